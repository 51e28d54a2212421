namespace Vellumark.Engine.Audio;

/// <summary>
/// What makes sound: the host installs one as a world service before the game is built (the
/// raylib host installs a device back end; everything else plays silently). Voices are started,
/// changed and stopped by handle; the engine keeps the timing itself, so a back end may drop
/// voices it cannot play.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when nothing can be heard (headless, or no audio device).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a clip; returns a handle above 0, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    /// <summary>Called once a frame (streams are fed here).</summary>
    void Update();
}
