using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumark.Core;
using Vellumark.Engine;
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
/// One restock staff member's box search (a box for a slot running low, else for an empty slot,
/// else for a rack) over a store of 40 stocked shelves, each with slots running low, and twelve
/// loose boxes of their products; the claim is let go after each search so that every search
/// scans the whole store.
/// </summary>
[MemoryDiagnoser]
public class RestockSearchBenchmark
{
    TestWorld tw = null!;
    RestockStaff restock = null!;

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld(seed: 1, width: 1280, height: 720);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false, StoreName = "Restock" });
        foreach (TutorialType t in Enum.GetValues<TutorialType>())
        {
            TutorialDataSave.Function.SetPassedTutorial(t, false);
        }

        parts.Hub.LoadData();
        foreach (Shelf shelf in StorePreset.Furnish(40))
        {
            // a few products taken from each slot, so that every slot runs low
            foreach (ShelfSlot slot in shelf.shelfSlots)
            {
                for (int i = 0; i < 3; i++)
                {
                    slot.GetCarryObject()?.GameObject.SetActive(false);
                }
            }
        }

        for (int i = 0; i < 12; i++)
        {
            CartonBoxManager.Instance.SpawnProductBox(ProductType.CardPack, 1 + (i % 3), 12, new Vector3(-2f + (i % 4), 0.3f, -2f - (i / 4)), 0);
        }

        tw.RunFrames(60);
        restock = new GameObject("Restock Search").AddComponent<RestockStaff>();
    }

    [Benchmark]
    public Transform? FindBox()
    {
        Transform? found = restock.GetTargetBox();
        restock.toCarryBox?.SetAssignedStaff(null);
        return found;
    }

    [GlobalCleanup]
    public void Cleanup() => tw.Dispose();
}
