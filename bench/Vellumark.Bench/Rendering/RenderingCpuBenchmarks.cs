using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumark.Engine;
using Vellumark.Engine.Testing;

namespace Vellumark.Bench.Rendering;

/// <summary>The engine-side costs of drawing that every host pays: batch bookkeeping, particles, culling.</summary>
[MemoryDiagnoser]
public class RenderingCpuBenchmarks
{
    TestWorld tw = null!;
    readonly List<StaticBatch> batches = new();
    StaticBatch shelf = null!;
    ParticleEmitter emitter = null!;
    Random rng = null!;
    Camera cam = null!;
    Bounds[] boxes = null!;

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld(width: 1280, height: 720);
        new FurnishedStore { Shelves = 40 }.Build(tw.World, new Vellumark.Engine.Hosting.HostOptions());
        tw.RunFrames(5);
        batches.AddRange(tw.World.FindObjectsOfType<StaticBatch>());
        shelf = batches[0];
        cam = Camera.Main!;

        emitter = tw.Create("Sparks").AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.MaxParticles = 1000;
        emitter.LifetimeMin = emitter.LifetimeMax = 1e6f;
        emitter.ColorOverLifetime = ColorGradient.Between(Color.White, Color.Clear);
        emitter.Acceleration = new Vector3(0f, -9.81f, 0f);
        emitter.Emit(1000);
        rng = new Random(1);

        boxes = tw.World.FindObjectsOfType<MeshRenderer>().Select(r => r.Bounds).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => tw.Dispose();

    /// <summary>Change tracking of the store's batches (40 stocked shelves) in a frame where nothing changed.</summary>
    [Benchmark]
    public void TrackUnchangedStore()
    {
        for (int i = 0; i < batches.Count; i++) batches[i].Refresh();
    }

    /// <summary>Rebuilding one batch of the store.</summary>
    [Benchmark]
    public void RebuildShelf() => shelf.Rebuild();

    /// <summary>One step of 1,000 live particles with gravity and colour over life.</summary>
    [Benchmark]
    public void StepThousandParticles() => emitter.Simulate(1e-6f, rng);

    /// <summary>Frustum test of every renderer's bounds in the store.</summary>
    [Benchmark]
    public int CullStore()
    {
        var f = cam.Frustum;
        int visible = 0;
        for (int i = 0; i < boxes.Length; i++) if (f.Intersects(boxes[i])) visible++;
        return visible;
    }
}
