using Vellumark.Engine.Config;
using Vellumark.Store;

namespace Vellumark.Core;

/// <summary>The footprint of a furniture type: one sensor position per occupied cell, the anchor first.</summary>
public sealed class FurnitureConfig
{
    public FurnitureType type { get; init; }

    [NotEmpty]
    public List<SensorPosition> sensorPositions { get; init; } = new();
}
