namespace Vellumark.Engine.Audio;

/// <summary>
/// Short synthesised sounds a game can use. Each call composes a new clip: make each once at
/// start-up and keep it. pitch scales a recipe's frequencies, for variants of one sound.
/// </summary>
public static class ClipRecipes
{
    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    // a few notes by name (semitones from A4)
    const int C5 = 3, D5 = 5, E5 = 7, G5 = 10, A5 = 12, C6 = 15, E6 = 19, G6 = 22;

    /// <summary>A dry tick for buttons.</summary>
    public static AudioClip Click(float pitch = 1f) => AudioClip.Synth("click", b => b
        .Tone(0f, 0.035f, 1800f * pitch, Waveform.Square, 0.22f, Envelope.Percussive)
        .Noise(0f, 0.02f, 0.25f, Envelope.Percussive, 6000f));

    /// <summary>A rising bubble pop.</summary>
    public static AudioClip Pop(float pitch = 1f) => AudioClip.Synth("pop", b => b
        .Chirp(0f, 0.11f, 320f * pitch, 980f * pitch, Waveform.Sine, 0.55f, new Envelope(0.002f, 0.08f, 0f, 0.03f)));

    /// <summary>Two bright steps up: a coin picked up.</summary>
    public static AudioClip Coin(float pitch = 1f) => AudioClip.Synth("coin", b => b
        .Tone(0f, 0.08f, 988f * pitch, Waveform.Square, 0.22f, Envelope.Flat)
        .Tone(0.08f, 0.3f, 1319f * pitch, Waveform.Square, 0.22f, new Envelope(0.002f, 0.25f, 0f, 0.05f)));

    /// <summary>The drawer's clack and a ringing bell.</summary>
    public static AudioClip CashRegister() => AudioClip.Synth("cash register", b => b
        .Noise(0f, 0.05f, 0.6f, Envelope.Percussive, 2500f)
        .Noise(0.09f, 0.06f, 0.5f, Envelope.Percussive, 1800f)
        .Tone(0.1f, 0.55f, Note(E6 + 12), Waveform.Sine, 0.35f, new Envelope(0.002f, 0.4f, 0f, 0.1f))
        .Tone(0.1f, 0.55f, Note(C6 + 12), Waveform.Sine, 0.3f, new Envelope(0.002f, 0.35f, 0f, 0.1f))
        .Tone(0.1f, 0.3f, Note(G6 + 12) * 1.5f, Waveform.Sine, 0.12f, new Envelope(0.002f, 0.12f, 0f, 0.05f)));

    /// <summary>Air rushing past: filtered noise swelling and opening up.</summary>
    public static AudioClip Whoosh() => AudioClip.Synth("whoosh", b => b
        .Noise(0f, 0.38f, 0.7f, new Envelope(0.16f, 0f, 1f, 0.2f), 300f, 3200f));

    /// <summary>A low, beating buzz for a refused action.</summary>
    public static AudioClip ErrorBuzz() => AudioClip.Synth("error", b => b
        .Tone(0f, 0.14f, 140f, Waveform.Saw, 0.3f, Envelope.Flat)
        .Tone(0f, 0.14f, 147f, Waveform.Saw, 0.3f, Envelope.Flat)
        .Tone(0.17f, 0.16f, 140f, Waveform.Saw, 0.3f, Envelope.Flat)
        .Tone(0.17f, 0.16f, 147f, Waveform.Saw, 0.3f, Envelope.Flat));

    /// <summary>A rising major arpeggio that rings out.</summary>
    public static AudioClip LevelUp() => AudioClip.Synth("level up", b =>
    {
        int[] notes = [C5, E5, G5, C6];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.11f;
            float len = i == notes.Length - 1 ? 0.6f : 0.2f;
            b.Tone(at, len, Note(notes[i]), Waveform.Triangle, 0.35f, new Envelope(0.004f, len * 0.8f, 0.2f, 0.08f));
            b.Tone(at, len, Note(notes[i] + 12), Waveform.Sine, 0.1f, new Envelope(0.004f, len * 0.5f, 0f, 0.05f));
        }
        b.Tone(0.33f, 0.6f, Note(E6), Waveform.Sine, 0.15f, new Envelope(0.01f, 0.5f, 0.1f, 0.1f));
    });

    /// <summary>A paper card turned over.</summary>
    public static AudioClip CardFlip(float pitch = 1f) => AudioClip.Synth("card flip", b => b
        .Noise(0f, 0.09f, 0.55f, new Envelope(0.004f, 0.05f, 0f, 0.02f), 5000f * pitch, 1400f * pitch)
        .Tone(0.005f, 0.02f, 900f * pitch, Waveform.Triangle, 0.12f, Envelope.Percussive));

    /// <summary>Something soft and heavy set down: a cardboard box or furniture.</summary>
    public static AudioClip Thud(float pitch = 1f) => AudioClip.Synth("thud", b => b
        .Chirp(0f, 0.2f, 150f * pitch, 55f * pitch, Waveform.Sine, 0.7f, new Envelope(0.002f, 0.12f, 0f, 0.04f))
        .Noise(0f, 0.08f, 0.35f, Envelope.Percussive, 700f));

    /// <summary>Foil torn open: crackling bursts.</summary>
    public static AudioClip Tear() => AudioClip.Synth("tear", b =>
    {
        b.Seed(7);
        float at = 0f;
        for (int i = 0; i < 9; i++)
        {
            b.Noise(at, 0.035f, 0.45f + 0.03f * (i % 3), Envelope.Percussive, 3000f + 450f * i);
            at += 0.028f + 0.006f * (i % 4);
        }
        b.Noise(0f, at + 0.04f, 0.18f, new Envelope(0.01f, 0f, 1f, 0.05f), 2500f, 6000f);
    });

    /// <summary>A short electronic beep, as a scanner makes.</summary>
    public static AudioClip Beep(float pitch = 1f) => AudioClip.Synth("beep", b => b
        .Tone(0f, 0.12f, 1800f * pitch, Waveform.Square, 0.2f, Envelope.Flat));

    /// <summary>A tiny bell.</summary>
    public static AudioClip Ting(float pitch = 1f) => AudioClip.Synth("ting", b => b
        .Tone(0f, 0.6f, 2637f * pitch, Waveform.Sine, 0.35f, new Envelope(0.001f, 0.45f, 0f, 0.1f))
        .Tone(0f, 0.4f, 3951f * pitch, Waveform.Sine, 0.12f, new Envelope(0.001f, 0.25f, 0f, 0.1f)));

    /// <summary>Two falling bell notes: something is ready.</summary>
    public static AudioClip Chime() => AudioClip.Synth("chime", b => b
        .Tone(0f, 0.5f, Note(E6), Waveform.Sine, 0.35f, new Envelope(0.002f, 0.35f, 0f, 0.1f))
        .Tone(0.22f, 0.6f, Note(C6), Waveform.Sine, 0.35f, new Envelope(0.002f, 0.45f, 0f, 0.1f)));

    /// <summary>A soft step on a shop floor.</summary>
    public static AudioClip Footstep(float pitch = 1f) => AudioClip.Synth("footstep", b => b
        .Noise(0f, 0.08f, 0.5f, new Envelope(0.003f, 0.04f, 0f, 0.02f), 900f * pitch, 400f * pitch)
        .Chirp(0f, 0.05f, 120f * pitch, 70f * pitch, Waveform.Sine, 0.3f, Envelope.Percussive));

    /// <summary>A digital blip, for counting numbers up.</summary>
    public static AudioClip Blip(float pitch = 1f) => AudioClip.Synth("blip", b => b
        .Tone(0f, 0.045f, 1250f * pitch, Waveform.Square, 0.18f, new Envelope(0.001f, 0.03f, 0f, 0.01f)));

    /// <summary>Paper rustling: notes counted out.</summary>
    public static AudioClip Rustle() => AudioClip.Synth("rustle", b =>
    {
        b.Seed(11);
        for (int i = 0; i < 5; i++)
            b.Noise(i * 0.055f, 0.06f, 0.4f, new Envelope(0.005f, 0.03f, 0f, 0.02f), 6500f, 3500f);
    });

    /// <summary>A short sparkle of high notes for something new and special.</summary>
    public static AudioClip Sparkle(float pitch = 1f) => AudioClip.Synth("sparkle", b =>
    {
        int[] notes = [E6, G6, E6 + 5, G6 + 5, E6 + 12];
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.06f, 0.3f, Note(notes[i]) * pitch, Waveform.Sine, 0.22f, new Envelope(0.002f, 0.2f, 0f, 0.06f));
    });

    /// <summary>A friendly call: a voiced rise and fall.</summary>
    public static AudioClip Hey(float pitch = 1f) => AudioClip.Synth("hey", b => b
        .Chirp(0f, 0.16f, 190f * pitch, 300f * pitch, Waveform.Saw, 0.22f, new Envelope(0.02f, 0f, 1f, 0.01f))
        .Chirp(0.16f, 0.16f, 300f * pitch, 230f * pitch, Waveform.Saw, 0.22f, new Envelope(0.005f, 0f, 1f, 0.08f))
        .Chirp(0f, 0.32f, 760f * pitch, 900f * pitch, Waveform.Sine, 0.08f, new Envelope(0.02f, 0f, 1f, 0.08f)));

    /// <summary>
    /// A calm loop of four bars (12 s at 80 beats a minute): soft chords, a plucked bass on every
    /// beat and a few melody notes. Notes that ring past the end continue at the start, so it loops
    /// without a seam.
    /// </summary>
    public static AudioClip MusicLoop() => AudioClip.Synth("music loop", b =>
    {
        const float beat = 0.75f, bar = 4 * beat;
        b.Length(4 * bar).Loopable();
        // Cmaj7, Am7, Fmaj7, G7 around middle C, roots two octaves down (semitones from A4)
        int[][] chords = [[-9, -5, -2, 2], [-12, -9, -5, -2], [-16, -12, -9, -5], [-14, -10, -7, -4]];
        int[] roots = [-21, -24, -28, -26];
        for (int c = 0; c < 4; c++)
        {
            float at = c * bar;
            foreach (var n in chords[c])
                b.Tone(at, bar + 0.6f, Note(n), Waveform.Triangle, 0.055f, Envelope.Pad);
            for (int k = 0; k < 4; k++)
                b.Tone(at + k * beat, beat * 0.9f, Note(roots[c]), Waveform.Sine, k == 0 ? 0.22f : 0.15f, new Envelope(0.005f, 0.5f, 0.2f, 0.12f));
        }
        // a sparse pentatonic melody, two notes a bar
        int[] melody = [E5, G5, C6, A5, A5, G5, E5, D5, C5, E5, G5, A5, G5, E5, D5, G5];
        for (int i = 0; i < melody.Length; i++)
        {
            if (i % 4 == 3) continue; // leave room to breathe
            float at = i * beat + (i % 2 == 1 ? beat * 0.5f : 0f);
            b.Tone(at, beat * 1.6f, Note(melody[i]), Waveform.Sine, 0.12f, new Envelope(0.01f, 0.6f, 0.1f, 0.3f));
        }
    });
}
