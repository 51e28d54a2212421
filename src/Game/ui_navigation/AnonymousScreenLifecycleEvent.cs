/*
 * Carries a screen's lifecycle calls to callbacks held in lists and events. The constructor puts
 * each given callback in its slot, and callers may add more through the public members. Each task
 * hook hands its list to LifecycleCallbacks.Run and returns the resulting task, while each
 * did-hook raises its event and gives the caller nothing to await.
 */
namespace Vellumark.UINavigation;

/// <summary>A screen listener made of callbacks.</summary>
public sealed class AnonymousScreenLifecycleEvent : IScreenLifecycleEvent
{
    public event Action<Memory<object>>? OnDidPushEnter;
    public event Action<Memory<object>>? OnDidPushExit;
    public event Action<Memory<object>>? OnDidPopEnter;
    public event Action<Memory<object>>? OnDidPopExit;

    /// <summary>
    /// Each hook passes the list itself, so a callback added after construction joins the next
    /// call: with a given to the constructor and b added later, the hook runs over [a, b].
    /// </summary>
    public List<Func<Memory<object>, Task>> OnInitialize { get; } = new();
    public List<Func<Memory<object>, Task>> OnWillPushEnter { get; } = new();
    public List<Func<Memory<object>, Task>> OnWillPushExit { get; } = new();
    public List<Func<Memory<object>, Task>> OnWillPopEnter { get; } = new();
    public List<Func<Memory<object>, Task>> OnWillPopExit { get; } = new();
    public List<Func<Memory<object>, Task>> OnCleanup { get; } = new();

    public AnonymousScreenLifecycleEvent(
        Func<Memory<object>, Task>? initialize = null,
        Func<Memory<object>, Task>? onWillPushEnter = null, Action<Memory<object>>? onDidPushEnter = null,
        Func<Memory<object>, Task>? onWillPushExit = null, Action<Memory<object>>? onDidPushExit = null,
        Func<Memory<object>, Task>? onWillPopEnter = null, Action<Memory<object>>? onDidPopEnter = null,
        Func<Memory<object>, Task>? onWillPopExit = null, Action<Memory<object>>? onDidPopExit = null,
        Func<Memory<object>, Task>? onCleanup = null)
    {
        // A missing callback is left out, so its list starts empty instead of holding a null
        // entry.
        if (initialize is not null) OnInitialize.Add(initialize);
        if (onWillPushEnter is not null) OnWillPushEnter.Add(onWillPushEnter);
        if (onWillPushExit is not null) OnWillPushExit.Add(onWillPushExit);
        if (onWillPopEnter is not null) OnWillPopEnter.Add(onWillPopEnter);
        if (onWillPopExit is not null) OnWillPopExit.Add(onWillPopExit);
        if (onCleanup is not null) OnCleanup.Add(onCleanup);
        // Plain assignment loses nothing, as a new object has no subscribers yet. A callback given
        // here can later be removed with -=.
        OnDidPushEnter = onDidPushEnter;
        OnDidPushExit = onDidPushExit;
        OnDidPopEnter = onDidPopEnter;
        OnDidPopExit = onDidPopExit;
    }

    public Task Initialize(Memory<object> args) => LifecycleCallbacks.Run(OnInitialize, args);
    public Task WillPushEnter(Memory<object> args) => LifecycleCallbacks.Run(OnWillPushEnter, args);
    /// <summary>
    /// With no subscriber the event is null and nothing happens. Subscribers run in the order they
    /// were added, and an exception from one skips the rest and reaches the caller.
    /// </summary>
    public void DidPushEnter(Memory<object> args) => OnDidPushEnter?.Invoke(args);
    public Task WillPushExit(Memory<object> args) => LifecycleCallbacks.Run(OnWillPushExit, args);
    public void DidPushExit(Memory<object> args) => OnDidPushExit?.Invoke(args);
    public Task WillPopEnter(Memory<object> args) => LifecycleCallbacks.Run(OnWillPopEnter, args);
    public void DidPopEnter(Memory<object> args) => OnDidPopEnter?.Invoke(args);
    public Task WillPopExit(Memory<object> args) => LifecycleCallbacks.Run(OnWillPopExit, args);
    public void DidPopExit(Memory<object> args) => OnDidPopExit?.Invoke(args);
    public Task Cleanup(Memory<object> args) => LifecycleCallbacks.Run(OnCleanup, args);
}
