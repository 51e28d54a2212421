namespace Vellumark.UINavigation;

/// <summary>
/// A layer window that a stack layer pushes and pops: screens and modals. Its own ten hooks do
/// nothing here; a window overrides the ones it needs, and its listeners receive the same hooks.
/// </summary>
public abstract class StackWindow<TListener, TType> : LayerWindow<TListener, TType> where TListener : class where TType : struct
{
    private protected StackWindow(LifecycleHooks<TListener> hooks, Func<bool, bool, TType?> typeOf) : base(hooks, typeOf) { }

    public virtual Task Initialize(Memory<object> args) => Task.CompletedTask;
    public virtual Task WillPushEnter(Memory<object> args) => Task.CompletedTask;
    public virtual void DidPushEnter(Memory<object> args) { }
    public virtual Task WillPushExit(Memory<object> args) => Task.CompletedTask;
    public virtual void DidPushExit(Memory<object> args) { }
    public virtual Task WillPopEnter(Memory<object> args) => Task.CompletedTask;
    public virtual void DidPopEnter(Memory<object> args) { }
    public virtual Task WillPopExit(Memory<object> args) => Task.CompletedTask;
    public virtual void DidPopExit(Memory<object> args) { }
    public virtual Task Cleanup(Memory<object> args) => Task.CompletedTask;
}
