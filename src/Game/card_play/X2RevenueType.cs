namespace Vellumark.CardPlay;

/// <summary>The two ways of doubling an event's reward; the reward flow picks one by the day's ad doubles.</summary>
public enum X2RevenueType
{
    None = 0,
    Energy = 1,
    Ads = 2,
}
