/*
 * Tests a play table's seat, from customers registering to the duel, the payment and the closing
 * of the store. RecordingCustomer keeps the steps the seat sends it, so the tests read the course
 * of a duel from those lists. The first test needs the shop and statistics managers set on
 * GameManager, because it checks the entry fee, the player count and the report; the second only
 * registers customers and passes in a store state.
 */
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

public class PlaySeatTests
{
    [Fact]
    public void TwoPlayersDuelAFixedTimeAreSentAwayAndALeavingPlayerPaysForTheTimePlayed()
    {
        using var w = new PriceWorld();
        var shop = new GameObject("ShopManager").AddComponent<ShopManager>();
        GameManager.Instance.shopManager = shop;
        GameManager.Instance.gameStatManager = new GameObject("StoreStatManager").AddComponent<StoreStatManager>();
        shop.EventController.CurrentEntryFee.Value = 12f; // per hour of play
        var seat = new GameObject("Seat").AddComponent<CustomerCardStackOnTable>();
        RecordingCustomer a = new GameObject("A").AddComponent<RecordingCustomer>(), b = new GameObject("B").AddComponent<RecordingCustomer>(), watcher = new GameObject("W").AddComponent<RecordingCustomer>();
        seat.RegisterCustomer(a);
        seat.RegisterCustomer(b);
        seat.RegisterWatcher(watcher);

        // Called once for each of the two players; the watcher is not counted among them.
        seat.CustomerToTable();
        seat.CustomerToTable();
        w.Tw.RunSeconds(4.9f);
        Assert.Empty(a.DuelSteps);
        // Crosses the five-second mark: nothing has started after 4.9 seconds, and the duel is
        // running by 5.1.
        w.Tw.RunSeconds(0.2f);
        Assert.Equal(["start"], a.DuelSteps);
        Assert.True(seat.isPlaying);
        Assert.Equal(2, shop.EventController.PlayerCount.Value);

        w.Tw.RunSeconds(CustomerCardStackOnTable.DuelSeconds + 0.1f);
        Assert.False(seat.isPlaying);
        Assert.Equal(3, a.DuelSteps.Count(s => s == "throw"));
        Assert.Equal(3, b.DuelSteps.Count(s => s == "throw"));
        // Exactly one of the two ends on a win, whichever it is.
        Assert.Equal(1, new[] { a, b }.Count(c => c.DuelSteps[^1] == "win"));

        w.Tw.RunSeconds(4.1f);
        Assert.All(new[] { a, b, watcher }, c => Assert.Equal("out", c.DuelSteps[^1]));

        // 30 s of play is 30 minutes of the store's day: half an hour at 12 an hour.
        Assert.Equal((12f, 30f), (seat.Fee, seat.TimePlaying.Value));
        seat.CustomerLeave(a);
        Assert.Same(b, Assert.Single(seat.Players));
        // The customer has already left, so this second call must not charge again: the money
        // stays at 12 * 30 / 60 = 6.
        seat.CustomerLeave(a);
        Assert.Equal(6f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money), 3);
        Assert.Equal(6f, StoreStatDataSave.Function.GetReport(ReportContentType.PlayEvent), 3);
    }

    [Theory]
    [InlineData(StoreState.CloseNewDay, 2, true)]
    [InlineData(StoreState.CloseEndDay, 1, true)]
    [InlineData(StoreState.CloseEndDay, 2, false)] // a duel with its two players plays on
    [InlineData(StoreState.Open, 1, false)]
    public void ClosingTheStoreSendsTheSeatsCustomersAway(StoreState state, int players, bool sentAway)
    {
        using var w = new PriceWorld();
        var seat = new GameObject("Seat").AddComponent<CustomerCardStackOnTable>();
        var customers = Enumerable.Range(0, players).Select(i => new GameObject("C" + i).AddComponent<RecordingCustomer>()).ToList();
        customers.ForEach(seat.RegisterCustomer);

        // No duel is started here, so at CloseEndDay it is having two registered players that
        // keeps them seated, while CloseNewDay sends even a pair away.
        seat.OnStoreState(state);

        Assert.All(customers, c => Assert.Equal(sentAway, c.DuelSteps.Contains("out")));
    }
}
