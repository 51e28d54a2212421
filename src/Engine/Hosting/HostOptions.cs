namespace Vellumark.Engine.Hosting;

/// <summary>What the command line asks of a run.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    /// <summary>Stop after this many frames; run until the window closes when null.</summary>
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? DataDirectory { get; set; }
    public int Seed { get; set; } = Environment.TickCount;
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float FixedStep { get; set; } = 1f / 60f;
    /// <summary>
    /// A window run whose time is counted in frames, not read from the wall clock: frames are drawn
    /// as fast as the machine allows (no frame-rate cap, the world's wish for one ignored) and each
    /// one moves game time and the real clock the world reads on by <see cref="FixedStep"/>. What
    /// the run shows then depends on its frames alone, however slow or fast they are drawn.
    /// </summary>
    public bool SteppedTime { get; set; }
    /// <summary>The smallest share of the window the 3D view is drawn at when frames run long (<see cref="RenderSettings.ViewScaleLowest"/>); the world's setting when null.</summary>
    public float? ViewScaleLowest { get; set; }
    public string Title { get; set; } = "Vellumark";
    /// <summary>Make no web request beyond this machine (the clock falls back to the device, connectivity reads as off).</summary>
    public bool Offline { get; set; }
    /// <summary>
    /// 4x multisampling of the window: on, off, or (null) on unless the drawing is done in
    /// software, where it makes every frame several milliseconds slower.
    /// </summary>
    public bool? Multisample { get; set; }
    /// <summary>
    /// Once the game is built, compile its code on a background thread (<see cref="CodeWarmup"/>),
    /// so the first customer, the first sale and the first of every window do not stall a frame
    /// while their methods are compiled.
    /// </summary>
    public bool WarmUpCode { get; set; }
}

/// <summary>Builds a game into a fresh world: the scene, its managers, its windows.</summary>
public interface IGameBootstrap
{
    void Build(World world, HostOptions options);
}
