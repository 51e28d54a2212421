using Vellumark.Core;
using Vellumark.Engine.Config;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.GlobalConfig;

public class ShippedConfigTests
{
    [Fact]
    public void EveryShippedConfigurationLoadsAndPassesItsChecks()
    {
        CustomerGlobalConfig customers = CustomerGlobalConfig.Load();
        QuestGlobalConfig quests = QuestGlobalConfig.Load();
        SpriteGlobalConfig sprites = SpriteGlobalConfig.Load();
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

    public static TheoryData<string, string, string, int?, string> BrokenCopies => new()
    {
        { CustomerGlobalConfig.ProductToBuyFile, "CardBox,3,1", "CardBox,3,0", 13, "maxAmount" },
        { CustomerGlobalConfig.ProductBuyChanceFile, "DiceBox,12", "DiceBox,twelve", 4, "chance" },
        { CustomerGlobalConfig.EmotionFxFile, "\"43_cross\"", "\"43_crosss\"", 2, "sprites[0]" },
        { CustomerGlobalConfig.CustomerRattingFile, "\"Avoid this store.\",", "", 5, "complaintTexts" },
        { QuestGlobalConfig.DailyQuestsFile, "\"questRequire\": 10,", "\"questRequire\": 0,", 3, "questRequire" },
        { QuestGlobalConfig.DailyStreaksFile, "\"streak\": 70,", "\"streak\": 30,", 3, "streak" },
        { QuestGlobalConfig.AchievementsFile, "\"type\": \"SellCard\"", "\"type\": \"SellCards\"", 7, "type" },
        { SpriteGlobalConfig.FurnitureFile, "12_shelf,Shelf2,2", "12_shelf,Shelf2,1", 29, "type" },
        { SpriteGlobalConfig.EventPostersFile, "E4,#8E44AD", "E4,#8E44AZ", 4, "mat" },
        { SpriteGlobalConfig.StaffFile, "Staff3,54_customer", "Staff3,200_customer", 3, "sprIcon" },
    };

    [Theory]
    [MemberData(nameof(BrokenCopies))]
    public void ABrokenCopyIsRefusedNamingTheFileTheRowAndTheField(string file, string find, string replace, int? row, string field)
    {
        string root = CopyOfShippedConfig();
        try
        {
            string path = Path.Combine(root, file);
            string text = File.ReadAllText(path);
            Assert.Contains(find, text);
            File.WriteAllText(path, ReplaceFirst(text, find, replace));

            ConfigException e = Assert.Throws<ConfigException>(() => LoadAll(root));

            Assert.Equal(Path.GetFullPath(path), e.File);
            Assert.Equal(row, e.Row);
            Assert.Equal(field, e.Field);
            Assert.Contains($"'{Path.GetFullPath(path)}', row {row}", e.Message);
            Assert.Contains($"field '{field}'", e.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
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

    [Theory]
    [InlineData(CustomerGlobalConfig.AssetFile, "\"BuyProduct\",", "\"CheckStore\", \"BuyProduct\",", "customerStatuses[0]")] // it sent customers back outside mid-visit
    [InlineData(Npc.CharacterLookConfig.AssetFile, "\"hair\": \"Short\"", "\"hair\": \"Mohawk\"", "looks[0].hair")]
    [InlineData(Npc.CharacterLookConfig.AssetFile, "\"topColor\": 0", "\"topColor\": 9", "looks[0].topColor")]
    public void ABrokenCustomerFileIsRefusedNamingTheField(string file, string find, string replace, string field)
    {
        string root = CopyOfShippedConfig();
        try
        {
            string path = Path.Combine(root, file);
            File.WriteAllText(path, ReplaceFirst(File.ReadAllText(path), find, replace));

            ConfigException e = Assert.Throws<ConfigException>(() => LoadAll(root));
            Assert.Equal(field, e.Field);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void LoadAll(string root)
    {
        CustomerGlobalConfig.Load(root);
        Npc.CharacterLookConfig.Load(root);
        QuestGlobalConfig.Load(root);
        SpriteGlobalConfig.Load(root);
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
