namespace Vellumark.Services.Ads;

/// <summary>Rewarded placements of the game whose names travel as the placement text.</summary>
public enum RewardAdsPlacement
{
    None = 0,
    Shop = 1,
    SkipDelivery_Rwd = 2,
    RefreshDiscount_Rwd = 3,
    x2EventRevenue_Rwd = 4,
}
