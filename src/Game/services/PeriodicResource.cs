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

    /// <summary>True while days are left and the last grant was on another calendar day than today.</summary>
    public bool IsCanEarnReward() => countLeft > 0 && IAPDataSave.Function.FromText(lastTimeEarn).Date != GrantClock.Now.Date;

    /// <summary>
    /// One day's grant: a day less, the day's amount added to the wallet (the month of energy
    /// too, like the combos), stamped now; a grant with no day left is handed to the callback.
    /// </summary>
    public void OnEarnReward(Action<PeriodicResource>? outOfCountCallback)
    {
        countLeft--;
        ResourceDataSave.Function.AddResourceValue(ResourceType, value);
        lastTimeEarn = IAPDataSave.Function.ToText(GrantClock.Now);
        if (outOfCountCallback is not null && countLeft <= 0)
        {
            outOfCountCallback(this);
        }
    }

    public void AddCount(int count) => countLeft += count;

    public PeriodicResource Copy() => new() { type = type, ResourceType = ResourceType, value = value, countLeft = countLeft, lastTimeEarn = lastTimeEarn };

    public static PeriodicResource From(PeriodicResourceDataSave saved) => new()
    {
        type = saved.Type,
        ResourceType = saved.ResourceType,
        value = saved.value,
        countLeft = saved.countLeft,
        lastTimeEarn = saved.lastTimeEarn ?? string.Empty,
    };
}
