using System.Globalization;

namespace Vellumark.Foundation;

/// <summary>Small text conversions.</summary>
public static class AStringExtension
{
    /// <summary>The text with its first character lower-cased; none or empty returned as it is.</summary>
    public static string? ToCamelCase(this string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        return char.ToLowerInvariant(text[0]) + text[1..];
    }

    /// <summary>The enumeration value's number in decimal digits.</summary>
    public static string ToIntString(this Enum value) => value.ToString("D");

    /// <summary>
    /// Upper-case hexadecimal digits of an int or enumeration value, or of a float's hundredths
    /// (halves to even), padded to at least <paramref name="charCount"/> digits; other types give
    /// the empty text.
    /// </summary>
    public static string ValueToHexString<T>(this T value, int charCount)
    {
        int number;
        switch (value)
        {
            case float f:
                number = (int)MathF.Round(f * 100f, MidpointRounding.ToEven);
                break;
            case int i:
                number = i;
                break;
            case Enum e:
                number = Convert.ToInt32(e, CultureInfo.InvariantCulture);
                break;
            default:
                return string.Empty;
        }

        return number.ToString("X" + charCount.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    /// <summary>The number in the hexadecimal text as a float (divided by 100), an int or an enumeration value.</summary>
    public static T HexStringToValue<T>(this string text)
    {
        Type type = typeof(T);
        if (type != typeof(float) && type != typeof(int) && !type.IsEnum)
        {
            throw new NotSupportedException("Type " + type.Name + " is not supported.");
        }

        int number = int.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (type == typeof(float))
        {
            return (T)(object)(number / 100f);
        }

        if (type == typeof(int))
        {
            return (T)(object)number;
        }

        return (T)Enum.ToObject(type, number);
    }
}
