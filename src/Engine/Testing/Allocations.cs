namespace Vellumark.Engine.Testing;

/// <summary>
/// Bytes a piece of steady-state work allocates on the calling thread. The runtime's own one-off
/// work (tiering a hot method, boxing a static on first touch) can land on the thread inside one
/// window, so the work is measured over several windows and the least is kept: a leak that
/// happens on every pass shows in every window.
/// </summary>
public static class Allocations
{
    public static long Least(Action window, int windows = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
