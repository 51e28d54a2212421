using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Progression;

namespace Vellumark.Core;

/// <summary>
/// The daily quests, the steps of the daily streak and the achievements: thresholds and rewards.
/// Read once from GlobalConfig/Quest and checked when read. A world may carry its own as a service.
/// </summary>
public sealed class QuestGlobalConfig
{
    public const string Folder = "Quest";
    public const string DailyQuestsFile = Folder + "/DailyQuests.json";
    public const string DailyStreaksFile = Folder + "/DailyStreaks.json";
    public const string AchievementsFile = Folder + "/Achievements.json";

    private static readonly Lazy<QuestGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly object achievementLock = new();
    private readonly List<AchievementDataConfig> achievements;

    public QuestGlobalConfig(IReadOnlyList<QuestDataConfig> dailyQuests, IReadOnlyList<StreakDataConfig> streaks, IEnumerable<AchievementDataConfig> achievementRows)
    {
        dailyQuestDataConfigs = dailyQuests;
        dailyStreaks = streaks;
        achievements = [.. achievementRows];
    }

    public static QuestGlobalConfig Instance => World.Current?.GetService<QuestGlobalConfig>() ?? Shared.Value;

    /// <summary>The daily quests, in display order.</summary>
    public IReadOnlyList<QuestDataConfig> dailyQuestDataConfigs { get; }

    /// <summary>The streak steps in ascending threshold order; the last threshold is the whole bar.</summary>
    public IReadOnlyList<StreakDataConfig> dailyStreaks { get; }

    /// <summary>One row per achievement kind; a kind asked for but missing gets a row on first ask.</summary>
    public IReadOnlyList<AchievementDataConfig> achievementDataConfigs
    {
        get
        {
            lock (achievementLock)
            {
                return achievements.ToArray();
            }
        }
    }

    /// <exception cref="ConfigException">A file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static QuestGlobalConfig Load(string? root = null)
    {
        IReadOnlyList<QuestDataConfig> quests = ConfigAssets.LoadTable<QuestDataConfig>(DailyQuestsFile, root, validateTable: (rows, issues) =>
        {
            ConfigChecks.NotEmpty(rows, nameof(QuestDataConfig.questID), "daily quest", issues);
            ConfigChecks.Unique(rows, r => r.questID, nameof(QuestDataConfig.questID), issues);
        });
        IReadOnlyList<StreakDataConfig> streaks = ConfigAssets.LoadTable<StreakDataConfig>(DailyStreaksFile, root, validateTable: (rows, issues) =>
        {
            ConfigChecks.NotEmpty(rows, nameof(StreakDataConfig.streak), "streak step", issues);
            for (int i = 1; i < rows.Count; i++)
            {
                if (rows[i].streak <= rows[i - 1].streak)
                {
                    issues.AddForRow(i + 1, nameof(StreakDataConfig.streak), $"{rows[i].streak} must be above the step before ({rows[i - 1].streak})");
                }
            }
        });
        IReadOnlyList<AchievementDataConfig> achievementRows = ConfigAssets.LoadTable<AchievementDataConfig>(AchievementsFile, root, validateTable: (rows, issues) =>
        {
            ConfigChecks.Unique(rows, r => r.type, nameof(AchievementDataConfig.type), issues);

            // every kind the game reports has its row (each row has thresholds), so none is left unclaimable
            foreach (AchievementType kind in Enum.GetValues<AchievementType>())
            {
                if (kind != AchievementType.None && !rows.Any(r => r.type == kind))
                {
                    issues.Add(nameof(AchievementDataConfig.type), $"{kind} has no row; its progress could never be claimed");
                }
            }
        });
        return new QuestGlobalConfig(quests, streaks, achievementRows);
    }

    /// <summary>Whether the quest's progress has reached its row's requirement; false without a row.</summary>
    public bool IsDoneProgress(QuestSave questSave)
    {
        QuestDataConfig? row = GetQuest(questSave.id);
        return row is not null && questSave.progress.Value >= row.questRequire;
    }

    public bool CheckQuestDone(QuestSave questSave) => IsDoneProgress(questSave);

    /// <summary>The quest's stars; 0 without a row.</summary>
    public float GetStarAmount(int questID) => GetQuest(questID)?.starReward ?? 0f;

    /// <summary>The first row of the kind; a missing kind gets a new row (no thresholds, reward 1) that later asks find.</summary>
    public AchievementDataConfig GetAchievementConfig(AchievementType achievementType)
    {
        lock (achievementLock)
        {
            foreach (AchievementDataConfig row in achievements)
            {
                if (row.type == achievementType)
                {
                    return row;
                }
            }

            var added = new AchievementDataConfig { type = achievementType, reward = 1 };
            achievements.Add(added);
            return added;
        }
    }

    public QuestDataConfig? GetQuest(int questID)
    {
        foreach (QuestDataConfig row in dailyQuestDataConfigs)
        {
            if (row.questID == questID)
            {
                return row;
            }
        }

        return null;
    }
}
