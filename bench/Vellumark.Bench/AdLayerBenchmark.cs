using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Scene;
using Vellumark.Services;
using Vellumark.Services.Ads;

namespace Vellumark.Bench;

/// <summary>
/// The ad layer's frame work: one headless frame of the game scene with every ad unit running (the
/// banner, the collapsible banner and the MREC up, the interstitial and rewarded units loaded and
/// polling, the cooldown counting, a full-screen placeholder counting down), against the same frame
/// with the placeholders off; the difference of the medians is the layer's share (target under
/// 0.05 ms). <see cref="FlushASecondOfEvents"/> is the analytics write of a busy second (200
/// events), which has to stay far under a 16.7 ms frame.
/// </summary>
[Config(typeof(ShortConfig))]
[MemoryDiagnoser]
public class AdLayerBenchmark
{
    sealed class ShortConfig : ManualConfig
    {
        public ShortConfig()
        {
            AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(15).WithInvocationCount(512).WithUnrollFactor(1));
            AddColumn(BenchmarkDotNet.Columns.StatisticColumn.Median, BenchmarkDotNet.Columns.StatisticColumn.P95, BenchmarkDotNet.Columns.StatisticColumn.Max);
        }
    }

    TestWorld tw = null!;

    [Params(true, false)]
    public bool Ads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld(seed: 1, width: 1280, height: 720);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        var script = LocalAdScript.For(tw.World);
        script.LoadSeconds = 0.2f;
        script.ViewSeconds = 1e6f; // the measured frames all count a placeholder down
        GameScene.Build(new GameSceneOptions { Windows = false, StoreName = "Bench", SkipTutorial = true, AdPlaceholders = Ads });
        AdsManager ads = AdsManager.Instance;
        ads.PrioritizeAppOpenAndThrottleLoads = false;
        ads.AppOpenAdManager.showOnColdStart = false;
        tw.RunSeconds(5f);
        if (Ads)
        {
            ads.ShowBannerAds();
            ads.ShowCollapsibleBannerAds(null);
            ads.ShowMRecAds();
            ads.ShowBannerAds();
            tw.RunSeconds(1f);
            ads.ShowRewardVideo("Bench", null, null, null);
            if (!ads.LocalController.Cover.IsOpen)
            {
                throw new InvalidOperationException("the rewarded placeholder did not open");
            }
        }

        tw.RunSeconds(2f);
    }

    [Benchmark]
    public void Frame() => tw.RunFrame();

    [Benchmark]
    public void FlushASecondOfEvents()
    {
        AnalyticsEventWriter writer = AnalyticsServiceManager.Instance.Writer;
        for (int i = 0; i < 200; i++)
        {
            writer.LogEvent("bench_event", [("placement", "Bench"), ("day", "3"), ("level", "5"), ("value", 0.002)]);
        }

        writer.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => tw.Dispose();
}
