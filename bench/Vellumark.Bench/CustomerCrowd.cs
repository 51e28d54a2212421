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

    /// <summary>
    /// Builds the scene with <paramref name="shelves"/> stocked shelves priced at the market, lets
    /// <paramref name="furnish"/> place more, and opens the store; a new customer comes every 0.3 s
    /// while fewer than <paramref name="customers"/> are about.
    /// </summary>
    public static GameSceneParts Start(int shelves = 20, int customers = Customers, string storeName = "Crowd", Action<GameSceneParts>? furnish = null)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false, StoreName = storeName });
        foreach (TutorialType t in Enum.GetValues<TutorialType>())
        {
            TutorialDataSave.Function.SetPassedTutorial(t, false);
        }

        parts.Hub.LoadData();
        StorePreset.Furnish(shelves);
        MarketPriceController market = parts.Hub.shopManager!.MarketPriceController;
        foreach (MarketPriceData e in market.MarketPriceDatas.Value.ListDatas)
        {
            parts.Products.SetProductSellPrice(e.ProductType, e.pRarity, parts.Products.GetProductMarketPrice(e.ProductType, e.pRarity));
        }

        furnish?.Invoke(parts);
        CustomerManager manager = parts.Hub.CustomerManager!;
        manager.CustomerCapacity.Value = customers;
        manager.CustomerWaitingLineCapacity.Value = customers;
        parts.StoreStats.ChangeStoreState(StoreState.Open);
        if (RoomManager.Instance.CheckOutTables.Count == 0)
        {
            StorePreset.Place(FurnitureType.CheckOutTable, 1, 7);
        }

        Keeper keeper = new GameObject("Crowd Keeper").AddComponent<Keeper>();
        keeper.Pools = parts.Layout!.Pools;
        keeper.Most = customers;
        return parts;
    }

    /// <summary>Sends in another customer every 0.3 s while fewer than <see cref="Most"/> are about.</summary>
    private sealed class Keeper : Behaviour
    {
        public ObjectPooling? Pools;
        public int Most = Customers;
        private float wait;

        protected internal override void Update()
        {
            wait -= Time.DeltaTime;
            if (wait > 0f || Pools is null || Pools.customerPool.Actives.Count >= Most)
            {
                return;
            }

            wait = 0.3f;
            GameManager.Instance.CustomerManager!.CustomerController!.SpawnCustomer();
        }
    }
}
