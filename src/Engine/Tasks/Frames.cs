namespace Vellumark.Engine.Tasks;

/// <summary>Awaitable waits on the current world's frame loop.</summary>
public static class Frames
{
    /// <summary>Completes after the given milliseconds of game time (or real time when ignoreTimeScale).</summary>
    public static Task Delay(int milliseconds, bool ignoreTimeScale = false, CancellationToken token = default)
        => DelaySeconds(milliseconds / 1000.0, ignoreTimeScale, token);

    public static Task Delay(TimeSpan span, bool ignoreTimeScale = false, CancellationToken token = default)
        => DelaySeconds(span.TotalSeconds, ignoreTimeScale, token);

    public static Task DelaySeconds(double seconds, bool ignoreTimeScale = false, CancellationToken token = default)
    {
        var w = World.Require();
        if (ignoreTimeScale)
            return w.Timers.Add(FrameTimers.Kind.Unscaled, w.Clock.UnscaledTimeAsDouble + seconds, 0, null, false, token);
        return w.Timers.Add(FrameTimers.Kind.Scaled, w.Clock.TimeAsDouble + seconds, 0, null, false, token);
    }

    /// <summary>Completes on the next frame.</summary>
    public static Task NextFrame(CancellationToken token = default) => DelayFrame(1, token);

    /// <summary>Completes after the given number of frames.</summary>
    public static Task DelayFrame(int frames, CancellationToken token = default)
    {
        var w = World.Require();
        return w.Timers.Add(FrameTimers.Kind.Frame, 0, w.Clock.FrameCount + Math.Max(1, frames), null, false, token);
    }

    /// <summary>Completes on the first frame the condition is true (tested once per frame).</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition()) return Task.CompletedTask;
        return World.Require().Timers.Add(FrameTimers.Kind.Condition, 0, 0, condition, false, token);
    }

    /// <summary>Completes on the first frame the condition is false.</summary>
    public static Task WaitWhile(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (!condition()) return Task.CompletedTask;
        return World.Require().Timers.Add(FrameTimers.Kind.Condition, 0, 0, condition, true, token);
    }

    /// <summary>
    /// Lets a task run on without awaiting it; a failure is logged to the world that was current
    /// here (on its frame thread), a cancellation is not. It does not hold on to the caller's
    /// synchronization context, so a task that never ends keeps nothing waiting.
    /// </summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompletedSuccessfully) return;
        var world = World.Current;
        if (task.IsCompleted) { Report(task, world); return; }
        task.ContinueWith(static (t, state) => Report(t, (World?)state), world,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.NotOnRanToCompletion, TaskScheduler.Default);
    }

    public static void Forget<T>(this Task<T> task) => ((Task)task).Forget();

    public static void Forget(this ValueTask task)
    {
        if (task.IsCompletedSuccessfully) return;
        task.AsTask().Forget();
    }

    static void Report(Task task, World? world)
    {
        if (!task.IsFaulted) return;
        var all = task.Exception!;
        var e = all.InnerExceptions.Count == 1 ? all.InnerExceptions[0] : all;
        if (e is OperationCanceledException) return;
        if (world is null) Logger.WriteConsole(new LogEntry(LogLevel.Exception, e.Message, e, 0));
        else if (world.SyncContext.IsFrameThread) world.Logger.Write(LogLevel.Exception, e.Message, e);
        else world.SyncContext.Post(static s => Log.Exception((Exception)s!), e); // logged in the next frame
    }
}
