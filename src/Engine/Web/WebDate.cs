using System.Globalization;

namespace Vellumark.Engine.Web;

/// <summary>Reads HTTP dates ("Sun, 06 Nov 1994 08:49:37 GMT" and the two older forms HTTP still allows).</summary>
public static class WebDate
{
    static readonly string[] Formats =
    [
        "r",                                   // Sun, 06 Nov 1994 08:49:37 GMT
        "ddd, d MMM yyyy H:m:s 'GMT'",         // the same, lenient about leading zeros
        "dddd, dd'-'MMM'-'yy HH:mm:ss 'GMT'",  // Sunday, 06-Nov-94 08:49:37 GMT
        "ddd MMM d HH:mm:ss yyyy",             // Sun Nov  6 08:49:37 1994
        "ddd MMM dd HH:mm:ss yyyy",
    ];

    public static bool TryParse(string? value, out DateTimeOffset date)
    {
        date = default;
        if (string.IsNullOrWhiteSpace(value)) return false;
        var text = value.Trim();
        // asctime pads single-digit days with a second space
        if (text.Length > 8 && text[3] == ' ' && char.IsLetter(text[4])) text = text.Replace("  ", " ", StringComparison.Ordinal);
        return DateTimeOffset.TryParseExact(text, Formats, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out date);
    }

    /// <summary>Formats a time the way an HTTP date header writes it.</summary>
    public static string Format(DateTimeOffset date) => date.ToUniversalTime().ToString("r", CultureInfo.InvariantCulture);
}
