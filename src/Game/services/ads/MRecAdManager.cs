/*
 * Drives the medium rectangle through the mediation controllers. Init hands this unit's handlers
 * to the configured controllers, while requesting, showing, hiding and the load check go to
 * MediationController alone. Show sets the showing flag and Hide clears it. IsAdReady combines
 * that load check with IsReady, which UpdateRemoteConfigValue raises.
 */
using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>The medium rectangle: requested and hidden at start, shown and hidden by the developer panel.</summary>
public sealed class MRecAdManager : UnitAdManager, IBannerAdUnit
{
    private bool isShowingAd;

    public override bool IsShowingAd
    {
        get => isShowingAd;
        set => isShowingAd = value;
    }

    public bool IsActiveByRemote { get; private set; }

    public override void Init()
    {
        if (AdsRemoved || Cheat)
        {
            // Leaving here keeps Status as it was, and no controller receives the handlers.
            return;
        }

        // A missing configuration or list counts as empty, so the loop does nothing and Status
        // still becomes Inited.
        foreach (AdsMediationController controller in AdsConfig?.adsMediations ?? [])
        {
            controller.InitRMecAds(OnAdLoadSuccess, OnAdLoadFail, OnAdClicked, OnAdExpanded, OnAdCollapsed);
        }

        Status = AdStatus.Inited;
    }

    public override void UpdateRemoteConfigValue()
    {
        IsActiveByRemote = RemoteConfig.GetBool(RemoteConfigKeys.key_remote_mrec_active);
        Log.Info("=============== Active MRec Ads " + IsActiveByRemote);
        IsReady = true;
    }

    public override void RequestAd()
    {
        if (!AdsRemoved && !Cheat)
        {
            MediationController?.RequestMRecAds();
        }
    }

    public override void CallToShowAd(string placementName, Action? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
    {
        base.CallToShowAd(placementName, closedCallback, showSuccessCallback, showFailCallback, isTracking, isSkipCapping);
        if (Cheat || AdsRemoved)
        {
            // Success is reported at once, without asking a controller to show anything.
            OnAdShowSuccess();
        }
        else
        {
            Show();
        }
    }

    public override void Show()
    {
        // With no controller the flag keeps its value, so nothing is marked as showing.
        if (MediationController is { } controller)
        {
            isShowingAd = true;
            controller.ShowMRecAds();
        }
    }

    /// <summary>Hiding through the unit hides the rectangle.</summary>
    public override void Hide()
    {
        // Cleared even when there is no controller to hide anything.
        isShowingAd = false;
        MediationController?.HideMRecAds();
    }

    public void OnAdCollapsed() => Log.Info("MRec OnAdCollapsed");

    public void OnAdExpanded() => Log.Info("MRec OnAdExpanded");

    public override bool IsLoaded() => MediationController is not null && MediationController.IsMRecLoaded();

    public override bool IsAdReady() => IsActive && IsReady && !AdsRemoved && !Cheat && IsLoaded();
}
