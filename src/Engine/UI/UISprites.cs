/*
 * Paints eight white widget shapes into one shared texture and exposes each as a sprite over its
 * own region, so a widget's image colour can tint it. All the work happens in the constructor,
 * where each call to Make paints a cell and wraps it. UISystem builds one instance when its
 * Sprites property is first read and keeps it.
 */
using System.Numerics;
using static Vellumark.Engine.UI.Painter;

namespace Vellumark.Engine.UI;

/// <summary>The pictures the built-in widgets use (white, tinted by their images' colours), painted in code.</summary>
public sealed class UISprites
{
    public UISprites()
    {
        // Holds 4 by 2 cells of 64 pixels, all taken; another picture needs a larger texture.
        Texture = new Texture2D(256, 128, "UISprites");
        // The corner ends 0.26 of the way in, about 17 pixels, so the 20-pixel border keeps the
        // whole curve out of the stretched middle.
        RoundedRect = Make(0, 64, 64, "RoundedRect", p => p.Fill(Box(new Vector2(0.01f), new Vector2(0.99f), 0.25f), Color.White), new Vector4(20));
        Outline = Make(64, 64, 64, "RoundedOutline", p => p.Fill(Subtract(Box(new Vector2(0.01f), new Vector2(0.99f), 0.25f), Box(new Vector2(0.07f), new Vector2(0.93f), 0.19f)), Color.White), new Vector4(20));
        Circle = Make(128, 64, 64, "Circle", p => p.Fill(Painter.Circle(new Vector2(0.5f), 0.48f), Color.White));
        Knob = Make(192, 64, 64, "Knob", p =>
        {
            // Painted before the white disc, which would otherwise be darkened; the shadow shows
            // only where it reaches past the disc, down to 0 against 0.06.
            p.Fill(Painter.Circle(new Vector2(0.5f, 0.47f), 0.47f), new Color(0, 0, 0, 0.35f));
            p.Fill(Painter.Circle(new Vector2(0.5f), 0.44f), Color.White);
        });
        Checkmark = Make(0, 0, 64, "Checkmark", p => p.Fill(Polyline(0.14f, new Vector2(0.2f, 0.52f), new Vector2(0.42f, 0.3f), new Vector2(0.8f, 0.72f)), Color.White));
        DropdownArrow = Make(64, 0, 64, "DropdownArrow", p => p.Fill(Polygon(new Vector2(0.2f, 0.66f), new Vector2(0.8f, 0.66f), new Vector2(0.5f, 0.3f)), Color.White));
        Ring = Make(128, 0, 64, "Ring", p => p.Fill(Painter.Ring(new Vector2(0.5f), 0.42f, 0.08f), Color.White));
        Make(192, 0, 64, "Pill", p => p.Fill(Box(new Vector2(0.01f, 0.26f), new Vector2(0.99f, 0.74f), 0.235f), Color.White));
        // The band fills about 16.6 to 47.4 of the cell's height, so this sprite takes rows 16 to
        // 48 and the full-cell one from Make is dropped.
        Pill = new Sprite(Texture, new Rect(192, 16, 64, 32), "Pill", new Vector4(16, 15, 16, 15));
    }

    public Texture2D Texture { get; }

    /// <summary>A white rounded rectangle, nine-sliced (panels, buttons, fields).</summary>
    public Sprite RoundedRect { get; }

    /// <summary>The outline of a rounded rectangle, nine-sliced.</summary>
    public Sprite Outline { get; }
    public Sprite Circle { get; }

    /// <summary>A round handle with a soft shadow.</summary>
    public Sprite Knob { get; }
    public Sprite Checkmark { get; }
    public Sprite DropdownArrow { get; }
    public Sprite Ring { get; }

    /// <summary>A bar with round ends, nine-sliced (slider tracks).</summary>
    public Sprite Pill { get; }

    Sprite Make(int x, int y, int size, string name, Action<Painter> paint, Vector4 border = default)
    {
        paint(new Painter(Texture, x, y, size));
        return new Sprite(Texture, new Rect(x, y, size, size), name, border);
    }
}
