namespace Vellumark.Engine;

/// <summary>The world's clock: scaled and unscaled frame time, the fixed step and the frame count.</summary>
public sealed class WorldClock
{
    double time, unscaledTime, realtime, fixedTime, fixedAccumulator;
    internal bool inFixedStep;

    public WorldClock(float fixedDeltaTime, float maximumDeltaTime)
    {
        FixedDeltaTime = fixedDeltaTime;
        MaximumDeltaTime = maximumDeltaTime;
    }

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; }
    public float MaximumDeltaTime { get; set; }
    /// <summary>At most this many fixed steps run in one frame, so a long stall cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float DeltaTime => inFixedStep ? FixedDeltaTime * TimeScaleForFixed : ScaledDelta;
    public float ScaledDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)(inFixedStep ? fixedTime : time);
    public double TimeAsDouble => inFixedStep ? fixedTime : time;
    public float UnscaledTime => (float)unscaledTime;
    public double UnscaledTimeAsDouble => unscaledTime;
    public float RealtimeSinceStartup => (float)realtime;
    public double RealtimeSinceStartupAsDouble => realtime;
    public int FrameCount { get; private set; }
    public float FixedTime => (float)fixedTime;
    float TimeScaleForFixed => TimeScale > 0f ? 1f : 0f;

    /// <summary>Real time that the host measured; headless hosts leave it to the simulated time.</summary>
    public Func<double>? RealClock { get; set; }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        float clamped = MathF.Min(unscaledDelta, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        ScaledDelta = clamped * TimeScale;
        unscaledTime += clamped;
        time += ScaledDelta;
        realtime = RealClock is null ? realtime + unscaledDelta : RealClock();
        fixedAccumulator += ScaledDelta;
        FrameCount++;
    }

    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0f) return 0;
        int steps = 0;
        // a small tolerance keeps 1/30 s frames from drifting a step late against a 0.02 s step
        while (fixedAccumulator + 1e-9 >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            fixedTime += FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && fixedAccumulator > FixedDeltaTime) fixedAccumulator = 0;
        return steps;
    }
}
