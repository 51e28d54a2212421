using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>
/// Whether a full-screen ad placeholder covers the window. While it does (and in the frame it
/// closes, so its Esc presses nothing under it) the windows' and the display's keys stay idle.
/// </summary>
public sealed class AdScreenCover
{
    private int covers;
    private int releasedFrame = -1;

    /// <summary>True while a placeholder is up, or one closed in this frame.</summary>
    public static bool IsUp(World world)
        => world.GetService<AdScreenCover>() is { } cover && (cover.covers > 0 || cover.releasedFrame == world.Frame);

    internal static void Take(World world) => world.GetOrAddService(static () => new AdScreenCover()).covers++;

    internal static void Release(World world)
    {
        AdScreenCover cover = world.GetOrAddService(static () => new AdScreenCover());
        cover.covers = Math.Max(0, cover.covers - 1);
        cover.releasedFrame = world.Frame;
    }
}
