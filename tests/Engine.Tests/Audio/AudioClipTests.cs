/*
 * Checks generated audio clips: the ready-made recipes, the note builder behind AudioClip.Synth,
 * looping, and the WAV output. The recipe theory pairs a name and an expected length with a clip
 * from the switch below. The other tests build short clips at low sample rates, where sample
 * positions are easy to work out, and inspect stretches of them through the span helper at the
 * end.
 */
using Vellumark.Engine.Audio;

namespace Vellumark.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Each name is used twice, to pick the recipe and as the expected name of the clip; the number
    /// is its length in seconds.
    /// </summary>
    public static TheoryData<string, float> Recipes => new()
    {
        { "click", 0.035f }, { "pop", 0.11f }, { "coin", 0.38f }, { "cash register", 0.65f },
        { "whoosh", 0.38f }, { "error", 0.33f }, { "level up", 0.93f }, { "card flip", 0.09f },
        { "thud", 0.2f }, { "tear", 0.364f }, { "beep", 0.12f }, { "ting", 0.6f }, { "chime", 0.82f },
        { "footstep", 0.08f }, { "blip", 0.045f }, { "rustle", 0.28f }, { "sparkle", 0.54f }, { "hey", 0.32f },
        { "music loop", 12f },
    };

    /// <summary>
    /// A name without an arm of its own yields the music loop. The name check in the theory then
    /// fails, so a new row that lacks its arm does not pass unnoticed.
    /// </summary>
    static AudioClip Make(string name) => name switch
    {
        "click" => ClipRecipes.Click(),
        "pop" => ClipRecipes.Pop(),
        "coin" => ClipRecipes.Coin(),
        "cash register" => ClipRecipes.CashRegister(),
        "whoosh" => ClipRecipes.Whoosh(),
        "error" => ClipRecipes.ErrorBuzz(),
        "level up" => ClipRecipes.LevelUp(),
        "card flip" => ClipRecipes.CardFlip(),
        "thud" => ClipRecipes.Thud(),
        "tear" => ClipRecipes.Tear(),
        "beep" => ClipRecipes.Beep(),
        "ting" => ClipRecipes.Ting(),
        "chime" => ClipRecipes.Chime(),
        "footstep" => ClipRecipes.Footstep(),
        "blip" => ClipRecipes.Blip(),
        "rustle" => ClipRecipes.Rustle(),
        "sparkle" => ClipRecipes.Sparkle(),
        "hey" => ClipRecipes.Hey(),
        _ => ClipRecipes.MusicLoop(),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Recipe_clips_have_their_length_and_are_audible_without_clipping(string name, float seconds)
    {
        var clip = Make(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(seconds, clip.Length, 3);
        int samples = (int)MathF.Round(seconds * AudioClip.DefaultSampleRate);
        // One sample of slack allows for a recipe that rounds its length differently.
        Assert.InRange(clip.SampleCount, samples - 1, samples + 1);
        float peak = clip.Samples.Max(MathF.Abs);
        // The lower bound rules out a silent clip, and the upper one keeps the peak below full
        // scale.
        Assert.InRange(peak, 0.05f, 0.98f);
        Assert.Equal(clip.SampleCount, clip.Pcm16.Length);
        int mid = clip.SampleCount / 2;
        // Rounding to a whole number moves a value by at most 0.5; the last hundredth covers float
        // error.
        Assert.Equal(clip.Samples[mid] * 32767f, clip.Pcm16[mid], 0.51f);
    }

    [Fact]
    public void Synth_ends_with_its_last_note_unless_told_and_fades_to_silence()
    {
        var clip = AudioClip.Synth("two notes", b => b
            .Tone(0f, 0.1f, 440f)
            .Tone(0.2f, 0.3f, 660f, Waveform.Square, 0.4f, Envelope.Flat), sampleRate: 8000);
        // The length comes from the end of the later note: 0.2 + 0.3 = 0.5 s.
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(8000, clip.SampleRate);
        // Even a note with a flat envelope must come down to near zero at its end.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
        // a gap between the notes is silent
        Assert.All(clip.Samples.AsSpan(0.12f, 0.18f, 8000).ToArray(), s => Assert.Equal(0f, s));

        var longer = AudioClip.Synth("padded", b => b.Tone(0f, 0.1f, 440f).Length(1f), sampleRate: 8000);
        Assert.Equal(1f, longer.Length, 4);
        // Two separate builds with noise must match sample for sample, so the noise has to be
        // repeatable.
        var again = AudioClip.Synth("padded", b => b.Tone(0f, 0.1f, 440f).Noise(0f, 0.1f).Length(1f), sampleRate: 8000);
        var twice = AudioClip.Synth("padded", b => b.Tone(0f, 0.1f, 440f).Noise(0f, 0.1f).Length(1f), sampleRate: 8000);
        Assert.Equal(again.Samples, twice.Samples);
    }

    [Fact]
    public void Loopable_clip_wraps_notes_that_ring_past_the_end()
    {
        // The note ends at 1.2 s in a clip of 1 s, so 0.2 s, or 1600 samples, wrap round to the
        // start. The 1500 samples checked below lie within that stretch.
        var loop = AudioClip.Synth("loop", b => b.Length(1f).Loopable().Tone(0.9f, 0.3f, 200f, Waveform.Sine, 0.5f, Envelope.Flat), sampleRate: 8000);
        var cut = AudioClip.Synth("cut", b => b.Length(1f).Tone(0.9f, 0.3f, 200f, Waveform.Sine, 0.5f, Envelope.Flat), sampleRate: 8000);
        Assert.Equal(1f, loop.Length, 4);
        Assert.True(loop.Samples.AsSpan(0, 1500).ToArray().Max(MathF.Abs) > 0.3f); // the tail is at the start
        Assert.Equal(0f, cut.Samples.AsSpan(0, 1500).ToArray().Max(MathF.Abs));
        var music = ClipRecipes.MusicLoop();
        // On repeat the last sample is followed by the first, and a large step between them would
        // be heard as a click.
        Assert.True(MathF.Abs(music.Samples[0] - music.Samples[^1]) < 0.05f, "the loop has a seam");
    }

    [Fact]
    public void Wav_file_has_a_pcm_header_and_the_samples()
    {
        var clip = AudioClip.FromSamples("ramp", [0f, 0.5f, -0.5f, 1f], 1000);
        var wav = clip.ToWav();
        // The 44-byte header is followed by four samples of two bytes each.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // The WAV header holds the sample rate at byte 24 and the bits per sample at byte 34.
        Assert.Equal(1000, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        // Half of 32767 is 16383.5, which rounds to 16384 in size for either sign.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(wav, 44 + 2 * i)));
        Assert.Equal(0.004f, clip.Length);
    }
}

/// <summary>
/// Cuts a stretch given in seconds out of a sample array, as a view and not a copy. Start and
/// length are each truncated to whole samples: 0.12 to 0.18 at 8000 per second starts at sample 960
/// and covers about 480, well inside the silent gap from 800 to 1600.
/// </summary>
static class SpanSeconds
{
    public static Span<float> AsSpan(this float[] samples, float from, float to, int rate)
        => samples.AsSpan((int)(from * rate), (int)((to - from) * rate));
}
