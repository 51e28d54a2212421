using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A window an activity container shows and hides by its resource path, independently of the
/// other activities of its layer. Its listeners, itself among them at priority 0, receive its
/// lifecycle hooks in priority order. It shows and hides through its enter steps: a show enters,
/// a hide exits, each with its own animation and no partner.
/// </summary>
public abstract class Activity : LayerWindow<IActivityLifecycleEvent, ActivityTransitionAnimationType>, IActivityLifecycleEvent
{
    static readonly LifecycleHooks<IActivityLifecycleEvent> Hooks = new(
        static (l, a) => l.Initialize(a),
        static (l, a) => l.WillEnter(a), static (l, a) => l.DidEnter(a),
        static (l, a) => l.WillExit(a), static (l, a) => l.DidExit(a),
        static (l, a) => l.Cleanup(a));

    ActivityTransitionAnimationContainer _animationContainer = new();

    protected Activity() : base(Hooks, static (show, _) => show ? ActivityTransitionAnimationType.Enter : ActivityTransitionAnimationType.Exit) { }

    public ActivityTransitionAnimationContainer AnimationContainer => _animationContainer;

    public virtual Task Initialize(Memory<object> args) => Task.CompletedTask;
    public virtual Task WillEnter(Memory<object> args) => Task.CompletedTask;
    public virtual void DidEnter(Memory<object> args) { }
    public virtual Task WillExit(Memory<object> args) => Task.CompletedTask;
    public virtual void DidExit(Memory<object> args) { }
    public virtual Task Cleanup(Memory<object> args) => Task.CompletedTask;

    /// <summary>Gives the activity a canvas of its own, sorted by the given layer and order; nothing when neither is given.</summary>
    public void SetSortingLayer(SortingLayerId? layer, int? sortingOrder)
    {
        if (layer is null && sortingOrder is null) return;
        var canvas = GameObject.GetOrAddComponent<Canvas>();
        GameObject.GetOrAddComponent<GraphicRaycaster>();
        canvas.OverrideSorting = true;
        if (layer is { } l) canvas.SortingLayerID = l.id;
        if (sortingOrder is { } order) canvas.SortingOrder = order;
    }

    // a show (push true) plays the enter animation, a hide the exit one
    private protected override ITransitionAnimation? AnimationFor(bool push, bool enter, LayerWindow? partner)
        => _animationContainer.GetAnimation(push) ?? Settings?.GetDefaultActivityTransitionAnimation(push);
}
