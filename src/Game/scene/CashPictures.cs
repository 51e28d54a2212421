using Vellumark.Cards;
using Vellumark.Engine;

namespace Vellumark.Scene;

/// <summary>
/// The pictures of the notes and coins the player hands back at the counter, painted in code and
/// named as the counter looks them up: "$" and the whole value for a note, "c" and the cents for
/// a coin. Drawn a little larger than life to read from behind the counter: a note 24 by 10.5 cm, a coin 5 cm across.
/// </summary>
public static class CashPictures
{
    public static readonly int[] Notes = [50, 20, 10, 5, 1];
    public static readonly int[] Coins = [50, 25, 10, 5, 1];

    private const float NotePixelsPerUnit = 660f;
    private const float CoinPixelsPerUnit = 960f;

    public static List<Sprite> Paint()
    {
        var sprites = new List<Sprite>();
        foreach (int note in Notes)
        {
            sprites.Add(Sprite.Create(PaintNote(note), NotePixelsPerUnit, "$" + note.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        foreach (int coin in Coins)
        {
            sprites.Add(Sprite.Create(PaintCoin(coin), CoinPixelsPerUnit, "c" + coin.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        return sprites;
    }

    private static Texture2D PaintNote(int value)
    {
        var t = new Texture2D(160, 70, "Note " + value);
        float k = Math.Clamp(value / 50f, 0f, 1f);
        var paper = new Color(0.55f + (0.25f * k), 0.78f, 0.5f - (0.2f * k));
        t.Fill(paper);
        var ink = new Color(0.1f, 0.3f, 0.15f);
        Frame(t, 4, ink);
        Write(t, value.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Width / 2, t.Height / 2, 5, ink);
        t.Apply();
        return t;
    }

    private static Texture2D PaintCoin(int cents)
    {
        const int size = 48;
        var t = new Texture2D(size, size, "Coin " + cents);
        var metal = cents >= 25 ? new Color(0.82f, 0.83f, 0.86f) : cents >= 5 ? new Color(0.72f, 0.74f, 0.78f) : new Color(0.78f, 0.5f, 0.3f);
        var rim = new Color(metal.R * 0.7f, metal.G * 0.7f, metal.B * 0.7f);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r)));
                t.SetPixel(x, y, d > r ? new Color(0f, 0f, 0f, 0f) : d > r - 4 ? rim : metal);
            }
        }

        Write(t, cents.ToString(System.Globalization.CultureInfo.InvariantCulture), size / 2, size / 2, 3, new Color(0.2f, 0.2f, 0.25f));
        t.Apply();
        return t;
    }

    private static void Frame(Texture2D t, int inset, Color c)
    {
        for (int x = inset; x < t.Width - inset; x++)
        {
            t.SetPixel(x, inset, c);
            t.SetPixel(x, t.Height - 1 - inset, c);
        }

        for (int y = inset; y < t.Height - inset; y++)
        {
            t.SetPixel(inset, y, c);
            t.SetPixel(t.Width - 1 - inset, y, c);
        }
    }

    // The text in the pixel font, centred on (cx, cy) counted from the top, each glyph pixel a square of the scale.
    private static void Write(Texture2D t, string text, int cx, int cy, int scale, Color c)
    {
        int x0 = cx - (PixelFont.Measure(text) * scale / 2);
        int y0 = cy - (PixelFont.GlyphHeight * scale / 2);
        for (int i = 0; i < text.Length; i++)
        {
            for (int gy = 0; gy < PixelFont.GlyphHeight; gy++)
            {
                for (int gx = 0; gx < PixelFont.GlyphWidth; gx++)
                {
                    if (!PixelFont.IsLit(text[i], gx, gy))
                    {
                        continue;
                    }

                    int px = x0 + ((i * PixelFont.Advance) + gx) * scale;
                    int py = y0 + (gy * scale);
                    t.FillRect(px, t.Height - py - scale, scale, scale, c);
                }
            }
        }
    }
}
