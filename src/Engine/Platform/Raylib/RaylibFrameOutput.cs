using System.Diagnostics;
using Raylib_cs;
using Vellumark.Engine.Hosting;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>
/// A frame's drawing in the window: the scene renderer of this host, the UI, the buffer swap;
/// a screenshot when asked for; and the times the parts took, for the frame probe.
/// </summary>
internal sealed class RaylibFrameOutput : IFrameOutput, IDisposable
{
    readonly Stopwatch clock = Stopwatch.StartNew();

    public RaylibSceneRenderer Scene { get; } = new();

    /// <summary>The tallest the 3D view is drawn when a software rasteriser draws it (opened window needed).</summary>
    public const int SoftwareSceneHeight = 720;

    readonly bool software;
    double frameBegun;

    public RaylibFrameOutput()
    {
        // a software rasteriser pays for every pixel: above 720 rows the 3D view is scaled up, the UI is not
        software = RaylibDriver.IsSoftware(RaylibGl.Renderer());
        if (software) Scene.MaxSceneHeight = SoftwareSceneHeight;
    }

    /// <summary>
    /// The 3D view is drawn smaller when frames run long (<see cref="RaylibSceneRenderer.ViewScale"/>);
    /// off, it is drawn whole whatever the frames take, so that what a run shows depends on its
    /// frames alone (runs in stepped time, tests).
    /// </summary>
    public bool ViewFollowsFrameTime { get; init; }

    /// <summary>New sizes of UI text are rasterised on a worker thread (<see cref="RaylibFonts.InBackground"/>); off, each is loaded in the frame that first draws it.</summary>
    public bool FontsInBackground { get; init; }

    /// <summary>Where the next presented frame is saved as a picture, then cleared.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The last frame's times in milliseconds: drawing started, scene drawn, UI drawn, swapped.</summary>
    public double DrawStarted { get; private set; }
    public double SceneDrawn { get; private set; }
    public double OverlayDrawn { get; private set; }
    public double Presented { get; private set; }

    /// <summary>The frame thread's processor time (milliseconds) at the start of drawing and when the UI was drawn: how much of the submission it worked rather than waited for the rasteriser.</summary>
    public double DrawStartedThread { get; private set; }
    public double OverlayDrawnThread { get; private set; }

    /// <summary>Managed bytes the scene renderer allocated in the last frame.</summary>
    public long SceneAllocatedBytes { get; private set; }

    public double Now => clock.Elapsed.TotalMilliseconds;

    public void BeforeUpdate(World world)
    {
        frameBegun = Now;
        // the window's size can change, and settles a frame or two after it opens
        world.Screen.Resize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
    }

    public void DrawScene(World world)
    {
        DrawStarted = Now;
        DrawStartedThread = RaylibPassMeter.ThreadMilliseconds();
        Raylib_cs.Raylib.BeginDrawing();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Scene.Render(world);
        SceneAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        SceneDrawn = Now;
    }

    public void DrawOverlay(World world)
    {
        if (FontsInBackground) RaylibFonts.For(world).InBackground = true;
        RaylibUIRenderer.Render(world, Scene);
        OverlayDrawn = Now;
        OverlayDrawnThread = RaylibPassMeter.ThreadMilliseconds();
    }

    public void Present(World world)
    {
        Scene.ShowScaledScene(world.Screen.Width, world.Screen.Height);
        Rlgl.DrawRenderBatchActive();
        if (ViewFollowsFrameTime)
        {
            // the swap waits for a software rasteriser to finish the frame anyway: finishing it
            // first tells how long the frame's work took, before any wait for the frame rate, and
            // the view's size for the next frames follows that
            if (software) RaylibGl.Finish();
            Scene.FrameWorked(Now - frameBegun, world.GetService<RenderSettings>()?.ViewScaleLowest ?? RenderSettings.DefaultViewScaleLowest);
        }
        Scene.Meter.Enter(FramePass.Swap);
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            SaveScreenshot(path);
        }
        else if (world.GetService<ScreenshotRequests>()?.Next() is { } asked)
        {
            SaveScreenshot(asked);
        }
        Raylib_cs.Raylib.EndDrawing();
        Scene.Meter.EndFrame();
        Presented = Now;
    }

    public void Dispose() => Scene.Dispose();

    static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive(); // flush what is batched so the picture is complete
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        if (!ok) throw new IOException($"Could not write the screenshot to {full}.");
    }
}
