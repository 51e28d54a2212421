using System.ComponentModel.DataAnnotations;
using Vellumark.Engine.Config;
using Vellumark.Services;

namespace Vellumark.Progression;

/// <summary>One main quest of the chain: its kind, target, key, rewards and description.</summary>
public sealed class MainQuestConfig
{
    public MainQuestType Type { get; init; }

    /// <summary>The progress at which the quest is complete.</summary>
    [Range(1, int.MaxValue)]
    public int target { get; init; } = 1;

    /// <summary>
    /// The quest key: the license's name ("License3") for a license quest, the furniture label
    /// ("Duel Table") for a furniture quest, the catalogue product name for a buy quest; the other
    /// kinds read it only as "{1}" of the description.
    /// </summary>
    public string defineQuest { get; init; } = string.Empty;

    /// <summary>What claiming grants; the first entry is the one the widget shows.</summary>
    [NotEmpty]
    public IReadOnlyList<GameResourceConfig> rewardConfigs { get; init; } = [];

    /// <summary>"{0}" receives the progress text, "{1}" the key (a license's display name).</summary>
    [Required]
    public string Description { get; init; } = string.Empty;
}
