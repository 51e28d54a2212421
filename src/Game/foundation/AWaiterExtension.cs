using Vellumark.Engine.Tweening;

namespace Vellumark.Foundation;

/// <summary>Makes one wait start over when another completes.</summary>
public static class AWaiterExtension
{
    /// <summary>Pauses <paramref name="currentAWaiter"/> until <paramref name="dependAWaiter"/> completes, then restarts it.</summary>
    public static AWaiter DependOn(this AWaiter currentAWaiter, AWaiter dependAWaiter)
    {
        currentAWaiter.Pause();
        dependAWaiter.OnTweenCompleteCallback += () => currentAWaiter.Restart();
        return currentAWaiter;
    }

    public static AWaiter DependOn(this Tween tween, AWaiter dependAWaiter) => new AWaiter(tween).DependOn(dependAWaiter);
}
