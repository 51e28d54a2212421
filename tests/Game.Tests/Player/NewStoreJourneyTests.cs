using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Player;

/// <summary>
/// A new player's first minutes in the game a player starts, through keys and the mouse only: the
/// store is named, every interactable of the new store is used, a box is carried, dropped and
/// thrown into the bin; after each step the display, the crosshair, walking, looking and Esc work.
/// </summary>
public sealed class NewStoreJourneyTests : IDisposable
{
    /// <summary>The game of the test, set as it starts.</summary>
    PlayerStore s = null!;

    public void Dispose() => s?.Dispose();

    static ModalContainer Modals => PlayerStore.Modals;

    /// <summary>On the door mat, facing the bin beside the door.</summary>
    static readonly Vector3 BinStand = new(0.5f, 0f, -3.7f);

    /// <summary>The player's controls are all there: display, crosshair, walking, looking, and Esc opens the settings.</summary>
    void AssertControlsBack(string after)
    {
        s.Tw.RunFrames(10);
        Assert.True(s.Screen is not null && s.View.ContentCG!.GameObject.ActiveSelf, "the display after " + after);
        Assert.True(s.View.center!.GameObject.ActiveInHierarchy, "the crosshair after " + after);
        Assert.True(s.Control.Control, "the control after " + after);

        Vector3 before = s.Body.Position;
        s.Tw.Hold(Key.S);
        s.Tw.RunFrames(15);
        s.Tw.Hold(Key.S, false);
        s.Tw.RunFrames(3);
        Assert.True(PlayerStore.Flat(s.Body.Position - before) > 0.2f, "walking after " + after);
        s.Tw.Hold(Key.W);
        s.Tw.RunFrames(15);
        s.Tw.Hold(Key.W, false);
        s.Tw.RunFrames(3);

        float yaw = Rotations.ToEuler(s.Body.Rotation).Y;
        s.Drag(new Vector2(60f, 0f));
        Assert.True(MathF.Abs(Rotations.ToEuler(s.Body.Rotation).Y - yaw) > 1f, "looking after " + after);
        s.Drag(new Vector2(-60f, 0f));

        s.Press(Key.Escape, 10);
        s.Tw.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } && Modals.Current.View is ModalSetting, "the settings after " + after);
        s.Click(((ModalSetting)Modals.Current.View).btnClose!);
        s.Tw.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the settings to close after " + after);
        s.Tw.RunFrames(10);
        Assert.True(s.View.ContentCG!.GameObject.ActiveSelf, "the display after the settings, after " + after);
        Assert.True(s.Control.Control, "the control after the settings, after " + after);
    }

    /// <summary>Walks up to a spot and aims at a point; the aimed object is returned.</summary>
    InteractObject? AimFrom(Vector3 stand, Vector3 point)
    {
        s.WalkTo(stand, 0.35f);
        s.LookAt(point);
        return s.Aimed;
    }

    [Fact]
    public void A_new_store_is_named_every_interactable_used_and_a_box_carried_dropped_and_thrown_away_with_the_controls_back_each_time()
    {
        s = PlayerStore.NewGame("Corner Cards");
        Assert.Equal("Corner Cards", StoreStatDataSave.Function.GetStoreName());
        Assert.True(TutorialDataSave.Function.IsPassedTutorial(TutorialType.SetPriceCard)); // a new game starts with the tutorial skipped
        AssertControlsBack("naming the store");

        // the open/close sign by the door: open, then closed for a while, the controls staying
        StoreOpenBoard sign = s.Tw.Find<StoreOpenBoard>()!;
        StoreStatManager stats = s.Scene.StoreStats;
        Vector3 signStand = new(1.4f, 0f, -3.9f);
        foreach (StoreState expected in new[] { StoreState.Open, StoreState.CloseTemp })
        {
            Assert.Same(sign, AimFrom(signStand, sign.Transform.Position));
            s.Press(Key.E);
            Assert.Equal(expected, stats.State.Value);
            AssertControlsBack("the sign turned to " + expected);
        }

        // the name boards over the door, inside and out on the street, open the naming dialog; leaving it keeps the name
        foreach ((StoreNameBoard board, Vector3 stand) in new[] { (s.Scene.InsideSign, new Vector3(0.3f, 0f, -3.6f)), (s.Scene.OutsideSign, new Vector3(0.3f, 0f, -7.2f)) })
        {
            Assert.Same(board, AimFrom(stand, board.Transform.Position));
            s.Press(Key.E);
            s.Tw.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } && Modals.Current.View is ModalSetStoreName { UIPresenter: not null }, "the naming dialog");
            s.Click(((ModalSetStoreName)Modals.Current.View).ExitBtn!);
            s.Tw.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the naming dialog to close");
            Assert.Equal("Corner Cards", StoreStatDataSave.Function.GetStoreName());
            AssertControlsBack("the name board " + board.Name);
        }

        s.WalkTo(new Vector3(0f, 0f, -3.6f), 0.35f); // back in through the door

        // the counter: the interact key takes the player behind it and the exit key leaves it;
        // the bin: the interact key with empty hands changes nothing
        CheckOutTable counter = s.Tw.Find<CheckOutTable>()!;
        Assert.Same(counter, AimFrom(new Vector3(0.6f, 0f, -1.6f), counter.Transform.Position + new Vector3(0f, 0.8f, 0f)));
        s.Press(Key.E);
        s.Tw.RunUntil(() => s.State == PlayerStateType.Checkout && counter.isPlayerLockIn, "the player behind the counter");
        s.Tw.RunFrames(30);
        s.Press(Key.Escape);
        s.Tw.RunUntil(() => s.State == PlayerStateType.Interact, "the player to leave the counter");
        s.WalkTo(new Vector3(0.6f, 0f, -1.6f), 0.35f);
        AssertControlsBack("the counter");
        Assert.Same(s.Scene.Bin, AimFrom(BinStand, s.Scene.Bin.Transform.Position + new Vector3(0f, 0.6f, 0f)));
        Assert.DoesNotContain(s.ShownButtons(), b => b.Contains("Upgrade", StringComparison.Ordinal) || b.Contains("PickUp", StringComparison.Ordinal) || b.Contains("Boxed", StringComparison.Ordinal)); // the bin is built in
        s.Press(Key.E);
        AssertControlsBack("the bin with empty hands");

        // a furniture box of the new store: carried, dropped with Q, carried again and thrown into the bin with G
        var boxes = s.Store.Pools.boxFurniturePool.FindAll(b => b.GameObject.ActiveSelf);
        Assert.NotEmpty(boxes);
        CartonBoxFurniture box = boxes.OrderBy(b => Vector3.Distance(b.Transform.Position, s.Body.Position)).First();
        Assert.Same(box, AimFrom(box.Transform.Position + new Vector3(1.2f, 0f, 0.6f), box.Transform.Position + new Vector3(0f, 0.15f, 0f)));
        s.Press(Key.E);
        Assert.Same(box, s.Action.FirstCarryObject);
        AssertControlsBack("carrying a box");

        s.Press(Key.Q, 60);
        Assert.True(s.Action.IsEmptyHand());
        Assert.True(box.GameObject.ActiveSelf && box.Transform.Parent is null && box.Transform.Position.Y < 0.6f, "the dropped box lies on the floor");
        Assert.NotNull(s.Store.Boxes.FindBoxInSaveData(box.boxID));
        AssertControlsBack("dropping the box");

        Assert.Same(box, AimFrom(box.Transform.Position + new Vector3(1.2f, 0f, 0.6f), box.Transform.Position + new Vector3(0f, 0.15f, 0f)));
        s.Press(Key.E);
        Assert.Same(box, s.Action.FirstCarryObject);
        Assert.Same(s.Scene.Bin, AimFrom(BinStand, s.Scene.Bin.Transform.Position + new Vector3(0f, 0.6f, 0f)));
        Assert.Contains("Box.ButtonGarbage", s.ShownButtons());
        s.Press(Key.G);
        // the box still holds its furniture: the question comes first
        s.Tw.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } && Modals.Current.View is ModalConfirmDropGarbage, "the garbage question");
        s.Click(((ModalConfirmDropGarbage)Modals.Current.View).View.btnConfirm!);
        s.Tw.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the garbage question to close");
        s.Tw.RunSeconds(0.4f);
        Assert.True(s.Action.IsEmptyHand());
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Null(s.Store.Boxes.FindBoxInSaveData(box.boxID));
        AssertControlsBack("throwing the box away");
        Assert.DoesNotContain(s.Tw.World.Logger.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_sign_refused_before_its_chapter_changes_nothing_keeps_the_controls_and_is_no_success()
    {
        s = new PlayerStore(tutorialDone: false);
        StoreOpenBoard sign = s.Tw.Find<StoreOpenBoard>()!;
        StoreState before = s.Scene.StoreStats.State.Value;
        Assert.Same(sign, AimFrom(new Vector3(1.4f, 0f, -3.9f), sign.Transform.Position));

        Assert.False(s.Action.InteractObject().Success);
        s.Press(Key.E);
        Assert.Equal(before, s.Scene.StoreStats.State.Value);
        Assert.DoesNotContain(s.Tw.World.Logger.Entries, e => e.Message == "[Mediator] Action Interact executed. Success: True");
        AssertControlsBack("the refused sign");
    }

    [Fact]
    public void A_price_tag_opens_the_price_window_and_closing_it_gives_the_controls_back()
    {
        s = new PlayerStore();
        var shelf = (Shelf)s.Place(FurnitureType.Shelf2, 4, 1);
        StorePreset.Stock(shelf);
        s.Tw.RunSeconds(0.5f);
        ShelfSlotPriceTag tag = shelf.GameObject.GetComponentsInChildren<ShelfSlotPriceTag>().First(t => t.InteractAction is not null);
        Assert.Same(tag, AimFrom(tag.Transform.Position + new Vector3(0.3f, 0f, -1.4f) with { Y = 0f }, tag.Transform.Position));

        s.Press(Key.E);
        s.Tw.RunUntil(() => s.Tw.Find<ActivityProductPrice>() is { View.CloseBtn: { } close } && close.IsInteractable(), "the price window");
        Assert.False(s.Control.Control);
        s.Press(Key.Escape);
        AssertControlsBack("the price window");
    }
}
