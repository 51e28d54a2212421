using System.ComponentModel.DataAnnotations;
using MemoryPack;

namespace Vellumark.Core;

/// <summary>One slot of a warehouse rack with the carton boxes standing on it.</summary>
[MemoryPackable]
public partial class ShelfCartonBoxSlotData
{
    /// <summary>Anchor grid slot id of the rack.</summary>
    [Range(0, ConfigBounds.Id)]
    public int gridSlotID;

    /// <summary>The slot's id within the rack.</summary>
    [Range(0, ConfigBounds.Id)]
    public int shelfSlotID;

    /// <summary>0 for regular carton boxes, 1 for furniture boxes.</summary>
    [Range(0, 1)]
    public int boxType;

    /// <summary>Crate type value of the boxes the slot holds.</summary>
    [Range(0, ConfigBounds.Id)]
    public int boxSize;

    /// <summary>The boxes, in the order of the slot's placement points.</summary>
    public List<BoxOnShelfData> boxOnShelfData = [];

    // A slot stored before its box list existed reads without one; an empty list keeps the rack's code simple.
    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        boxOnShelfData ??= [];
    }
}
