using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>"ActivityEndCardDuelEvent" on "Activities": an ended event's reward counted up, to claim or to double.</summary>
public class ActivityEndCardDuelEvent : Activity
{
    public const string ResourcePath = "ActivityEndCardDuelEvent";

    public ActivityEndCardDuelEventContext.UIView View = new();

    [NonSerialized]
    private ActivityEndCardDuelEventContext.UIPresenter? presenter;

    public ActivityEndCardDuelEventContext.UIPresenter UIPresenter => presenter ??= new ActivityEndCardDuelEventContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }

    /// <summary>While the ad doubles are used up, the time until they come back.</summary>
    protected override void Update() => UIPresenter.UpdateTextRemainingTime();
}
