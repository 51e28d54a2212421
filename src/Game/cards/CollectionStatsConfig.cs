using System.ComponentModel.DataAnnotations;
using System.Text.RegularExpressions;
using Vellumark.Core;

namespace Vellumark.Cards;

/// <summary>One stat bonus: a statistic and its value in percent (5 means +5 %).</summary>
public sealed partial class CollectionStatsConfig
{
    public CollectionStatsConfig()
    {
    }

    public CollectionStatsConfig(StatsType type, float value)
    {
        Type = type;
        Value = value;
    }

    public StatsType Type { get; init; }

    [Range(0.0, ConfigBounds.Threshold)]
    public float Value { get; init; }

    /// <summary>The statistic's display name: its name split before every inner capital ("Buy Rate").</summary>
    public static string GetDescription(StatsType statsType) => string.Join(" ", InnerCapital().Split(statsType.ToString()));

    [GeneratedRegex("(?<!^)(?=[A-Z])")]
    private static partial Regex InnerCapital();
}
