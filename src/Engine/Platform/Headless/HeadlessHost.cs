using Vellumark.Engine.Hosting;

namespace Vellumark.Engine.Platform.Headless;

/// <summary>Runs a world with no window: a fixed time step and scripted input.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float step = 1f / 60f)
    {
        World = world;
        Step = step;
    }

    public World World { get; }
    public float Step { get; set; }

    public void RunFrame()
    {
        using (World.Enter())
        {
            FrameStep.Run(World, Step);
        }
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) RunFrame();
    }

    public static int Run(IGameBootstrap game, HostOptions options)
    {
        var world = new World(options.Seed, new WorldOptions
        {
            Headless = true,
            EchoLogToConsole = true,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DataDirectory = options.DataDirectory,
            ExternalNetwork = !options.Offline,
        });
        using (world.Enter()) game.Build(world, options);
        var host = new HeadlessHost(world, options.FixedStep);
        int frames = options.Frames ?? 600;
        // With no window nobody can read a start-up failure's dialog: it ends the run at once.
        for (int i = 0; i < frames && !world.IsQuitting && world.GetService<StartupFailure>() is null; i++) host.RunFrame();
        using (world.Enter()) world.Quit();
        int exitCode = StartupFailure.ExitCodeOf(world, 0);
        world.Dispose();
        return exitCode;
    }
}
