/*
 * Reshapes paid ad impressions and simple events into records for AnalyticsServiceManager, which
 * does the logging. TrackAdImpression is static and works from the data alone, while TrackEvent
 * needs the instance to have passed Awake. The Convert methods translate format and mediation
 * values into the codes and names the record carries.
 */
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Services.Ads;

/// <summary>
/// The second analytics service as a local stand-in: it turns every paid impression into its own
/// impression record and writes it to the same local analytics file. Nothing leaves the machine.
/// </summary>
public sealed class ImpressionAnalyticsManager : Singleton<ImpressionAnalyticsManager>
{
    public const string ImpressionRecordEvent = "impression_record";

    public string appKey { get; set; } = string.Empty;

    public bool IsReady { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        IsReady = true;
        Log.Info("Impression analytics initialized locally.");
    }

    /// <summary>The impression record: network, platform, unit, type, eCPM (revenue × 1000), currency.</summary>
    public static void TrackAdImpression(ImpressionData impressionData)
    {
        // A revenue of 0.002 for one view is logged as an ecpm of 2. The currency is the fixed
        // text USD; ad_currency is not read. A null ad_type becomes an empty string and so code 0.
        AnalyticsServiceManager.Instance.LogEvent(
            ImpressionRecordEvent,
            ("ad_network", impressionData.ad_source),
            ("mediation_platform", ConvertMediationPlatform(impressionData.ad_mediation)),
            ("ad_unit_id", impressionData.ad_unit_name),
            ("ad_type", (long)ConvertAdType(impressionData.ad_type ?? string.Empty)),
            ("ecpm", impressionData.ad_revenue * 1000),
            ("currency", "USD"),
            ("rendered", "true"));
    }

    public void TrackEvent(string eventName, string parameterName, string parameterValue)
    {
        // Before Awake the event is dropped with a warning, not queued.
        if (IsReady)
        {
            AnalyticsServiceManager.Instance.LogEvent(eventName, (parameterName, parameterValue));
        }
        else
        {
            Log.Warning("Impression analytics is not ready. Cannot track event.");
        }
    }

    /// <summary>
    /// The match is case-sensitive: "banner" gives 5, "BANNER" gives 0.
    /// </summary>
    public static int ConvertAdType(string adTypeString) => adTypeString switch
    {
        "banner" => 5,
        "interstitial" => 3,
        "rewarded" => 1,
        "mrec" => 10,
        _ => 0,
    };

    /// <summary>
    /// Must keep the same codes as the string overload; formats without a case here, such as
    /// APP_OPEN, give 0.
    /// </summary>
    public static int ConvertAdType(AdsType adsType) => adsType switch
    {
        AdsType.BANNER => 5,
        AdsType.INTERSTITIAL => 3,
        AdsType.REWARDED => 1,
        AdsType.MREC => 10,
        _ => 0,
    };

    public static string ConvertMediationPlatform(AdsMediationType adsMediationType) => adsMediationType switch
    {
        AdsMediationType.PRIMARY => "Primary",
        AdsMediationType.LOCAL => "Local",
        AdsMediationType.SECONDARY => "Secondary",
        _ => "Unknown",
    };
}
