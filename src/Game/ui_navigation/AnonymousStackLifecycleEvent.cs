/*
 * Gives listeners of stacked windows their shared hooks, so that a derived class such as
 * AnonymousModalLifecycleEvent only passes its callbacks on and names its interface, which the
 * public methods here then satisfy. Task hooks run their lists through LifecycleCallbacks, and
 * did-hooks raise events. AnonymousScreenLifecycleEvent has its own set of these hooks and does
 * not derive from this class, so a change here does not reach it.
 */
namespace Vellumark.UINavigation;

/// <summary>
/// A listener of a stacked window (a screen or a modal) made of callbacks: per task hook a list of
/// functions, awaited one after another in list order, and per did-hook an event. More functions
/// and subscribers can be added later.
/// </summary>
public abstract class AnonymousStackLifecycleEvent
{
    public event Action<Memory<object>>? OnDidPushEnter;
    public event Action<Memory<object>>? OnDidPushExit;
    public event Action<Memory<object>>? OnDidPopEnter;
    public event Action<Memory<object>>? OnDidPopExit;

    /// <summary>
    /// The property has no setter, so the list object stays the same for the listener's life while
    /// its contents may change between calls.
    /// </summary>
    public List<Func<Memory<object>, Task>> OnInitialize { get; }
    public List<Func<Memory<object>, Task>> OnWillPushEnter { get; }
    public List<Func<Memory<object>, Task>> OnWillPushExit { get; }
    public List<Func<Memory<object>, Task>> OnWillPopEnter { get; }
    public List<Func<Memory<object>, Task>> OnWillPopExit { get; }
    public List<Func<Memory<object>, Task>> OnCleanup { get; }

    /// <summary>
    /// Being private protected, this can be called only by derived classes in the same assembly.
    /// Many parameters share a type, so two swapped callbacks would still compile; derived classes
    /// must keep this order.
    /// </summary>
    private protected AnonymousStackLifecycleEvent(
        Func<Memory<object>, Task>? initialize,
        Func<Memory<object>, Task>? onWillPushEnter, Action<Memory<object>>? onDidPushEnter,
        Func<Memory<object>, Task>? onWillPushExit, Action<Memory<object>>? onDidPushExit,
        Func<Memory<object>, Task>? onWillPopEnter, Action<Memory<object>>? onDidPopEnter,
        Func<Memory<object>, Task>? onWillPopExit, Action<Memory<object>>? onDidPopExit,
        Func<Memory<object>, Task>? onCleanup)
    {
        // A callback that was not given arrives at ListOf as null; there is no check for it here.
        OnInitialize = LifecycleCallbacks.ListOf(initialize);
        OnWillPushEnter = LifecycleCallbacks.ListOf(onWillPushEnter);
        OnWillPushExit = LifecycleCallbacks.ListOf(onWillPushExit);
        OnWillPopEnter = LifecycleCallbacks.ListOf(onWillPopEnter);
        OnWillPopExit = LifecycleCallbacks.ListOf(onWillPopExit);
        OnCleanup = LifecycleCallbacks.ListOf(onCleanup);
        OnDidPushEnter = onDidPushEnter;
        OnDidPushExit = onDidPushExit;
        OnDidPopEnter = onDidPopEnter;
        OnDidPopExit = onDidPopExit;
    }

    /// <summary>
    /// The returned task covers the whole list, so a slow function holds back those after it and
    /// whoever awaits the hook.
    /// </summary>
    public Task Initialize(Memory<object> args) => LifecycleCallbacks.Run(OnInitialize, args);
    public Task WillPushEnter(Memory<object> args) => LifecycleCallbacks.Run(OnWillPushEnter, args);
    /// <summary>
    /// Returns no task, so asynchronous work that a subscriber starts is not waited for.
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
