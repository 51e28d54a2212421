using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>
/// A paintable wall: a wallpaper is put on every one of its renderers at once. Its painting grid
/// shows the selection while the paint volume covers it; it may belong to an expansion area.
/// </summary>
public class WallCustom : InteractObject, IPaintAble
{
    /// <summary>The wall's id in the save; 0 is never painted at load.</summary>
    public int ID;

    public List<MeshRenderer> MeshRenderers = [];

    /// <summary>The wall's main pieces (scene data).</summary>
    public List<Transform> MainWalls = [];

    public GameObject? SelectedBox;

    public WallGridSprite? wallGridSprite;

    public ExpansionArea? LinkedExpansionArea;

    public WallLinkDetector? WallLinkDetector;

    public virtual bool CanPaint() => true;

    /// <summary>Every renderer's own material takes the texture as its main texture.</summary>
    public virtual void Paint(Texture wallpaperTexture)
    {
        for (int i = 0; i < MeshRenderers.Count; i++)
        {
            if (MeshRenderers[i])
            {
                MeshRenderers[i].TextureOverride = wallpaperTexture;
            }
        }
    }

    public void SetSelectedBoxActive(bool active)
    {
        if (SelectedBox)
        {
            SelectedBox!.SetActive(active);
        }
    }

    public void SetGridStatus(bool active)
    {
        if (wallGridSprite)
        {
            wallGridSprite!.GameObject.SetActive(active);
        }
    }

    public void ActiveWallGrid(bool active)
    {
        if (wallGridSprite)
        {
            wallGridSprite!.SetActive(active);
        }
    }

    /// <summary>Cells inside the box's rectangle become selected, the others normal.</summary>
    public void SelectGridCellsInsideBoxCollider(BoxCollider? box)
    {
        if (!wallGridSprite || !box)
        {
            return;
        }

        Vector3 centre = box!.Transform.TransformPoint(box.Center);
        var size = new Vector2(box.Size.X, box.Size.Y);
        Quaternion rotation = box.Transform.Rotation;
        List<GridSpriteCell> cells = wallGridSprite!.GridCells;
        for (int i = 0; i < cells.Count; i++)
        {
            GridSpriteCell cell = cells[i];
            if (!cell)
            {
                continue;
            }

            bool inside = IsWithinRect(cell.Transform.Position, centre, size, rotation);
            cell.SetStatus(inside ? GridSpriteCell.CellStatus.Selected : GridSpriteCell.CellStatus.Normal);
        }
    }

    /// <summary>Whether a point lies in the rectangle (edges count as inside), measured in the rectangle's own axes.</summary>
    public bool IsWithinRect(Vector3 point, Vector3 rectCentre, Vector2 rectSize, Quaternion rectRotation)
    {
        var local = Vector3.Transform(point - rectCentre, Quaternion.Inverse(rectRotation));
        return MathF.Abs(local.X) <= rectSize.X / 2f && MathF.Abs(local.Y) <= rectSize.Y / 2f;
    }

    /// <summary>True without a linked area; else once the area's object is no longer active.</summary>
    public bool IsActive()
    {
        if (!LinkedExpansionArea)
        {
            return true;
        }

        return !LinkedExpansionArea!.GameObject.ActiveInHierarchy;
    }
}
