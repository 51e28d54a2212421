namespace Vellumark.Engine.Audio;

/// <summary>
/// Mono sound samples (floats in -1 to 1) at a sample rate. Clips are made in code: from samples,
/// or composed with <see cref="Synth"/>. Treat the sample arrays as read-only.
/// </summary>
public sealed class AudioClip
{
    short[]? pcm16;

    AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public const int DefaultSampleRate = 22050;

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    public int SampleCount => Samples.Length;
    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The samples as 16-bit integers (made once, on first use).</summary>
    public short[] Pcm16 => pcm16 ??= ToPcm16(Samples);

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>Composes a clip from notes and noise.</summary>
    public static AudioClip Synth(string name, Action<SynthBuilder> compose, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(compose);
        var b = new SynthBuilder();
        compose(b);
        return FromSamples(name, b.Render(sampleRate), sampleRate);
    }

    static short[] ToPcm16(float[] samples)
    {
        var r = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            r[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
        return r;
    }

    /// <summary>The clip as a complete WAV file (16-bit PCM), for back ends that load files.</summary>
    public byte[] ToWav()
    {
        var pcm = Pcm16;
        int dataBytes = pcm.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * 2);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++)
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], pcm[i]);
        return bytes;
    }

    public override string ToString() => FormattableString.Invariant($"{Name} ({Length:0.###} s)");
}
