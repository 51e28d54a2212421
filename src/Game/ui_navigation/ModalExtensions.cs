/*
 * Lets callers follow a modal's lifecycle with plain delegates instead of a listener class: the
 * callbacks are wrapped in one listener, which is registered on the modal with the given priority
 * and handed back.
 */
namespace Vellumark.UINavigation;

public static class ModalExtensions
{
    /// <summary>Adds a listener made of the given callbacks.</summary>
    public static AnonymousModalLifecycleEvent AddLifecycleEvent(this Modal modal,
        Func<Memory<object>, Task>? initialize = null,
        Func<Memory<object>, Task>? onWillPushEnter = null, Action<Memory<object>>? onDidPushEnter = null,
        Func<Memory<object>, Task>? onWillPushExit = null, Action<Memory<object>>? onDidPushExit = null,
        Func<Memory<object>, Task>? onWillPopEnter = null, Action<Memory<object>>? onDidPopEnter = null,
        Func<Memory<object>, Task>? onWillPopExit = null, Action<Memory<object>>? onDidPopExit = null,
        Func<Memory<object>, Task>? onCleanup = null, int priority = 0)
    {
        var listener = new AnonymousModalLifecycleEvent(initialize, onWillPushEnter, onDidPushEnter, onWillPushExit, onDidPushExit,
            onWillPopEnter, onDidPopEnter, onWillPopExit, onDidPopExit, onCleanup);
        modal.AddLifecycleEvent(listener, priority);
        // The listener is created here, so the caller needs this reference to pass to
        // RemoveLifecycleEvent later.
        return listener;
    }
}
