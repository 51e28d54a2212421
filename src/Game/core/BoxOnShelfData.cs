using System.ComponentModel.DataAnnotations;
using MemoryPack;

namespace Vellumark.Core;

/// <summary>One carton box standing on a warehouse rack slot.</summary>
[MemoryPackable]
public partial class BoxOnShelfData
{
    /// <summary>Id of the box, from the same id space as the loose boxes of the inventory record.</summary>
    [Range(0, int.MaxValue)]
    public int boxID;

    [Range(0, ConfigBounds.Id)]
    public int pType;

    [Range(-1, ConfigBounds.Id)]
    public int pRarity;

    /// <summary>Products in a box of loose products; 1 for furniture and wallpaper boxes.</summary>
    [Range(0, ConfigBounds.Count)]
    public int productCount;

    /// <summary>Furniture level of a furniture box; 1 for every other box.</summary>
    [Range(0, ConfigBounds.Level)]
    public int level;
}
