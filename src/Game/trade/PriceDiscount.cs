using MemoryPack;

namespace Vellumark.Trade;

/// <summary>One discount offer: its price in the resource of its discount, whether it was bought, and the discount.</summary>
[MemoryPackable]
public partial class PriceDiscount
{
    public float discountPrice;

    public bool bought;

    public Discount? discount;
}
