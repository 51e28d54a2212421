using System.Collections;
using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>
/// The base of the per-format ad managers: the link to the format's controller and configuration,
/// the gates of showing, the caller's callbacks of the current request and the checks the facade
/// injects (an ad on screen, the developer switch, ads removed).
/// </summary>
public abstract class UnitAdManager : Behaviour
{
    public enum AdStatus
    {
        NotInited = 0,
        Inited = 1,
    }

    /// <summary>A check with no arguments that answers yes or no.</summary>
    public delegate bool AdChecking();

    public AdsMediationController? MediationController { get; set; }

    public AdSetup? SDKSetup { get; set; }

    public AdsConfig? AdsConfig { get; set; }

    public AdsMediationType AdsMediationType { get; set; }

    public AdStatus Status { get; protected set; } = AdStatus.NotInited;

    public bool IsActive { get; set; }

    public bool IsReady { get; protected set; }

    public bool IsPaused { get; protected set; }

    public string Placement { get; protected set; } = string.Empty;

    public Action? AdCloseCallback { get; set; }

    public Action? AdLoadSuccessCallback { get; set; }

    public Action? AdLoadFailCallback { get; set; }

    public Action? AdShowSuccessCallback { get; set; }

    public Action? AdShowFailCallback { get; set; }

    public Action<bool>? MarkShowingAds { get; set; }

    public Task? ShowLoadingPanel { get; set; }

    public Action? CloseLoadingPanel { get; set; }

    public AdChecking? IsShowingAdChecking { get; set; }

    public AdChecking? IsCheatAds { get; set; }

    public AdChecking? IsRemoveAds { get; set; }

    /// <summary>The facade's answer whether an ad is on screen; a write tells the facade.</summary>
    public virtual bool IsShowingAd
    {
        get => IsShowingAdChecking is { } check && check();
        set => MarkShowingAds?.Invoke(value);
    }

    protected bool AdsRemoved => IsRemoveAds is { } check && check();

    protected bool Cheat => IsCheatAds is { } check && check();

    public virtual void Setup(AdsConfig adsConfig, AdSetup sdkSetup, AdsMediationController? mediationController)
    {
        SDKSetup = sdkSetup;
        AdsConfig = adsConfig;
        IsActive = adsConfig.isActive;
        adsConfig.isActive = sdkSetup.IsActiveAdsType(adsConfig.adsType);
        AdsMediationType = adsConfig.adsMediationType;
        MediationController = mediationController;
    }

    public abstract void Init();

    public virtual void RequestAd()
    {
    }

    public virtual void CallToShowAd(string placementName, Action? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
    {
        Placement = placementName;
        AdShowSuccessCallback = showSuccessCallback;
        AdShowFailCallback = showFailCallback;
        AdCloseCallback = closedCallback;
    }

    public abstract void Show();

    public virtual void Hide()
    {
    }

    public virtual void DestroyAd()
    {
    }

    /// <summary>Applies the remote values once this unit has been initialised (waits for that, frame by frame).</summary>
    public virtual void UpdateRemoteConfig()
    {
        if (IsAlive && GameObject.ActiveInHierarchy)
        {
            StartRoutine(WaitInitedThenUpdate());
        }
    }

    private IEnumerator WaitInitedThenUpdate()
    {
        while (Status != AdStatus.Inited)
        {
            yield return Yields.EndOfFrame;
        }

        UpdateRemoteConfigValue();
    }

    public virtual void UpdateRemoteConfigValue()
    {
    }

    public virtual void OnAdShowSuccess() => Handle(true, AdShowSuccessCallback);

    public virtual void OnAdShowFailed() => Handle(false, AdShowFailCallback);

    public virtual void OnAdClose() => Handle(false, AdCloseCallback);

    public virtual void OnAdLoadSuccess() => Handle(false, AdLoadSuccessCallback);

    public virtual void OnAdLoadFail() => Handle(false, AdLoadFailCallback);

    public virtual void OnAdClicked()
    {
    }

    public virtual void OnPause(bool paused) => IsPaused = paused;

    public virtual void OnRemoveAd()
    {
    }

    public abstract bool IsLoaded();

    public abstract bool IsAdReady();

    /// <summary>The handlers' shared steps: the showing state written and told again, then the stored callback.</summary>
    protected void Handle(bool showing, Action? callback)
    {
        IsShowingAd = showing;
        MarkShowingAds?.Invoke(IsShowingAd);
        callback?.Invoke();
    }

    /// <summary>Seconds since the game started, in real time: the clock of the units' time stamps.</summary>
    protected static double Now => Time.RealtimeSinceStartup;
}
