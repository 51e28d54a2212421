namespace Vellumark.Engine.Tasks;

/// <summary>
/// Runs posted callbacks on the frame loop. Awaits that capture it resume inside the frame,
/// on the world's thread. Posting from another thread is safe.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    readonly World world;
    readonly Lock gate = new();
    List<(SendOrPostCallback cb, object? state)> pending = new();
    List<(SendOrPostCallback cb, object? state)> running = new();
    int threadId = -1;

    public FrameSynchronizationContext(World world) => this.world = world;

    /// <summary>Rounds of draining per pump; work posted beyond that waits for the next frame.</summary>
    public int MaxRoundsPerPump { get; set; } = 16;

    internal void BindThread() => threadId = Environment.CurrentManagedThreadId;

    public bool IsFrameThread => Environment.CurrentManagedThreadId == threadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) pending.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsFrameThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    public int PendingCount { get { lock (gate) return pending.Count; } }

    /// <summary>Runs what has been posted; callbacks never run while the queue's lock is held.</summary>
    public void Pump()
    {
        for (int round = 0; round < MaxRoundsPerPump; round++)
        {
            lock (gate)
            {
                if (pending.Count == 0) return;
                (pending, running) = (running, pending);
            }
            for (int i = 0; i < running.Count; i++)
            {
                var (cb, state) = running[i];
                try { cb(state); }
                catch (Exception e) { Log.Exception(e); }
            }
            running.Clear();
        }
    }
}
