/*
 * Checks the discount offers at two levels: the weighted draw and the price formula on their own,
 * and the whole page in a store started through OrderingRun. Rows from GetDiscountProducts and
 * offers from GetDiscount share one index, and DiscountDataSave holds the same list for the next
 * start. Restarts reuse the save folder and the hand-moved clock, which decides whether the daily
 * renewal is due.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Scene;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The daily discount offers: the table draw, the prices, the renewals and what a load does with saved offers.</summary>
public sealed class DiscountTests : SavedGameFolder
{
    private readonly ManualDateTimeSource clock = new(OrderingRun.Noon);

    /// <summary>
    /// Looked up on each use, so after a restart it gives the new run's manager and not the one
    /// already disposed.
    /// </summary>
    private static DiscountManager Discounts => GameManager.Instance.DiscountManager!;

    /// <summary>
    /// The percents are weights that add up to 100; discountPrice is the percent taken off.
    /// </summary>
    private static readonly Discount[] Table =
    [
        new() { percent = 50f, discountPrice = 10f },
        new() { percent = 30f, discountPrice = 20f },
        new() { percent = 20f, discountPrice = 30f },
    ];

    /// <summary>
    /// Weights are summed row by row and the first sum that reaches the roll wins: 0 to 50 takes
    /// the first row, 51 to 80 the second (50 + 30), and 81 and up the third.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(50, 10f)]
    [InlineData(51, 20f)]
    [InlineData(80, 20f)]
    [InlineData(81, 30f)]
    [InlineData(99, 30f)]
    public void ARollWalksTheTableByWeight(int roll, float off)
    {
        using var world = new PriceWorld();
        var manager = new GameObject("Discounts").AddComponent<DiscountManager>();
        Assert.Equal(off, manager.GetDiscount(Table, roll)!.discountPrice);
        // The draw hands out a copy, so marking or changing an offer cannot alter the table for
        // later draws.
        Assert.NotSame(Table[0], manager.GetDiscount(Table, 0));
    }

    // (money price of the crate, percent off, energy price)
    [Theory]
    [InlineData(25f, 20f, 1f)]
    [InlineData(199f, 10f, 9f)]
    [InlineData(10f, 50f, 0f)]
    public void TheEnergyPriceIsFivePercentLessTheWholePartByThePercentCutToWholeEnergy(float money, float off, float energy)
        => Assert.Equal(energy, DiscountManager.GetDiscountByEnergy(money, off));

    /// <summary>
    /// The smaller catalogue has to be in place before the store starts, because starting already
    /// draws the offers. Without a filter the normal catalogue is used.
    /// </summary>
    private OrderingRun Start(Func<ShopProductConfig, bool>? drop = null) => new(data, clock, before: drop is null ? null : w => w.SetService(OrderingRun.Catalogue(drop)));

    [Fact]
    public void ADrawOffersTheSpecialCratesForEnergyFirstThenSixPricedFromTheTable()
    {
        using OrderingRun run = Start();
        List<ShopProductConfig> rows = Discounts.GetDiscountProducts();
        Assert.Equal(8, rows.Count);
        // Kind 10 of the card pack and the card box are the special crates, and they take the
        // first two places in this order.
        Assert.Equal([(ProductType.CardPack, 10), (ProductType.CardBox, 10)], rows.Take(2).Select(r => (r.ProductType, r.rarity)));
        for (int i = 0; i < rows.Count; i++)
        {
            PriceDiscount offer = Discounts.GetDiscount(i)!;
            // The base is the price of the whole crate, unit price times units. The special crates
            // charge that number in energy; on the others a money offer takes its percent off, so
            // 200 at 10 percent costs 180.
            float x = rows[i].priceValue * rows[i].stockAmount;
            float expected = i < 2 ? x
                : offer.discount!.type == ResourceType.Money ? x * (1f - offer.discount.discountPrice / 100f)
                : DiscountManager.GetDiscountByEnergy(x, offer.discount.discountPrice);
            Assert.Equal(expected, offer.discountPrice);
            Assert.False(offer.bought);
            Assert.Equal(i < 2 ? ResourceType.Energy : offer.discount!.type, offer.discount!.type);
            // The catalogue row keeps its money price type even when the offer is in energy, so
            // the currency to charge must be read from the offer.
            Assert.Equal(ResourceType.Money, rows[i].priceType);
        }

        Assert.Equal(8, DiscountDataSave.Instance.ListProductDiscount.Count);
    }

    [Fact]
    public void WithoutSpecialRowsThePageHasOnlyTheRandomOffersAndAtMostTwoFurniture()
    {
        using OrderingRun run = Start(drop: r => r.rarity == DiscountManager.SpecialRarity);
        // The draw is random, so one page with two pieces of furniture or fewer would prove
        // little; twenty draws make a broken limit likely to show.
        for (int draw = 0; draw < 20; draw++)
        {
            Discounts.InitDiscount();
            List<ShopProductConfig> rows = Discounts.GetDiscountProducts();
            Assert.Equal(DiscountManager.RandomOffers, rows.Count);
            Assert.InRange(rows.Count(r => r.ProductType == ProductType.Furniture), 0, 2);
        }
    }

    [Fact]
    public void FiveEarlyRenewalsADayThenTheDailyRenewalGivesThemBack()
    {
        using (OrderingRun run = Start())
        {
            // The first start sets the renewal to one day later. Both sides go through
            // RecordClock.ToUtc so that they are compared in the same form.
            Assert.Equal(RecordClock.ToUtc(OrderingRun.Noon.UtcDateTime.AddDays(1)), RecordClock.ToUtc(DiscountDataSave.Instance.TimeResetDiscountTab.Value));
            for (int i = 0; i < 5; i++)
            {
                // Asked before each renewal, so the fifth must still be allowed and only the sixth
                // refused.
                Assert.True(Discounts.IsCanDiscount());
                Discounts.Refresh();
            }

            Assert.False(Discounts.IsCanDiscount());
            Assert.Equal(5, Discounts.GetRefreshTime());
        }

        // 23 hours after noon the renewal is not due yet, so a restart alone must not give the
        // five back.
        clock.Advance(TimeSpan.FromHours(23));
        using (new OrderingRun(data, clock))
        {
            Assert.False(Discounts.IsCanDiscount());
        }

        // 25 hours in total, one hour past the renewal time.
        clock.Advance(TimeSpan.FromHours(2));
        using (new OrderingRun(data, clock))
        {
            Assert.True(Discounts.IsCanDiscount());
            Assert.Equal(0, Discounts.GetRefreshTime());
        }
    }

    [Fact]
    public void OffersAndTheirBoughtMarksSurviveARestartAndAnOfferWhoseRowIsGoneIsReplaced()
    {
        List<(ProductType, int)> before;
        using (OrderingRun run = Start())
        {
            List<ShopProductConfig> rows = Discounts.GetDiscountProducts();
            Discounts.GetDiscount(3)!.bought = true;
            // No catalogue row has kind 555, so the saved offer in place 5 cannot be found at the
            // next start.
            DiscountDataSave.Instance.ListProductDiscount[5] = new ProductDiscountSave { productType = (int)ProductType.CardPack, crateType = (int)CrateType.Small, rarity = 555 };
            InGameDataManager.Instance.SaveData();
            before = [.. rows.Select(r => (r.ProductType, r.rarity))];
        }

        using var again = new OrderingRun(data, clock);
        List<ShopProductConfig> now = Discounts.GetDiscountProducts();
        Assert.Equal(8, now.Count);
        Assert.True(Discounts.GetDiscount(3)!.bought);
        for (int i = 0; i < 8; i++)
        {
            // Place 5 is the one that was spoiled; the others must come back in the same places,
            // or the bought mark on place 3 would belong to another product.
            if (i != 5)
            {
                Assert.Equal(before[i], (now[i].ProductType, now[i].rarity));
            }
        }

        Assert.NotEqual(555, DiscountDataSave.Instance.ListProductDiscount[5].rarity);
        // The replacement has to be a real catalogue row, not just a different number.
        Assert.NotNull(ShopGlobalConfig.Instance.GetProductConfig(now[5].ProductType, now[5].CrateType, now[5].rarity));
    }
}
