using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Audio;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Services.Ads;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Scene;

/// <summary>
/// Builds the one game scene in code, in the order the start-up needs: the saved game first (it loads
/// as it is created, before anything starts), then the store building, the lights and cameras, the
/// managers wired into the hub, the window layers, the loading screen that runs the start-up, and
/// the store's fixtures with its bin. The game, the tests and the benchmarks all build this
/// scene; a test preset is a <see cref="GameSceneOptions"/>.
/// </summary>
public static class GameScene
{
    /// <summary>The player starts at the back of the store, facing the door, the windows and the name board over the door.</summary>
    public static readonly Vector3 PlayerEye = new(0.4f, 1.65f, 3.6f);
    public static readonly Vector3 PlayerLooksAt = new(0f, 1.85f, -5f);

    public static GameSceneParts Build(GameSceneOptions? options = null)
    {
        options ??= GameSceneOptions.Default;
        var world = World.Require();

        // What the saved game's load steps read comes first: an upgrade that ran out while the game
        // was closed levels its furniture as the record loads, and that asks the furniture's stat rows.
        FurnitureStats.Use(world, new FurnitureStatLookup());

        // The service event bus comes before anything that listens on it or queues work for it.
        new GameObject("EventManager").AddComponent<EventManager>();

        // 1. The saved game: loads the stored record now.
        var data = new GameObject("InGameDataManager").AddComponent<InGameDataManager>();
        if (options.StoreName is { } name)
        {
            StoreStatDataSave.Function.SetStoreName(name);
        }

        // 2. The store building.
        var (store, inside, outside) = StoreBuilding.Build();
        AddColliders(store.Transform);

        // 3. Lights and cameras.
        var sunObject = new GameObject("Directional Light");
        // The sun comes in over the back of the store, so the front wall the player faces is lit.
        sunObject.Transform.Rotation = Rotations.Euler(52f, 152f, 0f);
        var sun = sunObject.AddComponent<Light>();
        sun.Intensity = 0.95f;
        sun.Color = new Color(1f, 0.97f, 0.9f);
        RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.54f);

        // The player: body, look ray, hand and the first-person camera at the back of the store, facing the door.
        var hub = new GameObject("GameManager").AddComponent<GameManager>();
        CharacterManager character = PlayerFactory.Create(new Vector3(PlayerEye.X, 0f, PlayerEye.Z), 180f);
        Camera camera = character.MainCamera!;
        camera.Transform.LookAt(PlayerLooksAt);

        // 4. The managers, wired into the hub.
        var managers = new GameObject("Managers");
        T Add<T>() where T : Behaviour, new()
        {
            var go = new GameObject(typeof(T).Name);
            go.Transform.SetParent(managers.Transform, false);
            return go.AddComponent<T>();
        }

        hub.Transform.SetParent(managers.Transform, false);
        var settings = Add<SettingManager>();
        var sound = settings.GameObject.AddComponent<SoundController>();
        var musicSource = new GameObject("Music").AddComponent<AudioSource>();
        musicSource.Transform.SetParent(sound.Transform, false);
        var effectSource = new GameObject("Effects").AddComponent<AudioSource>();
        effectSource.Transform.SetParent(sound.Transform, false);
        sound.MusicAudioSource = musicSource;
        sound.SoundAudioSource = effectSource;
        settings.SoundController = sound;
        settings.VibrationController = settings.GameObject.AddComponent<VibrationController>();

        var stats = Add<StoreStatManager>();
        stats.Light = sun;
        var products = Add<ProductManager>();
        for (int i = -1; i <= 1; i++)
        {
            var point = new GameObject("Product Spawn Point");
            point.Transform.SetParent(products.Transform, false);
            point.Transform.Position = new Vector3(i * 1.6f, 6f, -3.6f);
            products.AddSpawnPoint(point.Transform);
        }

        var environment = Add<EnvironmentManager>();
        environment.AddSkyCamera(camera);

        hub.MainCamera = camera;
        hub.settingManager = settings;
        hub.gameStatManager = stats;
        hub.ProductManager = products;
        hub.CharacterManager = character;
        hub.EnvironmentManager = environment;
        hub.gridManager = Add<GridManager>();
        hub.MapManager = Add<MapManager>();
        hub.shopManager = Add<ShopManager>();
        hub.CheckOutManager = Add<CheckOutManager>();
        hub.StatManager = Add<StatManager>();
        hub.RattingManager = Add<RattingManager>();
        hub.CustomerManager = Add<CustomerManager>();
        hub.StaffManager = Add<StaffManager>();
        hub.QuestManager = Add<QuestManager>();
        hub.AchievementManager = Add<AchievementManager>();
        hub.MainQuestManager = Add<MainQuestManager>();
        hub.DiscountManager = Add<DiscountManager>();
        hub.DiscountManager.discounts = DiscountManager.DefaultTable();
        hub.ShowDemoManager = ShowDemoStage.Build(managers.Transform);
        hub.tutorialManager = Add<TutorialManager>();
        hub.tutorialManager.isSkipTutorial = options.SkipTutorial;
        TutorialScene.Build(hub.tutorialManager, options.Windows);

        // The catalogue takes its configuration as it wakes, before the collection looks cards up.
        Add<CardManager>();
        var collection = Add<CardCollectionManager>();
        // The card sets and the exchange read the collection.
        Add<CardAssembleManager>();
        var exchange = Add<MergeCardManager>();
        character.LoadTutorialData = hub.tutorialManager.LoadData;
        var clock = Add<DateTimeManager>();
        Add<CardPlay.CardDuelEventManager>();
        Add<InternetChecker>();
        Add<ModalManager>();
        Add<PushNotificationManager>();
        Add<AppReviewManager>();
        Add<MailboxManager>();

        // The service side: the local analytics service first, then the ad facade, which waits for it.
        Add<AnalyticsServiceManager>();
        Add<AdsTracker>();
        Add<ImpressionAnalyticsManager>();
        Add<AttributionManager>();
        Add<SocialManager>();
        var ads = Add<AdsManager>();
        ads.DeveloperTools = options.AdDeveloperTools;
        ads.AdsOffForRun = !options.AdPlaceholders;
        // The pack opening: its manager, the draw and its own corner of the scene.
        hub.openPackManager = PackOpeningScene.Build();
        // The 3D album: its books, camera and state machine in a corner of their own.
        AlbumScene.Build(collection, hub);

        // The furnished store: grid areas, pools, carton boxes and the room registry.
        StoreSceneParts layout = StoreScene.Build(hub);
        AddCustomers(hub.CustomerManager, layout);
        AddStaff(hub.StaffManager, layout);

        // 5. The window layers, and 6. the loading screen that runs the start-up.
        ScreenNavigatorLauncher? launcher = null;
        LoadSceneManager? loading = null;
        if (options.Windows)
        {
            WindowTemplates.Register(AssetRegistry.Current);
            character.PushGameplayScreen = ScreenPlayerFunction.PushAsync;
            var ui = new GameObject("UI");
            ui.SetActive(false);
            ui.AddComponent<Engine.UI.Canvas>();
            launcher = ui.AddComponent<Hud.Launcher>();
            launcher.WindowContainerSettings = NavigatorContent.CreateLayerList();
            ui.SetActive(true);

            hub.OpenInternetChecker = OpenInternetChecker;
            hub.ShowNotificationActivity = ShowNotificationActivity;
            loading = LoadingScreen.Build();
            exchange.popupMergeCard = PopupMergeCardTemplate.Build(ui.Transform);
        }

        // The store's shell, expansions, walls and props, and the fixed bin inside by the door (after
        // the window layers, which the props look up as they are built).
        StoreFixturesBuilder.Build(world);
        Garbage bin = GarbageBinBuilder.Build(layout.Grids);
        TutorialScene.AddBin(bin.GameObject, options.SkipTutorial);

        // Frame time and rate along the top of the window: F3 shows or hides it.
        new GameObject("FPS Display").AddComponent<FPSDisplaySwitch>();

        var parts = new GameSceneParts
        {
            Data = data,
            Store = store,
            InsideSign = inside,
            OutsideSign = outside,
            MainCamera = camera,
            Sun = sun,
            Hub = hub,
            Settings = settings,
            StoreStats = stats,
            Products = products,
            Character = character,
            Environment = environment,
            Clock = clock,
            Launcher = launcher,
            Loading = loading,
            Layout = layout,
            Bin = bin,
        };
        if (options.Furnish is { } furnish)
        {
            hub.DataLoaded += () => furnish(parts);
        }

        return parts;
    }

    /// <summary>Where the waiting line outside starts; its places run 1 m apart towards the street.</summary>
    public static readonly Vector3 WaitingLineHead = new(4.6f, 0f, -5.9f);

    /// <summary>The customers' controller, the look models and the pooled customer and wanderer.</summary>
    private static void AddCustomers(CustomerManager customers, StoreSceneParts layout)
    {
        CharacterTemplates.Register(World.Require());
        var controller = customers.GameObject.AddComponent<CustomerController>();
        customers.CustomerController = controller;
        customers.EventCustomerController = customers.GameObject.AddComponent<EventCustomerController>();
        var line = new GameObject("Waiting Line Head");
        line.Transform.SetParent(customers.Transform, false);
        line.Transform.Position = WaitingLineHead;
        line.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        controller.customerLinePos = line.Transform;
        ObjectPooling pools = layout.Pools;
        var container = new GameObject("Characters");
        container.Transform.SetParent(pools.Transform, false);
        pools.customerSpawnContainer = container.Transform;
        pools.customerPrefab = CharacterTemplates.BuildCustomer();
        pools.customerPrefab.Transform.SetParent(container.Transform, false);
        pools.wandererPrefab = CharacterTemplates.BuildWanderer();
        pools.wandererPrefab.Transform.SetParent(container.Transform, false);
    }

    /// <summary>Where staff come in from the street and leave to, either side of the door.</summary>
    public static readonly Vector3[] StaffSpawnPoints = [new(-1.6f, 0f, -7f), new(1.6f, 0f, -7f)];

    /// <summary>The staff manager's spawn points and the pooled staff member.</summary>
    private static void AddStaff(StaffManager staff, StoreSceneParts layout)
    {
        foreach (Vector3 at in StaffSpawnPoints)
        {
            var point = new GameObject("Staff Spawn Point");
            point.Transform.SetParent(staff.Transform, false);
            point.Transform.Position = at;
            staff.spawnPos.Add(point.Transform);
        }

        staff.traderSpawnPosition = Point(staff.Transform, "Trader Entry", TraderEntry);
        staff.traderStandPosition = Point(staff.Transform, "Trader Stand", TraderStand);

        ObjectPooling pools = layout.Pools;
        var container = new GameObject("Staff");
        container.Transform.SetParent(pools.Transform, false);
        pools.staffSpawnContainer = container.Transform;
        pools.staffPrefab = CharacterTemplates.BuildStaff();
        pools.staffPrefab.Transform.SetParent(container.Transform, false);
        pools.traderPrefab = CharacterTemplates.BuildTrader();
        pools.traderPrefab.Transform.SetParent(container.Transform, false);
    }

    /// <summary>Where the trader comes from on the street and where it stands inside, by the door.</summary>
    public static readonly Vector3 TraderEntry = new(-4f, 0f, -8f);
    public static readonly Vector3 TraderStand = new(-2f, 0f, -3f);

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(parent, false);
        point.Transform.Position = at;
        return point.Transform;
    }

    /// <summary>The floor, the walls, the glass and the ground outside stop the player and the falling boxes.</summary>
    private static readonly HashSet<string> SolidParts = new(StringComparer.Ordinal)
    {
        "Floor", "Back Wall", "Left Wall", "Right Wall", "Front Wall", "Front Wall Below Window", "Front Wall Above Window",
        "Front Wall Above Door", "Window Glass", "Pavement", "Kerb", "Road", "Ground Left", "Ground Right",
    };

    private static void AddColliders(Transform root)
    {
        foreach (Transform part in root.Children)
        {
            if (SolidParts.Contains(part.GameObject.Name))
            {
                part.GameObject.AddComponent<BoxCollider>();
            }
        }
    }

    private static async Task OpenInternetChecker(GameManager hub)
    {
        var layer = ModalContainer.Find(ModalManager.ModalsLayer);
        if (layer is not null)
        {
            await layer.PushAsync(new ModalOptions(ModalInternetChecker.ResourcePath), new object[] { hub });
        }
    }

    private static void ShowNotificationActivity()
        => ActivityContainer.Find(NavigatorContent.ActivitiesLayer)?.Show(new ActivityOptions(ActivityShowNotification.ResourcePath), new object[] { true });
}
