using System.ComponentModel.DataAnnotations;
using System.Globalization;
using Vellumark.Engine.Config;

namespace Vellumark.Engine.Web;

/// <summary>Addresses and time-outs of the web services the game talks to. Empty addresses mean "not configured".</summary>
public sealed record WebSettings : IConfigValidatable
{
    /// <summary>A server whose responses carry a "date" header: the real-world clock reads it.</summary>
    public string? TimeSourceUrl { get; init; }

    [Range(1, 600_000)]
    public int TimeSourceTimeoutMs { get; init; } = 5000;

    /// <summary>Endpoints the connectivity check probes, in order.</summary>
    [Config.NotEmpty, Config.EachNotEmpty]
    public IReadOnlyList<string> ConnectivityProbeUrls { get; init; } = [];

    [Range(1, 600_000)]
    public int ConnectivityProbeTimeoutMs { get; init; } = 5000;

    /// <summary>Base address of the spreadsheet-to-JSON service, ending in "/".</summary>
    public string? SheetServiceBaseUrl { get; init; }

    /// <summary>Time-out of requests that do not give their own.</summary>
    [Range(1, 600_000)]
    public int RequestTimeoutMs { get; init; } = 10_000;

    public string UserAgent { get; init; } = "Vellumark";

    public TimeSpan TimeSourceTimeout => TimeSpan.FromMilliseconds(TimeSourceTimeoutMs);
    public TimeSpan ConnectivityProbeTimeout => TimeSpan.FromMilliseconds(ConnectivityProbeTimeoutMs);
    public TimeSpan RequestTimeout => TimeSpan.FromMilliseconds(RequestTimeoutMs);

    public void Validate(ConfigIssues issues)
    {
        if (string.IsNullOrWhiteSpace(UserAgent)) issues.Add(nameof(UserAgent), "must not be empty");
        CheckAddress(issues, nameof(TimeSourceUrl), TimeSourceUrl);
        CheckAddress(issues, nameof(SheetServiceBaseUrl), SheetServiceBaseUrl);
        if (!string.IsNullOrEmpty(SheetServiceBaseUrl) && !SheetServiceBaseUrl.EndsWith('/'))
            issues.Add(nameof(SheetServiceBaseUrl), $"must end in \"/\" (value: '{SheetServiceBaseUrl}')");
        for (int i = 0; i < ConnectivityProbeUrls.Count; i++)
            CheckAddress(issues, nameof(ConnectivityProbeUrls) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", ConnectivityProbeUrls[i]);
    }

    static void CheckAddress(ConfigIssues issues, string field, string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        if (!WebClient.IsWebAddress(url)) issues.Add(field, $"is not an absolute http or https address (value: '{url}')");
    }
}
