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
/// The game scene (the tutorial skipped, the store named) loaded without windows, with a checkout
/// counter by the door and stocked shelves: the store customers shop in.
/// </summary>
public sealed class CustomerStore : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();

    public CustomerStore(int shelves = 1, bool counter = true)
    {
        Run = new GameRun(data, withWindows: false, scene: new GameSceneOptions { SkipTutorial = true, StoreName = "Open" });
        foreach (TutorialType t in Enum.GetValues<TutorialType>())
        {
            TutorialDataSave.Function.SetPassedTutorial(t, false);
        }

        Hub.LoadData();
        Run.RunFrames(2);
        if (counter)
        {
            Counter = CounterByTheDoor();
        }

        for (int i = 0; i < shelves; i++)
        {
            Shelves.Add(StockedShelf(Hub, 4 + (2 * (i / 4)), 1 + (3 * (i % 4))));
        }

        Run.RunFrames(2);
    }

    /// <summary>The store's own counter, or one placed by the door when it has none.</summary>
    public static CheckOutTable CounterByTheDoor() => RoomManager.Instance.CheckOutTables.FirstOrDefault() ?? (CheckOutTable)StorePreset.Place(FurnitureType.CheckOutTable, 1, 7);

    /// <summary>
    /// A shelf on that cell filled with card packs of kind 1, priced at the market; customers of the
    /// store then want only those, so every visit has something to find.
    /// </summary>
    public static Shelf StockedShelf(GameManager hub, int row, int col)
    {
        ShoppingController shopping = hub.shopManager!.ShoppingController;
        shopping.ProductBuyChances.RemoveAll(r => r.productType != ProductType.CardPack);
        shopping.ProductUnlocked.RemoveAll(r => (r.productType, r.defineValue) != (ProductType.CardPack, 1));
        ProductManager products = hub.ProductManager!;
        products.SetProductSellPrice(ProductType.CardPack, 1, products.GetProductMarketPrice(ProductType.CardPack, 1));
        var shelf = (Shelf)StorePreset.Place(FurnitureType.Shelf2, row, col);
        foreach (ShelfSlot slot in shelf.shelfSlots)
        {
            slot.InitData(ProductType.CardPack, 10, 1);
            hub.gridManager!.SaveShelfSlotData(slot);
        }

        return shelf;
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
