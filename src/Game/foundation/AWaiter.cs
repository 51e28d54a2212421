using Vellumark.Engine.Tweening;

namespace Vellumark.Foundation;

/// <summary>
/// A wait of a given length driven by a tween of <see cref="Process"/> from 0 to 1, with play and
/// completion callbacks. It can wrap an existing tween (paused, restarted and killed with it) and
/// can be made to wait for another waiter (<see cref="AWaiterExtension.DependOn(AWaiter, AWaiter)"/>).
/// </summary>
public class AWaiter
{
    public AWaiter()
    {
        IsComplete = true;
        Process = 1f;
        Duration = 0f;
        OnTweenPlayCallback += () => IsComplete = false;
        OnTweenCompleteCallback += () => IsComplete = true;
    }

    public AWaiter(Action? onPlayAction, Action? onCompleteAction)
        : this()
    {
        OnTweenPlayCallback += onPlayAction;
        OnTweenCompleteCallback += onCompleteAction;
    }

    /// <summary>Wraps the tween: the wait lasts its full duration (loops included) and starts at once.</summary>
    public AWaiter(Tween tween)
        : this()
    {
        HideTween = tween;
        Duration = tween.Duration(includeLoops: true);
        Play();
    }

    /// <summary>Progress from 0 to 1; 1 when idle or complete.</summary>
    public float Process { get; private set; }

    public float Duration { get; private set; }

    public bool IsComplete { get; private set; }

    public Tween? OwnTween { get; private set; }

    public Tween? HideTween { get; private set; }

    public Action? OnTweenPlayCallback { get; set; }

    public Action? OnTweenCompleteCallback { get; set; }

    public static implicit operator AWaiter(Tween tween) => new(tween);

    public AWaiter SetDuration(float duration)
    {
        Duration = duration;
        return this;
    }

    /// <summary>Starts a new tween of <see cref="Process"/>; an earlier one goes on running.</summary>
    public AWaiter Play()
    {
        Process = 0f;
        OwnTween = Tween.To(() => Process, v => Process = v, 1f, Duration)
            .OnPlay(() => OnTweenPlayCallback?.Invoke())
            .OnComplete(() => OnTweenCompleteCallback?.Invoke());
        return this;
    }

    public AWaiter Pause()
    {
        OwnTween?.Pause();
        HideTween?.Pause();
        return this;
    }

    /// <summary>Plays both tweens again from their start, delays included.</summary>
    public AWaiter Restart()
    {
        OwnTween?.Restart(includeDelay: true);
        HideTween?.Restart(includeDelay: true);
        return this;
    }

    /// <summary>Stops both tweens without completing them.</summary>
    public AWaiter Kill()
    {
        OwnTween?.Kill(complete: false);
        HideTween?.Kill(complete: false);
        return this;
    }

    public AWaiter OnStart(Action onStartAction)
    {
        OnTweenPlayCallback += onStartAction;
        return this;
    }

    public AWaiter OnComplete(Action onCompleteAction)
    {
        OnTweenCompleteCallback += onCompleteAction;
        return this;
    }

    /// <summary>Kills the tweens and completes at once: progress 1, then the completion callbacks.</summary>
    public AWaiter InstanceComplete()
    {
        Kill();
        Process = 1f;
        IsComplete = true;
        OnTweenCompleteCallback?.Invoke();
        return this;
    }
}
