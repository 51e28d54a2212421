using Vellumark.UINavigation;

namespace Vellumark.Cards;

/// <summary>"ModalCardAssemble": the card sets of one pack family at a time, with their cards, bonus and activation.</summary>
public class ModalCardAssemble : Modal
{
    public const string ResourcePath = "ModalCardAssemble";

    /// <summary>The window's parts, wired when the template is built (copied with it).</summary>
    public ModalCardAssembleContext.UIView View = new();

    [NonSerialized] ModalCardAssembleContext.UIPresenter? presenter;

    public ModalCardAssembleContext.UIPresenter UIPresenter => presenter ??= new ModalCardAssembleContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}
