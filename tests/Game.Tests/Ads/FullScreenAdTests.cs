/*
 * Follows interstitial and rewarded requests from the ads facade to the placeholder cover and back
 * through the caller's callbacks. Each test builds an AdWorld, scripts the local adapter where it
 * needs a certain outcome, asks for an ad, lets time run and closes the cover by click or Escape.
 * The callbacks append to one list, so an assert checks their order as well as their presence. The
 * formats are linked: a rewarded close restarts the interstitial cooldown, and after enough
 * rewards an interstitial takes the rewarded ad's place.
 */
using Vellumark.Core;
using Vellumark.Services.Ads;

namespace Vellumark.Game.Tests.Ads;

/// <summary>Interstitial and rewarded placeholders through the facade, the local adapter scripted by the test.</summary>
public class FullScreenAdTests
{
    /// <summary>
    /// Shortens the interstitial cooldown to 3 s, so that a test can wait for its end.
    /// </summary>
    private const string Short = """{ "ads_interval": 3 }""";

    [Fact]
    public void AnInterstitialInItsCooldownAnswersAtOnceThenShowsTheCountdownAndClosesOnlyOnceItHasRun()
    {
        using var ads = new AdWorld(remoteConfig: Short);
        ads.WaitLoaded();
        var calls = new List<string>();

        ads.Ads.ShowInterstitial(() => calls.Add("closed"), () => calls.Add("success"), () => calls.Add("fail"), true, false);
        // During the cooldown the caller gets success and closed without a cover, so game flow
        // that waits for the close goes on.
        Assert.Equal(["success", "closed"], calls);
        Assert.False(ads.Cover.IsOpen);

        ads.WaitCooldown();
        calls.Clear();
        ads.Ads.ShowInterstitial(() => calls.Add("closed"), () => calls.Add("success"), () => calls.Add("fail"), true, false);
        Assert.True(ads.Cover.IsOpen);
        Assert.Equal(AdsType.INTERSTITIAL, ads.Cover.Format);
        Assert.Equal(["success"], calls);
        Assert.True(ads.Ads.IsShowingAds());

        ads.ClickClose();
        ads.PressEsc();
        Assert.True(ads.Cover.IsOpen); // the countdown has not run yet
        // The view time in AdWorld is 2 s, so 2.1 s takes the countdown just past its end and the
        // next click is accepted.
        ads.RunSeconds(2.1f);
        ads.ClickClose();

        Assert.False(ads.Cover.IsOpen);
        Assert.Equal(["success", "closed"], calls);
        Assert.False(ads.Ads.InterstitialAdManager.CooldownSystem!.IsCooldownFinished); // restarted at the close
        Assert.Contains("ad_inter_click", ads.EventNames());
        Assert.Contains("ad_inter_show", ads.EventNames());
    }

    [Fact]
    public void SkippingTheCooldownShowsAtOnce()
    {
        using var ads = new AdWorld();
        ads.WaitLoaded();

        // The cooldown has not been waited for, so it is the skip that lets the cover open without
        // it.
        ads.Ads.ShowInterstitial(null, null, null, true, isSkipCapping: true);

        Assert.True(ads.Cover.IsOpen);
    }

    [Fact]
    public void ARewardIsGrantedOnlyWhenTheCountdownHasRunAndTheCloseFollowsWithTrue()
    {
        using var ads = new AdWorld();
        ads.WaitLoaded();
        var calls = new List<string>();

        ads.Ads.ShowRewardVideo("SkipDelivery_Rwd", () => calls.Add("success"), closed => calls.Add("closed " + closed), () => calls.Add("fail"));
        Assert.True(ads.Cover.IsOpen);
        ads.RunSeconds(1.5f);
        Assert.Empty(calls);
        // 1.5 s and 0.7 s make 2.2 s, past the 2 s view time. The reward comes while the cover is
        // still open, and the close is reported separately.
        ads.RunSeconds(0.7f);
        Assert.Equal(["success"], calls);

        ads.PressEsc();

        Assert.Equal(["success", "closed True"], calls);
        Assert.False(ads.Ads.InterstitialAdManager.CooldownSystem!.IsCooldownFinished); // a rewarded close restarts it
        List<string> events = ads.EventNames();
        Assert.Contains("ads_reward_click", events);
        Assert.Contains(ads.AnalyticsLines(), l => l.Contains("\"ads_reward_complete\",\"params\":{\"placement\":\"SkipDelivery_Rwd\"}", StringComparison.Ordinal));
        Assert.Contains(ads.AnalyticsLines(), l => l.Contains("\"ad_format\":\"REWARDED\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingARewardedPlaceholderEarlyEarnsNothing()
    {
        using var ads = new AdWorld();
        ads.WaitLoaded();
        var calls = new List<string>();

        ads.Ads.ShowRewardVideo("RefreshDiscount_Rwd", () => calls.Add("success"), closed => calls.Add("closed " + closed), () => calls.Add("fail"));
        ads.RunSeconds(0.5f);
        // Unlike the interstitial, a rewarded cover can be closed during its countdown; the price
        // is the reward, and fail is not called either.
        ads.ClickClose();

        Assert.False(ads.Cover.IsOpen);
        Assert.Equal(["closed False"], calls);
    }

    [Fact]
    public void WithTheRewardReportedAtTheCloseTheRewardStillComesFirst()
    {
        using var ads = new AdWorld(s => s.RewardOrder = LocalRewardOrder.AtClose);
        ads.WaitLoaded();
        var calls = new List<string>();

        ads.Ads.ShowRewardVideo("x2EventRevenue_Rwd", () => calls.Add("success"), closed => calls.Add("closed " + closed), null);
        // The countdown is over, but with this order the adapter holds the reward back until the
        // close, so the list is still empty.
        ads.RunSeconds(2.2f);
        Assert.Empty(calls);
        ads.ClickClose();

        Assert.Equal(["success", "closed True"], calls);
    }

    [Fact]
    public void AFailedLoadIsRetriedWithTheNextUnitIdAndThenServes()
    {
        // Scripted through the constructor, so both failures are queued before the first load. The
        // two ids take turns, which brings the third request back to the first id.
        using var ads = new AdWorld(s => s.Then(AdsType.REWARDED, LocalAdOutcome.NoFill, LocalAdOutcome.Error));
        ads.RunUntil(() => ads.Ads.IsRewardedVideoLoaded(), "the third load fills", 2400);

        string[] units = ads.Script.Requests.Where(r => r.Format == AdsType.REWARDED).Select(r => r.UnitId).ToArray();
        Assert.Equal(["local-rewarded-a", "local-rewarded-b", "local-rewarded-a"], units);
        var calls = new List<string>();
        ads.Ads.ShowRewardVideo("RefreshTraderOffer", () => calls.Add("success"), closed => calls.Add("closed " + closed), () => calls.Add("fail"));
        Assert.True(ads.Cover.IsOpen);
    }

    /// <summary>
    /// Two ways for a request to go unserved: no ad is loaded when it is made, or a loaded ad fails
    /// to show. The second has to wait for the load first, or it would end up testing the first
    /// case again.
    /// </summary>
    public static TheoryData<string, Action<AdWorld>> Unserved => new()
    {
        { "nothing loads (no fill)", a => a.Script.Then(AdsType.REWARDED, Enumerable.Repeat(LocalAdOutcome.NoFill, 20).ToArray()) },
        { "the show fails", a => { a.WaitLoaded(); a.Script.FailNextShow(AdsType.REWARDED); } },
    };

    [Theory]
    [MemberData(nameof(Unserved))]
    public void ARewardedRequestThatCannotBeServedAnswersFailThenClosedWithFalse(string what, Action<AdWorld> arrange)
    {
        using var ads = new AdWorld();
        arrange(ads);
        var calls = new List<string>();

        ads.Ads.ShowRewardVideo("SkipDelivery_Rwd", () => calls.Add("success"), closed => calls.Add("closed " + closed), () => calls.Add("fail"));
        ads.RunSeconds(0.5f);

        Assert.True(new[] { "fail", "closed False" }.SequenceEqual(calls), what + ": " + string.Join(", ", calls));
        Assert.False(ads.Cover.IsOpen);
    }

    [Fact]
    public void ARewardedRequestBeforeTheRemoteValuesArriveAnswersFailThenClosedWithFalse()
    {
        using var ads = new AdWorld(waitReady: false);
        var calls = new List<string>();

        ads.Ads.ShowRewardVideo("SkipDelivery_Rwd", () => calls.Add("success"), closed => calls.Add("closed " + closed), () => calls.Add("fail"));

        // No time has run since the request, so both answers must come within the call itself.
        Assert.Equal(["fail", "closed False"], calls);
    }

    [Fact]
    public void AnEmptyUnitIdIsAFailedLoadAndNeverReportedLoaded()
    {
        using var ads = new AdWorld(waitReady: false);
        // Replaces the setup before the rewarded unit is ready, so that its requests carry the
        // blank id.
        ads.Ads.LocalController.Configure(new AdSetup { localAdsSetup = new ScheduledUnitIdSetup { rewardedAdUnitID = new AdScheduleUnitID { AndroidID = [""] } } });
        ads.RunUntil(() => ads.Ads.RewardAdManager.IsReady, "the rewarded unit has its values");
        // The first retry follows after about 4 s, so 8 s leaves room for the two requests
        // asserted below.
        ads.RunSeconds(8f);

        Assert.False(ads.Ads.IsRewardedVideoLoaded());
        Assert.True(ads.Script.Requests.Count(r => r.Format == AdsType.REWARDED && r.UnitId.Length == 0) >= 2); // retried with back-off
    }

    [Fact]
    public void WithAdsRemovedAnInterstitialAnswersClosedThenSuccessAndARewardIsGrantedWithoutAnAd()
    {
        using var ads = new AdWorld(remoteConfig: Short);
        // With the cooldown over, the answer below can be put down to the removal alone; its
        // order, closed before success, is the reverse of the one given during a cooldown.
        ads.WaitCooldown();
        ads.Ads.IsRemoveAds = true; // as the saved entitlement is copied in
        var calls = new List<string>();

        ads.Ads.ShowInterstitial(() => calls.Add("closed"), () => calls.Add("success"), null, true, false);
        ads.Ads.ShowRewardVideo("Buy_7_Rwd", () => calls.Add("reward"), closed => calls.Add("reward closed " + closed), null);

        // The reward is granted without its closed callback, so a caller must not rely on the
        // close when ads are removed. The grant still adds one to InterruptCount.
        Assert.Equal(["closed", "success", "reward"], calls);
        Assert.False(ads.Cover.IsOpen);
        Assert.Equal(1, ads.Ads.RewardAdManager.InterruptCount);
    }

    [Fact]
    public void AfterTheLimitOfRewardsTheInterstitialStandsInForTheNextRewardedAd()
    {
        using var ads = new AdWorld(remoteConfig: """{ "inter_reward_interspersed_time": 2, "ads_interval": 1 }""");
        var calls = new List<string>();
        // Two complete rewarded views reach the limit of 2 set in the remote config; 2.2 s
        // outlasts the 2 s countdown, so both are earned.
        for (int i = 0; i < 2; i++)
        {
            ads.WaitLoaded();
            ads.Ads.ShowRewardVideo("SkipDelivery_Rwd", () => calls.Add("reward"), null, null);
            ads.RunSeconds(2.2f);
            ads.ClickClose();
            ads.RunSeconds(0.1f);
        }

        ads.WaitLoaded();
        ads.WaitCooldown(); // the stand-in asks the interstitial with its cooldown, which each rewarded close restarts
        ads.Ads.ShowRewardVideo("SkipDelivery_Rwd", () => calls.Add("reward"), null, null);

        Assert.True(ads.Cover.IsOpen);
        Assert.Equal(AdsType.INTERSTITIAL, ads.Cover.Format);
        Assert.Equal(["reward", "reward", "reward"], calls); // the stand-in's show grants
        Assert.Equal(0, ads.Ads.RewardAdManager.InterruptCount);
    }
}
