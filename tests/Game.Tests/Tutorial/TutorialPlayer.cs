/*
 * Plays tutorial chapters by sending keys, pointer moves and clicks to a running PlayerStore. Each
 * pass of PlayChapter notes the bar's text, runs a frame and picks at most one action: closing a
 * level-up screen, pressing a framed button, or what the type of the held step asks for. The
 * helpers run further frames themselves, so the tutorial can move on during any of them, and the
 * next pass reads the step afresh. The lists of texts and keys gather over all chapters for the
 * test to check at the end.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;

using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Tutorial;

/// <summary>
/// A new player who follows the tutorial through the same input a window gives: walks up to what
/// the arrow points at and looks at it, presses the key of the button the hand shows, presses
/// Enter on a focus frame, confirms the price window and serves the customer at the counter.
/// </summary>
public sealed class TutorialPlayer : IDisposable
{
    /// <summary>
    /// The bar is read once, so the store must already be on its gameplay screen. Dispose also
    /// disposes the store passed in.
    /// </summary>
    public TutorialPlayer(PlayerStore store)
    {
        S = store;
        Bar = store.View.UITutorialMessage!;
    }

    public static TutorialPlayer NewGame() => new(PlayerStore.NewGameWithTutorial("Moonleaf"));

    public PlayerStore S { get; }

    /// <summary>Where the player's moves are written (a test's output), when set.</summary>
    public Action<string>? Trace { get; set; }

    public TutorialManager Manager => S.Scene.Hub.tutorialManager!;

    /// <summary>
    /// None when no tutorial is held, which ends PlayChapter's loop just as the next chapter does.
    /// </summary>
    public TutorialType Chapter => Manager.currentTutorial?.TutorialType ?? TutorialType.None;

    public TutorialStepBase? Step => Manager.currentTutorial?.currentStep;

    /// <summary>The gameplay screen's message bar (kept: the screen is hidden while another is pushed over it).</summary>
    public UITutorialMessage Bar { get; }

    /// <summary>Every text the message bar showed, in order.</summary>
    public List<string> Texts { get; } = new();

    /// <summary>
    /// Read from the saved progress, so it can already equal Chapter while that chapter still has
    /// steps to play.
    /// </summary>
    public TutorialType Passed => TutorialDataSave.Function.GetPassedTutorial();

    /// <summary>What the message bar showed while the pack's cards were flicked (empty while it was hidden).</summary>
    public List<string> TextsOverThePackView { get; } = new();

    /// <summary>The keys pressed on the focus frames, in order.</summary>
    public List<Key> FocusKeys { get; } = new();

    /// <summary>The key a button's label ends in ("Shop  [O]"), or null.</summary>
    static Key? PrintedKey(TutorialObject? marker)
    {
        if (marker?.Button is not { } button) return null;
        foreach (var label in button.GameObject.GetComponentsInChildren<Vellumark.Engine.UI.TextLabel>(true))
        {
            // The bracket must close the label: "Shop  [O]" gives "O", while "[O] Shop" gives no
            // match.
            var m = System.Text.RegularExpressions.Regex.Match(label.Text, @"\[([^\]]+)\]\s*$");
            if (!m.Success) continue;
            // The printed text is compared with KeyName, not with the enum's member name. None and
            // Count are left out, and if no key fits, the next label is tried.
            foreach (Key key in Enum.GetValues<Key>())
                if (key is not Key.None and not Key.Count && Vellumark.Foundation.Controls.KeyName(key) == m.Groups[1].Value) return key;
        }

        return null;
    }

    /// <summary>Plays until the chapter is over (another is held), acting on each step as a player would.</summary>
    public void PlayChapter(TutorialType chapter, Func<bool>? pauseWhen = null, int maxFrames = 6000)
    {
        // Passes at once when the chapter is already held, which lets a paused chapter be
        // continued by a second call.
        S.Tw.RunUntil(() => Chapter == chapter, $"chapter {chapter} to start", 600);
        // The step last walked to, compared by reference, so the loop does not walk again on every
        // pass over the same step. It starts as null in each call, so a continued chapter may walk
        // once more.
        TutorialStepBase? walkedFor = null;
        // Counts passes, not frames: one pass can run many frames inside a helper. Reaching the
        // limit returns without an exception, and the caller sees it from Chapter and Passed.
        for (int i = 0; i < maxFrames && Chapter == chapter; i++)
        {
            // Tested before the frame runs, so nothing more is played once the condition holds.
            if (pauseWhen?.Invoke() == true) return;
            Note();
            S.Tw.RunFrame();
            if (Step is not { } step) continue;
            var overlay = Manager.uiTutorial!;
            // Handled ahead of the tutorial's own steps, and only once its close button can be
            // used; the pass ends here, so no step key is sent while this screen is up.
            if (S.Tw.Find<ActivityLevelUp>() is { GameObject.ActiveInHierarchy: true, View.BtnClose.Interactable: true })
            {
                S.Press(Vellumark.Foundation.Controls.CloseLevelUp.Key, 20);
                continue;
            }

            if (overlay.IsFocusShown && overlay.IsHandShown)
            {
                // the key printed on the framed button, as a keyboard player reads it; Enter on one that prints none
                Key key = PrintedKey(step.TutorialObject) ?? Key.Enter;
                FocusKeys.Add(key);
                S.Press(key, 10);
                continue;
            }

            switch (step)
            {
                case TutorialStep_TriggerHandPoint trigger:
                    // The step is marked only when the arrow has a target, so a target that
                    // appears some frames later is still walked to. The hand is read after the
                    // walk, so Act sees the state at the new place.
                    if (!ReferenceEquals(walkedFor, step) && Manager.tutorialArrow!.target is { } target && !S.Control.IsInteracting)
                    {
                        walkedFor = step;
                        GoTo(target);
                    }

                    Act(trigger.TriggerID, overlay.IsHandShown);
                    break;
                // The first pass on this step only walks. Later passes fail the guard and reach
                // the next case, which presses E once the hand is shown.
                case TutorialStep_ShowHandPoint { ButtonInteract: TutorialInteractID.ClickBtnPlaceShelf } when !ReferenceEquals(walkedFor, step):
                    walkedFor = step;
                    if (Manager.tutorialArrow!.target is { } spot) GoTo(spot);
                    break;
                case TutorialStep_ShowHandPoint { ButtonInteract: TutorialInteractID.ClickBtnPlaceShelf } when overlay.IsHandShown:
                    S.Press(Key.E, 20);
                    break;
                case TutorialStep_ShowSwipeAction { TutorialInteract: TutorialInteractID.SwipeToCheckOut }:
                    ScanBasket();
                    break;
                // Until the customer shows a payment no case matches, and the pass just lets a
                // frame go by.
                case TutorialStep_ShowHandPoint { ButtonInteract: TutorialInteractID.TakePayment } when Customer()?.ShownPayment() is not null:
                    S.Press(Vellumark.Foundation.Controls.TakePayment.Key, 20);
                    break;
                case TutorialStep_InteractAction { TutInteract: TutorialInteractID.CheckOutDone } when Counter.checkOutPayment.paying.Value:
                    Settle();
                    break;
                // Waits until no modal is in transition before it sends the cancel key.
                case TutorialStep_InteractAction { TutInteract: TutorialInteractID.CloseShopPopupDone } when !PlayerStore.Modals.IsInTransition && PlayerStore.Modals.Modals.Count > 0:
                    S.Press(Vellumark.Foundation.Controls.Cancel.Key, 30);
                    break;
                case TutorialStep_ShowSwipeAction { TutorialInteract: TutorialInteractID.SwipeAllCard }:
                    // Sampled before the cards are flicked, because the step may be over
                    // afterwards.
                    TextsOverThePackView.Add(Bar.IsShown ? Bar.Message : string.Empty);
                    // the first card flicked by a press of the key, the others by holding it, as outside the tutorial
                    S.Press(Vellumark.Foundation.Controls.OpenCards.Key, 20);
                    S.Tw.Hold(Vellumark.Foundation.Controls.OpenCards.Key);
                    S.Tw.RunSeconds(4f);
                    // Without the release the key would stay down through the steps that follow.
                    S.Tw.Hold(Vellumark.Foundation.Controls.OpenCards.Key, false);
                    S.Tw.RunFrames(10);
                    break;
                // While the price window is closed the card is put on the stand, once per step.
                // When the window is up this guard fails and the same step falls through to the
                // ConfirmPrice case below, so the order of the two cases matters.
                case TutorialStep_FocusHandPoint { ButtonInteract: TutorialInteractID.SetPriceCardDone } when !PriceShown():
                    if (!ReferenceEquals(walkedFor, step))
                    {
                        walkedFor = step;
                        PutCardOnStand();
                    }

                    break;
                case TutorialStep_InteractAction { TutInteract: TutorialInteractID.PlaceProductDone }:
                    PutTheRest();
                    break;
                case TutorialStep_InteractAction { TutInteract: TutorialInteractID.SetPriceDone or TutorialInteractID.SetPriceCardDone }:
                case TutorialStep_FocusHandPoint { ButtonInteract: TutorialInteractID.SetPriceCardDone }:
                    ConfirmPrice();
                    break;
            }
        }

        // The last action may have changed the text and ended the chapter at once, so the bar is
        // read once more.
        Note();
        // Only writes trace lines about the shop's upgrade tabs; it does not affect play.
        if (PlayerStore.Modals.Modals.Count > 0 && PlayerStore.Modals.Current.View is ModalShopFunction shop && shop.View.Page(ShopHubPageSlot.Upgrade) is { } page)
        {
            foreach (var tab in page.GetComponentsInChildren<UIElement_UpgradeTab>(true))
                Trace?.Invoke($"upgrade tab {tab.GameObject.Name} active {tab.GameObject.ActiveInHierarchy} type {tab.upgradeType} slots {tab.MainContent_UpgradeProduct?.elements.Count} first {tab.MainContent_UpgradeProduct?.elements.FirstOrDefault()?.btnChoose?.GameObject.ActiveInHierarchy} parent {tab.MainContent_UpgradeProduct?.elements.FirstOrDefault()?.btnChoose?.Transform.Parent?.GameObject.ActiveInHierarchy} markers {string.Join(",", Manager.currentTutorialObjects.Where(o => o.tutorialType == TutorialType.BuyLicense).Select(o => o.stepID + "@" + o.GameObject.Name + "/" + o.GameObject.ActiveInHierarchy))}");
        }

        Trace?.Invoke($"leaving {chapter} at step {Manager.currentTutorial?.currentStepIndex} ({Step?.GetType().Name}): arrow on {Manager.tutorialArrow?.target?.GameObject.Name}, interacting {S.Control.IsInteracting}, hand {Manager.uiTutorial?.IsHandShown}, aimed {S.Aimed?.GameObject.Name}, buttons {(S.Screen is null ? "" : string.Join(",", S.ShownButtons()))}");
    }

    void Note()
    {
        // A text is added only when it differs from the last one: A, A, B, A over four passes is
        // kept as A, B, A.
        if (Bar.IsShown && (Texts.Count == 0 || Texts[^1] != Bar.Message)) Texts.Add(Bar.Message);
    }

    /// <summary>Walks up to the thing and looks at it (a spot on the floor from a little further off), from another side when something is in the way.</summary>
    public void GoTo(TutorialObject target)
    {
        Vector3 at = target.GetPosition3D();
        // The target's kind is told from its object name: "Outline" is a spot on the floor, viewed
        // from 2.2 away instead of 1.3, and "Box" is aimed at 0.1 higher.
        bool floor = target.GameObject.Name.Contains("Outline", StringComparison.Ordinal);
        Vector3 look = target.GameObject.Name.Contains("Box", StringComparison.Ordinal) ? at + new Vector3(0f, 0.1f, 0f) : at;
        float stand = floor ? 2.2f : 1.3f;
        Vector3 away = S.Body.Position - at;
        away.Y = 0f;
        // A player standing on the target has no direction to keep, and normalising a zero vector
        // would give NaN, so the Z axis is used.
        Vector3 first = away.Length() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitZ;
        // The player's own side comes first, as the likely shortest walk. With a target at (2, 0,
        // 3) and a stand of 1.3, the side UnitZ gives the spot (2, 0, 4.3).
        Vector3[] sides = [first, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX, -Vector3.UnitZ];
        foreach (var side in sides)
        {
            Vector3 spot = new Vector3(at.X, 0f, at.Z) + side * stand;
            if (Vector3.Distance(new Vector3(S.Body.Position.X, 0f, S.Body.Position.Z), spot) > 0.3f)
            {
                // A timeout is taken as a blocked way, and the next side is tried.
                try { S.WalkTo(spot, 0.4f); }
                catch (TimeoutException) { continue; }
            }

            S.LookAt(look);
            S.Tw.RunFrames(6);
            Trace?.Invoke($"  from {S.Body.Position} aimed {S.Aimed?.GameObject.Name} ray {S.Ray.IsActive} colliders {string.Join(",", target.GameObject.GetComponentsInChildren<Collider>(true).Select(c => c.GameObject.Name + ":" + c.Enabled + ":" + c.GameObject.Layer))} active {target.GameObject.ActiveInHierarchy}");
            // && binds tighter than ||: a floor spot is accepted from the first side reached,
            // anything else only if the aim is on the target, its parent or its child. If no side
            // fits, the method returns from the last one without an exception.
            if (floor || S.Aimed is { } aimed && (aimed.GameObject == target.GameObject || aimed.Transform.IsChildOf(target.Transform) || target.Transform.IsChildOf(aimed.Transform))) break;
        }

        Trace?.Invoke($"{Chapter} step {Manager.currentTutorial?.currentStepIndex}: at {S.Body.Position} looking at {target.GameObject.Name} {at}, aimed {S.Aimed?.GameObject.Name}, hand {Manager.uiTutorial?.IsHandShown}, buttons {(S.Screen is null ? "" : string.Join(",", S.ShownButtons()))}");
    }

    void Act(TutorialTriggerID trigger, bool handShown)
    {
        // The hand shows that the action is available; until then PlayChapter calls again on later
        // passes.
        if (!handShown) return;
        switch (trigger)
        {
            case TutorialTriggerID.PickupBox:
            case TutorialTriggerID.TargetBtnPlace:
            case TutorialTriggerID.TargetPriceTag:
            case TutorialTriggerID.TargetStoreStateTag:
                S.Press(Key.E, 20);
                break;
            case TutorialTriggerID.TargetCheckOut:
                // The counter has its own fixed approach point, so the player walks there whatever
                // side GoTo chose, and looks 0.8 above the table's position.
                S.WalkTo(Checkout.CheckoutStore.CounterApproach, 0.35f);
                S.LookAt(Counter.Transform.Position + new Vector3(0f, 0.8f, 0f));
                S.Press(Key.E, 40);
                break;
            case TutorialTriggerID.TargetBtnOutCheckout:
                if (S.Tw.World.FindObjectOfType<ScreenCheckOut>()?.View.ExitBtn is { } exit && exit.GameObject.ActiveInHierarchy) S.Click(exit);
                break;
            case TutorialTriggerID.OpenBox:
                S.Press(Key.F, 20);
                break;
            case TutorialTriggerID.PlaceProduct:
                S.Tw.Hold(Key.E);
                S.Tw.RunFrames(20);
                S.Tw.Hold(Key.E, false);
                break;
            case TutorialTriggerID.TargetTrashBin:
                S.Press(Key.G, 20);
                break;
            case TutorialTriggerID.TargetShelf:
                S.Press(Key.E, 20);
                break;
            case TutorialTriggerID.TargetBtnShop:
                S.Press(Vellumark.Foundation.Controls.OpenShop.Key, 30);
                break;
            case TutorialTriggerID.TargetBtnAlbum:
                S.Press(Vellumark.Foundation.Controls.OpenAlbum.Key, 30);
                break;
            case TutorialTriggerID.TargetBtnCloseShowPack:
                // Clicked only when the button is visible and usable; otherwise a later pass tries
                // again.
                if (S.Tw.Find<CardPlay.ActivityOpenCard>() is { } pack && pack.View.BtnClose is { } close && close.GameObject.ActiveInHierarchy && close.IsInteractable()) S.Click(close);
                break;
        }
    }

    /// <summary>Holds the put key while aiming at the cabinet's slots, one after the other, until the box is empty.</summary>
    void PutTheRest()
    {
        // The cabinet is found through the slot under the player's aim, so with the aim elsewhere
        // nothing is done on this pass.
        if (S.Aimed is not Vellumark.Store.ShelfSlot slot || slot.shelf is not { } shelf) return;
        foreach (var next in shelf.shelfSlots)
        {
            S.LookAt(next.Transform.Position);
            S.Tw.Hold(Key.E);
            S.Tw.RunFrames(90);
            S.Tw.Hold(Key.E, false);
            S.Tw.RunFrames(4);
            // The tutorial leaves this step once the placing is done, and the remaining slots are
            // then skipped.
            if (Step is not TutorialStep_InteractAction) return;
        }
    }

    public CheckOutTable Counter => S.Scene.Hub.CheckOutManager!.CheckOutTables[0];

    /// <summary>
    /// Null while nobody is at the counter, which is why callers use ?. on it.
    /// </summary>
    Vellumark.Npc.Customer? Customer() => Counter.checkingOutCustomer;

    /// <summary>One stroke of the left button over the products laid out on the counter.</summary>
    void ScanBasket()
    {
        var points = Counter.products.Where(p => p.HoldsProduct).Select(p => p.Transform.Position + new Vector3(0f, 0.06f, 0f)).ToList();
        // Waits until each product's object is parented to its own place on the counter; before
        // that, the points would not match where the objects are.
        if (points.Count == 0 || Counter.products.Any(p => p.carryObject is { } o && o.Transform.Parent != p.Transform)) return;
        Vector2 On(Vector3 w) { var q = S.Player.MainCamera!.WorldToScreenPoint(w); return new Vector2(q.X, q.Y); }
        // The pointer is moved before the button goes down, so the stroke begins 60 to the left of
        // the first product and then crosses it: a product at (500, 300) on screen starts the
        // stroke at (440, 300).
        S.Tw.MovePointer(On(points[0]) + new Vector2(-60f, 0f));
        S.Tw.RunFrame();
        S.Tw.Raw.ButtonsHeld[0] = true;
        S.Tw.RunFrame();
        foreach (var point in points)
        {
            // Projected anew for each point, so a camera that moves during the stroke is followed.
            S.Tw.MovePointer(On(point));
            S.Tw.RunFrames(2);
        }

        S.Tw.Raw.ButtonsHeld[0] = false;
        S.Tw.RunFrames(30);
    }

    /// <summary>Types the card amount, or gives the change in notes and coins, and settles.</summary>
    void Settle()
    {
        var pay = Counter.checkOutPayment;
        // A card payment needs the total typed in; cash needs the difference given back. With 2000
        // cents taken for a total of 1350, the keys for 650 cents are pressed.
        Key[] keys = pay.paymentType.Value == PaymentType.CardPayment
            ? Checkout.CheckoutStore.Typing(CheckoutMoney.Format(pay.TotalCents))
            : Checkout.CheckoutStore.Change(CheckoutMoney.ToCents(pay.taken.Value) - pay.TotalCents);
        foreach (var key in keys) S.Press(key, 3);
        S.Press(Vellumark.Foundation.Controls.SettleKey.Key, 30);
    }

    /// <summary>
    /// Tells only that the window exists; ConfirmPrice also checks that its button can be clicked.
    /// </summary>
    static bool PriceShown() => ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is { } layer && layer.TryGet(ActivityProductPrice.ResourcePath, out _);

    /// <summary>Walks to the card stand table, puts the card in hand on its first place and opens that place's price tag.</summary>
    void PutCardOnStand()
    {
        var table = S.Tw.World.FindObjectOfType<Vellumark.Store.CardStandTable>()!;
        var place = table.shelfSlots[0];
        Vector3 at = place.Transform.Position;
        Vector3 away = S.Body.Position - at;
        away.Y = 0f;
        // Stops 1.1 from the place on the side the player comes from. This needs some horizontal
        // distance to the place, as the direction is normalised without a check.
        S.WalkTo(new Vector3(at.X, 0f, at.Z) + Vector3.Normalize(away) * 1.1f, 0.4f);
        S.LookAt(at + new Vector3(0f, 0.07f, 0f));
        Trace?.Invoke($"at the stand: aimed {S.Aimed?.GameObject.Name}, buttons {string.Join(",", S.ShownButtons())}");
        S.Press(Key.E, 30);
        // Read after the card is put down; without a price tag the second press is left out.
        if (place.productPriceBar is { } tag)
        {
            S.LookAt(tag.Transform.Position);
            Trace?.Invoke($"at the tag: aimed {S.Aimed?.GameObject.Name}, buttons {string.Join(",", S.ShownButtons())}");
            S.Press(Key.E, 30);
        }
    }

    void ConfirmPrice()
    {
        // If the window or its button is not ready, nothing happens and the next pass tries again.
        if (ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is { } layer && layer.TryGet(ActivityProductPrice.ResourcePath, out ActivityProductPrice? price)
            && price?.View.ConfirmBtn is { } confirm && confirm.GameObject.ActiveInHierarchy && confirm.IsInteractable())
        {
            S.Click(confirm);
            S.Tw.RunFrames(20);
        }
    }

    /// <summary>A copy of the data folder as it is now: a game started on it is a restart at this moment.</summary>
    public string Snapshot()
    {
        string copy = Scene.GameRun.NewDataDirectory();
        // Takes the files directly in the folder, not those in subfolders. Each call fills a new
        // folder, so a later restart does not touch the running game's data.
        foreach (string file in Directory.GetFiles(S.Tw.DataDirectory))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)), true);
        }

        return copy;
    }

    public void Dispose() => S.Dispose();
}
