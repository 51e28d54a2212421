using System.Numerics;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Testing;

/// <summary>
/// Pointer and keyboard scripting of the UI through the same raw input a window fills: the
/// pointer moves to an element's centre on the screen, presses and releases across frames.
/// Whatever is on top there gets the events, as it would for a player.
/// </summary>
public static class UITestExtensions
{
    /// <summary>The screen point (origin bottom-left) at the centre of an element, after laying out.</summary>
    public static Vector2 ScreenPointOf(this TestWorld tw, RectTransform rect)
    {
        UISystem.For(tw.World).LayoutNow();
        return rect.ScreenCenter;
    }

    public static Vector2 ScreenPointOf(this TestWorld tw, Component element) => tw.ScreenPointOf(RectOf(element.GameObject));

    public static void Click(this TestWorld tw, RectTransform rect) => tw.ClickAt(tw.ScreenPointOf(rect));
    public static void Click(this TestWorld tw, Component element) => tw.Click(RectOf(element.GameObject));
    public static void Click(this TestWorld tw, GameObject element) => tw.Click(RectOf(element));

    /// <summary>Presses on the element's centre, moves by a screen offset in steps, releases there.</summary>
    public static void Drag(this TestWorld tw, RectTransform rect, Vector2 screenOffset, int steps = 8)
    {
        var from = tw.ScreenPointOf(rect);
        tw.DragPointer(from, from + screenOffset, steps);
    }

    public static void Drag(this TestWorld tw, Component element, Vector2 screenOffset, int steps = 8) => tw.Drag(RectOf(element.GameObject), screenOffset, steps);

    /// <summary>Presses on one element and releases on another.</summary>
    public static void DragTo(this TestWorld tw, RectTransform from, RectTransform to, int steps = 8)
        => tw.DragPointer(tw.ScreenPointOf(from), tw.ScreenPointOf(to), steps);

    /// <summary>Holds the pointer down on an element for some frames, then releases.</summary>
    public static void Hold(this TestWorld tw, RectTransform rect, int frames)
    {
        tw.MovePointer(tw.ScreenPointOf(rect));
        tw.RunFrame();
        tw.Raw.ButtonsHeld[0] = true;
        tw.RunFrames(Math.Max(1, frames));
        tw.Raw.ButtonsHeld[0] = false;
        tw.RunFrame();
    }

    /// <summary>Turns the wheel over an element for one frame.</summary>
    public static void Scroll(this TestWorld tw, RectTransform over, float wheel)
    {
        tw.MovePointer(tw.ScreenPointOf(over));
        tw.RunFrame();
        tw.Raw.Wheel = wheel;
        tw.RunFrame();
    }

    /// <summary>Clicks into an input field, then types the text (one frame).</summary>
    public static void Type(this TestWorld tw, InputField field, string text)
    {
        if (!field.IsFocused) tw.Click(field);
        tw.Type(text);
    }

    static RectTransform RectOf(GameObject go)
        => go.Transform as RectTransform ?? throw new ArgumentException($"'{go.Name}' is not a UI element (it has no RectTransform).");
}
