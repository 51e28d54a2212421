using Vellumark.Engine;

namespace Vellumark.Trade;

/// <summary>One page slot of the shop hub and the builder of what it shows, run once when the hub's template is built.</summary>
public sealed class ShopHubPage
{
    public required ShopHubPageSlot Slot { get; init; }

    /// <summary>Builds the page under the given page area (a stretched rect) and returns its root.</summary>
    public required Func<Transform, GameObject> Build { get; init; }
}
