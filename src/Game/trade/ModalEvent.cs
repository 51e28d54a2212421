using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>The store-event list: "ModalEvent" on the layer "Modals", opened from the gameplay screen.</summary>
public class ModalEvent : Modal
{
    public const string ResourcePath = "ModalEvent";

    public ModalEventContext.UIView View = new();

    [NonSerialized]
    private ModalEventContext.UIPresenter? presenter;

    public ModalEventContext.UIPresenter? Presenter => presenter;

    /// <summary>When created, the presenter listens to the modal's lifecycle at priority 1.</summary>
    protected override void Awake()
    {
        base.Awake();
        presenter = new ModalEventContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }
}
