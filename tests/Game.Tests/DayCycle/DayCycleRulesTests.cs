/*
 * Pins down the rules of a store day: sunlight by minute, the figures and colours of the evening
 * report, the running of the clock, and what is saved. The first tests call the rules directly or
 * on a single component. The later ones start a GameRun through Store, set the clock by hand and
 * advance it by frames or by Tick. Restart tests dispose one run and open a second on the same
 * data directory, so whatever the second run shows must have come from the saved record.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;

namespace Vellumark.Game.Tests.DayCycle;

public class DayCycleRulesTests
{
    /// <summary>
    /// Minutes count from midnight. Light climbs from 0.5 at 420 to 1 at 840, so 630, halfway,
    /// gives 0.75. It then falls to 0 at 1260, passing 0.5 at 1050, and stays level outside that
    /// span.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(420, 0.5f)]
    [InlineData(630, 0.75f)]
    [InlineData(840, 1f)]
    [InlineData(1050, 0.5f)]
    [InlineData(1260, 0f)]
    [InlineData(1400, 0f)]
    public void TheSunFollowsTheHour(int minute, float intensity)
    {
        Assert.Equal(intensity, StoreStatManager.ConvertTimeToLight(minute), 4);
    }

    /// <summary>
    /// Only a profit above zero gets the plus sign and the green colour. Zero is written as "-0.00"
    /// in the loss colour, while a negative amount shows a single minus, not two.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00 <sprite=0>", "<color=#F83319FF>-0.00 <sprite=0>")]
    [InlineData(12.5f, "12.50 <sprite=0>", "<color=#23D634FF>+12.50 <sprite=0>")]
    [InlineData(-7f, "-7.00 <sprite=0>", "<color=#F83319FF>-7.00 <sprite=0>")]
    [InlineData(1234.567f, "1234.57 <sprite=0>", "<color=#23D634FF>+1234.57 <sprite=0>")]
    public void ReportAmountsAndTheProfitAreWrittenWithTwoDecimalsAndTheMoneyIcon(float amount, string money, string profit)
    {
        Assert.Equal(money, FinancialReportView.Money(amount));
        Assert.Equal(profit, FinancialReportView.Profit(amount));
    }

    /// <summary>
    /// With ten interested customers, nine is good, six to eight is neutral and five is bad. With
    /// three interested, both none and all stay white, whereas none of four is already bad.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "white")]
    [InlineData(3, 3, "white")]
    [InlineData(10, 9, "good")]
    [InlineData(10, 8, "white")]
    [InlineData(10, 6, "white")]
    [InlineData(10, 5, "bad")]
    [InlineData(4, 0, "bad")]
    public void FoundAndSoldCountsAreColouredAgainstTheInterestedCustomers(int interested, int amount, string expected)
    {
        using var world = new Engine.Testing.TestWorld();
        var row = new GameObject("Row").AddComponent<TransactionItemReportInfo>();
        Color color = row.GetConditionColor(amount, interested);
        Assert.Equal(expected, color == row.goodColor ? "good" : color == row.badColor ? "bad" : color == Color.White ? "white" : color.ToString());
    }

    [Theory]
    [InlineData(3.4f, new[] { 1f, 1f, 1f, 0.4f, 0f })]
    [InlineData(4.5f, new[] { 1f, 1f, 1f, 1f, 0.5f })]
    [InlineData(5f, new[] { 1f, 1f, 1f, 1f, 1f })]
    [InlineData(1f, new[] { 1f, 0f, 0f, 0f, 0f })]
    public void StarsFillWholeThenTheFraction(float rating, float[] fills)
    {
        using var world = new Engine.Testing.TestWorld();
        var list = new GameObject("Stars").AddComponent<StarList>();
        for (int i = 0; i < 5; i++)
        {
            list.starImages.Add(Engine.UI.UIFactory.CreateImage(list.Transform));
        }

        list.Init(rating);
        // Rounding absorbs float noise: 3.4f less its three whole stars is not exactly 0.4f.
        Assert.Equal(fills, list.starImages.Select(s => MathF.Round(s.FillAmount, 3)));
    }

    /// <summary>
    /// Starts a windowless store on the given directory and loads its record, so passing the same
    /// directory again resumes that store. The caller must dispose the run.
    /// </summary>
    private static GameRun Store(string data)
    {
        var run = new GameRun(data, withWindows: false, scene: new GameSceneOptions { SkipTutorial = true, StoreName = "Clockwork" });
        run.Parts.Hub.LoadData();
        run.RunFrames(2);
        return run;
    }

    [Fact]
    public void TheReportTotalsLeaveAlbumsOut()
    {
        using var run = Store(GameRun.NewDataDirectory());
        StoreStatManager stats = run.Parts.StoreStats;
        foreach (var (kind, amount) in new[] { (ReportContentType.SellProduct, 100f), (ReportContentType.PlayEvent, 20f), (ReportContentType.Supply, 30f), (ReportContentType.Album, 50f), (ReportContentType.License, 5f), (ReportContentType.Expansion, 7f) })
        {
            stats.AddReport(amount, kind);
        }

        // Income is 100 + 20 and cost is 30 + 5 + 7, giving a profit of 78. Upgrades are the
        // licence and the expansion, 5 + 7. The album's 50 appears in none of them.
        Assert.Equal((120f, 42f, 78f, 12f), (stats.GetTotalIncome(), stats.GetTotalCost(), stats.GetTotalProfit(), stats.GetTotalUpgradeCost()));
    }

    [Theory]
    [InlineData(StoreState.Open, 1f, 2)]
    [InlineData(StoreState.CloseTemp, 1f, 2)]
    [InlineData(StoreState.CloseNewDay, 1f, 0)]
    [InlineData(StoreState.CloseEndDay, 1f, 0)]
    [InlineData(StoreState.Open, 0f, 0)]
    [InlineData(StoreState.Open, 3f, 6)]
    public void TheClockRunsOnScaledTimeOnlyWhileTheStoreIsOpenOrClosedForAWhile(StoreState state, float timeScale, int minutes)
    {
        using var run = Store(GameRun.NewDataDirectory());
        StoreStatManager stats = run.Parts.StoreStats;
        stats.State.Value = state;
        // The running count and the published minute are separate values, so both are set to start
        // from the same time.
        stats.timeCount = 600;
        stats.TimeDaily.Value = 600;
        Time.TimeScale = timeScale;
        // One scaled second is one minute here. The extra 0.05 s keeps accumulated frame steps
        // from stopping just short of the last minute; at scale 3 it makes 6.15, still 6 whole
        // minutes.
        run.RunSeconds(2.05f);
        // Scaled time is global to the engine, so it goes back to normal before the assertions can
        // end the test.
        Time.TimeScale = 1f;
        Assert.Equal(600 + minutes, stats.TimeDaily.Value);
        Assert.Equal(StoreStatManager.ConvertTimeToLight(stats.TimeDaily.Value), run.Parts.Sun.Intensity, 4);
    }

    [Fact]
    public void OnlyEveryFifthMinuteIsSavedAndTwentyOneHundredClosesTheStoreForTheDay()
    {
        using var run = Store(GameRun.NewDataDirectory());
        StoreStatManager stats = run.Parts.StoreStats;
        stats.State.Value = StoreState.CloseTemp;
        stats.timeCount = 594.5;
        stats.TimeDaily.Value = 594;
        int saved = StoreStatDataSave.Function.GetTimeDaily();
        // 594.5 + 1.6 is 596.1, so minute 595 is passed without being landed on and the saved time
        // stays as it was.
        stats.Tick(1.6f); // one long frame jumps from 594 to 596
        Assert.Equal((596, saved), (stats.TimeDaily.Value, StoreStatDataSave.Function.GetTimeDaily()));
        // 596.1 + 4 is 600.1. Minute 600 is a multiple of five, so this time the record follows.
        stats.Tick(4f);
        Assert.Equal((600, 600), (stats.TimeDaily.Value, StoreStatDataSave.Function.GetTimeDaily()));

        stats.timeCount = 1259.5;
        // The count would reach 1264.5, but the day stops at 1260 and the closed state is saved
        // with it. The later tick of 60 shows that the clock then stands still.
        stats.Tick(5f);
        Assert.Equal((1260, StoreState.CloseEndDay), (stats.TimeDaily.Value, stats.State.Value));
        Assert.Equal((1260, StoreState.CloseEndDay), (StoreStatDataSave.Function.GetTimeDaily(), StoreStatDataSave.Function.GetStoreState()));
        stats.Tick(60f);
        Assert.Equal(1260, stats.TimeDaily.Value);
    }

    /// <summary>
    /// A store left closed for a while comes back open, while the two closed states at the ends of
    /// the day come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(StoreState.CloseTemp, 787, 785, StoreState.Open)]
    [InlineData(StoreState.Open, 423, 421, StoreState.Open)]
    [InlineData(StoreState.CloseNewDay, 420, 420, StoreState.CloseNewDay)]
    [InlineData(StoreState.CloseEndDay, 1260, 1260, StoreState.CloseEndDay)]
    public void ARestartInTheMiddleOfADayResumesAtTheLastSavedMinute(StoreState left, int leftAt, int resumedAt, StoreState resumed)
    {
        string data = GameRun.NewDataDirectory();
        using (var run = Store(data))
        {
            StoreStatManager stats = run.Parts.StoreStats;
            if (left != StoreState.CloseNewDay)
            {
                stats.ChangeStoreState(StoreState.Open);
            }

            stats.timeCount = Cache.TimeNewDay;
            for (int minute = Cache.TimeNewDay; minute < leftAt; minute++)
            {
                // Dividing by the clock's rate makes each tick exactly one minute, so every minute
                // is landed on. On the way to 787 the last multiple of five is 785, which is where
                // the restart resumes.
                stats.Tick(1f / stats.deltaTime);
            }

            stats.ChangeStoreState(left);
            Assert.Equal(leftAt, stats.TimeDaily.Value);
        }

        using var again = Store(data);
        Assert.Equal((resumedAt, resumed), (again.Parts.StoreStats.TimeDaily.Value, again.Parts.StoreStats.State.Value));
    }

    [Fact]
    public void AfterTheDayChangeTheStoredRecordHoldsTheNewMorning()
    {
        string data = GameRun.NewDataDirectory();
        int walked;
        using (var run = Store(data))
        {
            StoreStatManager stats = run.Parts.StoreStats;
            stats.ChangeStoreState(StoreState.Open);
            // One tick from here crosses 1260 and closes the day, which is the state the day
            // change starts from.
            stats.timeCount = 1259.9;
            stats.Tick(1f);
            stats.AddReport(40f, ReportContentType.SellProduct);
            stats.AddReport(1f, ReportContentType.CustomerVisit);
            int staffUpdates = 0;
            ActivityResourceContext.Events.UpdateStaffAmount = () => staffUpdates++;
            walked = Walks(run);

            // Clears the day's money records and the new-day mark before the day itself advances.
            // The end-day click then moves to day 2, and the reopened record must show the mark
            // set again.
            stats.CheckMaintainForNewDay();
            Assert.Empty(StoreStatDataSave.Function.StoreStatDataSave.moneyFlowDatas!);
            Assert.False(StoreStatDataSave.Function.GetIsNewDay());
            stats.OnClickBtnEndDay();
            Assert.Equal((2, 420, StoreState.CloseNewDay), (stats.Day.Value, stats.TimeDaily.Value, stats.State.Value));
            Assert.True(staffUpdates >= 2);
            Assert.NotEqual(walked, Walks(run));
        }

        using var again = Store(data);
        StoreStatDataSave saved = StoreStatDataSave.Function.StoreStatDataSave;
        Assert.Equal((2, 420, StoreState.CloseNewDay, true, 0), (saved.Day, saved.TimeDaily, saved.storeState, saved.IsNewDay, saved.moneyFlowDatas!.Count));
        Assert.Equal((StoreState.CloseNewDay, 2), (again.Parts.StoreStats.State.Value, again.Parts.StoreStats.Day.Value));
    }

    // A fingerprint of the market prices, which take one daily walk at each day change.
    private static int Walks(GameRun run)
    {
        // Folds the prices in list order into one number. HashCode.Combine is seeded per process,
        // so the result may be compared within one test run but must not be stored or expected as
        // a constant.
        var market = run.Parts.Hub.shopManager!.MarketPriceController.MarketPriceDatas.Value;
        return market.ListDatas.Aggregate(17, (h, e) => HashCode.Combine(h, e.price.Value.CurrentPrice));
    }
}
