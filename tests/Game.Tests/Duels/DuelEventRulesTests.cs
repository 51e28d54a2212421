/*
 * Checks the duel event rules against a fixed configuration of three events. Each test gets its
 * own PriceWorld with that configuration as a service, and Loaded brings up the manager; the test
 * then fills the wallet and works through the manager or on a single CardDuelEvent. What the
 * manager does also lands in the saved record, CarDuelEventData, which the later tests serialize
 * and read back. Restart joins the two halves: it stores the record, destroys the manager and
 * loads a new one from the bytes.
 */
using MemoryPack;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Shop;
using ResourceType = Vellumark.Core.GameResource.ResourceType;
using State = Vellumark.CardPlay.CardDuelEvent.EventState;

namespace Vellumark.Game.Tests.Duels;

/// <summary>The duel events' rules: the events' states, the ticket pricing, the start, the saved record and a restart.</summary>
public sealed class DuelEventRulesTests : IDisposable
{
    private readonly PriceWorld w;

    public DuelEventRulesTests() => w = new PriceWorld(Rows);

    public void Dispose()
    {
        w.Dispose();
    }

    /// <summary>Three events at levels 1, 1 and 3, rates from 1 to 1.5 in steps of 0.1.</summary>
    private static void Rows(World world) => world.SetService(new CardDuelEventGlobalConfig
    {
        EventConfigs =
        [
            Row(CardDuelEventID.E1, level: 1, price: 10f, stars: 2),
            Row(CardDuelEventID.E2, level: 1, price: 20f, stars: 5, tickets: 20),
            Row(CardDuelEventID.E3, level: 3, price: 10f, stars: 3),
        ],
        MinTickerPriceRate = 1f,
        MaxTickerPriceRate = 1.5f,
        TickerPriceRateIncrease = 0.1f,
    });

    /// <summary>
    /// Holds the numbers the tests count on: a start costs 50 and needs one table, a cooldown lasts
    /// 600, and a match takes 60 or, boosted, 30. Only the values in which the events differ are
    /// parameters.
    /// </summary>
    private static CardDualEventConfig Row(CardDuelEventID id, int level, float price, int stars, int tickets = 10) => new()
    {
        ID = id,
        Name = id + " Cup",
        LevelRequire = level,
        Cost = 50,
        TableRequire = 1,
        TicketAmount = tickets,
        TickerPrice = price,
        CoolDown = 600f,
        MatchTime = 60f,
        MatchTimeBoost = 30f,
        BoostPrice = 2,
        SkipCooldownPrice = 3,
        BonusRevenuePrice = 4,
        StarTicketAmount = stars,
    };

    /// <summary>
    /// Load comes first because the table count and the shop level act on the loaded events. The
    /// defaults allow a start: level 5 is above the highest requirement of 3, and one seat meets
    /// the one table asked for.
    /// </summary>
    private static CardDuelEventManager Loaded(int level = 5, int seats = 1)
    {
        CardDuelEventManager m = CardDuelEventManager.Instance;
        m.Load();
        m.ChangeTableAmount(seats);
        m.OnShopLevelChange(level);
        return m;
    }

    /// <summary>
    /// Sets the amounts outright instead of adding to them, so the asserts can name exact sums
    /// whatever the wallet held before.
    /// </summary>
    private static void Wallet(float money, float energy)
    {
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, money);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, energy);
    }

    private static float Money => ResourceDataSave.Function.GetResourceValue(ResourceType.Money);

    private static float Energy => ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);

    [Fact]
    public void TheRateStepsWithinItsBoundsAndPricesTheTicketsTheStarTicketsAndTheEnergy()
    {
        CardDuelEventManager m = Loaded();
        CardDuelEvent e3 = m.GetEvent(CardDuelEventID.E3)!;
        m.ResetTicketPrice(CardDuelEventID.E3);
        Assert.Equal((10f, 3f, 2), (e3.TicketPrice.Value, e3.StarTicketAmount.Value, m.EnergyRequired.Value));
        // The rate already stands at its lower bound of 1, so this step down must change nothing.
        m.DecreaseTicketPrice(CardDuelEventID.E3);
        Assert.Equal(1f, m.TicketPriceIncreaseRate);
        // Five steps of 0.1 lead exactly from 1 to the upper bound of 1.5. The price becomes 10 x
        // 1.5 = 15, and the energy grows by 1 with each step, from 2 to 7.
        for (int i = 0; i < 5; i++)
        {
            m.IncreaseTicketPrice(CardDuelEventID.E3);
        }

        // 1.5 x 3 = 4.5 rounds to the even 4
        Assert.Equal((1.5f, 15f, 4f, 7), (m.TicketPriceIncreaseRate, e3.TicketPrice.Value, e3.StarTicketAmount.Value, m.EnergyRequired.Value));
        // A sixth step would give 1.6 and has to be stopped at the bound.
        m.IncreaseTicketPrice(CardDuelEventID.E3);
        Assert.Equal((1.5f, 15f), (m.TicketPriceIncreaseRate, e3.TicketPrice.Value));
    }

    /// <summary>
    /// A half goes to the even neighbour, so 12.5 falls to 12 but 13.5 rises to 14. Negative halves
    /// mirror this, and 2.51 is past the half and rises as usual.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12f)]
    [InlineData(13.5f, 14f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.51f, 3f)]
    public void ProductsRoundToTheNearestWholeNumberWithHalvesToEven(float value, float rounded) => Assert.Equal(rounded, CardDuelEventManager.RoundEven(value));

    [Fact]
    public void AnEventMovesOnlyAlongItsStates()
    {
        CardDualEventConfig row = Row(CardDuelEventID.E1, level: 4, price: 10f, stars: 1);
        var e = new CardDuelEvent();
        e.Init(row);
        // The event needs level 4, so 3 leaves it locked.
        e.CheckUnlock(3, false);
        Assert.Equal(State.Lock, e.State.Value);
        // The level is now met, but with true as the second argument the event unlocks to NotReady
        // and not to Ready.
        e.CheckUnlock(4, true);
        Assert.Equal(State.NotReady, e.State.Value);
        e.CheckReady();
        e.SkipCoolDown(false);
        Assert.Equal(State.Ready, e.State.Value);

        e.Continue(12f, false);
        // Level 9 is more than enough to unlock, yet the level check must not pull a running event
        // back to an earlier state. The same holds for the cooldown further down.
        e.CheckUnlock(9, false);
        Assert.Equal(State.Running, e.State.Value);
        e.CheckBoostUp(5f);
        Assert.True(e.BoostUpAble.Value);
        e.BoostUp();
        // The same amount of 5 that offered the boost before must not offer it again once the
        // event is boosted.
        e.CheckBoostUp(5f);
        Assert.False(e.BoostUpAble.Value);

        e.End();
        Assert.Equal((State.CoolDown, 600f, false), (e.State.Value, e.Cooldown, e.IsBoostingUp.Value));
        e.CheckBoostUp(0f);
        Assert.False(e.BoostUpAble.Value);
        e.CheckUnlock(9, false);
        Assert.Equal(State.CoolDown, e.State.Value);
        // Only 0.3 is left against a step of 0.5, so a plain subtraction would give -0.2; the
        // cooldown has to stop at 0 as the event turns ready. The step is set and a frame run
        // first so that CoolDown counts with the 0.5.
        e.Cooldown = 0.3f;
        w.Tw.Step = 0.5f;
        w.Tw.RunFrame();
        e.CoolDown(false);
        Assert.Equal((State.Ready, 0f), (e.State.Value, e.Cooldown));

        var info = new CardDuelEventInfo();
        // Boosting selects the match time of 30 in place of 60. Reset clears the ID and the
        // tickets but leaves that match time standing.
        info.Setup(row, 12f, isBoosting: true);
        Assert.Equal((CardDuelEventID.E1, 10, 30f), (info.ID, info.TicketRemainAmount.Value, info.MatchTime.Value));
        info.Reset();
        Assert.Equal((CardDuelEventID.None, 0, 30f), (info.ID, info.TicketRemainAmount.Value, info.MatchTime.Value));
    }

    [Fact]
    public void BelowEveryLevelAllEventsStayLockedWithoutANotice()
    {
        // Level 0 is below the lowest requirement of 1. Money, energy and seats are plentiful, so
        // the level alone can be what keeps the notice away.
        CardDuelEventManager m = Loaded(level: 0, seats: 5);
        Wallet(1000f, 50f);
        m.CheckNotification();
        Assert.All(m.Events, e => Assert.Equal(State.Lock, e.State.Value));
        Assert.False(m.IsNotification.Value);
        Assert.Equal((0, 0), m.GetTicketAmount());
    }

    /// <summary>
    /// One step above the base rate, E2 needs 50 money, 2 energy and one seat. Each row falls short
    /// of exactly one of these by one and meets the others, so each condition is tested alone.
    /// </summary>
    [Theory]
    [InlineData(49f, 2f, 1, "money")]
    [InlineData(50f, 1f, 1, "energy")]
    [InlineData(50f, 2f, 0, "seats")]
    public void AStartTheStoreCannotAffordOrSeatSpendsNothingAndStartsNothing(float money, float energy, int seats, string short_)
    {
        CardDuelEventManager m = Loaded(seats: seats);
        Wallet(money, energy);
        m.ResetTicketPrice(CardDuelEventID.E2);
        // The base rate needs 1 energy and the step below makes it 2, so the row with 1 energy
        // fails only because the raised rate is the one charged.
        Assert.Equal(1, m.EnergyRequired.Value);
        m.IncreaseTicketPrice(CardDuelEventID.E2);

        m.StartEvent(CardDuelEventID.E2);

        // Both amounts are compared in each row, since a start refused for one resource must not
        // have taken the other already.
        Assert.True((money, energy) == (Money, Energy), "spent with too little " + short_);
        Assert.Equal(State.Ready, m.GetEvent(CardDuelEventID.E2)!.State.Value);
        Assert.False(m.IsEventRunning);
    }

    [Fact]
    public void AStartTakesItsEnergyAndCostTellsTheCustomersAndHoldsTheOthersBack()
    {
        CardDuelEventManager m = Loaded();
        Wallet(60f, 5f);
        m.ResetTicketPrice(CardDuelEventID.E2);
        m.IncreaseTicketPrice(CardDuelEventID.E2);
        m.StartEvent(CardDuelEventID.E2);

        // 60 - 50 leaves 10 money, and 5 - 2 leaves 3 energy, the 2 being the need at one step
        // above the base rate.
        Assert.Equal((10f, 3f), (Money, Energy));
        Assert.Equal((State.NotReady, State.Running, State.NotReady), (m.Events[0].State.Value, m.Events[1].State.Value, m.Events[2].State.Value));
        // The ticket price is 20 x 1.1 = 22, and the same price has to reach the saved record,
        // from which a restart takes it.
        Assert.Equal((CardDuelEventID.E2, 20, 22f), (m.CardDuelEventInfo.ID, m.CardDuelEventInfo.TicketRemainAmount.Value, m.CardDuelEventInfo.TicketPrice));
        CarDuelEventData saved = CarDuelEventData.Instance!;
        Assert.Equal((CardDuelEventID.E2, 22f), (saved.CurrentEventID, saved.TicketPrice));
        Assert.False(m.IsNotification.Value); // the others wait for the running one
    }

    [Fact]
    public void AFreshRecordWithTwoEventsIsWrittenInFortyNineBytes()
    {
        var record = new CarDuelEventData { adsCount = new ReactiveValue<int>(3) };
        record.CarDuelsData.Add(new CardDuelData { ID = CardDuelEventID.E1 });
        record.CarDuelsData.Add(new CardDuelData { ID = CardDuelEventID.E2 });

        byte[] bytes = MemoryPackSerializer.Serialize(record);

        // The size adds up as 1 byte for the member count, 13 for the members before the list, 4
        // for the list length, 2 x 9 for the events, 5 for the ad doubles and 8 for their date.
        // Adding, removing or reordering members changes the saved format and shows up here.
        Assert.Equal(49, bytes.Length);
        // Compares the first 41 bytes, which is everything before the 8 bytes of the date.
        Assert.Equal(
            Convert.FromHexString("07" + "FFFFFFFF" + "00000000" + "00000000" + "00" + "02000000" + "02" + "00000000" + "00000000" + "02" + "01000000" + "00000000" + "01" + "03000000"),
            bytes[..41]);
    }

    [Fact]
    public void ARecordOfFiveMembersLoadsWithThreeAdDoubles()
    {
        var record = new CarDuelEventData();
        record.CarDuelsData.Add(new CardDuelData { ID = CardDuelEventID.E1, CooldownTime = 30f });
        // With one event, the part kept below ends after 1 + 13 + 4 + 9 = 27 bytes. The leading
        // count is replaced by 5 because MemoryPack goes by it to know how many members follow,
        // and leaves the rest at their defaults.
        byte[] full = MemoryPackSerializer.Serialize(record);
        // the same record as an older game wrote it: five members, without the ad doubles and their date
        byte[] five = [5, .. full[1..(1 + 13 + 4 + 9)]];
        CarDuelEventData old = MemoryPackSerializer.Deserialize<CarDuelEventData>(five)!;
        // Reading gives null for the missing member; the 3 appears only when the manager loads the
        // record.
        Assert.Null(old.adsCount);
        w.Data.InGameData.CarDuelEventData = old;

        CardDuelEventManager m = Loaded();

        Assert.Equal(3, m.AdsCount.Value);
        // It has to be the same object, so that later changes to the manager's count are in the
        // record when it is saved.
        Assert.Same(old.adsCount, m.AdsCount);
        Assert.Equal((State.CoolDown, 30f), (m.Events[0].State.Value, m.Events[0].Cooldown));
    }

    /// <summary>The game as it comes back: the saved record read again by a new manager.</summary>
    private CardDuelEventManager Restart(CardDuelEventManager old)
    {
        // The record is serialized before the old manager is destroyed, so nothing done on its way
        // out can alter what was stored. The frame then passes before Loaded asks for the manager
        // again, and the new data is in place by that time.
        byte[] stored = MemoryPackSerializer.Serialize(w.Data.InGameData);
        EngineObject.DestroyImmediate(old.GameObject);
        w.Tw.RunFrame();
        w.Data.InGameData = MemoryPackSerializer.Deserialize<InGameData>(stored)!;
        return Loaded();
    }

    [Fact]
    public void ARestartResumesTheRunningEventWithItsTicketsBoostAndRateAndASkippedCooldownStaysReady()
    {
        // Three steps make the rate 1.3 and the ticket price 20 x 1.3 = 26.
        CardDuelEventManager m = DuelEvents.Start(CardDuelEventID.E2, rateSteps: 3);
        // Noted before the restart, so the reward can be compared with what the event showed when
        // it started.
        float promised = m.GetEvent(CardDuelEventID.E2)!.StarTicketAmount.Value;
        m.BoostEvent();
        m.CardDuelEventInfo.TicketRemainAmount.Value = 4;
        Assert.Equal(State.NotReady, m.GetEvent(CardDuelEventID.E1)!.State.Value);

        m = Restart(m);

        // The event is fetched again because the restart replaced the manager and its events; the
        // old reference would show the state before it.
        CardDuelEvent e2 = m.GetEvent(CardDuelEventID.E2)!;
        Assert.Equal((State.Running, true, 26f), (e2.State.Value, e2.IsBoostingUp.Value, e2.TicketPrice.Value));
        // 16 of the 20 tickets are used, so the progress is 16 / 20 = 0.8, and the match time is
        // the boosted 30.
        Assert.Equal((4, 30f, 0.8f), (m.CardDuelEventInfo.TicketRemainAmount.Value, m.CardDuelEventInfo.MatchTime.Value, m.Progress.Value));
        Assert.Equal(State.NotReady, m.GetEvent(CardDuelEventID.E1)!.State.Value);
        // the rate chosen at the start (1.3) comes back from the saved price, so the reward's star tickets match it
        Assert.Equal(1.3f, m.TicketPriceIncreaseRate, 4);
        m.CardDuelEventInfo.TicketRemainAmount.Value = 0;
        m.EndEvent();
        // The revenue covers all 20 tickets at the saved price, 26 x 20 = 520, including those
        // used before the restart.
        Assert.Equal((26f * 20f, promised), (m.reward.Revenue, m.reward.StarTicketRevenue));

        // the ended event cools down; its cooldown skipped, it is ready after another restart
        Wallet(0f, 3f);
        // The wallet holds exactly the skip price of 3, so the skip leaves 0.
        m.SkipCooldown(CardDuelEventID.E2);
        Assert.Equal((State.Ready, 0f), (e2.State.Value, Energy));
        // The skip has to be in the saved record too, or the event would come back from this
        // second restart still cooling down.
        Assert.Equal(State.Ready, Restart(m).GetEvent(CardDuelEventID.E2)!.State.Value);
    }
}
