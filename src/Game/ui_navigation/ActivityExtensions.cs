/*
 * Lets an activity take a listener built from loose callbacks, so a caller needs no listener class
 * of its own for a few hooks.
 */
namespace Vellumark.UINavigation;

public static class ActivityExtensions
{
    /// <summary>Adds a listener made of the given callbacks and returns it.</summary>
    public static AnonymousActivityWindowLifecycleEvent AddLifecycleEvent(this Activity activity,
        Func<Memory<object>, Task>? initialize = null,
        Func<Memory<object>, Task>? onWillShow = null, Action<Memory<object>>? onDidShow = null,
        Func<Memory<object>, Task>? onWillHide = null, Action<Memory<object>>? onDidHide = null,
        Func<Memory<object>, Task>? onCleanup = null, int priority = 0)
    {
        // The show and hide callbacks fill the listener's enter and exit slots by position, so the
        // argument order matters here.
        var listener = new AnonymousActivityWindowLifecycleEvent(initialize, onWillShow, onDidShow, onWillHide, onDidHide, onCleanup);
        activity.AddLifecycleEvent(listener, priority);
        return listener;
    }
}
