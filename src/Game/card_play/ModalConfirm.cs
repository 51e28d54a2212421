using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>"ModalConfirm": one yes-or-no question; confirming runs the opener's action.</summary>
public class ModalConfirm : Modal
{
    public const string ResourcePath = "ModalConfirm";

    /// <summary>The dialog's parts, wired when the template is built (copied with it).</summary>
    public ModalConfirmContext.UIView View = new();

    [NonSerialized] ModalConfirmContext.UIPresenter? presenter;

    public ModalConfirmContext.UIPresenter UIPresenter => presenter ??= new ModalConfirmContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
