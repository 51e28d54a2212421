using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Vellumark.Engine;
using Vellumark.Engine.Platform.Headless;

namespace Vellumark.Bench;

/// <summary>One headless frame of a world holding 10,000 active behaviours (target: under 1 ms).</summary>
[Config(typeof(ShortConfig))]
[MemoryDiagnoser]
public class FrameBenchmark
{
    sealed class ShortConfig : ManualConfig
    {
        public ShortConfig()
        {
            AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(5).WithInvocationCount(2048).WithUnrollFactor(1));
        }
    }

    /// <summary>A behaviour with per-frame work of the usual kind: read the clock, move its transform.</summary>
    sealed class Mover : Behaviour
    {
        float travelled;

        protected internal override void Update()
        {
            float dt = Time.DeltaTime;
            travelled += dt;
            Transform.LocalPosition += new Vector3(dt, 0f, 0f);
        }
    }

    World world = null!;
    HeadlessHost host = null!;

    [Params(10_000)]
    public int Behaviours;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        using (world.Enter())
        {
            for (int i = 0; i < Behaviours; i++) new GameObject("Mover").AddComponent<Mover>();
        }
        host = new HeadlessHost(world);
        host.RunFrames(10); // started and in the update list
    }

    [Benchmark]
    public void Frame() => host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
