using Vellumark.UINavigation;

namespace Vellumark.Cards;

/// <summary>The overlay that tells the player the card album is full; open for as long as the game runs.</summary>
public class ActivityShowNotification : Activity
{
    public const string ResourcePath = "ActivityShowNotification";

    public ActivityShowNotificationContext.UIView View = new();

    [NonSerialized]
    private ActivityShowNotificationContext.UIPresenter? presenter;

    public ActivityShowNotificationContext.UIPresenter? Presenter => presenter;

    /// <summary>When created, the presenter listens to the activity's lifecycle at priority 1.</summary>
    protected override void Awake()
    {
        base.Awake();
        presenter = new ActivityShowNotificationContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }
}
