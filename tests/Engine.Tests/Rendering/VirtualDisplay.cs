/*
 * Settles once, in the constructor, whether tests can open windows, and leaves the answer in
 * Available with the cause in Reason. A server it has to start is kept in a field until Dispose
 * kills it. The collection definition at the end shares one instance among the test classes that
 * join it, so they use the same display, and keeps them from running beside other collections.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// Gives window tests a display: the one set in DISPLAY, else an Xvfb server started for the
/// test run when Xvfb is installed. Unavailable (tests skip) when neither is there.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    Process? server;

    public VirtualDisplay()
    {
        if (!OperatingSystem.IsLinux()) { Available = !OperatingSystem.IsBrowser(); return; }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) { Available = true; return; }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) { Reason = "no DISPLAY is set and Xvfb is not installed"; return; }
        // Tries display numbers 140 to 199 and stops at the first server that comes up.
        for (int n = 140; n < 200 && server is null; n++)
        {
            // A lock or socket file means the number is taken, perhaps by another test run.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p is null) continue;
            // Both outputs are redirected, so they must be drained, or a full pipe would block the
            // server.
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 5000 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            // No socket after five seconds, or an early exit, gives this number up for the next.
            if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}")) { if (!p.HasExited) p.Kill(); p.Dispose(); continue; }
            server = p;
            // the native window library reads the C environment, which Environment.SetEnvironmentVariable does not change
            setenv("DISPLAY", $":{n}", 1);
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            Available = true;
        }
        if (!Available) Reason = "Xvfb could not be started";
    }

    public bool Available { get; }
    public string Reason { get; } = string.Empty;

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        if (server is null) return;
        try { if (!server.HasExited) server.Kill(); server.WaitForExit(2000); }
        catch (InvalidOperationException) { }
        server.Dispose();
        server = null;
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Raylib window";
}
