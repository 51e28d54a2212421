using Vellumark.Core;

namespace Vellumark.Services;

/// <summary>One running daily grant: a resource granted every day for a number of days.</summary>
public class PeriodicResource
{
    /// <summary>The kinds of daily grant.</summary>
    public enum Type
    {
        Combo_energy_1 = 0,
        Combo_energy_2 = 1,
        Combo_energy_3 = 2,
        VIP = 3,
        MonthOfEnergy = 4,
    }

    public Type type;

    public GameResource.ResourceType ResourceType;

    /// <summary>Amount per day.</summary>
    public float value;

    /// <summary>Days still to grant.</summary>
    public int countLeft;

    /// <summary>Date of the last grant as invariant-culture text; empty for never.</summary>
    public string lastTimeEarn = string.Empty;

    /// <summary>Two grants are the same grant when their kind and resource are equal.</summary>
    public bool Equals(PeriodicResource? other) => other is not null && other.type == type && other.ResourceType == ResourceType;
}
