/*
 * Runs as a singleton component that owns the mediation controllers and the unit managers, which
 * Awake creates as child objects. Start launches WaitServiceThenInit, which attaches controllers
 * to formats, wires the units and then lets two routines run side by side: InitAdsMediation starts
 * the controllers, and ProcessAdInitQueue waits for them and starts the units. IsReady turns true
 * when that queue is empty. Most public methods only pass a call on to one unit. The units read ad
 * removal, cheat and showing state through delegates, so they see a later change without being
 * wired again.
 */
using System.Collections;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Foundation;

namespace Vellumark.Services.Ads;

/// <summary>
/// The game's one entry into the ad layer. It waits for the analytics service, starts the
/// mediation network and the unit managers one after another, keeps the ad-removal and first-open
/// flags, knows whether an ad is on screen, passes window minimise/restore and focus changes to
/// every unit (debounced), hands the remote values to the units when they arrive, and forwards
/// paid impressions to the local analytics. The placeholders can be switched off (the setting, or
/// a start option), which the units see as ads removed.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    public const string UpdateRemoteConfigsEvent = "UpdateRemoteConfigs";
    public const string key_local_remove_ads = "key_local_remove_ads";
    public const string FirstOpenKey = "first_open";
    /// <summary>
    /// Limit in unscaled seconds. Each format in the start queue counts its own 8 seconds from
    /// zero, and the remote-values routine uses the same limit for its one wait.
    /// </summary>
    public const float MediationWaitSeconds = 8f;

    /// <summary>
    /// Drives both the list of configs and the wiring of units. The resume unit is not listed and
    /// is set up separately in InitAds.
    /// </summary>
    public static readonly AdsType[] AdsTypesToInitialize =
    [
        AdsType.INTERSTITIAL, AdsType.REWARDED, AdsType.BANNER, AdsType.COLLAPSIBLE_BANNER, AdsType.MREC, AdsType.APP_OPEN,
    ];

    private readonly Queue<AdsType> adInitQueue = new();
    private bool isCheatAds;
    private Routine? lifecycleCo;
    private bool built;

    public bool IsCheatAds
    {
        get => isCheatAds;
        // Turning the cheat on works only while DeveloperTools is already true; set in the other
        // order, the value is dropped to false.
        set => isCheatAds = value && DeveloperTools;
    }

    /// <summary>The developer panel and the cheat switch are available (a developer option, off by default).</summary>
    public bool DeveloperTools { get; set; }

    /// <summary>The developer panel, made at start with the developer option.</summary>
    public PanelAdsTest? DeveloperPanel { get; private set; }

    public AdSetup SDKSetup { get; set; } = AdSetup.Instance;

    public AdsStateMachine AdsStateMachine { get; private set; } = new();

    /// <summary>
    /// Set as soon as the remote values are announced, before any unit has taken them over.
    /// </summary>
    public bool IsUpdateRemoteConfigSuccess { get; private set; }

    public bool IsRemoveAds { get; set; }

    public bool IsFirstOpen { get; private set; }

    public bool IsReady { get; private set; }

    public AdsMediationType MainAdsMediationType { get; private set; } = AdsMediationType.PRIMARY;

    public List<AdsConfig> AdsConfigs { get; } = new();

    public List<AdsMediationController> AdsMediationControllers { get; } = new();

    public bool PrioritizeAppOpenAndThrottleLoads { get; set; } = true;

    /// <summary>
    /// Real-time seconds between starts, so a paused game does not hold them up. Zero or less means
    /// waiting one frame instead.
    /// </summary>
    public float DelayBetweenAdInits { get; set; } = 0.75f;

    public float LifecycleDebounceMs { get; set; } = 250f;

    public int LevelPassToShowInterstitial { get; set; } = 2;

    public bool IsProcessingAdInitQueue { get; private set; }

    public event Action? OnRemoveAdsEvent;

    /// <summary>
    /// This and the other unit properties are filled by BuildUnits in Awake and must not be used
    /// before it.
    /// </summary>
    public AppOpenAdManager AppOpenAdManager { get; private set; } = null!;

    public BannerAdManager BannerAdManager { get; private set; } = null!;

    public CollapsibleBannerAdManager CollapsibleBannerAdManager { get; private set; } = null!;

    public InterstitialAdManager InterstitialAdManager { get; private set; } = null!;

    public MRecAdManager MRecAdManager { get; private set; } = null!;

    public ResumeAdManager ResumeAdManager { get; private set; } = null!;

    public RewardAdManager RewardAdManager { get; private set; } = null!;

    /// <summary>The working adapter of this run.</summary>
    public LocalMediationController LocalController { get; private set; } = null!;

    /// <summary>The placeholders are switched off for this run by a start option (the saved setting stays as it is).</summary>
    public bool AdsOffForRun { get; set; }

    /// <summary>The placeholders are off: by the saved setting or for this run. The units see it as ads removed.</summary>
    public bool IsAdsOff => AdsOffForRun || SettingsAdsOff();

    /// <summary>Whether the window is in the foreground as the facade last decided.</summary>
    public bool IsForeground { get; private set; } = true;

    public bool LastFocused { get; private set; } = true;

    public bool LastPaused { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // A duplicate stops here, before it builds units or listens for remote values, so only the
        // surviving instance drives the ad layer.
        if (Instance != this)
        {
            return;
        }

        BuildUnits();
        // Listening starts after BuildUnits because the handler calls the units directly.
        ServiceBus.Listen(UpdateRemoteConfigsEvent, UpdateRemoteConfigs);
        LoadRemoveAds();
        // Read before the 1 is written, so the flag stays true for the whole first run and is
        // false from the next run on if the write succeeded.
        IsFirstOpen = Prefs.GetInt(FirstOpenKey) == 0;
        if (IsFirstOpen)
        {
            // a store that refuses writes must not stop the ad layer from starting
            Core.InGameDataManager.WritePreference(() => Prefs.SetInt(FirstOpenKey, 1));
        }
    }

    protected override void Start()
    {
        // Read once: switching DeveloperTools on after Start does not create the panel.
        if (DeveloperTools)
        {
            DeveloperPanel = PanelAdsTestTemplate.Build();
        }

        AdsStateMachine = new AdsStateMachine();
        AdsStateMachine.ChangeState(AdsStateMachine.AdsState.Initializing);
        StartRoutine(WaitServiceThenInit());
    }

    // ---- lookups ----

    public AdsConfig? GetAdsConfig(AdsType adsType) => AdsConfigs.Find(c => c.adsType == adsType);

    public AdsConfig? BannerAdsConfig => GetAdsConfig(AdsType.BANNER);

    public AdsConfig? CollapsibleBannerAdsConfig => GetAdsConfig(AdsType.COLLAPSIBLE_BANNER);

    public AdsConfig? InterstitialAdsConfig => GetAdsConfig(AdsType.INTERSTITIAL);

    public AdsConfig? RewardVideoAdsConfig => GetAdsConfig(AdsType.REWARDED);

    public AdsConfig? MRecAdsConfig => GetAdsConfig(AdsType.MREC);

    public AdsConfig? AppOpenAdsConfig => GetAdsConfig(AdsType.APP_OPEN);

    public AdsMediationController? GetAdsMediationController(AdsMediationType mediationType)
        => AdsMediationControllers.Find(c => c.GetAdsMediationType() == mediationType);

    /// <summary>
    /// Values outside 0 to 5 give null without a search. The result is also null until InitConfig
    /// has attached a controller to the format.
    /// </summary>
    public AdsMediationController? GetSelectedMediation(AdsType adsType)
        => (int)adsType is >= 0 and <= 5 ? GetAdsConfig(adsType)?.GetAdsMediation() : null;

    /// <summary>
    /// Enabled means that a controller is attached; the config's isActive is not looked at. Before
    /// InitConfig runs the answer is false for each format.
    /// </summary>
    public bool IsAdTypeEnabled(AdsType adsType) => GetAdsConfig(adsType)?.GetAdsMediation() is not null;

    public UnitAdManager? GetUnitAdManager(AdsType adsType) => adsType switch
    {
        AdsType.BANNER => BannerAdManager,
        AdsType.INTERSTITIAL => InterstitialAdManager,
        AdsType.REWARDED => RewardAdManager,
        AdsType.MREC => MRecAdManager,
        AdsType.APP_OPEN => AppOpenAdManager,
        AdsType.COLLAPSIBLE_BANNER => CollapsibleBannerAdManager,
        _ => null,
    };

    public bool IsActiveAdImpressionTracking => SDKSetup.IsActiveAdImpressionTracking;

    /// <summary>
    /// An empty event name counts as switched off, even with the tracking switch on.
    /// </summary>
    public bool IsActiveCustomAdImpressionEvent => SDKSetup.IsActiveCustomAdImpressionTracking && SDKSetup.CustomAdImpressionEventName.Length > 0;

    public string AdsImpressionEventName => SDKSetup.CustomAdImpressionEventName;

    // ---- show and query ----

    public void ShowInterstitial(Action? closedCallback, Action? showSuccessCallback, Action? showFailCallback, bool isTracking, bool isSkipCapping)
        => InterstitialAdManager.CallToShowAd(string.Empty, closedCallback, showSuccessCallback, showFailCallback, isTracking, isSkipCapping);

    public void ResetAdsInterstitialCappingTime() => InterstitialAdManager.ResetCooldown();

    public bool IsInterstitialAdLoaded() => InterstitialAdManager.IsLoaded();

    public bool CanShowInterstitialAd() => InterstitialAdManager.IsAdReady();

    public bool IsPassLevelToShowInterstitial(int level) => level >= LevelPassToShowInterstitial;

    public void ShowRewardVideo(string rewardedPlacement, Action? successCallback, Action<bool>? closedCallback, Action? failedCallback)
    {
        RewardAdManager.CallToShowRewardAd(
            rewardedPlacement,
            completed =>
            {
                // The caller hears about the close first; then the interstitial capping is reset,
                // whether the video was completed or not.
                closedCallback?.Invoke(completed);
                ResetAdsInterstitialCappingTime();
            },
            successCallback,
            failedCallback,
            true,
            false);
    }

    public bool IsRewardedVideoLoaded() => RewardAdManager.IsLoaded();

    public bool CanShowRewardedVideo() => RewardAdManager.IsAdReady();

    public void ShowBannerAds()
    {
        // A call made before start-up ends is dropped, not remembered, so the caller has to ask
        // again once IsReady is true.
        if (IsReady)
        {
            BannerAdManager.Show();
        }
    }

    public void HideBannerAds()
    {
        if (IsReady)
        {
            BannerAdManager.Hide();
        }
    }

    public void RequestBannerAds() => BannerAdManager.RequestAd();

    public void DestroyBanner() => BannerAdManager.DestroyAd();

    public bool CanShowBannerAd() => BannerAdManager.IsAdReady();

    public void ShowCollapsibleBannerAds(Action? closeCallback)
        => CollapsibleBannerAdManager.CallToShowAd(string.Empty, closeCallback, null, null, true, false);

    public void HideCollapsibleBannerAds() => CollapsibleBannerAdManager.Hide();

    public void DestroyCollapsibleBanner() => CollapsibleBannerAdManager.DestroyAd();

    public bool IsCollapsibleBannerLoaded() => CollapsibleBannerAdManager.IsLoaded();

    public bool IsCollapsibleBannerShowing() => CollapsibleBannerAdManager.IsShowingAd;

    public bool IsCollapsibleBannerExpended() => CollapsibleBannerAdManager.IsExpanded;

    public void ShowMRecAds()
    {
        MRecAdManager.Show();
        // The banner gives way to the MREC. HideMRecAds does not bring it back; that takes a
        // separate ShowBannerAds.
        HideBannerAds();
    }

    public void HideMRecAds() => MRecAdManager.Hide();

    public bool IsMRecShowing() => MRecAdManager.IsShowingAd;

    public bool CanShowMRecAd() => MRecAdManager.IsAdReady();

    public void ShowAppOpenAds() => AppOpenAdManager.CallToShowAd(string.Empty, null, null, null, true, false);

    public void DelayShowAppOpenAds() => Invoke(ShowAppOpenAds, 0.3f);

    public void RequestAppOpenAds() => AppOpenAdManager.RequestAd();

    public bool IsAppOpenAdsLoaded() => AppOpenAdManager.IsLoaded();

    // ---- flags and state ----

    public void SetRemoveAds(bool isRemove)
    {
        IsRemoveAds = isRemove;
        // Skips the write when the stored value already agrees, so loading the flag at start
        // normally writes nothing. The HasKey test still stores a value when the key is missing.
        if (Prefs.GetInt(key_local_remove_ads) != (isRemove ? 1 : 0) || !Prefs.HasKey(key_local_remove_ads))
        {
            Core.InGameDataManager.WritePreference(() => Prefs.SetInt(key_local_remove_ads, isRemove ? 1 : 0));
        }
        // Raised for each call with true, also a repeated one. Turning removal off raises nothing;
        // the units notice it when they next ask their IsRemoveAds delegate.
        if (isRemove)
        {
            OnRemoveAdsEvent?.Invoke();
        }
    }

    /// <summary>
    /// At start this runs before the units subscribe to the event, so they learn of a saved removal
    /// through their delegate instead.
    /// </summary>
    public void LoadRemoveAds() => SetRemoveAds(Prefs.GetInt(key_local_remove_ads) == 1);

    /// <summary>The placeholders were switched off or on (the setting): what shows on its own goes away, or the banner comes back.</summary>
    public void OnAdsOffChanged()
    {
        // The rules get the current flags and name the step; a result other than the two cases
        // changes nothing on screen.
        switch (AdsRules.OnAdsOffChanged(IsReady, IsAdsOff, IsRemoveAds))
        {
            case AdsOffStep.HideAll:
                BannerAdManager.Hide();
                CollapsibleBannerAdManager.Hide();
                MRecAdManager.Hide();
                break;
            case AdsOffStep.ShowBanner:
                // Start-up skips a unit whose controller was not ready in time, so the banner may
                // still need its Init before it can show.
                if (BannerAdManager.Status != UnitAdManager.AdStatus.Inited)
                {
                    BannerAdManager.Init();
                }

                BannerAdManager.Show();
                break;
        }
    }

    public void MarkShowingAds(bool isShowing)
    {
        if (isShowing)
        {
            AdsStateMachine.ChangeState(AdsStateMachine.AdsState.ShowingAds);
            return;
        }

        // The end of an ad is not applied at once: it waits for the next step and then for
        // ReadyAfterAd. The manager may be gone by then, hence the IsAlive check before a routine
        // is started.
        ServiceBus.NextStep(() =>
        {
            if (IsAlive)
            {
                StartRoutine(ReadyAfterAd());
            }
        });
    }

    private IEnumerator ReadyAfterAd()
    {
        // IsShowingAds stays true for these two seconds after the close, so units that check it
        // still see an ad on screen.
        yield return Yields.Get(2f);
        AdsStateMachine.ChangeState(AdsStateMachine.AdsState.Ready);
    }

    public bool IsShowingAds() => AdsStateMachine.CurrentState == AdsStateMachine.AdsState.ShowingAds;

    public void OnAdRevenuePaidEvent(ImpressionData impressionData)
    {
        AdsTracker.TrackAdImpression(impressionData, SDKSetup.IsActiveAdImpressionTracking, SDKSetup.IsActiveCustomAdImpressionTracking, SDKSetup.CustomAdImpressionEventName);
        // This second tracker is called whatever the setup's switches say; they are passed only to
        // the first.
        ImpressionAnalyticsManager.TrackAdImpression(impressionData);
    }

    /// <summary>
    /// Draws no panel: the returned task only stands for a delay, and CloseLoadingPanel accordingly
    /// has nothing to undo.
    /// </summary>
    public Task ShowLoadingPanel() => Engine.Tasks.Frames.Delay(1000);

    public void CloseLoadingPanel()
    {
    }

    /// <summary>Rebuilds the format list from the setup: six formats, each with the network the setup names.</summary>
    public void UpdateAdsMediationConfig(AdSetup sdkSetup)
    {
        SDKSetup = sdkSetup;
        MainAdsMediationType = sdkSetup.adsMediationType;
        // The fresh configs have no controllers, so each format counts as disabled until
        // InitConfig attaches them again.
        AdsConfigs.Clear();
        foreach (AdsType type in AdsTypesToInitialize)
        {
            AdsConfigs.Add(new AdsConfig { adsType = type, isActive = true, adsMediationType = sdkSetup.GetAdsMediationType(type) });
        }

        RewardAdManager.IsLinkRewardWithRemoveAds = sdkSetup.IsLinkToRemoveAds;
        InterstitialAdManager.IsActiveCooldownFromStart = sdkSetup.IsActiveCooldownInterstitialFromStart;
        CollapsibleBannerAdManager.IsAutoRefresh = sdkSetup.isAutoRefreshCollapsibleBanner;
        CollapsibleBannerAdManager.AutoRefreshTime = sdkSetup.autoRefreshTime;
        LocalController.Configure(sdkSetup);
        // Interstitials served locally make LOCAL the main type, whatever adsMediationType was
        // copied above.
        if (sdkSetup.interstitialAdsMediationType == AdsMediationType.LOCAL)
        {
            MainAdsMediationType = AdsMediationType.LOCAL;
        }
    }

    // ---- start-up ----

    private void BuildUnits()
    {
        if (built)
        {
            return;
        }

        built = true;
        var mediation = new GameObject("Mediation");
        mediation.Transform.SetParent(Transform, false);
        LocalController = mediation.AddComponent<LocalMediationController>();
        // GetAdsMediationController returns the first entry with a matching type, so the order
        // matters if two controllers report the same one.
        AdsMediationControllers.Add(LocalController);
        AdsMediationControllers.Add(mediation.AddComponent<PrimaryMediationController>());
        AdsMediationControllers.Add(mediation.AddComponent<SecondaryMediationController>());

        InterstitialAdManager = Unit<InterstitialAdManager>("Interstitial");
        RewardAdManager = Unit<RewardAdManager>("Rewarded");
        BannerAdManager = Unit<BannerAdManager>("Banner");
        CollapsibleBannerAdManager = Unit<CollapsibleBannerAdManager>("Collapsible Banner");
        MRecAdManager = Unit<MRecAdManager>("MREC");
        AppOpenAdManager = Unit<AppOpenAdManager>("App Open");
        ResumeAdManager = Unit<ResumeAdManager>("Resume");
        AppOpenAdManager.showOnColdStart = true;
        // A delegate and not a copied value: the unit asks for the focus state at the moment it
        // needs it.
        AppOpenAdManager.HasFocus = () => LastFocused;
        RewardAdManager.InterruptAdManager = InterstitialAdManager;
        ResumeAdManager.AppOpenUnit = AppOpenAdManager;
        ResumeAdManager.InterstitialUnit = InterstitialAdManager;
        // Comes last because it writes to the rewarded, interstitial and collapsible units and to
        // LocalController, which must all exist by now.
        UpdateAdsMediationConfig(SDKSetup);
    }

    private T Unit<T>(string name) where T : UnitAdManager, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        return go.AddComponent<T>();
    }

    private IEnumerator WaitServiceThenInit()
    {
        // Polls with no time limit. Until analytics lets the ads go, no controller or unit is
        // started and IsReady stays false.
        while (!AnalyticsServiceManager.Instance.IsReleasedForAds)
        {
            yield return Yields.EndOfFrame;
        }

        // The order matters: InitConfig attaches the controllers, SetupUnitAdManager hands them to
        // the units, and only then may the controllers and the unit queue start.
        InitConfig();
        SetupUnitAdManager();
        StartRoutine(InitAdsMediation());
        InitAds();
    }

    private void InitConfig()
    {
        foreach (AdsConfig config in AdsConfigs)
        {
            // A network without a controller in the list gives null, and config.Init then switches
            // that format off.
            AdsMediationController? controller = GetAdsMediationController(SDKSetup.GetAdsMediationType(config.adsType));
            config.Init(controller, OnAdRevenuePaidEvent);
        }
    }

    private void SetupUnitAdManager()
    {
        foreach (AdsType type in AdsTypesToInitialize)
        {
            UnitAdManager unit = GetUnitAdManager(type)!;
            if (GetAdsConfig(type) is { } config)
            {
                unit.Setup(config, SDKSetup, GetSelectedMediation(type));
            }

            // Adds a subscription on each pass, so this method must run only once or the units
            // would be told of a removal twice.
            OnRemoveAdsEvent += unit.OnRemoveAd;
            unit.IsRemoveAds = UnitsSeeAdsRemoved;
            unit.IsCheatAds = () => IsCheatAds;
            // Only formats the rules name here can set the shared showing state or check it; the
            // others keep these delegates as they were.
            if (AdsRules.ReportsShowing(type))
            {
                unit.MarkShowingAds = MarkShowingAds;
                unit.IsShowingAdChecking = IsShowingAds;
            }
        }
    }

    /// <summary>What the units take for ads removed: the entitlement, or the placeholders switched off.</summary>
    private bool UnitsSeeAdsRemoved() => IsRemoveAds || IsAdsOff;

    private IEnumerator InitAdsMediation()
    {
        foreach (AdsType type in AdsRules.MediationOrder(PrioritizeAppOpenAndThrottleLoads, IsAdTypeEnabled))
        {
            // Init is called per format, not per controller: one that serves several formats in
            // this order receives the call for each of them.
            GetSelectedMediation(type)?.Init();
            yield return DelayBetweenAdInits > 0f ? new WaitForSecondsRealtime(DelayBetweenAdInits) : null;
        }
    }

    private void InitAds()
    {
        if (!PrioritizeAppOpenAndThrottleLoads)
        {
            // The zero also reaches InitAdsMediation and the remote-values routine, since both
            // read this property each time they are about to wait.
            DelayBetweenAdInits = 0f;
        }

        IsReady = false;
        foreach (AdsType type in AdsRules.UnitOrder(IsAdTypeEnabled))
        {
            EnqueueAdInit(type);
        }

        // The resume unit bypasses the queue and starts without waiting for a controller.
        ResumeAdManager.IsActive = true;
        ResumeAdManager.Init();
        ResumeAdManager.IsCheatAds = () => IsCheatAds;
        ResumeAdManager.IsRemoveAds = UnitsSeeAdsRemoved;
        ResumeAdManager.IsShowingAdChecking = IsShowingAds;
        ResumeAdManager.ShowLoadingPanel = ShowLoadingPanel();
        ResumeAdManager.CloseLoadingPanel = CloseLoadingPanel;

        // nothing enabled: ready at once
        if (adInitQueue.Count == 0 && !IsProcessingAdInitQueue)
        {
            IsReady = true;
        }
    }

    private void EnqueueAdInit(AdsType adsType)
    {
        adInitQueue.Enqueue(adsType);
        // One routine drains the queue. It raises the flag as its first step, and formats added
        // while it runs are picked up by its loop.
        if (!IsProcessingAdInitQueue)
        {
            StartRoutine(ProcessAdInitQueue());
        }
    }

    private IEnumerator ProcessAdInitQueue()
    {
        IsProcessingAdInitQueue = true;
        while (adInitQueue.Count > 0)
        {
            AdsType type = adInitQueue.Dequeue();
            IEnumerator init = InitFormat(type);
            // The inner routine is stepped by hand and its waits are passed on, so the next format
            // does not begin before this one is started or has timed out.
            while (init.MoveNext())
            {
                yield return init.Current;
            }

            // This pause also follows the last format. With six formats and ready controllers,
            // IsReady comes after at least 6 x 0.75 = 4.5 seconds; if each one times out, it takes
            // about 6 x 8.75 = 52.5.
            yield return DelayBetweenAdInits > 0f ? new WaitForSecondsRealtime(DelayBetweenAdInits) : null;
        }

        IsProcessingAdInitQueue = false;
        // Means that the queue has been worked through, not that each format started: one that
        // timed out is simply left out.
        IsReady = true;
    }

    private IEnumerator InitFormat(AdsType adsType)
    {
        UnitAdManager unit = GetUnitAdManager(adsType)!;
        AdsMediationController? controller = GetAdsMediationController(unit.AdsMediationType);
        float waited = 0f;
        // Ends on either condition: the controller reports Inited, or the format's 8 seconds are
        // used up. A null controller also waits out the full time.
        while ((controller is null || controller.Status != AdsMediationController.MediationStatus.Inited) && waited < MediationWaitSeconds)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }

        // The status is checked again because the loop also ends on a timeout. A format skipped
        // here is not put back in the queue.
        if (controller is { Status: AdsMediationController.MediationStatus.Inited })
        {
            unit.Init();
            DebugAds.Log("Initialized " + adsType + " Ads with Mediation: " + unit.AdsMediationType);
        }
        else
        {
            Log.Warning("Mediation controller for " + adsType + " not ready after " + MediationWaitSeconds + "s. Skipping init this round.");
        }
    }

    // ---- remote configuration ----

    private void UpdateRemoteConfigs()
    {
        IsUpdateRemoteConfigSuccess = true;
        // A routine is not started on a destroyed or inactive object; the success flag above is
        // set all the same, but the units do not receive the values from this call.
        if (IsAlive && GameObject.ActiveInHierarchy)
        {
            StartRoutine(UpdateRemoteConfigRoutine());
        }
    }

    private IEnumerator UpdateRemoteConfigRoutine()
    {
        BannerAdManager.UpdateRemoteConfig();
        InterstitialAdManager.UpdateRemoteConfig();
        CollapsibleBannerAdManager.UpdateRemoteConfig();
        MRecAdManager.UpdateRemoteConfig();
        AppOpenAdManager.UpdateRemoteConfig();
        ResumeAdManager.UpdateRemoteConfig();
        float waited = 0f;
        // The rewarded unit is held back until the interstitial has loaded or 8 seconds have
        // passed, then for one more delay, so their loads do not pile up.
        while (!InterstitialAdManager.IsLoaded() && waited < MediationWaitSeconds)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }

        if (DelayBetweenAdInits > 0f)
        {
            yield return new WaitForSecondsRealtime(DelayBetweenAdInits);
        }

        RewardAdManager.UpdateRemoteConfig();
    }

    // ---- window lifecycle ----

    protected override void OnApplicationPause(bool paused)
    {
        DebugAds.Log("OnApplicationPause " + paused);
        LastPaused = paused;
        ScheduleLifecycle();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        DebugAds.Log("OnApplicationFocus " + focused);
        LastFocused = focused;
        ScheduleLifecycle();
    }

    private void ScheduleLifecycle()
    {
        // Each new event drops the pending check and starts the wait again. Losing focus and being
        // minimised within 250 ms therefore lead to one evaluation, made with the latest values of
        // both.
        StopRoutine(lifecycleCo);
        if (IsAlive && GameObject.ActiveInHierarchy)
        {
            lifecycleCo = StartRoutine(EvaluateLifecycle());
        }
    }

    private IEnumerator EvaluateLifecycle()
    {
        // Milliseconds become seconds here: 250 gives a wait of 0.25 in real time, which also
        // passes while the game is paused.
        yield return LifecycleDebounceMs > 0f ? new WaitForSecondsRealtime(LifecycleDebounceMs / 1000f) : null;
        lifecycleCo = null;
        bool foreground = AdsRules.IsForeground(LastFocused, LastPaused);
        // Only a real change reaches the units: if focus is lost and regained within the wait,
        // both states agree and nothing is sent.
        if (foreground != IsForeground)
        {
            IsForeground = foreground;
            SetUnitsPaused(!foreground);
        }
    }

    private void SetUnitsPaused(bool paused)
    {
        // The resume unit is told last, after the app-open and interstitial units it refers to
        // have had the same change.
        InterstitialAdManager.OnPause(paused);
        RewardAdManager.OnPause(paused);
        BannerAdManager.OnPause(paused);
        CollapsibleBannerAdManager.OnPause(paused);
        MRecAdManager.OnPause(paused);
        AppOpenAdManager.OnPause(paused);
        ResumeAdManager.OnPause(paused);
    }

    /// <summary>
    /// Asks the preference on each call instead of keeping a copy, so the units see a changed
    /// setting the next time they check.
    /// </summary>
    private static bool SettingsAdsOff() => AdsOffPreference.Get();
}
