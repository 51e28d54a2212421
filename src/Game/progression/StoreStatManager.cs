using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Services;

namespace Vellumark.Progression;

/// <summary>
/// The day cycle's owner: the store state, the in-game minute and the day as reactive values; the
/// clock runs on scaled frame time while the store is open or closed for a while, the sun follows
/// the hour, 21:00 closes the store and the day change leads to the next morning. It also holds the
/// store level and experience (money earned and spent gives experience), the energy mirror, the
/// day's money-flow report with its totals, and the store-name check of start-up.
/// </summary>
public class StoreStatManager : Behaviour
{
    public const string StoreNameModalPath = "ModalSetStoreName";

    private readonly List<IDisposable> subscriptions = new();

    /// <summary>The scene's sun, whose intensity follows the clock.</summary>
    public Light? Light;

    /// <summary>The exact clock in game minutes; <see cref="TimeDaily"/> is its whole part.</summary>
    [NonSerialized]
    public double timeCount;

    /// <summary>Game minutes per second of scaled frame time, set when the manager starts.</summary>
    [NonSerialized]
    public float deltaTime = 1f;

    /// <summary>The engine's time scale to apply; nothing in the game changes it.</summary>
    public ReactiveValue<float> TimeScale { get; } = new(1f);

    /// <summary>The state of the day cycle.</summary>
    public ReactiveValue<StoreState> State { get; } = new(StoreState.CloseNewDay);

    /// <summary>The in-game minute of the day.</summary>
    public ReactiveValue<int> TimeDaily { get; } = new(420);

    /// <summary>The store day, from 1.</summary>
    public ReactiveValue<int> Day { get; } = new(1);

    /// <summary>The store level, from 1; it only rises.</summary>
    public ReactiveValue<int> StoreLevel { get; } = new(1);

    /// <summary>Experience gathered inside the current level.</summary>
    public ReactiveValue<int> StoreExp { get; } = new(0);

    /// <summary>Mirrors the energy amount; energy does not refill with time.</summary>
    public EnergyController EnergyController { get; } = new();

    /// <summary>True once the store has a name and loading has been handed over to the player.</summary>
    public bool IsLoadingComplete { get; private set; }

    /// <summary>
    /// Sixth in the hub's load order: the stored minute and state, then the state the minute calls
    /// for (a store left during the day comes back open, one left at 21:00 at the end of its day),
    /// the day, level and experience; then the observers: the minute (closing time and the save of
    /// every fifth minute), the day, the level and experience saves, the time scale, the energy
    /// mirror and the state save. Each observer runs once at once with the loaded value.
    /// </summary>
    public void LoadData()
    {
        StoreStatDataSave data = StoreStatDataSave.Function.StoreStatDataSave;

        // A name read from the save keeps to the rules of a typed one: no line breaks or control
        // characters, trimmed, at most the longest name the dialog takes.
        if (data.storeName?.Value is { } saved && Hud.StoreName.Clean(saved) is var name && name != saved)
        {
            Log.Warning($"The saved store name breaks the rules of a typed one; it is read as \"{name}\".");
            data.storeName.Value = name;
        }
        TimeDaily.Value = data.TimeDaily;
        State.Value = data.storeState;
        timeCount = TimeDaily.Value;
        State.Value = TimeDaily.Value >= Cache.TimeEndDay ? StoreState.CloseEndDay : TimeDaily.Value > Cache.TimeNewDay ? StoreState.Open : StoreState.CloseNewDay;
        Day.Value = data.Day;
        StoreLevel.Value = data.storeLevel;
        StoreExp.Value = data.storeExp;

        DisposeSubscriptions();
        subscriptions.Add(TimeDaily.ReactiveProperty.Subscribe(OnTimeDailyChange));
        subscriptions.Add(Day.ReactiveProperty.Subscribe(OnDayChange));
        subscriptions.Add(StoreLevel.ReactiveProperty.Skip(1).Subscribe(static v => StoreStatDataSave.Function.SetLevel(v)));
        subscriptions.Add(StoreExp.ReactiveProperty.Skip(1).Subscribe(static v => StoreStatDataSave.Function.SetExp(v)));
        subscriptions.Add(TimeScale.ReactiveProperty.Skip(1).Subscribe(static v => Time.TimeScale = v));
        EnergyController.LoadData(this);
        subscriptions.Add(State.ReactiveProperty.Subscribe(static s => StoreStatDataSave.Function.SaveStoreState(s)));
    }

    protected override void Start()
    {
        deltaTime = ((Cache.TimeEndDay - Cache.TimeNewDay) / 60f) / DefaultGlobalConfig.Instance.realTimeRunPerDay;
    }

    /// <summary>The development shortcut, then, while playing, the clock (open or closed for a while) and the sun.</summary>
    protected override void Update()
    {
#if DEBUG
        if (KeyReader.Pressed(World, Controls.DevExperience))
        {
            OnAddExp(100);
        }
#endif
        if (GameManager.GameState != GameState.Playing)
        {
            return;
        }

        Tick(Time.DeltaTime);
        if (Light is not null)
        {
            Light.Intensity = ConvertTimeToLight(TimeDaily.Value);
        }
    }

    /// <summary>Runs the clock by a span of scaled frame time, while the store is open or closed for a while.</summary>
    public void Tick(float scaledSeconds)
    {
        if (State.Value is StoreState.Open or StoreState.CloseTemp)
        {
            timeCount += scaledSeconds * deltaTime;
            TimeDaily.Value = (int)Math.Clamp(Math.Truncate(timeCount), Cache.TimeNewDay, Cache.TimeEndDay);
        }
    }

    /// <summary>The sun's intensity at a minute: 0.5 at 07:00 rising to 1 at 14:00, then falling to 0 at 21:00.</summary>
    public static float ConvertTimeToLight(int time)
    {
        if (time <= Cache.TimeMaxDayLight)
        {
            return 0.5f + (0.5f * (Math.Max(time, Cache.TimeNewDay) - Cache.TimeNewDay) / (float)(Cache.TimeMaxDayLight - Cache.TimeNewDay));
        }

        return 1f - ((Math.Min(time, Cache.TimeEndDay) - Cache.TimeMaxDayLight) / (float)(Cache.TimeEndDay - Cache.TimeMaxDayLight));
    }

    /// <summary>At 21:00 the store closes for the day; every fifth minute is saved.</summary>
    private void OnTimeDailyChange(int minute)
    {
        if (minute >= Cache.TimeEndDay)
        {
            State.Value = StoreState.CloseEndDay;
        }

        if (minute % 5 == 0)
        {
            StoreStatDataSave.Function.SetTimeDaily(minute);
        }
    }

    private void OnDayChange(int day)
    {
        StoreStatDataSave.Function.SetDay(day);
        ActivityResourceContext.Events.UpdateStaffAmount?.Invoke();
    }

    /// <summary>
    /// The report's confirm: clears the day's report, gives the display back, starts the day-change
    /// animation and runs the new day's checks (with the old day number): a store event not paid
    /// for the next day goes back to the default.
    /// </summary>
    public void CheckMaintainForNewDay()
    {
        Log.Info("Check Maintain For New Day");
        ClearReport();
        if (Trade.ShopDataSave.Function.GetHiredStaff().Count > 0 && ModalManager.Instance is { } modals)
        {
            // the salaries first; the window's close starts the day change
            modals.AddModalToQueue(new UINavigation.ViewOptions(ModalStoreMaintain.ResourcePath), true, ModalManager.ActionType.Push, null, null);
            return;
        }

        StartDayChange();
    }

    /// <summary>Gives the display back, starts the day-change animation and runs the new day's checks.</summary>
    public void StartDayChange()
    {
        PlayerEventManager.UIEvents.ShowContent?.Invoke();
        PlayerEventManager.GameplayEvents.OnEndDay?.Invoke();
        ConfirmStartNewDay();
    }

    public void ConfirmStartNewDay()
    {
        Log.Info("Confirm Start New Day");
        GameManager.ShopManager?.EventController.CheckNewDayEvent();
        GameManager.Instance.StaffManager?.CheckStaffForNewDay();
        StoreStatDataSave.Function.SetIsNewDay(false);
        ActivityResourceContext.Events.UpdateStaffAmount?.Invoke();
        ActivityResourceContext.Events.CheckStaffNoti?.Invoke();
    }

    /// <summary>
    /// The end of the day-change animation: the clock goes back to 07:00, the day number grows, the
    /// market prices take their daily walk and the store waits closed for the new day.
    /// </summary>
    public void OnClickBtnEndDay()
    {
        GameAnalyticManager.TrackEndDay();
        timeCount = Cache.TimeNewDay;
        TimeDaily.Value = Cache.TimeNewDay;
        Day.Value++;
        GameManager.ShopManager?.MarketPriceController.UpdateWhileEndDay();
        State.Value = StoreState.CloseNewDay;
        StoreStatDataSave.Function.SetIsNewDay(true);
    }

    protected override void OnDestroy()
    {
        DisposeSubscriptions();
        EnergyController.Dispose();
        base.OnDestroy();
    }

    private void DisposeSubscriptions()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }

    public void ChangeStoreState(StoreState state) => State.Value = state;

    /// <summary>
    /// Adds experience: the resource bar hears the gain; while the total reaches the current
    /// level's requirement the level rises by one (its observers run at once, seeing the old
    /// experience), the level achievement and the "level_up" event are reported and the
    /// requirement is taken off; the rest is the new experience. One call can raise several levels.
    /// </summary>
    public void OnAddExp(int exp)
    {
        ActivityResourceContext.Events.AddExpEvent?.Invoke(exp);
        StoreLevelGlobalConfig levels = StoreLevelGlobalConfig.Instance;
        int total = StoreExp.Value + exp;
        int required = levels.GetExpRequire(StoreLevel.Value);
        while (total >= required)
        {
            // the level achievement follows the level itself (AchievementManager.ReachLevel)
            StoreLevel.Value++;
            int next = levels.GetExpRequire(StoreLevel.Value);
            total -= required;
            GameAnalyticManager.TrackLevelUp();
            required = next;
        }

        StoreExp.Value = total;
    }

    /// <summary>Store experience for money earned under a kind other than None.</summary>
    public void EarnExpWhileEarnMoney(float money) => OnAddExp(StoreLevelGlobalConfig.Instance.GetExpWhileEarnMoney(money));

    /// <summary>Store experience for money spent under a kind other than None.</summary>
    public void EarnExpWhileSpendMoney(float money) => OnAddExp(StoreLevelGlobalConfig.Instance.GetExpWhileSpendMoney(money));

    /// <summary>Books the amount under its kind in the day's money flow and saves.</summary>
    public void AddReport(float amount, ReportContentType type) => StoreStatDataSave.Function.AddReport(amount, type);

    public float GetReport(ReportContentType type) => StoreStatDataSave.Function.GetReport(type);

    public void ClearReport() => StoreStatDataSave.Function.ClearReport();

    /// <summary>Checkout and trader sales plus event income.</summary>
    public float GetTotalIncome() => GetReport(ReportContentType.SellProduct) + GetReport(ReportContentType.PlayEvent);

    /// <summary>Supply, staff, licenses, expansions and events; album purchases are in no total.</summary>
    public float GetTotalCost() => GetReport(ReportContentType.Supply) + GetReport(ReportContentType.Employee) + GetReport(ReportContentType.License)
        + GetReport(ReportContentType.Expansion) + GetReport(ReportContentType.Event);

    public float GetTotalProfit() => GetTotalIncome() - GetTotalCost();

    /// <summary>Expansions and licenses together, a part of the cost.</summary>
    public float GetTotalUpgradeCost() => GetReport(ReportContentType.Expansion) + GetReport(ReportContentType.License);

    /// <summary>
    /// Without a stored name: hides the main screen's content and queues the store-name dialog.
    /// With one: marks loading complete and lets the player in 1000 ms later.
    /// </summary>
    public async Task CheckStoreName()
    {
        if (string.IsNullOrEmpty(StoreStatDataSave.Function.GetStoreName()))
        {
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            ModalManager.Instance.PushModal(StoreNameModalPath);
            return;
        }

        IsLoadingComplete = true;
        await Frames.Delay(1000, false, DestroyCancellationToken);
        GameManager.Instance.CharacterManager?.DoneLoading();
    }

    /// <summary>Saves the name; the first time (loading not complete) it also lets the player in and runs the first load.</summary>
    public void SetStoreName(string name)
    {
        StoreStatDataSave.Function.SetStoreName(name);
        if (IsLoadingComplete)
        {
            return;
        }

        IsLoadingComplete = true;
        GameManager.Instance.CharacterManager?.DoneLoading();
        GameManager.Instance.FirstLoad();
    }
}
