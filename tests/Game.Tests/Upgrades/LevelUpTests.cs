/*
 * Plays level-ups in a full game run and checks the popups, the level bar, the rating prompt, the
 * player's control and who receives the keys. A test sets level and experience in
 * StoreStatManager, calls InitData on the bar so that it starts from those values, then adds
 * experience with OnAddExp. The manager's level changes at once, while the bar catches up over
 * later frames and the popups come one at a time. Popup and Bar therefore poll the running world
 * and are not cached.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Upgrades;

/// <summary>The level bar and the level-up popups in the whole game.</summary>
public sealed class LevelUpTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test, so every test saves into a folder
    /// of its own.
    /// </summary>
    private readonly string data = GameRun.NewDataDirectory();

    /// <summary>
    /// Cleaning up is best effort: an IOException, such as from a file still in use, must not fail
    /// a test that has passed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static ActivityContainer Highest => ActivityContainer.Find(NavigatorContent.HighestLayer)!;

    private static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    /// <summary>
    /// Gives the popup only once it is active and its close button can be pressed. Before that the
    /// close key could be lost, so tests wait for this to be non-null.
    /// </summary>
    private static ActivityLevelUp? Popup(GameRun run) =>
        run.World.FindObjectOfType<ActivityLevelUp>() is { } popup && popup.GameObject.ActiveInHierarchy && popup.View.BtnClose!.Interactable ? popup : null;

    /// <summary>
    /// Waits until the bar is bound to the store's level; InitData and the reads of its fields rely
    /// on that.
    /// </summary>
    private static UIElement_StoreLevel Bar(GameRun run)
    {
        run.RunUntil(() => run.World.FindObjectOfType<UIElement_StoreLevel>()?.StoreLevel is not null, "the level bar");
        return run.World.FindObjectOfType<UIElement_StoreLevel>()!;
    }

    // Runs until the popup of that level can be closed, checks it, and closes it with its key.
    private static void CloseLevelUp(GameRun run, int level, params string[] lines)
    {
        run.RunUntil(() => Popup(run)?.UIPresenter.Model.Level == level, "the popup of level " + level);
        ActivityLevelUp popup = Popup(run)!;
        // Time stands still while the popup is open and must run again after it closes.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.View.TxtLevel!.Text);
        // Inactive reward rows are left out, and the remaining lines must match in number and
        // order.
        Assert.Equal(lines, popup.View.LevelUpRewards.Where(r => r.GameObject.ActiveSelf).Select(r => r.txtReward!.Text));
        Assert.Equal("Close  [Enter]", popup.View.BtnClose!.GetComponentInChildren<Engine.UI.TextLabel>(true)!.Text);
        GameHudTests.Press(run, Controls.CloseLevelUp.Key);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TwoLevelsAtOnceShowTwoPopupsInTurnAndTheBarSettlesOnTheRest()
    {
        using var run = new GameRun(data, scene: new GameSceneOptions { SkipTutorial = true });
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);
        StoreStatManager stats = run.Parts.StoreStats;
        stats.StoreLevel.Value = 3;
        stats.StoreExp.Value = 0;
        UIElement_StoreLevel bar = Bar(run);
        // Without this the bar would still hold the old level and count the jump to 3 as levels
        // gained.
        bar.InitData();
        StoreLevelGlobalConfig levels = StoreLevelGlobalConfig.Instance;

        // Pays for levels 3 and 4 in full and leaves 25 over: the store ends on level 5 with 25
        // experience.
        stats.OnAddExp(levels.GetExpRequire(3) + levels.GetExpRequire(4) + 25);
        Assert.Equal(5, stats.StoreLevel.Value);
        // The bar still stands at 3, although the store is already at 5.
        Assert.Equal(3, bar.previousLevel);

        // level 4 opens the second license and the third expansion; level 5 the fourth expansion and the second staff type
        CloseLevelUp(run, 4, "The store's fame has grown", "New License Available", "New Expansion Available");
        Assert.Equal("Lv. 4", bar.txtStoreLevel!.Text);
        CloseLevelUp(run, 5, "The store's fame has grown", "New Expansion Available", "New Staff Available");
        Assert.Equal("Lv. 5", bar.txtStoreLevel.Text);
        // Gives the bar time to fill up to the remaining 25 before it is read.
        run.RunSeconds(1.2f);
        Assert.Equal(25, bar.previousExp);
        Assert.Null(Popup(run));
    }

    [Theory]
    [InlineData(6, 1, 0, 1)] // the popup of 7 finds the store at 7 and asks
    [InlineData(6, 2, 0, 0)] // two level-ups end on 8: the popups of 7 and 8 both find 8, neither asks
    [InlineData(5, 2, 0, 2)] // two level-ups end on 7: the popups of 6 and 7 both find 7, both ask
    [InlineData(6, 1, 5, 0)] // a stored rating stops the asking
    public void EachPopupAsksForARatingByTheStoresLevelWhenItCloses(int from, int gained, int rating, int prompts)
    {
        // Registers the rating window's template before the game is built. TryRegister's result is
        // ignored, so a path that is already registered is no failure here.
        using var run = new GameRun(data, scene: new GameSceneOptions { SkipTutorial = true },
            before: w => AssetRegistry.Current.TryRegister(ActivityLevelUpContext.RateGameModalPath, ModalMessageTemplate.Build));
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);
        StoreStatDataSave.Function.SetRateGame(rating);
        StoreStatManager stats = run.Parts.StoreStats;
        stats.StoreLevel.Value = from;
        stats.StoreExp.Value = 0;
        Bar(run).InitData();
        StoreLevelGlobalConfig levels = StoreLevelGlobalConfig.Instance;

        // Sums the requirement of each level passed: from 5 with 2 gained, those of levels 5 and
        // 6, which lands exactly on 7.
        stats.OnAddExp(Enumerable.Range(from, gained).Sum(levels.GetExpRequire));
        Assert.Equal(from + gained, stats.StoreLevel.Value);
        for (int level = from + 1; level <= from + gained; level++)
        {
            // A for loop has one variable for all its rounds, so the lambda captures a copy of its
            // own.
            int shown = level;
            run.RunUntil(() => Popup(run)?.UIPresenter.Model.Level == shown, "the popup of level " + shown);
            GameHudTests.Press(run, Controls.CloseLevelUp.Key);
        }

        // Leaves time for the prompts to open. Nothing closes them, so the number of open modals
        // is the number of times the player was asked.
        run.RunSeconds(2f);
        Assert.Equal(prompts, Modals.Modals.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a view that holds the player's control, such as a pack opening
    public void ClosingThePopupGivesBackThePlayersControlOnlyWhenItHadIt(bool control)
    {
        using var run = new GameRun(data, scene: new GameSceneOptions { SkipTutorial = true });
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);
        StoreStatManager stats = run.Parts.StoreStats;
        Bar(run).InitData();
        ControllManager controls = GameManager.Instance.ControllManager!;
        // Set before the experience is added, because the popup has to remember this value and
        // restore it on closing.
        controls.Control = control;

        stats.OnAddExp(StoreLevelGlobalConfig.Instance.GetExpRequire(stats.StoreLevel.Value));
        run.RunUntil(() => Popup(run) is not null, "the popup");
        // With either starting value the player has no control while the popup is open.
        Assert.False(controls.Control);
        GameHudTests.Press(run, Controls.CloseLevelUp.Key);
        Assert.Equal(control, controls.Control);
    }

    [Fact]
    public void APopupOverTheShopWindowTakesTheKeysUntilItIsClosed()
    {
        using var run = new GameRun(data, scene: new GameSceneOptions { SkipTutorial = true });
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);
        ResourceDataSave.Function.SetResourceValue(GameResource.ResourceType.Money, 5000f);
        StoreStatManager stats = run.Parts.StoreStats;
        stats.StoreLevel.Value = 2;
        Bar(run).InitData();
        Shop.ShopHubTests.OpenShop(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[4]);

        // Takes off the experience already held, so exactly one level is gained and only one popup
        // has to be closed.
        stats.OnAddExp(StoreLevelGlobalConfig.Instance.GetExpRequire(2) - stats.StoreExp.Value);
        run.RunUntil(() => Popup(run) is not null, "the popup");
        // The expansion page is open beneath with enough money for a purchase, so unchanged money
        // means that the key did not get through.
        GameHudTests.Press(run, Controls.BuyUpgrade.Key);
        Assert.Equal(5000f, ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money));
        GameHudTests.Press(run, Controls.CloseLevelUp.Key);
        Assert.Equal(1f, Time.TimeScale);
        // The one modal left is the shop window: closing the popup must not close it too.
        Assert.Single(Modals.Modals);

        // the shop window has its keys back once the popup has gone
        run.RunUntil(() => run.World.FindObjectOfType<ActivityLevelUp>() is not { GameObject.ActiveInHierarchy: true }, "the popup to go");
        GameHudTests.Press(run, Controls.BuyUpgrade.Key);
        Assert.True(Trade.ShopDataSave.Function.IsExpansionUnlocked(ExpansionType.Expansion1));
    }

    /// <summary>
    /// The cases follow the remainder of (level - 4) by 3: 13 gives 9 and remainder 0, so it asks;
    /// 8 gives 4 and remainder 1, so it doesn't.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(13, true)]
    [InlineData(1, true)] // the remainder keeps the sign of level - 4; no popup closes at level 1
    public void EveryThirdLevelFromFourInvitesARating(int level, bool asks) => Assert.Equal(asks, ActivityLevelUpContext.UIPresenter.IsRateLevel(level));

    [Fact]
    public void ALevelThatOpensNothingOnlyGrowsTheFame()
    {
        // Searches levels 2 to 61 for one without a new license, expansion or staff type, so no
        // level number is tied to the config. First throws if there is none.
        int quiet = Enumerable.Range(2, 60).First(l => !UpgradeStoreGlobalConfig.Instance.IsHaveNewLicense(l)
            && !UpgradeStoreGlobalConfig.Instance.IsHaveNewExpansion(l) && !UpgradeStoreGlobalConfig.Instance.IsHaveNewStaff(l));
        Assert.Equal([UILevelUpReward.LevelUpRewardType.IncreaseProfit], ActivityLevelUpContext.UIPresenter.RewardsOf(quiet));
    }
}
