/*
 * Throws a carried box into the bin and checks when the game asks first, and what the answer does
 * to the box, the display and the player's control. ThrowNewBox does the shared part by real play:
 * it spawns a box, walks to it, picks it up, walks to the bin and clicks the garbage button. What
 * follows depends on the box's amount and on whether the tutorial is done. Tests with a question
 * then answer it by button or key and look at the hand and the display.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>The garbage button asks first when the carried box still holds something, once the card-stand chapter is passed.</summary>
public sealed class GarbageQuestionTests
{
    static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    /// <summary>Carries a new box of card sleeves to the bin and clicks the garbage button.</summary>
    static CartonBoxHaveObjOnHand ThrowNewBox(PlayerStore s, int amount)
    {
        var box = (CartonBoxHaveObjOnHand)s.Store.Boxes.SpawnBox(ProductType.CardSleeve, s.Store.Boxes.GetBoxID(), CrateType.Medium, 1, amount, new Vector3(1.5f, 0.4f, -2.6f), 1)!;
        Assert.Equal(amount, box.GetObjAmount());
        s.Tw.RunFrames(30);
        s.WalkTo(box.Transform.Position, 1.3f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Press(Key.E);
        // Makes sure the box was picked up, so a later failure is about the bin and not about the
        // walk or the key.
        Assert.Same(box, s.Action.FirstCarryObject);
        s.WalkTo(s.Scene.Bin.Transform.Position, 1.6f);
        s.LookAt(s.Scene.Bin.Transform.Position + new Vector3(0, 0.6f, 0));
        s.Click(s.View.BoxButtonHud!.ButtonGarbage!);
        // Leaves time for the throw to finish or the question to open before the caller looks.
        s.Tw.RunSeconds(0.6f);
        return box;
    }

    /// <summary>
    /// Each case lacks one of the two conditions for the question: the box holds nothing, or the
    /// chapter is not passed.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]    // an empty box, after the chapter
    [InlineData(false, 10)]  // a full box, before the chapter
    public void The_box_goes_at_once_without_a_question(bool tutorialDone, int amount)
    {
        using var s = new PlayerStore(tutorialDone);
        ThrowNewBox(s, amount);

        Assert.Empty(Modals.Modals);
        Assert.True(s.Action.IsEmptyHand());
        Assert.Equal(PlayerStateType.Interact, s.State);
        Assert.True(s.View.ContentCG!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_box_with_products_asks_and_cancel_keeps_it_in_the_hand()
    {
        using var s = new PlayerStore();
        var box = ThrowNewBox(s, 7);

        var dialog = Assert.IsType<ModalConfirmDropGarbage>(Modals.Current.View);
        // While the question is open the display is hidden and the player cannot be steered; both
        // answers must undo this.
        Assert.False(s.View.ContentCG!.GameObject.ActiveSelf);
        Assert.False(s.Control.Control);
        // The icon number is looked up the same way for the expected text, so a changed icon order
        // does not break the test.
        int icon = Vellumark.Core.IconNames.IndexOf(Vellumark.Core.SpriteGlobalConfig.Instance.GetIconProductName(ProductType.CardSleeve, 1));
        Assert.Equal($"You still have <color=#37FF2A>7</color><sprite={icon}> in the box. Do you still want to throw them away?", dialog.View.txtDes!.Text);

        s.Click(dialog.View.btnCancel!);
        s.Tw.RunSeconds(0.6f);

        Assert.Empty(Modals.Modals);
        Assert.Same(box, s.Action.FirstCarryObject);
        Assert.True(s.View.ContentCG.GameObject.ActiveSelf);
        Assert.True(s.Control.Control);
    }

    [Fact]
    public void Confirming_throws_the_box_closes_the_question_and_gives_the_display_back()
    {
        using var s = new PlayerStore();
        var box = ThrowNewBox(s, 7);
        var dialog = Assert.IsType<ModalConfirmDropGarbage>(Modals.Current.View);

        s.Click(dialog.View.btnConfirm!);
        s.Tw.RunSeconds(0.6f);

        Assert.Empty(Modals.Modals);
        Assert.True(s.Action.IsEmptyHand());
        // The thrown box is switched off, so the reference from the start of the test can still be
        // asked.
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Equal(PlayerStateType.Interact, s.State);
        Assert.True(s.View.ContentCG!.GameObject.ActiveSelf);
        Assert.True(s.Control.Control);
    }

    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Enter, true)]
    public void Esc_cancels_and_Enter_confirms_while_the_display_keys_under_the_question_do_nothing(Key key, bool thrown)
    {
        using var s = new PlayerStore();
        var box = ThrowNewBox(s, 7);
        var dialog = Assert.IsType<ModalConfirmDropGarbage>(Modals.Current.View);
        Assert.Equal("Cancel  [Esc]", dialog.View.btnCancel!.GetComponentInChildren<Engine.UI.TextLabel>(true)!.Text);
        Assert.Equal("Confirm  [Enter]", dialog.View.btnConfirm!.GetComponentInChildren<Engine.UI.TextLabel>(true)!.Text);
        // Keys of the display beneath; neither may close the question or take the box out of the
        // hand.
        s.Press(Key.G);
        s.Press(Key.Q);
        Assert.Same(dialog, Modals.Current.View);
        Assert.Same(box, s.Action.FirstCarryObject);

        s.Press(key);
        s.Tw.RunSeconds(0.6f);

        Assert.Empty(Modals.Modals);
        // The hand is empty only after Enter, while the display and control return with either
        // key.
        Assert.Equal(thrown, s.Action.IsEmptyHand());
        Assert.True(s.View.ContentCG!.GameObject.ActiveSelf);
        Assert.True(s.Control.Control);
    }
}
