using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vellumark.Engine.Testing;

/// <summary>
/// An X display for window tests: a private Xvfb on a display number it picks itself, away from the
/// low numbers that desktops and other people's servers use, trying the next number when one is
/// taken. An inherited DISPLAY is used only where Xvfb is not installed (a desktop session); with
/// neither, the display is unavailable and window tests say so and pass. An installed Xvfb that
/// will not start on any number is an error, so a broken setup never passes silently.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>The first display number tried (plus an offset of this process, so parallel runs spread out).</summary>
    public const int FirstNumber = 200;
    const int Attempts = 40;

    Process? server;

    /// <summary>Acquires a display and points this process's DISPLAY at it (for windows opened in-process).</summary>
    public VirtualDisplay() : this(setEnvironment: true) { }

    VirtualDisplay(bool setEnvironment)
    {
        if (!OperatingSystem.IsLinux()) { Available = true; Name = string.Empty; return; }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing)) { Available = true; Name = existing; return; }
            Name = string.Empty;
            Reason = "no DISPLAY is set and Xvfb is not installed";
            return;
        }
        int first = FirstNumber + Environment.ProcessId % 400;
        for (int i = 0; i < Attempts && server is null; i++)
        {
            int number = first + i * 7 % 400;
            if (File.Exists($"/tmp/.X{number}-lock")) continue;
            server = Start(xvfb, number);
            if (server is not null) Name = ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (server is null) throw new InvalidOperationException($"Xvfb is installed but did not start on any of {Attempts} display numbers from :{first}.");
        Available = true;
        if (setEnvironment)
        {
            // the window library reads the C environment, which Environment.SetEnvironmentVariable leaves alone
            if (setenv("DISPLAY", Name, 1) != 0)
                throw new InvalidOperationException("Could not set DISPLAY for the window library.");
            Environment.SetEnvironmentVariable("DISPLAY", Name);
        }
    }

    // Xvfb writes the display number to the given descriptor once it accepts connections; a server
    // that finds the number taken exits without writing it. -noreset: by default the server resets
    // when its last client leaves and hangs up on whoever connects meanwhile, so a test's window
    // opened just after the previous test's closed would fail to open the display now and then.
    static Process? Start(string xvfb, int number)
    {
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), "-displayfd", "1", "-noreset", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(15)) && !string.IsNullOrWhiteSpace(line.Result)) return process;
        if (!process.HasExited) process.Kill();
        process.Dispose();
        return null;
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
    public string Name { get; } = string.Empty;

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
