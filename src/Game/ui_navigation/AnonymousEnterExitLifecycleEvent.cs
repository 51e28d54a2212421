namespace Vellumark.UINavigation;

/// <summary>
/// A listener of a window that is shown and hidden (an activity or a control) made of callbacks:
/// per task hook a list of functions, awaited one after another in list order (a failing one
/// fails the hook and stops the ones after it), and per did-hook an event. More functions and
/// subscribers can be added later.
/// </summary>
public abstract class AnonymousEnterExitLifecycleEvent
{
    public event Action<Memory<object>>? OnDidEnter;
    public event Action<Memory<object>>? OnDidExit;

    public List<Func<Memory<object>, Task>> OnInitialize { get; }
    public List<Func<Memory<object>, Task>> OnWillEnter { get; }
    public List<Func<Memory<object>, Task>> OnWillExit { get; }
    public List<Func<Memory<object>, Task>> OnCleanup { get; }

    private protected AnonymousEnterExitLifecycleEvent(
        Func<Memory<object>, Task>? initialize,
        Func<Memory<object>, Task>? onWillEnter, Action<Memory<object>>? onDidEnter,
        Func<Memory<object>, Task>? onWillExit, Action<Memory<object>>? onDidExit,
        Func<Memory<object>, Task>? onCleanup)
    {
        OnInitialize = LifecycleCallbacks.ListOf(initialize);
        OnWillEnter = LifecycleCallbacks.ListOf(onWillEnter);
        OnWillExit = LifecycleCallbacks.ListOf(onWillExit);
        OnCleanup = LifecycleCallbacks.ListOf(onCleanup);
        OnDidEnter = onDidEnter;
        OnDidExit = onDidExit;
    }

    public Task Initialize(Memory<object> args) => LifecycleCallbacks.Run(OnInitialize, args);
    public Task WillEnter(Memory<object> args) => LifecycleCallbacks.Run(OnWillEnter, args);
    public void DidEnter(Memory<object> args) => OnDidEnter?.Invoke(args);
    public Task WillExit(Memory<object> args) => LifecycleCallbacks.Run(OnWillExit, args);
    public void DidExit(Memory<object> args) => OnDidExit?.Invoke(args);
    public Task Cleanup(Memory<object> args) => LifecycleCallbacks.Run(OnCleanup, args);
}
