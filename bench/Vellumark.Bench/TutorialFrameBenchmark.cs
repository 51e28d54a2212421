using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Store;

namespace Vellumark.Bench;

/// <summary>
/// One headless frame of a furnished store of 40 stocked shelves while the tutorial runs its first
/// chapter, with every marker of the store registered and waiting (each chapter's things marked,
/// the HUD's buttons, the outlines, the boxes), and the arrow over a box behind the player, so that
/// the off-screen pointer follows it. The case without the tutorial is the same store with no
/// chapter held (the tutorial skipped) and the arrow hidden: the difference is what the markers'
/// waits and the pointer add.
/// </summary>
[Config(typeof(FrameRunConfig))]
[MemoryDiagnoser]
public class TutorialFrameBenchmark
{
    TestWorld tw = null!;
    TutorialManager manager = null!;
    OffScreenIndicator? indicator;

    /// <summary>With the tutorial's markers waiting and the pointer shown (false: the same store without them).</summary>
    [Params(true, false)]
    public bool Tutorial { get; set; }

    /// <summary>How many markers were registered.</summary>
    public int Markers { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld(seed: 1, width: 1280, height: 720);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = GameScene.Build(GameSceneOptions.Default with { SkipTutorial = !Tutorial, StoreName = "Tutorial" });
        tw.RunUntil(() => parts.Character.IsDoneLoading && (!Tutorial || parts.Hub.tutorialManager!.currentTutorial is { TutorialType: TutorialType.PickupFurniture }), "the first chapter", 1200);
        List<Shelf> shelves = StorePreset.Furnish(40);
        foreach (Shelf shelf in shelves)
        {
            StorePreset.Stock(shelf);
        }

        CartonBoxObject? box = CartonBoxManager.Instance.SpawnFurnitureBox(FurnitureType.Shelf1, 1, parts.MainCamera!.Transform.Position - parts.MainCamera.Transform.Forward * 3f);
        tw.RunFrames(30);
        manager = parts.Hub.tutorialManager!;
        indicator = manager.tutorialArrow?.indicator;
        if (Tutorial)
        {
            foreach (TutorialType chapter in Enum.GetValues<TutorialType>())
            {
                TutorialMarkers.MarkScene(chapter);
            }

            foreach (TutorialObject marker in manager.currentTutorialObjects)
            {
                marker.CheckAbleToInteract();
            }

            if (box is not null && manager.GetTutorialObject(TutorialType.PickupFurniture, 1) is { } onBox)
            {
                manager.ShowArrow(onBox, null, new Vector3(0f, 0.7f, 0f));
            }
        }
        Markers = manager.currentTutorialObjects.Count;
        tw.RunFrames(60);
        Console.WriteLine($"// {Markers} markers registered, pointer shown: {manager.tutorialArrow?.indicator?.indicator?.GameObject.ActiveSelf}");
    }

    [Benchmark]
    public void Frame() => tw.RunFrame();

    /// <summary>
    /// The tutorial's own work of one frame, alone: the pointer following the arrow, and for every
    /// registered marker the test its wait makes once a frame (its chapter held, its step running).
    /// </summary>
    [Benchmark]
    public int TutorialWork()
    {
        indicator?.FollowTarget();
        int open = 0;
        foreach (TutorialObject marker in manager.currentTutorialObjects)
        {
            if (manager.IsChapterHeld(marker.tutorialType) && manager.IsTutorialRunning(marker.tutorialType, marker.stepID)) open++;
        }

        return open;
    }

    [GlobalCleanup]
    public void Cleanup() => tw.Dispose();
}
