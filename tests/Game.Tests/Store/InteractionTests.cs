/*
 * Covers how objects announce what can be done with them and how the room directs customers and
 * staff. The first tests look at interaction flags, outlines and the hold-to-confirm control. The
 * later ones register furniture with w.Room and read its lists of shelves, slots, counters and
 * seats, which queries such as GetCheckOutStandPos work from. Timed behaviour is driven by running
 * the test world for a number of seconds, so the expected values depend on the order of action and
 * run.
 */
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Npc;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Store;

public class InteractionTests
{
    [Fact]
    public void FlagsAreBitsOfTheirValuesAndAnObjectIsWithoutInteractionOnlyWithoutActionOrHandFlags()
    {
        using var tw = new TestWorld();
        var obj = tw.Add<InteractObject>();
        obj.SetInteractableType(InteractableType.Garbage, true);
        // IsHaveInteract answers the reverse of what its name suggests: true here means that
        // nothing can be done with the object, as Garbage alone is no interaction.
        Assert.True(obj.IsHaveInteract());
        obj.SetInteractableType(InteractableType.Carry, true);
        // The flag is set twice and cleared once. It has to be gone afterwards, because flags are
        // bits and not counters.
        obj.SetInteractableType(InteractableType.Carry, true);
        Assert.False(obj.IsHaveInteract());
        obj.SetInteractableType(InteractableType.Carry, false);
        Assert.False(obj.IsInteractableType(InteractableType.Carry));
        Assert.True(obj.IsInteractableType(InteractableType.Garbage));
        // Only Garbage is left, at bit 4, so the mask is 16. An enum value is the bit's position,
        // not the mask itself.
        Assert.Equal(1 << 4, obj.InteractableTypeMask.Value);
        bool ran = false;
        var action = new CheckInteract();
        action.Setup(() => ran = true);
        obj.InteractAction = action;
        // An action alone, with no carry flag set, is enough to make the object interactive.
        Assert.False(obj.IsHaveInteract());
        obj.Interact();
        Assert.True(ran);
    }

    [Fact]
    public void EachKindSetsOnlyItsOwnFlagsWhenCreated()
    {
        using var w = new StoreWorld();
        CarryObject pack = w.Pools.GetCarryObject(ProductType.CardPack)!;
        CarryObject sleeve = w.Pools.GetCarryObject(ProductType.CardSleeve)!;
        Furniture shelf = w.Pools.GetFurniture(FurnitureType.Shelf1, 1)!;
        CartonBoxObject box = w.Boxes.SpawnProductBox(ProductType.DiceBox, 1, 3, Vector3.Zero, 0)!;
        Assert.True(pack.IsInteractableType(InteractableType.CarryOnHand) && pack.IsInteractableType(InteractableType.Open));
        Assert.Equal(0, sleeve.InteractableTypeMask.Value);
        Assert.True(shelf.IsInteractableType(InteractableType.Pickup));
        Assert.False(shelf.IsInteractableType(InteractableType.Carry));
        // Bits 1, 2 and 5 make 2 + 4 + 32 = 38. Comparing the whole mask also catches a flag that
        // should not be there.
        Assert.Equal((1 << 1) | (1 << 2) | (1 << 5), box.InteractableTypeMask.Value);
        Assert.True(((Shelf)shelf).shelfSlots[0].IsInteractableType(InteractableType.CarryOnHand));
    }

    [Fact]
    public void APooledObjectThatWasHighlightedComesBackWithoutOutline()
    {
        using var w = new StoreWorld();
        Furniture shelf = w.Pools.GetFurniture(FurnitureType.Shelf1, 1)!;
        // The outline is left on when the shelf goes inactive, so it is the reuse that has to
        // switch it off.
        shelf.HighLight();
        Assert.True(shelf.myOutline[0].Enabled);
        shelf.GameObject.SetActive(false);
        Furniture again = w.Pools.GetFurniture(FurnitureType.Shelf1, 1)!;
        Assert.Same(shelf, again);
        Assert.False(again.myOutline[0].Enabled);
    }

    [Fact]
    public void AHeldHoverControlFiresAfterItsWaitAndProgressAndALateReleaseReportsNothingMore()
    {
        using var tw = new TestWorld();
        var hover = tw.Add<HoverInteract>();
        var reports = new List<(bool, float)>();
        PlayerEventManager.UIEvents.ShowHoverUI = (on, v) => reports.Add((on, v));
        int fired = 0;
        // The first press comes before any callback is set. Running 1.5 seconds, longer than a
        // full hold, shows that it did not start a countdown.
        hover.OnPointerDown(null!);
        tw.RunSeconds(1.5f);
        Assert.Equal(0, fired); // no callback: the press was ignored
        hover.SetActionCallBack(() => fired++);
        hover.OnPointerDown(null!);
        // The hold completes somewhere between 1.1 and 1.4 seconds: checking on both sides of it
        // leaves room for frame timing.
        tw.RunSeconds(1.1f);
        Assert.Equal(0, fired);
        tw.RunSeconds(0.3f);
        Assert.Equal(1, fired);
        Assert.Contains((false, 0f), reports);

        reports.Clear();
        hover.OnPointerDown(null!);
        tw.RunSeconds(0.5f);
        // Releasing at 0.5 seconds cancels the hold. The count stays at 1 although time runs on
        // well past the full hold, and the last report hides the display with progress 0.
        hover.OnPointerUp(null!);
        tw.RunSeconds(1.5f);
        Assert.Equal(1, fired);
        Assert.Equal((false, 0f), reports[^1]);
    }

    [Fact]
    public void RegisteringAShelfTwiceFilesItAndItsSlotsOnceAndDeregisteringRemovesThem()
    {
        using var w = new StoreWorld();
        var shelf = (Shelf)w.Pools.GetFurniture(FurnitureType.Shelf2, 1)!;
        w.Room.RegisterFurniture(shelf);
        w.Room.RegisterFurniture(shelf);
        Assert.Single(w.Room.Shelfs);
        // Twelve is the slot count of one such shelf; filing it twice would give 24 and offer the
        // same slots twice.
        Assert.Equal(12, w.Room.ShelfSlots.Count);
        Assert.Equal(2, w.Room.FurnitureData.Count);
        w.Room.DeregisterFurniture(shelf);
        Assert.Empty(w.Room.Shelfs);
        Assert.Empty(w.Room.ShelfSlots);
    }

    [Fact]
    public void APayingCustomerGoesToTheCounterWithTheShorterQueue()
    {
        using var w = new StoreWorld();
        w.LoadLayout();
        var second = (CheckOutTable)w.Place(FurnitureType.CheckOutTable, 6, 2);
        w.Tw.RunFrames(2);
        // The reference is taken before the query, because GetCheckOutStandPos reorders this list
        // and index 0 is a different counter afterwards.
        CheckOutTable first = w.Room.CheckOutTables[0];
        for (int i = 0; i < 3; i++)
        {
            first.customers.Add(w.Tw.Add<Customer>());
        }

        second.customers.Add(w.Tw.Add<Customer>());
        // The queues are 3 and 1, so the second counter wins and also moves to the front of the
        // list.
        StandPos? spot = w.Room.GetCheckOutStandPos(Vector3.Zero);
        Assert.Same(second, spot!.furniture);
        Assert.Same(second, w.Room.CheckOutTables[0]);
        Assert.False(w.Room.CheckFullCheckout());
    }

    [Fact]
    public void WithNoShelfMatchingACartEveryShelfIsACandidate()
    {
        using var w = new StoreWorld();
        w.Grids.LoadData();
        w.Place(FurnitureType.Shelf1, 5, 1);
        w.Place(FurnitureType.Shelf1, 5, 5);
        // Both shelves are empty, so nothing matches the dice box in the cart.
        var cart = new List<ProductToBuy> { new() { productType = ProductType.DiceBox, defineValue = 1, maxAmount = 1 } };
        w.Room.GetMatchShelf(cart);
        Assert.Equal(2, w.Room.ReadyShelfs.Count);
        // Being a candidate is not the same as having the goods: both shelves are listed as ready,
        // but there is no place to stand for this cart.
        Assert.Null(w.Room.GetShelfStandPos(cart));
    }

    [Fact]
    public void RestockStaffEmptyABoxOntoASlotAndStopWhenTheyLeaveTheRole()
    {
        using var w = new StoreWorld();
        w.Grids.LoadData();
        var shelf = (Shelf)w.Place(FurnitureType.Shelf1, 5, 1);
        w.Tw.RunFrames(2);
        ShelfSlot slot = shelf.shelfSlots[0];
        slot.InitSlot(ProductType.CardPack, 2);
        var box = (CartonBoxHaveObjOnHand)w.Boxes.SpawnProductBox(ProductType.CardPack, 2, 24, Vector3.Zero, 0)!;
        var staff = w.Tw.Add<RestockStaff>();
        staff.restockTime = 1f;
        box.ArrangeAll(slot, staff);
        w.Tw.RunSeconds(1.05f);
        // Leaving the role after about one second interrupts the transfer; the five seconds that
        // follow give it time to go wrong if it were to continue.
        staff.inRestockRole = false;
        w.Tw.RunSeconds(5f);

        int onSlot = slot.GetCurrentAmount();
        // A range is used because the number moved by then depends on timing. What must hold
        // exactly is that slot and box add up to 24, in the objects and in the save.
        Assert.InRange(onSlot, 5, 9);
        Assert.Equal(24 - onSlot, box.GetObjAmount());
        // An interrupted restock still reports success, which means it ended, not that the box was
        // emptied.
        Assert.True(staff.RestockSuccess);
        Assert.Equal(24 - onSlot, InventoryDataSave.Instance.itemDataSave.Value.Single().amount);
        Assert.Equal(onSlot, w.Grids.GetShelfSlotData(0, shelf.gridSlotID)!.Single().amount);
    }

    [Fact]
    public void ADuelTableFilesItsSeatsAndTellsTheSeatCount()
    {
        using var w = new StoreWorld();
        var go = new GameObject("Table");
        // Type and both seats are filled in while the object is inactive, so the table first
        // becomes active fully assembled.
        go.SetActive(false);
        var table = go.AddComponent<PlayTable>();
        table.furnitureType = FurnitureType.DuelTable1;
        table.customerCardStackOnTables.Add(go.AddComponent<CustomerCardStackOnTable>());
        table.customerCardStackOnTables.Add(new GameObject("Seat").AddComponent<CustomerCardStackOnTable>());
        go.SetActive(true);
        w.Tw.RunFrames(1);
        w.Room.RegisterFurniture(table);
        Assert.Equal(2, w.Room.PlaySlots.Count);
        Assert.Equal(2, w.Room.EmptySlots.Count);
        Assert.Equal(2, CardDuelEventManager.Instance.TableAmount.Value);
        w.Room.RegisterPlayingTable(table.customerCardStackOnTables[0], true);
        // The seat's clock runs only from registration as playing; half a second is checked with
        // 0.05 to spare for frame steps.
        w.Tw.RunSeconds(0.5f);
        Assert.InRange(table.customerCardStackOnTables[0].TimePlaying.Value, 0.45f, 0.55f);
        w.Room.DeregisterFurniture(table);
        Assert.Empty(w.Room.PlaySlots);
        // Deregistering the table clears its seats from PlaySlots and lowers the table amount to
        // 0, but the seat in play stays in PlayingSlots.
        Assert.Single(w.Room.PlayingSlots);
        Assert.Equal(0, CardDuelEventManager.Instance.TableAmount.Value);
    }
}
