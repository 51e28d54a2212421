/*
 * Push and Pop name the container's operation, Enter and Exit this modal's part in it. Will hooks
 * return a task that can be awaited; Did hooks return nothing.
 */
namespace Vellumark.UINavigation;

/// <summary>The lifecycle hooks a modal and its listeners receive.</summary>
public interface IModalLifecycleEvent
{
    Task Initialize(Memory<object> args);
    Task WillPushEnter(Memory<object> args);
    void DidPushEnter(Memory<object> args);
    Task WillPushExit(Memory<object> args);
    void DidPushExit(Memory<object> args);
    Task WillPopEnter(Memory<object> args);
    void DidPopEnter(Memory<object> args);
    Task WillPopExit(Memory<object> args);
    void DidPopExit(Memory<object> args);
    Task Cleanup(Memory<object> args);
}
