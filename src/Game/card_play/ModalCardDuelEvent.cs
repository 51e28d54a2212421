using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>"ModalCardDuelEvent": every duel event as a row, to choose one to organise or skip a cooldown.</summary>
public class ModalCardDuelEvent : Modal
{
    public const string ResourcePath = "ModalCardDuelEvent";

    public ModalCardDuelEventContext.UIView View = new();

    [NonSerialized]
    private ModalCardDuelEventContext.UIPresenter? presenter;

    public ModalCardDuelEventContext.UIPresenter UIPresenter => presenter ??= new ModalCardDuelEventContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
