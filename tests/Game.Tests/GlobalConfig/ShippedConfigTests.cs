using Vellumark.Core;
using Vellumark.Engine.Config;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.GlobalConfig;

public class ShippedConfigTests
{
    [Fact]
    public void EveryShippedConfigurationLoadsAndPassesItsChecks()
    {
        var customers = CustomerGlobalConfig.Load();
        var quests = QuestGlobalConfig.Load();
        var sprites = SpriteGlobalConfig.Load();
        Assert.NotNull(ConfigAssets.LoadObject<DefaultGlobalConfig>(DefaultGlobalConfig.FileName));

        Assert.Equal(CustomerGlobalConfig.DefaultCheckOutWaitingTexts, customers.CheckOutWaitingTexts);
        Assert.Equal(CustomerGlobalConfig.DefaultStoreWaitingTexts, customers.storeWaitingTexts);
        Assert.Equal(CustomerGlobalConfig.DefaultHighPlayTableTexts, customers.highPlayTableTexts);
        Assert.Equal(5, customers.customerRattingData.Count);
        Assert.All(customers.customerRattingData, r => Assert.Equal(CustomerRattingDataConfig.TextCount, r.complaintTexts.Count));
        Assert.NotNull(customers.GetProductBuyChance(ProductType.CardPack));

        // Every quest id the game reports progress under has a row; every achievement kind has one.
        Assert.Equal(Enumerable.Range(1, 9), quests.dailyQuestDataConfigs.Select(q => q.questID));
        Assert.Equal(Enum.GetValues<AchievementType>().Where(t => t != AchievementType.None), quests.achievementDataConfigs.Select(a => a.type));
        Assert.NotEmpty(quests.dailyStreaks);

        // Every product kind customers want has an icon; every configured bundle kind has a picture.
        Assert.All(customers.productToBuys, p => Assert.NotNull(sprites.GetIconProductName(p.productType, p.defineValue)));
        Assert.Equal(Enum.GetValues<GameResourceConfig.ResourceType>(), sprites.resourceConfigSprites.Select(r => r.type));
        Assert.Equal(Enum.GetValues<GameResource.ResourceType>(), sprites.resourceSprites.Select(r => r.type));
    }

    /// <summary>One broken copy of every shipped file: the text found, what replaces it, the row and the field named (no row for a file of one object).</summary>
    public static TheoryData<string, string, string, int?, string> BrokenCopies => new()
    {
        { EngineSettings.FileName, "\"TimeSourceTimeoutMs\": 5000,", "\"TimeSourceTimeoutMs\": 0,", null, "Web.TimeSourceTimeoutMs" },
        { DefaultGlobalConfig.FileName, "\"Energy_SetEvent\": 2,", "\"Energy_SetEvent\": -2,", null, "Energy_SetEvent" },
        { "ObjectDataConfig.json", "\"X\": 0.063,", "\"X\": -0.063,", null, "objData[0].size" },
        { "ObjectStatGlobalConfig.json", "\"upgradeCost\": 0,", "\"upgradeCost\": -10,", null, "objectStatDatas[0].upgradeCost" },
        { "FurnitureGlobalConfig.json", "\"furnitureType\": \"CheckOutTable\",", "\"furnitureType\": \"CheckOutTables\",", null, "FurniturePrefabConfigs[0].furnitureType" },
        // a template path that names nothing crashed the template registry
        { "FurnitureGlobalConfig.json", "\"prefab\": \"Store/Furniture/CheckOutTable_L1\"", "\"prefab\": \"\"", null, "FurniturePrefabConfigs[0].prefab" },
        // no stats for the pieces the store has placed packed every stocked shelf into boxes
        { "ObjectStatGlobalConfig.json", WholeFile, "{ \"objectStatDatas\": [] }", null, "objectStatDatas" },
        { "ObjectStatGlobalConfig.json", "\"description\": \"A small shelf for card packs and boxes of packs.\",\n   \"level\": 2,", "\"description\": \"A small shelf for card packs and boxes of packs.\",\n   \"level\": 3,", null, "objectStatDatas" },
        { "ObjectStatGlobalConfig.json", "\"objectStatDatas\": [", "\"objectStatDatas\": [ null,", null, "objectStatDatas[0]" },
        { DecorGlobalConfig.FileName, "\"price\": 120,", "\"price\": -120,", null, "DecorConfigs[0].price" },
        { "ShopGlobalConfig.json", "\"stockAmount\": 24,", "\"stockAmount\": 0,", null, "ShopSectionConfigs[0].ShopProducts[0].stockAmount" },
        { "ShopGlobalConfig.json", "\"stockAmount\": 48,", "\"stockAmount\": 4800,", null, "ShopSectionConfigs[0].ShopProducts[1].stockAmount" },
        { StoreLevelGlobalConfig.FileName, "\"expRequire\": 60,", "\"expRequire\": 0,", null, "StoreLevelConfigs[0].expRequire" },
        { Vellumark.Cards.CardGlobalConfig.CardsFile, "\n2,Basic,", "\n1,Basic,", 2, "Id" },
        { Vellumark.Cards.CardGlobalConfig.FileName, "\"cardElement\": \"Zodiac\"", "\"cardElement\": \"Fire\"", null, "cardElementInfos" },
        // a gap in the set numbers, and an exchange price that does not rise with the edition
        { Vellumark.Cards.CardAssembleCollectionGlobalConfig.FileName, "\"Id\": 2,", "\"Id\": 3,", null, "CardAssembleCollectionConfigs[1].Id" },
        { Vellumark.Cards.MergeCardGlobalConfig.FileName, "\"Price\": 4,", "\"Price\": 2,", null, "CardExChangeConfigs[1].Price" },
        { CustomerGlobalConfig.AssetFile, "\"customerBuySuccessChance\": 0.8,", "\"customerBuySuccessChance\": \"high\",", null, "customerBuySuccessChance" },
        { CustomerGlobalConfig.ProductToBuyFile, "CardBox,3,1", "CardBox,3,0", 13, "maxAmount" },
        { CustomerGlobalConfig.ProductBuyChanceFile, "DiceBox,12", "DiceBox,twelve", 4, "chance" },
        { CustomerGlobalConfig.ProductTypeWantChanceFile, "1,55", "1,lots", 1, "chance" },
        { CustomerGlobalConfig.CustomerOutfitFile, "\"charGender\": \"Male\",", "\"charGender\": \"Mail\",", 1, "charGender" },
        { CustomerGlobalConfig.EmotionFxFile, "\"43_cross\"", "\"43_crosss\"", 2, "sprites[0]" },
        { CustomerGlobalConfig.CustomerRattingFile, "\"Avoid this store.\",", "", 5, "complaintTexts" },
        // a visit pool with waiting outside in it sent customers back outside mid-visit
        { CustomerGlobalConfig.AssetFile, "\"BuyProduct\",", "\"CheckStore\", \"BuyProduct\",", null, "customerStatuses[0]" },
        { Npc.CharacterLookConfig.AssetFile, "\"hair\": \"Short\"", "\"hair\": \"Mohawk\"", null, "looks[0].hair" },
        { Npc.CharacterLookConfig.AssetFile, "\"topColor\": 0", "\"topColor\": 9", null, "looks[0].topColor" },
        { QuestGlobalConfig.DailyQuestsFile, "\"questRequire\": 10,", "\"questRequire\": 0,", 3, "questRequire" },
        { QuestGlobalConfig.DailyQuestsFile, WholeFile, "[]", null, "questID" },
        { QuestGlobalConfig.DailyStreaksFile, "\"streak\": 70,", "\"streak\": 30,", 3, "streak" },
        { QuestGlobalConfig.AchievementsFile, "\"type\": \"SellCard\"", "\"type\": \"SellCards\"", 7, "type" },
        { SpriteGlobalConfig.ProductsFile, "\"pType\": \"CardPack\",", "\"pType\": \"CardPak\",", 1, "pType" },
        { SpriteGlobalConfig.FurnitureFile, "12_shelf,Shelf2,2", "12_shelf,Shelf2,1", 29, "type" },
        { SpriteGlobalConfig.EventPostersFile, "E4,#8E44AD", "E4,#8E44AZ", 4, "mat" },
        { SpriteGlobalConfig.ExpansionsFile, "Expansion1,42_check", "Expansion1,900_check", 1, "sprIconOn" },
        { SpriteGlobalConfig.LicensesFile, "License1,13_price_tag", "License1,900_price_tag", 1, "sprIcon" },
        { SpriteGlobalConfig.AlbumsFile, "Album1,7_binder", "Albun1,7_binder", 1, "type" },
        { SpriteGlobalConfig.StaffFile, "Staff3,54_customer", "Staff3,200_customer", 3, "sprIcon" },
        { SpriteGlobalConfig.ResourcesFile, "Money,0_money", "Moneys,0_money", 1, "type" },
        { SpriteGlobalConfig.ResourceConfigsFile, "\"valueRange\": 1000\n", "\"valueRange\": -1000\n", 1, "spriteCondition[0].valueRange" },
        { EventGlobalConfig.FileName, "\"organizeFee\": 40,", "\"organizeFee\": -40,", null, "EventConfigs[1].organizeFee" },
        { EventGlobalConfig.FileName, "\"EventType\": \"Type2\",", "\"EventType\": \"Type1\",", null, "EventConfigs[2].EventType" },
        { EventGlobalConfig.FileName, "\"EventType\": \"Default\",", "\"EventType\": \"None\",", null, "EventConfigs[0].EventType" },
        // a license key that names no license would leave its quest never done
        { MainQuestGlobalConfig.FileName, "\"defineQuest\": \"License1\"", "\"defineQuest\": \"License9\"", null, "QuestDataConfigs[4].defineQuest" },
        { MainQuestGlobalConfig.FileName, "\"defineQuest\": \"Common Card Pack (24)\"", "\"defineQuest\": \"Common Card Pack\"", null, "QuestDataConfigs[2].defineQuest" },
        { MainQuestGlobalConfig.FileName, "\"target\": 3,", "\"target\": 0,", null, "QuestDataConfigs[0].target" },
        { UpgradeStoreGlobalConfig.FileName, "\"licensePrice\": 300,", "\"licensePrice\": -300,", null, "LicenseDataConfigs[0].licensePrice" },
        // an expansion whose prior is not the row before breaks the chain the shop sells in order
        { UpgradeStoreGlobalConfig.FileName, "\"expansionType\": \"Expansion4\", \"previousExpansionType\": \"Expansion3\"", "\"expansionType\": \"Expansion4\", \"previousExpansionType\": \"Expansion2\"", null, "ExpansionDataConfigs[3].previousExpansionType" },
        { Vellumark.Services.Ads.AdSetup.FileName, "\"LoadSeconds\": 1.0,", "\"LoadSeconds\": -1.0,", null, "local.LoadSeconds" },
        { Vellumark.Services.Ads.AdSetup.FileName, "[ \"local-banner-a\" ]", "[ \"\" ]", null, "localAdsSetup.bannerAdUnitID" },
        { RemoteConfigDefaults.FileName, "\"ads_interval\": 30,", "\"ads_interval\": -30,", null, "ads_interval" },
        { Vellumark.Services.IAPGlobalConfig.FileName, "\"SecondValue\": \"3\"", "\"SecondValue\": \"3.5\"", null, "ShopIAPConfigs[4].resourceConfigs[0].SecondValue" },
        { Vellumark.Services.IAPGlobalConfig.FileName, "\"productId\": \"adsMoney\"", "\"productId\": \"AdsMoney\"", null, "ShopIAPConfigs[8].productId" },
        { Vellumark.Services.IAPGlobalConfig.FileName, "{\"levelMax\": 10,", "{\"levelMax\": 5,", null, "MoneyEarnScales[1].levelMax" },
        { Vellumark.CardPlay.CardDuelEventGlobalConfig.FileName, "\"ID\": \"E2\",", "\"ID\": \"E1\",", null, "EventConfigs[1].ID" },
        { Vellumark.CardPlay.CardDuelEventGlobalConfig.FileName, "\"Cost\": 60,", "\"Cost\": -60,", null, "EventConfigs[0].Cost" },
        { Vellumark.CardPlay.CardDuelEventGlobalConfig.FileName, "\"MaxTickerPriceRate\": 2.0,", "\"MaxTickerPriceRate\": 0.5,", null, "MaxTickerPriceRate" },
        { Vellumark.Hud.TutorialGlobalConfig.FileName, "\"type\": \"OpenStore\"", "\"type\": 14", null, "tutorialConfigs[5].type" },
        { Vellumark.CardPlay.CardGachaGlobalConfig.FileName, "\"ActiveRequired\": 0,", "\"ActiveRequired\": 5,", null, "GachaRarityConfig" },
        { Vellumark.CardPlay.CardGachaGlobalConfig.FileName, WholeFile, "{ \"PackGachaConfigs\": [] }", null, "PackGachaConfigs" },
        { Vellumark.CardPlay.CardGachaGlobalConfig.FileName, "\"Element\": \"Zodiac\",\n          \"Rate\": 1.0", "\"Element\": \"Zodiac\",\n          \"Rate\": 0.004", null, "PackGachaConfigs[10].CardElementConfigs" },
    };

    private const string WholeFile = "(the whole file)";

    [Theory]
    [MemberData(nameof(BrokenCopies))]
    public void ABrokenCopyIsRefusedNamingTheFileTheRowAndTheField(string file, string find, string replace, int? row, string field)
    {
        string root = CopyOfShippedConfig();
        try
        {
            string path = Path.Combine(root, file);
            string text = File.ReadAllText(path).ReplaceLineEndings("\n");
            Assert.True(find == WholeFile || text.Contains(find, StringComparison.Ordinal), $"{file} no longer holds {find}");
            File.WriteAllText(path, find == WholeFile ? replace : ReplaceFirst(text, find, replace));

            ConfigException e = Assert.Throws<ConfigException>(() => ShippedConfig.CheckAll(root));

            Assert.Equal(Path.GetFullPath(path), e.File);
            Assert.Equal((row, field), (e.Row, e.Field));
            Assert.Contains(row is null ? $"'{Path.GetFullPath(path)}'" : $"'{Path.GetFullPath(path)}', row {row}", e.Message);
            Assert.Contains($"field '{field}'", e.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void EveryShippedFileIsReadByTheStartUpCheck()
    {
        string[] shipped = Directory.EnumerateFiles(ConfigAssets.Root, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".json", StringComparison.Ordinal) || f.EndsWith(".csv", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(ConfigAssets.Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.Equal(shipped, ShippedConfig.All.SelectMany(f => f.Files).Order(StringComparer.Ordinal));
        Assert.Equal(shipped, BrokenCopies.Select(c => (string)c[0]).Distinct().Order(StringComparer.Ordinal));
        ShippedConfig.CheckAll(ConfigAssets.Root);
    }

    [Fact]
    public void AVisitPoolOfOneStepIsRefused()
    {
        string root = CopyOfShippedConfig();
        try
        {
            string path = Path.Combine(root, CustomerGlobalConfig.AssetFile);
            File.WriteAllText(path, File.ReadAllText(path).Replace("\"CheckStore\",", "").Replace("\"BuyProduct\",", "").Replace("\"BuyCard\",", "").Replace("\"PlayCard\",", ""));

            ConfigException e = Assert.Throws<ConfigException>(() => CustomerGlobalConfig.Load(root));
            Assert.Equal("customerStatuses", e.Field);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    private static string CopyOfShippedConfig()
    {
        string root = Path.Combine(Path.GetTempPath(), "vellumark-config-" + Guid.NewGuid().ToString("N"));
        foreach (string file in Directory.EnumerateFiles(ConfigAssets.Root, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(ConfigAssets.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return root;
    }
}
