/*
 * Drives R3's frame work and timers from a world's clock instead of from threads. Each provider
 * collects registrations under a lock, and its Run, called by the world's loop, invokes them with
 * the lock released, so a callback may register more work. ReactiveSetup installs process-wide
 * defaults that look up the current world on each call and forward to that world's providers. What
 * is registered stays with the world that was current at that moment.
 */
using R3;

namespace Vellumark.Engine.Tasks;

/// <summary>R3's frame provider, driven by one world's frame loop.</summary>
public sealed class WorldFrameProvider : FrameProvider
{
    readonly World world;
    readonly List<IFrameRunnerWorkItem> items = new();
    /// <summary>
    /// Registrations wait here until the next Run, which leaves items to Run alone and lets it walk
    /// that list without the lock.
    /// </summary>
    readonly List<IFrameRunnerWorkItem> adding = new();
    readonly Lock gate = new();

    public WorldFrameProvider(World world) => this.world = world;

    public override long GetFrameCount() => world.Clock.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (gate) adding.Add(callback);
    }

    internal void Run()
    {
        lock (gate)
        {
            // Items registered from a MoveNext below miss this transfer and first run in the next
            // Run.
            if (adding.Count > 0) { items.AddRange(adding); adding.Clear(); }
        }
        if (items.Count == 0) return;
        long frame = world.Clock.FrameCount;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var item = items[r];
            bool keep;
            // An item stays for as long as MoveNext returns true; one that throws is logged and
            // dropped, and the rest still run.
            try { keep = item.MoveNext(frame); }
            catch (Exception e) { Log.Exception(e); keep = false; }
            if (keep) items[w++] = item;
        }
        items.RemoveRange(w, items.Count - w);
    }
}

/// <summary>A time provider over the world's scaled game time, with timers polled each frame.</summary>
public sealed class WorldTimeProvider : TimeProvider
{
    readonly World world;
    readonly List<FrameTimer> timers = new();
    readonly List<FrameTimer> dueTimers = new();
    readonly Lock gate = new();

    public WorldTimeProvider(World world) => this.world = world;

    /// <summary>
    /// Equal to TimeSpan's ticks per second, so a TimeSpan's Ticks can be added to a timestamp
    /// unconverted: 1.5 s of game time is 15,000,000.
    /// </summary>
    public override long TimestampFrequency => 10_000_000;

    /// <summary>Game time in ticks, to the nearest tick. Timers are due in the same ticks, so a timer
    /// re-armed with the time left (as reactive operators do) comes due exactly when its time is up.</summary>
    public override long GetTimestamp() => (long)Math.Round(world.Clock.TimeAsDouble * TimestampFrequency);

    public override DateTimeOffset GetUtcNow()
    {
        // Calendar time comes from the world's date service or else the machine's clock, and is
        // independent of the scaled game time that timers use.
        var clock = world.GetService<IDateTimeSource>() ?? RealWorldClock.MachineClock;
        return clock.UtcNow;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new FrameTimer(this, callback, state);
        // Armed before it joins the list, so Run never sees it half set. Even a zero due time
        // fires in a later Run, not inside this call.
        t.Change(dueTime, period);
        lock (gate) timers.Add(t);
        return t;
    }

    internal long Now => GetTimestamp();

    internal void Run()
    {
        long now = Now;
        // callbacks run outside the lock (they may create or dispose timers)
        lock (gate)
        {
            if (timers.Count == 0) return;
            // Disposing only sets a flag; the timer leaves the list here.
            timers.RemoveAll(static t => t.Disposed);
            for (int i = 0; i < timers.Count; i++)
                if (timers[i].IsDue(now)) dueTimers.Add(timers[i]);
        }
        if (dueTimers.Count == 0) return;
        // Poll tests again whether the timer is due, because an earlier callback in this pass may
        // have disposed or re-armed it.
        for (int i = 0; i < dueTimers.Count; i++) dueTimers[i].Poll(now);
        dueTimers.Clear();
    }

    sealed class FrameTimer : ITimer
    {
        readonly WorldTimeProvider owner;
        readonly TimerCallback callback;
        readonly object? state;
        const long Never = long.MaxValue;
        long due = Never;
        long period = Never;
        public bool Disposed;

        public FrameTimer(WorldTimeProvider owner, TimerCallback callback, object? state)
        {
            this.owner = owner;
            this.callback = callback;
            this.state = state;
        }

        public bool Change(TimeSpan dueTime, TimeSpan newPeriod)
        {
            if (Disposed) return false;
            // The infinite value is itself negative, so it is tested before negative times are
            // raised to 0, which means due at once.
            due = dueTime == Timeout.InfiniteTimeSpan ? Never : owner.Now + Math.Max(0L, dueTime.Ticks);
            // A zero, negative or infinite period makes the timer fire once.
            period = newPeriod == Timeout.InfiniteTimeSpan || newPeriod <= TimeSpan.Zero ? Never : newPeriod.Ticks;
            return true;
        }

        public bool IsDue(long now) => !Disposed && due != Never && now >= due;

        public void Poll(long now)
        {
            if (!IsDue(now)) return;
            // Moved on before the callback, so a Change made inside it has the last word. The step
            // counts from the due time, not from now, which avoids drift: due 100, period 100 and
            // now 350 fires once and leaves 200, so the missed turns follow one per Run.
            due = period == Never ? Never : due + period;
            try { callback(state); }
            catch (Exception e) { Log.Exception(e); }
        }

        public void Dispose() => Disposed = true;
        public ValueTask DisposeAsync() { Disposed = true; return ValueTask.CompletedTask; }
    }
}

/// <summary>Points R3's defaults at whichever world is current on the calling thread.</summary>
internal static class ReactiveSetup
{
    static int installed;

    public static void EnsureInstalled()
    {
        // The exchange lets just the first caller install, even when several threads arrive
        // together.
        if (Interlocked.Exchange(ref installed, 1) == 1) return;
        ObservableSystem.DefaultFrameProvider = new CurrentWorldFrameProvider();
        ObservableSystem.DefaultTimeProvider = new CurrentWorldTimeProvider();
        ObservableSystem.RegisterUnhandledExceptionHandler(e => Log.Exception(e));
    }

    sealed class CurrentWorldFrameProvider : FrameProvider
    {
        /// <summary>
        /// With no current world the frame count reads 0, while registering needs a world to run
        /// the item.
        /// </summary>
        public override long GetFrameCount() => World.Current?.FrameProvider.GetFrameCount() ?? 0;
        public override void Register(IFrameRunnerWorkItem callback) => World.Require().FrameProvider.Register(callback);
    }

    sealed class CurrentWorldTimeProvider : TimeProvider
    {
        /// <summary>
        /// Without a current world this is the inherited TimeProvider.System, so timers then run on
        /// real time.
        /// </summary>
        static TimeProvider Inner => (TimeProvider?)World.Current?.TimeProvider ?? System;
        public override long TimestampFrequency => Inner.TimestampFrequency;
        public override long GetTimestamp() => Inner.GetTimestamp();
        public override DateTimeOffset GetUtcNow() => Inner.GetUtcNow();
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
            => Inner.CreateTimer(callback, state, dueTime, period);
    }
}
