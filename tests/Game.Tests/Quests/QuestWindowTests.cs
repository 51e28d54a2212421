/*
 * Plays the quest window from end to end in a running game, driven by key presses as a player
 * would. OpenQuests presses the key and waits until the modal has settled, and the single test
 * then works through three claims in order: daily quests, the streak step they unlock, and one
 * achievement. The order matters, because the streak step depends on the quests claimed before it
 * and the energy check spans the whole session. Each test instance owns a data directory, which
 * Dispose removes once the run has ended.
 */
using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Quests;

/// <summary>The quest window in the whole game, played through its keys.</summary>
public sealed class QuestWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for a test, which gives the run a save directory of
    /// its own.
    /// </summary>
    private readonly string data = GameRun.NewDataDirectory();

    public void Dispose()
    {
        // The run is disposed when the test method ends, before this is called. A directory that
        // can't be deleted yet must not fail a test that passed, hence the swallowed IOException.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Looked up on every use. While the container is absent, the property patterns in the waits
    /// simply don't match, and the wait goes on.
    /// </summary>
    private static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    /// <summary>
    /// Returns only after the opening transition is over and the quest modal is the only one open,
    /// because keys pressed next are meant for that window.
    /// </summary>
    internal static ModalQuest OpenQuests(GameRun run)
    {
        GameHudTests.Press(run, Controls.OpenQuests.Key);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalQuest, "the quest window");
        return (ModalQuest)Modals.Current.View;
    }

    /// <summary>
    /// The width a bar's fill reaches at 100 percent, read from its limit rectangle and compared
    /// with the fill's actual width.
    /// </summary>
    private static float Full(ProgressBar bar) => bar.fillLimit!.Rect.Width;

    [Fact]
    public void ADoneQuestAStreakStepAndOneAchievementTwiceAreClaimedByKey()
    {
        using var run = new GameRun(data, scene: new GameSceneOptions { SkipTutorial = true });
        GameHudTests.NameTheStore(run, "Corner Cards");
        ScreenPlayerFunction hud = GameHudTests.RunUntilHud(run);
        Assert.Equal("Quests  [I]", hud.View.btnQuest!.GetComponentInChildren<TextLabel>(true)!.Text);
        run.RunUntil(() => hud.View.btnQuest.GameObject.ActiveInHierarchy, "the quest button");
        QuestManager quests = run.Parts.Hub.QuestManager!;
        AchievementManager achievements = run.Parts.Hub.AchievementManager!;
        quests.AddQuestProgress(3, 10f); // ten checkouts
        run.RunFrames(2);
        Assert.True(hud.View.NotiQuest!.ActiveSelf);
        // Taken before anything is claimed, as the final check compares against it.
        float energy = ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);

        ModalQuest window = OpenQuests(run);
        ModalQuestContext.UIView view = window.View;
        Assert.True(view.objTabQuest!.ActiveSelf);
        List<SlotQuest> slots = view.dailyMainContentQuest!.Ordered();
        Assert.Equal(9, slots.Count);
        Assert.Equal([1, 3], slots.Take(2).Select(s => s.slotData!.questID)); // the claimable ones lead
        Assert.True(slots[0].IsCanClaim());
        Assert.Equal("Play today", slots[0].txtQuestDes!.Text);
        Assert.Equal("Check out 10 customers", slots[1].txtQuestDes!.Text);
        // Only hours and minutes are compared, since the seconds run on while frames are played.
        Assert.StartsWith("Resets in 23:59:", view.txtTimeDailyRemaining!.Text);
        run.RunSeconds(0.5f); // the slots open one after another and then fill their bars
        Assert.Equal(Full(slots[1].progressBar!), slots[1].progressBar!.fill!.SizeDelta.X, 1);
        Assert.Equal(0f, slots[2].progressBar!.fill!.SizeDelta.X, 1);

        // One press claims one quest: the first takes quest 1, the second quest 3. Together they
        // bring the daily streak to 20, which makes the first streak step claimable.
        GameHudTests.Press(run, Controls.ClaimInWindow.Key);
        GameHudTests.Press(run, Controls.ClaimInWindow.Key);
        Assert.True(quests.GetQuestSaveData(1).claimed.Value);
        Assert.True(quests.GetQuestSaveData(3).claimed.Value);
        Assert.Equal(20f, quests.currentDailyStreak.Value);
        SlotStreak first = view.slotStreakPool.Actives[0];
        Assert.True(first.btnChoose!.GameObject.ActiveSelf);

        GameHudTests.Press(run, Controls.ClaimInWindow.Key); // the first step: 200 money
        Assert.True(first.Save!.claimed.Value);
        Assert.False(first.btnChoose.GameObject.ActiveSelf);
        run.RunSeconds(0.5f);
        // Claimed slots are filtered out here, which leaves quests 2 and 4 as the next in order.
        Assert.Equal([2, 4], view.dailyMainContentQuest.Ordered().TakeLast(9).Where(s => !s.questDataSave!.claimed.Value).Take(2).Select(s => s.slotData!.questID));

        // cash past two thresholds: one achievement, claimed twice
        achievements.AddAchievement(AchievementType.CollectCash, 6000f);
        GameHudTests.Press(run, Controls.AchievementTab.Key);
        Assert.True(view.objTabAchievement!.ActiveSelf);
        SlotAchievement cash = view.mainContentAchievement!.Ordered()[0];
        Assert.Equal(AchievementType.CollectCash, cash.slotData!.type);
        Assert.Equal("Collect cash: 1000", cash.txtAchievementDes!.Text);
        run.RunSeconds(0.5f); // filled while its page was hidden, the bar fills again when the page shows
        Assert.Equal(Full(cash.progressBar!), cash.progressBar!.fill!.SizeDelta.X, 1);
        GameHudTests.Press(run, Controls.ClaimInWindow.Key);
        run.RunSeconds(0.5f);
        Assert.Equal("Collect cash: 5000", cash.txtAchievementDes.Text);
        // 6000 collected cash covers both the 1000 and the 5000 goal, so the slot stays claimable
        // after its first claim; the second claim ends at level 2 with nothing left to take.
        Assert.True(cash.IsCanClaim());
        GameHudTests.Press(run, Controls.ClaimInWindow.Key);
        run.RunSeconds(0.5f);
        AchievementSave save = achievements.GetAchievementSave(AchievementType.CollectCash);
        Assert.Equal(2, save.Level.Value);
        Assert.False(cash.IsCanClaim());
        Assert.Equal(energy + 10f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));

        GameHudTests.Press(run, Controls.Cancel.Key);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the quest window to close");
        // Closing must also undo what the manager keeps for an open window: its flag and its
        // change callback.
        Assert.False(quests.showModalQuest);
        Assert.Null(quests.ChangeValue);
        Assert.True(hud.View.ContentCG!.GameObject.ActiveSelf);
    }
}
