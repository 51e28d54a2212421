/*
 * Checks how ProductManager prices, names and counts products and how it hands out spawn points.
 * Most tests call Products, which builds a PriceWorld on a four-pack catalogue, hangs the managers
 * on GameManager.Instance and marks a tutorial chapter as passed. The tests then act through the
 * manager and read the result from it or from the static save functions. Since the hub and the
 * saves are reached statically, each test disposes its world before it ends. BuyChance and
 * DuelScore are plain formulas and are tested without a world.
 */
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Store;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Shop;

public class ProductManagerTests
{
    // Pack kind 1 has no base chance, kind 2 a base of 60, kind 3 one of 100; kind 4 has no buy-chance row.
    private static ShopGlobalConfig Catalogue() => new()
    {
        ShopSectionConfigs =
        [
            new ShopSectionConfig
            {
                // The market price of 10 on these four rows is what the sell prices in BuyCases
                // are measured against.
                shopSection = ShopSection.Cards,
                ShopProducts = Enumerable.Range(1, 4).Select(r => new ShopProductConfig
                {
                    ProductType = ProductType.CardPack, CrateType = CrateType.Small, rarity = r, ProductName = "pack " + r, marketPriceValue = 10f,
                }).ToArray(),
            },
        ],
        ProductBuyChanceEachTypes =
        [
            new ProductBuyChanceEachType { productType = ProductType.CardPack, defineValue = 1, successChance = 0f },
            new ProductBuyChanceEachType { productType = ProductType.CardPack, defineValue = 2, successChance = 60f },
            new ProductBuyChanceEachType { productType = ProductType.CardPack, defineValue = 3, successChance = 100f },
        ],
    };

    /// <summary>
    /// Returns the world together with the manager because the caller owns the world and has to
    /// dispose it.
    /// </summary>
    private static (PriceWorld World, ProductManager Products) Products(TutorialType passed)
    {
        // The catalogue goes in through the world's setup callback, so it is already registered
        // when the managers below are created and the market prices are built from it.
        var w = new PriceWorld(world => world.SetService(Catalogue()));
        GameManager hub = GameManager.Instance;
        hub.ProductManager = new GameObject("ProductManager").AddComponent<ProductManager>();
        hub.shopManager = new GameObject("ShopManager").AddComponent<ShopManager>();
        // Needs hub.shopManager from the step before, and gives the packs the market prices that
        // the buy test compares with.
        hub.shopManager.MarketPriceController.UpdateAllMarketPriceDatas();
        TutorialDataSave.Function.SetPassedTutorial(passed, false);
        return (w, hub.ProductManager);
    }

    /// <summary>
    /// The chance is base + bonuses - percent above the market. Kind 2 at the market with a bonus
    /// of 50 gives 60 + 50 - 0 = 110; kind 3 at 20 gives 100 - 100 = 0; kind 3 at 5 with -40 gives
    /// 100 - 40 + 50 = 110.
    /// </summary>
    public static TheoryData<TutorialType, int, float, float, bool?> BuyCases => new()
    {
        // passed chapter, pack kind, sell price (0 = none), shelf bonus, taken: always, never or sometimes (null)
        { TutorialType.None, 4, 0f, 0f, true }, // before the checkout chapter anything is taken
        { TutorialType.CheckOutCustomers, 1, 10f, 0f, false }, // at the market with no chance: 0 > roll never holds
        { TutorialType.CheckOutCustomers, 2, 0f, 50f, false }, // no sell price
        { TutorialType.CheckOutCustomers, 2, 10f, 50f, true }, // 110 beats every roll
        { TutorialType.CheckOutCustomers, 3, 20f, 0f, false }, // 100 % above the market takes the whole base
        { TutorialType.CheckOutCustomers, 2, 10f, 0f, null },
        { TutorialType.CheckOutCustomers, 3, 5f, -40f, true }, // 50 % below adds 50
    };

    [Theory]
    [MemberData(nameof(BuyCases))]
    public void TheBuyTestWeighsTheSellPriceAgainstTheMarket(TutorialType passed, int kind, float sell, float buff, bool? taken)
    {
        (PriceWorld w, ProductManager products) = Products(passed);
        using (w)
        {
            // A sell of 0 in the table means that no price is set at all, which is a different
            // case from saving a price of 0.
            if (sell > 0f)
            {
                products.SetProductSellPrice(ProductType.CardPack, kind, sell);
            }

            // One answer depends on a roll, so the test counts the takes in 300 calls: a certain
            // case must give exactly 300 or 0.
            int yes = Enumerable.Range(0, 300).Count(_ => products.CheckAbleToTakeProduct(ProductType.CardPack, kind, CharacterRarity.Common, CardRarity.Basic, buff));

            if (taken is bool always)
            {
                Assert.Equal(always ? 300 : 0, yes);
            }
            else
            {
                // A 60 % chance expects 180 of 300 with a standard deviation of about 8.5, so the
                // band of 60 either way is some seven deviations wide and chance alone will hardly
                // leave it.
                Assert.InRange(yes, 120, 240); // 60 %
            }
        }
    }

    [Fact]
    public void AKeyWhoseMarketPriceReadsZeroIsNeverTakenAndNeverDivides()
    {
        (PriceWorld w, ProductManager products) = Products(TutorialType.CheckOutCustomers);
        using (w)
        {
            // With a market price of 10 this offer would be taken, 100 + 500 + 50 being far above
            // any roll, so the refusal below can only come from the market price of 0.
            products.SetProductSellPrice(ProductType.CardPack, 3, 5f);
            // Written straight into the saved row, after the sell price, because the catalogue
            // itself gives every pack a market price of 10.
            MarketPriceDataSave.Function.GetPriceRow(ProductType.CardPack, 3)!.currentPrice = 0f;

            Assert.Equal(0f, products.GetProductMarketPrice(ProductType.CardPack, 3));
            Assert.False(products.CheckAbleToTakeProduct(ProductType.CardPack, 3, CharacterRarity.Common, CardRarity.Basic, 500f));
        }
    }

    /// <summary>
    /// The arguments run base, buy rate, shelf bonus, sell price, market price, expected chance. In
    /// the last row 8 is 20 % below 10, and a price below the market adds its percent: 30 + 20 =
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(60f, 5f, 10f, 11f, 10f, 65f)] // 10 % above the market takes 10 points
    [InlineData(0f, 0f, 0f, 10f, 10f, 0f)]
    [InlineData(30f, 0f, 0f, 8f, 10f, 50f)]
    public void TheBuyChanceIsBasePlusBonusesMinusThePercentAboveTheMarket(float chanceBase, float buyRate, float buff, float sell, float market, float expected)
    {
        // Compared to three decimals because the percent is worked out in floats.
        Assert.Equal(expected, ProductManager.BuyChance(chanceBase, buyRate, buff, sell, market), 3);
    }

    /// <summary>
    /// The score is 100 - 3 x the percent above the reference: 15 against 10 gives 100 - 150 = -50,
    /// 9 against 10 gives 100 + 30 = 130, and an equal fee gives 100.
    /// </summary>
    [Theory]
    [InlineData(15f, 10f, -50f)] // 50 % above: never accepted
    [InlineData(9f, 10f, 130f)] // below the reference: always
    [InlineData(10f, 10f, 100f)]
    public void TheDuelScoreLosesThreePointsPerPercentAboveTheReference(float fee, float reference, float expected)
    {
        Assert.Equal(expected, ProductManager.DuelScore(fee, reference), 3);
    }

    [Theory]
    [InlineData(0f, true)] // against a reference of 0 only a free duel passes
    [InlineData(4f, true)] // the fee is its own reference until events set one
    public void TheDuelFeeTestAcceptsAFeeAtItsReference(float fee, bool accepted)
    {
        (PriceWorld w, ProductManager products) = Products(TutorialType.CheckOutCustomers);
        using (w)
        {
            StoreStatDataSave.Function.SetCurrentEntryFee(fee);
            // Asked fifty times so that an answer which changes from call to call would show.
            Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(accepted, products.CheckDuelPriceFair()));
        }
    }

    /// <summary>
    /// The name is the define's word, a space and the type's word. A figure has its number in place
    /// of a word, and furniture has neither word here, so only the space is left.
    /// </summary>
    [Theory]
    [InlineData(ProductType.CardPack, 2, "Rare Card Pack")]
    [InlineData(ProductType.CardBox, 10, "Special Card Box")]
    [InlineData(ProductType.DiceBox, 5, "Dark Dice Box")]
    [InlineData(ProductType.ThernalCup, 3, "3 Figure")]
    [InlineData(ProductType.Furniture, 200, " ")]
    public void AProductIsNamedByItsDefineThenItsType(ProductType type, int define, string name)
    {
        (PriceWorld w, ProductManager products) = Products(TutorialType.None);
        using (w)
        {
            Assert.Equal(name, products.GetProductName(type, define));
        }
    }

    [Fact]
    public void PricesOfTypesWithoutPricesAreNotKeptButTheMarkStillRises()
    {
        (PriceWorld w, ProductManager products) = Products(TutorialType.None);
        using (w)
        {
            // Read before the two calls, since setup may already have moved the mark; the test
            // counts the rise from here, one for each call, including the furniture price that is
            // dropped.
            int mark = products.changePriceMark.Value;
            products.SetProductSellPrice(ProductType.Furniture, 200, 99f);
            products.SetProductSellPrice(ProductType.CardPack, 2, 4.5f);

            Assert.Equal(mark + 2, products.changePriceMark.Value);
            Assert.Null(products.GetProductSellPrice(ProductType.Furniture, 200));
            // A type without market prices reads as 1 rather than 0 or null, while its sell price
            // reads as null.
            Assert.Equal(1f, products.GetProductMarketPrice(ProductType.Furniture, 200));
            Assert.Equal(4.5f, MarketPriceDataSave.Function.GetSellPriceData(ProductType.CardPack, 2)!.Value);
            Assert.Equal(CrateType.Small, products.GetShopProductConfig(ProductType.CardPack, 2)!.CrateType);
            Assert.Null(products.GetShopProductConfig(ProductType.Furniture, 200));
        }
    }

    [Fact]
    public void DayCountersAddOneInterestAndOneFindWhateverTheAmount()
    {
        (PriceWorld w, ProductManager products) = Products(TutorialType.None);
        using (w)
        {
            // The amounts 5 and 9 are chosen to differ from the expected 1, which shows that these
            // two counters ignore them.
            products.AddSoldProductDataInterested(ProductType.CardPack, 2, 5);
            products.AddSoldProductDataFound(ProductType.CardPack, 2, 9);
            products.AddSoldProductDataSold(ProductType.CardPack, 2, 3);
            products.AddSoldProductDataSold(ProductType.CardPack, 2, 2);

            SoldProductData day = StoreStatDataSave.Function.GetSoldProductData(ProductType.CardPack, 2);
            // Sold adds up the amounts, 3 + 2 = 5, while confirm rises by one per sale call and so
            // reads 2.
            Assert.Equal((1, 1, 5, 2), (day.interestedAmount, day.foundAmount, day.soldAmount, day.confirmAmount));
        }
    }

    [Fact]
    public void SpawnPointsStackAPassHigherAndSinkBackEveryTwoSeconds()
    {
        (PriceWorld w, ProductManager products) = Products(TutorialType.None);
        using (w)
        {
            Transform a = new GameObject("A").Transform, b = new GameObject("B").Transform;
            a.Position = new Vector3(0f, ProductManager.SpawnHeight, 0f);
            b.Position = new Vector3(2f, ProductManager.SpawnHeight, 0f);
            products.AddSpawnPoint(a);
            products.AddSpawnPoint(b);
            products.LoadData();

            // The points are handed out in the order they were added. The third call starts a
            // second pass, and by then both points stand at 8, not just the one returned.
            Assert.Same(a, products.GetProductSpawnPos());
            Assert.Same(b, products.GetProductSpawnPos());
            Assert.Same(a, products.GetProductSpawnPos());
            Assert.Equal((8f, 8f), (a.Position.Y, b.Position.Y));

            // Slightly more than two seconds, enough for one sinking step, which takes both points
            // from 8 down to 6.
            w.Tw.RunSeconds(2.1f);
            Assert.Equal((6f, 6f), (a.Position.Y, b.Position.Y));
        }
    }

    [Fact]
    public void WithNoLooseBoxesThereIsNoRestocking()
    {
        using StoreWorld w = Fixtures.RackTests.Open();
        // The shelf gives restocking somewhere to go, so the refusal comes from the lack of loose
        // boxes and not from an empty store.
        w.Place(FurnitureType.Shelf1, 3, 3);
        w.Tw.RunFrames(1);
        Assert.False(w.Products.HasEnoughRestockCondition());
    }
}
