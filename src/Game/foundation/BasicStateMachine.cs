using R3;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;

namespace Vellumark.Foundation;

/// <summary>
/// The frame-driven loop of <see cref="AsyncStateMachine{TOwner}"/> for <see cref="BasicState{TOwner}"/>
/// states, without request hooks and transition callbacks. A hook that fails stops the machine
/// and is reported (logged and kept in <see cref="Failure"/>).
/// </summary>
public class BasicStateMachine<TOwner>
{
    private bool inTurn;

    public BasicStateMachine(TOwner owner)
    {
        Owner = owner;
        PendingTransitionStateQueue = new Queue<BasicState<TOwner>>();
    }

    /// <summary>The failure that stopped the machine last, or none.</summary>
    public Exception? Failure { get; private set; }

    private TOwner Owner { get; }

    private bool IsRunning { get; set; }

    private BasicState<TOwner>? CurrentAsyncSingletonState { get; set; }

    private Queue<BasicState<TOwner>> PendingTransitionStateQueue { get; }

    private CancellationTokenSource? CancellationTokenSource { get; set; }

    public void RegisterState(BasicState<TOwner> state)
    {
        CurrentAsyncSingletonState = state;
    }

    /// <summary>Starts the loop. Refused (and logged) while running or before a state is registered.</summary>
    public void Run()
    {
        if (IsRunning)
        {
            Log.Warning("Run was refused: the state machine is already running.");
            return;
        }

        if (CurrentAsyncSingletonState is null)
        {
            Log.Warning("Run was refused: no state is registered.");
            return;
        }

        var source = new CancellationTokenSource();
        CancellationTokenSource = source;
        IsRunning = true;
        Failure = null;
        CancellationToken token = source.Token;
        World.Require().FrameProvider.Register(new FrameTurns(this, token));
    }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        CancellationTokenSource?.Cancel();
        CancellationTokenSource?.Dispose();
        CancellationTokenSource = null;
    }

    public void RequestTransition(BasicState<TOwner> state)
    {
        PendingTransitionStateQueue.Enqueue(state);
    }

    public bool IsCurrentState(BasicState<TOwner> state) => ReferenceEquals(CurrentAsyncSingletonState, state);

    // Runs at the update stage of each frame while the machine's token stands.
    private sealed class FrameTurns(BasicStateMachine<TOwner> machine, CancellationToken token) : IFrameRunnerWorkItem
    {
        public bool MoveNext(long frameCount)
        {
            if (token.IsCancellationRequested)
            {
                return false;
            }

            if (!machine.inTurn)
            {
                machine.inTurn = true;
                machine.Turn(token).Forget();
            }

            return true;
        }
    }

    private async ValueTask Turn(CancellationToken token)
    {
        try
        {
            while (PendingTransitionStateQueue.Count > 0 && !token.IsCancellationRequested)
            {
                BasicState<TOwner> next = PendingTransitionStateQueue.Dequeue();
                await CurrentAsyncSingletonState!.OnExit(Owner, token);
                CurrentAsyncSingletonState = next;
                await next.OnEnter(Owner, token);
            }

            if (!token.IsCancellationRequested)
            {
                await CurrentAsyncSingletonState!.OnExecute(Owner, token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Stopped while a hook ran: the loop ends here.
        }
        catch (Exception e)
        {
            if (token.IsCancellationRequested)
            {
                return;
            }

            Failure = e;
            Log.Exception($"State machine of {Owner} stopped: a hook of {CurrentAsyncSingletonState} failed", e);
            Stop();
        }
        finally
        {
            inTurn = false;
        }
    }
}
