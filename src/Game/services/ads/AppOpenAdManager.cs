/*
 * Init registers the handlers, requests the first ad and may start the ColdStart routine; closing
 * an ad requests the next one. Both the cold start and CallToShowAd end in Show, which checks the
 * interval and IsAdReady before it tells the controller to display anything. Remote config, focus
 * and the showing check can each hold an ad back.
 */
using System.Collections;
using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>
/// The app-open unit: keeps one app-open ad loaded, may show it once shortly after a cold start,
/// and never shows two within <see cref="minIntervalBetweenShowsSec"/> seconds of real time.
/// </summary>
public sealed class AppOpenAdManager : UnitAdManager
{
    public bool IsActiveByRemoteConfig { get; private set; } = true;

    public bool IsFirstOpen { get; set; } = true;

    public bool IsActiveShowAdsFirstTime { get; private set; } = true;

    public bool showOnColdStart { get; set; }

    /// <summary>
    /// In milliseconds, unlike the two settings below: 600 becomes a wait of 0.6 seconds. Zero or
    /// less skips the wait.
    /// </summary>
    public float firstShowDelayMs { get; set; } = 600f;

    public float firstShowWaitLoadTimeoutSec { get; set; } = 2.5f;

    public float minIntervalBetweenShowsSec { get; set; } = 20f;

    /// <summary>
    /// The far negative start lets the first show pass the interval test: at a Now of 5 the gap is
    /// 10004, well over 20.
    /// </summary>
    public double lastShowRealtime { get; private set; } = -9999;

    /// <summary>Whether the window has the input focus (the facade keeps it).</summary>
    public Func<bool>? HasFocus { get; set; }

    public override void Init()
    {
        if (AdsRemoved || Cheat)
        {
            return;
        }

        // Handlers are registered before the request, so a result that arrives at once already has
        // somewhere to go.
        MediationController?.InitAppOpenAds(OnAdLoadSuccess, OnAdLoadFail, OnAdClose, OnAdShowSuccess, OnAdShowFailed);
        RequestAd();
        if (showOnColdStart && IsFirstOpen && IsActiveShowAdsFirstTime && GameObject.ActiveInHierarchy)
        {
            StartRoutine(ColdStart());
        }

        Status = AdStatus.Inited;
    }

    public override void UpdateRemoteConfigValue()
    {
        // Until this runs both flags are true. A later change to the first-time flag does not stop
        // a cold start already under way, but this one is read again there.
        IsActiveByRemoteConfig = RemoteConfig.GetBool(RemoteConfigKeys.key_remote_aoa_active);
        IsActiveShowAdsFirstTime = RemoteConfig.GetBool(RemoteConfigKeys.key_remote_aoa_show_first_time_active);
        IsReady = true;
    }

    public override void RequestAd()
    {
        if (!AdsRemoved && !Cheat)
        {
            MediationController?.RequestAppOpenAds();
        }
    }

    public override void CallToShowAd(string placementName, Action? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
    {
        base.CallToShowAd(placementName, closedCallback, showSuccessCallback, showFailCallback, isTracking, isSkipCapping);
        ShowAdsFirstTime();
    }

    public void ShowAdsFirstTime()
    {
        if (!Cheat && !AdsRemoved)
        {
            Show();
        }
    }

    public override void Show()
    {
        double now = Now;
        // A gap equal to the minimum passes: after a show at 100, a call at 119 is refused and one
        // at 120 goes on.
        if (now - lastShowRealtime < minIntervalBetweenShowsSec || !IsAdReady())
        {
            return;
        }

        // Raised before the controller is called, so code that runs during the show already finds
        // the mark set.
        MarkShowingAds?.Invoke(true);
        Log.Info("[AOA] Start Show App Open Ads");
        MediationController?.ShowAppOpenAds();
        lastShowRealtime = Now;
    }

    public override bool IsAdReady()
        => IsActive && IsActiveByRemoteConfig && !AdsRemoved && !Cheat && IsLoaded() && Focused && !(IsShowingAdChecking is { } showing && showing());

    public override bool IsLoaded() => MediationController is not null && MediationController.IsAppOpenAdsLoaded();

    public override void OnAdClose()
    {
        base.OnAdClose();
        RequestAd();
    }

    /// <summary>
    /// With no HasFocus delegate the window counts as focused.
    /// </summary>
    private bool Focused => HasFocus is not { } focus || focus();

    private IEnumerator ColdStart()
    {
        // Gives up a frame first, so no ad is shown from inside Init.
        yield return null;
        if (firstShowDelayMs > 0f)
        {
            yield return new WaitForSecondsRealtime(firstShowDelayMs / 1000f);
        }

        // Checked again because these can change during the delay; a failure here ends the routine
        // without a retry.
        if (!IsActiveByRemoteConfig || Cheat || AdsRemoved || !Focused || (IsShowingAdChecking is { } showing && showing()))
        {
            yield break;
        }

        float waited = 0f;
        while (waited < firstShowWaitLoadTimeoutSec && !IsLoaded())
        {
            yield return null;
            // Unscaled time keeps the timeout in real seconds even when the game clock is slowed
            // or stopped.
            waited += Time.UnscaledDeltaTime;
        }

        if (IsLoaded())
        {
            // Show repeats the readiness checks, so focus lost while waiting for the load still
            // prevents the ad.
            Show();
        }
    }
}
