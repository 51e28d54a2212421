using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// Owner of the placement grids (the base store and one per expansion) and the single writer of
/// the saved layout: it restores every placed furniture piece at start-up (or packs it into a
/// carton box when the save comes from an older data version), shows and hides the grids while
/// furniture is moved, and writes which furniture stands on which cell and what its shelves hold.
/// </summary>
public class GridManager : Behaviour
{
    /// <summary>The grid areas; the position in the list is the area's unlock index.</summary>
    public List<GridCustomController> gridCustomControllers = new();

    /// <summary>The saved grids (bound to the saved layout at load).</summary>
    [NonSerialized]
    public ReactiveList<GridData> gridData = new();

    /// <summary>The unlocked expansions (bound to the saved shop record at load).</summary>
    [NonSerialized]
    public List<ExpansionType> UnlockedExpansion = new() { ExpansionType.None };

    /// <summary>The hub's grid manager (the scene's one when the hub has none).</summary>
    public static GridManager Instance
    {
        get
        {
            GameManager hub = GameManager.Instance;
            if (hub.gridManager is { IsAlive: true } grid)
            {
                return grid;
            }

            hub.gridManager = World.Require().FindObjectOfType<GridManager>(includeInactive: true) ?? new GameObject("GridManager").AddComponent<GridManager>();
            return hub.gridManager;
        }
    }

    /// <summary>The key under which saved shelf products that neither a shelf nor a carton box can hold are kept.</summary>
    public const string UnplacedStockKey = "InGameData_UnplacedStock";

    /// <summary>Title of the message that tells the player which saved products moved off their shelves.</summary>
    public const string UnplacedStockTitle = "Stock moved off its shelves";

    List<GridData> Grids => gridData.Value;

    int stockRestoreDepth;

    /// <summary>What the shelf restores under way could not put back where it was saved.</summary>
    public UnplacedStock StockReport { get; } = new();

    /// <summary>A restore of saved shelf contents begins; restores nest, and the outermost one reports.</summary>
    public void BeginStockRestore() => stockRestoreDepth++;

    /// <summary>A restore ends; the outermost one keeps aside what nothing holds and tells the player once.</summary>
    public void EndStockRestore()
    {
        if (--stockRestoreDepth == 0)
        {
            StockReport.Finish();
        }
    }

    /// <summary>The start-up load: binds the saved lists, lays out a new store, places or packs every saved piece, stamps the data version.</summary>
    public void LoadData()
    {
        // The layout is written once, when every grid is restored: a load never saves half a store.
        using InGameDataManager.SaveHold hold = InGameDataManager.Instance.HoldSaves();
        BeginStockRestore();
        try
        {
            LoadGrids();
        }
        finally
        {
            EndStockRestore();
        }
    }

    void LoadGrids()
    {
        gridData = FurnitureDataSave.Instance.gridData;
        UnlockedExpansion = ShopDataSave.Function.ShopDataSave.UnlockedExpansion;
        CheckGridUnlock();
        if (Grids.Count == 0)
        {
            InitFirstData();
        }

        ShowGrid(false);
        Physics.SyncTransforms();
        // A snapshot: packing furniture while loading may add grids the loop must not meet.
        GridData[] grids = Grids.ToArray();
        foreach (GridData grid in grids)
        {
            if (grid is null)
            {
                continue;
            }

            GridCustomController? controller = GetGridCustomController(grid.ID);
            if (controller is not null)
            {
                controller.LoadData(grid);
            }
            else
            {
                ReturnGridWithoutArea(grid);
            }
        }

        GameManager hub = GameManager.Instance;
        if (!hub.IsSameVersion())
        {
            hub.SaveVersion();
        }

        CloseGrid();
    }

    /// <summary>The layout of a new store: the first default grid with only its first furniture entry.</summary>
    public void InitFirstData()
    {
        List<GridData>? defaults = FurnitureGlobalConfig.Instance.defaultGridData;
        if (defaults is null || defaults.Count == 0)
        {
            return;
        }

        GridData first = defaults[0];
        var grid = new GridData { ID = first.ID };
        List<GridSlotData> slots = first.gridSlotData.Value;
        if (slots.Count > 0)
        {
            GridSlotData s = slots[0];
            grid.gridSlotData.Value.Add(new GridSlotData { ID = s.ID, furnitureID = s.furnitureID, rotate = s.rotate, furnitureLevel = s.furnitureLevel });
        }

        gridData.ObservableList.Add(grid);
        InGameDataManager.Instance.SaveData();
    }

    // A saved grid whose area the store does not have: its furniture and the products on its
    // shelves come back as carton boxes instead of staying out of reach, and the grid is emptied.
    void ReturnGridWithoutArea(GridData grid)
    {
        List<GridSlotData> entries = grid.gridSlotData.Value;
        if (entries.Count == 0 && grid.shelfSlotData.Count == 0)
        {
            return;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture,
            "Saved grid {0} has no area in the store; its {1} furniture pieces and {2} stocked shelf slots are returned in carton boxes.",
            grid.ID, entries.Count, grid.shelfSlotData.Count));
        ProductManager? products = GameManager.Instance.ProductManager;
        foreach (GridSlotData entry in entries)
        {
            if (entry is null || entry.furnitureID < 1)
            {
                continue;
            }

            var at = products?.GetProductSpawnPos().Position ?? System.Numerics.Vector3.Zero;
            CartonBoxManager.Instance.SpawnFurniturePack(null, (FurnitureType)entry.furnitureID, entry.furnitureLevel, at);
        }

        foreach (ShelfSlotData shelf in grid.shelfSlotData)
        {
            if (shelf is null || shelf.amount <= 0 || (ProductType)shelf.pType == ProductType.None)
            {
                continue;
            }

            var at = products?.GetProductSpawnPos().Position ?? System.Numerics.Vector3.Zero;
            var type = (ProductType)shelf.pType;
            int boxed = CartonBoxManager.IsRegularBoxType(type) ? CartonBoxManager.Instance.PackProducts(type, shelf.pRarity, shelf.amount, at) : 0;
            StockReport.Boxed(type, boxed);
            StockReport.Kept(grid.ID, shelf.gridSlotID, shelf.slotID, type, shelf.pRarity, shelf.amount - boxed);
        }

        grid.gridSlotData.ObservableList.Clear();
        grid.shelfSlotData.Clear();
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>Re-reads which areas are open, then shows every open area.</summary>
    public void ShowGrid(bool showVisual)
    {
        CheckGridUnlock();
        foreach (GridCustomController c in gridCustomControllers)
        {
            if (c && c.isUnlock)
            {
                c.ShowGrid(showVisual);
            }
        }
    }

    public void CloseGrid()
    {
        foreach (GridCustomController c in gridCustomControllers)
        {
            if (c && c.isUnlock)
            {
                c.CloseGrid();
            }
        }
    }

    /// <summary>The area at list position i is open while the unlocked expansions hold the expansion of value i.</summary>
    public void CheckGridUnlock()
    {
        for (int i = 0; i < gridCustomControllers.Count; i++)
        {
            if (gridCustomControllers[i])
            {
                gridCustomControllers[i].isUnlock = UnlockedExpansion.Contains((ExpansionType)i);
            }
        }
    }

    public GridCustomController? GetGridCustomController(int id)
    {
        foreach (GridCustomController c in gridCustomControllers)
        {
            if (c && c.ID == id)
            {
                return c;
            }
        }

        return null;
    }

    public GridData? GetGridData(int gridID)
    {
        foreach (GridData g in Grids)
        {
            if (g is not null && g.ID == gridID)
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>The cell at (row, column) of a grid; none when the grid or the cell does not exist.</summary>
    public GridSlot? GetGrid(int row, int col, int gridID) => GetGridCustomController(gridID)?.GetGridSlot(row, col);

    /// <summary>The id of the first area whose cells hold that cell; -1 when none does.</summary>
    public int GetGridID(GridSlot? slot)
    {
        if (slot is null)
        {
            return -1;
        }

        foreach (GridCustomController c in gridCustomControllers)
        {
            if (c && c.IsHaveThisSlot(slot))
            {
                return c.ID;
            }
        }

        return -1;
    }

    /// <summary>
    /// Writes the placement of a piece (anchor cell, type, rotation, level) and saves. A piece
    /// without an anchor cell on a known grid is not written; the answer says whether it was.
    /// </summary>
    public bool SaveGridData(Furniture furniture)
    {
        GridSlot? anchor = furniture.GetCurrentGridSlot();
        int gridID = GetGridID(anchor);
        if (anchor is null || gridID < 0)
        {
            Log.Warning($"The placement of {furniture.furnitureType} was not saved: it stands on no cell of a grid.");
            return false;
        }

        GridData? grid = GetGridData(gridID);
        if (grid is null)
        {
            grid = new GridData { ID = gridID };
            grid.SaveGridSlot(anchor.id, (int)furniture.furnitureType, furniture.currentRotate, furniture.level);
            gridData.ObservableList.Add(grid);
        }
        else
        {
            grid.SaveGridSlot(anchor.id, (int)furniture.furnitureType, furniture.currentRotate, furniture.level);
        }

        InGameDataManager.Instance.SaveData();
        return true;
    }

    /// <summary>Removes the piece's cell entry and that cell's shelf data from the last grid record with its id, and saves.</summary>
    public void ClearLastData(Furniture furniture)
    {
        List<GridData> grids = Grids;
        for (int i = grids.Count - 1; i >= 0; i--)
        {
            GridData g = grids[i];
            if (g is null || g.ID != furniture.gridID)
            {
                continue;
            }

            g.RemoveGridSlot(furniture.gridSlotID);
            for (int k = g.shelfSlotData.Count - 1; k >= 0; k--)
            {
                if (g.shelfSlotData[k] is { } s && s.gridSlotID == furniture.gridSlotID)
                {
                    g.shelfSlotData.RemoveAt(k);
                }
            }

            InGameDataManager.Instance.SaveData();
            return;
        }
    }

    /// <summary>Places a fresh object for a piece's entry after its upgrade was saved.</summary>
    public Furniture? ReloadNormalDataFurnitureAfterUpgrade(Furniture furniture)
    {
        GridData? grid = GetGridData(furniture.gridID);
        GridSlotData? entry = grid?.GetGridSlotData(furniture.gridSlotID);
        GridCustomController? controller = GetGridCustomController(furniture.gridID);
        if (entry is null || controller is null)
        {
            return null;
        }

        return controller.LoadFurnitureDataAfterUpgrade(entry);
    }

    // ---- shelf contents ----

    /// <summary>A new list of the shelf entries of a cell; none when no record has that grid id.</summary>
    public List<ShelfSlotData>? GetShelfSlotData(int gridID, int gridSlotID) => GetGridData(gridID)?.GetShelfSlotData(gridSlotID);

    /// <summary>Brings the saved entry of a shelf slot in line with what stands on it, and saves.</summary>
    public void SaveShelfSlotData(ShelfSlot? shelfSlot)
    {
        Shelf? shelf = shelfSlot ? shelfSlot!.shelf : null;
        if (!shelfSlot || !shelf || shelf!.GetCurrentGridSlot() is null)
        {
            return;
        }

        GridData? grid = GetGridData(shelf.gridID);
        int amount = shelfSlot!.GetCurrentAmount();
        if (grid is not null)
        {
            List<ShelfSlotData> entries = grid.shelfSlotData;
            for (int i = 0; i < entries.Count; i++)
            {
                ShelfSlotData e = entries[i];
                if (e is null || e.gridSlotID != shelf.gridSlotID || e.slotID != shelfSlot.shelfSlotID)
                {
                    continue;
                }

                if (amount > 0)
                {
                    e.pType = (int)shelfSlot.GetProductType();
                    e.pRarity = shelfSlot.GetProductRarity();
                    e.amount = amount;
                }
                else
                {
                    entries.RemoveAt(i);
                }

                InGameDataManager.Instance.SaveData();
                return;
            }
        }

        int type = (int)shelfSlot.GetProductType();
        if (type != -1 && type != 0 && amount > 0)
        {
            AddShelfSlotData(new ShelfSlotData
            {
                gridSlotID = shelf.gridSlotID,
                slotID = shelfSlot.shelfSlotID,
                pType = type,
                pRarity = shelfSlot.GetProductRarity(),
                amount = amount,
            }, shelf.gridID);
        }
    }

    /// <summary>Appends an entry to the first record with that grid id; saves in every case.</summary>
    public void AddShelfSlotData(ShelfSlotData data, int gridID)
    {
        GetGridData(gridID)?.shelfSlotData.Add(data);
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>Removes the entry of a slot of its shelf's cell, and saves.</summary>
    public void ClearDataOnShelfSlot(ShelfSlot shelfSlot)
    {
        Shelf? shelf = shelfSlot.shelf;
        if (!shelf)
        {
            return;
        }

        GetGridData(shelf!.gridID)?.ClearDataOnShelfSlot(shelf.gridSlotID, shelfSlot.shelfSlotID);
    }

    public void ClearDataOnShelfSlot(int gridId, int gridSlotId) => GetGridData(gridId)?.ClearDataOnShelfSlot(gridSlotId);

    public void ClearDataOnShelfSlot(int gridId, int gridSlotId, int shelfSlotId)
    {
        GridData? g = GetGridData(gridId);
        if (g is null)
        {
            InGameDataManager.Instance.SaveData();
            return;
        }

        g.ClearDataOnShelfSlot(gridSlotId, shelfSlotId);
    }

    /// <summary>After a shelf was dropped: renames its entries within one grid, or clears them from the old grid and saves the shelf again under the new one.</summary>
    public void ChangeShelfSlotPosition(Shelf shelf, int gridID, int lastGridID, int lastGridSlotID, int newGridSlotID)
        => MoveSlotRecords(gridID, lastGridID,
            g => g.ChangeShelfSlotPosition(lastGridSlotID, newGridSlotID),
            g => g.ClearShelfSlotDataOnChangeGridID(lastGridSlotID),
            shelf.SaveShelfSlotData);

    // ---- carton-box shelves ----

    public List<ShelfCartonBoxSlotData>? GetShelfCartonBoxSlotData(int gridID, int gridSlotID) => GetGridData(gridID)?.GetShelfCartonSlotData(gridSlotID);

    /// <summary>Brings the saved entry of a rack slot in line with the boxes on it.</summary>
    public void SaveShelfCartonBoxSlotData(ShelfSlot shelfSlot)
    {
        Shelf? shelf = shelfSlot.shelf;
        if (!shelf || shelf!.GetCurrentGridSlot() is null)
        {
            return;
        }

        var rackSlot = shelfSlot as IRackSlot;
        int boxType = rackSlot?.BoxKind ?? 0;
        int crate = rackSlot?.CrateSize ?? (shelfSlot.gridOnObject ? shelfSlot.gridOnObject!.pRarity : 0);
        List<CarryObject> boxes = shelfSlot.gridOnObject ? shelfSlot.gridOnObject!.objCarries : new List<CarryObject>();
        GridData? grid = GetGridData(shelf.gridID);
        if (grid is not null)
        {
            foreach (ShelfCartonBoxSlotData e in grid.ShelfCartonBoxSlotData)
            {
                if (e is null || e.gridSlotID != shelf.gridSlotID || e.shelfSlotID != shelfSlot.shelfSlotID)
                {
                    continue;
                }

                e.boxType = boxType;
                e.boxSize = crate;
                AddBoxOnShelfData(e, boxes);
                InGameDataManager.Instance.SaveData();
                return;
            }
        }

        var entry = new ShelfCartonBoxSlotData { gridSlotID = shelf.gridSlotID, shelfSlotID = shelfSlot.shelfSlotID, boxSize = crate, boxType = boxType };
        AddBoxOnShelfData(entry, boxes);
        AddShelfCartonBoxSlotData(entry, shelf.gridID);
    }

    /// <summary>Rebuilds a rack record's box list from the boxes now on the slot, in their order (does not save).</summary>
    public void AddBoxOnShelfData(ShelfCartonBoxSlotData record, List<CarryObject> boxes)
    {
        record.boxOnShelfData.Clear();
        foreach (CarryObject o in boxes)
        {
            if (o is not CartonBoxObject box)
            {
                continue;
            }

            record.boxOnShelfData.Add(new BoxOnShelfData
            {
                boxID = box.boxID,
                pType = (int)box.pType,
                pRarity = box.GetProductRarity(),
                productCount = box is CartonBoxHaveObjOnHand products ? products.GetObjAmount() : 1,
                level = box is CartonBoxFurniture furniture ? furniture.furnitureLevel : 1,
            });
        }
    }

    public void AddShelfCartonBoxSlotData(ShelfCartonBoxSlotData record, int shelfGridID)
    {
        GetGridData(shelfGridID)?.ShelfCartonBoxSlotData.Add(record);
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>After a rack was dropped: as <see cref="ChangeShelfSlotPosition"/>, for its box records.</summary>
    public void ChangeBoxShelfSlotPosition(Shelf shelf, int gridID, int lastGridID, int lastGridSlotID, int newGridSlotID)
        => MoveSlotRecords(gridID, lastGridID,
            g => g.ChangeBoxShelfSlotPosition(lastGridSlotID, newGridSlotID),
            g => g.ClearShelfCartonSlotDataOnChangeGridID(lastGridSlotID),
            shelf.SaveShelfCartonSlotData);

    // A dropped shelf's records: renamed within the grid it stayed on, or cleared from the old grid
    // and saved again (once per matching grid) under the new one.
    private void MoveSlotRecords(int gridID, int lastGridID, Action<GridData> rename, Action<GridData> clearOld, Action saveNew)
    {
        List<GridData> grids = Grids;
        for (int i = 0; i < grids.Count; i++)
        {
            GridData g = grids[i];
            if (g is null)
            {
                continue;
            }

            if (gridID == lastGridID)
            {
                if (g.ID == gridID)
                {
                    rename(g);
                }

                continue;
            }

            if (g.ID == lastGridID)
            {
                clearOld(g);
            }

            if (g.ID == gridID)
            {
                saveNew();
            }
        }
    }

    /// <summary>Removes every rack record of the shelf's cell, and saves; nothing when no record matches.</summary>
    public void ClearBoxShelfSlot(ShelfSlot shelfSlot)
    {
        Shelf? shelf = shelfSlot.shelf;
        if (!shelf)
        {
            return;
        }

        GetGridData(shelf!.gridID)?.ClearShelfCartonSlotDataOnChangeGridID(shelf.gridSlotID);
    }
}
