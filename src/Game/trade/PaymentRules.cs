using System.Globalization;

namespace Vellumark.Trade;

/// <summary>
/// The rules of a payment at the counter, on whole cents and plain values: the customer's way of
/// paying and the cash it hands over, the checks on the change given back and on the card amount
/// keyed in, what the player received, and the card keypad's typing. Draws come in as the range
/// function of the world's random (min inclusive, max exclusive), so a table can script them;
/// <see cref="CheckOutPayment"/> holds the values, calls these and shows the outcome.
/// </summary>
public static class PaymentRules
{
    /// <summary>A sale total from which the customer always pays by card (50000 cents).</summary>
    public const long CardOnlyTotalCents = 50000;

    /// <summary>Change may exceed what is due by this much, in tenths (13 / 10 = 1.3 times).</summary>
    public const long HighChangeTenths = 13;

    /// <summary>A card amount may fall short of the total by this much, in tenths (9 / 10 = 90 %).</summary>
    public const long LowCardTenths = 9;

    /// <summary>Digits and point of a typed card amount at most.</summary>
    public const int MaxTypedLength = 8;

    /// <summary>Digits after the point of a typed card amount at most.</summary>
    public const int MaxDigitsAfterPoint = 2;

    /// <summary>
    /// The way the next customer pays, and the counter's memory after it: by card from a total
    /// of 500 (the memory untouched); after a repeat the other type; otherwise drawn, remembering
    /// whether the draw repeated the previous type. So below 500 never three alike in a row.
    /// </summary>
    public static PaymentTypeTurn ChooseType(long totalCents, PaymentType last, bool repeated, Func<int, int, int> range)
    {
        if (totalCents >= CardOnlyTotalCents)
        {
            return new PaymentTypeTurn(PaymentType.CardPayment, last, repeated);
        }

        if (repeated)
        {
            PaymentType other = last == PaymentType.CardPayment ? PaymentType.CashPayment : PaymentType.CardPayment;
            return new PaymentTypeTurn(other, other, false);
        }

        var drawn = (PaymentType)range(0, 2);
        return drawn == last ? new PaymentTypeTurn(drawn, last, true) : new PaymentTypeTurn(drawn, drawn, false);
    }

    /// <summary>One cash customer in ten pays the exact total.</summary>
    public static bool PaysExactMoney(Func<int, int, int> range) => range(0, 10) == 9;

    /// <summary>
    /// The cash handed over for a total: three times in ten the next multiple of the largest note
    /// above it (an exact multiple also gets the next); otherwise a multiple of it topped up with
    /// notes drawn from the first two to at least the total. Notes are smallest first, largest last
    /// (50 when there are none).
    /// </summary>
    public static long HandedOverCents(long totalCents, IReadOnlyList<float> notes, Func<int, int, int> range)
    {
        long note = CheckoutMoney.ToCents(notes.Count > 0 ? notes[^1] : 50f);
        long q = note > 0 ? totalCents / note : 0;
        if (range(0, 10) <= 2)
        {
            return note * (q + 1);
        }

        long handed = note * q;
        while (handed < totalCents)
        {
            handed += CheckoutMoney.ToCents(notes[range(0, Math.Min(2, notes.Count))]);
        }

        return handed;
    }

    /// <summary>Change from exactly what is due up to 1.3 times it is right; less is too little, more too much.</summary>
    public static ChangeCheck CheckChange(long dueCents, long givingCents)
    {
        if (givingCents < dueCents)
        {
            return ChangeCheck.TooLittle;
        }

        return givingCents * 10 > dueCents * HighChangeTenths ? ChangeCheck.TooMuch : ChangeCheck.Accepted;
    }

    /// <summary>A typed card amount from 90 % of the total up to the total; no number is refused.</summary>
    public static bool CardAmountAccepted(string? typed, long totalCents)
        => CheckoutMoney.TryParseCents(typed, out long amount)
           && amount <= totalCents && amount * 10 >= totalCents * LowCardTenths;

    /// <summary>What the player received: the cash minus the change, or the amount typed (the total when none can be read).</summary>
    public static long ReceivedCents(PaymentType type, long takenCents, long givingCents, string? typed, long totalCents)
    {
        if (type == PaymentType.CashPayment)
        {
            return takenCents - givingCents;
        }

        return CheckoutMoney.TryParseCents(typed, out long amount) ? amount : totalCents;
    }

    /// <summary>The change once the last note or coin is taken back; never below nothing.</summary>
    public static long ChangeAfterTakeBack(long givingCents, float last) => Math.Max(0, givingCents - CheckoutMoney.ToCents(last));

    /// <summary>A key that reads as a number (invariant culture, float style): a note's value, or a digit.</summary>
    public static bool IsNumberKey(string key, out float value)
        => float.TryParse(key, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// One key of the card keypad on the typed amount. A number is appended (not past eight
    /// characters, nor past two digits after the point); "X" erases the last character (the
    /// whole text when one is left); "." enters the point once ("0." on an empty text). Other
    /// keys leave the amount as it is. False when the key is ignored.
    /// </summary>
    public static bool TryTypeCardKey(TypedAmount typed, string key, bool isNumber, out TypedAmount next)
    {
        next = typed;
        string text = typed.Text;
        if (isNumber)
        {
            if (text.Length >= MaxTypedLength || (typed.HasPoint && typed.DigitsAfterPoint >= MaxDigitsAfterPoint))
            {
                return false;
            }

            next = typed with { Text = text + key, DigitsAfterPoint = typed.HasPoint ? typed.DigitsAfterPoint + 1 : typed.DigitsAfterPoint };
        }
        else if (key == "X")
        {
            if (text.Length <= 1)
            {
                next = TypedAmount.Empty;
                return true;
            }

            bool point = typed.HasPoint;
            int after = typed.DigitsAfterPoint;
            if (text[^1] == '.')
            {
                point = false;
                after = 0;
            }

            next = new TypedAmount(text[..^1], point, point ? after - 1 : after);
        }
        else if (key == ".")
        {
            if (typed.HasPoint)
            {
                return false;
            }

            next = typed with { Text = text.Length == 0 ? "0." : text + ".", HasPoint = true };
        }

        return true;
    }
}

/// <summary>The type a customer pays with, and the counter's memory for the next: the type given last and whether it repeated the one before.</summary>
public readonly record struct PaymentTypeTurn(PaymentType Type, PaymentType Last, bool Repeated);

/// <summary>The verdict on the change given back.</summary>
public enum ChangeCheck
{
    Accepted,
    TooLittle,
    TooMuch,
}

/// <summary>A card amount as typed: the text, whether the point is entered, and the digits after it.</summary>
public readonly record struct TypedAmount(string Text, bool HasPoint, int DigitsAfterPoint)
{
    public static TypedAmount Empty => new(string.Empty, false, 0);
}
