using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Scene;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.DayCycle;

[Collection(NavigatorWindowCollection.Name)]
public sealed class DayScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    private sealed class NamedStore(Action<World>? after = null) : IGameBootstrap
    {
        public void Build(World world, HostOptions options)
        {
            new GameBootstrap(new GameSceneOptions { StoreName = "Day Shop", SkipTutorial = true }).Build(world, options);
            after?.Invoke(world);
        }
    }

    private string? Shoot(string name, int frames, Action<World>? after = null)
    {
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return null;
        }

        string path = ScreenshotFolder.PathOf(name);
        int code = RaylibHost.Run(new NamedStore(after), new HostOptions { Offline = true, Frames = frames, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 5, DataDirectory = Scene.GameRun.NewDataDirectory(), Title = name });
        Assert.Equal(0, code);
        output.WriteLine("screenshot: " + path);
        return path;
    }

    [Fact]
    public void TheResourceBarStandsAtTheTopLeftInTheMorning()
    {
        if (Shoot("day-bar-morning.png", 360) is not { } path)
        {
            return;
        }

        var png = PngPixels.Load(path);
        // The counters' dark panels along the top left.
        int dark = 0;
        for (int x = 20; x < 300; x += 4)
        {
            for (int y = 16; y < 60; y += 2)
            {
                var p = png[x, y];
                if (p.R < 60 && p.G < 60 && p.B < 80)
                {
                    dark++;
                }
            }
        }

        Assert.True(dark > 600, $"only {dark} bar pixels at the top left");
    }
}
