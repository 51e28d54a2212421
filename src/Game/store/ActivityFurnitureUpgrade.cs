using Vellumark.UINavigation;

namespace Vellumark.Store;

/// <summary>The furniture upgrade screen, shown in the "Activities" layer with the piece as its argument.</summary>
public class ActivityFurnitureUpgrade : Activity
{
    public ActivityFurnitureUpgradeContext.UIView View = new();

    [NonSerialized]
    private ActivityFurnitureUpgradeContext.UIPresenter? presenter;

    public ActivityFurnitureUpgradeContext.UIPresenter? Presenter => presenter;

    /// <summary>When created, the presenter listens to the activity's lifecycle at priority 1.</summary>
    protected override void Awake()
    {
        base.Awake();
        presenter = new ActivityFurnitureUpgradeContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }
}
