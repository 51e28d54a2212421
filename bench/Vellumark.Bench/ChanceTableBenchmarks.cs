/*
 * Setup enters a world seeded with 1234 and fills the table; the scope stays entered until
 * cleanup, so the draws run inside that world.
 */
using BenchmarkDotNet.Attributes;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Bench;

/// <summary>Draws from a rarity-sized weighted table with the world's generator.</summary>
[MemoryDiagnoser]
public class ChanceTableBenchmarks
{
    private readonly ChanceTable<int> table = new();
    private World world = null!;
    private World.Scope scope;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1234);
        scope = world.Enter();
        // The weights sum to 1000, so item 6, with weight 5, has a 0.5% share.
        int[] weights = [500, 250, 150, 70, 25, 5];
        for (int i = 0; i < weights.Length; i++)
        {
            table.AddItem(i + 1, weights[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scope.Dispose();
        world.Dispose();
    }

    [Benchmark]
    public int Draw() => table.GetRandomItem();

    /// <summary>
    /// The running weights are 500, 750 and 900, so 800 lies in item 3's span.
    /// </summary>
    [Benchmark]
    public int GetItem() => table.GetItem(800);
}
