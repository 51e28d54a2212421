/*
 * Runs the game without windows, on a clock moved by hand and a data folder of its own, and checks
 * what granted packs do to the wallet and the saved records. Load ends the run in progress and
 * starts another over the same folder, so moving the clock and loading again plays out a player's
 * days. Tests that touch the save call Load first, because they reach it through static accessors.
 * A controller taken before a Load belongs to the disposed run, so it is fetched again where it is
 * needed later.
 */
using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Scene;
using Vellumark.Progression;
using Vellumark.Services;
using RT = Vellumark.Services.GameResourceConfig.ResourceType;
using WalletType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Grants;

/// <summary>The grant records, bundles, daily grants, allowances and VIP over a headless game, restarted as the clock moves.</summary>
public sealed class GrantRulesTests : IDisposable
{
    private static readonly DateTimeOffset Monday = new(2027, 3, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit creates the class anew for each test case, so no folder, clock or run carries over
    /// from one test to the next.
    /// </summary>
    private readonly string data = GameRun.NewDataDirectory();
    private readonly ManualDateTimeSource clock = new(Monday);
    private GameRun? run;

    /// <summary>
    /// Disposes the old run before the new one opens the same folder. Daily grants that are due
    /// have been paid by the time this returns, and the tests rely on that by reading the wallet
    /// straight afterwards.
    /// </summary>
    private IAPController Load()
    {
        run?.Dispose();
        run = new GameRun(data, withWindows: false, clock: clock);
        run.Parts.Hub.LoadData();
        return run.Parts.Hub.shopManager!.IAPController;
    }

    private void NextDay() => clock.Advance(TimeSpan.FromDays(1));

    /// <summary>
    /// Reads the wallet afresh at each use, so a test copies it to a local before the step whose
    /// effect it measures.
    /// </summary>
    private static float Energy => ResourceDataSave.Function.GetResourceValue(WalletType.Energy);

    private static ResourcePack Pack(params GameResourceConfig[] entries) => new(entries);

    /// <summary>
    /// The amount per day is Value and the number of days is SecondValue, as text. The figures in
    /// the type's name play no part: Combo3d80e with a Value of 10 pays 10.
    /// </summary>
    private static GameResourceConfig Combo(RT type, float value, string days) => new() { Type = type, Value = value, SecondValue = days };

    public void Dispose()
    {
        run?.Dispose();
        // The run is gone by now, so its files can be deleted. An IOException here is swallowed,
        // so that a leftover folder does not fail a test that passed.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void AThreeDayComboGrantsAtOnceThenOnceADayAtLoadAndAGrantAgainWhileItRunsOnlyAddsDays()
    {
        IAPController iap = Load();
        float start = Energy;
        Pack(Combo(RT.Combo3d80e, 80, "3")).EarnReward(false);
        Assert.Equal(start + 80f, Energy);
        // The first of the three days is paid at the grant itself, which leaves 3 - 1 = 2.
        Assert.Equal(2, iap.GetPeriodicResource(PeriodicResource.Type.Combo_energy_1, WalletType.Energy)!.countLeft);

        // the same combo again the same day: its days are added, no energy
        Pack(Combo(RT.Combo3d80e, 80, "3")).EarnReward(false);
        Assert.Equal(start + 80f, Energy);
        // The repeat pays nothing now, so all three of its days are added: 2 + 3 = 5.
        Assert.Equal(5, IAPDataSave.Function.GetPeriodicResources().Single().countLeft);

        // A load on the same day must neither pay nor use up a day.
        iap = Load();
        Assert.Equal(start + 80f, Energy);
        // Five days are left, each paid by one load: start + 160 after the first and start + 480
        // after the fifth. That makes six payments of 80 for two three-day grants.
        for (int day = 1; day <= 5; day++)
        {
            NextDay();
            iap = Load();
            Assert.Equal(start + 80f * (day + 1), Energy);
        }

        Assert.Empty(iap.periodicResources);
        Assert.Empty(IAPDataSave.Function.GetPeriodicResources());
    }

    [Fact]
    public void GrantsEndingAtOneLoadAreBothRemovedTheOneAfterStillEarnsAndAOneDayGrantLeavesNothingSaved()
    {
        IAPController iap = Load();
        // Its only day is paid at once, so no days remain and no record is kept.
        Pack(Combo(RT.MonthOfEnergy, 1, "1")).EarnReward(false);
        Assert.Empty(IAPDataSave.Function.GetPeriodicResources());

        // After the first payment 1, 1 and 4 days are left. The next load pays 10 + 20 + 30 = 60,
        // ends the first two and leaves the third with 3. Two neighbours end together because a
        // removal that skipped the following entry would show up here.
        Pack(Combo(RT.Combo3d80e, 10, "2"), Combo(RT.Combo5d100e, 20, "2"), Combo(RT.Combo8d150e, 30, "5")).EarnReward(false);
        Assert.Equal(3, iap.periodicResources.Count);
        float before = Energy;
        NextDay();
        iap = Load();
        Assert.Equal(before + 60f, Energy);
        PeriodicResource left = Assert.Single(iap.periodicResources);
        Assert.Equal((PeriodicResource.Type.Combo_energy_3, 3), (left.type, left.countLeft));
        Assert.Equal(3, Assert.Single(IAPDataSave.Function.GetPeriodicResources()).countLeft);
    }

    [Fact]
    public void TheMonthOfEnergyAddsItsDailyAmountLikeTheCombos()
    {
        IAPController iap = Load();
        float start = Energy;
        Pack(Combo(RT.MonthOfEnergy, 2, "30")).EarnReward(false);
        NextDay();
        Load();
        // Two at the grant and two at the next day's load.
        Assert.Equal(start + 4f, Energy);
    }

    [Fact]
    public void ABundleDoublesOnlyItsEnergyAndGrantsTheWalletKindsAndSkipUnpack()
    {
        Load();
        float money = ResourceDataSave.Function.GetResourceValue(WalletType.Money);
        float energy = Energy;
        // The true passed to EarnReward doubles the energy, 10 to 20, while 100 money and 2 star
        // tickets are granted as they stand.
        Pack(new GameResourceConfig { Type = RT.Money, Value = 100 }, new GameResourceConfig { Type = RT.Energy, Value = 10 },
            new GameResourceConfig { Type = RT.StarTicket, Value = 2 }, new GameResourceConfig { Type = RT.SkipUnpack, Value = 1 }).EarnReward(true);
        Assert.Equal(money + 100f, ResourceDataSave.Function.GetResourceValue(WalletType.Money));
        Assert.Equal(energy + 20f, Energy);
        // Compared with a plain 2, not with an earlier reading, so this also depends on a new game
        // holding no star tickets.
        Assert.Equal(2f, ResourceDataSave.Function.GetResourceValue(WalletType.StarTicket));
        Assert.True(SettingDataSave.Function.GetSkipOpenPack());
    }

    [Fact]
    public void VipGrantedForItsTermEndsWhenTheTermHasPassedAndAnOldVipWithoutExpiryGetsAFullTerm()
    {
        IAPController iap = Load();
        Pack(new GameResourceConfig { Type = RT.Vip, Value = 1 }).EarnReward(false);
        DateTime end = Monday.DateTime.AddDays(IAPGlobalConfig.Instance.VipDays);
        Assert.True(iap.IsVIP.Value);
        Assert.True(IAPDataSave.Function.IsVIP());
        Assert.Equal(end, IAPDataSave.Function.FromText(IAPDataSave.Function.GetTimeExpireVIP()));

        // a second grant while it runs adds a term
        Pack(new GameResourceConfig { Type = RT.Vip, Value = 1 }).EarnReward(false);
        // The second term is added to the end of the first, so VIP now runs for two terms from
        // Monday.
        end = end.AddDays(IAPGlobalConfig.Instance.VipDays);
        Assert.Equal(end, iap.TimeExpireVIP.Value);

        // One hour before the end and one hour after it bracket the expiry. Two frames run after
        // each load before the flag is read, so a check made in the frame loop has had its turn.
        clock.UtcNow = new DateTimeOffset(end, TimeSpan.Zero).AddHours(-1);
        iap = Load();
        run!.RunFrames(2);
        Assert.True(iap.IsVIP.Value);
        clock.UtcNow = new DateTimeOffset(end, TimeSpan.Zero).AddHours(1);
        iap = Load();
        run!.RunFrames(2);
        Assert.False(iap.IsVIP.Value);
        Assert.False(IAPDataSave.Function.IsVIP());

        // a VIP saved with no expiry is not ended at once
        IAPDataSave.Function.SetVIP(true);
        IAPDataSave.Function.SetTimeExpireVIP(DateTime.MinValue);
        Assert.Equal(string.Empty, IAPDataSave.Function.GetTimeExpireVIP());
        iap = Load();
        run!.RunFrames(2);
        Assert.True(iap.IsVIP.Value);
        // The missing expiry is filled with a term counted from the clock's present time, not from
        // the term that ran out.
        Assert.Equal(clock.Now.AddDays(IAPGlobalConfig.Instance.VipDays), iap.TimeExpireVIP.Value);
    }

    [Fact]
    public void TheAdAllowanceRefillsOnTheFirstQuestionOfANewDayAndAClockSetBackKeepsTheCount()
    {
        Load();
        // The question comes before the count is read, because asking is what refills the
        // allowance on a new day.
        Assert.True(IAPDataSave.Function.CanWatchMoneyAds());
        Assert.Equal(5, IAPDataSave.Function.GetAdsResourceRemain(RT.Money));
        for (int i = 0; i < 5; i++)
        {
            IAPDataSave.Function.WatchAsdToGetResource(RT.Money);
        }

        Assert.False(IAPDataSave.Function.CanWatchAsdToGetResource(RT.Money));
        // Each resource has its own count, so using up money leaves energy open. Star tickets have
        // no ad allowance, so the answer for them is no.
        Assert.True(IAPDataSave.Function.CanWatchAsdToGetResource(RT.Energy));
        Assert.False(IAPDataSave.Function.CanWatchAsdToGetResource(RT.StarTicket));

        // The day before the last refill is not a new day, so the count stays at 0. Two days
        // forward from there is the day after the refill, and the five come back.
        clock.Advance(TimeSpan.FromDays(-1));
        Load();
        Assert.False(IAPDataSave.Function.CanWatchMoneyAds());
        clock.Advance(TimeSpan.FromDays(2));
        Load();
        Assert.True(IAPDataSave.Function.CanWatchMoneyAds());
        Assert.Equal(5, IAPDataSave.Function.GetAdsResourceRemain(RT.Money));
    }

    [Fact]
    public void ASavedPeriodicEntryOfThePairIsReplacedAndANineMemberRecordReadsWithoutPackages()
    {
        Load();
        var grant = new PeriodicResource { type = PeriodicResource.Type.VIP, ResourceType = WalletType.Energy, value = 1, countLeft = 3 };
        IAPDataSave.Function.AddPeriodicResource(grant);
        grant.countLeft = 7;
        // The type and the resource type together identify an entry, so adding the pair again
        // replaces the 3 with 7 instead of making a second entry.
        IAPDataSave.Function.AddPeriodicResource(grant);
        Assert.Equal(7, Assert.Single(IAPDataSave.Function.GetPeriodicResources()).countLeft);

        var saved = new IAPDataSave { IsVIP = true, moneyAdsRemain = 2, purchasedPackages = null };
        byte[] bytes = MemoryPackSerializer.Serialize(saved);
        // MemoryPack writes an object's member count in its first byte.
        Assert.Equal(10, bytes[0]);
        // The null purchasedPackages is the last member and takes four bytes, the length header of
        // a null collection. Cutting those and setting the count to 9 gives a valid record of nine
        // members, and reading it leaves the absent one null.
        byte[] nine = bytes[..^4];
        nine[0] = 9;
        IAPDataSave read = MemoryPackSerializer.Deserialize<IAPDataSave>(nine)!;
        Assert.Null(read.purchasedPackages);
        Assert.True(read.IsVIP);
        Assert.Equal(2, read.moneyAdsRemain);
    }

    /// <summary>
    /// Rows end at 10, 20 and 30. Level 10 still belongs to the first row, 15 goes to the second,
    /// and 99 is past them all and takes the last.
    /// </summary>
    [Theory]
    [InlineData(99, 30)]
    [InlineData(15, 20)]
    [InlineData(10, 10)]
    [InlineData(1, 10)]
    public void TheMoneyScaleIsTheFirstRowReachingTheLevelElseTheLast(int level, int expectedMax)
    {
        var config = new IAPGlobalConfig { MoneyEarnScales = [new() { levelMax = 10 }, new() { levelMax = 20 }, new() { levelMax = 30 }] };
        Assert.Equal(expectedMax, config.GetMoneyEarnScale(level)!.levelMax);
        Assert.Null(new IAPGlobalConfig().GetMoneyEarnScale(1));
    }

    [Fact]
    public void TheShippedItemsHoldTheIdsTheGameLooksUpAndTheScaleLeavesTheConfigurationAlone()
    {
        IAPGlobalConfig config = IAPGlobalConfig.Instance;
        foreach (string id in new[] { "AdsMoney", "Money", "adsMoney", "adsEnergy", "VIP" })
        {
            Assert.NotNull(config.GetShopIAPConfig(id));
        }

        // Ids are matched by case, which matters because AdsMoney and adsMoney are two different
        // ids.
        Assert.Null(config.GetShopIAPConfig("ADSMONEY"));
        IAPController iap = Load();
        StoreStatManager stats = GameManager.StoreStatManager!;
        stats.StoreLevel.Value = 8;
        float scaled = iap.GetShopIAPConfig("Money")!.resourceConfigs[0].Value;
        Assert.Equal(config.GetShopIAPConfig("Money")!.resourceConfigs[0].Value * config.GetMoneyEarnScale(8)!.money_EnergyPurchase, scaled);
        // The scaling must work on a copy. Written into the shared configuration, it would
        // multiply the 500 again at the next lookup.
        Assert.Equal(500f, config.GetShopIAPConfig("Money")!.resourceConfigs[0].Value);
    }
}
