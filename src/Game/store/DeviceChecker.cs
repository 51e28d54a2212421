using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>Picks the render quality level from the device's memory when the game starts.</summary>
public static class DeviceChecker
{
    /// <summary>0 up to 3000 MB, 1 up to 6000 MB, 2 above.</summary>
    public static int QualityFor(long memoryMegabytes) => memoryMegabytes <= 3000 ? 0 : memoryMegabytes <= 6000 ? 1 : 2;

    /// <summary>
    /// Reads the device memory, sets the world's quality level to the matching one with its
    /// expensive changes applied at once, and returns the level.
    /// </summary>
    public static int CheckDevice()
    {
        World? world = World.Current;
        int level = QualityFor(DeviceMemory.For(world).TotalMegabytes);
        if (world is not null)
        {
            QualitySettings.For(world).SetQualityLevel(level, true);
        }

        return level;
    }
}
