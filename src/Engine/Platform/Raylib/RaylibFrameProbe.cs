using Raylib_cs;
using Vellumark.Engine.Hosting;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// Where one measured frame's time went (milliseconds): the update before drawing, the draw
/// calls, the swap; and what else happened in it: pictures of static batches taken, static
/// batches rebuilt, garbage collections (generation 0 and up); the frame thread's processor time
/// in the submission (the rest of the submission it waited for the rasteriser) and the whole
/// process's processor time in the frame.
/// </summary>
public readonly record struct ProbeFrame(double Update, double Submit, double Swap, int PicturesTaken, int Rebuilds, int Collections, double SubmitThread = 0, double Processor = 0)
{
    /// <summary>What the UI drew and loaded in the frame.</summary>
    public UIFrameStats UI { get; init; }

    /// <summary>What the scene renderer drew in the frame (draws, triangles, far forms, left out).</summary>
    internal SceneFrameStats Scene { get; init; }

    /// <summary>Where the frame's time went pass by pass, when every frame was metered (empty otherwise).</summary>
    public PassCost[] Passes { get; init; } = [];
}

/// <summary>
/// What one frame's UI cost the window: its draw commands and those that changed, the pixels of
/// its kept picture drawn again and the runs, draws (a new picture or clip), glyph quads and
/// triangles that took, the pixels it
/// was laid over, the faces loaded at a new size (and the milliseconds that took) and the
/// pictures uploaded.
/// </summary>
public readonly record struct UIFrameStats(int Commands, int Changed, long RedrawnPixels, int Runs, int Draws, int GlyphQuads, int Triangles, long ComposedPixels, int FontsLoaded, double FontMilliseconds, int Uploads);

/// <summary>What a measured run drew and how long its frames took.</summary>
public sealed class FrameProbeResult
{
    public required double[] FrameMilliseconds { get; init; }
    /// <summary>Each measured frame's parts, in the order of <see cref="FrameMilliseconds"/>.</summary>
    public ProbeFrame[] Frames { get; init; } = [];
    /// <summary>Mean time from the start of drawing to the buffer swap (the draw calls).</summary>
    public double SubmitMilliseconds { get; init; }
    /// <summary>Mean time of the swap, where the software rasteriser finishes the frame.</summary>
    public double SwapMilliseconds { get; init; }
    /// <summary>Of the submission, the 3D scene's part (the rest is the UI and render systems).</summary>
    public double SceneMilliseconds { get; init; }
    public int DrawCalls { get; init; }
    public int BatchDraws { get; init; }
    public int Culled { get; init; }
    /// <summary>Renderers and batches left out in the last frame as hidden behind occluders.</summary>
    public int Occluded { get; init; }
    public int BatchRebuilds { get; init; }
    /// <summary>Vertices and triangles handed to the driver in the last frame.</summary>
    public int Vertices { get; init; }
    public int Triangles { get; init; }
    /// <summary>Batch meshes drawn in far detail in the last frame.</summary>
    public int FarDetail { get; init; }
    /// <summary>Static batches drawn from their pictures in the last frame.</summary>
    public int Pictured { get; init; }
    /// <summary>Of those, the ones drawn with their meshes' depth (something else stood inside their boxes).</summary>
    public int PicturedWithDepth { get; init; }
    /// <summary>Pictures of static batches taken over the measured frames.</summary>
    public int PicturesTaken { get; init; }
    /// <summary>The most pictures taken in one measured frame.</summary>
    public int MostPicturesInAFrame { get; init; }
    /// <summary>Outline hulls drawn in the last frame.</summary>
    public int Outlines { get; init; }
    /// <summary>Round primitives drawn on their own with fewer segments in the last frame.</summary>
    public int LowerDetail { get; init; }
    /// <summary>Small renderers drawn merged in the last frame, and the draws that took.</summary>
    public int Merged { get; init; }
    public int MergedDraws { get; init; }
    /// <summary>Samples per pixel of the window (0 when not multisampled) and the driver's name.</summary>
    public int Samples { get; init; }
    public string Renderer { get; init; } = "";
    /// <summary>
    /// Processor time of the whole process per measured frame, the rasteriser's threads included:
    /// the work a frame costs, which the machine's other load changes far less than its wall time.
    /// </summary>
    public double ProcessorMilliseconds { get; init; }
    /// <summary>Managed bytes allocated per measured frame on the frame thread.</summary>
    public double AllocatedBytesPerFrame { get; init; }
    /// <summary>Managed bytes the scene renderer alone allocated per measured frame.</summary>
    public double RendererAllocatedBytesPerFrame { get; init; }

    /// <summary>The mean share of the window's size the 3D view was drawn at over the measured frames (<see cref="ViewScale"/>).</summary>
    public double ViewShare { get; init; } = 1;

    /// <summary>Pixels each kind of opaque item covered per measured frame, most first (empty unless asked for; <see cref="RaylibSceneRenderer.CoverByItem"/>).</summary>
    public IReadOnlyList<(string Item, double Pixels)> CoveredByItem { get; init; } = [];

    /// <summary>Where the time of a frame went, pass by pass, over frames metered after the measured ones (empty when none were asked for).</summary>
    public PassCost[] Passes { get; init; } = [];

    public double Percentile(double p)
    {
        var sorted = (double[])FrameMilliseconds.Clone();
        Array.Sort(sorted);
        if (sorted.Length == 0) return 0;
        double rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public double Median => Percentile(50);
}

/// <summary>
/// Runs a game in a real window with no frame-rate cap and times whole frames (update, drawing
/// and the buffer swap), for the rendering benchmarks; optionally saves a picture of the last.
/// </summary>
public static class RaylibFrameProbe
{
    /// <param name="viewFollowsFrameTime">As in the game: the 3D view is drawn smaller when frames run long (<see cref="RaylibFrameOutput.ViewFollowsFrameTime"/>; off, always whole) and new sizes of UI text are rasterised on a worker (<see cref="RaylibFrameOutput.FontsInBackground"/>).</param>
    public static FrameProbeResult Measure(IGameBootstrap game, HostOptions options, int warmupFrames, int frames, bool multisample = true, string? screenshotPath = null, int passFrames = 0, bool viewFollowsFrameTime = false, bool coverByItem = false, bool meterEachFrame = false)
    {
        using var window = Open(options.Width, options.Height, options.Title, multisample);
        return window.Measure(game, options, warmupFrames, frames, screenshotPath, passFrames, viewFollowsFrameTime, coverByItem, meterEachFrame);
    }

    /// <summary>Opens a window for several measured runs, one after the other (a process opens only so many windows).</summary>
    public static Window Open(int width, int height, string title, bool multisample = false)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(multisample ? ConfigFlags.Msaa4xHint : 0);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        return new Window();
    }

    /// <summary>An open window in which games are measured one at a time, each in a world of its own.</summary>
    public sealed class Window : IDisposable
    {
        internal Window() { }

        /// <summary>
        /// Runs the game in this window, sized as the options say, and times its frames after the
        /// warm-up; then meters <paramref name="passFrames"/> more pass by pass (<see cref="FrameProbeResult.Passes"/>).
        /// </summary>
        /// <param name="coverByItem">The pixels each kind of opaque item covers are counted over the measured frames (<see cref="FrameProbeResult.CoveredByItem"/>); those frames are slower.</param>
        /// <param name="meterEachFrame">Every measured frame is metered pass by pass (<see cref="ProbeFrame.Passes"/>); those frames are slower.</param>
        public FrameProbeResult Measure(IGameBootstrap game, HostOptions options, int warmupFrames, int frames, string? screenshotPath = null, int passFrames = 0, bool viewFollowsFrameTime = false, bool coverByItem = false, bool meterEachFrame = false)
        {
            if (Raylib_cs.Raylib.GetScreenWidth() != options.Width || Raylib_cs.Raylib.GetScreenHeight() != options.Height)
                Raylib_cs.Raylib.SetWindowSize(options.Width, options.Height);
            var world = new World(options.Seed, new WorldOptions
            {
                Headless = false,
                ScreenWidth = Raylib_cs.Raylib.GetScreenWidth(),
                ScreenHeight = Raylib_cs.Raylib.GetScreenHeight(),
                DataDirectory = options.DataDirectory,
                ExternalNetwork = !options.Offline,
            });
            int samples = RaylibGl.Samples();
            string renderer = RaylibGl.Renderer();
            var times = new double[frames];
            var parts = new ProbeFrame[frames];
            var stats = default(SceneFrameStats);
            var output = new RaylibFrameOutput { ViewFollowsFrameTime = viewFollowsFrameTime, FontsInBackground = viewFollowsFrameTime };
            output.Scene.CoverByItem = coverByItem;
            try
            {
                using (world.Enter())
                {
                    RaylibResources.Initialize(world);
                    game.Build(world, options);
                }
                if (options.WarmUpCode) CodeWarmup.Start(CodeWarmup.OfProgram(game.GetType()));
                double last = output.Now, submit = 0, swap = 0, scene = 0, lastProcessor = RaylibPassMeter.ProcessorMilliseconds();
                long allocated = 0, renderAlloc = 0;
                var processor = TimeSpan.Zero;
                int taken = 0, most = 0;
                double share = 0;
                for (int i = -warmupFrames; i < frames; i++)
                {
                    if (i == 0)
                    {
                        allocated = GC.GetAllocatedBytesForCurrentThread();
                        processor = ProcessorTime();
                        output.Scene.CoverStart();
                        output.Scene.Meter.Enabled = meterEachFrame;
                    }
                    if (i == frames - 1) output.ScreenshotPath = screenshotPath;
                    int collections = GC.CollectionCount(0), rebuiltBefore = Rebuilds(world);
                    using (world.Enter()) FrameStep.Run(world, 1f / 60f, output);
                    double now = output.Now, processorNow = RaylibPassMeter.ProcessorMilliseconds();
                    if (i >= 0)
                    {
                        times[i] = now - last;
                        parts[i] = new ProbeFrame(output.DrawStarted - last, output.OverlayDrawn - output.DrawStarted, output.Presented - output.OverlayDrawn,
                            output.Scene.LastFrame.PicturesTaken, Rebuilds(world) - rebuiltBefore, GC.CollectionCount(0) - collections,
                            output.OverlayDrawnThread - output.DrawStartedThread, processorNow - lastProcessor)
                        {
                            UI = world.GetService<RaylibUICache>()?.LastFrame ?? default,
                            Scene = output.Scene.LastFrame,
                            Passes = meterEachFrame ? output.Scene.Meter.Take() : [],
                        };
                        submit += output.OverlayDrawn - output.DrawStarted;
                        swap += output.Presented - output.OverlayDrawn;
                        scene += output.SceneDrawn - output.DrawStarted;
                        renderAlloc += output.SceneAllocatedBytes;
                        taken += output.Scene.LastFrame.PicturesTaken;
                        share += output.Scene.ViewScale.Current;
                        most = Math.Max(most, output.Scene.LastFrame.PicturesTaken);
                    }
                    last = now;
                    lastProcessor = processorNow;
                    stats = output.Scene.LastFrame;
                }
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                output.Scene.Meter.Enabled = false;
                var covered = coverByItem ? output.Scene.CoveredByItem() : [];
                output.Scene.CoverByItem = false;
                processor = ProcessorTime() - processor;
                int rebuilds = Rebuilds(world);
                var passes = Array.Empty<PassCost>();
                if (passFrames > 0)
                {
                    output.Scene.Meter.Enabled = true;
                    for (int i = 0; i < passFrames; i++)
                        using (world.Enter()) FrameStep.Run(world, 1f / 60f, output);
                    output.Scene.Meter.Enabled = false;
                    passes = output.Scene.Meter.Take();
                }
                return new FrameProbeResult
                {
                    FrameMilliseconds = times,
                    Frames = parts,
                    SubmitMilliseconds = submit / frames,
                    SwapMilliseconds = swap / frames,
                    SceneMilliseconds = scene / frames,
                    DrawCalls = stats.DrawCalls,
                    BatchDraws = stats.BatchDraws,
                    Culled = stats.Culled,
                    Occluded = stats.Occluded,
                    BatchRebuilds = rebuilds,
                    Vertices = stats.Vertices,
                    Triangles = stats.Triangles,
                    FarDetail = stats.FarDetail,
                    Pictured = stats.Pictured,
                    PicturedWithDepth = stats.PicturedWithDepth,
                    PicturesTaken = taken,
                    MostPicturesInAFrame = most,
                    Outlines = stats.Outlines,
                    LowerDetail = stats.LowerDetail,
                    Merged = stats.Merged,
                    MergedDraws = stats.MergedDraws,
                    Samples = samples,
                    Renderer = renderer,
                    ProcessorMilliseconds = processor.TotalMilliseconds / frames,
                    AllocatedBytesPerFrame = allocated / (double)frames,
                    RendererAllocatedBytesPerFrame = renderAlloc / (double)frames,
                    Passes = passes,
                    CoveredByItem = covered,
                    ViewShare = share / frames,
                };
            }
            finally
            {
                world.Dispose();
                output.Dispose();
                using (world.Enter()) RaylibResources.Release();
            }
        }

        static int Rebuilds(World world)
        {
            int rebuilds = 0;
            if (world.GetService<RendererRegistry>() is { } registry)
                for (int i = 0; i < registry.Batches.Count; i++) rebuilds += registry.Batches[i].RebuildCount;
            return rebuilds;
        }

        static TimeSpan ProcessorTime()
        {
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            return process.TotalProcessorTime;
        }

        public void Dispose() => Raylib_cs.Raylib.CloseWindow();
    }
}
