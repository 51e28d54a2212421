/*
 * Plays the part of an ad network with local placeholders. A request puts an entry in the pending
 * list, Update answers it once its real-time delay has passed, and Answer sets the format's flags,
 * calls the handlers and moves the unit-id schedule. Full-screen formats use up their loaded flag
 * when shown, while banner views are shown or hidden from a combination of flags. Values in the
 * world's LocalAdScript take precedence over the settings. The start runs on the same clock and is
 * shared by the adapters of a world.
 */
using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>
/// The working adapter: local placeholders in place of a network. It starts after a short wait
/// with a status map, loads each format by unit id after a configurable delay with a fill, a
/// no-fill or an error (settings, or a test's <see cref="LocalAdScript"/>), shows full-screen
/// placeholders over every window and banner views over the display, and reports a small fake paid
/// event for every view shown. Nothing leaves the machine.
/// </summary>
public sealed class LocalMediationController : AdsMediationController
{
    public const string SourceName = "local";

    /// <summary>
    /// One request waiting for its answer. The unit id is taken at request time, so a later change
    /// of the schedule does not alter what this load is for; Due is a point in real time, not a
    /// duration.
    /// </summary>
    private struct PendingLoad
    {
        public AdsType Format;
        public string UnitId;
        public double Due;
    }

    private readonly List<PendingLoad> pending = new();
    /// <summary>
    /// Real time at which the start completes; negative means no start is waiting.
    /// </summary>
    private double startDue = -1;
    /// <summary>
    /// Set by a load's answer and cleared by a new request or by the show that uses the ad up.
    /// </summary>
    private bool interstitialLoaded, rewardedLoaded, appOpenLoaded;
    /// <summary>
    /// The view exists, its load was filled, and it is wanted on screen; the banner is visible only
    /// when all three hold.
    /// </summary>
    private bool bannerView, bannerFilled, bannerShown;
    /// <summary>
    /// There is no shown flag here: a filled collapsible view is a visible one.
    /// </summary>
    private bool collapsibleView, collapsibleFilled;
    private bool mrecView, mrecFilled, mrecShown;
    private AdPlaceholderView? cover;
    private AdBannerView? banner, collapsible, mrec;

    public AdSetup Setup { get; set; } = AdSetup.Instance;

    /// <summary>The unit-id lists of this adapter (copies of the setup's, so each run rotates its own).</summary>
    public ScheduledUnitIdSetup UnitIds { get; private set; } = new();

    /// <summary>The user earned the reward of the rewarded placeholder now showing.</summary>
    public bool IsWatchSuccess { get; private set; }

    public bool IsBannerShowingOnStart { get; set; }

    public bool IsCollapsibleBannerShowingOnStart { get; set; }

    /// <summary>The adapters and their states the start reported.</summary>
    public IReadOnlyDictionary<string, bool> AdapterStatus { get; private set; } = new Dictionary<string, bool>();

    public AdPlaceholderView Cover => cover ??= AdPlaceholderTemplate.BuildCover(null);

    public AdBannerView BannerView => EnsureBanners().Banner;

    public AdBannerView CollapsibleView => EnsureBanners().Collapsible;

    public AdBannerView MRecView => EnsureBanners().MRec;

    public override AdsMediationType GetAdsMediationType() => AdsMediationType.LOCAL;

    protected override void Awake() => Configure(Setup);

    /// <summary>Takes the setup: its unit ids and its banner on-start flags.</summary>
    public void Configure(AdSetup setup)
    {
        Setup = setup;
        UnitIds = Copy(setup.localAdsSetup);
        IsBannerShowingOnStart = setup.isBannerShowingOnStart;
        IsCollapsibleBannerShowingOnStart = setup.isShowingOnStartCollapsibleBanner;
    }

    public override void Init()
    {
        // Only the first call has an effect. After a failed start Status stays at IsIniting, so
        // calling again does nothing.
        if (Status != MediationStatus.NotInited)
        {
            return;
        }

        Status = MediationStatus.IsIniting;
        InitLocal();
    }

    /// <summary>
    /// Formats outside the list give false whatever their unit ids; this includes
    /// COLLAPSIBLE_BANNER.
    /// </summary>
    public override bool IsActiveAdsType(AdsType adsType)
    {
        if (!IsActive)
        {
            return false;
        }

        return adsType switch
        {
            AdsType.BANNER or AdsType.INTERSTITIAL or AdsType.REWARDED or AdsType.MREC or AdsType.APP_OPEN => UnitIds.For(adsType)!.IsActive(),
            _ => false,
        };
    }

    // ---- start ----

    private void InitLocal()
    {
        LocalAdapterStart shared = World.GetOrAddService(static () => new LocalAdapterStart());
        // A value, even false, means an adapter of this world has already asked for the start, so
        // it is not scheduled a second time.
        if (shared.IsInitialized.HasValue)
        {
            return;
        }

        shared.IsInitialized = false;
        // The script's time wins over the setting; with the default 0.25 the start completes in
        // the first Update at least a quarter second from now.
        startDue = Time.RealtimeSinceStartup + (Script.StartSeconds ?? Setup.local.StartSeconds);
    }

    private void CompleteStart()
    {
        // Cleared first, so the next Update does not complete the start again.
        startDue = -1;
        LocalAdapterStart shared = World.GetOrAddService(static () => new LocalAdapterStart());
        if (Script.FailStart)
        {
            Log.Error("Local ad adapter: the start ended without a status.");
            // Back to not asked, so another adapter in the world can schedule a start.
            shared.IsInitialized = null;
            return;
        }

        AdapterStatus = new Dictionary<string, bool> { ["local placeholders"] = true };
        foreach ((string name, bool ready) in AdapterStatus)
        {
            Log.Info("Adapter: " + name + (ready ? " is initialized." : " not ready."));
        }

        Status = MediationStatus.Inited;
        shared.IsInitialized = true;
    }

    // ---- full-screen formats ----

    public override void RequestInterstitialAd()
    {
        // The earlier ad is given up at once, so nothing can be shown until the new load answers.
        interstitialLoaded = false;
        Request(AdsType.INTERSTITIAL);
    }

    public override bool IsInterstitialLoaded() => interstitialLoaded;

    public override void ShowInterstitialAd()
    {
        if (!interstitialLoaded)
        {
            return;
        }

        // Cleared before the failure check: a show that fails uses up the ad as well, and a new
        // load is needed.
        interstitialLoaded = false;
        if (Script.TakeShowFailure(AdsType.INTERSTITIAL))
        {
            InterstitialCallbacks.DisplayedFail?.Invoke();
            return;
        }

        string unit = UnitIds.interstitialAdUnitID.ID;
        Cover.Open(AdsType.INTERSTITIAL, "Interstitial · " + unit, ViewSeconds(Setup.local.InterstitialSeconds), false, null, _ => InterstitialCallbacks.Closed?.Invoke(true));
        // Reported only after the cover is open, and the paid event follows, so a failed show
        // earns nothing.
        InterstitialCallbacks.Displayed?.Invoke();
        Paid(AdsType.INTERSTITIAL, unit, Setup.local.FullScreenRevenue);
    }

    public override void RequestRewardVideoAd()
    {
        rewardedLoaded = false;
        Request(AdsType.REWARDED);
    }

    public override bool IsRewardVideoLoaded() => rewardedLoaded;

    public override void ShowRewardVideoAd()
    {
        if (!rewardedLoaded)
        {
            return;
        }

        rewardedLoaded = false;
        // Clears the result of the previous show, so closing this one early cannot pass as earned.
        IsWatchSuccess = false;
        if (Script.TakeShowFailure(AdsType.REWARDED))
        {
            RewardedVideoCallbacks.DisplayedFailed?.Invoke();
            return;
        }

        // Fixed for this show, so that the countdown end and the close follow the same order even
        // if the setting changes meanwhile.
        LocalRewardOrder order = Script.RewardOrder ?? Setup.local.RewardOrder;
        string unit = UnitIds.rewardedAdUnitID.ID;
        Cover.Open(AdsType.REWARDED, "Rewarded · " + unit, ViewSeconds(Setup.local.RewardedSeconds), true, OnRewardEarned, _ => OnRewardedClosed(order));
        RewardedVideoCallbacks.Displayed?.Invoke();
        Paid(AdsType.REWARDED, unit, Setup.local.FullScreenRevenue);

        void OnRewardEarned()
        {
            IsWatchSuccess = true;
            // With AtClose the reward is only noted here, and OnRewardedClosed hands it out.
            if (order == LocalRewardOrder.AtCountdownEnd && RewardedVideoCallbacks.Completed is { } completed)
            {
                ServiceBus.NextStep(completed);
            }
        }
    }

    /// <summary>
    /// Completed is queued before Closed. For example, with AtClose a full watch queues Completed
    /// and then Closed(true), while an early close queues only Closed(false).
    /// </summary>
    private void OnRewardedClosed(LocalRewardOrder order)
    {
        if (order == LocalRewardOrder.AtClose && IsWatchSuccess && RewardedVideoCallbacks.Completed is { } completed)
        {
            ServiceBus.NextStep(completed);
        }

        if (RewardedVideoCallbacks.Closed is { } closed)
        {
            // The flag is read when the queued step runs, not when it is queued.
            ServiceBus.NextStep(() => closed(IsWatchSuccess));
        }
    }

    public override void InitAppOpenAds(Action? loaded, Action? loadFailed, Action? closed, Action? shown, Action? showFailed)
    {
        // The handlers go in before the request, so the load's answer finds them. App open
        // requests its first ad here, without waiting for a manager to ask.
        base.InitAppOpenAds(loaded, loadFailed, closed, shown, showFailed);
        RequestAppOpenAds();
    }

    public override void RequestAppOpenAds()
    {
        appOpenLoaded = false;
        Request(AdsType.APP_OPEN);
    }

    public override bool IsAppOpenAdsLoaded() => appOpenLoaded;

    public override void ShowAppOpenAds()
    {
        if (!appOpenLoaded)
        {
            return;
        }

        appOpenLoaded = false;
        if (Script.TakeShowFailure(AdsType.APP_OPEN))
        {
            AppOpenAdCallbacks.DisplayedFail?.Invoke();
            return;
        }

        string unit = UnitIds.appOpenAdUnitID.ID;
        Cover.Open(AdsType.APP_OPEN, "App open · " + unit, ViewSeconds(Setup.local.AppOpenSeconds), false, null, _ => AppOpenAdCallbacks.Closed?.Invoke(true));
        AppOpenAdCallbacks.Displayed?.Invoke();
        Paid(AdsType.APP_OPEN, unit, Setup.local.FullScreenRevenue);
    }

    // ---- banner ----

    public override void InitBannerAds(Action? loaded, Action? loadFailed, Action? collapsed, Action? expanded, Action? displayed, Action? displayFailed, Action? clicked)
    {
        base.InitBannerAds(loaded, loadFailed, collapsed, expanded, displayed, displayFailed, clicked);
        RequestBannerAds();
        // The load has not answered yet, so this only records whether the banner should appear
        // once it is filled.
        if (IsBannerShowingOnStart)
        {
            ShowBannerAds();
        }
        else
        {
            HideBannerAds();
        }
    }

    public override void RequestBannerAds()
    {
        // Removes the old view and its waiting load. It also clears bannerShown, so a caller who
        // wants the new banner visible has to call ShowBannerAds afterwards.
        DestroyBannerAds();
        bannerView = true;
        BannerView.SetDetail("Banner · " + UnitIds.bannerAdUnitID.ID);
        Request(AdsType.BANNER);
    }

    public override void ShowBannerAds()
    {
        // The request has to come before bannerShown is set, since it resets that flag.
        if (!bannerView)
        {
            RequestBannerAds();
        }

        bannerShown = bannerView;
        RefreshBanner();
    }

    /// <summary>
    /// The view, its fill and a waiting load are kept, so showing it again needs no new request.
    /// </summary>
    public override void HideBannerAds()
    {
        bannerShown = false;
        RefreshBanner();
    }

    public override void DestroyBannerAds()
    {
        bannerView = bannerFilled = bannerShown = false;
        CancelPending(AdsType.BANNER);
        RefreshBanner();
    }

    /// <summary>
    /// True as soon as a view was requested, even before its load answers or after a no-fill.
    /// BannerAdManager.RequestAd therefore sends no second request while a view exists.
    /// </summary>
    public override bool IsBannerLoaded() => bannerView;

    // ---- collapsible banner ----

    public override void RequestCollapsibleBannerAds(bool isOpenOnStart)
    {
        // Replaces the content without reporting Destroyed. The parameter has no influence here:
        // the view starts collapsed and appears when its load is filled.
        CancelPending(AdsType.COLLAPSIBLE_BANNER);
        collapsibleView = true;
        collapsibleFilled = false;
        CollapsibleView.SetDetail("Collapsible banner · " + UnitIds.collapsibleBannerAdUnitID.ID);
        CollapsibleView.SetExpanded(false);
        Request(AdsType.COLLAPSIBLE_BANNER);
        RefreshCollapsible();
    }

    public override void RefreshCollapsibleBannerAds()
    {
        DestroyCollapsibleBannerAds();
        RequestCollapsibleBannerAds(false);
    }

    public override void ShowCollapsibleBannerAds()
    {
        // Showing means a fresh load, so the banner appears only after the load delay. If a view
        // exists, its Destroyed handler runs within this call.
        DestroyCollapsibleBannerAds();
        RequestCollapsibleBannerAds(true);
    }

    public override void HideCollapsibleBannerAds()
    {
        // Without a shown flag, hiding takes away the fill; the view appears again only after
        // another filled load.
        collapsibleFilled = false;
        RefreshCollapsible();
        CollapsibleCallbacks.Hided?.Invoke();
    }

    public override void DestroyCollapsibleBannerAds()
    {
        // Keeps Destroyed from being reported when there is no view to destroy.
        if (!collapsibleView)
        {
            return;
        }

        // The state is cleared before the handler runs, so the handler already sees the view as
        // gone.
        collapsibleView = collapsibleFilled = false;
        CancelPending(AdsType.COLLAPSIBLE_BANNER);
        RefreshCollapsible();
        CollapsibleCallbacks.Destroyed?.Invoke();
    }

    /// <summary>
    /// Tells that a view exists, not that it was filled.
    /// </summary>
    public override bool IsCollapsibleBannerLoaded() => collapsibleView;

    // ---- MREC ----

    public override void InitRMecAds(Action? loaded, Action? loadFailed, Action? clicked, Action? expanded, Action? collapsed)
    {
        base.InitRMecAds(loaded, loadFailed, clicked, expanded, collapsed);
        RequestMRecAds();
        // The MREC loads from the start but stays hidden until ShowMRecAds.
        HideMRecAds();
    }

    public override void RequestMRecAds()
    {
        // An existing view keeps its fill and its shown state while the new load runs; only a
        // first request builds the state up.
        if (!mrecView)
        {
            mrecView = true;
            mrecFilled = false;
            MRecView.SetDetail("MREC · " + UnitIds.mrecAdUnitID.ID);
        }

        Request(AdsType.MREC);
    }

    public override void ShowMRecAds()
    {
        // Requests nothing: without a view the MREC stays hidden.
        mrecShown = mrecView;
        RefreshMRec();
    }

    public override void HideMRecAds()
    {
        mrecShown = false;
        RefreshMRec();
    }

    public override bool IsMRecLoaded() => mrecView;

    // ---- loads ----

    /// <summary>Loads waiting for their answer.</summary>
    public int PendingLoads => pending.Count;

    protected override void Update()
    {
        // Real time, so loads and the start go on while game time is slowed or stopped.
        double now = Time.RealtimeSinceStartup;
        if (startDue >= 0 && now >= startDue)
        {
            CompleteStart();
        }

        for (int i = 0; i < pending.Count; i++)
        {
            PendingLoad load = pending[i];
            if (now < load.Due)
            {
                continue;
            }

            // Removed before it is answered, because the handlers called by Answer may request or
            // cancel loads and so change this list. Stepping the index back keeps the entry that
            // moved into this place from being skipped.
            pending.RemoveAt(i);
            i--;
            Answer(load);
        }
    }

    private LocalAdScript Script => LocalAdScript.For(World);

    /// <summary>
    /// One scripted value replaces the countdown of the interstitial, rewarded and app open
    /// placeholders alike.
    /// </summary>
    private float ViewSeconds(float configured) => Script.ViewSeconds ?? configured;

    private void Request(AdsType format)
    {
        string unit = UnitIds.For(format)!.ID;
        Script.Requests.Add((format, unit));
        // Keeps at most one waiting load per format. With a delay of 1 s, a request at 10.0 s and
        // another at 10.4 s give a single answer, at 11.4 s.
        CancelPending(format);
        pending.Add(new PendingLoad { Format = format, UnitId = unit, Due = Time.RealtimeSinceStartup + (Script.LoadSeconds ?? Setup.local.LoadSeconds) });
    }

    private void CancelPending(AdsType format)
    {
        // Runs backwards so that a removal does not shift entries still to be checked.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Format == format)
            {
                pending.RemoveAt(i);
            }
        }
    }

    private void Answer(PendingLoad load)
    {
        // A scripted outcome is used up by this load; with the queue empty the setting answers.
        LocalAdOutcome outcome = Script.NextOutcome(load.Format) ?? Setup.local.Outcome;

        // an empty unit id never loads
        bool filled = outcome == LocalAdOutcome.Fill && !string.IsNullOrEmpty(load.UnitId);
        AdScheduleUnitID schedule = UnitIds.For(load.Format)!;
        switch (load.Format)
        {
            case AdsType.INTERSTITIAL:
                // Set before the handlers run, so a handler that asks whether the ad is loaded
                // gets the new state.
                interstitialLoaded = filled;
                FullScreenAnswer(filled, schedule, InterstitialCallbacks.LoadedSuccess, InterstitialCallbacks.LoadedFail, true);
                break;
            case AdsType.REWARDED:
                rewardedLoaded = filled;
                FullScreenAnswer(filled, schedule, RewardedVideoCallbacks.LoadedSuccess, RewardedVideoCallbacks.LoadedFail, true);
                break;
            case AdsType.APP_OPEN:
                appOpenLoaded = filled;
                // App open does not reset its schedule on success, so later loads stay with the
                // unit id that was filled.
                FullScreenAnswer(filled, schedule, AppOpenAdCallbacks.LoadedSuccess, AppOpenAdCallbacks.LoadedFail, false);
                break;
            case AdsType.BANNER:
                bannerFilled = filled;
                ViewAnswer(filled, schedule, BannerCallbacks.LoadedSuccess, BannerCallbacks.LoadedFail);
                RefreshBanner();
                // Paid only if the banner is wanted on screen at the moment its load is filled.
                if (filled && bannerShown)
                {
                    Paid(AdsType.BANNER, load.UnitId, Setup.local.BannerRevenue);
                }

                break;
            case AdsType.COLLAPSIBLE_BANNER:
                collapsibleFilled = filled;
                ViewAnswer(filled, schedule, CollapsibleCallbacks.LoadedSuccess, CollapsibleCallbacks.LoadedFail);
                RefreshCollapsible();
                if (filled)
                {
                    Paid(AdsType.COLLAPSIBLE_BANNER, load.UnitId, Setup.local.BannerRevenue);
                    if (IsCollapsibleBannerShowingOnStart)
                    {
                        // Must be cleared before the call: showing requests another load whose
                        // answer comes back here, and with the flag still set a filled load would
                        // start the next one without end.
                        IsCollapsibleBannerShowingOnStart = false;
                        ShowCollapsibleBannerAds();
                    }
                }

                break;
            case AdsType.MREC:
                // the MREC's schedule is neither rotated nor reset
                mrecFilled = filled;
                (filled ? MRecCallbacks.LoadedSuccess : MRecCallbacks.LoadedFail)?.Invoke();
                RefreshMRec();
                break;
        }
    }

    /// <summary>
    /// Calls the handler before it moves the schedule, so a request made inside the failure handler
    /// still uses the old unit id. The interstitial's retry comes later from its load loop and gets
    /// the new one.
    /// </summary>
    private static void FullScreenAnswer(bool filled, AdScheduleUnitID schedule, Action? loaded, Action? failed, bool resetOnSuccess)
    {
        if (filled)
        {
            loaded?.Invoke();
            if (resetOnSuccess)
            {
                schedule.CurrentID = 0;
            }
        }
        else
        {
            failed?.Invoke();
            schedule.ChangeID();
        }
    }

    /// <summary>
    /// Moves the schedule before it calls the handler, the reverse of FullScreenAnswer, so a
    /// request made inside the failure handler already uses the next unit id.
    /// </summary>
    private static void ViewAnswer(bool filled, AdScheduleUnitID schedule, Action? loaded, Action? failed)
    {
        if (filled)
        {
            schedule.CurrentID = 0;
            loaded?.Invoke();
        }
        else
        {
            schedule.ChangeID();
            failed?.Invoke();
        }
    }

    private void Paid(AdsType format, string unit, double revenue)
    {
        // Without a subscriber the event is dropped. The format goes into ad_format in upper case,
        // for example APP_OPEN_AD; ad_type and placement are not filled in.
        AdRevenuePaidCallback?.Invoke(new ImpressionData
        {
            ad_mediation = AdsMediationType.LOCAL,
            ad_source = SourceName,
            ad_sourceID = SourceName,
            ad_unit_name = unit,
            ad_format = FormatName(format).ToUpperInvariant(),
            ad_revenue = revenue,
            ad_currency = "USD",
        });
    }

    /// <summary>The format's name in paid events.</summary>
    public static string FormatName(AdsType format) => format switch
    {
        AdsType.BANNER => "banner",
        AdsType.COLLAPSIBLE_BANNER => "collapsible",
        AdsType.INTERSTITIAL => "interstitial",
        AdsType.REWARDED => "rewarded",
        AdsType.MREC => "mrec",
        _ => "app_open_ad",
    };

    // ---- views ----

    private (AdBannerView Banner, AdBannerView Collapsible, AdBannerView MRec) EnsureBanners()
    {
        // The three views are built in one call, so the first use of any of them creates them all.
        if (banner is null || collapsible is null || mrec is null)
        {
            (banner, collapsible, mrec) = AdPlaceholderTemplate.BuildBanners(null);
        }

        return (banner, collapsible, mrec);
    }

    /// <summary>
    /// A banner that was asked for but not yet filled stays hidden, and so does a filled one that
    /// was not asked for.
    /// </summary>
    private void RefreshBanner() => SetShown(BannerView, bannerView && bannerShown && bannerFilled);

    private void RefreshCollapsible() => SetShown(CollapsibleView, collapsibleView && collapsibleFilled);

    private void RefreshMRec() => SetShown(MRecView, mrecView && mrecShown && mrecFilled);

    private static void SetShown(AdBannerView view, bool shown)
    {
        if (shown)
        {
            view.Show();
        }
        else
        {
            view.Hide();
        }
    }

    /// <summary>
    /// The lists are new objects and the current position is not taken over, so rotating ids in
    /// this adapter leaves the shared setup untouched.
    /// </summary>
    private static ScheduledUnitIdSetup Copy(ScheduledUnitIdSetup from) => new()
    {
        interstitialAdUnitID = new AdScheduleUnitID { AndroidID = new List<string>(from.interstitialAdUnitID.AndroidID) },
        rewardedAdUnitID = new AdScheduleUnitID { AndroidID = new List<string>(from.rewardedAdUnitID.AndroidID) },
        bannerAdUnitID = new AdScheduleUnitID { AndroidID = new List<string>(from.bannerAdUnitID.AndroidID) },
        collapsibleBannerAdUnitID = new AdScheduleUnitID { AndroidID = new List<string>(from.collapsibleBannerAdUnitID.AndroidID) },
        mrecAdUnitID = new AdScheduleUnitID { AndroidID = new List<string>(from.mrecAdUnitID.AndroidID) },
        appOpenAdUnitID = new AdScheduleUnitID { AndroidID = new List<string>(from.appOpenAdUnitID.AndroidID) },
    };
}
