using System.Globalization;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>Duration texts in fixed layouts, and date-time reading and writing in the en-US form.</summary>
public class TimeUtil : Behaviour
{
    // Read-only, so sharing it between worlds shares no state.
    private static readonly CultureInfo EnUs = CultureInfo.ReadOnly(CreateEnUs());

    /// <summary>The en-US culture, the same one <see cref="GetCultureInfo"/> gives.</summary>
    public static CultureInfo cultureInfor => EnUs;

    /// <summary>Hours, minutes and seconds within the day: 1h05m09s.</summary>
    public static string RemainTimeToString(float remainTime)
    {
        var span = TimeSpan.FromSeconds(remainTime);
        return string.Format(CultureInfo.InvariantCulture, "{0:D1}h{1:D2}m{2:D2}s", span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>Hours, minutes and seconds within the day: 1:05:09.</summary>
    public static string RemainTimeToString2(float remainTime)
    {
        var span = TimeSpan.FromSeconds(remainTime);
        return string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>Hours and minutes within the day: 1h05m.</summary>
    public static string RemainTimeToString3(float remainTime)
    {
        var span = TimeSpan.FromSeconds(remainTime);
        return string.Format(CultureInfo.InvariantCulture, "{0:D1}h{1:D2}m", span.Hours, span.Minutes);
    }

    /// <summary>The largest three units of a duration, in words (01h 02m) or with colons (01:02:00).</summary>
    public static string TimeToString(float inputTime, TimeFommat timeFommat)
    {
        bool keyword = timeFommat == TimeFommat.Keyword;
        if (!keyword && timeFommat != TimeFommat.Symbol)
        {
            return string.Empty;
        }

        var span = TimeSpan.FromSeconds(inputTime);
        int d = span.Days;
        int h = span.Hours;
        int m = span.Minutes;
        int s = span.Seconds;
        if (span.TotalDays >= 1)
        {
            return Format(keyword ? "{0:D2}d {1:D2}h {2:D2}m" : "{0:D2}:{1:D2}:{2:D2}", d, h, m);
        }

        if (span.TotalHours >= 1)
        {
            if (s != 0)
            {
                return Format(keyword ? "{0:D2}h {1:D2}m {2:D2}s" : "{0:D2}:{1:D2}:{2:D2}", h, m, s);
            }

            if (m != 0)
            {
                return Format(keyword ? "{0:D2}h {1:D2}m" : "{0:D2}:{1:D2}:00", h, m);
            }

            return Format(keyword ? "{0:D2}h" : "{0:D2}:00:00", h);
        }

        if (span.TotalMinutes >= 1)
        {
            if (s != 0)
            {
                return Format(keyword ? "{0:D2}m {1:D2}s" : "{0:D2}:{1:D2}", m, s);
            }

            return keyword ? Format("{0:D2}m", m) : Format("{0:D2}:{1:D2}", m, s);
        }

        return Format(keyword ? "{0:D2}s" : "00:{0:D2}", s);
    }

    /// <summary>A whole value as its own text (3, not 3.0); any other value through the format.</summary>
    public static string ConvertFloatToString(float value, string format)
    {
        if (MathF.Abs(value) < 2147483648f && value == MathF.Truncate(value))
        {
            return value.ToString(CultureInfo.CurrentCulture);
        }

        return string.Format(CultureInfo.CurrentCulture, format, value);
    }

    /// <summary>The date-time read in the en-US form, else in the current culture.</summary>
    /// <exception cref="FormatException">Neither culture can read the text.</exception>
    public static DateTime Parse(string s)
    {
        try
        {
            return DateTime.Parse(s, EnUs);
        }
        catch (FormatException)
        {
            return DateTime.Parse(s, CultureInfo.CurrentCulture);
        }
    }

    /// <summary>The en-US general form: 3/5/2024 2:07:09 PM.</summary>
    public static string DateTimeToString(DateTime t) => t.ToString("G", EnUs);

    /// <summary>The en-US culture (read-only).</summary>
    public static CultureInfo GetCultureInfo() => EnUs;

    // The en-US date and time patterns on top of the invariant culture, so that they do not depend
    // on the culture data of the machine.
    private static CultureInfo CreateEnUs()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        DateTimeFormatInfo format = culture.DateTimeFormat;
        format.ShortDatePattern = "M/d/yyyy";
        format.LongDatePattern = "dddd, MMMM d, yyyy";
        format.ShortTimePattern = "h:mm tt";
        format.LongTimePattern = "h:mm:ss tt";
        format.FullDateTimePattern = "dddd, MMMM d, yyyy h:mm:ss tt";
        format.MonthDayPattern = "MMMM d";
        format.YearMonthPattern = "MMMM yyyy";
        format.AMDesignator = "AM";
        format.PMDesignator = "PM";
        return culture;
    }

    private static string Format(string layout, params object[] parts) => string.Format(CultureInfo.InvariantCulture, layout, parts);
}
