using MemoryPack;

namespace Vellumark.Core;

/// <summary>
/// A catalogue product on offer, by the identity of its catalogue row. The stored order (type, rarity,
/// crate) differs from the order the catalogue lookup takes them in (type, crate, rarity).
/// </summary>
[MemoryPackable]
public partial class ProductDiscountSave
{
    public int productType;

    public int rarity;

    public int crateType;
}
