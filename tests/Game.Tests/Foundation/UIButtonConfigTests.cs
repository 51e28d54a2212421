/*
 * Presses and releases a real button with a simulated pointer and checks the scale tween that
 * UIButtonConfig runs on its transform: down to 0.95 while held, back to 1 on release. MakeButton
 * builds the button, so a TestWorld must exist before it is called. The pointer is moved onto the
 * button and given a frame before the press, and the tween advances only as frames run.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class UIButtonConfigTests
{
    [Fact]
    public void PressShrinksAndReleaseGrowsFromWhereTheShrinkStood()
    {
        using var world = new TestWorld();
        Button button = MakeButton();
        Transform t = button.Transform;

        world.MovePointer(world.ScreenPointOf(button));
        world.RunFrame();
        world.Raw.ButtonsHeld[0] = true;
        // Longer than the tween, so the scale can be compared with its exact end value.
        world.RunSeconds(0.2f);
        Assert.Equal(new Vector3(0.95f), t.LocalScale);

        world.Raw.ButtonsHeld[0] = false;
        world.RunSeconds(0.2f);
        Assert.Equal(Vector3.One, t.LocalScale);

        // Released halfway through the shrink: the growth takes over from the current scale.
        world.Raw.ButtonsHeld[0] = true;
        world.RunSeconds(0.07f);
        float halfway = t.LocalScale.X;
        // The bounds leave out both 0.95 and 1, which proves that the shrink was really caught
        // midway.
        Assert.InRange(halfway, 0.951f, 0.999f);
        world.Raw.ButtonsHeld[0] = false;
        world.RunFrame();
        // One frame after the release the scale may not be below the halfway value; a growth
        // restarted from 0.95 would be.
        Assert.InRange(t.LocalScale.X, halfway, 1f);
        world.RunSeconds(0.2f);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void NonInteractableButtonKeepsItsScale()
    {
        using var world = new TestWorld();
        Button button = MakeButton();
        Transform t = button.Transform;
        world.MovePointer(world.ScreenPointOf(button));
        world.RunFrame();
        world.Raw.ButtonsHeld[0] = true;
        world.RunSeconds(0.2f);

        // Made non-interactable while pressed: the release leaves it shrunk.
        button.Interactable = false;
        world.Raw.ButtonsHeld[0] = false;
        world.RunSeconds(0.2f);
        Assert.Equal(0.95f, t.LocalScale.X, 4);

        // A fresh press on the non-interactable button must not start a tween either, so the scale
        // stays where the first press left it.
        world.Raw.ButtonsHeld[0] = true;
        world.RunSeconds(0.2f);
        Assert.Equal(0.95f, t.LocalScale.X, 4);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void DestroyKillsTheRunningTween()
    {
        using var world = new TestWorld();
        Button button = MakeButton();
        UIButtonConfig config = button.GameObject.GetComponent<UIButtonConfig>()!;
        world.MovePointer(world.ScreenPointOf(button));
        world.RunFrame();
        world.Raw.ButtonsHeld[0] = true;
        // One frame is enough to start the shrink but not to finish it, so the component is
        // destroyed with its tween still running.
        world.RunFrame();
        Assert.True(Tween.IsTweening(button.Transform));

        // Only the component goes. The button and its transform stay, so the tween cannot have
        // ended through the loss of its target.
        EngineObject.Destroy(config);
        world.RunFrame();
        Assert.False(Tween.IsTweening(button.Transform));
    }

    private static Button MakeButton()
    {
        Canvas canvas = UIFactory.CreateCanvas();
        Button button = UIFactory.CreateButton(canvas.Transform, "Buy", size: new Vector2(300f, 120f));
        button.GameObject.AddComponent<UIButtonConfig>();
        return button;
    }
}
