namespace Vellumark.Engine.Audio;

/// <summary>The back end of headless runs and machines with no audio device: plays nothing, costs nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAudible => false;
    public int Play(AudioClip clip, float volume, bool loop) => 0;
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public void Update() { }
    public void Dispose() { }
}
