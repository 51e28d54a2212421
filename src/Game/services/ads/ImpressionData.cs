/*
 * Carries the values of one paid ad view from the adapter that reports it to the code that logs
 * it.
 */
namespace Vellumark.Services.Ads;

/// <summary>The revenue record of one paid ad event.</summary>
public sealed class ImpressionData
{
    public AdsMediationType ad_mediation { get; set; }

    public string? ad_type { get; set; }

    public string ad_sourceID { get; set; } = string.Empty;

    public string ad_source { get; set; } = string.Empty;

    public string ad_unit_name { get; set; } = string.Empty;

    public string ad_format { get; set; } = string.Empty;

    /// <summary>
    /// Revenue of a single view, not per thousand; TrackAdImpression does that scaling.
    /// </summary>
    public double ad_revenue { get; set; }

    public string ad_currency { get; set; } = string.Empty;

    public string placement { get; set; } = string.Empty;
}
