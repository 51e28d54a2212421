using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine.Config;

namespace Vellumark.Progression;

/// <summary>One expansion: the one to own first, its price, the store level it needs and the customers it lets in.</summary>
public sealed class ExpansionDataConfig : IConfigValidatable
{
    public ExpansionType expansionType { get; init; }

    /// <summary>The expansion that must be owned first; None for the first.</summary>
    public ExpansionType previousExpansionType { get; init; }

    [Required]
    public string expansionName { get; init; } = string.Empty;

    public string expansionDescription { get; init; } = string.Empty;

    [Range(0.0, ConfigBounds.Money)]
    public float expansionPrice { get; init; }

    [Range(1, int.MaxValue)]
    public int levelRequire { get; init; } = 1;

    /// <summary>Seconds; carried into the list entry and read by nothing else.</summary>
    [Range(0, long.MaxValue)]
    public long waitingTime { get; init; }

    /// <summary>Customers added to the store's capacity while it is owned.</summary>
    [Range(0, int.MaxValue)]
    public int customerCapacity { get; init; }

    public ExpansionDataConfig Copy() => (ExpansionDataConfig)MemberwiseClone();

    public void Validate(ConfigIssues issues)
    {
        if (expansionType == ExpansionType.None)
        {
            issues.Add(nameof(expansionType), "None is the base store and cannot be sold");
        }
    }
}
