using BenchmarkDotNet.Attributes;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// The customers' buy test and the daily market-price walk on the game scene, after start-up,
/// with the tutorial's checkout chapter passed and a sell price on every product and card.
/// The buy test runs for every candidate slot of every browsing customer: one operation here is
/// one test, taken over every priced product kind and card in turn. The walk moves every entry once.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private TestWorld world = null!;
    private ProductManager products = null!;
    private MarketPriceController market = null!;
    private (ProductType Type, int Define, CharacterRarity Character, CardRarity Edition)[] keys = [];

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        parts.Hub.LoadData();
        TutorialDataSave.Function.SetPassedTutorial(TutorialType.CheckOutCustomers, false);
        products = parts.Products;
        market = parts.Hub.shopManager!.MarketPriceController;
        var list = new List<(ProductType, int, CharacterRarity, CardRarity)>();
        foreach (MarketPriceData e in market.MarketPriceDatas.Value.ListDatas)
        {
            list.Add((e.ProductType, e.pRarity, CharacterRarity.Common, CardRarity.Basic));
        }

        foreach (MarketPriceData_TradingCard e in market.MarketPriceDatas.Value.ListDatas_TradingCard)
        {
            list.Add((ProductType.TradingCard, e.CardID, e.CardConfig!.CharacterRarity, e.CardConfig.CardRarity));
        }

        keys = [.. list];
        foreach ((ProductType type, int define, _, _) in keys)
        {
            products.SetProductSellPrice(type, define, products.GetProductMarketPrice(type, define) * 1.1f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    public const int Tests = 1000;

    /// <summary>One buy test (averaged over every priced key in turn).</summary>
    [Benchmark(OperationsPerInvoke = Tests)]
    public int BuyTest()
    {
        int taken = 0;
        for (int i = 0; i < Tests; i++)
        {
            (ProductType type, int define, CharacterRarity character, CardRarity edition) = keys[i % keys.Length];
            if (products.CheckAbleToTakeProduct(type, define, character, edition, 5f))
            {
                taken++;
            }
        }

        return taken;
    }

    /// <summary>One daily walk over every product and card entry.</summary>
    [Benchmark]
    public void DailyWalk() => market.UpdateWhileEndDay();
}
