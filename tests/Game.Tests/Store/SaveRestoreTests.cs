/*
 * Stocks a store, takes its stored bytes, starts a second store from them and compares what both
 * show. Snapshot turns each store into sorted strings, so the comparison covers placement, stock
 * and boxes without depending on object identity or list order. The first store is disposed before
 * the second is created, and the snapshot and bytes are taken while it is still alive.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Store;

public class SaveRestoreTests
{
    /// <summary>What a player sees of the store: furniture on cells, products on slots, loose boxes.</summary>
    static (string[] Furniture, string[] Slots, string[] Boxes) Snapshot(StoreWorld w)
    {
        var furniture = new List<string>();
        var slots = new List<string>();
        // Inactive furniture in the pool's list is not standing in the store, so it is left out.
        foreach (Furniture f in w.Pools.listFurniture.Where(f => f.GameObject.ActiveSelf))
        {
            string cells = string.Join(";", f.sensors.Select(s => $"{s.currentGridSlot!.gridID}:{s.currentGridSlot.y},{s.currentGridSlot.x}"));
            furniture.Add($"{f.furnitureType} L{f.level} r{f.currentRotate} [{cells}] at {f.Transform.Position}");
            if (f is Shelf shelf)
            {
                foreach (ShelfSlot s in shelf.shelfSlots.Where(s => !s.IsEmpty()))
                {
                    slots.Add($"{f.gridID}:{f.gridSlotID}/{s.shelfSlotID} {s.productType} {s.productRarity} x{s.GetCurrentAmount()}");
                }
            }
        }

        string[] boxes = w.ActiveBoxes().Select(b => $"#{b.boxID} {b.pType} {b.GetProductRarity()} x{b.GetObjAmount()} {b.crateType}").ToArray();
        return (furniture.Order().ToArray(), slots.Order().ToArray(), boxes.Order().ToArray());
    }

    [Fact]
    public void SaveRestartRestoreGivesTheSameFurnitureProductsAndBoxes()
    {
        byte[] stored;
        (string[] Furniture, string[] Slots, string[] Boxes) before;
        using (var first = new StoreWorld())
        {
            first.LoadLayout();
            first.Grids.UnlockedExpansion.Add(Progression.ExpansionType.Expansion1);
            var shelf = (Shelf)first.Place(FurnitureType.Shelf2, 5, 1, 0f, level: 2);
            var sleeves = (Shelf)first.Place(FurnitureType.DoubleShelf1, 7, 6, 180f);
            var expansion = (Shelf)first.Place(FurnitureType.M_Shelf3, 2, 1, 90f, grid: 1);
            first.Tw.RunFrames(2);
            Stock(first, shelf.shelfSlots[0], ProductType.CardPack, 3, 24);
            Stock(first, shelf.shelfSlots[7], ProductType.CardBox, 2, 5);
            Stock(first, sleeves.shelfSlots[4], ProductType.CardSleeve, 6, 17);
            Stock(first, expansion.shelfSlots[1], ProductType.ThernalCup, 9, 10);
            first.Boxes.SpawnProductBox(ProductType.DiceBox, 4, 12, new Vector3(1f, 0f, 1f), 0);
            first.Boxes.SpawnFurnitureBox(FurnitureType.Shelf3, 2, new Vector3(2f, 0f, 1f));
            var half = (CartonBoxHaveObjOnHand)first.Boxes.SpawnProductBox(ProductType.CardPack, 7, 24, new Vector3(3f, 0f, 1f), 0)!;
            half.gridOnObject!.Remove(half.gridOnObject.GetCarryObject()!);
            // Removing one pack leaves 23 of 24; the box is then saved explicitly so that its
            // record carries the reduced amount.
            half.SaveBox();
            before = Snapshot(first);
            stored = first.StoredGame;
        }

        using var second = new StoreWorld(stored);
        second.LoadLayout();
        (string[] Furniture, string[] Slots, string[] Boxes) after = Snapshot(second);

        // Three pieces are placed above and one more is already in the store. The fixed count also
        // keeps two empty snapshots from passing as equal.
        Assert.Equal(4, before.Furniture.Length);
        Assert.Equal(before.Furniture, after.Furniture);
        Assert.Equal(before.Slots, after.Slots);
        Assert.Equal(before.Boxes, after.Boxes);
        Assert.Equal(3, after.Boxes.Length);
        Assert.Contains(after.Boxes, b => b.EndsWith("x23 Small", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fills a slot and then writes its record, which the second store restores from. Here the
    /// variant comes before the amount, while InitData takes the amount first: 3, 24 is passed on
    /// as 24, 3.
    /// </summary>
    static void Stock(StoreWorld w, ShelfSlot slot, ProductType type, int rarity, int amount)
    {
        slot.InitData(type, amount, rarity);
        w.Grids.SaveShelfSlotData(slot);
    }
}
