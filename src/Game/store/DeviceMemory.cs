using System.Globalization;
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>
/// Where the device check reads the machine's memory from: the total of /proc/meminfo when the
/// system has it, else the memory the runtime sees. A world may carry its own (tests do) to
/// stand for another machine.
/// </summary>
public sealed class DeviceMemory
{
    private readonly Func<long> readBytes;

    public DeviceMemory(Func<long> readBytes) => this.readBytes = readBytes;

    /// <summary>A probe that reports a fixed size in megabytes.</summary>
    public static DeviceMemory Fixed(long megabytes) => new(() => megabytes * 1024L * 1024L);

    /// <summary>The machine's memory in whole megabytes (1 MB = 1,048,576 bytes).</summary>
    public long TotalMegabytes => Math.Max(0L, readBytes()) / (1024L * 1024L);

    /// <summary>The world's probe, or the real machine's.</summary>
    public static DeviceMemory For(World? world) => world?.GetService<DeviceMemory>() ?? new DeviceMemory(ReadSystemBytes);

    /// <summary>MemTotal of /proc/meminfo, else the runtime's total available memory.</summary>
    public static long ReadSystemBytes()
    {
        try
        {
            const string path = "/proc/meminfo";
            if (File.Exists(path))
            {
                foreach (string line in File.ReadLines(path))
                {
                    if (TryParseMemTotal(line, out long bytes))
                    {
                        return bytes;
                    }
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
    }

    /// <summary>Reads a "MemTotal:  16314096 kB" line as bytes.</summary>
    public static bool TryParseMemTotal(string line, out long bytes)
    {
        bytes = 0;
        if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
        {
            return false;
        }

        string[] parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long amount))
        {
            return false;
        }

        long unit = parts.Length > 1 && parts[1].Equals("kB", StringComparison.OrdinalIgnoreCase) ? 1024L : 1L;
        bytes = amount * unit;
        return true;
    }
}
