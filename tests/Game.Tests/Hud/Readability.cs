using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>Whether a text reads on what is drawn behind it: the contrast of its colour with the colour under its middle.</summary>
internal static class Readability
{
    /// <summary>Contrast ratio of two colours (1 for the same colour, 21 for black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// The colour under the text's middle inside the window: the shown images drawn before it that
    /// cover that point, blended over each other in drawing order from the last opaque one.
    /// </summary>
    public static Color Behind(TextLabel text, Transform window)
    {
        Vector2 middle = ((RectTransform)text.Transform).ScreenCenter;
        var under = new List<Image>();
        foreach (Graphic graphic in window.GameObject.GetComponentsInChildren<Graphic>(false))
        {
            if (ReferenceEquals(graphic, text)) break;
            if (graphic is Image image && image.IsActiveAndEnabled && Holds(image, middle)) under.Add(image);
        }

        int from = under.FindLastIndex(i => i.Color.A >= 0.95f);
        Color colour = from < 0 ? new Color(0f, 0f, 0f) : under[from].Color;
        for (int i = Math.Max(0, from + 1); i < under.Count; i++)
        {
            Color over = under[i].Color;
            colour = new Color(Mix(colour.R, over.R, over.A), Mix(colour.G, over.G, over.A), Mix(colour.B, over.B, over.A));
        }

        return colour;
    }

    static float Mix(float under, float over, float alpha) => (under * (1f - alpha)) + (over * alpha);

    static bool Holds(Image image, Vector2 point)
    {
        var corners = ((RectTransform)image.Transform).GetWorldCorners();
        return point.X >= corners[0].X && point.X <= corners[2].X && point.Y >= corners[0].Y && point.Y <= corners[2].Y;
    }

    /// <summary>Fails naming the text when it does not stand out from what is behind it (a ratio of 3 at the least).</summary>
    public static void AssertReadable(TextLabel text, Transform window)
    {
        Color behind = Behind(text, window);
        float ratio = Contrast(text.Color, behind);
        Assert.True(ratio >= 3f, $"{text.GameObject.Name} \"{text.Text}\" in {text.Color} on {behind}: contrast {ratio:0.00}");
    }
}
