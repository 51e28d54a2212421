using System.Numerics;
using Vellumark.Engine;
using Vellumark.Core;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Customers;

/// <summary>
/// The game scene with every tutorial chapter passed, loaded, with a checkout counter by the door
/// and stocked shelves: the store customers shop in.
/// </summary>
public sealed class CustomerStore : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();

    /// <param name="player">Builds the store's fixtures too and lets the player in through the loading screen.</param>
    public CustomerStore(int shelves = 1, bool counter = true, bool player = false)
    {
        Run = new GameRun(data, withWindows: player);
        foreach (TutorialType t in Enum.GetValues<TutorialType>())
        {
            TutorialDataSave.Function.SetPassedTutorial(t, false);
        }

        if (player)
        {
            StoreStatDataSave.Function.SetStoreName("Open");
            StoreFixturesBuilder.Build(Run.World);
            Run.RunUntil(() => Run.Parts.Character.IsDoneLoading && Run.World.FindObjectOfType<ScreenPlayerFunction>() is not null, "the player to be let in", 1800);
            Run.Parts.Character.TouchField!.delay = 0f;
            Run.RunFrames(30);
        }
        else
        {
            Hub.LoadData();
        }

        Run.RunFrames(2);
        if (counter)
        {
            // the shipped store's own counter by the door, or one placed there
            Counter = Layout.Room.CheckOutTables.FirstOrDefault() ?? (CheckOutTable)PlayerStoreScene.Place(Layout, FurnitureType.CheckOutTable, 1, 7);
        }

        // customers of this store want card packs of kind 1 only, which its shelves hold
        ShoppingController shopping = Hub.shopManager!.ShoppingController;
        shopping.ProductBuyChances.RemoveAll(r => r.productType != ProductType.CardPack);
        shopping.ProductUnlocked.RemoveAll(r => (r.productType, r.defineValue) != (ProductType.CardPack, 1));
        ProductManager products = Run.Parts.Products;
        products.SetProductSellPrice(ProductType.CardPack, 1, products.GetProductMarketPrice(ProductType.CardPack, 1));
        for (int i = 0; i < shelves; i++)
        {
            var shelf = (Shelf)PlayerStoreScene.Place(Layout, FurnitureType.Shelf2, 4 + (2 * (i / 4)), 1 + (3 * (i % 4)));
            for (int s = 0; s < shelf.shelfSlots.Count; s++)
            {
                shelf.shelfSlots[s].InitData(ProductType.CardPack, 10, 1);
                Layout.Grids.SaveShelfSlotData(shelf.shelfSlots[s]);
            }

            Shelves.Add(shelf);
        }

        Run.RunFrames(2);
    }

    public GameRun Run { get; }

    public GameManager Hub => Run.Parts.Hub;

    public StoreSceneParts Layout => Run.Parts.Layout!;

    public CustomerManager Customers => Hub.CustomerManager!;

    public CustomerController Controller => Customers.CustomerController!;

    public StoreStatManager Stats => Run.Parts.StoreStats;

    public CheckOutTable? Counter { get; }

    public List<Shelf> Shelves { get; } = new();

    public IEnumerable<Customer> Spawned => Layout.Pools.customerPool.Actives;

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
