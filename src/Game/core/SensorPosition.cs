using System.ComponentModel.DataAnnotations;
namespace Vellumark.Core;

/// <summary>One cell of a furniture footprint: offsets in grid cells from the furniture's anchor cell.</summary>
public sealed class SensorPosition
{
    public SensorPosition()
    {
    }

    public SensorPosition(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    [Range(0, ConfigBounds.Level)]
    public int x { get; init; }

    [Range(0, ConfigBounds.Level)]
    public int y { get; init; }

    public override string ToString() => $"({x}, {y})";
}
