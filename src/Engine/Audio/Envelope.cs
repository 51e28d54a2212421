namespace Vellumark.Engine.Audio;

/// <summary>
/// The loudness shape of a note: rises over the attack, falls towards the sustain level over the
/// decay (exponentially), holds, and fades to silence over the last release seconds of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Struck and fading, like a plucked string or a bell.</summary>
    public static Envelope Pluck => new(0.002f, 0.15f, 0f, 0.02f);
    /// <summary>Very short and dry, for clicks and taps.</summary>
    public static Envelope Percussive => new(0.001f, 0.04f, 0f, 0.01f);
    /// <summary>Slow in, slow out, for chords under music.</summary>
    public static Envelope Pad => new(0.35f, 0.6f, 0.7f, 0.7f);
    /// <summary>Full level with only short edges against clicks.</summary>
    public static Envelope Flat => new(0.004f, 0f, 1f, 0.01f);

    /// <summary>Level (0 to 1) at a time into a note of the given length.</summary>
    public float Level(float t, float noteLength)
    {
        if (t < 0f || t > noteLength) return 0f;
        float a = Attack, r = Release;
        if (a + r > noteLength && a + r > 0f)
        {
            float k = noteLength / (a + r);
            a *= k;
            r *= k;
        }
        float level;
        if (t < a) level = t / a;
        else if (Decay <= 0f) level = Sustain > 0f ? Sustain : 1f;
        else level = Sustain + (1f - Sustain) * MathF.Exp(-5f * (t - a) / Decay);
        float left = noteLength - t;
        if (r > 0f && left < r) level *= left / r;
        return level;
    }
}
