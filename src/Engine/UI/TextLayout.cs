/*
 * Turns a label's text into positioned glyphs and lines, in buffers that one layout object reuses
 * from call to call. Run reads the text once from left to right, adding glyphs at a pen position
 * and closing a line at a break or when the next glyph would pass the width. Until Align runs,
 * glyph X counts from the left of its own line and Y from the top of the text. Cut compares those
 * raw positions with the box, so it belongs after Run and before Align. Align shifts positions in
 * place, so it should run once per Run.
 */
using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>A laid-out character: place from the text box's top-left (x right, y down) and look.</summary>
internal struct TextGlyph
{
    /// <summary>
    /// Zero for an inline icon; a tab is stored as a space.
    /// </summary>
    public int Codepoint;
    public int Source;      // index of the character in the source text
    public float X, Y;      // top-left of the character's box
    /// <summary>
    /// Already multiplied by the size, so X + Advance is the right edge.
    /// </summary>
    public float Advance;
    public float Size;
    public Color Color;
    public bool OwnColor;   // set by a colour tag (else the label's colour)
    public GlyphStyle Style;
    public int Sprite;      // inline icon index, or -1
    public int Line;
}

internal struct TextLine
{
    /// <summary>
    /// Glyph index range of the line; End is exclusive, so First == End is an empty line.
    /// </summary>
    public int First, End;
    public float Width, Height, Ascent, Top;
}

/// <summary>What to lay out and how.</summary>
internal struct TextSettings
{
    public string Text;
    public UIFont Font;
    public float Size;
    public bool Wrap, Rich, Bold, Outline;
    public float LineSpacing;
    public Color Color;
}

/// <summary>
/// Greedy line breaking of one label's text, tags read on the way. The buffers are kept, so
/// laying out the same label again allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    public TextGlyph[] Glyphs = new TextGlyph[32];
    public int GlyphCount;
    public TextLine[] Lines = new TextLine[4];
    public int LineCount;
    public float Width;   // widest line
    public float Height;  // all lines

    /// <summary>
    /// Open tags' values, innermost last. A colour or style tag met when its stack is full is not
    /// pushed, so the one on top stays in force.
    /// </summary>
    readonly Color[] colorStack = new Color[16];
    readonly bool[] outlineStack = new bool[16];
    readonly float[] sizeStack = new float[16];

    /// <summary>
    /// Replaces the previous result. A zero, negative or infinite maxWidth turns wrapping off, and
    /// null text is laid out as empty text.
    /// </summary>
    public void Run(in TextSettings s, float maxWidth)
    {
        GlyphCount = 0;
        LineCount = 0;
        Width = 0;
        Height = 0;
        var text = s.Text ?? string.Empty;
        var font = s.Font;
        int colorDepth = 0, outlineDepth = 0, sizeDepth = 0, boldDepth = 0;
        float size = s.Size;
        float penX = 0;
        int lineStart = 0;
        int breakAt = -1;   // first glyph after the last space of the line
        float breakX = 0;
        bool wrap = s.Wrap && maxWidth > 0 && !float.IsInfinity(maxWidth);

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '<' && s.Rich)
            {
                var tag = RichText.TryParse(text, i);
                if (tag.Kind != TagKind.None)
                {
                    switch (tag.Kind)
                    {
                        case TagKind.Color: if (colorDepth < colorStack.Length) colorStack[colorDepth++] = tag.Color; break;
                        case TagKind.ColorEnd: if (colorDepth > 0) colorDepth--; break;
                        case TagKind.Bold: boldDepth++; break;
                        case TagKind.BoldEnd: if (boldDepth > 0) boldDepth--; break;
                        case TagKind.Style: if (outlineDepth < outlineStack.Length) outlineStack[outlineDepth++] = tag.Outline; break;
                        case TagKind.StyleEnd: if (outlineDepth > 0) outlineDepth--; break;
                        case TagKind.Size:
                            if (sizeDepth < sizeStack.Length) sizeStack[sizeDepth++] = size;
                            // A percentage is taken of the label's size, not of the enclosing
                            // tag's: with a label size of 40, 50% gives 20 even inside another
                            // size tag.
                            size = tag.Percent ? s.Size * tag.Size / 100f : tag.Size;
                            break;
                        case TagKind.SizeEnd: if (sizeDepth > 0) size = sizeStack[--sizeDepth]; break;
                        case TagKind.LineBreak:
                            // The line must be closed before lineStart moves on, because EndLine
                            // measures the glyphs from lineStart up to GlyphCount.
                            EndLine(lineStart, size, font, s.LineSpacing);
                            lineStart = GlyphCount; penX = 0; breakAt = -1;
                            break;
                        case TagKind.Sprite:
                            {
                                float adv = size * 1.05f;
                                if (wrap && penX + adv > maxWidth && GlyphCount > lineStart)
                                    Wrap(ref lineStart, ref penX, ref breakAt, breakX, size, font, s.LineSpacing);
                                ref var g = ref Add();
                                g = new TextGlyph { Codepoint = 0, Source = i, X = penX, Advance = adv, Size = size, Color = Color.White, OwnColor = true, Sprite = tag.Number, Line = LineCount };
                                penX += adv;
                                break;
                            }
                    }
                    // The loop's own i++ takes the last step: a tag of length 7 at index 10 sets i
                    // to 16, and reading resumes at 17.
                    i += tag.Length - 1;
                    continue;
                }
            }
            // Skipped so that "\r\n" makes one line break.
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                EndLine(lineStart, size, font, s.LineSpacing);
                lineStart = GlyphCount; penX = 0; breakAt = -1;
                continue;
            }
            int cp = ch;
            // Kept before an entity or surrogate pair moves i on, so the glyph points at the first
            // source character it came from.
            int source = i;
            char literal = '\0';
            int entity = ch == '&' && s.Rich ? RichText.TryParseEntity(text, i, out literal) : 0;
            if (entity > 0) { cp = literal; i += entity - 1; }
            else if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(ch, text[i + 1]); i++; }
            bool bold = s.Bold || boldDepth > 0;
            // The advance has to come from the face that will be drawn. Without a bold face the
            // regular one is measured and the glyph is marked FakeBold.
            var face = bold && font.Bold is not null ? font.Bold : font;
            float advance = face.Advance(cp) * size;
            var style = GlyphStyle.None;
            if (bold) style |= font.Bold is not null ? GlyphStyle.Bold : GlyphStyle.FakeBold;
            if (s.Outline || (outlineDepth > 0 && outlineStack[outlineDepth - 1])) style |= GlyphStyle.Outline;
            bool own = colorDepth > 0;
            var color = own ? colorStack[colorDepth - 1] : s.Color;

            if (cp == ' ' || cp == '\t')
            {
                if (cp == '\t') advance = font.Advance(' ') * size * 4;
                ref var sp = ref Add();
                sp = new TextGlyph { Codepoint = ' ', Source = source, X = penX, Advance = advance, Size = size, Color = color, OwnColor = own, Style = style, Sprite = -1, Line = LineCount };
                penX += advance;
                // Spaces are added without a width check, so they may hang past the edge; the next
                // word wraps instead. The count already includes this space, so breakAt is the
                // index of the glyph that follows.
                breakAt = GlyphCount;
                breakX = penX;
                continue;
            }
            // The test on lineStart lets a glyph wider than the whole box stand alone on its line
            // instead of leaving an empty line before it.
            if (wrap && penX + advance > maxWidth && GlyphCount > lineStart)
                Wrap(ref lineStart, ref penX, ref breakAt, breakX, size, font, s.LineSpacing);
            ref var gl = ref Add();
            gl = new TextGlyph { Codepoint = cp, Source = source, X = penX, Advance = advance, Size = size, Color = color, OwnColor = own, Style = style, Sprite = -1, Line = LineCount };
            penX += advance;
        }
        // Runs even for empty text, so there is at least one line afterwards, which Cut relies on.
        // Text ending in "\n" gets an empty last line.
        EndLine(lineStart, size, font, s.LineSpacing);
    }

    /// <summary>
    /// Starts a new line before the glyph about to be added. With a width of 50 and advances of 10,
    /// "ab cde" overflows at "e": breakAt is 3 and breakX 30, so "c" and "d" move to X 0 and 10,
    /// and the pen drops from 50 to 20 for "e".
    /// </summary>
    void Wrap(ref int lineStart, ref float penX, ref int breakAt, float breakX, float size, UIFont font, float lineSpacing)
    {
        if (breakAt > lineStart && breakAt <= GlyphCount)
        {
            // move the word after the last space down to a new line
            EndLine(lineStart, size, font, lineSpacing, breakAt);
            for (int k = breakAt; k < GlyphCount; k++) { Glyphs[k].X -= breakX; Glyphs[k].Line = LineCount; }
            lineStart = breakAt;
            penX -= breakX;
        }
        else
        {
            // With no space on the line the word is split where it overflows.
            EndLine(lineStart, size, font, lineSpacing);
            lineStart = GlyphCount;
            penX = 0;
        }
        breakAt = -1;
    }

    /// <summary>
    /// Measures glyphs first to end (exclusive; a negative end means all so far), sets their line
    /// and Y, and stacks the line below the earlier ones.
    /// </summary>
    void EndLine(int first, float size, UIFont font, float lineSpacing, int end = -1)
    {
        if (end < 0) end = GlyphCount;
        if (LineCount == Lines.Length) Array.Resize(ref Lines, LineCount * 2);
        float width = 0, ascent = 0, height = 0;
        for (int k = first; k < end; k++)
        {
            ref var g = ref Glyphs[k];
            // Spaces are left out, so trailing ones do not widen the line or shift it when
            // aligned; inner ones still count through the X of the glyph after them.
            if (g.Codepoint != ' ') width = MathF.Max(width, g.X + g.Advance);
            ascent = MathF.Max(ascent, g.Size * font.Ascent);
            height = MathF.Max(height, g.Size * font.LineHeight);
        }
        // An empty line has no glyph to measure, so the current size gives it its height.
        if (first == end) { ascent = size * font.Ascent; height = size * font.LineHeight; }
        // Ascent is left unscaled, so extra spacing goes below the text: a height of 40 with
        // spacing 0.5 becomes 60.
        height *= 1f + lineSpacing;
        float top = Height;
        for (int k = first; k < end; k++)
        {
            ref var g = ref Glyphs[k];
            g.Line = LineCount;
            // characters share the line's baseline
            g.Y = top + ascent - g.Size * font.Ascent;
        }
        Lines[LineCount++] = new TextLine { First = first, End = end, Width = width, Height = height, Ascent = ascent, Top = top };
        Width = MathF.Max(Width, width);
        Height += height;
    }

    /// <summary>
    /// The slot may hold an old glyph, so callers overwrite it whole. Growing replaces the array,
    /// so a reference taken before this call may point into the old one.
    /// </summary>
    ref TextGlyph Add()
    {
        if (GlyphCount == Glyphs.Length) Array.Resize(ref Glyphs, GlyphCount * 2);
        return ref Glyphs[GlyphCount++];
    }

    /// <summary>Moves lines to their alignment inside a box of the given size.</summary>
    public void Align(Vector2 box, TextAnchor alignment)
    {
        float h = (int)alignment % 3 * 0.5f;
        float v = (int)alignment / 3 * 0.5f;
        float dy = (box.Y - Height) * v;
        for (int l = 0; l < LineCount; l++)
        {
            ref var line = ref Lines[l];
            float dx = (box.X - line.Width) * h;
            line.Top += dy;
            for (int k = line.First; k < line.End; k++) { Glyphs[k].X += dx; Glyphs[k].Y += dy; }
        }
    }

    /// <summary>Drops the lines that do not fit the height (keeping the first), and ends the last kept one with "…" when asked.</summary>
    public void Cut(Vector2 box, bool ellipsis, UIFont font)
    {
        int keep = LineCount;
        float bottom = 0;
        for (int l = 0; l < LineCount; l++)
        {
            bottom += Lines[l].Height;
            if (bottom > box.Y + 0.01f && l > 0) { keep = l; break; }
        }
        bool cutLines = keep < LineCount;
        bool tooWide = Lines[keep - 1].Width > box.X + 0.01f;
        if (!cutLines && !(ellipsis && tooWide)) return;
        if (cutLines)
        {
            GlyphCount = Lines[keep - 1].End;
            LineCount = keep;
            // The totals must cover just the kept lines, since Align places the block vertically
            // by Height.
            Height = 0;
            Width = 0;
            for (int l = 0; l < LineCount; l++) { Height += Lines[l].Height; Width = MathF.Max(Width, Lines[l].Width); }
        }
        if (!ellipsis || GlyphCount == 0) return;
        ref var last = ref Lines[LineCount - 1];
        int end = last.End;
        float dotsSize = end > last.First ? Glyphs[end - 1].Size : 0;
        // Glyphs are dropped from the end until the dots fit, along with spaces before them. With
        // a box of 50 and all advances 10, five glyphs become four plus the dots, ending at
        // exactly 50.
        float dots = font.Advance(0x2026) * dotsSize;
        while (end > last.First && (Glyphs[end - 1].X + Glyphs[end - 1].Advance + dots > box.X || Glyphs[end - 1].Codepoint == ' ')) end--;
        if (end == last.First && last.End == last.First) return;
        // The dots take colour, style, source index and baseline from the last glyph left, or from
        // the line's first glyph when none is.
        var template = Glyphs[Math.Max(last.First, end - 1)];
        float x = end > last.First ? Glyphs[end - 1].X + Glyphs[end - 1].Advance : 0;
        GlyphCount = end;
        ref var g = ref Add();
        g = template;
        g.Codepoint = 0x2026;
        g.Sprite = -1;
        g.X = x;
        g.Advance = dots;
        last.End = GlyphCount;
        // Align reads this width, so it has to include the dots.
        last.Width = x + dots;
    }
}
