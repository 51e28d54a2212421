/*
 * Plays made-up chapters through the real TutorialManager to see when each kind of step ends. Play
 * wraps the given steps in a Probe and starts it at step 0; a test then raises interaction ids,
 * lets time pass or presses keys, and reads currentStepIndex. Steps that need a marker get its id
 * through the second array and find it by chapter type and id. The later tests cover what steps
 * leave behind: listeners, waits, and the focus frame with its keys.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Xunit;

namespace Vellumark.Game.Tests.Tutorial;

/// <summary>How each kind of step ends, and how a chapter chains its steps, in the game a new player starts.</summary>
public sealed class TutorialStepTests : IDisposable
{
    readonly PlayerStore s = PlayerStore.NewGameWithTutorial("Moonleaf");

    TutorialManager Manager => s.Scene.Hub.tutorialManager!;

    public void Dispose() => s.Dispose();

    /// <summary>A chapter of the steps given, closed by a step that never ends, so that a step's end shows as the index moving on.</summary>
    sealed class Probe : Vellumark.Hud.Tutorial
    {
        readonly TutorialStepBase[] steps;
        readonly int[] ids;

        /// <summary>
        /// Without ids, every step gets -1, which ties it to no marker. An array that is given
        /// needs an entry for each step, since Init indexes both together.
        /// </summary>
        public Probe(TutorialStepBase[] steps, int[]? ids = null)
        {
            this.steps = steps;
            this.ids = ids ?? steps.Select(_ => -1).ToArray();
        }

        public override void Init(int stepIndex)
        {
            base.Init(stepIndex);
            // Markers are looked up by chapter type as well as id, so tests that mark objects for
            // a Probe have to use PickupFurniture too.
            TutorialType = TutorialType.PickupFurniture;
            for (int i = 0; i < steps.Length; i++) Add(steps[i], ids[i]);
            // Keeps the chapter from finishing: no test raises None, so the index stops here and
            // can still be read after the last real step.
            Add(new TutorialStep_InteractAction(TutorialInteractID.None), -1);
        }
    }

    /// <summary>A step that keeps the triggers it is handed.</summary>
    sealed class Recorder : TutorialStepBase
    {
        public readonly List<(TutorialTriggerID, bool)> Seen = new();

        public Recorder() : base(TutorialStepType.None)
        {
        }

        /// <summary>
        /// Stores the trigger and does nothing more, so a Recorder never ends by itself and stays
        /// the current step.
        /// </summary>
        public override void Trigger(TutorialTriggerID triggerID, bool state) => Seen.Add((triggerID, state));
    }

    Probe Play(params TutorialStepBase[] steps) => Play(steps, null);

    Probe Play(TutorialStepBase[] steps, int[]? ids)
    {
        var chapter = new Probe(steps, ids);
        // The first step starts within this call, so steps that end at once have already moved the
        // index when Play returns.
        Manager.StartTutorial(chapter, TutorialType.PickupFurniture, 0);
        return chapter;
    }

    void Raise(TutorialInteractID id) => Manager.InteractTutorial(id);

    void Wait(float seconds) => s.Tw.RunSeconds(seconds);

    /// <summary>
    /// Names must match the arms of Case, which throws on an unknown one. A new arm is not tested
    /// until its name is added here.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "ShowText", "ShowDoneText", "ShowArrow", "RotateCamera", "ShowHandPoint", "TriggerHandPoint", "FocusHandPoint", "FocusHandPoint named", "InteractAction", "ShowSwipeAction", "CheckoutCount", "DelayTime" };

    /// <summary>Each kind: what must not end it yet, then what ends it (nothing for the kinds that end at once).</summary>
    (TutorialStepBase Step, Action? NotYet, Action? Ends) Case(string kind) => kind switch
    {
        "ShowText" => (new TutorialStep_ShowText("text"), () => Wait(0.3f), () => Wait(0.15f)),
        "ShowDoneText" => (new TutorialStep_ShowDoneText(), () => Wait(1.0f), () => Wait(0.15f)),
        "ShowArrow" => (new TutorialStep_ShowArrow(Vector3.Zero), null, null),
        "RotateCamera" => (new TutorialStep_RotateCamera(), null, null),
        "ShowHandPoint" => (new TutorialStep_ShowHandPoint(TutorialInteractID.TakePayment), () => Raise(TutorialInteractID.CheckOutDone), () => Raise(TutorialInteractID.TakePayment)),
        "TriggerHandPoint" => (new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnPickupBox, TutorialTriggerID.PickupBox), () => Raise(TutorialInteractID.ClickBtnOpenBox), () => Raise(TutorialInteractID.ClickBtnPickupBox)),
        "FocusHandPoint" => (new TutorialStep_FocusHandPoint(), () => Raise(TutorialInteractID.OpenShopPopupDone), () => Raise(TutorialInteractID.ClickBtnFocusHandPoint)),
        "FocusHandPoint named" => (new TutorialStep_FocusHandPoint { ButtonInteract = TutorialInteractID.SetPriceCardDone }, () => Raise(TutorialInteractID.ClickBtnFocusHandPoint), () => Raise(TutorialInteractID.SetPriceCardDone)),
        "InteractAction" => (new TutorialStep_InteractAction(TutorialInteractID.CheckOutDone), () => Raise(TutorialInteractID.TakePayment), () => Raise(TutorialInteractID.CheckOutDone)),
        "ShowSwipeAction" => (new TutorialStep_ShowSwipeAction(TutorialInteractID.SwipeAllCard, "swipe"), () => Raise(TutorialInteractID.ShowCardDone), () => Raise(TutorialInteractID.SwipeAllCard)),
        "CheckoutCount" => (new TutorialStep_CheckoutCount(TutorialInteractID.CheckOutDone, 0, 2), () => Raise(TutorialInteractID.CheckOutDone), () => Raise(TutorialInteractID.CheckOutDone)),
        "DelayTime" => (new TutorialStep_DelayTime(3f), () => Wait(2.9f), () => Wait(0.2f)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Checks both sides of each rule: the index is still 0 after the wrong event and 1 after the
    /// right one. ShowText is still running at 0.3 s and over at 0.45 s. CheckoutCount, given 0 and
    /// 2, gets the same id twice and moves on at the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_step_ends_by_its_own_rule(string kind)
    {
        // The opening chapter may have left a text on the bar, and the timed text cases need to
        // start from a hidden one.
        s.View.UITutorialMessage!.Reset();
        var (step, notYet, ends) = Case(kind);
        var chapter = Play(step);
        // No event to hold back means the step ends as it starts, so the index is 1 straight after
        // Play.
        if (notYet is null)
        {
            Assert.Equal(1, chapter.currentStepIndex);
            return;
        }

        notYet();
        Assert.Equal(0, chapter.currentStepIndex);
        ends!();
        Assert.Equal(1, chapter.currentStepIndex);
    }

    [Fact]
    public void Steps_that_end_at_once_chain_and_an_id_raised_before_its_step_is_lost()
    {
        // an arrow and a camera step with no marker: the chapter is at its third step at once
        var chapter = Play(new TutorialStep_ShowArrow(Vector3.Zero), new TutorialStep_RotateCamera(), new TutorialStep_ShowText("wait"), new TutorialStep_InteractAction(TutorialInteractID.TakePayment));
        Assert.Equal(2, chapter.currentStepIndex);
        // The chapter is still at its text step, which ignores this id. It is not kept for later
        // either: after the text ends the index is 3, and a second raise is needed to reach 4.
        Raise(TutorialInteractID.TakePayment);
        Wait(0.6f);
        Assert.Equal(3, chapter.currentStepIndex);
        Raise(TutorialInteractID.TakePayment);
        Assert.Equal(4, chapter.currentStepIndex);
    }

    /// <summary>
    /// Marker 2 is not made here; it already sits on the game's carry button, so switching that
    /// button on and off shows and hides the hand. Once the step has ended, the same switching must
    /// not reach the step that follows.
    /// </summary>
    [Fact]
    public void A_hand_point_step_takes_its_listeners_off_its_marker_when_it_ends()
    {
        var button = s.View.InteractButtonHud!.ButtonCarry!;
        var recorder = new Recorder();
        var chapter = Play([new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnPickupBox, TutorialTriggerID.PickupBox), recorder], [2, -1]);
        button.GameObject.SetActive(true);
        s.Tw.RunFrames(2);
        Assert.True(Manager.uiTutorial!.IsHandShown);
        button.GameObject.SetActive(false);
        Assert.False(Manager.uiTutorial.IsHandShown);

        Raise(TutorialInteractID.ClickBtnPickupBox);
        Assert.Same(recorder, chapter.currentStep);
        // A listener left on the marker would pass these two changes to the current step, which is
        // now the recorder. Its empty list shows they were removed.
        button.GameObject.SetActive(true);
        button.GameObject.SetActive(false);
        Assert.Empty(recorder.Seen);
    }

    [Fact]
    public void A_focus_step_waiting_for_its_marker_stops_waiting_when_its_chapter_is_replaced()
    {
        // No marker has id 40 yet, so the step keeps looking for one.
        Play([new TutorialStep_FocusHandPoint()], [40]);
        s.Tw.RunFrames(5);
        Play(new TutorialStep_InteractAction(TutorialInteractID.TakePayment));
        var late = s.Tw.Create("Late marker");
        // Same chapter type and id as the replaced step wanted, so a wait that was still alive
        // would find it and open the frame over the new chapter.
        TutorialObject.Mark(late, TutorialType.PickupFurniture, 40);
        Wait(1.2f);
        Assert.False(Manager.uiTutorial!.IsFocusShown);
    }

    /// <summary>
    /// A marker on a window button has a rectangle, and the opening takes its size and centre. A
    /// thing in the store has none, so the opening falls back to the fixed WorldOpening size.
    /// </summary>
    [Fact]
    public void The_focus_frame_opens_around_a_window_button_or_a_square_around_a_thing_in_the_store()
    {
        var overlay = Manager.uiTutorial!;
        var shop = s.View.btnOpenShop!;
        shop.GameObject.SetActive(true);
        s.Tw.RunFrames(2);
        var onButton = TutorialObject.Mark(shop.GameObject, TutorialType.BuyProduct, 41);
        overlay.FocusHandPoint(onButton, true);
        Assert.Equal(((RectTransform)shop.Transform).Size, overlay.goFocusCenter!.SizeDelta);
        Assert.Equal(((RectTransform)shop.Transform).ScreenCenter, overlay.goFocusCenter.ScreenCenter, new Vector2Comparer(1f));

        var inStore = TutorialObject.Mark(s.Tw.Create("Thing"), TutorialType.BuyProduct, 42);
        // Three units ahead of the eyes, so the thing lies in view and has a place on the screen.
        inStore.Transform.Position = s.Eyes.Position + s.Eyes.Forward * 3f;
        overlay.FocusHandPoint(inStore, true);
        Assert.Equal(UITutorial.WorldOpening, overlay.goFocusCenter.SizeDelta);
        Assert.True(overlay.IsFocusShown);
        overlay.FocusHandPoint(inStore, false);
        Assert.False(overlay.IsFocusShown);
    }

    [Fact]
    public void Under_the_focus_frame_the_framed_buttons_own_key_presses_it_enter_too_and_other_keys_rest()
    {
        var shop = s.View.btnOpenShop!;
        shop.GameObject.SetActive(true);
        // Two focus steps share marker 41, so one can be ended with the shop's own key and the
        // other with Enter. The marker is made after the chapter starts, and the first step waits
        // for it.
        var chapter = Play([new TutorialStep_FocusHandPoint(), new TutorialStep_FocusHandPoint()], [41, 41]);
        TutorialObject.Mark(shop.GameObject, TutorialType.PickupFurniture, 41);
        s.Tw.RunUntil(() => Manager.uiTutorial!.IsFocusShown, "the focus frame");
        Assert.Equal(Vellumark.Foundation.Controls.OpenShop.Key, Manager.uiTutorial!.FramedKey);

        // the staff list's key and the walking keys rest; the shop's own key passes the frame
        s.Press(Vellumark.Foundation.Controls.Staff.Key, 10);
        // Neither key may move the chapter on, and the staff key may not open its window behind
        // the frame either, hence the check for no modals.
        s.Press(Vellumark.Foundation.Controls.Forward, 10);
        Assert.Equal(0, chapter.currentStepIndex);
        Assert.Empty(PlayerStore.Modals.Modals);
        s.Press(Vellumark.Foundation.Controls.OpenShop.Key, 10);
        Assert.Equal(1, chapter.currentStepIndex);

        // and Enter, as before
        s.Tw.RunUntil(() => Manager.uiTutorial.IsFocusShown, "the second focus frame");
        s.Press(Key.Enter, 10);
        Assert.Equal(2, chapter.currentStepIndex);
    }

    sealed class Vector2Comparer(float within) : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Counts points as equal up to the given distance, here 1 pixel, to allow for rounding in
        /// the layout.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= within;

        /// <summary>
        /// Points that compare equal must share a hash code. With a tolerance no hash of the
        /// coordinates can promise that, so it is constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
