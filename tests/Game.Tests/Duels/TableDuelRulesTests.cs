/*
 * Drives one duel seat by hand with recording customers, so that each rule can be checked at a
 * known moment. The constructor places a table, opens the store and sets the fee. Player then
 * promises a place, and CustomerToTable seats the customer. With two seated the duel begins, and
 * time is stepped forward while the customers note what they are told in DuelSteps. Tickets, fees
 * and the room's slot lists are read before and after to see what the seat changed. The last test
 * leaves the table aside and checks MatchFixing alone.
 */
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Customers;
using Vellumark.Game.Tests.Shop;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Store;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Duels;

/// <summary>A duel seat of a placed table with stand-in customers: the seat's timing, its fee, event duels and the ways a seat clears.</summary>
public sealed class TableDuelRulesTests : IDisposable
{
    /// <summary>
    /// With no shelves and no counter asked for, the tests can read the fee as a plain difference
    /// in money.
    /// </summary>
    private readonly CustomerStore store = new(shelves: 0, counter: false);
    private readonly PlayTable table;
    private readonly CustomerCardStackOnTable seat;

    public TableDuelRulesTests()
    {
        table = (PlayTable)StorePreset.Place(FurnitureType.DuelTable1, 6, 6);
        store.Run.RunFrames(2);
        seat = table.customerCardStackOnTables[0];
        store.Stats.ChangeStoreState(StoreState.Open);
        GameManager.ShopManager!.EventController.CurrentEntryFee.Value = 10f;
        // The bonus is a percentage on top of the entry fee: 10 * 1.2 = 12, the joined fee the
        // tests expect.
        table.furnitureStats = [new CollectionStatsConfig(StatsType.TableIncome, 20f)];
    }

    public void Dispose() => store.Dispose();

    private static float Money => ResourceDataSave.Function.GetResourceValue(ResourceType.Money);

    private string Pop => seat.uiCoinPop!.valueTxt!.Text;

    /// <summary>
    /// Promises a place without sitting the customer down. The place has to be marked as taken
    /// here, or the next call could be given the same one. GetStandPos returns null once both
    /// players' places are promised, so a third call in a row fails.
    /// </summary>
    private RecordingCustomer Player(string name)
    {
        var c = new GameObject(name).AddComponent<RecordingCustomer>();
        c.customerStatus = CustomerStatus.PlayCard;
        StandPos at = seat.GetStandPos()!;
        at.free = false;
        table.RegisterCustomer(c, at);
        return c;
    }

    /// <summary>
    /// Both players are registered before either sits down. The seat is playing as soon as this
    /// returns, so anything that must be in force at the start, such as an event, has to be set up
    /// before the call.
    /// </summary>
    private (RecordingCustomer A, RecordingCustomer B) SeatTwo()
    {
        RecordingCustomer a = Player("A"), b = Player("B");
        seat.CustomerToTable(a);
        seat.CustomerToTable(b);
        return (a, b);
    }

    private void RunSeconds(float s) => store.Run.RunSeconds(s);

    [Fact]
    public void AnOrdinaryDuelStartsAfterTheWaitsPlaysToAWinnerAndEveryoneLeavesFourSecondsLater()
    {
        var watcher = new GameObject("W").AddComponent<RecordingCustomer>();
        watcher.customerStatus = CustomerStatus.WatchPlayCard;
        (RecordingCustomer a, RecordingCustomer b) = SeatTwo();
        table.RegisterWatcher(watcher, seat.c_standPos.standPos[2]);
        Assert.True(seat.isPlaying);
        Assert.Contains(seat, store.Layout.Room.PlayingSlots);
        Assert.False(table.IsAimable); // the table in use cannot be moved or packed

        // The two steps bracket the start: nothing at 4.9 seconds, "start" by 5.1. The plays are
        // still unreported then and show up by 7.1 seconds.
        RunSeconds(4.9f);
        Assert.Empty(a.DuelSteps);
        RunSeconds(0.2f);
        Assert.Equal(["start"], a.DuelSteps);
        Assert.Equal(0f, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerPlay));
        RunSeconds(2f);
        // the fee is fixed as the duel starts: 10 with the table's 20 % more
        Assert.Equal((12f, 2f), (seat.joinedFee, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerPlay)));

        store.Run.RunUntil(() => !seat.isPlaying, "the duel to end", 60 * 600);
        // Single fails on none as well as on two, so exactly one player ends on "win", and the
        // next line asks the same for "lose".
        Assert.Single(new[] { a, b }, c => c.DuelSteps[^1] == "win");
        Assert.Single(new[] { a, b }, c => c.DuelSteps[^1] == "lose");
        Assert.True(a.DuelSteps.Count(s => s == "throw") >= 2);
        // Play time is read when the duel ends, but the fee runs on until the players leave about
        // four seconds later. The range below therefore adds 3.9 to 4.3 seconds: 60 seconds played
        // would pay between 12.78 and 12.86.
        float played = seat.TimePlaying.Value;
        float money = Money;
        // Brackets the leaving in the same way: the watcher is still there after 3.9 seconds, and
        // everyone is out by 4.1.
        RunSeconds(3.9f);
        Assert.DoesNotContain("out", watcher.DuelSteps);
        RunSeconds(0.2f);
        Assert.All(new[] { a, b, watcher }, c => Assert.Equal("out", c.DuelSteps[^1]));
        Assert.Empty(seat.customers);
        Assert.True(table.IsAimable);
        Assert.DoesNotContain(seat, store.Layout.Room.PlayingSlots);
        // the fee for the play time, from the cards turning face up to the players leaving
        Assert.InRange(Money - money, 12f * (played + 3.9f) / 60f, 12f * (played + 4.3f) / 60f);
        Assert.StartsWith("+", Pop);
    }

    /// <summary>
    /// The fee is a rate per minute: 12 * 90 / 60 = 18. With no play time nothing is earned and the
    /// pop text stays empty, rather than reading "+0".
    /// </summary>
    [Theory]
    [InlineData(90f, 18f, "+18<sprite=0>")]
    [InlineData(0f, 0f, "")]
    public void ASeatLeavingPaysTheFixedFeeForItsPlayTimeAndShowsItOnlyWhenThereIsOne(float seconds, float earned, string pop)
    {
        // Fee and time are set directly, so the sum is checked without playing a duel or seating
        // anyone.
        seat.joinedFee = 12f;
        seat.TimePlaying.Value = seconds;
        float money = Money;

        seat.CustomerOutTable();

        Assert.Equal(earned, Money - money, 3);
        Assert.Equal(earned, StoreStatDataSave.Function.GetReport(ReportContentType.PlayEvent), 3);
        Assert.Equal(pop, Pop);
    }

    [Fact]
    public void DuringAnEventASeatHoldsTwoTicketsPlaysOneFixedBattleAndSellsThemWithoutAFee()
    {
        // The event has to run before the players sit down, because it is at the seating that the
        // seat becomes an event seat and holds its tickets.
        CardDuelEventManager events = DuelEvents.Start(CardDuelEventID.E1);
        EventCustomerController tickets = store.Customers.EventCustomerController!;
        int total = tickets.TicketRemainAmount.Value;
        float money = Money;
        (RecordingCustomer a, RecordingCustomer b) = SeatTwo();
        Assert.True(seat.eventBattle);
        Assert.True(seat.eventTable!.ActiveSelf);
        // Tickets are counted twice. The temporary amount drops by two as the players sit down,
        // and the real amount is checked at the same figure once the duel is over.
        Assert.Equal(total - 2, tickets.TicketRemainAmountTemp.Value);
        Assert.Equal(BattleOnSlot.EventTurnDelay, seat.battleOnSlot!.GetBetweenTurnDelay());

        store.Run.RunUntil(() => !seat.isPlaying, "the event duel to end", 60 * 300);
        Assert.Equal(total - 2, tickets.TicketRemainAmount.Value);
        Assert.Equal(CustomerCardStackOnTable.EventTicketPop, Pop);
        // pWinner is an index in seating order, so 0 means the player who sat down first.
        RecordingCustomer winner = seat.battleOnSlot.matchFixing.pWinner == 0 ? a : b;
        Assert.Equal("win", winner.DuelSteps[^1]);
        Assert.Equal(0, seat.battleOnSlot.battleToPlay);
        // 4.2 seconds is just past the four second wait before leaving, so a fee paid on the way
        // out would show in the money by now.
        RunSeconds(4.2f);
        Assert.Equal(money, Money);
        Assert.True(events.IsEventRunning);
    }

    [Fact]
    public void ABoostedEventPlaysItsDuelsFasterByItsMatchTimesWhileOrdinaryDuelsKeepTheirPace()
    {
        CardDuelEventManager events = DuelEvents.Start(CardDuelEventID.E1);
        SeatTwo();
        BattleOnSlot battle = seat.battleOnSlot!;
        CardDualEventConfig row = events.GetEventConfig(CardDuelEventID.E1)!;

        // The boost comes while the duel is already under way, so the new delay has to reach a
        // battle that has started.
        events.BoostEvent();

        // The delay shrinks by the ratio of the two match times and is rounded to a whole number.
        // If the boosted time were half the normal one, the delay would be halved.
        Assert.Equal((int)MathF.Round(BattleOnSlot.EventTurnDelay * row.MatchTimeBoost / row.MatchTime), battle.GetBetweenTurnDelay());
        Assert.True(battle.GetBetweenTurnDelay() < BattleOnSlot.EventTurnDelay);
        // Only the seat's flag is cleared and the event stays boosted, which shows that the flag
        // decides between the event delay and the battle's own endturnDelay.
        seat.eventBattle = false;
        Assert.Equal(battle.endturnDelay, battle.GetBetweenTurnDelay());
    }

    [Fact]
    public void AtTheEndOfTheDayALonePlayerIsSentOnWhileADuelWithItsTwoPlayersPlaysOn()
    {
        // This player has a promised place but has not sat down, and no partner is coming.
        RecordingCustomer lone = Player("Lone");
        var other = (PlayTable)StorePreset.Place(FurnitureType.DuelTable1, 6, 9);
        store.Run.RunFrames(2);
        CustomerCardStackOnTable busy = other.customerCardStackOnTables[0];
        var a = new GameObject("A").AddComponent<RecordingCustomer>();
        var b = new GameObject("B").AddComponent<RecordingCustomer>();
        a.customerStatus = b.customerStatus = CustomerStatus.PlayCard;
        // These two register with the seat itself rather than through the table, so no stand place
        // is involved.
        busy.RegisterCustomer(a);
        busy.RegisterCustomer(b);
        busy.CustomerToTable(a);
        busy.CustomerToTable(b);

        store.Stats.ChangeStoreState(StoreState.CloseEndDay);

        Assert.Equal(["out"], lone.DuelSteps);
        Assert.Empty(seat.customers);
        Assert.True(busy.isPlaying);
        Assert.Empty(a.DuelSteps);
    }

    [Fact]
    public void APlayerWhoseStepEndsBeforeTheDuelLeavesTheSeatWhichTakesAnotherPlayer()
    {
        RecordingCustomer a = Player("A");
        RecordingCustomer gone = Player("Gone");
        seat.CustomerToTable(a);
        Assert.Null(seat.GetStandPos()); // both places are promised

        // Gone had registered but had not sat down. The place is then freed by hand, since
        // GetStandPos would otherwise return null and the next Player call would fail.
        table.CustomerLeave(gone, seat.c_standPos.standPos[1]);
        seat.c_standPos.standPos[1].free = true;

        Assert.Equal([a], seat.customers);
        // Being back among the waiting slots is what shows the seat as open for a second player
        // again.
        Assert.Contains(seat, store.Layout.Room.WaitingPlaySlots);
        RecordingCustomer next = Player("Next");
        seat.CustomerToTable(next);
        Assert.True(seat.isPlaying);
    }

    [Fact]
    public void ADuelThatStopsOnAnErrorClearsItsSeatAndTheTicketsItHeldAreHandedOutAgain()
    {
        DuelEvents.Start(CardDuelEventID.E1);
        EventCustomerController tickets = store.Customers.EventCustomerController!;
        int total = tickets.TicketRemainAmountTemp.Value;
        (RecordingCustomer a, _) = SeatTwo();
        Assert.Equal(total - 2, tickets.TicketRemainAmountTemp.Value);
        // By the timing of the ordinary duel, 7.1 seconds is past the start, so the list is cut
        // short in the middle of a duel and not before it.
        RunSeconds(7.1f);

        // the second player drops out of the seat's list: the duel reaches its turn and cannot go on
        seat.customers.RemoveAt(1);
        store.Run.RunUntil(() => !seat.isPlaying, "the seat to clear", 60 * 60);

        Assert.Contains(store.Run.World.Logger.Entries, e => e.Level == LogLevel.Error && e.Message == "Invalid customer at pTurn.");
        Assert.Empty(seat.customers);
        Assert.DoesNotContain(seat, store.Layout.Room.PlayingSlots);
        Assert.Equal("out", a.DuelSteps[^1]);
        // The two held tickets come back, so the temporary amount rises from total - 2 to total.
        // The real amount is also at total: a duel that broke off sells nothing.
        Assert.Equal(total, tickets.TicketRemainAmountTemp.Value);
        Assert.Equal(total, tickets.TicketRemainAmount.Value);
    }

    [Fact]
    public void AFixedDuelGivesTheChosenWinnerFiveSuccessesAndTheOtherAtMostFourAndAnOrdinaryOneFlipsACoin()
    {
        var fix = new MatchFixing();
        var winners = new HashSet<int>();
        // The winner is drawn anew by each Init, so the rule is checked over forty duels. Twenty
        // alternating turns give each player ten tries, more than the five successes the winner
        // needs.
        for (int duel = 0; duel < 40; duel++)
        {
            fix.Init(true);
            int[] wins = new int[2];
            for (int turn = 0; turn < 20; turn++)
            {
                wins[turn % 2] += fix.GetCarkAttackSuccess(turn % 2) ? 1 : 0;
            }

            Assert.InRange(fix.totalMove, 5, 9);
            // totalMove is the sum of both players' successes. With a total of 7 the winner gets 5
            // and the other 2; with the lowest total, 5, the other gets none.
            Assert.Equal((5, fix.totalMove - 5), (wins[fix.pWinner], wins[1 - fix.pWinner]));
            // A duel has players 0 and 1 only, and any other index is expected to give no success.
            Assert.False(fix.GetCarkAttackSuccess(2));
            winners.Add(fix.pWinner);
        }

        Assert.Equal(2, winners.Count);
        fix.Init(false);
        int heads = Enumerable.Range(0, 400).Count(_ => fix.GetCarkAttackSuccess(0));
        // 400 fair flips average 200 with a standard deviation of 10, so this range allows five
        // deviations either way and a chance failure is very rare.
        Assert.InRange(heads, 150, 250);
    }
}
