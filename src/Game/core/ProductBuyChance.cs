using System.ComponentModel.DataAnnotations;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>The weight of a product type in a customer's pick.</summary>
public sealed class ProductBuyChance
{
    public ProductType productType { get; init; }

    [Range(0.0, ConfigBounds.Weight)]
    public float chance { get; init; }
}
