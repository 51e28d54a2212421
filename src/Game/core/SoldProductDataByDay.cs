using MemoryPack;

namespace Vellumark.Core;

/// <summary>The product counters of one store day.</summary>
[MemoryPackable]
public partial class SoldProductDataByDay
{
    /// <summary>The store's day number.</summary>
    public int day;

    public List<SoldProductData> soldProductDatas = [];

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        soldProductDatas ??= [];
    }
}
