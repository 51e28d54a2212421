using System.Globalization;

namespace Vellumark.Trade;

/// <summary>
/// Money at the counter in whole cents: prices and key values come in as floats and are rounded
/// to cents (halves to even) once, every sum and check is made on cents, and an amount becomes a
/// float again only when it is shown or handed to the wallet. So a sale's cents stay exact
/// however large the totals grow.
/// </summary>
public static class CheckoutMoney
{
    /// <summary>A float amount rounded to whole cents, halves to even (the float's own value is rounded, as rounding it to 2 decimals does).</summary>
    public static long ToCents(float value)
    {
        if (!float.IsFinite(value) || MathF.Abs(value) > 1e15f)
        {
            return 0;
        }

        return (long)Math.Round((decimal)(double)value * 100m, MidpointRounding.ToEven);
    }

    /// <summary>Cents as the float the wallet and the displays hold.</summary>
    public static float ToFloat(long cents) => (float)(cents / 100m);

    /// <summary>A typed amount (invariant culture, digits with at most one point) in cents rounded halves to even; false when it is no number.</summary>
    public static bool TryParseCents(string? text, out long cents)
    {
        cents = 0;
        if (string.IsNullOrEmpty(text)
            || !decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal value)
            || value > long.MaxValue / 100m)
        {
            return false;
        }

        cents = (long)Math.Round(value * 100m, MidpointRounding.ToEven);
        return true;
    }

    /// <summary>Cents times a factor (an income multiplier), rounded back to cents halves to even.</summary>
    public static long Scale(long cents, float factor)
        => float.IsFinite(factor) ? (long)Math.Round(cents * (decimal)factor, MidpointRounding.ToEven) : cents;

    /// <summary>The amount as the counter writes it: "0.00".</summary>
    public static string Format(long cents) => (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);
}
