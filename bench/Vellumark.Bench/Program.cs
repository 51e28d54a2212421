using BenchmarkDotNet.Running;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;

namespace Vellumark.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "pack-opening-window FRAMES [SCREENSHOT]": packs opened one after another in a window (1280x720, uncapped) through
        // the frame probe: the tear, the reveal card by card, the layout and the close; median and 99th percentile frame time
        if (args.Length >= 2 && args[0] == "pack-opening-window")
        {
            var game = new PackOpeningWindow();
            var dir = Path.Combine(Path.GetTempPath(), "vellumark-pack-window-" + Environment.ProcessId);
            var options = new HostOptions { Offline = true, Width = 1280, Height = 720, Seed = 1, DataDirectory = dir, Title = "Vellumark" };
            var r = RaylibFrameProbe.Measure(game, options, Rendering.FrameTable.WarmupFrames, int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), multisample: false,
                screenshotPath: args.Length >= 3 ? args[2] : null);
            int offset = game.Phases.Count - r.FrameMilliseconds.Length;
            foreach (var phase in Enum.GetValues<CardPlay.OpenCardState>())
            {
                var times = r.FrameMilliseconds.Where((_, i) => i + offset >= 0 && i + offset < game.Phases.Count && game.Phases[i + offset] == phase).Order().ToArray();
                if (times.Length > 0)
                    Console.WriteLine(System.FormattableString.Invariant($"  {phase}: {times.Length} frames, median {times[times.Length / 2]:F2} ms, p99 {times[Math.Min(times.Length - 1, (int)(times.Length * 0.99))]:F2} ms, over 16.7 ms {times.Count(t => t > 16.7)}"));
            }

            Console.WriteLine(System.FormattableString.Invariant($"pack opening: {game.Packs} packs, draws {r.DrawCalls}, median {r.Median:F2} ms, p95 {r.Percentile(95):F2} ms, p99 {r.Percentile(99):F2} ms, max {r.FrameMilliseconds.Max():F2} ms, {r.AllocatedBytesPerFrame:F0} bytes a frame"));
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return 0;
        }

        // "album-window FRAMES [SCREENSHOT]": the largest book full of cards in a window (1280x720, uncapped) through the
        // frame probe: it rises, turns a page forward and back, and sinks, again and again; median and 99th percentile
        // frame time of the rise and of the page turns
        if (args.Length >= 2 && args[0] == "album-window")
        {
            var game = new AlbumWindow();
            var dir = Path.Combine(Path.GetTempPath(), "vellumark-album-window-" + Environment.ProcessId);
            var options = new HostOptions { Offline = true, Width = 1280, Height = 720, Seed = 1, DataDirectory = dir, Title = "Vellumark" };
            var r = RaylibFrameProbe.Measure(game, options, Rendering.FrameTable.WarmupFrames, int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), multisample: false,
                screenshotPath: args.Length >= 3 ? args[2] : null);
            int offset = game.Phases.Count - r.FrameMilliseconds.Length;
            foreach (string phase in new[] { "rise", "turn" })
            {
                var times = r.FrameMilliseconds.Where((_, i) => i + offset >= 0 && i + offset < game.Phases.Count && game.Phases[i + offset] == phase).Order().ToArray();
                if (times.Length > 0)
                    Console.WriteLine(System.FormattableString.Invariant($"  {phase}: {times.Length} frames, median {times[times.Length / 2]:F2} ms, p99 {times[Math.Min(times.Length - 1, (int)(times.Length * 0.99))]:F2} ms, over 16.7 ms {times.Count(t => t > 16.7)}"));
            }

            Console.WriteLine(System.FormattableString.Invariant($"album: {game.Openings} openings, draws {r.DrawCalls}, median {r.Median:F2} ms, p95 {r.Percentile(95):F2} ms, p99 {r.Percentile(99):F2} ms, max {r.FrameMilliseconds.Max():F2} ms, {r.AllocatedBytesPerFrame:F0} bytes a frame"));
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return 0;
        }

        // "exchange-window FRAMES [SCREENSHOT]": the exchange popup over 5,000 held copies in a window (1280x720, uncapped)
        // through the frame probe: its opening time, then frame times while its grid scrolls end to end
        if (args.Length >= 2 && args[0] == "exchange-window")
        {
            var game = new ExchangeWindow();
            var dir = Path.Combine(Path.GetTempPath(), "vellumark-exchange-window-" + Environment.ProcessId);
            var options = new HostOptions { Offline = true, Width = 1280, Height = 720, Seed = 1, DataDirectory = dir, Title = "Vellumark" };
            var r = RaylibFrameProbe.Measure(game, options, Rendering.FrameTable.WarmupFrames, int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), multisample: false,
                screenshotPath: args.Length >= 3 ? args[2] : null);
            Console.WriteLine(System.FormattableString.Invariant($"exchange: opened in {string.Join(", ", game.OpenMilliseconds.Select(m => m.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))} ms, {game.Scrolls} scrolls, draws {r.DrawCalls}, median {r.Median:F2} ms, p95 {r.Percentile(95):F2} ms, p99 {r.Percentile(99):F2} ms, over 16.7 ms {r.FrameMilliseconds.Count(t => t > 16.7)} of {r.FrameMilliseconds.Length}, {r.AllocatedBytesPerFrame:F0} bytes a frame"));
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return 0;
        }

        // "gallery FILE [WIDTH HEIGHT]": opens a window with the widget gallery and saves a picture of it
        if (args.Length >= 2 && args[0] == "gallery")
        {
            var options = new HostOptions { Offline = true, Frames = 8, ScreenshotPath = args[1], Seed = 1, Title = "UI gallery" };
            if (args.Length >= 4) { options.Width = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture); options.Height = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture); }
            return RaylibHost.Run(new UIGallery(), options);
        }
        // "store-demo [FRAMES]": a small furnished store in a window for a scripted run; prints the points to aim at
        if (args.Length >= 1 && args[0] == "store-demo")
        {
            var options = new HostOptions
            {
                Frames = args.Length >= 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : null,
                Seed = 1,
                Title = "Vellumark",
                DataDirectory = Path.Combine(Path.GetTempPath(), "vellumark-store-demo-" + Environment.ProcessId),
            };
            return RaylibHost.Run(new StoreDemo(), options);
        }
        // "store-window FRAMES [SCREENSHOT]": the furnished store through the frame probe (uncapped, after the warm-up
        // of "frame-table"): where a frame's time goes. VELLUMARK_SHELVES=N, VELLUMARK_CUSTOMERS=N, VELLUMARK_STAFF=N and
        // VELLUMARK_HUD=1 furnish it as a case of the table; VELLUMARK_VIEW=x,z,yaw,pitch puts the player elsewhere;
        // VELLUMARK_OUTLINE_SHELF=N outlines shelf N; VELLUMARK_SIZE=WxH sizes the window; VELLUMARK_SLOW_FRAMES=1 lists
        // the slowest hundredth of the frames with where their time went; VELLUMARK_FRAME_LOG=PATH writes every frame's figures there (frame, ms, update, submit, swap, pictures taken, frame thread cpu, process cpu, draws, triangles, far, joined rows, occluded, culled, UI text sizes loaded, their frame-thread ms, glyph quads);
        // VELLUMARK_COVERED=1 prints the screens of pixels each kind of opaque item covered (a shelf's parts: VELLUMARK_HIDE_PARTS=Name,Name hides them); VELLUMARK_PICTURE_BEYOND=M draws far shelves from pictures past M metres (0: never); VELLUMARK_PICTURE_SHARE=S shows a picture until the camera has moved S times its distance
        if (args.Length >= 2 && (args[0] == "store-window" || args[0] == "store-window-probe"))
        {
            int Env(string name, int fallback) => int.TryParse(Environment.GetEnvironmentVariable(name), out int v) ? v : fallback;
            var store = new FurnishedStore
            {
                Shelves = Env("VELLUMARK_SHELVES", FurnishedStore.BaseShelves),
                Customers = Env("VELLUMARK_CUSTOMERS", 0),
                Staff = Env("VELLUMARK_STAFF", 0),
                BusyHud = Environment.GetEnvironmentVariable("VELLUMARK_HUD") == "1",
                WarmupFrames = Rendering.FrameTable.WarmupFrames,
            };
            var size = (Environment.GetEnvironmentVariable("VELLUMARK_SIZE") ?? "1280x720").Split('x');
            var dir = Path.Combine(Path.GetTempPath(), "vellumark-store-window-" + Environment.ProcessId);
            var options = new HostOptions { Offline = true, WarmUpCode = true, Width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), Height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture), Seed = 1, DataDirectory = dir, Title = "Vellumark" };
            var r = RaylibFrameProbe.Measure(store, options, Rendering.FrameTable.WarmupFrames, int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), multisample: false,
                screenshotPath: args.Length >= 3 ? args[2] : null, passFrames: Env("VELLUMARK_PASSES", 0), viewFollowsFrameTime: true,
                coverByItem: Environment.GetEnvironmentVariable("VELLUMARK_COVERED") == "1");
            foreach (var (item, pixels) in r.CoveredByItem.Where(c => c.Pixels >= 0.001 * options.Width * options.Height))
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"covered {pixels / (options.Width * options.Height),6:F3} screens: {item}"));
            if (Environment.GetEnvironmentVariable("VELLUMARK_SLOW_FRAMES") == "1") PrintSlowFrames(r);
            if (Environment.GetEnvironmentVariable("VELLUMARK_FRAME_LOG") is { Length: > 0 } log) WriteFrameLog(r, log);
            PrintPasses(r, options.Width * options.Height);

            Console.WriteLine(System.FormattableString.Invariant($"furnished store: draws {r.DrawCalls} (batches {r.BatchDraws}), vertices {r.Vertices}, triangles {r.Triangles}, far {r.FarDetail}, pictured {r.Pictured} ({r.PicturedWithDepth} with depth, taken {r.PicturesTaken}), culled {r.Culled}, occluded {r.Occluded}, outlines {r.Outlines}, rebuilds {r.BatchRebuilds}, median {r.Median:F2} ms, p95 {r.Percentile(95):F2} ms, p99 {r.Percentile(99):F2} ms, submit {r.SubmitMilliseconds:F2} ms (scene {r.SceneMilliseconds:F2}), swap {r.SwapMilliseconds:F2} ms, processor {r.ProcessorMilliseconds:F2} ms, view drawn at {r.ViewShare:P0}, {r.AllocatedBytesPerFrame:F0} bytes a frame ({r.RendererAllocatedBytesPerFrame:F0} in the scene renderer)"));
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return 0;
        }
        // "customers-window-probe FRAMES": the open store with 20 stocked shelves and 30 customers in a real window, through the frame probe
        if (args.Length >= 2 && args[0] == "customers-window-probe")
        {
            var dir = Path.Combine(Path.GetTempPath(), "vellumark-customers-probe-" + Environment.ProcessId);
            var crowd = new CustomerCrowd();
            var r = RaylibFrameProbe.Measure(crowd, new HostOptions { Offline = true, WarmUpCode = true, Width = 1280, Height = 720, Seed = 1, DataDirectory = dir }, 1800,
                int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), multisample: false);
            int walking = crowd.Parts!.Layout!.Pools.customerPool.Actives.Count;
            Console.WriteLine(System.FormattableString.Invariant($"{walking} customers: draws {r.DrawCalls} (batches {r.BatchDraws}), median {r.Median:F2} ms, p99 {r.Percentile(99):F2} ms, {r.AllocatedBytesPerFrame:F0} bytes a frame"));
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return 0;
        }
        // "duel-tables-window-probe FRAMES [SCREENSHOT]": the open store with four duel tables and 20 customers in a real window, through the frame probe once the tables play
        if (args.Length >= 2 && args[0] == "duel-tables-window-probe")
        {
            var dir = Path.Combine(Path.GetTempPath(), "vellumark-duels-probe-" + Environment.ProcessId);
            var crowd = new DuelTableCrowd();
            var r = RaylibFrameProbe.Measure(crowd, new HostOptions { Offline = true, WarmUpCode = true, Width = 1280, Height = 720, Seed = 1, DataDirectory = dir }, 60 * 60,
                int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), multisample: false, screenshotPath: args.Length >= 3 ? args[2] : null);
            int walking = crowd.Parts!.Layout!.Pools.customerPool.Actives.Count;
            Console.WriteLine(System.FormattableString.Invariant($"{crowd.Tables.Count} duel tables, {crowd.Playing} playing, {walking} customers: draws {r.DrawCalls} (batches {r.BatchDraws}), median {r.Median:F2} ms, p99 {r.Percentile(99):F2} ms, {r.AllocatedBytesPerFrame:F0} bytes a frame"));
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return crowd.Playing > 0 ? 0 : 1;
        }
        // "shop-window-probe FRAMES [SCREENSHOT]": the game in a real window with the shop window open on its cards page and two cart lines, through the frame probe
        if (args.Length >= 2 && args[0] == "shop-window-probe")
        {
            var dir = Path.Combine(Path.GetTempPath(), "vellumark-shop-probe-" + Environment.ProcessId);
            var shop = new OpenShopWindow();
            var r = RaylibFrameProbe.Measure(shop, new HostOptions { Offline = true, WarmUpCode = true, Width = 1280, Height = 720, Seed = 1, DataDirectory = dir, Title = "Vellumark" }, Rendering.FrameTable.WarmupFrames,
                int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), multisample: false, screenshotPath: args.Length >= 3 ? args[2] : null);
            Console.WriteLine(System.FormattableString.Invariant($"shop window {(shop.Open ? "open" : "NOT OPEN")}: draws {r.DrawCalls} (batches {r.BatchDraws}), median {r.Median:F2} ms, p95 {r.Percentile(95):F2} ms, p99 {r.Percentile(99):F2} ms, submit {r.SubmitMilliseconds:F2} ms (scene {r.SceneMilliseconds:F2}), swap {r.SwapMilliseconds:F2} ms, {r.AllocatedBytesPerFrame:F0} bytes a frame"));
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return shop.Open ? 0 : 1;
        }
        // "window-first-frames [FRAMES]": the furnished store in a real window (1280x720, uncapped, VELLUMARK_SIZE=WxH), each
        // of the game's windows opened in turn as a player opens it: the times of the first three frames of each, where their
        // time went (what the UI drew again and loaded too), and the slowest of its first thirty; VELLUMARK_UI_FRAMES=1 prints
        // each of the thirty, VELLUMARK_METER=1 meters every frame pass by pass (processor time / the frame thread's / wall time, slower frames)
        if (args.Length >= 1 && args[0] == "window-first-frames")
        {
            var tour = new WindowTour();
            var size = (Environment.GetEnvironmentVariable("VELLUMARK_SIZE") ?? "1280x720").Split('x');
            var dir = Path.Combine(Path.GetTempPath(), "vellumark-window-tour-" + Environment.ProcessId);
            var options = new HostOptions { Offline = true, WarmUpCode = true, Width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), Height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture), Seed = 1, DataDirectory = dir, Title = "Vellumark" };
            var r = RaylibFrameProbe.Measure(tour, options, Rendering.FrameTable.WarmupFrames, args.Length >= 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2400, multisample: false, viewFollowsFrameTime: true,
                meterEachFrame: Environment.GetEnvironmentVariable("VELLUMARK_METER") == "1");
            PrintFirstFrames(tour, r);
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return tour.Done && tour.NotOpened.Count == 0 ? 0 : 1;
        }
        // "store-batches": the store of "store-window" built headless; prints every static batch's merged meshes, near and far
        if (args.Length >= 1 && args[0] == "store-batches")
        {
            var store = new FurnishedStore { WarmupFrames = 0 };
            var dir = Path.Combine(Path.GetTempPath(), "vellumark-store-batches-" + Environment.ProcessId);
            Vellumark.Engine.Platform.Headless.HeadlessHost.Run(new BatchReport(store), new HostOptions { Offline = true, Frames = 60, Seed = 1, DataDirectory = dir });
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return 0;
        }
        // frame times in a real window are measured by a plain loop, not by BenchmarkDotNet
        if (args.Length > 0 && args[0] == "frame-table") return Rendering.FrameTable.Run(args[1..]);
        if (args.Length > 0 && args[0] == "fill-costs") return RaylibFillCosts.Run(args[1..]);
        // "game-frames [frames] [new-game]": frame times of the game's own scene in a real window (new-game: a new player's, the tutorial running)
        if (args.Length > 0 && args[0] == "game-frames")
        {
            int n = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300;
            var dir = Path.Combine(Path.GetTempPath(), "vellumark-game-frames-" + Environment.ProcessId);
            var r = RaylibFrameProbe.Measure(new Vellumark.Scene.GameBootstrap(args.Contains("new-game") ? Vellumark.Scene.GameSceneOptions.Player : null), new HostOptions { Offline = true, WarmUpCode = true, Width = 1280, Height = 720, Seed = 1, DataDirectory = dir }, Rendering.FrameTable.WarmupFrames, n, multisample: args.Contains("4x"));
            if (Environment.GetEnvironmentVariable("VELLUMARK_SLOW_FRAMES") == "1") PrintSlowFrames(r);
            Console.WriteLine(System.FormattableString.Invariant($"game scene: draws {r.DrawCalls} (batches {r.BatchDraws}), vertices {r.Vertices}, triangles {r.Triangles}, far {r.FarDetail}, outlines {r.Outlines}, rebuilds {r.BatchRebuilds}, median {r.Median:F2} ms, p99 {r.Percentile(99):F2} ms, submit {r.SubmitMilliseconds:F2} ms (scene {r.SceneMilliseconds:F2}), swap {r.SwapMilliseconds:F2} ms, {r.AllocatedBytesPerFrame:F0} bytes a frame ({r.RendererAllocatedBytesPerFrame:F0} in the scene renderer)"));
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return 0;
        }
        if (args.Length > 0 && args[0] == "alloc-types") return AllocationTypes.Run(args[1..]);
        if (args.Length > 1 && args[0] == "fixtures-shot") return Fixtures.FixturesShot.Run(args[1..]);
        // "whole-day [step ...]": one in-game day of the furnished store, headless, at each time step
        if (args.Length > 0 && args[0] == "whole-day") return WholeDay.Run(args[1..]);
        if (args.Length > 0 && args[0] == "soak") return Soak.Command(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>Where a metered frame's time went, pass by pass: processor time, time, and pixels covered (overdraw) as a share of the window's.</summary>
    public static void PrintPasses(FrameProbeResult r, int windowPixels)
    {
        if (r.Passes.Length == 0) return;
        double cpu = r.Passes.Sum(p => p.ProcessorMilliseconds), wall = r.Passes.Sum(p => p.Milliseconds), thread = r.Passes.Sum(p => p.FrameThreadMilliseconds);
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{"pass",-12} {"cpu ms",7} {"thread",7} {"ms",7} {"covered",7}"));
        foreach (var p in r.Passes)
        {
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{p.Pass,-12} {p.ProcessorMilliseconds,7:F2} {p.FrameThreadMilliseconds,7:F2} {p.Milliseconds,7:F2} {(p.CoveredPixels < 0 ? "?" : (p.CoveredPixels / windowPixels).ToString("F2", System.Globalization.CultureInfo.InvariantCulture)),7}"));
        }

        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{"metered",-12} {cpu,7:F2} {thread,7:F2} {wall,7:F2}"));
    }

    /// <summary>Each window's first three frames after it was asked for (time, its update, submission and swap, and the processor time of the frame thread and of all threads), and the slowest of its first thirty.</summary>
    static void PrintFirstFrames(WindowTour tour, FrameProbeResult r)
    {
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        int offset = tour.Labels.Count - r.FrameMilliseconds.Length;
        var others = Enumerable.Range(0, r.FrameMilliseconds.Length).Where(i => i + offset >= 0 && tour.Labels[i + offset].Length == 0).Select(i => r.FrameMilliseconds[i]).Order().ToArray();
        if (others.Length > 0)
            Console.WriteLine(string.Create(ci, $"frames with no window opening: median {others[others.Length / 2]:0.00} ms, p99 {others[Math.Min(others.Length - 1, others.Length * 99 / 100)]:0.00} ms, over 16.7 ms {others.Count(t => t > 16.7)} of {others.Length}"));
        for (int i = 0; i < r.FrameMilliseconds.Length; i++)
        {
            if (i + offset < 0) continue;
            string name = tour.Labels[i + offset];
            if (name.Length == 0 || (i + offset > 0 && tour.Labels[i + offset - 1] == name)) continue;
            var line = new System.Text.StringBuilder(string.Create(ci, $"{name,-18}"));
            for (int k = i; k < Math.Min(i + 3, r.FrameMilliseconds.Length); k++)
                line.Append(string.Create(ci, $" {r.FrameMilliseconds[k],6:0.00} ms ({Spent(k)})"));
            int slowest = Enumerable.Range(i, Math.Min(30, r.FrameMilliseconds.Length - i)).MaxBy(k => r.FrameMilliseconds[k]);
            line.Append(string.Create(ci, $"; slowest of 30: {r.FrameMilliseconds[slowest]:0.00} ms, frame {slowest - i + 1} ({Spent(slowest)})"));
            Console.WriteLine(line.ToString());
            // "VELLUMARK_UI_FRAMES=1": what the UI drew in each of the window's first thirty frames
            if (Environment.GetEnvironmentVariable("VELLUMARK_UI_FRAMES") == "1")
            {
                for (int k = i; k < Math.Min(i + 30, r.FrameMilliseconds.Length); k++)
                    Console.WriteLine(string.Create(ci, $"  {k - i + 1,2} {r.FrameMilliseconds[k],6:0.00} ms ({Spent(k)})"));
            }
        }
        if (tour.NotOpened.Count > 0) Console.WriteLine("NOT OPENED: " + string.Join(", ", tour.NotOpened));
        if (!tour.Done) Console.WriteLine("the tour did not finish in the frames measured");

        // a frame's update, submission and swap, the processor time of the frame thread and of all threads, and what the UI drew and loaded
        string Spent(int k)
        {
            var f = r.Frames[k];
            var (thread, process) = tour.ProcessorIn(k + offset);
            var u = f.UI;
            var text = new System.Text.StringBuilder(string.Create(ci, $"update {f.Update:0.00}, submit {f.Submit:0.00}, swap {f.Swap:0.00}, cpu {thread:0.0} thread / {process:0.0} all"));
            if (f.Collections > 0) text.Append(", collected");
            if (f.PicturesTaken > 0) text.Append(ci, $", {f.PicturesTaken} pictures");
            if (f.Rebuilds > 0) text.Append(ci, $", {f.Rebuilds} rebuilt");
            if (u.Commands > 0) text.Append(ci, $", UI {u.Changed}/{u.Commands} changed, redrawn {u.RedrawnPixels / 1e6:0.00} Mpx ({u.Runs} runs in {u.Draws} draws, {u.GlyphQuads} glyphs, {u.Triangles} triangles), laid over {u.ComposedPixels / 1e6:0.00} Mpx");
            if (u.FontsLoaded > 0) text.Append(ci, $", {u.FontsLoaded} font sizes loaded ({u.FontMilliseconds:0.0} ms)");
            if (u.Uploads > 0) text.Append(ci, $", {u.Uploads} uploads");
            foreach (var p in f.Passes)
                if (p.ProcessorMilliseconds >= 1) text.Append(ci, $", {p.Pass} {p.ProcessorMilliseconds:0.0}/{p.FrameThreadMilliseconds:0.0}/{p.Milliseconds:0.0}");
            return text.ToString();
        }
    }

    /// <summary>Every measured frame as a line: its number, time, update, submission, swap, the pictures taken in it, the frame thread's processor time in the submission and the process's in the frame.</summary>
    static void WriteFrameLog(FrameProbeResult r, string path)
    {
        var lines = Enumerable.Range(0, r.FrameMilliseconds.Length).Select(i =>
        {
            var f = r.Frames[i];
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{i} {r.FrameMilliseconds[i]:0.00} {f.Update:0.00} {f.Submit:0.00} {f.Swap:0.00} {f.PicturesTaken} {f.SubmitThread:0.00} {f.Processor:0.00} {f.Scene.DrawCalls} {f.Scene.Triangles} {f.Scene.FarDetail} {f.Scene.MiddleDetail} {f.Scene.Occluded} {f.Scene.Culled} {f.UI.FontsLoaded} {f.UI.FontMilliseconds:0.00} {f.UI.GlyphQuads}");
        });
        File.WriteAllLines(path, lines);
    }

    /// <summary>The update's own spread (the machine's load falls mostly on the drawing), then the slowest hundredth of the frames, and where their time went.</summary>
    static void PrintSlowFrames(FrameProbeResult r)
    {
        var updates = r.Frames.Select(f => f.Update).Order().ToArray();
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"update: median {updates[updates.Length / 2]:0.00} ms, p99 {updates[updates.Length * 99 / 100]:0.00} ms, most {updates[^1]:0.00} ms"));
        foreach (int i in Enumerable.Range(0, updates.Length).Where(i => r.Frames[i].Update > 3 * updates[updates.Length / 2]))
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"slow update {i}: {r.Frames[i].Update:0.00} ms, batches rebuilt {r.Frames[i].Rebuilds}, collections {r.Frames[i].Collections}"));
        // the slowest hundredth of the frames, and where their time went
        var slow = Enumerable.Range(0, r.FrameMilliseconds.Length).OrderByDescending(i => r.FrameMilliseconds[i]).Take(Math.Max(5, r.FrameMilliseconds.Length / 100)).Order();
        foreach (int i in slow)
        {
            var f = r.Frames[i];
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"slow frame {i}: {r.FrameMilliseconds[i]:0.00} ms: update {f.Update:0.00}, submit {f.Submit:0.00} (frame thread {f.SubmitThread:0.00}), swap {f.Swap:0.00}, processor {f.Processor:0.0}, pictures taken {f.PicturesTaken}, batches rebuilt {f.Rebuilds}, collections {f.Collections}"));
        }
    }
}
