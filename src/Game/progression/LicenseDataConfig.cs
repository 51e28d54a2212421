using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine.Config;

namespace Vellumark.Progression;

/// <summary>One license: the catalogue rows it unlocks carry its type; its price and the store level it needs.</summary>
public sealed class LicenseDataConfig : IConfigValidatable
{
    public LicenseType licenseType { get; init; }

    [Required]
    public string licenseName { get; init; } = string.Empty;

    public string licenseDescription { get; init; } = string.Empty;

    [Range(0.0, ConfigBounds.Money)]
    public float licensePrice { get; init; }

    /// <summary>Lowest store level at which it can be bought.</summary>
    [Range(1, int.MaxValue)]
    public int levelRequire { get; init; } = 1;

    public LicenseDataConfig Copy() => (LicenseDataConfig)MemberwiseClone();

    public void Validate(ConfigIssues issues)
    {
        if (licenseType == LicenseType.None)
        {
            issues.Add(nameof(licenseType), "None is owned from the start and cannot be sold");
        }
    }
}
