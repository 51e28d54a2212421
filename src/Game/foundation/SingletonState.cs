using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// A state with one shared instance per (owner type, state type) pair that hands its enter,
/// execute and exit hooks to the owner, which implements <see cref="IHandler"/>.
/// </summary>
public abstract class SingletonState<TOwner, TState> : AsyncState<TOwner>
    where TState : SingletonState<TOwner, TState>, new()
{
    /// <summary>The owner's side of the hooks; state is the shared instance.</summary>
    public interface IHandler
    {
        Task OnStateEnter(TState state, CancellationToken token);

        Task OnStateExecute(TState state, CancellationToken token);

        Task OnStateExit(TState state, CancellationToken token);
    }

    /// <summary>The one instance of the pair in the current world, made on first use.</summary>
    public static TState Instance => World.Require().GetOrAddService(static () => new TState());

    public override async Task OnEnter(TOwner owner, CancellationToken token) => await Handler(owner).OnStateEnter(Instance, token);

    public override async Task OnExecute(TOwner owner, CancellationToken token) => await Handler(owner).OnStateExecute(Instance, token);

    public override async Task OnExit(TOwner owner, CancellationToken token) => await Handler(owner).OnStateExit(Instance, token);

    private static IHandler Handler(TOwner owner)
    {
        return owner as IHandler
            ?? throw new InvalidCastException($"{owner?.GetType().FullName ?? "null"} does not handle the hooks of {typeof(TState).FullName}.");
    }
}
