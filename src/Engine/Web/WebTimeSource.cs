namespace Vellumark.Engine.Web;

/// <summary>
/// The real-world clock taken from a web server's "date" header, so that changing the device clock
/// does not change it. After a successful <see cref="Refresh"/> the time is the server's date plus
/// the time elapsed since (measured by a monotonic timer, not the device clock); before the first
/// success, and after a failed refresh, it is the fallback (device) clock.
/// Register it as the world's <see cref="IDateTimeSource"/> to make it the game's real-world clock.
/// </summary>
public sealed class WebTimeSource : IDateTimeSource
{
    readonly WebClient client;
    readonly IDateTimeSource fallback;
    readonly TimeProvider elapsed;
    readonly Lock gate = new();
    DateTimeOffset anchor;
    long anchorStamp;
    bool synchronized;

    public WebTimeSource(WebClient client, IDateTimeSource? fallback = null, TimeProvider? elapsed = null)
    {
        this.client = client;
        this.fallback = fallback ?? new SystemDateTimeSource();
        this.elapsed = elapsed ?? TimeProvider.System;
    }

    /// <summary>True while the time comes from the web server.</summary>
    public bool IsSynchronized { get { lock (gate) return synchronized; } }

    public DateTimeOffset UtcNow
    {
        get
        {
            lock (gate)
            {
                if (!synchronized) return fallback.UtcNow;
                return anchor + elapsed.GetElapsedTime(anchorStamp);
            }
        }
    }

    public DateTime Now => IsSynchronized ? TimeZoneInfo.ConvertTime(UtcNow, TimeZoneInfo.Local).DateTime : fallback.Now;

    /// <summary>
    /// Asks the time source (<see cref="WebSettings.TimeSourceUrl"/>, HEAD, <see cref="WebSettings.TimeSourceTimeout"/>)
    /// for its date. True when a readable "date" header came back (whatever the status); otherwise the
    /// clock falls back to the device. Never throws for network failures.
    /// </summary>
    public async Task<bool> Refresh(CancellationToken token = default)
    {
        var result = await client.Head(client.Settings.TimeSourceUrl, client.Settings.TimeSourceTimeout, token);
        var date = result.HasResponse ? result.Date : null;
        lock (gate)
        {
            if (date is DateTimeOffset d)
            {
                anchor = d;
                anchorStamp = elapsed.GetTimestamp();
                synchronized = true;
            }
            else
            {
                synchronized = false;
            }
        }
        return date is not null;
    }
}
