/*
 * Draws small two-colour tiles procedurally. Paint fills a new texture with the first colour, lets
 * the pattern's case add marks in the second, then applies the pixels once; each call returns a
 * separate texture.
 */
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>Paints the repeating 64 × 64 pictures of wallpapers and floors.</summary>
public static class WallpaperPainter
{
    public const string Plain = "plain";
    public const string Stripes = "stripes";
    public const string Checks = "checks";
    public const string Dots = "dots";
    public const string Diamonds = "diamonds";
    public const string Bricks = "bricks";
    public const string Planks = "planks";

    /// <summary>
    /// The steps of 16 and 32 in the patterns divide this evenly, and Bricks counts on exactly four
    /// rows of 16, so another size means revisiting the cases.
    /// </summary>
    public const int Size = 64;

    private static readonly string[] Known = [Plain, Stripes, Checks, Dots, Diamonds, Bricks, Planks];

    /// <summary>
    /// The match is exact and case-sensitive. Paint does not check it: an unknown name falls
    /// through the switch and gives the bare background, as Plain does. A new pattern needs an
    /// entry in Known and a case.
    /// </summary>
    public static bool IsKnown(string pattern) => Array.IndexOf(Known, pattern) >= 0;

    /// <summary>A repeating picture of the pattern: <paramref name="a"/> behind, <paramref name="b"/> for its marks.</summary>
    public static Texture2D Paint(string pattern, Color a, Color b)
    {
        var t = new Texture2D(Size, Size) { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Bilinear };
        t.Fill(a);
        switch (pattern)
        {
            case Stripes:
                for (int x = 0; x < Size; x += 16)
                {
                    t.FillRect(x, 0, 6, Size, b);
                }

                break;
            case Checks:
                for (int y = 0; y < Size; y += 16)
                {
                    // Odd rows start 16 further right: row y = 0 fills x = 0 and 32, row y = 16
                    // fills 16 and 48.
                    for (int x = (y / 16 % 2) * 16; x < Size; x += 32)
                    {
                        t.FillRect(x, y, 16, 16, b);
                    }
                }

                break;
            case Dots:
                for (int y = 8; y < Size; y += 16)
                {
                    for (int x = ((y / 16) % 2) * 8 + 8; x < Size; x += 16)
                    {
                        Disc(t, x, y, 3, b);
                    }
                }

                break;
            case Diamonds:
                for (int y = 0; y < Size; y++)
                {
                    for (int x = 0; x < Size; x++)
                    {
                        // Distance from the middle of a 32-pixel cell, summed over both axes, so
                        // equal sums form a diamond. At (16, 2) the sum is 14 and the pixel is
                        // marked; at the middle it is 0 and stays background.
                        int dx = Math.Abs((x % 32) - 16), dy = Math.Abs((y % 32) - 16);
                        if (dx + dy is >= 12 and <= 15)
                        {
                            t.SetPixel(x, y, b);
                        }
                    }
                }

                break;
            case Bricks:
                for (int row = 0; row < 4; row++)
                {
                    int y = row * 16;
                    t.FillRect(0, y, Size, 2, b);
                    // Shifts the upright joints by half a brick in every other row.
                    int shift = row % 2 == 0 ? 0 : 16;
                    for (int x = shift; x < Size; x += 32)
                    {
                        t.FillRect(x, y, 2, 16, b);
                    }
                }

                break;
            case Planks:
                for (int y = 0; y < Size; y += 16)
                {
                    t.FillRect(0, y, Size, 1, b);
                    // Staggers the plank ends: the four rows get joints at 0, 23, 46 and 5, the
                    // last from 69 % 64.
                    int joint = (y / 16 * 23) % Size;
                    t.FillRect(joint, y, 1, 16, b);
                }

                break;
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// Does not clip; the Dots centres lie between 8 and 56, so radius 3 stays inside the tile.
    /// </summary>
    private static void Disc(Texture2D t, int cx, int cy, int r, Color c)
    {
        for (int y = -r; y <= r; y++)
        {
            for (int x = -r; x <= r; x++)
            {
                if (x * x + y * y <= r * r)
                {
                    t.SetPixel(cx + x, cy + y, c);
                }
            }
        }
    }
}
