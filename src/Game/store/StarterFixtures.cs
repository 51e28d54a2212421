using System.Numerics;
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

    /// <summary>From one box to the next, towards the left wall.</summary>
    public static readonly Vector3 BoxSpacing = new(-0.9f, 0f, 0f);

    protected override void Update()
    {
        // the tutorial hands the first furniture over itself; the rest comes once it is over
        if (GameManager.GameState != GameState.Playing || TutorialRuns())
        {
            return;
        }

        Enabled = false;
        CartonBoxManager boxes = CartonBoxManager.Instance;
        Vector3 at = ObjectPooling.Instance.BoxSpawnPosition;
        for (int i = 0; i < Kinds.Count; i++)
        {
            if (!IsOwned(Kinds[i]))
            {
                // side by side: two boxes spawned in one place push each other through the floor
                boxes.SpawnFurnitureBox(Kinds[i], 1, at);
                at += BoxSpacing;
            }
        }
    }

    /// <summary>A tutorial that is played and not over yet.</summary>
    static bool TutorialRuns()
        => GameManager.TutorialManager is { isSkipTutorial: false } && !Hud.TutorialDataSave.Function.IsPassedTutorial(Hud.TutorialType.SetPriceCard);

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
