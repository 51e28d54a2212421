using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The screen of the player standing at a checkout counter: the payment panels with their keypads, the typed amount, the alerts and the exit.</summary>
public class ScreenCheckOut : Screen
{
    public const string ResourcePath = "ScreenCheckOut";

    /// <summary>The screen's parts, wired when the template is built (copied with it).</summary>
    public ScreenCheckOutContext.UIView View = new();

    [NonSerialized] ScreenCheckOutContext.UIPresenter? presenter;

    public ScreenCheckOutContext.UIPresenter UIPresenter => presenter ??= new ScreenCheckOutContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
