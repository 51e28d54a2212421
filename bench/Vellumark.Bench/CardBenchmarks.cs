using BenchmarkDotNet.Attributes;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// The card catalogue: reading and checking it at start (under 50 ms), a random pick by edition,
/// character rarity and element over the full catalogue (under 20 µs), and a frame of the game
/// scene with a card stand showing ten faces, which after its first frame paints nothing more and
/// draws each face as one quad; and painting one face.
/// </summary>
[MemoryDiagnoser]
public class CardBenchmarks
{
    public const int Picks = 1000;

    private TestWorld world = null!;
    private CardManager cards = null!;
    private (CardRarity, CharacterRarity, CardElement)[] combinations = [];
    private int painted;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        parts.Hub.LoadData();
        world.RunFrames(2);
        cards = CardManager.Instance;
        combinations = (from e in Enum.GetValues<CardRarity>() from c in Enum.GetValues<CharacterRarity>() from el in Enum.GetValues<CardElement>() select (e, c, el)).ToArray();

        StoreSceneParts store = parts.Layout!;
        FixtureTemplates.Register(AssetRegistry.Current);
        var stand = (CardStandTable)store.Pools.GetFurniture(FurnitureType.CardStand3, 1)!;
        GridSlot anchor = store.Grids.GetGrid(3, 3, 0)!;
        stand.LoadData(anchor, 0, 0f, anchor.id, 1);
        store.Room.RegisterFurniture(stand);
        var places = stand.shelfSlots.OfType<CardStandTableSlot>().Take(10).ToList();
        for (int i = 0; i < places.Count; i++)
        {
            places[i].InitSlot(ProductType.TradingCard, 1 + i * 50);
        }

        world.RunFrame();
        painted = CardFaceCache.Current.Painted;
        int quads = places.Count(p => p.currentCardObj!.card!.spriteRenderer is { Enabled: true, Sprite: not null });
        if (places.Count != 10 || quads != 10 || painted != 10)
        {
            throw new InvalidOperationException($"the stand shows {places.Count} cards with {quads} face quads and {painted} painted faces; ten of each are expected");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (CardFaceCache.Current.Painted != painted)
        {
            throw new InvalidOperationException("faces were painted again after the first frame");
        }

        world.Dispose();
    }

    /// <summary>Reading and checking the shipped catalogue, as start-up does.</summary>
    [Benchmark]
    public int LoadCatalogue() => CardGlobalConfig.Load().CardConfigs.Count;

    /// <summary>One random pick (averaged over every combination in turn).</summary>
    [Benchmark(OperationsPerInvoke = Picks)]
    public int RandomPick()
    {
        int sum = 0;
        for (int i = 0; i < Picks; i++)
        {
            (CardRarity edition, CharacterRarity character, CardElement element) = combinations[i % combinations.Length];
            sum += cards.GetCardRandomInfo(edition, character, element)!.Id;
        }

        return sum;
    }

    /// <summary>Painting one face (done once per card, when it is first shown).</summary>
    [Benchmark]
    public int PaintFace()
    {
        CardInfo info = cards.GetCardInfo(470)!;
        return CardFacePainter.Paint(info, new FaceTexts(info.Name, info.CardElement.ToString(), info.CharacterRarity.ToString(), info.Evol, null)).Version;
    }

    /// <summary>One frame of the scene with the stand of ten faces.</summary>
    [Benchmark]
    public void StandFrame() => world.RunFrame();
}
