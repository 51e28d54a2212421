/*
 * Runs the whole game scene and drives it through GameManager: money, ads, first load, delayed
 * saving, loading with a manager missing, and the connectivity check. Tests set saved values
 * through the data singletons, call the manager and then read balances, reports, logs or open
 * modals. Those singletons belong to the running game, so a GameRun must exist before they are
 * touched. Tests that wait for something advance the run by frames or game seconds, and the
 * connectivity tests swap the web client in mid-run to change the answer.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Web;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Store;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Scene;

public sealed class HubTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();

    public void Dispose()
    {
        // A folder that cannot be deleted because a file is still in use should not fail a test
        // that has otherwise passed.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The bonus is a percentage: a sale of 100 with 20 gives 120, an event of 100 with 50 gives
    /// 150, while the other two kinds add the plain amount. BonusDelivery is set to 99 as a decoy;
    /// using it by mistake would give 199 for the sale.
    /// </summary>
    [Theory]
    [InlineData(100f, ReportContentType.SellProduct, true, 20f, 120f)]
    [InlineData(100f, ReportContentType.PlayEvent, true, 50f, 150f)]
    [InlineData(50f, ReportContentType.None, true, 20f, 50f)]
    [InlineData(10f, ReportContentType.CustomerCheckOut, false, 20f, 10f)]
    public void AddMoneyAppliesTheMoneyBonusOnlyToSalesAndEventsAndBooksWhatItAdds(float amount, ReportContentType kind, bool exp, float bonusMoney, float added)
    {
        using var run = new GameRun(data, withWindows: false);
        ResourceDataSave.Function.SetResourceValue(ResourceType.BonusMoney, bonusMoney);
        ResourceDataSave.Function.SetResourceValue(ResourceType.BonusDelivery, 99f);

        GameManager.Instance.AddMoney(amount, kind, exp);

        Assert.Equal(added, ResourceDataSave.Function.GetResourceValue(ResourceType.Money), 3);
        Assert.Equal(added, StoreStatDataSave.Function.GetReport(kind), 3);
    }

    /// <summary>
    /// Starting from 50, spending 30 leaves 20, and the three later calls are refused without
    /// touching the balance or the Supply report. Only the request for 100 warns the player; -5 and
    /// NaN are refused silently, hence one warning. NaN needs its own case because every ordered
    /// comparison with it is false, so a plain "too much" check would let it through.
    /// </summary>
    [Fact]
    public void ConsumeMoneySpendsWhatIsThereAndNeverGoesBelowZero()
    {
        using var run = new GameRun(data, withWindows: false);
        int warnings = 0;
        ActivityResourceContext.Events.ShowNotEnoughMoneyEvent = () => warnings++;
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 50f);

        Assert.True(GameManager.Instance.ConsumeMoney(30f, ReportContentType.None));
        Assert.False(GameManager.Instance.ConsumeMoney(100f, ReportContentType.Supply));
        Assert.False(GameManager.Instance.ConsumeMoney(-5f, ReportContentType.Supply));
        Assert.False(GameManager.Instance.ConsumeMoney(float.NaN, ReportContentType.Supply));

        Assert.Equal(20f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
        Assert.Equal(30f, StoreStatDataSave.Function.GetReport(ReportContentType.None));
        Assert.Equal(0f, StoreStatDataSave.Function.GetReport(ReportContentType.Supply));
        Assert.Equal(1, warnings);
    }

    /// <summary>
    /// The rewarded call answers success before it returns. Both interstitial calls do the same,
    /// the first made before the main quest id is set to 1 and the second after, which gives three
    /// entries and no "closed" or "fail". The tracking flag must stay true, since a reward granted
    /// without an ad does not count as the first rewarded ad.
    /// </summary>
    [Fact]
    public void WithThePlaceholdersOffARewardedAdGrantsAtOnceAndAnInterstitialOnlyAnswersSuccessAfterTheFirstMainQuest()
    {
        // a preset runs with the ad placeholders off: as with ads removed
        using var run = new GameRun(data, withWindows: false);
        InGameDataManager.Instance.SetTrackFirstRewardedAds(true);
        var calls = new List<string>();

        GameManager.Instance.ShowRewardedAds("SkipDelivery_Rwd", () => calls.Add("success"), () => calls.Add("fail"), closed => calls.Add("closed " + closed));
        Assert.True(InGameDataManager.Instance.IsGoodToTrackFirstRewardedAds());

        GameManager.Instance.ShowInterAds(InterAdsPlacement.EndDay, () => calls.Add("inter success"), () => calls.Add("inter closed"));
        QuestDataSave.Instance.CurrentMainQuestID = 1;
        GameManager.Instance.ShowInterAds(InterAdsPlacement.EndDay, () => calls.Add("inter success"), () => calls.Add("inter closed"));

        Assert.Equal(["success", "inter success", "inter success"], calls);
    }

    /// <summary>
    /// The second call must find that the shelf was already sent; otherwise two boxes in the pool
    /// would be active.
    /// </summary>
    [Fact]
    public void FirstLoadSendsTheFirstShelfOnlyOnce()
    {
        using var run = new GameRun(data, withWindows: false);

        GameManager.Instance.FirstLoad();
        GameManager.Instance.FirstLoad();

        Assert.Single(ObjectPooling.Instance.boxFurniturePool, b => b.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The wait runs on game time, which stops during a pause: two seconds pass without a save, yet
    /// 0.6 seconds after resuming are enough. The request survives the pause and is written exactly
    /// once. The count is taken after two frames, so saves made during start-up are not included.
    /// </summary>
    [Fact]
    public void ADelayedSaveWaitsWhileTheGameIsPausedAndWritesWhenItResumes()
    {
        using var run = new GameRun(data, withWindows: false);
        run.RunFrames(2);
        InGameDataManager saves = InGameDataManager.Instance;
        int before = saves.SaveCount;

        GameManager.Instance.PauseGame();
        saves.SaveDataInterval();
        run.RunSeconds(2f);
        Assert.Equal(before, saves.SaveCount);
        Assert.False(GameManager.Instance.ControllManager!.Control);

        GameManager.Instance.ResumeGame();
        run.RunSeconds(0.6f);
        Assert.Equal(before + 1, saves.SaveCount);
    }

    /// <summary>
    /// One absent manager must not stop the loading sequence: the state still reaches Playing, and
    /// the error names the manager so the gap can be traced.
    /// </summary>
    [Fact]
    public void AMissingManagerIsNamedAndTheRestStillLoads()
    {
        using var run = new GameRun(data, withWindows: false);
        GameManager.Instance.CustomerManager = null;

        GameManager.Instance.LoadData();

        Assert.Equal(GameState.Playing, GameManager.GameState);
        Assert.Contains(run.World.Logger.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("CustomerManager"));
    }

    [Fact]
    public void WithoutAConnectionTheModalOpensAfterTheFirstMainQuestAndPlayingOfflineKeepsItAway()
    {
        // The probe goes to a port on this machine where no answer is expected, so the check fails
        // without needing an outside network.
        var probes = new WebSettings { ConnectivityProbeUrls = ["http://127.0.0.1:9/"] };
        using var run = new GameRun(data, web: GameRun.Offline(probes));
        StoreStatDataSave.Function.SetStoreName("Open");
        run.RunUntil(() => run.Parts.Character.IsDoneLoading, "loading");
        ModalContainer modals = ModalContainer.Find(NavigatorContent.ModalsLayer)!;

        // Six seconds without a modal show that the failed check stays quiet until the first main
        // quest is reached.
        run.RunSeconds(6f);
        Assert.Empty(modals.Modals);

        QuestDataSave.Instance.CurrentMainQuestID = 1;
        run.RunUntil(() => modals.Modals.Count == 1 && !modals.IsInTransition, "the connectivity modal", 400);
        var modal = Assert.IsType<ModalInternetChecker>(modals.Current.View);

        modal.ButtonPlayOffline!.Press();
        run.RunUntil(() => modals.Modals.Count == 0, "the modal to close");
        run.RunSeconds(12f);
        Assert.Empty(modals.Modals);
        Assert.True(GameManager.Instance.IsPlayingOffline);

        // The connection comes back, then goes again: the player is told again.
        run.World.SetService(GameRun.Offline());
        InternetChecker.Instance.CheckInternet();
        run.RunSeconds(6f);
        Assert.False(GameManager.Instance.IsPlayingOffline);
        run.World.SetService(GameRun.Offline(probes));
        InternetChecker.Instance.CheckInternet();
        run.RunUntil(() => modals.Modals.Count == 1, "the modal again", 400);
    }

    [Fact]
    public void TheConnectivityModalClosesByItselfWhenTheConnectionIsBackAndTheLoopStartsAgain()
    {
        var probes = new WebSettings { ConnectivityProbeUrls = ["http://127.0.0.1:9/"] };
        using var run = new GameRun(data, web: GameRun.Offline(probes));
        StoreStatDataSave.Function.SetStoreName("Open");
        QuestDataSave.Instance.CurrentMainQuestID = 1;
        ModalContainer? modals = null;
        // The container is looked up only once the character has loaded, then kept in modals for
        // the later waits. The pattern is false while it is still null, so the early frames simply
        // go on waiting.
        run.RunUntil(() => (modals ??= run.Parts.Character.IsDoneLoading ? ModalContainer.Find("Modals") : null) is { Modals.Count: 1 }, "the connectivity modal", 900);
        // Checking pauses while the modal is open and must resume once it closes, as the last
        // assertion confirms.
        Assert.False(GameManager.Instance.IsCheckingInternet);

        run.World.SetService(GameRun.Offline());
        InternetChecker.Instance.CheckInternet();
        run.RunUntil(() => modals!.Modals.Count == 0, "the modal to close by itself");
        run.RunFrames(2);

        Assert.True(GameManager.Instance.IsCheckingInternet);
    }

    /// <summary>
    /// External requests are switched off here, which differs from a failed probe: the game goes
    /// straight to offline play, even with the first main quest reached. The 65 seconds leave time
    /// for repeated checks, so a line logged per check would appear more than once.
    /// </summary>
    [Fact]
    public void AnOfflineRunProbesNothingSaysSoOnceAndNeverAsksToConnect()
    {
        var web = new WebClient(new WebSettings { ConnectivityProbeUrls = ["https://probe.example/", "https://other.example/"] }, () => true) { AllowExternal = false };
        using var run = new GameRun(data, web: web);
        StoreStatDataSave.Function.SetStoreName("Open");
        QuestDataSave.Instance.CurrentMainQuestID = 1;
        run.RunUntil(() => run.Parts.Character.IsDoneLoading, "loading");

        run.RunSeconds(65f);

        Assert.Empty(ModalContainer.Find(NavigatorContent.ModalsLayer)!.Modals);
        Assert.True(GameManager.Instance.IsPlayingOffline);
        Assert.Single(run.World.Logger.Entries, e => e.Message == InternetChecker.OfflineLogLine);
        // Looks for "connect" or "internet" in any letter case, so that no other log line raises
        // the subject under different wording.
        Assert.DoesNotContain(run.World.Logger.Entries, e => e.Message != InternetChecker.OfflineLogLine && (e.Message.Contains("connect", StringComparison.OrdinalIgnoreCase) || e.Message.Contains("internet", StringComparison.OrdinalIgnoreCase)));
    }
}
