/*
 * Exercises the shopping cart from adding crates to the queued shipments. Each test starts an
 * OrderingRun on the saved-game folder, fills run.Cart with catalogue rows, and reads back its
 * lines, costs and the callbacks of ModalShopFunctionContext.Events. Buying moves value between
 * shared stores: the wallet in ResourceDataSave pays, run.Shipping and ShopDataSave receive the
 * shipments, and the statistics record the shipping. Those stores are reached statically, so a run
 * has to be started before they are set or read.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The cart: lines within their limits, the price per paying resource with shipping per line, and the purchase.</summary>
public sealed class CartTests : SavedGameFolder
{
    /// <summary>
    /// Tests charge real prices by default; passing false starts ahead of the buy chapter, where
    /// everything costs nothing. The clock is a manual one set to OrderingRun.Noon.
    /// </summary>
    private OrderingRun Start(bool passedTutorial = true) => new(data, new ManualDateTimeSource(OrderingRun.Noon), passedTutorial);

    [Fact]
    public void ALineTakesUpToTheMostCratesAndOneMoreRaisesTheFullProductAlertAndChangesNothing()
    {
        using OrderingRun run = Start();
        int most = DefaultGlobalConfig.Instance.MaxAmountPerProduct;
        // Starting at -1 tells a callback that never came apart from one that reported an empty
        // cart.
        int alerts = 0, lastCount = -1;
        ModalShopFunctionContext.Events.ShowFullProductAlert = () => alerts++;
        ModalShopFunctionContext.Events.UpdateProductInCartCount = n => lastCount = n;

        for (int i = 0; i < most; i++)
        {
            run.Cart.AddProductToCart(OrderingRun.Pack91);
        }

        // Reaching the limit is not yet a refusal; only the add after it raises the alert.
        Assert.Equal(0, alerts);
        run.Cart.AddProductToCart(OrderingRun.Pack91);
        InCartProductData line = Assert.Single(run.Cart.InCartProducts);
        Assert.Equal(most, line.Amount.Value);
        Assert.Equal(1, alerts);
        // The callback reports lines, not crates, so it still says 1 however many crates the line
        // holds.
        Assert.Equal(1, lastCount);

        // the same product in another crate is another line
        run.Cart.AddProductToCart(OrderingRun.Pack91Medium);
        Assert.Equal(2, run.Cart.CountInCartProducts());
        Assert.Equal(2, lastCount);
    }

    /// <summary>
    /// The base limit is 8 lines and a cart bonus of 1 makes it 9. Ten queued shipments are more
    /// than the whole limit, so counting them would leave no room for even the first line.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 8)]
    [InlineData(1f, 0, 9)]
    [InlineData(0f, 10, 8)] // shipments waiting in the queue neither fill the cart nor make room in it
    public void TheCartIsFullAtItsLineLimitWhateverWaitsInTheDeliveryQueue(float cartExtend, int queued, int lines)
    {
        using OrderingRun run = Start();
        ResourceDataSave.Function.SetResourceValue(ResourceType.BonusCartExtend, cartExtend);
        for (int i = 0; i < queued; i++)
        {
            ShopDataSave.Function.GetShippingProducts().Add(new ShipDataSave { ProductType = ProductType.CardPack, rarity = 91, Amount = 1, deliveryTimeFlag = "not read" });
        }

        int alerts = 0;
        ModalShopFunctionContext.Events.ShowFullCartAlert = () => alerts++;
        // Each row opens a line of its own, so the section must offer at least one row more than
        // the limit under test, ten in the largest case.
        List<ShopProductConfig> rows = ShopGlobalConfig.Instance.GetProductConfigs(ShopSection.Accessory)!;
        // The bound is inclusive on purpose: with a limit of 8 this makes nine adds, and the ninth
        // raises the single alert.
        for (int i = 0; i <= lines; i++)
        {
            run.Cart.AddProductToCart(rows[i]);
        }

        Assert.Equal(lines, run.Cart.CountInCartProducts());
        Assert.Equal(1, alerts);
        Assert.True(run.Cart.IsMaxProductInCart());

        // a full cart still takes another crate on a line it has
        run.Cart.AddProductToCart(rows[0]);
        Assert.Equal(2, run.Cart.InCartProducts[0].Amount.Value);
    }

    // One money line of 40 (20 units at 2) ships for 4 (one crate of packs): 44 money buys it.
    [Theory]
    [InlineData(43.99f, false)]
    [InlineData(44f, true)]
    public void AMoneyLineIsAffordableOnlyWithItsShippingToo(float money, bool affordable)
    {
        using OrderingRun run = Start();
        OrderingRun.SetWallet(money);
        run.Cart.AddProductToCart(OrderingRun.Pack91);

        Assert.Equal(4f, run.Cart.ShippingCost.Value);
        Assert.Equal(44f, run.Cart.TotalCost.Value);
        Assert.Equal(affordable, run.Cart.CheckEnoughTotalCost());

        int popups = 0;
        Hud.ActivityResourceContext.Events.ShowNotEnoughMoneyEvent = () => popups++;
        run.Cart.BuyProductOnCart();
        // A refused purchase shows one popup and leaves cart, shipments and wallet as they were;
        // an accepted one empties the cart and spends exactly 44.
        Assert.Equal(affordable ? 0 : 1, popups);
        Assert.Equal(affordable ? 0 : 1, run.Cart.CountInCartProducts());
        Assert.Equal(affordable ? 1 : 0, run.Shipping.DeliverProducts.Count);
        Assert.Equal(affordable ? 0f : money, ResourceDataSave.Function.GetResourceValue(ResourceType.Money), 3);
    }

    [Fact]
    public void EachPayingResourceIsTestedAndPaidApartAndTheShippingAlwaysInMoneyAsSupply()
    {
        using OrderingRun run = Start();
        // 5 tickets (one crate of 5 at 1) and 3 energy (3 at 1), each line shipping for 4 in money
        run.Cart.AddProductToCart(OrderingRun.Pack93Tickets);
        run.Cart.AddProductToCart(OrderingRun.Pack94Energy);
        // Energy is listed first although the ticket line was added first, so the cost list does
        // not follow the order of adding.
        Assert.Equal([ResourceType.Energy, ResourceType.StarTicket], run.Cart.ResourcesCost.Select(r => r.Type));
        Assert.Equal([3f, 5f], run.Cart.ResourcesCost.Select(r => r.Value.Value));
        // Shipping is charged per line, 2 * 4 = 8, and the total below adds it to the unlike
        // resources: 3 + 5 + 8 = 16.
        Assert.Equal(8f, run.Cart.ShippingCost.Value);
        Assert.Equal(16f, run.Cart.TotalCost.Value); // one number across the resources

        // (money, energy, tickets, affordable)
        (float, float, float, bool)[] wallets = [(7.99f, 3, 5, false), (8, 2, 5, false), (8, 3, 4, false), (8, 3, 5, true)];
        // Each of the first three wallets falls short in one resource only, so no surplus
        // elsewhere can cover it. The affordable wallet must stay last, because the purchase after
        // the loop spends what it leaves.
        foreach (var (money, energy, tickets, affordable) in wallets)
        {
            OrderingRun.SetWallet(money, energy, tickets);
            Assert.Equal(affordable, run.Cart.CheckEnoughTotalCost());
        }

        // The report may already hold a value, so only the rise is compared: the 8 of shipping,
        // without the energy and tickets spent on the products.
        float supplyBefore = Supply(run);
        run.Cart.BuyProductOnCart();
        Assert.Equal(0f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money), 3);
        Assert.Equal(0f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy), 3);
        Assert.Equal(0f, ResourceDataSave.Function.GetResourceValue(ResourceType.StarTicket), 3);
        Assert.Equal(8f, Supply(run) - supplyBefore, 3);
        Assert.Equal(2, run.Shipping.DeliverProducts.Count);
    }

    private static float Supply(OrderingRun run) => StoreStatDataSave.Function.GetReport(ReportContentType.Supply);

    [Fact]
    public void RemovingTheLastCrateRemovesTheLineAndTheCountDropsAndClearingEmptiesEverything()
    {
        using OrderingRun run = Start();
        var counts = new List<int>();
        // Records every report in order, so the list shows which calls notify as well as the final
        // count.
        ModalShopFunctionContext.Events.UpdateProductInCartCount = counts.Add;
        run.Cart.AddProductToCart(OrderingRun.Pack91);
        run.Cart.AddProductToCart(OrderingRun.Pack91);
        run.Cart.AddProductToCart(OrderingRun.Pack92);

        run.Cart.RemoveProductFormCart(OrderingRun.Pack91);
        // Taking one of two crates leaves the line standing and reports nothing, whereas the
        // second add of the same pack did report an unchanged 1.
        Assert.Equal([1, 1, 2], counts);
        // One crate of each pack remains, 40 and 18, plus 4 shipping for each line: 66.
        Assert.Equal(40f + 18f + 4f + 4f, run.Cart.TotalCost.Value, 3);
        run.Cart.RemoveProductFormCart(OrderingRun.Pack92);
        Assert.Equal([1, 1, 2, 1], counts);
        Assert.Equal(44f, run.Cart.TotalCost.Value, 3);
        run.Cart.RemoveProductFormCart(OrderingRun.Pack92); // no such line: nothing
        Assert.Equal(4, counts.Count);

        run.Cart.ClearProductOnCart();
        Assert.Equal(0, counts[^1]);
        Assert.Empty(run.Cart.InCartProducts);
        Assert.Empty(run.Cart.ResourcesCost);
        Assert.Equal(0f, run.Cart.TotalCost.Value);
        Assert.Equal(0f, run.Cart.ShippingCost.Value);
    }

    [Fact]
    public void BeforeTheBuyChapterEverythingIsFreeAndBuyingStillQueuesTheShipments()
    {
        using OrderingRun run = Start(passedTutorial: false);
        OrderingRun.SetWallet(0f);
        run.Cart.AddProductToCart(OrderingRun.Pack91);
        run.Cart.AddProductToCart(OrderingRun.Pack93Tickets);
        Assert.Equal(0f, run.Cart.TotalCost.Value);
        Assert.Equal(0f, run.Cart.ShippingCost.Value);
        // The resources stay listed with a cost of zero; the list is not emptied.
        Assert.All(run.Cart.ResourcesCost, r => Assert.Equal(0f, r.Value.Value));

        run.Cart.BuyProductOnCart();
        Assert.Empty(run.Cart.InCartProducts);
        Assert.Equal(2, ShopDataSave.Function.GetShippingProductCount());

        // before the delivery chapter a shipment counts from an hour, the saved row keeps its own time
        Assert.All(run.Shipping.DeliverProducts, s => Assert.Equal(ShippingController.TutorialDeliverTime, s.TimeDeliverCountDown.Value));
        // These are the times for one crate of each line, in the order they were added. Two crates
        // of the first pack take 2 * 300 = 600, as the test of a larger order shows.
        Assert.Equal([300f, 60f], ShopDataSave.Function.GetShippingProducts().Select(r => r.TimeDeliver));
    }

    [Fact]
    public void BuyingTurnsEachLineIntoAShipmentOfItsCratesAndReportsEachOrder()
    {
        using OrderingRun run = Start();
        global::Vellumark.Services.AnalyticsServiceManager analytics = global::Vellumark.Services.AnalyticsServiceManager.Instance;
        // Orders are made only once the service is ready, since the test later reads their events
        // from the analytics file.
        run.Run.RunUntil(() => analytics.IsServiceReady, "the analytics service is ready");
        OrderingRun.SetWallet(1000f);
        // Order tracking has to be switched on before ordering for the count of 2 checked below.
        InGameDataManager.Instance.SetActiveTrackOrder(true);
        run.Order(OrderingRun.Pack91, OrderingRun.Pack91, OrderingRun.Pack92);
        // Flushed before the file is read, so that the order events are on disk.
        analytics.Flush();

        Assert.Equal([(91, 2, 600f), (92, 1, 200f)], run.Shipping.DeliverProducts.Select(s => (s.shopProduct!.rarity, s.Amount, s.TimeDeliver)));
        // Two crates at 40 ship together for 6.5, not 2 * 4, and the second line costs 18 + 4,
        // leaving 891.5.
        Assert.Equal(1000f - 80f - 6.5f - 18f - 4f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money), 2);
        Assert.Empty(run.Cart.InCartProducts);
        // Orders are counted per line: three crates in two lines make 2.
        Assert.Equal(2, InGameDataManager.Instance.GetTrackOrderCount());
        string[] orders = File.ReadAllLines(Path.Combine(data, global::Vellumark.Services.GameAnalyticManager.FileName)).Where(l => l.Contains("order_product")).ToArray();
        Assert.Equal(2, orders.Length);
        // The logged count goes 1, 2 while the lines hold 2 and 1 crates, so it numbers the orders
        // rather than giving their size.
        Assert.Contains("\"count\":1", orders[0]);
        Assert.Contains("\"count\":2", orders[1]);
    }

    [Fact]
    public void AFurnitureTagKeepsOnlyItsRowsAndReloadingShowsTheWholeSectionAgain()
    {
        using OrderingRun run = Start();
        run.Cart.ChangeProductConfig(ShopSection.Furniture);
        int all = run.Cart.CurrentProductData.Value.Count;
        run.Cart.ChangeProductConfig(ShopSection.Furniture, ItemTag.ShowCard);
        // The lower bound matters because Assert.All passes on an empty list; the upper one proves
        // that the tag removed something.
        Assert.InRange(run.Cart.CurrentProductData.Value.Count, 1, all - 1);
        Assert.All(run.Cart.CurrentProductData.Value, r => Assert.Equal(ItemTag.ShowCard, r.itemTag));

        run.Cart.ReloadProductConfig();
        Assert.Equal(all, run.Cart.CurrentProductData.Value.Count);
    }

    [Fact]
    public void ByLicenseUnlockedRowsComeFirstThenByLicenseThenByPrice()
    {
        using OrderingRun run = Start();
        run.Cart.ChangeProductConfig(ShopSection.Cards);
        List<ShopProductConfig> rows = run.Cart.CurrentProductData.Value;
        // Comparing neighbours with the controller's own comparer is enough to show the list is
        // sorted by it; zero is allowed for rows that tie.
        for (int i = 1; i < rows.Count; i++)
        {
            Assert.True(ShoppingController.SortProductConfigByLisence(rows[i - 1], rows[i]) <= 0, $"{rows[i - 1].ProductName} before {rows[i].ProductName}");
        }

        // At least one locked row must be present, or an unlocked first row would prove nothing
        // about the order.
        Assert.Contains(rows, r => !ShopDataSave.Function.IsLicenseUnlocked(r.LicenseUnlock));
        Assert.True(ShopDataSave.Function.IsLicenseUnlocked(rows[0].LicenseUnlock));
    }
}
