using BenchmarkDotNet.Attributes;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Scene;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// Filling the market-price list of the shop hub's manage tab with every product and card entry,
/// on the game scene after start-up: the first fill of a page as the hub builds it (which makes its
/// rows), and a fill again as when the market-price entries are replaced. Target: under 50 ms.
/// </summary>
[MemoryDiagnoser]
public class MarketListBenchmarks
{
    private TestWorld world = null!;
    private UIElement_ManageTab tab = null!;
    private MarketPriceDatas entries = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        parts.Hub.LoadData();
        entries = parts.Hub.shopManager!.MarketPriceController.MarketPriceDatas.Value;
        Transform pages = GameObject.CreateUI("Pages").Transform;
        tab = UIElement_ManageTabTemplate.Build(pages).GetComponent<UIElement_ManageTab>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>A fill again of the list with every product and card entry (its rows made already).</summary>
    [Benchmark]
    public int FillMarketList()
    {
        tab.FillMarket(new MarketPriceDatas { ListDatas = entries.ListDatas, ListDatas_TradingCard = entries.ListDatas_TradingCard });
        return tab.MainContent_MarketPrice!.slotPool.Actives.Count;
    }

    /// <summary>The page built as the hub builds it and its first fill, which makes a row for every entry.</summary>
    [Benchmark]
    public int BuildAndFirstFill()
    {
        GameObject page = UIElement_ManageTabTemplate.Build(GameObject.CreateUI("Pages").Transform);
        var fresh = page.GetComponent<UIElement_ManageTab>()!;
        fresh.FillMarket(entries);
        int rows = fresh.MainContent_MarketPrice!.slotPool.Actives.Count;
        EngineObject.DestroyImmediate(page.Transform.Parent!.GameObject);
        return rows;
    }
}
