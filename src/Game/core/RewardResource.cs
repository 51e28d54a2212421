using System.ComponentModel.DataAnnotations;

namespace Vellumark.Core;

/// <summary>A configured reward: a kind of the wallet and an amount (the file form of a <see cref="GameResource"/>).</summary>
public sealed class RewardResource
{
    public GameResource.ResourceType Type { get; init; }

    [Range(0.0, ConfigBounds.Threshold, MinimumIsExclusive = true)]
    public float Value { get; init; }

    public GameResource ToGameResource() => new(Type, Value);
}
