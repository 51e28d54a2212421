using MemoryPack;
using Vellumark.Core;

namespace Vellumark.Trade;

/// <summary>An entry of the discount table, and the discount of one offer.</summary>
[MemoryPackable]
public partial class Discount
{
    /// <summary>The resource the offer is paid in: money or energy.</summary>
    public GameResource.ResourceType type;

    /// <summary>Draw weight of the table entry, in percent points.</summary>
    public float percent;

    /// <summary>Percent taken off the crate's money price.</summary>
    public float discountPrice;
}
