using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>
/// The grid of sprite cells over a wall that shows the painting area: while active the cells are
/// selected or normal as the selection volume moves; inactive, all are hidden.
/// </summary>
public class WallGridSprite : Behaviour
{
    public float cellSizeInUnits = 1f;
    public Sprite? normalSprite;
    public Sprite? selectedSprite;
    public Sprite? blockedSprite;
    public Color normalColor = new(1f, 1f, 1f, 0.5f);
    public Color selectedColor = new(0f, 1f, 0f, 1f);
    public Color blockedColor = new(1f, 0f, 0f, 1f);
    public List<GridSpriteCell> GridCells = [];
    public bool IsActive = true;

    /// <summary>Active: every cell shows selected; inactive: every cell is hidden.</summary>
    public void SetActive(bool active)
    {
        IsActive = active;
        GridSpriteCell.CellStatus status = active ? GridSpriteCell.CellStatus.Selected : GridSpriteCell.CellStatus.Hidden;
        for (int i = 0; i < GridCells.Count; i++)
        {
            if (GridCells[i])
            {
                GridCells[i].SetStatus(status);
            }
        }
    }

    protected override void Update()
    {
        if (IsActive)
        {
            RefreshGridCellsStatus();
        }
    }

    /// <summary>Every cell applies its status again (one whose renderer shows it already is left as it is).</summary>
    public void RefreshGridCellsStatus()
    {
        for (int i = 0; i < GridCells.Count; i++)
        {
            GridSpriteCell cell = GridCells[i];
            if (cell && !cell.IsApplied)
            {
                cell.UpdateStatus();
            }
        }
    }

    /// <summary>
    /// Builds the cells over the box's face: rows and columns of <see cref="cellSizeInUnits"/>
    /// from the bottom-left corner, ids row by row.
    /// </summary>
    public void GenerateGrid(BoxCollider? box)
    {
        ClearGrid();
        if (!box)
        {
            return;
        }

        Transform t = box!.Transform;
        Vector3 scale = t.LossyScale;
        float width = box.Size.X * scale.X;
        float height = box.Size.Y * scale.Y;
        Vector3 origin = t.Position + t.TransformVector(box.Center) - (width / 2f * t.Right) - (height / 2f * t.Up);
        int rows = (int)MathF.Ceiling(height / cellSizeInUnits);
        int columns = (int)MathF.Ceiling(width / cellSizeInUnits);
        if (rows <= 0)
        {
            return;
        }

        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                int id = (i * columns) + j;
                Vector3 position = origin + (t.Up * (cellSizeInUnits * i)) + (t.Right * (cellSizeInUnits * j));
                InstantiateGridCell(id, position);
            }
        }
    }

    private void InstantiateGridCell(int id, Vector3 position)
    {
        var go = new GameObject("GridCell");
        go.Transform.SetParent(Transform, false);
        // The corner is a world point; it is taken into the grid's own space, so a turned wall gets
        // its cells on its face rather than along the world axes.
        go.Transform.LocalPosition = Transform.InverseTransformPoint(position) + new Vector3(cellSizeInUnits / 2f, cellSizeInUnits / 2f, 0f);
        go.Transform.LocalScale = new Vector3(cellSizeInUnits, cellSizeInUnits, 1f);
        go.Layer = GameObject.Layer;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = normalSprite;
        renderer.Color = normalColor;
        renderer.Size = Vector2.One;
        var cell = go.AddComponent<GridSpriteCell>();
        cell.Initialize(renderer, normalSprite, selectedSprite, blockedSprite, normalColor, selectedColor, blockedColor);
        cell.ID = id;
        GridCells.Add(cell);
    }

    /// <summary>Destroys every cell's object at once and empties the list.</summary>
    public void ClearGrid()
    {
        for (int i = 0; i < GridCells.Count; i++)
        {
            if (GridCells[i])
            {
                EngineObject.DestroyImmediate(GridCells[i].GameObject);
            }
        }

        GridCells.Clear();
    }
}
