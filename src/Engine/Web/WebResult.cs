namespace Vellumark.Engine.Web;

/// <summary>
/// The outcome of a web request. Success is a response with a 2xx status; an error status, a
/// failed connection or a time-out gives Success false with the reason in <see cref="Error"/>.
/// <see cref="StatusCode"/> is 0 when no response arrived. Header names are case-insensitive.
/// </summary>
public sealed record WebResult(bool Success, int StatusCode, IReadOnlyDictionary<string, string> Headers, string Body, string? Error)
{
    static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    /// <summary>True when the request gave up because its time-out passed.</summary>
    public bool TimedOut { get; init; }

    /// <summary>True when a response arrived (whatever its status).</summary>
    public bool HasResponse => StatusCode != 0;

    public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>The response's "date" header as a point in time, when it has a readable one.</summary>
    public DateTimeOffset? Date => WebDate.TryParse(Header("date"), out var d) ? d : null;

    public static WebResult Failed(string error, bool timedOut = false) => new(false, 0, NoHeaders, "", error) { TimedOut = timedOut };
}
