/*
 * Turns a colour text into a Color by way of one packed number with red in its highest byte, then
 * green, blue and alpha. TryParse looks the text up as a name and reads it as hexadecimal only
 * when that misses; Parse turns its false result into an exception. The name table is only read
 * after its creation, so calls share no changing state.
 */
using System.Globalization;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>Reads HTML colour texts: "#" with 3, 4, 6 or 8 hexadecimal digits, or a colour name.</summary>
internal static class HtmlColor
{
    /// <summary>
    /// Packed as 0xRRGGBBAA: the last byte is alpha, so an opaque entry ends in FF.
    /// </summary>
    private static readonly Dictionary<string, uint> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000FF,
        ["cyan"] = 0x00FFFFFF,
        ["blue"] = 0x0000FFFF,
        ["darkblue"] = 0x0000A0FF,
        ["lightblue"] = 0xADD8E6FF,
        ["purple"] = 0x800080FF,
        ["yellow"] = 0xFFFF00FF,
        ["lime"] = 0x00FF00FF,
        ["fuchsia"] = 0xFF00FFFF,
        ["white"] = 0xFFFFFFFF,
        ["silver"] = 0xC0C0C0FF,
        ["grey"] = 0x808080FF,
        ["gray"] = 0x808080FF,
        ["black"] = 0x000000FF,
        ["orange"] = 0xFFA500FF,
        ["brown"] = 0xA52A2AFF,
        ["maroon"] = 0x800000FF,
        ["green"] = 0x008000FF,
        ["olive"] = 0x808000FF,
        ["navy"] = 0x000080FF,
        ["teal"] = 0x008080FF,
        ["aqua"] = 0x00FFFFFF,
        ["magenta"] = 0xFF00FFFF,
    };

    /// <summary>The colour of a text that must be one (a checked configuration value); a text that is not fails.</summary>
    public static Color Parse(string text) => TryParse(text, out Color color)
        ? color
        : throw new FormatException("Cannot convert '" + text + "' to Color.");

    public static bool TryParse(string text, out Color color)
    {
        // A caller that ignores a false result is left with white.
        color = Color.White;
        if (Names.TryGetValue(text, out uint named))
        {
            color = FromRgba(named);
            return true;
        }

        if (text.Length < 2 || text[0] != '#')
        {
            return false;
        }

        ReadOnlySpan<char> hex = text.AsSpan(1);
        // This style accepts hexadecimal digits only: a sign, a space or a value too large for 32
        // bits gives false.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        switch (hex.Length)
        {
            case 3:
                // For #F80 the digits F, 8 and 0 become FF, 88 and 00, and the opaque alpha
                // completes 0xFF8800FF.
                color = FromRgba((Double(value >> 8) << 24) | (Double(value >> 4) << 16) | (Double(value) << 8) | 0xFF);
                return true;
            case 4:
                color = FromRgba((Double(value >> 12) << 24) | (Double(value >> 8) << 16) | (Double(value >> 4) << 8) | Double(value));
                return true;
            case 6:
                color = FromRgba((value << 8) | 0xFF);
                return true;
            case 8:
                color = FromRgba(value);
                return true;
            default:
                return false;
        }
    }

    // One hexadecimal digit written twice: F becomes FF.
    private static uint Double(uint nibble) => (nibble & 0xF) * 0x11;

    private static Color FromRgba(uint rgba) => Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
}
