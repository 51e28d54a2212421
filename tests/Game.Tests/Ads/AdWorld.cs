using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Game.Tests.Scene;
using Vellumark.Scene;
using Vellumark.Services;
using Vellumark.Services.Ads;

namespace Vellumark.Game.Tests.Ads;

/// <summary>
/// The game scene with the ad placeholders on, in a headless world: the local adapter's loads
/// answer after <see cref="LoadSeconds"/>, the units start one frame apart, and the run waits
/// until the interstitial and rewarded units hold their remote values (unless told not to).
/// </summary>
public sealed class AdWorld : SceneFixture
{
    public const float LoadSeconds = 0.2f;

    public AdWorld(Action<LocalAdScript>? script = null, string? remoteConfig = null, bool windows = false, bool waitReady = true, Action<World>? before = null, bool coldStart = false, bool devTools = false)
        : base(new SceneFixtureOptions
        {
            Before = world =>
            {
                if (remoteConfig is not null)
                {
                    File.WriteAllText(Path.Combine(world.Options.DataDirectory!, RemoteConfigManager.OverrideFileName), remoteConfig);
                }

                var s = LocalAdScript.For(world);
                s.LoadSeconds = LoadSeconds;
                s.ViewSeconds = 2f;
                script?.Invoke(s);
                before?.Invoke(world);
            },
            Scene = new GameSceneOptions { Windows = windows, StoreName = "Ad Test", AdPlaceholders = true, SkipTutorial = true, AdDeveloperTools = devTools },
            QuitOnDispose = true,
        })
    {
        Script = LocalAdScript.For(World);
        Ads = AdsManager.Instance;
        Ads.PrioritizeAppOpenAndThrottleLoads = false;
        Ads.AppOpenAdManager.showOnColdStart = coldStart;
        if (waitReady)
        {
            Tw.RunUntil(() => Ads.IsReady && Ads.InterstitialAdManager.IsReady && Ads.RewardAdManager.IsReady, "the ad units have their remote values", 1200);
        }
    }

    public GameSceneParts Parts => Scene;

    public AdsManager Ads { get; }

    public LocalAdScript Script { get; }

    public AdPlaceholderView Cover => Ads.LocalController.Cover;

    /// <summary>Runs until the task ends (a window's transition), then takes its result.</summary>
    public void Await(Task task)
    {
        Tw.RunUntil(() => task.IsCompleted, "the transition to end");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Runs until the rewarded and interstitial units hold a loaded ad.</summary>
    public void WaitLoaded() => RunUntil(() => Ads.IsRewardedVideoLoaded() && Ads.IsInterstitialAdLoaded(), "both full-screen formats are loaded");

    /// <summary>Runs until the interstitial cooldown that started with the remote values is over.</summary>
    public void WaitCooldown() => RunUntil(() => Ads.InterstitialAdManager.CooldownSystem!.IsCooldownFinished, "the interstitial cooldown is over", 4000);

    /// <summary>Clicks the placeholder's close button through the pointer, as a player does.</summary>
    public void ClickClose() => Tw.Click(Cover.BtnClose!);

    public void PressEsc() => Tw.Press(Key.Escape);

    /// <summary>The analytics lines written so far (the buffer written out first).</summary>
    public string[] AnalyticsLines()
    {
        AnalyticsServiceManager.Instance.Flush();
        string file = Path.Combine(Tw.DataDirectory, AnalyticsEventWriter.FileName);
        return File.Exists(file) ? File.ReadAllLines(file) : [];
    }

    /// <summary>The names of the analytics events written so far, in order.</summary>
    public List<string> EventNames() => AnalyticsLines()
        .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
        .Where(e => e.TryGetProperty("event", out _))
        .Select(e => e.GetProperty("event").GetString()!)
        .ToList();
}
