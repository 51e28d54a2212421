using R3;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Core;

/// <summary>R3's default frame and time providers are the current world's loop and game clock.</summary>
public sealed class ReactiveTests : IDisposable
{
    readonly TestWorld tw = new();

    public void Dispose() => tw.Dispose();

    // the test runner may call a test on another thread than the one that built its class, where an
    // older test's world can still be current: each test makes its own world current where it runs
    World.Scope Here(out int thread)
    {
        thread = Environment.CurrentManagedThreadId;
        return tw.World.Enter();
    }

    // time scale, then the frame a 500 ms Observable.Timer fires on at 60 fps (-1: never)
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    [InlineData(0f, -1)]
    public void Timer_fires_on_the_frame_loop_after_game_time(float scale, int frame)
    {
        using var here = Here(out int frameThread);
        Time.TimeScale = scale;
        int firedFrame = -1, firedThread = -1;
        double firedAt = 0;
        using var sub = Observable.Timer(TimeSpan.FromMilliseconds(500)).Subscribe(_ =>
        {
            firedFrame = Time.FrameCount;
            firedAt = Time.NowAsDouble;
            firedThread = Environment.CurrentManagedThreadId;
        });

        tw.RunFrames(frame < 0 ? 600 : frame);
        Assert.Equal(frame, firedFrame);
        if (frame < 0) return;
        Assert.True(firedAt >= 0.5 - 1e-6);
        Assert.Equal(frameThread, firedThread);
    }

    [Fact]
    public void Interval_ticks_with_game_time_and_stops_when_disposed()
    {
        using var here = Here(out _);
        int ticks = 0;
        var sub = Observable.Interval(TimeSpan.FromSeconds(0.25)).Subscribe(_ => ticks++);
        tw.RunSeconds(1f);
        Assert.Equal(4, ticks);
        sub.Dispose();
        tw.RunSeconds(1f);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void EveryUpdate_emits_once_per_frame_with_the_world_frame_count()
    {
        using var here = Here(out _);
        var frames = new List<long>();
        using var sub = Observable.EveryUpdate().Subscribe(_ => frames.Add(Time.FrameCount));
        tw.RunFrames(5);
        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, frames);
    }

    [Fact]
    public void Delay_and_Frame_operators_run_on_the_world()
    {
        using var here = Here(out int frameThread);
        var subject = new Subject<int>();
        var seen = new List<(int value, int frame)>();
        using var a = subject.Delay(TimeSpan.FromSeconds(0.1)).Subscribe(v => seen.Add((v, Time.FrameCount)));
        using var b = subject.DelayFrame(2).Subscribe(v => seen.Add((v * 10, Time.FrameCount)));
        subject.OnNext(1);
        tw.RunFrames(10);
        Assert.Contains((10, 2), seen);
        Assert.Contains((1, 6), seen);
        Assert.Equal(frameThread, Environment.CurrentManagedThreadId);
    }
}
