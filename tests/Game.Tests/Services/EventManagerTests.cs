/*
 * Pins down the rules of the event bus: named events reach their listeners at once, while queued
 * and delayed actions wait for a step of the frame loop. Each test builds its own TestWorld, adds
 * the bus through NewBus, then drives it with TriggerEvent or by running frames. The static calls
 * act on the bus that is live at that moment, so the point at which NewBus is called decides what
 * is heard. Results land in lists and counters captured by the lambdas.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Services;

namespace Vellumark.Game.Tests.Services;

public class EventManagerTests
{
    private static EventManager NewBus(TestWorld world) => world.Add<EventManager>("EventManager");

    [Fact]
    public void ListenersRunAtOnceInSubscriptionOrderAndAnUnknownNameDoesNothing()
    {
        using var world = new TestWorld();
        var heard = new List<string>();
        // Subscribed while no bus exists, so it is dropped rather than kept for the bus created
        // next: raising this name below adds nothing to the list.
        EventManager.StartListening("UpdateRemoteConfigs", () => heard.Add("before bus"));
        NewBus(world);
        EventManager.StartListening("OpenPack", () => heard.Add("a"));
        EventManager.StartListening("OpenPack", () => heard.Add("b"));
        void Leaves() => heard.Add("gone");
        EventManager.StartListening("OpenPack", Leaves);
        EventManager.StopListening("OpenPack", Leaves);
        // Unsubscribing from a name nobody subscribed to must pass without throwing.
        EventManager.StopListening("NeverRaised", Leaves);

        EventManager.TriggerEvent("OpenPack");
        EventManager.TriggerEvent("UpdateRemoteConfigs");
        EventManager.TriggerEvent("Nobody");

        Assert.Equal(["a", "b"], heard);
    }

    [Fact]
    public void WithoutABusEveryOperationIsIgnored()
    {
        using var world = new TestWorld();
        int ran = 0;
        EventManager.StartListening("OpenPack", () => ran++);
        EventManager.AddEventNextFrame(() => ran++);
        EventManager.AddEventWithDelay(() => ran++, 0f);
        EventManager.TriggerEvent("OpenPack");
        NewBus(world);
        // Three steps would give a stored action time to run, so a count of zero shows that the
        // earlier calls were dropped, not postponed.
        world.RunFrames(3);
        EventManager.TriggerEvent("OpenPack");

        Assert.Equal(0, ran);
    }

    [Fact]
    public void QueuedActionsRunAtTheNextStepInOrderAndThoseQueuedDuringTheStepInTheSamePass()
    {
        using var world = new TestWorld();
        EventManager bus = NewBus(world);
        world.RunFrame();
        var ran = new List<(string What, int Frame)>();
        EventManager.AddEventNextFrame(() => ran.Add(("first", Time.FrameCount)));
        EventManager.AddEventNextFrame(() =>
        {
            ran.Add(("second", Time.FrameCount));
            EventManager.AddEventNextFrame(() => ran.Add(("queued inside", Time.FrameCount)));
        });
        Assert.Empty(ran);
        int next = Time.FrameCount + 1;

        world.RunFrame();

        Assert.Equal([("first", next), ("second", next), ("queued inside", next)], ran);
        Assert.Equal(0, bus.PendingCount);
    }

    /// <summary>
    /// The expected steps follow from testing the remaining time before taking off the step. With
    /// 0.1 and steps of 0.04 the remainder goes 0.06, 0.02, -0.02, and the fourth step finds it run
    /// out; 0.04 is used up on step one and runs on step two.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.04f, 4)]
    [InlineData(0f, 0.04f, 1)]
    [InlineData(-1f, 0.04f, 1)]
    [InlineData(0.04f, 0.04f, 2)]
    public void ADelayedActionRunsOnTheFirstStepThatFindsItsTimeRunOut(float delay, float step, int runsOnStep)
    {
        using var world = new TestWorld(step: step);
        NewBus(world);
        world.RunFrame();
        int ranOnStep = 0, steps = 0;
        EventManager.AddEventWithDelay(() => ranOnStep = steps, delay);

        // Zero stands for "not run yet", which works because steps is raised before each frame;
        // the limit of ten ends the loop if the action never runs.
        while (ranOnStep == 0 && steps < 10)
        {
            steps++;
            world.RunFrame();
        }

        Assert.Equal(runsOnStep, ranOnStep);
    }

    [Fact]
    public void AFailingListenerOrQueuedActionIsLoggedAndTheRestStillRun()
    {
        using var world = new TestWorld();
        NewBus(world);
        var ran = new List<string>();
        // Each failing entry is registered ahead of a working one of its kind, so the working one
        // is reached only if the exception is caught per entry.
        EventManager.StartListening("OpenPack", () => throw new InvalidOperationException("listener broke"));
        EventManager.StartListening("OpenPack", () => ran.Add("listener"));
        EventManager.AddEventNextFrame(() => throw new InvalidOperationException("action broke"));
        EventManager.AddEventNextFrame(() => ran.Add("action"));
        EventManager.AddEventWithDelay(() => throw new InvalidOperationException("delayed broke"), 0f);
        EventManager.AddEventWithDelay(() => ran.Add("delayed"), 0f);

        EventManager.TriggerEvent("OpenPack");
        world.RunFrame();

        // The listener runs inside TriggerEvent; the other two wait for the frame, where queued
        // actions come before delayed ones.
        Assert.Equal(["listener", "action", "delayed"], ran);
        foreach (string broke in new[] { "listener broke", "action broke", "delayed broke" })
        {
            Assert.Contains(world.World.Logger.Entries, e => e.Message.Contains(broke, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AListenerEndsWithTheObjectThatSubscribedIt()
    {
        using var world = new TestWorld();
        NewBus(world);
        var badge = world.Add<Listener>("Badge");
        var owned = world.Create("Shop item");
        int ownedHeard = 0, freeHeard = 0;
        EventManager.StartListening("OpenPack", () => ownedHeard++, owned);
        // Without an owner this listener outlives both destroyed objects and hears both events,
        // hence the 2 in the result.
        EventManager.StartListening("OpenPack", () => freeHeard++);
        badge.Subscribe();

        EventManager.TriggerEvent("OpenPack");
        EngineObject.Destroy(badge.GameObject);
        EngineObject.Destroy(owned);
        world.RunFrame();
        EventManager.TriggerEvent("OpenPack");

        Assert.Equal((1, 1, 2), (badge.Heard, ownedHeard, freeHeard));
    }

    [Fact]
    public void ASecondBusDestroysItselfAndTheFirstStaysLive()
    {
        using var world = new TestWorld();
        EventManager first = NewBus(world);
        EventManager second = NewBus(world);

        // No frame has run since the second bus was added, so it must already be gone by the time
        // the add returns.
        Assert.False(second.IsAlive);
        Assert.Same(first, EventManager.Instance);
    }

    [Fact]
    public void ActionsQueuedFromOtherThreadsAllRunOnTheFrameLoop()
    {
        using var world = new TestWorld();
        EventManager bus = NewBus(world);
        int loopThread = Environment.CurrentManagedThreadId;
        // A plain list needs no lock here, because it is filled by the actions during RunFrame and
        // not by the posting threads.
        var threads = new List<int>();
        const int perThread = 500;

        Thread[] posters = [.. Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                bus.QueueNextStep(() => threads.Add(Environment.CurrentManagedThreadId));
            }
        }))];
        foreach (Thread poster in posters)
        {
            poster.Start();
        }

        // Every poster must finish before the frame runs, or fewer than 4 * 500 = 2000 actions
        // might be queued by then.
        foreach (Thread poster in posters)
        {
            poster.Join();
        }

        world.RunFrame();

        Assert.Equal(4 * perThread, threads.Count);
        Assert.All(threads, id => Assert.Equal(loopThread, id));
    }

    private sealed class Listener : Behaviour
    {
        public int Heard { get; private set; }

        /// <summary>
        /// No owner is passed, unlike for the shop item in the test, so only the delegate's target
        /// ties this subscription to its object.
        /// </summary>
        public void Subscribe() => EventManager.StartListening("OpenPack", OnOpenPack);

        private void OnOpenPack() => Heard++;
    }
}
