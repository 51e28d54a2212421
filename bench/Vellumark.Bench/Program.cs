using BenchmarkDotNet.Running;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;

namespace Vellumark.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "gallery FILE [WIDTH HEIGHT]": opens a window with the widget gallery and saves a picture of it
        if (args.Length >= 2 && args[0] == "gallery")
        {
            var options = new HostOptions { Frames = 8, ScreenshotPath = args[1], Seed = 1, Title = "UI gallery" };
            if (args.Length >= 4) { options.Width = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture); options.Height = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture); }
            return RaylibHost.Run(new UIGallery(), options);
        }
        // frame times in a real window are measured by a plain loop, not by BenchmarkDotNet
        if (args.Length > 0 && args[0] == "store-frames") { Rendering.StoreFrameTimes.Run(args[1..]); return 0; }
        if (args.Length > 7 && args[0] == "store-frames-one") return Rendering.StoreFrameTimes.RunOne(args[1..]);
        if (args.Length > 1 && args[0] == "store-shot") { Rendering.StoreFrameTimes.Screenshot(args[1], args.Contains("aisle"), args.Contains("hud")); return 0; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
