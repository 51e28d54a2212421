using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Vellumark.Engine.Storage;
using Helper = Vellumark.PrefsKillHelper.Program;

namespace Vellumark.Engine.Tests.Storage;

/// <summary>
/// Runs a child process that writes keys in a burst, reporting each write after it returned, kills
/// it at some point, and checks the store: every key holds the last value reported for it, or the
/// value of the one write that was under way when the process died.
/// </summary>
public sealed class PreferenceStoreKillTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "vellumark-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(150)]
    [InlineData(1500)]
    public void A_killed_writer_leaves_the_last_committed_value_of_every_key(int killAfterReports)
    {
        long next = 0;
        var expected = new Dictionary<string, long>();
        // Two rounds on the same folder: the second opens a store its predecessor died in.
        for (int round = 0; round < 2; round++)
        {
            var (reported, inFlight) = RunAndKill(next, killAfterReports);
            foreach (var (key, value) in reported) expected[key] = value;

            using (var store = PreferenceStore.Open(dir))
            {
                for (int k = 0; k < Helper.KeyCount; k++)
                {
                    string key = Helper.KeyName(k);
                    long? stored = ReadBack(store, key, k);
                    bool isInFlightKey = Helper.KeyName(inFlight) == key;
                    long? last = expected.TryGetValue(key, out var v) ? v : null;
                    if (stored != last)
                    {
                        Assert.True(isInFlightKey && stored == inFlight,
                            $"{key}: stored {stored?.ToString(CultureInfo.InvariantCulture) ?? "nothing"}, last reported {last?.ToString(CultureInfo.InvariantCulture) ?? "nothing"}, write in flight {inFlight}");
                    }
                    if (stored is long s) expected[key] = s;
                }
            }
            next = inFlight + 1;
        }
    }

    /// <summary>Starts the writer, waits for the given number of reports, kills it, then reads the rest of its output.</summary>
    (Dictionary<string, long> reported, long inFlight) RunAndKill(long start, int killAfterReports)
    {
        var helperPath = Path.Combine(AppContext.BaseDirectory, "PrefsKillHelper.dll");
        Assert.True(File.Exists(helperPath), "the helper is built beside the tests: " + helperPath);
        var info = new ProcessStartInfo(DotnetHost(), [helperPath, dir, start.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info)!;
        var reported = new Dictionary<string, long>();
        long lastReported = start - 1;
        int reports = 0;
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            Assert.Equal("ready", process.StandardOutput.ReadLine());
            while (reports < killAfterReports)
            {
                var line = process.StandardOutput.ReadLine();
                if (line is null) Assert.Fail("the writer stopped early: " + stderr.Result);
                Record(line, reported, ref lastReported);
                reports++;
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
        }
        // Lines written before the kill are committed values too.
        string? rest;
        while ((rest = process.StandardOutput.ReadLine()) is not null)
            if (rest.Length > 0 && rest.Contains(' ')) Record(rest, reported, ref lastReported);
        process.WaitForExit();
        return (reported, lastReported + 1);
    }

    static void Record(string line, Dictionary<string, long> reported, ref long lastReported)
    {
        var parts = line.Split(' ');
        if (parts.Length != 2 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return; // torn last line
        Assert.Equal(lastReported + 1, n);
        Assert.Equal(Helper.KeyName(n), parts[0]);
        reported[parts[0]] = n;
        lastReported = n;
    }

    /// <summary>Reads a key back as the write number it holds, checking the value is whole (never torn).</summary>
    static long? ReadBack(PreferenceStore store, string key, int k)
    {
        if (!store.HasKey(key)) return null;
        switch (k)
        {
            case 0 or 1 or 2:
                return store.GetInt(key, -1);
            case 3 or 4:
                var text = store.GetString(key);
                var digits = text["value ".Length..].TrimEnd('x');
                long n = long.Parse(digits, CultureInfo.InvariantCulture);
                Assert.Equal("value " + digits + new string('x', (int)(n % 500)), text);
                return n;
            default:
                var bytes = store.GetBytes(key)!;
                long first = BinaryPrimitives.ReadInt64LittleEndian(bytes);
                Assert.Equal(8 * (1 + (int)(first % 6000)), bytes.Length);
                for (int i = 0; i < bytes.Length; i += 8) Assert.Equal(first, BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(i)));
                return first;
        }
    }

    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return "dotnet";
    }
}
