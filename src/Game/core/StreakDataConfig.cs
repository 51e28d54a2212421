using System.ComponentModel.DataAnnotations;
using System.Text.Json.Serialization;
using Vellumark.Engine.Config;

namespace Vellumark.Core;

/// <summary>One step of the daily streak bar: the stars at which it is reached and what claiming it grants.</summary>
public sealed class StreakDataConfig : IConfigValidatable
{
    private List<GameResource>? resources;

    [Range(0.0, ConfigBounds.Threshold, MinimumIsExclusive = true)]
    public float streak { get; init; }

    [JsonPropertyName("rewardResources")]
    public IReadOnlyList<RewardResource> rewardRows { get; init; } = [];

    /// <summary>What claiming the step grants.</summary>
    [JsonIgnore]
    public List<GameResource> rewardResources => resources ??= rewardRows.Select(r => r.ToGameResource()).ToList();

    public void Validate(ConfigIssues issues)
    {
        if (rewardRows.Count == 0)
        {
            issues.Add("rewardResources", "grants nothing; a streak step needs at least one reward");
        }
    }
}
