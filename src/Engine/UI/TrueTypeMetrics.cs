/*
 * Turns the bytes of a TrueType font into vertical metrics and a character-to-advance lookup, in
 * the font's own units. Read guards ReadCore, which locates four tables, copies the header values
 * and advances, then has ReadCmap pick one character map and fill glyphOf from it. From then on
 * the object is only queried, through TryAdvance and the metric properties. UIFont.FromFile
 * divides the results by Ascender minus Descender to get fractions of the font size.
 */
using System.Buffers.Binary;

namespace Vellumark.Engine.UI;

/// <summary>
/// Reads what text layout needs from a TrueType file: the em size, the horizontal header's
/// ascender, descender and line gap, and each character's advance width (through the
/// Unicode character map, format 4 or 12). Outlines are left to the rasteriser.
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>
    /// Indexed by glyph number; it may be shorter than the glyph count, as the last entry also
    /// serves later glyphs.
    /// </summary>
    ushort[] advances = Array.Empty<ushort>();
    /// <summary>
    /// Codepoint to glyph number. Format 12 can store glyph 0 here, so TryAdvance tests for it.
    /// </summary>
    readonly Dictionary<int, int> glyphOf = new();

    public int UnitsPerEm { get; private set; }
    public int Ascender { get; private set; }
    /// <summary>
    /// Normally negative, being measured upwards from the baseline; UIFont.FromFile negates it.
    /// </summary>
    public int Descender { get; private set; }
    public int LineGap { get; private set; }

    public bool TryAdvance(int codepoint, out float advance)
    {
        advance = 0;
        if (!glyphOf.TryGetValue(codepoint, out var glyph) || glyph == 0 || advances.Length == 0) return false;
        // With 3 advances, glyph 10 takes advances[2].
        advance = advances[Math.Min(glyph, advances.Length - 1)];
        return true;
    }

    /// <summary>Null when the data is not a TrueType font this reader understands.</summary>
    public static TrueTypeMetrics? Read(ReadOnlySpan<byte> data)
    {
        // A slice past the end of the data throws, and that becomes null here.
        try { return ReadCore(data); }
        catch (ArgumentOutOfRangeException) { return null; }
        catch (IndexOutOfRangeException) { return null; }
    }

    static TrueTypeMetrics? ReadCore(ReadOnlySpan<byte> d)
    {
        uint version = U32(d, 0);
        if (version != 0x00010000 && version != 0x74727565) return null; // TrueType outlines only
        int numTables = U16(d, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // The records follow a 12-byte header, 16 bytes each: record 2 starts at 44 and its
            // offset is read at 52.
            int rec = 12 + i * 16;
            uint tag = U32(d, rec);
            int offset = checked((int)U32(d, rec + 8));
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) return null;
        var m = new TrueTypeMetrics
        {
            UnitsPerEm = U16(d, head + 18),
            Ascender = I16(d, hhea + 4),
            Descender = I16(d, hhea + 6),
            LineGap = I16(d, hhea + 8),
        };
        int numHMetrics = U16(d, hhea + 34);
        m.advances = new ushort[numHMetrics];
        // Each record is four bytes, the advance first; the side bearing after it is skipped.
        for (int i = 0; i < numHMetrics; i++) m.advances[i] = (ushort)U16(d, hmtx + i * 4);
        if (!m.ReadCmap(d, cmap)) return null;
        return m;
    }

    bool ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            int sub = cmap + checked((int)U32(d, rec + 4));
            int format = U16(d, sub);
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            // On equal scores the earlier subtable stays.
            if (score > bestScore) { bestScore = score; best = sub; }
        }
        if (best < 0) return false;
        if (U16(d, best) == 12) ReadFormat12(d, best);
        else ReadFormat4(d, best);
        return true;
    }

    void ReadFormat4(ReadOnlySpan<byte> d, int t)
    {
        int segX2 = U16(d, t + 6);
        // The extra 2 skips a padding word. With t = 0 and segX2 = 8, the arrays start at 14, 24,
        // 32 and 40.
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            int delta = I16(d, deltas + s * 2);
            int roAt = rangeOffsets + s * 2;
            int ro = U16(d, roAt);
            if (start > 0xFFFE) continue;
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                if (!Wanted(c)) continue;
                int glyph;
                if (ro == 0)
                {
                    // Wraps to 16 bits: c = 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position: roAt 100, ro 8 and the third
                    // character of the segment give 112.
                    int at = roAt + ro + (c - start) * 2;
                    glyph = U16(d, at);
                    // A zero in the glyph array means no glyph, so delta must not be added to it.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) glyphOf[c] = glyph;
            }
        }
    }

    void ReadFormat12(ReadOnlySpan<byte> d, int t)
    {
        uint groups = U32(d, t + 12);
        for (uint g = 0; g < groups; g++)
        {
            int rec = t + 16 + (int)g * 12;
            uint start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
            // The cap bounds the loop and keeps c from wrapping when end is the largest uint.
            for (uint c = start; c <= end && c < 0x30000; c++)
                if (Wanted((int)c)) glyphOf[(int)c] = (int)(glyph + (c - start));
        }
    }

    // Only the characters the UI loads are mapped: it keeps the table small.
    static bool Wanted(int c) => c < 0x2000 || (c >= 0x2000 && c < 0x2800) || c == 0x20AC;

    static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    static int I16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
