using System.ComponentModel.DataAnnotations;
using Vellumark.Core;

namespace Vellumark.Services;

/// <summary>One granted resource of a reward bundle: its kind, its amount, and for the daily grants the number of days.</summary>
public sealed class GameResourceConfig
{
    /// <summary>The kinds of granted resource.</summary>
    public enum ResourceType
    {
        Money = 0,
        Energy = 1,
        RemoveAds = 2,
        Combo3d80e = 3,
        Combo5d100e = 4,
        Combo8d150e = 5,
        Vip = 6,
        BonusMoney = 7,
        BonusDelivery = 8,
        SkipUnpack = 9,
        BonusCartExtend = 10,
        MonthOfEnergy = 11,
        StarTicket = 12,
    }

    public ResourceType Type { get; init; }

    /// <summary>The amount; for the daily grants the amount per day.</summary>
    [Range(0.0, ConfigBounds.Threshold)]
    public float Value { get; init; }

    /// <summary>For the daily grants, the number of days as text.</summary>
    public string SecondValue { get; init; } = string.Empty;

    /// <summary>True for the kinds granted day by day (the energy combos and the month of energy).</summary>
    public bool IsDailyGrant => Type is ResourceType.Combo3d80e or ResourceType.Combo5d100e or ResourceType.Combo8d150e or ResourceType.MonthOfEnergy;

    public GameResourceConfig Copy() => new() { Type = Type, Value = Value, SecondValue = SecondValue };

    /// <summary>The inline icon of the kind: 1 (energy) for energy and the energy combos, else 0 (money).</summary>
    public int GetIconIndex() => Type switch
    {
        ResourceType.Energy or ResourceType.Combo3d80e or ResourceType.Combo5d100e or ResourceType.Combo8d150e => 1,
        _ => 0,
    };
}
