/*
 * Runs the achievement counting and claiming inside a real game run on a temporary data folder.
 * The constructor installs a small config before the game parts are built, loads the hub's data
 * and clears the energy, so each test starts from known thresholds and can read its rewards as
 * plain totals. Progress is added through the AchievementManager or by game events such as
 * spending money, and claims then raise the level and pay energy. The last two tests use folders
 * of their own: one reopens saved data in a second run, the other loads a config with a row cut
 * out.
 */
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine.Config;
using Vellumark.Game.Tests.Scene;
using Vellumark.Progression;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Quests;

public sealed class AchievementTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();
    private readonly GameRun run;

    public AchievementTests()
    {
        // CollectCash at 100, 500 and 1000 (4 energy a claim); SellCard has a row without thresholds; OpenPackage none
        var config = new QuestGlobalConfig([], [], [
            new AchievementDataConfig { type = AchievementType.CollectCash, levelRequire = [100, 500, 1000], reward = 4 },
            new AchievementDataConfig { type = AchievementType.SellCard, levelRequire = [], reward = 2 },
            new AchievementDataConfig { type = AchievementType.CollectCard, levelRequire = [5, 10], reward = 1 },
        ]);
        // The config has to be registered in the before callback, so that the parts built by the
        // run find these three rows.
        run = new GameRun(data, withWindows: false, before: w => w.SetService(config));
        run.Parts.Hub.LoadData();
        // Energy is what claims pay out, so starting from zero makes it equal to the reward times
        // the number of paid claims.
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 0f);
    }

    private AchievementManager Achievements => run.Parts.Hub.AchievementManager!;

    private static float Energy => ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);

    public void Dispose()
    {
        // The run ends before its folder is deleted. A folder that still cannot be removed is left
        // behind, so cleaning up does not fail a test.
        run.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Claims one level of a kind, with its save and config looked up afresh. A kind without a row
    /// goes through here too, so the manager must cope with whatever the lookup gives for it.
    /// </summary>
    private void Claim(AchievementType type) => Achievements.ClaimAchievement(Achievements.GetAchievementSave(type), QuestGlobalConfig.Instance.GetAchievementConfig(type));

    [Fact]
    public void ATotalPastTwoThresholdsIsClaimedTwiceThenCountsOnToTheLastLevel()
    {
        AchievementSave save = Achievements.GetAchievementSave(AchievementType.CollectCash);
        // 99 is one short of the first threshold, so no notice may show yet.
        Achievements.AddAchievement(AchievementType.CollectCash, 99f);
        Assert.False(Achievements.showNotice.Value);
        Achievements.AddAchievement(AchievementType.CollectCash, 451f); // 550: past 100 and 500
        Assert.True(Achievements.showNotice.Value);

        Claim(AchievementType.CollectCash);
        // The first claim used up only the threshold of 100; 500 is passed as well, so the notice
        // has to stay on.
        Assert.True(Achievements.showNotice.Value);
        Claim(AchievementType.CollectCash);
        Claim(AchievementType.CollectCash); // 550 is below 1000: nothing, and no energy
        // A claim does not take from the total: after two paid claims progress is still 550, and
        // energy is 2 x 4 = 8.
        Assert.Equal((2, 550f, 8f), (save.Level.Value, save.Progress.Value, Energy));
        Assert.False(Achievements.showNotice.Value);

        // 550 + 500 = 1050 passes the last threshold of 1000, and the third claim brings energy to
        // 12.
        Achievements.AddAchievement(AchievementType.CollectCash, 500f);
        Claim(AchievementType.CollectCash);
        Assert.True(save.IsMaxLevel.Value);
        Assert.Equal(12f, Energy);

        // the last level keeps its total and pays no more
        Achievements.AddAchievement(AchievementType.CollectCash, 5000f);
        Claim(AchievementType.CollectCash);
        Assert.Equal((3, 1050f, 12f), (save.Level.Value, save.Progress.Value, Energy));
        Assert.False(Achievements.showNotice.Value);
    }

    [Fact]
    public void AKindWithoutARowOrWithoutThresholdsIsNeverClaimableAndBreaksNothing()
    {
        // SellCard has a row with an empty threshold list and OpenPackage has no row, two
        // different ways of having nothing to claim.
        Achievements.AddAchievement(AchievementType.SellCard, 1000f);
        Achievements.AddAchievement(AchievementType.OpenPackage, 1000f);
        Assert.False(Achievements.showNotice.Value);
        Claim(AchievementType.SellCard);
        Claim(AchievementType.OpenPackage);
        Assert.Equal(0f, Energy);
        Assert.Equal(0, Achievements.GetAchievementSave(AchievementType.OpenPackage).Level.Value);
    }

    [Fact]
    public void ThePackOfCardsCountsAllItsCardsAndItsExAndFullArtCardsApart()
    {
        var cards = new List<CardInfo>();
        for (int i = 0; i < 10; i++)
        {
            // Indexes 0 and 1 become Ex, index 2 FullArt and the other seven Basic.
            cards.Add(new CardInfo { Id = i + 1, CardRarity = i < 2 ? CardRarity.Ex : i == 2 ? CardRarity.FullArt : CardRarity.Basic });
        }

        Achievements.AddCardAchievement(cards);

        // The special cards count twice, once in the total of 10 and once in their own kind. The
        // Ex and full-art kinds have no row in this config, yet their progress is still kept.
        Assert.Equal((10f, 2f, 1f), (Achievements.GetAchievementSave(AchievementType.CollectCard).Progress.Value,
            Achievements.GetAchievementSave(AchievementType.CollectExCard).Progress.Value,
            Achievements.GetAchievementSave(AchievementType.CollectFullArtCard).Progress.Value));
        Assert.True(Achievements.showNotice.Value); // the first report past the first threshold
    }

    [Fact]
    public void SpendingMoneyAndGainingLevelsAreCounted()
    {
        // The player needs enough money to pay the 75, which is then the amount counted as spent.
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 200f);
        run.Parts.Hub.ConsumeMoney(75f, ReportContentType.License);
        // The experience for levels 1 and 2 arrives in one call, so a single gain has to carry the
        // store over two levels.
        run.Parts.StoreStats.OnAddExp(StoreLevelGlobalConfig.Instance.GetExpRequire(1) + StoreLevelGlobalConfig.Instance.GetExpRequire(2));
        Assert.Equal(75f, Achievements.GetAchievementSave(AchievementType.SpendCash).Progress.Value);
        Assert.Equal(3f, Achievements.GetAchievementSave(AchievementType.LevelShop).Progress.Value); // the level reached, from 1 to 3
    }

    [Fact]
    public void TheLevelGoalReadsTheLevelAStoreHadBeforeItWasCountedAndCanBeClaimedAtOnce()
    {
        string other = GameRun.NewDataDirectory();
        try
        {
            // The first run sets the level without loading the hub's data, and it is disposed at
            // the end of this block, before the second run opens the same folder.
            using (var first = new GameRun(other, withWindows: false))
            {
                StoreStatDataSave.Function.SetLevel(34);
            }

            // Being declared inside the try block, this run is disposed before the finally block
            // deletes its folder. It gets no config from this test class.
            using var late = new GameRun(other, withWindows: false);
            late.Parts.Hub.LoadData();
            AchievementManager achievements = late.Parts.Hub.AchievementManager!;
            AchievementSave save = achievements.GetAchievementSave(AchievementType.LevelShop);
            Assert.Equal(34f, save.Progress.Value);
            Assert.True(achievements.IsCanClaim(save));
            Assert.True(achievements.showNotice.Value);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void TheShippedRowsAreRefusedWhenAKindIsMissing()
    {
        string root = Path.Combine(Path.GetTempPath(), "vellumark-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, QuestGlobalConfig.Folder));
        try
        {
            // The other two quest files are copied unchanged, which leaves the missing achievement
            // row as the only reason to refuse the folder.
            foreach (string file in new[] { QuestGlobalConfig.DailyQuestsFile, QuestGlobalConfig.DailyStreaksFile })
            {
                File.Copy(Path.Combine(ConfigAssets.Root, file), Path.Combine(root, file));
            }

            // Line endings are made uniform because the searches below match text across a line
            // break.
            string rows = File.ReadAllText(Path.Combine(ConfigAssets.Root, QuestGlobalConfig.AchievementsFile)).ReplaceLineEndings("\n");
            int at = rows.IndexOf("  {\n    \"type\": \"SellCard\"", StringComparison.Ordinal);
            // The cut runs from the row's opening brace through its closing brace, comma and line
            // break, so the remaining rows still form a valid list. This relies on the file's
            // two-space indent and on another row following SellCard.
            int end = rows.IndexOf("  },\n", at, StringComparison.Ordinal) + "  },\n".Length;
            File.WriteAllText(Path.Combine(root, QuestGlobalConfig.AchievementsFile), rows[..at] + rows[end..]);

            ConfigException e = Assert.Throws<ConfigException>(() => QuestGlobalConfig.Load(root));
            // The error has to point at the type field and name the missing kind, so a failure to
            // read the file for some other reason would not pass.
            Assert.Equal("type", e.Field);
            Assert.Contains("SellCard", e.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
