using Vellumark.Engine.Tasks;

namespace Vellumark.Foundation;

/// <summary>A state of an <see cref="AsyncStateMachine{TOwner}"/>. Each default hook waits one frame.</summary>
public abstract class AsyncState<TOwner>
{
    /// <summary>Called at once when a transition to this state is requested.</summary>
    public virtual void OnRequest(TOwner owner)
    {
    }

    public virtual Task OnEnter(TOwner owner, CancellationToken token) => Frames.NextFrame(token);

    public virtual Task OnExecute(TOwner owner, CancellationToken token) => Frames.NextFrame(token);

    public virtual Task OnExit(TOwner owner, CancellationToken token) => Frames.NextFrame(token);
}
