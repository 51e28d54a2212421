using System.Net;
using System.Net.Http;
using System.Net.NetworkInformation;
using Vellumark.Engine.Config;

namespace Vellumark.Engine.Web;

/// <summary>
/// HEAD and GET requests with a time-out, through one HttpClient shared by the process. Network
/// failures, error statuses and time-outs come back as a failed <see cref="WebResult"/>, not as
/// exceptions; only the caller's own cancellation throws.
/// <para>
/// A request started on the frame loop completes on the frame loop: the task finishes during a
/// frame's task pump, so code that awaits it (or polls <c>IsCompleted</c> each frame) carries on
/// inside the frame, on the world's thread. The network work itself runs off the frame thread and
/// never blocks a frame.
/// </para>
/// Addresses come from <see cref="Settings"/> (<see cref="EngineSettings"/>), never from engine code.
/// </summary>
public sealed class WebClient
{
    // One client for the process: it pools connections; per-request time-outs are our own.
    static readonly HttpClient shared = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        UseCookies = false,
        // Redirects are followed by hand, so the address each one leads to passes the same gate.
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    readonly Func<bool>? networkAvailable;

    public WebClient(WebSettings? settings = null, Func<bool>? networkAvailable = null)
    {
        Settings = settings ?? new WebSettings();
        this.networkAvailable = networkAvailable;
    }

    /// <summary>The current world's client (a world service made from <see cref="EngineSettings.Current"/> on first use).</summary>
    public static WebClient Current
    {
        get
        {
            var world = World.Require();
            return world.GetService<WebClient>() ?? Create(world);
        }
    }

    // apart, so the getter above captures nothing (a captured parameter costs an allocation per call)
    static WebClient Create(World world) => world.GetOrAddService(() => new WebClient(EngineSettings.Current.Web) { AllowExternal = world.Options.ExternalNetwork });

    /// <summary>Whether requests may go beyond this machine; loopback addresses are always allowed.</summary>
    public bool AllowExternal { get; init; } = true;

    public WebSettings Settings { get; }

    /// <summary>Whether the operating system reports any usable network connection.</summary>
    public bool IsNetworkAvailable => networkAvailable?.Invoke() ?? NetworkInterface.GetIsNetworkAvailable();

    public Task<WebResult> Head(string? url, TimeSpan? timeout = null, CancellationToken token = default)
        => Send(HttpMethod.Head, url, timeout, token);

    public Task<WebResult> Get(string? url, TimeSpan? timeout = null, CancellationToken token = default)
        => Send(HttpMethod.Get, url, timeout, token);

    /// <summary>Sends a request; <paramref name="timeout"/> defaults to <see cref="WebSettings.RequestTimeout"/> and covers the whole exchange, body included.</summary>
    public async Task<WebResult> Send(HttpMethod method, string? url, TimeSpan? timeout = null, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (string.IsNullOrWhiteSpace(url)) return WebResult.Failed("No address is configured for this request.");
        if (!IsWebAddress(url)) return WebResult.Failed($"'{url}' is not an absolute http or https address.");
        var uri = new Uri(url);
        if (Refused(uri) is { } refused) return WebResult.Failed(refused);
        var limit = timeout ?? Settings.RequestTimeout;
        if (limit <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "A time-out must be above zero.");
        // The awaited work runs off the frame thread; this await brings the result back to the caller's context.
        // Task.Run: even a request that fails at once answers through the caller's context, never inline.
        return await Task.Run(() => SendCore(method, uri, limit, Settings.UserAgent, Refused, token), CancellationToken.None);
    }

    /// <summary>Redirects followed for one request before it fails.</summary>
    public const int MaxRedirects = 5;

    /// <summary>Why a request may not go to that address, or null when it may: the gate every address passes, redirects included.</summary>
    string? Refused(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return $"'{uri}' is not an http or https address.";
        if (!AllowExternal && !uri.IsLoopback) return $"Not sent: requests beyond this machine are off for this run ({uri.Host}).";
        return null;
    }

    static async Task<WebResult> SendCore(HttpMethod method, Uri uri, TimeSpan limit, string userAgent, Func<Uri, string?> refused, CancellationToken token)
    {
        using var timeoutSource = new CancellationTokenSource(limit);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, timeoutSource.Token);
        try
        {
            HttpResponseMessage response;
            for (int redirects = 0; ; redirects++)
            {
                using (var request = new HttpRequestMessage(method, uri))
                {
                    request.Headers.TryAddWithoutValidation("User-Agent", userAgent);
                    response = await shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
                }

                if (RedirectTarget(response, uri) is not { } next) break;
                response.Dispose();
                if (redirects >= MaxRedirects) return WebResult.Failed($"{uri.GetLeftPart(UriPartial.Path)} redirected more than {MaxRedirects} times.");
                if (refused(next) is { } why) return WebResult.Failed($"Redirect from {uri.GetLeftPart(UriPartial.Path)} not followed: {why}");
                // A 303 asks for the other address with GET; HEAD and GET stay what they were otherwise.
                if ((int)response.StatusCode == 303 && method != HttpMethod.Head) method = HttpMethod.Get;
                uri = next;
            }

            using var _ = response;
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers.NonValidated) headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers.NonValidated) headers[h.Key] = string.Join(", ", h.Value);
            string body = method == HttpMethod.Head ? "" : await response.Content.ReadAsStringAsync(linked.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            bool ok = response.IsSuccessStatusCode;
            return new WebResult(ok, status, headers, body, ok ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            throw new OperationCanceledException(token);
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failed($"No answer from {uri.GetLeftPart(UriPartial.Path)} within {limit.TotalMilliseconds:0} ms.", timedOut: true);
        }
        catch (HttpRequestException e)
        {
            return WebResult.Failed($"Cannot reach {uri.GetLeftPart(UriPartial.Path)}: {e.Message}");
        }
        catch (IOException e)
        {
            return WebResult.Failed($"The connection to {uri.GetLeftPart(UriPartial.Path)} broke: {e.Message}");
        }
    }

    static Uri? RedirectTarget(HttpResponseMessage response, Uri from)
    {
        int status = (int)response.StatusCode;
        if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location) return null;
        return location.IsAbsoluteUri ? location : new Uri(from, location);
    }

    public static bool IsWebAddress(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
