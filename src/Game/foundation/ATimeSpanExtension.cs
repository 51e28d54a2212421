using System.Globalization;
using System.Text;

namespace Vellumark.Foundation;

/// <summary>Readable, short and full texts of a duration.</summary>
public static class ATimeSpanExtension
{
    /// <summary>"1h 5s " for 3605 seconds (each piece ends with a blank); "0s" below one second.</summary>
    public static string ToStringReadable(this TimeSpan span)
    {
        if (span.TotalSeconds < 1)
        {
            return "0s";
        }

        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}{1}{2}{3}",
            span.Days > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}d ", span.Days) : string.Empty,
            span.Hours > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}h ", span.Hours) : string.Empty,
            span.Minutes > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}m ", span.Minutes) : string.Empty,
            span.Seconds > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}s ", span.Seconds) : string.Empty);
    }

    /// <summary>Colon-separated, the first piece unpadded: 2:00:05; empty below one second.</summary>
    public static string ToStringShort(this TimeSpan span) => Compose(span, "{0}:", "{0}:", "{0:00}:", "{0}:", "{0:00}:", "{0}", "{0:00}");

    /// <summary>Unit-marked, the first piece unpadded: 2h 00m 05s; empty below one second.</summary>
    public static string ToStringFull(this TimeSpan span) => Compose(span, "{0}d ", "{0}h ", "{0:00}h ", "{0}m ", "{0:00}m ", "{0}s", "{0:00}s");

    private static string Compose(TimeSpan span, string days, string hours, string hoursPadded, string minutes, string minutesPadded, string seconds, string secondsPadded)
    {
        var builder = new StringBuilder();
        if (span.TotalSeconds < 1)
        {
            return string.Empty;
        }

        if (span.Days > 0)
        {
            builder.AppendFormat(CultureInfo.InvariantCulture, days, span.Days);
        }

        Append(builder, span.Hours, hours, hoursPadded);
        Append(builder, span.Minutes, minutes, minutesPadded);
        Append(builder, span.Seconds, seconds, secondsPadded);
        return builder.ToString();
    }

    // A piece is written once it is above 0 or text stands before it; the first piece is unpadded.
    private static void Append(StringBuilder builder, int part, string plain, string padded)
    {
        bool blank = IsBlank(builder);
        if (part > 0 || !blank)
        {
            builder.AppendFormat(CultureInfo.InvariantCulture, blank ? plain : padded, part);
        }
    }

    private static bool IsBlank(StringBuilder builder)
    {
        for (int i = 0; i < builder.Length; i++)
        {
            if (!char.IsWhiteSpace(builder[i]))
            {
                return false;
            }
        }

        return true;
    }
}
