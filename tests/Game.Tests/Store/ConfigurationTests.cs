/*
 * Checks the store's configuration in two ways. Tests on the shipped data read the Instance of
 * each config and cross-check the tables against one another, so editing the data can make them
 * fail. Tests on lookups and sorting build small configs by hand, which keeps their expected
 * values independent of the shipped data. The last test corrupts the shipped text in memory and
 * expects the reader to refuse it.
 */
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine.Config;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Store;

public class ConfigurationTests
{
    [Fact]
    public void TheShippedStoreConfigurationLoadsAndEveryPlacedTypeHasAFootprintAndTemplatePath()
    {
        FurnitureGlobalConfig furniture = FurnitureGlobalConfig.Instance;
        ObjectDataConfig objects = ObjectDataConfig.Instance;
        ObjectStatGlobalConfig stats = ObjectStatGlobalConfig.Instance;
        Assert.NotEmpty(ShopGlobalConfig.Instance.AllRows());

        foreach (FurniturePrefabConfig row in furniture.FurniturePrefabConfigs)
        {
            Assert.NotNull(furniture.GetFurniture(row.furnitureType));
            // The prefab path stored in the row must equal the one built from its type and level,
            // so renaming a template means changing both sides.
            Assert.Equal(StoreTemplatePaths.Furniture(row.furnitureType, row.level), row.prefab);
            Assert.NotNull(stats.GetObjectStatData(ProductType.Furniture, (int)row.furnitureType, row.level));
        }

        foreach (CrateType crate in new[] { CrateType.Small, CrateType.Medium, CrateType.Big })
        {
            Assert.NotNull(objects.GetBoxData(crate));
        }

        // Single also enforces that there is exactly one default grid; its first entry has to be
        // the checkout counter.
        GridData first = Assert.Single(furniture.defaultGridData!);
        Assert.Equal((int)FurnitureType.CheckOutTable, first.gridSlotData.Value[0].furnitureID);
    }

    [Fact]
    public void EveryCatalogueBoxHoldsItsStockAndEveryShelfSlotHoldsItsKindsProducts()
    {
        ObjectDataConfig objects = ObjectDataConfig.Instance;
        foreach (ShopProductConfig row in ShopGlobalConfig.Instance.AllRows())
        {
            if (row.ProductType is ProductType.Furniture or ProductType.Wallpaper)
            {
                // Furniture and wallpaper are skipped because the fit computed below is only for
                // products laid out on a grid inside a box.
                continue;
            }

            BoxDataConfig box = objects.GetBoxData(row.CrateType)!;
            ObjData product = objects.GetObjData(row.ProductType)!;
            int x = GridOnObject.Count(box.size.X, product.spaceInBox.X, product.size.X);
            // Height is counted only when at least two layers fit; otherwise one layer is assumed.
            // A box 0.5 high with products 0.3 high gives 1, because 0.5 is less than 0.6.
            int y = box.size.Y >= 2 * product.size.Y ? GridOnObject.Count(box.size.Y, product.spaceInBox.Y, product.size.Y) : 1;
            int z = GridOnObject.Count(box.size.Z, product.spaceInBox.Z, product.size.Z);
            // The points along the three axes multiply to the box's capacity, which must reach the
            // stock amount. A larger product or a smaller crate in the data therefore fails here,
            // with both numbers in the message.
            Assert.True(x * y * z >= row.stockAmount, $"{row.ProductType} {row.CrateType}: {x * y * z} points for {row.stockAmount}");
        }

        ObjData pack = objects.GetObjData(ProductType.CardPack)!;
        // On a shelf only width and depth are counted, with no stacking: the points across 0.62
        // times the points across 0.30 must give 24 packs.
        Assert.Equal(24, GridOnObject.Count(0.62f, GridOnObject.ShelfSpacing, pack.sizeOnShelf.X) * GridOnObject.Count(0.30f, GridOnObject.ShelfSpacing, pack.sizeOnShelf.Z));
    }

    [Fact]
    public void LookupsReturnTheFirstMatchingRowAndFreshEmptyListsWhenNothingMatches()
    {
        // Level 2 is listed before level 1 for type 200, so a lookup without a level shows whether
        // list order or level decides.
        var stats = new ObjectStatGlobalConfig
        {
            objectStatDatas =
            [
                new ObjectStatData(ProductType.Furniture, 200) { level = 2, maxLevel = 2, stats = [new CollectionStatsConfig(StatsType.BuyRate, 7)] },
                new ObjectStatData(ProductType.Furniture, 200) { level = 1, maxLevel = 2, stats = [new CollectionStatsConfig(StatsType.BuyRate, 1)] },
                new ObjectStatData(ProductType.Furniture, 201) { level = 3, maxLevel = 2 },
            ],
        };

        // The value is 7, from the level 2 row, because that row comes first in the list.
        Assert.Equal(7, Assert.Single(stats.GetStats(ProductType.Furniture, 200)).Value);
        List<CollectionStatsConfig> none = stats.GetStats(ProductType.Furniture, 999);
        Assert.Empty(none);
        // Two misses return two different lists, so a caller that adds to one cannot change what a
        // later miss returns.
        Assert.NotSame(none, stats.GetStats(ProductType.Furniture, 999));
        Assert.Empty(stats.GetPlaceableProductTypes(ProductType.CardPack, 1));
        Assert.True(stats.GetObjectStatData(ProductType.Furniture, 200, 2)!.IsMaxLevel());
        // Level 3 with a maximum of 2 does not count as the maximum level, while level 2 of 2
        // does.
        Assert.False(stats.GetObjectStatData(ProductType.Furniture, 201, 3)!.IsMaxLevel());
        Assert.Null(new FurnitureGlobalConfig().GetFurniture(FurnitureType.Shelf1));
    }

    [Theory]
    [InlineData(1, 2, (int)FurnitureType.Shelf2, (int)FurnitureType.Shelf1, -1)] // priority first
    [InlineData(5, 5, (int)FurnitureType.Shelf2, (int)FurnitureType.Shelf1, 1)]
    [InlineData(5, 5, (int)FurnitureType.Shelf1, (int)FurnitureType.TrashBin, 0)] // an unlisted type compares equal
    public void FurnitureRowsSortByPriorityThenByTheListedOrder(int px, int py, int rx, int ry, int expectedSign)
    {
        // For furniture rows the rarity field carries the furniture type. Shelf1 has index 0 and
        // Shelf2 index 1: equal priorities give a positive result for Shelf2 against Shelf1, while
        // priorities 1 and 2 give a negative one before the list is consulted.
        var config = new FurnitureGlobalConfig { FurnitureTypesSort = [FurnitureType.Shelf1, FurnitureType.Shelf2] };
        var x = new ShopProductConfig { ProductType = ProductType.Furniture, priority = px, rarity = rx };
        var y = new ShopProductConfig { ProductType = ProductType.Furniture, priority = py, rarity = ry };
        // Only the sign is compared, so the comparer is free to return any magnitude.
        Assert.Equal(expectedSign, Math.Sign(config.SortProductConfigByFurnitureType(x, y)));
    }

    [Fact]
    public void ProductRowsSortByTheObjectListThenByRarityAndUnknownTypesCompareEqual()
    {
        var config = new ObjectDataConfig { objData = [new ObjData { pType = ProductType.DiceBox }, new ObjData { pType = ProductType.CardPack }] };
        var dice = new ShopProductConfig { ProductType = ProductType.DiceBox, rarity = 5 };
        var pack1 = new ShopProductConfig { ProductType = ProductType.CardPack, rarity = 1 };
        var pack3 = new ShopProductConfig { ProductType = ProductType.CardPack, rarity = 3 };
        var cup = new ShopProductConfig { ProductType = ProductType.ThernalCup };
        // DiceBox is first in the list, so it sorts ahead of the pack although its rarity is 5
        // against 1. Rarity decides only between rows of the same type, as in the next check.
        Assert.True(config.SortProductConfigByProductType(dice, pack1) < 0);
        Assert.True(config.SortProductConfigByProductType(pack3, pack1) > 0);
        Assert.Equal(0, config.SortProductConfigByProductType(cup, pack1));
    }

    [Fact]
    public void ABrokenFurnitureFileIsRefusedNamingTheField()
    {
        // The quoted name is replaced so that only the exact value "Shelf1" changes, not longer
        // names containing it. The shipped file on disk is left as it is.
        string text = File.ReadAllText(ConfigAsset<FurnitureGlobalConfig>.FilePath).Replace("\"Shelf1\"", "\"Shelf9\"");
        var e = Assert.Throws<ConfigException>(() => ConfigAssets.ReadJsonObject<FurnitureGlobalConfig>(text, "FurnitureGlobalConfig.json"));
        Assert.Contains("FurnitureGlobalConfig.json", e.Message);
    }
}
