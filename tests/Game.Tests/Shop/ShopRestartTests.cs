/*
 * Checks that what the store saves survives a restart, by running the game twice over one data
 * directory. The first run stocks a shelf, sets prices, lets the market walk, adds experience and
 * ratings, and keeps the results in locals. The second run only loads, and must show the same
 * values and the same price tags. The first run has to be disposed, with its delayed save done,
 * before the second one starts.
 */
using Vellumark.Core;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Shop;

public sealed class ShopRestartTests : IDisposable
{
    /// <summary>
    /// Both runs of the test share this directory; it is the only thing carried from one to the
    /// other.
    /// </summary>
    private readonly string data = GameRun.NewDataDirectory();

    /// <summary>
    /// A directory that can't be removed because of an I/O error is left behind, so that cleaning
    /// up does not fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Places the shelf and writes it to the save step by step: the furniture is loaded at its
    /// anchor slot, registered with the room and saved to the grid, and then each filled shelf slot
    /// is saved by itself. Without these saves the second run would have no shelf to read tags
    /// from.
    /// </summary>
    private static Shelf PlaceStockedShelf(StoreSceneParts store)
    {
        Furniture f = store.Pools.GetFurniture(FurnitureType.Shelf2, 1)!;
        GridSlot anchor = store.Grids.GetGrid(6, 2, 0)!;
        f.LoadData(anchor, 0, 0f, anchor.id, 1);
        store.Room.RegisterFurniture(f);
        store.Grids.SaveGridData(f);
        var shelf = (Shelf)f;
        // Two slots hold the same card pack, so one price change must reach both tags.
        foreach (int i in new[] { 0, 4 })
        {
            shelf.shelfSlots[i].InitData(ProductType.CardPack, 10, 2);
            store.Grids.SaveShelfSlotData(shelf.shelfSlots[i]);
        }

        shelf.shelfSlots[1].InitData(ProductType.CardBox, 3, 3);
        store.Grids.SaveShelfSlotData(shelf.shelfSlots[1]);
        return shelf;
    }

    [Fact]
    public void PricesLevelExperienceAndRatingsAreTheSameAfterARestartAndTheTagsReadThem()
    {
        // Declared outside the using blocks because the first run is gone by the time the values
        // are compared.
        Dictionary<(ProductType, int), (float Current, float Previous, float Sell)> prices;
        int level, exp;
        float waiting, total;
        using (var run = new GameRun(data, withWindows: false))
        {
            GameManager hub = run.Parts.Hub;
            hub.LoadData();
            run.RunFrames(2);
            Shelf shelf = PlaceStockedShelf(run.Parts.Layout!);
            run.RunFrames(2);

            ProductManager products = run.Parts.Products;
            products.SetProductSellPrice(ProductType.CardPack, 2, 4.5f);
            products.SetProductSellPrice(ProductType.CardBox, 3, 30.75f);
            // No shelf slot holds this card. Its price is checked through the second list that All
            // reads.
            products.SetProductSellPrice(ProductType.TradingCard, 9, 1.25f);
            Assert.Equal(["$4.50", "$30.75", "$4.50"], new[] { 0, 1, 4 }.Select(i => shelf.shelfSlots[i].productPriceBar!.productPriceTxt!.Text));

            MarketPriceController market = hub.shopManager!.MarketPriceController;
            market.UpdateWhileEndDay();
            market.UpdateWhileEndDay();
            run.Parts.StoreStats.OnAddExp(250);
            hub.RattingManager!.AddRatting(RattingType.Waiting, 2);
            hub.RattingManager.AddCustomerRatting(2, 1, 4);

            prices = All(market).ToDictionary(e => (e.ProductType, e.GetProductRarity()),
                e => (e.CurrentPrice, e.PreviousPrice, market.GetSellPriceData(e.ProductType, e.GetProductRarity())!.Value));
            (level, exp) = (run.Parts.StoreStats.StoreLevel.Value, run.Parts.StoreStats.StoreExp.Value);
            waiting = StoreStatDataSave.Function.GetStoreRattingData().GetRattingData(RattingType.Waiting).ratting;
            total = hub.RattingManager.GetTotalRatting();
            run.RunSeconds(1f); // the delayed save of the last walk
        }

        // Guards the comparison: if the level were still 1, an unsaved level could look the same
        // as a restored one.
        Assert.True(level > 1);
        using (var run = new GameRun(data, withWindows: false))
        {
            GameManager hub = run.Parts.Hub;
            hub.LoadData();
            run.RunFrames(3);

            MarketPriceController market = hub.shopManager!.MarketPriceController;
            // Every entry is compared with its current, previous and sell price, exactly and
            // without a tolerance, so the save must not round them.
            Assert.Equal(prices, All(market).ToDictionary(e => (e.ProductType, e.GetProductRarity()),
                e => (e.CurrentPrice, e.PreviousPrice, market.GetSellPriceData(e.ProductType, e.GetProductRarity())!.Value)));
            Assert.Equal(4.5f, run.Parts.Products.GetProductSellPrice(ProductType.CardPack, 2)!.Value);
            Assert.Equal((level, exp), (run.Parts.StoreStats.StoreLevel.Value, run.Parts.StoreStats.StoreExp.Value));
            Assert.Equal(waiting, StoreStatDataSave.Function.GetStoreRattingData().GetRattingData(RattingType.Waiting).ratting);
            Assert.Equal(total, hub.RattingManager!.GetTotalRatting());
            Assert.Equal(3, hub.RattingManager.rattingList[(int)RattingType.Waiting].ratting[0]); // the saved 3.5, truncated
            Assert.Single(StoreStatDataSave.Function.GetStoreRattingData().GetCustomerRattingDatas());

            Shelf shelf = run.Parts.Layout!.Room.Shelfs.Single();
            // No price is set in this run, so the tags can only show what was loaded.
            Assert.Equal(["$4.50", "$30.75", "$4.50"], new[] { 0, 1, 4 }.Select(i => shelf.shelfSlots[i].productPriceBar!.productPriceTxt!.Text));
        }
    }

    /// <summary>
    /// Joins the two lists the market keeps, trading cards being apart from the rest. Callers key
    /// the result by type and rarity, and ToDictionary throws if a pair occurs twice.
    /// </summary>
    private static IEnumerable<MarketPriceData> All(MarketPriceController market) =>
        market.MarketPriceDatas.Value.ListDatas.Concat(market.MarketPriceDatas.Value.ListDatas_TradingCard);
}
