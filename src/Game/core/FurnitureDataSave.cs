using MemoryPack;
using Vellumark.Foundation;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>
/// The saved store layout: one <see cref="GridData"/> per placement grid that has held furniture,
/// with its placed furniture, stocked shelf slots and warehouse rack slots. A grid slot id is unique
/// only within its grid. Carries the load-time migration of old furniture levels and identifiers.
/// </summary>
[MemoryPackable]
public partial class FurnitureDataSave
{
    /// <summary>One entry per placement grid that has held furniture; empty in a new record.</summary>
    public ReactiveList<GridData> gridData = new();

    /// <summary>The layout record of the game that <see cref="InGameDataManager"/> holds now.</summary>
    public static FurnitureDataSave Instance => InGameDataManager.Instance.InGameData.furnitureDataSave ??= new FurnitureDataSave();

    /// <summary>
    /// The load-time migration, for every grid and every placed furniture in record order (null
    /// entries skipped): level 3 becomes 2; level 0 on the second-edition duel tables (502, 503, 504)
    /// becomes the first-edition table (100, 500, 501) at level 2, and level 0 on anything else
    /// becomes 1; every other level stays. Saves nothing.
    /// </summary>
    public void Load()
    {
        List<GridData> grids = gridData.Value;
        for (int g = 0; g < grids.Count; g++)
        {
            List<GridSlotData>? slots = grids[g]?.gridSlotData?.Value;
            if (slots is null)
            {
                continue;
            }

            for (int s = 0; s < slots.Count; s++)
            {
                if (slots[s] is { } slot)
                {
                    Migrate(slot);
                }
            }
        }
    }

    /// <summary>The migration rules for one placed furniture.</summary>
    public static void Migrate(GridSlotData slot)
    {
        switch (slot.furnitureLevel)
        {
            case 3:
                slot.furnitureLevel = 2;
                break;
            case 0:
                int? firstEdition = (FurnitureType)slot.furnitureID switch
                {
                    FurnitureType.DuelTable1V2 => (int)FurnitureType.DuelTable1,
                    FurnitureType.DuelTable2V2 => (int)FurnitureType.DuelTable2,
                    FurnitureType.DuelTable3V2 => (int)FurnitureType.DuelTable3,
                    _ => null,
                };
                if (firstEdition is int id)
                {
                    slot.furnitureID = id;
                    slot.furnitureLevel = 2;
                }
                else
                {
                    slot.furnitureLevel = 1;
                }

                break;
        }
    }

    /// <summary>The first grid record with that id, or null.</summary>
    public GridData? GetGridData(int gridID)
    {
        List<GridData> grids = gridData.Value;
        for (int i = 0; i < grids.Count; i++)
        {
            if (grids[i] is { } grid && grid.ID == gridID)
            {
                return grid;
            }
        }

        return null;
    }

    /// <summary>
    /// Raises a placed furniture to <paramref name="nextLevel"/> when its current level's stat row
    /// exists and is not the last level; the slot is found by grid id first, then by grid slot id
    /// within it. Saves nothing.
    /// </summary>
    public static bool LevelUpFurniture(int gridSlotID, int gridID, int nextLevel)
    {
        GridData? grid = Instance.GetGridData(gridID);
        GridSlotData? slot = grid?.GetGridSlotData(gridSlotID);
        if (grid is null || slot is null)
        {
            return false;
        }

        if (!FurnitureStats.TryIsMaxLevel(ProductType.Furniture, slot.furnitureID, slot.furnitureLevel, out bool isMaxLevel) || isMaxLevel)
        {
            return false;
        }

        grid.SaveGridSlot(slot.ID, slot.furnitureID, slot.rotate, nextLevel);
        return true;
    }

    /// <summary>
    /// Clears a shelf's entries for slot ids it no longer has, from the last listed id to the first,
    /// in the first grid with that id; saves once per id and once more at the end.
    /// </summary>
    public static void RemoveInvalidShelfSlots(int gridId, int gridSlotID, List<int> invalidShelfSlots)
    {
        GridData? grid = Instance.GetGridData(gridId);
        if (grid is not null)
        {
            for (int i = invalidShelfSlots.Count - 1; i >= 0; i--)
            {
                grid.ClearDataOnShelfSlot(gridSlotID, invalidShelfSlots[i]);
            }
        }

        InGameDataManager.Instance.SaveData();
    }

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        gridData ??= new ReactiveList<GridData>();
    }
}
