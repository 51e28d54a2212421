/*
 * Checks how a warehouse rack holds carton boxes: which boxes a slot accepts, how they are saved
 * and restored, and what happens when they are taken off or the rack is packed. Open and Store are
 * shared with other fixture tests, while Slot, ProductBox and FindRack shorten the setup here. A
 * box is recorded either as loose in InventoryDataSave or in the rack's slot entries, and the
 * tests follow it as it moves between the two. Restart tests carry the bytes of StoredGame from
 * one world into the next, which rebuilds rack and boxes from them.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine.Assets;
using Vellumark.Game.Tests.Store;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Fixtures;

public class RackTests
{
    /// <summary>A store whose layout is loaded, with the fixture templates registered.</summary>
    internal static StoreWorld Open(byte[]? stored = null)
    {
        // With stored bytes the world starts from that save, and LoadLayout rebuilds its
        // furniture. The templates are registered first so that they are available to that
        // rebuild.
        var w = new StoreWorld(stored);
        FixtureTemplates.Register(AssetRegistry.Current);
        w.LoadLayout();
        return w;
    }

    private static SlotWareHourse Slot(Shelf rack, int id) => (SlotWareHourse)rack.GetShelfSlot(id)!;

    /// <summary>Puts a loose box onto a rack slot as the player's arranging does.</summary>
    internal static void Store(SlotWareHourse slot, CartonBoxObject box)
    {
        // The first box decides the slot's layout: InitSlot sets it up for that box's crate size,
        // and later boxes are measured against it. The assertion then stops a test at the box that
        // was refused, before ArrangeBox could place it.
        if (slot.IsEmpty())
        {
            slot.InitSlot(box);
        }

        Assert.True(slot.IsCanArrange(box));
        box.ArrangeBox(slot);
    }

    /// <summary>
    /// Spawns a loose box under a fresh ID. The amount is what GetObjAmount reports, so differing
    /// amounts let a test tell boxes apart after a reload.
    /// </summary>
    private static CartonBoxObject ProductBox(StoreWorld w, CrateType crate, int amount)
        => w.Boxes.SpawnBox(ProductType.CardPack, w.Boxes.GetBoxID(), crate, 2, amount, new Vector3(0f, 0.3f, -2f), 0)!;

    /// <summary>
    /// Filters out inactive racks, which can remain in the pool's list, and throws unless exactly
    /// one active carton rack is left.
    /// </summary>
    private static Shelf FindRack(StoreWorld w) => w.Pools.listFurniture.OfType<Shelf>().Single(f => f.isShelfCartonBox && f.GameObject.ActiveSelf);

    [Fact]
    public void ARackKeepsItsBoxesByCrateSizeAcrossARestart()
    {
        byte[] stored;
        int[] smallIds, mediumIds;
        int furnitureBoxId;
        using (StoreWorld w = Open())
        {
            // Level 2 gives the rack three slots, one each for the small boxes, the medium box and
            // the furniture box.
            var rack = (Shelf)w.Place(FurnitureType.SmallWarehouseShelf, 2, 2, level: 2);
            Assert.Equal(3, rack.shelfSlots.Count);
            CartonBoxObject[] small = [ProductBox(w, CrateType.Small, 12), ProductBox(w, CrateType.Small, 7)];
            CartonBoxObject medium = ProductBox(w, CrateType.Medium, 20);
            CartonBoxObject furniture = w.Boxes.SpawnFurnitureBox(FurnitureType.CardStand, 2, new Vector3(1f, 0.3f, -2f))!;
            foreach (CartonBoxObject b in small)
            {
                Store(Slot(rack, 1), b);
            }

            Store(Slot(rack, 2), medium);
            Store(Slot(rack, 3), furniture);
            smallIds = small.Select(b => b.boxID).ToArray();
            mediumIds = [medium.boxID];
            furnitureBoxId = furniture.boxID;

            // the boxes left the loose-box record for the rack's entries
            Assert.DoesNotContain(InventoryDataSave.Instance.itemDataSave.Value, e => smallIds.Contains(e.boxID) || e.boxID == furnitureBoxId);
            stored = w.StoredGame;
        }

        using (StoreWorld w = Open(stored))
        {
            Shelf rack = FindRack(w);
            SlotWareHourse one = Slot(rack, 1), two = Slot(rack, 2), three = Slot(rack, 3);
            // A slot's productType says only that it holds cartons, while productRarity carries
            // the crate size as a number. _boxType is 0 here for product boxes and 1 on slot 3,
            // which holds a furniture box.
            Assert.Equal((CrateType.Small, 0, ProductType.CartonBox, (int)CrateType.Small), (one._crateType, one._boxType, one.productType, one.productRarity));
            // Sequence equality also checks order: the boxes must return in the order they were
            // stored, with amounts 12 and then 7.
            Assert.Equal(smallIds, one.gridOnObject!.objCarries.Cast<CartonBoxObject>().Select(b => b.boxID));
            Assert.Equal([12, 7], one.gridOnObject.objCarries.Cast<CartonBoxObject>().Select(b => b.GetObjAmount()));
            Assert.All(one.gridOnObject.objCarries.Cast<CartonBoxObject>(), b => Assert.Equal((CrateType.Small, BoxStatus.Close), (b.crateType, b.status)));
            Assert.Equal(CrateType.Medium, two._crateType);
            Assert.Equal(mediumIds, two.gridOnObject!.objCarries.Cast<CartonBoxObject>().Select(b => b.boxID));
            var furniture = Assert.IsType<CartonBoxFurniture>(Assert.Single(three.gridOnObject!.objCarries));
            Assert.Equal((1, CrateType.Big, FurnitureType.CardStand, 2, furnitureBoxId), (three._boxType, furniture.crateType, furniture.furnitureType, furniture.furnitureLevel, furniture.boxID));
            // A box standing on a rack has its collider off, also after a reload. Packing the rack
            // turns it on again, as the last test checks.
            Assert.False(furniture.myCollider!.Enabled);
        }
    }

    [Fact]
    public void ASlotLaidOutForMediumCratesRefusesABigBoxAndTakesAMediumFurnitureBoxWhileAPointIsFree()
    {
        using StoreWorld w = Open();
        var rack = (Shelf)w.Place(FurnitureType.SmallWarehouseShelf, 2, 2);
        SlotWareHourse slot = Slot(rack, 1);
        Store(slot, ProductBox(w, CrateType.Medium, 5));
        Store(slot, ProductBox(w, CrateType.Medium, 5));

        Assert.False(slot.IsCanArrange(ProductBox(w, CrateType.Big, 5)));
        CartonBoxObject furniture = w.Boxes.SpawnFurnitureBox(FurnitureType.CardStand, 1, Vector3.Zero)!;
        // The box is resized to match the slot's crate size, so only the number of free points can
        // decide the outcome.
        furniture.SetBoxSize((int)CrateType.Medium);
        // Two points are already taken, so the expected answer depends on the layout: with three
        // or more points the furniture box fits, with exactly two it is refused.
        Assert.Equal(slot.gridOnObject!.points.Count > 2, slot.IsCanArrange(furniture));
        Assert.False(slot.IsCanArrange(null));
    }

    [Fact]
    public void SavedBoxesBeyondTheSlotsPointsBecomeLooseBoxesAtASpawnPoint()
    {
        byte[] stored;
        using (StoreWorld w = Open())
        {
            var rack = (Shelf)w.Place(FurnitureType.SmallWarehouseShelf, 2, 2);
            SlotWareHourse slot = Slot(rack, 1);
            Store(slot, ProductBox(w, CrateType.Medium, 3));
            int points = slot.gridOnObject!.points.Count;
            // the entry claims one more box than the slot has points
            ShelfCartonBoxSlotData entry = w.Grids.GetShelfCartonBoxSlotData(rack.gridID, rack.gridSlotID)!.Single(e => e.shelfSlotID == 1);
            // One real box plus as many invented ones as there are points makes points + 1
            // entries. With 4 points, for example, that is 5 entries, of which 4 fit and 1 is left
            // over. IDs from 900 up mark the invented ones.
            for (int i = 0; i < points; i++)
            {
                entry.boxOnShelfData.Add(new BoxOnShelfData { boxID = 900 + i, pType = (int)ProductType.CardPack, pRarity = 2, productCount = 4, level = 1 });
            }

            // The entries were added straight to the list, so the save is written explicitly
            // before StoredGame is read.
            InGameDataManager.Instance.SaveData();
            stored = w.StoredGame;
        }

        using (StoreWorld w = Open(stored))
        {
            SlotWareHourse slot = Slot(FindRack(w), 1);
            int points = slot.gridOnObject!.points.Count;
            Assert.Equal(points, slot.gridOnObject.objCarries.Count);
            // The leftover must be one of the invented boxes, which shows that the entry stored
            // first keeps its place on the slot.
            CartonBoxDataSave loose = Assert.Single(InventoryDataSave.Instance.itemDataSave.Value, e => e.boxID >= 900);
            // The loose record alone is not enough: an active box with the same ID must stand in
            // the store and be known to the box manager.
            CartonBoxObject box = w.ActiveBoxes().Single(b => b.boxID == loose.boxID);
            Assert.Contains(w.Boxes.CartonBoxObjects, b => b == box);
        }
    }

    [Fact]
    public void TakingTheLastBoxEmptiesTheSlotAndPackingTheRackFreesEveryBoxOnce()
    {
        using StoreWorld w = Open();
        var rack = (Shelf)w.Place(FurnitureType.SmallWarehouseShelf, 2, 2, level: 2);
        CartonBoxObject a = ProductBox(w, CrateType.Small, 3), b = ProductBox(w, CrateType.Small, 4), c = ProductBox(w, CrateType.Medium, 5);
        Store(Slot(rack, 1), a);
        Store(Slot(rack, 2), b);
        // From here c names this small box, matching the layout that b gave slot 2, and the loop
        // at the end checks it under that name.
        Store(Slot(rack, 2), c = ProductBox(w, CrateType.Small, 5));

        Slot(rack, 1).ResetShelfSlot(a);
        Assert.True(Slot(rack, 1).IsEmpty());
        // The slot's entry stays in the rack's record with an empty list, so looking it up by
        // shelfSlotID still works after the last box has gone.
        ShelfCartonBoxSlotData emptied = w.Grids.GetShelfCartonBoxSlotData(rack.gridID, rack.gridSlotID)!.Single(e => e.shelfSlotID == 1);
        Assert.Empty(emptied.boxOnShelfData);
        Assert.Contains(InventoryDataSave.Instance.itemDataSave.Value, e => e.boxID == a.boxID);

        rack.CartonBoxPack();
        // Accepts both a removed record and an empty one, since either means that no slot of the
        // packed rack still claims a box.
        Assert.Empty(w.Grids.GetShelfCartonBoxSlotData(rack.gridID, rack.gridSlotID) ?? []);
        foreach (CartonBoxObject box in new[] { b, c })
        {
            // Single fails on a missing record as well as on a doubled one, so each box must have
            // been freed exactly once.
            Assert.Single(InventoryDataSave.Instance.itemDataSave.Value, e => e.boxID == box.boxID);
            Assert.True(box.myCollider!.Enabled);
        }
    }
}
