/*
 * Recognises the markup in a label's string one piece at a time: given the index of a "<" or "&",
 * TryParse or TryParseEntity returns what stands there and how many characters it takes up.
 * Nothing is remembered between calls, so pairing an opening tag with its end is up to the caller.
 * Every rejected tag comes back as the default RichTag, whose kind is None and whose length is 0.
 * Escape writes exactly the three entities that TryParseEntity reads, which lets escaped text come
 * back unchanged.
 */
using System.Globalization;

namespace Vellumark.Engine.UI;

/// <summary>One recognised tag of the label's rich text.</summary>
internal enum TagKind : byte { None, Color, ColorEnd, Bold, BoldEnd, Style, StyleEnd, Sprite, LineBreak, Size, SizeEnd }

/// <summary>
/// Length counts the source characters from "&lt;" through "&gt;", so a reader can step over the
/// whole tag. Kind decides which other fields carry meaning: Number for Sprite, Outline for Style,
/// Size and Percent for Size.
/// </summary>
internal readonly record struct RichTag(TagKind Kind, int Length, Color Color = default, int Number = 0, bool Outline = false, float Size = 0, bool Percent = false);

/// <summary>
/// Reads the tags labels understand: <c>&lt;color=name|#RRGGBB|#RRGGBBAA&gt;</c> (and
/// <c>&lt;#RRGGBB&gt;</c>) with or without <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c>,
/// <c>&lt;style=Outline&gt;</c>, <c>&lt;sprite=N&gt;</c>, <c>&lt;br&gt;</c> and
/// <c>&lt;size=N&gt;</c>. Anything else that starts with "&lt;" is plain text. The entities
/// <c>&amp;lt;</c>, <c>&amp;gt;</c> and <c>&amp;amp;</c> stand for the characters themselves, so text
/// that must not be read as tags (a name a player typed) can be shown: see <see cref="Escape"/>.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Counts both angle brackets, and keeps the search short when a lone "&lt;" stands in a long
    /// text.
    /// </summary>
    const int MaxTagLength = 64;

    /// <summary>The text with "&amp;", "&lt;" and "&gt;" written as entities: shown as typed, never read as tags.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        // Text with nothing to replace is returned as the same string, without an allocation.
        if (text.AsSpan().IndexOfAny('&', '<', '>') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16);
        // A single pass over the source never revisits what it wrote, so the "&" of an inserted
        // entity is not escaped a second time.
        foreach (char ch in text)
        {
            switch (ch)
            {
                case '&': sb.Append("&amp;"); break;
                case '<': sb.Append("&lt;"); break;
                case '>': sb.Append("&gt;"); break;
                default: sb.Append(ch); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>The length of the entity starting at <paramref name="at"/> (a "&amp;") and the character it stands for, or 0.</summary>
    internal static int TryParseEntity(string s, int at, out char literal)
    {
        // The comparisons are ordinal and include the semicolon, so an entity in capitals or
        // without its semicolon stays plain text.
        var rest = s.AsSpan(at);
        if (rest.StartsWith("&lt;")) { literal = '<'; return 4; }
        if (rest.StartsWith("&gt;")) { literal = '>'; return 4; }
        if (rest.StartsWith("&amp;")) { literal = '&'; return 5; }
        literal = '\0';
        return 0;
    }

    /// <summary>The tag starting at <paramref name="at"/> (a "&lt;"), or a tag of kind None when there is none.</summary>
    internal static RichTag TryParse(string s, int at)
    {
        int close = -1;
        int limit = Math.Min(s.Length, at + MaxTagLength);
        for (int i = at + 1; i < limit; i++)
        {
            char ch = s[i];
            if (ch == '>') { close = i; break; }
            // A second "<" ends the search, so in "a < b <b>" the first one is plain text and the
            // real tag can still be found from its own index. A tag can't span lines either.
            if (ch == '<' || ch == '\n') break;
        }
        if (close < 0) return default;
        var body = s.AsSpan(at + 1, close - at - 1).Trim();
        // Measured on the untrimmed source: "< b >" has the body "b" but a length of 5.
        int len = close - at + 1;
        if (body.Length == 0) return default;

        // The "#" stays in the span because ParseColor uses it to tell hex digits from a name.
        if (body[0] == '#') return ParseColor(body, out var hc) ? new RichTag(TagKind.Color, len, hc) : default;
        if (body[0] == '/')
        {
            var name = body[1..].Trim();
            if (Is(name, "color")) return new RichTag(TagKind.ColorEnd, len);
            if (Is(name, "b")) return new RichTag(TagKind.BoldEnd, len);
            if (Is(name, "style")) return new RichTag(TagKind.StyleEnd, len);
            if (Is(name, "size")) return new RichTag(TagKind.SizeEnd, len);
            return default;
        }
        if (Is(body, "b")) return new RichTag(TagKind.Bold, len);
        // Trimming only touches the ends of the body, so the form with a space before the slash
        // needs its own test.
        if (Is(body, "br") || Is(body, "br/") || Is(body, "br /")) return new RichTag(TagKind.LineBreak, len);

        int eq = body.IndexOf('=');
        // Rejects a body without "=" and also one with nothing before it, such as "<=5>".
        if (eq <= 0) return default;
        var key = body[..eq].Trim();
        // Spaces are trimmed before the quotes come off, so spaces inside the quotes remain part
        // of the value.
        var value = Unquote(body[(eq + 1)..].Trim());
        if (Is(key, "color"))
        {
            if (ParseColor(value, out var c)) return new RichTag(TagKind.Color, len, c);
            return default;
        }
        // An unknown style name still gives a Style tag, with Outline false, rather than plain
        // text.
        if (Is(key, "style")) return new RichTag(TagKind.Style, len, Outline: Is(value, "Outline"));
        if (Is(key, "sprite") || Is(key, "sprite index"))
        {
            // NumberStyles.None takes digits only, so a sign, an inner space or a number too big
            // for int makes the tag plain text.
            return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? new RichTag(TagKind.Sprite, len, Number: n) : default;
        }
        if (Is(key, "size"))
        {
            bool percent = value.EndsWith("%");
            // "150%" gives 150 with Percent set and "24px" gives 24. The number is not scaled
            // here, so whoever uses it must look at Percent.
            var num = percent ? value[..^1] : value.EndsWith("px") ? value[..^2] : value;
            // The comparison with 0 turns away zero, negative sizes and NaN.
            return float.TryParse(num, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0
                ? new RichTag(TagKind.Size, len, Size: size, Percent: percent) : default;
        }
        return default;
    }

    /// <summary>
    /// Removes one pair of matching quotes. The length test keeps a lone quote character from being
    /// taken as both ends of a pair.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Takes "#" with 3, 4, 6 or 8 hex digits, or a colour name without "#". On every false return
    /// c is white.
    /// </summary>
    public static bool ParseColor(ReadOnlySpan<char> v, out Color c)
    {
        c = Color.White;
        if (v.Length == 0) return false;
        if (v[0] == '#')
        {
            var hex = v[1..];
            // At most eight digits get through, which is what a uint can hold, so the parse below
            // can't overflow.
            if (hex.Length != 6 && hex.Length != 8 && hex.Length != 3 && hex.Length != 4) return false;
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var x)) return false;
            if (hex.Length <= 4)
            {
                // #RGB and #RGBA: each digit doubled
                uint r = hex.Length == 3 ? (x >> 8) & 0xF : (x >> 12) & 0xF;
                uint g = hex.Length == 3 ? (x >> 4) & 0xF : (x >> 8) & 0xF;
                uint b = hex.Length == 3 ? x & 0xF : (x >> 4) & 0xF;
                uint a = hex.Length == 3 ? 0xF : x & 0xF;
                // 17 is 0x11, so multiplying repeats the digit: F becomes 255 and 8 becomes 136.
                // "#F80" gives 255, 136, 0 with alpha 255.
                c = Color.FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17), (byte)(a * 17));
                return true;
            }
            // Six digits get an opaque alpha appended, FF8000 becoming FF8000FF, so both lengths
            // share the unpacking below.
            if (hex.Length == 6) x = (x << 8) | 0xFF;
            c = Color.FromBytes((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
            return true;
        }
        return NamedColor(v, out c);
    }

    static bool NamedColor(ReadOnlySpan<char> v, out Color c)
    {
        // The cap keeps a long input from deciding how much stack is used. For names that pass the
        // length test the buffer is exactly as long as the name, so the switch compares no
        // padding.
        Span<char> lower = stackalloc char[Math.Min(v.Length, 16)];
        if (v.Length > 16) { c = Color.White; return false; }
        v.ToLowerInvariant(lower);
        uint rgb;
        // Some values differ from the CSS colours of the same name: green is 00FF00 here, the same
        // as lime, and orange is FF8000.
        switch (lower)
        {
            case "black": rgb = 0x000000; break;
            case "white": rgb = 0xFFFFFF; break;
            case "red": rgb = 0xFF0000; break;
            case "green": rgb = 0x00FF00; break;
            case "lime": rgb = 0x00FF00; break;
            case "blue": rgb = 0x0000FF; break;
            case "yellow": rgb = 0xFFFF00; break;
            case "orange": rgb = 0xFF8000; break;
            case "purple": rgb = 0xA020F0; break;
            case "cyan": case "aqua": rgb = 0x00FFFF; break;
            case "magenta": case "fuchsia": rgb = 0xFF00FF; break;
            case "grey": case "gray": rgb = 0x808080; break;
            case "silver": rgb = 0xC0C0C0; break;
            case "brown": rgb = 0xA52A2A; break;
            case "maroon": rgb = 0x800000; break;
            case "navy": rgb = 0x000080; break;
            case "olive": rgb = 0x808000; break;
            case "teal": rgb = 0x008080; break;
            case "lightblue": rgb = 0xADD8E6; break;
            case "darkblue": rgb = 0x0000A0; break;
            default: c = Color.White; return false;
        }
        c = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
