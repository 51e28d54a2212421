/*
 * Supplies default bodies for the modal hooks, so an implementing class declares just those it
 * wants. A hook whose signature differs from the interface's still compiles as an ordinary method,
 * and the empty default runs in its place.
 */
namespace Vellumark.UINavigation;

/// <summary>A modal listener that writes only the hooks it needs; the others do nothing.</summary>
public interface IModalLifecycleEventSimple : IModalLifecycleEvent
{
    /// <summary>
    /// Returns a completed task, not null, so that awaiting it continues at once.
    /// </summary>
    Task IModalLifecycleEvent.Initialize(Memory<object> args) => Task.CompletedTask;
    Task IModalLifecycleEvent.WillPushEnter(Memory<object> args) => Task.CompletedTask;
    void IModalLifecycleEvent.DidPushEnter(Memory<object> args) { }
    Task IModalLifecycleEvent.WillPushExit(Memory<object> args) => Task.CompletedTask;
    void IModalLifecycleEvent.DidPushExit(Memory<object> args) { }
    Task IModalLifecycleEvent.WillPopEnter(Memory<object> args) => Task.CompletedTask;
    void IModalLifecycleEvent.DidPopEnter(Memory<object> args) { }
    Task IModalLifecycleEvent.WillPopExit(Memory<object> args) => Task.CompletedTask;
    void IModalLifecycleEvent.DidPopExit(Memory<object> args) { }
    Task IModalLifecycleEvent.Cleanup(Memory<object> args) => Task.CompletedTask;
}
