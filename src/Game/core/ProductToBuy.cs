using System.ComponentModel.DataAnnotations;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>A product customers want, with the most items of it one customer wants.</summary>
public sealed class ProductToBuy
{
    public ProductType productType { get; init; }

    /// <summary>Kind within the product type; −1 stands for none.</summary>
    [Range(-1, int.MaxValue)]
    public int defineValue { get; init; }

    [Range(1, int.MaxValue)]
    public int maxAmount { get; init; }
}
