namespace Vellumark.Engine.Audio;

/// <summary>
/// Composes a clip from tones, pitch sweeps and noise bursts placed in time, then mixes them into
/// samples. Used through <see cref="AudioClip.Synth"/>. Deterministic: the same recipe gives the
/// same samples.
/// </summary>
public sealed class SynthBuilder
{
    enum Kind { Tone, Noise }

    readonly record struct Voice(Kind Kind, float Start, float Duration, float FromHz, float ToHz, Waveform Wave,
        float Volume, Envelope Envelope, float CutoffFrom, float CutoffTo);

    readonly List<Voice> voices = new();
    float length = -1f;
    bool loopable;
    uint seed = 0x9E3779B9u;

    /// <summary>A note of one pitch.</summary>
    public SynthBuilder Tone(float start, float duration, float frequency, Waveform wave = Waveform.Sine, float volume = 0.5f, Envelope? envelope = null)
        => Add(new Voice(Kind.Tone, start, duration, frequency, frequency, wave, volume, envelope ?? Envelope.Pluck, 0f, 0f));

    /// <summary>A note whose pitch sweeps (evenly in musical steps) from one frequency to another.</summary>
    public SynthBuilder Chirp(float start, float duration, float fromHz, float toHz, Waveform wave = Waveform.Sine, float volume = 0.5f, Envelope? envelope = null)
        => Add(new Voice(Kind.Tone, start, duration, fromHz, toHz, wave, volume, envelope ?? Envelope.Pluck, 0f, 0f));

    /// <summary>A burst of noise through a low-pass filter whose cutoff may sweep.</summary>
    public SynthBuilder Noise(float start, float duration, float volume = 0.5f, Envelope? envelope = null, float cutoffHz = 8000f, float cutoffToHz = -1f)
        => Add(new Voice(Kind.Noise, start, duration, 0f, 0f, Waveform.Sine, volume, envelope ?? Envelope.Percussive, cutoffHz, cutoffToHz < 0f ? cutoffHz : cutoffToHz));

    /// <summary>Fixes the clip's length (otherwise it ends with its last note).</summary>
    public SynthBuilder Length(float seconds)
    {
        length = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Notes that run past the end continue at the start, so the clip loops without a seam.</summary>
    public SynthBuilder Loopable(bool value = true)
    {
        loopable = value;
        return this;
    }

    public SynthBuilder Seed(uint value)
    {
        seed = value == 0 ? 1u : value;
        return this;
    }

    SynthBuilder Add(Voice v)
    {
        if (v.Duration <= 0f || v.Start < 0f) throw new ArgumentOutOfRangeException(nameof(v), "A note needs a start of 0 or later and a positive duration.");
        voices.Add(v);
        return this;
    }

    internal float[] Render(int sampleRate)
    {
        float end = 0f;
        foreach (var v in voices) end = MathF.Max(end, v.Start + v.Duration);
        float seconds = length >= 0f ? length : end;
        int count = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var mix = new float[count];
        uint rng = seed;
        foreach (var v in voices)
        {
            if (v.Kind == Kind.Tone) RenderTone(mix, v, sampleRate);
            else RenderNoise(mix, v, sampleRate, ref rng);
        }
        float peak = 0f;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0.98f)
        {
            float k = 0.98f / peak;
            for (int i = 0; i < mix.Length; i++) mix[i] *= k;
        }
        return mix;
    }

    void Put(float[] mix, int index, float value)
    {
        if (index < mix.Length) mix[index] += value;
        else if (loopable) mix[index % mix.Length] += value;
    }

    void RenderTone(float[] mix, Voice v, int rate)
    {
        int first = (int)MathF.Round(v.Start * rate);
        int n = (int)MathF.Round(v.Duration * rate);
        double phase = 0;
        double ratio = v.ToHz / (double)v.FromHz;
        bool sweep = v.FromHz != v.ToHz && v.FromHz > 0f && v.ToHz > 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            double f = sweep ? v.FromHz * Math.Pow(ratio, t / v.Duration) : v.FromHz;
            phase += f / rate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float s = v.Wave switch
            {
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f,
                _ => MathF.Sin(p * MathF.Tau),
            };
            Put(mix, first + i, s * v.Volume * v.Envelope.Level(t, v.Duration));
        }
    }

    void RenderNoise(float[] mix, Voice v, int rate, ref uint rng)
    {
        int first = (int)MathF.Round(v.Start * rate);
        int n = (int)MathF.Round(v.Duration * rate);
        float y = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            rng ^= rng << 13;
            rng ^= rng >> 17;
            rng ^= rng << 5;
            float white = (rng / (float)uint.MaxValue) * 2f - 1f;
            float cutoff = v.CutoffFrom + (v.CutoffTo - v.CutoffFrom) * (t / v.Duration);
            float a = 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoff, rate * 0.45f) / rate);
            y += a * (white - y);
            // a low cutoff takes energy out: give some of it back so sweeps keep their loudness
            float gain = MathF.Min(3f, MathF.Sqrt(rate * 0.25f / MathF.Max(50f, cutoff)));
            Put(mix, first + i, y * gain * v.Volume * v.Envelope.Level(t, v.Duration));
        }
    }
}
