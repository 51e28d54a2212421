using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Game.Tests.Core;
using Vellumark.Services.Ads;
using Vellumark.Store;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Ads;

/// <summary>The placeholders in the game with its windows, driven through the pointer and the keys as a player does.</summary>
public class PlayerPathAdTests
{
    private static AdWorld InTheStore(string? remote = null, Action<World>? before = null)
    {
        var ads = new AdWorld(windows: true, remoteConfig: remote, before: before);
        ads.RunUntil(() => ads.Parts.Character.IsDoneLoading && ads.Parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false }, "the player is let in", 2400);
        ads.WaitLoaded();
        return ads;
    }

    private static int OpenModals => ModalContainer.Find(NavigatorContent.ModalsLayer) is { } modals ? modals.Modals.Count : 0;

    [Fact]
    public void AnInterstitialAtAGameMomentCoversTheGameAndItsEscClosesOnlyThePlaceholder()
    {
        using AdWorld ads = InTheStore("""{ "ads_interval": 1 }""");
        ads.WaitCooldown();
        QuestDataSave.Instance.CurrentMainQuestID = 1;
        var calls = new List<string>();

        GameManager.Instance.ShowInterAds(InterAdsPlacement.ExitCheckOut, () => calls.Add("success"), () => calls.Add("closed"));
        Assert.True(ads.Cover.IsOpen);
        Assert.False(GameManager.Instance.ControllManager!.Control); // the player stands still under it

        ads.PressEsc();
        Assert.True(ads.Cover.IsOpen);
        Assert.Equal(0, OpenModals); // the settings did not open under the placeholder
        ads.RunSeconds(2f);
        ads.PressEsc();

        Assert.False(ads.Cover.IsOpen);
        Assert.Equal(["success", "closed"], calls);
        Assert.Equal(0, OpenModals);
        Assert.True(GameManager.Instance.ControllManager.Control);
        ads.PressEsc();
        ads.RunSeconds(1f);
        Assert.Equal(1, OpenModals); // the keys work again
    }

    [Fact]
    public void TheUpgradeWindowsAdButtonSkipsTimeOnlyAfterTheCountdown()
    {
        var clock = new ManualDateTimeSource(new DateTimeOffset(2026, 3, 28, 12, 0, 0, TimeSpan.Zero));
        using AdWorld ads = InTheStore(before: w => RealWorldClock.Use(w, clock));
        var pieceObject = new GameObject("Rack");
        pieceObject.SetActive(false);
        var piece = pieceObject.AddComponent<Furniture>();
        piece.furnitureType = FurnitureType.SmallWarehouseShelf;
        piece.gridSlotID = 5;
        pieceObject.SetActive(true);
        UpgradeFurnitureDataSave.StartUpgradeFurniture(piece.gridSlotID, piece.gridID, 1, 3600f);
        UpgradeFurnitureData entry = UpgradeFurnitureDataSave.GetUpgradeFurniture(piece.gridSlotID, piece.gridID)!;
        Canvas canvas = UIFactory.CreateCanvas("Upgrade screen", RenderMode.ScreenSpaceOverlay, 50);
        var presenter = new ActivityFurnitureUpgradeContext.UIPresenter(UpgradeScreenView.Build(canvas.Transform));
        _ = presenter.Initialize(new object[] { piece });
        ads.Tw.RunFrames(2);

        ads.Tw.Click(presenter.View.ButtonSkipByAds!);
        Assert.True(ads.Cover.IsOpen);
        Assert.Equal(AdsType.REWARDED, ads.Cover.Format);
        ads.RunSeconds(1.5f);
        entry.GetUpgradeRemainingTime(out long before);
        Assert.Equal(3600L, before);

        ads.RunSeconds(0.6f);
        ads.ClickClose();

        entry.GetUpgradeRemainingTime(out long after);
        Assert.Equal(3000L, after);
        Assert.Contains(ads.AnalyticsLines(), l => l.Contains("\"placement\":\"SkipUpgradeFurniture\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAdsOffSwitchInTheSettingsTakesTheBannerAwayAndRewardsAtOnce()
    {
        using AdWorld ads = InTheStore();
        ads.RunUntil(() => ads.Ads.LocalController.BannerView.IsShown, "the banner strip is up");
        ads.Await(SettingsDialogScene.OpenAsync());
        ModalSetting dialog = SettingsDialogScene.Dialog!;

        ads.Tw.Click(dialog.swbAdsOff!.btnSwitch!);
        Assert.True(SettingDataSave.Function.GetAdsOff());
        Assert.False(ads.Ads.LocalController.BannerView.IsShown);
        ads.Tw.Click(dialog.btnClose!);
        ads.RunSeconds(0.5f);
        var calls = new List<string>();
        GameManager.Instance.ShowRewardedAds("RefreshDiscount_Rwd", () => calls.Add("success"), () => calls.Add("fail"), closed => calls.Add("closed " + closed));
        Assert.Equal(["success"], calls);
        Assert.False(ads.Cover.IsOpen);

        ads.Await(SettingsDialogScene.OpenAsync());
        ads.Tw.Click(SettingsDialogScene.Dialog!.swbAdsOff!.btnSwitch!);
        ads.RunSeconds(0.5f);
        Assert.True(ads.Ads.LocalController.BannerView.IsShown);
    }
}
