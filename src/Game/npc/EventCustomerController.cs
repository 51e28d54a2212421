using R3;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Npc;

/// <summary>
/// The customer side of a running card-duel event: tickets that may still be handed to seats
/// today, tickets not yet sold (the event's own saved count), the customers the event adds to the
/// arrival pace, and the event duels being settled. Selling the last ticket at the end of the last
/// duel being settled ends the event.
/// </summary>
public class EventCustomerController : Behaviour
{
    /// <summary>Customers a running event adds to the store level's customer number.</summary>
    public const int EventCustomerBonus = 4;

    public ReactiveValue<StoreState>? StoreState;

    [NonSerialized]
    public CardDuelEventInfo? cardDuelEventInfo;

    public ReactiveValue<bool> eventActive { get; } = new(false);

    /// <summary>Tickets that may still be handed to seats today.</summary>
    public ReactiveValue<int> TicketRemainAmountTemp { get; } = new(0);

    /// <summary>Tickets not yet sold; while an event runs, the event's own saved count.</summary>
    public ReactiveValue<int> TicketRemainAmount { get; private set; } = new(0);

    public ReactiveValue<int> CustomerBonus { get; } = new(0);

    public ReactiveValue<float> TicketPrice { get; } = new(0f);

    public ReactiveValue<float> MatchTime { get; private set; } = new(0f);

    /// <summary>Event duels being settled; every change tells its observers (the event's screen), even to the same count.</summary>
    public ReactiveValue<int> playingTable { get; } = new(0);

    [NonSerialized]
    private IDisposable? stateSubscription;

    /// <summary>Follows the store's state for this component's lifetime.</summary>
    public void LoadData()
    {
        StoreState = GameManager.StoreStatManager?.State;
        stateSubscription?.Dispose();
        stateSubscription = StoreState?.ReactiveProperty.Subscribe(this, static (state, c) => c.OnStoreState(state));
    }

    /// <summary>At the close of a day the tickets handed to seats but not sold are available again.</summary>
    public void OnStoreState(StoreState storeState)
    {
        if (storeState == Progression.StoreState.CloseNewDay)
        {
            TicketRemainAmountTemp.Value = TicketRemainAmount.Value;
        }
    }

    /// <summary>An event began (or was running when the game loaded): its tickets, price and match time.</summary>
    public void OnNewEvent() => OnNewEvent(CardDuelEventManager.Instance.CardDuelEventInfo);

    public void OnNewEvent(CardDuelEventInfo info)
    {
        cardDuelEventInfo = info;
        if (info.ID == CardDuelEventID.None)
        {
            eventActive.Value = false;
            TicketRemainAmount.Value = 0;
            TicketRemainAmountTemp.Value = 0;
            CustomerBonus.Value = 0;
        }
        else
        {
            eventActive.Value = true;
            TicketRemainAmount = info.TicketRemainAmount;
            TicketRemainAmountTemp.Value = TicketRemainAmount.Value;
            CustomerBonus.Value = EventCustomerBonus;
        }

        TicketPrice.Value = info.TicketPrice;
        MatchTime = info.MatchTime;
        playingTable.Value = 0;
    }

    public bool IsTicketAvailable() => eventActive.Value && TicketRemainAmountTemp.Value > 0;

    /// <summary>A customer at an event seat holds a ticket (none below 0).</summary>
    public void HoldTicket() => TicketRemainAmountTemp.Value = Math.Max(0, TicketRemainAmountTemp.Value - 1);

    /// <summary>A seat cleared before its event duel ended: the tickets it held may be handed out again (never more than remain unsold).</summary>
    public void ReleaseTicket(int amount) => TicketRemainAmountTemp.Value = Math.Min(TicketRemainAmount.Value, TicketRemainAmountTemp.Value + amount);

    /// <summary>An event duel ended: its tickets are sold (none below 0), the game is saved, and one more duel is being settled.</summary>
    public void SellTicket(int amount)
    {
        TicketRemainAmount.Value = Math.Max(0, TicketRemainAmount.Value - amount);
        InGameDataManager.Instance.SaveData();
        RegisterPlayingTable();
    }

    public void RegisterPlayingTable() => SetPlayingTable(playingTable.Value + 1);

    /// <summary>A duel is settled; when none is left and no ticket is, the event ends.</summary>
    public void OnEndDuels()
    {
        if (cardDuelEventInfo is null || cardDuelEventInfo.ID == CardDuelEventID.None)
        {
            return;
        }

        SetPlayingTable(playingTable.Value - 1);
        if (playingTable.Value == 0 && TicketRemainAmount.Value == 0)
        {
            CardDuelEventManager.Instance.EndEvent();
        }
    }

    // every change notifies, so the display refreshes even when a count comes back to where it was
    private void SetPlayingTable(int value)
    {
        if (playingTable.Value == value)
        {
            playingTable.ReactiveProperty.ForceNotify();
        }
        else
        {
            playingTable.Value = value;
        }
    }

    protected override void OnDestroy()
    {
        stateSubscription?.Dispose();
        stateSubscription = null;
    }
}
