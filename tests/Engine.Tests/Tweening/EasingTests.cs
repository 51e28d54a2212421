/*
 * Checks the easing curves as plain functions of progress from 0 to 1, so no world or clock is
 * needed. One theory compares chosen curves with worked values at quarter steps, and another takes
 * its cases from AllEases and checks the two ends. The rest pins the numbering of the enumeration
 * and the leg arithmetic of Flash.
 */
using Vellumark.Engine.Tweening;

namespace Vellumark.Engine.Tests.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0f, 0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(Ease.QuadraticEaseIn, 0f, 0.062500f, 0.250000f, 0.562500f, 1.000000f)]
    [InlineData(Ease.CubicEaseOut, 0f, 0.578125f, 0.875000f, 0.984375f, 1.000000f)]
    [InlineData(Ease.QuarticEaseOut, 0f, 0.683594f, 0.937500f, 0.996094f, 1.000000f)]
    [InlineData(Ease.SineEaseInOut, 0f, 0.146447f, 0.500000f, 0.853553f, 1.000000f)]
    [InlineData(Ease.CircularEaseInOut, 0f, 0.066987f, 0.500000f, 0.933013f, 1.000000f)]
    [InlineData(Ease.ExponentialEaseInOut, 0f, 0.015625f, 0.500000f, 0.984375f, 1.000000f)]
    [InlineData(Ease.ElasticEaseOut, 0f, 0.932350f, 1.022097f, 1.005104f, 1.000000f)]
    [InlineData(Ease.BackEaseIn, 0f, -0.161152f, -0.375000f, -0.108455f, 1.000000f)]
    [InlineData(Ease.BackEaseInOut, 0f, -0.187500f, 0.500000f, 1.187500f, 1.000000f)]
    [InlineData(Ease.BounceEaseOut, 0f, 0.472656f, 0.718750f, 0.958864f, 1.000000f)]
    [InlineData(Ease.BounceEaseIn, 0f, 0.041136f, 0.281250f, 0.527344f, 1.000000f)]
    [InlineData(Ease.Flash, 0f, 0.25f, 0.5f, 0.75f, 1f)]
    public void Curves_at_quarter_steps(Ease ease, float at0, float at25, float at50, float at75, float at100)
    {
        // Quarters are exact in binary, so the five-decimal tolerance has just the curve's own
        // rounding to absorb; QuadraticEaseIn at 0.75 gives 0.5625.
        float[] expected = [at0, at25, at50, at75, at100];
        for (int i = 0; i <= 4; i++)
            Assert.Equal(expected[i], Easing.Evaluate(ease, i / 4f), 5);
    }

    /// <summary>
    /// The cases come from the enumeration itself, so a curve added to Ease is tested at both ends
    /// without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Enumeration_numbers_the_32_curves_in_order_and_unknown_values_are_linear()
    {
        var values = Enum.GetValues<Ease>();
        Assert.Equal(32, values.Length);
        Assert.Equal(Enumerable.Range(0, 32), values.Select(v => (int)v));
        Assert.Equal(Ease.QuadraticEaseIn, (Ease)1);
        Assert.Equal(Ease.BounceEaseInOut, (Ease)30);
        Assert.Equal(Ease.Flash, (Ease)31);

        Assert.Equal(0.3f, Easing.Evaluate(Ease.Linear, 0.3f));
        // 32 and -1 lie just past the two ends of the range, and both must return the progress
        // unchanged rather than throw.
        Assert.Equal(0.3f, Easing.Evaluate((Ease)32, 0.3f));
        Assert.Equal(0.3f, Easing.Evaluate((Ease)(-1), 0.3f));
        Assert.Equal(0f, Easing.ExponentialEaseIn(0f));
        Assert.Equal(1f, Easing.BounceEaseOut(1f), 6);
    }

    /// <summary>
    /// Progress times the count gives the position in legs, odd legs rising and even legs falling:
    /// 3 x 0.5 = 1.5 legs is halfway down the second, so 0.5. A count of 0 is expected to act like
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 0f)]
    [InlineData(3, 1f / 6f, 0.5f)]
    [InlineData(3, 1f / 3f, 1f)]
    [InlineData(3, 0.5f, 0.5f)]
    [InlineData(3, 2f / 3f, 0f)]
    [InlineData(3, 1f, 1f)]
    [InlineData(2, 1f, 0f)]
    [InlineData(2, 0.75f, 0.5f)]
    [InlineData(1, 0.4f, 0.4f)]
    [InlineData(0, 0.4f, 0.4f)]
    public void Flash_runs_legs_to_the_end_and_back_and_an_odd_count_ends_at_the_end(int flashes, float p, float expected)
        => Assert.Equal(expected, Easing.Flash(p, flashes), 5);
}
