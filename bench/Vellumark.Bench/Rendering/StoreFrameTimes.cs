using System.Globalization;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;

namespace Vellumark.Bench.Rendering;

/// <summary>
/// Frame times of the store scene in a real window, with and without static batching, seen over
/// the whole store and from inside an aisle, with the host's 4x multisampling and without it:
/// `dotnet run -c Release --project bench/Vellumark.Bench -- store-frames [frames] [shelves] [products] [repeats]`
/// (under Xvfb on a machine with no display). Each case runs `repeats` times, interleaved with
/// the others; the table gives the median of the runs' medians and of their 99th percentiles.
/// </summary>
public static class StoreFrameTimes
{
    sealed record Case(string Name, int Shelves, bool Batched, bool Aisle, bool Msaa, bool LowDetail = false);

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        int shelves = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;
        int products = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 50;
        int repeats = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 3;
        var cases = new List<Case>
        {
            new("empty store", 0, false, false, true),
            new("empty store", 0, false, false, false),
        };
        foreach (var (aisle, msaa) in new[] { (false, true), (false, false), (true, true), (true, false) })
            foreach (bool batched in new[] { false, true })
                cases.Add(new((batched ? "batched" : "unbatched") + (aisle ? ", aisle" : ", overview"), shelves, batched, aisle, msaa));
        cases.Add(new("batched low, overview", shelves, true, false, true, LowDetail: true));
        cases.Add(new("batched low, overview", shelves, true, false, false, LowDetail: true));

        var runs = cases.Select(_ => new List<FrameProbeResult>()).ToList();
        for (int r = 0; r < repeats; r++)
        {
            for (int c = 0; c < cases.Count; c++)
            {
                var k = cases[c];
                var scene = new StoreScene { Shelves = k.Shelves, ProductsPerShelf = products, Batched = k.Batched, AisleView = k.Aisle, LowDetailRoundShapes = k.LowDetail };
                var options = new HostOptions { Width = 1280, Height = 720, Seed = 1, Title = "store frames" };
                runs[c].Add(RaylibFrameProbe.Measure(scene, options, 30, frames, k.Msaa));
            }
        }

        Console.WriteLine($"store scene: {shelves} shelves x {products} products, 1280x720, {frames} frames after 30 of warm-up, {repeats} runs per case");
        Console.WriteLine($"{"case",-22} {"msaa",4} {"draws",6} {"culled",7} {"median ms",10} {"p99 ms",8} {"submit ms",10} {"swap ms",8} {"bytes/frame",12}");
        for (int c = 0; c < cases.Count; c++)
        {
            var k = cases[c];
            var list = runs[c];
            var last = list[^1];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{k.Name,-22} {(k.Msaa ? "4x" : "off"),4} {last.DrawCalls,6} {last.Culled,7} {Mid(list, x => x.Median),10:F2} {Mid(list, x => x.Percentile(99)),8:F2} {Mid(list, x => x.SubmitMilliseconds),10:F2} {Mid(list, x => x.SwapMilliseconds),8:F2} {list.Max(x => x.AllocatedBytesPerFrame),12:F0}"));
        }
        return 0;
    }

    /// <summary>Saves a picture of the store scene (batched), to see what the benchmark draws.</summary>
    public static void Screenshot(string path, bool aisle)
    {
        var scene = new StoreScene { Batched = true, AisleView = aisle };
        RaylibHost.Run(scene, new HostOptions { Width = 1280, Height = 720, Seed = 1, Frames = 3, ScreenshotPath = path, Title = "store" });
    }

    static double Mid(List<FrameProbeResult> runs, Func<FrameProbeResult, double> pick)
    {
        var v = runs.Select(pick).OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
