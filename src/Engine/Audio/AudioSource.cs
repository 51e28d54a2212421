namespace Vellumark.Engine.Audio;

/// <summary>
/// Plays clips at its volume: one main clip (<see cref="Play"/>, looping if set) and any number of
/// overlapping one-shots. A volume change reaches the clips already playing, so muting by volume
/// 0 lets them run on silently. Disabling or destroying the source stops its clips.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float volume = 1f;
    bool mute;
    internal bool mainPlaying;
    internal int oneShots;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Plays the clip when the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == volume) return;
            volume = v;
            if (IsPlaying) AudioSystem.Of(World).VolumeChanged(this);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            if (IsPlaying) AudioSystem.Of(World).VolumeChanged(this);
        }
    }

    /// <summary>True while the main clip or a one-shot still sounds.</summary>
    public bool IsPlaying => mainPlaying || oneShots > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => mainPlaying ? (float)AudioSystem.Of(World).PositionOf(this) : 0f;

    /// <summary>Plays the clip from its start (restarting it when it already plays).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on '{Name}' cannot play while it is disabled.");
            return;
        }
        var sys = AudioSystem.Of(World);
        sys.Stop(this, main: true, oneShots: false);
        if (Clip is null) return;
        sys.Start(this, Clip, Loop, main: true, volumeScale: 1f);
    }

    /// <summary>Plays a clip once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        AudioSystem.Of(World).Start(this, clip, loop: false, main: false, volumeScale: Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        AudioSystem.Of(World).Stop(this, main: true, oneShots: true);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
