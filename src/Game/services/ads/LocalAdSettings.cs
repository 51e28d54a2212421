using System.ComponentModel.DataAnnotations;

namespace Vellumark.Services.Ads;

/// <summary>How the local adapter behaves: its start, its loads, the placeholders' countdowns and the fake paid events.</summary>
public sealed class LocalAdSettings
{
    /// <summary>Seconds of real time the adapter takes to start.</summary>
    [Range(0.0, 10.0)]
    public float StartSeconds { get; init; } = 0.25f;

    /// <summary>Seconds of real time a load takes before it answers.</summary>
    [Range(0.0, 30.0)]
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>What every load answers (tests script single loads on top).</summary>
    public LocalAdOutcome Outcome { get; init; } = LocalAdOutcome.Fill;

    [Range(0.0, 120.0)]
    public float InterstitialSeconds { get; init; } = 5f;

    [Range(0.0, 120.0)]
    public float RewardedSeconds { get; init; } = 10f;

    [Range(0.0, 120.0)]
    public float AppOpenSeconds { get; init; } = 3f;

    public LocalRewardOrder RewardOrder { get; init; } = LocalRewardOrder.AtCountdownEnd;

    /// <summary>Revenue of one shown full-screen placeholder, in currency units.</summary>
    [Range(0.0, 1.0)]
    public double FullScreenRevenue { get; init; } = 0.002;

    /// <summary>Revenue of one shown banner or MREC placeholder.</summary>
    [Range(0.0, 1.0)]
    public double BannerRevenue { get; init; } = 0.0002;
}
