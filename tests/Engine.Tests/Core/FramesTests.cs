/*
 * Checks that waits made through Frames go on in the expected frame and on the thread that runs
 * the frames. A test starts an async body with tw.Start before any frame has run, then steps the
 * world by hand with RunFrame and RunFrames. AwaitThenNote records frame, game time, thread and
 * context in the shared field resumed once its wait ends, so a null there means the wait is still
 * pending. Most timing cases run one frame less than expected, check that nothing happened, then
 * run one more, which catches both early and late resumption. The remaining tests cover
 * cancellation, destruction, Forget and work posted from another thread.
 */
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Tweening;

namespace Vellumark.Engine.Tests.Core;

public sealed class FramesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one begins with its own
    /// world and with resumed at null.
    /// </summary>
    readonly TestWorld tw = new();

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// Join holds the caller until the action has ended, so its effects are in place before the
    /// test runs the next frame. The action must not throw, as nothing on the new thread catches
    /// it.
    /// </summary>
    static void OnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    /// <summary>
    /// Being a record, it compares by value, so a test can check all four facts with one
    /// Assert.Equal.
    /// </summary>
    sealed record Resumption(int Frame, double GameTime, int Thread, bool OnFrameContext);

    Resumption? resumed;

    /// <summary>
    /// Takes a factory rather than a task so that the wait is created inside the body given to
    /// tw.Start. The plain await captures the current context, and the comparison with SyncContext
    /// shows whether the code after it came back there.
    /// </summary>
    async Task AwaitThenNote(Func<Task> wait)
    {
        await wait();
        resumed = new Resumption(Time.FrameCount, Time.NowAsDouble, Environment.CurrentManagedThreadId,
            SynchronizationContext.Current == tw.World.SyncContext);
    }

    // frame step, then the frame whose game time first reaches 0.5 s
    [Theory]
    [InlineData(1f / 60f, 30)]
    [InlineData(1f / 30f, 15)]
    [InlineData(1f / 144f, 72)]
    [InlineData(0.07f, 8)]
    [InlineData(0.3f, 2)]
    public void Delay_of_500_ms_resumes_on_the_frame_thread_once_half_a_second_of_game_time_has_passed(float step, int frame)
    {
        // The expected frame is the first whose summed steps reach half a second. With 0.07, seven
        // frames give 0.49 and eight give 0.56, so 8; with 0.3, the second frame gives 0.6.
        tw.Step = step;
        int thread = Environment.CurrentManagedThreadId;
        tw.Start(() => AwaitThenNote(() => Frames.Delay(500))).Forget();

        tw.RunFrames(frame - 1);
        Assert.Null(resumed);
        Assert.True(Time.NowAsDouble < 0.5);

        tw.RunFrame();
        Assert.NotNull(resumed);
        Assert.Equal(frame, resumed.Frame);
        // The small tolerance allows for rounding in the summed float steps.
        Assert.True(resumed.GameTime >= 0.5 - 1e-6, $"resumed at {resumed.GameTime}");
        Assert.Equal(thread, resumed.Thread);
        Assert.True(resumed.OnFrameContext);
    }

    // time scale, unscaled or not, then the resumption frame (-1: never) of a 500 ms delay at 60 fps
    [Theory]
    [InlineData(1f, false, 30)]
    [InlineData(0.5f, false, 60)]
    [InlineData(2f, false, 15)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 30)]
    [InlineData(2f, true, 30)]
    public void Scaled_delays_follow_the_time_scale_and_unscaled_ones_do_not(float scale, bool ignoreTimeScale, int frame)
    {
        // At scale 0.5 a 1/60 s frame adds only 1/120 s of game time, so 0.5 s takes 60 frames; at
        // scale 2 it takes 15. Ignoring the scale gives 30 either way.
        Time.TimeScale = scale;
        tw.Start(() => AwaitThenNote(() => Frames.Delay(500, ignoreTimeScale))).Forget();

        if (frame < 0)
        {
            // 600 frames are 10 s of unscaled time, twenty times the delay, yet game time stands
            // still at scale 0.
            tw.RunFrames(600);
            Assert.Null(resumed);
            return;
        }
        tw.RunFrames(frame - 1);
        Assert.Null(resumed);
        tw.RunFrame();
        Assert.Equal(frame, resumed?.Frame);
    }

    // wait, then the frame it completes on when started between frames 0 and 1
    [Theory]
    [InlineData("NextFrame", 1)]
    [InlineData("DelayFrame(3)", 3)]
    [InlineData("WaitUntil(frame >= 5)", 5)]
    [InlineData("WaitWhile(frame < 7)", 7)]
    public void Frame_waits_resume_on_the_expected_frame(string wait, int frame)
    {
        // Attribute arguments must be constants, so the cases carry names that are turned into
        // factories here. A name without a match throws instead of passing unnoticed.
        Func<Task> start = wait switch
        {
            "NextFrame" => () => Frames.NextFrame(),
            "DelayFrame(3)" => () => Frames.DelayFrame(3),
            "WaitUntil(frame >= 5)" => () => Frames.WaitUntil(() => Time.FrameCount >= 5),
            "WaitWhile(frame < 7)" => () => Frames.WaitWhile(() => Time.FrameCount < 7),
            _ => throw new ArgumentException(wait),
        };
        tw.Start(() => AwaitThenNote(start)).Forget();
        tw.RunFrames(frame - 1);
        Assert.Null(resumed);
        tw.RunFrame();
        Assert.Equal(frame, resumed?.Frame);
    }

    // waits of 0.25 s and 0.5 s awaited together: all go on in frame 30 at 60 fps
    [Theory]
    [InlineData("two delays")]
    [InlineData("a delay and a tween")]
    [InlineData("two tweens")]
    public void Waits_awaited_together_or_followed_by_ContinueWith_go_on_in_the_frame_they_end_on_the_frame_thread(string waits)
    {
        const int frame = 30;
        int thread = Environment.CurrentManagedThreadId;
        float a = 0f, b = 0f;
        Task Wait(bool tween, float seconds, Action<float> set)
            => tween ? Tween.To(() => 0f, set, 1f, seconds).AsTask() : Frames.DelaySeconds(seconds);
        (int Frame, int Thread)? followed = null;
        tw.Start(() => AwaitThenNote(() =>
        {
            // The name picks the kind of each wait: "a delay and a tween" makes the 0.25 s wait a
            // delay and the 0.5 s one a tween. The shorter ends in frame 15, so the longer decides
            // when WhenAll completes.
            var first = Wait(waits == "two tweens", 0.25f, v => a = v);
            var last = Wait(waits != "two delays", 0.5f, v => b = v);
            // what is no await, left to run where the wait ends, runs in the frame as well
            last.ContinueWith(_ => followed = (Time.FrameCount, Environment.CurrentManagedThreadId),
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return Task.WhenAll(first, last);
        })).Forget();

        tw.RunFrames(frame - 1);
        Assert.Null(resumed);
        tw.RunFrame();
        Assert.Equal((frame, thread), followed);
        // GameTime is taken from the result itself, which leaves it out of the comparison. If
        // resumed were null, the comparison would still fail.
        Assert.Equal(new Resumption(frame, resumed?.GameTime ?? -1, thread, true), resumed);
    }

    [Fact]
    public void A_cancelled_delay_ends_on_the_frame_thread_without_resuming_normally()
    {
        using var cts = new CancellationTokenSource();
        int thread = Environment.CurrentManagedThreadId;
        bool normal = false;
        int cancelledOn = -1;
        async Task Run()
        {
            try { await Frames.Delay(10_000, token: cts.Token); normal = true; }
            catch (OperationCanceledException) { cancelledOn = Environment.CurrentManagedThreadId; }
        }
        tw.Start(Run).Forget();
        tw.RunFrames(5);
        // The token is cancelled off the frame thread, yet the catch block must run on it. The
        // delay of 10 s cannot end by itself within these six frames.
        OnOtherThread(cts.Cancel);
        tw.RunFrame();
        Assert.False(normal);
        Assert.Equal(thread, cancelledOn);
        Assert.Empty(tw.World.Logger.Entries); // a cancellation is not a failure
    }

    sealed class Worker : Behaviour
    {
        public bool Finished, Cancelled;

        protected internal override void Start() => Work().Forget();

        async Task Work()
        {
            try { await Frames.Delay(5_000, token: DestroyCancellationToken); Finished = true; }
            catch (OperationCanceledException) { Cancelled = true; }
        }
    }

    [Fact]
    public void Destroying_a_component_cancels_its_waits_at_the_end_of_that_frame()
    {
        var worker = new GameObject("Worker").AddComponent<Worker>();
        tw.RunFrames(3);
        // Read before the destruction, so the test holds the token whatever becomes of the
        // component.
        var transformToken = worker.Transform.DestroyCancellationToken;

        EngineObject.Destroy(worker.GameObject);
        // Destroy only schedules the removal; the token stays uncancelled until the frame that
        // carries it out.
        Assert.False(worker.DestroyCancellationToken.IsCancellationRequested);
        tw.RunFrame();
        Assert.True(transformToken.IsCancellationRequested);
        tw.RunFrame(); // the cancelled continuation runs on the next pump
        Assert.True(worker.Cancelled);
        Assert.False(worker.Finished);
    }

    [Fact]
    public void Forget_logs_a_failure_and_stays_quiet_on_a_cancellation()
    {
        async Task Fail()
        {
            // Waiting one frame first makes the exception arise while a frame runs, not inside the
            // call to Start.
            await Frames.NextFrame();
            throw new InvalidOperationException("shelf exploded");
        }
        tw.Start(Fail).Forget();
        Task.FromCanceled(new CancellationToken(true)).Forget();
        Frames.WaitUntil(() => false).Forget(); // never ends, and must hold nothing (nor the test run) up
        tw.RunFrames(2);

        // Single also proves that the cancelled task and the endless wait logged nothing.
        var entry = Assert.Single(tw.World.Logger.Entries);
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Contains("shelf exploded", entry.Message);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_in_the_next_frame()
    {
        int thread = Environment.CurrentManagedThreadId;
        int ranOn = -1, ranInFrame = -1;
        var context = tw.World.SyncContext;
        OnOtherThread(() => context.Post(_ => { ranOn = Environment.CurrentManagedThreadId; ranInFrame = Time.FrameCount; }, null));
        // The post has been made by now, as OnOtherThread joins its thread, but it stays queued
        // until a frame runs it.
        Assert.Equal(-1, ranOn);
        tw.RunFrame();
        Assert.Equal(thread, ranOn);
        Assert.Equal(1, ranInFrame);
    }
}
