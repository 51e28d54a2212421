using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vellumark.Engine.Testing;

/// <summary>
/// An X display for window tests: the one in DISPLAY when set, else a private Xvfb that picks a
/// free display number itself (stale lock files of dead servers do not get in its way). With no
/// DISPLAY and no Xvfb installed the display is unavailable and window tests say so and pass;
/// an installed Xvfb that will not start is an error, so a broken setup never passes silently.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    Process? server;

    /// <summary>Acquires a display and points this process's DISPLAY at it (for windows opened in-process).</summary>
    public VirtualDisplay() : this(setEnvironment: true) { }

    VirtualDisplay(bool setEnvironment)
    {
        if (!OperatingSystem.IsLinux()) { Available = true; Name = string.Empty; return; }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) { Available = true; Name = existing; return; }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Name = string.Empty;
            Reason = "no DISPLAY is set and Xvfb is not installed";
            return;
        }
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb is installed but did not report a display within 15 s.");
        }
        server = process;
        Name = ":" + line.Result.Trim();
        Available = true;
        if (setEnvironment)
        {
            // the window library reads the C environment, which Environment.SetEnvironmentVariable leaves alone
            if (setenv("DISPLAY", Name, 1) != 0)
                throw new InvalidOperationException("Could not set DISPLAY for the window library.");
            Environment.SetEnvironmentVariable("DISPLAY", Name);
        }
    }

    /// <summary>A display for child processes: this process's DISPLAY is left as it is.</summary>
    public static VirtualDisplay? Acquire(out string reason)
    {
        var d = new VirtualDisplay(setEnvironment: false);
        reason = d.Reason;
        return d.Available ? d : null;
    }

    public bool Available { get; }
    public string Reason { get; } = string.Empty;
    /// <summary>The display name, e.g. ":3".</summary>
    public string Name { get; }

    static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (server is null) return;
        try
        {
            // a polite stop lets the server remove its socket and lock file
            if (!server.HasExited && (kill(server.Id, SigTerm) != 0 || !server.WaitForExit(5000)))
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        server.Dispose();
        server = null;
    }

    const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
