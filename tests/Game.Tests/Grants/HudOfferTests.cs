/*
 * Runs the gameplay screen and follows the offer through its states: waiting, shown, then slid
 * out, taken by key or removed by a new day. Start brings a run to the HUD and hands over the
 * offer, and JustBefore moves its timer so that no test has to wait out a cooldown. The timer
 * counts up to 180 seconds while nothing is shown, and isShowOffer tells which state the offer is
 * in.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.Shop;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Services;
using WalletType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Grants;

/// <summary>The offer that slides in on the gameplay screen: its timing, the tutorial gate, its key and the day change.</summary>
public sealed class HudOfferTests : SavedGameFolder
{
    /// <summary>
    /// The offer is looked up only once the HUD is up. The caller owns the run and has to dispose
    /// it.
    /// </summary>
    private GameRun Start(out UIAdsRewardOffer offer)
    {
        var run = new GameRun(data, scene: new GameSceneOptions { StoreName = "Corner Cards", SkipTutorial = true });
        GameHudTests.RunUntilHud(run);
        offer = run.World.FindObjectOfType<UIAdsRewardOffer>()!;
        return run;
    }

    // Moves the offer's clock to just before its next attempt.
    private static void JustBefore(GameRun run, UIAdsRewardOffer offer, float mark)
    {
        // For a mark of 180 the timer is set to 179.9, and the half second that follows carries it
        // about 0.4 seconds past the mark.
        offer.timeShowOfferTimer = mark - 0.1f;
        run.RunSeconds(0.5f);
    }

    [Fact]
    public void TheFirstOfferComesNinetySecondsInAndOneNotTakenSlidesOutAfterThirtyAndTheNextComesAFullCooldownLater()
    {
        using GameRun run = Start(out UIAdsRewardOffer offer);
        Assert.False(offer.isShowOffer);
        Assert.False(offer.popup!.GameObject.ActiveSelf);
        // The timer starts at 90 of its 180 seconds, which is why the first offer takes only half
        // a cooldown. The range up to 100 leaves room for the time spent reaching the HUD.
        Assert.InRange(offer.timeShowOfferTimer, 90f, 100f);

        JustBefore(run, offer, 180f);
        Assert.True(offer.isShowOffer);
        Assert.True(offer.popup.GameObject.ActiveInHierarchy);
        Assert.Contains(offer.uiElement_ShopResource!.packageId, new[] { "adsMoney", "adsEnergy" });

        run.RunSeconds(30f);
        // The flag drops when the slide-out begins, but the popup object stays active until the
        // movement ends, hence the further second before it is checked.
        Assert.False(offer.isShowOffer);
        run.RunSeconds(1f);
        Assert.False(offer.popup.GameObject.ActiveSelf);

        // the cooldown counts from the slide-out
        run.RunSeconds(170f);
        // About 171 seconds have passed since the slide-out, which is short of 180. Ten more cross
        // it.
        Assert.False(offer.isShowOffer);
        run.RunSeconds(10f);
        Assert.True(offer.isShowOffer);
    }

    [Fact]
    public void BeforeTheLastTutorialChapterNothingSlidesInAndTheTimerStartsAgain()
    {
        using GameRun run = Start(out UIAdsRewardOffer offer);
        // Waits for the loaded progress first, so that loading cannot overwrite the earlier
        // chapter set next.
        run.RunUntil(() => TutorialDataSave.Function.GetPassedTutorial() == TutorialType.SetPriceCard, "the tutorial to load");
        TutorialDataSave.Function.SetPassedTutorial(TutorialType.BuyProduct, false);
        JustBefore(run, offer, 180f);
        Assert.False(offer.isShowOffer);
        // The timer stood at 179.9, so a value below 1 shows that the attempt came due, was
        // refused and sent the timer back to 0.
        Assert.InRange(offer.timeShowOfferTimer, 0f, 1f);
    }

    [Fact]
    public void TheOffersKeyTakesItWithoutUsingTheDailyAllowanceAndANewDayTakesAShownOfferAway()
    {
        using GameRun run = Start(out UIAdsRewardOffer offer);
        JustBefore(run, offer, 180f);
        Assert.True(offer.isShowOffer);
        run.RunSeconds(0.5f);

        // free of money, but the button says an ad comes first
        var item = offer.uiElement_ShopResource!;
        Assert.Equal(UIElement_ShopResource.FreeText, item.txtPrice!.Text);
        Assert.Equal(Controls.HudOffer.Label(UIElement_ShopResource.WatchAdText), item.btnBuy!.GetComponentInChildren<Vellumark.Engine.UI.TextLabel>(true)!.Text);
        float money = ResourceDataSave.Function.GetResourceValue(WalletType.Money);
        float energy = ResourceDataSave.Function.GetResourceValue(WalletType.Energy);
        GameHudTests.Press(run, Controls.HudOffer.Key);
        // The offer may be either the money or the energy pack, so a rise in one of the two is
        // enough.
        Assert.True(ResourceDataSave.Function.GetResourceValue(WalletType.Money) > money || ResourceDataSave.Function.GetResourceValue(WalletType.Energy) > energy);
        Assert.False(offer.isShowOffer);
        Assert.False(offer.popup!.GameObject.ActiveSelf);
        // Both counts still stand at the full five, so taking the HUD offer is not charged to the
        // premium page's ads.
        Assert.Equal(5, IAPDataSave.Function.GetAdsResourceRemain(GameResourceConfig.ResourceType.Money));
        Assert.Equal(5, IAPDataSave.Function.GetAdsResourceRemain(GameResourceConfig.ResourceType.Energy));

        // pressed again while nothing shows: nothing more
        money = ResourceDataSave.Function.GetResourceValue(WalletType.Money);
        GameHudTests.Press(run, Controls.HudOffer.Key);
        Assert.Equal(money, ResourceDataSave.Function.GetResourceValue(WalletType.Money));

        JustBefore(run, offer, 180f);
        Assert.True(offer.isShowOffer);
        GameManager.StoreStatManager!.State.Value = StoreState.Open;
        // No frame runs between this assignment and the checks, so the offer must be taken away
        // within the state change itself. That is also why the timer can be compared with exactly
        // 0.
        GameManager.StoreStatManager.State.Value = StoreState.CloseNewDay;
        Assert.False(offer.isShowOffer);
        Assert.False(offer.popup.GameObject.ActiveSelf);
        Assert.Equal(0f, offer.timeShowOfferTimer);
    }
}
