namespace Vellumark.UINavigation;

/// <summary>An activity listener that writes only the hooks it needs; the others do nothing.</summary>
public interface IActivityLifecycleEventSimple : IActivityLifecycleEvent
{
    Task IActivityLifecycleEvent.Initialize(Memory<object> args) => Task.CompletedTask;
    Task IActivityLifecycleEvent.WillEnter(Memory<object> args) => Task.CompletedTask;
    void IActivityLifecycleEvent.DidEnter(Memory<object> args) { }
    Task IActivityLifecycleEvent.WillExit(Memory<object> args) => Task.CompletedTask;
    void IActivityLifecycleEvent.DidExit(Memory<object> args) { }
    Task IActivityLifecycleEvent.Cleanup(Memory<object> args) => Task.CompletedTask;
}
