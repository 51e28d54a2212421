using Vellumark.Engine.Config;
namespace Vellumark.Trade;

/// <summary>One page of the online shop and its catalogue rows, in shop order.</summary>
public sealed class ShopSectionConfig
{
    public ShopSection shopSection { get; init; }

    [NotEmpty]
    public IReadOnlyList<ShopProductConfig> ShopProducts { get; init; } = [];
}
