using System.ComponentModel.DataAnnotations;
using MemoryPack;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>
/// The saved layout of one placement grid: placed furniture by anchor slot, stocked shelf slots and
/// warehouse rack slots. Also the row type of the furniture configuration's default layouts.
/// </summary>
[MemoryPackable]
public partial class GridData
{
    /// <summary>Id of the placement grid.</summary>
    [Range(0, ConfigBounds.Id)]
    public int ID;

    /// <summary>Furniture placed on this grid, one entry per anchor slot.</summary>
    public ReactiveList<GridSlotData> gridSlotData = new();

    /// <summary>Stocked slots of the shelves standing on this grid.</summary>
    public List<ShelfSlotData> shelfSlotData = [];

    /// <summary>Slots of the warehouse racks standing on this grid.</summary>
    public List<ShelfCartonBoxSlotData> ShelfCartonBoxSlotData = [];

    /// <summary>Stores a placed furniture: the first entry with that slot id is updated in place, else one is appended. Saves nothing.</summary>
    public void SaveGridSlot(int gridSlotID, int furnitureType, float rotate, int furnitureLevel)
    {
        GridSlotData? slot = GetGridSlotData(gridSlotID);
        if (slot is null)
        {
            gridSlotData.ObservableList.Add(new GridSlotData { ID = gridSlotID, furnitureID = furnitureType, rotate = rotate, furnitureLevel = furnitureLevel });
            return;
        }

        slot.furnitureID = furnitureType;
        slot.rotate = rotate;
        slot.furnitureLevel = furnitureLevel;
    }

    /// <summary>Removes every entry with that slot id, from the last to the first. Saves nothing.</summary>
    public void RemoveGridSlot(int slotID)
    {
        List<GridSlotData> slots = gridSlotData.Value;
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            if (slots[i] is { } slot && slot.ID == slotID)
            {
                gridSlotData.ObservableList.RemoveAt(i);
                Log.Info("Remove grid slot " + slotID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The first entry with that slot id, or null.</summary>
    public GridSlotData? GetGridSlotData(int slotID)
    {
        List<GridSlotData> slots = gridSlotData.Value;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { } slot && slot.ID == slotID)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>Removes every stocked slot of the shelf on that anchor slot, and saves.</summary>
    public void ClearShelfSlotDataOnChangeGridID(int gridSlotID)
    {
        RemoveShelfSlots(gridSlotID);
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>Removes every stocked slot of the shelf on that anchor slot, and saves.</summary>
    public void ClearDataOnShelfSlot(int gridSlotID)
    {
        RemoveShelfSlots(gridSlotID);
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>Removes the last entry of that shelf and slot (one at most), and saves even when none matched.</summary>
    public void ClearDataOnShelfSlot(int gridSlotID, int slotID)
    {
        for (int i = shelfSlotData.Count - 1; i >= 0; i--)
        {
            if (shelfSlotData[i] is { } slot && slot.gridSlotID == gridSlotID && slot.slotID == slotID)
            {
                shelfSlotData.RemoveAt(i);
                break;
            }
        }

        InGameDataManager.Instance.SaveData();
    }

    /// <summary>A new list of the record's own entries of that shelf, in record order.</summary>
    public List<ShelfSlotData> GetShelfSlotData(int gridSlotID)
    {
        var result = new List<ShelfSlotData>();
        for (int i = 0; i < shelfSlotData.Count; i++)
        {
            if (shelfSlotData[i] is { } slot && slot.gridSlotID == gridSlotID)
            {
                result.Add(slot);
            }
        }

        return result;
    }

    /// <summary>Moves a shelf's entries to its new anchor slot, and saves.</summary>
    public void ChangeShelfSlotPosition(int lastGridSlotID, int newGridSlotID)
    {
        for (int i = 0; i < shelfSlotData.Count; i++)
        {
            if (shelfSlotData[i] is { } slot && slot.gridSlotID == lastGridSlotID)
            {
                slot.gridSlotID = newGridSlotID;
            }
        }

        InGameDataManager.Instance.SaveData();
    }

    /// <summary>Removes every rack slot of the rack on that anchor slot, and saves.</summary>
    public void ClearShelfCartonSlotDataOnChangeGridID(int gridSlotID)
    {
        for (int i = ShelfCartonBoxSlotData.Count - 1; i >= 0; i--)
        {
            if (ShelfCartonBoxSlotData[i] is { } slot && slot.gridSlotID == gridSlotID)
            {
                ShelfCartonBoxSlotData.RemoveAt(i);
            }
        }

        InGameDataManager.Instance.SaveData();
    }

    /// <summary>A new list of the record's own rack slots of that rack, in record order.</summary>
    public List<ShelfCartonBoxSlotData> GetShelfCartonSlotData(int gridSlotID)
    {
        var result = new List<ShelfCartonBoxSlotData>();
        for (int i = 0; i < ShelfCartonBoxSlotData.Count; i++)
        {
            if (ShelfCartonBoxSlotData[i] is { } slot && slot.gridSlotID == gridSlotID)
            {
                result.Add(slot);
            }
        }

        return result;
    }

    /// <summary>Moves a rack's slots to its new anchor slot, and saves.</summary>
    public void ChangeBoxShelfSlotPosition(int lastGridSlotID, int newGridSlotID)
    {
        for (int i = 0; i < ShelfCartonBoxSlotData.Count; i++)
        {
            if (ShelfCartonBoxSlotData[i] is { } slot && slot.gridSlotID == lastGridSlotID)
            {
                slot.gridSlotID = newGridSlotID;
            }
        }

        InGameDataManager.Instance.SaveData();
    }

    private void RemoveShelfSlots(int gridSlotID)
    {
        for (int i = shelfSlotData.Count - 1; i >= 0; i--)
        {
            if (shelfSlotData[i] is { } slot && slot.gridSlotID == gridSlotID)
            {
                shelfSlotData.RemoveAt(i);
            }
        }
    }

    // A grid stored with fewer members reads without its later lists; every operation here needs all three.
    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        gridSlotData ??= new ReactiveList<GridSlotData>();
        shelfSlotData ??= [];
        ShelfCartonBoxSlotData ??= [];
    }
}
