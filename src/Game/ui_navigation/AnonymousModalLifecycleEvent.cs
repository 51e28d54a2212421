namespace Vellumark.UINavigation;

/// <summary>A modal listener made of callbacks.</summary>
public sealed class AnonymousModalLifecycleEvent(
    Func<Memory<object>, Task>? initialize = null,
    Func<Memory<object>, Task>? onWillPushEnter = null, Action<Memory<object>>? onDidPushEnter = null,
    Func<Memory<object>, Task>? onWillPushExit = null, Action<Memory<object>>? onDidPushExit = null,
    Func<Memory<object>, Task>? onWillPopEnter = null, Action<Memory<object>>? onDidPopEnter = null,
    Func<Memory<object>, Task>? onWillPopExit = null, Action<Memory<object>>? onDidPopExit = null,
    Func<Memory<object>, Task>? onCleanup = null)
    : AnonymousStackLifecycleEvent(initialize, onWillPushEnter, onDidPushEnter, onWillPushExit, onDidPushExit,
        onWillPopEnter, onDidPopEnter, onWillPopExit, onDidPopExit, onCleanup), IModalLifecycleEvent;
