using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// Once the game is playing, makes sure the store owns one warehouse rack and one card stand
/// table: a kind the store has nowhere (placed, in a loose box or in a box on a rack) arrives as a
/// furniture carton box at the box spawn point, ready to be opened and placed.
/// </summary>
public class StarterFixtures : Behaviour
{
    public List<FurnitureType> Kinds = [FurnitureType.SmallWarehouseShelf, FurnitureType.CardStand];

    protected override void Update()
    {
        if (GameManager.GameState != GameState.Playing)
        {
            return;
        }

        Enabled = false;
        CartonBoxManager boxes = CartonBoxManager.Instance;
        for (int i = 0; i < Kinds.Count; i++)
        {
            if (!IsOwned(Kinds[i]))
            {
                boxes.SpawnFurnitureBox(Kinds[i], 1, ObjectPooling.Instance.BoxSpawnPosition);
            }
        }
    }

    /// <summary>Whether the saved store holds a piece of that kind anywhere.</summary>
    public static bool IsOwned(FurnitureType kind)
    {
        int type = (int)kind;
        foreach (GridData grid in FurnitureDataSave.Instance.gridData.Value)
        {
            foreach (GridSlotData slot in grid.gridSlotData.Value)
            {
                if (slot.furnitureID == type)
                {
                    return true;
                }
            }

            foreach (ShelfCartonBoxSlotData rack in grid.ShelfCartonBoxSlotData)
            {
                foreach (BoxOnShelfData box in rack.boxOnShelfData)
                {
                    if (box.pType == (int)ProductType.Furniture && box.pRarity == type)
                    {
                        return true;
                    }
                }
            }
        }

        foreach (CartonBoxDataSave box in InventoryDataSave.Instance.itemDataSave.Value)
        {
            if (box.pType == (int)ProductType.Furniture && box.pRarity == type)
            {
                return true;
            }
        }

        return false;
    }
}
