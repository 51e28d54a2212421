using MemoryPack;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>What customers wanted, found and bought of one product on one day.</summary>
[MemoryPackable]
public partial class SoldProductData
{
    [MemoryPackConstructor]
    public SoldProductData()
    {
    }

    /// <summary>The counters of a product, all at 0.</summary>
    public SoldProductData(ProductType productType, int defineValue)
    {
        this.productType = productType;
        this.defineValue = defineValue;
    }

    public ProductType productType;

    /// <summary>Kind within the product type.</summary>
    public int defineValue;

    /// <summary>Items sold.</summary>
    public int soldAmount;

    /// <summary>Customers who looked for the product.</summary>
    public int interestedAmount;

    /// <summary>Customers who found it on a shelf.</summary>
    public int foundAmount;

    /// <summary>Purchases, one per sale.</summary>
    public int confirmAmount;

    public void AddAmount(int n) => soldAmount += n;

    public void AddInterestedAmount(int n) => interestedAmount += n;

    public void AddFoundAmount(int n) => foundAmount += n;

    public void AddConfirmAmount(int n) => confirmAmount += n;
}
