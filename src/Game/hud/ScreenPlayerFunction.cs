using Vellumark.UINavigation;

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
}
