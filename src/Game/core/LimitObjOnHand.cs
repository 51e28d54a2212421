using System.ComponentModel.DataAnnotations;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>A hand limit of one product kind (not read by the game).</summary>
public sealed class LimitObjOnHand
{
    public ProductType pType { get; init; }

    [Range(1, ConfigBounds.Count)]
    public int limitMax { get; init; }
}
