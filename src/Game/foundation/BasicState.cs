namespace Vellumark.Foundation;

/// <summary>A state of a <see cref="BasicStateMachine{TOwner}"/>. Each default hook is already complete.</summary>
public abstract class BasicState<TOwner>
{
    public virtual Task OnEnter(TOwner owner, CancellationToken token) => Task.CompletedTask;

    public virtual Task OnExecute(TOwner owner, CancellationToken token) => Task.CompletedTask;

    public virtual Task OnExit(TOwner owner, CancellationToken token) => Task.CompletedTask;
}
