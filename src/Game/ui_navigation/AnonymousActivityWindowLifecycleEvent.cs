namespace Vellumark.UINavigation;

/// <summary>An activity listener made of callbacks.</summary>
public sealed class AnonymousActivityWindowLifecycleEvent(
    Func<Memory<object>, Task>? initialize = null,
    Func<Memory<object>, Task>? onWillEnter = null, Action<Memory<object>>? onDidEnter = null,
    Func<Memory<object>, Task>? onWillExit = null, Action<Memory<object>>? onDidExit = null,
    Func<Memory<object>, Task>? onCleanup = null)
    : AnonymousEnterExitLifecycleEvent(initialize, onWillEnter, onDidEnter, onWillExit, onDidExit, onCleanup), IActivityLifecycleEvent;
