using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>"ModalCardDuelEventInfo": one event prepared before its start: its costs, the ticket price in rate steps, what it earns, and start or back.</summary>
public class ModalCardDuelEventInfo : Modal
{
    public const string ResourcePath = "ModalCardDuelEventInfo";

    public ModalCardDuelEventInfoContext.UIView View = new();

    [NonSerialized]
    private ModalCardDuelEventInfoContext.UIPresenter? presenter;

    public ModalCardDuelEventInfoContext.UIPresenter UIPresenter => presenter ??= new ModalCardDuelEventInfoContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
