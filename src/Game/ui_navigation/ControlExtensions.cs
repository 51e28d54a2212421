/*
 * Lets a caller listen to a control with separate delegates instead of writing a class for the
 * hook interface.
 */
namespace Vellumark.UINavigation;

public static class ControlExtensions
{
    /// <summary>Adds a listener made of the given callbacks and returns it.</summary>
    public static AnonymousControlLifecycleEvent AddLifecycleEvent(this Control control,
        Func<Memory<object>, Task>? initialize = null,
        Func<Memory<object>, Task>? onWillEnter = null, Action<Memory<object>>? onDidEnter = null,
        Func<Memory<object>, Task>? onWillExit = null, Action<Memory<object>>? onDidExit = null,
        Func<Memory<object>, Task>? onCleanup = null, int priority = 0)
    {
        var listener = new AnonymousControlLifecycleEvent(initialize, onWillEnter, onDidEnter, onWillExit, onDidExit, onCleanup);
        control.AddLifecycleEvent(listener, priority);
        // Keep this reference if the listener must go later: RemoveLifecycleEvent needs it, and a
        // second call here builds a new listener.
        return listener;
    }
}
