/*
 * Runs the collapsible banner: it registers with the controllers, may open by itself five seconds
 * after Init, and reloads while it shows. The flag isShowingAd keeps the refresh loop alive, and
 * the controller's destroyed callback clears it, so code that replaces the view has to set it
 * again afterwards. A successful load restarts the refresh wait, so the time is counted from the
 * newest load.
 */
using Vellumark.Engine;
using Vellumark.Engine.Tasks;

namespace Vellumark.Services.Ads;

/// <summary>
/// The collapsible banner: a full-width banner with an expanded and a collapsed state, opened on
/// its own after start when set so, and refreshed after a fixed time while it shows. It keeps its
/// own showing flag (the facade gives it no shared check).
/// </summary>
public sealed class CollapsibleBannerAdManager : UnitAdManager, IBannerAdUnit
{
    private bool isShowingAd;

    public override bool IsShowingAd
    {
        get => isShowingAd;
        set => isShowingAd = value;
    }

    public bool IsOpenOnStart { get; set; }

    public bool IsAutoRefresh { get; set; }

    public float AutoRefreshTime { get; set; } = 15f;

    public bool IsExpanded { get; private set; }

    public CancellationTokenSource? AutoRefreshCancellationTokenSource { get; private set; }

    public override void Init()
    {
        if (AdsRemoved || Cheat)
        {
            return;
        }

        foreach (AdsMediationController controller in AdsConfig?.adsMediations ?? [])
        {
            controller.InitCollapsibleBannerAds(OnAdLoadSuccess, OnAdLoadFail, OnAdCollapsed, OnAdExpanded, OnAdDestroyed, OnAdHide);
        }

        // Starts from a known state: flag down, view hidden, and a fresh cancellation source in
        // place.
        Hide();
        OpenAfterStart().Forget();
        Status = AdStatus.Inited;
    }

    private async Task OpenAfterStart()
    {
        // The token ends this wait when the object is destroyed. IsOpenOnStart is read only after
        // the wait, so it can still be set during those 5000 ms.
        await Frames.Delay(5000, false, DestroyCancellationToken);
        if (IsOpenOnStart)
        {
            RequestAd();
            Show();
            StartAutoReset();
        }
    }

    public override void RequestAd() => MediationController?.RequestCollapsibleBannerAds(IsOpenOnStart);

    public override void CallToShowAd(string placementName, Action? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
    {
        base.CallToShowAd(placementName, closedCallback, showSuccessCallback, showFailCallback, isTracking, isSkipCapping);
        if (!AdsRemoved && !Cheat)
        {
            Show();
        }
    }

    public override void Show()
    {
        MediationController?.ShowCollapsibleBannerAds();
        // Set after the controller call, because showing may first destroy an old view, and
        // OnAdDestroyed would then clear the flag. It must be true before StartAutoReset, whose
        // loop tests it at once.
        isShowingAd = true;
        StartAutoReset();
    }

    public override void Hide()
    {
        isShowingAd = false;
        MediationController?.HideCollapsibleBannerAds();
        StopAutoReset();
    }

    /// <summary>
    /// Does not touch isShowingAd itself; that happens in OnAdDestroyed when the controller reports
    /// the view gone.
    /// </summary>
    public override void DestroyAd() => MediationController?.DestroyCollapsibleBannerAds();

    public void StartAutoReset()
    {
        if (!IsAutoRefresh)
        {
            return;
        }

        // Ends the running loop first, so only the newest one counts down.
        StopAutoReset();
        AutoRefresh(AutoRefreshCancellationTokenSource!.Token).Forget();
    }

    public void StopAutoReset()
    {
        AutoRefreshCancellationTokenSource?.Cancel();
        AutoRefreshCancellationTokenSource?.Dispose();
        AutoRefreshCancellationTokenSource = new CancellationTokenSource();
    }

    public override void OnAdLoadSuccess()
    {
        // a fresh view keeps the banner showing
        bool showing = isShowingAd;
        base.OnAdLoadSuccess();
        isShowingAd = showing;
        // Restarts the wait at the load: with a 15 s refresh time and a load of 1 s, refreshes
        // come about 16 s apart.
        StartAutoReset();
    }

    public void OnAdCollapsed() => IsExpanded = false;

    public void OnAdExpanded() => IsExpanded = true;

    public void OnAdDestroyed() => isShowingAd = false;

    public void OnAdHide()
    {
    }

    public override bool IsLoaded() => MediationController is not null && MediationController.IsCollapsibleBannerLoaded();

    public override bool IsAdReady() => !AdsRemoved && !Cheat && IsLoaded();

    private async Task AutoRefresh(CancellationToken token)
    {
        while (!token.IsCancellationRequested && !AdsRemoved && !Cheat && isShowingAd)
        {
            try
            {
                await Frames.Delay((int)(AutoRefreshTime * 1000f), true, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            // Hide or a destroyed object during the wait must not bring the banner back.
            if (isShowingAd && IsAlive)
            {
                DestroyAd();
                RequestAd();
                // DestroyAd has just cleared the flag through OnAdDestroyed; without this line the
                // loop would stop after one refresh.
                isShowingAd = true;
            }
        }
    }
}
