using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.CardPlay;

/// <summary>
/// One duel seat of a play table: its stand positions, its players and watchers, and the duel.
/// Stand-in until card duels are played: two arrived players start a duel 5 s later, it runs a
/// fixed time with one card thrown per turn and a random winner, and 4 s after it ends the
/// players and watchers are sent away. A player who leaves pays the table fee for the time played.
/// </summary>
public class CustomerCardStackOnTable : Behaviour
{
    /// <summary>Milliseconds from the second player's arrival to the duel's start.</summary>
    public const int StartDelayMs = 5000;

    /// <summary>Milliseconds from a duel's end until its players and watchers are sent away.</summary>
    public const int OutDelayMs = 4000;

    /// <summary>Seconds a duel lasts, and between two thrown cards.</summary>
    public const float DuelSeconds = 30f, TurnSeconds = 5f;

    /// <summary>Tickets an ended event duel sells.</summary>
    public const int EventTicketsPerDuel = 2;

    public StandPosSetup standPosSetup = new();

    /// <summary>Seconds the running duel has lasted.</summary>
    [NonSerialized]
    public ReactiveValue<float> TimePlaying = new(0f);

    public bool isPlaying;

    /// <summary>Where the live camera looks from.</summary>
    public Transform? camPos;

    /// <summary>The table the seat belongs to (its income stat prices the duel).</summary>
    [NonSerialized]
    public PlayTable? table;

    [NonSerialized]
    private int arrived;

    /// <summary>The fee per hour of the running duel.</summary>
    public float Fee { get; private set; }

    public List<Customer> Players { get; } = new();

    public List<Customer> Watchers { get; } = new();

    /// <summary>The first free stand position of the seat, none when none is free.</summary>
    public StandPos? GetStandPos()
    {
        foreach (StandPos p in standPosSetup.standPos)
        {
            if (p.free)
            {
                return p;
            }
        }

        return null;
    }

    public bool Owns(StandPos standPos) => standPosSetup.standPos.Contains(standPos);

    /// <summary>The seat's duel is an event duel: its players hold the event's tickets and pay no table fee.</summary>
    public bool isEventSeat;

    /// <summary>A player heads for the seat: the first one at an empty seat makes it an event seat while a ticket is available; each player at an event seat holds a ticket.</summary>
    public void RegisterCustomer(Customer customer)
    {
        if (Players.Contains(customer))
        {
            return;
        }

        EventCustomerController? events = GameManager.Instance.CustomerManager?.EventCustomerController;
        if (Players.Count == 0 && !isPlaying)
        {
            isEventSeat = events is not null && events.IsTicketAvailable();
        }

        Players.Add(customer);
        if (isEventSeat)
        {
            events?.HoldTicket();
        }
    }

    public void RegisterWatcher(Customer customer)
    {
        if (!Watchers.Contains(customer))
        {
            Watchers.Add(customer);
        }
    }

    public void WatcherLeave(Customer customer) => Watchers.Remove(customer);

    /// <summary>A player has sat down: counted at the store's events, and the second one starts a duel 5 s later.</summary>
    public void CustomerToTable()
    {
        arrived++;
        if (GameManager.ShopManager?.EventController is { } events)
        {
            events.AddPlayerCount(1);
        }

        if (arrived == 2 && !isPlaying)
        {
            // a duel starts: two more customers at play for the main quest
            GameManager.Instance.MainQuestManager?.TriggerQuest(MainQuestType.CustomerPlayCount, "2");
            PlayDuel(DestroyCancellationToken).Forget();
        }
    }

    /// <summary>A player leaves: it pays the fee for the minutes it played (whole cents), with the table-income factor, as event income.</summary>
    public void CustomerLeave(Customer customer)
    {
        if (!Players.Remove(customer))
        {
            return;
        }

        arrived = Math.Max(0, arrived - 1);
        if (isEventSeat)
        {
            if (Players.Count == 0)
            {
                isEventSeat = false;
            }

            return;
        }

        float minutes = TimePlaying.Value * GameMinutesPerSecond();
        float pay = (float)Math.Round((double)(Fee * minutes / 60f), 2, MidpointRounding.ToEven);
        if (pay > 0f)
        {
            pay *= GameManager.Instance.StatManager?.GetPlayTableProfit() ?? 1f;
            GameManager.Instance.AddMoney(pay, ReportContentType.PlayEvent, true);
        }
    }

    /// <summary>Sends every player and watcher still at the seat away.</summary>
    public void CustomerOutTable()
    {
        foreach (Customer c in Players.ToArray())
        {
            c.CustomerOutTable();
        }

        foreach (Customer c in Watchers.ToArray())
        {
            c.CustomerOutTable();
        }
    }

    /// <summary>At the close of the day players and watchers go; at the end of the day they go unless a duel has its two players.</summary>
    public void OnStoreState(StoreState state)
    {
        if (state == StoreState.CloseNewDay || (state == StoreState.CloseEndDay && Players.Count < 2))
        {
            CustomerOutTable();
        }
    }

    private async Task PlayDuel(CancellationToken token)
    {
        await Frames.Delay(StartDelayMs, false, token);
        if (Players.Count < 2)
        {
            return;
        }

        float income = table?.GetFurnitureStats(StatsType.TableIncome) ?? 0f;
        Fee = (GameManager.ShopManager?.EventController.CurrentEntryFee.Value ?? 0f) * (income + 100f) / 100f;
        isPlaying = true;
        TimePlaying.Value = 0f;
        Customer[] players = [.. Players];
        foreach (Customer p in players)
        {
            p.CustomerStartPlayCard();
        }

        for (int turn = 0; TimePlaying.Value < DuelSeconds; turn++)
        {
            await Frames.DelaySeconds(TurnSeconds, false, token);
            TimePlaying.Value += TurnSeconds;
            players[turn % players.Length].CustomerThrowCard();
        }

        int winner = Rng.Range(0, players.Length);
        for (int i = 0; i < players.Length; i++)
        {
            players[i].CustomerEndPlayCard(i == winner);
        }

        isPlaying = false;
        if (isEventSeat && GameManager.Instance.CustomerManager?.EventCustomerController is { } events)
        {
            events.SellTicket(EventTicketsPerDuel);
            events.OnEndDuels();
        }

        GameManager.Instance.QuestManager?.AddQuestProgress(8, 2f);
        GameManager.Instance.AchievementManager?.AddAchievement(AchievementType.PlayerOnTable, 2f);
        await Frames.Delay(OutDelayMs, false, token);
        CustomerOutTable();
    }

    // In-game minutes per real second of the store's day (420 to 1260 in realTimeRunPerDay real minutes).
    private static float GameMinutesPerSecond() => (1260f - 420f) / (DefaultGlobalConfig.Instance.realTimeRunPerDay * 60f);
}
