/*
 * Provides an X display for tests that open a real window and shares it through an xunit
 * collection. The constructor settles the matter once, in a fixed order: another platform or an
 * existing DISPLAY is taken as it is, and only after that is an Xvfb process started. Tests read
 * Available before opening a window and print Reason when it is false. Dispose stops a server only
 * if this object started it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vellumark.Game.Tests.UINavigation;

/// <summary>
/// A display for window tests: the one in DISPLAY, else an Xvfb server started for the run when
/// Xvfb is installed. Unavailable (the tests say so and pass) when neither is there.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    Process? server;

    public VirtualDisplay()
    {
        if (!OperatingSystem.IsLinux()) { Available = true; return; }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { Available = true; return; }
        var xvfb = Array.Find((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'), d => File.Exists(Path.Combine(d, "Xvfb")));
        if (xvfb is null) { Reason = "no DISPLAY is set and Xvfb is not installed"; return; }
        // Tries display numbers 97 to 139 and stops at the first server that comes up.
        for (int n = 97; n < 140 && server is null; n++)
        {
            // A lock file or socket marks the number as taken, so the next one is tried.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var p = Process.Start(new ProcessStartInfo(Path.Combine(xvfb, "Xvfb"), $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p is null) continue;
            // The empty handlers keep both redirected pipes drained; a full pipe could block the
            // server on a write.
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 5000 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            // The socket shows that clients can connect. A server that exited or made none within
            // five seconds is dropped, and the loop moves on.
            if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!p.HasExited) p.Kill();
                p.Dispose();
                continue;
            }
            server = p;
            // the window library reads the C environment, which Environment.SetEnvironmentVariable leaves alone
            setenv("DISPLAY", $":{n}", 1);
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            Available = true;
        }
        if (!Available) Reason = "Xvfb could not be started";
    }

    public bool Available { get; }
    public string Reason { get; } = string.Empty;

    [DllImport("libc", SetLastError = true)]
    static extern int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        // Null when the display came from elsewhere, and after a first Dispose.
        if (server is null) return;
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(2000);
        }
        catch (InvalidOperationException) { }
        server.Dispose();
        server = null;
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NavigatorWindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window framework on a raylib window";
}
