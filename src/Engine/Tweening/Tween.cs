using Vellumark.Engine.Tasks;

namespace Vellumark.Engine.Tweening;

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start to the end.</summary>
    Restart,
    /// <summary>Loops alternate: start to end, then end back to start.</summary>
    Yoyo,
}

/// <summary>Why a tween is being drawn at a time.</summary>
internal enum RenderKind
{
    /// <summary>Time passing: every callback runs.</summary>
    Update,
    /// <summary>A jump (restart, rewind, goto): no callback runs.</summary>
    Jump,
    /// <summary>Completing at once: callbacks on the way and the completion run, loop steps do not.</summary>
    Complete,
}

/// <summary>
/// Something that changes over the world's clock: a tweener of one value, a jump, a delayed call
/// or a sequence of them. Made through <see cref="To(Func{float}, Action{float}, float, float)"/>,
/// the shortcuts in <see cref="TransformTweens"/>, <see cref="Sequence()"/> and
/// <see cref="DelayedCall"/>; configured with the chainable settings of <see cref="TweenSettings"/>.
/// <para>A tween runs in the world's tween pass (after behaviours' Update), first in the frame
/// after the one it was made in. When it completes it is killed unless auto-kill was turned off.
/// A killed tween never calls back again: only <c>OnKill</c> runs, once, at the kill.</para>
/// </summary>
public abstract partial class Tween
{
    internal TweenRunner? runner;
    internal Sequence? owner;
    internal int createdFrame;

    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal float delay;
    internal Ease ease;
    internal bool unscaled;
    internal bool autoKill = true;
    internal object? target;
    internal object? id;

    float delayElapsed;
    double elapsed;
    int loopIndex;
    internal bool isActive = true;
    internal bool isPlaying = true;
    bool isComplete;
    bool startedUp;
    bool startNotified;
    bool playNotified;

    internal Action? onStart, onPlay, onUpdate, onStepComplete, onComplete, onKill;
    TaskCompletionSource? completion;

    private protected Tween() { }

    // ---- state ----

    /// <summary>False once killed (by hand, by its target being destroyed, or after completing with auto-kill).</summary>
    public bool IsActive => isActive;
    /// <summary>Running: neither paused, complete nor killed.</summary>
    public bool IsPlaying => isActive && isPlaying && !isComplete;
    public bool IsComplete => isComplete;
    /// <summary>Part of a sequence, which drives it; its own play controls are then ignored.</summary>
    public bool IsNested => owner is not null;
    public object? Target => target;
    public object? Id => id;
    public Ease Ease => ease;
    public float Delay => delay;
    /// <summary>Number of loops, -1 for infinite.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public bool IsUnscaled => unscaled;
    public bool AutoKill => autoKill;
    public int CompletedLoops => isComplete ? EffectiveLoops : loopIndex;

    /// <summary>Length of one loop, or of all loops (infinite when the loops are); the delay is not counted.</summary>
    public float Duration(bool includeLoops = true)
    {
        float d = OwnDuration;
        if (!includeLoops) return d;
        int l = EffectiveLoops;
        return l < 0 ? float.PositiveInfinity : d * l;
    }

    /// <summary>Time played since the delay ended, within the current loop or over all loops.</summary>
    public float Elapsed(bool includeLoops = true)
        => includeLoops ? (float)elapsed : (float)(elapsed - loopIndex * (double)OwnDuration);

    /// <summary>Progress over all loops, 0 to 1 (0 for infinite loops).</summary>
    public float ElapsedPercentage()
    {
        float full = Duration(true);
        if (float.IsInfinity(full)) return 0f;
        return full <= 0f ? (isComplete ? 1f : 0f) : (float)(elapsed / full);
    }

    internal virtual float OwnDuration => duration;
    internal int EffectiveLoops => loops < 0 && owner is not null ? 1 : loops;

    double FullDuration
    {
        get
        {
            float d = OwnDuration;
            if (d <= 0f) return 0;
            int l = EffectiveLoops;
            return l < 0 ? double.PositiveInfinity : (double)d * l;
        }
    }

    // ---- control ----

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (!isActive || owner is not null || isComplete) return;
        isPlaying = true;
    }

    public void Pause()
    {
        if (!isActive || owner is not null) return;
        isPlaying = false;
        playNotified = false;
    }

    public void TogglePause()
    {
        if (isPlaying) Pause(); else Play();
    }

    /// <summary>Goes back to the start and plays again, waiting the delay again unless told not to.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!isActive || owner is not null) return;
        Rewind(includeDelay);
        isPlaying = true;
    }

    /// <summary>Goes back to the start (drawing the start value) and stays paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!isActive || owner is not null) return;
        if (startedUp) RewindForRestart();
        elapsed = 0;
        loopIndex = 0;
        isComplete = false;
        isPlaying = false;
        startNotified = false;
        playNotified = false;
        delayElapsed = includeDelay ? 0f : delay;
    }

    /// <summary>
    /// Jumps to a time (since the delay, loops included) without running callbacks. A time at or
    /// past the end completes the tween silently (and kills it when auto-kill is on: OnKill runs).
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!isActive || owner is not null) return;
        delayElapsed = delay;
        if (!startedUp) { startedUp = true; OnStartup(); }
        isComplete = false;
        GotoCore(Math.Max(0, time), RenderKind.Jump, false);
        if (isActive && !isComplete) isPlaying = andPlay;
    }

    /// <summary>
    /// Jumps to the end: the final value is drawn, callbacks placed on the way in a sequence run,
    /// then OnUpdate and OnComplete. An infinite tween ends at the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (!isActive || owner is not null || isComplete) return;
        delayElapsed = delay;
        if (!startedUp) { startedUp = true; OnStartup(); }
        if (!startNotified) { startNotified = true; Invoke(onStart); if (!isActive) return; }
        double full = FullDuration;
        double end = double.IsInfinity(full) ? (loopIndex + 1) * (double)OwnDuration : full;
        GotoCore(end, RenderKind.Complete, true);
    }

    /// <summary>Stops the tween for good. With complete, it first jumps to its end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete && owner is null)
        {
            Complete();
            if (!isActive) return;
        }
        KillCore();
    }

    internal void KillCore()
    {
        if (!isActive) return;
        isActive = false;
        isPlaying = false;
        var kill = onKill;
        ClearCallbacks();
        OnKilled();
        if (completion is not null) Settle(completion, false);
        if (kill is not null)
        {
            try { kill(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal void KillSilently()
    {
        if (!isActive) return;
        isActive = false;
        isPlaying = false;
        ClearCallbacks();
        OnKilled();
        // the world is going away and will not pump again
        completion?.TrySetCanceled();
    }

    /// <summary>Ends the awaited task in the world's pump, where its continuations then run; directly when the tween has no world.</summary>
    void Settle(TaskCompletionSource source, bool completed)
    {
        if (runner is null)
        {
            if (completed) source.TrySetResult(); else source.TrySetCanceled();
        }
        else if (completed)
        {
            FrameCompletion.SetResult(runner.World.SyncContext, source);
        }
        else
        {
            FrameCompletion.SetCanceled(runner.World.SyncContext, source);
        }
    }

    void ClearCallbacks()
    {
        onStart = onPlay = onUpdate = onStepComplete = onComplete = onKill = null;
    }

    /// <summary>
    /// A task that completes when the tween completes and is cancelled when it is killed first.
    /// A cancelled token kills the tween. The task ends in the world's pump (of that frame, or of
    /// the next when the tween ends between frames), so whatever follows it runs on the frame loop.
    /// </summary>
    public Task AsTask(CancellationToken token = default)
    {
        if (!isActive) return isComplete ? Task.CompletedTask : Task.FromCanceled(new CancellationToken(true));
        if (isComplete) return Task.CompletedTask;
        completion ??= FrameCompletion.NewSource();
        if (token.CanBeCanceled)
        {
            if (token.IsCancellationRequested) { Kill(); return Task.FromCanceled(token); }
            var reg = token.Register(static s => ((Tween)s!).Kill(), this);
            completion.Task.ContinueWith(static (_, r) => ((CancellationTokenRegistration)r!).Dispose(), reg,
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        return completion.Task;
    }

    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>A wait for timed routines that lasts until the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new WaitWhile(() => isActive && !isComplete);

    // ---- the clock ----

    /// <summary>One frame of time for a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (!playNotified)
        {
            playNotified = true;
            Invoke(onPlay);
            if (!isActive) return;
        }
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        if (!startedUp) { startedUp = true; OnStartup(); }
        if (!startNotified)
        {
            startNotified = true;
            Invoke(onStart);
            if (!isActive || !isPlaying) return;
        }
        GotoCore(elapsed + dt, RenderKind.Update, false);
    }

    /// <summary>Draws a tween inside a sequence at its local time (loops included).</summary>
    internal void RenderNested(float localTime, RenderKind kind)
    {
        if (!isActive) return;
        if (!startedUp) { startedUp = true; OnStartup(); }
        if (!startNotified && kind != RenderKind.Jump)
        {
            startNotified = true;
            Invoke(onStart);
            if (!isActive) return;
        }
        GotoCore(localTime, kind, false);
    }

    /// <summary>Moves to a time since the delay ended, drawing the value and running the callbacks the kind allows.</summary>
    void GotoCore(double to, RenderKind kind, bool forceComplete)
    {
        float d = OwnDuration;
        double full = FullDuration;
        bool completing = forceComplete || to >= full;
        if (completing && !double.IsInfinity(full) && !forceComplete) to = full;

        int newLoop;
        float pos;
        if (d <= 0f)
        {
            newLoop = 0;
            pos = 0f;
            completing = true;
        }
        else if (completing)
        {
            newLoop = Math.Max(0, (int)Math.Ceiling(to / d - 1e-9) - 1);
            pos = d;
        }
        else
        {
            newLoop = (int)Math.Floor(to / d);
            pos = (float)(to - newLoop * (double)d);
            if (pos > d) pos = d;
        }

        int steps = 0;
        if (newLoop > loopIndex)
        {
            // finish the loop being left before the next one begins
            ApplyAt(d, IsBackward(loopIndex), kind);
            if (!isActive) return;
            if (loopType == LoopType.Restart) RewindForRestart();
            steps = newLoop - loopIndex;
        }
        else if (newLoop < loopIndex && loopType == LoopType.Restart && kind == RenderKind.Jump)
        {
            RewindForRestart();
        }
        loopIndex = newLoop;
        elapsed = to;
        isComplete = false;
        ApplyAt(d <= 0f ? 0f : pos, IsBackward(newLoop), kind);
        if (!isActive) return;

        if (kind != RenderKind.Jump)
        {
            Invoke(onUpdate);
            if (!isActive) return;
        }
        if (completing) steps++;
        if (kind == RenderKind.Update)
        {
            for (int i = 0; i < steps && onStepComplete is not null; i++)
            {
                Invoke(onStepComplete);
                if (!isActive) return;
            }
        }
        if (completing) Finish(kind);
    }

    bool IsBackward(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    void Finish(RenderKind kind)
    {
        isComplete = true;
        isPlaying = false;
        if (kind != RenderKind.Jump)
        {
            Invoke(onComplete);
            if (!isActive) return;
        }
        if (completion is not null) Settle(completion, true);
        if (autoKill && owner is null) KillCore();
    }

    void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }

    // ---- what kinds of tween do ----

    /// <summary>First time the tween is drawn: start values are taken here.</summary>
    private protected virtual void OnStartup() { }

    /// <summary>Draws the tween at a position within one loop (0 to duration), forward or mirrored.</summary>
    private protected abstract void ApplyAt(float position, bool backward, RenderKind kind);

    /// <summary>Goes back to the start of a loop without callbacks.</summary>
    private protected virtual void RewindForRestart() => ApplyAt(0f, false, RenderKind.Jump);

    private protected virtual void OnKilled() { }

    private protected bool StartedUp => startedUp;
    internal bool StartedUpInternal => startedUp;

    /// <summary>Eased progress for a position: exactly 0 at the start and 1 at the end.</summary>
    private protected float EasedProgress(float position, bool backward)
    {
        float d = OwnDuration;
        float t = d > 0f ? position / d : 1f;
        if (backward) t = 1f - t;
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return Easing.Evaluate(ease, t);
    }

    internal void ConfigChanged() => owner?.LayoutChanged();

    internal void EnsureEditable(string what)
    {
        if (startedUp) throw new InvalidOperationException($"{what} must be set before the tween starts.");
    }
}
