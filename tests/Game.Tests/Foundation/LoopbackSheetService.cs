/*
 * Runs a small HTTP server inside the test process, so that code which downloads sheets can be
 * tested without a network. The constructor picks a port, starts the listener and then the
 * background loop Serve, which answers one request at a time with the current Status and Body and
 * records the path. Dispose stops the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vellumark.Game.Tests.Foundation;

/// <summary>A sheet-to-JSON service on 127.0.0.1 for tests: answers every GET with what the test sets.</summary>
internal sealed class LoopbackSheetService : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task loop;

    public LoopbackSheetService()
    {
        int port = FreePort();
        BaseAddress = $"http://127.0.0.1:{port}/sheets/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        // Started after the listener, because Serve leaves at once when IsListening is false.
        loop = Task.Run(Serve);
    }

    public string BaseAddress { get; }

    public int Status { get; set; } = 200;

    public string Body { get; set; } = "[]";

    /// <summary>The raw paths asked for, as sent on the wire.</summary>
    public List<string> RawPaths { get; } = new();

    public static int FreePort()
    {
        // Port 0 lets the system choose a free port; the probe must stop before the listener can
        // bind that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Stopping makes the pending GetContextAsync throw, which Serve takes as its signal to
        // return.
        listener.Stop();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // The loop runs on another thread than the test, so a reader needs the same lock while
            // requests may still arrive.
            lock (RawPaths)
            {
                RawPaths.Add(context.Request.RawUrl ?? string.Empty);
            }

            byte[] bytes = Encoding.UTF8.GetBytes(Body);
            context.Response.StatusCode = Status;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
