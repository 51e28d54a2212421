using System.Numerics;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Store;

/// <summary>Gives the tutorial the open/close sign's collider and the garbage bin.</summary>
public class StoreController : Singleton<StoreController>
{
    public GameObject? StoreOpenBoard;
    public GameObject? GarageBin;

    /// <summary>Authoring tool: the cell copied by <see cref="SpawnGrid"/>, where copies go, and the copies.</summary>
    public GameObject? cellTemplate;
    public Transform? cellContainer;
    public List<GameObject> spawnedCells = [];
    public int xSize;
    public int zSize;

    public void SetActiveGarageBin(bool active)
    {
        if (GarageBin)
        {
            GarageBin!.SetActive(active);
        }
    }

    public void SetEnableGarageBinCollider(bool enable) => SetCollider(GarageBin, enable);

    public void SetActiveStoreBoard(bool enable) => SetCollider(StoreOpenBoard, enable);

    private static void SetCollider(GameObject? target, bool enable)
    {
        if (target && target!.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = enable;
        }
    }

    /// <summary>Authoring tool: replaces the spawned cells by an xSize × zSize block of copies at (−i − 0.5, 0, −j − 0.5).</summary>
    public void SpawnGrid()
    {
        for (int i = 0; i < spawnedCells.Count; i++)
        {
            EngineObject.DestroyImmediate(spawnedCells[i]);
        }

        spawnedCells.Clear();
        if (!cellTemplate)
        {
            return;
        }

        for (int i = 0; i < xSize; i++)
        {
            for (int j = 0; j < zSize; j++)
            {
                GameObject cell = EngineObject.Instantiate(cellTemplate!, cellContainer);
                cell.Transform.Position = new Vector3(-i - 0.5f, 0f, -j - 0.5f);
                spawnedCells.Add(cell);
            }
        }
    }
}
