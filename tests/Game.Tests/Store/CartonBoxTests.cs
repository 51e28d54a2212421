/*
 * Checks carton boxes over their life in a StoreWorld: how ids are chosen, how spawning splits
 * products over boxes, what the save holds, and how boxes are reserved, opened, emptied and
 * reused. Tests spawn through w.Boxes and then compare the live objects with the entries in
 * InventoryDataSave.Instance. That instance is reached statically, so a test must create its world
 * before it reads or fills the save.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Npc;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Store;

public class CartonBoxTests
{
    /// <summary>
    /// Adds bare save entries with the given ids and creates no box objects, so a test can see ids
    /// being derived from the save alone.
    /// </summary>
    static void Saved(params int[] ids)
    {
        foreach (int id in ids)
        {
            InventoryDataSave.Instance.itemDataSave.Value.Add(new CartonBoxDataSave { boxID = id, pType = (int)ProductType.CardPack, size = 1, amount = 1 });
        }
    }

    [Fact]
    public void TheNextBoxIdFollowsTheLargestSavedOneAndIsZeroForANewStore()
    {
        using var w = new StoreWorld();
        Assert.Equal(0, w.Boxes.GetBoxID());
        using var other = new StoreWorld();
        // The entries are out of order on purpose: the next id is the largest plus one, 7 + 1 = 8,
        // not one more than the last entry or the entry count.
        Saved(3, 7, 5);
        Assert.Equal(8, other.Boxes.GetBoxID());
    }

    [Fact]
    public void BoxIdsNeverCollideAcrossOverflowsRacksAndBoxesNotYetSaved()
    {
        using var w = new StoreWorld();
        w.Grids.LoadData();
        var grid = w.Grids.GetGridData(0)!;
        // Id 40 exists only in a rack slot of the grid data, neither as a live box nor as an
        // inventory entry, so new ids must also look there and start above 40.
        grid.ShelfCartonBoxSlotData.Add(new ShelfCartonBoxSlotData { gridSlotID = 1, shelfSlotID = 1, boxOnShelfData = [new BoxOnShelfData { boxID = 40 }] });

        // 160 packs overflow a medium box (130 points) into a second one while the first is not saved yet.
        CartonBoxObject first = w.Boxes.SpawnProductBox(ProductType.CardPack, 1, 160, Vector3.Zero, 0)!;
        CartonBoxObject second = w.Boxes.SpawnProductBox(ProductType.CardPack, 1, 5, Vector3.Zero, 0)!;

        int[] ids = w.ActiveBoxes().Select(b => b.boxID).ToArray();
        // The first call fills one box with 130 packs and puts the other 30 in a second; the call
        // for 5 makes the third. The total below is 130 + 30 + 5 = 165.
        Assert.Equal(3, ids.Length);
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.All(ids, id => Assert.True(id > 40));
        // Both sides are sorted because only the set of ids matters: one saved entry for each live
        // box, in whatever order.
        Assert.Equal(ids.OrderBy(i => i), InventoryDataSave.Instance.itemDataSave.Value.Select(e => e.boxID).OrderBy(i => i));
        Assert.Equal(165, w.ActiveBoxes().Sum(b => b.GetObjAmount()));
        Assert.NotEqual(first.boxID, second.boxID);
    }

    [Fact]
    public void SavingABoxTwiceKeepsOneEntryWithItsNewAmount()
    {
        using var w = new StoreWorld();
        var box = (CartonBoxHaveObjOnHand)w.Boxes.SpawnProductBox(ProductType.DiceBox, 3, 12, Vector3.Zero, 0)!;
        CarryObject die = box.gridOnObject!.GetCarryObject()!;
        // One of the 12 dice boxes is taken out, so saving must rewrite the amount to 11. Saving
        // twice shows the entry is found by its box and updated, not appended.
        box.gridOnObject.Remove(die);
        box.SaveBox();
        box.SaveBox();
        CartonBoxDataSave entry = Assert.Single(InventoryDataSave.Instance.itemDataSave.Value);
        Assert.Equal((box.boxID, 11, (int)CrateType.Small, 3), (entry.boxID, entry.amount, entry.size, entry.pRarity));
    }

    [Fact]
    public void TheLooseTypesFollowTheLooseBoxesAndFurnitureBoxesStayOut()
    {
        using var w = new StoreWorld();
        CartonBoxObject a = w.Boxes.SpawnProductBox(ProductType.CardPack, 1, 24, Vector3.Zero, 0)!;
        CartonBoxObject b = w.Boxes.SpawnProductBox(ProductType.CardPack, 2, 24, Vector3.Zero, 0)!;
        // Level 0 is passed deliberately: both the box and its saved entry must come out at level
        // 1.
        CartonBoxObject shelfBox = w.Boxes.SpawnFurnitureBox(FurnitureType.Shelf1, 0, Vector3.Zero)!;
        Assert.Equal(1, ((CartonBoxFurniture)shelfBox).furnitureLevel);
        Assert.Equal(1, InventoryDataSave.Instance.itemDataSave.Value.Single(e => e.boxID == shelfBox.boxID).furnitureLevel);
        Assert.Equal([a, b], w.Boxes.CartonBoxObjects);

        // Two boxes of the same type but different rarity list that type once. It stays listed
        // after a goes, because b still holds card packs, and disappears only with b.
        w.Boxes.RemoveBox(a);
        Assert.Equal([ProductType.CardPack], w.Boxes.AvailableBoxByProductTypes);
        w.Boxes.RemoveBox(b);
        Assert.Empty(w.Boxes.AvailableBoxByProductTypes);
        Assert.Null(w.Boxes.GetBoxByProductType(ProductType.Figure));
        Assert.Null(w.Boxes.SpawnBox(null, 1, 1, Vector3.Zero, 0));
    }

    [Fact]
    public void TheRandomLooseBoxIsNeverOneAStaffMemberReserved()
    {
        using var w = new StoreWorld();
        CartonBoxObject a = w.Boxes.SpawnProductBox(ProductType.CardPack, 1, 24, Vector3.Zero, 0)!;
        CartonBoxObject b = w.Boxes.SpawnProductBox(ProductType.CardSleeve, 1, 24, Vector3.Zero, 0)!;
        var staff = new Engine.GameObject("Staff").AddComponent<RestockStaff>();
        a.SetAssignedStaff(staff);
        // The pick is random, so one draw would prove little. If a were still eligible at even
        // odds, twenty draws in a row would hit b by luck about once in a million runs.
        for (int i = 0; i < 20; i++)
        {
            Assert.Same(b, w.Boxes.GetRandomCartonBoxObject([ProductType.CardPack, ProductType.CardSleeve]));
        }

        b.SetAssignedStaff(staff);
        // With both boxes reserved there is nothing left to offer, and the answer is null, not a
        // reserved box. The lookup by type and rarity obeys the same rule.
        Assert.Null(w.Boxes.GetRandomCartonBoxObject([ProductType.CardPack, ProductType.CardSleeve]));
        Assert.Null(w.Boxes.GetCartonBoxObject(ProductType.CardPack, 1));
    }

    [Fact]
    public void ABoxOpensAndClosesOnceEachAndShowsItsProductsOnlyWhileOpen()
    {
        using var w = new StoreWorld();
        var box = (CartonBoxHaveObjOnHand)w.Boxes.SpawnProductBox(ProductType.ThernalCup, 5, 8, Vector3.Zero, 0)!;
        CarryObject cup = box.gridOnObject!.GetCarryObject()!;
        // A spawned box starts closed: its contents exist but their renderers are off, and
        // CanClose is false until Open has run.
        Assert.False(cup.meshRenderer!.Enabled);
        Assert.False(box.CanClose());
        box.Open();
        Assert.False(box.CanOpen());
        Assert.True(cup.meshRenderer.Enabled);
        box.Close();
        Assert.False(cup.meshRenderer.Enabled);
        // The count label shows the contents as "x" and the amount, here still 8, since opening
        // and closing move nothing out.
        Assert.Equal("x8", box.txtCountProduct!.Text);
        Assert.Contains("Cup", box.imgIconProduct[0].label!.Text);
    }

    [Fact]
    public void EmptyingABoxOntoAShelfSlotFillsTheSlotAndTheEmptyBoxKeepsAnEntryOfZero()
    {
        using var w = new StoreWorld();
        w.Grids.LoadData();
        var shelf = (Shelf)w.Place(FurnitureType.M_Shelf1, 5, 1);
        w.Tw.RunFrames(2);
        var box = (CartonBoxHaveObjOnHand)w.Boxes.SpawnProductBox(ProductType.DiceBox, 2, 12, Vector3.Zero, 0)!;
        ShelfSlot slot = shelf.shelfSlots[0];
        slot.InitSlot(ProductType.DiceBox, 2);
        // Two exits are needed: the box may run empty first, or the slot may run out of free
        // points first. Without the second check a slot smaller than the box would keep the loop
        // going.
        while (!box.IsEmpty() && slot.GetPointFree() is not null)
        {
            box.Arrange(slot);
        }

        w.Tw.RunSeconds(0.5f);
        Assert.Equal(12, slot.GetCurrentAmount());
        Assert.DoesNotContain(box, w.Boxes.CartonBoxObjects);
        // The emptied box leaves the list of loose boxes, yet its save entry remains with amount
        // 0. Single would throw if the entry had been deleted.
        Assert.Equal(0, InventoryDataSave.Instance.itemDataSave.Value.Single(e => e.boxID == box.boxID).amount);
        Assert.Equal(12, w.Grids.GetShelfSlotData(0, shelf.gridSlotID)!.Single().amount);
    }

    [Fact]
    public void AReusedBoxIsResetAndANewOneIsNot()
    {
        using var w = new StoreWorld();
        CartonBoxObject a = w.Boxes.SpawnProductBox(ProductType.CardPack, 1, 3, Vector3.Zero, 0)!;
        int id = a.boxID;
        // Deactivating the object is all it takes to make it available to the pool again; there is
        // no separate call to hand it back.
        a.GameObject.SetActive(false);
        CartonBoxHaveObjOnHand again = w.Pools.GetBox()!;
        Assert.Same(a, again);
        Assert.Equal(-1, again.boxID);
        // The first box is in use again, so this request has to yield a different object.
        CartonBoxHaveObjOnHand fresh = w.Pools.GetBox()!;
        Assert.NotSame(a, fresh);
        // The reused box now reads -1, but the id it had before is still not handed out a second
        // time.
        Assert.NotEqual(id, w.Boxes.GetBoxID());
    }
}
