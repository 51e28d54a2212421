using System.Globalization;
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Services.Ads;
using Vellumark.Store;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Core;

/// <summary>
/// The hub of the game scene: one reference per scene manager and camera (set when the scene is
/// built; the hub creates none), the start-up load in its fixed order, the game state, money in and
/// out with its side effects, pausing, the ad wrappers, the connectivity loop and the data version.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    public const string InternetCheckerModalPath = "ModalInternetChecker";
    public const string NotificationActivityPath = "ActivityShowNotification";

    private CancellationTokenSource? internetCheckCTS;

    public Camera? MainCamera { get; set; }
    public Camera? SubCamera { get; set; }
    public Camera? AlbumCamera { get; set; }

    public GameState gameState { get; set; } = GameState.Loading;

    public GridManager? gridManager;

    public CharacterManager? CharacterManager { get; set; }
    public ControllManager? ControllManager { get; set; }
    public CustomerManager? CustomerManager { get; set; }
    public CheckOutManager? CheckOutManager { get; set; }
    public ProductManager? ProductManager { get; set; }
    public StatManager? StatManager { get; set; }
    public RattingManager? RattingManager { get; set; }
    public EnvironmentManager? EnvironmentManager { get; set; }
    public QuestManager? QuestManager { get; set; }
    public AchievementManager? AchievementManager { get; set; }

    /// <summary>The pack opening (its presentation and draw).</summary>
    public CardPlay.OpenPackManager? openPackManager { get; set; }
    public ShopManager? shopManager { get; set; }
    public MapManager? MapManager { get; set; }
    public StoreStatManager? gameStatManager { get; set; }
    public SettingManager? settingManager { get; set; }
    public TutorialManager? tutorialManager { get; set; }
    public MainQuestManager? MainQuestManager { get; set; }
    public DiscountManager? DiscountManager { get; set; }
    public ShowDemoManager? ShowDemoManager { get; set; }

    /// <summary>Seconds between connectivity checks.</summary>
    public float checkingInterval { get; set; } = 5f;

    /// <summary>Render quality picked from the device memory at start (0 to 2).</summary>
    public int QualityLevel { get; private set; }

    /// <summary>False keeps the screen awake; true lets it sleep after the system's time-out.</summary>
    public bool IsSleepAllowed { get; private set; }

    /// <summary>
    /// Opens the connectivity modal on the "Modals" layer with the hub as its argument and completes
    /// when the push is done (set by whoever provides the window). Without it the loop only logs.
    /// </summary>
    public Func<GameManager, Task>? OpenInternetChecker { get; set; }

    /// <summary>Shows the activity "ActivityShowNotification" (set by whoever provides the window).</summary>
    public Action? ShowNotificationActivity { get; set; }

    public static StoreStatManager? StoreStatManager => Instance.gameStatManager;
    public static ShopManager? ShopManager => Instance.shopManager;
    public static TutorialManager? TutorialManager => Instance.tutorialManager;
    public static SettingManager? SettingManager => Instance.settingManager;
    public static GameState GameState => Instance.gameState;

    /// <summary>
    /// Set when the player chose to go on without a connection: the loop keeps checking but opens
    /// no modal until the connection has come back once.
    /// </summary>
    public bool IsPlayingOffline { get; set; }

    /// <summary>True while the connectivity loop runs (between its start and the modal it opens).</summary>
    public bool IsCheckingInternet { get; private set; }

    protected override void Start()
    {
        // The game's own thread formats with the invariant culture; other threads and other
        // worlds in this process are left as they are.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        Screen.TargetFrameRate = 60;
        StartCheckInternet();
        QualityLevel = DeviceChecker.CheckDevice();
    }

    /// <summary>The start-up load: every manager reads its part of the saved record, in this fixed order.</summary>
    public void LoadData()
    {
        Load(settingManager, nameof(SettingManager), m => m.LoadData());
        Load(MainQuestManager, nameof(MainQuestManager), m => m.LoadData());
        Load(gridManager, nameof(GridManager), m => m.LoadData());
        Load(MapManager, nameof(MapManager), m => m.LoadData());
        Load(shopManager, nameof(ShopManager), m => m.LoadData());
        Load(gameStatManager, nameof(StoreStatManager), m => m.LoadData());
        Load(CheckOutManager, nameof(CheckOutManager), m => m.LoadData());
        Load(ProductManager, nameof(ProductManager), m => m.LoadData());
        Load(CustomerManager, nameof(CustomerManager), m => m.LoadData());
        EnvironmentManager?.LoadData();
        Load(QuestManager, nameof(QuestManager), m => m.LoadData());
        Load(AchievementManager, nameof(AchievementManager), m => m.LoadData());
        gameState = GameState.Playing;
        CheckVersion();
        ShowNotificationActivity?.Invoke();
        DataLoaded?.Invoke();
    }

    /// <summary>Raised at the end of the start-up load, once every manager has read its part.</summary>
    public event Action? DataLoaded;

    private static void Load<T>(T? manager, string name, Action<T> load)
        where T : class
    {
        if (manager is null)
        {
            Log.Error($"GameManager: the scene has no {name}; its part of the saved game is not loaded.");
            return;
        }

        load(manager);
    }

    /// <summary>Earns money: the bonus is applied, then the money, experience, the day's booking and the quests.</summary>
    public void AddMoney(float amount, ReportContentType moneyFlowType, bool addExp)
    {
        amount *= GetAddMoneyBonus(moneyFlowType);
        ResourceDataSave.Function.AddResourceValue(ResourceType.Money, amount);
        if (moneyFlowType != ReportContentType.None && addExp)
        {
            gameStatManager?.EarnExpWhileEarnMoney(amount);
        }

        gameStatManager?.AddReport(amount, moneyFlowType);
        if (moneyFlowType != ReportContentType.None)
        {
            MainQuestManager?.TriggerQuest(MainQuestType.EarnProfit, amount.ToString(CultureInfo.InvariantCulture));
            QuestManager?.AddQuestProgress(7, amount);
            AchievementManager?.AddAchievement(AchievementType.CollectCash, amount);
        }
    }

    /// <summary>1, except for sales and event income: 1 + the BonusMoney percentage.</summary>
    public float GetAddMoneyBonus(ReportContentType type)
    {
        if (type != ReportContentType.SellProduct && type != ReportContentType.PlayEvent)
        {
            return 1f;
        }

        return 1f + ResourceDataSave.Function.GetResourceValue(ResourceType.BonusMoney) / 100f;
    }

    /// <summary>
    /// Spends money: the money, experience and the day's booking. Money never goes below zero
    /// here: an amount above the balance (or a negative or non-finite one) spends nothing, raises
    /// the not-enough-money warning and answers false.
    /// </summary>
    public bool ConsumeMoney(float amount, ReportContentType moneyFlowType)
    {
        if (!float.IsFinite(amount) || amount < 0f)
        {
            Log.Warning($"GameManager: refused to spend an amount of {amount.ToString(CultureInfo.InvariantCulture)}.");
            return false;
        }

        if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Money, amount))
        {
            Log.Warning($"GameManager: not enough money to spend {amount.ToString(CultureInfo.InvariantCulture)}; nothing was spent.");
            ShowNotEnoughMoneyPopup();
            return false;
        }

        ResourceDataSave.Function.SubResourceValue(ResourceType.Money, amount);
        if (moneyFlowType != ReportContentType.None)
        {
            gameStatManager?.EarnExpWhileSpendMoney(amount);
        }

        gameStatManager?.AddReport(amount, moneyFlowType);
        return true;
    }

    public void ShowNotEnoughMoneyPopup() => ActivityResourceContext.Events.ShowNotEnoughMoneyEvent?.Invoke();

    public void ShowNotEnoughEnergyPopup() => ActivityResourceContext.Events.ShowNotEnoughEnergyEvent?.Invoke();

    /// <summary>Stops game time (waits in scaled time stand still) and the player's control.</summary>
    public void PauseGame()
    {
        Time.TimeScale = 0f;
        if (ControllManager is not null)
        {
            ControllManager.Control = false;
        }
    }

    /// <summary>Lets game time run and gives the player control back, unless a pack opening still covers the screen.</summary>
    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        if (ControllManager is not null)
        {
            ControllManager.Control = openPackManager is not { onOpenPack: true };
        }
    }

    /// <summary>A rewarded ad; with ads removed the reward is granted at once and no ad is shown.</summary>
    public void ShowRewardedAds(string adsPlacement, Action? onWatchAdsSuccess, Action? onWatchAdsFail, Action<bool>? onWatchAdsClose)
    {
        Log.Info("Show reward ads: " + adsPlacement);
        if (IAPDataSave.Function.IsRemoveAds() || AdsManager.Instance.IsAdsOff)
        {
            onWatchAdsSuccess?.Invoke();
            QuestManager?.AddQuestProgress(6, 1f);
            return;
        }

        AdsManager.Instance.ShowRewardVideo(
            adsPlacement,
            () =>
            {
                onWatchAdsSuccess?.Invoke();
                QuestManager?.AddQuestProgress(6, 1f);
            },
            closed => onWatchAdsClose?.Invoke(closed),
            () => onWatchAdsFail?.Invoke());
        InGameDataManager data = InGameDataManager.Instance;
        if (data.IsGoodToTrackFirstRewardedAds())
        {
            GameAnalyticManager.TrackFirstAdsRewardedFromStartGame();
            data.SetTrackFirstRewardedAds(false);
        }
    }

    /// <summary>An interstitial, only after the first main quest has started; with ads removed only the success callback runs.</summary>
    public void ShowInterAds(InterAdsPlacement placement, Action? onInterAdsSuccess, Action? onInterAdsClose)
    {
        if (IAPDataSave.Function.IsRemoveAds() || AdsManager.Instance.IsAdsOff)
        {
            onInterAdsSuccess?.Invoke();
            return;
        }

        if (QuestDataSave.Instance.CurrentMainQuestID <= 0)
        {
            return;
        }

        AdsManager.Instance.ShowInterstitial(onInterAdsClose, () => onInterAdsSuccess?.Invoke(), null, true, false);
    }

    public void ShowBannerAds()
    {
        if (!IAPDataSave.Function.IsRemoveAds() && !AdsManager.Instance.IsAdsOff)
        {
            AdsManager.Instance.ShowBannerAds();
        }
    }

    /// <summary>True lets the screen sleep after the system's time-out; false keeps it always on.</summary>
    public void SetSleepTimeout(bool isSleep)
    {
        IsSleepAllowed = isSleep;
        World.Screen.SleepAllowed = isSleep;
    }

    public void ActiveSubCamera(bool isActive) => SubCamera?.GameObject.SetActive(isActive);

    /// <summary>Replaces the running connectivity loop by a new one.</summary>
    public void StartCheckInternet()
    {
        internetCheckCTS?.Cancel();
        internetCheckCTS?.Dispose();
        internetCheckCTS = null;
        if (InternetChecker.RunsOffline)
        {
            // The player started the game offline: nothing asks them to connect.
            IsPlayingOffline = true;
            return;
        }

        internetCheckCTS = CancellationTokenSource.CreateLinkedTokenSource(OnDestroyCancellationToken);
        CheckInternetConnection(internetCheckCTS.Token).Forget();
    }

    /// <summary>
    /// Every <see cref="checkingInterval"/> seconds: after the first main quest, a failed check opens
    /// the connectivity modal and ends the loop (the modal starts it again when it closes). A player
    /// who chose to play offline is not asked again until the connection has come back.
    /// </summary>
    private async Task CheckInternetConnection(CancellationToken token)
    {
        IsCheckingInternet = true;
        try
        {
            while (!token.IsCancellationRequested)
            {
                await Frames.DelaySeconds(checkingInterval, false, token);
                bool online = InternetChecker.Instance.IsInternetAvailable;
                if (online)
                {
                    IsPlayingOffline = false;
                }
                else if (QuestDataSave.Instance.CurrentMainQuestID > 0 && !IsPlayingOffline)
                {
                    if (OpenInternetChecker is { } open)
                    {
                        await open(this);
                    }
                    else
                    {
                        Log.Warning("GameManager: no internet connection, and no window to say so.");
                    }

                    return;
                }
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        finally
        {
            if (!token.IsCancellationRequested)
            {
                IsCheckingInternet = false;
            }
        }
    }

    /// <summary>For a new player (first chapter not passed) the install version goes to analytics.</summary>
    public void CheckVersion()
    {
        if (!TutorialDataSave.Function.IsPassedTutorial(TutorialType.PickupFurniture))
        {
            GameAnalyticManager.SetCodeVersion();
        }
    }

    /// <summary>True when the saved data version is the latest.</summary>
    public bool IsSameVersion() => (int)SettingDataSave.Function.GetVersionGame() + 1 == Enum.GetValues<VersionGame>().Length;

    /// <summary>Stamps the latest data version and saves.</summary>
    public void SaveVersion() => SettingDataSave.Function.SetVersionGame((VersionGame)(Enum.GetValues<VersionGame>().Length - 1));

    /// <summary>"V1_0_19" gives "1.0.19".</summary>
    public string GetCurrentVersion(string version) => version.Replace("_", ".", StringComparison.Ordinal).Replace("V", "", StringComparison.Ordinal);

    /// <summary>
    /// On the first play only: clears the flag and has the first shelf delivered in a box. A store
    /// that starts with the tutorial skipped also gets the free first order the tutorial would have
    /// placed (one crate of the first row of the cards page), so that it has something to sell.
    /// </summary>
    public void FirstLoad()
    {
        if (!TutorialDataSave.Function.GetIsFirstTimePlay())
        {
            return;
        }

        TutorialDataSave.Function.SetIsFirstTimePlay(false);
        if (ProductManager is { } products)
        {
            Vector3 at = products.GetProductSpawnPos().Position;
            products.SpawnFurnitureBox(FurnitureType.Shelf1, 1, at);
            if (tutorialManager is { isSkipTutorial: true } && shopManager?.ShoppingController.FirstRowOf(ShopSection.Cards) is { } first)
            {
                // beside the shelf's box, a step further into the store
                CartonBoxManager.Instance.SpawnBox(first, first.rarity, first.stockAmount, at + new Vector3(0f, 0f, 0.9f), first.ProductLevel);
            }
        }
    }

    /// <summary>Does nothing.</summary>
    public void LoadAddressableByName(string name)
    {
    }

    protected override void OnDestroy()
    {
        internetCheckCTS?.Cancel();
        internetCheckCTS?.Dispose();
        internetCheckCTS = null;
        base.OnDestroy();
    }
}
