using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A full-area window that a screen container loads, stacks, animates and releases. Its
/// listeners, itself among them at priority 0, receive its lifecycle hooks in priority order.
/// A screen moves in every transition and is switched off while it is covered.
/// </summary>
public abstract class Screen : StackWindow<IScreenLifecycleEvent, ScreenTransitionAnimationType>, IScreenLifecycleEvent
{
    static readonly LifecycleHooks<IScreenLifecycleEvent> Hooks = new(
        static (l, a) => l.Initialize(a),
        static (l, a) => l.WillPushEnter(a), static (l, a) => l.DidPushEnter(a),
        static (l, a) => l.WillPushExit(a), static (l, a) => l.DidPushExit(a),
        static (l, a) => l.WillPopEnter(a), static (l, a) => l.DidPopEnter(a),
        static (l, a) => l.WillPopExit(a), static (l, a) => l.DidPopExit(a),
        static (l, a) => l.Cleanup(a));

    int _renderingOrder;
    ScreenTransitionAnimationContainer _animationContainer = new();

    protected Screen() : base(Hooks, static (push, enter) => (push, enter) switch
    {
        (true, true) => ScreenTransitionAnimationType.PushEnter,
        (true, false) => ScreenTransitionAnimationType.PushExit,
        (false, true) => ScreenTransitionAnimationType.PopEnter,
        _ => ScreenTransitionAnimationType.PopExit,
    })
    {
    }

    public ScreenTransitionAnimationContainer AnimationContainer => _animationContainer;

    /// <summary>Sibling-order key among the container's screens; higher draws later.</summary>
    public int RenderingOrder { get => _renderingOrder; set => _renderingOrder = value; }

    public IProgress<float> TransitionProgressReporter => ProgressReporter;

    /// <summary>Sets the progress and raises <see cref="LayerWindow.TransitionAnimationProgressChanged"/> with it.</summary>
    public void SetTransitionProgress(float progress) => ReportProgress(progress);

    /// <summary>Before the first child of higher rendering order, else last: after the screens of equal or lower order.</summary>
    private protected override void PlaceAmongSiblings(RectTransform parent)
    {
        int index = parent.ChildCount - 1;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var screen = child.GameObject.GetComponent<Screen>()
                ?? throw new InvalidOperationException($"The child '{child.GameObject.Name}' of the screen layer carries no Screen.");
            if (screen._renderingOrder > _renderingOrder)
            {
                index = i;
                break;
            }
        }
        Rect.SetSiblingIndex(index);
    }

    private protected override ITransitionAnimation? AnimationFor(bool push, bool enter, LayerWindow? partner) => GetAnimation(push, enter, partner as Screen);

    /// <summary>The screen's own animation for the partner, else the settings' default.</summary>
    public ITransitionAnimation? GetAnimation(bool push, bool enter, Screen? partner)
    {
        var partnerIdentifier = partner ? partner!.Identifier : string.Empty;
        return _animationContainer.GetAnimation(push, enter, partnerIdentifier)
            ?? Settings?.GetDefaultScreenTransitionAnimation(push, enter);
    }
}
