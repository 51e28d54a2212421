using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>
/// One organised duel event while the game runs: its row, its state, the price and star tickets of
/// the rate being chosen, its cooldown and the flags the screens bind to.
/// </summary>
public sealed class CardDuelEvent
{
    public enum EventState
    {
        None = 0,
        Ready = 1,
        NotReady = 2,
        Running = 3,
        CoolDown = 4,
        End = 5,
        Lock = 6,
    }

    public ReactiveValue<EventState> State { get; } = new(EventState.None);

    public CardDualEventConfig Config { get; private set; } = new();

    public ReactiveValue<float> TicketPrice { get; } = new(0f);

    public ReactiveValue<float> StarTicketAmount { get; } = new(0f);

    public ReactiveValue<bool> SkipCooldownAble { get; } = new(false);

    public ReactiveValue<bool> BoostUpAble { get; } = new(false);

    public ReactiveValue<bool> IsBoostingUp { get; } = new(false);

    public ReactiveValue<bool> IsNotice { get; } = new(false);

    /// <summary>Seconds of cooldown left.</summary>
    public float Cooldown { get; set; }

    public CardDuelEventID ID => Config.ID;

    public void Init(CardDualEventConfig config)
    {
        Config = config;
        State.Value = EventState.Lock;
        IsBoostingUp.Value = false;
    }

    /// <summary>A locked event unlocks at its level: not ready while another event runs, else ready.</summary>
    public void CheckUnlock(int level, bool hasEventRunning)
    {
        if (State.Value != EventState.Lock || level < Config.LevelRequire)
        {
            return;
        }

        State.Value = hasEventRunning ? EventState.NotReady : EventState.Ready;
    }

    public void CheckReady()
    {
        if (State.Value == EventState.NotReady)
        {
            State.Value = EventState.Ready;
        }
    }

    public void NotReady() => State.Value = EventState.NotReady;

    public void Start() => State.Value = EventState.Running;

    /// <summary>A saved running event resumes with its price and boost.</summary>
    public void Continue(float price, bool isBoostingUp)
    {
        TicketPrice.Value = price;
        State.Value = EventState.Running;
        IsBoostingUp.Value = isBoostingUp;
    }

    public void End()
    {
        Cooldown = Config.CoolDown;
        IsBoostingUp.Value = false;
        State.Value = EventState.CoolDown;
    }

    /// <summary>One frame of cooldown; at its end the event is ready, or not ready while another runs.</summary>
    public void CoolDown(bool hasEventRunning)
    {
        if (State.Value != EventState.CoolDown)
        {
            return;
        }

        Cooldown -= Time.DeltaTime;
        if (Cooldown <= 0f)
        {
            Cooldown = 0f;
            State.Value = hasEventRunning ? EventState.NotReady : EventState.Ready;
        }
    }

    public void SkipCoolDown(bool hasEventRunning)
    {
        if (State.Value != EventState.CoolDown)
        {
            return;
        }

        State.Value = hasEventRunning ? EventState.NotReady : EventState.Ready;
        Cooldown = 0f;
    }

    public void CheckSkipCoolDown(float energy)
    {
        if (State.Value == EventState.CoolDown)
        {
            SkipCooldownAble.Value = energy >= Config.SkipCooldownPrice;
        }
    }

    public void CheckBoostUp(float energy)
    {
        if (State.Value == EventState.Running)
        {
            BoostUpAble.Value = energy >= Config.BoostPrice && !IsBoostingUp.Value;
        }
    }

    public void BoostUp()
    {
        IsBoostingUp.Value = true;
        BoostUpAble.Value = false;
    }

    public void ChangeTicketPrice(float price) => TicketPrice.Value = price;
}
