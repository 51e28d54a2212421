/*
 * Plays the opening of card packs from the key press to the return to the store, and checks what
 * the player sees, earns and keeps. xUnit builds a new instance, and so a new PlayerStore, for
 * each test. A test puts packs in the player's hand, opens one through OpenCarriedPack and then
 * flicks cards by drag or by key, unless the skip setting lays them out at once. Waits during the
 * reveal go through RunUntilClosingLevelUps, because a level-up popup can come up over the cards
 * and hold the input. Tests that go on to close the pack share CloseAndCheckBackInTheStore.
 */
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.CardCollection;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Progression;

namespace Vellumark.Game.Tests.Packs;

/// <summary>Packs opened in play, through the keys and pointer drags a player uses.</summary>
public sealed class PackOpeningJourneyTests : IDisposable
{
    private readonly PlayerStore s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Read afresh from the singleton at each use, so the checks follow the manager of the world
    /// now running.
    /// </summary>
    private OpenPackManager Packs => OpenPackManager.Instance;

    private ActivityOpenCard? Screen => s.Tw.Find<ActivityOpenCard>();

    private Vector2 Centre => new(s.Tw.World.Screen.Width / 2f, s.Tw.World.Screen.Height / 2f);

    /// <summary>Opens the carried pack with its key and waits for the tear to end.</summary>
    private void OpenCarriedPack(OpenCardState after)
    {
        // The key must start the opening at once, as the flag is checked before any further wait.
        // The state named by the caller then tells a card-by-card reveal (OpenCard) from a direct
        // layout (ShowCard).
        s.Press(Key.F);
        Assert.True(Packs.onOpenPack);
        s.Tw.RunUntil(() => Packs.State.Value == after, "the tear to end", 300);
        // The state changes before the screen can be used, so the transition has to end too;
        // otherwise later drags and keys could arrive too early.
        s.Tw.RunUntil(() => Screen is { GameObject.ActiveInHierarchy: true, IsTransitioning: false }, "the pack screen", 120);
    }

    /// <summary>The level-up popup, once it can be closed.</summary>
    private ActivityLevelUp? LevelUp => s.Tw.Find<ActivityLevelUp>() is { GameObject.ActiveInHierarchy: true, View.BtnClose.Interactable: true } popup ? popup : null;

    /// <summary>Runs until the condition holds, closing with its key any level-up popup the cards' experience brings up.</summary>
    private void RunUntilClosingLevelUps(Func<bool> condition, string what, int maxFrames)
    {
        // The condition is tested before the first frame, so one that already holds costs no
        // frame. It is called once per pass, which lets a caller count passes inside it.
        for (int frame = 0; !condition(); frame++)
        {
            Assert.True(frame < maxFrames, "gave up waiting for " + what);
            // LevelUp stays null until the popup's close button is interactable, so the key is not
            // pressed while the popup could not yet react.
            if (LevelUp is not null)
            {
                s.Press(Controls.CloseLevelUp.Key);
            }

            s.Tw.RunFrame();
        }
    }

    /// <summary>Waits until the top card takes input again (a new or special card's effect holds it for a moment).</summary>
    private void WaitForInput() => RunUntilClosingLevelUps(() => Packs.CurOpenState!.openCardState!.state == StateOpenCard.State.Opening, "the card's effect to end", 300);

    /// <summary>
    /// Expects the last card to be flicked or the pack laid out, and at least one more pack in the
    /// player's hand. The argument is the total opened since the test began, not the packs opened
    /// since the last call.
    /// </summary>
    private void CloseAndCheckBackInTheStore(int packsOpened)
    {
        RunUntilClosingLevelUps(() => Packs.OpenDone.Value, "the cards to be laid out", 300);

        // The level bar fills for a second before a level-up popup of the last cards opens.
        int settled = 0;
        // The condition counts its own calls: it turns true on the 91st, after 90 frames, well
        // inside the limit of 400. A popup that opens meanwhile is closed on the way, so the Enter
        // below reaches the pack screen.
        RunUntilClosingLevelUps(() => ++settled > 90, "the level bar to settle", 400);
        Assert.True(Screen!.View.BtnClose!.GameObject.ActiveInHierarchy);
        Assert.False(s.Control.Control);
        s.Press(Key.Enter);
        // Gives the closing transition time to finish; the checks below describe the store after
        // it.
        s.Tw.RunSeconds(0.6f);

        Assert.Equal(OpenCardState.None, Packs.State.Value);
        Assert.Null(Packs.CurOpenState!.CurState);
        Assert.False(Packs.onOpenPack);
        Assert.True(s.Control.Control);
        Assert.True(s.View.CardPackButtonHud!.GameObject.ActiveInHierarchy);
        Assert.False(Screen is { GameObject.ActiveInHierarchy: true });
        Assert.True(s.Player.MainCamera!.Enabled);
        Assert.Equal(packsOpened, GachaCardDataSave.Instance!.GetTotalOpenedPack());

        // The top bar's pack-expert badge follows the recorded packs, and shows while packs are left in hand.
        UIPackExpert badge = s.Tw.Find<UIPackExpert>()!;
        Assert.False(s.Action.IsEmptyHand());
        Assert.True(badge.GetComponent<Engine.UI.CanvasGroup>() is { Interactable: true, Alpha: > 0.99f });
        // The text is compared with a fixed 10, so one opened pack must read "1 / 10" and two "2 /
        // 10". A test that opens enough packs to change the second number cannot use this helper
        // as it stands.
        Assert.Equal($"{packsOpened} / 10", badge.TextExpertExpProcess!.Text);
        Assert.Contains(GachaCardDataSave.Instance.GetExpertMasterName()!, badge.TextExpertName!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Follows two packs: the first is dragged card by card and checked for order, value,
    /// experience and collection, the second is flicked with the key. The checks on the first pack
    /// come before the second opens, since Packs.Cards and the collection change with it.
    /// </summary>
    [Fact]
    public void APackDraggedCardByCardAndOneFlickedWithTheHoldKeyLandInTheCollection()
    {
        CardJourneyTests.CarryPacks(s);
        int gained = 0;
        // Plain assignment replaces the handler held before, so gained sums the experience raised
        // from here on. It has to be set before the pack opens, or the first cards could be
        // missed.
        ActivityResourceContext.Events.AddExpEvent = e => gained += e;
        OpenCarriedPack(OpenCardState.OpenCard);
        Assert.False(s.Control.Control);
        Assert.False(s.Player.MainCamera!.Enabled);
        Assert.True(Screen!.View.BtnHoldToOpen!.GameObject.ActiveInHierarchy);

        var values = new List<float>();
        for (int i = 0; i < OpenPackManager.CardsPerPack; i++)
        {
            WaitForInput();
            values.Add(Packs.CurCardValue.Value);
            // Kept from before the drag, so the check after it proves that this very card has left
            // the top.
            Card top = Packs.CurOpenState!.openCardState!.currentCard!;
            // Sideways drags to the right and left, and one up-down drag.
            Vector2 to = i switch { 4 => Centre + new Vector2(0f, 140f), _ when i % 2 == 0 => Centre + new Vector2(160f, 0f), _ => Centre - new Vector2(160f, 0f) };
            // The drag goes right for even i and left for odd i. The arm for 4 stands first
            // because 4 is even too: below the even arm it would never be reached, and no vertical
            // drag would be tried.
            s.Tw.DragPointer(Centre, to, 6);
            Assert.NotSame(top, Packs.CurOpenState.openCardState.currentCard);
        }

        // A list equal to its own sorted copy is in ascending order, with ties allowed: the cards
        // must come up from the cheapest to the dearest.
        Assert.Equal(values.Order(), values);
        // Compared to three decimals, because float sums can differ in their last digits depending
        // on how they were added up.
        Assert.Equal(values.Sum(), Packs.TotalCardValue.Value, 3);
        s.Tw.RunUntil(() => Packs.State.Value == OpenCardState.ShowCard, "the layout of all cards", 60);
        Assert.Equal(Packs.Cards.Sum(c => CardGlobalConfig.Instance.GetExp(c.Info!.CardRarity)), gained);
        CloseAndCheckBackInTheStore(1);
        // Each collection entry is spread out by its amount, so duplicates count. Cards 7, 3, 7
        // sort to 3, 7, 7, and entries 3 (one) and 7 (two) give the same list. This holds only
        // because the collection starts empty.
        Assert.Equal(Packs.Cards.Select(c => c.Info!.Id).Order(), CardCollectionManager.Instance.CardData.SelectMany(d => Enumerable.Repeat(d.ID, d.Amount)).Order());

        // The next pack with the hold key: one press flicks one card, holding flicks them one after another.
        OpenCarriedPack(OpenCardState.OpenCard);
        WaitForInput();
        s.Press(Key.Space);
        // A few frames let a second flick show itself if one press wrongly moved more than one
        // card; the index counts from 0, so 1 means a single card gone.
        s.Tw.RunFrames(3);
        Assert.Equal(1, Packs.CurOpenState!.openCardState!.currentIndex);
        s.Tw.Hold(Key.Space);
        RunUntilClosingLevelUps(() => Packs.State.Value == OpenCardState.ShowCard, "the held key to flick every card", 900);
        // Hold leaves the key down until it is released here, and the closing steps that follow
        // must not run with it pressed.
        s.Tw.Hold(Key.Space, false);
        CloseAndCheckBackInTheStore(2);
        Assert.Equal(2 * OpenPackManager.CardsPerPack, CardCollectionManager.Instance.TotalCard.Value);
    }

    /// <summary>
    /// Forces a level-up in the middle of the reveal, then checks that input goes to the popup
    /// alone and comes back to the same card afterwards.
    /// </summary>
    [Fact]
    public void ALevelUpOverTheRevealTakesTheKeysAndThePointerUntilItIsClosed()
    {
        CardJourneyTests.CarryPacks(s);
        OpenCarriedPack(OpenCardState.OpenCard);
        WaitForInput();
        StateOpenCard reveal = Packs.CurOpenState!.openCardState!;
        int at = reveal.currentIndex;
        StoreStatManager stats = s.Scene.StoreStats;
        // Adds just the experience still missing: if a level needs 100 and 30 are there, 70 are
        // added. This brings the level-up on demand, whatever the store has earned so far.
        stats.OnAddExp(StoreLevelGlobalConfig.Instance.GetExpRequire(stats.StoreLevel.Value) - stats.StoreExp.Value);
        // Waits with the plain RunUntil, since RunUntilClosingLevelUps would close the very popup
        // this test needs.
        s.Tw.RunUntil(() => LevelUp is not null, "the level-up popup", 300);

        // Neither the hold key, nor a drag, nor the Enter that closes the popup reach the pack screen.
        s.Press(Key.Space);
        s.Tw.DragPointer(Centre, Centre + new Vector2(160f, 0f), 6);
        Assert.Equal(at, reveal.currentIndex);
        s.Press(Controls.CloseLevelUp.Key);
        s.Tw.RunFrames(30);
        Assert.Null(LevelUp);
        // Closing the popup must leave time running at normal speed, or the reveal beneath could
        // not go on.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(OpenCardState.OpenCard, Packs.State.Value);
        Assert.True(Screen is { GameObject.ActiveInHierarchy: true });
        Assert.False(s.Control.Control);

        WaitForInput();
        s.Press(Key.Space);
        s.Tw.RunFrames(3);
        // Counted from the index noted before the popup: one press after closing moves one card,
        // so no earlier input was stored up and played later.
        Assert.Equal(at + 1, reveal.currentIndex);
    }

    /// <summary>
    /// Covers the lock from both sides: it hides the button and disables its key for the whole
    /// reveal, and closing the screen lifts it for the next pack.
    /// </summary>
    [Fact]
    public void WhileTheTutorialLocksTheHoldButtonItStaysHiddenAndClosingTheScreenClearsTheLock()
    {
        CardJourneyTests.CarryPacks(s);
        // Presses the key directly instead of calling OpenCarriedPack, because the lock must be
        // set after the opening starts and before the screen shows.
        s.Press(Key.F);
        ActivityOpenCardContext.Events.IsLockHoldButton = true;
        s.Tw.RunUntil(() => Packs.State.Value == OpenCardState.OpenCard, "the tear to end", 300);
        s.Tw.RunUntil(() => Screen is { GameObject.ActiveInHierarchy: true, IsTransitioning: false }, "the pack screen", 120);
        WaitForInput();
        Assert.False(Screen!.View.BtnHoldToOpen!.GameObject.ActiveInHierarchy);

        // The key does nothing without the button; drags still flick the cards.
        s.Press(Key.Space);
        Assert.Equal(0, Packs.CurOpenState!.openCardState!.currentIndex);
        // Runs on the state rather than a card count, and looks at the button after each drag, so
        // a button that returned between two cards would be noticed.
        while (Packs.State.Value == OpenCardState.OpenCard)
        {
            WaitForInput();
            s.Tw.DragPointer(Centre, Centre + new Vector2(160f, 0f), 6);
            Assert.False(Screen.View.BtnHoldToOpen.GameObject.ActiveInHierarchy);
        }

        CloseAndCheckBackInTheStore(1);
        Assert.False(ActivityOpenCardContext.Events.IsLockHoldButton);
        OpenCarriedPack(OpenCardState.OpenCard);
        Assert.True(Screen!.View.BtnHoldToOpen!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The skip setting alone must not skip the reveal: with the OpenPack tutorial not yet passed,
    /// the tear has to lead to OpenCard instead of ShowCard.
    /// </summary>
    [Fact]
    public void WithTheSkipSettingOnBeforeTheCardChapterIsPassedTheCardsAreRevealedAndEachEarnsItsExperienceOnce()
    {
        SettingDataSave.Function.SetSkipOpenPack(true);
        CardJourneyTests.CarryPacks(s);
        TutorialDataSave.Function.SetPassedTutorial(TutorialType.OpenPack, false);
        int gained = 0;
        ActivityResourceContext.Events.AddExpEvent = e => gained += e;

        OpenCarriedPack(OpenCardState.OpenCard);
        WaitForInput();
        s.Tw.Hold(Key.Space);
        RunUntilClosingLevelUps(() => Packs.State.Value == OpenCardState.ShowCard, "the held key to flick every card", 900);
        s.Tw.Hold(Key.Space, false);
        RunUntilClosingLevelUps(() => Packs.OpenDone.Value, "the cards to be laid out", 300);
        // An exact sum catches both faults at once: experience given for the reveal and again for
        // the layout would be too high, a missed card too low.
        Assert.Equal(Packs.Cards.Sum(c => CardGlobalConfig.Instance.GetExp(c.Info!.CardRarity)), gained);
    }

    /// <summary>
    /// Skipping goes from the tear straight to ShowCard, so no card is flicked, yet value,
    /// experience and the way back to the store must match a normal opening.
    /// </summary>
    [Fact]
    public void WithTheSkipSettingThePackIsLaidOutAtOnceAndEachCardEarnsItsExperienceOnce()
    {
        // The shortcut depends on tutorial progress, so this precondition fails early and clearly
        // if the fixture's progress changes.
        Assert.True(TutorialDataSave.Function.IsPassedTutorial(TutorialType.PlaceCard));
        SettingDataSave.Function.SetSkipOpenPack(true);
        CardJourneyTests.CarryPacks(s);
        int gained = 0;
        ActivityResourceContext.Events.AddExpEvent = e => gained += e;

        OpenCarriedPack(OpenCardState.ShowCard);
        s.Tw.RunFrames(2);
        Assert.False(Screen!.View.BtnHoldToOpen!.GameObject.ActiveInHierarchy);
        Assert.False(Screen.View.ValueTxtTf!.GameObject.ActiveInHierarchy);
        // The stored total is complete right away; only the text on the screen counts up to it.
        Assert.Equal(Packs.Cards.Sum(c => c.Info!.Value), Packs.TotalCardValue.Value, 3);
        Assert.False(Screen.View.BtnClose!.GameObject.ActiveInHierarchy);

        // The total counts up from the start of the layout, never with more than two decimals.
        var shown = new List<string>();
        RunUntilClosingLevelUps(() => Packs.OpenDone.Value, "the cards to be laid out", 300);
        // Samples the text once a frame for the length of the count, at 60 frames a second. The
        // text must equal the final total when the loop ends.
        for (int frame = 0; frame < ActivityOpenCardContext.TotalCountSeconds * 60; frame++)
        {
            shown.Add(Screen.View.TotalCardValue!.Text);
            s.Tw.RunFrame();
        }

        Assert.Equal(ActivityOpenCardContext.UIPresenter.TotalText(Packs.TotalCardValue.Value), Screen.View.TotalCardValue!.Text);
        // The pattern takes "Total: 12 <sprite=0>" and "Total: 12.34 <sprite=0>" but not "Total:
        // 12.345 <sprite=0>".
        Assert.All(shown, text => Assert.Matches(@"^Total: \d+(\.\d{1,2})? <sprite=0>$", text));
        // A total that jumped straight to its end would give only one or two different texts.
        Assert.True(shown.Distinct().Count() > 5, "the total did not count up");
        Assert.Equal(Packs.Cards.Sum(c => CardGlobalConfig.Instance.GetExp(c.Info!.CardRarity)), gained);
        CloseAndCheckBackInTheStore(1);
    }
}
