using BenchmarkDotNet.Attributes;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Scene;

namespace Vellumark.Bench;

/// <summary>
/// The card sets: the bonus sum customers ask for every buy, over forty sets of which half are
/// active (under 2 µs, no allocation); and opening the exchange popup over 5,000 held copies of
/// Basic cards, with the frame that lays it out and draws its first cells (under 100 ms).
/// </summary>
[MemoryDiagnoser]
public class CardSetBenchmarks
{
    public const int Sets = 40;
    public const int HeldCopies = 5000;

    private TestWorld world = null!;
    private CardAssembleManager sets = null!;
    private PopupMergeCard popup = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        var rows = new List<CardAssembleCollectionConfig>();
        for (int i = 0; i < Sets; i++)
        {
            rows.Add(new CardAssembleCollectionConfig
            {
                Id = i + 1,
                PackType = CardAssembleCollectionGlobalConfig.Families[i % 4],
                Stats = new CollectionStatsConfig(CardAssembleCollectionGlobalConfig.ReadStats[i % 5], 1f + i % 3),
                ListCardConfigs = [new CardInfo { Id = 1 + i }, new CardInfo { Id = 100 + i }, new CardInfo { Id = 200 + i }],
            });
        }

        world.World.SetService(new CardAssembleCollectionGlobalConfig { CardAssembleCollectionConfigs = rows });
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { StoreName = "Bench" });
        world.RunUntil(() => parts.Character.IsDoneLoading, "the store to load", 900);
        sets = CardAssembleManager.Instance;
        for (int i = 0; i < Sets; i += 2)
        {
            sets.CardAssembleCollections[i].IsActive = true;
        }

        var copies = new List<int>(HeldCopies);
        for (int i = 0; i < HeldCopies; i++)
        {
            copies.Add(1 + i % 320); // the Basic cards
        }

        CardCollectionManager.Instance.AddCards(copies);
        popup = MergeCardManager.Instance.popupMergeCard!;
        if (sets.GetAllStatValue(StatsType.BuyRate) <= 0f)
        {
            throw new InvalidOperationException("no active BuyRate set");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public float BuyRateOverFortySets() => sets.GetAllStatValue(StatsType.BuyRate);

    [Benchmark]
    public int OpenExchangeOver5000Copies()
    {
        popup.Show();
        world.RunFrame();
        int shown = popup.uiMergeCardListGridView!.Items.Count;
        popup.Hide();
        return shown;
    }
}
