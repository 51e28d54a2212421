using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>
/// The clock of saved real-time moments (upgrade starts, discount and quest resets). Moments are
/// kept in UTC, so changing the device's time zone neither completes an upgrade early nor holds
/// a reset back; only moving the clock itself moves them. Texts for the player show local time.
/// </summary>
public static class RecordClock
{
    /// <summary>1970-01-01 00:00:00 UTC, the reference of stored second counts.</summary>
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The current moment, kind UTC, from the world's real-world clock.</summary>
    public static DateTime UtcNow => RealWorldClock.UtcNow.UtcDateTime;

    /// <summary>Whole seconds from <see cref="Epoch"/> to now, cut towards zero.</summary>
    public static long NowInSeconds => ToSeconds(UtcNow);

    /// <summary>The offset of the local wall clock from UTC, as the world's clock gives it now.</summary>
    public static TimeSpan LocalOffset
    {
        get
        {
            IDateTimeSource source = RealWorldClock.Source;
            return source.Now - source.UtcNow.UtcDateTime;
        }
    }

    /// <summary>A moment as UTC: local times are converted with the current offset, unspecified ones taken as UTC.</summary>
    public static DateTime ToUtc(DateTime moment) => moment.Kind switch
    {
        DateTimeKind.Utc => moment,
        DateTimeKind.Local => DateTime.SpecifyKind(Clamp(moment.Ticks - LocalOffset.Ticks), DateTimeKind.Utc),
        _ => DateTime.SpecifyKind(moment, DateTimeKind.Utc),
    };

    /// <summary>A UTC moment on the local wall clock (for texts).</summary>
    public static DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(Clamp(ToUtc(utc).Ticks + LocalOffset.Ticks), DateTimeKind.Local);

    /// <summary>Whole seconds from <see cref="Epoch"/> to a moment, cut towards zero.</summary>
    public static long ToSeconds(DateTime moment) => (long)Math.Truncate((ToUtc(moment) - Epoch).TotalSeconds);

    /// <summary><see cref="Epoch"/> plus a number of seconds, kind UTC.</summary>
    public static DateTime FromSeconds(long seconds) => Epoch.AddSeconds(seconds);

    private static DateTime Clamp(long ticks) => new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
}
