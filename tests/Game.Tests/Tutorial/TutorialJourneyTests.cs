/*
 * Plays every tutorial chapter in one game through TutorialPlayer, copying the data folder at each
 * point where progress is recorded. Once that game is disposed, a new game is started on each copy
 * and must resume at the chapter stored beside it. The list of restarts links the two halves: the
 * first fills it, the second reads it.
 */
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Store;
using Xunit;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Tutorial;

/// <summary>A new player plays the tutorial from a fresh data folder, chapter by chapter, through the input a player uses.</summary>
public class TutorialJourneyTests
{
    readonly ITestOutputHelper output;

    public TutorialJourneyTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Compared in order with the distinct texts the message bar showed, so a changed, missing or
    /// reordered message fails the test.
    /// </summary>
    static readonly string[] Texts =
    [
        "Let's <color=green>pick up the furniture box</color>",
        "Now,<color=green> press button to open the box!",
        "It's time to organize the store, let's <color=green>place the cabinet in the right spots",
        "Your store needs goods to sell. <color=green>Let's order stuff at the online store!",
        "Your goods will be delivered shortly!<color=green><br>Use energy or watch ads to skip delivery time</color>",
        "Your goods have been delivered, let's <color=green>pick up product box",
        "Let's <color=green>open the box and see what's inside!",
        "It's time to sell the products.<color=green> Let's put all of them on the cabinets",
        "Throw the empty box into the trash.<color=red> We don't want a messy store, right?",
        "<color=green>Interact with the price tag to adjust the prices</color> for these attractive products!",
        "Let's interact with the status board to <color=green>open</color> (or <color=red>close</color>) the store.",
        "Customers are entering the store!",
        "<color=green> Interact with the check-out table to serve the customers",
        "Complete checkout for 1 customers!",
        "Special items require a license.<color=green> Let's get the permit to expand our store's offerings!",
        "<color=green>Special gifts have just been delivered</color>, go check them out!",
        "Let's <color=green>open it up</color> and see what it is!",
        "Oh, it's a card stand table for selling trading cards.<color=green> Just place it in position!</color>",
        "Let's get some trading cards. Firstly, <color=green>grab a pack from the shelf</color>",
        "<color=green>Press this button</color> to open the card pack",
        "The card you receive from opening the pack can be sold.<color=green> Take it out of the album to sell!",
        "Great job!<color=green> Now, enjoy the game and have fun!",
    ];

    [Fact]
    public void A_new_player_plays_all_thirteen_chapters_and_a_restart_at_each_recorded_point_resumes_with_the_next_chapter()
    {
        var restarts = new List<(string Data, TutorialType Expected)>();
        using (var p = TutorialPlayer.NewGame())
        {
            p.Trace = output.WriteLine;
            Assert.False(p.S.Scene.Bin.GameObject.ActiveSelf); // the bin comes with the shelving chapter
            // Enum.GetValues returns the values in numeric order, so the enum's order is the order
            // of play; chapter + 1 below relies on the same numbering.
            foreach (TutorialType chapter in Enum.GetValues<TutorialType>().Where(t => t != TutorialType.None))
            {
                // the chapters that record themselves passed half-way: a restart there goes on with the next
                if (chapter is TutorialType.SetupProduct or TutorialType.BuyLicense or TutorialType.OpenPack)
                {
                    // Stops as soon as the chapter is recorded as passed, while it is still the
                    // one held. The snapshot taken here therefore expects the next chapter,
                    // although this game still has steps left to play.
                    p.PlayChapter(chapter, () => p.Passed == chapter);
                    Assert.Equal(chapter, p.Chapter);
                    restarts.Add((p.Snapshot(), chapter + 1));
                }

                // For a chapter paused above, this call carries on from the step where it stopped.
                p.PlayChapter(chapter);
                Assert.Equal(chapter, p.Passed);
                // SetPriceCard is the last chapter, so no tutorial is held after it.
                Assert.Equal(chapter == TutorialType.SetPriceCard ? TutorialType.None : chapter + 1, p.Chapter);
                restarts.Add((p.Snapshot(), p.Chapter));
            }

            // every focus frame was passed by the key printed on its button where it prints one
            Assert.Superset(new HashSet<Vellumark.Engine.Key> { Vellumark.Engine.Key.O, Vellumark.Engine.Key.Escape, Vellumark.Engine.Key.Alpha4, Vellumark.Engine.Key.F }, p.FocusKeys.ToHashSet());
            // the text that asked for the pack's open button is gone once the pack is open
            Assert.All(p.TextsOverThePackView, t => Assert.Equal(string.Empty, t));
            // Assert.All passes on an empty list, so this proves that the pack view was really
            // sampled.
            Assert.NotEmpty(p.TextsOverThePackView);
            Assert.Null(p.Manager.currentTutorial);
            Assert.True(p.Manager.IsPassedAllTutorial());
            p.S.Tw.RunFrames(5);
            Assert.True(p.S.View.btnQuest!.GameObject.ActiveSelf);
            Assert.True(p.S.View.btnAlbum!.GameObject.ActiveSelf);
            Assert.True(p.S.View.btnOpenShop!.GameObject.ActiveSelf);
            Assert.NotNull(p.S.Scene.Hub.MainQuestManager!.currentQuest);
            // A text can come back after another one, so repeats are dropped before the
            // comparison.
            Assert.Equal(Texts, p.Texts.Distinct());
        }

        foreach (var (data, expected) in restarts)
        {
            using var run = new Vellumark.Game.Tests.Scene.GameRun(data, scene: GameSceneOptions.Default with { SkipTutorial = false });
            var m = run.Parts.Hub.tutorialManager!;
            // A held tutorial of type None is waited out; null ends the wait, as it stands for a
            // finished tutorial.
            run.RunUntil(() => m.currentTutorial is null or { TutorialType: not TutorialType.None }, "the tutorial to resume", 900);
            Assert.Equal(expected, m.currentTutorial?.TutorialType ?? TutorialType.None);
            // A resumed chapter begins at its first step, whatever step the snapshot was taken at;
            // -1 stands for no tutorial.
            Assert.Equal(expected == TutorialType.None ? -1 : 0, m.currentTutorial?.currentStepIndex ?? -1);
            // The bin is there only after the shelving chapter. A restart halfway through
            // SetupProduct expects the chapter after it, so the bin must be active; one that
            // expects SetupProduct itself must not have it. None is tested apart because it means
            // all chapters are done.
            Assert.Equal(expected > TutorialType.SetupProduct || expected == TutorialType.None, run.Parts.Bin.GameObject.ActiveSelf);
            if (expected == TutorialType.PlaceCardStandTable)
            {
                // the license's grants are not given again: one card stand table in its box
                Assert.Single(run.World.FindObjectsOfType<CartonBoxFurniture>(), b => b.furnitureType == FurnitureType.CardStand);
            }
        }
    }
}
