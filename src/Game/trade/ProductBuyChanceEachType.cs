using System.ComponentModel.DataAnnotations;
using Vellumark.Core;

namespace Vellumark.Trade;

/// <summary>
/// How customers treat one product kind: its weight when a customer picks what to look for, and
/// the base chance (percent points) that a customer takes it at its market price.
/// </summary>
public sealed class ProductBuyChanceEachType
{
    public ProductType productType { get; init; }

    [Range(-1, ConfigBounds.Id)]
    public int defineValue { get; init; }

    [Range(0.0, ConfigBounds.Weight)]
    public float chance { get; init; }

    [Range(0.0, 100.0)]
    public float successChance { get; init; }
}
