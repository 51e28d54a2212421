/*
 * Serves canned HTTP answers to the web tests from a background loop. The constructor picks a
 * port, starts the listener and launches Serve, which passes each incoming request to Answer on a
 * task of its own. Answer counts the request and chooses status, headers and body by path. Dispose
 * ends both through the shared cancellation token.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vellumark.Engine.Tests.Web;

/// <summary>An HTTP server on 127.0.0.1 for the web tests, answering a few fixed paths.</summary>
public sealed class LoopbackServer : IDisposable
{
    public const string FixedDate = "Tue, 15 Nov 1994 08:12:31 GMT";

    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    public LoopbackServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    /// <summary>
    /// Counts every request that reaches Answer, including each hop of a redirect. It is raised on
    /// pool threads, and Interlocked needs a field to take by reference. Tests sharing the server
    /// should compare differences, not totals.
    /// </summary>
    public int Requests;

    /// <summary>A port nothing listens on (taken from the system, then released).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Closing the listener makes this wait throw. During shutdown any exception ends the
            // loop quietly; otherwise only a listener error does.
            try { context = await listener.GetContextAsync(); }
            catch (Exception) when (stop.IsCancellationRequested) { return; }
            catch (HttpListenerException) { return; }
            // Not awaited, so a request held up in /slow does not keep others from being accepted.
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        Interlocked.Increment(ref Requests);
        var response = context.Response;
        try
        {
            string body = "";
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/rows":
                    response.ContentType = "application/json; charset=utf-8";
                    response.Headers["X-Probe"] = "yes";
                    response.Headers["Date"] = FixedDate;
                    body = """[{"a":"1","b":"2"},{"b":"3","c":"x,y"}]""";
                    break;
                case "/generate_204":
                    response.StatusCode = 204;
                    break;
                case "/moved":
                    response.StatusCode = 302;
                    response.RedirectLocation = "/rows";
                    break;
                case "/away":
                    response.StatusCode = 302;
                    response.RedirectLocation = "https://example.org/";
                    break;
                // Redirects to itself without end, so only the client's own limit can stop it.
                case "/loop":
                    response.StatusCode = 307;
                    response.RedirectLocation = "/loop";
                    break;
                case "/baddate":
                    response.Headers["Date"] = "yesterday";
                    break;
                case "/slow":
                    // The token cuts the wait short on Dispose; the request then still gets its
                    // empty answer if the connection allows.
                    try { await Task.Delay(TimeSpan.FromSeconds(20), stop.Token); } catch (OperationCanceledException) { }
                    break;
                default:
                    response.StatusCode = 404;
                    body = "not here";
                    break;
            }
            var bytes = Encoding.UTF8.GetBytes(body);
            response.ContentLength64 = bytes.Length;
            // A HEAD answer announces the length of the body but must not carry it.
            if (context.Request.HttpMethod != "HEAD") await response.OutputStream.WriteAsync(bytes);
            response.Close();
        }
        catch (Exception) when (stop.IsCancellationRequested) { }
        catch (HttpListenerException) { }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        // Cancelling comes first, so the exceptions that Close provokes are recognised as
        // shutdown. The token source goes last, after the loop has had up to two seconds to end.
        stop.Cancel();
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        stop.Dispose();
    }
}
