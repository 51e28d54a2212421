using System.ComponentModel.DataAnnotations;
using System.Text.Json.Serialization;

namespace Vellumark.Core;

/// <summary>One daily quest: its id, description, stars and requirement.</summary>
public sealed class QuestDataConfig
{
    private List<GameResource>? resources;

    /// <summary>Matched against <see cref="QuestSave.id"/>; the game reports progress by id.</summary>
    [Range(1, int.MaxValue)]
    public int questID { get; init; }

    [Required]
    public string questDes { get; init; } = string.Empty;

    /// <summary>Stars that claiming the quest adds to the daily streak.</summary>
    [Range(0, int.MaxValue)]
    public int starReward { get; init; }

    /// <summary>Progress needed to finish the quest.</summary>
    [Range(1, int.MaxValue)]
    public int questRequire { get; init; }

    [JsonPropertyName("rewardResources")]
    public IReadOnlyList<RewardResource> rewardRows { get; init; } = [];

    /// <summary>The quest's resources; read only by <see cref="GetRewardAmount"/>.</summary>
    [JsonIgnore]
    public List<GameResource> rewardResources => resources ??= rewardRows.Select(r => r.ToGameResource()).ToList();

    /// <summary>The amount of the first resource of that kind; 0 when none.</summary>
    public float GetRewardAmount(GameResource.ResourceType resourceType)
    {
        foreach (RewardResource row in rewardRows)
        {
            if (row.Type == resourceType)
            {
                return row.Value;
            }
        }

        return 0f;
    }
}
