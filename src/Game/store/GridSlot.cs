using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>One cell of a placement grid: its grid, its id (child index), its row and column, and whether it is free.</summary>
public class GridSlot : InteractObject
{
    public int gridID;

    /// <summary>Cell id within the grid; saved furniture names its anchor cell by it.</summary>
    public int id;

    /// <summary>Column.</summary>
    public int x;

    /// <summary>Row.</summary>
    public int y;

    /// <summary>The cell's marker.</summary>
    public MeshRenderer? sprSlot;

    /// <summary>Index 0 shown while the cell is free, index 1 while it is occupied.</summary>
    public List<Color> gridSprites = new() { new Color(0.35f, 0.8f, 0.95f, 0.45f), new Color(0.9f, 0.35f, 0.3f, 0.45f) };

    private bool _isEnable = true;

    public void SetAble(bool able)
    {
        _isEnable = able;
        if (sprSlot && gridSprites.Count > 1)
        {
            sprSlot!.ColorOverride = able ? gridSprites[0] : gridSprites[1];
        }
    }

    public bool IsEnable() => _isEnable;

    public void ShowVisual(bool show)
    {
        if (sprSlot && sprSlot!.GameObject.ActiveSelf != show)
        {
            sprSlot.GameObject.SetActive(show);
        }
    }

    public void SetPoint(int gridID, int id, int row, int col)
    {
        this.gridID = gridID;
        this.id = id;
        x = col;
        y = row;
    }
}
