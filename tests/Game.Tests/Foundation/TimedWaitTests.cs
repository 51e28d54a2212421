/*
 * Steps delayed calls, the main-thread dispatcher and the coroutine waits through a frame loop
 * that runs only when a test asks for it. A TestWorld comes first in each test; RunFrame then
 * gives queued or timed work its turn on the test's own thread. For the delayed calls, time is
 * read from a hand-moved clock, so Advance decides what is due and the next RunFrame makes it
 * happen. The expected lists follow from the order of those two calls.
 */
using System.Collections;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class TimedWaitTests
{
    /// <summary>
    /// Registers the hand-moved clock as the world's IDateTimeSource. Call it before creating a
    /// delayed call, since the wait is measured from the moment of its creation.
    /// </summary>
    private static ManualDateTimeSource Clock(TestWorld world)
    {
        var clock = new ManualDateTimeSource(new DateTimeOffset(2024, 5, 1, 9, 0, 0, TimeSpan.Zero));
        world.World.SetService<IDateTimeSource>(clock);
        return clock;
    }

    [Fact]
    public void DelayedCallStartsAtItsFirstPassUpdatesUntilTheEndAndCompletesOnce()
    {
        using var world = new TestWorld();
        ManualDateTimeSource clock = Clock(world);
        var calls = new List<string>();
        ARealtimeAwaiter call = ARealtimeDelay.DelayedCall(2, () => calls.Add("main"))
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("complete"));

        world.RunFrame();
        clock.Advance(TimeSpan.FromSeconds(1.9));
        world.RunFrame();
        clock.Advance(TimeSpan.FromSeconds(0.1));
        world.RunFrame();
        world.RunFrame();

        // The passes fall at 0 s, 1.9 s, 2.0 s and 2.0 s again. The first gives "start" and
        // "update", the second "update"; the third reaches the end and gives "main" and "complete"
        // without another update. The fourth adds nothing, because the finished call has left the
        // list.
        Assert.Equal(["start", "update", "update", "main", "complete"], calls);
        Assert.True(call.IsCompleted);
        Assert.Empty(ARealtimeDelay.Instance.RealtimeAwaiterList);
    }

    [Fact]
    public void SetDelayMovesStartAndEndAndAClockJumpCompletesAtTheNextFrame()
    {
        using var world = new TestWorld();
        ManualDateTimeSource clock = Clock(world);
        var calls = new List<string>();
        // The delay shifts the two-second wait from 0-2 s to 3-5 s after creation, so 2.5 s is
        // still too early for an update and 3.5 s is inside the wait.
        ARealtimeDelay.DelayedCall(2, () => calls.Add("main")).OnUpdate(() => calls.Add("update")).SetDelay(3);

        clock.Advance(TimeSpan.FromSeconds(2.5));
        world.RunFrame();
        Assert.Empty(calls);

        clock.Advance(TimeSpan.FromSeconds(1));
        world.RunFrame();
        Assert.Equal(["update"], calls);

        // Jumps from 3.5 s far beyond the end at 5 s. One frame then runs the main callback once,
        // with no update before it.
        clock.Advance(TimeSpan.FromHours(5));
        world.RunFrame();
        Assert.Equal(["update", "main"], calls);
    }

    [Fact]
    public void KilledDelayedCallRunsNothingMore()
    {
        using var world = new TestWorld();
        ManualDateTimeSource clock = Clock(world);
        int calls = 0;
        ARealtimeAwaiter call = ARealtimeDelay.DelayedCall(1, () => calls++).OnUpdate(() => calls++);
        world.RunFrame();
        Assert.Equal(1, calls);

        // The one call so far came from OnUpdate in the first frame. Five seconds is well beyond
        // the one-second end, so either callback would raise the count if the kill had not taken
        // hold. A killed call does not report itself completed.
        call.Kill();
        clock.Advance(TimeSpan.FromSeconds(5));
        world.RunFrames(2);

        Assert.Equal(1, calls);
        Assert.False(call.IsCompleted);
    }

    [Fact]
    public void DispatcherRunsWorkerCallbacksOnTheMainThreadInOrderWithinAFrame()
    {
        using var world = new TestWorld();
        AMainThreadDispatcher dispatcher = AMainThreadDispatcher.Instance;
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int value, int thread)>();

        var worker = new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // Closures share the variable of a for loop, so without this copy the callbacks
                // would read 50, its value once the loop has ended.
                int n = i;
                dispatcher.Enqueue(() => ran.Add((n, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        // Joining first puts all 50 callbacks in the queue before the frame, so a single frame has
        // to drain them. The list needs no lock, as it is filled on the test thread.
        worker.Join();
        world.RunFrame();

        Assert.Equal(Enumerable.Range(0, 50), ran.Select(r => r.value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.thread));
    }

    [Fact]
    public void DispatcherDoesNotHoldItsLockWhileACallbackRuns()
    {
        using var world = new TestWorld();
        AMainThreadDispatcher dispatcher = AMainThreadDispatcher.Instance;
        bool workerFinished = false;
        bool laterRan = false;

        dispatcher.Enqueue(() =>
        {
            // Another thread enqueues while this callback runs; with the lock held it would block.
            var worker = new Thread(() => dispatcher.Enqueue(() => laterRan = true));
            worker.Start();
            // The time limit turns a held lock into a false result instead of a test that hangs.
            workerFinished = worker.Join(TimeSpan.FromSeconds(5));
        });
        world.RunFrame();

        Assert.True(workerFinished);
        // The callback was enqueued while the queue was being drained, and still ran within that
        // same frame.
        Assert.True(laterRan);
    }

    [Fact]
    public void FailingCallbackLeavesTheRestForTheNextFrame()
    {
        using var world = new TestWorld();
        AMainThreadDispatcher dispatcher = AMainThreadDispatcher.Instance;
        var ran = new List<int>();
        dispatcher.Enqueue(() => ran.Add(1));
        dispatcher.Enqueue(() => throw new InvalidOperationException("bad callback"));
        dispatcher.Enqueue(null);
        dispatcher.Enqueue(() => ran.Add(3));

        // The first pass runs the 1 and then stops at the throwing callback, whose exception goes
        // to the world's log and not to the test. The second pass starts after it, gets over the
        // null without failing and runs the 3.
        world.RunFrame();
        Assert.Equal([1], ran);
        Assert.True(world.World.Logger.Contains("bad callback", LogLevel.Exception));

        world.RunFrame();
        Assert.Equal([1, 3], ran);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<int> Resumed = new();

        /// <summary>
        /// Asks for the same length twice, so a shared wait that kept its count from the first use
        /// would end the second one too early.
        /// </summary>
        public IEnumerator WaitTwice()
        {
            yield return ARoutineExtension.FramesLater(3);
            Resumed.Add(World.Frame);
            yield return ARoutineExtension.FramesLater(3);
            Resumed.Add(World.Frame);
        }
    }

    [Fact]
    public void CachedWaitsAreSharedAndAFrameWaitLastsItsFramesEachTime()
    {
        using var world = new TestWorld();
        Assert.Same(ARoutineExtension.SecondsLater(0.5f), ARoutineExtension.SecondsLater(0.5f));
        Assert.NotSame(ARoutineExtension.SecondsLater(0.5f), ARoutineExtension.SecondsLater(1f));
        Assert.Equal(0.5f, ARoutineExtension.SecondsLater(0.5f).Seconds);

        var waiter = world.Add<Waiter>();
        // Read before the routine starts, so the two resumptions are expected exactly 3 and 6
        // frames later.
        int start = world.World.Frame;
        waiter.StartRoutine(waiter.WaitTwice());
        world.RunFrames(10);

        Assert.Equal([start + 3, start + 6], waiter.Resumed);
    }
}
