using System.ComponentModel.DataAnnotations;

namespace Vellumark.Core;

/// <summary>How likely a customer is to want this many product types.</summary>
public sealed class ProductTypeWantChance
{
    [Range(1, int.MaxValue)]
    public int amount { get; init; }

    [Range(0.0, ConfigBounds.Weight)]
    public float chance { get; init; }
}
