/*
 * Serves rewarded ad requests and pays the reward through callbacks stored per request. Init hands
 * this unit's handlers to the controllers and sets Status, which lets the base's waiting routine
 * call UpdateRemoteConfigValue; that opens IsReady and starts automatic loading.
 * CallToShowRewardAd stores the closed callback and passes on to CallToShowAd, which picks a free
 * grant, another unit's ad, the rewarded ad or a refusal. For a rewarded ad the outcome comes back
 * later through OnRewardVideoEarnSuccess, OnAdClosed or OnAdLoadFail.
 */
namespace Vellumark.Services.Ads;

/// <summary>
/// The rewarded unit: shows a rewarded ad and grants through the caller's success callback; with
/// ads removed (and linked) it grants without an ad; every n-th reward may be replaced by another
/// unit's ad. A request it cannot serve answers the caller's fail callback, then closed with false.
/// </summary>
public sealed class RewardAdManager : UnitAdManager, IAutoLoad
{
    public bool IsLinkRewardWithRemoveAds { get; set; } = true;

    public bool IsActiveInterruptReward { get; private set; }

    public UnitAdManager? InterruptAdManager { get; set; }

    public AutoLoadSystem? AutoLoad { get; private set; }

    /// <summary>
    /// Rewards counted since the last reset; OnRewardVideoEarnSuccess raises it for watched ads and
    /// for grants made because ads are removed.
    /// </summary>
    public int InterruptCount { get; private set; }

    public int MaxInterruptCount { get; private set; } = 3;

    public bool IsWatchedSuccess { get; private set; }

    public Action<bool>? AdRewardClosedCallback { get; private set; }

    /// <summary>
    /// True from Show until the close or a failed load, so OnAdLoadFail can tell a failed show from
    /// a failed background load.
    /// </summary>
    private bool showPending;

    public override void Init()
    {
        if (!IsActive || AdsRemoved || Cheat)
        {
            return;
        }

        foreach (AdsMediationController controller in AdsConfig?.adsMediations ?? [])
        {
            controller.InitRewardVideoAd(OnRewardVideoEarnSuccess, OnAdClosed, OnAdLoadSuccess, OnAdLoadFail, OnAdStartShow);
        }

        AutoLoad = new AutoLoadSystem();
        AutoLoad.Init(this, RequestAd);
        // Set after AutoLoad exists, because the routine released by this status goes on to start
        // it.
        Status = AdStatus.Inited;
    }

    public override void UpdateRemoteConfigValue()
    {
        IsActiveInterruptReward = RemoteConfig.GetBool(RemoteConfigKeys.key_remote_inter_reward_interspersed);
        // The cast drops the fraction, so a remote 3.9 gives 3.
        MaxInterruptCount = (int)RemoteConfig.GetDouble(RemoteConfigKeys.key_remote_inter_reward_interspersed_time);
        IsReady = true;
        AutoLoad?.StartAutoLoad();
    }

    public override void RequestAd()
    {
        if (MediationController is null || MediationController.IsRewardVideoLoaded())
        {
            return;
        }

        MediationController.RequestRewardVideoAd();
    }

    /// <summary>The facade's entry: keeps the closed callback (with its earned flag), then the show decision.</summary>
    public void CallToShowRewardAd(string placementName, Action<bool>? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
    {
        IsWatchedSuccess = false;
        AdRewardClosedCallback = closedCallback;
        // The closed callback is stored before this call because a refusal inside it already
        // answers through Unserved. The plain closed callback is null here, so the caller hears of
        // the close only through the one with the flag.
        CallToShowAd(placementName, null, showSuccessCallback, showFailCallback, isTracking, isSkipCapping);
    }

    public override void CallToShowAd(string placementName, Action? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
    {
        base.CallToShowAd(placementName, closedCallback, showSuccessCallback, showFailCallback, isTracking, isSkipCapping);
        if (!IsReady)
        {
            DebugAds.Log("Reward Ad is not ready");
            closedCallback?.Invoke();
            Unserved();
            return;
        }

        if (Cheat)
        {
            OnAdShowSuccess();
            return;
        }

        AdsTracker.Instance.TrackAdsReward_ClickOnButton();
        if (AdsRemoved && IsLinkRewardWithRemoveAds)
        {
            OnRewardVideoEarnSuccess();
            return;
        }

        // With a maximum of 3, three counted rewards take the count from 0 to 3, so the fourth
        // request is the first that can come here. If the other unit has no ad loaded, the request
        // falls through to the normal rewarded ad and the count stays.
        if (!IsActiveInterruptReward && InterruptCount >= MaxInterruptCount && InterruptAdManager is { } interrupt && interrupt.IsLoaded())
        {
            ShowInterruptAd(
                () =>
                {
                    // Pays through the base handler, which does not raise InterruptCount, and then
                    // starts the count again from 0.
                    OnAdShowSuccess();
                    InterruptCount = 0;
                },
                () =>
                {
                    OnAdShowFailed();
                    Unserved();
                });
            return;
        }

        if (IsLoaded())
        {
            Show();
        }
        else
        {
            Unserved();
        }
    }

    public override void Show()
    {
        // Set before the controller is called, so a failure reported from within that call is
        // still recognised as a failed show.
        showPending = true;
        MarkShowingAds?.Invoke(true);
        MediationController?.ShowRewardVideoAd();
    }

    public void ShowInterruptAd(Action onSuccessCallback, Action onFailCallback)
        => InterruptAdManager?.CallToShowAd(Placement, null, onSuccessCallback, onFailCallback, true, false);

    public override bool IsLoaded() => MediationController is not null && MediationController.IsRewardVideoLoaded();

    public override bool IsAdReady() => IsActive && IsReady && ((IsLinkRewardWithRemoveAds && AdsRemoved) || IsLoaded());

    public override void OnRemoveAd()
    {
        // Without the link a reward still needs a loaded ad after ads are removed, so the unit
        // stays active and keeps loading.
        if (!IsLinkRewardWithRemoveAds)
        {
            return;
        }

        IsActive = false;
        AutoLoad?.OnRemoveAds();
        AutoLoad?.StopAutoLoad();
        InterruptCount = 0;
    }

    public void ResetRewardInterruptCount() => InterruptCount = 0;

    public void OnRewardVideoEarnSuccess()
    {
        // The caller is paid before the count rises, so a callback that reads InterruptCount does
        // not yet see this reward.
        AdShowSuccessCallback?.Invoke();
        InterruptCount++;
        AdsTracker.Instance.TrackAdsReward_ShowCompleted(Placement);
    }

    public void OnAdStartShow() => IsShowingAd = true;

    public void OnAdClosed(bool isWatched)
    {
        showPending = false;
        IsShowingAd = false;
        MarkShowingAds?.Invoke(false);
        AutoLoad?.OnAdClosed();
        // Runs last, when the pending flag is cleared and the facade has been told that no ad is
        // on screen, so the caller may ask for another ad from here.
        AdRewardClosedCallback?.Invoke(isWatched);
    }

    public override void OnAdLoadSuccess()
    {
        base.OnAdLoadSuccess();
        AutoLoad?.OnLoadSuccess();
    }

    public override void OnAdLoadFail()
    {
        base.OnAdLoadFail();
        AutoLoad?.OnLoadFailed();
        if (showPending)
        {
            // a show the controller could not serve (it reports it as a failed load): the caller
            // hears the failure instead of waiting for a close that never comes
            showPending = false;
            Unserved();
        }
    }

    /// <summary>A request that cannot be served: the caller's fail callback, then closed with false, once.</summary>
    private void Unserved()
    {
        // Both callbacks are copied and cleared before either runs. A callback that starts a new
        // request stores new ones, and clearing afterwards would wipe those.
        Action? fail = AdShowFailCallback;
        Action<bool>? closed = AdRewardClosedCallback;
        AdShowFailCallback = null;
        AdRewardClosedCallback = null;
        fail?.Invoke();
        closed?.Invoke(false);
    }
}
