/*
 * Exercises the records that depend on real time: furniture upgrades, the discount reset and the
 * daily quest reset. Each test that needs a clock gets a world and a manual clock from WorldAt,
 * then moves UtcNow or LocalOffset by hand and asks the record again, so nothing waits. Expected
 * values are written relative to one base moment, Ten. Changing the local offset must leave the
 * results alone, because the records measure from UTC moments. The load test also goes through the
 * stored preferences and the save manager.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Trade;
using static Vellumark.Game.Tests.Records.RecordBytes;

namespace Vellumark.Game.Tests.Records;

public class TimedRecordTests
{
    private static readonly DateTimeOffset Ten = new(2025, 6, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The caller owns the returned world and must dispose it. The clock has to be installed before
    /// a record is started, since the start moment is taken from it. Local time is two hours off
    /// UTC by default, so a record that mixed the two would miss its expected values by hours.
    /// </summary>
    private static (TestWorld world, ManualDateTimeSource clock) WorldAt(DateTimeOffset now, double localHours = 2)
    {
        var world = new TestWorld();
        var clock = new ManualDateTimeSource(now) { LocalOffset = TimeSpan.FromHours(localHours) };
        RealWorldClock.Use(world.World, clock);
        return (world, clock);
    }

    /// <summary>
    /// Only the out value matters here; the method's own return value is dropped.
    /// </summary>
    private static long Remaining(UpgradeFurnitureData entry)
    {
        entry.GetUpgradeRemainingTime(out long remaining);
        return remaining;
    }

    /// <summary>
    /// Remaining time is rounded down to whole seconds. With 120 seconds to run, 118.5 elapsed
    /// leaves 1.5, reported as 1 and still upgrading, while 119.5 leaves 0.5, reported as 0 and
    /// complete. Progress is then exactly 1, not 119.5 / 120.
    /// </summary>
    [Fact]
    public void AnUpgradeStoresWholeSecondsAndCompletesWithLessThanASecondLeft()
    {
        var (world, clock) = WorldAt(Ten.AddMilliseconds(400));
        using var _ = world;
        UpgradeFurnitureDataSave.StartUpgradeFurniture(4, 1, 1, 120f);
        UpgradeFurnitureData entry = UpgradeFurnitureDataSave.GetUpgradeFurniture(4, 1)!;

        // The start was 400 ms past the second, and the stored value drops that fraction.
        Assert.Equal(Ten.ToUnixTimeSeconds(), entry.StartTime);
        Assert.Equal((1, 2, 1), (entry.CurrentLevel, entry.NextLevel, entry.GridID));
        clock.UtcNow = Ten.AddSeconds(118.5);
        Assert.Equal(1, Remaining(entry));
        Assert.True(entry.IsUpgrading());
        clock.UtcNow = Ten.AddSeconds(119.5);
        Assert.Equal(0, Remaining(entry));
        Assert.True(entry.IsUpgradeComplete());
        Assert.Equal(1f, entry.GetProgress());
        Assert.Equal("Upgrade Complete", entry.GetRemainingTimeFormatted());
    }

    /// <summary>
    /// Ten minutes into a 3600-second upgrade leaves 3000 seconds, and that figure must survive
    /// moving the local offset from +2 to -5 and then to +9 hours.
    /// </summary>
    [Fact]
    public void ATimeZoneChangeDoesNotMoveAnUpgrade()
    {
        var (world, clock) = WorldAt(Ten);
        using var _ = world;
        UpgradeFurnitureDataSave.StartUpgradeFurniture(4, 1, 1, 3600f);
        UpgradeFurnitureData entry = UpgradeFurnitureDataSave.GetUpgradeFurniture(4, 1)!;
        clock.UtcNow = Ten.AddMinutes(10);

        clock.LocalOffset = TimeSpan.FromHours(-5);
        Assert.Equal(3000, Remaining(entry));
        clock.LocalOffset = TimeSpan.FromHours(9);
        Assert.Equal(3000, Remaining(entry));

        // Reloaded from its stored seconds, it still has the same time left.
        UpgradeFurnitureData read = Read<UpgradeFurnitureData>(Of(entry))!;
        // Load must run on a freshly read entry before its remaining time is asked for; here the
        // test calls it directly, without the save manager.
        read.Load();
        Assert.Equal(3000, Remaining(read));
    }

    /// <summary>
    /// Only whole minutes count, with a floor of 1 energy: 1000 seconds is 16 whole minutes and
    /// costs 32, 60 seconds costs 2, while 59 and 0 seconds have no whole minute and cost 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 32)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(0, 1)]
    public void SkippingCostsTwoEnergyPerWholeMinuteLeft(int secondsLeft, int cost)
    {
        var (world, _) = WorldAt(Ten);
        using var w = world;
        var entry = new UpgradeFurnitureData { UpgradeTime = secondsLeft };
        entry.Start(RecordClock.UtcNow);

        Assert.Equal(cost, entry.GetSkipTimeCost());
    }

    [Fact]
    public void AdSkipsCountWaitAMinuteAndStopAfterTheThird()
    {
        var (world, clock) = WorldAt(Ten);
        using var _ = world;
        var entry = new UpgradeFurnitureData { UpgradeTime = 1200f };
        entry.Start(RecordClock.UtcNow);
        clock.UtcNow = Ten.AddSeconds(900);
        // 900 of 1200 seconds have passed, giving 0.75. No ad has been used yet, so no delay is
        // running.
        Assert.Equal(0.75f, entry.GetProgress());
        Assert.False(entry.IsInDelayAds());
        Assert.Equal("00:00", entry.GetDelayAdsRemainingTime());

        entry.SkipTimeWithAds(600f);
        Assert.Equal("2/3", entry.GetRemainingAdsCanUse());
        Assert.True(entry.IsInDelayAds());
        Assert.True(entry.IsSkippingTime());
        // The ad was used at 900 seconds and the delay lasts 60, so at 929.5 there are 30.5
        // seconds left, shown as 30. At 960 the delay is already over, so the end moment itself
        // counts as finished.
        clock.UtcNow = Ten.AddSeconds(929.5);
        Assert.Equal("00m:30", entry.GetDelayAdsRemainingTime());
        clock.UtcNow = Ten.AddSeconds(960);
        Assert.False(entry.IsInDelayAds());
        entry.CompleteDelayAds();
        Assert.Equal(0, entry.StartDelayAds);

        // Skipping zero seconds still uses up an ad. The second and third uses happen at the same
        // clock moment and both count, so SkipTimeWithAds does not enforce the delay; callers have
        // to ask IsInDelayAds first.
        entry.SkipTimeWithAds(0f);
        Assert.False(entry.IsMaxAdsUsed());
        entry.SkipTimeWithAds(0f);
        Assert.True(entry.IsMaxAdsUsed());
        Assert.Equal("0/3", entry.GetRemainingAdsCanUse());
    }

    /// <summary>
    /// Two upgrades of the same furniture id run on grids 3 and 0, so finishing one must pick its
    /// slot by grid id as well. After 30 seconds the 30-second upgrade has exactly zero left and
    /// completes, raising its slot to level 2 and leaving the list; the 300-second one stays, with
    /// its slot at level 1.
    /// </summary>
    [Fact]
    public void AnUpgradeThatRanOutWhileClosedCompletesDuringTheLoad()
    {
        var (world, clock) = WorldAt(Ten);
        using var _ = world;
        // The level lookup must be in place before the load, because completing an upgrade happens
        // during it.
        FurnitureStats.Use(world.World, new TwoLevels());
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        var data = new InGameData();
        foreach (int id in new[] { 0, 3 })
        {
            var grid = new GridData { ID = id };
            grid.SaveGridSlot(6, 200, 0f, 1);
            data.furnitureDataSave!.gridData.Value.Add(grid);
        }

        var running = new UpgradeFurnitureData { FurnitureId = 6, GridID = 3, CurrentLevel = 1, NextLevel = 2, UpgradeTime = 30f };
        running.Start(RecordClock.UtcNow);
        var later = new UpgradeFurnitureData { FurnitureId = 6, GridID = 0, CurrentLevel = 1, NextLevel = 2, UpgradeTime = 300f };
        later.Start(RecordClock.UtcNow);
        data.UpgradeFurnitureData!.UpgradeFurnitures.AddRange([running, later]);
        // The bytes have to be stored, and the clock moved, before Instance is first touched,
        // since that access loads the game.
        Prefs.SetBytes(InGameDataManager.DataKey, Of(data));
        clock.UtcNow = Ten.AddSeconds(30);

        InGameData loaded = InGameDataManager.Instance.InGameData;

        Assert.Equal(2, loaded.furnitureDataSave!.GetGridData(3)!.GetGridSlotData(6)!.furnitureLevel);
        Assert.Equal(1, loaded.furnitureDataSave!.GetGridData(0)!.GetGridSlotData(6)!.furnitureLevel);
        Assert.Equal(0, Assert.Single(loaded.UpgradeFurnitureData!.UpgradeFurnitures).GridID);
        Assert.Contains(world.World.Logger.Entries, e => e.Message == "UpgradeFurnitureData Upgrade Complete: 6 GridID: 3 NextLevel: 2");
    }

    /// <summary>
    /// GetUpgradeFurniture is more than a read: when an entry has no grid id, the first lookup for
    /// its furniture id writes the asked grid into it. Grid 0 is a real id, so an entry holding it
    /// must not be taken for one without a grid.
    /// </summary>
    [Fact]
    public void AnEntryWithoutAGridIdIsClaimedOnceWhileAnEntryOnGridZeroIsNot()
    {
        using var world = new TestWorld();
        // Six members: written before the grid id existed.
        UpgradeFurnitureData old = Read<UpgradeFurnitureData>(Hex("06 | 02 00 00 00 | 01 00 00 00 | 02 00 00 00 | 00 00 00 00 00 00 00 00 | 00 00 F0 42 | 00 00 00 00"))!;
        Assert.False(old.HasGridID);
        var onGridZero = new UpgradeFurnitureData { FurnitureId = 7, GridID = 0 };
        UpgradeFurnitureDataSave.Instance.UpgradeFurnitures.AddRange([old, onGridZero]);

        Assert.Null(UpgradeFurnitureDataSave.GetUpgradeFurniture(7, 5));
        Assert.Same(onGridZero, UpgradeFurnitureDataSave.GetUpgradeFurniture(7, 0));
        // This lookup claims the entry for grid 5, which is why the later one for grid 6 finds
        // nothing. Swapping the two would change the result.
        Assert.Same(old, UpgradeFurnitureDataSave.GetUpgradeFurniture(2, 5));
        Assert.Equal(5, old.GridID);
        Assert.Null(UpgradeFurnitureDataSave.GetUpgradeFurniture(2, 6));

        // Written again it carries its grid id and reads as an ordinary entry.
        UpgradeFurnitureData again = Read<UpgradeFurnitureData>(Of(old))!;
        Assert.True(again.HasGridID);
        Assert.Equal(5, again.GridID);
    }

    /// <summary>
    /// A new record is due at once, and the first move puts the reset one day after Ten. The second
    /// move, made on day three, starts from that stored moment and not from the clock, so it lands
    /// on day two and the reset is still due.
    /// </summary>
    [Fact]
    public void DiscountResetsMoveByADayFromTheOldMomentAndIgnoreTheTimeZone()
    {
        var (world, clock) = WorldAt(Ten);
        using var _ = world;
        var discount = new DiscountDataSave();
        Assert.True(discount.IsResetDue());

        discount.countRefresh.Value = 3;
        discount.MoveResetOneDay();
        Assert.Equal(0, discount.countRefresh.Value);
        Assert.Equal(Ten.UtcDateTime.AddDays(1), discount.TimeResetDiscountTab.Value);
        Assert.False(discount.IsResetDue());

        clock.LocalOffset = TimeSpan.FromHours(-10);
        clock.UtcNow = Ten.AddHours(23);
        Assert.False(discount.IsResetDue());

        // Three days away: one move leaves the reset in the past, so the next start draws again.
        clock.UtcNow = Ten.AddDays(3);
        Assert.True(discount.IsResetDue());
        discount.MoveResetOneDay();
        Assert.Equal(Ten.UtcDateTime.AddDays(2), discount.TimeResetDiscountTab.Value);
        Assert.True(discount.IsResetDue());
    }

    /// <summary>
    /// The reset keeps the quest and streak entries with their id and threshold, but clears
    /// progress and claim flags and saves exactly once. The next reset is due at 24 hours sharp: at
    /// 23:59 one minute remains.
    /// </summary>
    [Fact]
    public void TheDailyQuestResetIsDueTwentyFourHoursAfterTheLastOneWhateverTheTimeZone()
    {
        var (world, clock) = WorldAt(Ten);
        using var _ = world;
        QuestDataSave quests = QuestDataSave.Instance;
        quests.questDailySaves.Add(new QuestSave { id = 1, progress = new(4f), claimed = new(true) });
        quests.streakDailySaves.Add(new(new StreakSave { streak = 10f, canClaim = new(true), claimed = new(true) }));
        quests.currentDailyStreak.Value = 25f;
        Assert.True(quests.IsDailyResetDue());

        // Read after the record is filled, so that only the save made by SaveDailyDay is counted.
        int saves = InGameDataManager.Instance.SaveCount;
        QuestDataSave.SaveDailyDay();

        Assert.Equal(saves + 1, InGameDataManager.Instance.SaveCount);
        QuestSave quest = Assert.Single(quests.questDailySaves);
        Assert.Equal((1, 0f, false), (quest.id, quest.progress.Value, quest.claimed.Value));
        StreakSave step = Assert.Single(quests.streakDailySaves).Value;
        Assert.Equal((10f, false, false), (step.streak, step.canClaim.Value, step.claimed.Value));
        Assert.Equal(0f, quests.currentDailyStreak.Value);

        clock.UtcNow = Ten.AddHours(23).AddMinutes(59);
        clock.LocalOffset = TimeSpan.FromHours(12);
        Assert.False(quests.IsDailyResetDue());
        Assert.Equal(TimeSpan.FromMinutes(1), quests.GetTimeToNextDailyReset());
        clock.UtcNow = Ten.AddHours(24);
        Assert.True(quests.IsDailyResetDue());
    }

    /// <summary>
    /// Stands in for the furniture tables: levels 1 and 2 exist for any product, and 2 is the
    /// highest. For level 3 the out value is true but the method returns false, so the return value
    /// must be checked first.
    /// </summary>
    private sealed class TwoLevels : IFurnitureStatLookup
    {
        public bool TryIsMaxLevel(ProductType productType, int defineValue, int level, out bool isMaxLevel)
        {
            isMaxLevel = level >= 2;
            return level is 1 or 2;
        }
    }
}
