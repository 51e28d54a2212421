using Vellumark.UINavigation;

namespace Vellumark.Progression;

/// <summary>"ActivityGameNotice": a notice activity without content of its own; nothing in the game opens it.</summary>
public class ActivityGameNotice : Activity
{
    public const string ResourcePath = "ActivityGameNotice";

    public ActivityGameNoticeContext.UIView View = new();

    [NonSerialized]
    private ActivityGameNoticeContext.UIPresenter? presenter;

    public ActivityGameNoticeContext.UIPresenter UIPresenter => presenter ??= new ActivityGameNoticeContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
