using System.ComponentModel.DataAnnotations;
using MemoryPack;

namespace Vellumark.Core;

/// <summary>One stocked slot of a shelf: which shelf, which slot, and what lies on it.</summary>
[MemoryPackable]
public partial class ShelfSlotData
{
    /// <summary>Anchor grid slot id of the shelf that owns the slot.</summary>
    [Range(0, ConfigBounds.Id)]
    public int gridSlotID;

    /// <summary>The slot's id within its shelf.</summary>
    [Range(0, ConfigBounds.Id)]
    public int slotID;

    /// <summary>Product type value of the products on the slot.</summary>
    [Range(0, ConfigBounds.Id)]
    public int pType;

    /// <summary>Rarity (define value) of those products.</summary>
    [Range(-1, ConfigBounds.Id)]
    public int pRarity;

    [Range(0, ConfigBounds.Count)]
    public int amount;
}
