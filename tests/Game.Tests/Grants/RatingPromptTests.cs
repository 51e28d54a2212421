/*
 * Raises the store's level with experience, closes the level-up popup and answers the rating
 * prompt that follows. LevelUpTo does all of this up to the prompt and returns it, so the test can
 * go through four stars, later, no star and five stars in one run. The saved rating and the count
 * of review launches persist between those answers, so their order matters.
 */
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.Shop;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Services;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Grants;

/// <summary>The rating prompt after the level-ups it belongs to, answered with its keys, and the review stand-in.</summary>
public sealed class RatingPromptTests : SavedGameFolder
{
    /// <summary>
    /// Null until the popup is active and its close button can be pressed, so a wait on it ends
    /// only when the close key will work.
    /// </summary>
    private static ActivityLevelUp? Popup(GameRun run) =>
        run.World.FindObjectOfType<ActivityLevelUp>() is { } popup && popup.GameObject.ActiveInHierarchy && popup.View.BtnClose!.Interactable ? popup : null;

    // From the level below, one level up; the popup is closed with its key and the prompt awaited.
    private static ModalRateGame LevelUpTo(GameRun run, int level)
    {
        StoreStatManager stats = run.Parts.StoreStats;
        // With the level one below and no experience, adding exactly that level's requirement
        // gives one level-up. For level 7 the store is put at 6 and given what 6 requires.
        stats.StoreLevel.Value = level - 1;
        stats.StoreExp.Value = 0;
        run.RunUntil(() => run.World.FindObjectOfType<UIElement_StoreLevel>()?.StoreLevel is not null, "the level bar");
        // The level was written directly, so the bar is set up again from it before experience is
        // added.
        run.World.FindObjectOfType<UIElement_StoreLevel>()!.InitData();
        stats.OnAddExp(StoreLevelGlobalConfig.Instance.GetExpRequire(level - 1));
        // The level is compared as well, so a popup left from an earlier call does not end the
        // wait.
        run.RunUntil(() => Popup(run)?.UIPresenter.Model.Level == level, "the popup of level " + level);
        GameHudTests.Press(run, Controls.CloseLevelUp.Key);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalRateGame, "the rating prompt");
        return (ModalRateGame)Modals.Current.View;
    }

    private static bool Lit(ModalRateGame prompt, int i) => prompt.View.StarObj[i].ActiveSelf;

    [Fact]
    public void FourStarsAreKeptWithThanksAndNoReviewLaterOrNoStarAskAgainAndFiveStarsOpenTheReview()
    {
        using var run = StartStore();
        ModalRateGame prompt = LevelUpTo(run, 7);
        Assert.False(Lit(prompt, 0));
        GameHudTests.Press(run, Controls.RateStars.Keys[3]);
        // The fourth key lights every star up to its own, not just the fourth.
        Assert.Equal([true, true, true, true, false], Enumerable.Range(0, 5).Select(i => Lit(prompt, i)));
        GameHudTests.Press(run, Controls.RateSend.Key);
        Assert.Equal(4, StoreStatDataSave.Function.GetGameRate());
        Assert.Equal(ModalRateGameContext.ThanksText, prompt.View.DesTxt!.Text);
        Assert.False(prompt.View.RateGameBtn!.Interactable);
        run.RunSeconds(1.5f);
        // The prompt stays up with its thanks for a while, then closes without a key, which the
        // next wait covers.
        Assert.Single(Modals.Modals);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the prompt to close", 120);
        // Four stars are saved but open no review.
        Assert.Equal(0, AppReviewManager.Instance.Launches);

        // later leaves the rating at 0, and so does rating with no star chosen: the prompt comes back
        StoreStatDataSave.Function.SetRateGame(0);
        // The stored four was cleared above, so this level-up can bring the prompt again.
        LevelUpTo(run, 10);
        GameHudTests.Press(run, Controls.RateLater.Key);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the prompt to close");
        Assert.Equal(0, StoreStatDataSave.Function.GetGameRate());
        LevelUpTo(run, 13);
        GameHudTests.Press(run, Controls.RateSend.Key);
        // Sending with no star chosen stores 0, the same as not having rated, so level 16 asks
        // once more.
        Assert.Equal(0, StoreStatDataSave.Function.GetGameRate());
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the prompt to close");

        prompt = LevelUpTo(run, 16);
        Assert.False(Lit(prompt, 0));
        // The send button was disabled after the four stars, so each new prompt has to enable it
        // and clear the stars again.
        Assert.True(prompt.View.RateGameBtn!.Interactable);
        GameHudTests.Press(run, Controls.RateStars.Keys[4]);
        GameHudTests.Press(run, Controls.RateSend.Key);
        Assert.Equal(5, StoreStatDataSave.Function.GetGameRate());
        // The count was still 0 after the earlier answers, so this one launch belongs to the five
        // stars.
        Assert.Equal(1, AppReviewManager.Instance.Launches);
        Assert.Contains(run.World.Logger.Entries, e => e.Message == AppReviewManager.LaunchLogLine);
        run.RunUntil(() => run.World.FindObjectOfType<ActivityReview>()?.GameObject.ActiveInHierarchy == true, "the review's thanks");
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the prompt to close");
        GameHudTests.Press(run, Controls.Confirm.Key);
        // The comparison with true also covers a missing object, so the wait ends whether the
        // thanks are hidden or destroyed.
        run.RunUntil(() => run.World.FindObjectOfType<ActivityReview>()?.GameObject.ActiveInHierarchy != true, "the thanks to close");
    }
}
