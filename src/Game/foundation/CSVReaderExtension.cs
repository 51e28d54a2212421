using System.Globalization;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>Converters from cell text to typed values; numbers are read in the invariant culture.</summary>
public static class CSVReaderExtension
{
    public static int ConvertToInt(this string? text)
    {
        return string.IsNullOrEmpty(text) ? 0 : int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public static long ConvertToLong(this string? text)
    {
        return string.IsNullOrEmpty(text) ? 0L : long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public static float ConvertToFloat(this string? text)
    {
        return string.IsNullOrEmpty(text) ? 0f : float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
    }

    public static double ConvertToDouble(this string? text)
    {
        return string.IsNullOrEmpty(text) ? 0d : double.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
    }

    /// <summary>"true" or "1" give true, "false" or "0" give false, in any letter case.</summary>
    /// <exception cref="FormatException">Any other text.</exception>
    public static bool ConvertToBool(this string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        string lower = text.ToLowerInvariant();
        return lower switch
        {
            "true" or "1" => true,
            "false" or "0" => false,
            _ => throw new FormatException("Cannot convert '" + lower + "' to bool."),
        };
    }

    /// <summary>"#" with 3, 4, 6 or 8 hexadecimal digits, or a colour name; opaque white for empty text.</summary>
    /// <exception cref="FormatException">Any other text.</exception>
    public static Color ConvertToColor(this string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Color.White;
        }

        return HtmlColor.Parse(text);
    }

    /// <summary>A member name (case-sensitive), several names joined by commas, or a number.</summary>
    /// <exception cref="ArgumentException">A name that is not a member.</exception>
    public static TEnum ConvertToEnum<TEnum>(this string? text)
        where TEnum : struct, Enum
    {
        return string.IsNullOrEmpty(text) ? default : Enum.Parse<TEnum>(text, ignoreCase: false);
    }
}
