using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The 3D preview of a catalogue product: "ActivityShowDemo" on the layer "Activities".</summary>
public class ActivityShowDemo : Activity
{
    public const string ResourcePath = "ActivityShowDemo";

    public ActivityShowDemoContext.UIView View = new();

    [NonSerialized]
    private ActivityShowDemoContext.UIPresenter? presenter;

    public ActivityShowDemoContext.UIPresenter? UIPresenter => presenter;

    protected override void Awake()
    {
        base.Awake();
        presenter = new ActivityShowDemoContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }
}
