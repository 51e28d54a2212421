using MemoryPack;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>A product a customer has taken from a shelf and not yet paid for, with its shelf price.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public partial class ProductInHold
{
    [MemoryPackOrder(0)]
    public ProductType ProductType { get; set; }

    [MemoryPackOrder(1)]
    public float price { get; set; }
}
