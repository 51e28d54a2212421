/*
 * Plays the game with its windows up and checks when an ad placeholder covers it, who gets the
 * keys meanwhile, and when control or a reward comes back. The tests start an AdWorld, bring the
 * game to a settled state through waits, press or click, and then compare the placeholder, the
 * open modals and the player's control. The helpers reach the game through static managers, so an
 * AdWorld must be running before they are called. The rewarded buttons are described by a record
 * that holds the press and a test for the reward, which lets one theory cover upgrade, discounts
 * and delivery.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Core;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Services.Ads;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Ads;

/// <summary>The placeholders in the game with its windows, driven through the pointer and the keys as a player does.</summary>
public class PlayerPathAdTests
{
    /// <summary>
    /// The property patterns are false on null, so a loading screen or control manager that does
    /// not exist yet prolongs the wait instead of throwing. Waiting for IsInteracting to be false
    /// keeps a test from pressing keys before the player can act.
    /// </summary>
    private static AdWorld InTheStore(string? remote = null, Action<World>? before = null)
    {
        var ads = new AdWorld(windows: true, remoteConfig: remote, before: before);
        ads.RunUntil(() => ads.Parts.Character.IsDoneLoading && ads.Parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false }, "the player is let in", 2400);
        ads.WaitLoaded();
        return ads;
    }

    /// <summary>
    /// Gives 0 both when the modals layer has no container and when the container is empty, so a
    /// zero only says that no dialog is open.
    /// </summary>
    private static int OpenModals => ModalContainer.Find(NavigatorContent.ModalsLayer) is { } modals ? modals.Modals.Count : 0;

    [Fact]
    public void ClosingTheShopBringsUpAnInterstitialThatLocksTheGameUntilItsCountdownHasRunAndItsEscClosesOnlyThePlaceholder()
    {
        using AdWorld ads = InTheStore("""{ "ads_interval": 1 }""");
        // Both conditions for the interstitial are met here: the cooldown, cut to 1 by the remote
        // value, has run out, and the main quest id is above 0. With either one missing, closing
        // the shop shows no ad.
        ads.WaitCooldown();
        QuestDataSave.Instance.CurrentMainQuestID = 1;
        OpenShop(ads);

        ads.PressEsc(); // the shop's close
        Assert.True(ads.Cover.IsOpen);
        Assert.Equal(AdsType.INTERSTITIAL, ads.Cover.Format);
        ads.RunUntil(() => OpenModals == 0, "the shop to close under the placeholder", 60);
        // No modal is left at this point, so it is the placeholder that holds control back, not
        // the shop.
        Assert.False(GameManager.Instance.ControllManager!.Control); // the player stands still under it

        // This Esc falls inside the countdown and is swallowed: it neither closes the placeholder
        // nor reaches the game below. The one after two more seconds closes it.
        ads.PressEsc();
        Assert.True(ads.Cover.IsOpen);
        Assert.Equal(0, OpenModals); // the settings did not open under the placeholder
        ads.RunSeconds(2f);
        ads.PressEsc();

        Assert.False(ads.Cover.IsOpen);
        Assert.Equal(0, OpenModals);
        Assert.True(GameManager.Instance.ControllManager.Control);
        // With nothing open, Esc brings up a dialog. This shows that the zero counted under the
        // placeholder came from blocked keys and not from an Esc that does nothing.
        ads.PressEsc();
        ads.RunSeconds(1f);
        Assert.Equal(1, OpenModals); // the keys work again
        // Load events are left out because their number depends on timing. The comparison is
        // ordered, so exactly one click followed by one show must remain.
        Assert.Equal(["ad_inter_click", "ad_inter_show"], ads.EventNames().Where(e => e.StartsWith("ad_inter_", StringComparison.Ordinal) && e != "ad_inter_load"));
    }

    [Fact]
    public void TheShopClosesWithoutAnInterstitialWhileTheCooldownRunsOrBeforeTheFirstMainQuest()
    {
        using AdWorld ads = InTheStore();
        // The quest id is already valid here, so only the running cooldown can hold the ad back.
        // The second half turns this round: the cooldown is over and the quest id is 0.
        QuestDataSave.Instance.CurrentMainQuestID = 1;
        OpenShop(ads); // the 30 s cooldown that began with the remote values still runs
        ads.PressEsc();
        ads.RunSeconds(0.5f);
        Assert.False(ads.Cover.IsOpen);
        Assert.True(GameManager.Instance.ControllManager!.Control);

        ads.WaitCooldown();
        QuestDataSave.Instance.CurrentMainQuestID = 0;
        OpenShop(ads);
        ads.PressEsc();
        ads.RunSeconds(0.5f);
        Assert.False(ads.Cover.IsOpen);
        Assert.True(GameManager.Instance.ControllManager.Control);
    }

    [Fact]
    public void ConfirmingTheDayReportBringsUpAnInterstitialWhileTheNewDayComesAndThePlayerHasControlAfterIt()
    {
        using AdWorld ads = InTheStore("""{ "ads_interval": 1 }""");
        ads.WaitCooldown();
        QuestDataSave.Instance.CurrentMainQuestID = 1;
        StoreStatManager stats = ads.Parts.StoreStats;
        stats.TimeDaily.Value = Cache.TimeEndDay; // closing time, the store empty
        // Comparing the null-conditional chain with true makes a missing wrap or button count as
        // not there yet, so the wait goes on until the button can be used.
        ads.RunUntil(() => ads.Tw.World.FindObjectOfType<EndDayWrap>()?.endDayBtn?.GameObject.ActiveInHierarchy == true, "the end-day button");
        // Read before the report is confirmed, because the day moves on under the placeholder and
        // the check needs the old number.
        int day = stats.Day.Value;

        ads.Tw.Press(Controls.EndDay.Key);
        // The report must have finished its transition before the confirm key is pressed, and it
        // must be the only modal.
        ads.RunUntil(() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { IsInTransition: false, Modals.Count: 1 }, "the day's report");
        ads.Tw.Press(Controls.Confirm.Key);
        Assert.True(ads.Cover.IsOpen);
        Assert.Equal(AdsType.INTERSTITIAL, ads.Cover.Format);
        ads.RunUntil(() => stats.Day.Value == day + 1, "the next day under the placeholder", 400);
        Assert.True(ads.Cover.IsOpen);

        // Waits for CanClose instead of a fixed time, since the change of day has already used up
        // an unknown part of the countdown.
        ads.RunUntil(() => ads.Cover.CanClose, "the countdown");
        ads.PressEsc();
        ads.RunSeconds(0.5f);
        Assert.False(ads.Cover.IsOpen);
        Assert.Equal(0, OpenModals);
        Assert.True(GameManager.Instance.ControllManager!.Control);
        Assert.False(ads.Tw.World.FindObjectOfType<EndDayWrap>()!.blackScreenBlock!.ActiveSelf);
    }

    /// <summary>
    /// Returns only when the shop is the single modal and has stopped moving, so it must be called
    /// with no other dialog open or the last wait never ends well.
    /// </summary>
    private static void OpenShop(AdWorld ads)
    {
        ads.RunUntil(() => ads.Tw.World.FindObjectOfType<Hud.ScreenPlayerFunction>()?.View.btnOpenShop?.GameObject.ActiveInHierarchy == true, "the shop button");
        ads.Tw.Press(Controls.OpenShop.Key);
        ads.RunUntil(() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { IsInTransition: false, Modals.Count: 1 }, "the shop hub");
    }

    /// <summary>A rewarded button of the game: pressing it the way a player does, and whether its reward has been given.</summary>
    private sealed record RewardedButton(string Name, Func<AdWorld, Action> Arrange, Func<bool> Granted);

    /// <summary>
    /// The upgrade starts with 3600 left and the reward must leave exactly 3000, a cut of 600. An
    /// exact match needs the clock that the theory sets by hand, as passing time would take off
    /// seconds too.
    /// </summary>
    private static RewardedButton UpgradeAd(AdWorld ads)
    {
        ActivityFurnitureUpgradeContext.UIPresenter presenter = OpenUpgradeWindow(out UpgradeFurnitureData entry);
        ads.Tw.RunFrames(2);
        return new RewardedButton("the upgrade window's ad", _ => () => ads.Tw.Click(presenter.View.ButtonSkipByAds!), () => Left(entry) == 3000L);
    }

    /// <summary>
    /// Leaves the shop open on the tab of the third key. The refresh time is read before the press,
    /// and any change from it counts as the reward.
    /// </summary>
    private static RewardedButton DiscountRefresh(AdWorld ads)
    {
        OpenShop(ads);
        ads.Tw.Press(Controls.ShopTabs.Keys[2]);
        DiscountManager discounts = GameManager.Instance.DiscountManager!;
        int refreshed = discounts.GetRefreshTime();
        return new RewardedButton("the shop's discount refresh", _ => () => ads.Tw.Press(Controls.ShopRefresh.Key), () => discounts.GetRefreshTime() != refreshed);
    }

    /// <summary>
    /// The shipment starts at 3600 and its countdown may run during the test, so the check is a
    /// limit and not an exact value. A few seconds of play cannot bring it below 3000; only the
    /// reward can.
    /// </summary>
    private static RewardedButton DeliverySkip(AdWorld ads)
    {
        ShippingController shipping = GameManager.ShopManager!.ShippingController;
        ShopProductConfig row = ShopGlobalConfig.Instance.GetProductConfigs(ShopSection.Cards)![0];
        shipping.AddProductsToShippingQueue([new ShippingProductData(row, 1, 3600f)]);
        ShippingProductData shipment = shipping.DeliverProducts[0];
        ads.RunUntil(() => ads.Tw.World.FindObjectOfType<UIElement_DeliverProduct>()?.goDeliver?.ActiveInHierarchy == true, "the delivery widget");
        return new RewardedButton("the delivery widget's ad", _ => () => ads.Tw.Press(Controls.ShortenDelivery.Key), () => shipment.TimeDeliverCountDown.Value < 3000f);
    }

    /// <summary>
    /// The array scripts the first rewarded loads: empty means no failure, one entry means a
    /// failure that a retry makes good, and twenty outlast the test. The theory tells the last case
    /// by its length, so the 20 here and the 20 there must change together.
    /// </summary>
    public static TheoryData<string, LocalAdOutcome[]> Outcomes => new()
    {
        { "upgrade", [] },
        { "upgrade", [LocalAdOutcome.NoFill] },
        { "upgrade", Enumerable.Repeat(LocalAdOutcome.NoFill, 20).ToArray() },
        { "discounts", [] },
        { "discounts", [LocalAdOutcome.Error] },
        { "discounts", Enumerable.Repeat(LocalAdOutcome.NoFill, 20).ToArray() },
        { "delivery", [] },
        { "delivery", [LocalAdOutcome.NoFill] },
        { "delivery", Enumerable.Repeat(LocalAdOutcome.Error, 20).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void ARewardedButtonGrantsOnlyAfterACountdownAndNothingWhenNoAdFills(string button, LocalAdOutcome[] firstLoads)
    {
        // Installed through the before hook, so the game already starts on this clock and the
        // upgrade's remaining time does not drift while the ad plays.
        var clock = new ManualDateTimeSource(new DateTimeOffset(2026, 3, 28, 12, 0, 0, TimeSpan.Zero));
        using var ads = new AdWorld(s => s.Then(AdsType.REWARDED, firstLoads), windows: true, before: w => RealWorldClock.Use(w, clock));
        ads.RunUntil(() => ads.Parts.Character.IsDoneLoading && ads.Parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false }, "the player is let in", 2400);
        bool fills = firstLoads.Length < 20;
        ads.RunSeconds(fills ? 12f : 4f); // a failed first load is retried after its back-off
        RewardedButton rewarded = button switch
        {
            "upgrade" => UpgradeAd(ads),
            "discounts" => DiscountRefresh(ads),
            _ => DeliverySkip(ads),
        };

        // Arrange only returns the press; the second pair of brackets carries it out.
        rewarded.Arrange(ads)();
        Assert.Equal(fills, ads.Cover.IsOpen);
        if (!fills)
        {
            ads.RunSeconds(1f);
            Assert.False(rewarded.Granted(), rewarded.Name);
            return;
        }

        // The countdown is bracketed: nothing is granted after 1.5 s, and at 2.1 s in all the
        // placeholder can be closed and the reward is there.
        ads.RunSeconds(1.5f);
        Assert.False(rewarded.Granted(), rewarded.Name);
        ads.RunSeconds(0.6f);
        ads.ClickClose();
        Assert.True(rewarded.Granted(), rewarded.Name);
        string placement = button switch
        {
            "upgrade" => "SkipUpgradeFurniture",
            "discounts" => "RefreshDiscount_Rwd",
            _ => "SkipDelivery_Rwd",
        };
        // The match is on raw JSON text, so the order of the fields and the lack of spaces matter
        // as well as the placement.
        Assert.Contains(ads.AnalyticsLines(), l => l.Contains("\"ads_reward_complete\",\"params\":{\"placement\":\"" + placement + "\"}", StringComparison.Ordinal));
    }

    private static long Left(UpgradeFurnitureData entry)
    {
        entry.GetUpgradeRemainingTime(out long left);
        return left;
    }

    private static ActivityFurnitureUpgradeContext.UIPresenter OpenUpgradeWindow(out UpgradeFurnitureData entry)
    {
        // The object is inactive while the component is added and its fields are set, so type and
        // slot are in place before it is switched on.
        var pieceObject = new GameObject("Rack");
        pieceObject.SetActive(false);
        var piece = pieceObject.AddComponent<Furniture>();
        piece.furnitureType = FurnitureType.SmallWarehouseShelf;
        piece.gridSlotID = 5;
        pieceObject.SetActive(true);
        // The upgrade must be started first: the lookup in the next step uses the same slot and
        // grid ids and is taken to find an entry.
        UpgradeFurnitureDataSave.StartUpgradeFurniture(piece.gridSlotID, piece.gridID, 1, 3600f);
        entry = UpgradeFurnitureDataSave.GetUpgradeFurniture(piece.gridSlotID, piece.gridID)!;
        Canvas canvas = UIFactory.CreateCanvas("Upgrade screen", RenderMode.ScreenSpaceOverlay, 50);
        var presenter = new ActivityFurnitureUpgradeContext.UIPresenter(UpgradeScreenView.Build(canvas.Transform));
        // The task is not awaited; UpgradeAd runs two frames afterwards before the button is used.
        _ = presenter.Initialize(new object[] { piece });
        return presenter;
    }

    [Fact]
    public void APlaceholderOverADialogTakesItsKeysAndItsEscClosesOnlyThePlaceholder()
    {
        using AdWorld ads = InTheStore();
        RewardedButton refresh = DiscountRefresh(ads);
        var presenter = ((ModalShopFunction)ModalContainer.Find(NavigatorContent.ModalsLayer)!.Current.View).UIPresenter!;
        ShopHubTab? tab = presenter.CurrentTab;

        refresh.Arrange(ads)();
        Assert.True(ads.Cover.IsOpen);
        ads.Tw.Press(Controls.ShopTabs.Keys[0]);
        Assert.Equal(tab, presenter.CurrentTab);
        // Unlike the interstitial, the rewarded placeholder gives way to Esc before its countdown
        // is over, but then the reward is not granted.
        ads.PressEsc();

        Assert.False(ads.Cover.IsOpen);
        Assert.Equal(1, OpenModals);
        Assert.False(refresh.Granted());
        // The same key that did nothing under the placeholder now changes the tab, so it was the
        // placeholder that took it.
        ads.Tw.Press(Controls.ShopTabs.Keys[0]);
        Assert.Equal(ShopHubTab.Shopping, presenter.CurrentTab);
    }

    [Fact]
    public void TheAdsOffSwitchInTheSettingsTakesTheBannerAwayAndRewardsAtOnce()
    {
        using AdWorld ads = InTheStore();
        ads.RunUntil(() => ads.Ads.LocalController.BannerView.IsShown, "the banner strip is up");
        ads.Await(SettingsDialogScene.OpenAsync());
        ModalSetting dialog = SettingsDialogScene.Dialog!;

        ads.Tw.Click(dialog.swbAdsOff!.btnSwitch!);
        Assert.True(AdsOffPreference.Get());
        Assert.False(ads.Ads.LocalController.BannerView.IsShown);
        ads.Tw.Click(dialog.btnClose!);
        ads.RunSeconds(0.5f);
        var calls = new List<string>();
        // With ads off the success callback runs inside the call itself, and neither the fail nor
        // the closed callback follows.
        GameManager.Instance.ShowRewardedAds("RefreshDiscount_Rwd", () => calls.Add("success"), () => calls.Add("fail"), closed => calls.Add("closed " + closed));
        Assert.Equal(["success"], calls);
        Assert.False(ads.Cover.IsOpen);

        // The dialog was closed in between, so it is opened and fetched again before the switch is
        // turned back and the banner returns.
        ads.Await(SettingsDialogScene.OpenAsync());
        ads.Tw.Click(SettingsDialogScene.Dialog!.swbAdsOff!.btnSwitch!);
        ads.RunSeconds(0.5f);
        Assert.True(ads.Ads.LocalController.BannerView.IsShown);
    }
}
