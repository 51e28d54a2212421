using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumark.Engine;
using Vellumark.Engine.Testing;

namespace Vellumark.Bench;

/// <summary>A path from one corner of a furnished floor to the other.</summary>
[MemoryDiagnoser]
public class PathBenchmarks
{
    TestWorld tw = null!;
    NavigationWorld nav = null!;
    readonly NavPath path = new();
    Vector3 from, to;

    /// <summary>Cells across and deep: 60 x 40 cells of 0.5 m, and a whole 60 m x 40 m store at 0.25 m (240 x 160 cells).</summary>
    [Params("60x40 cells", "240x160 cells")]
    public string Grid { get; set; } = "60x40 cells";

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld();
        nav = NavigationWorld.Of(tw.World);
        bool small = Grid.StartsWith("60x40", StringComparison.Ordinal);
        nav.CellSize = small ? 0.5f : 0.25f;
        float w = small ? 30f : 60f, d = small ? 20f : 40f;
        new GameObject("Floor").AddComponent<NavSurface>().Size = new Vector2(w, d);
        // rows of shelves with gaps, tables and a counter
        var rng = new Random(3);
        for (float x = -w / 2 + 3; x < w / 2 - 3; x += 3f)
        {
            for (float z = -d / 2 + 2; z < d / 2 - 4; z += 5f)
                Furniture(new Vector3(x, 0, z + (float)rng.NextDouble()), new Vector3(0.6f, 2f, 3.5f));
        }

        Furniture(new Vector3(0, 0, d / 2 - 2), new Vector3(w * 0.6f, 1f, 0.8f));
        from = new Vector3(-w / 2 + 0.5f, 0, -d / 2 + 0.5f);
        to = new Vector3(w / 2 - 0.5f, 0, d / 2 - 0.5f);
        nav.CalculatePath(from, to, path);
        if (path.Status != NavPathStatus.Complete) throw new InvalidOperationException("the benchmark floor has no way across");
    }

    static void Furniture(Vector3 floorPoint, Vector3 size)
    {
        var go = new GameObject("Furniture");
        go.Transform.Position = floorPoint + new Vector3(0, size.Y / 2, 0);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<NavObstacle>();
    }

    [GlobalCleanup]
    public void Cleanup() => tw.Dispose();

    [Benchmark]
    public int PathAcross()
    {
        nav.CalculatePath(from, to, path);
        return path.Corners.Count;
    }
}
