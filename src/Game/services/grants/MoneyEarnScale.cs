using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
namespace Vellumark.Services;

/// <summary>One row of the money scale: up to which store level it holds and the multipliers of the two scaled money items.</summary>
public sealed class MoneyEarnScale
{
    [Range(0, ConfigBounds.Level)]
    public int levelMax { get; init; }

    /// <summary>Multiplier of the "AdsMoney" item.</summary>
    [Range(0.0, ConfigBounds.Factor)]
    public float money_AdsPurchase { get; init; } = 1f;

    /// <summary>Multiplier of the "Money" item.</summary>
    [Range(0.0, ConfigBounds.Factor)]
    public float money_EnergyPurchase { get; init; } = 1f;
}
