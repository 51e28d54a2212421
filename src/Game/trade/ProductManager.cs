using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Trade;

/// <summary>
/// Products and deliveries. For now it pays the products customers of the last run still held and
/// hands out delivery spawn points; carton boxes do not exist yet, so a box asked for is only recorded.
/// </summary>
public class ProductManager : Behaviour
{
    private readonly List<Transform> spawnPoints = new();
    private readonly List<(FurnitureType Type, int Level, Vector3 Position)> requestedFurnitureBoxes = new();
    private int spawnIndex;

    /// <summary>The furniture boxes asked for so far, in order.</summary>
    public IReadOnlyList<(FurnitureType Type, int Level, Vector3 Position)> RequestedFurnitureBoxes => requestedFurnitureBoxes;

    /// <summary>Adds a delivery spawn point (the scene builds them).</summary>
    public void AddSpawnPoint(Transform point) => spawnPoints.Add(point);

    /// <summary>Eighth in the hub's load order: pays the held products of the last run into Money.</summary>
    public void LoadData()
    {
        ResourceDataSave.Function.ConsumedProductInHold();
    }

    /// <summary>The next delivery spawn point; after the last one the first comes again, every point raised by 2.</summary>
    public Transform GetProductSpawnPos()
    {
        if (spawnPoints.Count == 0)
        {
            return Transform;
        }

        if (spawnIndex >= spawnPoints.Count)
        {
            spawnIndex = 0;
            foreach (Transform point in spawnPoints)
            {
                point.Position += new Vector3(0f, 2f, 0f);
            }
        }

        return spawnPoints[spawnIndex++];
    }

    /// <summary>Asks for a carton box holding one piece of furniture of that type and level at the position.</summary>
    public void SpawnFurnitureBox(FurnitureType type, int level, Vector3 position)
    {
        requestedFurnitureBoxes.Add((type, level, position));
        Log.Info($"A box with a {type} of level {level} is on its way.");
    }
}
