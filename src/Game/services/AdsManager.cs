using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Services;

/// <summary>
/// The ad layer's facade. This is a local stand-in: no ad is loaded from anywhere, a rewarded ad
/// counts as watched at once and an interstitial as shown and closed at once.
/// </summary>
public class AdsManager : Singleton<AdsManager>
{
    public void ShowRewardVideo(string rewardedPlacement, Action? successCallback, Action<bool>? closedCallback, Action? failedCallback)
    {
        Log.Info("Rewarded ad stand-in: " + rewardedPlacement);
        successCallback?.Invoke();
        closedCallback?.Invoke(true);
    }

    public void ShowInterstitial(Action? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
    {
        showSuccessCallback?.Invoke();
        closedCallback?.Invoke();
    }

    /// <summary>Shows the banner when the ad layer is ready; the stand-in has none.</summary>
    public void ShowBannerAds()
    {
    }
}
