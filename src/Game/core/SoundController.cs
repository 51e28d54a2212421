using System.Collections;
using Vellumark.Engine;
using Vellumark.Engine.Audio;

namespace Vellumark.Core;

/// <summary>Plays the game's music and sound effects through two audio sources (set when the scene is built).</summary>
public class SoundController : Behaviour
{
    public const float MusicVolumeOn = 0.7f;

    private readonly Dictionary<AudioClip, WaitForSeconds> clipWaits = new();

    public AudioSource? MusicAudioSource { get; set; }

    public AudioSource? SoundAudioSource { get; set; }

    /// <summary>The clips looked up (the shipped ones unless a scene gives its own).</summary>
    public SoundGlobalConfig Config { get; set; } = SoundGlobalConfig.Instance;

    public AudioClip? GetAudioClip(SoundType soundType) => Config.GetAudioClip(soundType);

    /// <summary>Plays a track on the music source; the same track already playing goes on without restarting.</summary>
    public void PlayMusicAudio(SoundType soundType, bool loop)
    {
        AudioClip? clip = GetAudioClip(soundType);
        if (clip is null || MusicAudioSource is null)
        {
            return;
        }

        if (!ReferenceEquals(MusicAudioSource.Clip, clip))
        {
            MusicAudioSource.Loop = loop;
            MusicAudioSource.Clip = clip;
            MusicAudioSource.Play();
        }
        else if (!MusicAudioSource.IsPlaying)
        {
            MusicAudioSource.Play();
        }
    }

    /// <summary>Plays an effect loopTime + 1 times back to back; overlapping effects mix. A sound without a clip does nothing.</summary>
    public virtual void PlaySoundAudio(SoundType soundType, int loopTime)
    {
        AudioClip? clip = GetAudioClip(soundType);
        if (clip is null || SoundAudioSource is null)
        {
            return;
        }

        if (loopTime == 0)
        {
            // The common case needs no routine: one one-shot.
            SoundAudioSource.PlayOneShot(clip);
            return;
        }

        StartRoutine(PlayRepeated(clip, loopTime));
    }

    public void SettingSoundVolume(bool on)
    {
        if (SoundAudioSource is not null)
        {
            SoundAudioSource.Volume = on ? 1f : 0f;
        }
    }

    public void SettingMusicVolume(bool on)
    {
        if (MusicAudioSource is not null)
        {
            MusicAudioSource.Volume = on ? MusicVolumeOn : 0f;
        }
    }

    /// <summary>Applies the stored music switch, then the stored sound switch.</summary>
    public void LoadData()
    {
        SettingMusicVolume(SettingDataSave.Function.GetMusicActive());
        SettingSoundVolume(SettingDataSave.Function.GetSoundActive());
    }

    private IEnumerator PlayRepeated(AudioClip clip, int count)
    {
        if (!clipWaits.TryGetValue(clip, out WaitForSeconds? wait))
        {
            wait = new WaitForSeconds(clip.Length);
            clipWaits[clip] = wait;
        }

        while (count >= 0)
        {
            SoundAudioSource?.PlayOneShot(clip);
            count--;
            yield return wait;
        }
    }
}
