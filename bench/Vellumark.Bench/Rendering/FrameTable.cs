using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;

namespace Vellumark.Bench.Rendering;

/// <summary>
/// Frame times of the furnished store in a real window, uncapped:
/// `dotnet run -c Release --project bench/Vellumark.Bench -- frame-table [frames] [rounds] [filter...]`
/// (under Xvfb with a screen of at least 1920×1080 on a machine with no display). Each case runs
/// at 1280×720 and at 1920×1080, after a warm-up past the loading, the entry glide and the
/// screen's opening; the rounds run every case in turn, so the machine's load falls on all of
/// them alike, and the table gives the median over the rounds of each figure. Beside the cases
/// an empty frame (clear and swap) is measured, and every case is given as a multiple of it.
/// A filter keeps the cases whose name contains one of the words given. The "cpu" column is the
/// processor time of the whole process per frame, the rasteriser's threads included: the work a
/// frame costs, which other programs on a loaded machine change far less than the frame's time.
/// The last columns are the same run as a four-core machine would have it: in each round a
/// second process of this bench, held to the first four processors (taskset) with four
/// rasteriser threads (LP_NUM_THREADS), measures every case after this one has.
/// </summary>
public static class FrameTable
{
    /// <summary>Past the loading, the store's start-up, the entry glide and the gameplay screen's opening, at 60 steps a second.</summary>
    public const int WarmupFrames = 480;

    public sealed record Case(string Name, int Shelves, bool Hud = false, int Customers = 0, int Staff = 0, bool Empty = false, string? View = null);

    /// <summary>Processors and rasteriser threads of the four-core column.</summary>
    public const int FourCores = 4;

    public static readonly Case[] Cases =
    [
        new("empty frame (clear and swap)", 0, Empty: true),
        new("store, no shelves", 0),
        new("20 shelves", 20),
        new("20 shelves, busy HUD", 20, Hud: true),
        new("20 shelves, 30 customers", 20, Customers: 30),
        new("20 shelves, 30 customers, busy HUD", 20, Hud: true, Customers: 30),
        new("80 shelves, 30 customers", 80, Customers: 30),
        new($"{FurnishedStore.MostShelves} shelves, 30 customers, 7 staff", FurnishedStore.MostShelves, Customers: 30, Staff: 7),
        new($"{FurnishedStore.MostShelves} shelves, 30 customers, 7 staff, walking", FurnishedStore.MostShelves, Customers: 30, Staff: 7, View: FurnishedStore.WalkingTheAisle),
    ];

    static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];

    sealed record Row(double Median, double P95, double P99, int Triangles, int Draws, double Processor, double Share);

    public static int Run(string[] args)
    {
        // "--rows": one round measured here, each case's figures printed as a line for the process that started this one
        bool rowsOnly = args.Length > 0 && args[0] == "--rows";
        if (rowsOnly) args = args[1..];
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        int rounds = rowsOnly ? 1 : args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;
        var filters = args.Skip(2).ToArray();
        var cases = Cases.Where(c => c.Empty || filters.Length == 0 || filters.Any(f => c.Name.Contains(f, StringComparison.Ordinal))).ToList();
        var runs = new Dictionary<(Case, int), List<Row>>();
        var fourCores = new Dictionary<(string, int), List<Row>>();
        string loadBefore = LoadAverage(), renderer = "";
        bool fourCoreColumn = !rowsOnly && File.Exists("/usr/bin/taskset") && Environment.ProcessorCount > FourCores;
        // one window for every run, sized for each (a process can open only so many windows)
        using (var window = RaylibFrameProbe.Open(Sizes[0].Width, Sizes[0].Height, "frame table"))
        {
            for (int r = 0; r < rounds; r++)
            {
                foreach (var size in Sizes)
                {
                    foreach (var k in cases)
                    {
                        var result = Measure(window, k, size.Width, size.Height, frames);
                        renderer = result.Renderer;
                        var key = (k, size.Width);
                        if (!runs.TryGetValue(key, out var list)) runs[key] = list = [];
                        var row = new Row(result.Median, result.Percentile(95), result.Percentile(99), result.Triangles, result.DrawCalls, result.ProcessorMilliseconds, result.ViewShare);
                        list.Add(row);
                        if (rowsOnly) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"row|{k.Name}|{size.Width}|{row.Median}|{row.P95}|{row.P99}|{row.Triangles}|{row.Draws}|{row.Processor}|{row.Share}"));
                    }
                }
                if (fourCoreColumn) FourCoreRound(frames, filters, fourCores);
            }
        }
        if (rowsOnly) return 0;

        Console.WriteLine($"furnished store, {frames} frames after {WarmupFrames} of warm-up, uncapped, {rounds} rounds; {renderer}");
        Console.WriteLine($"load average before {loadBefore}, after {LoadAverage()}; {Environment.ProcessorCount} processors; the last three columns on {FourCores} of them with {FourCores} rasteriser threads");
        Console.WriteLine($"{"case",-48} {"size",9} {"median",7} {"p95",7} {"p99",7} {"triangles",9} {"draws",6} {"x empty",7} {"cpu",7} {"x empty",7} {"view",5} {"median",7} {"p99",7} {"cpu",7} {"view",5}");
        foreach (var size in Sizes)
        {
            var empty = Mid(runs[(cases[0], size.Width)], x => x.Median);
            var emptyCpu = Mid(runs[(cases[0], size.Width)], x => x.Processor);
            foreach (var k in cases)
            {
                var list = runs[(k, size.Width)];
                double median = Mid(list, x => x.Median);
                string four = fourCores.TryGetValue((k.Name, size.Width), out var f)
                    ? string.Create(CultureInfo.InvariantCulture, $"{Mid(f, x => x.Median),7:F2} {Mid(f, x => x.P99),7:F2} {Mid(f, x => x.Processor),7:F1} {Mid(f, x => x.Share),5:P0}")
                    : $"{"-",7} {"-",7} {"-",7} {"-",5}";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{k.Name,-48} {size.Width + "x" + size.Height,9} {median,7:F2} {Mid(list, x => x.P95),7:F2} {Mid(list, x => x.P99),7:F2} {list[^1].Triangles,9} {list[^1].Draws,6} {median / empty,7:F1} {Mid(list, x => x.Processor),7:F1} {Mid(list, x => x.Processor) / emptyCpu,7:F1} {Mid(list, x => x.Share),5:P0} {four}"));
            }
        }
        return 0;
    }

    /// <summary>One round of every case in a process of this bench held to four processors with four rasteriser threads; its rows join the four-core column.</summary>
    static void FourCoreRound(int frames, string[] filters, Dictionary<(string, int), List<Row>> into)
    {
        var start = new System.Diagnostics.ProcessStartInfo("/usr/bin/taskset")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // the same host as this process: "dotnet" with this bench's assembly, or the bench's own
        // launcher (as "dotnet run" starts it), which takes the arguments alone
        string host = Environment.ProcessPath!;
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"0-{FourCores - 1}");
        start.ArgumentList.Add(host);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(FrameTable).Assembly.Location);
        foreach (var a in new[] { "frame-table", "--rows", frames.ToString(CultureInfo.InvariantCulture), "1" }.Concat(filters))
            start.ArgumentList.Add(a);
        start.Environment["LP_NUM_THREADS"] = FourCores.ToString(CultureInfo.InvariantCulture);
        using var child = System.Diagnostics.Process.Start(start)!;
        int rows = 0;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            var p = line.Split('|');
            if (p.Length != 10 || p[0] != "row") continue;
            double D(int i) => double.Parse(p[i], CultureInfo.InvariantCulture);
            var key = (p[1], int.Parse(p[2], CultureInfo.InvariantCulture));
            if (!into.TryGetValue(key, out var list)) into[key] = list = [];
            list.Add(new Row(D(3), D(4), D(5), (int)D(6), (int)D(7), D(8), D(9)));
            rows++;
        }
        child.WaitForExit();
        if (rows == 0) Console.Error.WriteLine($"the four-processor round gave no rows (exit code {child.ExitCode})");
    }

    /// <summary>One case in the window at that size, through the frame probe (no frame-rate cap, a fixed step of 1/60 s).</summary>
    public static FrameProbeResult Measure(RaylibFrameProbe.Window window, Case k, int width, int height, int frames, string? screenshot = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "vellumark-frame-table-" + Environment.ProcessId);
        try
        {
            var options = new HostOptions { Offline = true, WarmUpCode = true, Width = width, Height = height, Seed = 1, DataDirectory = dir, Title = "frame table" };
            IGameBootstrap game = k.Empty ? new EmptyFrame()
                : new FurnishedStore { Shelves = k.Shelves, Customers = k.Customers, Staff = k.Staff, BusyHud = k.Hud, WarmupFrames = 0, View = k.View };
            return window.Measure(game, options, WarmupFrames, frames, screenshot, viewFollowsFrameTime: true);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Nothing in the world: the frame is the clear and the swap.</summary>
    sealed class EmptyFrame : IGameBootstrap
    {
        public void Build(World world, HostOptions options) { }
    }

    static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    static double Mid(List<Row> runs, Func<Row, double> pick)
    {
        var v = runs.Select(pick).OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
