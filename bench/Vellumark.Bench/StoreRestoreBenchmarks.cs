using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// Restoring a late-game store from its save: every expansion open, every placement grid filled
/// with stocked shelves (rows of tall card shelves with one aisle between rows, every slot full of
/// card packs) and a few dozen carton boxes lying loose. Measured from the stored save to the
/// furniture, products and boxes standing in the scene, and separately with the first frame (which
/// starts the restored objects and merges every shelf's meshes for drawing).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 6, invocationCount: 1)]
[MemoryDiagnoser]
public class StoreRestoreBenchmarks
{
    private byte[] stored = null!;
    private TestWorld? world;
    private GridManager grids = null!;

    /// <summary>Loose carton boxes in the save.</summary>
    public const int LooseBoxes = 40;

    [GlobalSetup]
    public void Setup()
    {
        using var tw = new TestWorld();
        (GameManager hub, StoreSceneParts store) = BuildScene(null);
        store.Grids.LoadData();
        for (int e = 1; e <= StoreGridLayout.ExpansionCount; e++)
        {
            store.Grids.UnlockedExpansion.Add((ExpansionType)e);
        }

        int shelves = 0, products = 0;
        for (int area = 0; area <= StoreGridLayout.ExpansionCount; area++)
        {
            (int columns, int rows) = StoreGridLayout.SizeOf(area);
            GridData grid = store.Grids.GetGridData(area) ?? new GridData { ID = area };
            if (store.Grids.GetGridData(area) is null)
            {
                store.Grids.gridData.Value.Add(grid);
            }

            // The base store keeps its front rows free for the counter and the door.
            for (int r = area == 0 ? 4 : 0; r < rows; r += 2)
            {
                for (int c = 0; c + 1 < columns; c += 2)
                {
                    int id = r * columns + c;
                    grid.SaveGridSlot(id, (int)FurnitureType.Shelf2, 0f, 1 + (c / 2) % 2);
                    shelves++;
                    for (int slot = 1; slot <= 12; slot++)
                    {
                        grid.shelfSlotData.Add(new ShelfSlotData { gridSlotID = id, slotID = slot, pType = (int)ProductType.CardPack, pRarity = 1 + slot % 10, amount = 24 });
                        products += 24;
                    }
                }
            }
        }

        for (int i = 0; i < LooseBoxes; i++)
        {
            store.Boxes.SpawnProductBox(ProductType.CardSleeve, 1 + i % 6, 24, new Vector3(i % 8, 0f, -2f), 0);
        }

        InGameDataManager.Instance.SaveData();
        stored = Prefs.GetBytes(InGameDataManager.DataKey)!;
        Console.WriteLine($"// full store: {shelves} shelves, {products} products, {LooseBoxes} loose boxes, save of {stored.Length} bytes");
    }

    static (GameManager Hub, StoreSceneParts Store) BuildScene(byte[]? save)
    {
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        if (save is not null)
        {
            Prefs.SetBytes(InGameDataManager.DataKey, save);
        }

        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        return (parts.Hub, parts.Layout);
    }

    [IterationSetup]
    public void Restart()
    {
        world = new TestWorld();
        (_, StoreSceneParts store) = BuildScene(stored);
        grids = store.Grids;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        world?.Dispose();
        world = null;
    }

    /// <summary>The placement grids restore every shelf and its products from the save.</summary>
    [Benchmark]
    public int RestoreLayout()
    {
        grids.LoadData();
        return grids.gridData.Value.Count;
    }

    /// <summary>The layout, then the first frame: the loose boxes come back and every shelf is merged for drawing.</summary>
    [Benchmark]
    public int RestoreLayoutAndFirstFrame()
    {
        grids.LoadData();
        world!.RunFrame();
        return world.World.ObjectCount;
    }
}
