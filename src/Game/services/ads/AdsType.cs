namespace Vellumark.Services.Ads;

/// <summary>The ad formats; the numbers are the formats' fixed values.</summary>
public enum AdsType
{
    BANNER = 0,
    INTERSTITIAL = 1,
    REWARDED = 2,
    MREC = 3,
    APP_OPEN = 4,
    COLLAPSIBLE_BANNER = 5,
    RESUME_ADS = 6,
}
