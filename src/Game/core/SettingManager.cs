using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>The player's settings; holds the scene's sound controller.</summary>
public class SettingManager : Behaviour
{
    /// <summary>The scene's sound controller (set when the scene is built).</summary>
    public SoundController? SoundController { get; set; }

    /// <summary>Switches opening card packs without the presentation on or off and stores it.</summary>
    public void SetSkipPackActive(bool value) => SettingDataSave.Function.SetSkipOpenPack(value);
}
