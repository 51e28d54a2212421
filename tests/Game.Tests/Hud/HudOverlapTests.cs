/*
 * Starts a game run for each test, brings HUD, counter or delivery elements on screen together,
 * and checks that their pixel rectangles do not cut into each other. Start returns a run whose HUD
 * is already up; the test then puts the elements into the wanted state and hands its checks to
 * AtEachSize, which repeats them at both window sizes. AssertClear measures two components through
 * OnScreen and fails on an overlap. Measuring needs a frame or more to pass after a change, so
 * state changes are followed by RunFrames or RunSeconds before the rectangles are read.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Services.Ads;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>
/// Elements that show at the same time on the gameplay screen, at the counter and in the delivery
/// window keep clear of each other, at the two common window sizes.
/// </summary>
public sealed class HudOverlapTests : IDisposable
{
    /// <summary>
    /// Both sizes have the same 16:9 shape, so the checks cover scaling by 1.5 and not a change of
    /// proportions. The order matters as well: the last entry is the size a run is left at after
    /// AtEachSize.
    /// </summary>
    internal static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this initializer runs again for
    /// each one.
    /// </summary>
    readonly string data = GameRun.NewDataDirectory();

    /// <summary>
    /// Runs after the test method has returned, when its `using var run` is already disposed. An
    /// IOException, which includes a missing directory, is swallowed so that cleaning up does not
    /// decide the result of a test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Waits for the HUD and then lets 2.5 more seconds of the run pass, so that tests do not
    /// measure its very first frames. With `ads` on, the scene gets ad placeholders, which the
    /// banner test needs.
    /// </summary>
    GameRun Start(bool ads = false)
    {
        var run = new GameRun(data, scene: GameSceneOptions.Default with { StoreName = "Corner Cards", AdPlaceholders = ads });
        GameHudTests.RunUntilHud(run);
        run.RunSeconds(2.5f);
        return run;
    }

    /// <summary>The rectangle on the screen, in pixels.</summary>
    internal static Rect OnScreen(Component element)
    {
        // Corners 0 and 2 are diagonal opposites and serve as the minimum and the maximum, which
        // describes the element fully only while it is not rotated. The cast throws for a
        // component whose transform is not a RectTransform.
        var corners = ((RectTransform)element.Transform).GetWorldCorners();
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Both rectangles must have an area first, since a collapsed element would pass the overlap
    /// check without proving anything. Whether the elements are active is not looked at here, so
    /// tests switch them on or assert their visibility beforehand.
    /// </summary>
    internal static void AssertClear(GameRun run, Component a, Component b)
    {
        Rect ra = OnScreen(a), rb = OnScreen(b);
        Assert.True(ra.Width > 0 && ra.Height > 0 && rb.Width > 0 && rb.Height > 0, $"{a.GameObject.Name} {ra} / {b.GameObject.Name} {rb}");
        Assert.False(ra.Overlaps(rb), $"at {run.World.Screen.Width}x{run.World.Screen.Height}: {a.GameObject.Name} {ra} overlaps {b.GameObject.Name} {rb}");
    }

    /// <summary>
    /// Two frames run between the resize and the check, so that the layout is measured at the new
    /// size. The screen is not set back: whatever follows a call runs at 1920x1080.
    /// </summary>
    internal static void AtEachSize(GameRun run, Action check)
    {
        foreach (var (width, height) in Sizes)
        {
            run.World.Screen.Resize(width, height);
            run.RunFrames(2);
            check();
        }
    }

    [Fact]
    public void The_pack_expert_badge_stays_clear_of_every_window_button_and_its_texts_of_each_other()
    {
        using var run = Start();
        var hud = run.World.FindObjectOfType<ScreenPlayerFunction>()!;
        var buttons = hud.View.btnOpenSetting!.Transform.Parent!.Children.Select(t => t.GameObject).ToList();
        // Switches on every sibling of the settings button, so the badge is held against the
        // fullest possible row and not just the buttons a new game shows.
        foreach (var button in buttons) button.SetActive(true);
        // The event is raised directly in place of playing up to it. The delegate is null without
        // a subscriber, so this works only because Start has already brought the HUD up.
        ActivityResourceContext.Events.ShowOpenPackExpert!(true);
        run.RunSeconds(0.5f);
        var badge = run.World.FindObjectOfType<UIPackExpert>()!;

        AtEachSize(run, () =>
        {
            foreach (var button in buttons) AssertClear(run, badge, button.Transform);
            AssertClear(run, badge.TextExpertName!, badge.SliderExpert!);
            AssertClear(run, badge.TextExpertName!, badge.TextExpertExpProcess!);
        });
    }

    [Fact]
    public void The_main_quest_the_store_closed_alert_or_the_end_day_button_and_a_delivery_on_its_way_stand_one_under_another()
    {
        using var run = Start();
        var view = run.World.FindObjectOfType<ScreenPlayerFunction>()!.View;
        var quest = run.World.FindObjectOfType<UIMainQuest>()!;
        var delivery = run.World.FindObjectOfType<UIElement_DeliverProduct>()!;
        ShopProductConfig product = ShopGlobalConfig.Instance.GetProductConfigs(ShopSection.Cards)![0];
        GameManager.ShopManager!.ShippingController.AddProductsToShippingQueue([new ShippingProductData(product, 1, 600f)]);
        run.Parts.StoreStats.ChangeStoreState(StoreState.Open);
        // The store ends up in CloseNewDay after passing through Open; this is the state in which
        // the closed alert is expected. The two assertions below make sure that the alert and the
        // delivery really are on screen before anything is measured.
        run.Parts.StoreStats.ChangeStoreState(StoreState.CloseNewDay);
        run.RunSeconds(0.5f);
        Assert.True(delivery.goDeliver!.ActiveInHierarchy);
        Assert.True(view.StoreCloseAlert!.ActiveInHierarchy);

        AtEachSize(run, () =>
        {
            AssertClear(run, view.StoreCloseAlertTransform!, quest.cvgMain!);
            AssertClear(run, view.StoreCloseAlertTransform!, delivery.goDeliver.Transform);
            AssertClear(run, delivery.goDeliver.Transform, view.joystick!.Background!);
        });

        // once the store opens the delivery stands right under the main quest again
        float under = OnScreen(delivery.goDeliver.Transform).YMax;
        // `under` was read at 1920x1080, the size AtEachSize left behind, and no resize happens
        // until the second reading, so the two heights can be compared directly.
        run.Parts.StoreStats.ChangeStoreState(StoreState.Open);
        run.RunFrames(2);
        Assert.False(view.StoreCloseAlert.ActiveSelf);
        // Screen y grows upwards, so a larger YMax means that the delivery has moved up into the
        // room the alert gave free.
        Assert.True(OnScreen(delivery.goDeliver.Transform).YMax > under);
        AssertClear(run, quest.cvgMain!, delivery.goDeliver.Transform);

        // in the evening the end-day button takes the alert's place
        run.Parts.StoreStats.ChangeStoreState(StoreState.CloseEndDay);
        run.RunSeconds(0.5f);
        Button endDay = view.EndDayWrap!.endDayBtn!;
        // An inactive button could still have a rectangle and pass the checks, so its visibility
        // is asserted first.
        Assert.True(endDay.GameObject.ActiveInHierarchy);
        AtEachSize(run, () =>
        {
            AssertClear(run, endDay, quest.cvgMain!);
            AssertClear(run, endDay, delivery.goDeliver.Transform);
            AssertClear(run, delivery.goDeliver.Transform, view.joystick!.Background!);
        });
    }

    [Fact]
    public void The_frame_time_readout_stands_in_the_band_above_the_resource_bar()
    {
        using var run = Start();
        var stat = run.World.FindObjectOfType<UI_StoreStat>()!;
        var readout = run.World.FindObjectOfType<Vellumark.Foundation.FPSDisplaySwitch>()!.Display;
        // The readout is switched on by hand, so the test does not depend on whether it shows by
        // default.
        readout.Enabled = true;
        AtEachSize(run, () =>
        {
            ScreenLabel label = readout.Label;
            // The band is worked out from the label's own position, padding and font size, and
            // spans the whole screen width, so a counter fails by height alone wherever it stands
            // sideways. For instance, a position of 690 with font size 20 and padding 4 gives a
            // band from 686 to 714, which still fits a height of 720.
            var band = Rect.MinMax(0f, label.ScreenPosition.Y - label.Padding, run.World.Screen.Width, label.ScreenPosition.Y + label.FontSize + label.Padding);
            Assert.True(band.YMax <= run.World.Screen.Height, $"{band}");
            foreach (Component counter in new Component[] { stat.UI_Money!, stat.UI_Energy! })
            {
                Assert.False(band.Overlaps(OnScreen(counter)), $"at {run.World.Screen.Width}x{run.World.Screen.Height}: the readout {band} overlaps {counter.GameObject.Name} {OnScreen(counter)}");
            }
        });
    }

    [Fact]
    public void The_main_quest_and_the_end_day_button_keep_to_the_left_quarter_of_the_view()
    {
        using var run = Start();
        var view = run.World.FindObjectOfType<ScreenPlayerFunction>()!.View;
        var quest = run.World.FindObjectOfType<UIMainQuest>()!;
        // Goes through Open to CloseEndDay, the state that brings up the end-day button measured
        // below.
        run.Parts.StoreStats.ChangeStoreState(StoreState.Open);
        run.Parts.StoreStats.ChangeStoreState(StoreState.CloseEndDay);
        run.RunSeconds(0.5f);
        Button endDay = view.EndDayWrap!.endDayBtn!;
        Assert.True(endDay.GameObject.ActiveInHierarchy && quest.cvgMain!.GameObject.ActiveInHierarchy);

        AtEachSize(run, () =>
        {
            // The limit is 320 pixels at 1280 wide and 480 at 1920. Only the right edge is
            // compared with it, and touching the limit still passes.
            float quarter = run.World.Screen.Width / 4f;
            foreach (Component left in new Component[] { quest.cvgMain!, endDay })
            {
                Assert.True(OnScreen(left).XMax <= quarter, $"at {run.World.Screen.Width}x{run.World.Screen.Height}: {left.GameObject.Name} reaches {OnScreen(left).XMax}, past a quarter of the width ({quarter})");
            }

            // the quest's own parts stay inside it and clear of each other
            Rect card = OnScreen(quest.cvgMain!);
            // Both quest buttons are in the list, so they need separate places whichever of them
            // is active. The comparisons below are inclusive: a part flush with the card's edge
            // counts as inside.
            Component[] parts = [quest.txtDescription!, quest.sldProgress!, quest.txtRewardValue!, quest.btnGoToQuest!, quest.btnClaim!];
            foreach (Component part in parts)
            {
                Rect r = OnScreen(part);
                Assert.True(r.XMin >= card.XMin && r.XMax <= card.XMax && r.YMin >= card.YMin && r.YMax <= card.YMax, $"{part.GameObject.Name} {r} outside the quest {card}");
            }

            // Takes each pair once, which makes ten pairs for the five parts. Starting `j` at `i +
            // 1` also keeps a part from being compared with itself, which would count as an
            // overlap.
            for (int i = 0; i < parts.Length; i++)
            {
                for (int j = i + 1; j < parts.Length; j++) AssertClear(run, parts[i], parts[j]);
            }
        });
    }

    [Fact]
    public void The_delivery_widgets_energy_cost_stands_between_its_two_skip_buttons()
    {
        using var run = Start();
        var delivery = run.World.FindObjectOfType<UIElement_DeliverProduct>()!;
        ShopProductConfig product = ShopGlobalConfig.Instance.GetProductConfigs(ShopSection.Cards)![0];
        // A queued product is what makes the delivery widget appear; the assertion below confirms
        // that the cost text is showing before it is measured.
        GameManager.ShopManager!.ShippingController.AddProductsToShippingQueue([new ShippingProductData(product, 1, 600f)]);
        run.RunSeconds(0.5f);
        Assert.True(delivery.txtEnergyRequire!.GameObject.ActiveInHierarchy);

        AtEachSize(run, () =>
        {
            AssertClear(run, delivery.txtEnergyRequire, delivery.btnEnergySkip!);
            AssertClear(run, delivery.txtEnergyRequire, delivery.btnAdsSkip!);
        });
    }

    [Fact]
    public void In_the_delivery_window_a_rows_energy_cost_stands_between_its_bar_and_its_finish_button()
    {
        using var run = Start();
        ShopProductConfig product = ShopGlobalConfig.Instance.GetProductConfigs(ShopSection.Cards)![0];
        GameManager.ShopManager!.ShippingController.AddProductsToShippingQueue([new ShippingProductData(product, 1, 600f)]);
        run.RunSeconds(0.5f);
        GameHudTests.Press(run, Vellumark.Foundation.Controls.OpenDelivery.Key);
        // The window, its list and the first row come up over several frames after the key press.
        // The pattern tests them in that order, so the row is not touched while the window is
        // missing or the list is empty.
        run.RunUntil(() => run.World.FindObjectOfType<ModalDelivery>() is { View.deliveryList.Count: > 0 } m && m.View.deliveryList[0].GameObject.ActiveInHierarchy, "the delivery window with its row");
        // Gives the window another half second after the row turns active, so that it is not
        // measured in the frame it appears.
        run.RunSeconds(0.5f);
        DeliveryProductInfo row = run.World.FindObjectOfType<ModalDelivery>()!.View.deliveryList[0];

        AtEachSize(run, () =>
        {
            AssertClear(run, row.txtEnergyRequire!, row.btnEnergySkip!);
            AssertClear(run, row.txtEnergyRequire!, row.sldDelivery!);
            AssertClear(run, row.btnEnergySkip!, row.btnAdsSkip!);
        });
    }

    [Fact]
    public void At_the_counter_the_payment_alerts_and_the_hint_stand_clear_of_the_payment_panels_and_the_resource_bar()
    {
        using var run = Start();
        ScreenPlayerFunction hud = run.World.FindObjectOfType<ScreenPlayerFunction>()!;
        Transform screens = hud.Transform!.Parent!;
        // The counter screen is built straight from its template and put beside the gameplay
        // screen, under the same parent, so no customer or checkout has to be played through to
        // measure it.
        GameObject made = ScreenCheckOutTemplate.Build();
        made.Transform.SetParent(screens, false);
        made.SetActive(true);
        var view = made.GetComponent<ScreenCheckOut>()!.View;
        // Card and cash panels are both switched on, so a single pass holds every alert and the
        // hint against the two of them.
        view.CardPayment!.GameObject.SetActive(true);
        view.CashPayment!.GameObject.SetActive(true);
        var level = run.World.FindObjectOfType<UI_StoreStat>()!.UI_StoreLevelSlot!;
        // Single throws when no label or more than one is named "Hint", so a renamed or doubled
        // label stops the test here.
        var hint = made.GetComponentsInChildren<TextLabel>(true).Single(t => t.GameObject.Name == "Hint");
        run.RunFrames(2);

        AtEachSize(run, () =>
        {
            // The alerts are compared by their rectangles only, so they need not be active.
            foreach (CanvasGroup alert in new[] { view.CashAlert!, view.HighCashAlert!, view.CardAlert! })
            {
                AssertClear(run, alert, view.CardPayment);
                AssertClear(run, alert, view.CashPayment);
                AssertClear(run, alert, level);
            }

            AssertClear(run, hint, view.CardPayment);
            AssertClear(run, hint, view.CashPayment);
        });
    }

    [Fact]
    public void The_tutorials_swipe_hint_stands_clear_of_the_counters_hint_and_panels_and_steps_aside_for_the_level_up_popup()
    {
        using var run = Start();
        Transform screens = run.World.FindObjectOfType<ScreenPlayerFunction>()!.Transform!.Parent!;
        GameObject counter = ScreenCheckOutTemplate.Build();
        counter.Transform.SetParent(screens, false);
        counter.SetActive(true);
        var view = counter.GetComponent<ScreenCheckOut>()!.View;
        // Both payment panels are on together, as the swipe hint has to keep clear of either one.
        view.CardPayment!.GameObject.SetActive(true);
        view.CashPayment!.GameObject.SetActive(true);
        var hint = counter.GetComponentsInChildren<TextLabel>(true).Single(t => t.GameObject.Name == "Hint");
        UITutorial overlay = run.World.GetService<UITutorial>()!;
        overlay.ShowHandSwipe("Swipe hand to view card");
        run.RunFrames(2);
        Assert.True(overlay.IsSwipeShown);

        AtEachSize(run, () =>
        {
            foreach (Component other in new Component[] { hint, view.CardPayment, view.CashPayment, view.ExitBtn! })
            {
                AssertClear(run, overlay.goShowHandSwipe!.Transform, other);
            }
        });
        // The counter goes away before the level-up part, which is about the overlay and the popup
        // alone.
        counter.SetActive(false);

        // a level-up popup over the view: the hint steps aside until it is closed
        StoreStatManager stats = run.Parts.StoreStats;
        // Gives exactly the experience the current level asks for, which is enough to bring up the
        // level-up popup.
        stats.OnAddExp(StoreLevelGlobalConfig.Instance.GetExpRequire(stats.StoreLevel.Value));
        // Waiting for the popup to be active is not enough: its close button must be interactable
        // too, or the key press below could come too early to close it.
        run.RunUntil(() => run.World.FindObjectOfType<ActivityLevelUp>() is { GameObject.ActiveInHierarchy: true, View.BtnClose.Interactable: true }, "the level-up popup");
        Assert.False(overlay.IsSwipeShown);
        GameHudTests.Press(run, Vellumark.Foundation.Controls.CloseLevelUp.Key);
        // The negated pattern also holds when no popup is found at all, so both a hidden and a
        // removed popup count as closed.
        run.RunUntil(() => run.World.FindObjectOfType<ActivityLevelUp>() is not { GameObject.ActiveInHierarchy: true }, "the popup to close");
        run.RunFrames(2);
        // The hint is back without a second ShowHandSwipe call: the popup only suspends it, and
        // HideHandSwipe is what ends it.
        Assert.True(overlay.IsSwipeShown);
        overlay.HideHandSwipe();
        Assert.False(overlay.IsSwipeShown);
    }

    [Fact]
    public void The_hud_offer_slid_in_stays_clear_of_a_running_duel_events_panel_and_the_action_buttons()
    {
        using var run = Start();
        var view = run.World.FindObjectOfType<ScreenPlayerFunction>()!.View;
        var offer = run.World.FindObjectOfType<UIAdsRewardOffer>()!;
        offer.ShowOffer();
        var duel = view.UICardDuelEventProgress!;
        duel.GameObject.SetActive(true);
        // Each row of the table that belongs to the action button group is matched by name to a
        // child of that group. Single makes the test fail if a name has no child or more than one.
        foreach (HudButtonRow row in HudButtonRows.All.Where(r => r.Group == typeof(InteractButtonHud)))
        {
            view.InteractButtonHud!.Transform.Children.Single(c => c.GameObject.Name == row.Name).GameObject.SetActive(true);
        }

        // All buttons of the groups are switched on, whatever the player could do at this moment,
        // so the offer is tested against the fullest layout.
        foreach (HudGroupButton group in view.Groups())
        {
            group.GameObject.SetActive(true);
            foreach (Transform button in group.Transform.Children) button.GameObject.SetActive(true);
        }

        // A second is allowed for the offer to slide in; the line below then confirms that it is
        // out and visible.
        run.RunSeconds(1f);
        Assert.True(offer.isShowOffer && offer.popup!.GameObject.ActiveInHierarchy);
        AtEachSize(run, () =>
        {
            // Puts the popup on its slid-in spot again at each size, so what is measured is its
            // resting place there and not the position it had before the resize.
            offer.popup.Position = offer.popInPos!.Position;
            AssertClear(run, offer.popup, duel.Transform);
            foreach (HudGroupButton group in view.Groups())
            {
                foreach (Transform button in group.Transform.Children) AssertClear(run, offer.popup, button);
            }

            foreach (Transform button in view.btnOpenSetting!.Transform.Parent!.Children) AssertClear(run, offer.popup, button);

            // out of the middle half of the view, where the player looks
            float w = run.World.Screen.Width, h = run.World.Screen.Height;
            // At 1280x720 this is the area from x 320 to 960 and from y 180 to 540.
            var middle = Rect.MinMax(w / 4f, h / 4f, w * 3f / 4f, h * 3f / 4f);
            Assert.False(OnScreen(offer.popup).Overlaps(middle), $"at {w}x{h}: the offer {OnScreen(offer.popup)} stands in the middle of the view {middle}");
        });
    }

    [Fact]
    public void A_right_button_drag_that_starts_on_a_hud_panel_turns_the_view()
    {
        using var run = Start();
        var offer = run.World.FindObjectOfType<UIAdsRewardOffer>()!;
        offer.ShowOffer();
        run.RunSeconds(1f);
        var body = run.Parts.Character.PlayerController!.Transform;
        var raw = run.World.Input.Raw;
        // The drag begins at the centre of the offer's popup, so the press surely falls on a HUD
        // panel.
        Vector2 from = ((RectTransform)offer.popup!).ScreenCenter;
        float yaw = Rotations.ToEuler(body.Rotation).Y;
        raw.PointerPosition = from;
        // The pointer rests on the panel for two frames before button 1 goes down, so the jump to
        // this place is not part of the drag.
        run.RunFrames(2);
        raw.ButtonsHeld[1] = true;
        run.RunFrame();
        for (int i = 1; i <= 10; i++)
        {
            // Each position is counted from the start point, not from the last one: 20 pixels
            // further left per frame, 200 after ten frames.
            raw.PointerPosition = from - new Vector2(20f * i, 0f);
            run.RunFrame();
        }

        raw.ButtonsHeld[1] = false;
        run.RunFrames(2);
        // The last argument is a precision of one decimal, so the yaw must still differ after
        // rounding to tenths; a tiny drift does not pass for a turn.
        Assert.NotEqual(yaw, Rotations.ToEuler(body.Rotation).Y, 1);
    }

    [Fact]
    public void A_collapsible_banner_collapsed_or_expanded_leaves_the_action_buttons_uncovered_and_collapsed_the_stick_too()
    {
        using var run = Start(ads: true);
        var view = run.World.FindObjectOfType<ScreenPlayerFunction>()!.View;
        var carry = view.InteractButtonHud!.InactiveButtonCarry!;
        Assert.True(carry.ActiveInHierarchy);
        AdBannerView banner = AdsManager.Instance.LocalController.CollapsibleView;
        banner.Show();

        // Collapsed comes first and expanded last, so the banner is still expanded when the loop
        // ends.
        foreach (bool expanded in new[] { false, true })
        {
            banner.SetExpanded(expanded);
            run.RunFrames(2);
            AtEachSize(run, () =>
            {
                AssertClear(run, banner.Strip!, carry.Transform);
                // Only the collapsed strip has to leave the joystick free; expanded, it is held to
                // the action button alone.
                if (!expanded) AssertClear(run, banner.Strip!, view.joystick!.Background!);
            });
        }

        // at the counter, the way out and the hint line stand above it too
        Transform screens = run.World.FindObjectOfType<ScreenPlayerFunction>()!.Transform!.Parent!;
        GameObject counter = ScreenCheckOutTemplate.Build();
        counter.Transform.SetParent(screens, false);
        counter.SetActive(true);
        var hint = counter.GetComponentsInChildren<TextLabel>(true).Single(t => t.GameObject.Name == "Hint");
        // Sets the banner back to collapsed first, since the loop above left it expanded, then
        // repeats both states with the counter screen up.
        foreach (bool expanded in new[] { false, true })
        {
            banner.SetExpanded(expanded);
            run.RunFrames(2);
            AtEachSize(run, () =>
            {
                AssertClear(run, banner.Strip!, counter.GetComponent<ScreenCheckOut>()!.View.ExitBtn!);
                AssertClear(run, banner.Strip!, hint);
            });
        }

        counter.SetActive(false);

        // hidden, the buttons come back down to their place
        float lifted = OnScreen(carry.Transform).YMin;
        // `lifted` was read with the banner expanded and the screen at 1920x1080. Hiding the
        // banner is the only change before the second reading, so a smaller YMin shows that the
        // button moved down because of it.
        banner.Hide();
        run.RunFrames(2);
        Assert.True(OnScreen(carry.Transform).YMin < lifted);
    }
}
