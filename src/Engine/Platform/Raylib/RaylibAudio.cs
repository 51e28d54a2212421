/*
 * Maps integer voice handles to raylib sounds and music streams. Play sends looping clips to
 * PlayLooping and others to PlayOnce; both take handles from one counter, so SetVolume and Stop
 * can search the music table first and the sound table next without a clash. Handle 0 means that
 * nothing was started, and SetVolume and Stop ignore it. Update has to run regularly while music
 * plays, and Dispose releases streams and sounds before it closes the device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Vellumark.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// Sound through raylib's audio device. One-shots play as sounds loaded once per clip, with a few
/// aliases per clip so that the same effect can overlap itself; looping clips play as music
/// streams (fed each frame), which loop without a gap. When no device opens, every call returns at
/// once and the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    /// <summary>
    /// Counts the loaded sound itself as well, so at most five real aliases are made for a clip.
    /// </summary>
    const int MaxAliasesPerClip = 6;

    /// <summary>
    /// Aliases and Owners run in parallel: Owners[i] is the handle that last started Aliases[i], or
    /// 0 once that voice was stopped. Slot 0 is Sound itself, not an alias.
    /// </summary>
    sealed class LoadedClip
    {
        public Sound Sound;
        public readonly List<Sound> Aliases = new();
        public readonly List<int> Owners = new();
        public int NextReuse;
    }

    struct MusicVoice
    {
        public Music Music;
        public byte* Data;
    }

    readonly Dictionary<AudioClip, LoadedClip> sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// An entry can outlive its sound: one that ends by itself stays here until its slot is reused,
    /// stopped or disposed.
    /// </summary>
    readonly Dictionary<int, (LoadedClip Clip, int Alias)> soundVoices = new();
    readonly Dictionary<int, MusicVoice> musicVoices = new();
    bool ready;
    bool deviceOpened;
    /// <summary>
    /// Incremented before use, so the first handle is 1 and 0 stays free to mean no voice.
    /// </summary>
    int nextHandle;

    RaylibAudio()
    {
        RL.InitAudioDevice();
        ready = RL.IsAudioDeviceReady();
        deviceOpened = ready;
        if (!ready) Log.Warning("No audio device could be opened; the game runs without sound.");
    }

    /// <summary>Opens the audio device and makes it the world's sound back end.</summary>
    public static void Install(World world) => world.SetService<IAudioBackend>(new RaylibAudio());

    public bool IsAudible => ready;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!ready) return 0;
        try { return loop ? PlayLooping(clip, volume) : PlayOnce(clip, volume); }
        catch (Exception e)
        {
            Log.Exception($"Could not play '{clip.Name}'", e);
            return 0;
        }
    }

    int PlayOnce(AudioClip clip, float volume)
    {
        var lc = Load(clip);
        if (lc is null) return 0;
        int index = -1;
        for (int i = 0; i < lc.Aliases.Count; i++)
        {
            if (!RL.IsSoundPlaying(lc.Aliases[i])) { index = i; break; }
        }
        if (index < 0 && lc.Aliases.Count < MaxAliasesPerClip)
        {
            lc.Aliases.Add(lc.Aliases.Count == 0 ? lc.Sound : RL.LoadSoundAlias(lc.Sound));
            lc.Owners.Add(0);
            index = lc.Aliases.Count - 1;
        }
        if (index < 0)
        {
            // every copy is busy: cut the one that started longest ago
            index = lc.NextReuse;
            lc.NextReuse = (lc.NextReuse + 1) % lc.Aliases.Count;
        }
        // The slot's former handle is dropped so that its holder can't reach the new sound: if
        // handle 7 had this slot and 12 takes it, SetVolume on 7 finds nothing.
        int previous = lc.Owners[index];
        if (previous != 0) soundVoices.Remove(previous);
        int handle = ++nextHandle;
        lc.Owners[index] = handle;
        soundVoices[handle] = (lc, index);
        var s = lc.Aliases[index];
        RL.SetSoundVolume(s, volume);
        RL.PlaySound(s);
        return handle;
    }

    LoadedClip? Load(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var lc)) return lc;
        Sound sound;
        // Pinned so that the garbage collector can't move the samples while native code reads
        // them.
        fixed (short* data = clip.Pcm16)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // frames: the clip is mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave); // copies the samples
        }
        // A failed load isn't cached, so the next one-shot of the clip tries again.
        if (!RL.IsSoundValid(sound))
        {
            Log.Warning($"Sound '{clip.Name}' could not be loaded.");
            return null;
        }
        lc = new LoadedClip { Sound = sound };
        sounds.Add(clip, lc);
        return lc;
    }

    int PlayLooping(AudioClip clip, float volume)
    {
        var wav = clip.ToWav();
        // the stream reads the file while it plays, so the bytes live in native memory until it stops
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        sbyte* ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = RL.LoadMusicStreamFromMemory(ext, data, wav.Length);
        // No voice will own the bytes, so they are freed here; on success they go to musicVoices
        // and UnloadMusic frees them.
        if (!RL.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            Log.Warning($"Music '{clip.Name}' could not be loaded.");
            return 0;
        }
        music.Looping = true;
        RL.SetMusicVolume(music, volume);
        RL.PlayMusicStream(music);
        int handle = ++nextHandle;
        musicVoices[handle] = new MusicVoice { Music = music, Data = data };
        return handle;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!ready || voice == 0) return;
        if (musicVoices.TryGetValue(voice, out var m)) RL.SetMusicVolume(m.Music, volume);
        else if (soundVoices.TryGetValue(voice, out var s)) RL.SetSoundVolume(s.Clip.Aliases[s.Alias], volume);
    }

    public void Stop(int voice)
    {
        if (!ready || voice == 0) return;
        if (musicVoices.Remove(voice, out var m))
        {
            UnloadMusic(m);
        }
        else if (soundVoices.Remove(voice, out var s) && s.Clip.Owners[s.Alias] == voice)
        {
            // The slot stays in the list for reuse; 0 tells PlayOnce that there is no old handle
            // to remove.
            s.Clip.Owners[s.Alias] = 0;
            RL.StopSound(s.Clip.Aliases[s.Alias]);
        }
    }

    static void UnloadMusic(MusicVoice m)
    {
        RL.StopMusicStream(m.Music);
        RL.UnloadMusicStream(m.Music);
        // Freed last, because the stream reads these bytes until it is unloaded.
        NativeMemory.Free(m.Data);
    }

    public void Update()
    {
        if (!ready || musicVoices.Count == 0) return;
        foreach (var m in musicVoices.Values) RL.UpdateMusicStream(m.Music);
    }

    public void Dispose()
    {
        if (ready)
        {
            foreach (var m in musicVoices.Values) UnloadMusic(m);
            foreach (var lc in sounds.Values)
            {
                // Starts at 1 because slot 0 is lc.Sound, unloaded on its own afterwards; the
                // aliases go first since they share its samples.
                for (int i = 1; i < lc.Aliases.Count; i++) RL.UnloadSoundAlias(lc.Aliases[i]);
                RL.UnloadSound(lc.Sound);
            }
        }
        musicVoices.Clear();
        soundVoices.Clear();
        sounds.Clear();
        ready = false;
        if (deviceOpened)
        {
            // Cleared before closing, so a second Dispose doesn't close the device again.
            deviceOpened = false;
            RL.CloseAudioDevice();
        }
    }
}
