using System.Globalization;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>
/// The most products one container of the store can hold, by the object configuration: the points
/// the largest carton box lays out for that product (a shelf slot holds fewer). A stored amount
/// above it, or below 0, cannot come from play: the record holding it is refused when it loads,
/// before any shelf or box is filled from it.
/// </summary>
public sealed class StoredAmountLimits
{
    // The limit of each product type by its value; types beyond the table get the largest.
    private readonly int[] most;
    private readonly int largest = 1;

    public StoredAmountLimits(ObjectDataConfig config)
    {
        int types = 0;
        foreach (ObjData product in config.objData)
        {
            types = Math.Max(types, (int)product.pType + 1);
        }

        most = new int[Math.Max(types, 0)];
        foreach (ObjData product in config.objData)
        {
            if (product.pType == ProductType.CartonBox)
            {
                continue;
            }

            int best = 0;
            foreach (BoxDataConfig crate in config.boxDataConfigs)
            {
                best = Math.Max(best, GridOnObject.Capacity(crate.size, product.size, product.spaceInBox));
            }

            if (product.pType >= 0)
            {
                most[(int)product.pType] = Math.Max(1, best);
            }

            largest = Math.Max(largest, best);
        }

        for (int i = 0; i < most.Length; i++)
        {
            if (most[i] == 0)
            {
                most[i] = largest;
            }
        }
    }

    /// <summary>The most of that product one container holds; furniture, wallpaper and unknown kinds get the largest of any product.</summary>
    public int MostOf(int productType) => (uint)productType < (uint)most.Length ? most[productType] : largest;

    /// <summary>The first stored amount out of its bounds, described for the log; null when every amount is within them.</summary>
    public string? Check(InGameData data)
    {
        List<GridData>? grids = data.furnitureDataSave?.gridData?.Value;
        if (grids is not null)
        {
            foreach (GridData? grid in grids)
            {
                if (grid is null)
                {
                    continue;
                }

                foreach (ShelfSlotData? slot in grid.shelfSlotData ?? [])
                {
                    if (slot is not null && Outside(slot.amount, slot.pType, out string? why))
                    {
                        return $"shelf slot {slot.slotID} of grid slot {slot.gridSlotID} in grid {grid.ID} holds {why}";
                    }
                }

                foreach (ShelfCartonBoxSlotData? rack in grid.ShelfCartonBoxSlotData ?? [])
                {
                    foreach (BoxOnShelfData? box in rack?.boxOnShelfData ?? [])
                    {
                        if (box is not null && Outside(box.productCount, box.pType, out string? why))
                        {
                            return $"box {box.boxID} on rack slot {rack!.shelfSlotID} of grid slot {rack.gridSlotID} in grid {grid.ID} holds {why}";
                        }
                    }
                }
            }
        }

        List<CartonBoxDataSave>? loose = data.inventoryDataSave?.itemDataSave?.Value;
        if (loose is not null)
        {
            foreach (CartonBoxDataSave? box in loose)
            {
                if (box is not null && Outside(box.amount, box.pType, out string? why))
                {
                    return $"carton box {box.boxID} holds {why}";
                }
            }
        }

        return null;
    }

    private bool Outside(int amount, int productType, out string? why)
    {
        int limit = MostOf(productType);
        if ((uint)amount <= (uint)limit)
        {
            why = null;
            return false;
        }

        why = string.Format(CultureInfo.InvariantCulture, "{0} of product type {1}, outside 0 to {2}", amount, productType, limit);
        return true;
    }
}
