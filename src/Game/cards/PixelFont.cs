namespace Vellumark.Cards;

/// <summary>
/// A 5 x 7 capital-letter pixel font for painting short texts into card faces: letters (small
/// ones painted as capitals), digits, space and . - / ' : + %. Other characters paint as a box.
/// </summary>
public static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>Columns from one character's left edge to the next one's (a glyph and one blank column).</summary>
    public const int Advance = GlyphWidth + 1;

    private const string Chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789 .-/':+%";

    // Seven rows per glyph, top row first; each row five characters, '#' lit.
    private static readonly string[] Rows =
    [
        ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#", // A
        "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####.", // B
        ".###.", "#...#", "#....", "#....", "#....", "#...#", ".###.", // C
        "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####.", // D
        "#####", "#....", "#....", "####.", "#....", "#....", "#####", // E
        "#####", "#....", "#....", "####.", "#....", "#....", "#....", // F
        ".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####", // G
        "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#", // H
        ".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###.", // I
        "..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##..", // J
        "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#", // K
        "#....", "#....", "#....", "#....", "#....", "#....", "#####", // L
        "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#", // M
        "#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", // N
        ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###.", // O
        "####.", "#...#", "#...#", "####.", "#....", "#....", "#....", // P
        ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#", // Q
        "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#", // R
        ".####", "#....", "#....", ".###.", "....#", "....#", "####.", // S
        "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#..", // T
        "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###.", // U
        "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#..", // V
        "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#.", // W
        "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#", // X
        "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#..", // Y
        "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####", // Z
        ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###.", // 0
        "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###.", // 1
        ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####", // 2
        "#####", "...#.", "..#..", "...#.", "....#", "#...#", ".###.", // 3
        "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#.", // 4
        "#####", "#....", "####.", "....#", "....#", "#...#", ".###.", // 5
        "..##.", ".#...", "#....", "####.", "#...#", "#...#", ".###.", // 6
        "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#...", // 7
        ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###.", // 8
        ".###.", "#...#", "#...#", ".####", "....#", "...#.", ".##..", // 9
        ".....", ".....", ".....", ".....", ".....", ".....", ".....", // space
        ".....", ".....", ".....", ".....", ".....", ".##..", ".##..", // .
        ".....", ".....", ".....", "#####", ".....", ".....", ".....", // -
        "....#", "....#", "...#.", "..#..", ".#...", "#....", "#....", // /
        "..#..", "..#..", ".#...", ".....", ".....", ".....", ".....", // '
        ".....", ".##..", ".##..", ".....", ".##..", ".##..", ".....", // :
        ".....", "..#..", "..#..", "#####", "..#..", "..#..", ".....", // +
        "##...", "##..#", "...#.", "..#..", ".#...", "#..##", "...##", // %
    ];

    private static readonly ushort[][] Bits = Build();

    /// <summary>Width in glyph columns of a text at scale 1 (no trailing blank column).</summary>
    public static int Measure(string text) => text.Length == 0 ? 0 : text.Length * Advance - 1;

    /// <summary>Whether the font has a glyph for the character (small letters count as their capitals).</summary>
    public static bool Has(char c) => Chars.IndexOf(char.ToUpperInvariant(c)) >= 0;

    /// <summary>Whether column x (0 at the left) of row y (0 at the top) of the character's glyph is lit.</summary>
    public static bool IsLit(char c, int x, int y)
    {
        if ((uint)x >= GlyphWidth || (uint)y >= GlyphHeight)
        {
            return false;
        }

        int i = Chars.IndexOf(char.ToUpperInvariant(c));
        if (i < 0)
        {
            return x == 0 || y == 0 || x == GlyphWidth - 1 || y == GlyphHeight - 1;
        }

        return (Bits[i][y] & (1 << (GlyphWidth - 1 - x))) != 0;
    }

    private static ushort[][] Build()
    {
        var bits = new ushort[Chars.Length][];
        for (int g = 0; g < Chars.Length; g++)
        {
            bits[g] = new ushort[GlyphHeight];
            for (int y = 0; y < GlyphHeight; y++)
            {
                string row = Rows[g * GlyphHeight + y];
                for (int x = 0; x < GlyphWidth; x++)
                {
                    if (row[x] == '#')
                    {
                        bits[g][y] |= (ushort)(1 << (GlyphWidth - 1 - x));
                    }
                }
            }
        }

        return bits;
    }
}
