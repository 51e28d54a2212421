/*
 * Gives static access to the clock and screen of the current world. Time and Screen hold no state:
 * each call looks up the world again, so results follow a change of current world. ScreenState is
 * the per-world object behind Screen.
 */
namespace Vellumark.Engine;

/// <summary>The current world's clock.</summary>
public static class Time
{
    static WorldClock C => World.Require().Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    /// <summary>
    /// A negative scale is stored as 0, so setting -2 stops scaled time and does not run it
    /// backwards.
    /// </summary>
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = MathF.Max(0f, value); }
    public static float Now => C.Time;
    public static double NowAsDouble => C.TimeAsDouble;
    public static float UnscaledTime => C.UnscaledTime;
    public static float RealtimeSinceStartup => C.RealtimeSinceStartup;
    public static int FrameCount => C.FrameCount;
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    public static float FixedTime => C.FixedTime;
}

/// <summary>The window (or virtual screen) size and frame-rate target.</summary>
public sealed class ScreenState
{
    public ScreenState(int width, int height) { Width = width; Height = height; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool SleepAllowed { get; set; } = true;

    /// <summary>Where a window host saves the next frame it presents, then clears (a headless host ignores it).</summary>
    public string? ScreenshotRequest { get; set; }
    /// <summary>
    /// Keeps both sides at 1 or more, so a window reported as 0 by 0 becomes 1 by 1 and an aspect
    /// ratio can still be computed.
    /// </summary>
    public void Resize(int width, int height) { Width = Math.Max(1, width); Height = Math.Max(1, height); }
}

public static class Screen
{
    public static int Width => World.Require().Screen.Width;
    public static int Height => World.Require().Screen.Height;
    public static int TargetFrameRate { get => World.Require().Screen.TargetFrameRate; set => World.Require().Screen.TargetFrameRate = value; }
}
