using System.Globalization;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;

namespace Vellumark.Bench.Rendering;

/// <summary>
/// Frame times of the store scene in a real window, with and without static batching, with the
/// host's 4x multisampling and without it:
/// `dotnet run -c Release --project bench/Vellumark.Bench -- store-frames [frames] [shelves] [products]`
/// (under Xvfb on a machine with no display).
/// </summary>
public static class StoreFrameTimes
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        int shelves = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;
        int products = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 50;
        Console.WriteLine($"store scene: {shelves} shelves x {products} products, {frames} frames after 30 of warm-up, 1280x720");
        Console.WriteLine("case              msaa  draws  culled  median ms   p99 ms  submit ms  swap ms  bytes/frame");
        foreach (bool msaa in new[] { true, false })
        {
            foreach (bool batched in new[] { false, true })
            {
                var scene = new StoreScene { Shelves = shelves, ProductsPerShelf = products, Batched = batched };
                var options = new HostOptions { Width = 1280, Height = 720, Seed = 1, Title = "store frames" };
                var r = RaylibFrameProbe.Measure(scene, options, 30, frames, msaa);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{(batched ? "batched" : "unbatched"),-16} {(msaa ? "4x" : "off"),5} {r.DrawCalls,6} {r.Culled,7} {r.Median,10:F2} {r.Percentile(99),8:F2} {r.SubmitMilliseconds,10:F2} {r.SwapMilliseconds,8:F2} {r.AllocatedBytesPerFrame,12:F0}"));
            }
        }
        return 0;
    }
}
