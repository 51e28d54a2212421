using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine.Config;

namespace Vellumark.Progression;

/// <summary>One hireable staff type: work times, salary (the re-hire price), shift pattern and level.</summary>
public sealed class StaffDataConfig : IConfigValidatable
{
    public StaffType StaffType { get; init; }

    [Required]
    public string staffName { get; init; } = string.Empty;

    /// <summary>Seconds per restock step; smaller is faster.</summary>
    [Range(0.0, ConfigBounds.Seconds, MinimumIsExclusive = true)]
    public float restockSpeed { get; init; }

    /// <summary>Seconds per checkout step; smaller is faster.</summary>
    [Range(0.0, ConfigBounds.Seconds, MinimumIsExclusive = true)]
    public float checkoutSpeed { get; init; }

    /// <summary>Money paid to hire the type again once hired before; also the salary shown.</summary>
    [Range(0.0, ConfigBounds.Money)]
    public float salaryCost { get; init; }

    public StaffWorkingStatus WorkingStatus { get; init; }

    /// <summary>Shown as the entry's price; no purchase charges it.</summary>
    [Range(0.0, ConfigBounds.Money)]
    public float processingFee { get; init; }

    [Range(1, int.MaxValue)]
    public int levelRequire { get; init; } = 1;

    public StaffDataConfig Copy() => (StaffDataConfig)MemberwiseClone();

    public void Validate(ConfigIssues issues)
    {
        if (StaffType == StaffType.None)
        {
            issues.Add(nameof(StaffType), "None is no staff member");
        }
    }
}
