using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// Puts furniture and stock into a loaded store as a saved layout would hold them: pieces from the
/// pools on cells of the base store, registered and saved, and shelves filled to their limit. The
/// tests and the benchmarks start their stores from it.
/// </summary>
public static class StorePreset
{
    /// <summary>Places a piece from the pools on a cell of an area, as a saved layout would, and saves it.</summary>
    public static Furniture Place(FurnitureType type, int row, int col, float rotate = 0f, int level = 1, int grid = 0)
    {
        GridManager grids = GridManager.Instance;
        Furniture f = ObjectPooling.Instance.GetFurniture(type, level) ?? throw new InvalidOperationException($"No template for {type} level {level}.");
        GridSlot anchor = grids.GetGrid(row, col, grid) ?? throw new InvalidOperationException($"No cell ({row}, {col}) in area {grid}.");
        f.LoadData(anchor, grid, rotate, anchor.id, level);
        RoomManager.Instance.RegisterFurniture(f);
        grids.SaveGridData(f);
        return f;
    }

    /// <summary>
    /// Furnishes the base store with rows of stocked shelves: rows 2, 4, 6 and 8 hold five two-cell
    /// shelves each (20 in all), leaving the rows by the door and the aisles free.
    /// </summary>
    public static List<Shelf> Furnish(int shelves = 20)
    {
        var placed = new List<Shelf>();
        FurnitureType[] kinds = { FurnitureType.M_Shelf2, FurnitureType.Shelf2, FurnitureType.DoubleShelf1, FurnitureType.M_Shelf2, FurnitureType.Shelf2 };
        int[] rows = { 2, 4, 6, 8 };
        for (int i = 0; i < shelves; i++)
        {
            int row = rows[(i / 5) % rows.Length];
            int col = 1 + ((i % 5) * 2);
            var shelf = (Shelf)Place(kinds[i % kinds.Length], row, col);
            Stock(shelf);
            placed.Add(shelf);
        }

        return placed;
    }

    /// <summary>Fills every slot of a shelf to its limit with the first product kind it takes, and saves the stock.</summary>
    public static void Stock(Shelf shelf, int rarity = 1)
    {
        if (shelf.placeableProductTypes.Count == 0)
        {
            return;
        }

        ProductType type = shelf.placeableProductTypes[0];
        foreach (ShelfSlot slot in shelf.shelfSlots)
        {
            StockSlot(slot, type, rarity);
        }
    }

    /// <summary>Fills one slot to its limit with a product its shelf takes, and saves the stock.</summary>
    public static void StockSlot(ShelfSlot slot, ProductType type, int rarity)
    {
        slot.InitSlot(type, rarity);
        int capacity = slot.gridOnObject?.points.Count ?? 0;
        if (capacity <= 0)
        {
            return;
        }

        slot.InitData(type, capacity, rarity);
        GridManager.Instance.SaveShelfSlotData(slot);

        // products standing on a shelf take no collisions, as those put there by hand do
        if (slot.gridOnObject is { } grid)
        {
            foreach (CarryObject product in grid.objCarries)
            {
                product.DisableCollider();
            }
        }
    }
}
