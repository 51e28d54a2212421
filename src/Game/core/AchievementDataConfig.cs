using System.ComponentModel.DataAnnotations;
using Vellumark.Engine.Config;
using Vellumark.Progression;

namespace Vellumark.Core;

/// <summary>One achievement kind: the threshold of every level (totals, ascending) and the energy each claim grants.</summary>
public sealed class AchievementDataConfig : IConfigValidatable
{
    private List<float> levels = [];

    public AchievementType type { get; init; }

    /// <summary>Level k (from 0) is done when the total reaches levelRequire[k].</summary>
    public IReadOnlyList<float> levelRequire { get => levels; init => levels = [.. value]; }

    /// <summary>Energy granted by every claim.</summary>
    [Range(0, int.MaxValue)]
    public int reward { get; init; } = 1;

    /// <summary>Appends a threshold (an editing aid).</summary>
    public void AddRequireLevel(float threshold) => levels.Add(threshold);

    public bool IsMaxAchievement(int level) => level >= levels.Count;

    /// <summary>Whether the total has reached the threshold of <paramref name="level"/>; false at or past the last level.</summary>
    public bool IsDoneAchievement(int level, float progress) => level >= 0 && level < levels.Count && progress >= levels[level];

    /// <summary>The display format of the kind, "{0}" standing for the threshold.</summary>
    public string GetName() => type switch
    {
        AchievementType.LevelShop => "Reach level shop: {0}",
        AchievementType.CollectCash => "Collect cash: {0}",
        AchievementType.PlayerOnTable => "Player on table: {0}",
        AchievementType.CheckoutCustomer => "Check out customer: {0}",
        AchievementType.EventCompleted => "Complete event: {0}",
        AchievementType.OpenPackage => "Open package: {0}",
        AchievementType.SellCard => "Sell card: {0}",
        AchievementType.SpendCash => "Spend cash: {0}",
        AchievementType.SpendEnergy => "Spend energy: {0}",
        AchievementType.CollectFullArtCard => "Collect full art card: {0}",
        AchievementType.CollectExCard => "Collect ex card: {0}",
        AchievementType.CollectCard => "Collect card: {0}",
        _ => string.Empty,
    };

    public void Validate(ConfigIssues issues)
    {
        if (type == AchievementType.None)
        {
            issues.Add(nameof(type), "None is no achievement");
        }

        if (levels.Count == 0)
        {
            issues.Add(nameof(levelRequire), "needs at least one level threshold");
        }

        for (int i = 0; i < levels.Count; i++)
        {
            if (!(levels[i] > 0f) || (i > 0 && levels[i] <= levels[i - 1]))
            {
                issues.Add($"{nameof(levelRequire)}[{i}]", $"{levels[i]} must be above 0 and above the level before (thresholds are running totals)");
            }
        }
    }
}
