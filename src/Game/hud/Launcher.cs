using Vellumark.Engine.Tasks;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The game's window root: it makes the window layers when it starts, as every window root does.</summary>
public class Launcher : ScreenNavigatorLauncher
{
    /// <summary>Pushes the gameplay screen into "Screens" and waits until it is shown.</summary>
    public async Task ShowLoadingScreen()
    {
        if (ScreenContainer.Find(NavigatorContent.ScreensLayer) is { } screens)
        {
            await screens.PushAsync(new ScreenOptions(new ViewOptions(ScreenPlayerFunction.ResourcePath, true, null, true, PoolingPolicy.UseSettings)));
        }
    }
}
