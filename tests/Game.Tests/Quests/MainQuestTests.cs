/*
 * Runs the main quest chain in a game without windows, on short chains that the tests build
 * themselves. Start loads a game with the chain, StartQuest makes the first or the saved quest
 * active, TriggerQuest reports events to it as text, and OnClaimQuest moves on to the next row.
 * Until StartQuest is called no quest is active and reports are dropped, so the calls have to come
 * in that order. The tests of the config need no game: they check the shipped chain and the keys
 * that validation refuses.
 */
using Vellumark.Core;
using Vellumark.Game.Tests.Scene;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Quests;

public sealed class MainQuestTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();
    private GameRun? run;

    public void Dispose()
    {
        run?.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// In a description {0} is replaced by the progress text and {1} by the display name of what
    /// the key refers to, so the default shows the progress alone.
    /// </summary>
    private static MainQuestConfig Row(MainQuestType type, int target, string key = "", string description = "{0}") =>
        new() { Type = type, target = target, defineQuest = key, Description = description, rewardConfigs = [new GameResourceConfig { Type = GameResourceConfig.ResourceType.Money, Value = 40 }] };

    /// <summary>
    /// Loads the game but leaves the chain unstarted, so a test can change the store first. A test
    /// that calls it twice disposes the first run itself, as both use the same directory.
    /// </summary>
    private MainQuestManager Start(params MainQuestConfig[] chain)
    {
        run = new GameRun(data, withWindows: false, before: w => w.SetService(new MainQuestGlobalConfig { QuestDataConfigs = chain }));
        run.Parts.Hub.LoadData();
        return run.Parts.Hub.MainQuestManager!;
    }

    /// <summary>
    /// Checkout adds 1 + 1, and an empty report adds nothing. ShopLevel, CollectCard and
    /// PlaceFurniture take the reported number as it stands, so 12 then 30 gives 30, and seats 2,
    /// 4, 1 end at 1. BuyProduct adds the number before the slash when the name after it is the
    /// key: 2 + 1 = 3. EarnProfit turns 0.125 into 0.12 before it adds 10. License names are
    /// compared with their case, so license3 leaves 0.
    /// </summary>
    public static TheoryData<MainQuestType, int, string, string[], float> Reports => new()
    {
        // kind, target, key, the reports in order, the progress after them
        { MainQuestType.Checkout, 5, "", ["1", "1", ""], 2f },
        { MainQuestType.ShopLevel, 9, "", ["5", "4"], 4f }, // the level is set, not added
        { MainQuestType.CollectCard, 50, "", ["12", "30"], 30f },
        { MainQuestType.UnlockLicense, 1, "License3", ["License2", "license3"], 0f },
        { MainQuestType.UnlockLicense, 1, "License3", ["License3"], 1f },
        { MainQuestType.BuyProduct, 10, "Rare Card Pack (24)", ["2/Rare Card Pack (24)", "3/Common Card Pack (24)", "4/CardPack_2_Small", "1/Rare Card Pack (24)"], 3f },
        { MainQuestType.EarnProfit, 100, "", ["0.125", "10"], 10.12f }, // each gain rounded to 2 decimals, halves to even
        { MainQuestType.PlaceFurniture, 6, "Duel Table", ["2_Duel Table", "4_Duel Table", "1_Duel Table", "3_Shelf"], 1f }, // follows the seats both ways
        { MainQuestType.HireStaff, 3, "", ["1", "1"], 2f },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void EachKindMovesItsProgressByItsOwnRule(MainQuestType type, int target, string key, string[] reports, float expected)
    {
        MainQuestManager quests = Start(Row(type, target, key));
        quests.StartQuest();
        float start = quests.currentQuestProgress.Value;
        foreach (string report in reports)
        {
            quests.TriggerQuest(type, report);
        }

        // ShopLevel starts at the store's level (1), the others at nothing
        Assert.Equal(type == MainQuestType.ShopLevel ? 1f : 0f, start);
        Assert.Equal(expected, quests.currentQuestProgress.Value, 3);
    }

    [Fact]
    public void OnlyTheActiveQuestsKindCountsAndNothingCountsBeforeTheChainStartsOrOnceTheQuestIsDone()
    {
        MainQuestManager quests = Start(Row(MainQuestType.PlaceFurniture, 2, "Duel Table"), Row(MainQuestType.Checkout, 1));
        quests.TriggerQuest(MainQuestType.PlaceFurniture, "1_Duel Table");
        Assert.Null(quests.currentQuest);
        Assert.Equal(0f, quests.currentQuestProgress.Value);

        quests.StartQuest();
        quests.TriggerQuest(MainQuestType.Checkout, "1");
        quests.TriggerQuest(MainQuestType.PlaceFurniture, "2_Duel Table");
        Assert.True(quests.IsDoneMainQuest());
        // While the quest was still open, this report would have taken the progress down to 0.
        quests.TriggerQuest(MainQuestType.PlaceFurniture, "0_Duel Table"); // a complete quest keeps its progress
        Assert.Equal(2f, quests.currentQuestProgress.Value);
    }

    [Fact]
    public void ADuelStartingAtASeatCountsItsTwoPlayersOnce()
    {
        MainQuestManager quests = Start(Row(MainQuestType.CustomerPlayCount, 4));
        quests.StartQuest();
        var seat = new Vellumark.Engine.GameObject("Seat").AddComponent<Vellumark.CardPlay.CustomerCardStackOnTable>();
        seat.RegisterCustomer(new Vellumark.Engine.GameObject("A").AddComponent<Shop.RecordingCustomer>());
        seat.RegisterCustomer(new Vellumark.Engine.GameObject("B").AddComponent<Shop.RecordingCustomer>());

        seat.CustomerToTable();
        Assert.Equal(0f, quests.currentQuestProgress.Value);
        // The duel starts with this second call, which adds 2, one for each player, where the
        // first call added nothing.
        seat.CustomerToTable();
        Assert.Equal(2f, quests.currentQuestProgress.Value);
    }

    [Fact]
    public void QuestsThatMirrorTheStoreAreCompleteTheMomentTheyStart()
    {
        MainQuestManager quests = Start(Row(MainQuestType.ShopLevel, 1), Row(MainQuestType.UnlockLicense, 1, "License1", "Buy the {1} {0}"), Row(MainQuestType.UnlockExpansion, 2));
        // Added after the load and before StartQuest, with no report sent by the test: the quests
        // have to read the store's state when they become active.
        ShopDataSave.Function.AddLicense(LicenseType.License1);
        ShopDataSave.Function.AddExpansion(ExpansionType.Expansion1);
        quests.StartQuest();
        Assert.True(quests.IsDoneMainQuest());

        quests.OnClaimQuest();
        Assert.True(quests.IsDoneMainQuest());
        Assert.Equal("Buy the Epic License (<color=green>1</color>/1)", quests.currentQuest!.GetDescription());

        quests.OnClaimQuest();
        Assert.False(quests.IsDoneMainQuest());
        Assert.Equal("(<color=red>1</color>/2)", quests.currentQuest!.GetProgressText());
    }

    [Fact]
    public void AClaimMovesTheChainOnWithNoProgressAndARestartResumesTheSameQuest()
    {
        MainQuestConfig[] chain = [Row(MainQuestType.Checkout, 1), Row(MainQuestType.EarnProfit, 50), Row(MainQuestType.Checkout, 2)];
        MainQuestManager quests = Start(chain);
        quests.StartQuest();
        quests.TriggerQuest(MainQuestType.Checkout, "1");
        quests.OnClaimQuest();
        // The quest id is the row's zero-based place in the chain, so 1 is the EarnProfit row.
        Assert.Equal((1, 0f, MainQuestType.EarnProfit), (quests.currentQuestID.Value, quests.currentQuestProgress.Value, quests.currentQuest!.Type));
        quests.TriggerQuest(MainQuestType.EarnProfit, "12.5");
        run!.RunSeconds(1f); // the delayed save

        run.Dispose();
        // The same chain is passed again, since the saved id only has meaning as a place in it.
        quests = Start(chain);
        Assert.Null(quests.currentQuest);
        quests.StartQuest();
        Assert.Equal((1, 12.5f), (quests.currentQuestID.Value, quests.currentQuestProgress.Value));
        Assert.Equal("(<color=red>12.5</color>/50)", quests.currentQuest!.GetProgressText());
    }

    [Fact]
    public void AfterTheLastQuestIsClaimedNothingIsActiveAndReportsAreIgnored()
    {
        MainQuestManager quests = Start(Row(MainQuestType.Checkout, 1));
        quests.StartQuest();
        quests.TriggerQuest(MainQuestType.Checkout, "1");
        quests.OnClaimQuest();

        Assert.Null(quests.currentQuest);
        quests.TriggerQuest(MainQuestType.Checkout, "1");
        // With no active quest the report has nothing to count for, and the done check below
        // answers false rather than failing on the missing quest.
        Assert.Equal(0f, quests.currentQuestProgress.Value);
        Assert.False(quests.IsDoneMainQuest());
    }

    [Fact]
    public void MoneyEarnedFromSalesCountsButAClaimedMoneyRewardDoesNot()
    {
        MainQuestManager quests = Start(Row(MainQuestType.EarnProfit, 1000));
        quests.StartQuest();
        run!.Parts.Hub.AddMoney(20.5f, ReportContentType.SellProduct, true);
        // Had this reward counted, the progress would read 320.5.
        new ResourcePack([new GameResourceConfig { Type = GameResourceConfig.ResourceType.Money, Value = 300 }]).EarnReward(false);
        Assert.Equal(20.5f, quests.currentQuestProgress.Value, 3);
    }

    [Fact]
    public void TheShippedChainUsesEveryKind()
    {
        var shipped = MainQuestGlobalConfig.Load();
        Assert.InRange(shipped.QuestDataConfigs.Count, 30, 50);
        // Enum.GetValues comes sorted by value, so the kinds found in the chain are sorted to
        // match. A new kind with no row in the shipped chain fails here.
        Assert.Equal(Enum.GetValues<MainQuestType>(), shipped.QuestDataConfigs.Select(r => r.Type).Distinct().Order());
        Assert.All(shipped.QuestDataConfigs, r => Assert.NotEmpty(r.rewardConfigs));
    }

    /// <summary>
    /// The key must match a known name letter for letter: license3 has the wrong case, 3 is a
    /// number and not a name, and Common Card Pack lacks the ending (24).
    /// </summary>
    [Theory]
    [InlineData(MainQuestType.UnlockLicense, "License3", true)]
    [InlineData(MainQuestType.UnlockLicense, "License9", false)]
    [InlineData(MainQuestType.UnlockLicense, "license3", false)]
    [InlineData(MainQuestType.UnlockLicense, "None", false)]
    [InlineData(MainQuestType.UnlockLicense, "3", false)]
    [InlineData(MainQuestType.UnlockLicense, "", false)]
    [InlineData(MainQuestType.PlaceFurniture, "Duel Table", true)]
    [InlineData(MainQuestType.PlaceFurniture, "Shelf", false)]
    [InlineData(MainQuestType.BuyProduct, "Common Card Pack (24)", true)]
    [InlineData(MainQuestType.BuyProduct, "Common Card Pack", false)]
    public void AKeyThatNamesNothingTheQuestCanMeetIsRefusedWhenTheChainLoads(MainQuestType type, string key, bool accepted)
    {
        var issues = new Vellumark.Engine.Config.ConfigIssues();
        // The row under test comes second, after a valid one, so the field checked below also
        // shows that the index in its path is right.
        new MainQuestGlobalConfig { QuestDataConfigs = [Row(MainQuestType.Checkout, 1), Row(type, 1, key)] }.Validate(issues);
        Assert.Equal(accepted, !issues.Any);
        if (!accepted)
        {
            Assert.Equal("QuestDataConfigs[1].defineQuest", Assert.Single(issues.Problems).Field);
        }
    }
}
