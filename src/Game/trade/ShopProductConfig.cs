using System.ComponentModel.DataAnnotations;

namespace Vellumark.Trade;

/// <summary>A catalogue row: what is sold, in which crate, which kind, how many per box and the furniture level of furniture rows.</summary>
public sealed class ShopProductConfig
{
    public ProductType ProductType { get; init; }

    public CrateType CrateType { get; init; }

    /// <summary>The kind within the product type; for furniture rows the furniture type's value.</summary>
    public int rarity { get; init; }

    public int priority { get; init; }

    /// <summary>Products per box.</summary>
    [Range(1, int.MaxValue)]
    public int stockAmount { get; init; } = 1;

    /// <summary>Furniture level of furniture rows.</summary>
    [Range(1, int.MaxValue)]
    public int ProductLevel { get; init; } = 1;

    /// <summary>Whether the row is on sale.</summary>
    public bool active { get; init; } = true;

    public ShopProductConfig Copy() => (ShopProductConfig)MemberwiseClone();
}
