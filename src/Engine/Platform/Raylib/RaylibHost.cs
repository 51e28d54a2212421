using System.Diagnostics;
using Raylib_cs;
using Vellumark.Engine.Hosting;
using RlColor = Raylib_cs.Color;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>Runs a world in a native window: real frame time (clamped), keyboard and mouse, drawing.</summary>
public static class RaylibHost
{
    public static int Run(IGameBootstrap game, HostOptions options)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // multisampling multiplies a software rasteriser's work on every edge: off there unless asked for
        bool multisample = options.Multisample ?? !RaylibDriver.SoftwareLikely();
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (is a display available?).");
            return 1;
        }
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        bool stepped = options.SteppedTime;
        Raylib_cs.Raylib.SetTargetFPS(stepped ? 0 : 60);

        var world = new World(options.Seed, new WorldOptions
        {
            Headless = false,
            EchoLogToConsole = true,
            ScreenWidth = Raylib_cs.Raylib.GetScreenWidth(),
            ScreenHeight = Raylib_cs.Raylib.GetScreenHeight(),
            DataDirectory = options.DataDirectory,
            ExternalNetwork = !options.Offline,
        });
        using var buttonEvents = X11ButtonEvents.TryOpen();
        var stopwatch = Stopwatch.StartNew();
        var output = new RaylibFrameOutput { ViewFollowsFrameTime = !stepped, FontsInBackground = !stepped };
        // stepped time: the real clock counts the steps taken, so timers on it keep pace with the frames
        double steppedSeconds = 0;
        world.Clock.RealClock = stepped ? () => steppedSeconds : () => stopwatch.Elapsed.TotalSeconds;
        int exitCode = 0;
        try
        {
            using (world.Enter())
            {
                string renderer = RaylibGl.Renderer();
                Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Drawing with {renderer}, {RaylibGl.Samples()} samples per pixel{(RaylibDriver.IsSoftware(renderer) ? " (in software)" : "")}."));
                RaylibResources.Initialize(world);
                RaylibAudio.Install(world);
                game.Build(world, options);
                // after the build, so the command line holds over the game's kept setting for this run
                if (options.ViewScaleLowest is float lowest) RenderSettings.For(world).ViewScaleLowest = lowest;
            }
            if (options.WarmUpCode) CodeWarmup.Start(CodeWarmup.OfProgram(game.GetType()));
            int frame = 0;
            bool focused = true, minimized = false;
            while (!world.IsQuitting)
            {
                using (world.Enter())
                {
                    // closing the window asks the game, which may say something first and quit after
                    if (Raylib_cs.Raylib.WindowShouldClose() && world.RequestQuit()) break;
                    if (!stepped && world.Screen.TargetFrameRate > 0) Raylib_cs.Raylib.SetTargetFPS(world.Screen.TargetFrameRate);
                    bool nowFocused = Raylib_cs.Raylib.IsWindowFocused();
                    bool nowMinimized = Raylib_cs.Raylib.IsWindowMinimized();
                    if (nowMinimized != minimized) { minimized = nowMinimized; world.SetPaused(minimized); }
                    if (nowFocused != focused)
                    {
                        focused = nowFocused;
                        if (!focused) world.Input.ReleaseAll();
                        world.SetFocus(focused);
                    }
                    RaylibInput.Read(world.Input.Raw, Raylib_cs.Raylib.GetScreenHeight(), buttonEvents);

                    // the first frame measures nothing; later ones use the real frame time
                    float dt = stepped ? options.FixedStep : frame == 0 ? 1f / 60f : Raylib_cs.Raylib.GetFrameTime();
                    if (stepped) steppedSeconds += dt;
                    frame++;
                    bool last = options.Frames is int max && frame >= max;
                    if (world.Screen.ScreenshotRequest is { } shot)
                    {
                        output.ScreenshotPath = shot;
                        world.Screen.ScreenshotRequest = null;
                    }
                    if (last) output.ScreenshotPath = options.ScreenshotPath ?? output.ScreenshotPath;
                    FrameStep.Run(world, dt, output);
                    if (last) break;
                }
            }
            using (world.Enter()) world.Quit();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            exitCode = 1;
        }
        finally
        {
            exitCode = StartupFailure.ExitCodeOf(world, exitCode);
            world.Dispose();
            output.Dispose();
            using (world.Enter()) RaylibResources.Release();
            Raylib_cs.Raylib.CloseWindow();
        }
        return exitCode;
    }
}

/// <summary>Converts between the engine's colour and raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRl(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>raylib is right-handed: mirror Z.</summary>
    public static System.Numerics.Vector3 ToRl(this System.Numerics.Vector3 v) => new(v.X, v.Y, -v.Z);

    static readonly System.Numerics.Matrix4x4 Flip = System.Numerics.Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>The mirror of Z between the engine's space and raylib's.</summary>
    public static readonly System.Numerics.Matrix4x4 FlipZ = Flip;

    /// <summary>A world matrix of ours (row vectors, left-handed) as the matrix raylib's draw calls take.</summary>
    public static System.Numerics.Matrix4x4 ToRlMatrix(this System.Numerics.Matrix4x4 m)
        => System.Numerics.Matrix4x4.Transpose(Flip * m * Flip);

    /// <summary>A world matrix for a mesh whose vertices are in the engine's space (mirrored once, after it).</summary>
    public static System.Numerics.Matrix4x4 ToRlModel(this System.Numerics.Matrix4x4 m)
        => System.Numerics.Matrix4x4.Transpose(m * Flip);

    /// <summary>An engine view matrix as raylib's (right-handed, looking down -Z).</summary>
    public static System.Numerics.Matrix4x4 ToRlView(this System.Numerics.Matrix4x4 view)
        => System.Numerics.Matrix4x4.Transpose(Flip * view * Flip);

    // clip depth [0, 1] -> OpenGL's [-1, 1]: z' = 2z - w
    public static readonly System.Numerics.Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    /// <summary>An engine projection (left-handed, depth [0, 1]) as raylib's, so both give the same pixels.</summary>
    public static System.Numerics.Matrix4x4 ToRlProjection(this System.Numerics.Matrix4x4 projection)
        => System.Numerics.Matrix4x4.Transpose(Flip * projection * DepthToGl);
}
