/*
 * Checks the state machines that move an owner from state to state through asynchronous hooks:
 * OnExit of the old state, OnEnter of the new one, then OnExecute turn by turn. RegisterState sets
 * the starting state without entering it, RequestTransition queues a change, Run starts the loop,
 * and the world's frames carry it forward. The nested states write what ran into their owner's
 * list, some with the frame number, and the tests compare that list with the expected order. A
 * world must therefore exist before the machine runs, and frames must pass before results are
 * read.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class StateMachineTests
{
    private sealed class Owner
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// The machine's failure report names its owner through this text, and a test looks for it
        /// in the log.
        /// </summary>
        public override string ToString() => "owner";
    }

    // Hooks that finish at once and write what ran, with the frame.
    private sealed class Quick(string name) : AsyncState<Owner>
    {
        /// <summary>
        /// When set, OnEnter returns a task that has already failed with this exception. Plain
        /// covers the other way to fail, a throw straight from the call.
        /// </summary>
        public Exception? FailOnEnter;

        public override void OnRequest(Owner owner) => owner.Events.Add($"request {name}");

        public override Task OnEnter(Owner owner, CancellationToken token)
        {
            owner.Events.Add($"enter {name}");
            return FailOnEnter is null ? Task.CompletedTask : Task.FromException(FailOnEnter);
        }

        public override Task OnExecute(Owner owner, CancellationToken token)
        {
            owner.Events.Add($"execute {name} @{World.Current!.Frame}");
            return Task.CompletedTask;
        }

        public override Task OnExit(Owner owner, CancellationToken token)
        {
            owner.Events.Add($"exit {name}");
            return Task.CompletedTask;
        }

        /// <summary>
        /// The tests compare the current state and the pending queue with plain strings, so a
        /// state's text has to be its bare name.
        /// </summary>
        public override string ToString() => name;
    }

    // Default hooks (one frame each), with the frames they start in.
    private sealed class Slow(string name) : AsyncState<Owner>
    {
        public override Task OnEnter(Owner owner, CancellationToken token)
        {
            // Written before the base hook starts to wait, so the number is the frame in which the
            // hook began, not the one in which it ended.
            owner.Events.Add($"enter {name} @{World.Current!.Frame}");
            return base.OnEnter(owner, token);
        }

        public override Task OnExecute(Owner owner, CancellationToken token)
        {
            owner.Events.Add($"execute {name} @{World.Current!.Frame}");
            return base.OnExecute(owner, token);
        }

        public override Task OnExit(Owner owner, CancellationToken token)
        {
            owner.Events.Add($"exit {name} @{World.Current!.Frame}");
            return base.OnExit(owner, token);
        }
    }

    private sealed class Plain(string name) : BasicState<Owner>
    {
        public bool Fail;

        public override Task OnEnter(Owner owner, CancellationToken token)
        {
            owner.Events.Add($"enter {name}");
            return Task.CompletedTask;
        }

        public override Task OnExecute(Owner owner, CancellationToken token)
        {
            owner.Events.Add($"execute {name}");
            // The event is added first, so a failing execute is still counted. The method is not
            // async, so the exception leaves the call itself and never reaches a task.
            return Fail ? throw new InvalidOperationException("broken execute") : Task.CompletedTask;
        }

        public override Task OnExit(Owner owner, CancellationToken token)
        {
            owner.Events.Add($"exit {name}");
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Passing the state as its own type argument lets the base offer one Instance typed as Shared
    /// and hand it to the handler's methods.
    /// </summary>
    private sealed class Shared : SingletonState<Handler, Shared>
    {
    }

    /// <summary>
    /// The owner carries the behaviour here: the shared state only forwards each hook to the method
    /// of the same purpose on its owner.
    /// </summary>
    private sealed class Handler : SingletonState<Handler, Shared>.IHandler
    {
        public readonly List<string> Calls = new();

        public Task OnStateEnter(Shared state, CancellationToken token) { Calls.Add("enter"); return Task.CompletedTask; }

        public Task OnStateExecute(Shared state, CancellationToken token) { Calls.Add("execute"); return Task.CompletedTask; }

        public Task OnStateExit(Shared state, CancellationToken token) { Calls.Add("exit"); return Task.CompletedTask; }
    }

    private static List<string> Executes(Owner owner) => owner.Events.Where(e => e.StartsWith("execute", StringComparison.Ordinal)).ToList();

    [Fact]
    public void QueuedTransitionsRunInRequestOrderBetweenTheirCallbacksBeforeTheTurnsExecute()
    {
        using var world = new TestWorld();
        var owner = new Owner();
        var machine = new AsyncStateMachine<Owner>(owner);
        Assert.Null(machine.GetCurrentState());
        var a = new Quick("a");
        machine.RegisterState(a);
        machine.Run();
        // One frame with a alone lets the loop settle; its events are then cleared so that the
        // list starts with the requests.
        world.RunFrame();
        owner.Events.Clear();

        // The two callbacks belong to this transition only: the first runs before the old state's
        // exit, the second after b has been entered.
        machine.RequestTransition(new Quick("b"), () => owner.Events.Add("before b"), () => owner.Events.Add("after b"));
        machine.RequestTransition(new Quick("c"));
        Assert.Equal(["b", "c"], machine.GetPendingTransitionStateQueue());
        world.RunFrame();

        int frame = world.World.Frame;
        // The request hooks ran at once, ahead of the frame. That one frame then empties the whole
        // queue, so b is entered and left without ever executing, and only c, the last state, gets
        // the turn's execute.
        Assert.Equal(
            ["request b", "request c", "before b", "exit a", "enter b", "after b", "exit b", "enter c", $"execute c @{frame}"],
            owner.Events);
        Assert.Equal("c", machine.GetCurrentState());
        Assert.Empty(machine.GetPendingTransitionStateQueue());
    }

    [Fact]
    public void DefaultHooksWaitAFrameEachAndExecuteRunsAtMostOncePerFrame()
    {
        using var world = new TestWorld();
        var owner = new Owner();
        var machine = new AsyncStateMachine<Owner>(owner);
        var a = new Slow("a");
        machine.RegisterState(a);
        machine.RequestTransition(new Slow("b"));
        machine.Run();
        // Exit and enter take a frame each, which leaves room in eight frames for the four or more
        // executes checked below.
        world.RunFrames(8);

        List<string> events = owner.Events;
        int exitFrame = Frame(events[0]);
        Assert.StartsWith("exit a", events[0]);
        Assert.StartsWith("enter b", events[1]);
        Assert.StartsWith("execute b", events[2]);
        Assert.Equal(exitFrame + 1, Frame(events[1]));
        Assert.Equal(exitFrame + 2, Frame(events[2]));

        var executeFrames = Executes(owner).Select(Frame).ToList();
        // The counts match only if no two executes began in the same frame.
        Assert.Equal(executeFrames.Distinct().Count(), executeFrames.Count);
        Assert.True(executeFrames.Count >= 4);
    }

    private static int Frame(string e) => int.Parse(e[(e.IndexOf('@') + 1)..]);

    [Fact]
    public void RequestHookRunsAtOnceWhileStoppedAndTheQueueWaitsForRun()
    {
        using var world = new TestWorld();
        var owner = new Owner();
        var machine = new AsyncStateMachine<Owner>(owner);
        machine.RegisterState(new Quick("a"));
        var b = new Quick("b");

        machine.RequestTransition(b);
        Assert.Equal(["request b"], owner.Events);
        // Frames pass, but with the loop not started the request stays queued and no exit or enter
        // runs.
        world.RunFrames(3);
        Assert.Single(owner.Events);

        machine.Run();
        world.RunFrame();
        Assert.True(machine.IsCurrentState(b));
        // States are compared by identity: another Quick with the same name is a different state.
        Assert.False(machine.IsCurrentState(new Quick("b")));
    }

    [Fact]
    public void SecondRunIsRefusedAndStopThenRunStartsOneLoopAgain()
    {
        using var world = new TestWorld();
        var owner = new Owner();
        var machine = new AsyncStateMachine<Owner>(owner);
        machine.RegisterState(new Quick("a"));
        machine.Run();
        // Had this call started a second loop, the three frames would give six executes instead of
        // three.
        machine.Run();
        world.RunFrames(3);

        Assert.Equal(3, Executes(owner).Count);
        Assert.True(world.World.Logger.Contains("Run was refused: the state machine is already running.", LogLevel.Warning));

        machine.Stop();
        world.RunFrames(2);
        Assert.Equal(3, Executes(owner).Count);
        Assert.False(machine.IsRunning());

        machine.Run();
        world.RunFrames(2);
        // Three from before the stop and two from the new loop. Seven would mean that the first
        // loop had come back to life beside it.
        Assert.Equal(5, Executes(owner).Count);
    }

    [Fact]
    public void RunWithoutARegisteredStateIsRefused()
    {
        using var world = new TestWorld();
        var machine = new AsyncStateMachine<Owner>(new Owner());
        machine.Run();
        Assert.False(machine.IsRunning());
        Assert.True(world.World.Logger.Contains("Run was refused: no state is registered.", LogLevel.Warning));
    }

    [Fact]
    public void StopCancelsTheTokenOfARunningHook()
    {
        using var world = new TestWorld();
        var owner = new Owner();
        var machine = new AsyncStateMachine<Owner>(owner);
        machine.RegisterState(new Slow("a"));
        machine.Run();
        world.RunFrames(2);
        int before = Executes(owner).Count;

        // The default execute is waiting for its frame at this point, and the cancelled token ends
        // that wait. This has to count as a normal stop, so Failure stays null and nothing is
        // logged as an error.
        machine.Stop();
        world.RunFrames(5);

        Assert.Equal(before, Executes(owner).Count);
        Assert.Null(machine.Failure);
        Assert.DoesNotContain(world.World.Logger.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void FailingHookStopsTheMachineCleanlyAndReportsIt()
    {
        using var world = new TestWorld();
        var owner = new Owner();
        var machine = new AsyncStateMachine<Owner>(owner);
        machine.RegisterState(new Quick("a"));
        var broken = new Quick("b") { FailOnEnter = new InvalidOperationException("broken enter") };
        machine.Run();
        world.RunFrame();
        // Only the later callback is given, and it must not run, because the transition never
        // completes.
        machine.RequestTransition(broken, afterTransitionCallback: () => owner.Events.Add("after b"));
        // Clearing after the request also drops "request b", which was written the moment the
        // request was made.
        owner.Events.Clear();

        world.RunFrames(4);

        // The old state has already been left when the new one fails to enter. The sequence ends
        // there, with no callback, no execute and no return to a.
        Assert.Equal(["exit a", "enter b"], owner.Events);
        Assert.False(machine.IsRunning());
        Assert.Equal("broken enter", machine.Failure?.Message);
        Assert.True(world.World.Logger.Contains("State machine of owner stopped: a hook of b failed", LogLevel.Exception));
    }

    [Fact]
    public void BasicMachineRunsTransitionsInOrderAndStopsOnAFailingHook()
    {
        using var world = new TestWorld();
        var owner = new Owner();
        var machine = new BasicStateMachine<Owner>(owner);
        var a = new Plain("a");
        var b = new Plain("b");
        machine.RegisterState(a);
        machine.RequestTransition(b);
        machine.RequestTransition(a);
        machine.Run();
        machine.Run();
        world.RunFrames(2);

        // The first frame runs both transitions and then one execute; the second frame only
        // executes. The repeated Run adds no second loop, which would have doubled the executes.
        Assert.Equal(["exit a", "enter b", "exit b", "enter a", "execute a", "execute a"], owner.Events);
        Assert.True(machine.IsCurrentState(a));

        a.Fail = true;
        world.RunFrames(3);
        // Two executes from before plus the failing one, which writes its event before it throws.
        // The remaining two frames add nothing, as the machine has stopped.
        Assert.Equal(3, Executes(owner).Count);
        Assert.Equal("broken execute", machine.Failure?.Message);
    }

    [Fact]
    public void SingletonStateIsSharedAndForwardsToItsOwner()
    {
        using var world = new TestWorld();
        Assert.Same(Shared.Instance, Shared.Instance);
        var handler = new Handler();
        var machine = new AsyncStateMachine<Handler>(handler);
        machine.RegisterState(new Quick2());
        machine.RequestTransition(Shared.Instance);
        machine.Run();
        world.RunFrames(2);

        // Two frames give two executes because leaving the starting state costs no frame and the
        // forwarded enter completes at once.
        Assert.Equal(["enter", "execute", "execute"], handler.Calls);
    }

    /// <summary>
    /// Exits at once, where the default hook would wait a frame and leave time for only one execute
    /// in the test above.
    /// </summary>
    private sealed class Quick2 : AsyncState<Handler>
    {
        public override Task OnExit(Handler owner, CancellationToken token) => Task.CompletedTask;
    }

    private sealed class Stranger
    {
    }

    /// <summary>
    /// This compiles although Stranger implements no IHandler, since the base does not demand it of
    /// the owner type. The mismatch appears only when a hook runs and the owner is cast.
    /// </summary>
    private sealed class Lonely : SingletonState<Stranger, Lonely>
    {
    }

    [Fact]
    public void SingletonStateOfAnOwnerWithoutHandlerFailsAndIsReported()
    {
        using var world = new TestWorld();
        var machine = new AsyncStateMachine<Stranger>(new Stranger());
        machine.RegisterState(Lonely.Instance);
        machine.Run();
        world.RunFrame();

        // The failed cast is treated like any other failing hook: it is kept in Failure and the
        // machine stops, and RunFrame itself does not throw.
        Assert.IsType<InvalidCastException>(machine.Failure);
        Assert.False(machine.IsRunning());
    }
}
