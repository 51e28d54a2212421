using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>
/// The store levels and the two money-to-experience tables. Read once from
/// GlobalConfig/StoreLevelGlobalConfig.json and checked when read; a world may carry its own as a
/// service (tests do). A level without its own row uses the last row.
/// </summary>
[ConfigFile(FileName)]
public sealed class StoreLevelGlobalConfig : IConfigValidatable
{
    public const string FileName = "StoreLevelGlobalConfig.json";

    private static readonly Lazy<StoreLevelGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static StoreLevelGlobalConfig Instance => World.Current?.GetService<StoreLevelGlobalConfig>() ?? Shared.Value;

    public SheetSource? LevelConfigSheetDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<StoreLevelConfig> StoreLevelConfigs { get; init; } = [];

    public SheetSource? ExpConfigSheetDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<ExpConfig> ExpWhileEarnMoneyConfigs { get; init; } = [];

    [NotEmpty]
    public IReadOnlyList<ExpConfig> ExpWhileSpendMoneyConfigs { get; init; } = [];

    /// <summary>Reads the shipped table, or the one under <paramref name="root"/>.</summary>
    /// <exception cref="ConfigException">The file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static StoreLevelGlobalConfig Load(string? root = null) => ConfigAssets.LoadObject<StoreLevelGlobalConfig>(FileName, root);

    /// <summary>The first row of that level; the last row when none is.</summary>
    public StoreLevelConfig GetStoreLevelConfig(int level)
    {
        IReadOnlyList<StoreLevelConfig> rows = StoreLevelConfigs;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].level == level)
            {
                return rows[i];
            }
        }

        return rows[^1];
    }

    public int GetExpRequire(int level) => GetStoreLevelConfig(level).expRequire;

    public int GetEnergyMax(int level) => GetStoreLevelConfig(level).EnergyMax;

    public int GetEnergyRegen(int level) => GetStoreLevelConfig(level).EnergyRegen;

    public int GetCustomerMax(int level) => GetStoreLevelConfig(level).customerMax;

    /// <summary>Experience for money earned: the last row whose threshold the amount reaches; 0 for 0 or below every threshold.</summary>
    public int GetExpWhileEarnMoney(float money) => ExpFor(ExpWhileEarnMoneyConfigs, money);

    /// <summary>Experience for money spent, by the same rule.</summary>
    public int GetExpWhileSpendMoney(float money) => ExpFor(ExpWhileSpendMoneyConfigs, money);

    private static int ExpFor(IReadOnlyList<ExpConfig> rows, float money)
    {
        if (money == 0f)
        {
            return 0;
        }

        for (int i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i].money <= money)
            {
                return rows[i].exp;
            }
        }

        return 0;
    }

    /// <summary>Refuses a table with no level, a level listed twice, and money tables whose thresholds do not rise.</summary>
    public void Validate(ConfigIssues issues)
    {
        if (StoreLevelConfigs.Count == 0)
        {
            issues.Add(nameof(StoreLevelConfigs), "needs at least one level");
        }

        ConfigChecks.UniqueIn(StoreLevelConfigs, r => r.level, nameof(StoreLevelConfigs), nameof(StoreLevelConfig.level), issues);
        Ascending(ExpWhileEarnMoneyConfigs, nameof(ExpWhileEarnMoneyConfigs), issues);
        Ascending(ExpWhileSpendMoneyConfigs, nameof(ExpWhileSpendMoneyConfigs), issues);
    }

    private static void Ascending(IReadOnlyList<ExpConfig> rows, string list, ConfigIssues issues)
    {
        for (int i = 1; i < rows.Count; i++)
        {
            if (rows[i].money <= rows[i - 1].money)
            {
                issues.Add($"{list}[{i}].{nameof(ExpConfig.money)}", $"{rows[i].money} does not rise above the row before ({rows[i - 1].money})");
            }
        }
    }
}
