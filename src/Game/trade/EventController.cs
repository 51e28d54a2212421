using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Progression;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Trade;

/// <summary>
/// The store's event setting: the default one or an organised event. An event is unlocked by the
/// customers who sat down at the play tables, costs its organise fee (and, from Type2 on, energy)
/// when it is chosen, sets the entry fee per hour of play, and must be paid again each day: one
/// not paid for reverts to the default at the next day. Saved in the store statistics record.
/// </summary>
public sealed class EventController
{
    /// <summary>One entry per configured event, in configuration order.</summary>
    public List<EventData> EventDatas { get; } = [];

    /// <summary>Customers who sat down at a play table, over the whole game.</summary>
    public ReactiveValue<int> PlayerCount { get; } = new(0);

    public ReactiveValue<EventType> CurrentEvent { get; } = new(EventType.Default);

    /// <summary>The entry fee customers pay per hour of play.</summary>
    public ReactiveValue<float> CurrentEntryFee { get; } = new(0f);

    /// <summary>Events paid with energy so far; each one raises the next energy cost.</summary>
    public ReactiveValue<int> OrganizeEventTime { get; } = new(0);

    /// <summary>The fee being edited on the event slots before it is applied.</summary>
    public ReactiveValue<float> CurrentSetEntryFee { get; } = new(0f);

    /// <summary>The event paid for the coming day; forgotten once the day has begun. Not saved.</summary>
    public EventType TempCurrentEvent { get; private set; } = EventType.None;

    private readonly List<IDisposable> subscriptions = [];

    /// <summary>Restores the saved state, builds the entries and keeps every change saved for the owner's lifetime.</summary>
    public void LoadData(Behaviour owner)
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        PlayerCount.Value = StoreStatDataSave.Function.GetPlayerCount();
        CurrentEvent.Value = StoreStatDataSave.Function.GetCurrentEvent();
        CurrentEntryFee.Value = StoreStatDataSave.Function.GetCurrentEntryFee();
        OrganizeEventTime.Value = StoreStatDataSave.Function.GetOrganizeEventTime();

        // a saved event the configuration no longer has runs as the default
        if (EventGlobalConfig.Instance.GetEventConfig(CurrentEvent.Value) is null)
        {
            CurrentEvent.Value = EventType.Default;
        }

        if (CurrentEntryFee.Value == 0f && EventGlobalConfig.Instance.GetEventConfig(CurrentEvent.Value) is { } row)
        {
            CurrentEntryFee.Value = row.entryFee;
        }

        EventDatas.Clear();
        foreach (EventConfig config in EventGlobalConfig.Instance.GetEventConfigs())
        {
            EventDatas.Add(new EventData(config, PlayerCount.Value, CurrentEvent.Value));
        }

        CurrentSetEntryFee.Value = CurrentEntryFee.Value;
        subscriptions.Add(PlayerCount.ReactiveProperty.Skip(1).Subscribe(this, static (count, c) => c.OnPlayerCountChange(count)));
        subscriptions.Add(CurrentEvent.ReactiveProperty.Skip(1).Subscribe(this, static (type, c) => c.OnCurrentEventChange(type)));
        subscriptions.Add(CurrentEntryFee.ReactiveProperty.Skip(1).Subscribe(static fee =>
        {
            Log.Info("OnCurrentEntryFeeChange");
            StoreStatDataSave.Function.SetCurrentEntryFee(fee);
        }));
        subscriptions.Add(OrganizeEventTime.ReactiveProperty.Skip(1).Subscribe(static n => StoreStatDataSave.Function.SetOrganizeEventTime(n)));
        owner.DestroyCancellationToken.Register(() =>
        {
            foreach (IDisposable s in subscriptions)
            {
                s.Dispose();
            }

            subscriptions.Clear();
        });
    }

    /// <summary>The entry of an event, or none when it has no row.</summary>
    public EventData? GetEventData(EventType type) => EventDatas.Find(e => e.EventType == type);

    /// <summary>Energy the next energy-paid event costs.</summary>
    public int EnergyToOrganize() => EnergyToOrganize(OrganizeEventTime.Value);

    public static int EnergyToOrganize(int organised) => DefaultGlobalConfig.Instance.Energy_SetEvent + DefaultGlobalConfig.Instance.Energy_SetEventPlus * organised;

    /// <summary>Whether organising the event costs energy: from Type2 on.</summary>
    public static bool NeedsEnergy(EventType type) => type >= EventType.Type2;

    /// <summary>
    /// Organises an event: the event already running, a locked event or one without a row changes
    /// nothing and costs nothing; otherwise the money (and, from Type2 on, the energy) is tested
    /// first (the not-enough popup when short), then paid, and the event runs with its own entry fee.
    /// </summary>
    public void SetCurrentEvent(EventType type)
    {
        EventConfig? row = EventGlobalConfig.Instance.GetEventConfig(type);
        if (row is null || type == CurrentEvent.Value || GetEventData(type) is not { IsUnlocked.Value: true })
        {
            return;
        }

        if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Money, row.organizeFee))
        {
            GameManager.Instance.ShowNotEnoughMoneyPopup();
            return;
        }

        if (NeedsEnergy(type))
        {
            int energy = EnergyToOrganize();
            if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, energy))
            {
                GameManager.Instance.ShowNotEnoughEnergyPopup();
                return;
            }

            ResourceDataSave.Function.ConsumeEnergy(energy, ConsumePlacement.EventSetup);
            OrganizeEventTime.Value++;
        }

        Pay(row.organizeFee);
        CurrentEvent.Value = type;
    }

    /// <summary>The configured entry fee of the chosen event: what customers weigh the current fee against.</summary>
    public float GetMarketEntryFee()
    {
        foreach (EventData entry in EventDatas)
        {
            if (entry.IsChosen.Value)
            {
                return entry.Config.entryFee;
            }
        }

        return CurrentEntryFee.Value;
    }

    /// <summary>A play table counts each customer who sits down.</summary>
    public void AddPlayerCount(int n) => PlayerCount.Value += n;

    /// <summary>Pays the running event's organise fee for the coming day when the money is there (the not-enough popup otherwise); answers whether it was paid.</summary>
    public bool ContinueEvent()
    {
        if (EventGlobalConfig.Instance.GetEventConfig(CurrentEvent.Value) is not { } row)
        {
            return false;
        }

        if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Money, row.organizeFee))
        {
            GameManager.Instance.ShowNotEnoughMoneyPopup();
            return false;
        }

        Pay(row.organizeFee);
        TempCurrentEvent = CurrentEvent.Value;
        return true;
    }

    /// <summary>
    /// The day changed: an event not paid for the new day goes back to the default, which costs
    /// nothing; then what was paid is forgotten, so the next day must be paid again.
    /// </summary>
    public void CheckNewDayEvent()
    {
        if (TempCurrentEvent != CurrentEvent.Value && CurrentEvent.Value != EventType.Default)
        {
            CurrentEvent.Value = EventType.Default;
        }

        TempCurrentEvent = EventType.None;
    }

    private static void Pay(float fee)
    {
        if (fee > 0f)
        {
            GameManager.Instance.ConsumeMoney(fee, ReportContentType.Event);
        }
    }

    private void OnPlayerCountChange(int count)
    {
        foreach (EventData entry in EventDatas)
        {
            entry.IsUnlocked.Value = count >= entry.Config.playerRequire;
        }

        StoreStatDataSave.Function.SetPlayerCount(count);
    }

    private void OnCurrentEventChange(EventType type)
    {
        foreach (EventData entry in EventDatas)
        {
            if (entry.EventType == type)
            {
                CurrentEntryFee.Value = entry.Config.entryFee;
            }

            entry.IsChosen.Value = entry.EventType == type;
        }

        CurrentSetEntryFee.Value = CurrentEntryFee.Value;
        StoreStatDataSave.Function.SetCurrentEvent(type);
    }
}
