using Vellumark.UINavigation;
using Log = Vellumark.Engine.Log;

namespace Vellumark.Hud;

/// <summary>The heads-up display of normal play, and the switchboard of the game-wide event channels while it lives.</summary>
public class ScreenPlayerFunction : Screen
{
    public const string ResourcePath = "ScreenPlayerFunction";

    /// <summary>The screen's parts, wired when the template is built (copied with it).</summary>
    public ScreenPlayerFunctionContext.UIView View = new();

    [NonSerialized] ScreenPlayerFunctionContext.UIPresenter? presenter;

    public ScreenPlayerFunctionContext.UIPresenter UIPresenter => presenter ??= new ScreenPlayerFunctionContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }

    protected override void Update() => presenter?.Settle(World);

    /// <summary>
    /// Pushes the screen onto "Screens" (animation on, asynchronous load, pooling by the layer's
    /// settings, no arguments) and completes when the push has. A push that cannot be made is
    /// logged and the entry into the store goes on without the display.
    /// </summary>
    public static async Task PushAsync()
    {
        var screens = ScreenContainer.Find(NavigatorContent.ScreensLayer);
        if (screens is null)
        {
            Log.Error("[ScreenPlayerFunction] The layer \"" + NavigatorContent.ScreensLayer + "\" does not exist");
            return;
        }

        try
        {
            await screens.PushAsync(new ScreenOptions(ResourcePath));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception("[ScreenPlayerFunction] The gameplay screen could not be pushed", e);
        }
    }
}
