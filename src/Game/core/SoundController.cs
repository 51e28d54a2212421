using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>Plays the game's sound effects. No clip is configured for any sound yet, so every sound is silent.</summary>
public class SoundController : Behaviour
{
    /// <summary>Plays the clip of <paramref name="soundType"/> loopTime + 1 times; a sound without a clip does nothing.</summary>
    public virtual void PlaySoundAudio(SoundType soundType, int loopTime)
    {
        // Without a clip for the sound there is nothing to play and no routine to start.
    }
}
