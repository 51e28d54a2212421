using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>The card chapters of the tutorial hold back the carry button.</summary>
public sealed class TutorialGateTests
{
    static readonly Vector3 SlotAim = new(0, 0.05f, 0);

    /// <summary>A slot stocked with card sleeves, the player in front of it, the tutorial at the given chapter.</summary>
    static (PlayerStore S, ShelfSlot Slot) StockedSlot(TutorialType lastPassed)
    {
        var s = new PlayerStore(tutorialDone: false);
        TutorialDataSave.Function.SetPassedTutorial(lastPassed, false);
        var shelf = (Shelf)s.Place(FurnitureType.M_Shelf2, 4, 5);
        var slot = shelf.shelfSlots[1];
        var stock = s.SpawnBox(ProductType.CardSleeve, 1, 3, new Vector3(3, 0.4f, 2));
        slot.InitSlot(ProductType.CardSleeve, 1);
        stock.Open();
        for (int i = 0; i < 3; i++) stock.Arrange(slot);
        stock.GameObject.SetActive(false);
        s.Tw.RunSeconds(0.6f);
        s.WalkTo(slot.Transform.Position + new Vector3(0, 0, -1.5f), 0.3f);
        s.LookAt(slot.Transform.Position + SlotAim);
        return (s, slot);
    }

    /// <summary>Clicks carry on the aimed slot; true when a product came into the hand (it is put back at once).</summary>
    static bool CarryOne(PlayerStore s, ShelfSlot slot)
    {
        s.LookAt(slot.Transform.Position + SlotAim);
        var carry = s.View.InteractButtonHud!.ButtonCarry!;
        if (!carry.GameObject.ActiveInHierarchy) return false;
        s.Click(carry);
        if (s.Action.IsEmptyHand()) return false;
        s.LookAt(slot.Transform.Position + SlotAim);
        s.Press(Key.E);
        Assert.True(s.Action.IsEmptyHand());
        return true;
    }

    [Theory]
    [InlineData(TutorialType.BuyLicense, false, false)]         // before the card-stand chapter: never
    [InlineData(TutorialType.PlaceCardStandTable, true, false)] // while the pack chapter runs: one carry
    [InlineData(TutorialType.OpenPack, false, false)]           // while the card chapter runs: none
    [InlineData(TutorialType.PlaceCard, true, true)]            // afterwards: every one
    public void Carrying_in_the_hand_follows_the_card_chapters(TutorialType lastPassed, bool first, bool second)
    {
        var (s, slot) = StockedSlot(lastPassed);
        using (s)
        {
            Assert.Equal((first, second), (CarryOne(s, slot), CarryOne(s, slot)));
        }
    }

    [Theory]
    [InlineData(TutorialType.OpenPack, TutorialType.PlaceCard, false)] // the card chapter runs: the box stays
    [InlineData(TutorialType.OpenPack, TutorialType.OpenPack, true)]   // the pack chapter's last steps, after it recorded itself passed
    [InlineData(TutorialType.OpenPack, TutorialType.None, true)]       // no chapter runs, whatever the saved progress
    [InlineData(TutorialType.PlaceCard, TutorialType.SetPriceCard, true)]
    public void A_carton_box_stays_on_the_floor_only_while_the_card_chapter_runs(TutorialType lastPassed, TutorialType running, bool carried)
    {
        using var s = new PlayerStore(tutorialDone: false);
        TutorialDataSave.Function.SetPassedTutorial(lastPassed, false);
        GameManager.TutorialManager!.currentTutorial = new Hud.Tutorial { TutorialType = running };
        var box = s.SpawnBox(ProductType.CardSleeve, 1, 4, new Vector3(1.5f, 0.4f, -2.6f));
        s.Tw.RunSeconds(0.5f);
        s.WalkTo(box.Transform.Position, 1.3f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));

        s.Click(s.View.InteractButtonHud!.ButtonCarry!);

        Assert.Equal(carried ? PlayerStateType.Box : PlayerStateType.Interact, s.State);
    }
}
