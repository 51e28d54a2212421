using Vellumark.Trade;

namespace Vellumark.Game.Tests.Checkout;

/// <summary>The payment's rules on plain values, with the draws scripted: no scene is needed.</summary>
public sealed class PaymentRulesTests
{
    private const PaymentType Card = PaymentType.CardPayment;
    private const PaymentType Cash = PaymentType.CashPayment;

    private static readonly float[] Notes = [10f, 20f, 50f];

    // The given draws in order; a draw more than scripted, or one outside its range, fails the test.
    private static Func<int, int, int> Draws(params int[] values)
    {
        var queue = new Queue<int>(values);
        return (min, max) =>
        {
            Assert.True(queue.Count > 0, "a draw more than expected");
            int v = queue.Dequeue();
            Assert.InRange(v, min, max - 1);
            return v;
        };
    }

    // Total in cents, the counter's memory (last type, repeated), the draws, then the type and the memory after.
    public static TheoryData<long, PaymentType, bool, int[], PaymentType, PaymentType, bool> TypeCases => new()
    {
        { 50000, Cash, true, [], Card, Cash, true },        // from 500 card without a draw; the memory stays
        { 49999, Cash, true, [], Card, Card, false },       // a repeat forces the other type without a draw
        { 49999, Card, true, [], Cash, Cash, false },
        { 1000, Card, false, [0], Card, Card, true },       // drawn alike: remembered as a repeat
        { 1000, Card, false, [1], Cash, Cash, false },      // drawn other: the new last type
    };

    [Theory]
    [MemberData(nameof(TypeCases))]
    public void The_way_of_paying_is_card_from_500_and_otherwise_drawn_but_never_three_alike(
        long total, PaymentType last, bool repeated, int[] draws, PaymentType type, PaymentType lastAfter, bool repeatedAfter)
        => Assert.Equal(new PaymentTypeTurn(type, lastAfter, repeatedAfter), PaymentRules.ChooseType(total, last, repeated, Draws(draws)));

    // Total in cents, the draws (the branch, then the top-up notes by index), the cash handed over.
    [Theory]
    [InlineData(10000, new[] { 2 }, 15000)]            // an exact multiple of 50 still gets the next one
    [InlineData(10000, new[] { 3 }, 10000)]            // no tens or twenties needed
    [InlineData(3740, new[] { 5, 0, 1, 0 }, 4000)]     // 10 + 20 + 10
    [InlineData(6105, new[] { 9, 1 }, 7000)]           // 50 + 20
    [InlineData(6105, new[] { 0 }, 10000)]
    public void The_cash_handed_over_is_the_next_fifty_or_fifties_topped_up_to_the_total(long total, int[] draws, long handed)
        => Assert.Equal(handed, PaymentRules.HandedOverCents(total, Notes, Draws(draws)));

    [Theory]
    [InlineData(new[] { 9 }, true)]
    [InlineData(new[] { 8 }, false)]
    public void One_cash_customer_in_ten_pays_exactly(int[] draws, bool exact)
        => Assert.Equal(exact, PaymentRules.PaysExactMoney(Draws(draws)));

    // Change due, change given -> verdict.
    [Theory]
    [InlineData(1260, 1259, ChangeCheck.TooLittle)]
    [InlineData(1260, 1260, ChangeCheck.Accepted)]
    [InlineData(1260, 1638, ChangeCheck.Accepted)]     // 1.3 times the due
    [InlineData(1260, 1639, ChangeCheck.TooMuch)]
    [InlineData(0, 0, ChangeCheck.Accepted)]           // exact money: no change is right
    [InlineData(0, 1, ChangeCheck.TooMuch)]
    public void Change_is_right_from_what_is_due_up_to_thirty_percent_more(long due, long given, ChangeCheck verdict)
        => Assert.Equal(verdict, PaymentRules.CheckChange(due, given));

    // Typed text, total in cents -> accepted.
    [Theory]
    [InlineData("72", 8000, true)]
    [InlineData("80.00", 8000, true)]
    [InlineData("71.99", 8000, false)]
    [InlineData("80.01", 8000, false)]
    [InlineData("", 8000, false)]
    [InlineData(null, 8000, false)]
    [InlineData("0.", 1, false)]                       // nothing charged is short of any total
    [InlineData("0.01", 1, true)]
    public void A_card_amount_is_right_from_ninety_percent_of_the_total_up_to_it(string? typed, long total, bool accepted)
        => Assert.Equal(accepted, PaymentRules.CardAmountAccepted(typed, total));

    // The way paid, cash taken, change given, text typed, total -> cents received.
    [Theory]
    [InlineData(Cash, 5000, 1638, "", 3740, 3362)]
    [InlineData(Card, 0, 0, "72.5", 8000, 7250)]
    [InlineData(Card, 0, 0, "", 8000, 8000)]           // nothing readable counts as the total
    [InlineData(PaymentType.None, 0, 0, "x", 8000, 8000)]
    public void What_is_received_is_the_cash_kept_or_the_amount_typed(PaymentType type, long taken, long giving, string typed, long total, long received)
        => Assert.Equal(received, PaymentRules.ReceivedCents(type, taken, giving, typed, total));

    [Theory]
    [InlineData(525, 0.25f, 500)]
    [InlineData(10, 0.25f, 0)]                         // never below nothing
    public void Taking_back_a_note_lowers_the_change_down_to_nothing(long giving, float last, long after)
        => Assert.Equal(after, PaymentRules.ChangeAfterTakeBack(giving, last));

    // Text, point entered, digits after it, the key -> the amount after it, or "ignored".
    [Theory]
    [InlineData("12", false, 0, "5", "125|False|0")]
    [InlineData("12.", true, 0, "5", "12.5|True|1")]
    [InlineData("12.34", true, 2, "5", "ignored")]     // a third digit after the point
    [InlineData("12345678", false, 0, "9", "ignored")] // a ninth character
    [InlineData("", false, 0, ".", "0.|True|0")]
    [InlineData("12", false, 0, ".", "12.|True|0")]
    [InlineData("1.", true, 0, ".", "ignored")]        // a second point
    [InlineData("12.5", true, 1, "X", "12.|True|0")]
    [InlineData("12.", true, 0, "X", "12|False|0")]
    [InlineData("7", false, 0, "X", "|False|0")]
    [InlineData("", false, 0, "X", "|False|0")]
    [InlineData("12.5", true, 1, "OK", "12.5|True|1")] // other keys leave the amount
    public void Card_keys_build_an_amount_of_eight_characters_one_point_and_two_decimals(string text, bool point, int after, string key, string expected)
    {
        bool typed = PaymentRules.TryTypeCardKey(new TypedAmount(text, point, after), key, PaymentRules.IsNumberKey(key, out _), out TypedAmount next);

        Assert.Equal(expected, typed ? $"{next.Text}|{next.HasPoint}|{next.DigitsAfterPoint}" : "ignored");
    }
}
