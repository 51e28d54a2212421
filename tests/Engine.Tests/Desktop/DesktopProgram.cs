/*
 * Starts the built desktop dll in a child process and hands back its exit code with the text it
 * wrote to both output streams. Run asks DotnetHost for the executable, lays the caller's
 * variables over the inherited environment, and kills the process tree after 60 seconds.
 */
using System.Diagnostics;

namespace Vellumark.Engine.Tests.Desktop;

/// <summary>Runs the built desktop program (the dll next to the tests) as its own process.</summary>
internal static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Out, string Error);

    static string DotnetHost()
    {
        // The current process serves as host only when its own file name is dotnet; another test
        // host, or an unknown path, falls back to the dotnet found by name.
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    public static Result Run(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Vellumark.Desktop.dll");
        Assert.True(File.Exists(dll), $"the desktop program is not built at {dll}");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment) info.Environment[k] = v;

        using var process = Process.Start(info)!;
        // Both reads start before the wait, because a child blocks once a redirected pipe is full
        // and would then never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop program did not exit within 60 s: " + string.Join(' ', args));
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }
}
