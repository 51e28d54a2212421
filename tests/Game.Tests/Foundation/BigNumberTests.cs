/*
 * Covers BigNumber, which holds an amount as v times 1000 to the power m, so 1.5 with m 1 is 1500.
 * The tests go through its text forms, parsing, arithmetic, rounding, conversions and comparison.
 * B builds a value from its two parts, and AssertFields checks those parts, because the same
 * amount can be held at different exponents. Comparisons are tested on the amount itself, whatever
 * exponent holds it.
 */
using System.Globalization;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class BigNumberTests
{
    private static BigNumber B(double v, int m) => new(v, m);

    /// <summary>
    /// Stricter than equality: 1000 at m 0 and 1 at m 1 are equal amounts but differ here. The
    /// exponent must match exactly, while v is compared to nine decimals.
    /// </summary>
    private static void AssertFields(BigNumber actual, double v, int m)
    {
        Assert.Equal(m, actual.m);
        Assert.Equal(v, actual.v, 9);
    }

    /// <summary>
    /// Positive amounts move up to the next suffix at 1000, but negative ones stay in plain digits,
    /// so -1500 does not become -1.5K. Fifteen digits are few enough to hide the double error in
    /// 0.1 + 0.2.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, "1.5K")]
    [InlineData(-1500, 0, "-1500")]
    [InlineData(0, 0, "0")]
    [InlineData(0.1 + 0.2, 0, "0.3")]
    [InlineData(1.23456789012345678, 1, "1.23456789012346K")]
    [InlineData(0.00001, 0, "1E-05")]
    [InlineData(0.0001, 0, "0.0001")]
    [InlineData(12, 30, "12zz")]
    [InlineData(2, 5, "2aa")]
    [InlineData(-0.0, 0, "0")]
    public void ToStringUsesFifteenDigitsAndSuffix(double v, int m, string expected)
    {
        Assert.Equal(expected, B(v, m).ToString());
    }

    /// <summary>
    /// Rounding comes after the suffix is chosen, so 999.7K shows as 1000K and not 1M. Negative
    /// amounts drop their decimals: -12.345 shows -12.
    /// </summary>
    [Theory]
    [InlineData(1.23456, 1, "1.23K")]
    [InlineData(12.3456, 2, "12.3M")]
    [InlineData(123.456, 0, "123")]
    [InlineData(0.5, 0, "0.5")]
    [InlineData(-12.345, 0, "-12")]
    [InlineData(999.7, 1, "1000K")]
    [InlineData(9.996, 1, "10K")]
    [InlineData(99.96, 1, "100K")]
    [InlineData(999.5, 1, "1000K")]
    [InlineData(5000, 0, "5K")]
    [InlineData(-6000, 0, "-6000")]
    public void ToStringUIShowsThreeSignificantDigits(double v, int m, string expected)
    {
        Assert.Equal(expected, B(v, m).ToStringUI());
    }

    /// <summary>
    /// The cut goes downwards at three decimals and not towards zero, so -1.2341 becomes -1.235.
    /// </summary>
    [Fact]
    public void ToStringUIFloorCutsDown()
    {
        Assert.Equal("1.234K", B(1.23456, 1).ToStringUIFloor());
        Assert.Equal("-1.235", B(-1.2341, 0).ToStringUIFloor());
    }

    /// <summary>
    /// Amounts at m 0 print as whole digits without a suffix, however long. With a suffix the
    /// decimals depend on size: 12.345678M is cut to 12.34M, where rounding would give 12.35M, yet
    /// 1.23456B is rounded to 1.235B and 123.456B shows none.
    /// </summary>
    [Theory]
    [InlineData(5000, 0, "5000")]
    [InlineData(12.345678, 2, "12.34M")]
    [InlineData(1.23456, 3, "1.235B")]
    [InlineData(123.456, 3, "123B")]
    [InlineData(9999999, 0, "9999999")]
    [InlineData(10, 2, "10M")]
    [InlineData(1.5, 0, "1")]
    [InlineData(-2e12, 0, "-2000000000000")]
    public void ToString2(double v, int m, string expected)
    {
        Assert.Equal(expected, B(v, m).ToString2());
    }

    [Theory]
    [InlineData(999, 0, "999")]
    [InlineData(1, 1, "1K")]
    [InlineData(1.5, 1, "1.5K")]
    [InlineData(1.23456, 1, "1.235K")]
    public void ToString3(double v, int m, string expected)
    {
        Assert.Equal(expected, B(v, m).ToString3());
    }

    /// <summary>
    /// The space before the suffix stays even when there is no suffix, hence the trailing space in
    /// "42 ".
    /// </summary>
    [Theory]
    [InlineData(1.2345, 1, "1.23 K")]
    [InlineData(42, 0, "42 ")]
    [InlineData(123.456, 2, "123 M")]
    [InlineData(1.5, 4, "1.5 T")]
    public void ToCharacterFormat(double v, int m, string expected)
    {
        Assert.Equal(expected, B(v, m).ToCharacterFormat());
    }

    /// <summary>
    /// Reads back the character format and also accepts outer spaces, thousands commas and a suffix
    /// without a space. The parts are kept as written: 1,234.5 stays 1234.5 at m 0. The string
    /// constructor must give the same result.
    /// </summary>
    [Theory]
    [InlineData("1.23 K", 1.23, 1)]
    [InlineData("1.5 T", 1.5, 4)]
    [InlineData("42", 42, 0)]
    [InlineData(" 1,234.5 ", 1234.5, 0)]
    [InlineData("7aa", 7, 5)]
    public void ParseFromCharacterFormat(string text, double v, int m)
    {
        AssertFields(BigNumber.ParseFromCharacterFormat(text), v, m);
        AssertFields(new BigNumber(text), v, m);
    }

    [Fact]
    public void ParseFailures()
    {
        Assert.Throws<FormatException>(() => BigNumber.ParseFromCharacterFormat("abc"));
        Assert.Throws<NullReferenceException>(() => BigNumber.ParseFromCharacterFormat(null!));
    }

    /// <summary>
    /// The signed pattern puts a plus before zero and positive amounts but keeps the usual text, so
    /// 1.5K is not reduced to digits. "N2" has no effect on the output.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1, "+1.5K")]
    [InlineData(0, 0, "+0")]
    [InlineData(-3, 0, "-3")]
    public void SignedFormat(double v, int m, string expected)
    {
        Assert.Equal(expected, B(v, m).ToString("+#;-#;+0", CultureInfo.InvariantCulture));
        Assert.Equal(expected, string.Format(CultureInfo.InvariantCulture, "{0:+#;-#;+0}", B(v, m)));
        Assert.Equal(B(v, m).ToString(), B(v, m).ToString("N2", null));
    }

    [Fact]
    public void CompositeFormatShowsPlainText()
    {
        Assert.Equal("1.5K/2M", string.Format(CultureInfo.InvariantCulture, "{0}/{1}", B(1.5, 1), B(2, 2)));
    }

    /// <summary>
    /// Results come back normalised. 999 + 1 carries over to 1 at m 1, and 1K - 1 drops back to 999
    /// at m 0. Negative results settle at m 0, so 1.5K - 2K is -500. Adding 1 to a value at m 7 is
    /// lost, being 21 decimal places smaller.
    /// </summary>
    public static TheoryData<BigNumber, BigNumber, string, double, int> ArithmeticCases() => new()
    {
        { B(0, 3), B(0, 0), "+", 0, 0 },
        { B(5, 2), B(5, 2), "-", 0, 0 },
        { B(1.5, 1), B(2, 1), "-", -500, 0 },
        { B(-2, 0), B(3, 1), "*", -6000, 0 },
        { B(1, 7), B(1, 0), "+", 1, 7 },
        { B(999, 0), B(1, 0), "+", 1, 1 },
        { B(500, 1), B(600, 1), "+", 1.1, 2 },
        { B(2, 1), B(3, 1), "*", 6, 2 },
        { B(6, 2), B(2, 1), "/", 3, 1 },
        { B(1, 0), B(4, 0), "/", 0.25, 0 },
        { B(1, 1), B(1, 0), "-", 999, 0 },
    };

    [Theory]
    [MemberData(nameof(ArithmeticCases))]
    public void ArithmeticNormalises(BigNumber a, BigNumber b, string op, double v, int m)
    {
        BigNumber result = op switch
        {
            "+" => a + b,
            "-" => a - b,
            "*" => a * b,
            _ => a / b,
        };
        AssertFields(result, v, m);
    }

    /// <summary>
    /// Conversion and the two scalar multiplications leave the parts as they are: 4.5 times 1000
    /// stays 4500 at m 3. Scaling happens later, as when 5000 is shown as 5K.
    /// </summary>
    [Fact]
    public void ConversionsKeepTheRawValue()
    {
        BigNumber n = 5000;
        AssertFields(n, 5000, 0);
        AssertFields((BigNumber)2.5f, 2.5, 0);
        AssertFields((BigNumber)ulong.MaxValue, ulong.MaxValue, 0);
        AssertFields(new BigNumber(B(3, 2)), 3, 2);
        AssertFields(B(4.5, 3).MultiplyWithFloat(1000f), 4500, 3);
        AssertFields(B(4.5, 3).MultiplyInt(-2), -9, 3);
        AssertFields(BigNumber.ZERO, 0, 0);
        Assert.Equal("5K", n.ToStringUI());
    }

    /// <summary>
    /// Add returns a new value and leaves n alone, while the Permanent methods change n itself. The
    /// steps build on each other: 2K, 5K, 10K, 2K, 1K, 1M, 1K, then 7.
    /// </summary>
    [Fact]
    public void PermanentFormsStoreTheResult()
    {
        BigNumber n = B(2, 1);
        BigNumber sum = n.Add(B(1, 1));
        AssertFields(n, 2, 1);
        AssertFields(sum, 3, 1);

        n.AddPermanent(B(3, 1));
        AssertFields(n, 5, 1);
        n.MultiplyPermanent(B(2, 0));
        AssertFields(n, 10, 1);
        n.DividePermanent(B(5, 0));
        AssertFields(n, 2, 1);
        n.SubtractPermanent(B(1, 1));
        AssertFields(n, 1, 1);
        n.PowPermanent(2);
        AssertFields(n, 1, 2);
        n.SqrtPermanent();
        AssertFields(n, 1, 1);
        n.Init(7);
        AssertFields(n, 7, 0);
    }

    [Fact]
    public void PowAndSqrt()
    {
        AssertFields(B(2, 1).Pow(3), 8, 3);
        AssertFields(B(12, 4).Pow(0), 1, 0);
        AssertFields(BigNumber.ZERO.Pow(5), 0, 0);
        // 100K squared is 10,000,000,000, which normalises to 10 at m 3.
        AssertFields(B(100, 1).Pow(2), 10, 3);
        AssertFields(B(4, 2).Sqrt(), 2, 1);
        AssertFields(B(10, 1).Sqrt(), 100, 0);
        var error = Assert.Throws<ArithmeticException>(() => B(2, 0).Pow(-1));
        Assert.Equal("Negative exponent", error.Message);
    }

    /// <summary>
    /// Rounding applies to the full amount and not to v: 1.2346K is 1234.6, which rounds to 1235,
    /// or 1.235K. Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(1.2346, 1, 1.235, 1)]
    [InlineData(2.5, 0, 2, 0)]
    [InlineData(3.5, 0, 4, 0)]
    [InlineData(1.23456789, 2, 1.234568, 2)]
    public void RoundingToWholeNumbers(double v, int m, double rv, int rm)
    {
        AssertFields(B(v, m).ToIntBigNumber(), rv, rm);
        AssertFields(B(v, m).RoundToInt(), rv, rm);
    }

    [Fact]
    public void ConversionsOut()
    {
        Assert.Equal(1_234_000d, B(1.234, 2).ToDouble(), 6);
        Assert.Equal(1_234_000L, B(1.234, 2).ToLong());
        // Conversion to int cuts towards zero, so -1.9 gives -1 and not -2.
        Assert.Equal(-1, B(-1.9, 0).ToInt());
        Assert.Equal(1500f, B(1.5, 1).ToFloat());
        Assert.Equal(0.5, B(0.5, -2).ToDouble());
    }

    // Values held at different exponents are the same amount: equality, order and hash agree.
    public static TheoryData<BigNumber, BigNumber> EqualPairs() => new()
    {
        { B(1000, 0), B(1, 1) },
        { B(5000, 0), B(5, 1) },
        { B(0, 3), BigNumber.ZERO },
        { B(0.1 + 0.2, 0), B(0.3, 0) },
        { B(100 - 99.9, 0), B(0.1, 0) },
        { B(999.9999999999999, 0), B(1, 1) },
        { B(-0.0, 0), BigNumber.ZERO },
        { B(2, 2), B(2000, 1) },
    };

    [Theory]
    [MemberData(nameof(EqualPairs))]
    public void EqualValuesCompareZeroAndHashAlike(BigNumber a, BigNumber b)
    {
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.True(a.Equals((object)b));
        Assert.Equal(0, a.CompareTo(b));
        Assert.True(a >= b && a <= b);
        Assert.False(a > b || a < b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    /// <summary>
    /// The other limit of the tolerance: 1 and 1.000000001 must stay different. A negative exponent
    /// scales down, so 5 at m -1 is 0.005 and lies below 0.01.
    /// </summary>
    public static TheoryData<BigNumber, BigNumber> OrderedPairs() => new()
    {
        { B(1, 0), B(2, 0) },
        { B(999, 0), B(1, 1) },
        { B(-5000, 0), B(-1, 0) },
        { B(-1, 0), B(0.001, 0) },
        { B(5, -1), B(0.01, 0) },
        { B(999, 2), B(1, 3) },
        { B(2, 1), B(2, 2) },
        { B(1, 0), B(1.000000001, 0) },
    };

    [Theory]
    [MemberData(nameof(OrderedPairs))]
    public void SmallerValuesCompareBelow(BigNumber low, BigNumber high)
    {
        Assert.True(low < high);
        Assert.True(high > low);
        Assert.True(low <= high && !(low >= high));
        Assert.True(low != high);
        Assert.True(low.CompareTo(high) < 0 && high.CompareTo(low) > 0);
    }

    /// <summary>
    /// Lookup in a set needs matching hashes as well as equality, so a hash taken from the raw
    /// parts would leave three entries here.
    /// </summary>
    [Fact]
    public void HashSetTreatsEqualAmountsAsOne()
    {
        var set = new HashSet<BigNumber> { B(1000, 0), B(1, 1), B(1000.0000000000001, 0) };
        Assert.Single(set);
    }

    [Fact]
    public void EqualsWithAnotherTypeIsFalse()
    {
        Assert.False(B(1, 0).Equals("1"));
        Assert.False(B(1, 0).Equals(null));
    }

    /// <summary>
    /// a and b are the same amount, so Max and Min must agree, and both give it as 1 at m 1. Clamp
    /// compares amounts across exponents: 5M is held to 1K.
    /// </summary>
    [Fact]
    public void MaxMinClamp()
    {
        BigNumber a = B(1000, 0);
        BigNumber b = B(1, 1);
        AssertFields(a.Max(b), 1, 1);
        AssertFields(a.Min(b), 1, 1);
        AssertFields(B(3, 0).Max(B(2, 0)), 3, 0);
        AssertFields(B(3, 0).Min(B(2, 0)), 2, 0);
        AssertFields(BigNumber.Clamp(B(5, 2), B(1, 0), B(1, 1)), 1, 1);
        AssertFields(BigNumber.Clamp(B(-5, 0), B(1, 0), B(1, 1)), 1, 0);
        AssertFields(BigNumber.Clamp(B(7, 0), B(1, 0), B(1, 1)), 7, 0);
    }

    /// <summary>
    /// 1000 at m 30 goes past the last suffix, so it prints as a power of ten: 3 + 90 gives 1e93.
    /// Normalising infinity or a huge exponent must end instead of scaling for ever, and both
    /// finish at m 0.
    /// </summary>
    [Fact]
    public void OutOfRangeValuesStillTerminateAndPrint()
    {
        Assert.Equal("1e93", B(1000, 30).ToString());
        BigNumber inf = B(1, 1) / BigNumber.ZERO;
        Assert.True(double.IsInfinity(inf.v));
        Assert.Equal(0, B(double.PositiveInfinity, 5).Normalize().m);
        Assert.Equal(0, B(-1, int.MaxValue).Normalize().m);
        // 2 to the power -30 is about 9.31e-10. Four steps of 1000 bring it to 931.32, the first
        // value not below 1, and lower m from 10 to 6.
        AssertFields(B(Math.Pow(2, -30), 10).Normalize(), 931.32257461547852, 6);
    }
}
