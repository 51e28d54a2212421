using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Hosting;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Scene;

/// <summary>
/// What a game that cannot start shows in place of the store: the window layers and one message
/// naming the file, the cause and what the player can do; closing it closes the game.
/// </summary>
public static class StartupFailureScreen
{
    public static void Build(StartupFailure failure)
    {
        WindowTemplates.Register(AssetRegistry.Current);
        var ui = new GameObject("UI");
        ui.SetActive(false);
        ui.AddComponent<Engine.UI.Canvas>();
        ui.AddComponent<ScreenNavigatorLauncher>().WindowContainerSettings = NavigatorContent.CreateLayerList();
        ui.SetActive(true);
        new GameObject("ModalManager").AddComponent<ModalManager>();
        StartupChecks.Show(failure);
    }
}
