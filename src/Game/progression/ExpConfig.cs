using System.ComponentModel.DataAnnotations;
using Vellumark.Core;

namespace Vellumark.Progression;

/// <summary>One step of a money-to-experience table: from this amount of money on, this much experience.</summary>
public sealed class ExpConfig
{
    [Range(0, int.MaxValue)]
    public int exp { get; init; }

    [Range(0.0, ConfigBounds.Money)]
    public float money { get; init; }
}
