using Vellumark.UINavigation;

namespace Vellumark.Store;

/// <summary>The furniture upgrade screen, shown in the "Activities" layer with the piece as its argument.</summary>
public class ActivityFurnitureUpgrade : Activity
{
    public ActivityFurnitureUpgradeContext.UIView View = new();

    public ActivityFurnitureUpgradeContext.UIPresenter? Presenter { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Presenter = new ActivityFurnitureUpgradeContext.UIPresenter(View);
        AddLifecycleEvent(Presenter, 1);
    }
}
