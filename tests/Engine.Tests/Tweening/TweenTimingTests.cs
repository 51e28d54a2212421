/*
 * Checks when a tween moves and what it reports, driven by the world's clock. Tests usually tween
 * the value field, run quarter-second frames and compare it with hand-worked samples, using linear
 * ease where the arithmetic should stay simple. They cover delay, loops, time scale, starting
 * values, manual control, awaiting and the supported value types. The last test measures the
 * runner directly to keep running tweens free of allocations.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Tweening;

namespace Vellumark.Engine.Tests.Tweening;

public class TweenTimingTests : IDisposable
{
    // a quarter second per frame keeps the sample points exact
    readonly TestWorld tw = new(step: 0.25f);

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this starts at 0 every time.
    /// </summary>
    float value;

    [Theory]
    [InlineData(Ease.Linear, 0f, 0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(Ease.QuadraticEaseIn, 0f, 0.0625f, 0.25f, 0.5625f, 1f)]
    [InlineData(Ease.CubicEaseOut, 0f, 0.578125f, 0.875f, 0.984375f, 1f)]
    [InlineData(Ease.BackEaseIn, 0f, -0.161152f, -0.375f, -0.108455f, 1f)]
    public void Tween_follows_its_ease_over_the_world_clock(Ease ease, float at0, float at25, float at50, float at75, float at100)
    {
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(ease);
        float[] expected = [at0, at25, at50, at75, at100];
        for (int i = 0; i <= 4; i++)
        {
            // The first sample is taken before a frame has run, which shows that creating the
            // tween leaves the value at its start.
            if (i > 0) tw.RunFrame();
            Assert.Equal(expected[i] * 10f, value, 4);
        }
    }

    [Fact]
    public void Default_ease_is_quadratic_out_and_ends_exactly_on_the_end_value()
    {
        var t = Tween.To(() => value, v => value = v, 3.3f, 1f);
        Assert.Equal(Ease.QuadraticEaseOut, t.Ease);
        tw.RunFrames(2);
        // Quadratic out at halfway is 1 - 0.5 x 0.5 = 0.75, so the value is 2.475.
        Assert.Equal(3.3f * 0.75f, value, 5);
        tw.RunFrames(2);
        // There is no tolerance here on purpose: the last step must give the end value itself, not
        // a rounded interpolation.
        Assert.Equal(3.3f, value);
        Assert.False(t.IsActive); // auto-killed on completion
    }

    [Fact]
    public void Made_during_a_frame_it_first_moves_in_the_next_frame()
    {
        var go = tw.Create("maker");
        var maker = go.AddComponent<MakeTweenOnFirstUpdate>();
        // The tween is created while the frame is under way and must not be advanced by that same
        // frame, or Value would already be 0.25.
        tw.RunFrame(); // tween made in Update of this frame
        Assert.NotNull(maker.Made);
        Assert.Equal(0f, maker.Value);
        tw.RunFrame();
        Assert.Equal(0.25f, maker.Value, 5);
    }

    sealed class MakeTweenOnFirstUpdate : Behaviour
    {
        public Tween? Made;
        public float Value;
        protected internal override void Update()
        {
            // Assigning only while Made is null keeps later updates from starting more tweens on
            // the same value.
            Made ??= Tween.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void Delay_holds_the_start_and_on_start_runs_when_it_ends()
    {
        int starts = 0;
        var t = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        tw.RunFrame();
        Assert.Equal((0, 0f), (starts, value));
        tw.RunFrame(); // 0.5 s: the delay is over, the tween starts at its start value
        Assert.Equal((1, 0f), (starts, value));
        tw.RunFrame();
        Assert.Equal((1, 0.25f), (starts, value));
        Assert.Equal(1f, t.Duration()); // the delay is not part of the duration
    }

    [Theory]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 1f })]
    public void Three_loops_play_per_loop_type(LoopType type, float[] halfSecondSamples)
    {
        int steps = 0, completes = 0;
        var t = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        Assert.Equal(3f, t.Duration());
        Assert.Equal(1f, t.Duration(includeLoops: false));
        var seen = new List<float>();
        // Samples fall every 0.5 s. A loop boundary reads as the start of the next loop, so
        // Restart gives 0 at 1 s and 2 s, but the last loop has no successor and stays at 1.
        for (int i = 0; i < 6; i++) { tw.RunFrames(2); seen.Add(value); }
        Assert.Equal(halfSecondSamples, seen);
        // The final loop counts as a step as well as a completion, hence three steps and one
        // completion.
        Assert.Equal((3, 1), (steps, completes));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Infinite_yoyo_keeps_going_until_killed()
    {
        var t = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Assert.True(float.IsPositiveInfinity(t.Duration()));
        // After 41 full loops the 42nd is half done. Odd-numbered loops run 0→1 and even ones 1→0,
        // so the value is 0.5 on the way back.
        tw.RunSeconds(41.5f);
        Assert.Equal(0.5f, value, 4);
        Assert.Equal(41, t.CompletedLoops);
        Assert.True(t.IsPlaying);
        t.Kill();
        tw.RunFrames(2);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Unscaled_tweens_and_delayed_calls_run_at_time_scale_zero()
    {
        float scaled = 0f, unscaledValue = 0f;
        bool scaledCall = false, unscaledCall = false;
        Time.TimeScale = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f);
        Tween.To(() => unscaledValue, v => unscaledValue = v, 1f, 1f).SetUnscaled();
        Tween.DelayedCall(0.5f, () => scaledCall = true);
        Tween.DelayedCall(0.5f, () => unscaledCall = true, ignoreTimeScale: true);
        // One second of real frames passes while scaled time stands still, so just the two
        // unscaled items may move.
        tw.RunFrames(4);
        Assert.Equal((0f, 1f), (scaled, unscaledValue));
        Assert.Equal((false, true), (scaledCall, unscaledCall));

        Time.TimeScale = 2f;
        // Two quarter-second frames at double speed are 1 s of scaled time, exactly the length of
        // the waiting tween and more than the 0.5 s of the call.
        tw.RunFrames(2);
        Assert.Equal(1f, scaled);
        Assert.True(scaledCall);
    }

    [Fact]
    public void From_jumps_to_the_given_value_now_and_tweens_back()
    {
        value = 5f;
        // From swaps the roles: the given 1 becomes the start and is written at once, and the
        // current 5 becomes the end. Halfway is therefore 3.
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(1f, value);
        tw.RunFrames(2);
        Assert.Equal(3f, value);
        tw.RunFrames(2);
        Assert.Equal(5f, value);

        value = 5f;
        // In relative form the given value is an offset, so the start is 5 + 2 = 7.
        Tween.To(() => value, v => value = v, 2f, 1f).SetEase(Ease.Linear).From(isRelative: true);
        Assert.Equal(7f, value);

        value = 0f;
        // With an explicit start the end given to To is kept: 4→10 is 7 at halfway. The relative
        // tween above was not killed and writes the same field, so the result also depends on the
        // newer tween writing last.
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).From(4f);
        Assert.Equal(4f, value);
        tw.RunFrames(2);
        Assert.Equal(7f, value);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_value_at_start()
    {
        value = 2f;
        Tween.To(() => value, v => value = v, 3f, 1f).SetRelative();
        value = 4f; // read when the tween starts, not when it is made
        tw.RunFrames(4);
        Assert.Equal(7f, value);
    }

    [Fact]
    public void Pause_play_restart_and_goto()
    {
        int starts = 0;
        // Auto-kill is off so that the finished tween can still be restarted and moved below.
        var t = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnStart(() => starts++);
        tw.RunFrames(2);
        t.Pause();
        tw.RunFrames(2);
        Assert.Equal(0.5f, value);
        Assert.False(t.IsPlaying);
        t.Play();
        tw.RunFrames(2);
        Assert.Equal(1f, value);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive); // kept: auto-kill is off

        // Restart writes the start value at once, before a frame runs, and the start callback
        // fires a second time in the new run.
        t.Restart();
        Assert.Equal(0f, value);
        tw.RunFrame();
        Assert.Equal((0.25f, 2), (value, starts));

        // Goto also writes at once, and leaves the tween paused at that point.
        t.Goto(0.75f);
        Assert.Equal(0.75f, value);
        Assert.False(t.IsPlaying);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_calls_back()
    {
        int completes = 0;
        var t = Tween.To(() => value, v => value = v, 8f, 1f).OnComplete(() => completes++);
        tw.RunFrame();
        // No frame runs between this call and the checks, so the end value, the callback and the
        // kill must all happen inside it.
        t.Complete();
        Assert.Equal((8f, 1), (value, completes));
        Assert.False(t.IsActive);
    }

    [Fact]
    public async Task Awaiting_a_tween_resumes_when_it_completes()
    {
        var t = Tween.To(() => value, v => value = v, 1f, 0.5f);
        var task = t.AsTask();
        Assert.False(task.IsCompleted);
        tw.RunFrames(2);
        // Checked before the await because nothing else runs frames: awaiting an unfinished task
        // here would hang the test.
        Assert.True(task.IsCompletedSuccessfully);
        await task;
    }

    [Fact]
    public void Value_int_color_and_vector_tweens()
    {
        int count = 0;
        Color colour = Color.Black;
        Vector2 v2 = Vector2.Zero;
        Tween.Value(0, 100, 1f, v => count = v).SetEase(Ease.Linear);
        Tween.To(() => colour, c => colour = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Tween.Value(Vector2.Zero, new Vector2(4, -4), 1f, v => v2 = v).SetEase(Ease.Linear);
        tw.RunFrame();
        Assert.Equal(25, count);
        // The quarter step applies to each channel, alpha included: black starts with alpha 1, so
        // moving towards 0 gives 0.75.
        Assert.Equal(new Color(0.25f, 0.125f, 0f, 0.75f), colour);
        Assert.Equal(new Vector2(1, -1), v2);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var go = tw.Create("mover");
        var floats = new float[100];
        for (int i = 0; i < 100; i++)
        {
            // The loop variable is shared by the lambdas of every pass and would be 100 when they
            // run, outside the array, so each pair captures its own copy.
            int k = i;
            Tween.To(() => floats[k], v => floats[k] = v, 1f, 2f).SetLoops(-1, LoopType.Yoyo);
        }
        go.Transform.TweenMove(new Vector3(1, 2, 3), 1f).SetLoops(-1, LoopType.Yoyo);
        go.Transform.TweenRotate(new Vector3(0, 90, 0), 1f).SetLoops(-1, LoopType.Restart);
        Tween.Sequence().Append(go.Transform.TweenScale(2f, 0.5f)).AppendCallback(() => { }).SetLoops(-1);
        var runner = TweenRunner.Of(tw.World);
        // 150 frames are 37.5 s, while the longest loop lasts 2 s, so the work of starting and
        // turning is over before the measurement.
        tw.RunFrames(150); // past the first loop turn of every tween

        Assert.Equal(0, Allocations.Least(() =>
        {
            // The runner is called directly, so allocations in the rest of a frame do not count.
            for (int i = 0; i < 50; i++) runner.Run(tw.World);
        }));
    }
}
