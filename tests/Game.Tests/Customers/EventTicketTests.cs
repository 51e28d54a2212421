using R3;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Duels;
using Vellumark.Game.Tests.Shop;
using Vellumark.Npc;
using Vellumark.Progression;

namespace Vellumark.Game.Tests.Customers;

/// <summary>The tickets of a running card-duel event, as the play seats hand them out and sell them.</summary>
public sealed class EventTicketTests : IDisposable
{
    readonly PriceWorld w = new();
    readonly EventCustomerController events;
    readonly CardDuelEventInfo info = CardDuelEventManager.Instance.CardDuelEventInfo;
    readonly List<int> tableCounts = [];

    public EventTicketTests()
    {
        var manager = new GameObject("Customers").AddComponent<CustomerManager>();
        events = manager.GameObject.AddComponent<EventCustomerController>();
        manager.EventCustomerController = events;
        GameManager.Instance.CustomerManager = manager;
        events.playingTable.ReactiveProperty.Subscribe(tableCounts.Add);
    }

    public void Dispose() => w.Dispose();

    void StartEvent(int tickets)
    {
        DuelEvents.Start(CardDuelEventID.E1);
        info.TicketPrice = 5f;
        info.TicketRemainAmount.Value = tickets;
        events.OnNewEvent();
    }

    /// <summary>Two players register at a fresh seat; answers whether it became an event seat.</summary>
    static bool SeatTwo(CustomerCardStackOnTable seat)
    {
        seat.RegisterCustomer(new GameObject("Player A").AddComponent<Customer>());
        seat.RegisterCustomer(new GameObject("Player B").AddComponent<Customer>());
        return seat.eventBattle;
    }

    // what an ended event duel does at its seat
    void EndEventDuel()
    {
        events.SellTicket(CustomerCardStackOnTable.EventTicketsPerDuel);
        events.OnEndDuels();
    }

    [Fact]
    public void Three_tickets_last_two_event_duels_and_the_second_one_ends_the_event()
    {
        StartEvent(3);
        Assert.Equal((true, 3, 3, EventCustomerController.EventCustomerBonus, 5f), (events.eventActive.Value, events.TicketRemainAmountTemp.Value, events.TicketRemainAmount.Value, events.CustomerBonus.Value, events.TicketPrice.Value));
        Assert.Same(info.TicketRemainAmount, events.TicketRemainAmount);

        var first = new GameObject("Seat 1").AddComponent<CustomerCardStackOnTable>();
        Assert.True(SeatTwo(first));
        Assert.Equal((1, 3), (events.TicketRemainAmountTemp.Value, events.TicketRemainAmount.Value));
        tableCounts.Clear();
        EndEventDuel();
        Assert.Equal((1, 1), (events.TicketRemainAmountTemp.Value, info.TicketRemainAmount.Value));
        Assert.Equal([1, 0], tableCounts); // the display hears the duel twice and the count comes back
        Assert.True(CardDuelEventManager.Instance.IsEventRunning);

        // the last ticket makes the next seat an event seat; its second player holds one too, the count stays at 0
        var second = new GameObject("Seat 2").AddComponent<CustomerCardStackOnTable>();
        Assert.True(SeatTwo(second));
        Assert.Equal(0, events.TicketRemainAmountTemp.Value);
        EndEventDuel();
        Assert.Equal(0, events.TicketRemainAmount.Value);
        Assert.False(CardDuelEventManager.Instance.IsEventRunning);

        // after the end no seat becomes an event seat, though the controller still counts the event as active
        Assert.True(events.eventActive.Value);
        Assert.False(SeatTwo(new GameObject("Seat 3").AddComponent<CustomerCardStackOnTable>()));
        tableCounts.Clear();
        events.OnEndDuels();
        Assert.Empty(tableCounts);
    }

    [Fact]
    public void Tickets_held_by_a_duel_that_never_ended_are_available_again_the_next_day()
    {
        var stats = new GameObject("Stats").AddComponent<StoreStatManager>();
        GameManager.Instance.gameStatManager = stats;
        events.LoadData();
        StartEvent(4);
        Assert.True(SeatTwo(new GameObject("Seat").AddComponent<CustomerCardStackOnTable>()));
        Assert.Equal(2, events.TicketRemainAmountTemp.Value);

        stats.State.Value = StoreState.Open;
        stats.State.Value = StoreState.CloseNewDay;
        Assert.Equal((4, 4), (events.TicketRemainAmountTemp.Value, events.TicketRemainAmount.Value));
    }

    [Fact]
    public void With_no_event_nothing_is_handed_out_and_selling_stops_at_zero()
    {
        events.OnNewEvent(new CardDuelEventInfo());
        Assert.Equal((false, 0, 0), (events.eventActive.Value, events.TicketRemainAmountTemp.Value, events.CustomerBonus.Value));
        Assert.False(SeatTwo(new GameObject("Seat").AddComponent<CustomerCardStackOnTable>()));

        StartEvent(1);
        events.HoldTicket();
        events.HoldTicket();
        events.SellTicket(2);
        Assert.Equal((0, 0), (events.TicketRemainAmountTemp.Value, events.TicketRemainAmount.Value));
    }
}
