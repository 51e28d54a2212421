using MemoryPack;
using Vellumark.Core;

namespace Vellumark.Services;

/// <summary>The saved form of one running daily grant.</summary>
[MemoryPackable]
public partial class PeriodicResourceDataSave
{
    [MemoryPackConstructor]
    public PeriodicResourceDataSave()
    {
    }

    public PeriodicResourceDataSave(PeriodicResource.Type type, GameResource.ResourceType resourceType, float value, int countLeft, string? lastTimeEarn)
    {
        Type = type;
        ResourceType = resourceType;
        this.value = value;
        this.countLeft = countLeft;
        this.lastTimeEarn = lastTimeEarn;
    }

    public PeriodicResource.Type Type;

    public GameResource.ResourceType ResourceType;

    /// <summary>Amount per day.</summary>
    public float value;

    /// <summary>Days still to grant.</summary>
    public int countLeft;

    /// <summary>Date of the last grant; empty for never.</summary>
    public string? lastTimeEarn;

    /// <summary>True when kind and resource equal those of the running grant.</summary>
    public bool Equals(PeriodicResource? periodicResource) =>
        periodicResource is not null && periodicResource.type == Type && periodicResource.ResourceType == ResourceType;

    public PeriodicResourceDataSave Copy() => new(Type, ResourceType, value, countLeft, lastTimeEarn);
}
