/*
 * Checks the daily quests against a small config and a clock that the tests move by hand. Load
 * starts a game run on the test's data directory, so calling it again acts as a restart that reads
 * back what the last run saved. Progress is added by quest id, the claim of a done quest turns it
 * into stars, and stars open the streak steps, which are claimed on their own. Once a day has
 * passed since the last reset, progress, claims and stars start over, either at load or while the
 * quest window is open.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Scene;
using Vellumark.Progression;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Quests;

public sealed class DailyQuestTests : IDisposable
{
    private static readonly DateTimeOffset Monday = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private readonly string data = GameRun.NewDataDirectory();
    private readonly ManualDateTimeSource clock = new(Monday);
    private GameRun? run;

    /// <summary>
    /// The run is closed before its directory is deleted. A directory that can't be removed, for
    /// instance because a file in it is still open, raises IOException and does not fail the test.
    /// </summary>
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

    // Two quests of 10 stars (ids 1 and 3), one of 25 (id 7, the money quest); steps at 10, 20 and 40.
    private static QuestGlobalConfig Config() => new(
        [
            new QuestDataConfig { questID = 1, questDes = "Play today", starReward = 10, questRequire = 1 },
            new QuestDataConfig { questID = 3, questDes = "Check out {0} customers", starReward = 10, questRequire = 2 },
            new QuestDataConfig { questID = 7, questDes = "Earn {0}", starReward = 25, questRequire = 50 },
        ],
        [
            new StreakDataConfig { streak = 10, rewardRows = [new RewardResource { Type = ResourceType.Money, Value = 100 }] },
            new StreakDataConfig { streak = 20, rewardRows = [new RewardResource { Type = ResourceType.Energy, Value = 3 }, new RewardResource { Type = ResourceType.StarTicket, Value = 1 }] },
            new StreakDataConfig { streak = 40, rewardRows = [new RewardResource { Type = ResourceType.Money, Value = 400 }] },
        ],
        []);

    /// <summary>
    /// The config goes in ahead of LoadData, which makes the reset when one is due and counts the
    /// login. An earlier run is disposed first, so a manager taken from it is out of date once this
    /// returns.
    /// </summary>
    private QuestManager Load()
    {
        run?.Dispose();
        run = new GameRun(data, withWindows: false, clock: clock, before: w => w.SetService(Config()));
        run.Parts.Hub.LoadData();
        return run.Parts.Hub.QuestManager!;
    }

    private static float Progress(QuestManager quests, int id) => quests.GetQuestSaveData(id).progress.Value;

    private static StreakSave Step(QuestManager quests, float threshold) => quests.GetStreakSave(threshold)!.Value;

    [Fact]
    public void TheFirstLoadResetsAtOnceAndCountsTheLogin()
    {
        QuestManager quests = Load();
        Assert.Equal(Monday.UtcDateTime, RecordClock.ToUtc(quests.lastDay.Value));
        Assert.Equal(1f, Progress(quests, 1));
        Assert.Equal(0f, quests.currentDailyStreak.Value);
        Assert.Equal([10f, 20f, 40f], quests.streakDailySaves.Select(s => s.Value.streak));
        Assert.True(quests.ShowNotice.Value); // the login quest is done

        quests.ShowModelQuest();
        // The last argument is a float, so it is a tolerance of one second and not a number of
        // decimals.
        Assert.Equal(24 * 3600f, quests.timeDailyRemaining.Value, 1f);
    }

    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    [InlineData(-5, false)] // a clock set back resets nothing
    public void ALaterLoadResetsOnlyOnceADayHasPassed(int hoursLater, bool resets)
    {
        QuestManager quests = Load();
        quests.AddQuestProgress(3, 2f);
        // Brings 10 stars, which opens the first step, so the second load has a claim, stars and
        // an open step to keep or lose.
        quests.ClaimQuest(quests.GetQuestSaveData(1), QuestGlobalConfig.Instance.GetQuest(1)!);
        run!.RunFrames(2);

        clock.Advance(TimeSpan.FromHours(hoursLater));
        quests = Load();

        Assert.Equal(resets ? 0f : 2f, Progress(quests, 3)); // a done, unclaimed quest is lost at the reset
        Assert.Equal(!resets, quests.GetQuestSaveData(1).claimed.Value);
        Assert.Equal(1f, Progress(quests, 1)); // the login counted again after a reset
        Assert.Equal(resets ? 0f : 10f, quests.currentDailyStreak.Value);
        Assert.Equal(!resets, Step(quests, 10).canClaim.Value);
        quests.ShowModelQuest();
        // With the clock set back 5 hours the time left grows to 24 + 5 = 29 hours, 104400
        // seconds; 23 hours on it is 3600 seconds.
        Assert.Equal((resets ? 24 : 24 - hoursLater) * 3600f, quests.timeDailyRemaining.Value, 1f);
    }

    [Fact]
    public void StarsPastTwoThresholdsOpenBothStepsAndEachStepPaysOnce()
    {
        QuestManager quests = Load();
        QuestGlobalConfig config = QuestGlobalConfig.Instance;
        // 80 where 50 are needed: the surplus brings nothing extra, as the claim gives the row's
        // 25 stars, past 10 and 20 but short of 40.
        quests.AddQuestProgress(7, 80f);
        quests.ClaimQuest(quests.GetQuestSaveData(7), config.GetQuest(7)!);

        Assert.Equal(25f, quests.currentDailyStreak.Value);
        Assert.Equal([true, true, false], quests.streakDailySaves.Select(s => s.Value.canClaim.Value));
        Assert.True(quests.ShowNotice.Value);

        float money = ResourceDataSave.Function.GetResourceValue(ResourceType.Money);
        float tickets = ResourceDataSave.Function.GetResourceValue(ResourceType.StarTicket);
        quests.ClaimDailyStreak(Step(quests, 20), config.dailyStreaks[1]);
        quests.ClaimDailyStreak(Step(quests, 20), config.dailyStreaks[1]);
        quests.ClaimDailyStreak(Step(quests, 40), config.dailyStreaks[2]); // not reached
        Assert.Equal(tickets + 1f, ResourceDataSave.Function.GetResourceValue(ResourceType.StarTicket));
        // Step 20 pays energy and a ticket, and step 40 would pay 400 money, so unchanged money
        // shows that the claim of the unreached step paid nothing.
        Assert.Equal(money, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));

        quests.ClaimDailyStreak(Step(quests, 10), config.dailyStreaks[0]);
        // Lifts the stars from 25 to 35, still below 40, so after this claim nothing is left to
        // collect and the notice goes out.
        quests.ClaimQuest(quests.GetQuestSaveData(1), config.GetQuest(1)!);
        Assert.Equal(money + 100f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
        Assert.False(quests.ShowNotice.Value);

        // more stars keep a claimed step claimed and open the next
        quests.AddDailyStreak(10f);
        Assert.Equal([true, true, true], quests.streakDailySaves.Select(s => s.Value.claimed.Value || s.Value.canClaim.Value));
        Assert.True(Step(quests, 10).claimed.Value);
    }

    [Fact]
    public void AQuestKeepsCountingAfterItsClaimAndIsNotClaimedTwice()
    {
        QuestManager quests = Load();
        QuestDataConfig row = QuestGlobalConfig.Instance.GetQuest(3)!;
        quests.AddQuestProgress(3, 1f);
        quests.ClaimQuest(quests.GetQuestSaveData(3), row); // not done yet
        Assert.Equal(0f, quests.currentDailyStreak.Value);

        // 1 + 2 = 3 passes the 2 needed and the claim gives 10 stars; 4 more make 7, and the
        // second claim leaves the stars at 10.
        quests.AddQuestProgress(3, 2f);
        quests.ClaimQuest(quests.GetQuestSaveData(3), row);
        quests.AddQuestProgress(3, 4f);
        quests.ClaimQuest(quests.GetQuestSaveData(3), row);

        Assert.Equal(7f, Progress(quests, 3));
        Assert.Equal(10f, quests.currentDailyStreak.Value);
        Assert.False(quests.IsCanClaim(3));
    }

    [Fact]
    public void AnUnknownIdCountsButIsNeverDoneAndMoneyFromRewardsDoesNotCount()
    {
        QuestManager quests = Load();
        quests.ClaimQuest(quests.GetQuestSaveData(1), QuestGlobalConfig.Instance.GetQuest(1)!);
        quests.ClaimDailyStreak(Step(quests, 10), QuestGlobalConfig.Instance.dailyStreaks[0]);
        // No row has id 42, so the progress is kept but there is no requirement it could meet.
        quests.AddQuestProgress(42, 1000f);
        Assert.Equal(1000f, Progress(quests, 42));
        Assert.False(quests.IsCanClaim(42));
        Assert.False(quests.ShowNotice.Value);

        run!.Parts.Hub.AddMoney(300f, ReportContentType.None, true);
        Assert.Equal(0f, Progress(quests, 7));
        run.Parts.Hub.AddMoney(60f, ReportContentType.SellProduct, true);
        Assert.Equal(60f, Progress(quests, 7));
    }

    [Fact]
    public void TheCountdownOfTheOpenWindowResetsWhenTheDayRunsOut()
    {
        QuestManager quests = Load();
        quests.AddQuestProgress(3, 2f);
        var changed = new List<int>();
        // Hooked up after the load, so the login counted there is not in the list and a 1 has to
        // come from something later.
        quests.ChangeValue = changed.Add;
        quests.ShowModelQuest();
        clock.Advance(TimeSpan.FromHours(23.5));
        run!.RunFrames(3);
        // 24 - 23.5 hours leaves half an hour, 1800 seconds, so no reset is due yet.
        Assert.Equal(1800f, quests.timeDailyRemaining.Value, 1f);
        Assert.Equal(2f, Progress(quests, 3));

        clock.Advance(TimeSpan.FromHours(1));
        run.RunFrames(3);
        Assert.Equal(0f, Progress(quests, 3));
        Assert.Equal(1f, Progress(quests, 1));
        // 24.5 hours have passed since the load, yet a full day is left and not 23.5 hours: the
        // new day runs from the moment of the reset.
        Assert.Equal(24 * 3600f, quests.timeDailyRemaining.Value, 2f);
        Assert.Contains(1, changed); // the login quest was there at load, so the window hears of it

        // closed, the countdown stands still and no reset is made
        quests.showModalQuest = false;
        clock.Advance(TimeSpan.FromHours(30));
        run.RunFrames(3);
        Assert.Equal(1f, Progress(quests, 1));
    }
}
