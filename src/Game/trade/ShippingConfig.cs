using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine.Config;

namespace Vellumark.Trade;

/// <summary>The shipping price of one cart line of a product type, by the number of crates in the line.</summary>
public sealed class ShippingConfig
{
    public ShippingConfig()
    {
    }

    /// <summary>A product type with no tiers yet.</summary>
    public ShippingConfig(ProductType productType) => ProductType = productType;

    public ProductType ProductType { get; init; }

    [NotEmpty]
    public IReadOnlyList<PriceConfig> PriceConfigs { get; init; } = [];

    /// <summary>One tier: the shipping price of a line of exactly that many crates.</summary>
    public sealed class PriceConfig
    {
        [Range(1, int.MaxValue)]
        public int Amount { get; init; }

        [Range(0.0, ConfigBounds.Money)]
        public float Price { get; init; }
    }
}
