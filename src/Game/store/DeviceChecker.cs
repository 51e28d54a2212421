namespace Vellumark.Store;

/// <summary>Picks the render quality from the device memory.</summary>
public static class DeviceChecker
{
    /// <summary>0 up to 3000 MB, 1 up to 6000 MB, 2 above.</summary>
    public static int QualityFor(long memoryMegabytes) => memoryMegabytes <= 3000 ? 0 : memoryMegabytes <= 6000 ? 1 : 2;

    /// <summary>The quality level for this machine's memory.</summary>
    public static int CheckDevice()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return QualityFor(bytes / (1024 * 1024));
    }
}
