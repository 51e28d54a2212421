/*
 * Runs the whole game in a real window, brings up one ad placeholder and judges the result from
 * pixels of a screenshot. The test writes a remote config override, then hands the game to the
 * window host; the game builds its scene and starts a task that waits for loaded ads, asks for the
 * placeholder and raises Shown. The host run is tied to that flag, and the test then reads the
 * saved picture. Without a display the test returns early and reports the reason in its output.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Scene;
using Vellumark.Services;
using Vellumark.Services.Ads;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Ads;

/// <summary>The placeholders in a real window: the interstitial and the rewarded one with their countdowns, and the banner strip.</summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class AdWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>The game with a named store; once the ad units are loaded it asks for the placeholder of the row.</summary>
    private sealed class AdGame(string kind) : IGameBootstrap
    {
        public bool Shown { get; private set; }

        public void Build(World world, HostOptions options)
        {
            var script = LocalAdScript.For(world);
            script.LoadSeconds = 0.2f;
            // Far longer than the 1.2 s wait before Shown is set, so the picture is taken while
            // the countdown still runs.
            script.ViewSeconds = 30f;
            GameSceneParts parts = GameScene.Build(new GameSceneOptions { StoreName = "Moonleaf", AdPlaceholders = true, SkipTutorial = true });
            AdsManager.Instance.PrioritizeAppOpenAndThrottleLoads = false;
            AdsManager.Instance.AppOpenAdManager.showOnColdStart = false;
            // Build cannot await, so the task is left to carry on over the following frames.
            Show(parts).Forget();
        }

        private async Task Show(GameSceneParts parts)
        {
            AdsManager ads = AdsManager.Instance;
            // A Loading or CooldownSystem that is still null fails its pattern and simply keeps
            // the wait going.
            await Frames.WaitUntil(() => parts.Loading is { IsFinished: true } && ads.IsRewardedVideoLoaded() && ads.IsInterstitialAdLoaded()
                && ads.InterstitialAdManager.CooldownSystem is { IsCooldownFinished: true } && ads.LocalController.BannerView.IsShown);
            if (kind == "interstitial")
            {
                ads.ShowInterstitial(null, null, null, true, false);
            }
            else if (kind == "rewarded")
            {
                ads.ShowRewardVideo("SkipDelivery_Rwd", null, null, null);
            }

            await Frames.DelaySeconds(1.2, true);
            // The banner opens no cover, and the wait above has already seen it shown; the other
            // two kinds must have the cover open.
            Shown = kind == "banner" || ads.LocalController.Cover.IsOpen;
        }
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    [InlineData("banner")]
    public void ThePlaceholderIsDrawnOverTheGame(string kind)
    {
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = Scene.GameRun.NewDataDirectory();
        // Must be in the data folder before the host starts the game; the zero interval keeps the
        // interstitial cooldown from holding up the wait.
        File.WriteAllText(Path.Combine(data, RemoteConfigManager.OverrideFileName), """{ "ads_interval": 0 }""");
        string shot = ScreenshotFolder.PathOf("ad-" + kind + ".png");
        try
        {
            var game = new AdGame(kind);
            Assert.Equal(0, RaylibHost.Run(WindowMoment.Until(game, () => game.Shown), new HostOptions { Offline = true, SteppedTime = true, Frames = 700, DataDirectory = data, ScreenshotPath = shot, Width = 1280, Height = 720, Seed = 3, Title = "Ad placeholder" }));
            Assert.True(game.Shown, "the placeholder did not come up in time");
            output.WriteLine("screenshot: " + shot);

            var png = PngPixels.Load(shot);
            // The middle of the 1280 pixel width, 8 pixels above the bottom edge of the 720 pixel
            // height, where the banner strip lies.
            var strip = png[640, 712];
            if (kind == "banner")
            {
                Assert.True(strip.R < 70 && strip.G < 70 && strip.B < 90 && strip.B >= strip.R, $"no banner strip along the bottom: {strip}");
                return;
            }

            // A corner outside the card must be darkened, while a point on the card's upper part
            // must be nearly white.
            var corner = png[30, 30];
            var card = png[640, 250];
            Assert.True(corner.R < 40 && corner.G < 40 && corner.B < 50, $"the game is not covered: {corner}");
            Assert.True(card.R > 220 && card.G > 220 && card.B > 220, $"no placeholder card in the middle: {card}");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
