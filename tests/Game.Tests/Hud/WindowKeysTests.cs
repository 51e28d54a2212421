/*
 * Exercises the key handling of a window through a fake list that records the steps it answers. A
 * test builds a TestWorld first, then the window and its list, then simulates presses or held keys
 * and reads back the recorded steps, the held state or the button's state. Presses go to whatever
 * answers them, while held keys are polled with IsHeld, so the two routes are registered
 * separately. The resting cases check that both routes fall silent together.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Services.Ads;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>
/// A window's keys as one path: the keys a part of the window answers itself (a list's chosen row)
/// follow the same rules as the keys of its buttons, and the keys it reads held rest with them.
/// </summary>
public sealed class WindowKeysTests
{
    /// <summary>A list that answers the delivery window's row keys, writing down each step; it refuses while <see cref="Refuse"/> is set.</summary>
    sealed class RowList : Behaviour, IKeyAnswer
    {
        public readonly List<int> Steps = new();
        public bool Refuse;

        /// <summary>
        /// Refusal returns before anything is recorded, so Steps counts only answered presses. The
        /// up key records -1 and any other key 1.
        /// </summary>
        public bool Answer(ControlRow row, Key key)
        {
            if (Refuse) return false;
            Steps.Add(key == Controls.DeliveryRowUp ? -1 : 1);
            return true;
        }
    }

    /// <summary>
    /// Registers the same component for the whole row of delivery keys and the card key as one to
    /// be read held. The objects are created without naming a world, so a TestWorld has to exist
    /// before this is called.
    /// </summary>
    static (WindowKeys Keys, RowList List) Window()
    {
        var root = new GameObject("Window");
        var keys = root.AddComponent<WindowKeys>();
        var list = root.AddComponent<RowList>();
        keys.AddEvery(Controls.DeliveryRows, list);
        keys.AddHeld(Controls.OpenCards);
        return (keys, list);
    }

    [Fact]
    public void Each_press_of_a_frame_is_answered_in_its_order_and_taken_only_when_answered()
    {
        using var tw = new TestWorld();
        var (_, list) = Window();
        tw.RunFrame();

        tw.PressTogether(Controls.DeliveryRowDown, Controls.DeliveryRowDown, Controls.DeliveryRowUp);
        // Two downs and an up give 1, 1, -1: the repeated key is not merged and the order is kept.
        Assert.Equal([1, 1, -1], list.Steps);
        Assert.True(WindowKeys.TookKeyThisFrame(tw.World));

        list.Refuse = true;
        tw.PressTogether(Controls.DeliveryRowDown);
        // The count stays at the 3 from the first batch because the refused press records nothing.
        // The key must then also not count as taken.
        Assert.Equal(3, list.Steps.Count);
        Assert.False(WindowKeys.TookKeyThisFrame(tw.World));
    }

    [Theory]
    [InlineData("resting")]
    [InlineData("ad cover")]
    [InlineData("holder over it")]
    public void Answers_and_held_keys_rest_where_the_buttons_keys_do(string why)
    {
        using var tw = new TestWorld();
        var (keys, list) = Window();
        switch (why)
        {
            case "resting":
                keys.Resting = true;
                break;
            case "ad cover":
                AdScreenCover.Take(tw.World);
                break;
            default:
                var over = new GameObject("Preview").AddComponent<WindowKeys>();
                // The flag is set first and Enabled is then switched off and on, so the second
                // window goes through enabling with HoldsKeys already true.
                over.HoldsKeys = true;
                over.Enabled = false;
                over.Enabled = true;
                break;
        }

        tw.RunFrame();
        tw.PressTogether(Controls.DeliveryRowDown);
        tw.Hold(Controls.OpenCards.Key);
        tw.RunFrame();
        Assert.Empty(list.Steps);
        // The key is physically down at this point, so false can only come from the window
        // resting.
        Assert.False(keys.IsHeld(Controls.OpenCards.Key));
    }

    [Fact]
    public void A_key_is_read_held_only_while_held_and_only_when_the_window_reads_it_so()
    {
        using var tw = new TestWorld();
        var (keys, _) = Window();
        tw.Hold(Controls.OpenCards.Key);
        // Both keys are down, so the differing answers below come from how each was registered,
        // not from the keyboard.
        tw.Hold(Controls.DeliveryRowDown);
        tw.RunFrame();
        Assert.True(keys.IsHeld(Controls.OpenCards.Key));
        // a key the window answers by presses is not one it reads held
        Assert.False(keys.IsHeld(Controls.DeliveryRowDown));

        tw.Hold(Controls.OpenCards.Key, false);
        tw.RunFrame();
        Assert.False(keys.IsHeld(Controls.OpenCards.Key));
    }

    [Fact]
    public void The_key_of_a_press_and_hold_button_taps_it_holds_it_down_and_lets_go_when_released()
    {
        using var tw = new TestWorld();
        var root = new GameObject("Window");
        var keys = root.AddComponent<WindowKeys>();
        Button button = UIFactory.CreateButton(root.Transform, Controls.OpenCards.Label("Hold"), "Hold", null, new System.Numerics.Vector2(200, 80));
        var hold = button.GameObject.AddComponent<UIButtonHold>();
        hold.btnChoose = button;
        int taps = 0;
        button.OnClick.AddListener(() => taps++);
        keys.Add(Controls.OpenCards, button);
        tw.RunFrame();

        tw.Hold(Controls.OpenCards.Key);
        tw.RunFrame();
        // The tap comes with the press, before release, and the hold flag is raised alongside it.
        Assert.Equal(1, taps);
        Assert.True(hold.onHove);

        tw.Hold(Controls.OpenCards.Key, false);
        tw.RunFrame();
        Assert.False(hold.onHove);
    }

    [Fact]
    public void A_key_bound_under_a_row_that_does_not_have_it_is_refused()
    {
        using var tw = new TestWorld();
        var (keys, list) = Window();
        // DemoTurnLeft is not part of the DeliveryRows row, so the binding throws when it is made
        // instead of staying silently dead.
        Assert.Throws<ArgumentException>(() => keys.Add(Controls.DeliveryRows, Controls.DemoTurnLeft, list));
    }
}
