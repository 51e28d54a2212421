namespace Vellumark.UINavigation;

/// <summary>
/// A layer window of one kind: its listeners of the kind's listener interface, and the kind's
/// transition type. The kind binds its hooks and types once and hands them in.
/// </summary>
public abstract class LayerWindow<TListener, TType> : LayerWindow where TListener : class where TType : struct
{
    [NonSerialized] readonly WindowLifecycle<TListener, TType> _lifecycle;

    private protected LayerWindow(LifecycleHooks<TListener> hooks, Func<bool, bool, TType?> typeOf) => _lifecycle = new(hooks, typeOf);

    private protected override TransitionLifecycle Lifecycle => _lifecycle;

    /// <summary>The kind of transition under way; none when the window is at rest or keeps its place.</summary>
    public TType? TransitionAnimationType => _lifecycle.Type;

    /// <summary>Adds the listener unless it is present already (it then keeps its first priority).</summary>
    public void AddLifecycleEvent(TListener lifecycleEvent, int priority = 0) => _lifecycle.Listeners.Add(lifecycleEvent, priority);

    public void RemoveLifecycleEvent(TListener lifecycleEvent) => _lifecycle.Listeners.Remove(lifecycleEvent);
}
