using BenchmarkDotNet.Attributes;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Scene;

namespace Vellumark.Bench;

/// <summary>
/// One pack drawn in the game scene (target under 50 µs): ten cards by slot and odds, added to the
/// collection, sorted, counted. The save is held for the whole run, so the figure is the draw's own.
/// </summary>
[MemoryDiagnoser]
public class PackBenchmarks
{
    private TestWorld world = null!;
    private Gacha gacha = null!;
    private InGameDataManager.SaveHold hold;
    private readonly List<OpenPackManager.CardInPackOpening> drawn = new(Gacha.PackSize);

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        parts.Hub.LoadData();
        world.RunFrames(2);
        gacha = OpenPackManager.Instance.Gacha!;
        hold = InGameDataManager.Instance.HoldSaves();
        // A seasoned collection: every card owned once, so adding finds its entry as late in play.
        for (int id = 1; id <= CardGlobalConfig.Instance.CardConfigs.Count; id++)
        {
            CardCollectionManager.Instance.AddCard(id);
        }

        GachaCardDataSave.Instance!.AddOpenedPack(PackType.Common, 200);
    }

    [Benchmark]
    public int DrawAPack()
    {
        drawn.Clear();
        gacha.GaCha(PackType.Epic, drawn, Gacha.PackSize);
        return gacha.Result[^1];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        hold.Dispose();
        world.Dispose();
    }
}
