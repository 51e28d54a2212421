using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>Plays the game's sound effects. No clip is configured for any sound yet, so every sound is silent.</summary>
public class SoundController : Behaviour
{
    /// <summary>Plays the clip of <paramref name="soundType"/> loopTime + 1 times; a sound without a clip does nothing.</summary>
    public void PlaySoundAudio(SoundType soundType, int loopTime)
    {
        // Without a clip for the sound there is nothing to play and no routine to start.
    }

    /// <summary>Volume of the sound effects: 1 while they are on, 0 while off.</summary>
    public float SoundVolume { get; private set; } = 1f;

    /// <summary>Volume of the background music: 1 while it is on, 0 while off.</summary>
    public float MusicVolume { get; private set; } = 1f;

    /// <summary>Applies the stored music and sound switches to the two volumes.</summary>
    public void LoadData()
    {
        SettingSoundVolume(SettingDataSave.Function.GetSoundActive());
        SettingMusicVolume(SettingDataSave.Function.GetMusicActive());
    }

    public void SettingSoundVolume(bool isActive) => SoundVolume = isActive ? 1f : 0f;

    public void SettingMusicVolume(bool isActive) => MusicVolume = isActive ? 1f : 0f;
}
