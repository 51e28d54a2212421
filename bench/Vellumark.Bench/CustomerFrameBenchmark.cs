using BenchmarkDotNet.Attributes;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// One headless frame of the open store with 20 stocked shelves and 30 customers walking in,
/// shopping, queueing and leaving (a new one comes every second, up to the 30 the store holds): the game's
/// per-frame work of the characters, without drawing.
/// </summary>
[Config(typeof(FrameRunConfig))]
[MemoryDiagnoser]
public class CustomerFrameBenchmark
{
    TestWorld tw = null!;

    /// <summary>Customers on the way when the measured frames start.</summary>
    public int Walking { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld(seed: 1, width: 1280, height: 720);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = CustomerCrowd.Start();
        tw.RunFrames(60 * 60);
        Walking = parts.Layout!.Pools.customerPool.Actives.Count;
    }

    [Benchmark]
    public void Frame() => tw.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => tw.Dispose();
}
