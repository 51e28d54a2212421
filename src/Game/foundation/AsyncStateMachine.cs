using R3;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;

namespace Vellumark.Foundation;

/// <summary>
/// A frame-driven state machine of asynchronous states. Requested transitions wait in a queue and
/// are carried out, oldest first, at the next turn of the loop, each between an optional callback
/// before and after it; then the current state executes. The loop turns at most once per frame,
/// at the update stage; a hook that takes several frames delays it, and missed frames are not made up.
/// A hook that fails stops the machine and is reported (logged and kept in <see cref="Failure"/>).
/// </summary>
public class AsyncStateMachine<TOwner>
{
    private readonly TOwner m_Owner;
    private readonly Queue<AsyncState<TOwner>> m_PendingTransitionStateQueue;
    private readonly Queue<Action?> m_BeforeTransitionCallbackQueue;
    private readonly Queue<Action?> m_AfterTransitionCallbackQueue;
    private bool m_IsRunning;
    private AsyncState<TOwner>? m_CurrentAsyncState;
    private CancellationTokenSource? m_CancellationTokenSource;
    private bool m_InTurn;

    public AsyncStateMachine(TOwner owner)
    {
        m_Owner = owner;
        m_PendingTransitionStateQueue = new Queue<AsyncState<TOwner>>();
        m_BeforeTransitionCallbackQueue = new Queue<Action?>();
        m_AfterTransitionCallbackQueue = new Queue<Action?>();
    }

    /// <summary>The failure that stopped the machine last, or none.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Makes the state current directly; no hook runs.</summary>
    public void RegisterState(AsyncState<TOwner> state)
    {
        m_CurrentAsyncState = state;
    }

    /// <summary>Starts the loop. Refused (and logged) while running or before a state is registered.</summary>
    public void Run()
    {
        if (m_IsRunning)
        {
            Log.Warning("Run was refused: the state machine is already running.");
            return;
        }

        if (m_CurrentAsyncState is null)
        {
            Log.Warning("Run was refused: no state is registered.");
            return;
        }

        var source = new CancellationTokenSource();
        m_CancellationTokenSource = source;
        m_IsRunning = true;
        Failure = null;
        CancellationToken token = source.Token;
        World.Require().FrameProvider.Register(new FrameTurns(this, token));
    }

    /// <summary>Ends the loop: the token every running hook received is cancelled.</summary>
    public void Stop()
    {
        if (!m_IsRunning)
        {
            return;
        }

        m_IsRunning = false;
        CancellationTokenSource? source = m_CancellationTokenSource;
        source?.Cancel();
        source?.Dispose();
    }

    /// <summary>Tells the state of the request at once, then queues it with its callbacks (even while stopped).</summary>
    public void RequestTransition(AsyncState<TOwner> state, Action? beforeTransitionCallback = null, Action? afterTransitionCallback = null)
    {
        state.OnRequest(m_Owner);
        m_BeforeTransitionCallbackQueue.Enqueue(beforeTransitionCallback);
        m_PendingTransitionStateQueue.Enqueue(state);
        m_AfterTransitionCallbackQueue.Enqueue(afterTransitionCallback);
    }

    public bool IsCurrentState(AsyncState<TOwner> state) => ReferenceEquals(m_CurrentAsyncState, state);

    public virtual bool IsRunning() => m_IsRunning;

    public virtual string? GetCurrentState() => m_CurrentAsyncState?.ToString();

    public virtual string[] GetPendingTransitionStateQueue()
    {
        var names = new string[m_PendingTransitionStateQueue.Count];
        int i = 0;
        foreach (AsyncState<TOwner> state in m_PendingTransitionStateQueue)
        {
            names[i++] = state.ToString() ?? string.Empty;
        }

        return names;
    }

    // Runs at the update stage of each frame while the machine's token stands; a turn still
    // running (a hook that takes frames) lets the frames pass without making them up.
    private sealed class FrameTurns(AsyncStateMachine<TOwner> machine, CancellationToken token) : IFrameRunnerWorkItem
    {
        public bool MoveNext(long frameCount)
        {
            if (token.IsCancellationRequested)
            {
                return false;
            }

            if (!machine.m_InTurn)
            {
                machine.m_InTurn = true;
                machine.Turn(token).Forget();
            }

            return true;
        }
    }

    private async ValueTask Turn(CancellationToken token)
    {
        try
        {
            while (m_PendingTransitionStateQueue.Count > 0 && !token.IsCancellationRequested)
            {
                await ChangeState(m_PendingTransitionStateQueue.Dequeue(), token);
            }

            if (!token.IsCancellationRequested)
            {
                await m_CurrentAsyncState!.OnExecute(m_Owner, token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Stopped while a hook ran: the loop ends here.
        }
        catch (Exception e)
        {
            Fail(e, token);
        }
        finally
        {
            m_InTurn = false;
        }
    }

    private async Task ChangeState(AsyncState<TOwner> next, CancellationToken token)
    {
        m_BeforeTransitionCallbackQueue.Dequeue()?.Invoke();
        await m_CurrentAsyncState!.OnExit(m_Owner, token);
        m_CurrentAsyncState = next;
        await next.OnEnter(m_Owner, token);
        m_AfterTransitionCallbackQueue.Dequeue()?.Invoke();
    }

    private void Fail(Exception e, CancellationToken token)
    {
        // A failure of a loop that was already stopped (and perhaps run again) is not this run's.
        if (token.IsCancellationRequested)
        {
            return;
        }

        Failure = e;
        Log.Exception($"State machine of {m_Owner} stopped: a hook of {m_CurrentAsyncState} failed", e);
        Stop();
    }
}
