using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>The player's settings; holds the scene's sound controller.</summary>
public class SettingManager : Behaviour
{
    /// <summary>The scene's sound controller (set when the scene is built).</summary>
    public SoundController? SoundController { get; set; }
}
