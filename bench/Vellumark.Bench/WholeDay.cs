using System.Diagnostics;
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Platform.Headless;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// "whole-day [step ...]": one whole in-game day of the furnished store, headless, from opening at
/// 07:00 until the store has closed at 21:00 and the last customer has left, with customers coming at
/// the game's own pace, shopping and queueing at the counter. For each time step it prints the real
/// time taken, how much faster than real time that is, and what the day booked, so that steps can be
/// compared: the clock must pass every minute, save every fifth and close the store once.
/// A stand-in cashier serves the counters at a fixed pace through the checkout's staff path.
/// </summary>
public static class WholeDay
{
    private const int Level = 30;

    public static int Run(string[] args)
    {
        bool staff = args.Contains("--staff");
        args = [.. args.Where(a => a != "--staff")];
        float[] steps = args.Length > 0 ? Array.ConvertAll(args, a => float.Parse(a, CultureInfo.InvariantCulture)) : [1f / 60f, 0.1f, 0.25f, 1f / 3f];

        // a first day at the smallest step warms the runtime up (a day of few frames leaves the hot
        // code half compiled, and the first step measured then runs at half its speed)
        Once(steps.Min(), staff);
        foreach (float step in steps)
        {
            Console.WriteLine(Once(step, staff));
        }

        return 0;
    }

    /// <summary>With <paramref name="staff"/>, three hired staff work the day (one at the counter, two restocking) in place of the stand-in cashier.</summary>
    public static string Once(float step, bool staff = false)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vellumark-whole-day-" + Environment.ProcessId + "-" + step.ToString(CultureInfo.InvariantCulture));
        var world = new World(1, new WorldOptions { DataDirectory = dir });
        var host = new HeadlessHost(world, step);
        try
        {
            GameSceneParts parts;
            using (world.Enter())
            {
                parts = GameScene.Build(new GameSceneOptions { Windows = false, StoreName = "Whole Day", SkipTutorial = true });
                parts.Hub.LoadData();

                // the player is never let in here: the tutorial is skipped as the player's arrival would
                parts.Hub.tutorialManager!.LoadData();
                StorePreset.Furnish();
                foreach (MarketPriceData e in parts.Hub.shopManager!.MarketPriceController.MarketPriceDatas.Value.ListDatas)
                {
                    parts.Products.SetProductSellPrice(e.ProductType, e.pRarity, parts.Products.GetProductMarketPrice(e.ProductType, e.pRarity));
                }

                if (RoomManager.Instance.CheckOutTables.Count == 0)
                {
                    StorePreset.Place(FurnitureType.CheckOutTable, 1, 7);
                }
            }

            StoreStatManager stats = parts.StoreStats;
            CustomerManager customers = parts.Hub.CustomerManager!;
            int minutes = 0, closings = 0, saves = 0, peak = 0;
            int lastSaved = -1;
            long closedAt = -1;
            using (world.Enter())
            {
                stats.TimeDaily.ReactiveProperty.Skip(1).Subscribe(_ => minutes++);
                stats.State.ReactiveProperty.Skip(1).Subscribe(s => closings += s == StoreState.CloseEndDay ? 1 : 0);

                // a store of level 30 is paced for 33 customers a day
                stats.StoreLevel.Value = Level;
                if (staff)
                {
                    foreach (StaffType type in new[] { StaffType.Staff1, StaffType.Staff2, StaffType.Staff3 })
                    {
                        ShopDataSave.Function.AddStaff(type);
                    }

                    StaffManager.Instance.ChangeStaffTask(StaffType.Staff1, StaffRole.CheckOut);
                }

                stats.ChangeStoreState(StoreState.Open);
            }

            var cashier = new Soak.Cashier();
            double started;
            float effective;
            using (world.Enter())
            {
                started = Time.NowAsDouble;
                effective = MathF.Min(step, world.Clock.MaximumDeltaTime);
            }

            using AllocationTypes.Samples? samples = Environment.GetEnvironmentVariable("VELLUMARK_ALLOC_TYPES") == "1" ? new AllocationTypes.Samples() : null;
            var clock = Stopwatch.StartNew();
            TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            double threadBefore = ThreadClock.Seconds();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            int gcBefore = GC.CollectionCount(0);
            long frames = 0;
            const long MaxFrames = 10_000_000;
            while (frames < MaxFrames)
            {
                host.RunFrame();
                frames++;
                using (world.Enter())
                {
                    if (!staff)
                    {
                        cashier.Serve(effective);
                    }

                    int saved = StoreStatDataSave.Function.GetTimeDaily();
                    if (saved != lastSaved)
                    {
                        saves++;
                        lastSaved = saved;
                    }

                    peak = Math.Max(peak, customers.CustomerInStore.Value);
                    if (closedAt < 0 && stats.State.Value == StoreState.CloseEndDay)
                    {
                        closedAt = frames;
                    }

                    if (stats.State.Value == StoreState.CloseEndDay && customers.CustomerInStore.Value == 0)
                    {
                        break;
                    }
                }
            }

            clock.Stop();
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds;
            double thread = ThreadClock.Seconds() - threadBefore;
            double allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Math.Max(1, frames);
            int collections = GC.CollectionCount(0) - gcBefore;
            foreach (var (type, count) in samples?.ByType.OrderByDescending(p => p.Value).Take(20) ?? [])
            {
                Console.WriteLine(FormattableString.Invariant($"{count,6}  {type}"));
            }

            using (world.Enter())
            {
                double gameSeconds = Time.NowAsDouble - started;
                return string.Format(
                    CultureInfo.InvariantCulture,
                    (staff ? "with staff, " : string.Empty) + "step {0:0.####} s (the clock takes {13:0.####} s): {1} frames, {2:0} s of game time in {3:0.00} s ({4:0}x real time, {18:0.0} us a frame; the frame thread's processor time {19:0.00} s, {20:0}x, {21:0.0} us a frame; the process's {14:0.00} s, {15:0}x; {16:0} bytes a frame, {17} collections); the last customer out {12:0} s after closing; minutes {5}, saved times {6}, closings {7}; visits {8}, served {9}, sold {10:0.00}, peak {11} inside",
                    step, frames, gameSeconds, clock.Elapsed.TotalSeconds, gameSeconds / clock.Elapsed.TotalSeconds, minutes, saves, closings,
                    stats.GetReport(ReportContentType.CustomerVisit), stats.GetReport(ReportContentType.CustomerCheckOut), stats.GetReport(ReportContentType.SellProduct), peak, (frames - closedAt) * (double)effective, effective, cpu, gameSeconds / cpu, allocated, collections,
                    clock.Elapsed.TotalSeconds * 1e6 / frames, thread, gameSeconds / thread, thread * 1e6 / frames);
            }
        }
        finally
        {
            world.Dispose();
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
