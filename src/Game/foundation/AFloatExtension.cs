namespace Vellumark.Foundation;

/// <summary>Rounding and range mapping of floats.</summary>
public static class AFloatExtension
{
    /// <summary><paramref name="value"/> rounded to <paramref name="decimalPlaces"/> decimals, halves to even.</summary>
    public static float RoundFloat(this float value, int decimalPlaces)
    {
        float p = MathF.Pow(10f, decimalPlaces);
        float v = value * p;
        float whole = MathF.Truncate(v);
        float fraction = v - whole;
        float rounded;
        if (v >= 0f)
        {
            rounded = fraction == 0.5f ? (whole % 2f == 0f ? whole : whole + 1f) : MathF.Floor(v + 0.5f);
        }
        else
        {
            rounded = fraction == -0.5f ? (whole % 2f == 0f ? whole : whole - 1f) : MathF.Ceiling(v - 0.5f);
        }

        return rounded / p;
    }

    /// <summary>Maps <paramref name="value"/> from one range onto another; the result never leaves the target range.</summary>
    public static float Remap(this float value, float fromMin, float fromMax, float toMin, float toMax)
    {
        float t = fromMin == fromMax ? 0f : Math.Clamp((value - fromMin) / (fromMax - fromMin), 0f, 1f);
        return toMin + ((toMax - toMin) * t);
    }
}
