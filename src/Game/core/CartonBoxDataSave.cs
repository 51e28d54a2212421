using MemoryPack;

namespace Vellumark.Core;

/// <summary>One loose carton box of the store (not standing on a warehouse rack).</summary>
[MemoryPackable]
public partial class CartonBoxDataSave
{
    public int boxID;

    /// <summary>Product type value of the contents.</summary>
    public int pType;

    /// <summary>Rarity (define value) of the contents.</summary>
    public int pRarity;

    /// <summary>Crate type value of the box.</summary>
    public int size;

    public int amount;

    /// <summary>Level of the furniture in a furniture box; 0 for every other box.</summary>
    public int furnitureLevel;
}
