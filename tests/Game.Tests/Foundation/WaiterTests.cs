/*
 * Runs AWaiter through its life on a stepped frame loop: a plain timed wait, a wait made from a
 * tween that depends on another waiter, and an early finish. Each test creates a TestWorld first,
 * and RunSeconds moves both waiters and tweens forward.
 */
using Vellumark.Engine.Testing;
using Vellumark.Engine.Tweening;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class WaiterTests
{
    [Fact]
    public void WaitRunsItsLengthBetweenPlayAndCompletionCallbacks()
    {
        using var world = new TestWorld();
        var calls = new List<string>();
        var waiter = new AWaiter(() => calls.Add("play"), () => calls.Add("complete")).SetDuration(1f);
        // A waiter that has not been played yet already counts as complete, with its progress at
        // 1.
        Assert.True(waiter.IsComplete);
        Assert.Equal(1f, waiter.Process);

        waiter.Play();
        world.RunSeconds(0.5f);
        Assert.False(waiter.IsComplete);
        Assert.InRange(waiter.Process, 0.01f, 0.99f);

        // Brings the total to 1.1 s, just past the one-second length.
        world.RunSeconds(0.6f);
        Assert.True(waiter.IsComplete);
        Assert.Equal(1f, waiter.Process);
        Assert.Equal(["play", "complete"], calls);
    }

    [Fact]
    public void WaiterOfALoopedTweenWaitsForOtherWaiterThenStartsOver()
    {
        using var world = new TestWorld();
        float value = 0f;
        Tween looped = Tween.To(() => value, v => value = v, 10f, 1.5f).SetLoops(2);
        var first = new AWaiter().SetDuration(0.5f).Play();

        AWaiter dependent = looped.DependOn(first);
        // Two loops of 1.5 s each make 3 s; the wait for the first waiter is not included.
        Assert.Equal(3f, dependent.Duration);

        world.RunSeconds(0.4f);
        Assert.Equal(0f, value);
        Assert.Equal(0f, dependent.Process);

        world.RunSeconds(0.3f);
        Assert.True(first.IsComplete);
        world.RunSeconds(0.3f);
        Assert.InRange(value, 0.5f, 9f); // started over after the first wait: partway through its first loop
        Assert.False(dependent.IsComplete);

        // The tween starts over at about 0.5 s and needs 3 s, so it ends near 3.5 s; this brings
        // the total to 4 s.
        world.RunSeconds(3f);
        Assert.True(dependent.IsComplete);
    }

    [Fact]
    public void InstanceCompleteKillsTheTweensAndCompletesAtOnce()
    {
        using var world = new TestWorld();
        float value = 0f;
        // The tween converts implicitly to a waiter.
        AWaiter waiter = Tween.To(() => value, v => value = v, 10f, 2f);
        int completions = 0;
        waiter.OnComplete(() => completions++);
        world.RunSeconds(0.5f);

        waiter.InstanceComplete();
        float stopped = value;
        // Longer than the 1.5 s the tween had left, so a surviving tween would move the value and
        // could complete a second time.
        world.RunSeconds(3f);

        Assert.Equal(1, completions);
        Assert.True(waiter.IsComplete);
        Assert.Equal(1f, waiter.Process);
        Assert.Equal(stopped, value);
    }
}
