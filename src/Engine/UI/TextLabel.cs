using System.Numerics;

namespace Vellumark.Engine.UI;

public enum TextOverflow { Overflow, Truncate, Ellipsis }

/// <summary>
/// A text label. Rich text: <c>&lt;color=name|#RRGGBB|#RRGGBBAA&gt;</c> with or without
/// <c>&lt;/color&gt;</c> (an unclosed colour runs to the end), <c>&lt;sprite=N&gt;</c> (an
/// icon of the atlas), <c>&lt;b&gt;</c>, <c>&lt;style=Outline&gt;</c>, <c>&lt;br&gt;</c>,
/// <c>&lt;size=N&gt;</c>, and "\n". A "&lt;" that starts no such tag is shown as it is.
/// Alignment, word wrap, auto size between a minimum and a maximum, and overflow handling.
/// Sizes are in the canvas's reference pixels.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    string text = string.Empty;
    float fontSize = 36f;
    UIFont? font;
    TextAnchor alignment = TextAnchor.UpperLeft;
    bool wordWrap = true, richText = true, autoSize, bold, outline;
    float fontSizeMin = 18f, fontSizeMax = 72f, lineSpacing;
    TextOverflow overflow;

    [NonSerialized] TextLayout layout = new();
    [NonSerialized] TextLayout measure = new();
    [NonSerialized] int version = 1;
    [NonSerialized] int laidVersion;
    [NonSerialized] Vector2 laidBox;
    [NonSerialized] UIFont? laidFont;
    [NonSerialized] float laidSize;
    [NonSerialized] int preferredWidthVersion;
    [NonSerialized] float preferredWidth;
    [NonSerialized] int preferredHeightVersion;
    [NonSerialized] float preferredHeightWidth = float.NaN;
    [NonSerialized] float preferredHeight;

    public string Text { get => text; set { value ??= string.Empty; if (value == text) return; text = value; Changed(); } }
    public float FontSize { get => fontSize; set { if (value == fontSize) return; fontSize = MathF.Max(0.01f, value); Changed(); } }

    /// <summary>The face; the UI's default when unset.</summary>
    public UIFont? Font { get => font; set { font = value; Changed(); } }
    public TextAnchor Alignment { get => alignment; set { alignment = value; Changed(); } }
    public bool WordWrap { get => wordWrap; set { wordWrap = value; Changed(); } }
    public bool RichText { get => richText; set { richText = value; Changed(); } }
    public bool Bold { get => bold; set { bold = value; Changed(); } }
    public bool Outline { get => outline; set { outline = value; Changed(); } }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness as a fraction of the font size.</summary>
    public float OutlineWidth { get; set; } = 0.08f;

    /// <summary>Shrink or grow the size to fit the rectangle, between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/>.</summary>
    public bool AutoSize { get => autoSize; set { autoSize = value; Changed(); } }
    public float FontSizeMin { get => fontSizeMin; set { fontSizeMin = value; Changed(); } }
    public float FontSizeMax { get => fontSizeMax; set { fontSizeMax = value; Changed(); } }

    /// <summary>Extra space between lines, as a fraction of the line height.</summary>
    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; Changed(); } }
    public TextOverflow Overflow { get => overflow; set { overflow = value; Changed(); } }

    /// <summary>The size used in the last layout (differs from <see cref="FontSize"/> with auto size).</summary>
    public float RenderedFontSize { get { EnsureLayout(); return laidSize; } }

    /// <summary>The text with the tags taken out.</summary>
    public string ParsedText
    {
        get
        {
            EnsureLayout();
            var sb = new System.Text.StringBuilder(layout.GlyphCount);
            for (int i = 0; i < layout.GlyphCount; i++)
            {
                ref var g = ref layout.Glyphs[i];
                if (g.Sprite >= 0) continue;
                if (i > 0 && layout.Glyphs[i - 1].Line != g.Line) sb.Append('\n');
                sb.Append(char.ConvertFromUtf32(g.Codepoint));
            }
            return sb.ToString();
        }
    }

    /// <summary>Number of lines in the last layout.</summary>
    public int LineCount { get { EnsureLayout(); return layout.LineCount; } }

    /// <summary>Size of the laid-out text (widest line, all lines).</summary>
    public Vector2 TextBounds { get { EnsureLayout(); return new Vector2(layout.Width, layout.Height); } }

    UIFont Face => font ?? UISystem.For(World).DefaultFont;

    void Changed()
    {
        version++;
        if (GameObject is not null) UISystem.MarkDirty(World);
    }

    TextSettings Settings(float size, string? value = null) => new()
    {
        Text = value ?? text,
        Font = Face,
        Size = size,
        Wrap = wordWrap,
        Rich = richText,
        Bold = bold,
        Outline = outline,
        LineSpacing = lineSpacing,
        Color = Color.White,
    };

    // ---- layout element ----

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    public float PreferredWidth
    {
        get
        {
            if (preferredWidthVersion != version || !ReferenceEquals(laidFontForPreferred, Face))
            {
                var s = Settings(autoSize ? fontSizeMax : fontSize);
                s.Wrap = false;
                measure.Run(s, float.PositiveInfinity);
                preferredWidth = measure.Width;
                preferredWidthVersion = version;
                laidFontForPreferred = Face;
            }
            return preferredWidth;
        }
    }

    [NonSerialized] UIFont? laidFontForPreferred;

    public float PreferredHeight
    {
        get
        {
            float w = RectTransform.Size.X;
            if (preferredHeightVersion != version || preferredHeightWidth != w || !ReferenceEquals(laidFontForPreferred, Face))
            {
                var s = Settings(autoSize ? fontSizeMax : fontSize);
                measure.Run(s, w);
                preferredHeight = measure.Height;
                preferredHeightVersion = version;
                preferredHeightWidth = w;
            }
            return preferredHeight;
        }
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    /// <summary>The size the given text would take at this label's settings, wrapped to a width (unbounded when infinite).</summary>
    public Vector2 GetPreferredValues(string value, float width = float.PositiveInfinity)
    {
        var s = Settings(fontSize, value);
        if (float.IsInfinity(width)) s.Wrap = false;
        measure.Run(s, width);
        var result = new Vector2(measure.Width, measure.Height);
        preferredWidthVersion = 0;
        preferredHeightVersion = 0;
        return result;
    }

    public override void SetNativeSize()
    {
        RectTransform.SizeDelta = new Vector2(PreferredWidth, PreferredHeight);
    }

    // ---- layout ----

    internal TextLayout Layout { get { EnsureLayout(); return layout; } }

    void EnsureLayout()
    {
        var box = RectTransform.Size;
        var face = Face;
        if (laidVersion == version && laidBox == box && ReferenceEquals(laidFont, face)) return;
        laidVersion = version;
        laidBox = box;
        laidFont = face;
        float size = fontSize;
        if (autoSize) size = FitSize(box);
        laidSize = size;
        layout.Run(Settings(size), box.X);
        if (overflow != TextOverflow.Overflow) layout.Cut(box, overflow == TextOverflow.Ellipsis, face);
        layout.Align(box, alignment);
    }

    float FitSize(Vector2 box)
    {
        float lo = MathF.Min(fontSizeMin, fontSizeMax), hi = MathF.Max(fontSizeMin, fontSizeMax);
        if (Fits(hi, box)) return hi;
        if (!Fits(lo, box)) return lo;
        // the largest size that fits, to a tenth of a pixel
        for (int step = 0; step < 12 && hi - lo > 0.1f; step++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(mid, box)) lo = mid; else hi = mid;
        }
        float up = MathF.Ceiling(lo * 10f) / 10f;
        return up > lo && Fits(up, box) ? up : MathF.Floor(lo * 10f) / 10f;
    }

    bool Fits(float size, Vector2 box)
    {
        layout.Run(Settings(size), box.X);
        if (layout.Height > box.Y + 0.01f) return false;
        if (layout.Width > box.X + 0.01f) return false;
        return true;
    }

    /// <summary>Left edge (local x from the rectangle's left) of the character at a source index; the end of the text for an index past it.</summary>
    internal float CaretX(int sourceIndex, out int line)
    {
        EnsureLayout();
        line = 0;
        float x = 0;
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            ref var g = ref layout.Glyphs[i];
            if (g.Source >= sourceIndex) { line = g.Line; return g.X; }
            x = g.X + g.Advance;
            line = g.Line;
        }
        if (layout.GlyphCount == 0)
        {
            float h = (int)alignment % 3 * 0.5f;
            return RectTransform.Size.X * h;
        }
        return x;
    }

    /// <summary>Top (down from the rectangle's top) and height of a laid-out line; the first line's place when there is no text.</summary>
    internal (float top, float height) LineBox(int line)
    {
        EnsureLayout();
        if (layout.LineCount == 0) return (0, fontSize * Face.LineHeight);
        line = Math.Clamp(line, 0, layout.LineCount - 1);
        return (layout.Lines[line].Top, layout.Lines[line].Height);
    }

    /// <summary>The source index nearest a local x on the first line (for placing the caret by pointer).</summary>
    internal int SourceIndexAt(float localX)
    {
        EnsureLayout();
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            ref var g = ref layout.Glyphs[i];
            if (localX < g.X + g.Advance * 0.5f) return g.Source;
        }
        return text.Length;
    }

    // ---- drawing ----

    internal override void Emit(ref UIDrawContext ctx)
    {
        EnsureLayout();
        var baseColor = DrawColor;
        float alpha = ctx.Alpha * baseColor.A;
        if (alpha <= 0f) return;
        var face = Face;
        float scale = ctx.ScreenScale;
        var r = ctx.LocalRect;
        var outlineColor = OutlineColor;
        Sprite? sprite = null;
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            ref var g = ref layout.Glyphs[i];
            var topLeft = new Vector2(r.XMin + g.X, r.YMax - g.Y);
            if (g.Sprite >= 0)
            {
                sprite = ctx.Icons.Get(g.Sprite);
                if (sprite is null) continue;
                float box = g.Size * (face.Ascent + face.Descent);
                float pad = g.Size * 0.025f;
                var min = new Vector2(topLeft.X + pad, topLeft.Y - box);
                var max = new Vector2(topLeft.X + pad + box, topLeft.Y);
                ctx.Quad(sprite.Texture, min, max, sprite.UV(0, 0), sprite.UV(1, 1), new Color(1, 1, 1, alpha));
                continue;
            }
            if (g.Codepoint == ' ') continue;
            var c = g.OwnColor ? g.Color : baseColor;
            c = c with { A = c.A * (g.OwnColor ? alpha : ctx.Alpha) };
            ctx.Glyph(new UIGlyph
            {
                Codepoint = g.Codepoint,
                Position = ctx.ToScreen(topLeft),
                PixelSize = g.Size * scale,
                Color = c,
                Font = (g.Style & GlyphStyle.Bold) != 0 && face.Bold is not null ? face.Bold : face,
                Style = g.Style,
                OutlineWidth = MathF.Max(1f, g.Size * scale * OutlineWidth),
                OutlineColor = outlineColor with { A = outlineColor.A * c.A },
            });
        }
    }
}
