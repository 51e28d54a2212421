/*
 * Checks the ads tied to the window and the screen: the background state of the units, resume and
 * app-open ads, and the banner, collapsible banner and rectangle. The tests move simulated time in
 * an AdWorld and place their checks on both sides of a time limit. Placeholders, loads and views
 * are read from the world's cover, its script of requests and the local controller.
 */
using Vellumark.Services.Ads;

namespace Vellumark.Game.Tests.Ads;

/// <summary>Minimise and restore, the resume and app-open placeholders, and the banner views.</summary>
public class ScreenAdTests
{
    /// <summary>
    /// Reads the interstitial unit only; the first test checks the rectangle and the banner
    /// separately.
    /// </summary>
    private static bool Paused(AdsManager ads) => ads.InterstitialAdManager.IsPaused;

    [Fact]
    public void TwoWindowChangesWithinTheDebounceCountAsTheLastAndLosingFocusSendsTheUnitsToTheBackground()
    {
        using var ads = new AdWorld();

        // The restore comes 0.1 s after the minimise, inside the debounce, so the units end up
        // running as if nothing had happened.
        ads.Tw.World.SetPaused(true);
        ads.RunSeconds(0.1f);
        ads.Tw.World.SetPaused(false);
        ads.RunSeconds(0.5f);
        Assert.False(Paused(ads.Ads));

        ads.Tw.World.SetFocus(false);
        // The change is still held back at 0.2 s and has taken effect at 0.3 s, which puts the
        // debounce between the two.
        ads.RunSeconds(0.2f);
        Assert.False(Paused(ads.Ads));
        ads.RunSeconds(0.1f);
        Assert.True(Paused(ads.Ads));
        Assert.True(ads.Ads.MRecAdManager.IsPaused && ads.Ads.BannerAdManager.IsPaused);

        ads.Tw.World.SetFocus(true);
        ads.RunSeconds(0.3f);
        Assert.False(Paused(ads.Ads));
    }

    /// <summary>
    /// The time away must be longer than the debounce, or the two changes merge into one and no
    /// return is seen. The 0.7 s at the end covers both delays with 0.1 s to spare.
    /// </summary>
    private static void AwayFor(AdWorld ads, float seconds)
    {
        ads.Tw.World.SetPaused(true);
        ads.RunSeconds(seconds);
        ads.Tw.World.SetPaused(false);
        ads.RunSeconds(0.3f + 0.3f + 0.1f); // the debounce, the resume unit's own delay
    }

    [Fact]
    public void ARestoredWindowShowsAResumeAdOnlyAfterEnoughTimeAwayAndSinceTheLastOne()
    {
        using var ads = new AdWorld(remoteConfig: """{ "ads_resume_type": "INTERSTITIAL" }""");
        ads.WaitLoaded();
        ads.RunSeconds(10f); // past the capping that starts with the game

        // Three seconds away is too short and six is enough, with the capping already over in both
        // cases.
        AwayFor(ads, 3f);
        Assert.False(ads.Cover.IsOpen);

        AwayFor(ads, 6f);
        Assert.True(ads.Cover.IsOpen);
        ads.RunSeconds(2.1f);
        ads.ClickClose();

        ads.RunUntil(() => ads.Ads.IsInterstitialAdLoaded(), "the next interstitial is loaded");
        AwayFor(ads, 6f); // six seconds away, but under ten since the last resume ad closed
        Assert.False(ads.Cover.IsOpen);

        // The refused return has added its own six seconds, so by now more than ten have passed
        // since the last resume ad closed.
        AwayFor(ads, 6f);
        Assert.True(ads.Cover.IsOpen);
    }

    [Fact]
    public void AReturnWhileAnAdIsOnScreenShowsNoResumeAd()
    {
        using var ads = new AdWorld(remoteConfig: """{ "ads_resume_type": "INTERSTITIAL" }""");
        ads.WaitLoaded();
        ads.RunSeconds(10f);
        ads.Ads.ShowRewardVideo("SkipDelivery_Rwd", null, null, null);

        AwayFor(ads, 6f);

        // The rewarded placeholder was never closed; had a resume ad come up, the format would
        // read INTERSTITIAL.
        Assert.Equal(AdsType.REWARDED, ads.Cover.Format);
    }

    [Fact]
    public void TwoAppOpenAdsAreAtLeastTwentySecondsApart()
    {
        using var ads = new AdWorld();
        ads.RunUntil(() => ads.Ads.IsAppOpenAdsLoaded(), "an app-open ad is loaded");
        ads.Ads.ShowAppOpenAds();
        Assert.Equal(AdsType.APP_OPEN, ads.Cover.Format);
        ads.RunSeconds(2.1f);
        ads.PressEsc();
        // An ad must be ready before the next try, so that the refusal at 15 s comes from the
        // spacing and not from a missing load. Six more seconds make 21 and pass the limit.
        ads.RunUntil(() => ads.Ads.IsAppOpenAdsLoaded(), "the next app-open ad is loaded");

        ads.RunSeconds(15f);
        ads.Ads.ShowAppOpenAds();
        Assert.False(ads.Cover.IsOpen);

        ads.RunSeconds(6f);
        ads.Ads.ShowAppOpenAds();
        Assert.True(ads.Cover.IsOpen);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(3.5f, false)] // longer than the 0.6 s delay and the 2.5 s wait for the load
    public void AColdStartShowsTheAppOpenAdOnlyWhenItLoadsInTime(float loadSeconds, bool shown)
    {
        using var ads = new AdWorld(s => s.LoadSeconds = loadSeconds, waitReady: false, coldStart: true);

        // Six seconds reach well past the 3.1 s in which the ad may still appear, and nothing
        // closes it, so the cover is still open if it came.
        ads.RunSeconds(6f);

        Assert.Equal(shown, ads.Script.Requests.Count(r => r.Format == AdsType.APP_OPEN) >= 1 && ads.Cover.IsOpen && ads.Cover.Format == AdsType.APP_OPEN);
    }

    [Fact]
    public void TheBannerStripShowsAtStartAndAShownBannerRefreshesEveryRefreshTime()
    {
        using var ads = new AdWorld(remoteConfig: """{ "banner_auto_refresh": true, "banner_auto_refresh_time": 5 }""");
        ads.RunUntil(() => ads.Ads.LocalController.BannerView.IsShown, "the banner strip is up");
        ads.Ads.ShowBannerAds();
        // Counted after the show call, so that only loads made by refreshes are added. With a
        // period of 5 s, 5.5 s gives one refresh and 10.5 s gives two.
        int loads = ads.Script.Requests.Count(r => r.Format == AdsType.BANNER);

        ads.RunSeconds(5.5f);
        Assert.Equal(1, ads.Ads.BannerAdManager.Refreshes);
        ads.RunSeconds(5f);
        Assert.Equal(2, ads.Ads.BannerAdManager.Refreshes);
        Assert.Equal(loads + 2, ads.Script.Requests.Count(r => r.Format == AdsType.BANNER));
        Assert.True(ads.Ads.LocalController.BannerView.IsShown);

        ads.Ads.HideBannerAds();
        // Longer than one period, so a timer still running after the hide would have raised the
        // count to 3.
        ads.RunSeconds(6f);
        Assert.Equal(2, ads.Ads.BannerAdManager.Refreshes);
        Assert.False(ads.Ads.LocalController.BannerView.IsShown);
    }

    [Fact]
    public void TheCollapsibleBannerKeepsItsOwnShowingFlagAndEveryShowLoadsAFreshView()
    {
        using var ads = new AdWorld();
        Assert.False(ads.Ads.IsCollapsibleBannerShowing());

        ads.Ads.ShowCollapsibleBannerAds(null);
        // The second show asks for a load although the first is still in effect, while a single
        // hide is enough to end both.
        ads.Ads.ShowCollapsibleBannerAds(null);
        ads.RunSeconds(0.5f);

        Assert.True(ads.Ads.IsCollapsibleBannerShowing());
        Assert.True(ads.Ads.LocalController.CollapsibleView.IsShown);
        Assert.Equal(2, ads.Script.Requests.Count(r => r.Format == AdsType.COLLAPSIBLE_BANNER));
        ads.Ads.HideCollapsibleBannerAds();
        Assert.False(ads.Ads.IsCollapsibleBannerShowing());
        Assert.False(ads.Ads.LocalController.CollapsibleView.IsShown);
    }

    [Fact]
    public void TheMRecShowsInPlaceOfTheBanner()
    {
        using var ads = new AdWorld();
        ads.RunUntil(() => ads.Ads.LocalController.BannerView.IsShown, "the banner strip is up");
        ads.RunSeconds(0.5f); // the rectangle's first load has answered (a finished load clears its showing flag)

        // The banner is up beforehand and is not hidden by the test, so its absence afterwards is
        // the rectangle's doing.
        ads.Ads.ShowMRecAds();
        ads.RunSeconds(0.1f);

        Assert.True(ads.Ads.IsMRecShowing());
        Assert.True(ads.Ads.LocalController.MRecView.IsShown);
        Assert.False(ads.Ads.LocalController.BannerView.IsShown);
    }
}
