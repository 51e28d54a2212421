/*
 * Checks how a label turns tagged text into glyphs and lines, how it sizes, aligns and cuts them,
 * and what reaches the draw list; a second class checks the icon atlas that sprite tags draw from.
 * Most label tests go through Label, which sets a fixed-width font, so expected values can be
 * worked out by counting characters. Describe and Lines then turn the layout into text that is
 * easy to compare. Layout values are read straight from the label after a property is set; only
 * the drawing test runs a frame.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.UI;

public class RichTextTests
{
    // a fixed face: every character advances half the size, so sizes are easy to read
    static TextLabel Label(TestWorld tw, string text, float width = 1000, float height = 200, float size = 20)
    {
        UISystem.For(tw.World).DefaultFont = UIFont.CreateFixed(0.5f, 0.8f, 0.2f);
        var canvas = UIFactory.CreateCanvas();
        var label = UIFactory.CreateText(canvas.Transform, text, size, alignment: TextAnchor.UpperLeft, size: new Vector2(width, height));
        label.Color = Color.White;
        return label;
    }

    static string Describe(TextLabel l)
    {
        // one token per drawn thing: the character (or #N for an icon), its colour when a tag set it, B for bold, O for outline
        var layout = l.Layout;
        var parts = new List<string>();
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            var g = layout.Glyphs[i];
            // Zero is a valid icon index, so the test is for zero and above.
            string s = g.Sprite >= 0 ? "#" + g.Sprite : char.ConvertFromUtf32(g.Codepoint);
            // Alpha is written only when the colour is not opaque, which gives #FF000080 but plain
            // #FF0000. Icons get no colour mark, even inside a colour tag.
            if (g.OwnColor && g.Sprite < 0) s += ":" + g.Color.ToHtml(g.Color.A < 1);
            if ((g.Style & (GlyphStyle.Bold | GlyphStyle.FakeBold)) != 0) s += ":B";
            if ((g.Style & GlyphStyle.Outline) != 0) s += ":O";
            if (g.Line > 0) s += "@" + g.Line;
            parts.Add(s);
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// End is exclusive, and both bounds index the glyph list of the whole label. The space at
    /// which a line wraps stays at that line's end.
    /// </summary>
    static string[] Lines(TextLabel l)
    {
        var layout = l.Layout;
        var lines = new string[layout.LineCount];
        for (int i = 0; i < layout.LineCount; i++)
        {
            var sb = new System.Text.StringBuilder();
            for (int k = layout.Lines[i].First; k < layout.Lines[i].End; k++) sb.Append(char.ConvertFromUtf32(layout.Glyphs[k].Codepoint));
            lines[i] = sb.ToString();
        }
        return lines;
    }

    /// <summary>
    /// Colours nest: closing the inner tag brings back the outer colour, so c is red again after
    /// the blue b. A tag that cannot be read, by its name or by its value, stays in the text
    /// character by character.
    /// </summary>
    [Theory]
    [InlineData("<color=red>A</color>B", "A:#FF0000 B")]
    [InlineData("<color=green>+5", "+:#00FF00 5:#00FF00")] // no closing tag: runs to the end
    [InlineData("<color=#FF3C2DFF>X</color>", "X:#FF3C2D")]
    [InlineData("<color=#37FF2A>7</color><sprite=3>", "7:#37FF2A #3")]
    [InlineData("<color=#FF000080>h", "h:#FF000080")]
    [InlineData("<#00FF0B>ok", "o:#00FF0B k:#00FF0B")]
    [InlineData("<color=\"yellow\">y</color>n", "y:#FFFF00 n")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "a:#FF0000 b:#0000FF c:#FF0000 d")]
    [InlineData("<b>Day</b> 3", "D:B a:B y:B   3")]
    [InlineData("Day remaining: <b>4", "D a y   r e m a i n i n g :   4:B")]
    [InlineData("<style=Outline>12<sprite=1></style> x", "1:O 2:O #1   x")]
    [InlineData("+{0}<sprite=0>", "+ { 0 } #0")]
    [InlineData("A<br>B", "A B@1")]
    [InlineData("A\nB\n\nC", "A B@1 C@3")]
    [InlineData("a < b", "a   <   b")]
    [InlineData("<3 and <unknown> and <color=nope>", "< 3   a n d   < u n k n o w n >   a n d   < c o l o r = n o p e >")]
    [InlineData("</color>x</b>", "x")] // closing tags with nothing open are dropped
    [InlineData("<sprite=abc>", "< s p r i t e = a b c >")]
    public void Tags_are_read_and_anything_else_is_text(string text, string expected)
    {
        using var tw = new TestWorld();
        var label = Label(tw, text);
        Assert.Equal(expected, Describe(label));
    }

    [Fact]
    public void Rich_text_can_be_switched_off()
    {
        using var tw = new TestWorld();
        var label = Label(tw, "<b>x</b>");
        label.RichText = false;
        Assert.Equal("< b > x < / b >", Describe(label));
    }

    [Fact]
    public void Words_wrap_at_spaces_and_long_words_break_between_characters()
    {
        using var tw = new TestWorld();
        var label = Label(tw, "aaa bbb cccccccccccc", width: 75); // 7 characters of 10 px per line
        // The first line holds 8 characters, 80 px, in a width of 75: the space at the end does
        // not count against the width. The 12 letters that follow fit no line whole and break into
        // 7 and 5.
        Assert.Equal(new[] { "aaa bbb ", "ccccccc", "ccccc" }, Lines(label));
        label.WordWrap = false;
        Assert.Equal(1, label.LineCount);
        // All 20 characters on one line, 10 px each.
        Assert.Equal(200f, label.TextBounds.X, 2);
    }

    /// <summary>
    /// The word is 50 by 20 in a rectangle of 190 by 100, which leaves 140 and 80 to share out:
    /// none, half or all of it. Glyph positions count down from the top, so the lowest line has the
    /// largest y.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 70f, 40f)]
    [InlineData(TextAnchor.LowerRight, 140f, 80f)]
    public void Lines_align_inside_the_rectangle(TextAnchor alignment, float x, float y)
    {
        using var tw = new TestWorld();
        var label = Label(tw, "Hello", width: 190, height: 100);
        label.Alignment = alignment;
        var g = label.Layout.Glyphs[0];
        Assert.Equal(x, g.X, 2);
        Assert.Equal(y, g.Y, 2);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_and_the_preferred_size_follows_the_text()
    {
        using var tw = new TestWorld();
        var label = Label(tw, "0123456789", width: 150, height: 40);
        label.WordWrap = false;
        label.AutoSize = true;
        label.FontSizeMin = 10;
        label.FontSizeMax = 60;
        // ten characters at size s are 5 s wide: 150 px allows 30
        Assert.Equal(30f, label.RenderedFontSize, 1);
        // Five characters at size s are 2.5 s wide, so the width alone would allow 60, but one
        // line must fit into 40 px of height.
        label.Text = "01234";
        Assert.Equal(40f, label.RenderedFontSize, 1); // now the height limits it
        label.AutoSize = false;
        label.FontSize = 20;
        Assert.Equal(50f, label.PreferredWidth, 2);
        Assert.Equal(20f, label.PreferredHeight, 2);
    }

    [Fact]
    public void Overflow_can_cut_lines_or_end_them_with_an_ellipsis()
    {
        using var tw = new TestWorld();
        var label = Label(tw, "one two three four", width: 95, height: 45); // 9 characters, 2 lines
        // "three four" needs 100 px and breaks, which makes three lines. They are all kept by
        // default, although the third would end at 60 px in a height of 45.
        Assert.Equal(3, label.LineCount);
        label.Overflow = TextOverflow.Truncate;
        Assert.Equal(2, label.LineCount);
        label.Overflow = TextOverflow.Ellipsis;
        // The ellipsis takes up a character's width of its own; "three" and the mark are 60 px,
        // within the 95 allowed.
        Assert.Equal(new[] { "one two ", "three\u2026" }, Lines(label));
    }

    [Fact]
    public void The_default_face_is_read_from_a_font_file_and_measures_the_same_every_time()
    {
        var font = FontLibrary.Default;
        if (font.FilePath is null) return; // no font installed: the fixed face is used, covered above
        Assert.True(font.Advance('W') > font.Advance('i'));
        Assert.True(font.Ascent > 0.5f && font.Descent > 0.1f);
        Assert.Equal(font.Advance('m'), UIFont.FromFile(font.FilePath)!.Advance('m'));
        // 0x2026 is the ellipsis character, the one that shortened text ends with.
        Assert.True(font.HasGlyph(0x2026));
    }

    [Fact]
    public void Drawing_uses_the_colours_styles_and_icons_of_the_tags()
    {
        using var tw = new TestWorld();
        var label = Label(tw, "<color=red>1</color><style=Outline>2</style><sprite=94>");
        label.Color = new Color(1, 1, 1, 0.5f);
        tw.RunFrame();
        var list = UISystem.For(tw.World).BuildDrawList();
        var glyphs = list.Glyphs.Take(list.GlyphCount).ToArray();
        // The icon is not among the glyphs, so three drawn things give two entries here.
        Assert.Equal(2, glyphs.Length);
        Assert.Equal(new Color(1, 0, 0, 0.5f), glyphs[0].Color); // the label's alpha fades tagged text too
        Assert.Equal(GlyphStyle.Outline, glyphs[1].Style);
        // the icon is a quad of the atlas, placed after the two characters
        var icons = UISystem.For(tw.World).Icons;
        Assert.Contains(list.Commands.Take(list.CommandCount), c => c.Kind == UIDrawKind.Triangles && ReferenceEquals(c.Texture, icons.Texture));
        Assert.Equal(10f, glyphs[1].Position.X - glyphs[0].Position.X, 2);
    }

    /// <summary>
    /// The escaped text sits inside a real colour tag, so tags are being read while it is shown.
    /// The last row types what looks like an escape already, and it too must come out as typed.
    /// </summary>
    [Theory]
    [InlineData("<b>x</b>", "<b>x</b>")]
    [InlineData("<color=red>Shop", "<color=red>Shop")]
    [InlineData("A & B <sprite=1>", "A & B <sprite=1>")]
    [InlineData("&lt;b&gt;", "&lt;b&gt;")]
    public void EscapedTextShowsAsTypedAndIsNeverReadAsTags(string typed, string shown)
    {
        using var tw = new TestWorld();
        var label = Label(tw, "<color=yellow>" + RichText.Escape(typed) + "</color>");

        Assert.Equal(shown, label.ParsedText);
        // Colour marks begin with ":#", so ":B" can only come from a glyph made bold by a tag.
        Assert.DoesNotContain(":B", Describe(label));
    }
}

public class IconAtlasTests
{
    [Theory]
    [InlineData(0, "money")]
    [InlineData(1, "energy")]
    [InlineData(32, "ticket")]
    [InlineData(94, "star_ticket")]
    [InlineData(42, "check")]
    [InlineData(43, "cross")]
    public void The_fixed_indices_hold_their_painted_icons(int index, string name)
    {
        var atlas = new IconAtlas();
        var s = atlas.Get(index);
        Assert.NotNull(s);
        Assert.Equal(name, s!.Name);
        Assert.Equal(index, atlas.IndexOf(name));
        // the cell is painted: its middle is opaque
        var c = atlas.Texture.GetPixel((int)s.Rect.Center.X, (int)s.Rect.Center.Y);
        Assert.True(c.A > 0.9f);
    }

    /// <summary>
    /// Capacity is the first index past the end. The version is noted before painting, because a
    /// higher number afterwards is how a changed texture shows.
    /// </summary>
    [Fact]
    public void Empty_cells_and_indices_outside_the_atlas_have_no_icon_and_the_game_can_paint_free_cells()
    {
        var atlas = new IconAtlas();
        Assert.Null(atlas.Get(120));
        Assert.Null(atlas.Get(-1));
        Assert.Null(atlas.Get(IconAtlas.Capacity));
        int version = atlas.Texture.Version;
        var s = atlas.Paint(120, "trophy", p => p.Fill(Painter.Circle(new Vector2(0.5f), 0.4f), Color.Yellow));
        Assert.Same(s, atlas.Get(120));
        Assert.True(atlas.Texture.Version > version);
        // another world's atlas is untouched
        Assert.Null(new IconAtlas().Get(120));
    }
}
