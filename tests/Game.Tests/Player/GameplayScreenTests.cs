/*
 * Checks what the gameplay display shows and accepts while the player aims, carries a box or has
 * the content hidden. Each test builds its own PlayerStore and drives it by aim, keys, mouse
 * clicks or the delegates of PlayerEventManager, then reads the view, the player state or the
 * objects concerned. Tests with a box let it settle before they read its position, walk up to it
 * and aim. Where a colour or an outline is checked, frames run between the look and the check so
 * that the display can catch up.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Player;

/// <summary>The gameplay screen: reticle, hint line, content switch, mouse clicks and held keys.</summary>
public sealed class GameplayScreenTests
{
    [Fact]
    public void The_reticle_turns_green_on_a_hit_and_grows_while_a_hint_shows()
    {
        using var s = new PlayerStore();
        var box = s.SpawnBox(ProductType.CardSleeve, 1, 4, new Vector3(1.5f, 0.4f, -2.6f));
        s.Tw.RunSeconds(0.5f);
        s.WalkTo(box.Transform.Position, 1.3f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Tw.RunFrame();
        Assert.Equal(UIEffectsManager.CenterGreenColor, s.View.center!.Color);
        Assert.NotNull(s.View.center.Sprite); // the copied screen has its sprites
        Assert.True(box.myOutline.TrueForAll(o => o.Enabled)); // the aimed box is outlined
        // A point 2.5 above the eyes and only 0.3 to the side makes the view turn steeply upwards,
        // away from the box.
        s.LookAt(s.Eyes.Position + new Vector3(0, 2.5f, 0.3f));
        s.Tw.RunFrame();
        Assert.Equal(UIEffectsManager.CenterWhiteColor, s.View.center.Color);
        Assert.False(box.myOutline.Exists(o => o.Enabled));

        PlayerEventManager.UIEvents.ShowHint!("<color=yellow>x</color>", true);
        s.Tw.RunSeconds(0.2f);
        // The growth takes time, and 0.2 seconds must be enough to reach 3. The way back to 1 is
        // checked with no frame in between, so hiding has to reset the scale within the call.
        Assert.Equal(3f, s.View.center.Transform.LocalScale.X, 2);
        PlayerEventManager.UIEvents.ShowHint("", false);
        Assert.Equal(1f, s.View.center.Transform.LocalScale.X);
        Assert.Equal("<color=yellow>x</color>", s.View.txtHint!.Text); // an empty text keeps the last one
    }

    [Fact]
    public void The_reticle_is_green_exactly_when_the_interact_key_would_act_on_what_it_meets()
    {
        using var s = new PlayerStore();
        var shelf = (Shelf)s.Place(FurnitureType.M_Shelf2, 4, 5);
        var box = s.SpawnBox(ProductType.CardSleeve, 1, 4, new Vector3(1.5f, 0.4f, -2.6f));
        s.Tw.RunSeconds(0.6f);
        bool Green() => s.View.center!.Color == UIEffectsManager.CenterGreenColor;
        // Asks the key bindings which target the use key has at this moment without pressing it,
        // so the check itself changes nothing in the store.
        bool KeyActs() => s.View.MainView!.GameObject.GetComponent<HudKeyBindings>()!.Target(Vellumark.Foundation.Controls.Use.Key) is not null;

        // a box in reach: green, and E carries it
        s.WalkTo(box.Transform.Position, 1.3f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Tw.RunFrames(2);
        Assert.True(Green() && KeyActs());

        // an empty shelf slot: the ray meets it, but E has nothing to do there (X and U have)
        var slot = shelf.shelfSlots[0];
        s.WalkTo(slot.Transform.Position + new Vector3(0, 0, -1.5f), 0.3f);
        s.LookAt(slot.Transform.Position + new Vector3(0, 0.05f, 0));
        s.Tw.RunFrames(2);
        // Proves that the ray does meet the slot, so the two false results below come from the
        // missing action and not from a missed aim.
        Assert.Same(slot, s.Aimed);
        Assert.False(KeyActs());
        Assert.False(Green());

        // the box put down further off than the look reaches: white, and E does nothing
        var ahead = Vector3.Normalize(s.Body.Position - slot.Transform.Position with { Y = s.Body.Position.Y });
        // The slot is given the body's height before subtracting, so the direction is level and
        // points from the shelf to the player. Going 4 further that way puts the box about 5.5
        // from the slot, with the player between them, so the shelf is behind the player when
        // looking at the box.
        box.Transform.Position = new Vector3(s.Body.Position.X, 0.3f, s.Body.Position.Z) + (ahead * 4f);
        s.Tw.RunSeconds(0.5f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Tw.RunFrames(2);
        Assert.False(Green() || KeyActs());
        s.Press(Key.E);
        Assert.Equal(PlayerStateType.Interact, s.State);
    }

    [Fact]
    public void An_aimed_stocked_shelf_is_outlined_without_the_products_on_it()
    {
        using var s = new PlayerStore();
        var shelf = (Shelf)s.Place(FurnitureType.Shelf2, 4, 1);
        StorePreset.Stock(shelf);
        s.Tw.RunSeconds(0.5f);
        var middle = shelf.Transform.Position + new Vector3(0, 0.8f, 0);
        // far enough that the view can look down to the frame at the foot of the shelf, below the slots
        s.WalkTo(middle, 2.1f);
        // The middle lies 0.8 above the shelf's position, so taking off 0.76 aims just 0.04 above
        // its foot.
        s.LookAt(middle - new Vector3(0, 0.76f, 0));
        s.Tw.RunSeconds(0.2f);
        // The aim must meet the shelf itself. A slot or a price tag in the way would make the
        // outline check below speak about another object.
        Assert.Same(shelf, s.Aimed);
        Assert.True(shelf.myOutline[0].Enabled);

        int products = 0, all = 0;
        foreach (var r in shelf.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            all++;
            if (r.GameObject.Layer == StoreLayers.Product) products++;
        }
        // Without products on the shelf the final count would match and prove nothing, so a
        // well-stocked shelf is required first.
        Assert.True(products > 100, $"{products} of {all}");
        int outlined = 0;
        // The counter is passed by reference so that the lambda can stay static and capture
        // nothing. Checking layers alone would also pass if no renderer were visited, which is why
        // the visits are counted: with 150 renderers and 120 products, exactly 30 must be
        // outlined.
        shelf.myOutline[0].ForEachRenderer(ref outlined, static (ref int n, MeshRenderer r) =>
        {
            Assert.NotEqual(StoreLayers.Product, r.GameObject.Layer);
            n++;
        });
        Assert.Equal(all - products, outlined);
    }

    [Fact]
    public void Hides_are_counted_and_the_display_and_control_come_back_with_the_last_show()
    {
        using var s = new PlayerStore();
        var hide = PlayerEventManager.UIEvents.HideContent!;
        var show = PlayerEventManager.UIEvents.ShowContent!;
        var covered = PlayerEventManager.QueryEvents.HasUIOnScene!;

        // a show with nothing hidden keeps the display as it is
        show();
        // The count is at zero here, so the show has nothing to undo and must not report the
        // display as covered.
        Assert.True(s.View.ContentCG!.GameObject.ActiveSelf);
        Assert.False(covered());

        // two windows hide it; the first to close leaves it hidden
        hide();
        hide();
        show();
        // The count has gone 1, 2, 1. One window is still open, so display and control stay off
        // and the query still answers true.
        Assert.False(s.View.ContentCG.GameObject.ActiveSelf);
        Assert.False(s.Control.Control);
        Assert.True(covered());

        show();
        Assert.True(s.View.ContentCG.GameObject.ActiveSelf);
        Assert.True(s.Control.Control);
        Assert.False(covered());

        // an extra show does not store up a show for a later hide
        show();
        hide();
        // If the extra show had taken the count to -1, this hide would only bring it back to 0 and
        // the display would stay visible.
        Assert.False(s.View.ContentCG.GameObject.ActiveSelf);
        show();
        Assert.True(s.View.ContentCG.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_button_clicked_with_the_mouse_does_what_its_key_does()
    {
        using var s = new PlayerStore();
        var box = s.SpawnBox(ProductType.CardSleeve, 1, 4, new Vector3(1.5f, 0.4f, -2.6f));
        s.Tw.RunSeconds(0.5f);
        s.WalkTo(box.Transform.Position, 1.3f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Click(s.View.InteractButtonHud!.ButtonCarry!);
        // The click has to land before the next one can: the open button belongs to the box panel,
        // which goes with the Box state.
        Assert.Equal(PlayerStateType.Box, s.State);
        s.Click(s.View.BoxButtonHud!.ButtonOpen!);
        Assert.Equal(BoxStatus.Open, box.status);
        Assert.Equal("Open  [F]", s.View.BoxButtonHud.ButtonOpen!.GetComponentInChildren<Engine.UI.TextLabel>(true)!.Text);
    }

    [Fact]
    public void Holding_the_put_key_repeats_the_put()
    {
        using var s = new PlayerStore();
        var shelf = (Shelf)s.Place(FurnitureType.M_Shelf2, 4, 5);
        var slot = shelf.shelfSlots[0];
        var box = s.SpawnBox(ProductType.CardSleeve, 1, 10, new Vector3(1.5f, 0.4f, -2.6f));
        s.Tw.RunSeconds(0.5f);
        s.WalkTo(box.Transform.Position, 1.3f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Press(Key.E);
        s.WalkTo(slot.Transform.Position + new Vector3(0, 0, -1.4f), 0.3f);
        s.LookAt(slot.Transform.Position + new Vector3(0, 0.05f, 0));
        // The key stays down for the whole 1.5 seconds. Press would be a single tap and could not
        // show the repeat.
        s.Tw.Hold(Key.E);
        s.Tw.RunSeconds(1.5f);
        s.Tw.Hold(Key.E, false);
        // A put that is under way at the release gets some frames to finish before the slot is
        // counted.
        s.Tw.RunFrames(10);
        // At least 5 cannot come from a single put, and the range leaves room for the exact repeat
        // rate. The upper end matches the 10 given to SpawnBox.
        Assert.InRange(slot.GetCurrentAmount(), 5, 10);
    }

    [Fact]
    public void Before_the_tutorial_is_done_the_box_has_no_drop_button_and_a_move_no_cancel()
    {
        using var s = new PlayerStore(tutorialDone: false);
        var box = s.SpawnBox(ProductType.CardSleeve, 1, 4, new Vector3(1.5f, 0.4f, -2.6f));
        s.Tw.RunSeconds(0.5f);
        s.WalkTo(box.Transform.Position, 1.3f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Press(Key.E);
        // The whole list is compared, so a drop button or any other extra button fails the test.
        Assert.Equal(["Box.ButtonOpen"], s.ShownButtons());
        s.Press(Key.Q);
        Assert.Equal(PlayerStateType.Box, s.State); // no drop without its button
    }
}
