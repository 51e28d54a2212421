using System.ComponentModel.DataAnnotations;

namespace Vellumark.Progression;

/// <summary>One store level: the experience needed to leave it, its energy figures and how many customers it paces.</summary>
public sealed class StoreLevelConfig
{
    [Range(1, int.MaxValue)]
    public int level { get; init; }

    /// <summary>Experience needed to leave this level; above 0, or a level-up would never end.</summary>
    [Range(1, int.MaxValue)]
    public int expRequire { get; init; }

    [Range(0, int.MaxValue)]
    public int EnergyMax { get; init; }

    [Range(0, int.MaxValue)]
    public int EnergyRegen { get; init; }

    /// <summary>Customers the spawn pacing allows at this level.</summary>
    [Range(0, int.MaxValue)]
    public int customerMax { get; init; }
}
