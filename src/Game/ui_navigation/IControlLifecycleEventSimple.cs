namespace Vellumark.UINavigation;

/// <summary>A control listener that writes only the hooks it needs; the others do nothing.</summary>
public interface IControlLifecycleEventSimple : IControlLifecycleEvent
{
    Task IControlLifecycleEvent.Initialize(Memory<object> args) => Task.CompletedTask;
    Task IControlLifecycleEvent.WillEnter(Memory<object> args) => Task.CompletedTask;
    void IControlLifecycleEvent.DidEnter(Memory<object> args) { }
    Task IControlLifecycleEvent.WillExit(Memory<object> args) => Task.CompletedTask;
    void IControlLifecycleEvent.DidExit(Memory<object> args) { }
    Task IControlLifecycleEvent.Cleanup(Memory<object> args) => Task.CompletedTask;
}
