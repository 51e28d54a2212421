using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>One placement grid area with its cells; it places or packs the furniture of its saved grid.</summary>
public class GridCustomController : Behaviour
{
    /// <summary>The grid id: the key of the area's saved grid and the grid id of its cells and furniture.</summary>
    public int ID;

    public bool isUnlock;

    /// <summary>Parent whose children are the cells.</summary>
    public Transform? gridSlotParents;

    public List<GridSlot> gridSlots = new();

    [NonSerialized]
    private Dictionary<(int Row, int Col), GridSlot>? byCell;

    [NonSerialized]
    private Dictionary<int, GridSlot>? byId;

    /// <summary>Places or packs the furniture of one saved grid, walking its entries from the last to the first.</summary>
    public void LoadData(GridData gridData)
    {
        bool current = GameManager.Instance.IsSameVersion();
        List<GridSlotData> entries = gridData.gridSlotData.Value;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (i >= entries.Count)
            {
                continue;
            }

            GridSlotData entry = entries[i];
            if (entry is null || entry.furnitureID < 1)
            {
                continue;
            }

            var type = (FurnitureType)entry.furnitureID;
            Furniture? furniture = ObjectPooling.Instance.GetFurniture(type, entry.furnitureLevel);
            if (furniture is null)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "Saved furniture {0} at level {1} on grid {2}, cell {3} has no template; it stays in the save.", type, entry.furnitureLevel, ID, entry.ID));
                GridManager.Instance.StockReport.FurnitureKept();
                continue;
            }

            GridSlot? anchor = GetGridSlot(entry.ID);
            if (current || type == FurnitureType.CheckOutTable)
            {
                if (anchor is not null)
                {
                    furniture.LoadData(anchor, ID, entry.rotate, entry.ID, entry.furnitureLevel);
                    RoomManager.Instance.RegisterFurniture(furniture);
                    continue;
                }

                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "Saved furniture {0} on grid {1} names cell {2}, which the grid does not have; it is returned in a carton box.", type, ID, entry.ID));
            }

            furniture.gridSlotID = entry.ID;
            furniture.level = entry.furnitureLevel;
            furniture.gridID = ID;
            furniture.CartonBoxPackFromLoad();
        }
    }

    /// <summary>Places a fresh furniture object for an entry after an upgrade and registers it.</summary>
    public Furniture? LoadFurnitureDataAfterUpgrade(GridSlotData data)
    {
        var type = (FurnitureType)data.furnitureID;
        Furniture? furniture = ObjectPooling.Instance.GetFurniture(type, data.furnitureLevel);
        Log.Info(type + " " + data.furnitureLevel.ToString(CultureInfo.InvariantCulture));
        GridSlot? anchor = GetGridSlot(data.ID);
        if (furniture is null || anchor is null)
        {
            return null;
        }

        furniture.LoadData(anchor, ID, data.rotate, data.ID, data.furnitureLevel);
        RoomManager.Instance.RegisterFurniture(furniture);
        return furniture;
    }

    /// <summary>The cell with that cell id, or none.</summary>
    public GridSlot? GetGridSlot(int id)
    {
        BuildLookups();
        return byId!.GetValueOrDefault(id);
    }

    /// <summary>The first cell at (row, column), or none.</summary>
    public GridSlot? GetGridSlot(int row, int col)
    {
        BuildLookups();
        return byCell!.GetValueOrDefault((row, col));
    }

    // The cell list is authored and does not change at run time; the lookups keep the first cell of each key.
    void BuildLookups()
    {
        if (byCell is not null && byId is not null && byIdCount == gridSlots.Count)
        {
            return;
        }

        byCell = new Dictionary<(int, int), GridSlot>(gridSlots.Count);
        byId = new Dictionary<int, GridSlot>(gridSlots.Count);
        foreach (GridSlot s in gridSlots)
        {
            byCell.TryAdd((s.y, s.x), s);
            byId.TryAdd(s.id, s);
        }

        byIdCount = gridSlots.Count;
    }

    [NonSerialized]
    private int byIdCount = -1;

    public bool IsHaveThisSlot(GridSlot slot) => gridSlots.Contains(slot);

    /// <summary>Shows or hides every cell's marker, then makes the area live.</summary>
    public void ShowGrid(bool showVisual)
    {
        foreach (GridSlot s in gridSlots)
        {
            s.ShowVisual(showVisual);
        }

        GameObject.SetActive(true);
    }

    public void CloseGrid() => GameObject.SetActive(false);

    /// <summary>Authoring step: the children of the cell parent become the cells, with ids in child order.</summary>
    public void InitGrid()
    {
        gridSlots.Clear();
        if (!gridSlotParents)
        {
            return;
        }

        int i = 0;
        foreach (Transform child in gridSlotParents!.Children)
        {
            if (child.GetComponent<GridSlot>() is { } cell)
            {
                cell.gridID = ID;
                cell.id = i;
                gridSlots.Add(cell);
            }

            i++;
        }

        byCell = null;
    }

    public void AddGridSlot(List<GridSlot> list) => gridSlots.AddRange(list);

    public void ClearGridSlots()
    {
        foreach (GridSlot s in gridSlots)
        {
            EngineObject.DestroyImmediate(s.GameObject);
        }

        gridSlots.Clear();
        byCell = null;
    }
}
