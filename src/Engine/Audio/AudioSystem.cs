namespace Vellumark.Engine.Audio;

/// <summary>
/// The world's sound: keeps every playing voice of every audio source, advances them on real
/// (unscaled) time so that sources know when a clip has ended, and forwards starts, volumes and
/// stops to the back end. Allocation-free per frame.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    internal struct Voice
    {
        public AudioSource Source;
        public AudioClip Clip;
        public int Handle;
        public double Position;
        public bool Loop;
        public bool Main;
        public float VolumeScale;
    }

    readonly List<Voice> voices = new(16);
    float masterVolume = 1f;

    AudioSystem(IAudioBackend backend) => Backend = backend;

    /// <summary>The sound of a world, made on first use with the back end the host installed.</summary>
    public static AudioSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetService<AudioSystem>() ?? Create(world);
    }

    // apart, so the lookup above captures nothing (a captured parameter costs an allocation per call)
    static AudioSystem Create(World world) => world.GetOrAddService(() =>
    {
        var s = new AudioSystem(world.GetService<IAudioBackend>() ?? new SilentAudioBackend());
        world.AddSystem(s);
        return s;
    });

    public static AudioSystem Current => Of(World.Require());

    public IAudioBackend Backend { get; }
    public FramePhase Phase => FramePhase.LateUpdate;
    public int Order => 100;
    public int VoiceCount => voices.Count;

    /// <summary>Multiplies every source's volume.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            for (int i = 0; i < voices.Count; i++) PushVolume(voices[i]);
        }
    }

    internal void Start(AudioSource source, AudioClip clip, bool loop, bool main, float volumeScale)
    {
        var v = new Voice { Source = source, Clip = clip, Loop = loop, Main = main, VolumeScale = volumeScale };
        v.Handle = Backend.Play(clip, VolumeOf(v), loop);
        voices.Add(v);
        if (main) source.mainPlaying = true;
        else source.oneShots++;
    }

    float VolumeOf(in Voice v) => v.Source.Mute ? 0f : Math.Clamp(v.Source.Volume * v.VolumeScale * masterVolume, 0f, 1f);

    void PushVolume(in Voice v)
    {
        if (v.Handle != 0) Backend.SetVolume(v.Handle, VolumeOf(v));
    }

    internal void VolumeChanged(AudioSource source)
    {
        for (int i = 0; i < voices.Count; i++)
            if (ReferenceEquals(voices[i].Source, source)) PushVolume(voices[i]);
    }

    /// <summary>Stops a source's voices: its main one, its one-shots, or both.</summary>
    internal void Stop(AudioSource source, bool main, bool oneShots)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!ReferenceEquals(v.Source, source) || (v.Main ? !main : !oneShots)) continue;
            RemoveAt(i);
        }
    }

    internal double PositionOf(AudioSource source)
    {
        foreach (var v in voices) if (v.Main && ReferenceEquals(v.Source, source)) return v.Position;
        return 0;
    }

    void RemoveAt(int i)
    {
        var v = voices[i];
        if (v.Handle != 0) Backend.Stop(v.Handle);
        if (v.Main) v.Source.mainPlaying = false;
        else v.Source.oneShots--;
        int last = voices.Count - 1;
        voices[i] = voices[last];
        voices.RemoveAt(last);
    }

    public void Run(World world)
    {
        double dt = world.Clock.UnscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            double length = v.Clip.Length;
            v.Position += dt;
            // a clip ends when its last sample has played (frame times do not add up exactly)
            if (v.Position + 1e-5 >= length)
            {
                if (!v.Loop) { RemoveAt(i); continue; }
                v.Position = length > 0 ? v.Position % length : 0;
            }
            voices[i] = v;
        }
        Backend.Update();
    }

    public void Dispose()
    {
        for (int i = voices.Count - 1; i >= 0; i--) RemoveAt(i);
    }
}
