using System.Globalization;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.CardPlay;

/// <summary>
/// One duel seat of a play table: its stand positions, its two players and its watchers. Two
/// arrived players start a duel 5 s later (2 s more with the cards face up); when it ends, the
/// players cheer or sulk for 4 s and everyone leaves. An ordinary duel earns the entry fee for the
/// time played; an event duel uses two of the running event's tickets instead.
/// </summary>
public class CustomerCardStackOnTable : Behaviour
{
    /// <summary>Milliseconds from the second player's arrival to the cards turning face up, from then to the duel, and from its end to everyone leaving.</summary>
    public const int StartDelayMs = 5000, FlipDelayMs = 2000, OutDelayMs = 4000;

    /// <summary>Tickets an event duel holds and sells.</summary>
    public const int EventTicketsPerDuel = 2;

    public const string EventTicketPop = "-2 <sprite=32>";

    public bool eventBattle;

    [NonSerialized]
    public PlayTable? playTable;

    public UICoinPop? uiCoinPop;

    /// <summary>The seat's stand positions: the two players' seats first, then the watchers' places.</summary>
    public StandPosSetup c_standPos = new();

    /// <summary>Seconds the current duel has been playing; the room registry advances it while the seat is in its playing list.</summary>
    [NonSerialized]
    public ReactiveValue<float> TimePlaying = new(0f);

    /// <summary>Where the live camera looks from.</summary>
    public Transform? camPos;

    /// <summary>The registered players, in order: index 0 and 1 duel.</summary>
    [NonSerialized]
    public List<Customer> customers = new();

    [NonSerialized]
    public List<Customer> watchers = new();

    /// <summary>The store's entry fee (it follows the fee's changes).</summary>
    [NonSerialized]
    public ReactiveValue<float>? CurrentEntryFee;

    /// <summary>Event decoration, shown while the seat hosts an event duel.</summary>
    public GameObject? eventTable;

    /// <summary>Registered players who have arrived.</summary>
    public int customerReacedTable;

    public bool isPlaying;

    public BattleOnSlot? battleOnSlot;

    /// <summary>The fee of the current duel (per minute of play).</summary>
    public float joinedFee;

    // event tickets held for the seat's players and not yet sold
    [NonSerialized]
    private int heldTickets;

    // each clearing starts a new round; a wait started for an earlier round does nothing when it ends
    [NonSerialized]
    private int round;

    [NonSerialized]
    private readonly List<Customer> arrived = new();

    protected override void Start()
    {
        if (playTable is not null)
        {
            c_standPos.Setup(playTable);
        }

        eventTable?.SetActive(false);
        CurrentEntryFee = GameManager.ShopManager?.EventController.CurrentEntryFee;
        if (battleOnSlot is not null)
        {
            battleOnSlot.customerCardStackOnTable = this;
        }
    }

    /// <summary>The first free stand position of the seat; none when all are taken, and none while both players are on their way (so no third player comes).</summary>
    public virtual StandPos? GetStandPos()
    {
        if (customers.Count >= 2 && !isPlaying)
        {
            return null;
        }

        return c_standPos.FirstFree();
    }

    public bool Owns(StandPos standPos) => c_standPos.standPos.Contains(standPos);

    /// <summary>A player heads for the seat: the first one makes it an event duel while a ticket is available; each player of an event duel holds a ticket.</summary>
    public void RegisterCustomer(Customer customer)
    {
        EventCustomerController? tickets = GameManager.Instance.CustomerManager?.EventCustomerController;
        if (customers.Count == 0)
        {
            CheckEventTable(tickets);
        }

        if (eventBattle && !customers.Contains(customer) && tickets is not null)
        {
            tickets.HoldTicket();
            heldTickets++;
        }

        if (!customers.Contains(customer))
        {
            customers.Add(customer);
        }

        RegisterWaiting();
    }

    private void CheckEventTable(EventCustomerController? tickets)
    {
        eventBattle = false;
        if (tickets is not null && tickets.IsTicketAvailable())
        {
            eventBattle = true;
            eventTable?.SetActive(true);
        }
    }

    /// <summary>With fewer than two players the seat waits for another.</summary>
    public void RegisterWaiting()
    {
        if (RoomManager.Instance is not { } room)
        {
            return;
        }

        if (customers.Count < 2)
        {
            room.AddWaitingPlayTable(this);
        }
        else
        {
            room.RemoveWaitingPlayTable(this);
        }
    }

    /// <summary>A registered player has sat down: its cards are dealt; the second one starts the duel.</summary>
    public void CustomerToTable(Customer? customer = null)
    {
        if (customerReacedTable is 0 or 1)
        {
            battleOnSlot?.SplitCard(customerReacedTable).Forget();
        }

        if (customer is not null && !arrived.Contains(customer))
        {
            arrived.Add(customer);
        }

        customerReacedTable = Math.Min(customerReacedTable + 1, customers.Count);
        if (customerReacedTable > 1 && !isPlaying)
        {
            GameManager.Instance.MainQuestManager?.TriggerQuest(MainQuestType.CustomerPlayCount, "2");
            RoomManager.Instance?.RegisterPlayingTable(this, true);
            DelayedStartPlay(round).Forget();
            isPlaying = true;
        }

        GameManager.ShopManager?.EventController.AddPlayerCount(1);
    }

    private async Task DelayedStartPlay(int at)
    {
        await Frames.Delay(StartDelayMs, false, DestroyCancellationToken);
        if (at == round)
        {
            CustomerStartPlayCard(at).Forget();
        }
    }

    private async Task CustomerStartPlayCard(int at)
    {
        foreach (Customer c in customers.ToArray())
        {
            c.CustomerStartPlayCard();
        }

        battleOnSlot?.FlipCard();
        TimePlaying.Value = 0f;
        await Frames.Delay(FlipDelayMs, false, DestroyCancellationToken);
        if (at == round)
        {
            Duel();
        }
    }

    private void Duel()
    {
        float income = playTable?.GetFurnitureStat(StatsType.TableIncome) ?? 0f;
        joinedFee = (CurrentEntryFee?.Value ?? 0f) * (income + 100f) / 100f;
        battleOnSlot?.StartGame();
        ReportPlay();
    }

    private static void ReportPlay() => GameManager.StoreStatManager?.AddReport(2f, ReportContentType.CustomerPlay);

    /// <summary>The duel ended: the players cheer or sulk, an event duel sells its tickets, and 4 s later everyone leaves.</summary>
    public void CustomerEndPlayCard(int winner)
    {
        GameManager.Instance.QuestManager?.AddQuestProgress(8, 2f);
        GameManager.Instance.AchievementManager?.AddAchievement(AchievementType.PlayerOnTable, 2f);
        for (int i = 0; i < customers.Count; i++)
        {
            customers[i].CustomerEndPlayCard(i == winner);
        }

        isPlaying = false;
        if (eventBattle && GameManager.Instance.CustomerManager?.EventCustomerController is { } tickets)
        {
            CollectEventTicket(tickets);
            tickets.OnEndDuels();
        }

        DelayedCustomerOutTable(round).Forget();
    }

    private void CollectEventTicket(EventCustomerController tickets)
    {
        heldTickets = 0;
        tickets.SellTicket(EventTicketsPerDuel);
        uiCoinPop?.ShopPopValue(EventTicketPop, true);
    }

    private async Task DelayedCustomerOutTable(int at)
    {
        await Frames.Delay(OutDelayMs, false, DestroyCancellationToken);
        if (at == round)
        {
            CustomerOutTable();
        }
    }

    /// <summary>The seat clears: an ordinary duel earns its fee for the time played, and the players and watchers still at it go on with their plans.</summary>
    public void CustomerOutTable()
    {
        customerReacedTable = 0;
        RoomManager.Instance?.RegisterPlayingTable(this, false);
        if (!eventBattle)
        {
            PayFee();
        }

        Customer[] players = [.. customers];
        Customer[] watching = [.. watchers];
        ClearSlot();
        foreach (Customer c in players)
        {
            if (c && c.GameObject.ActiveInHierarchy && c.customerStatus == CustomerStatus.PlayCard)
            {
                c.CustomerOutTable();
            }
        }

        foreach (Customer c in watching)
        {
            if (c && c.GameObject.ActiveInHierarchy && c.customerStatus == CustomerStatus.WatchPlayCard)
            {
                c.CustomerOutTable();
            }
        }
    }

    private void PayFee()
    {
        float played = joinedFee * TimePlaying.Value;
        float fee = (float)Math.Round(played / 60f, 2, MidpointRounding.ToEven);
        if (played <= 0f)
        {
            return;
        }

        float income = RoomManager.Instance?.GetPlayTableTotalProfit(fee) ?? fee;
        GameManager.Instance.AddMoney(income, ReportContentType.PlayEvent, true);

        float bonus = GameManager.Instance.StatManager?.GetCardAssembleStat(StatsType.TableIncome) ?? 0f;
        string text = bonus > 0f
            ? string.Format(CultureInfo.InvariantCulture, "+{0}<sprite=0> +{1}%", fee, bonus)
            : string.Format(CultureInfo.InvariantCulture, "+{0}<sprite=0>", fee);
        uiCoinPop?.ShopPopValue(text, true);
    }

    /// <summary>The duel's own checks send everyone away at once.</summary>
    public void ForceCustomerOutTable() => CustomerOutTable();

    /// <summary>A new day sends everyone away; the end of the day sends a waiting player on, while a duel with its two players plays on.</summary>
    public void CheckCustomerOnTableWhenClose(StoreState state)
    {
        if (state == StoreState.CloseNewDay || (state == StoreState.CloseEndDay && customers.Count < 2))
        {
            CustomerOutTable();
        }
    }

    public void RegisterWatcher(Customer customer)
    {
        if (!watchers.Contains(customer))
        {
            watchers.Add(customer);
        }
    }

    public void WatcherLeave(Customer customer) => watchers.Remove(customer);

    /// <summary>
    /// A player's play step ended. Before the duel has its two players at the table the player
    /// leaves the seat's lists (with the ticket it held), so the seat waits for another one rather
    /// than for the store to close; once the duel is under way the seat keeps its players until it clears.
    /// </summary>
    public void CustomerLeave(Customer customer)
    {
        if (isPlaying || customerReacedTable > 1 || !customers.Remove(customer))
        {
            return;
        }

        if (arrived.Remove(customer))
        {
            customerReacedTable = Math.Max(0, customerReacedTable - 1);
        }

        if (eventBattle && heldTickets > 0)
        {
            ReleaseTickets(1);
        }

        if (customers.Count == 0)
        {
            ClearSlot();
            RoomManager.Instance?.RemoveWaitingPlayTable(this);
            return;
        }

        RegisterWaiting();
    }

    /// <summary>Every registered player is still at play (true when there is none).</summary>
    public bool CheckCustomerPlaying()
    {
        foreach (Customer c in customers)
        {
            if (c.customerStatus != CustomerStatus.PlayCard)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Empties the seat: its lists, its table, its play time and its event look; tickets held for a duel that never ended are handed back.</summary>
    public void ClearSlot()
    {
        round++;
        if (heldTickets > 0)
        {
            ReleaseTickets(heldTickets);
        }

        playTable?.OnSeatCleared(customers, watchers);
        customers.Clear();
        watchers.Clear();
        arrived.Clear();
        customerReacedTable = 0;
        isPlaying = false;
        battleOnSlot?.ClearOnEndGame();
        TimePlaying.Value = 0f;
        eventTable?.SetActive(false);
        eventBattle = false;
        RoomManager.Instance?.RemoveWaitingPlayTable(this);
    }

    private void ReleaseTickets(int amount)
    {
        heldTickets -= amount;
        GameManager.Instance.CustomerManager?.EventCustomerController?.ReleaseTicket(amount);
    }
}
