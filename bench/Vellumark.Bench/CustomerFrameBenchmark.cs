using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Vellumark.Core;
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
/// One headless frame of the open store with 20 stocked shelves and 30 customers walking in,
/// shopping, queueing and leaving (a new one comes every second to keep them at 30): the game's
/// per-frame work of the characters, without drawing.
/// </summary>
[Config(typeof(ShortConfig))]
[MemoryDiagnoser]
public class CustomerFrameBenchmark
{
    public const int Customers = 30;

    sealed class ShortConfig : ManualConfig
    {
        public ShortConfig()
        {
            AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(15).WithInvocationCount(256).WithUnrollFactor(1));
            AddColumn(BenchmarkDotNet.Columns.StatisticColumn.Median, BenchmarkDotNet.Columns.StatisticColumn.P95, BenchmarkDotNet.Columns.StatisticColumn.Max);
        }
    }

    TestWorld tw = null!;

    /// <summary>Customers on the way when the measured frames start.</summary>
    public int Walking { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld(seed: 1, width: 1280, height: 720);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        foreach (TutorialType t in Enum.GetValues<TutorialType>())
        {
            TutorialDataSave.Function.SetPassedTutorial(t, false);
        }

        parts.Hub.LoadData();
        tw.RunFrames(2);
        StorePreset.Furnish();
        MarketPriceController market = parts.Hub.shopManager!.MarketPriceController;
        foreach (MarketPriceData e in market.MarketPriceDatas.Value.ListDatas)
        {
            parts.Products.SetProductSellPrice(e.ProductType, e.pRarity, parts.Products.GetProductMarketPrice(e.ProductType, e.pRarity));
        }

        CustomerManager customers = parts.Hub.CustomerManager!;
        customers.CustomerCapacity.Value = Customers;
        customers.CustomerWaitingLineCapacity.Value = Customers;
        parts.StoreStats.ChangeStoreState(StoreState.Open);
        CustomerController controller = customers.CustomerController!;
        for (int i = 0; i < Customers; i++)
        {
            controller.SpawnCustomer();
            tw.RunFrames(20);
        }

        controller.spawnDelayByLevel = 1f;
        controller.spawnDelay = 1f;
        tw.RunFrames(600);
        Walking = parts.Layout!.Pools.customerPool.Actives.Count;
    }

    [Benchmark]
    public void Frame() => tw.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => tw.Dispose();
}
