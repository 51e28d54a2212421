namespace Vellumark.Services.Ads;

/// <summary>
/// The list of rewarded placements, empty as made. Nothing reads it: the rewarded placements the
/// game passes travel as plain texts.
/// </summary>
public sealed class RewardAdsPlacementConfig
{
    public IReadOnlyList<string> placementIds { get; init; } = [];
}
