using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Core;

/// <summary>The game hub: the scene singleton through which the game reaches its managers.</summary>
public class GameManager : Singleton<GameManager>
{
    /// <summary>The settings manager of the scene (set when the scene is built).</summary>
    public SettingManager? settingManager { get; set; }

    public AchievementManager? AchievementManager { get; set; }

    /// <summary>The settings manager referenced by the scene's hub.</summary>
    public static SettingManager? SettingManager => Instance.settingManager;
}
