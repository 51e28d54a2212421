using System.Globalization;

namespace Vellumark.Foundation;

/// <summary>
/// An amount stored as a mantissa <see cref="v"/> times 1000 to the power <see cref="m"/>.
/// Normal form: 1 ≤ v &lt; 1000 with m ≥ 0, or m = 0 with v &lt; 1 (values below 1 and every
/// negative value stay at exponent 0).
/// </summary>
/// <remarks>
/// Equality, ordering and hashing all work on one canonical key: the normalised value, brought to
/// exponent 0 when its exponent is negative, with the mantissa rounded to 11 decimals. So values
/// held at different exponents, such as (1000, 0) and (1, 1), are equal, compare 0 and hash alike,
/// and mantissas that differ only by floating noise count as equal.
/// </remarks>
[Serializable]
public struct BigNumber : IFormattable, IEquatable<BigNumber>, IComparable<BigNumber>
{
    /// <summary>Mantissa.</summary>
    public double v;

    /// <summary>Exponent in steps of 1000.</summary>
    public int m;

    /// <summary>Suffix per exponent: none, K, M, B, T, then the doubled letters aa to zz.</summary>
    internal static readonly string[] sRank = BuildRanks();

    private const string SignedFormat = "+#;-#;+0";
    private const int KeyDecimals = 11;
    private const NumberStyles ParseStyles = NumberStyles.Float | NumberStyles.AllowThousands;

    public BigNumber(long value) { v = value; m = 0; }

    public BigNumber(ulong value) { v = value; m = 0; }

    public BigNumber(float value) { v = value; m = 0; }

    public BigNumber(double value) { v = value; m = 0; }

    public BigNumber(BigNumber other) { v = other.v; m = other.m; }

    public BigNumber(double mantissa, int exponent) { v = mantissa; m = exponent; }

    public BigNumber(string text) { this = ParseFromCharacterFormat(text); }

    public static BigNumber ZERO => new(0d, 0);

    public static implicit operator BigNumber(int value) => new((double)value, 0);

    public static implicit operator BigNumber(uint value) => new((double)value, 0);

    public static implicit operator BigNumber(long value) => new((double)value, 0);

    public static implicit operator BigNumber(ulong value) => new((double)value, 0);

    public static implicit operator BigNumber(float value) => new((double)value, 0);

    public static implicit operator BigNumber(double value) => new(value, 0);

    public static BigNumber ParseFromDouble(double value) => new(value, 0);

    /// <summary>Sets the value to (value, 0) in place.</summary>
    public void Init(ulong value)
    {
        v = value;
        m = 0;
    }

    // ---- arithmetic -------------------------------------------------------------------------

    public static BigNumber operator +(BigNumber a, BigNumber b) => a.Add(b);

    public static BigNumber operator -(BigNumber a, BigNumber b) => a.Subtract(b);

    public static BigNumber operator *(BigNumber a, BigNumber b) => a.Multiply(b);

    public static BigNumber operator /(BigNumber a, BigNumber b) => a.Divide(b);

    /// <summary>This plus amount; the value itself is unchanged.</summary>
    public readonly BigNumber Add(BigNumber amount)
    {
        Align(this, amount, out double a, out double b, out int n);
        return Normalized(a + b, n);
    }

    internal readonly BigNumber Subtract(BigNumber amount)
    {
        Align(this, amount, out double a, out double b, out int n);
        return Normalized(a - b, n);
    }

    internal readonly BigNumber Multiply(BigNumber amount) => Normalized(v * amount.v, m + amount.m);

    internal readonly BigNumber Divide(BigNumber amount)
    {
        // Both sides are scaled to the same exponent, so the quotient carries exponent 0.
        Align(this, amount, out double a, out double b, out _);
        return Normalized(a / b, 0);
    }

    internal BigNumber AddPermanent(BigNumber amount) => CopyData(Add(amount));

    internal BigNumber SubtractPermanent(BigNumber amount) => CopyData(Subtract(amount));

    internal BigNumber MultiplyPermanent(BigNumber amount) => CopyData(Multiply(amount));

    internal BigNumber DividePermanent(BigNumber amount) => CopyData(Divide(amount));

    /// <summary>This value to the power exp.</summary>
    /// <exception cref="ArithmeticException">exp is negative.</exception>
    public readonly BigNumber Pow(int exp)
    {
        if (exp < 0)
        {
            throw new ArithmeticException("Negative exponent");
        }

        if (exp == 0)
        {
            return new BigNumber(1d, 0);
        }

        if (this == ZERO)
        {
            return this;
        }

        double e = v;
        int d = m;
        for (int i = 1; i < exp; i++)
        {
            d += m;
            e *= v;
            while (e >= 1000d && !double.IsInfinity(e))
            {
                e /= 1000d;
                d++;
            }
        }

        return Normalized(e, d);
    }

    public BigNumber PowPermanent(int exp) => CopyData(Pow(exp));

    /// <summary>The square root, not normalised.</summary>
    public readonly BigNumber Sqrt()
    {
        return (m & 1) != 0
            ? new BigNumber(Math.Sqrt(v * 1000d), (m - 1) / 2)
            : new BigNumber(Math.Sqrt(v), m / 2);
    }

    public BigNumber SqrtPermanent() => CopyData(Sqrt());

    /// <summary>(v × f, m), not normalised.</summary>
    public readonly BigNumber MultiplyWithFloat(float f) => new(v * f, m);

    public BigNumber MultiplyWithFloatPermanent(float f) => CopyData(MultiplyWithFloat(f));

    /// <summary>(v × i, m), not normalised.</summary>
    public readonly BigNumber MultiplyInt(int i) => new(v * i, m);

    public BigNumber MultiplyIntPermanent(int i) => CopyData(MultiplyInt(i));

    public readonly BigNumber Max(BigNumber bi) => this > bi ? this : bi;

    public readonly BigNumber Min(BigNumber bi) => this < bi ? this : bi;

    public static BigNumber Clamp(BigNumber value, BigNumber min, BigNumber max)
    {
        if (value > max)
        {
            return max;
        }

        return value < min ? min : value;
    }

    /// <summary>A normalised copy; the value itself is unchanged.</summary>
    public readonly BigNumber Normalize() => Normalized(v, m);

    /// <summary>The value rounded to a whole number while m ≤ 5; beyond that the mantissa keeps 15 decimals.</summary>
    public readonly BigNumber ToIntBigNumber() => new(Math.Round(v, 3 * Math.Clamp(m, 0, 5), MidpointRounding.ToEven), m);

    /// <summary>Same result as <see cref="ToIntBigNumber"/> for every exponent.</summary>
    public readonly BigNumber RoundToInt() => new(Math.Round(v, 3 * Math.Clamp(m, 0, 5), MidpointRounding.ToEven), m);

    public readonly int ToInt() => (int)ToDouble();

    public readonly long ToLong() => (long)ToDouble();

    public readonly float ToFloat() => (float)ToDouble();

    public readonly double ToDouble()
    {
        double d = v;
        for (int i = 0; i < m && double.IsFinite(d); i++)
        {
            d *= 1000d;
        }

        return d;
    }

    private BigNumber CopyData(BigNumber val)
    {
        v = val.v;
        m = val.m;
        return this;
    }

    // ---- comparison -------------------------------------------------------------------------

    public static bool operator ==(BigNumber a, BigNumber b) => a.Equals(b);

    public static bool operator !=(BigNumber a, BigNumber b) => !a.Equals(b);

    public static bool operator >(BigNumber a, BigNumber b) => a.CompareTo(b) > 0;

    public static bool operator <(BigNumber a, BigNumber b) => a.CompareTo(b) < 0;

    public static bool operator >=(BigNumber a, BigNumber b) => a.CompareTo(b) >= 0;

    public static bool operator <=(BigNumber a, BigNumber b) => a.CompareTo(b) <= 0;

    public readonly bool Equals(BigNumber o)
    {
        GetKey(out int m1, out double v1);
        o.GetKey(out int m2, out double v2);
        return m1 == m2 && v1.Equals(v2);
    }

    /// <summary>Equality with another <see cref="BigNumber"/>; any other object is not equal.</summary>
    public override readonly bool Equals(object? obj) => obj is BigNumber other && Equals(other);

    public override readonly int GetHashCode()
    {
        GetKey(out int key, out double mantissa);
        return HashCode.Combine(key, mantissa);
    }

    public readonly int CompareTo(BigNumber other)
    {
        GetKey(out int m1, out double v1);
        other.GetKey(out int m2, out double v2);
        return m1 != m2 ? m1.CompareTo(m2) : v1.CompareTo(v2);
    }

    /// <summary>
    /// The canonical key behind equality, order and hash. Keys at exponent 0 hold every value
    /// below 1000 (negative ones included); a key at exponent k ≥ 1 has 1 ≤ mantissa &lt; 1000,
    /// so ordering by (exponent, mantissa) is the ordering of the values.
    /// </summary>
    private readonly void GetKey(out int exponent, out double mantissa)
    {
        BigNumber n = Normalize();
        mantissa = n.v;
        exponent = n.m;
        if (exponent < 0)
        {
            mantissa = Scale(mantissa, -(long)exponent);
            exponent = 0;
        }

        if (double.IsFinite(mantissa))
        {
            mantissa = Math.Round(mantissa, KeyDecimals, MidpointRounding.ToEven);
            if (mantissa >= 1000d)
            {
                mantissa /= 1000d;
                exponent++;
            }
        }

        mantissa += 0d; // -0 and 0 are one key
    }

    // ---- text -------------------------------------------------------------------------------

    public override readonly string ToString()
    {
        BigNumber n = Normalize();
        return Text(n.v, CultureInfo.InvariantCulture) + Suffix(n.m);
    }

    /// <summary>The provider is ignored; only the signed format "+#;-#;+0" differs from <see cref="ToString()"/>.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        if (format != SignedFormat)
        {
            return ToString();
        }

        if (this > ZERO)
        {
            return "+" + ToString();
        }

        return this < ZERO ? ToString() : "+0";
    }

    /// <summary>Three significant digits for the screen.</summary>
    public readonly string ToStringUI()
    {
        BigNumber n = Normalize();
        double whole = Math.Round(n.v, 0, MidpointRounding.ToEven);
        int count = Text(whole, CultureInfo.InvariantCulture).Length;
        int decimals = Math.Clamp(3 - count, 0, 3);
        return Text(Math.Round(n.v, decimals, MidpointRounding.ToEven), CultureInfo.InvariantCulture) + Suffix(n.m);
    }

    /// <summary>At most three decimals, cut toward minus infinity.</summary>
    public readonly string ToStringUIFloor()
    {
        BigNumber n = Normalize();
        return Text(Math.Floor(n.v * 1000d) / 1000d, CultureInfo.InvariantCulture) + Suffix(n.m);
    }

    /// <summary>Whole numbers below ten million, else a short mantissa with its suffix.</summary>
    public readonly string ToString2() => ShortText(1e7);

    /// <summary>Whole numbers below 1000, else a short mantissa with its suffix.</summary>
    public readonly string ToString3() => ShortText(1000d);

    public readonly string ToCharacterFormat()
    {
        BigNumber n = Normalize();
        string t = TrimZeros(Text(Math.Round(n.v, 2, MidpointRounding.ToEven), CultureInfo.CurrentCulture));
        int p = t.IndexOf('.');
        t = t[..Math.Min(t.Length, p < 0 || p > 2 ? 3 : 4)];
        return t + " " + Suffix(n.m);
    }

    /// <summary>Reads the text of <see cref="ToCharacterFormat"/> back; the result is not normalised.</summary>
    /// <exception cref="FormatException">What remains of the text is not a number.</exception>
    public static BigNumber ParseFromCharacterFormat(string s)
    {
        int exponent = 0;
        for (int i = 1; i < sRank.Length; i++)
        {
            string suffix = sRank[i];
            if (s.Contains(suffix, StringComparison.Ordinal))
            {
                exponent = i;
                s = s[..^suffix.Length];
                break;
            }
        }

        return new BigNumber(double.Parse(s, ParseStyles, CultureInfo.InvariantCulture), exponent);
    }

    private readonly string ShortText(double threshold)
    {
        double w = v;
        for (int i = 0; i < m && w < threshold; i++)
        {
            w *= 1000d;
        }

        if (w < threshold)
        {
            return WholeText(w);
        }

        BigNumber n = Normalize();
        string t = TrimZeros(Text(Math.Round(n.v, 3, MidpointRounding.ToEven), CultureInfo.CurrentCulture));
        int p = t.IndexOf('.');
        t = t[..Math.Min(t.Length, p < 0 || p > 2 ? 3 : 5)];
        return t + Suffix(n.m);
    }

    // The value truncated toward zero as a whole number; values beyond the int range keep their digits.
    private static string WholeText(double w)
    {
        double t = Math.Truncate(w) + 0d;
        return t >= int.MinValue && t <= int.MaxValue
            ? ((int)t).ToString(CultureInfo.CurrentCulture)
            : t.ToString("0", CultureInfo.CurrentCulture);
    }

    private static string TrimZeros(string t)
    {
        if (!t.Contains('.'))
        {
            return t;
        }

        int end = t.Length;
        while (end >= 2 && t[end - 1] == '0')
        {
            end--;
        }

        if (end > 0 && t[end - 1] == '.')
        {
            end--;
        }

        return t[..end];
    }

    /// <summary>At most 15 significant digits, no trailing zeros, exponent form below 1E-04 and from 1E+15.</summary>
    internal static string Text(double d, IFormatProvider provider) => (d + 0d).ToString("G15", provider);

    /// <summary>The suffix of an exponent; exponents beyond the table show as a power of ten.</summary>
    internal static string Suffix(int exponent)
    {
        if (exponent >= 0 && exponent < sRank.Length)
        {
            return sRank[exponent];
        }

        return "e" + (3L * exponent).ToString(CultureInfo.InvariantCulture);
    }

    private static string[] BuildRanks()
    {
        var ranks = new string[31];
        ranks[0] = string.Empty;
        ranks[1] = "K";
        ranks[2] = "M";
        ranks[3] = "B";
        ranks[4] = "T";
        for (int i = 5; i < ranks.Length; i++)
        {
            char letter = (char)('a' + i - 5);
            ranks[i] = new string(letter, 2);
        }

        return ranks;
    }

    // ---- normalisation ----------------------------------------------------------------------

    private static BigNumber Normalized(double mantissa, int exponent)
    {
        if (!double.IsFinite(mantissa))
        {
            // Infinity and not-a-number have no meaningful exponent.
            return new BigNumber(mantissa, 0);
        }

        if (mantissa == 0d && exponent > 0)
        {
            return new BigNumber(mantissa, 0);
        }

        while (mantissa < 1d && exponent > 0)
        {
            mantissa *= 1000d;
            exponent--;
            if (double.IsInfinity(mantissa))
            {
                return new BigNumber(mantissa, 0);
            }
        }

        while (mantissa >= 1000d)
        {
            mantissa /= 1000d;
            exponent++;
        }

        return new BigNumber(mantissa, exponent);
    }

    private static void Align(in BigNumber x, in BigNumber y, out double a, out double b, out int n)
    {
        n = Math.Max(x.m, y.m);
        a = Scale(x.v, (long)n - x.m);
        b = Scale(y.v, (long)n - y.m);
    }

    // One floating division by 1000 per step, stopping once the value can change no more.
    private static double Scale(double value, long steps)
    {
        for (; steps > 0 && value != 0d && double.IsFinite(value); steps--)
        {
            value /= 1000d;
        }

        return value;
    }
}
