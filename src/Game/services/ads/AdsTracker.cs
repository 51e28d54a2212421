/*
 * Turns ad happenings into named analytics events, all of which leave through the private Send
 * method to AnalyticsServiceManager. Two kinds of count are kept: the interstitial load count
 * lives in the instance and starts again from zero with it, while the shown-ad counts live in
 * Prefs and carry on across runs. Impression tracking and shown-ad counting are static and need no
 * tracker instance, unlike the single-event methods.
 */
using System.Globalization;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Services.Ads;

/// <summary>The ad events and the paid-impression events, sent through the local analytics service.</summary>
public sealed class AdsTracker : Singleton<AdsTracker>
{
    /// <summary>
    /// This and the next constant are Prefs keys as well as names. Changing their text would leave
    /// the stored counts behind under the old key.
    /// </summary>
    public const string key_ad_rewarded_count = "ad_rewarded_count";
    public const string key_ad_inters_count = "ad_inters_count";
    /// <summary>
    /// Ends in an underscore because the count is appended: the third shown interstitial sends
    /// ad_inters_show_count_3.
    /// </summary>
    public const string ad_inters_show_count = "ad_inters_show_count_";
    public const string ad_rewarded_show_count = "ad_rewarded_show_count_";
    public const string ads_reward_click = "ads_reward_click";
    public const string ads_reward_complete = "ads_reward_complete";
    public const string ad_inter_load = "ad_inter_load";
    public const string ad_inter_show = "ad_inter_show";
    public const string ad_inter_fail = "ad_inter_fail";
    public const string ad_inter_show_fail_by_load = "ad_inter_show_fail_by_load";
    public const string ad_inter_click = "ad_inter_click";
    public const string ad_inter_load_fail = "ad_inter_load_fail";
    public const string ads_reward_show = "ads_reward_show";
    public const string ads_reward_fail = "ads_reward_fail";
    public const string ads_reward_loadsuccess = "ads_reward_loadsuccess";
    public const string AdImpressionEvent = "ad_impression";

    public int interstitialAdsLoadSuccess { get; private set; }

    public int interstitialAdsShowSuccess { get; private set; }

    /// <summary>Every paid impression: "ad_impression" and, when switched on, the custom event of that name.</summary>
    public static void TrackAdImpression(ImpressionData impressionData, bool isTrackingAdImpression, bool isTrackingCustomAdImpressionEvent, string customAdImpressionEvent)
    {
        (string, object)[] parameters =
        [
            ("ad_platform", PlatformName(impressionData.ad_mediation)),
            ("ad_source", impressionData.ad_source),
            ("ad_unit_name", impressionData.ad_unit_name),
            ("ad_format", impressionData.ad_format),
            ("value", impressionData.ad_revenue),
            ("currency", "USD"),
        ];
        // The two switches are independent: with both on, the same parameters go out twice under
        // two names, and with both off nothing is sent. The revenue is passed on unconverted and
        // labelled USD.
        if (isTrackingAdImpression)
        {
            Send(AdImpressionEvent, parameters);
        }

        if (isTrackingCustomAdImpressionEvent)
        {
            Send(customAdImpressionEvent, parameters);
        }
    }

    /// <summary>The platform text of an impression.</summary>
    public static string PlatformName(AdsMediationType mediation) => mediation switch
    {
        AdsMediationType.PRIMARY => "Primary",
        AdsMediationType.LOCAL => "Local",
        AdsMediationType.SECONDARY => "Secondary",
        _ => mediation.ToString(),
    };

    /// <summary>Request time: the seconds to the nearest half second (half to even), with one decimal.</summary>
    public static string RequestTimeText(double seconds)
        => (Math.Round(seconds * 2, MidpointRounding.ToEven) / 2).ToString("0.0", CultureInfo.InvariantCulture);

    public void TrackAdsReward_ClickOnButton() => Send(ads_reward_click);

    public void TrackAdsReward_ShowCompleted(string placement) => Send(ads_reward_complete, ("placement", placement));

    public void TrackAdsInterstitial_LoadedSuccess(double timeFromStartRequest)
    {
        // Raised before sending, so the first successful load reports a count of 1.
        interstitialAdsLoadSuccess++;
        // Both values go out as culture-independent text. The time is rounded to half seconds: 1.3
        // doubles to 2.6, rounds to 3 and gives "1.5", while 1.25 doubles to 2.5, rounds to the
        // even 2 and gives "1.0".
        Send(ad_inter_load, ("count", interstitialAdsLoadSuccess.ToString(CultureInfo.InvariantCulture)), ("request_time", RequestTimeText(timeFromStartRequest)));
    }

    public void TrackAdsInterstitial_ShowSuccess() => Send(ad_inter_show);

    public void TrackAdsInterstitial_ShowFail() => Send(ad_inter_fail);

    public void TrackAdsInterstitial_ShowFailByLoad() => Send(ad_inter_show_fail_by_load);

    public void TrackAdsInterstitial_ClickOnButton() => Send(ad_inter_click);

    /// <summary>
    /// Rounds the time as the success event does, but sends no count and leaves the success counter
    /// alone.
    /// </summary>
    public void TrackAdsInterstitial_LoadedFail(string error, double timeFromStartRequest)
        => Send(ad_inter_load_fail, ("error", error), ("request_time", RequestTimeText(timeFromStartRequest)));

    public void TrackAdsReward_StartShow() => Send(ads_reward_show);

    public void TrackAdsReward_ShowFail() => Send(ads_reward_fail);

    public void TrackAdsReward_LoadSuccess() => Send(ads_reward_loadsuccess);

    /// <summary>Counts a shown interstitial or rewarded ad across runs; the first 20 each send a numbered event.</summary>
    public static void TrackLocalAdImpression(AdsType adsType)
    {
        // Logged before the format is checked, so formats that are not counted still leave a line
        // in the log.
        Log.Info("TrackLocalAdImpression " + adsType);
        (string key, string prefix) = adsType switch
        {
            AdsType.INTERSTITIAL => (key_ad_inters_count, ad_inters_show_count),
            AdsType.REWARDED => (key_ad_rewarded_count, ad_rewarded_show_count),
            _ => (string.Empty, string.Empty),
        };
        // Formats other than interstitial and rewarded leave here, before Prefs is read or
        // written.
        if (key.Length == 0)
        {
            return;
        }

        // The new total is worked out once and used for both the stored value and the event name,
        // so the two agree. With 4 stored, 5 is written and the event ends in 5.
        int count = Engine.Storage.Prefs.GetInt(key) + 1;
        Core.InGameDataManager.WritePreference(() => Engine.Storage.Prefs.SetInt(key, count));
        // The stored count keeps growing past the limit; only the events stop. The 20th show sends
        // a name ending in 20 and the 21st sends nothing, which holds each format to 20 distinct
        // event names.
        if (count <= 20)
        {
            Send(prefix + count.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Calls that give only a name arrive with an empty parameter array, not null.
    /// </summary>
    private static void Send(string eventName, params (string Name, object Value)[] parameters)
        => AnalyticsServiceManager.Instance.LogEvent(eventName, parameters);
}
