namespace Vellumark.UINavigation;

/// <summary>The lifecycle hooks a control and its listeners receive.</summary>
public interface IControlLifecycleEvent
{
    Task Initialize(Memory<object> args);
    Task WillEnter(Memory<object> args);
    void DidEnter(Memory<object> args);
    Task WillExit(Memory<object> args);
    void DidExit(Memory<object> args);
    Task Cleanup(Memory<object> args);
}
