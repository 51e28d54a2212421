/*
 * Decides for a requested interstitial whether to show it, skip it or report a failure, and keeps
 * the next one loaded. UpdateRemoteConfigValue opens the gate: it sets IsReady, starts the load
 * loop and begins the first cooldown. From then on the controller's callbacks drive the rest, with
 * load results steering the retry loop and a close both asking for a new load and restarting the
 * cooldown.
 */
namespace Vellumark.Services.Ads;

/// <summary>
/// The interstitial unit: shows a requested interstitial, answers it at once while its cooldown
/// runs or ads are removed, and keeps one loaded through the load-retry loop.
/// </summary>
public sealed class InterstitialAdManager : UnitAdManager, IAutoLoad, ICooldown
{
    public float MaxCappingAdsCooldown { get; set; } = 30f;

    public int LevelToShowInterstitial { get; private set; }

    public bool IsActiveCooldownFromStart { get; set; } = true;

    /// <summary>When the last load was requested (seconds of real time since the start).</summary>
    public double StartRequestTime { get; private set; }

    public AutoLoadSystem? AutoLoad { get; private set; }

    public CooldownSystem? CooldownSystem { get; private set; }

    public override void Init()
    {
        // Returning here leaves CooldownSystem null; AutoLoad is created later by
        // UpdateRemoteConfigValue if it is still missing.
        if (!IsActive || AdsRemoved || Cheat)
        {
            return;
        }

        foreach (AdsMediationController controller in AdsConfig?.adsMediations ?? [])
        {
            controller.InitInterstitialAd(OnAdClose, OnAdLoadSuccess, OnAdLoadFail, OnAdShowSuccess, OnAdShowFailed);
        }

        AutoLoad = new AutoLoadSystem { IsActiveLogging = true };
        AutoLoad.Init(this, RequestAd);
        CooldownSystem = new CooldownSystem();
        CooldownSystem.Init(this, MaxCappingAdsCooldown, false);
        Status = AdStatus.Inited;
    }

    public override void UpdateRemoteConfigValue()
    {
        MaxCappingAdsCooldown = (float)RemoteConfig.GetDouble(RemoteConfigKeys.key_remote_interstitial_capping_time);
        CooldownSystem?.SetMaxCooldown(MaxCappingAdsCooldown);
        LevelToShowInterstitial = (int)RemoteConfig.GetDouble(RemoteConfigKeys.key_remote_interstitial_level);
        // Must come before StartAutoLoad: the loop enters Loading before it calls RequestAd, and a
        // request turned away for lack of IsReady would bring no answer to move it on.
        IsReady = true;
        if (AutoLoad is null)
        {
            AutoLoad = new AutoLoadSystem { IsActiveLogging = true };
            AutoLoad.Init(this, RequestAd);
        }

        AutoLoad.StartAutoLoad();
        // Applies the new length at once, so a config update blocks interstitials for the full
        // time again.
        StartCooldown();
    }

    public override void RequestAd()
    {
        // Skips the request while an ad is loaded, so a ready ad is not thrown away for a new one.
        if (MediationController is null || MediationController.IsInterstitialLoaded() || !IsReady)
        {
            return;
        }

        StartRequestTime = Now;
        MediationController.RequestInterstitialAd();
    }

    /// <summary>
    /// The checks run in order, and the first that applies settles the call. An inactive or not yet
    /// ready unit returns without calling the callbacks itself.
    /// </summary>
    public override void CallToShowAd(string placementName, Action? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
    {
        base.CallToShowAd(placementName, closedCallback, showSuccessCallback, showFailCallback, isTracking, isSkipCapping);
        if (!IsActive || !IsReady)
        {
            return;
        }

        if (Cheat)
        {
            // The cheat counts as a successful show without opening an ad.
            OnAdShowSuccess();
            return;
        }

        // A skipped ad is answered as shown and closed, so the caller's flow goes on. For example,
        // with 12 s left of 30 both callbacks run at once; isSkipCapping passes over this check.
        if (!isSkipCapping && CooldownSystem is { IsCooldownFinished: false } cooldown)
        {
            DebugAds.Log("Ad skipped due to cooldown. Cooldown time: " + cooldown.CooldownTime + " seconds");
            showSuccessCallback?.Invoke();
            closedCallback?.Invoke();
            return;
        }

        if (AdsRemoved)
        {
            closedCallback?.Invoke();
            showSuccessCallback?.Invoke();
            return;
        }

        if (isTracking)
        {
            AdsTracker.Instance.TrackAdsInterstitial_ClickOnButton();
        }

        if (IsLoaded())
        {
            AdShowFailCallback = showFailCallback;
            Show();
        }
        else
        {
            AdsTracker.Instance.TrackAdsInterstitial_ShowFailByLoad();
            showFailCallback?.Invoke();
        }
    }

    public override void Show()
    {
        // Marked before the call because the controller can answer inside it, for example with a
        // failed show.
        MarkShowingAds?.Invoke(true);
        MediationController?.ShowInterstitialAd();
    }

    /// <summary>Restarts the cooldown at its full length.</summary>
    public void ResetCooldown() => CooldownSystem?.StartCooldown();

    public void StartCooldown() => CooldownSystem?.StartCooldown();

    public void StopAdCooldown() => CooldownSystem?.StopCooldown();

    public override bool IsLoaded() => MediationController is not null && MediationController.IsInterstitialLoaded();

    /// <summary>
    /// Needs a cooldown that has run out; a missing or stopped one gives false.
    /// </summary>
    public override bool IsAdReady() => IsActive && IsReady && CooldownSystem is { IsCooldownFinished: true } && IsLoaded();

    public override void OnRemoveAd()
    {
        IsActive = false;
        AutoLoad?.StopAutoLoad();
        CooldownSystem?.StopCooldown();
    }

    public override void OnAdShowSuccess()
    {
        base.OnAdShowSuccess();
        AdsTracker.Instance.TrackAdsInterstitial_ShowSuccess();
    }

    public override void OnAdShowFailed()
    {
        base.OnAdShowFailed();
        // A failed show also costs the full cooldown.
        ResetCooldown();
        AdsTracker.Instance.TrackAdsInterstitial_ShowFail();
    }

    public override void OnAdClose()
    {
        base.OnAdClose();
        // Puts the loop back to ReadyToLoad, so it requests the next ad on its next pass.
        AutoLoad?.OnAdClosed();
        // The cooldown counts from the close, so the time spent watching is not part of it.
        ResetCooldown();
    }

    public override void OnAdLoadSuccess()
    {
        base.OnAdLoadSuccess();
        AutoLoad?.OnLoadSuccess();
        // Reports the load time in seconds, measured from the request that RequestAd last sent.
        AdsTracker.Instance.TrackAdsInterstitial_LoadedSuccess(Now - StartRequestTime);
    }

    public override void OnAdLoadFail()
    {
        base.OnAdLoadFail();
        // Raises the failure count, which lengthens the wait before the next try: 2 s after the
        // first failure, 4 s after the second.
        AutoLoad?.OnLoadFailed();
    }
}
