using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>"ActivityLevelUp" on "Highest": the new store level with what it opens; the game is paused while it shows.</summary>
public class ActivityLevelUp : Activity
{
    public const string ResourcePath = "ActivityLevelUp";

    public ActivityLevelUpContext.UIView View = new();

    [NonSerialized]
    private ActivityLevelUpContext.UIPresenter? presenter;

    public ActivityLevelUpContext.UIPresenter UIPresenter => presenter ??= new ActivityLevelUpContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
