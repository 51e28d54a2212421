using MemoryPack;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>One currency or bonus counter of the wallet with a reactive amount.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public partial class GameResource
{
    /// <summary>The kinds of resource, in value order.</summary>
    public enum ResourceType
    {
        Money = 0,
        Energy = 1,
        BonusMoney = 2,
        BonusDelivery = 3,
        SkipUnpack = 4,
        BonusCartExtend = 5,
        StarTicket = 6,
        QuestStarPoint = 7,
    }

    /// <summary>A resource of a kind holding a starting amount in a new holder.</summary>
    public GameResource(ResourceType type, float value)
    {
        Type = type;
        Value = new ReactiveValue<float>(0f);
        Value.Value = value;
    }

    /// <summary>The reader's way in: a stored resource without an amount holder starts at 0.</summary>
    [MemoryPackConstructor]
    private GameResource(ResourceType type, ReactiveValue<float>? value)
        : this(type, value?.Value ?? 0f)
    {
    }

    [MemoryPackOrder(0)]
    public ResourceType Type { get; }

    /// <summary>The amount; screens subscribe to its reactive property.</summary>
    [MemoryPackOrder(1)]
    public ReactiveValue<float> Value { get; }
}
