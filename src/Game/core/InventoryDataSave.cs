using MemoryPack;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>
/// The loose carton boxes of the store, in the order they were first saved. Boxes on warehouse
/// rack slots live in the layout record under the same id space.
/// </summary>
[MemoryPackable]
public partial class InventoryDataSave
{
    public ReactiveList<CartonBoxDataSave> itemDataSave = new();

    /// <summary>The inventory record of the game that <see cref="InGameDataManager"/> holds now.</summary>
    public static InventoryDataSave Instance => InGameDataManager.Instance.InGameData.inventoryDataSave ??= new InventoryDataSave();

    /// <summary>
    /// The id for a new box: one above the largest id among the loose boxes and the boxes on every
    /// warehouse rack slot, or 0 when there is no box at all. Drawing from both records keeps a new
    /// loose box from taking the id of a box standing on a rack.
    /// </summary>
    public static int NextBoxID() => NextBoxID(Instance, FurnitureDataSave.Instance);

    /// <summary>The id for a new box given both records.</summary>
    public static int NextBoxID(InventoryDataSave inventory, FurnitureDataSave? layout)
    {
        int largest = -1;
        List<CartonBoxDataSave> loose = inventory.itemDataSave.Value;
        for (int i = 0; i < loose.Count; i++)
        {
            if (loose[i] is { } box && box.boxID > largest)
            {
                largest = box.boxID;
            }
        }

        List<GridData>? grids = layout?.gridData?.Value;
        if (grids is not null)
        {
            for (int g = 0; g < grids.Count; g++)
            {
                List<ShelfCartonBoxSlotData>? racks = grids[g]?.ShelfCartonBoxSlotData;
                if (racks is null)
                {
                    continue;
                }

                for (int r = 0; r < racks.Count; r++)
                {
                    List<BoxOnShelfData>? boxes = racks[r]?.boxOnShelfData;
                    if (boxes is null)
                    {
                        continue;
                    }

                    for (int b = 0; b < boxes.Count; b++)
                    {
                        if (boxes[b] is { } box && box.boxID > largest)
                        {
                            largest = box.boxID;
                        }
                    }
                }
            }
        }

        return largest + 1;
    }

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        itemDataSave ??= new ReactiveList<CartonBoxDataSave>();
    }
}
