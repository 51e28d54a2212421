using Vellumark.Engine.Config;

namespace Vellumark.Services.Ads;

/// <summary>
/// The ad layer's setup, read once from GlobalConfig/AdSetup.json: the network that serves each
/// format, the banner options, the tracking switches, the local unit ids and how the local adapter
/// behaves. Unit ids are local names; no key of any network ships.
/// </summary>
[ConfigFile(FileName)]
public sealed class AdSetup : IConfigValidatable
{
    public const string FileName = "AdSetup.json";

    public static AdSetup Instance => ConfigAsset<AdSetup>.Instance;

    public AdsMediationType appOpenAdsMediationType { get; init; } = AdsMediationType.LOCAL;

    public AdsMediationType bannerAdsMediationType { get; init; } = AdsMediationType.LOCAL;

    public bool isBannerShowingOnStart { get; init; }

    public AdsMediationType collapsibleBannerAdsMediationType { get; init; } = AdsMediationType.LOCAL;

    public bool isShowingOnStartCollapsibleBanner { get; init; }

    public bool isAutoRefreshCollapsibleBanner { get; init; }

    [System.ComponentModel.DataAnnotations.Range(1.0, 3600.0)]
    public float autoRefreshTime { get; init; } = 30f;

    public AdsMediationType interstitialAdsMediationType { get; init; } = AdsMediationType.LOCAL;

    public bool IsActiveCooldownInterstitialFromStart { get; init; } = true;

    public AdsMediationType mrecAdsMediationType { get; init; } = AdsMediationType.LOCAL;

    public AdsMediationType rewardedAdsMediationType { get; init; } = AdsMediationType.LOCAL;

    public bool IsLinkToRemoveAds { get; init; } = true;

    public bool IsActiveAdImpressionTracking { get; init; } = true;

    public bool IsActiveCustomAdImpressionTracking { get; init; } = true;

    public string CustomAdImpressionEventName { get; init; } = "ad_impression_local";

    public AdsMediationType adsMediationType { get; init; } = AdsMediationType.LOCAL;

    /// <summary>The local adapter's unit ids per format.</summary>
    public ScheduledUnitIdSetup localAdsSetup { get; init; } = new();

    /// <summary>How the local adapter loads and shows.</summary>
    public LocalAdSettings local { get; init; } = new();

    /// <summary>The network of a format; none for the resume format.</summary>
    public AdsMediationType GetAdsMediationType(AdsType adsType) => adsType switch
    {
        AdsType.BANNER => bannerAdsMediationType,
        AdsType.INTERSTITIAL => interstitialAdsMediationType,
        AdsType.REWARDED => rewardedAdsMediationType,
        AdsType.MREC => mrecAdsMediationType,
        AdsType.APP_OPEN => appOpenAdsMediationType,
        AdsType.COLLAPSIBLE_BANNER => collapsibleBannerAdsMediationType,
        _ => AdsMediationType.NONE,
    };

    public bool IsActiveAdsType(AdsType adsType) => GetAdsMediationType(adsType) != AdsMediationType.NONE;

    public void Validate(ConfigIssues issues)
    {
        foreach (AdsType type in Enum.GetValues<AdsType>())
        {
            if (localAdsSetup.For(type) is { } ids && ids.AndroidID.Any(string.IsNullOrWhiteSpace))
            {
                issues.Add(nameof(localAdsSetup) + "." + UnitListName(type), "holds an empty unit id");
            }
        }
    }

    private static string UnitListName(AdsType type) => type switch
    {
        AdsType.INTERSTITIAL => nameof(ScheduledUnitIdSetup.interstitialAdUnitID),
        AdsType.REWARDED => nameof(ScheduledUnitIdSetup.rewardedAdUnitID),
        AdsType.BANNER => nameof(ScheduledUnitIdSetup.bannerAdUnitID),
        AdsType.COLLAPSIBLE_BANNER => nameof(ScheduledUnitIdSetup.collapsibleBannerAdUnitID),
        AdsType.MREC => nameof(ScheduledUnitIdSetup.mrecAdUnitID),
        _ => nameof(ScheduledUnitIdSetup.appOpenAdUnitID),
    };
}
