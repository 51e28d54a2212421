/*
 * Covers the time helpers in Static and TimeUtil: duration texts, conversion between second counts
 * and dates, clock readings and en-US date texts. The text tests are tables of inputs and exact
 * outputs, because the formatters differ in padding, in dropping zero parts and in what they do
 * past a day. Clock readings come from the IDateTimeSource of the open world, so one test installs
 * a manual clock there, and another reads with no world open and falls back to the device's clock.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class ClockTests
{
    /// <summary>
    /// Hours are neither padded nor wrapped at a day: 90061 is 25 * 3600 + 61, giving "25h:01m:01".
    /// Fractions are cut, so 59.9 stays at 59, and the last row's second count is beyond the int
    /// range.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h:02m:05")]
    [InlineData(65, "01m:05")]
    [InlineData(0, "00m:00")]
    [InlineData(59.9, "00m:59")]
    [InlineData(3600, "1h:00m:00")]
    [InlineData(600, "10m:00")]
    [InlineData(90061, "25h:01m:01")]
    [InlineData(9_000_000_000d, "2500000h:00m:00")]
    public void GetTimeStringFromSecond(double seconds, string expected)
    {
        Assert.Equal(expected, Static.GetTimeStringFromSecond(seconds));
    }

    /// <summary>
    /// Keyword drops zero parts at the end but keeps them in the middle, as 3601 shows. From one
    /// day on, both layouts leave out the seconds: 93784 is 1d 2h 3m 4s, and Symbol shows 01:02:03,
    /// the same text as for 3723 seconds. A layout outside the enum gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(59, TimeFommat.Keyword, "59s")]
    [InlineData(60, TimeFommat.Keyword, "01m")]
    [InlineData(61, TimeFommat.Keyword, "01m 01s")]
    [InlineData(3600, TimeFommat.Keyword, "01h")]
    [InlineData(3660, TimeFommat.Keyword, "01h 01m")]
    [InlineData(3601, TimeFommat.Keyword, "01h 00m 01s")]
    [InlineData(86400, TimeFommat.Keyword, "01d 00h 00m")]
    [InlineData(93784, TimeFommat.Keyword, "01d 02h 03m")]
    [InlineData(5, TimeFommat.Symbol, "00:05")]
    [InlineData(125, TimeFommat.Symbol, "02:05")]
    [InlineData(120, TimeFommat.Symbol, "02:00")]
    [InlineData(7200, TimeFommat.Symbol, "02:00:00")]
    [InlineData(7260, TimeFommat.Symbol, "02:01:00")]
    [InlineData(3723, TimeFommat.Symbol, "01:02:03")]
    [InlineData(93784, TimeFommat.Symbol, "01:02:03")]
    [InlineData(5, (TimeFommat)2, "")]
    public void TimeToString(float seconds, TimeFommat layout, string expected)
    {
        Assert.Equal(expected, TimeUtil.TimeToString(seconds, layout));
    }

    /// <summary>
    /// These print the hour part within a day, so 90000 seconds, 25 hours, reads as 1h. A negative
    /// span puts the sign on each part that isn't zero: -65 splits into 0 hours, -1 minute and -5
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(3909, "1h05m09s", "1:05:09", "1h05m")]
    [InlineData(59, "0h00m59s", "0:00:59", "0h00m")]
    [InlineData(90000, "1h00m00s", "1:00:00", "1h00m")]
    [InlineData(-65, "0h-01m-05s", "0:-01:-05", "0h-01m")]
    public void RemainTimeTexts(float seconds, string first, string second, string third)
    {
        Assert.Equal(first, TimeUtil.RemainTimeToString(seconds));
        Assert.Equal(second, TimeUtil.RemainTimeToString2(seconds));
        Assert.Equal(third, TimeUtil.RemainTimeToString3(seconds));
    }

    /// <summary>
    /// Below one second, negative spans included, the readable text is "0s" and the other two are
    /// empty. The readable form skips zero parts and ends in a blank otherwise; the short and full
    /// forms begin at the largest non-zero unit and keep the zeros after it.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0s", "", "")]
    [InlineData(-30, "0s", "", "")]
    [InlineData(3605, "1h 5s ", "1:00:05", "1h 00m 05s")]
    [InlineData(300, "5m ", "5:00", "5m 00s")]
    [InlineData(3600, "1h ", "1:00:00", "1h 00m 00s")]
    [InlineData(7205, "2h 5s ", "2:00:05", "2h 00m 05s")]
    [InlineData(45, "45s ", "45", "45s")]
    [InlineData(93784, "1d 2h 3m 4s ", "1:02:03:04", "1d 02h 03m 04s")]
    [InlineData(86400, "1d ", "1:00:00:00", "1d 00h 00m 00s")]
    public void TimeSpanTexts(double seconds, string readable, string shortText, string full)
    {
        var span = TimeSpan.FromSeconds(seconds);
        Assert.Equal(readable, span.ToStringReadable());
        Assert.Equal(shortText, span.ToStringShort());
        Assert.Equal(full, span.ToStringFull());
    }

    /// <summary>
    /// Whole numbers skip the given format, so 3 doesn't become "3.0". Others go through it, where
    /// 2.25 rounds away from zero to 2.3.
    /// </summary>
    [Theory]
    [InlineData(3f, "3")]
    [InlineData(2.5f, "2.5")]
    [InlineData(2.25f, "2.3")]
    [InlineData(-4f, "-4")]
    public void ConvertFloatToString(float value, string expected)
    {
        Assert.Equal(expected, TimeUtil.ConvertFloatToString(value, "{0:0.0}"));
    }

    [Fact]
    public void SecondCountsRoundTrip()
    {
        // The list includes a moment before the epoch and counts above int.MaxValue, so narrowing
        // to 32 bits anywhere on the way would break the round trip.
        foreach (long n in new long[] { 0, 1, -1, 1_700_000_000, 4_102_444_800, 32_503_680_000 })
        {
            Assert.Equal(n, Static.DateTime2Seconds(Static.Seconds2DateTime(n)));
        }

        Assert.Equal(DateTimeKind.Local, Static.Seconds2DateTime(5).Kind);
        Assert.Equal(DateTimeKind.Utc, Static.UnixEpoch.Kind);
        Assert.Equal(0, Static.DateTime2Seconds(Static.UnixEpoch));
    }

    [Fact]
    public void ReadingsFollowTheWorldClockPast2038()
    {
        using var world = new TestWorld();
        var start = new DateTimeOffset(2040, 6, 1, 12, 30, 15, 250, TimeSpan.Zero);
        // An offset of one hour keeps UTC and local readings apart; with none, mixing them up
        // would go unnoticed.
        var clock = new ManualDateTimeSource(start) { LocalOffset = TimeSpan.FromHours(1) };
        world.World.SetService<IDateTimeSource>(clock);

        long unix = start.ToUnixTimeSeconds();
        // Guards the test itself: the chosen start must not fit in an int, or the checks below
        // would prove nothing about later dates.
        Assert.True(unix > int.MaxValue);
        Assert.Equal(unix, Static.CurrentUtcTimeInSecond);
        Assert.Equal(unix + 3600, Static.CurrentTimeInSecond);
        Assert.Equal(unix + 3600, Static.CurrentRealTimeInSecond);
        // The local count in seconds times 1000, plus the 250 milliseconds of the start.
        // CurrentDate further down drops that fraction.
        Assert.Equal((unix + 3600) * 1000 + 250, Static.CurrentTimeInMillisecond);
        Assert.Equal(Static.CurrentTimeInMillisecond, Static.CurrentRealTimeInMillisecond);
        Assert.Equal(new DateTime(2040, 6, 1, 13, 30, 15), Static.CurrentDate);
        Assert.Equal(Static.CurrentDate, Static.CurrentRealDate);
        Assert.Equal(DateTimeKind.Local, Static.CurrentDate.Kind);

        DateTime next = Static.GetNextDate();
        // The next date is midnight of the following local day, and its kind is Unspecified
        // although CurrentDate is Local. Take care when converting it, since DateTime treats the
        // two kinds differently.
        Assert.Equal(new DateTime(2040, 6, 2), next);
        Assert.Equal(DateTimeKind.Unspecified, next.Kind);
    }

    [Fact]
    public void DeviceClockWithoutAWorld()
    {
        // The zone's offset is taken at the instant read, not from a third clock read; the two reads
        // may straddle a second, and (once in a while) a daylight-saving change, so a few tries are allowed.
        long apart = 0;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            long utc = Static.CurrentUtcTimeInSecond;
            long local = Static.CurrentTimeInSecond;
            long offset = (long)TimeZoneInfo.Local.GetUtcOffset(DateTimeOffset.FromUnixTimeSeconds(utc)).TotalSeconds;
            apart = local - utc - offset;
            // One second of slack covers a tick between the two reads. The last difference is kept
            // after the loop, so three failed tries make the final assertion fail with the real
            // number.
            if (Math.Abs(apart) <= 1)
            {
                break;
            }
        }

        Assert.InRange(apart, -1, 1);
    }

    [Fact]
    public void EnUsDateTexts()
    {
        var t = new DateTime(2024, 3, 5, 14, 7, 9);
        Assert.Equal("3/5/2024 2:07:09 PM", TimeUtil.DateTimeToString(t));
        Assert.Equal("12/31/1999 12:00:00 AM", TimeUtil.DateTimeToString(new DateTime(1999, 12, 31)));
        // Slash dates are read month first, so 3/5 is the 5th of March. A date without a time
        // gives midnight, and the year-first form is accepted too.
        Assert.Equal(t, TimeUtil.Parse("3/5/2024 2:07:09 PM"));
        Assert.Equal(new DateTime(2024, 3, 5), TimeUtil.Parse("3/5/2024"));
        Assert.Equal(new DateTime(2024, 3, 25), TimeUtil.Parse("2024-03-25"));
        Assert.Throws<FormatException>(() => TimeUtil.Parse("not a date"));

        // The culture is one shared object, reachable through both the field and the method, so a
        // change to it would reach every user.
        Assert.Same(TimeUtil.GetCultureInfo(), TimeUtil.GetCultureInfo());
        Assert.Same(TimeUtil.cultureInfor, TimeUtil.GetCultureInfo());
        Assert.Equal("3/5/2024 2:07:09 PM", t.ToString("G", TimeUtil.GetCultureInfo()));
    }
}
