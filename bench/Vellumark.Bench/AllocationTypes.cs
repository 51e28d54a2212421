using System.Diagnostics.Tracing;
using Vellumark.Core;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Store;

namespace Vellumark.Bench;

/// <summary>
/// `alloc-types [frames] [store|new-game]`: the crowd of <see cref="CustomerCrowd"/> run headless for a minute of
/// game time, then the given frames with the runtime's allocation samples (one about every
/// 100 KB) counted by type, so the types a steady frame allocates show with their shares.
/// </summary>
public static class AllocationTypes
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3600;
        using var tw = new TestWorld(seed: 1, width: 1280, height: 720);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        // "store": the furnished store of the frame table (20 shelves, the busy HUD) in place of the crowd;
        // "new-game": a new player's game, the tutorial running
        if (args.Length > 1 && args[1] == "store") new FurnishedStore { Shelves = 20, BusyHud = true, WarmupFrames = 0 }.Build(tw.World, new HostOptions { Offline = true, Seed = 1 });
        else if (args.Length > 1 && args[1] == "new-game") Vellumark.Scene.GameScene.Build(Vellumark.Scene.GameSceneOptions.Player);
        else CustomerCrowd.Start();
        tw.RunFrames(60 * 60);
        using var samples = new Samples();
        long before = GC.GetAllocatedBytesForCurrentThread();
        tw.RunFrames(frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(System.FormattableString.Invariant($"{frames} frames: {bytes / (double)frames:F0} bytes a frame; samples by type:"));
        foreach (var (type, count) in samples.ByType.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine(System.FormattableString.Invariant($"{count,6}  {type}"));
        return 0;
    }

    internal sealed class Samples : EventListener
    {
        public readonly Dictionary<string, int> ByType = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // the runtime's GC keyword (1), verbose: an allocation tick about every 100 KB
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            int at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            string type = at >= 0 ? e.Payload[at] as string ?? "?" : "?";
            lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + 1;
        }
    }
}
