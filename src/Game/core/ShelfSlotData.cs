using MemoryPack;

namespace Vellumark.Core;

/// <summary>One stocked slot of a shelf: which shelf, which slot, and what lies on it.</summary>
[MemoryPackable]
public partial class ShelfSlotData
{
    /// <summary>Anchor grid slot id of the shelf that owns the slot.</summary>
    public int gridSlotID;

    /// <summary>The slot's id within its shelf.</summary>
    public int slotID;

    /// <summary>Product type value of the products on the slot.</summary>
    public int pType;

    /// <summary>Rarity (define value) of those products.</summary>
    public int pRarity;

    public int amount;
}
