namespace Vellumark.UINavigation;

/// <summary>The lifecycle hooks an activity and its listeners receive.</summary>
public interface IActivityLifecycleEvent
{
    Task Initialize(Memory<object> args);
    Task WillEnter(Memory<object> args);
    void DidEnter(Memory<object> args);
    Task WillExit(Memory<object> args);
    void DidExit(Memory<object> args);
    Task Cleanup(Memory<object> args);
}
