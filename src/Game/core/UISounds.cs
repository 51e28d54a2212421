namespace Vellumark.Core;

/// <summary>The sounds of the game's own widgets.</summary>
public static class UISounds
{
    /// <summary>The button click, played before a click is handled.</summary>
    public static void Click() => GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.click, 0);
}
