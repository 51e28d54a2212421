namespace Vellumark.Engine.UI;

/// <summary>
/// A typeface as the layout sees it: horizontal advances and vertical metrics in fractions of
/// the font size, where the font size is the height from the highest ascent to the lowest
/// descent (as the window's font rasteriser sizes its glyphs). Layout reads only these numbers,
/// so it comes out the same with and without a window.
/// </summary>
public sealed class UIFont : ISharedAsset
{
    readonly float[] asciiAdvance = new float[128];
    readonly Dictionary<int, float>? otherAdvance;
    readonly Func<int, float>? lookup;

    UIFont(string name, string? path, float ascent, float descent, float lineGap, Func<int, float>? lookup, Dictionary<int, float>? other)
    {
        Name = name;
        FilePath = path;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        this.lookup = lookup;
        otherAdvance = other;
    }

    public string Name { get; }

    /// <summary>The font file the window draws with; none for the built-in fallback (the window's default font).</summary>
    public string? FilePath { get; }

    /// <summary>Height above the baseline, as a fraction of the font size.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline (positive), as a fraction of the font size.</summary>
    public float Descent { get; }

    /// <summary>Extra space between lines, as a fraction of the font size.</summary>
    public float LineGap { get; }

    /// <summary>The bold face of the same family, when there is one.</summary>
    public UIFont? Bold { get; internal set; }

    /// <summary>Distance from one line's top to the next at size 1.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>Horizontal advance of a character at size 1.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < 128u) return asciiAdvance[codepoint];
        if (otherAdvance is not null && otherAdvance.TryGetValue(codepoint, out var a)) return a;
        return lookup?.Invoke(codepoint) ?? asciiAdvance['?'];
    }

    /// <summary>Whether the face has a glyph for the character (the fallback face claims every one).</summary>
    public bool HasGlyph(int codepoint) => FilePath is null || (uint)codepoint < 128u || otherAdvance?.ContainsKey(codepoint) == true;

    /// <summary>A face read from a TrueType file; null when the file cannot be read.</summary>
    public static UIFont? FromFile(string path)
    {
        TrueTypeMetrics? m;
        try { m = TrueTypeMetrics.Read(File.ReadAllBytes(path)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        if (m is null) return null;
        float height = m.Ascender - m.Descender;
        if (height <= 0) return null;
        var other = new Dictionary<int, float>();
        foreach (int cp in FontCharacters.Extra)
            if (m.TryAdvance(cp, out var adv)) other[cp] = adv / height;
        for (int cp = 160; cp < 256; cp++)
            if (m.TryAdvance(cp, out var adv)) other[cp] = adv / height;
        var font = new UIFont(Path.GetFileNameWithoutExtension(path), path, m.Ascender / height, -m.Descender / height, m.LineGap / height, null, other);
        float question = m.TryAdvance('?', out var q) ? q / height : 0.5f;
        for (int cp = 0; cp < 128; cp++)
            font.asciiAdvance[cp] = cp < 32 ? 0f : m.TryAdvance(cp, out var adv) ? adv / height : question;
        return font;
    }

    /// <summary>
    /// The face used where no font file is found: every printable character advances the same
    /// fraction of the size (the window then draws its built-in font at those places).
    /// </summary>
    public static UIFont CreateFixed(float advance = 0.5f, float ascent = 0.8f, float descent = 0.2f, string name = "Fixed")
    {
        var f = new UIFont(name, null, ascent, descent, 0f, _ => advance, null);
        for (int cp = 0; cp < 128; cp++) f.asciiAdvance[cp] = cp < 32 ? 0f : advance;
        return f;
    }
}

/// <summary>The characters the faces of the UI and of 3D texts are loaded with.</summary>
public static class FontCharacters
{
    public static readonly int[] Extra =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2717, 0x2718, 0x221E,
    };

    /// <summary>Everything a font is loaded with: printable ASCII, Latin-1 and <see cref="Extra"/>.</summary>
    public static int[] All()
    {
        var list = new List<int>(95 + 96 + Extra.Length);
        for (int cp = 32; cp < 127; cp++) list.Add(cp);
        for (int cp = 160; cp < 256; cp++) list.Add(cp);
        list.AddRange(Extra);
        return list.ToArray();
    }

    /// <summary>What the faces of 3D texts are loaded with: <see cref="All"/> and Latin Extended-A (names on signs).</summary>
    public static int[] WithLatinExtended()
    {
        var list = new List<int>(All());
        for (int cp = 256; cp < 384; cp++) list.Add(cp);
        return list.ToArray();
    }
}
