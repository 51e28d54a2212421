using System.Numerics;
using Vellumark.CardPlay;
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
/// The open store with four duel tables, ten stocked shelves, a counter by the door and twenty
/// customers about (a new one every 0.3 s while fewer are), seen from the door over the tables:
/// the store the duel-table probe measures once the tables are playing.
/// </summary>
public sealed class DuelTableCrowd : IGameBootstrap
{
    public const int Customers = 20;

    public GameSceneParts? Parts { get; private set; }

    public List<PlayTable> Tables { get; } = [];

    /// <summary>Seats whose duel is under way.</summary>
    public int Playing => Tables.Sum(t => t.customerCardStackOnTables.Count(s => s.isPlaying));

    public void Build(World world, HostOptions options)
    {
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false, StoreName = "Duels" });
        Parts = parts;
        foreach (TutorialType t in Enum.GetValues<TutorialType>())
        {
            TutorialDataSave.Function.SetPassedTutorial(t, false);
        }

        parts.Hub.LoadData();
        StorePreset.Furnish(10);
        MarketPriceController market = parts.Hub.shopManager!.MarketPriceController;
        foreach (MarketPriceData e in market.MarketPriceDatas.Value.ListDatas)
        {
            parts.Products.SetProductSellPrice(e.ProductType, e.pRarity, parts.Products.GetProductMarketPrice(e.ProductType, e.pRarity));
        }

        for (int i = 0; i < 4; i++)
        {
            Tables.Add((PlayTable)StorePreset.Place(FurnitureType.DuelTable1, 6, 1 + (3 * i), level: 1 + (i % 2)));
        }

        if (RoomManager.Instance.CheckOutTables.Count == 0)
        {
            StorePreset.Place(FurnitureType.CheckOutTable, 1, 7);
        }

        CustomerManager customers = parts.Hub.CustomerManager!;
        customers.CustomerCapacity.Value = Customers;
        customers.CustomerWaitingLineCapacity.Value = Customers;
        parts.StoreStats.ChangeStoreState(StoreState.Open);
        var keeper = new GameObject("Crowd Keeper").AddComponent<Keeper>();
        keeper.Pools = parts.Layout!.Pools;
        keeper.Camera = parts.MainCamera;
        Vector3 middle = (Tables[0].Transform.Position + Tables[^1].Transform.Position) / 2f;
        keeper.Eye = middle + new Vector3(0.5f, 2.75f, -3.4f);
        keeper.LooksAt = middle + new Vector3(0.5f, 0.3f, 0.8f);
    }

    /// <summary>Sends in another customer every 0.3 s while fewer than <see cref="Customers"/> are about, and keeps the camera on the tables.</summary>
    private sealed class Keeper : Behaviour
    {
        public ObjectPooling? Pools;
        public Camera? Camera;
        public Vector3 Eye, LooksAt;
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

        protected internal override void LateUpdate()
        {
            if (Camera is not null)
            {
                Camera.Transform.Position = Eye;
                Camera.Transform.LookAt(LooksAt);
            }
        }
    }
}
