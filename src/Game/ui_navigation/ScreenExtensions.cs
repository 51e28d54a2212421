/*
 * Lets a caller join a screen's lifecycle with plain callbacks instead of writing a listener
 * class. The Will, initialize and cleanup callbacks return tasks, while the Did callbacks are
 * plain actions.
 */
namespace Vellumark.UINavigation;

public static class ScreenExtensions
{
    /// <summary>Adds a listener made of the given callbacks.</summary>
    public static AnonymousScreenLifecycleEvent AddLifecycleEvent(this Screen screen,
        Func<Memory<object>, Task>? initialize = null,
        Func<Memory<object>, Task>? onWillPushEnter = null, Action<Memory<object>>? onDidPushEnter = null,
        Func<Memory<object>, Task>? onWillPushExit = null, Action<Memory<object>>? onDidPushExit = null,
        Func<Memory<object>, Task>? onWillPopEnter = null, Action<Memory<object>>? onDidPopEnter = null,
        Func<Memory<object>, Task>? onWillPopExit = null, Action<Memory<object>>? onDidPopExit = null,
        Func<Memory<object>, Task>? onCleanup = null, int priority = 0)
    {
        // The arguments are positional and many share a type, so a swapped pair would compile and
        // run at the wrong moment.
        var listener = new AnonymousScreenLifecycleEvent(initialize, onWillPushEnter, onDidPushEnter, onWillPushExit, onDidPushExit,
            onWillPopEnter, onDidPopEnter, onWillPopExit, onDidPopExit, onCleanup);
        // The priority goes to the screen with the registration; the listener is not given it.
        screen.AddLifecycleEvent(listener, priority);
        return listener;
    }
}
