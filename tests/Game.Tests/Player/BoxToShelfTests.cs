/*
 * Follows carton boxes through the player's hands: picked up, opened, emptied onto a shelf slot,
 * thrown away or dropped. The constructor places one shelf before each test, and its first slot is
 * the target throughout. CarryNewBox gives each test a box already in hand, and the test goes on
 * with keys and looks from there. The checks cover the player's state and buttons as well as the
 * box list and the saved data behind them.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Player;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Player;

/// <summary>Carton boxes from the floor to a shelf slot and into the bin, through keys and look drags only.</summary>
public sealed class BoxToShelfTests : IDisposable
{
    // a slot of the accessories shelf holds this many card sleeves
    const int SlotCapacity = 24;

    readonly PlayerStore s = new();
    readonly Shelf shelf;

    /// <summary>
    /// xUnit calls this for each test, so the slot starts empty every time; two frames let the
    /// shelf settle into the running store.
    /// </summary>
    public BoxToShelfTests()
    {
        shelf = (Shelf)s.Place(FurnitureType.M_Shelf2, 4, 5);
        s.Tw.RunFrames(2);
    }

    public void Dispose() => s.Dispose();

    ShelfSlot Slot => shelf.shelfSlots[0];
    Vector3 SlotFront => Slot.Transform.Position + new Vector3(0, 0, -1.4f);

    /// <summary>
    /// Needs empty hands and returns with the box carried but still closed. Aim and button are
    /// checked before the key is pressed, so a bad walk or look fails here and not later in the
    /// test.
    /// </summary>
    CartonBoxHaveObjOnHand CarryNewBox(int amount)
    {
        var box = s.SpawnBox(ProductType.CardSleeve, 1, amount, new Vector3(1.5f, 0.4f, -2.6f));
        s.Tw.RunFrames(30); // it falls to the floor
        s.WalkTo(box.Transform.Position, 1.3f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));
        Assert.Same(box, s.Aimed);
        Assert.Equal(["Interact.ButtonCarry"], s.ShownButtons());
        s.Press(Key.E);
        return box;
    }

    [Fact]
    public void A_box_is_carried_opened_emptied_onto_a_slot_until_full_and_thrown_into_the_bin()
    {
        // The box holds exactly as many products as the slot takes, so the slot becomes full with
        // the same press that empties the box.
        var box = CarryNewBox(SlotCapacity);
        Assert.Equal(PlayerStateType.Box, s.State);
        Assert.Same(box, s.Action.FirstCarryObject);
        Assert.Equal(StoreLayers.Hand, box.GameObject.Layer);
        Assert.Equal(["Box.ButtonOpen", "Box.ButtonDrop"], s.ShownButtons());

        s.Press(Key.F);
        Assert.Equal(BoxStatus.Open, box.status);
        Assert.Equal(["Box.ButtonPack", "Box.ButtonDrop"], s.ShownButtons());

        s.WalkTo(SlotFront, 0.3f);
        s.LookAt(Slot.Transform.Position + new Vector3(0, 0.05f, 0));
        Assert.Same(Slot, s.Aimed);
        Assert.Equal(BoxState.HintPlace, s.Hint);
        Assert.Contains("Box.ButtonPut", s.ShownButtons());

        // One press puts one product, so 24 presses are needed, each with 12 frames for the
        // product to move over.
        for (int i = 0; i < SlotCapacity; i++) s.Press(Key.E, 12);
        s.Tw.RunFrames(20);
        Assert.True(Slot.IsFull());
        Assert.Equal(SlotCapacity, Slot.GetCurrentAmount());
        Assert.True(box.IsEmpty());
        // With the slot full and the box empty at once, the hint about the full slot is the one
        // shown.
        Assert.Equal(BoxState.HintFull, s.Hint);

        s.WalkTo(s.Scene.Bin.Transform.Position, 1.6f);
        s.LookAt(s.Scene.Bin.Transform.Position + new Vector3(0, 0.6f, 0));
        Assert.Same(s.Scene.Bin, s.Aimed);
        Assert.Equal(["Box.ButtonPack", "Box.ButtonGarbage", "Box.ButtonDrop"], s.ShownButtons());
        Assert.True(s.Scene.Bin.myOutline[0].Enabled); // the fixed bin outlines while something is held

        s.Press(Key.G);
        s.Tw.RunSeconds(0.4f);
        Assert.Equal(PlayerStateType.Interact, s.State);
        Assert.True(s.Action.IsEmptyHand());
        Assert.False(box.GameObject.ActiveSelf);
        Assert.DoesNotContain(box, s.Store.Boxes.CartonBoxObjects);
        // The box must leave the saved data too, not only the list of live boxes, or it could come
        // back with the next load.
        Assert.Null(s.Store.Boxes.FindBoxInSaveData(box.boxID));
        Assert.Equal(SlotCapacity, Slot.GetCurrentAmount()); // the shelf keeps what was put on it
    }

    [Fact]
    public void A_slot_of_another_product_refuses_the_box_with_the_fixed_hint()
    {
        // the slot holds card sleeves of another kind
        var other = s.SpawnBox(ProductType.CardSleeve, 2, 4, new Vector3(1.5f, 0.4f, -2.6f));
        Slot.InitSlot(ProductType.CardSleeve, 2);
        other.Open();
        // A single Arrange is enough: one product of kind 2 fixes what the slot accepts, while
        // CarryNewBox brings kind 1.
        other.Arrange(Slot);
        other.GameObject.SetActive(false);
        s.Tw.RunFrames(10);

        CarryNewBox(10);
        s.Press(Key.F);
        s.WalkTo(SlotFront, 0.3f);
        s.LookAt(Slot.Transform.Position + new Vector3(0, 0.05f, 0));
        Assert.Equal("<color=red>Item in box must be same as on shelf.</color>", s.Hint);
        int before = Slot.GetCurrentAmount();
        s.Press(Key.E, 12);
        // The hint alone would not prove a refusal, so the amount is compared across the key
        // press.
        Assert.Equal(before, Slot.GetCurrentAmount());
    }

    [Fact]
    public void A_dropped_box_closes_and_falls_and_the_player_is_empty_handed_again()
    {
        var box = CarryNewBox(5);
        s.Press(Key.F);
        // The box was opened first, so its closed state below must come from the drop; 60 frames
        // give it time to reach the floor.
        s.Press(Key.Q, 60);
        Assert.Equal(PlayerStateType.Interact, s.State);
        Assert.True(s.Action.IsEmptyHand());
        Assert.Equal(BoxStatus.Close, box.status);
        Assert.Null(box.Transform.Parent);
        Assert.True(box.Transform.Position.Y < 0.6f); // on the floor
        Assert.Contains(box, s.Store.Boxes.CartonBoxObjects);
    }
}
