/*
 * Drives the banner through the mediation controller and swaps in a fresh one on a timer while the
 * game wants it on screen. Show raises two flags: isShowingAd for the view itself and shownByGame
 * for the game's wish, and the refresh loop depends only on the second. The loop's cancellation
 * source is replaced whenever a loop is started or stopped, so an older loop ends before a newer
 * one takes over. Remote config decides whether the loop is used and how long it waits.
 */
using Vellumark.Engine;
using Vellumark.Engine.Tasks;

namespace Vellumark.Services.Ads;

/// <summary>The standard banner: shown and hidden for the game, refreshed every refresh time while it shows.</summary>
public sealed class BannerAdManager : UnitAdManager, IBannerAdUnit
{
    private bool isShowingAd;

    // shown by the game (Show until Hide or a destroy from outside); the refresh keeps it
    private bool shownByGame;

    public override bool IsShowingAd
    {
        get => isShowingAd;
        set => isShowingAd = value;
    }

    public bool IsAutoRefreshBanner { get; private set; }

    /// <summary>
    /// Seconds between two refreshes; 15 holds until a remote config value replaces it.
    /// </summary>
    public float BannerAutoResetTime { get; private set; } = 15f;

    public CancellationTokenSource? AutoResetCancellationTokenSource { get; private set; }

    /// <summary>Banners put up in place of a shown one by the refresh, in this run.</summary>
    public int Refreshes { get; private set; }

    public override void Init()
    {
        // With ads removed or the cheat on, no handlers are registered and Status is not set to
        // Inited here.
        if (AdsRemoved || Cheat)
        {
            return;
        }

        foreach (AdsMediationController controller in AdsConfig?.adsMediations ?? [])
        {
            controller.InitBannerAds(OnAdLoadSuccess, OnAdLoadFail, OnAdCollapsed, OnAdExpanded, OnAdShowSuccess, OnAdShowFailed, OnAdClicked);
        }

        Status = AdStatus.Inited;
    }

    public override void UpdateRemoteConfigValue()
    {
        IsAutoRefreshBanner = RemoteConfig.GetBool(RemoteConfigKeys.key_remote_banner_auto_refresh);
        BannerAutoResetTime = (float)RemoteConfig.GetDouble(RemoteConfigKeys.key_remote_banner_auto_refresh_time);
        // Cancels the wait that still uses the former time, and leaves the fresh source whose
        // token the next loop takes.
        StopAutoReset();
        if (IsAutoRefreshBanner)
        {
            AutoRefresh(AutoResetCancellationTokenSource!.Token).Forget();
        }
    }

    public void StartAutoReset()
    {
        StopAutoReset();
        AutoRefresh(AutoResetCancellationTokenSource!.Token).Forget();
    }

    /// <summary>
    /// Leaves a new, uncancelled source behind, which is why the callers may read the field with !
    /// right after this call.
    /// </summary>
    public void StopAutoReset()
    {
        AutoResetCancellationTokenSource?.Cancel();
        AutoResetCancellationTokenSource?.Dispose();
        AutoResetCancellationTokenSource = new CancellationTokenSource();
    }

    public override void RequestAd()
    {
        if (MediationController is { } controller && !controller.IsBannerLoaded())
        {
            controller.RequestBannerAds();
        }
    }

    public override void CallToShowAd(string placementName, Action? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
    {
        Log.Info("Banner CallToShowAd");
        base.CallToShowAd(placementName, closedCallback, showSuccessCallback, showFailCallback, isTracking, isSkipCapping);
        if (!Cheat && !AdsRemoved)
        {
            Show();
        }
    }

    public override void Show()
    {
        Log.Info("Banner ShowAd");
        bool wasShown = shownByGame;
        isShowingAd = true;
        shownByGame = true;
        MediationController?.ShowBannerAds();
        // Only the step from hidden to shown starts a loop, so a repeated Show does not push the
        // next refresh back. shownByGame must already be true here, because the loop tests it
        // before its first wait.
        if (!wasShown && IsAutoRefreshBanner)
        {
            StartAutoReset();
        }
    }

    /// <summary>
    /// The loop is not cancelled here; with shownByGame false it ends by itself after its current
    /// wait.
    /// </summary>
    public override void Hide()
    {
        Log.Info("Banner HideAd");
        isShowingAd = false;
        shownByGame = false;
        MediationController?.HideBannerAds();
    }

    public override void DestroyAd()
    {
        shownByGame = false;
        DestroyView();
    }

    /// <summary>
    /// Leaves shownByGame alone, so the refresh can take the view down without ending its own loop.
    /// </summary>
    private void DestroyView()
    {
        Log.Info("Banner DestroyAd");
        isShowingAd = false;
        MediationController?.DestroyBannerAds();
    }

    public override void OnAdShowSuccess() => isShowingAd = true;

    public override void OnAdShowFailed()
    {
    }

    public void OnAdCollapsed() => Log.Info("Banner OnAdCollapsed");

    public void OnAdExpanded() => Log.Info("Banner OnAdExpanded");

    public override bool IsLoaded() => MediationController is not null && MediationController.IsBannerLoaded();

    public override bool IsAdReady() => !Cheat && !AdsRemoved && IsLoaded();

    /// <summary>
    /// While the game shows the banner: wait the refresh time, then put a fresh banner in its
    /// place, and keep going, so a shown banner refreshes every refresh time.
    /// </summary>
    private async Task AutoRefresh(CancellationToken token)
    {
        while (!token.IsCancellationRequested && !AdsRemoved && !Cheat && shownByGame)
        {
            try
            {
                // The delay is in milliseconds: 15 s becomes 15000.
                await Frames.Delay((int)(BannerAutoResetTime * 1000f), true, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            // The game may have hidden the banner, or the object may be gone, since the wait
            // began.
            if (shownByGame && IsAlive)
            {
                DestroyView();
                // RequestAd gets past its loaded check because the old view was just destroyed.
                RequestAd();
                MediationController?.ShowBannerAds();
                Refreshes++;
            }
        }
    }
}
