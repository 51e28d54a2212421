using System.ComponentModel.DataAnnotations;
using MemoryPack;

namespace Vellumark.Core;

/// <summary>One placed furniture of a placement grid: its anchor slot, furniture type, rotation and level.</summary>
[MemoryPackable]
public partial class GridSlotData
{
    /// <summary>Index of the anchor slot within its grid (0 .. n−1); unique only together with the grid's id.</summary>
    [Range(0, ConfigBounds.Id)]
    public int ID;

    /// <summary>The furniture type's value; an entry below 1 is skipped when the grid is loaded.</summary>
    [Range(0, ConfigBounds.Id)]
    public int furnitureID;

    /// <summary>Rotation about the vertical axis, in degrees.</summary>
    [Range(-ConfigBounds.Angle, ConfigBounds.Angle)]
    public float rotate;

    [Range(0, ConfigBounds.Level)]
    public int furnitureLevel = 1;
}
