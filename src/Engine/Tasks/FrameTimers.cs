/*
 * Turns waits on game time, real time, frame counts and conditions into tasks. Add records an
 * entry with a fresh completion source; Tick tests the entries and drops those that are over.
 * Results, failures and cancellations are posted to the entry's pump rather than set on the spot,
 * and as they all use Try calls, the first to run wins. An entry found due therefore leaves the
 * list while its task is still pending.
 */
namespace Vellumark.Engine.Tasks;

/// <summary>
/// Delays, next-frame waits and polled conditions. The frame finds them done in <see cref="Tick"/>;
/// their tasks complete in the pump that follows (see <see cref="FrameCompletion"/>).
/// </summary>
internal sealed class FrameTimers
{
    readonly World world;
    readonly List<Entry> entries = new();
    readonly List<Entry> adding = new();
    bool ticking;

    public FrameTimers(World world) => this.world = world;

    internal enum Kind { Scaled, Unscaled, Frame, Condition }

    internal sealed class Entry
    {
        public Kind Kind;
        public double Due;
        public int DueFrame;
        public Func<bool>? Condition;
        /// <summary>
        /// The answer that keeps the wait going: false for WaitUntil, true for WaitWhile.
        /// </summary>
        public bool ConditionWhile;
        public TaskCompletionSource Source = null!;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;
        public FrameSynchronizationContext Pump = null!;

        public void Cancel() => Source.TrySetCanceled(Token);
    }

    public int Count => entries.Count + adding.Count;

    public Task Add(Kind kind, double due, int dueFrame, Func<bool>? condition, bool whileCondition, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var e = new Entry
        {
            Kind = kind, Due = due, DueFrame = dueFrame, Condition = condition, ConditionWhile = whileCondition,
            Source = FrameCompletion.NewSource(), Token = token, Pump = world.SyncContext,
        };
        if (token.CanBeCanceled)
        {
            // cancelled from wherever, the wait ends in the pump like any other
            e.Registration = token.Register(static s =>
            {
                var entry = (Entry)s!;
                entry.Pump.Post(static x => ((Entry)x!).Cancel(), entry);
            }, e);
        }
        // A condition tested by Tick may itself start a wait. That entry is set aside, so the loop
        // does not reach it and it is first tested on the next tick.
        if (ticking) adding.Add(e); else entries.Add(e);
        return e.Source.Task;
    }

    public void Tick()
    {
        ticking = true;
        var clock = world.Clock;
        int w = 0;
        for (int r = 0; r < entries.Count; r++)
        {
            var e = entries[r];
            // True when the pump has cancelled the wait since the last tick; only the removal is
            // left to do.
            bool done = e.Source.Task.IsCompleted;
            if (!done && e.Token.IsCancellationRequested)
            {
                // its cancellation is on its way to the pump; the wait is over either way
                e.Pump.Post(static x => ((Entry)x!).Cancel(), e);
                done = true;
            }
            if (!done)
            {
                bool ready;
                try
                {
                    // The 1e-9 seconds absorb rounding in the clock: a wait due at 0.5 is ready at
                    // 0.4999999999 instead of a frame later.
                    ready = e.Kind switch
                    {
                        Kind.Scaled => clock.TimeAsDouble + 1e-9 >= e.Due,
                        Kind.Unscaled => clock.UnscaledTimeAsDouble + 1e-9 >= e.Due,
                        Kind.Frame => clock.FrameCount >= e.DueFrame,
                        _ => e.Condition!() != e.ConditionWhile,
                    };
                }
                catch (Exception ex)
                {
                    FrameCompletion.SetException(e.Pump, e.Source, ex);
                    ready = false;
                    done = true;
                }
                if (ready)
                {
                    FrameCompletion.SetResult(e.Pump, e.Source);
                    done = true;
                }
            }
            // Ends the token's hold on the entry. Entries still waiting slide down to w in order,
            // and the tail is cut after the loop: of 5 entries with 2 done, w ends at 3 and 2 are
            // removed.
            if (done) e.Registration.Dispose();
            else entries[w++] = e;
        }
        entries.RemoveRange(w, entries.Count - w);
        ticking = false;
        if (adding.Count > 0) { entries.AddRange(adding); adding.Clear(); }
    }
}
