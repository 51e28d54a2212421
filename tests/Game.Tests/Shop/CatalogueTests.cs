/*
 * Checks the lookups of the shop catalogue against small hand-built configurations, with no
 * running game or saved data. The helpers Row, Section and Catalogue nest into one
 * ShopGlobalConfig, and Tiers builds a shipping price list. Most cases turn on what a lookup does
 * when several rows match, when none does, or when the match is inactive. The order of rows is
 * part of the input, since several lookups stop at the first match.
 */
using Vellumark.Cards;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Shop;

public class CatalogueTests
{
    /// <summary>
    /// The name spells out type, crate and rarity, which tells rows apart when an assertion fails.
    /// </summary>
    private static ShopProductConfig Row(ProductType type, CrateType crate, int rarity, int stock = 1, bool active = true, LicenseType license = LicenseType.None) =>
        new() { ProductType = type, CrateType = crate, rarity = rarity, stockAmount = stock, IsActive = active, LicenseUnlock = license, ProductName = $"{type} {crate} {rarity}" };

    private static ShopGlobalConfig Catalogue(params ShopSectionConfig[] sections) => new() { ShopSectionConfigs = sections };

    private static ShopSectionConfig Section(ShopSection section, params ShopProductConfig[] rows) => new() { shopSection = section, ShopProducts = rows };

    /// <summary>
    /// Each price is ten times its crate amount, so a result reveals its tier: 50 can only come
    /// from the tier of 5.
    /// </summary>
    private static ShippingConfig Tiers(ProductType type, params int[] amounts) =>
        new(type) { PriceConfigs = amounts.Select(a => new ShippingConfig.PriceConfig { Amount = a, Price = a * 10f }).ToArray() };

    [Theory]
    [InlineData(new[] { 1, 2, 5 }, 3, 50f)] // no tier of 3: the last tier of the list, not the nearest
    [InlineData(new[] { 5, 2, 1 }, 3, 10f)]
    [InlineData(new[] { 1, 2, 5 }, 2, 20f)]
    [InlineData(new int[0], 1, 0f)] // an empty tier list
    public void ShippingIsTheTierOfExactlyThatManyCratesElseTheLastTier(int[] amounts, int crates, float expected)
    {
        var catalogue = new ShopGlobalConfig { ShippingConfigs = [Tiers(ProductType.CardPack, amounts)] };

        Assert.Equal(expected, catalogue.GetShippingCost(ProductType.CardPack, crates));
        Assert.Equal(0f, catalogue.GetShippingCost(ProductType.DiceBox, crates)); // no shipping row
    }

    /// <summary>
    /// The crates hold 5, 10 and 20 units, as set in the test. Seven units skip Small and take
    /// Medium, but take Big when it is listed first, although Medium would be a closer fit. Exactly
    /// 5 still fits Small, and 21 is more than any crate holds, giving None.
    /// </summary>
    public static TheoryData<CrateType[], int, CrateType> CrateCases => new()
    {
        { [CrateType.Small, CrateType.Medium, CrateType.Big], 7, CrateType.Medium },
        { [CrateType.Big, CrateType.Small, CrateType.Medium], 7, CrateType.Big },
        { [CrateType.Small, CrateType.Medium, CrateType.Big], 21, CrateType.None },
        { [CrateType.Small, CrateType.Medium, CrateType.Big], 5, CrateType.Small },
    };

    [Theory]
    [MemberData(nameof(CrateCases))]
    public void TheCrateIsTheFirstRowInOrderThatHoldsTheUnits(CrateType[] order, int units, CrateType expected)
    {
        var stock = new Dictionary<CrateType, int> { [CrateType.Small] = 5, [CrateType.Medium] = 10, [CrateType.Big] = 20 };
        // Big is the inactive row, so the case that expects Big also proves that this lookup
        // ignores the active flag.
        ShopGlobalConfig catalogue = Catalogue(Section(ShopSection.Cards, order.Select(c => Row(ProductType.CardPack, c, 1, stock[c], active: c != CrateType.Big)).ToArray()));

        Assert.Equal(expected, catalogue.GetCrateType(ProductType.CardPack, units)); // an inactive row counts here
    }

    [Fact]
    public void LookupsSkipInactiveRowsTellCratesApartAndHandOutCopies()
    {
        ShopGlobalConfig catalogue = Catalogue(
            Section(ShopSection.Cards,
                Row(ProductType.CardPack, CrateType.Small, 1, 24),
                Row(ProductType.CardPack, CrateType.Medium, 1, 48),
                Row(ProductType.CardPack, CrateType.Small, 2, 24, active: false, license: LicenseType.License3)),
            Section(ShopSection.Accessory, Row(ProductType.DiceBox, CrateType.Small, 1, 12)),
            Section(ShopSection.WallPaper, Row(ProductType.Wallpaper, CrateType.Medium, 1, 1)));

        Assert.Equal(48, catalogue.GetProductConfig(ProductType.CardPack, CrateType.Medium, 1)!.stockAmount);
        Assert.Equal(24, catalogue.GetProductConfig(ProductType.CardPack, CrateType.Small, 1)!.stockAmount);
        // The row exists but is inactive, so it is treated as missing here, and the section list
        // below returns two of its three rows.
        Assert.Null(catalogue.GetProductConfig(ProductType.CardPack, CrateType.Small, 2));
        Assert.Equal(2, catalogue.GetProductConfigs(ShopSection.Cards)!.Count);
        // A section absent from the catalogue gives null rather than an empty list, so callers
        // must check before using it.
        Assert.Null(catalogue.GetProductConfigs(ShopSection.Furniture));
        Assert.True(catalogue.IsHasProduct(ShopSection.Cards, LicenseType.License3)); // the inactive row still counts
        Assert.False(catalogue.IsHasProduct(ShopSection.Accessory, LicenseType.License3));

        // Wallpaper is looked up in the Accessory section, which has no wallpaper row.
        Assert.Equal(CrateType.None, catalogue.GetCrateType(ProductType.Wallpaper, 1));
        Assert.Null(catalogue.GetShopSectionConfig(ProductType.TradingCard));

        ShopProductConfig copy = catalogue.GetProductConfigs(ShopSection.Cards)![0];
        // Every call hands out new objects, so two results for the same row can never be compared
        // by reference.
        Assert.NotSame(copy, catalogue.GetProductConfigs(ShopSection.Cards)![0]);
        Assert.NotSame(catalogue.GetProductConfig(ProductType.CardPack, CrateType.Small, 1), catalogue.GetProductConfig(ProductType.CardPack, CrateType.Small, 1));
        // Equality leaves out the stock amount, 99 against 24, but a different crate makes rows
        // unequal even when the stock agrees.
        Assert.True(copy.Equals(Row(ProductType.CardPack, CrateType.Small, 1, 99)));
        Assert.False(copy.Equals(Row(ProductType.CardPack, CrateType.Medium, 1, 24)));
    }

    [Fact]
    public void ChancesAndPackPricesComeFromTheirFirstRowAndAreZeroWithout()
    {
        // The two buy-chance rows share the same type and defineValue and differ only in their
        // chances, so the result shows which one was picked.
        var catalogue = new ShopGlobalConfig
        {
            ProductBuyChanceEachTypes =
            [
                new ProductBuyChanceEachType { productType = ProductType.CardPack, defineValue = 2, chance = 7f, successChance = 61f },
                new ProductBuyChanceEachType { productType = ProductType.CardPack, defineValue = 2, chance = 1f, successChance = 1f },
            ],
            CardBuyChanceEachTypes = [new CardBuyChanceEachType { characterRarity = CharacterRarity.Epic, cardRarity = CardRarity.Ex, successChance = 33f }],
            PackPrices = [new ShopGlobalConfig.PackPrice { CardPackType = CardPackType.Rare, price = 4.5f }],
        };

        Assert.Equal((7f, 61f), (catalogue.GetProductBuyChance(ProductType.CardPack, 2), catalogue.GetProductBuySuccessChance(ProductType.CardPack, 2)));
        // The type matches but no row has defineValue 3, and the answer is zero instead of an
        // exception.
        Assert.Equal(0f, catalogue.GetProductBuySuccessChance(ProductType.CardPack, 3));
        Assert.Equal(33f, catalogue.GetCardBuySuccessChance(CharacterRarity.Epic, CardRarity.Ex));
        // Both rarities have to match: the Epic row for Ex does not serve Epic with FullArt.
        Assert.Equal(0f, catalogue.GetCardBuySuccessChance(CharacterRarity.Epic, CardRarity.FullArt));
        Assert.Equal(4.5f, catalogue.GetPriceCardPack(CharacterRarity.Rare)); // the pack kind one above the character rarity
    }
}
