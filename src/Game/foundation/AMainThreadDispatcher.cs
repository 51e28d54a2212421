namespace Vellumark.Foundation;

/// <summary>
/// A queue into which any thread puts callbacks that the main thread runs once per frame, in
/// enqueue order. The queue's lock is held only to put in or take out one callback, never while a
/// callback runs, so a callback may enqueue more (they run in the same drain) and a slow callback
/// never blocks other threads.
/// </summary>
public sealed class AMainThreadDispatcher : Singleton<AMainThreadDispatcher>
{
    /// <summary>The callbacks waiting for the main thread; locked on itself.</summary>
    public readonly Queue<Action?> ExecutionQueue = new();

    /// <summary>Puts a callback at the end of the queue; callable from any thread.</summary>
    public void Enqueue(Action? actionCallback)
    {
        lock (ExecutionQueue)
        {
            ExecutionQueue.Enqueue(actionCallback);
        }
    }

    /// <summary>
    /// Runs every queued callback. A callback that fails ends the drain (the failure goes to the
    /// frame loop's log); the callbacks after it stay queued for the next frame.
    /// </summary>
    protected override void Update()
    {
        while (true)
        {
            Action? next;
            lock (ExecutionQueue)
            {
                if (!ExecutionQueue.TryDequeue(out next))
                {
                    return;
                }
            }

            next?.Invoke();
        }
    }
}
