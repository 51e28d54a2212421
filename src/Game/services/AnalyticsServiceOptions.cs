namespace Vellumark.Services;

/// <summary>How the local analytics service of one world starts (tests set it before the scene is built).</summary>
public sealed class AnalyticsServiceOptions
{
    /// <summary>The start's check fails, as a broken service would.</summary>
    public bool FailStart { get; set; }

    /// <summary>Seconds of real time after a failed start or fetch before the ad layer goes on with the defaults.</summary>
    public float FallbackSeconds { get; set; } = 3f;
}
