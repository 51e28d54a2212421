/*
 * Tests EventController and EventData against a small table of four events. PriceWorld supplies
 * the config services and the constructor loads a controller into that world; each test then sets
 * the wallet, seats players and chooses events. Results are read from the controller's values, the
 * saved data and two counters that stand in for the popups. Seating players comes before choosing,
 * because an event stays locked until its required count is reached.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The store events: unlocking, organising with money and energy, the entry fee, and the daily payment.</summary>
public sealed class StoreEventTests : IDisposable
{
    /// <summary>Default (free, 20 per hour), Type1 (unlocked at 5, 30 a day), Type2 and Type3 (at 5 and 8, 50 a day, energy).</summary>
    static readonly EventGlobalConfig Events = new()
    {
        EventConfigs =
        [
            new EventConfig { EventType = EventType.Default, eventName = "Open", playerRequire = 0, organizeFee = 0f, entryFee = 20f },
            new EventConfig { EventType = EventType.Type1, eventName = "One", playerRequire = 5, organizeFee = 30f, entryFee = 12f },
            new EventConfig { EventType = EventType.Type2, eventName = "Two", playerRequire = 5, organizeFee = 50f, entryFee = 16f },
            new EventConfig { EventType = EventType.Type3, eventName = "Three", playerRequire = 8, organizeFee = 50f, entryFee = 18f },
        ],
    };

    /// <summary>
    /// Field initialisers run in order, so the world and its services exist before the controller
    /// is created and before the constructor adds an object. Organising costs 5 energy at first and
    /// 2 more for each time already counted.
    /// </summary>
    readonly PriceWorld w = new(world =>
    {
        world.SetService(Events);
        world.SetService(new DefaultGlobalConfig { Energy_SetEvent = 5, Energy_SetEventPlus = 2 });
    });

    readonly EventController events = new();
    readonly Behaviour owner;
    int notEnoughMoney, notEnoughEnergy;

    public StoreEventTests()
    {
        // The controller is loaded with a behaviour as its owner; the restart test passes the same
        // one to a second controller.
        owner = new GameObject("Shop").AddComponent<ShopManager>();
        // The popups are replaced by counters, so a test can tell which refusal was shown and how
        // often.
        ActivityResourceContext.Events.ShowNotEnoughMoneyEvent = () => notEnoughMoney++;
        ActivityResourceContext.Events.ShowNotEnoughEnergyEvent = () => notEnoughEnergy++;
        events.LoadData(owner);
    }

    public void Dispose() => w.Dispose();

    static float Money => ResourceDataSave.Function.GetResourceValue(ResourceType.Money);

    static float Energy => ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);

    /// <summary>
    /// Sets absolute amounts, so the starting money of the game does not enter the sums.
    /// </summary>
    static void Wallet(float money, float energy)
    {
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, money);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, energy);
    }

    [Fact]
    public void A_fresh_game_runs_the_default_event_at_its_fee_with_every_event_locked_until_enough_players_sat_down()
    {
        Assert.Equal((EventType.Default, 20f, 0), (events.CurrentEvent.Value, events.CurrentEntryFee.Value, events.PlayerCount.Value));
        Assert.Equal([true, false, false, false], events.EventDatas.Select(e => e.IsUnlocked.Value));
        Assert.Equal([true, false, false, false], events.EventDatas.Select(e => e.IsChosen.Value));

        // Four players are one short of Type1's five. The one added next makes five in total and
        // unlocks Type1 and Type2 together, while Type3 still waits for eight.
        events.AddPlayerCount(4);
        Assert.False(events.GetEventData(EventType.Type1)!.IsUnlocked.Value);
        events.AddPlayerCount(1);
        Assert.Equal([true, true, true, false], events.EventDatas.Select(e => e.IsUnlocked.Value));
        Assert.Equal(5, StoreStatDataSave.Function.GetPlayerCount());
    }

    [Fact]
    public void Choosing_an_event_pays_its_fee_and_sets_its_own_entry_fee_over_the_one_the_player_set()
    {
        Wallet(100f, 0f);
        events.AddPlayerCount(5);
        // A fee the player set beforehand, which choosing an event must overwrite with that
        // event's own 12.
        events.CurrentEntryFee.Value = 25f;

        events.SetCurrentEvent(EventType.Type1);

        // The fee of 30 is taken from 100, which leaves 70.
        Assert.Equal((EventType.Type1, 12f, 12f, 70f), (events.CurrentEvent.Value, events.CurrentEntryFee.Value, events.CurrentSetEntryFee.Value, Money));
        Assert.Equal(12f, events.GetMarketEntryFee());
        Assert.Equal([false, true, false, false], events.EventDatas.Select(e => e.IsChosen.Value));
        Assert.Equal((EventType.Type1, 12f), (StoreStatDataSave.Function.GetCurrentEvent(), StoreStatDataSave.Function.GetCurrentEntryFee()));

        // the event that already runs charges nothing again
        events.SetCurrentEvent(EventType.Type1);
        Assert.Equal(70f, Money);
    }

    [Fact]
    public void From_type_two_on_each_organised_event_costs_more_energy_and_type_one_costs_none()
    {
        // Enough for the whole series: the fees come to 30 + 50 + 50 + 50 = 180 money and the
        // energy to 21.
        Wallet(1000f, 30f);
        events.AddPlayerCount(8);
        var spent = new List<float>();
        // Type2 comes twice with Type3 between, so the second time it is a new choice and is
        // charged again.
        foreach (EventType type in new[] { EventType.Type1, EventType.Type2, EventType.Type3, EventType.Type2 })
        {
            float before = Energy;
            events.SetCurrentEvent(type);
            spent.Add(before - Energy);
        }

        // Type1 costs no energy and does not raise the count. The others cost 5, then 5 + 2 = 7,
        // then 5 + 2 * 2 = 9. With three counted the next would cost 5 + 3 * 2 = 11.
        Assert.Equal([0f, 5f, 7f, 9f], spent);
        Assert.Equal(3, StoreStatDataSave.Function.GetOrganizeEventTime());
        Assert.Equal(11, events.EnergyToOrganize());
    }

    /// <summary>
    /// The amounts sit just under the limits: 29.99 against a fee of 30, and 4 energy against 5. A
    /// locked event and one without a row are refused silently, so a full wallet must show no
    /// popup.
    /// </summary>
    public static TheoryData<EventType, float, float, int, int> Refusals => new()
    {
        // what is chosen, money, energy: the money and energy popups shown
        { EventType.Type3, 500f, 50f, 0, 0 }, // locked
        { EventType.Type1, 29.99f, 50f, 1, 0 },
        { EventType.Type2, 500f, 4f, 0, 1 },
        { EventType.Type9, 5000f, 50f, 0, 0 }, // no row
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_event_that_is_locked_or_unaffordable_is_not_chosen_and_costs_nothing(EventType type, float money, float energy, int moneyPopups, int energyPopups)
    {
        Wallet(money, energy);
        // Five players unlock Type1 and Type2, so those two are refused for the wallet alone,
        // while Type3 stays locked.
        events.AddPlayerCount(5);
        events.SetCurrentEvent(type);

        Assert.Equal((EventType.Default, money, energy, 0), (events.CurrentEvent.Value, Money, Energy, events.OrganizeEventTime.Value));
        Assert.Equal((moneyPopups, energyPopups), (notEnoughMoney, notEnoughEnergy));
    }

    [Fact]
    public void An_event_stays_only_for_the_days_it_is_paid_again_and_going_back_to_the_default_costs_nothing()
    {
        Wallet(100f, 0f);
        events.AddPlayerCount(5);
        events.SetCurrentEvent(EventType.Type1);

        // Pays another 30 for the coming day: 100 - 30 - 30 = 40. The day check then keeps the
        // event and uses that payment up, so it covers one day only.
        Assert.True(events.ContinueEvent());
        events.CheckNewDayEvent();
        Assert.Equal((EventType.Type1, 40f), (events.CurrentEvent.Value, Money));

        // the next day is not paid: the event goes, the default's fee comes back, nothing is charged
        events.CheckNewDayEvent();
        Assert.Equal((EventType.Default, 20f, 40f), (events.CurrentEvent.Value, events.CurrentEntryFee.Value, Money));
        Assert.Equal(EventType.Default, StoreStatDataSave.Function.GetCurrentEvent());
    }

    [Fact]
    public void Paying_to_continue_tests_the_money_first()
    {
        // Exactly one fee: choosing takes all 30, so continuing finds 0, is refused with one
        // popup, and the event ends at the next day check.
        Wallet(30f, 0f);
        events.AddPlayerCount(5);
        events.SetCurrentEvent(EventType.Type1);

        Assert.False(events.ContinueEvent());
        Assert.Equal((0f, 1), (Money, notEnoughMoney));
        events.CheckNewDayEvent();
        Assert.Equal(EventType.Default, events.CurrentEvent.Value);
    }

    [Fact]
    public void The_saved_event_fee_and_count_come_back_at_the_next_load()
    {
        Wallet(100f, 0f);
        events.AddPlayerCount(6);
        events.SetCurrentEvent(EventType.Type1);
        // Set after choosing, since choosing would overwrite it. It differs from the event's own
        // 12, so the load must restore the player's fee and not the default one.
        events.CurrentEntryFee.Value = 13.5f;

        // A new controller in the same world knows nothing of the first, so what it shows after
        // loading must come from the save.
        var again = new EventController();
        again.LoadData(owner);
        Assert.Equal((6, EventType.Type1, 13.5f, 13.5f), (again.PlayerCount.Value, again.CurrentEvent.Value, again.CurrentEntryFee.Value, again.CurrentSetEntryFee.Value));
        Assert.Equal(EventType.None, again.TempCurrentEvent);
        Assert.True(again.GetEventData(EventType.Type1)!.IsChosen.Value);
    }

    /// <summary>
    /// The bounds are ten steps from the entry fee: for 12 a step is 0.60, which gives 12 - 6 = 6
    /// and 12 + 6 = 18. Typed fees are held to the same bounds, and 17.999 reads as 18. An empty
    /// text gives the lower bound, while NaN, Infinity and words are refused and leave the fee at
    /// 12.
    /// </summary>
    [Theory]
    // entry fee 20: steps of 1.00 between 10 and 30
    [InlineData(20f, "up x20", 30f)]
    [InlineData(20f, "down x20", 10f)]
    [InlineData(20f, "up x3", 23f)]
    // entry fee 12: a step of 0.60, bounds 6 and 18
    [InlineData(12f, "up x1", 12.6f)]
    [InlineData(12f, "type:17.999", 18f)]
    [InlineData(12f, "type:99", 18f)]
    [InlineData(12f, "type:", 6f)]
    [InlineData(12f, "type:NaN", 12f)]
    [InlineData(12f, "type:Infinity", 12f)]
    [InlineData(12f, "type:twelve", 12f)]
    public void The_entry_fee_moves_in_steps_of_five_percent_at_most_ten_either_way(float entryFee, string edit, float expected)
    {
        var data = new EventData(new EventConfig { EventType = EventType.Type1, entryFee = entryFee }, 0, EventType.Default);
        float fee = entryFee;
        if (edit.StartsWith("type:", StringComparison.Ordinal))
        {
            // False means the text was refused, and the fee then keeps its old value.
            if (data.TryReadFee(edit["type:".Length..], out float typed))
            {
                fee = typed;
            }
        }
        else
        {
            // Reads the number after the x, so "up x20" gives 20 steps.
            int times = int.Parse(edit[(edit.IndexOf('x') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            for (int i = 0; i < times; i++)
            {
                // Each step starts from the last result. Twenty steps of 1.00 up from 20 would
                // reach 40, so the expected 30 shows that the bound holds on the way.
                fee = data.StepFee(fee, edit.StartsWith("up", StringComparison.Ordinal));
            }
        }

        // Compared without a tolerance, so a step such as 12 to 12.6 must not leave a float
        // remainder.
        Assert.Equal(expected, fee);
    }
}
