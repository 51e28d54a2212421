/*
 * Tests the ad developer panel, its banner line and the switch that counts ads as watched, each in
 * an AdWorld built with or without developer tools. Panel texts are read after a few frames, since
 * they are refreshed as frames run. Buttons are pressed by click or through Controls.AdPanel.Keys,
 * whose index counts from 0, and Cover tells whether an ad is really on screen.
 */
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Services.Ads;

namespace Vellumark.Game.Tests.Ads;

/// <summary>The developer panel and the "ads as watched" switch, which only the developer option offers.</summary>
public class AdDeveloperToolsTests
{
    [Fact]
    public void WithoutTheDeveloperOptionThereIsNoPanelAndTheSwitchStaysOff()
    {
        using var ads = new AdWorld();

        // Without the developer option the assignment is ignored and does not throw.
        ads.Ads.IsCheatAds = true;

        Assert.False(ads.Ads.IsCheatAds);
        Assert.Null(ads.Ads.DeveloperPanel);
    }

    [Fact]
    public void ThePanelWritesNothingUntilTheLayerIsReadyThenEachFormatsState()
    {
        // Not waiting for readiness lets the test see the panel before the ad layer is up: the
        // interstitial line is still empty, while the banner line already has its text.
        using var ads = new AdWorld(waitReady: false, devTools: true);
        ads.Tw.RunFrames(3);
        PanelAdsTest panel = ads.Ads.DeveloperPanel!;
        Assert.Equal(string.Empty, panel.m_TextInterstitialStatus!.Text);
        TextLabel bannerLine = panel.GameObject.GetComponent<TestingBanner>()!.m_TextStatus!;
        Assert.Equal("Banner Load: False", bannerLine.Text);

        ads.RunUntil(() => ads.Ads.IsReady, "the ad layer is ready");
        ads.WaitLoaded();
        ads.Tw.RunFrames(2);
        Assert.Equal("Interstitial Ad Loaded", panel.m_TextInterstitialStatus.Text);
        Assert.Equal("Rewarded Ad Loaded", panel.m_TextRewardedStatus!.Text);
        Assert.EndsWith("s", panel.m_TextInterstitialCooldown!.Text);
        // The expected text follows the banner's actual state, so the test does not rely on the
        // banner having loaded by now.
        Assert.Equal(ads.Ads.CanShowBannerAd() ? "Banner Load: True" : "Banner Load: False", bannerLine.Text);

        ads.Tw.Click(panel.m_ButtonMREC!);
        ads.Tw.RunFrames(2);
        Assert.Equal("MREC Ad Showing", panel.m_TextMRECStatus!.Text);

        // the number pad presses the buttons from the top: the eighth shows an interstitial, its cooldown skipped
        ads.Tw.Press(Controls.AdPanel.Keys[7]);
        Assert.True(ads.Cover.IsOpen);
        Assert.Equal(AdsType.INTERSTITIAL, ads.Cover.Format);
    }

    [Fact]
    public void WithTheSwitchOnAdsCountAsWatchedWithoutShowing()
    {
        using var ads = new AdWorld(devTools: true);
        // Index 9 is the tenth key, which turns on the switch.
        ads.Tw.Press(Controls.AdPanel.Keys[9]);
        Assert.True(ads.Ads.IsCheatAds);
        var calls = new List<string>();

        ads.Ads.ShowInterstitial(() => calls.Add("closed"), () => calls.Add("success"), null, true, false);
        ads.Ads.ShowRewardVideo("SkipDelivery_Rwd", () => calls.Add("reward"), null, null);

        // The interstitial reports success but not closed, as nothing was opened. No frame runs in
        // between, so both callbacks come before the Show calls return.
        Assert.Equal(["success", "reward"], calls);
        Assert.False(ads.Cover.IsOpen);
    }

    [Fact]
    public void TheBannerLineFollowsTheBannerItLoadsAndDestroys()
    {
        using var ads = new AdWorld(devTools: true);
        ads.WaitLoaded();
        var banner = ads.Ads.DeveloperPanel!.GameObject.GetComponent<TestingBanner>()!;

        banner.OnDestroyBanner();
        // The line is not rewritten by the call itself as far as the test assumes; it gets two
        // frames to catch up.
        ads.Tw.RunFrames(2);
        Assert.Equal("Banner Load: False", banner.m_TextStatus!.Text);

        banner.OnLoadBanner();
        // Loading takes an unstated number of frames, so the test waits for the state and then
        // gives the line one frame to show it.
        ads.RunUntil(() => ads.Ads.CanShowBannerAd(), "the banner loads again");
        ads.Tw.RunFrames(1);
        Assert.Equal("Banner Load: True", banner.m_TextStatus.Text);
    }

    [Fact]
    public void AGeneratedIdentifierIsANewThirtySixCharacterHyphenatedHexId()
    {
        string id = UUID.Generate();

        // Groups of 8, 4, 4, 4 and 12 lower-case hex digits make 32, and four hyphens bring it to
        // 36.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.NotEqual(id, UUID.Generate());
    }
}
