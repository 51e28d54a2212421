/*
 * Raises the player's UI events on a running store and checks what they do to the view. Hiding the
 * content must release a held joystick and disable the resource bar, and showing it must enable
 * the bar again. The other tests cover the fill and visibility of the hover ring, and a hint that
 * is repeated every frame.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>What hiding the content does beyond the content itself, and the hover ring.</summary>
public sealed class ScreenEffectsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own store and Dispose ends
    /// it.
    /// </summary>
    readonly PlayerStore s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void Hiding_and_showing_let_the_held_stick_go_and_switch_the_resource_bar()
    {
        var bar = new List<string>();
        // The assignments replace the handlers with recorders, so bar holds the order of the
        // calls.
        ActivityResourceContext.Events.EnableAction = () => bar.Add("enable");
        ActivityResourceContext.Events.DisableAction = () => bar.Add("disable");
        var stick = s.View.joystick!;
        var raw = s.Tw.Raw;

        // hold the stick pushed up with the mouse
        raw.PointerPosition = s.Tw.ScreenPointOf(stick);
        // The pointer rests on the stick for a frame before the button goes down; the drag of 80
        // comes after the press, so the press begins on the stick.
        s.Tw.RunFrame();
        raw.ButtonsHeld[0] = true;
        s.Tw.RunFrame();
        raw.PointerPosition += new Vector2(0, 80);
        s.Tw.RunFrames(2);
        Assert.True(stick.IsHeld);

        // The mouse button is still held here, so the release can only come from hiding the
        // content.
        PlayerEventManager.UIEvents.HideContent!();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        PlayerEventManager.UIEvents.ShowContent!();
        raw.ButtonsHeld[0] = false;
        s.Tw.RunFrame();

        Assert.Equal(["disable", "enable"], bar);
        Assert.True(s.Control.Control);
    }

    [Fact]
    public void The_hover_ring_keeps_its_fill_for_minus_one_and_hides_when_nothing_is_aimed_at()
    {
        var show = PlayerEventManager.UIEvents.ShowHoverUI!;
        show(true, 0.4f);
        Assert.True(s.View.hoverUI!.ActiveSelf);
        Assert.Equal(0.4f, s.View.hoverProgress!.FillAmount);

        // A fill of -1 is not written to the image: the 0.4 from the call before stays.
        show(true, -1f);
        Assert.Equal(0.4f, s.View.hoverProgress.FillAmount);

        PlayerEventManager.UIEvents.ChangeInteractObject!(null);
        Assert.False(s.View.hoverUI.ActiveSelf);
        Assert.Equal(0.4f, s.View.hoverProgress.FillAmount);
    }

    [Fact]
    public void A_hint_shown_every_frame_grows_the_reticle_once()
    {
        var hint = PlayerEventManager.UIEvents.ShowHint!;
        for (int i = 0; i < 30; i++)
        {
            hint("<color=green>Place item on shelf.</color>", true);
            s.Tw.RunFrame();
        }

        // Thirty calls leave the scale at 3, so the growth is set once and does not add up.
        Assert.Equal(new Vector3(3f), s.View.center!.Transform.LocalScale);

        // the states repeat their hint every frame: repeating it makes nothing new
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++) hint("<color=green>Place item on shelf.</color>", true);
        }));

        hint("", false);
        Assert.Equal(Vector3.One, s.View.center.Transform.LocalScale);
        Assert.False(s.View.hintWrap!.ActiveSelf);
    }
}
