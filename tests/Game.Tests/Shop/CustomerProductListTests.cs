/*
 * Checks which kinds of each product type customers look for, using a ShoppingController loaded
 * from a bare ShopManager inside a PriceWorld. It reads the lists before a license is added and
 * again after UpdateProductForCustomer has rebuilt them.
 */
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Shop;

public class CustomerProductListTests
{
    [Fact]
    public void CustomersLookForTheUnlockedKindsAndTheListsGrowWithALicense()
    {
        using var w = new PriceWorld();
        var shopping = new ShoppingController();
        shopping.LoadData(new Vellumark.Engine.GameObject("Shop").AddComponent<ShopManager>());

        Assert.Equal([2, 1], shopping.GetMaxDefineValue(ProductType.CardPack)); // rows are walked from the last
        Assert.Equal([1], shopping.GetMaxDefineValue(ProductType.CardSleeve));
        Assert.Empty(shopping.GetMaxDefineValue(ProductType.CollectorBook));
        Assert.Empty(shopping.GetMaxDefineValue(ProductType.Furniture));
        // Taken before the license is added, so the last assertion can show that the list of
        // chances grew.
        int kinds = shopping.ProductBuyChances.Count;
        Assert.Equal(shopping.ProductBuyChances.Distinct().Count(), kinds);

        ShopDataSave.Function.AddLicense(LicenseType.License6);
        shopping.UpdateProductForCustomer();
        // The second call guards against entries piling up: if an update appended to the old list,
        // the distinct count below would fall short of ProductUnlocked.Count.
        shopping.UpdateProductForCustomer();

        Assert.Equal([1], shopping.GetMaxDefineValue(ProductType.CollectorBook));
        Assert.Equal([4, 3, 2, 1], shopping.GetMaxDefineValue(ProductType.ThernalCup));
        Assert.Equal([2, 1], shopping.GetMaxDefineValue(ProductType.CardPack));
        Assert.Equal(shopping.ProductUnlocked.Count, shopping.ProductUnlocked.Select(p => (p.productType, p.defineValue)).Distinct().Count());
        Assert.True(shopping.ProductBuyChances.Count > kinds);
    }
}
