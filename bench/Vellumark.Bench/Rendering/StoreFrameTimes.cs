using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;

namespace Vellumark.Bench.Rendering;

/// <summary>
/// Frame times of the store scene in a real window, with and without static batching, seen over
/// the whole store and from inside an aisle, with 4x multisampling and without it; then with a
/// HUD of about 200 elements, and the busy store: the HUD and twenty customers walking:
/// `dotnet run -c Release --project bench/Vellumark.Bench -- store-frames [frames] [shelves] [products] [repeats] [filter...] [--variant NAME:VAR=VALUE,...]`
/// (under Xvfb on a machine with no display). Every run opens its own window in a process of its
/// own (window hints and driver settings do not carry over between windows of one process).
/// Each case runs `repeats` times, interleaved with the others; the table gives the median of
/// the runs' medians and of their 99th percentiles. A filter keeps the cases whose label contains
/// one of the words given; each variant runs every case again with its environment variables
/// (and "@exe=PATH" runs another build of this program, for before-and-after runs).
/// </summary>
public static class StoreFrameTimes
{
    sealed record Case(string Name, int Shelves, bool Batched, bool Aisle, bool Msaa, bool LowDetail = false, bool Hud = false, int Customers = 0)
    {
        public string Label => $"{Name} {(Msaa ? "4x" : "off")}";
    }

    sealed record Variant(string Name, (string Key, string Value)[] Environment);

    public static int Run(string[] args)
    {
        var variants = new List<Variant>();
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--variant" && i + 1 < args.Length) variants.Add(ParseVariant(args[++i]));
            else rest.Add(args[i]);
        }
        if (variants.Count == 0) variants.Add(new Variant("", Array.Empty<(string, string)>()));
        int frames = rest.Count > 0 ? int.Parse(rest[0], CultureInfo.InvariantCulture) : 300;
        int shelves = rest.Count > 1 ? int.Parse(rest[1], CultureInfo.InvariantCulture) : 40;
        int products = rest.Count > 2 ? int.Parse(rest[2], CultureInfo.InvariantCulture) : 50;
        int repeats = rest.Count > 3 ? int.Parse(rest[3], CultureInfo.InvariantCulture) : 3;
        var filters = rest.Skip(4).ToArray();
        var cases = new List<Case>
        {
            new("empty store", 0, false, false, true),
            new("empty store", 0, false, false, false),
        };
        foreach (var (aisle, msaa) in new[] { (false, true), (false, false), (true, true), (true, false) })
        {
            foreach (bool batched in new[] { false, true })
                cases.Add(new((batched ? "batched" : "unbatched") + (aisle ? ", aisle" : ", overview"), shelves, batched, aisle, msaa));
        }

        cases.Add(new("batched low, overview", shelves, true, false, true, LowDetail: true));
        cases.Add(new("batched low, overview", shelves, true, false, false, LowDetail: true));
        foreach (bool msaa in new[] { true, false })
        {
            foreach (bool aisle in new[] { false, true })
                cases.Add(new("batched+hud" + (aisle ? ", aisle" : ", overview"), shelves, true, aisle, msaa, Hud: true));
        }
        // the busy store: a HUD and twenty customers walking the aisles
        foreach (bool msaa in new[] { true, false })
        {
            foreach (bool aisle in new[] { false, true })
                cases.Add(new("busy" + (aisle ? ", aisle" : ", overview"), shelves, true, aisle, msaa, Hud: true, Customers: 20));
        }

        if (filters.Length > 0) cases = cases.Where(c => filters.Any(f => c.Label.Contains(f, StringComparison.Ordinal))).ToList();

        var rows = (from k in cases from v in variants select (Case: k, Variant: v)).ToList();
        string loadBefore = LoadAverage();
        var runs = rows.Select(_ => new List<Measured>()).ToList();
        for (int r = 0; r < repeats; r++)
        {
            for (int c = 0; c < rows.Count; c++)
                runs[c].Add(RunChild(rows[c].Case, rows[c].Variant, frames, products));
        }

        Console.WriteLine($"store scene: {shelves} shelves x {products} products, 1280x720, {frames} frames after 30 of warm-up, {repeats} runs per case");
        Console.WriteLine($"driver: {runs.FirstOrDefault()?.FirstOrDefault()?.Renderer}; load average before {loadBefore}, after {LoadAverage()}");
        Console.WriteLine($"{"case",-22} {"variant",-10} {"msaa",4} {"got",3} {"draws",6} {"culled",7} {"far",4} {"vertices",9} {"median ms",10} {"p99 ms",8} {"submit ms",10} {"swap ms",8} {"bytes/frame",12}");
        for (int c = 0; c < rows.Count; c++)
        {
            var (k, v) = rows[c];
            var list = runs[c];
            var last = list[^1];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{k.Name,-22} {v.Name,-10} {(k.Msaa ? "4x" : "off"),4} {last.Samples,3} {last.DrawCalls,6} {last.Culled,7} {last.FarDetail,4} {last.Vertices,9} {Mid(list, x => x.Median),10:F2} {Mid(list, x => x.P99),8:F2} {Mid(list, x => x.Submit),10:F2} {Mid(list, x => x.Swap),8:F2} {list.Max(x => x.Bytes),12:F0}"));
        }
        return 0;
    }

    /// <summary>One measured run in this process: prints its figures as one line of JSON.</summary>
    public static int RunOne(string[] args)
    {
        int frames = int.Parse(args[0], CultureInfo.InvariantCulture);
        int shelves = int.Parse(args[1], CultureInfo.InvariantCulture);
        int products = int.Parse(args[2], CultureInfo.InvariantCulture);
        bool batched = args[3] == "1", aisle = args[4] == "1", msaa = args[5] == "1", low = args[6] == "1", hud = args.Length > 7 && args[7] == "1";
        int customers = args.Length > 8 ? int.Parse(args[8], CultureInfo.InvariantCulture) : 0;
        var scene = new StoreScene { Shelves = shelves, ProductsPerShelf = products, Batched = batched, AisleView = aisle, LowDetailRoundShapes = low, Hud = hud, Customers = customers };
        var options = new HostOptions { Offline = true, Width = 1280, Height = 720, Seed = 1, Title = "store frames" };
        var r = RaylibFrameProbe.Measure(scene, options, 30, frames, msaa);
        var m = new Measured(r.Median, r.Percentile(99), r.SubmitMilliseconds, r.SwapMilliseconds, r.AllocatedBytesPerFrame,
            r.DrawCalls, r.Culled, r.Vertices, r.Samples, r.Renderer, r.FarDetail);
        Console.WriteLine("RESULT " + JsonSerializer.Serialize(m));
        return 0;
    }

    public sealed record Measured(double Median, double P99, double Submit, double Swap, double Bytes, int DrawCalls, int Culled, int Vertices, int Samples, string Renderer, int FarDetail = 0);

    static Measured RunChild(Case k, Variant v, int frames, int products)
    {
        // a variant may name another build of this program to run ("@exe=path"), for before-and-after runs
        var self = v.Environment.FirstOrDefault(e => e.Key == "@exe").Value ?? Environment.ProcessPath ?? throw new InvalidOperationException("No process path.");
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(StoreFrameTimes).Assembly.Location);
        foreach (var a in new[] { "store-frames-one", frames.ToString(CultureInfo.InvariantCulture), k.Shelves.ToString(CultureInfo.InvariantCulture),
                     products.ToString(CultureInfo.InvariantCulture), B(k.Batched), B(k.Aisle), B(k.Msaa), B(k.LowDetail), B(k.Hud), k.Customers.ToString(CultureInfo.InvariantCulture) })
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var (key, value) in v.Environment) if (key[0] != '@') psi.Environment[key] = value;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The run of {k.Label} {v.Name} gave no result (exit {p.ExitCode}):\n{output}");
        return JsonSerializer.Deserialize<Measured>(line["RESULT ".Length..])!;
    }

    static string B(bool b) => b ? "1" : "0";

    static Variant ParseVariant(string s)
    {
        int colon = s.IndexOf(':');
        string name = colon < 0 ? s : s[..colon];
        var env = colon < 0 ? Array.Empty<(string, string)>() : s[(colon + 1)..]
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(kv => { int eq = kv.IndexOf('='); return (kv[..eq], kv[(eq + 1)..]); }).ToArray();
        return new Variant(name, env);
    }

    /// <summary>Saves a picture of the store scene (batched), to see what the benchmark draws.</summary>
    public static void Screenshot(string path, bool aisle, bool hud = false, int customers = 0)
    {
        var scene = new StoreScene { Batched = true, AisleView = aisle, Hud = hud, Customers = customers };
        RaylibHost.Run(scene, new HostOptions { Offline = true, Width = 1280, Height = 720, Seed = 1, Frames = 3, ScreenshotPath = path, Title = "store" });
    }

    static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    static double Mid(List<Measured> runs, Func<Measured, double> pick)
    {
        var v = runs.Select(pick).OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
