namespace Vellumark.UINavigation;

/// <summary>
/// What a window shares with its listeners through its transitions: whether one runs and how far
/// it is, and the listener passes a window's steps run. A window drives it through the steps of
/// its kind; it does not check their order.
/// </summary>
internal abstract class TransitionLifecycle
{
    IProgress<float>? _reporter;

    public bool IsTransitioning { get; protected set; }
    public float Progress { get; private set; }
    public event Action<float>? ProgressChanged;

    /// <summary>Hands the animation's reports to <see cref="SetProgress"/> on the thread that made it; made on first use.</summary>
    public IProgress<float> Reporter => _reporter ??= new TransitionProgressReporter(SetProgress);

    public void SetProgress(float progress)
    {
        Progress = progress;
        ProgressChanged?.Invoke(progress);
    }

    /// <summary>Whether the window itself moves in that transition: false where it keeps its place and look (a modal that is covered or uncovered).</summary>
    public abstract bool Moves(bool push, bool enter);

    /// <summary>Starts a transition and, where the window moves, names its kind; returns whether it moves.</summary>
    public abstract bool Begin(bool push, bool enter);

    public abstract void End();

    /// <summary>Makes the window a listener of its own hooks, at priority 0 (nothing when it is one already).</summary>
    public abstract void Join(View window);

    // the listener passes: the task hooks one listener after another, the did-hooks at once
    public abstract IEnumerable<Task> Initialize(Memory<object> args);
    public abstract IEnumerable<Task> Will(bool push, bool enter, Memory<object> args);
    public abstract void Did(bool push, bool enter, Memory<object> args);
    public abstract IEnumerable<Task> Cleanup(Memory<object> args);
}

/// <summary>
/// The lifecycle of one window of a kind: its listeners, unique and in ascending priority, and the
/// kind of the transition under way, bound to the kind's hooks and transition types.
/// </summary>
internal sealed class WindowLifecycle<TListener, TType> : TransitionLifecycle where TListener : class where TType : struct
{
    readonly LifecycleHooks<TListener> _hooks;
    readonly Func<bool, bool, TType?> _typeOf;

    /// <param name="typeOf">The transition type for (push or show, enter); none where the window does not move.</param>
    public WindowLifecycle(LifecycleHooks<TListener> hooks, Func<bool, bool, TType?> typeOf)
    {
        _hooks = hooks;
        _typeOf = typeOf;
    }

    public UniquePriorityList<TListener> Listeners { get; } = new();
    public TType? Type { get; private set; }

    public override bool Moves(bool push, bool enter) => _typeOf(push, enter) is not null;

    public override bool Begin(bool push, bool enter)
    {
        IsTransitioning = true;
        if (_typeOf(push, enter) is not { } type) return false;
        Type = type;
        return true;
    }

    public override void End()
    {
        IsTransitioning = false;
        Type = null;
    }

    public override void Join(View window) => Listeners.Add((TListener)(object)window, 0);

    public override IEnumerable<Task> Initialize(Memory<object> args) => Calls(_hooks.Initialize, args);
    public override IEnumerable<Task> Will(bool push, bool enter, Memory<object> args) => Calls(_hooks.Will(push, enter), args);
    public override IEnumerable<Task> Cleanup(Memory<object> args) => Calls(_hooks.Cleanup, args);

    public override void Did(bool push, bool enter, Memory<object> args)
    {
        var hook = _hooks.Did(push, enter);
        foreach (var listener in Listeners) hook(listener, args);
    }

    IEnumerable<Task> Calls(Func<TListener, Memory<object>, Task> hook, Memory<object> args)
    {
        foreach (var listener in Listeners) yield return hook(listener, args);
    }
}
