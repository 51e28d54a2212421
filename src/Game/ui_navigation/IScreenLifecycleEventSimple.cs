/*
 * Supplies default bodies for the screen hooks; a class replaces one by declaring a public method
 * with exactly the same signature. The defaults are reachable through the interface, not as
 * members of the class. A hook added to the base interface needs a default here too, or existing
 * listeners stop compiling.
 */
namespace Vellumark.UINavigation;

/// <summary>A screen listener that writes only the hooks it needs; the others do nothing.</summary>
public interface IScreenLifecycleEventSimple : IScreenLifecycleEvent
{
    Task IScreenLifecycleEvent.Initialize(Memory<object> args) => Task.CompletedTask;
    Task IScreenLifecycleEvent.WillPushEnter(Memory<object> args) => Task.CompletedTask;
    void IScreenLifecycleEvent.DidPushEnter(Memory<object> args) { }
    Task IScreenLifecycleEvent.WillPushExit(Memory<object> args) => Task.CompletedTask;
    void IScreenLifecycleEvent.DidPushExit(Memory<object> args) { }
    Task IScreenLifecycleEvent.WillPopEnter(Memory<object> args) => Task.CompletedTask;
    void IScreenLifecycleEvent.DidPopEnter(Memory<object> args) { }
    Task IScreenLifecycleEvent.WillPopExit(Memory<object> args) => Task.CompletedTask;
    void IScreenLifecycleEvent.DidPopExit(Memory<object> args) { }
    Task IScreenLifecycleEvent.Cleanup(Memory<object> args) => Task.CompletedTask;
}
