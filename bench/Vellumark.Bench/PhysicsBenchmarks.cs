/*
 * Times batches of 1,000 ray casts against one fixed scene. Setup builds the colliders and rays
 * from a seeded random source, and the benchmarks then share them without moving anything. Each
 * returns its hit count, which BenchmarkDotNet consumes, so the casts can't be optimised away. No
 * OperationsPerInvoke is set, so a reported time covers all 1,000 rays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumark.Engine;
using Vellumark.Engine.Testing;

namespace Vellumark.Bench;

/// <summary>1,000 look-ray style casts into a furnished 60 m by 40 m store of 500 colliders.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    TestWorld tw = null!;
    PhysicsWorld physics = null!;
    readonly Vector3[] origins = new Vector3[1000];
    readonly Vector3[] directions = new Vector3[1000];

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld();
        var rng = new Random(11);
        // Scales a draw from 0 to 1 onto a to b: 0.5 with R(-29, 29) gives 0. Every call advances
        // the shared generator, so adding or reordering calls changes the later scene and rays.
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.05f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 0.1f, 40);
        for (int i = 1; i < 500; i++)
        {
            // Layers cycle by 4 and shapes by 3, so every layer gets all three shapes.
            var go = new GameObject("C" + i) { Layer = i % 4 };
            go.Transform.Position = new Vector3(R(-29, 29), R(0, 2.5f), R(-19, 19));
            go.Transform.EulerAngles = new Vector3(0, R(0, 360), 0);
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().Size = new Vector3(R(0.2f, 2.5f), R(0.2f, 2f), R(0.2f, 1f)); break;
                case 1: go.AddComponent<SphereCollider>().Radius = R(0.1f, 0.4f); break;
                default: go.AddComponent<CapsuleCollider>().Radius = 0.3f; break;
            }
        }
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3(R(-29, 29), 1.6f, R(-19, 19));
            directions[i] = Vector3.Normalize(new Vector3(R(-1, 1), R(-0.6f, 0.2f), R(-1, 1)));
        }
        physics = PhysicsWorld.Of(tw.World);
        // No frame runs before the casts, so the placed transforms are synced here, outside the
        // timed code.
        physics.SyncTransforms();
    }

    [GlobalCleanup]
    public void Cleanup() => tw.Dispose();

    /// <summary>Rays of the look ray's length (3.5 m), nearest hit.</summary>
    [Benchmark]
    public int LookRays_3_5m()
    {
        int hits = 0;
        for (int i = 0; i < origins.Length; i++)
            if (physics.Raycast(origins[i], directions[i], out _, 3.5f, ~0, QueryTriggerInteraction.UseGlobal)) hits++;
        return hits;
    }

    /// <summary>Rays with no length limit, nearest hit.</summary>
    [Benchmark]
    public int Rays_unlimited()
    {
        int hits = 0;
        for (int i = 0; i < origins.Length; i++)
            if (physics.Raycast(origins[i], directions[i], out _, float.PositiveInfinity, ~0, QueryTriggerInteraction.UseGlobal)) hits++;
        return hits;
    }

    /// <summary>Straight down from 2 m, as the furniture footprint sensors cast.</summary>
    [Benchmark]
    public int DownwardLinecasts()
    {
        int hits = 0;
        // The mask 1 << 1 admits layer 1 only: of the scattered objects, the 125 with i % 4 == 1.
        for (int i = 0; i < origins.Length; i++)
            if (physics.Raycast(origins[i] with { Y = 2f }, -Vector3.UnitY, out _, 10f, 1 << 1, QueryTriggerInteraction.UseGlobal)) hits++;
        return hits;
    }
}
