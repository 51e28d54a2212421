/*
 * Keeps its keys in two parallel arrays, sorted once at construction, so that Evaluate can scan
 * forward to the first key at or after the asked time.
 */
namespace Vellumark.Engine;

/// <summary>Colours at times in [0, 1], blended linearly between neighbouring keys.</summary>
[Serializable]
public sealed class ColorGradient
{
    float[] times;
    Color[] colors;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        // The sort is stable, so keys sharing a time keep the caller's order: the first ends the
        // blend before it, the last starts the one after, a hard step.
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = new float[sorted.Length];
        colors = new Color[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = Mathf.Clamp01(sorted[i].Time);
            colors[i] = sorted[i].Color;
        }
    }

    /// <summary>From one colour at the start to another at the end.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    public int KeyCount => times.Length;

    public Color Evaluate(float t)
    {
        if (t <= times[0]) return colors[0];
        int last = times.Length - 1;
        if (t >= times[last]) return colors[last];
        for (int i = 1; i <= last; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                // Keys at 0.2 and 0.6 with t = 0.3 give 0.1 / 0.4 = 0.25.
                float k = span <= 0f ? 1f : (t - times[i - 1]) / span;
                return Color.Lerp(colors[i - 1], colors[i], k);
            }
        }
        // A NaN time fails each comparison and ends here.
        return colors[last];
    }
}
