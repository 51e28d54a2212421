/*
 * Maps linear progress to eased progress with pure functions that share no state, so calls may
 * come in any order. Callers either pick a curve by its enum value through Evaluate or call a
 * curve directly. Most families come as three: the in form starts slowly, the out form is its
 * mirror, and the in-out form runs a half-size copy of each, meeting at 0.5. A flash with more
 * than one leg is reachable only by calling Flash itself, because Evaluate passes no count.
 */
namespace Vellumark.Engine.Tweening;

/// <summary>
/// The easing functions, in single precision. p is the linear progress, usually 0 to 1; the result
/// may leave that range (elastic and back curves overshoot). This is the one definition in the
/// code base: tweens and the UI framework both evaluate curves here.
/// </summary>
public static class Easing
{
    const float Pi = MathF.PI;
    const float HalfPi = MathF.PI / 2f;

    /// <summary>Applies the named curve to p. Linear, and any value outside the enumeration, return p unchanged.</summary>
    public static float Evaluate(Ease ease, float p) => ease switch
    {
        Ease.QuadraticEaseIn => QuadraticEaseIn(p),
        Ease.QuadraticEaseOut => QuadraticEaseOut(p),
        Ease.QuadraticEaseInOut => QuadraticEaseInOut(p),
        Ease.CubicEaseIn => CubicEaseIn(p),
        Ease.CubicEaseOut => CubicEaseOut(p),
        Ease.CubicEaseInOut => CubicEaseInOut(p),
        Ease.QuarticEaseIn => QuarticEaseIn(p),
        Ease.QuarticEaseOut => QuarticEaseOut(p),
        Ease.QuarticEaseInOut => QuarticEaseInOut(p),
        Ease.QuinticEaseIn => QuinticEaseIn(p),
        Ease.QuinticEaseOut => QuinticEaseOut(p),
        Ease.QuinticEaseInOut => QuinticEaseInOut(p),
        Ease.SineEaseIn => SineEaseIn(p),
        Ease.SineEaseOut => SineEaseOut(p),
        Ease.SineEaseInOut => SineEaseInOut(p),
        Ease.CircularEaseIn => CircularEaseIn(p),
        Ease.CircularEaseOut => CircularEaseOut(p),
        Ease.CircularEaseInOut => CircularEaseInOut(p),
        Ease.ExponentialEaseIn => ExponentialEaseIn(p),
        Ease.ExponentialEaseOut => ExponentialEaseOut(p),
        Ease.ExponentialEaseInOut => ExponentialEaseInOut(p),
        Ease.ElasticEaseIn => ElasticEaseIn(p),
        Ease.ElasticEaseOut => ElasticEaseOut(p),
        Ease.ElasticEaseInOut => ElasticEaseInOut(p),
        Ease.BackEaseIn => BackEaseIn(p),
        Ease.BackEaseOut => BackEaseOut(p),
        Ease.BackEaseInOut => BackEaseInOut(p),
        Ease.BounceEaseIn => BounceEaseIn(p),
        Ease.BounceEaseOut => BounceEaseOut(p),
        Ease.BounceEaseInOut => BounceEaseInOut(p),
        Ease.Flash => Flash(p),
        _ => p,
    };

    public static float Linear(float p) => p;

    public static float QuadraticEaseIn(float p) => p * p;
    /// <summary>
    /// Equals 1 - (1 - p)², the in curve turned round: 0.25 gives 0.4375.
    /// </summary>
    public static float QuadraticEaseOut(float p) => -(p * (p - 2f));
    /// <summary>
    /// Both branches give 0.5 at p = 0.5, so there is no jump where they meet.
    /// </summary>
    public static float QuadraticEaseInOut(float p) => p < 0.5f ? 2f * p * p : -2f * p * p + 4f * p - 1f;

    public static float CubicEaseIn(float p) => p * p * p;
    public static float CubicEaseOut(float p)
    {
        // f runs from -1 to 0, and its cube stays negative, so adding 1 climbs from 0 to 1; 0.5
        // gives 0.875.
        float f = p - 1f;
        return f * f * f + 1f;
    }
    public static float CubicEaseInOut(float p)
    {
        if (p < 0.5f) return 4f * p * p * p;
        float f = 2f * p - 2f;
        return 0.5f * f * f * f + 1f;
    }

    public static float QuarticEaseIn(float p) => p * p * p * p;
    public static float QuarticEaseOut(float p)
    {
        float f = p - 1f;
        // A fourth power loses the sign of f, so one factor is written as 1 - p to keep the
        // product negative. At 0.5 this is 1 - 0.0625 = 0.9375.
        return f * f * f * (1f - p) + 1f;
    }
    public static float QuarticEaseInOut(float p)
    {
        if (p < 0.5f) return 8f * p * p * p * p;
        float f = p - 1f;
        return -8f * f * f * f * f + 1f;
    }

    public static float QuinticEaseIn(float p) => p * p * p * p * p;
    public static float QuinticEaseOut(float p)
    {
        float f = p - 1f;
        return f * f * f * f * f + 1f;
    }
    public static float QuinticEaseInOut(float p)
    {
        if (p < 0.5f) return 16f * p * p * p * p * p;
        // Rescales the second half to -1 to 0. The odd power keeps the sign, so no negation is
        // needed, unlike the quartic.
        float f = 2f * p - 2f;
        return 0.5f * f * f * f * f * f + 1f;
    }

    /// <summary>
    /// A quarter of a sine wave, moved up by 1: it goes from sin(-90°) + 1 = 0 to sin(0) + 1 = 1.
    /// </summary>
    public static float SineEaseIn(float p) => MathF.Sin((p - 1f) * HalfPi) + 1f;
    public static float SineEaseOut(float p) => MathF.Sin(p * HalfPi);
    public static float SineEaseInOut(float p) => 0.5f * (1f - MathF.Cos(p * Pi));

    /// <summary>
    /// The square roots limit the input: this curve gives NaN for p beyond -1 to 1, the out form
    /// beyond 0 to 2, and the in-out form beyond -0.5 to 1.5.
    /// </summary>
    public static float CircularEaseIn(float p) => 1f - MathF.Sqrt(1f - p * p);
    public static float CircularEaseOut(float p) => MathF.Sqrt((2f - p) * p);
    public static float CircularEaseInOut(float p)
        => p < 0.5f
            ? 0.5f * (1f - MathF.Sqrt(1f - 4f * (p * p)))
            : 0.5f * (MathF.Sqrt(-(2f * p - 3f) * (2f * p - 1f)) + 1f);

    /// <summary>
    /// The power never reaches zero: at p = 0 it would give 2^-10, about 0.001, so the exact start
    /// is returned instead. The out form does the same for its end.
    /// </summary>
    public static float ExponentialEaseIn(float p) => p == 0f ? p : MathF.Pow(2f, 10f * (p - 1f));
    public static float ExponentialEaseOut(float p) => p == 1f ? p : 1f - MathF.Pow(2f, -10f * p);
    public static float ExponentialEaseInOut(float p)
    {
        if (p == 0f || p == 1f) return p;
        return p < 0.5f
            ? 0.5f * MathF.Pow(2f, 20f * p - 10f)
            : -0.5f * MathF.Pow(2f, 10f - 20f * p) + 1f;
    }

    /// <summary>
    /// Thirteen quarter waves under a growing envelope. The odd count puts the sine at 1 when p =
    /// 1, so the curve lands on its end value.
    /// </summary>
    public static float ElasticEaseIn(float p) => MathF.Sin(13f * HalfPi * p) * MathF.Pow(2f, 10f * (p - 1f));
    public static float ElasticEaseOut(float p) => MathF.Sin(-13f * HalfPi * (p + 1f)) * MathF.Pow(2f, -10f * p) + 1f;
    public static float ElasticEaseInOut(float p)
        => p < 0.5f
            ? 0.5f * MathF.Sin(13f * HalfPi * (2f * p)) * MathF.Pow(2f, 10f * (2f * p - 1f))
            : 0.5f * (MathF.Sin(-13f * HalfPi * (2f * p)) * MathF.Pow(2f, -10f * (2f * p - 1f)) + 2f);

    /// <summary>
    /// Dips below zero before rising: 0.5 gives 0.125 - 0.5 = -0.375. The out form mirrors this and
    /// peaks above 1, at 1.375 for the same p.
    /// </summary>
    public static float BackEaseIn(float p) => p * p * p - p * MathF.Sin(p * Pi);
    public static float BackEaseOut(float p)
    {
        float f = 1f - p;
        return 1f - (f * f * f - f * MathF.Sin(f * Pi));
    }
    public static float BackEaseInOut(float p)
    {
        if (p < 0.5f)
        {
            float f = 2f * p;
            return 0.5f * (f * f * f - f * MathF.Sin(f * Pi));
        }
        float g = 2f - 2f * p;
        return 0.5f * (1f - (g * g * g - g * MathF.Sin(g * Pi))) + 0.5f;
    }

    public static float BounceEaseIn(float p) => 1f - BounceEaseOut(1f - p);
    public static float BounceEaseOut(float p)
    {
        // Four parabolas joined where each reaches 1, at 4/11, 8/11 and 9/10. Between the first
        // two joins the value falls to 0.7 at p = 6/11. The limits and coefficients belong
        // together; changing one alone opens a gap.
        if (p < 4f / 11f) return 121f * p * p / 16f;
        if (p < 8f / 11f) return 363f / 40f * p * p - 99f / 10f * p + 17f / 5f;
        if (p < 9f / 10f) return 4356f / 361f * p * p - 35442f / 1805f * p + 16061f / 1805f;
        return 54f / 5f * p * p - 513f / 25f * p + 268f / 25f;
    }
    public static float BounceEaseInOut(float p)
        => p < 0.5f ? 0.5f * BounceEaseIn(p * 2f) : 0.5f * BounceEaseOut(p * 2f - 1f) + 0.5f;

    /// <summary>
    /// Flashes between the start and the end value: <paramref name="flashes"/> straight legs of equal
    /// length, the first towards the end, each next one back the other way. An odd count ends at the
    /// end value; one flash is a single straight leg.
    /// </summary>
    public static float Flash(float p, int flashes = 1)
    {
        // Zero and negative counts act as one leg. This path does not clamp p, while the longer
        // ones below hold it to 0 to 1.
        if (flashes <= 1) return p;
        if (p <= 0f) return 0f;
        if (p >= 1f) return flashes % 2 == 1 ? 1f : 0f;
        float legs = p * flashes;
        // p is positive here, so the cast rounds down to the leg's index. With 3 flashes, p = 0.4
        // gives 1.2: leg 1, 0.2 of the way in, running back, so the result is 0.8.
        int leg = (int)legs;
        float within = legs - leg;
        return leg % 2 == 0 ? within : 1f - within;
    }
}
