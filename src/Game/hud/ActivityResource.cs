using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The resource bar at the top of the game, on the "Activities" layer.</summary>
public class ActivityResource : Activity
{
    public const string ResourcePath = "ActivityResource";

    public ActivityResourceContext.UIView View = new();

    [NonSerialized]
    private ActivityResourceContext.UIPresenter? presenter;

    public ActivityResourceContext.UIPresenter UIPresenter => presenter ??= new ActivityResourceContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
