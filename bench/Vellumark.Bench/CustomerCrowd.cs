using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Bench;

/// <summary>
/// The open store with 20 stocked shelves, every product priced at the market, room for 30
/// customers, a counter by the door, and a new customer every 0.3 s while fewer than 30 are about: the crowd the customer benchmarks measure.
/// </summary>
public sealed class CustomerCrowd : IGameBootstrap
{
    public const int Customers = 30;

    public GameSceneParts? Parts { get; private set; }

    public void Build(World world, HostOptions options) => Parts = Start();

    /// <summary>Builds the scene and opens the store; customers come every second from then on.</summary>
    public static GameSceneParts Start()
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false, StoreName = "Crowd" });
        foreach (TutorialType t in Enum.GetValues<TutorialType>())
        {
            TutorialDataSave.Function.SetPassedTutorial(t, false);
        }

        parts.Hub.LoadData();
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
        if (RoomManager.Instance.CheckOutTables.Count == 0)
        {
            StorePreset.Place(FurnitureType.CheckOutTable, 1, 7);
        }

        new GameObject("Crowd Keeper").AddComponent<Keeper>().Pools = parts.Layout!.Pools;
        return parts;
    }

    /// <summary>Sends in another customer every 0.3 s while fewer than <see cref="Customers"/> are about.</summary>
    private sealed class Keeper : Behaviour
    {
        public ObjectPooling? Pools;
        private float wait;

        protected internal override void Update()
        {
            wait -= Time.DeltaTime;
            if (wait > 0f || Pools is null || Pools.customerPool.Actives.Count >= Customers)
            {
                return;
            }

            wait = 0.3f;
            GameManager.Instance.CustomerManager!.CustomerController!.SpawnCustomer();
        }
    }
}
