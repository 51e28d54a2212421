/*
 * Plays through the card album in a running store: opening, turning pages, sorting, looking at a
 * card up close, carrying it to a stand and selling it. Input goes through keys, drags and clicks,
 * while results are read from the overlay's texts, the album's slots, the collection state and the
 * saved data. The helpers wait for the album's state to settle before they return, because a key
 * pressed during a transition could be lost. The second test saves, closes the store and opens
 * another from the stored bytes.
 */
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Storage;
using Vellumark.Game.Tests.Fixtures;
using Vellumark.Game.Tests.Player;
using Vellumark.Game.Tests.Store;
using Vellumark.Player;
using Vellumark.Scene;
using Vellumark.Store;
using State = Vellumark.Cards.CollectionState.StateType;

namespace Vellumark.Game.Tests.Album;

/// <summary>The album in play, through the keys, drags and clicks a player uses.</summary>
public sealed class AlbumJourneyTests : IDisposable
{
    private readonly PlayerStore s = new();

    /// <summary>
    /// xUnit creates the class anew for a test and disposes it afterwards. The restart test has
    /// already disposed the store by then, so a second call must do no harm.
    /// </summary>
    public void Dispose() => s.Dispose();

    private static CardCollectionManager Cards => CardCollectionManager.Instance;

    private static CardAlbum Book => Cards.cardAlbum!;

    /// <summary>
    /// Looked up through the static instance at every read, so it follows the store that is running
    /// now and throws when no collection state exists.
    /// </summary>
    private static State AlbumState => Cards.collectionState!.State.Value;

    private ActivityCardCollected? Overlay => s.Tw.Find<ActivityCardCollected>();

    private Vector2 Centre => new(s.Tw.World.Screen.Width / 2f, s.Tw.World.Screen.Height / 2f);

    /// <summary>Thirty cards spread over the catalogue, so that several editions are held.</summary>
    private static void AddThirtyCards()
    {
        for (int i = 0; i < 30; i++)
        {
            // The ids run 1, 18, 35 and so on up to 494. They are all different, so a card is held
            // once and its amount falls to 0 when it is taken out.
            Cards.AddCard(1 + (i * 17));
        }
    }

    private void OpenAlbum()
    {
        s.Press(Key.F2);
        // The state alone is not enough: the overlay must also be active and done with its
        // transition before keys and clicks are sent.
        s.Tw.RunUntil(() => AlbumState == State.AlbumShow && Overlay is { GameObject.ActiveInHierarchy: true, IsTransitioning: false }, "the album to open", 120);
        s.Tw.RunFrames(2);
    }

    /// <summary>Where the card's face lies on the screen, seen through the album's camera.</summary>
    private static Engine.UI.Rect OnScreenRect(Card card)
    {
        Camera camera = GameManager.Instance.AlbumCamera!;
        Bounds b = card.spriteRenderer!.Bounds;
        // The corners of the box are projected and the outermost screen coordinates taken, because
        // the corners that are lowest and highest in the world need not be so on the screen.
        var points = new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Max.Y, b.Min.Z), new Vector3(b.Max.X, b.Min.Y, b.Max.Z), new Vector3(b.Min.X, b.Min.Y, b.Max.Z), new Vector3(b.Max.X, b.Max.Y, b.Min.Z) }
            .Select(p => camera.WorldToScreenPoint(p)).ToList();
        return Engine.UI.Rect.MinMax(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    private static float OnScreenHeight(Card card) => OnScreenRect(card).Height;

    private void CloseAlbum()
    {
        s.Press(Key.Escape);
        s.Tw.RunUntil(() => AlbumState == State.None, "the album to close", 180);
        s.Tw.RunFrames(2);
    }

    /// <summary>
    /// Emptied places are skipped and slot order is kept, so comparing two of these lists checks
    /// the order as well as the cards.
    /// </summary>
    private List<int> ShownIds() => Book.currentSlots.Where(slot => slot.IsActive()).Select(slot => slot.Card!.Info!.Id).ToList();

    /// <summary>
    /// Clicks where the camera shows the card, so the slot must hold one and the album must be
    /// open.
    /// </summary>
    private void ClickSlot(int index)
    {
        Camera camera = GameManager.Instance.AlbumCamera!;
        Vector3 screen = camera.WorldToScreenPoint(Book.currentSlots[index].Card!.Transform.Position);
        s.Tw.ClickAt(new Vector2(screen.X, screen.Y));
        s.Tw.RunFrames(2);
    }

    [Fact]
    public void BrowsingSortingAndCarryingACardThenPuttingItOnAStand()
    {
        FixtureTemplates.Register(AssetRegistry.Current);
        var stand = (CardStandTable)s.Place(FurnitureType.CardStand, 3, 3);
        s.Tw.RunFrames(2);
        AddThirtyCards();

        OpenAlbum();
        Assert.False(s.View.ContentCG!.GameObject.ActiveSelf);
        Assert.False(s.Control.Control);
        ActivityCardCollectedContext.UIView view = Overlay!.View;
        // Ten pages of 12 places make the 120 in the slot text, and the 30 cards fill the first
        // two pages and half of the third.
        Assert.Equal(("1/10", "30", "30/120"), (view.TxtCurPage!.Text, view.TxtTotalCard!.Text, view.TxtSlotInfo!.Text));
        Assert.Equal(12, ShownIds().Count);

        // A drag to the left turns to page 2 (the last six cards lie on page 3); holding on does not turn another.
        List<int> first = ShownIds();
        s.Tw.DragPointer(Centre, Centre - new Vector2(400f, 0f), 6);
        s.Tw.RunSeconds(1.2f);
        Assert.Equal("2/10", view.TxtCurPage.Text);
        Assert.Equal(12, ShownIds().Count);
        Assert.Empty(ShownIds().Intersect(first));
        s.Press(Key.Left);
        s.Tw.RunSeconds(1.2f);
        Assert.Equal("1/10", view.TxtCurPage.Text);
        // Going back must give the same cards in the same places, not just the same page number.
        Assert.Equal(first, ShownIds());

        // Each sort, then its reverse.
        var orders = new (int Key, Func<CardData, float> By)[]
        {
            (0, d => (float)d.CardInfo.CardRarity), (1, d => d.CardInfo.Value), (2, d => d.Amount), (3, d => (float)d.CardInfo.CharacterRarity),
        };
        foreach ((int choice, Func<CardData, float> by) in orders)
        {
            // The number keys 1 to 4 choose the sort and O turns its direction. A round ends
            // ascending, so the first O of the next gives descending again. Only the sort values
            // are compared, which leaves cards of equal value free to stand in any order.
            s.Press(Key.Alpha1 + choice);
            s.Press(Key.O);
            Assert.Equal(Book.collectedList.Select(by).OrderDescending(), Book.collectedList.Select(by));
            s.Press(Key.O);
            Assert.Equal(Book.collectedList.Select(by).Order(), Book.collectedList.Select(by));
        }

        // A still click brings the card up close with its texts, filling most of the view's height; E carries it and the album stays open.
        int picked = Book.currentSlots[0].Card!.Info!.Id;
        // The card object is kept because it is the same one that moves up close, so its height
        // can be compared before and after the click.
        Card up = Book.currentSlots[0].Card!;
        float inTheGrid = OnScreenHeight(up);
        ClickSlot(0);
        Assert.Equal(State.CardShow, AlbumState);
        s.Tw.RunSeconds(0.4f);
        float close = OnScreenHeight(up);
        Assert.True(close > 3f * inTheGrid && close > 0.5f * s.Tw.World.Screen.Height, $"up close {close} px high, in the grid {inTheGrid}");
        // Corners 0 and 2 lie diagonally opposite, which is enough to span the panel's rectangle.
        var info3 = ((Engine.UI.RectTransform)Overlay!.View.CardInfo!.Transform).GetWorldCorners();
        Assert.False(OnScreenRect(up).Overlaps(Engine.UI.Rect.MinMax(info3[0].X, info3[0].Y, info3[2].X, info3[2].Y)), "the card up close stands over its info panel");
        CardInfo info = CardManager.Instance.GetCardInfo(picked)!;
        Assert.Equal(info.Name, view.CardName!.Text);
        Assert.Equal(ActivityCardCollectedContext.UIPresenter.ValueText(info.Value), view.CardValue!.Text);
        Assert.True(view.BtnCarryOnHand!.GameObject.ActiveInHierarchy);
        Assert.False(view.BtnClose!.GameObject.ActiveInHierarchy);
        s.Press(Key.E);
        s.Tw.RunSeconds(0.5f);
        Assert.Equal(State.AlbumShow, AlbumState);
        Assert.Equal(PlayerStateType.Card, s.State);
        // Only one copy was held, so carrying it takes the amount to 0 and empties its place,
        // leaving 11 of the 12 on the page.
        Assert.Equal(0, Cards.GetCardData(picked).Amount);
        Assert.False(Book.currentSlots[0].IsActive()); // an empty place; the others stay where they were
        Assert.Equal(11, ShownIds().Count);

        CloseAlbum();
        Assert.Empty(PlayerStore.Modals.Modals);
        Assert.True(s.View.ContentCG!.GameObject.ActiveSelf);
        Assert.True(s.Control.Control);
        // V puts the carried card on the stand. Single also fails if more than one place was
        // filled.
        s.Press(Key.V);
        s.Tw.RunSeconds(0.5f);
        CardStandTableSlot place = stand.shelfSlots.OfType<CardStandTableSlot>().Single(p => !p.IsEmpty());
        // Despite its name, GetProductRarity is compared with the card's id here.
        Assert.Equal(picked, place.GetProductRarity());
        Assert.Empty(InGameDataManager.Instance.InGameData.CardCollectionData!.CardOnHandData);
    }

    [Fact]
    public void ADragDropsThePickAndASoldCardWithNoFreeStandIsBackAfterARestart()
    {
        s.Tw.RunFrames(2);
        AddThirtyCards();
        OpenAlbum();

        // Pressing on a card and moving at all picks nothing.
        Camera camera = GameManager.Instance.AlbumCamera!;
        Vector3 at = camera.WorldToScreenPoint(Book.currentSlots[1].Card!.Transform.Position);
        // A move of 30 pixels while pressed is enough to make this a drag, so the release does not
        // count as a click on the card.
        s.Tw.DragPointer(new Vector2(at.X, at.Y), new Vector2(at.X, at.Y + 30f), 4);
        s.Tw.RunFrames(2);
        Assert.Equal(State.AlbumShow, AlbumState);
        Assert.Null(Cards.CardPickup);

        int sold = Book.currentSlots[1].Card!.Info!.Id;
        ClickSlot(1);
        Assert.Equal(State.CardShow, AlbumState);
        // Selling from the close view also closes the album and leaves the card in the player's
        // hand, already taken out of the collection but listed in the saved data.
        s.Press(Key.S);
        s.Tw.RunUntil(() => AlbumState == State.None, "the album to close", 180);
        Assert.Equal(PlayerStateType.Card, s.State);
        Assert.Equal([sold], InGameDataManager.Instance.InGameData.CardCollectionData!.CardOnHandData.Select(e => e.Id));
        Assert.Equal(0, Cards.GetCardData(sold).Amount);

        // The bytes are read while the first store is still running. That store is then disposed
        // before the next one opens, since both use the same static managers.
        byte[] stored = Prefs.GetBytes(InGameDataManager.DataKey)!;
        s.Dispose();
        using StoreWorld restarted = RackTests.Open(stored);
        restarted.Tw.RunFrames(3);
        // The card left in hand has gone back to the collection: the 29 that stayed and this one
        // make 30 again.
        Assert.Equal(1, CardCollectionManager.Instance.GetCardData(sold).Amount);
        Assert.Equal(30, CardCollectionManager.Instance.TotalCard.Value);
    }
}
