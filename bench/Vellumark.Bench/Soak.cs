using System.Diagnostics;
using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Platform.Headless;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Web;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Bench;

/// <summary>
/// "soak DAYS": whole days of the shipped scene, headless, played the way a diligent player leaves
/// a store to run: staff hired in the shop window's staff list and given their tasks there, every
/// shelf slot refilled each morning through the cart, prices at the market price, the store opened
/// with its sign, and each day ended with the end-day key, the report's confirm and the salaries
/// window. Each morning a copy of the saved game is loaded beside it and compared with it. It prints a line
/// a day and, at the end, what it counted against the day's rules; a rule broken makes the exit
/// code 1.
/// </summary>
public sealed class Soak : IDisposable
{
    /// <summary>Most seconds of game time a customer may stand at a counter that is served.</summary>
    public const float LongestServedWait = 60f;

    /// <summary>Most seconds of game time a hired staff member may take to be in the store once its shift has begun.</summary>
    public const float LatestArrival = 60f;

    /// <summary>Seconds after 21:00 at which a customer still inside counts as left in the store.</summary>
    public const float ClosingGrace = 300f;

    private readonly Settings settings;
    private readonly string dataDirectory;
    private readonly bool ownsDirectory;
    private readonly List<string> faults = [];
    private readonly Dictionary<string, int> counts = [];
    private readonly Dictionary<string, int> warningsToday = [];
    private readonly Dictionary<CheckOutTable, (Customer Customer, float Served)> atCounters = [];
    private readonly Dictionary<StaffType, float> shiftStarted = [];
    private readonly HashSet<StaffType> arrived = [];
    private readonly List<Slot> slots = [];
    private readonly Cashier cashier = new();
    private World? world;
    private HeadlessHost? host;
    private World.Scope scope;
    private GameSceneParts? parts;
    private int day;

    public Soak(Settings settings)
    {
        this.settings = settings;
        ownsDirectory = settings.DataDirectory is null;
        dataDirectory = settings.DataDirectory ?? Path.Combine(Path.GetTempPath(), "vellumark-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        foreach (string rule in Rules)
        {
            counts[rule] = 0;
        }
    }

    /// <summary>The rules counted over the run, in the order they are printed.</summary>
    public static readonly string[] Rules =
    [
        "customers kept waiting at a served counter",
        "days a customer was left in the store after closing",
        "staff late or missing at the start of a shift",
        "days a window of the day before was open",
        "errors and exceptions in the log",
        "warnings said more than once a day",
        "days whose money did not match the report",
        "mornings whose saved game did not reload the same",
    ];

    /// <summary>How the store is set up and played.</summary>
    public sealed record Settings
    {
        public int Days { get; init; } = 30;
        public int Level { get; init; } = 20;
        public int Shelves { get; init; } = 20;
        public float Money { get; init; } = 40000f;
        public float Energy { get; init; } = 50f;

        /// <summary>Staff hired on the first morning: the first on the counter, the others restocking.</summary>
        public int Staff { get; init; } = 3;

        /// <summary>
        /// A stand-in serves the counter when no staff member does, as the player behind it
        /// would: a product scanned a second, the payment two seconds later, the sale booked at its
        /// full total (through the staff path, so the money is what a player settles).
        /// </summary>
        public bool Serve { get; init; }

        /// <summary>The store grows as a player grows it: each morning the main quest's reward is claimed and a license or expansion the money covers (with a day's stock kept back) is bought.</summary>
        public bool Grow { get; init; }

        /// <summary>Load a copy of the saved game each morning and compare it with the running game.</summary>
        public bool CheckReload { get; init; } = true;

        public int Seed { get; init; } = 1;
        public float Step { get; init; } = 1f / 60f;
        public string? DataDirectory { get; init; }
        public TextWriter? Out { get; init; }
    }

    /// <summary>One day's figures, from the report and the wallet.</summary>
    public sealed record DayLine(int Day, int Visits, int Served, float Sold, float Costs, float Salaries, float Money, float Rating, int Level = 0, string Bought = "")
    {
        public int Unserved => Math.Max(0, Visits - Served);

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "day {0,2}: visits {1,3}, served {2,3}, left unserved {3,3}, sold {4,9:0.00}, costs {5,9:0.00}, salaries {6,7:0.00}, money {7,10:0.00}, rating {8:0.0}, level {9}{10}",
            Day, Visits, Served, Unserved, Sold, Costs, Salaries, Money, Rating, Level, Bought.Length > 0 ? ", bought " + Bought : string.Empty);
    }

    /// <summary>The day each license and expansion was bought (the store growing, <see cref="Settings.Grow"/>).</summary>
    public List<(int Day, string What)> Purchases { get; } = [];

    public List<DayLine> Days { get; } = [];

    /// <summary>What was seen breaking a rule, one line each (day and what).</summary>
    public IReadOnlyList<string> Faults => faults;

    public IReadOnlyDictionary<string, int> Counts => counts;

    public bool Passed => counts.Values.All(c => c == 0);

    /// <summary>Seconds of game time played and of real time taken.</summary>
    public double GameSeconds { get; private set; }

    public double RealSeconds { get; private set; }

    /// <summary>"soak DAYS [--step S] [--level N] [--shelves N] [--staff N] [--money M] [--seed N] [--serve] [--grow] [--no-reload]".</summary>
    public static int Command(string[] args)
    {
        var settings = new Settings { Out = Console.Out };
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "0";
            settings = args[i] switch
            {
                "--step" => settings with { Step = float.Parse(value, CultureInfo.InvariantCulture) },
                "--level" => settings with { Level = int.Parse(value, CultureInfo.InvariantCulture) },
                "--shelves" => settings with { Shelves = int.Parse(value, CultureInfo.InvariantCulture) },
                "--staff" => settings with { Staff = int.Parse(value, CultureInfo.InvariantCulture) },
                "--money" => settings with { Money = float.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => settings with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--no-reload" => settings with { CheckReload = false },
                "--serve" => settings with { Serve = true },
                "--grow" => settings with { Grow = true },
                _ => settings with { Days = int.Parse(args[i], CultureInfo.InvariantCulture) },
            };
            if (args[i].StartsWith("--", StringComparison.Ordinal) && args[i] is not ("--no-reload" or "--serve" or "--grow"))
            {
                i++;
            }
        }

        using var soak = new Soak(settings);
        soak.Run();
        return soak.Passed ? 0 : 1;
    }

    /// <summary>Plays the days, then prints the counts.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        Start();
        SetUp();

        for (day = 1; day <= settings.Days; day++)
        {
            if (!PlayDay())
            {
                break;
            }
        }

        clock.Stop();
        RealSeconds = clock.Elapsed.TotalSeconds;
        Print(string.Format(CultureInfo.InvariantCulture, "{0} days: {1:0} s of game time in {2:0.0} s ({3:0}x real time)", Days.Count, GameSeconds, RealSeconds, GameSeconds / RealSeconds));
        foreach (string rule in Rules)
        {
            Print(string.Format(CultureInfo.InvariantCulture, "  {0}: {1}", rule, counts[rule]));
        }

        foreach (string fault in faults.Take(40))
        {
            Print("  - " + fault);
        }
    }

    // ---- the game ----

    private static StaffManager StaffManager => StaffManager.Instance;

    private GameSceneParts Parts => parts!;

    private StoreStatManager Stats => Parts.StoreStats;

    private static ModalContainer? Modals => ModalContainer.Find(NavigatorContent.ModalsLayer);

    private static float Money => ResourceDataSave.Function.GetResourceValue(ResourceType.Money);

    /// <summary>Starts the game in the data folder, furnished and set up, and waits until the player is let in.</summary>
    private void Start()
    {
        world = new World(settings.Seed + day, new WorldOptions { DataDirectory = dataDirectory, ScreenWidth = 1920, ScreenHeight = 1080 });
        host = new HeadlessHost(world, settings.Step);
        scope = world.Enter();
        world.SetService(new WebClient(new WebSettings(), () => false));
        world.Logger.Logged += Heard;
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        parts = GameScene.Build(new GameSceneOptions { StoreName = "Soak Store", SkipTutorial = true, Furnish = Furnish });
        RunUntil(() => Parts.Character.IsDoneLoading && world.FindObjectOfType<ScreenPlayerFunction>() is not null && !GameManager.Instance.ControllManager!.IsInteracting, "the player to be let in", 60 * 30);
        RunFrames(30);
    }

    private void Quit()
    {
        if (world is null)
        {
            return;
        }

        world.Logger.Logged -= Heard;
        world.Quit();
        scope.Dispose();
        world.Dispose();
        world = null;
    }

    public void Dispose()
    {
        Quit();
        if (ownsDirectory)
        {
            try
            {
                Directory.Delete(dataDirectory, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The store: a counter, the shelves in rows, every slot holding one of the products customers
    /// may look for that its shelf takes (so each kind is on some shelf), stocked to its limit.
    /// </summary>
    private void Furnish(GameSceneParts scene)
    {
        // the level and the wallet a store of that age has, set while it loads, so no level-up is shown
        scene.StoreStats.StoreLevel.Value = settings.Level;
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, settings.Money);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, settings.Energy);
        List<Shelf> shelves = StorePreset.Furnish(settings.Shelves);
        if (RoomManager.Instance.CheckOutTables.Count == 0)
        {
            StorePreset.Place(FurnitureType.CheckOutTable, 1, 7);
        }

        List<ProductToBuy> wanted = scene.Hub.shopManager!.ShoppingController.ProductUnlocked;
        int next = 0;
        foreach (Shelf shelf in shelves)
        {
            foreach (ShelfSlot slot in shelf.shelfSlots)
            {
                for (int tries = 0; tries < wanted.Count; tries++)
                {
                    ProductToBuy kind = wanted[next++ % wanted.Count];
                    if (shelf.placeableProductTypes.Contains(kind.productType))
                    {
                        slot.ClearData();
                        StorePreset.StockSlot(slot, kind.productType, kind.defineValue);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>The level, the wallet, the slots to keep full, and the staff hired and given their tasks.</summary>
    private void SetUp()
    {
        Settle();
        foreach (ShelfSlot slot in RoomManager.Instance.ShelfSlots)
        {
            if (!slot.IsEmpty())
            {
                slots.Add(new Slot(Where(slot), slot.productType, slot.productRarity, slot.gridOnObject?.points.Count ?? 0));
            }
        }

        if (settings.Staff > 0)
        {
            HireStaff();
        }

        ledgerMoney = Money;
        ledgerBooked = Booked();
    }

    private void HireStaff()
    {
        OpenShop();
        Press(Controls.ShopTabs.Keys[3]);
        Press(Controls.UpgradeStaffTab.Key);
        for (int i = 0; i < settings.Staff * 3 && ShopDataSave.Function.GetHiredStaff().Count < settings.Staff; i++)
        {
            Press(Controls.BuyUpgrade.Key);
            RunFrames(10);
        }

        Press(Controls.StaffToCheckout.Key);
        CloseShop();
        int hired = ShopDataSave.Function.GetHiredStaff().Count;
        if (hired != settings.Staff)
        {
            Fault("staff late or missing at the start of a shift", $"{hired} of {settings.Staff} staff hired");
        }
    }

    // ---- one day ----

    private float ledgerMoney;
    private double ledgerBooked;

    private bool PlayDay()
    {
        warningsToday.Clear();
        BeginShifts();
        if (settings.Grow)
        {
            Grow();
        }

        OrderStock();
        PriceAtMarket();

        // the early birds come in while the store is still closed
        RunSeconds(15f);
        world!.FindObjectOfType<StoreOpenBoard>()?.ChangeStoreState();
        if (Stats.State.Value != StoreState.Open)
        {
            Fault("days a window of the day before was open", "the store did not open");
            return false;
        }

        StartShifts(StaffWorkingStatus.SlowSloth, StaffWorkingStatus.FullChild);
        bool nightOwls = false;
        int hour = -1;
        while (Stats.State.Value != StoreState.CloseEndDay)
        {
            Frame();
            if (verbose && Stats.TimeDaily.Value / 60 != hour)
            {
                hour = Stats.TimeDaily.Value / 60;
                Status();
            }

            if (!nightOwls && Stats.TimeDaily.Value >= 480)
            {
                nightOwls = true;
                StartShifts(StaffWorkingStatus.NightOwl);
            }
        }

        // 21:00: the customers inside finish, then the day is ended with the end-day key
        float closed = 0f;
        while (GameManager.Instance.CustomerManager!.CustomerInStore.Value > 0 || atCounters.Count > 0)
        {
            Frame();
            closed += settings.Step;
            if (closed > ClosingGrace)
            {
                Fault("days a customer was left in the store after closing", $"{CustomersInside()} 300 s after closing");
                return false;
            }
        }

        return EndDay();
    }

    private static readonly bool verbose = Environment.GetEnvironmentVariable("VELLUMARK_SOAK_VERBOSE") == "1";

    private void Status()
    {
        CheckOutTable? counter = RoomManager.Instance.CheckOutTables.FirstOrDefault();
        Print(string.Format(CultureInfo.InvariantCulture, "  {0:00}:{1:00} inside {2}, visits {3}, served {4}, counter {5} (staff {6}, customer {7}, queue {8}); staff: {9}; boxes {10}, shipments {11}",
            Stats.TimeDaily.Value / 60, Stats.TimeDaily.Value % 60, GameManager.Instance.CustomerManager!.CustomerInStore.Value,
            Stats.GetReport(ReportContentType.CustomerVisit), Stats.GetReport(ReportContentType.CustomerCheckOut),
            counter?.CheckOutTableState, counter?.checkOutStaff?.staff?.staffType.ToString() ?? "none", counter?.checkingOutCustomer?.Name ?? "none", counter?.customers.Count,
            string.Join(", ", StaffManager.staffs.Select(s => $"{s.staffType} {s.staffRole} {s.staffStatus}{(s.GameObject.ActiveSelf ? string.Empty : " (inactive)")}")),
            CartonBoxManager.Instance.GetCartonBoxObjectsCount(), GameManager.ShopManager!.ShippingController.DeliverProducts.Count));
    }

    private string CustomersInside()
    {
        var inside = GameManager.Instance.CustomerManager!.customerList ?? [];
        return string.Join(", ", inside.Select(c => $"{c.Name} ({c.customerStatus}{(c.checkOutTable?.checkingOutCustomer == c ? ", at the counter" : string.Empty)})"));
    }

    private bool EndDay()
    {
        EndDayWrap wrap = world!.FindObjectOfType<ScreenPlayerFunction>()!.View.EndDayWrap!;
        RunUntil(() => wrap.endDayBtn!.GameObject.ActiveSelf, "the end-day button", 600);
        Press(Controls.EndDay.Key);
        if (!WaitForModal<ModalStoreReport>())
        {
            return false;
        }

        CheckLedger();
        var line = new DayLine(day, (int)Stats.GetReport(ReportContentType.CustomerVisit), (int)Stats.GetReport(ReportContentType.CustomerCheckOut),
            Stats.GetReport(ReportContentType.SellProduct), Stats.GetTotalCost(), Stats.GetReport(ReportContentType.Employee), Money,
            StoreStatDataSave.Function.GetStoreRattingData().totalRatting, Stats.StoreLevel.Value, string.Join(" and ", Purchases.Where(p => p.Day == day).Select(p => p.What)));
        Days.Add(line);
        Print(line.ToString());

        // a popup that comes up meanwhile (a level-up) takes the key first: the player presses again
        int today = Stats.Day.Value;
        ConfirmWhileOpen<ModalStoreReport>();
        ledgerMoney = Money;
        ledgerBooked = Booked();
        if (ShopDataSave.Function.GetHiredStaff().Count > 0)
        {
            if (!WaitForModal<ModalStoreMaintain>())
            {
                return false;
            }

            ConfirmWhileOpen<ModalStoreMaintain>();
        }

        if (verbose)
        {
            Print($"  after the confirm: day {Stats.Day.Value}, state {Stats.State.Value}, windows {Windows()}, black {wrap.blackScreenBlock?.ActiveSelf}, report {Stats.GetReport(ReportContentType.CustomerVisit)}");
        }

        RunUntil(() => Stats.Day.Value == today + 1 && Stats.State.Value == StoreState.CloseNewDay, "the next morning", 60 * 30);
        RunSeconds(2f);
        if (Modals is { } modals && (modals.Modals.Count > 0 || modals.IsInTransition))
        {
            Fault("days a window of the day before was open", string.Join(", ", modals.Modals.Select(m => m.View.GetType().Name)) + " open in the morning");
            while (Modals is { Modals.Count: > 0 } left && !left.IsInTransition)
            {
                left.Pop(false);
                RunFrames(30);
            }
        }

        if (settings.CheckReload)
        {
            CheckReload();
        }

        return true;
    }

    private void ConfirmWhileOpen<T>()
        where T : class
    {
        for (int tries = 0; tries < 4; tries++)
        {
            Press(Controls.Confirm.Key);
            RunFrames(30);
            if (Modals is not { } m || !m.Modals.Any(x => x.View is T))
            {
                return;
            }
        }
    }

    private bool WaitForModal<T>()
        where T : class
    {
        for (int i = 0; i < 60 * 10; i++)
        {
            if (Modals is { IsInTransition: false } m && m.Modals.Count > 0 && m.Current.View is T)
            {
                RunFrames(10);
                return true;
            }

            Frame();
        }

        Fault("days a window of the day before was open", typeof(T).Name + " did not open");
        return false;
    }

    /// <summary>One frame, with the watches that run on every frame.</summary>
    private void Frame()
    {
        host!.RunFrame();
        GameSeconds += settings.Step;
        if (settings.Serve)
        {
            cashier.Serve(settings.Step);
        }

        CloseLevelUps();
        WatchCounters();
        WatchShifts();
    }

    // ---- watches ----

    private void WatchCounters()
    {
        foreach (CheckOutTable counter in RoomManager.Instance.CheckOutTables)
        {
            Customer? customer = counter.checkingOutCustomer;
            if (atCounters.TryGetValue(counter, out var at) && at.Customer != customer)
            {
                atCounters.Remove(counter);
            }

            if (customer is null || !customer.GameObject.ActiveSelf)
            {
                atCounters.Remove(counter);
                continue;
            }

            at = atCounters.TryGetValue(counter, out var known) ? known : (customer, 0f);
            if (counter.checkOutStaff is not null || counter.isPlayerLockIn || settings.Serve)
            {
                at.Served += settings.Step;
                if (at.Served > LongestServedWait && at.Served - settings.Step <= LongestServedWait)
                {
                    Fault("customers kept waiting at a served counter", $"{customer.Name} at the counter over {LongestServedWait:0} s");
                }
            }

            atCounters[counter] = at;
        }
    }

    private void BeginShifts() => StartShifts(StaffWorkingStatus.EarlyBird);

    /// <summary>The hired staff of these shift patterns are due in the store from now.</summary>
    private void StartShifts(params StaffWorkingStatus[] patterns)
    {
        foreach (HiredStaffDataSave record in ShopDataSave.Function.GetHiredStaff())
        {
            if (UpgradeStoreGlobalConfig.Instance.GetStaffDataConfig(record.staffType) is { } row && patterns.Contains(row.WorkingStatus))
            {
                shiftStarted[record.staffType] = 0f;
                arrived.Remove(record.staffType);
            }
        }
    }

    private void WatchShifts()
    {
        foreach (StaffType type in shiftStarted.Keys)
        {
            if (arrived.Contains(type))
            {
                continue;
            }

            float waited = shiftStarted[type] + settings.Step;
            shiftStarted[type] = waited;
            if (StaffManager.staffs.Exists(s => s.IsAlive && s.staffType == type && s.GameObject.ActiveInHierarchy && s.staffDataConfig is not null && s.staffStatus != StaffStatus.GoOut))
            {
                arrived.Add(type);
            }
            else if (waited > LatestArrival && waited - settings.Step <= LatestArrival)
            {
                Fault("staff late or missing at the start of a shift", $"{type} not in the store {LatestArrival:0} s after its shift began");
            }
        }
    }

    private void Heard(LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Error:
            case LogLevel.Exception:
                Fault("errors and exceptions in the log", entry.Message + (entry.Exception is null ? string.Empty : " " + entry.Exception.GetType().Name));
                break;
            case LogLevel.Warning:
                int said = warningsToday.GetValueOrDefault(entry.Message) + 1;
                warningsToday[entry.Message] = said;
                if (said == 2)
                {
                    Fault("warnings said more than once a day", entry.Message);
                }

                break;
        }
    }

    /// <summary>Money booked in the day's report, income less costs (kind None included as spent).</summary>
    private double Booked()
    {
        double income = Stats.GetReport(ReportContentType.SellProduct) + (double)Stats.GetReport(ReportContentType.PlayEvent);
        double costs = 0;
        foreach (ReportContentType kind in new[] { ReportContentType.Supply, ReportContentType.License, ReportContentType.Expansion, ReportContentType.Employee, ReportContentType.Event, ReportContentType.Album })
        {
            costs += Stats.GetReport(kind);
        }

        return income - costs;
    }

    private void CheckLedger()
    {
        double moved = Money - (double)ledgerMoney;
        double booked = Booked() - ledgerBooked;
        if (Math.Abs(moved - booked) >= 0.005)
        {
            Fault("days whose money did not match the report", string.Format(CultureInfo.InvariantCulture, "money moved {0:0.000}, the report booked {1:0.000}", moved, booked));
        }
    }

    private void Fault(string rule, string what)
    {
        counts[rule]++;
        faults.Add($"day {day}: {rule}: {what}");
    }

    // ---- the player's part ----

    /// <summary>Runs until nothing has popped up for two seconds (level-ups come one after another).</summary>
    private void Settle()
    {
        int quiet = 0;
        for (int i = 0; i < 60 * 120 && quiet < 120; i++)
        {
            Frame();
            bool popup = world!.FindObjectOfType<ActivityLevelUp>() is { } up && up.GameObject.ActiveInHierarchy;
            quiet = popup || Modals is { Modals.Count: > 0 } ? 0 : quiet + 1;
        }
    }

    private bool answering;
    private int sinceLooked;
    private ActivityLevelUp? levelUp;

    /// <summary>What pops up on its own is answered as a player would: the level-up popup closed, the rating prompt put off.</summary>
    private void CloseLevelUps()
    {
        if (answering)
        {
            return;
        }

        // a look a quarter of a second (a search of the whole scene is no per-frame work)
        if (++sinceLooked < 15)
        {
            return;
        }

        sinceLooked = 0;
        answering = true;
        if ((levelUp is { IsAlive: true } ? levelUp : levelUp = world!.FindObjectOfType<ActivityLevelUp>()) is { } popup && popup.GameObject.ActiveInHierarchy && popup.View.BtnClose?.IsInteractable() == true)
        {
            Press(Controls.CloseLevelUp.Key);
        }

        if (Modals is { IsInTransition: false, Modals.Count: > 0 } m && m.Current.View is Services.ModalRateGame)
        {
            Press(Controls.RateLater.Key);
            RunFrames(30);
        }

        answering = false;
    }

    private void OpenShop()
    {
        Press(Controls.OpenShop.Key);
        RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalShopFunction, "the shop window", 600);
        RunFrames(5);
    }

    private void CloseShop()
    {
        for (int tries = 0; tries < 3 && Modals is { Modals.Count: > 0 }; tries++)
        {
            Press(Controls.Cancel.Key);
            RunFrames(60);
        }

        RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the shop window to close", 600);
        RunFrames(5);
    }

    /// <summary>Orders, through the cart, the crates that fill the slots again (less what is on its way or on the floor), while the money lasts.</summary>
    private void OrderStock()
    {
        var missing = new Dictionary<(ProductType, int), int>();
        foreach (Slot kept in slots)
        {
            ShelfSlot? slot = RoomManager.Instance.ShelfSlots.Find(s => Where(s) == kept.Where);
            int now = slot is not null && slot.productType == kept.Type && slot.productRarity == kept.Rarity ? slot.GetCurrentAmount() : 0;
            missing[(kept.Type, kept.Rarity)] = missing.GetValueOrDefault((kept.Type, kept.Rarity)) + kept.Capacity - now;
        }

        foreach (CartonBoxObject box in CartonBoxManager.Instance.CartonBoxObjects)
        {
            if (box is CartonBoxHaveObjOnHand { IsAlive: true } full && missing.ContainsKey((full.pType, full.GetProductRarity())))
            {
                missing[(full.pType, full.GetProductRarity())] -= full.GetObjAmount();
            }
        }

        ShippingController shipping = GameManager.ShopManager!.ShippingController;
        foreach (ShippingProductData shipment in shipping.DeliverProducts)
        {
            if (shipment.shopProduct is { } row && missing.ContainsKey((row.ProductType, row.rarity)))
            {
                missing[(row.ProductType, row.rarity)] -= shipment.Amount * row.stockAmount;
            }
        }

        var order = new List<(ShopProductConfig Row, int Crates)>();
        foreach (var ((type, rarity), units) in missing.OrderByDescending(m => m.Value))
        {
            ShopProductConfig? row = AllRows().Find(r => r.ProductType == type && r.rarity == rarity && r.CrateType == CrateType.Small && r.priceType == ResourceType.Money);
            if (row is null || row.stockAmount <= 0 || units < row.stockAmount)
            {
                continue;
            }

            order.Add((row, Math.Min(DefaultGlobalConfig.Instance.MaxAmountPerProduct, units / row.stockAmount)));
            if (order.Count == DefaultGlobalConfig.Instance.MaxCartXapacity)
            {
                break;
            }
        }

        if (order.Count == 0)
        {
            return;
        }

        OpenShop();
        var shop = (ModalShopFunction)Modals!.Current.View;
        Press(Controls.ShopTabs.Keys[0]);
        float budget = Money * 0.5f;
        foreach (var (row, crates) in order)
        {
            Press(ShopSection(row) == Trade.ShopSection.Cards ? Controls.ShopSections.Keys[0] : Controls.ShopSections.Keys[1]);
            UISlot_ShoppingProduct? offer = shop.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements.Find(e => e.GameObject.ActiveInHierarchy && Equals(e.slotData, row));
            for (int i = 0; i < crates && offer?.btnChoose is { } choose && GameManager.ShopManager!.ShoppingController.TotalCost.Value + row.priceValue * row.stockAmount < budget; i++)
            {
                choose.Press();
            }
        }

        RunFrames(3);
        Press(Controls.ShopBuy.Key);
        CloseShop();
    }

    private static List<ShopProductConfig> AllRows() => [.. ShopGlobalConfig.Instance.GetProductConfigs(Trade.ShopSection.Cards) ?? [], .. ShopGlobalConfig.Instance.GetProductConfigs(Trade.ShopSection.Accessory) ?? []];

    private static ShopSection ShopSection(ShopProductConfig row)
        => ShopGlobalConfig.Instance.GetProductConfigs(Trade.ShopSection.Cards)?.Contains(row) == true ? Trade.ShopSection.Cards : Trade.ShopSection.Accessory;

    private void PriceAtMarket()
    {
        ProductManager products = Parts.Products;
        foreach (MarketPriceData e in GameManager.ShopManager!.MarketPriceController.MarketPriceDatas.Value.ListDatas)
        {
            products.SetProductSellPrice(e.ProductType, e.pRarity, products.GetProductMarketPrice(e.ProductType, e.pRarity));
        }
    }

    /// <summary>
    /// The main quest's reward is claimed while there is one, then the first license and the first
    /// expansion the money covers are bought in the shop window's upgrade pages, keeping back a
    /// day's stock. Money that comes in without a report entry (a reward) is taken into the day's ledger.
    /// </summary>
    private void Grow()
    {
        for (int i = 0; i < 5 && world!.FindObjectOfType<UIMainQuest>() is { btnClaim: { } claim } && claim.GameObject.ActiveInHierarchy && claim.IsInteractable(); i++)
        {
            float before = Money;
            double booked = Booked();
            Press(Controls.ClaimMainQuest.Key);
            RunFrames(60);
            ledgerMoney += Money - before - (float)(Booked() - booked);
        }

        float reserve = Math.Max(100f, Days.Count > 0 ? Days[^1].Sold : 100f);
        foreach ((int tab, Key? sub, UpgradeStoreData.Type type) in new[] { (3, (Key?)Controls.UpgradeLicenseTab.Key, UpgradeStoreData.Type.License), (4, (Key?)null, UpgradeStoreData.Type.Expansion) })
        {
            OpenShop();
            Press(Controls.ShopTabs.Keys[tab]);
            if (sub is { } key)
            {
                Press(key);
            }

            RunFrames(30);
            List<UpgradeStoreData> page = GameManager.ShopManager!.UpgradeStoreController.CurrentUpgradeDatas.Value;
            if (page.Find(u => u.productType == type && !u.IsUnlocked.Value && u.CanUnlock()) is { } next && Money >= next.price + reserve)
            {
                Press(Controls.BuyUpgrade.Key);
                RunFrames(10);
                if (next.IsUnlocked.Value)
                {
                    Purchases.Add((day, next.productName));
                }
            }

            CloseShop();
        }
    }

    /// <summary>
    /// Serves whoever stands first at each counter no staff member works, the way a checkout staff
    /// member does: one product scanned a second, and two seconds after the last one the sale is
    /// booked at its full total and the customer walks out.
    /// </summary>
    public sealed class Cashier
    {
        private const float SecondsPerItem = 1f, SecondsToPay = 2f;
        private readonly Dictionary<CheckOutTable, float> waited = [];

        public void Serve(float step)
        {
            foreach (CheckOutTable counter in RoomManager.Instance.CheckOutTables)
            {
                if (counter.checkingOutCustomer is null || counter.checkOutStaff is not null)
                {
                    waited.Remove(counter);
                    continue;
                }

                float spent = waited.GetValueOrDefault(counter) + step;
                bool paying = counter.CheckOutTableState == CheckOutTableState.GetPayment;
                if (spent < (paying ? SecondsToPay : SecondsPerItem))
                {
                    waited[counter] = spent;
                    continue;
                }

                waited.Remove(counter);
                if (paying)
                {
                    counter.checkOutPayment.StaffCheckOutSuccess();
                }
                else if (counter.CheckOutTableState == CheckOutTableState.ScanProduct)
                {
                    counter.StaffStartScanProduct(counter.NextProductToScan());
                }
            }
        }
    }

    // ---- the saved game ----

    /// <summary>
    /// Starts a copy of the saved game as it stands this morning, in a folder of its own, and
    /// compares what it loaded with the running game; the run goes on in the running game.
    /// </summary>
    private void CheckReload()
    {
        Snapshot before = Take();
        string copy = dataDirectory + "-reload";
        Directory.CreateDirectory(copy);
        foreach (string file in Directory.GetFiles(dataDirectory, "prefs.db*"))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)), true);
        }

        World running = world!;
        HeadlessHost runningHost = host!;
        GameSceneParts runningParts = parts!;
        World.Scope runningScope = scope;
        Snapshot after;
        try
        {
            world = new World(settings.Seed + day + 1000, new WorldOptions { DataDirectory = copy, ScreenWidth = 1920, ScreenHeight = 1080 });
            host = new HeadlessHost(world, settings.Step);
            scope = world.Enter();
            world.SetService(new WebClient(new WebSettings(), () => false));
            parts = GameScene.Build(new GameSceneOptions { StoreName = "Soak Store", SkipTutorial = true });
            RunUntil(() => Parts.Character.IsDoneLoading, "the saved game to load", 60 * 30);
            for (int i = 0; i < 30; i++)
            {
                host.RunFrame();
            }

            after = Take();
            world.Quit();
            scope.Dispose();
            world.Dispose();
        }
        finally
        {
            world = running;
            host = runningHost;
            parts = runningParts;
            scope = runningScope;
            try
            {
                Directory.Delete(copy, true);
            }
            catch (IOException)
            {
            }
        }

        if (before.ToString() != after.ToString())
        {
            Fault("mornings whose saved game did not reload the same", $"running {before}; reloaded {after}");
        }
    }

    private Snapshot Take()
    {
        var stock = RoomManager.Instance.ShelfSlots.Where(s => !s.IsEmpty()).Select(s => $"{Where(s)}:{s.productType}{s.productRarity}x{s.GetCurrentAmount()}").Order(StringComparer.Ordinal);
        var staff = ShopDataSave.Function.GetHiredStaff().Select(h => $"{h.staffType}:{h.staffRole}");
        return new Snapshot(Money, Stats.Day.Value, string.Join(" ", stock).GetHashCode(StringComparison.Ordinal), CartonBoxManager.Instance.GetCartonBoxObjectsCount(), string.Join(" ", staff));
    }

    private sealed record Snapshot(float Money, int Day, int Stock, int Boxes, string Staff)
    {
        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "money {0:0.00}, day {1}, stock {2:x8}, boxes {3}, staff {4}", Money, Day, Stock, Boxes, Staff);
    }

    private sealed record Slot(string Where, ProductType Type, int Rarity, int Capacity);

    private static string Where(ShelfSlot slot) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}", slot.shelf?.gridID, slot.shelf?.gridSlotID, slot.shelfSlotID);

    // ---- frames and keys ----

    private void Press(Key key)
    {
        world!.Input.Raw.KeysHeld[(int)key] = true;
        Frame();
        world!.Input.Raw.KeysHeld[(int)key] = false;
        for (int i = 0; i < 5; i++)
        {
            Frame();
        }
    }

    private void RunFrames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Frame();
        }
    }

    private void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / settings.Step));

    private void RunUntil(Func<bool> condition, string what, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Frame();
        }

        if (!condition())
        {
            throw new TimeoutException($"day {day}: gave up waiting for {what}; windows: {Windows()}");
        }
    }

    private string Windows() => (Modals is { } m ? string.Join(", ", m.Modals.Select(x => x.View.GetType().Name)) + (m.IsInTransition ? " (in transition)" : string.Empty) : "none")
        + string.Concat(world!.FindObjectsOfType<WindowKeys>().Where(k => k.HoldsKeys && k.GameObject.ActiveInHierarchy).Select(k => "; over them " + k.GameObject.Name))
        + $"; control {GameManager.Instance.ControllManager?.Control}, paused {Time.TimeScale}";

    private void Print(string line) => settings.Out?.WriteLine(line);
}
