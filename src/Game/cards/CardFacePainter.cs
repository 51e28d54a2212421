using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using static Vellumark.Engine.UI.Painter;

namespace Vellumark.Cards;

/// <summary>
/// Paints a card face into a texture from its data: the edition's frame, the picture (placeholder
/// art drawn from the picture key: the element's colours and motif, varied by the picture's
/// number), the texts of the edition's view, the element mark and the character-rarity pips.
/// </summary>
public static class CardFacePainter
{
    public const int Width = 160;
    public const int Height = 224;

    private static readonly Color Ink = new(0.12f, 0.1f, 0.08f);
    private static readonly Color Paper = new(0.97f, 0.95f, 0.9f);

    /// <summary>The main colour of an element's pictures and marks.</summary>
    public static Color ElementColor(CardElement element) => element switch
    {
        CardElement.Fire => new Color(0.88f, 0.32f, 0.14f),
        CardElement.Water => new Color(0.18f, 0.5f, 0.92f),
        CardElement.Wood => new Color(0.28f, 0.68f, 0.26f),
        CardElement.Earth => new Color(0.62f, 0.43f, 0.22f),
        CardElement.Tech => new Color(0.42f, 0.56f, 0.64f),
        CardElement.Mystic => new Color(0.58f, 0.3f, 0.82f),
        CardElement.Special => new Color(0.93f, 0.76f, 0.18f),
        CardElement.Zodiac => new Color(0.14f, 0.18f, 0.46f),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>The frame colour of an edition.</summary>
    public static Color FrameColor(CardRarity edition) => edition switch
    {
        CardRarity.FirstEdition => new Color(0.22f, 0.42f, 0.8f),
        CardRarity.SilverEdition => new Color(0.74f, 0.77f, 0.82f),
        CardRarity.GoldEdition => new Color(0.9f, 0.7f, 0.18f),
        CardRarity.Ex => new Color(0.16f, 0.1f, 0.22f),
        CardRarity.FullArt => new Color(0.1f, 0.1f, 0.12f),
        _ => new Color(0.84f, 0.84f, 0.8f),
    };

    /// <summary>The number at the end of a picture key ("Fire7" is 7); 1 when there is none.</summary>
    public static int PictureNumber(string key)
    {
        int i = key.Length;
        while (i > 0 && char.IsAsciiDigit(key[i - 1]))
        {
            i--;
        }

        return i < key.Length && int.TryParse(key.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 1;
    }

    /// <summary>Paints a face of <see cref="Width"/> x <see cref="Height"/> into a new texture.</summary>
    /// <param name="texts">The edition view's texts (a missing text is not painted).</param>
    public static Texture2D Paint(CardInfo info, FaceTexts texts)
    {
        var t = new Texture2D(Width, Height, "Card " + info.Id.ToString(CultureInfo.InvariantCulture));
        bool fullArt = info.CardRarity == CardRarity.FullArt;
        Color frame = FrameColor(info.CardRarity);
        t.Fill(frame);
        PaintFrameFinish(t, info.CardRarity);

        // The picture: a window inside the frame, or the whole card for a full-art one.
        (int x, int y, int w, int h) window = fullArt ? (4, 4, Width - 8, Height - 8) : (10, 30, Width - 20, 104);
        PaintPicture(t, info, window);

        Color barFill = fullArt ? new Color(0f, 0f, 0f, 0.55f) : Paper;
        Color barInk = fullArt ? Color.White : Ink;
        Bar(t, 8, 8, Width - 16, 18, barFill);
        Text(t, texts.Name, 8, 8, Width - 16, 18, barInk, maxScale: 2);

        Bar(t, 8, 140, Width - 16, 13, barFill);
        Text(t, texts.Element, 10, 140, 70, 13, barInk, maxScale: 1, left: true);
        Text(t, texts.CharacterRarity, Width - 80, 140, 70, 13, barInk, maxScale: 1, right: true);

        Color evol = ElementColor(info.CardElement);
        Bar(t, 8, 157, Width - 16, 13, fullArt ? barFill : Mix(evol, Color.White, 0.55f));
        Text(t, texts.Evol, 8, 157, Width - 16, 13, barInk, maxScale: 1);

        if (!string.IsNullOrEmpty(texts.Description))
        {
            Bar(t, 8, 174, Width - 16, 13, barFill);
            Text(t, texts.Description, 8, 174, Width - 16, 13, barInk, maxScale: 1);
        }

        // The element mark over the picture's corner, and one pip per character-rarity step.
        var mark = Cell(t, Width - 38, 30, 28);
        mark.FillOutlined(Circle(new Vector2(0.5f, 0.5f), 0.42f), evol, Color.White, 0.1f);
        Text(t, string.IsNullOrEmpty(texts.Element) ? string.Empty : texts.Element[..1], Width - 38, 30, 28, 28, Color.White, maxScale: 2);
        int pips = (int)info.CharacterRarity + 1;
        for (int i = 0; i < pips; i++)
        {
            var pip = Cell(t, Width / 2 - pips * 8 + i * 16, Height - 26, 16);
            pip.FillOutlined(Polygon(new(0.5f, 0.95f), new(0.9f, 0.5f), new(0.5f, 0.05f), new(0.1f, 0.5f)), RarityColor(info.CharacterRarity), Ink, 0.1f);
        }

        if (info.CardRarity == CardRarity.FirstEdition)
        {
            var stamp = Cell(t, 8, Height - 32, 26);
            stamp.FillOutlined(Circle(new Vector2(0.5f, 0.5f), 0.46f), Ink, Color.White, 0.08f);
            Text(t, "1ST", 8, Height - 32, 26, 26, Color.White, maxScale: 1);
        }
        else if (info.CardRarity == CardRarity.Ex)
        {
            Text(t, "EX", Width - 40, Height - 30, 32, 20, new Color(1f, 0.85f, 0.3f), maxScale: 2);
        }

        t.Apply();
        return t;
    }

    /// <summary>The colour of a character rarity's pips.</summary>
    public static Color RarityColor(CharacterRarity rarity) => rarity switch
    {
        CharacterRarity.Rare => new Color(0.25f, 0.5f, 0.95f),
        CharacterRarity.Epic => new Color(0.65f, 0.3f, 0.9f),
        CharacterRarity.Legendary => new Color(0.98f, 0.72f, 0.12f),
        _ => new Color(0.75f, 0.75f, 0.75f),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintFrameFinish(Texture2D t, CardRarity edition)
    {
        switch (edition)
        {
            case CardRarity.SilverEdition:
            case CardRarity.GoldEdition:
                // Diagonal shine across the frame.
                for (int y = 0; y < Height; y++)
                {
                    for (int x = 0; x < Width; x++)
                    {
                        if ((x + y) % 24 < 5)
                        {
                            Blend(t, x, y, Color.White, 0.35f);
                        }
                    }
                }

                break;
            case CardRarity.Ex:
            case CardRarity.FullArt:
                // A rainbow edge.
                for (int y = 0; y < Height; y++)
                {
                    for (int x = 0; x < Width; x++)
                    {
                        int edge = Math.Min(Math.Min(x, Width - 1 - x), Math.Min(y, Height - 1 - y));
                        if (edge < 4)
                        {
                            Set(t, x, y, Hue((x + y) / (float)(Width + Height) * 2f));
                        }
                    }
                }

                break;
        }
    }

    // a pixel loop run once per face: compiled whole and optimised ahead (the code warm-up does it
    // while the store loads) rather than swapped for optimised code mid-loop on the first face, which
    // stalled the frame a pack first opens in
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintPicture(Texture2D t, CardInfo info, (int X, int Y, int W, int H) r)
    {
        int n = PictureNumber(info.Sprite);
        Color main = ElementColor(info.CardElement);
        Color sky = Mix(main, Color.White, 0.65f - n % 4 * 0.08f);
        Color ground = Mix(main, Color.Black, 0.25f + n % 3 * 0.08f);
        for (int y = 0; y < r.H; y++)
        {
            float f = y / (float)r.H;
            Color row = f < 0.68f ? Mix(sky, main, f * 0.5f) : ground;
            for (int x = 0; x < r.W; x++)
            {
                Set(t, r.X + x, r.Y + y, row);
            }
        }

        int size = Math.Min(r.W, r.H) - 8;
        var p = Cell(t, r.X + (r.W - size) / 2, r.Y + (r.H - size) / 2, size);
        Color dark = Mix(main, Color.Black, 0.55f);
        Color light = Mix(main, Color.White, 0.35f);
        float turn = n * 0.7f;
        switch (info.CardElement)
        {
            case CardElement.Fire:
                p.FillOutlined(Polygon(new(0.5f, 0.92f), new(0.74f, 0.45f), new(0.62f, 0.18f), new(0.38f, 0.18f), new(0.26f, 0.45f)), main, dark, 0.03f);
                p.Fill(Polygon(new(0.5f, 0.6f), new(0.6f, 0.34f), new(0.5f, 0.22f), new(0.4f, 0.34f)), new Color(1f, 0.85f, 0.3f));
                break;
            case CardElement.Water:
                p.FillOutlined(Union(Circle(new(0.5f, 0.38f), 0.22f), Polygon(new(0.5f, 0.9f), new(0.69f, 0.45f), new(0.31f, 0.45f))), main, dark, 0.03f);
                p.Fill(Circle(new(0.43f, 0.42f), 0.06f), light);
                break;
            case CardElement.Wood:
                p.FillOutlined(Intersect(Circle(new(0.36f, 0.5f), 0.34f), Circle(new(0.64f, 0.5f), 0.34f)), main, dark, 0.03f);
                p.Fill(Segment(new(0.5f, 0.18f), new(0.5f, 0.82f), 0.025f), dark);
                break;
            case CardElement.Earth:
                p.FillOutlined(Polygon(new(0.1f, 0.2f), new(0.42f, 0.78f), new(0.6f, 0.5f), new(0.72f, 0.66f), new(0.92f, 0.2f)), main, dark, 0.03f);
                p.Fill(Polygon(new(0.35f, 0.66f), new(0.42f, 0.78f), new(0.49f, 0.66f)), Color.White);
                break;
            case CardElement.Tech:
                p.FillOutlined(Circle(new(0.5f, 0.5f), 0.3f), main, dark, 0.04f);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f + turn;
                    var c = new Vector2(0.5f + MathF.Cos(a) * 0.33f, 0.5f + MathF.Sin(a) * 0.33f);
                    p.Fill(Circle(c, 0.06f), dark);
                }

                p.Fill(Circle(new(0.5f, 0.5f), 0.11f), light);
                break;
            case CardElement.Mystic:
                p.FillOutlined(Polygon(StarPoints(new(0.5f, 0.5f), 0.42f, 0.18f, 5, 90f + n * 9f)), main, dark, 0.03f);
                break;
            case CardElement.Special:
                p.FillOutlined(Polygon(new(0.5f, 0.92f), new(0.82f, 0.55f), new(0.5f, 0.1f), new(0.18f, 0.55f)), main, dark, 0.03f);
                p.Fill(Polygon(new(0.5f, 0.92f), new(0.62f, 0.55f), new(0.5f, 0.1f)), light);
                break;
            default:
                p.FillOutlined(Subtract(Circle(new(0.45f, 0.52f), 0.32f), Circle(new(0.58f, 0.6f), 0.27f)), new Color(0.95f, 0.9f, 0.6f), dark, 0.03f);
                break;
        }

        // The picture's number decides a few companions around the motif, so pictures of one element differ.
        int companions = n % 4;
        for (int i = 0; i < companions; i++)
        {
            float a = turn + i * 2.1f;
            var c = new Vector2(0.5f + MathF.Cos(a) * 0.4f, 0.5f + MathF.Sin(a) * 0.4f);
            p.Fill(Circle(c, 0.045f + n % 3 * 0.01f), light);
        }

        Text(t, "#" + n.ToString(CultureInfo.InvariantCulture), r.X + 2, r.Y + r.H - 11, 30, 10, Color.White, maxScale: 1, left: true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Bar(Texture2D t, int x, int y, int w, int h, Color c)
    {
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                Blend(t, xx, yy, c, c.A);
            }
        }
    }

    /// <summary>Paints a text centred (or to one side) in a box, at the largest scale up to maxScale that fits; cut to fit at scale 1.</summary>
    internal static void Text(Texture2D t, string? text, int x, int y, int w, int h, Color c, int maxScale, bool left = false, bool right = false)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        int scale = maxScale;
        while (scale > 1 && (PixelFont.Measure(text) * scale > w - 2 || PixelFont.GlyphHeight * scale > h))
        {
            scale--;
        }

        int fit = Math.Max(0, (w - 2 + 1) / (PixelFont.Advance * scale));
        if (text.Length > fit)
        {
            text = text[..fit];
        }

        int width = PixelFont.Measure(text) * scale;
        int x0 = left ? x + 1 : right ? x + w - 1 - width : x + (w - width) / 2;
        int y0 = y + (h - PixelFont.GlyphHeight * scale) / 2;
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

                    for (int sy = 0; sy < scale; sy++)
                    {
                        for (int sx = 0; sx < scale; sx++)
                        {
                            Set(t, x0 + (i * PixelFont.Advance + gx) * scale + sx, y0 + gy * scale + sy, c);
                        }
                    }
                }
            }
        }
    }

    internal static void Blend(Texture2D t, int x, int y, Color c, float a)
    {
        Color under = Get(t, x, y);
        Set(t, x, y, new Color(
            under.R + (c.R - under.R) * a,
            under.G + (c.G - under.G) * a,
            under.B + (c.B - under.B) * a,
            Math.Max(under.A, a)));
    }

    // Faces are laid out from the top row down; the texture's rows run from the bottom up.
    private static void Set(Texture2D t, int x, int y, Color c) => t.SetPixel(x, t.Height - 1 - y, c);

    private static Color Get(Texture2D t, int x, int y) => t.GetPixel(x, t.Height - 1 - y);

    /// <summary>A square painting cell whose top-left pixel is at x, yTop.</summary>
    // every shape painted in a cell (a face's, a pack's) is one of the painter's own, true distances all
    internal static Painter Cell(Texture2D t, int x, int yTop, int size) => new(t, x, t.Height - yTop - size, size) { TrueDistances = true };

    internal static Color Mix(Color a, Color b, float f) => new(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, 1f);

    private static Color Hue(float h)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        float x = 1f - MathF.Abs(h % 2f - 1f);
        return (int)h switch
        {
            0 => new Color(1f, x, 0.2f),
            1 => new Color(x, 1f, 0.2f),
            2 => new Color(0.2f, 1f, x),
            3 => new Color(0.2f, x, 1f),
            4 => new Color(x, 0.2f, 1f),
            _ => new Color(1f, 0.2f, x),
        };
    }
}
