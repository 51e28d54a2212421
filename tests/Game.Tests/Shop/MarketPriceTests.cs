/*
 * Tests the market price controller below the user interface: a single price step, the building of
 * entries from catalogue and save, the daily walk, and reads with market prices switched off. Each
 * test that needs a world opens a PriceWorld, replacing a config service where it wants its own
 * data, and only then creates the controller. UpdateAllMarketPriceDatas has to run before entries
 * can be read, and the results are compared with both the entries and the saved rows.
 */
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Shop;

public class MarketPriceTests
{
    /// <summary>
    /// The bounds are 0.2 and 3 times the base price. In the first row the step is 10 * 5 / 100 =
    /// 0.5, so 2.1 would fall to 1.6 and is raised to 10 * 0.2 = 2. In the third it is 10 * 3 / 100
    /// = 0.3, which takes 5 to 5.3.
    /// </summary>
    [Theory]
    [InlineData(10f, 2.1f, -1, 5, 2.0f)] // 1.6 is below the lower bound
    [InlineData(10f, 29.8f, 1, 5, 30f)] // 30.3 is above the upper bound
    [InlineData(10f, 5f, 1, 3, 5.3f)]
    [InlineData(10f, 5f, 0, 4, 5f)] // c = 0 keeps the price
    [InlineData(10f, 35f, 0, 1, 30f)] // and still clamps it
    [InlineData(0.38f, 0.38f, -1, 3, 0.37f)] // 0.3686 rounds to whole cents
    [InlineData(2.5f, 2.5f, 1, 1, 2.53f)] // 2.525 is a little above as a float
    public void AStepMovesByBaseTimesDOver100TimesCWithinTheBoundsInWholeCents(float basePrice, float current, int c, int d, float expected)
    {
        // There is no tolerance here: the result must be the very float that the literal gives.
        Assert.Equal(expected, MarketPriceController.Step(current, basePrice, c, d));
    }

    /// <summary>
    /// Both rows have the same type and rarity but market prices of 2 and 9, so the price of the
    /// one entry shows which row it came from.
    /// </summary>
    private static ShopGlobalConfig TwoCratesOfOnePack() => new()
    {
        ShopSectionConfigs =
        [
            new ShopSectionConfig
            {
                shopSection = ShopSection.Cards,
                ShopProducts =
                [
                    new ShopProductConfig { ProductType = ProductType.CardPack, CrateType = CrateType.Small, rarity = 1, ProductName = "small", marketPriceValue = 2f },
                    new ShopProductConfig { ProductType = ProductType.CardPack, CrateType = CrateType.Medium, rarity = 1, ProductName = "medium", marketPriceValue = 9f },
                ],
            },
        ],
    };

    [Fact]
    public void EntriesAreBuiltOncePerKeyFromTheFirstRowAndTakeTheirSavedRows()
    {
        using var w = new PriceWorld(world => world.SetService(TwoCratesOfOnePack()));
        MarketPriceDataSave.Function.SetPriceValue(ProductType.TradingCard, 999, 4f, 3f); // a card that left the catalogue
        // The saved pair is current first, then previous, the reverse of the order in an entry's
        // own price value.
        MarketPriceDataSave.Function.SetPriceValue(ProductType.TradingCard, 2, 7.5f, 7f);
        var market = new MarketPriceController();

        market.UpdateAllMarketPriceDatas();

        MarketPriceData pack = Assert.Single(market.MarketPriceDatas.Value.ListDatas);
        Assert.Equal((2f, 2f, 2f), (pack.basePrice, pack.PreviousPrice, pack.CurrentPrice));
        // The new entry starts with its base as both prices, and the update has stored that pair
        // in the save.
        Assert.Equal((2f, 2f), MarketPriceDataSave.Function.GetPriceData(ProductType.CardPack, 1));
        Assert.Equal(0f, market.GetSellPriceData(ProductType.CardPack, 1)!.Value);
        Assert.Equal(CardGlobalConfig.Instance.CardConfigs.Select(c => c.Id), market.MarketPriceDatas.Value.ListDatas_TradingCard.Select(e => e.CardID));
        MarketPriceData_TradingCard card2 = market.MarketPriceDatas.Value.ListDatas_TradingCard[1];
        // Both prices come from the saved row, while the base still comes from the card's
        // configured value.
        Assert.Equal((7f, 7.5f, CardGlobalConfig.Instance.GetCardConfig(2)!.Value), (card2.PreviousPrice, card2.CurrentPrice, card2.basePrice));
        // The row of the missing card gets no entry but is left in the save unchanged.
        Assert.Equal((4f, 3f), MarketPriceDataSave.Function.GetPriceData(ProductType.TradingCard, 999));
        Assert.All(Enum.GetValues<ProductType>().Where(t => t != ProductType.None), t => Assert.NotNull(MarketPriceDataSave.Function.GetListByProductType(t)));

        // A key without a row reads 0 and takes no sell price.
        market.SetSellPriceData(ProductType.CardPack, 5, 3f);
        Assert.Null(market.GetSellPriceData(ProductType.CardPack, 5));
        Assert.Equal(0f, market.GetPrice(ProductType.CardPack, 5));
    }

    [Fact]
    public void ThirtyDailyWalksKeepEveryPriceWithinItsBoundsInWholeCentsAndSaved()
    {
        using var w = new PriceWorld();
        var market = new MarketPriceController();
        market.UpdateAllMarketPriceDatas();
        MarketPriceDatas datas = market.MarketPriceDatas.Value;
        // The entries are collected once for all thirty days, which works because the walk changes
        // them in place.
        List<MarketPriceData> all = [.. datas.ListDatas, .. datas.ListDatas_TradingCard];
        Assert.Equal(45, datas.ListDatas.Count); // every product key of the Cards and Accessory sections once
        bool moved = false;

        for (int day = 0; day < 30; day++)
        {
            float[] before = all.Select(e => e.CurrentPrice).ToArray();
            market.UpdateWhileEndDay();
            for (int i = 0; i < all.Count; i++)
            {
                MarketPriceData e = all[i];
                float current = e.CurrentPrice;
                Assert.Equal(before[i], e.PreviousPrice);
                // The small margin allows for float error in the products; the bounds are those
                // that Step clamps to.
                Assert.InRange(current, e.basePrice * 0.2f - 1e-4f, e.basePrice * 3f + 1e-4f);
                // A price such as 0.37 has no exact float, so a hundred times the price is
                // compared with the nearest whole number to two decimals.
                Assert.Equal(Math.Round(current * 100.0), current * 100.0, 2);
                Assert.Equal((current, before[i]), MarketPriceDataSave.Function.GetPriceData(e.ProductType, e.GetProductRarity()));
                // Without this flag a walk that never changed a price would pass every check in
                // the loop.
                moved |= current != e.basePrice;
            }
        }

        Assert.True(moved);
    }

    [Fact]
    public void WithMarketPricesOffEveryReadIsTheConfiguredPriceAndACardItsValue()
    {
        using var w = new PriceWorld(world => world.SetService(new DefaultGlobalConfig { MarketPriceInteract = false }));
        var market = new MarketPriceController();
        market.UpdateAllMarketPriceDatas();
        // These rows are written after the update and differ from the configured prices, so a read
        // that used the save would return 99.
        MarketPriceDataSave.Function.SetPriceValue(ProductType.CardPack, 2, 99f, 98f);
        MarketPriceDataSave.Function.SetPriceValue(ProductType.TradingCard, 5, 99f, 98f);

        Assert.Equal(ShopGlobalConfig.Instance.GetDefaultMarketPrice(ProductType.CardPack, CrateType.Medium, 2), market.GetPrice(ProductType.CardPack, 2));
        Assert.Equal(CardGlobalConfig.Instance.GetCardConfig(5)!.Value, market.GetPrice(ProductType.TradingCard, 5));
        // Rules out the case where the two sides above agree only because both are zero.
        Assert.True(market.GetPrice(ProductType.TradingCard, 5) > 0f);
    }
}
