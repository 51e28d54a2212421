using System.Globalization;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// Readings of the real-world clock (the world's date-time service when one is registered, else
/// the device clock) as second and millisecond counts from a 1970 epoch. Every count is 64-bit.
/// </summary>
public static class Static
{
    /// <summary>1970-01-01 00:00:00, kind local.</summary>
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>1970-01-01 00:00:00, kind UTC.</summary>
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Unix time: whole seconds from <see cref="UnixEpoch"/> to the current UTC time.</summary>
    public static long CurrentUtcTimeInSecond => WholeSeconds(UtcNow - UnixEpoch);

    /// <summary>Whole seconds from <see cref="Epoch"/> to the local wall-clock time: Unix time plus the offset from UTC.</summary>
    public static long CurrentTimeInSecond => WholeSeconds(LocalNow - Epoch);

    /// <summary>The same reading as <see cref="CurrentTimeInSecond"/>.</summary>
    public static long CurrentRealTimeInSecond => CurrentTimeInSecond;

    /// <summary>Whole milliseconds from <see cref="Epoch"/> to the local wall-clock time.</summary>
    public static long CurrentTimeInMillisecond => (LocalNow - Epoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The same reading as <see cref="CurrentTimeInMillisecond"/>.</summary>
    public static long CurrentRealTimeInMillisecond => CurrentTimeInMillisecond;

    /// <summary>The local time now, cut to whole seconds, kind local.</summary>
    public static DateTime CurrentDate => Epoch.AddSeconds(CurrentTimeInSecond);

    public static DateTime CurrentRealDate => Epoch.AddSeconds(CurrentRealTimeInSecond);

    /// <summary><see cref="Epoch"/> plus d seconds (kind local).</summary>
    public static DateTime Seconds2DateTime(double d) => Epoch.AddSeconds(d);

    /// <summary>Whole seconds from <see cref="Epoch"/> to d, whatever the kind of d.</summary>
    public static long DateTime2Seconds(DateTime d) => WholeSeconds(d - Epoch);

    /// <summary>The remaining time of a timer: 1h:02m:05 for 3725 seconds, 01m:05 for 65, 00m:00 for 0.</summary>
    public static string GetTimeStringFromSecond(double time)
    {
        long t = (long)Math.Truncate(time);
        long h = t / 3600;
        long m = t / 60 % 60;
        long s = t % 60;
        string hours = t >= 3600 ? string.Format(CultureInfo.InvariantCulture, "{0}h:", h) : string.Empty;
        string minutes = (m <= 9 ? "0" : string.Empty) + string.Format(CultureInfo.InvariantCulture, "{0}m", m);
        string seconds = (s <= 9 ? "0" : string.Empty) + s.ToString(CultureInfo.InvariantCulture);
        return hours + minutes + ":" + seconds;
    }

    /// <summary>Tomorrow's local date at 00:00:00, kind unspecified.</summary>
    public static DateTime GetNextDate() => DateTime.SpecifyKind(LocalNow.Date.AddDays(1), DateTimeKind.Unspecified);

    private static DateTime UtcNow => RealWorldClock.UtcNow.UtcDateTime;

    private static DateTime LocalNow => RealWorldClock.Now;

    // Whole seconds, cut toward zero.
    private static long WholeSeconds(TimeSpan span) => span.Ticks / TimeSpan.TicksPerSecond;
}
