/*
 * Checks the shipped shop catalogue and store level table, and that their loaders refuse damaged
 * copies. The first two tests load the real files and assert what the game relies on, such as a
 * row for every furniture type and levels without gaps. The last one changes one piece of text in
 * a copy, loads it from a temporary folder and expects an error naming the file and field. Its
 * cases quote the shipped text and count its rows, so an edit to those files may need an edit
 * here.
 */
using Vellumark.Core;
using Vellumark.Engine.Config;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Shop;

public class ShopConfigFileTests
{
    /// <summary>
    /// The types whose rows must carry a market price above 0; rows of other types, such as
    /// furniture, are checked for their order price only.
    /// </summary>
    private static readonly ProductType[] PricedTypes =
        [ProductType.CardPack, ProductType.CardBox, ProductType.CardSleeve, ProductType.DiceBox, ProductType.CollectorBook, ProductType.ThernalCup];

    [Fact]
    public void TheShippedCatalogueHasEverySectionPricedRowsAndARowForEverythingSold()
    {
        var shop = ShopGlobalConfig.Load();
        var rows = shop.AllRows().ToList();

        // Compares whole sequences, so a missing, repeated or reordered section fails.
        Assert.Equal(ShopGlobalConfig.RequiredSections, shop.ShopSectionConfigs.Select(s => s.shopSection));
        Assert.All(rows.Where(r => PricedTypes.Contains(r.ProductType)), r => Assert.True(r.marketPriceValue > 0f, r.ProductName));
        Assert.All(rows, r => Assert.True(r.priceValue > 0f, r.ProductName));
        // Equal counts mean that no two rows share a product name.
        Assert.Equal(rows.Count, rows.Select(r => r.ProductName).Distinct().Count());

        // Every license unlocks something, and something is there from the start.
        Assert.Equal(Enum.GetValues<LicenseType>(), rows.Select(r => r.LicenseUnlock).Distinct().Order());

        // The rows the product manager supplies from, and the special kind of packs and boxes.
        foreach (ProductType type in PricedTypes)
        {
            // The crate is part of the lookup key, so a row listed under another crate would not
            // be found even if its type and rarity match.
            CrateType crate = type is ProductType.CollectorBook or ProductType.ThernalCup ? CrateType.Medium : CrateType.Small;
            Assert.All(rows.Where(r => r.ProductType == type), r => Assert.NotNull(shop.GetProductConfig(type, crate, r.rarity)));
        }

        // The loop above only covers rows that exist; these two lines make sure that the special
        // kinds have a row at all.
        Assert.NotNull(shop.GetProductConfig(ProductType.CardPack, CrateType.Small, (int)CardPackType.Special));
        Assert.NotNull(shop.GetProductConfig(ProductType.CardBox, CrateType.Small, (int)CardBoxType.Special));

        // Every placeable furniture type and every wallpaper can be ordered.
        Assert.All(FurnitureGlobalConfig.Instance.FurniturePrefabConfigs.Select(p => p.furnitureType).Distinct(),
            f => Assert.NotNull(shop.GetProductConfig(ProductType.Furniture, CrateType.Big, (int)f)));
        // For wallpaper the row's rarity holds the wallpaper's id, just as for furniture it holds
        // the furniture type.
        Assert.All(DecorGlobalConfig.Instance.WallPaperConfigs,
            w => Assert.Contains(shop.GetProductConfigs(ShopSection.WallPaper)!, r => r.rarity == w.id));

        // Every ordered line up to the cart's limit has its own shipping tier.
        Assert.All(shop.ShippingConfigs, c => Assert.Equal(Enumerable.Range(1, 20), c.PriceConfigs.Select(t => t.Amount)));
    }

    [Fact]
    public void TheShippedLevelTableRisesAndItsMoneyTablesAscend()
    {
        var levels = StoreLevelGlobalConfig.Load();

        Assert.InRange(levels.StoreLevelConfigs.Count, 25, 40);
        Assert.Equal(Enumerable.Range(1, levels.StoreLevelConfigs.Count), levels.StoreLevelConfigs.Select(l => l.level));
        Assert.All(levels.StoreLevelConfigs, l => Assert.True(l.expRequire > 0));
        // Pairs each level with the next one, so 25 levels give 24 pairs, and an equal customerMax
        // in two neighbours already fails.
        Assert.All(levels.StoreLevelConfigs.Zip(levels.StoreLevelConfigs.Skip(1)), p => Assert.True(p.Second.customerMax > p.First.customerMax));
        // Even one cent must bring a point of experience, both earned and spent.
        Assert.Equal(1, levels.GetExpWhileEarnMoney(0.01f));
        Assert.Equal(1, levels.GetExpWhileSpendMoney(0.01f));
    }

    /// <summary>
    /// Each row holds the file, the text to find, its replacement and the path of the field to be
    /// reported, with indexes from 0. Turning 50 into 5 breaks the ascending order at the fourth
    /// entry, hence [3], and renaming WallPaper to Furniture repeats one section and loses another,
    /// so the list itself is named.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenCopies => new()
    {
        // an experience requirement of 0 would level up for ever
        { StoreLevelGlobalConfig.FileName, "\"expRequire\": 160", "\"expRequire\": 0", "StoreLevelConfigs[1].expRequire" },
        { StoreLevelGlobalConfig.FileName, "{\"money\": 50, \"exp\": 7}", "{\"money\": 5, \"exp\": 7}", "ExpWhileEarnMoneyConfigs[3].money" },
        { StoreLevelGlobalConfig.FileName, "\"level\": 3,", "\"level\": 2,", "StoreLevelConfigs[2].level" },
        // a negative market price would cross the daily walk's bounds
        { ShopGlobalConfig.FileName, "\"marketPriceValue\": 7.8", "\"marketPriceValue\": -7.8", "ShopSectionConfigs[0].ShopProducts[2].marketPriceValue" },
        { ShopGlobalConfig.FileName, "\"shopSection\": \"WallPaper\"", "\"shopSection\": \"Furniture\"", "ShopSectionConfigs" },
        { ShopGlobalConfig.FileName, "\"CrateType\": \"Medium\", \"rarity\": 1,", "\"CrateType\": \"Small\", \"rarity\": 1,", "ShopSectionConfigs[0].ShopProducts[1].rarity" },
        { ShopGlobalConfig.FileName, "\"Rare Card Pack (24)\"", "\"Common Card Pack (24)\"", "ShopSectionConfigs[0].ShopProducts[2].ProductName" },
        { ShopGlobalConfig.FileName, "\"stockAmount\": 24,", "\"stockAmount\": 0,", "ShopSectionConfigs[0].ShopProducts[0].stockAmount" },
    };

    [Theory]
    [MemberData(nameof(BrokenCopies))]
    public void ABrokenCopyIsRefusedNamingTheFileAndTheField(string file, string find, string replace, string field)
    {
        string root = Path.Combine(Path.GetTempPath(), "vellumark-shop-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string text = File.ReadAllText(ConfigAssets.PathOf(file));
            // Only the first match is replaced, and the index in the expected field path belongs
            // to that match.
            int at = text.IndexOf(find, StringComparison.Ordinal);
            // Fails with the searched text as its message when the shipped file no longer contains
            // it, before the slicing below could use -1.
            Assert.True(at >= 0, find);
            File.WriteAllText(Path.Combine(root, file), text[..at] + replace + text[(at + find.Length)..]);

            ConfigException e = Assert.Throws<ConfigException>(() =>
            {
                if (file == ShopGlobalConfig.FileName)
                {
                    ShopGlobalConfig.Load(root);
                }
                else
                {
                    StoreLevelGlobalConfig.Load(root);
                }
            });

            Assert.Equal(Path.GetFullPath(Path.Combine(root, file)), e.File);
            // Looks for the field among the problems, since one change may cause more than one.
            Assert.Contains(e.Problems, p => p.Field == field);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
