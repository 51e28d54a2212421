using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>Shared waits of the ad layer's routines: one game-time wait per length in each world (a wait is immutable).</summary>
public static class Yields
{
    public static readonly WaitForEndOfFrame EndOfFrame = WaitForEndOfFrame.Instance;

    /// <summary>The shared game-time wait of that many seconds, made on first use.</summary>
    public static WaitForSeconds Get(float seconds)
    {
        Dictionary<float, WaitForSeconds> waits = World.Require().GetOrAddService(static () => new Cache()).Waits;
        if (!waits.TryGetValue(seconds, out WaitForSeconds? wait))
        {
            wait = new WaitForSeconds(seconds);
            waits[seconds] = wait;
        }

        return wait;
    }

    private sealed class Cache
    {
        public Dictionary<float, WaitForSeconds> Waits { get; } = new(100);
    }
}
