/*
 * Checks how the store turns money into experience and experience into levels, and that stored
 * energy does not grow with time. The tests share one small level table, given to the world as a
 * service, so expected numbers can be worked out by hand. Store saves a starting level and
 * experience and loads a StoreStatManager from them; a test then drives that manager or
 * GameManager and compares the results.
 */
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Services;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

public class StoreLevelTests
{
    /// <summary>
    /// The requirements are per level, not running totals: leaving level 1 takes 100, and leaving
    /// level 2 takes another 250.
    /// </summary>
    private static readonly StoreLevelGlobalConfig Levels = new()
    {
        StoreLevelConfigs =
        [
            new StoreLevelConfig { level = 1, expRequire = 100 },
            new StoreLevelConfig { level = 2, expRequire = 250 },
            new StoreLevelConfig { level = 3, expRequire = 400 },
        ],
        ExpWhileEarnMoneyConfigs = [new ExpConfig { money = 0f, exp = 1 }, new ExpConfig { money = 50f, exp = 3 }, new ExpConfig { money = 200f, exp = 8 }],
        ExpWhileSpendMoneyConfigs = [new ExpConfig { money = 10f, exp = 2 }],
    };

    /// <summary>
    /// The order matters: the level table and the saved values must be in place before LoadData,
    /// which starts the manager from them. The caller disposes the returned world.
    /// </summary>
    private static (PriceWorld World, StoreStatManager Stats) Store(int level, int exp)
    {
        var w = new PriceWorld(world => world.SetService(Levels));
        StoreStatDataSave.Function.SetLevel(level);
        StoreStatDataSave.Function.SetExp(exp);
        var stats = new GameObject("StoreStatManager").AddComponent<StoreStatManager>();
        GameManager.Instance.gameStatManager = stats;
        stats.LoadData();
        return (w, stats);
    }

    /// <summary>
    /// From level 3 with 1000, the row of 400 is used twice: 1000 - 400 - 400 leaves 200 at level
    /// 5. Adding 0 raises nothing but is still announced once to AddExpEvent.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 300, 3, 10, 2)] // 360 ≥ 100, then 260 ≥ 250, 10 left
    [InlineData(3, 0, 1000, 5, 200, 2)] // the last row stands for every level above it
    [InlineData(1, 0, 99, 1, 99, 0)]
    [InlineData(2, 10, 0, 2, 10, 0)]
    public void ExperienceRaisesAsManyLevelsAsItCoversAndKeepsTheRest(int level, int exp, int add, int newLevel, int newExp, int levelUps)
    {
        (PriceWorld w, StoreStatManager stats) = Store(level, exp);
        using (w)
        {
            // Skip(1) drops the value the property sends on subscribing, so seenExp gets one entry
            // for each level change.
            var seenExp = new List<int>();
            var gains = new List<int>();
            ActivityResourceContext.Events.AddExpEvent = gains.Add;
            using IDisposable _ = stats.StoreLevel.ReactiveProperty.Skip(1).Subscribe(v => seenExp.Add(stats.StoreExp.Value));
            AnalyticsServiceManager analytics = AnalyticsServiceManager.Instance;
            // The service must be ready before experience is added, and Flush must run before the
            // file is read, or level_up lines could be missing from the count.
            w.Tw.RunUntil(() => analytics.IsServiceReady, "the analytics service is ready");

            stats.OnAddExp(add);
            analytics.Flush();

            Assert.Equal((newLevel, newExp), (stats.StoreLevel.Value, stats.StoreExp.Value));
            Assert.Equal((newLevel, newExp), (StoreStatDataSave.Function.GetLevel(), StoreStatDataSave.Function.GetExp()));
            Assert.Equal(Enumerable.Repeat(exp, levelUps), seenExp); // level observers see the old experience
            Assert.Equal([add], gains);
            string file = Path.Combine(w.Tw.DataDirectory, GameAnalyticManager.FileName);
            int lines = File.Exists(file) ? File.ReadAllLines(file).Count(l => l.Contains("\"level_up\"", StringComparison.Ordinal)) : 0;
            Assert.Equal(levelUps, lines);
        }
    }

    /// <summary>
    /// Thresholds are inclusive: 49.99 stays on the 0 row and gives 1, while 50 gives 3. No money
    /// gives no experience, even though a row starts at 0.
    /// </summary>
    [Theory]
    [InlineData(49.99f, 1)]
    [InlineData(50f, 3)]
    [InlineData(1000f, 8)]
    [InlineData(0f, 0)]
    public void EarnedMoneyGivesTheExperienceOfTheLastThresholdItReaches(float money, int exp)
    {
        Assert.Equal(exp, Levels.GetExpWhileEarnMoney(money));
        Assert.Equal(money >= 10f ? 2 : 0, Levels.GetExpWhileSpendMoney(money));
    }

    [Fact]
    public void MoneyUnderNoneGivesNoExperienceAndSalesAndPurchasesDo()
    {
        (PriceWorld w, StoreStatManager stats) = Store(1, 0);
        using (w)
        {
            GameManager hub = GameManager.Instance;
            ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 500f);
            hub.AddMoney(60f, ReportContentType.None, true);
            hub.ConsumeMoney(20f, ReportContentType.None);
            Assert.Equal(0, stats.StoreExp.Value);

            hub.AddMoney(60f, ReportContentType.SellProduct, true);
            hub.ConsumeMoney(20f, ReportContentType.Supply);
            // 60 earned reaches the 50 row for 3, and 20 spent reaches the 10 row for 2. The sum
            // is below the 100 of level 1, so it all stays in StoreExp.
            Assert.Equal(3 + 2, stats.StoreExp.Value);
        }
    }

    [Fact]
    public void EnergyIsMirroredAndNeverRefillsWithTime()
    {
        (PriceWorld w, StoreStatManager stats) = Store(1, 0);
        using (w)
        {
            ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 3f);
            w.Tw.RunSeconds(5f);
            Assert.Equal(3f, stats.EnergyController.currentEnergy);
            Assert.Equal(3f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));
            // A countdown still at its full length after five seconds shows that no refill is
            // under way.
            Assert.Equal(stats.EnergyController.TimeRegenEnergy, stats.EnergyController.EnergyRegenCountDown);
        }
    }
}
