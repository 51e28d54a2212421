using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The question before a discounted product is bought: "ActivityConfirm" on the layer "Activities".</summary>
public class ActivityConfirm : Activity
{
    public const string ResourcePath = "ActivityConfirm";

    public ActivityConfirmContext.UIView View = new();

    [NonSerialized]
    private ActivityConfirmContext.UIPresenter? presenter;

    public ActivityConfirmContext.UIPresenter? UIPresenter => presenter;

    protected override void Awake()
    {
        base.Awake();
        presenter = new ActivityConfirmContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }
}
