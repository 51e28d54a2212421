namespace Vellumark.Services.Ads;

/// <summary>The rotating unit-id lists of the six formats, one list per format.</summary>
public sealed class ScheduledUnitIdSetup
{
    public AdScheduleUnitID interstitialAdUnitID { get; init; } = new();

    public AdScheduleUnitID rewardedAdUnitID { get; init; } = new();

    public AdScheduleUnitID bannerAdUnitID { get; init; } = new();

    public AdScheduleUnitID collapsibleBannerAdUnitID { get; init; } = new();

    public AdScheduleUnitID mrecAdUnitID { get; init; } = new();

    public AdScheduleUnitID appOpenAdUnitID { get; init; } = new();

    /// <summary>The list of a format; null for the resume format, which has none of its own.</summary>
    public AdScheduleUnitID? For(AdsType type) => type switch
    {
        AdsType.INTERSTITIAL => interstitialAdUnitID,
        AdsType.REWARDED => rewardedAdUnitID,
        AdsType.BANNER => bannerAdUnitID,
        AdsType.COLLAPSIBLE_BANNER => collapsibleBannerAdUnitID,
        AdsType.MREC => mrecAdUnitID,
        AdsType.APP_OPEN => appOpenAdUnitID,
        _ => null,
    };
}
