using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.CardPlay;

/// <summary>
/// The organised duel events: builds them from their rows and the saved record, unlocks them by
/// store level, keeps their notices, prices the tickets of the event being prepared, starts,
/// boosts and ends the running event, counts cooldowns down, and pays the reward out with the
/// day's ad doubles.
/// </summary>
public partial class CardDuelEventManager : Singleton<CardDuelEventManager>
{
    /// <summary>The id of the new-day action that refills the ad doubles.</summary>
    public const string NewDayActionId = "CardDuelEvent";

    /// <summary>Ad doubles a new day brings.</summary>
    public const int DailyAdDoubles = 3;

    [NonSerialized] private CardDuelEventGlobalConfig? config;
    [NonSerialized] private CarDuelEventData? dataSave;
    [NonSerialized] private readonly List<CardDuelEvent> events = new();
    [NonSerialized] private readonly List<IDisposable> subscriptions = new();
    [NonSerialized] private bool loaded;

    public ReactiveValue<CardDuelEventID> CurrentEventID { get; } = new(CardDuelEventID.None);

    public ReactiveValue<CardDuelEvent?> CurrentEvent { get; } = new(null);

    /// <summary>The running event as the customers see it; the one object for the whole run.</summary>
    public CardDuelEventInfo CardDuelEventInfo { get; } = new();

    /// <summary>Energy the event being prepared needs to start.</summary>
    public ReactiveValue<int> EnergyRequired { get; } = new(0);

    /// <summary>Duel seats of all placed play tables.</summary>
    public ReactiveValue<int> TableAmount { get; } = new(0);

    public ReactiveValue<int> StoreLevel { get; } = new(0);

    /// <summary>Some event can be organised now (the dot on the event button).</summary>
    public ReactiveValue<bool> IsNotification { get; } = new(false);

    /// <summary>The running event's tickets used, 0 to 1.</summary>
    public ReactiveValue<float> Progress { get; } = new(0f);

    /// <summary>The rate chosen for the event being prepared (or running).</summary>
    public float TicketPriceIncreaseRate { get; private set; }

    /// <summary>Nothing reads it.</summary>
    public float starTicketIncreaseRate = 1f;

    public CardDuelEventReward reward { get; } = new();

    /// <summary>Reward doubles by ad left today: the saved record's own holder once loaded.</summary>
    public ReactiveValue<int> AdsCount { get; private set; } = new(0);

    public IReadOnlyList<CardDuelEvent> Events => events;

    public CardDuelEventGlobalConfig Config => config ??= CardDuelEventGlobalConfig.Instance;

    /// <summary>True while some event runs.</summary>
    public bool IsEventRunning => CardDuelEventInfo.ID != CardDuelEventID.None;

    [NonSerialized] private DateTimeManager? clock;

    protected override void Start()
    {
        clock = DateTimeManager.Instance;
        clock.RegisterNewDayAction(NewDayActionId, RefreshOnNewDay);
        Load();
    }

    protected override void Update()
    {
        if (!loaded)
        {
            return;
        }

        for (int i = 0; i < events.Count; i++)
        {
            CardDuelEvent e = events[i];
            if (e.State.Value != CardDuelEvent.EventState.CoolDown)
            {
                continue;
            }

            e.CoolDown(HasEventRunning());
            if (GetEventData(e.ID) is { } saved)
            {
                saved.CooldownTime = e.Cooldown;
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        // the clock this manager registered with; none is made while the scene goes
        if (clock is not null && clock.IsAlive)
        {
            clock.UnregisterNewDayAction(NewDayActionId);
        }
    }

    // ---- load ----

    /// <summary>Builds the events from their rows and the saved record, and resumes a running event.</summary>
    public void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        config = CardDuelEventGlobalConfig.Instance;
        InGameData game = InGameDataManager.Instance.InGameData;
        game.CarDuelEventData ??= new CarDuelEventData();
        dataSave = game.CarDuelEventData;
        foreach (CardDualEventConfig row in config.EventConfigs)
        {
            if (GetEventData(row.ID) is null)
            {
                dataSave.CarDuelsData.Add(new CardDuelData { ID = row.ID, CooldownTime = 0f });
                SaveData();
            }

            var e = new CardDuelEvent();
            e.Init(row);
            events.Add(e);
        }

        dataSave.adsCount ??= new ReactiveValue<int>(DailyAdDoubles);
        AdsCount = dataSave.adsCount;
        Init();
        CheckTimeToRefresh();
        CheckEventComplete().Forget();
        if (CardDuelEventInfo.ID != CardDuelEventID.None)
        {
            GameManager.Instance.CustomerManager?.EventCustomerController?.OnNewEvent();
        }
    }

    private void Init()
    {
        foreach (CardDuelData saved in dataSave!.CarDuelsData)
        {
            if (saved.CooldownTime > 0f && GetEvent(saved.ID) is { } cooling)
            {
                cooling.State.Value = CardDuelEvent.EventState.CoolDown;
                cooling.Cooldown = saved.CooldownTime;
            }
        }

        if (dataSave.CurrentEventID != CardDuelEventID.None && GetEvent(dataSave.CurrentEventID) is { } running)
        {
            CurrentEvent.Value = running;
            MakeOthersNotReady(running);
            running.Continue(dataSave.TicketPrice, dataSave.IsBoosting);
            CardDuelEventInfo.Setup(running.Config, dataSave.TicketPrice, dataSave.IsBoosting);
            CardDuelEventInfo.TicketRemainAmount.Value = dataSave.TicketRemain;
            // the rate is not saved: it follows from the saved price over the row's base price, so the reward's star tickets match it
            TicketPriceIncreaseRate = RateOfPrice(running.Config, dataSave.TicketPrice);
            ShowEventProgress().Forget();
        }

        subscriptions.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.Energy).ReactiveProperty.Subscribe(this, static (_, m) => m.OnEnergyChange()));
        subscriptions.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.Money).ReactiveProperty.Subscribe(this, static (_, m) => m.CheckNotification()));
        if (GameManager.StoreStatManager is { } stats)
        {
            subscriptions.Add(stats.StoreLevel.ReactiveProperty.Subscribe(this, static (level, m) => m.OnShopLevelChange(level)));
        }

        subscriptions.Add(CardDuelEventInfo.TicketRemainAmount.ReactiveProperty.Subscribe(this, static (amount, m) => m.OnTickerRemainingChange(amount)));
        CurrentEventID.Value = CardDuelEventInfo.ID;
    }

    /// <summary>The rate a saved price stands for, within the bounds.</summary>
    private float RateOfPrice(CardDualEventConfig row, float price)
    {
        float rate = row.TickerPrice > 0f ? price / row.TickerPrice : Config.MinTickerPriceRate;
        return Math.Clamp(Snap(rate), Config.MinTickerPriceRate, Config.MaxTickerPriceRate);
    }

    // ---- lookups ----

    public CardDuelEvent? GetEvent(CardDuelEventID id)
    {
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].ID == id)
            {
                return events[i];
            }
        }

        return null;
    }

    public CardDualEventConfig? GetEventConfig(CardDuelEventID id) => Config.GetEventConfig(id);

    public CardDuelData? GetEventData(CardDuelEventID id)
    {
        List<CardDuelData>? saved = dataSave?.CarDuelsData;
        for (int i = 0; saved is not null && i < saved.Count; i++)
        {
            if (saved[i].ID == id)
            {
                return saved[i];
            }
        }

        return null;
    }

    public bool HasEventRunning() => events.Exists(static e => e.State.Value == CardDuelEvent.EventState.Running);

    public static void SaveData() => InGameDataManager.Instance.SaveData();

    /// <summary>(tickets left, tickets of the run) of the running event; (0, 0) without one.</summary>
    public (int Remaining, int Total) GetTicketAmount()
        => CurrentEvent.Value is { } e && e.ID != CardDuelEventID.None ? (CardDuelEventInfo.TicketRemainAmount.Value, e.Config.TicketAmount) : (0, 0);

    public int GetProfit(CardDuelEventID id)
        => GetEvent(id) is { } e ? (int)RoundEven(e.TicketPrice.Value * e.Config.TicketAmount) - e.Config.Cost : 0;

    /// <summary>The nearest whole number, halves to even, of a single-precision product.</summary>
    public static float RoundEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    // ---- table count, level, notices ----

    public void ChangeTableAmount(int amount)
    {
        TableAmount.Value = amount;
        CheckNotification();
    }

    public void OnShopLevelChange(int level)
    {
        StoreLevel.Value = level;
        bool running = HasEventRunning();
        foreach (CardDuelEvent e in events)
        {
            e.CheckUnlock(level, running);
        }

        CheckNotification();
    }

    public void CheckNotification()
    {
        float money = ResourceDataSave.Function.GetResourceValue(ResourceType.Money);
        bool any = false;
        foreach (CardDuelEvent e in events)
        {
            bool notice = CanOrganise(e, money);
            e.IsNotice.Value = notice;
            any |= notice;
        }

        IsNotification.Value = any;
    }

    private bool CanOrganise(CardDuelEvent e, float money)
        => money >= e.Config.Cost && TableAmount.Value >= e.Config.TableRequire && e.State.Value == CardDuelEvent.EventState.Ready;

    public void OnEnergyChange()
    {
        float energy = ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);
        foreach (CardDuelEvent e in events)
        {
            e.CheckSkipCoolDown(energy);
        }

        if (CurrentEvent.Value is { } current && current.ID != CardDuelEventID.None)
        {
            current.CheckBoostUp(energy);
        }
    }

    // ---- ticket price of the event being prepared ----

    public void ResetTicketPrice(CardDuelEventID id)
    {
        TicketPriceIncreaseRate = Config.MinTickerPriceRate;
        CalculateTicketPrice(id);
    }

    public void IncreaseTicketPrice(CardDuelEventID id) => StepRate(id, 1);

    public void DecreaseTicketPrice(CardDuelEventID id) => StepRate(id, -1);

    private void StepRate(CardDuelEventID id, int direction)
    {
        float rate = Snap(TicketPriceIncreaseRate + (direction * Config.TickerPriceRateIncrease));
        TicketPriceIncreaseRate = Math.Clamp(rate, Config.MinTickerPriceRate, Config.MaxTickerPriceRate);
        CalculateTicketPrice(id);
    }

    // the rate stays on the grid of whole steps above the lowest rate, so sums of steps do not drift
    private float Snap(float rate)
    {
        float min = Config.MinTickerPriceRate, step = Config.TickerPriceRateIncrease;
        return step > 0f ? min + (MathF.Round((rate - min) / step) * step) : rate;
    }

    private void CalculateTicketPrice(CardDuelEventID id)
    {
        if (GetEvent(id) is not { } e)
        {
            return;
        }

        float rate = TicketPriceIncreaseRate;
        e.StarTicketAmount.Value = RoundEven(rate * e.Config.StarTicketAmount);
        EnergyRequired.Value = (int)id + (int)RoundEven((rate - Config.MinTickerPriceRate) * 10f);
        e.TicketPrice.Value = RoundEven(e.Config.TickerPrice * rate);
    }

    // ---- start, tickets, boost, cooldowns, end ----

    /// <summary>Whether the player has what a start of the event takes now: its energy, its cost and its duel seats.</summary>
    public bool CanStartEvent(CardDuelEventID id)
        => GetEvent(id) is { } e
            && e.State.Value == CardDuelEvent.EventState.Ready
            && ResourceDataSave.Function.GetResourceValue(ResourceType.Energy) >= EnergyRequired.Value
            && ResourceDataSave.Function.GetResourceValue(ResourceType.Money) >= e.Config.Cost
            && TableAmount.Value >= e.Config.TableRequire;

    /// <summary>Starts the event for its energy and its cost; a start the player cannot afford, or without the seats, does nothing at all.</summary>
    public void StartEvent(CardDuelEventID id)
    {
        if (!CanStartEvent(id) || GetEvent(id) is not { } e)
        {
            return;
        }

        ResourceDataSave.Function.ConsumeEnergy(EnergyRequired.Value, ConsumePlacement.EventStart);
        ShowEventProgress().Forget();
        CurrentEventID.Value = id;
        CurrentEvent.Value = e;
        MakeOthersNotReady(e);
        e.State.Value = CardDuelEvent.EventState.Running;
        float price = e.TicketPrice.Value;
        CardDuelEventInfo.Setup(e.Config, price, false);
        CurrentEventID.Value = CardDuelEventInfo.ID;
        OnEnergyChange();
        GameManager.Instance.CustomerManager?.OnNewEvent();
        GameManager.Instance.ConsumeMoney(e.Config.Cost, ReportContentType.Event);
        dataSave!.CurrentEventID = id;
        dataSave.TicketPrice = price;
        SaveData();
        SetControl(true);
    }

    private void MakeOthersNotReady(CardDuelEvent running)
    {
        foreach (CardDuelEvent other in events)
        {
            if (other != running && other.State.Value == CardDuelEvent.EventState.Ready)
            {
                other.State.Value = CardDuelEvent.EventState.NotReady;
            }
        }
    }

    private void OnTickerRemainingChange(int amount)
    {
        if (CurrentEvent.Value is not { } e || e.ID == CardDuelEventID.None || dataSave is null)
        {
            return;
        }

        int total = e.Config.TicketAmount;
        Progress.Value = total > 0 ? (total - amount) / (float)total : 1f;
        dataSave.TicketRemain = amount;
        SaveData();
    }

    /// <summary>Once the gameplay screen is up, the screen's panel is handed the running event and the boost.</summary>
    private async Task ShowEventProgress()
    {
        CancellationToken token = DestroyCancellationToken;
        await WaitForGameplayScreen(token);
        if (CurrentEvent.Value is { } e)
        {
            PlayerEventManager.UIEvents.UpdateCardDuelEventProgress?.Invoke(e, BoostEvent);
        }
    }

    private static async Task WaitForGameplayScreen(CancellationToken token)
    {
        await Frames.NextFrame(token);
        await Frames.WaitUntil(static () => ScreenContainer.Find(NavigatorContent.ScreensLayer) is { Screens.Count: > 0 } screens && screens.Current.View is ScreenPlayerFunction, token);
    }

    public void BoostEvent()
    {
        if (CurrentEvent.Value is not { } e || e.ID == CardDuelEventID.None || e.IsBoostingUp.Value || dataSave is null)
        {
            return;
        }

        if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, e.Config.BoostPrice))
        {
            return;
        }

        CardDuelEventInfo.MatchTime.Value = e.Config.MatchTimeBoost;
        e.BoostUp();
        dataSave.IsBoosting = true;
        ResourceDataSave.Function.ConsumeEnergy(e.Config.BoostPrice, ConsumePlacement.EventBoost);
        SaveData();
    }

    /// <summary>How much longer or shorter the waits of the running event's duels are: boosted over plain match time while boosted, else 1.</summary>
    public float DuelPace()
    {
        if (CurrentEvent.Value is not { } e || !e.IsBoostingUp.Value || e.Config.MatchTime <= 0f)
        {
            return 1f;
        }

        return e.Config.MatchTimeBoost / e.Config.MatchTime;
    }

    public void SkipCooldown(CardDuelEventID id)
    {
        if (GetEvent(id) is not { } e || e.State.Value != CardDuelEvent.EventState.CoolDown)
        {
            return;
        }

        int price = e.Config.SkipCooldownPrice;
        if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, price))
        {
            return;
        }

        ResourceDataSave.Function.ConsumeEnergy(price, ConsumePlacement.EventSkipCountdown);
        e.SkipCoolDown(HasEventRunning());
        if (GetEventData(id) is { } saved)
        {
            saved.CooldownTime = 0f;
        }

        SaveData();
        CheckNotification();
    }

    /// <summary>The last ticketed duel ended: the reward is counted, the event cools down and the end screen opens.</summary>
    public void EndEvent()
    {
        if (CurrentEvent.Value is not { } e || e.ID == CardDuelEventID.None || dataSave is null)
        {
            return;
        }

        CardDualEventConfig row = e.Config;
        reward.ID = e.ID;
        reward.EventName = row.Name;
        reward.Revenue = RoundEven(e.TicketPrice.Value * row.TicketAmount);
        reward.StarTicketRevenue = RoundEven(TicketPriceIncreaseRate * row.StarTicketAmount);
        reward.EnergyRequired = row.BonusRevenuePrice;

        e.End();
        foreach (CardDuelEvent other in events)
        {
            other.CheckReady();
        }

        OnEnergyChange();
        dataSave.IsBoosting = false;
        dataSave.CurrentEventID = CardDuelEventID.None;
        dataSave.TicketPrice = 0f;
        if (GetEventData(e.ID) is { } saved)
        {
            saved.CooldownTime = row.CoolDown;
        }

        CurrentEvent.Value = null;
        CardDuelEventInfo.Reset();
        CurrentEventID.Value = CardDuelEventID.None;
        SaveData();
        OpenModalEndEvent();
        GameManager.Instance.QuestManager?.AddQuestProgress(9, 1f);
        GameManager.Instance.AchievementManager?.AddAchievement(AchievementType.EventCompleted, 1f);
        CheckNotification();
    }

    /// <summary>A game left while the last duels were played ends its event once the gameplay screen is up.</summary>
    private async Task CheckEventComplete()
    {
        try
        {
            if (CurrentEvent.Value is { } e && e.ID != CardDuelEventID.None && CardDuelEventInfo.ID != CardDuelEventID.None
                && CardDuelEventInfo.TicketRemainAmount.Value < 1)
            {
                await WaitForGameplayScreen(DestroyCancellationToken);
                EndEvent();
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception ex)
        {
            Log.Error("Error in CheckEventComplete: " + ex.Message);
        }
    }

    // ---- windows ----

    // The list and the info modal hide the display once between them: from the list's opening
    // (or the info's, opened alone) until the last of them closes; going back and forth between
    // them keeps that one hide.
    [NonSerialized] private bool windowsHideDisplay;

    /// <summary>Opens the event list; its choose and skip buttons come back here.</summary>
    public async Task OpenModalCardDuelEvent()
    {
        if (ModalContainer.Find(NavigatorContent.ModalsLayer) is not { } modals)
        {
            return;
        }

        HideDisplay();
        await modals.PushAsync(new ModalOptions(ModalCardDuelEvent.ResourcePath));
        ModalCardDuelEventContext.Events.onChooseEventAction = OpenModalCardDuelEventInfo;
        ModalCardDuelEventContext.Events.onSkipCooldownAction = SkipCooldown;
        GiveDisplayBackUnlessOpen(modals);
    }

    /// <summary>Opens the event's info modal at the lowest rate.</summary>
    public async Task OpenModalCardDuelEventInfo(CardDuelEventID id)
    {
        if (GetEvent(id) is not { } e || ModalContainer.Find(NavigatorContent.ModalsLayer) is not { } modals)
        {
            GiveDisplayBackUnlessOpen(ModalContainer.Find(NavigatorContent.ModalsLayer));
            return;
        }

        ResetTicketPrice(id);
        HideDisplay();
        await modals.PushAsync(new ModalOptions(ModalCardDuelEventInfo.ResourcePath), new object[] { e });
        ModalCardDuelEventInfoContext.Events.IncreasePrice = IncreaseTicketPrice;
        ModalCardDuelEventInfoContext.Events.DecreasePrice = DecreaseTicketPrice;
        ModalCardDuelEventInfoContext.Events.StartEvent = StartEvent;
        ModalCardDuelEventInfoContext.Events.OnCancel = () => OpenModalCardDuelEvent().Forget();
        GiveDisplayBackUnlessOpen(modals);
    }

    /// <summary>The duel windows take the display (and the player's control) once, however often they open one another.</summary>
    internal void HideDisplay()
    {
        if (windowsHideDisplay)
        {
            return;
        }

        windowsHideDisplay = true;
        PlayerEventManager.UIEvents.HideContent?.Invoke();
    }

    /// <summary>The last duel window has closed: the display and the control come back.</summary>
    internal void GiveDisplayBack()
    {
        if (!windowsHideDisplay)
        {
            return;
        }

        windowsHideDisplay = false;
        PlayerEventManager.UIEvents.ShowContent?.Invoke();
    }

    /// <summary>A push the layer refused (it was moving) opened nothing: the hide taken for it is given back.</summary>
    private void GiveDisplayBackUnlessOpen(ModalContainer? modals)
    {
        if (modals is null || !modals.Modals.Any(m => m.View is ModalCardDuelEvent or ModalCardDuelEventInfo))
        {
            GiveDisplayBack();
        }
    }

    internal static void SetControl(bool on)
    {
        if (GameManager.Instance.ControllManager is { } control)
        {
            control.Control = on;
        }
    }
}
