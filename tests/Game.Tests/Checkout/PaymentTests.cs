using Vellumark.Core;
using Vellumark.Game.Tests.Store;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Checkout;

/// <summary>The money side of a sale: the checks on change and card amounts, the keypad's typing rules, the customer's way of paying and the booking.</summary>
public sealed class PaymentTests : IDisposable
{
    private readonly StoreWorld w = new();
    private readonly List<string> alerts = new();

    public PaymentTests()
    {
        w.LoadLayout();
        w.Hub.CheckOutManager!.LoadData();
        Counter.checkOutPayment.ResetCheckout();
        ScreenCheckOutContext.Events.ShowCashAlert = () => alerts.Add("cash");
        ScreenCheckOutContext.Events.ShowHighCashAlert = () => alerts.Add("high");
        ScreenCheckOutContext.Events.ShowCardAlert = () => alerts.Add("card");
    }

    public void Dispose() => w.Dispose();

    private CheckOutTable Counter => w.Room.CheckOutTables[0];

    private CheckOutPayment P => Counter.checkOutPayment;

    private CheckOutManager Keypad => w.Hub.CheckOutManager!;

    private float Money => ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money);

    private void Sale(string total, PaymentType type, string taken = "0")
    {
        P.AddToTotal(float.Parse(total, System.Globalization.CultureInfo.InvariantCulture));
        P.paymentType.Value = type;
        P.paying.Value = true;
        P.SetTakenCents(CheckoutMoney.TryParseCents(taken, out long c) ? c : 0);
    }

    // Cash, total 37.40: the change given (notes and coins), whether OK accepts it, the alert, and what is booked.
    public static TheoryData<string, string, string, string, string> CashCases => new()
    {
        { "37.40", "", "accepted", "", "37.40" },            // exact money: no change is right
        { "37.40", "1", "refused", "high", "" },             // exact money: any change is too much
        { "50", "10 1 1 0.25 0.25 0.1", "accepted", "", "37.40" },
        { "50", "10 1 1 0.25 0.25", "refused", "cash", "" }, // 12.50 of 12.60
        { "50", "10 5 1 0.25 0.1 0.01 0.01 0.01", "accepted", "", "33.62" }, // 16.38 = 1.3 times the change due
        { "50", "10 5 1 0.25 0.1 0.01 0.01 0.01 0.01", "refused", "high", "" }, // 16.39
    };

    [Theory]
    [MemberData(nameof(CashCases))]
    public void Change_from_what_is_due_up_to_thirty_percent_more_is_accepted_and_the_cash_kept_is_booked(string taken, string change, string outcome, string alert, string booked)
    {
        Keypad.SetCurrentCheckOutTable(Counter);
        Sale("37.40", PaymentType.CashPayment, taken);
        foreach (string v in change.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Keypad.AddGivingValue(float.Parse(v, System.Globalization.CultureInfo.InvariantCulture));
        }

        float before = Money;
        Keypad.AddKeyCharacter("OK");

        Assert.Equal(outcome == "refused", P.paying.Value);
        Assert.Equal(alert, string.Join(",", alerts));
        Assert.Equal(booked == "" ? 0f : float.Parse(booked, System.Globalization.CultureInfo.InvariantCulture), Money - before, 3);
        Assert.Equal(booked == "" ? 0f : 1f, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerCheckOut));
    }

    // Card, total 80.00: the typed amount, accepted or not (90 % to 100 % of the total).
    [Theory]
    [InlineData("72", true)]
    [InlineData("80", true)]
    [InlineData("71.99", false)]
    [InlineData("80.01", false)]
    [InlineData("", false)]
    public void A_card_amount_from_ninety_percent_of_the_total_up_to_it_is_accepted(string typed, bool accepted)
    {
        Keypad.SetCurrentCheckOutTable(Counter);
        Sale("80", PaymentType.CardPayment);
        float before = Money;
        foreach (char ch in typed)
        {
            Keypad.AddKeyCharacter(ch.ToString());
        }

        Keypad.AddKeyCharacter("OK");

        Assert.Equal(!accepted, P.paying.Value);
        Assert.Equal(accepted ? "" : "card", string.Join(",", alerts));
        Assert.Equal(accepted ? float.Parse(typed, System.Globalization.CultureInfo.InvariantCulture) : 0f, Money - before, 3);
    }

    // The card keypad: keys in order, then the text, whether the point is entered and the digits after it.
    [Theory]
    [InlineData("1 2 . 5 X", "12.", true, 0)]
    [InlineData("1 2 . 5 X X", "12", false, 0)]
    [InlineData("7 X", "", false, 0)]
    [InlineData(".", "0.", true, 0)]
    [InlineData("3 . 1 4 1", "3.14", true, 2)]
    [InlineData("1 . .", "1.", true, 0)]
    [InlineData("1 2 3 4 5 6 7 8 9", "12345678", false, 0)]
    [InlineData("1 2 . 5 C 4", "4", false, 0)]
    public void Card_typing_takes_eight_characters_one_point_and_two_decimals(string keys, string text, bool dot, int afterDot)
    {
        Keypad.SetCurrentCheckOutTable(Counter);
        Sale("80", PaymentType.CardPayment);
        foreach (string key in keys.Split(' '))
        {
            Keypad.AddKeyCharacter(key);
        }

        Assert.Equal((text, dot, afterDot), (P.stringToTake.Value, P.isEnterDot.Value, P.numberAfterDot.Value));
    }

    [Fact]
    public void Taking_back_change_removes_the_last_note_and_never_goes_below_nothing_and_clear_keeps_the_sale()
    {
        Keypad.SetCurrentCheckOutTable(Counter);
        Sale("12.60", PaymentType.CashPayment, "20");
        Keypad.AddGivingValue(5f);
        Keypad.AddGivingValue(0.25f);
        Keypad.AddKeyCharacter("X");
        Assert.Equal((500L, 1), (P.GivingCents, P.givingList.Count));
        Keypad.AddKeyCharacter("X");
        Keypad.AddKeyCharacter("X");
        Assert.Equal((0L, 0), (P.GivingCents, P.givingList.Count));

        Keypad.AddGivingValue(1f);
        Keypad.AddKeyCharacter("C");
        Assert.Equal((0L, 1260L, 2000L, true), (P.GivingCents, P.TotalCents, P.TakenCents, P.paying.Value));
        Assert.Empty(Counter.spawnedMoneyAll);
    }

    // Total before the last product's price, the two previous types, then the type given.
    [Theory]
    [InlineData("500", "cash cash", "card")]           // from 500 always card; the memory stays as it is
    [InlineData("520.00", "card card", "card")]
    [InlineData("499.99", "card card", "cash")]        // never three in a row
    [InlineData("10", "cash cash", "card")]
    public void The_customer_pays_by_card_from_500_and_never_the_same_way_three_times_in_a_row(string total, string previous, string expected)
    {
        P.AddToTotal(float.Parse(total, System.Globalization.CultureInfo.InvariantCulture));
        PaymentType type = previous.StartsWith("card", StringComparison.Ordinal) ? PaymentType.CardPayment : PaymentType.CashPayment;
        P.lastPayMentType = type;
        P.matchPaymentType = true;

        PaymentType got = P.GetPaymentTypeForCustomer();

        Assert.Equal(expected == "card" ? PaymentType.CardPayment : PaymentType.CashPayment, got);
        Assert.Equal(P.TotalCents >= PaymentRules.CardOnlyTotalCents, P.matchPaymentType);
    }

    [Fact]
    public void Below_500_a_drawn_type_alternates_at_least_every_second_customer()
    {
        P.AddToTotal(37.4f);
        var types = Enumerable.Range(0, 200).Select(_ => P.GetPaymentTypeForCustomer()).ToList();
        for (int i = 2; i < types.Count; i++)
        {
            Assert.False(types[i] == types[i - 1] && types[i] == types[i - 2], $"three {types[i]} in a row at {i}");
        }

        Assert.Contains(PaymentType.CashPayment, types);
        Assert.Contains(PaymentType.CardPayment, types);
    }

    // The cash a customer hands over: a multiple of 50 above the total, or one topped up with tens and twenties to at least it.
    [Theory]
    [InlineData("100", new[] { "100", "150" })]
    [InlineData("37.40", new[] { "50", "40", "60" })]
    [InlineData("61.05", new[] { "100", "70", "80", "90" })]
    public void The_cash_handed_over_covers_the_total_in_notes(string total, string[] possible)
    {
        P.AddToTotal(float.Parse(total, System.Globalization.CultureInfo.InvariantCulture));
        var seen = new HashSet<string>();
        for (int i = 0; i < 300; i++)
        {
            P.SetReturnCash();
            seen.Add(CheckoutMoney.Format(P.TakenCents).Replace(".00", "", StringComparison.Ordinal));
        }

        Assert.Subset(possible.ToHashSet(), seen);
    }

    // Amounts at the counter in cents: price rounding halves to even, the income multiplier, and sums that stay exact.
    [Theory]
    [InlineData(0.125f, 1f, 12)]
    [InlineData(0.375f, 1f, 38)]
    [InlineData(2.675f, 1f, 267)] // the float lies just below 2.675
    [InlineData(60f, 1.2f, 7200)]
    [InlineData(123456.78f, 1f, 12345678)]
    public void Money_is_reckoned_in_whole_cents(float value, float factor, long cents)
        => Assert.Equal(cents, CheckoutMoney.Scale(CheckoutMoney.ToCents(value), factor));

    [Fact]
    public void A_thousand_scanned_prices_add_up_to_the_exact_cents()
    {
        for (int i = 0; i < 1000; i++)
        {
            P.AddToTotal(19.99f);
        }

        Assert.Equal(1999000L, P.TotalCents);
        Assert.Equal("19990.00", CheckoutMoney.Format(P.TotalCents));
    }

    // A staff sale: the total, the checkout income stat of the card sets, what is booked and what the counter's pop shows.
    [Theory]
    [InlineData("60", 0f, 60f, "+60<sprite=0>")]
    [InlineData("60", 20f, 72f, "+72<sprite=0>")]
    [InlineData("37.40", 20f, 44.88f, "+44.88<sprite=0>")]
    public void A_staff_sale_books_the_full_total_times_the_checkout_income_and_pops_it_over_the_counter(string total, float income, float booked, string pop)
    {
        var set = new Cards.CardAssembleCollection(99, [], true);
        set.SetConfig(new Cards.CardAssembleCollectionConfig { Id = 99, Stats = new Cards.CollectionStatsConfig(Cards.StatsType.CheckoutIncome, income) });
        Cards.CardAssembleManager.Instance.CardAssembleCollections.Add(set);
        Sale(total, PaymentType.CardPayment);
        float before = Money;
        P.StaffCheckOutSuccess();

        Assert.Equal(booked, Money - before, 3);
        Assert.Equal(1f, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerCheckOut));
        Assert.Equal(booked, StoreStatDataSave.Function.GetReport(ReportContentType.SellProduct), 3);
        Assert.False(P.paying.Value);
        Assert.Equal(0L, P.TotalCents);

        // the counter's pop over the register shows the value, then fades
        UICoinPop shown = Assert.IsType<UICoinPop>(P.uiCoinPop);
        Assert.True(shown.GameObject.ActiveInHierarchy);
        Assert.Equal((pop, 1f), (shown.valueTxt!.Text, shown.canvasGroup!.Alpha));
        w.Tw.RunSeconds(2f);
        Assert.Equal(0f, shown.canvasGroup.Alpha);
    }

    // The early-game gate: store level, the card-stand and checkout chapters, whether anybody has queued yet -> customers blocked.
    [Theory]
    [InlineData(1, TutorialType.None, 0, false)]
    [InlineData(1, TutorialType.None, 1, true)]
    [InlineData(1, TutorialType.CheckOutCustomers, 0, true)]
    [InlineData(1, TutorialType.PlaceCardStandTable, 3, false)]
    [InlineData(2, TutorialType.None, 5, false)]
    public void Customers_at_level_one_buy_only_until_the_first_queues_before_the_card_stand_chapter(int level, TutorialType passed, int queued, bool blocked)
    {
        TutorialDataSave.Function.SetPassedTutorial(passed, false);
        w.Hub.gameStatManager!.StoreLevel.Value = level;
        Counter.customerThroghCheckOut = queued;

        Assert.Equal(blocked, Keypad.IsBlockCustomerFromCheckOut());
    }
}
