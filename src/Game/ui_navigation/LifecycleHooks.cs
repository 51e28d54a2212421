namespace Vellumark.UINavigation;

/// <summary>
/// The hooks one kind of window hands its listeners, bound to that kind's listener interface: one
/// when the window is loaded, one before it is released, and a will- and a did-hook for each way a
/// transition goes (a push or a show, or a pop; entering or leaving).
/// </summary>
internal sealed class LifecycleHooks<TListener>
{
    readonly Func<TListener, Memory<object>, Task>[] _will;
    readonly Action<TListener, Memory<object>>[] _did;

    /// <summary>The hooks of a stacked window: each of its four transitions has a pair of its own.</summary>
    public LifecycleHooks(
        Func<TListener, Memory<object>, Task> initialize,
        Func<TListener, Memory<object>, Task> willPushEnter, Action<TListener, Memory<object>> didPushEnter,
        Func<TListener, Memory<object>, Task> willPushExit, Action<TListener, Memory<object>> didPushExit,
        Func<TListener, Memory<object>, Task> willPopEnter, Action<TListener, Memory<object>> didPopEnter,
        Func<TListener, Memory<object>, Task> willPopExit, Action<TListener, Memory<object>> didPopExit,
        Func<TListener, Memory<object>, Task> cleanup)
    {
        Initialize = initialize;
        Cleanup = cleanup;
        _will = [willPushEnter, willPushExit, willPopEnter, willPopExit];
        _did = [didPushEnter, didPushExit, didPopEnter, didPopExit];
    }

    /// <summary>
    /// The hooks of a window that is shown and hidden: a show enters it, and every other
    /// transition is its exit (an activity hides through its enter steps, a control through its
    /// exit steps).
    /// </summary>
    public LifecycleHooks(
        Func<TListener, Memory<object>, Task> initialize,
        Func<TListener, Memory<object>, Task> willEnter, Action<TListener, Memory<object>> didEnter,
        Func<TListener, Memory<object>, Task> willExit, Action<TListener, Memory<object>> didExit,
        Func<TListener, Memory<object>, Task> cleanup)
        : this(initialize, willEnter, didEnter, willExit, didExit, willExit, didExit, willExit, didExit, cleanup)
    {
    }

    public Func<TListener, Memory<object>, Task> Initialize { get; }
    public Func<TListener, Memory<object>, Task> Cleanup { get; }

    public Func<TListener, Memory<object>, Task> Will(bool push, bool enter) => _will[Slot(push, enter)];
    public Action<TListener, Memory<object>> Did(bool push, bool enter) => _did[Slot(push, enter)];

    static int Slot(bool push, bool enter) => (push ? 0 : 2) + (enter ? 0 : 1);
}
