using System.ComponentModel.DataAnnotations;

namespace Vellumark.Trade;

/// <summary>
/// How customers treat one product kind: its weight when a customer picks what to look for, and
/// the base chance (percent points) that a customer takes it at its market price.
/// </summary>
public sealed class ProductBuyChanceEachType
{
    public ProductType productType { get; init; }

    public int defineValue { get; init; }

    [Range(0.0, double.MaxValue)]
    public float chance { get; init; }

    [Range(0.0, 100.0)]
    public float successChance { get; init; }
}
