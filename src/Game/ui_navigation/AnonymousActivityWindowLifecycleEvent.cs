namespace Vellumark.UINavigation;

/// <summary>An activity listener made of callbacks.</summary>
public sealed class AnonymousActivityWindowLifecycleEvent : IActivityLifecycleEvent
{
    public event Action<Memory<object>>? OnDidEnter;
    public event Action<Memory<object>>? OnDidExit;

    public List<Func<Memory<object>, Task>> OnInitialize { get; } = new();
    public List<Func<Memory<object>, Task>> OnWillEnter { get; } = new();
    public List<Func<Memory<object>, Task>> OnWillExit { get; } = new();
    public List<Func<Memory<object>, Task>> OnCleanup { get; } = new();

    public AnonymousActivityWindowLifecycleEvent(
        Func<Memory<object>, Task>? initialize = null,
        Func<Memory<object>, Task>? onWillEnter = null, Action<Memory<object>>? onDidEnter = null,
        Func<Memory<object>, Task>? onWillExit = null, Action<Memory<object>>? onDidExit = null,
        Func<Memory<object>, Task>? onCleanup = null)
    {
        if (initialize is not null) OnInitialize.Add(initialize);
        if (onWillEnter is not null) OnWillEnter.Add(onWillEnter);
        if (onWillExit is not null) OnWillExit.Add(onWillExit);
        if (onCleanup is not null) OnCleanup.Add(onCleanup);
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
