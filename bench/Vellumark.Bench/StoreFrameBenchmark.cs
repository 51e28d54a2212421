using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Testing;

namespace Vellumark.Bench;

/// <summary>
/// One headless frame of the store furnished with 20 stocked shelves while the player walks and
/// turns (keys and a look drag held): the game's own per-frame work, without drawing.
/// </summary>
[Config(typeof(ShortConfig))]
[MemoryDiagnoser]
public class StoreFrameBenchmark
{
    sealed class ShortConfig : ManualConfig
    {
        public ShortConfig()
        {
            AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(15).WithInvocationCount(256).WithUnrollFactor(1));
            AddColumn(BenchmarkDotNet.Columns.StatisticColumn.Median, BenchmarkDotNet.Columns.StatisticColumn.P95, BenchmarkDotNet.Columns.StatisticColumn.Max);
        }
    }

    TestWorld tw = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld(seed: 1, width: 1280, height: 720);
        new FurnishedStore().Build(tw.World, new HostOptions());
        tw.RunFrames(420);
        tw.Raw.PointerPosition = new System.Numerics.Vector2(900, 360);
        tw.RunFrame();
        tw.Raw.ButtonsHeld[1] = true; // a look drag with the right button
        tw.RunFrame();
    }

    [Benchmark]
    public void Frame()
    {
        // walk back and forth between the door and the first row, turning a little each frame
        bool forward = (frame++ / 60) % 2 == 0;
        tw.Raw.KeysHeld[(int)Key.W] = forward;
        tw.Raw.KeysHeld[(int)Key.S] = !forward;
        tw.Raw.PointerPosition += new System.Numerics.Vector2(forward ? 1f : -1f, 0f);
        tw.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => tw.Dispose();
}
