using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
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

    private OpenPackManager Packs => OpenPackManager.Instance;

    private ActivityOpenCard? Screen => s.Tw.Find<ActivityOpenCard>();

    private Vector2 Centre => new(s.Tw.World.Screen.Width / 2f, s.Tw.World.Screen.Height / 2f);

    /// <summary>Opens the carried pack with its key and waits for the tear to end.</summary>
    private void OpenCarriedPack(OpenCardState after)
    {
        s.Press(Key.F);
        Assert.True(Packs.onOpenPack);
        s.Tw.RunUntil(() => Packs.State.Value == after, "the tear to end", 300);
        s.Tw.RunUntil(() => Screen is { GameObject.ActiveInHierarchy: true, IsTransitioning: false }, "the pack screen", 120);
    }

    /// <summary>Waits until the top card takes input again (a new or special card's effect holds it for a moment).</summary>
    private void WaitForInput() => s.Tw.RunUntil(() => Packs.CurOpenState!.openCardState!.state == StateOpenCard.State.Opening, "the card's effect to end", 120);

    private void CloseAndCheckBackInTheStore(int packsOpened)
    {
        s.Tw.RunUntil(() => Packs.OpenDone.Value, "the cards to be laid out", 300);
        s.Tw.RunFrames(2);
        Assert.True(Screen!.View.BtnClose!.GameObject.ActiveInHierarchy);
        Assert.False(s.Control.Control);
        s.Press(Key.Enter);
        s.Tw.RunSeconds(0.6f);

        Assert.Equal(OpenCardState.None, Packs.State.Value);
        Assert.Null(Packs.CurOpenState!.CurState);
        Assert.False(Packs.onOpenPack);
        Assert.True(s.Control.Control);
        Assert.True(s.View.CardPackButtonHud!.GameObject.ActiveInHierarchy);
        Assert.False(Screen is { GameObject.ActiveInHierarchy: true });
        Assert.True(s.Player.MainCamera!.Enabled);
        Assert.Equal(packsOpened, GachaCardDataSave.Instance!.GetTotalOpenedPack());
    }

    [Fact]
    public void APackDraggedCardByCardAndOneFlickedWithTheHoldKeyLandInTheCollection()
    {
        CardJourneyTests.CarryPacks(s);
        int gained = 0;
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
            Card top = Packs.CurOpenState!.openCardState!.currentCard!;
            // Sideways drags to the right and left, and one up-down drag.
            Vector2 to = i switch { 4 => Centre + new Vector2(0f, 140f), _ when i % 2 == 0 => Centre + new Vector2(160f, 0f), _ => Centre - new Vector2(160f, 0f) };
            s.Tw.DragPointer(Centre, to, 6);
            Assert.NotSame(top, Packs.CurOpenState.openCardState.currentCard);
        }

        Assert.Equal(values.Order(), values);
        Assert.Equal(values.Sum(), Packs.TotalCardValue.Value, 3);
        s.Tw.RunUntil(() => Packs.State.Value == OpenCardState.ShowCard, "the layout of all cards", 60);
        Assert.Equal(Packs.Cards.Sum(c => CardGlobalConfig.Instance.GetExp(c.Info!.CardRarity)), gained);
        CloseAndCheckBackInTheStore(1);
        Assert.Equal(Packs.Cards.Select(c => c.Info!.Id).Order(), CardCollectionManager.Instance.CardData.SelectMany(d => Enumerable.Repeat(d.ID, d.Amount)).Order());

        // The next pack with the hold key: one press flicks one card, holding flicks them one after another.
        OpenCarriedPack(OpenCardState.OpenCard);
        WaitForInput();
        s.Press(Key.Space);
        s.Tw.RunFrames(3);
        Assert.Equal(1, Packs.CurOpenState!.openCardState!.currentIndex);
        s.Tw.Hold(Key.Space);
        s.Tw.RunUntil(() => Packs.State.Value == OpenCardState.ShowCard, "the held key to flick every card", 900);
        s.Tw.Hold(Key.Space, false);
        CloseAndCheckBackInTheStore(2);
        Assert.Equal(2 * OpenPackManager.CardsPerPack, CardCollectionManager.Instance.TotalCard.Value);
    }

    [Fact]
    public void WithTheSkipSettingThePackIsLaidOutAtOnceAndEachCardEarnsItsExperienceOnce()
    {
        Assert.True(TutorialDataSave.Function.IsPassedTutorial(TutorialType.PlaceCard));
        SettingDataSave.Function.SetSkipOpenPack(true);
        CardJourneyTests.CarryPacks(s);
        int gained = 0;
        ActivityResourceContext.Events.AddExpEvent = e => gained += e;

        OpenCarriedPack(OpenCardState.ShowCard);
        s.Tw.RunFrames(2);
        Assert.False(Screen!.View.BtnHoldToOpen!.GameObject.ActiveInHierarchy);
        Assert.False(Screen.View.ValueTxtTf!.GameObject.ActiveInHierarchy);
        Assert.Equal(Packs.Cards.Sum(c => c.Info!.Value), Packs.TotalCardValue.Value, 3);
        Assert.False(Screen.View.BtnClose!.GameObject.ActiveInHierarchy);

        s.Tw.RunUntil(() => Packs.OpenDone.Value, "the cards to be laid out", 300);
        s.Tw.RunSeconds(ActivityOpenCardContext.TotalCountSeconds);
        Assert.Equal(ActivityOpenCardContext.UIPresenter.TotalText(Packs.TotalCardValue.Value), Screen.View.TotalCardValue!.Text);
        Assert.Equal(Packs.Cards.Sum(c => CardGlobalConfig.Instance.GetExp(c.Info!.CardRarity)), gained);
        CloseAndCheckBackInTheStore(1);
    }
}
