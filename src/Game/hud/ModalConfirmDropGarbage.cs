using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>"ModalConfirmDropGarbage": asks before a carton box that still holds something goes into the garbage.</summary>
public class ModalConfirmDropGarbage : Modal
{
    public const string ResourcePath = "ModalConfirmDropGarbage";

    /// <summary>The dialog's parts, wired when the template is built (copied with it).</summary>
    public ModalConfirmDropGarbageContext.UIView View = new();

    [NonSerialized] ModalConfirmDropGarbageContext.UIPresenter? presenter;

    public ModalConfirmDropGarbageContext.UIPresenter UIPresenter => presenter ??= new ModalConfirmDropGarbageContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
