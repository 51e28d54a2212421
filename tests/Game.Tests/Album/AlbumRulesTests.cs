/*
 * Plays the album in a running game scene with keys, pointer drags, the wheel and clicks, then
 * checks its pages, states and overlay texts. The test framework builds the class anew for each
 * test, so every test owns its PlayerStore and Dispose ends it. Scene tests that show cards go
 * through Open, which fills an album and waits until it can take input. Shown reads the ids in the
 * slots, and Expected works them out from collectedList, so page checks hold whatever the sort
 * order is.
 */
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.CardCollection;
using Vellumark.Game.Tests.Player;
using State = Vellumark.Cards.CollectionState.StateType;

namespace Vellumark.Game.Tests.Album;

/// <summary>The album's page filling, turning, states and overlay texts, in the game scene.</summary>
public sealed class AlbumRulesTests : IDisposable
{
    private readonly PlayerStore s = new();

    public void Dispose() => s.Dispose();

    private static CardCollectionManager Cards => CardCollectionManager.Instance;

    private static CardAlbum Book => Cards.cardAlbum!;

    private static State AlbumState => Cards.collectionState!.State.Value;

    private ActivityCardCollected Overlay => s.Tw.Find<ActivityCardCollected>()!;

    private Vector2 Centre => new(s.Tw.World.Screen.Width / 2f, s.Tw.World.Screen.Height / 2f);

    /// <summary>
    /// Waits for both the state and the overlay, since input sent during the opening transition
    /// would test something else. The album id is chosen before the cards are added.
    /// </summary>
    private void Open(int cards, int albumId = 0)
    {
        s.Tw.RunFrames(2);
        Cards.SetAlbumID(albumId);
        for (int i = 0; i < cards; i++)
        {
            // Steps of 13 give distinct ids: three cards are 1, 14 and 27, so no card is a
            // duplicate that would share a slot.
            Cards.AddCard(1 + (i * 13));
        }

        s.Press(Key.F2);
        s.Tw.RunUntil(() => AlbumState == State.AlbumShow && Overlay is { GameObject.ActiveInHierarchy: true, IsTransitioning: false }, "the album to open", 120);
        s.Tw.RunFrames(2);
    }

    private List<int> Shown() => Book.currentSlots.Where(slot => slot.IsActive()).Select(slot => slot.Card!.Info!.Id).ToList();

    /// <summary>
    /// Pages count from 1: with 12 slots, page 2 skips 12 entries and takes up to 12 more, which
    /// for 13 cards leaves just the last one.
    /// </summary>
    private List<int> Expected(int page) => Book.collectedList.Skip((page - 1) * Book.slotPerPage).Take(Book.slotPerPage).Select(d => d.ID).ToList();

    [Fact]
    public void AForwardTurnCarriesThePageLeftAndABackwardTurnFillsThePageOpened()
    {
        Open(13);
        Assert.Equal(Expected(1), Shown());
        Assert.Equal(12, Shown().Count);

        s.Press(Key.Right);
        s.Tw.RunSeconds(0.2f); // mid-turn: the leaf still carries page 1
        // The page number moves on as soon as the turn starts, while the slots are refilled later,
        // so the two disagree in the middle of a forward turn.
        Assert.Equal(2, Book.CurPage.Value);
        Assert.Equal(Expected(1), Shown());
        s.Tw.RunSeconds(1f);
        Assert.Equal([Book.collectedList[12].ID], Shown());
        Assert.True(Book.currentSlots[0].IsActive());

        s.Press(Key.Left);
        s.Tw.RunFrames(2); // the page opened is filled before the leaf turns
        Assert.Equal(Expected(1), Shown());
        s.Tw.RunSeconds(1.2f);

        // Page 1 cannot go back; the last page cannot go on.
        s.Press(Key.Left);
        s.Tw.RunSeconds(1.2f);
        Assert.Equal(1, Book.CurPage.Value);
        // The page is set directly to reach the end without turning through the pages between. The
        // key press after it must leave the number at 10.
        Book.CurPage.Value = Book.maxPage;
        s.Press(Key.Right);
        s.Tw.RunSeconds(1.2f);
        Assert.Equal(10, Book.CurPage.Value);
    }

    [Fact]
    public void OneDragTurnsOnePageAndTheSortButtonWaitsForTheTurn()
    {
        Open(30, albumId: 1);
        ActivityCardCollectedContext.UIView view = Overlay.View;
        Assert.Equal("1/20", view.TxtCurPage!.Text);

        // A long drag held on turns once; a short one does not turn.
        s.Tw.Raw.PointerPosition = Centre;
        s.Tw.RunFrame();
        s.Tw.Raw.ButtonsHeld[0] = true;
        // The pointer moves 20 pixels a frame for 800 in all, far more than one turn needs, and
        // the button stays down. At step 12 it has travelled 240 pixels and the turn is under way.
        for (int step = 1; step <= 40; step++)
        {
            s.Tw.Raw.PointerPosition = Centre - new Vector2(step * 20f, 0f);
            s.Tw.RunFrame();
            if (step == 12)
            {
                Assert.True(Book.isPageTurning);
                // The list is copied, because a sort done in place would change both sides of the
                // comparison if they were the same object.
                List<CardData> before = [.. Book.collectedList];
                s.Press(Key.O); // ignored while the leaf turns
                Assert.Equal(before, Book.collectedList);
            }
        }

        s.Tw.Raw.ButtonsHeld[0] = false;
        s.Tw.RunSeconds(1.2f);
        Assert.Equal("2/20", view.TxtCurPage.Text);
        // 60 pixels fall short of a turn and 400 are enough, so the page stays at 2 and then
        // becomes 3.
        s.Tw.DragPointer(Centre, Centre - new Vector2(60f, 0f), 4);
        s.Tw.RunSeconds(1.2f);
        Assert.Equal("2/20", view.TxtCurPage.Text);
        s.Tw.DragPointer(Centre, Centre - new Vector2(400f, 0f), 4);
        s.Tw.RunSeconds(1.2f);
        Assert.Equal("3/20", view.TxtCurPage.Text);

        // The wheel turns as a drag does.
        s.Tw.Raw.Wheel = 1f;
        s.Tw.RunFrame();
        s.Tw.Raw.Wheel = 0f;
        s.Tw.RunSeconds(1.2f);
        Assert.Equal("2/20", view.TxtCurPage.Text);
    }

    [Fact]
    public void TheStatesFollowOpeningShowingAPickedCardAndClosing()
    {
        Cards.AddCard(5);
        s.Tw.RunFrames(2);
        // The steps form a chain: each starts in the state the one before it left, so they can't
        // be reordered or run alone. The waits are a little longer than the delays they cover,
        // such as 0.25 s for 200 ms.
        var steps = new (string What, Action Do, State Expected)[]
        {
            ("the album key", () => s.Tw.Press(Key.F2), State.AlbumAppear),
            ("200 ms later", () => s.Tw.RunSeconds(0.25f), State.AlbumShow),
            ("a still click on a card", () => ClickFirstCard(), State.CardShow),
            ("Esc puts it back", () => s.Press(Key.Escape), State.AlbumShow),
            ("Esc closes", () => s.Press(Key.Escape), State.AlbumDisappear),
            ("the overlay hidden and 500 ms", () => s.Tw.RunSeconds(1.2f), State.None),
        };
        foreach ((string what, Action act, State expected) in steps)
        {
            act();
            s.Tw.RunFrames(1);
            Assert.True(expected == AlbumState, what + ": " + AlbumState);
        }

        Assert.False(Book.Transform.GameObject.ActiveSelf);
        Assert.True(s.View.ContentCG!.GameObject.ActiveSelf);
    }

    [Fact]
    public void CarryingAnotherObjectTheCarryButtonShowsARedHintThatFadesAfterTwoSeconds()
    {
        // The packs must be in the player's hands before the album opens, as the hint depends on
        // carrying something else.
        CardJourneyTests.CarryPacks(s);
        Open(3);
        ClickFirstCard();
        Assert.Equal(State.CardShow, AlbumState);
        CanvasGroup hint = Overlay.View.PanelHint!;

        s.Press(Key.E);
        string red = DefaultGlobalConfig.Instance.redColor.ToHex();
        Assert.Equal("<color=" + red + ">" + ActivityCardCollectedContext.HoldingAnotherObject + "</color>", Overlay.View.TxtHint!.Text);
        Assert.Equal(State.CardShow, AlbumState);
        Assert.True(hint.GameObject.ActiveSelf);
        // With the 0.1 s of the key press this stops 0.2 s before the hint's time is up, so the
        // panel must still be fully opaque. The next two waits end at 0.8 and 1.2 of the fade,
        // inside it and after it.
        s.Tw.RunSeconds(ActivityCardCollectedContext.HintSeconds - 0.3f); // the key press took a tenth of a second
        Assert.Equal(1f, hint.Alpha);
        // The fade eases in backwards: late in it the panel is half gone.
        s.Tw.RunSeconds(0.2f + (ActivityCardCollectedContext.HintFadeSeconds * 0.8f));
        Assert.InRange(hint.Alpha, 0.05f, 0.95f);
        s.Tw.RunSeconds(ActivityCardCollectedContext.HintFadeSeconds * 0.4f);
        Assert.False(hint.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Whole values carry no decimals, and the separator is a point whatever the machine's culture
    /// is.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12.5 <sprite=0>")]
    [InlineData(3f, "3 <sprite=0>")]
    public void TheValueTextIsTheValueInTheInvariantCulture(float value, string text)
        => Assert.Equal(text, ActivityCardCollectedContext.UIPresenter.ValueText(value));

    /// <summary>
    /// The book must be at rest first: a position projected while it still rises would be out of
    /// date by the time the click lands.
    /// </summary>
    private void ClickFirstCard()
    {
        s.Tw.RunUntil(() => MathF.Abs(Book.Transform.LocalPosition.Y) < 1e-4f, "the book to have risen", 60);
        Camera camera = GameManager.Instance.AlbumCamera!;
        // The card's place in the world is projected through the album's own camera, and the depth
        // is dropped to get the pointer position.
        Vector3 at = camera.WorldToScreenPoint(Book.currentSlots[0].Card!.Transform.Position);
        s.Tw.ClickAt(new Vector2(at.X, at.Y));
        s.Tw.RunFrames(2);
    }
}
