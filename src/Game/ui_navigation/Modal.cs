using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A window that a modal container pushes over the modals already shown, each over its own
/// backdrop. Its listeners, itself among them at priority 0, receive its lifecycle hooks in
/// priority order; the game's presenters follow at priority 1. Only the pushed modal enters and
/// only the popped one leaves: the modal it covers or uncovers keeps its place and stays visible.
/// </summary>
public abstract class Modal : StackWindow<IModalLifecycleEvent, ModalTransitionAnimationType>, IModalLifecycleEvent
{
    static readonly LifecycleHooks<IModalLifecycleEvent> Hooks = new(
        static (l, a) => l.Initialize(a),
        static (l, a) => l.WillPushEnter(a), static (l, a) => l.DidPushEnter(a),
        static (l, a) => l.WillPushExit(a), static (l, a) => l.DidPushExit(a),
        static (l, a) => l.WillPopEnter(a), static (l, a) => l.DidPopEnter(a),
        static (l, a) => l.WillPopExit(a), static (l, a) => l.DidPopExit(a),
        static (l, a) => l.Cleanup(a));

    ModalTransitionAnimationContainer _animationContainer = new();

    protected Modal() : base(Hooks, static (push, enter) => (push, enter) switch
    {
        (true, true) => ModalTransitionAnimationType.Enter,
        (false, false) => ModalTransitionAnimationType.Exit,
        _ => null,
    })
    {
    }

    public ModalTransitionAnimationContainer AnimationContainer => _animationContainer;

    /// <summary>In front of every child of the layer, so directly in front of its own backdrop.</summary>
    private protected override void PlaceAmongSiblings(RectTransform parent) => Rect.SetAsLastSibling();

    private protected override bool DeactivatesAfterExit => false;

    private protected override ITransitionAnimation? AnimationFor(bool push, bool enter, LayerWindow? partner) => GetAnimation(enter, partner as Modal);

    /// <summary>The modal's own animation for the partner, else the settings' default.</summary>
    ITransitionAnimation? GetAnimation(bool enter, Modal? partner)
    {
        var partnerIdentifier = partner ? partner!.Identifier : string.Empty;
        return _animationContainer.GetAnimation(enter, partnerIdentifier)
            ?? Settings?.GetDefaultModalTransitionAnimation(enter);
    }
}
