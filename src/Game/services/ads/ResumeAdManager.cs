/*
 * Shows an ad on return from the background by passing the request to the app-open or interstitial
 * unit. OnPause notes the time of leaving and, on return, calls CallToShowAd, which checks
 * readiness and two time limits. Show then waits for the loading panel and a short delay before
 * calling the selected unit, whose close comes back through OnAdClose and restarts the capping
 * time. AppOpenUnit and InterstitialUnit must be set before Init or UpdateRemoteConfigValue, as
 * SetAdManager copies the reference at that moment.
 */
using Vellumark.Engine;
using Vellumark.Engine.Tasks;

namespace Vellumark.Services.Ads;

/// <summary>
/// Shows an ad when the window comes back from the background: after a minimum time away and a
/// minimum time since its last one, through the app-open or the interstitial unit as the remote
/// configuration chooses.
/// </summary>
public sealed class ResumeAdManager : UnitAdManager
{
    public AdsType AdsType { get; private set; } = AdsType.APP_OPEN;

    public UnitAdManager? SelectedAdManager { get; private set; }

    /// <summary>The facade's app-open and interstitial units, which this unit chooses between.</summary>
    public UnitAdManager? AppOpenUnit { get; set; }

    public UnitAdManager? InterstitialUnit { get; set; }

    public float PauseTimeNeedToShowAds { get; private set; } = 5f;

    public float AdsResumeCappingTime { get; private set; } = 5f;

    public float DelayTimeToShowAds { get; set; } = 0.3f;

    /// <summary>When the window last went to the background (seconds of real time since the start).</summary>
    public double PauseTime { get; private set; }

    /// <summary>When the last resume ad closed; the creation time at first.</summary>
    public double LastTimeShowAds { get; private set; }

    /// <summary>
    /// Creation counts like a closed ad, so the capping time also holds back the first resume ad.
    /// </summary>
    protected override void Awake() => LastTimeShowAds = Now;

    public override void Init()
    {
        SetAdManager(AdsType.APP_OPEN);
        Status = AdStatus.Inited;
    }

    /// <summary>
    /// Any other type leaves the current selection in place.
    /// </summary>
    public void SetAdManager(AdsType adsType)
    {
        if (adsType == AdsType.APP_OPEN)
        {
            SelectedAdManager = AppOpenUnit;
        }
        else if (adsType == AdsType.INTERSTITIAL)
        {
            SelectedAdManager = InterstitialUnit;
        }
    }

    public override void UpdateRemoteConfigValue()
    {
        IsActive = RemoteConfig.GetBool(RemoteConfigKeys.key_remote_ads_resume_ads_active);
        string type = RemoteConfig.GetString(RemoteConfigKeys.key_remote_ads_resume_ads_type);
        // The text must match the enum name exactly, case included; anything else keeps the type
        // chosen before, app-open at first.
        if (type == nameof(AdsType.INTERSTITIAL))
        {
            AdsType = AdsType.INTERSTITIAL;
        }
        else if (type == nameof(AdsType.APP_OPEN))
        {
            AdsType = AdsType.APP_OPEN;
        }

        SetAdManager(AdsType);
        // A limit of zero switches its check off, since the time passed is never below zero.
        PauseTimeNeedToShowAds = (float)RemoteConfig.GetDouble(RemoteConfigKeys.key_remote_ads_resume_pause_time);
        AdsResumeCappingTime = (float)RemoteConfig.GetDouble(RemoteConfigKeys.key_remote_ads_resume_capping_time);
        IsReady = true;
    }

    public override void OnPause(bool paused)
    {
        if (paused)
        {
            PauseTime = Now;
        }
        else if (IsReady)
        {
            CallToShowAd(string.Empty, null, null, null, true, false);
        }
    }

    public override void CallToShowAd(string placementName, Action? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
    {
        base.CallToShowAd(placementName, closedCallback, showSuccessCallback, showFailCallback, isTracking, isSkipCapping);
        DebugAds.Log("AOA Status: " + IsAdReady() + " IsRemoveAds: " + AdsRemoved + " IsCheatAds: " + Cheat + " IsLoaded: " + IsLoaded());
        if (!IsAdReady() || IsShowingAd)
        {
            return;
        }

        double now = Now;
        // Both limits must be met, and exactly reaching one is enough. With 5 seconds each, an ad
        // closed at 98, leaving at 100 and returning at 104 shows nothing, as only 4 seconds were
        // spent away; returning at 106 passes with 6 and 8.
        if (now - PauseTime < PauseTimeNeedToShowAds || now - LastTimeShowAds < AdsResumeCappingTime)
        {
            return;
        }

        Show();
    }

    /// <summary>
    /// Nobody awaits the task, so the continuation reads its exception and logs it; otherwise a
    /// failure would go unnoticed.
    /// </summary>
    public override void Show() => ShowAsync().ContinueWith(
        static t => DebugAds.Log(t.IsFaulted ? "Error showing ad: " + t.Exception?.GetBaseException().Message : "Ad shown successfully"),
        CancellationToken.None,
        TaskContinuationOptions.ExecuteSynchronously,
        TaskScheduler.Default).Forget();

    private async Task ShowAsync()
    {
        if (ShowLoadingPanel is { } loading)
        {
            await loading;
        }

        // The token ties the wait to this component's life, so a destroyed unit does not go on to
        // ask for an ad.
        await Frames.DelaySeconds(DelayTimeToShowAds, false, DestroyCancellationToken);
        // The selected unit reports to this unit's handlers, which is how OnAdClose learns of the
        // close. The last argument skips that unit's capping, as the limits here were already
        // checked.
        SelectedAdManager?.CallToShowAd(string.Empty, OnAdClose, OnAdShowSuccess, OnAdShowFailed, true, true);
    }

    public override bool IsAdReady() => IsActive && IsReady && !AdsRemoved && !Cheat && IsLoaded();

    /// <summary>
    /// This unit holds no ad of its own: the selected unit answers, and with none selected the
    /// result is false.
    /// </summary>
    public override bool IsLoaded() => SelectedAdManager is not null && SelectedAdManager.IsLoaded();

    public override void RequestAd()
    {
    }

    public override void OnAdClose()
    {
        base.OnAdClose();
        // Measured from the close rather than the start, so a long ad does not use up the capping
        // time.
        LastTimeShowAds = Now;
        CloseLoadingPanel?.Invoke();
    }
}
