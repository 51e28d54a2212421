/*
 * Checks how remote values get from the defaults and an override file into the ad units. The first
 * tests use RemoteConfigManager alone, in the order it needs: defaults first, then fetch, then
 * activation. The later ones start an AdWorld and read the values from the ad units once these
 * report ready, both after a good fetch and after a failed one.
 */
using Vellumark.Engine;
using Vellumark.Services;
using Vellumark.Services.Ads;

namespace Vellumark.Game.Tests.Ads;

/// <summary>The remote values: the shipped defaults, the optional override file, and what a failure leaves the ad layer with.</summary>
public class RemoteConfigTests
{
    [Fact]
    public void BeforeAnyFetchTheShippedDefaultsAnswer()
    {
        var remote = new RemoteConfigManager();
        remote.InitRemoteConfig(RemoteConfigDefaults.Instance);

        Assert.Equal(30, remote.GetDouble(RemoteConfigKeys.key_remote_interstitial_capping_time));
        Assert.Equal("APP_OPEN", remote.GetString(RemoteConfigKeys.key_remote_ads_resume_ads_type));
        Assert.True(remote.GetBool(RemoteConfigKeys.key_remote_aoa_active));
        Assert.False(remote.GetBool(RemoteConfigKeys.key_remote_mrec_active));
    }

    [Fact]
    public void TheOverrideFileIsAppliedWithNumbersClampedAndWrongKindsLeftOut()
    {
        using var tw = new Engine.Testing.TestWorld();
        // The file mixes one number above its range, one below, a value of the wrong kind, an
        // unknown key and two valid entries, so one run shows that a bad entry does not spoil the
        // others. Its comment line must also be accepted by the reader.
        File.WriteAllText(Path.Combine(tw.DataDirectory, RemoteConfigManager.OverrideFileName), """
            {
              // a run that changes a few values
              "ads_interval": 99999,
              "banner_auto_refresh_time": 1,
              "show_mrec": true,
              "level_show_inter": "five",
              "ads_resume_type": "INTERSTITIAL",
              "unknown_key": 1
            }
            """);
        var remote = new RemoteConfigManager();
        remote.InitRemoteConfig(RemoteConfigDefaults.Instance);

        // Fetching only stores the values; the getters go on answering with the defaults until
        // activation, which returns true when it has taken them over.
        remote.FetchRemoteConfig(tw.DataDirectory);
        Assert.Equal(30, remote.GetDouble(RemoteConfigKeys.key_remote_interstitial_capping_time)); // not active before activation
        Assert.True(remote.ActivateRetrievedRemoteConfigValues());

        // 99999 is cut to the upper limit of 3600 and 1 is raised to the lower limit of 5. The
        // text "five" is dropped, so the level keeps its default of 3.
        Assert.Equal(3600, remote.GetDouble(RemoteConfigKeys.key_remote_interstitial_capping_time));
        Assert.Equal(5, remote.GetDouble(RemoteConfigKeys.key_remote_banner_auto_refresh_time));
        Assert.True(remote.GetBool(RemoteConfigKeys.key_remote_mrec_active));
        Assert.Equal(3, remote.GetDouble(RemoteConfigKeys.key_remote_interstitial_level));
        Assert.Equal("INTERSTITIAL", remote.GetString(RemoteConfigKeys.key_remote_ads_resume_ads_type));
        string[] warnings = tw.World.Logger.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        // A clamped number is reported with the value from the file, not the one in use, so the
        // warning leads back to the entry.
        Assert.Contains(warnings, w => w.Contains("'ads_interval' = 99999", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'banner_auto_refresh_time' = 1", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'level_show_inter'", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'unknown_key'", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRemoteValuesReachTheUnits()
    {
        using var ads = new AdWorld(remoteConfig: """{ "ads_interval": 12, "inter_reward_interspersed_time": 4, "ads_resume_type": "INTERSTITIAL" }""");
        // The units take their values only on becoming ready, so reading them sooner could show
        // what they held before.
        ads.RunUntil(() => ads.Ads.ResumeAdManager.IsReady, "the resume unit has its values");

        Assert.True(AnalyticsServiceManager.Instance.IsRemoteFetchingSuccess);
        Assert.Equal(12f, ads.Ads.InterstitialAdManager.MaxCappingAdsCooldown);
        Assert.Equal(4, ads.Ads.RewardAdManager.MaxInterruptCount);
        Assert.Same(ads.Ads.InterstitialAdManager, ads.Ads.ResumeAdManager.SelectedAdManager);
    }

    /// <summary>
    /// Either the service fails to start, with no override file, or it starts and meets a file that
    /// is not JSON. Both set the fallback to 1 s, which the test's first wait relies on.
    /// </summary>
    public static TheoryData<string, Action<World>?, string?> Failures => new()
    {
        { "a start that fails", w => w.SetService(new AnalyticsServiceOptions { FailStart = true, FallbackSeconds = 1f }), null },
        { "an override file that cannot be read", w => w.SetService(new AnalyticsServiceOptions { FallbackSeconds = 1f }), "{ not json" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AfterAFailureTheAdLayerGoesOnWithTheDefaultsAfterAShortWait(string what, Action<World>? before, string? remote)
    {
        // waitReady is off because the test must see the state before the units are ready: at 0.5
        // s the 1 s fallback has not run out.
        using var ads = new AdWorld(before: before, remoteConfig: remote, waitReady: false);
        ads.RunSeconds(0.5f);
        Assert.False(ads.Ads.RewardAdManager.IsReady, what);

        ads.RunUntil(() => ads.Ads.RewardAdManager.IsReady && ads.Ads.InterstitialAdManager.IsReady, "the units take the defaults");

        Assert.False(AnalyticsServiceManager.Instance.IsRemoteFetchingSuccess);
        Assert.Equal(30f, ads.Ads.InterstitialAdManager.MaxCappingAdsCooldown);
    }
}
