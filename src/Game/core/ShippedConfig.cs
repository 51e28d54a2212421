using System.Reflection;
using Vellumark.Cards;
using Vellumark.Engine.Config;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>Files under GlobalConfig read by one load, and that load: with a folder it reads the files there, without one it loads the game's own copy.</summary>
/// <see cref="Root"/> is the type the load gives, whose members and rows the files fill.
public sealed record ShippedConfigFiles(IReadOnlyList<string> Files, Action<string?> Load, Type Root);

/// <summary>
/// Every configuration file the game ships, read and checked before the game starts: a file that
/// is missing or breaks a rule stops the start with a <see cref="ConfigException"/> naming the file,
/// the row and the field. A new configuration file joins <see cref="All"/>.
/// </summary>
public static class ShippedConfig
{
    public static IReadOnlyList<ShippedConfigFiles> All { get; } =
    [
        Asset<EngineSettings>(),
        Asset<DefaultGlobalConfig>(),
        Asset<ObjectDataConfig>(),
        Asset<ObjectStatGlobalConfig>(),
        Asset<FurnitureGlobalConfig>(),
        Asset<DecorGlobalConfig>(),
        new([ShopGlobalConfig.FileName], root => _ = root is null ? ShopGlobalConfig.Instance : ShopGlobalConfig.Load(root), typeof(ShopGlobalConfig)),
        new([StoreLevelGlobalConfig.FileName], root => _ = root is null ? StoreLevelGlobalConfig.Instance : StoreLevelGlobalConfig.Load(root), typeof(StoreLevelGlobalConfig)),
        new([CardGlobalConfig.FileName, CardGlobalConfig.CardsFile], root => _ = root is null ? CardGlobalConfig.Instance : CardGlobalConfig.Load(root), typeof(CardGlobalConfig)),
        new([CardAssembleCollectionGlobalConfig.FileName], root => _ = root is null ? CardAssembleCollectionGlobalConfig.Instance : CardAssembleCollectionGlobalConfig.Load(root), typeof(CardAssembleCollectionGlobalConfig)),
        new([MergeCardGlobalConfig.FileName], root => _ = root is null ? MergeCardGlobalConfig.Instance : MergeCardGlobalConfig.Load(root), typeof(MergeCardGlobalConfig)),
        new(
            [
                CustomerGlobalConfig.AssetFile, CustomerGlobalConfig.ProductToBuyFile, CustomerGlobalConfig.ProductBuyChanceFile,
                CustomerGlobalConfig.ProductTypeWantChanceFile, CustomerGlobalConfig.CustomerOutfitFile, CustomerGlobalConfig.EmotionFxFile,
                CustomerGlobalConfig.CustomerRattingFile,
            ],
            root => _ = root is null ? CustomerGlobalConfig.Instance : CustomerGlobalConfig.Load(root), typeof(CustomerGlobalConfig)),
        new([Npc.CharacterLookConfig.AssetFile], root => _ = root is null ? Npc.CharacterLookConfig.Instance : Npc.CharacterLookConfig.Load(root), typeof(Npc.CharacterLookConfig)),
        new(
            [QuestGlobalConfig.DailyQuestsFile, QuestGlobalConfig.DailyStreaksFile, QuestGlobalConfig.AchievementsFile],
            root => _ = root is null ? QuestGlobalConfig.Instance : QuestGlobalConfig.Load(root), typeof(QuestGlobalConfig)),
        new(
            [
                SpriteGlobalConfig.ProductsFile, SpriteGlobalConfig.FurnitureFile, SpriteGlobalConfig.EventPostersFile,
                SpriteGlobalConfig.ExpansionsFile, SpriteGlobalConfig.LicensesFile, SpriteGlobalConfig.AlbumsFile,
                SpriteGlobalConfig.StaffFile, SpriteGlobalConfig.ResourcesFile, SpriteGlobalConfig.ResourceConfigsFile,
            ],
            root => _ = root is null ? SpriteGlobalConfig.Instance : SpriteGlobalConfig.Load(root), typeof(SpriteGlobalConfig)),
        Asset<EventGlobalConfig>(),
        new([UpgradeStoreGlobalConfig.FileName], root => _ = root is null ? UpgradeStoreGlobalConfig.Instance : UpgradeStoreGlobalConfig.Load(root), typeof(UpgradeStoreGlobalConfig)),
        new([MainQuestGlobalConfig.FileName], root => _ = root is null ? MainQuestGlobalConfig.Instance : MainQuestGlobalConfig.Load(root), typeof(MainQuestGlobalConfig)),
        Asset<Services.Ads.AdSetup>(),
        Asset<Services.RemoteConfigDefaults>(),
        new([Services.IAPGlobalConfig.FileName], root => _ = root is null ? Services.IAPGlobalConfig.Instance : Services.IAPGlobalConfig.Load(root), typeof(Services.IAPGlobalConfig)),
        new([CardPlay.CardGachaGlobalConfig.FileName], root => _ = root is null ? CardPlay.CardGachaGlobalConfig.Instance : CardPlay.CardGachaGlobalConfig.Load(root), typeof(CardPlay.CardGachaGlobalConfig)),
        new([CardPlay.CardDuelEventGlobalConfig.FileName], root => _ = root is null ? CardPlay.CardDuelEventGlobalConfig.Instance : CardPlay.CardDuelEventGlobalConfig.Load(root), typeof(CardPlay.CardDuelEventGlobalConfig)),
        new([Hud.TutorialGlobalConfig.FileName], root => _ = root is null ? Hud.TutorialGlobalConfig.Instance : Hud.TutorialGlobalConfig.Load(root), typeof(Hud.TutorialGlobalConfig)),
    ];

    /// <summary>Reads and checks every file (from <paramref name="root"/> when given), then the rules between files.</summary>
    /// <exception cref="ConfigException">The first file that fails, with its row and field.</exception>
    public static void CheckAll(string? root = null)
    {
        foreach (ShippedConfigFiles files in All)
        {
            Load(files, root);
        }

        CheckCrates(root);
        CheckProductGeometry(root);
        CheckFurnitureStats(root);
    }

    /// <summary>
    /// Reads and checks one group of files. A failure the checks did not foresee (a rule that met
    /// data it could not handle) still names the file, so the start-up says which one to put back.
    /// </summary>
    /// <exception cref="ConfigException">The group cannot be used.</exception>
    public static void Load(ShippedConfigFiles files, string? root)
    {
        try
        {
            files.Load(root);
        }
        catch (ConfigException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ConfigException(ConfigAssets.PathOf(files.Files[0], root),
                new ConfigProblem(null, null, null, $"cannot be checked ({e.GetType().Name}: {e.Message})"), e);
        }
    }

    /// <summary>
    /// Every product the catalogue sells in carton boxes has its geometry, and every crate it ships
    /// in has its box: without them no shelf or box could hold the product, and a sound saved game
    /// holding it would look damaged.
    /// </summary>
    private static void CheckProductGeometry(string? root)
    {
        ObjectDataConfig objects = root is null ? ObjectDataConfig.Instance : ConfigAssets.LoadObject<ObjectDataConfig>(FileOf<ObjectDataConfig>(), root);
        ShopGlobalConfig shop = root is null ? ShopGlobalConfig.Instance : ShopGlobalConfig.Load(root);
        var issues = new ConfigIssues();
        var told = new HashSet<(ProductType, CrateType)>();
        foreach (ShopSectionConfig section in shop.ShopSectionConfigs)
        {
            foreach (ShopProductConfig row in section.ShopProducts)
            {
                if (!CartonBoxManager.IsRegularBoxType(row.ProductType))
                {
                    continue;
                }

                if (objects.GetObjData(row.ProductType) is null && told.Add((row.ProductType, CrateType.None)))
                {
                    issues.Add(nameof(ObjectDataConfig.objData), $"has no row for {row.ProductType}, which {ShopGlobalConfig.FileName} sells");
                }

                if (objects.GetBoxData(row.CrateType) is null && told.Add((ProductType.None, row.CrateType)))
                {
                    issues.Add(nameof(ObjectDataConfig.boxDataConfigs), $"has no box for the {row.CrateType} crate, which {ShopGlobalConfig.FileName} ships in");
                }
            }
        }

        if (issues.Any)
        {
            throw new ConfigException(ConfigAssets.PathOf(FileOf<ObjectDataConfig>(), root), issues.Problems.ToArray());
        }
    }

    /// <summary>Every furniture piece the game can build, at each level it is built in, has its stats (its upgrades, its stats bonus and what its shelves take).</summary>
    private static void CheckFurnitureStats(string? root)
    {
        FurnitureGlobalConfig furniture = root is null ? FurnitureGlobalConfig.Instance : ConfigAssets.LoadObject<FurnitureGlobalConfig>(FileOf<FurnitureGlobalConfig>(), root);
        ObjectStatGlobalConfig stats = root is null ? ObjectStatGlobalConfig.Instance : ConfigAssets.LoadObject<ObjectStatGlobalConfig>(FileOf<ObjectStatGlobalConfig>(), root);
        var issues = new ConfigIssues();
        foreach (FurniturePrefabConfig prefab in furniture.FurniturePrefabConfigs)
        {
            if (stats.GetObjectStatData(ProductType.Furniture, (int)prefab.furnitureType, prefab.level) is null)
            {
                issues.Add(nameof(ObjectStatGlobalConfig.objectStatDatas),
                    $"has no row for {prefab.furnitureType} at level {prefab.level}, which {FileOf<FurnitureGlobalConfig>()} builds");
            }
        }

        if (issues.Any)
        {
            throw new ConfigException(ConfigAssets.PathOf(FileOf<ObjectStatGlobalConfig>(), root), issues.Problems.ToArray());
        }
    }

    /// <summary>A catalogue row never delivers more products than its crate holds.</summary>
    private static void CheckCrates(string? root)
    {
        ObjectDataConfig objects = root is null ? ObjectDataConfig.Instance : ConfigAssets.LoadObject<ObjectDataConfig>(FileOf<ObjectDataConfig>(), root);
        ShopGlobalConfig shop = root is null ? ShopGlobalConfig.Instance : ShopGlobalConfig.Load(root);
        var issues = new ConfigIssues();
        for (int s = 0; s < shop.ShopSectionConfigs.Count; s++)
        {
            IReadOnlyList<ShopProductConfig> rows = shop.ShopSectionConfigs[s].ShopProducts;
            for (int i = 0; i < rows.Count; i++)
            {
                ShopProductConfig row = rows[i];
                ObjData? product = objects.GetObjData(row.ProductType);
                BoxDataConfig? crate = objects.GetBoxData(row.CrateType);
                if (product is null || crate is null || !CartonBoxManager.IsRegularBoxType(row.ProductType))
                {
                    continue;
                }

                int holds = GridOnObject.Capacity(crate.size, product.size, product.spaceInBox);
                if (row.stockAmount > holds)
                {
                    issues.Add($"{nameof(ShopGlobalConfig.ShopSectionConfigs)}[{s}].{nameof(ShopSectionConfig.ShopProducts)}[{i}].{nameof(ShopProductConfig.stockAmount)}",
                        $"{row.stockAmount} is more than a {row.CrateType} box holds of {row.ProductType} ({holds})");
                }
            }
        }

        if (issues.Any)
        {
            throw new ConfigException(ConfigAssets.PathOf(FileOf<ShopGlobalConfig>(), root), issues.Problems.ToArray());
        }
    }

    internal static string FileOf<T>() => typeof(T).GetCustomAttribute<ConfigFileAttribute>()!.Path;

    private static ShippedConfigFiles Asset<T>() where T : class
    {
        var attribute = typeof(T).GetCustomAttribute<ConfigFileAttribute>()!;
        return new([attribute.Path], root => _ = root is null
            ? ConfigAsset<T>.Instance
            : ConfigAssets.LoadObject<T>(attribute.Path, root, attribute.AllowUnknownFields), typeof(T));
    }
}
