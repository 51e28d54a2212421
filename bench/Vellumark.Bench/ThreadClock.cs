using System.Runtime.InteropServices;

namespace Vellumark.Bench;

/// <summary>
/// The calling thread's processor time: what the frame loop itself spent, without the runtime's
/// compiler and collector threads, which the process's figure adds (and which still recompile hot
/// code for a day or two after start).
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuClock = 3;
    private const int ProcessCpuClock = 2;

    /// <summary>Seconds of processor time the calling thread has used; NaN where it cannot be read.</summary>
    public static double Seconds() => OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out TimeSpec t) == 0 ? t.Seconds + (t.Nanoseconds / 1e9) : double.NaN;

    /// <summary>Seconds of processor time the whole process has used, all its threads; NaN where it cannot be read.</summary>
    public static double ProcessSeconds() => OperatingSystem.IsLinux() && ClockGetTime(ProcessCpuClock, out TimeSpec t) == 0 ? t.Seconds + (t.Nanoseconds / 1e9) : double.NaN;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
