using System.Reflection;
using Vellumark.Cards;
using Vellumark.Engine.Config;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>Files under GlobalConfig read by one load, and that load: with a folder it reads the files there, without one it loads the game's own copy.</summary>
public sealed record ShippedConfigFiles(IReadOnlyList<string> Files, Action<string?> Load);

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
        new([ShopGlobalConfig.FileName], root => _ = root is null ? ShopGlobalConfig.Instance : ShopGlobalConfig.Load(root)),
        new([StoreLevelGlobalConfig.FileName], root => _ = root is null ? StoreLevelGlobalConfig.Instance : StoreLevelGlobalConfig.Load(root)),
        new([CardGlobalConfig.FileName, CardGlobalConfig.CardsFile], root => _ = root is null ? CardGlobalConfig.Instance : CardGlobalConfig.Load(root)),
        new([CardAssembleCollectionGlobalConfig.FileName], root => _ = root is null ? CardAssembleCollectionGlobalConfig.Instance : CardAssembleCollectionGlobalConfig.Load(root)),
        new([MergeCardGlobalConfig.FileName], root => _ = root is null ? MergeCardGlobalConfig.Instance : MergeCardGlobalConfig.Load(root)),
        new(
            [
                CustomerGlobalConfig.AssetFile, CustomerGlobalConfig.ProductToBuyFile, CustomerGlobalConfig.ProductBuyChanceFile,
                CustomerGlobalConfig.ProductTypeWantChanceFile, CustomerGlobalConfig.CustomerOutfitFile, CustomerGlobalConfig.EmotionFxFile,
                CustomerGlobalConfig.CustomerRattingFile,
            ],
            root => _ = root is null ? CustomerGlobalConfig.Instance : CustomerGlobalConfig.Load(root)),
        new([Npc.CharacterLookConfig.AssetFile], root => _ = root is null ? Npc.CharacterLookConfig.Instance : Npc.CharacterLookConfig.Load(root)),
        new(
            [QuestGlobalConfig.DailyQuestsFile, QuestGlobalConfig.DailyStreaksFile, QuestGlobalConfig.AchievementsFile],
            root => _ = root is null ? QuestGlobalConfig.Instance : QuestGlobalConfig.Load(root)),
        new(
            [
                SpriteGlobalConfig.ProductsFile, SpriteGlobalConfig.FurnitureFile, SpriteGlobalConfig.EventPostersFile,
                SpriteGlobalConfig.ExpansionsFile, SpriteGlobalConfig.LicensesFile, SpriteGlobalConfig.AlbumsFile,
                SpriteGlobalConfig.StaffFile, SpriteGlobalConfig.ResourcesFile, SpriteGlobalConfig.ResourceConfigsFile,
            ],
            root => _ = root is null ? SpriteGlobalConfig.Instance : SpriteGlobalConfig.Load(root)),
        Asset<EventGlobalConfig>(),
        new([UpgradeStoreGlobalConfig.FileName], root => _ = root is null ? UpgradeStoreGlobalConfig.Instance : UpgradeStoreGlobalConfig.Load(root)),
        new([MainQuestGlobalConfig.FileName], root => _ = root is null ? MainQuestGlobalConfig.Instance : MainQuestGlobalConfig.Load(root)),
        Asset<Services.Ads.AdSetup>(),
        Asset<Services.RemoteConfigDefaults>(),
        new([Services.IAPGlobalConfig.FileName], root => _ = root is null ? Services.IAPGlobalConfig.Instance : Services.IAPGlobalConfig.Load(root)),
        new([CardPlay.CardGachaGlobalConfig.FileName], root => _ = root is null ? CardPlay.CardGachaGlobalConfig.Instance : CardPlay.CardGachaGlobalConfig.Load(root)),
        new([CardPlay.CardDuelEventGlobalConfig.FileName], root => _ = root is null ? CardPlay.CardDuelEventGlobalConfig.Instance : CardPlay.CardDuelEventGlobalConfig.Load(root)),
        new([Hud.TutorialGlobalConfig.FileName], root => _ = root is null ? Hud.TutorialGlobalConfig.Instance : Hud.TutorialGlobalConfig.Load(root)),
    ];

    /// <summary>Reads and checks every file (from <paramref name="root"/> when given), then the rules between files.</summary>
    /// <exception cref="ConfigException">The first file that fails, with its row and field.</exception>
    public static void CheckAll(string? root = null)
    {
        foreach (ShippedConfigFiles files in All)
        {
            files.Load(root);
        }

        CheckCrates(root);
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

    private static string FileOf<T>() => typeof(T).GetCustomAttribute<ConfigFileAttribute>()!.Path;

    private static ShippedConfigFiles Asset<T>() where T : class
    {
        var attribute = typeof(T).GetCustomAttribute<ConfigFileAttribute>()!;
        return new([attribute.Path], root => _ = root is null
            ? ConfigAsset<T>.Instance
            : ConfigAssets.LoadObject<T>(attribute.Path, root, attribute.AllowUnknownFields));
    }
}
