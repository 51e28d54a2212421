using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Progression;

/// <summary>
/// The chain of main quests, in order; a quest's id is its index. Read once from
/// GlobalConfig/MainQuestGlobalConfig.json and checked when read; a world may carry its own as a
/// service.
/// </summary>
[ConfigFile(FileName)]
public sealed class MainQuestGlobalConfig : IConfigValidatable
{
    public const string FileName = "MainQuestGlobalConfig.json";

    private static readonly Lazy<MainQuestGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static MainQuestGlobalConfig Instance => World.Current?.GetService<MainQuestGlobalConfig>() ?? Shared.Value;

    public SheetSource? QuestDataConfigDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<MainQuestConfig> QuestDataConfigs { get; init; } = [];

    /// <summary>Reads the shipped file, or the one under <paramref name="root"/>.</summary>
    /// <exception cref="ConfigException">The file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static MainQuestGlobalConfig Load(string? root = null) => ConfigAssets.LoadObject<MainQuestGlobalConfig>(FileName, root);

    /// <summary>The row at <paramref name="id"/>; none past the end of the chain (or below it).</summary>
    public MainQuestConfig? GetMainQuestConfig(int id) => id >= 0 && id < QuestDataConfigs.Count ? QuestDataConfigs[id] : null;

    /// <summary>
    /// A license quest's key names a license that is sold (an unknown name would leave the quest
    /// never done); a furniture quest names the one label the room reports; a buy quest names a
    /// catalogue product.
    /// </summary>
    public void Validate(ConfigIssues issues)
    {
        for (int i = 0; i < QuestDataConfigs.Count; i++)
        {
            MainQuestConfig row = QuestDataConfigs[i];
            string field = $"{nameof(QuestDataConfigs)}[{i}].{nameof(MainQuestConfig.defineQuest)}";
            switch (row.Type)
            {
                case MainQuestType.UnlockLicense:
                    if (!Enum.TryParse(row.defineQuest, ignoreCase: false, out LicenseType license) || license == LicenseType.None
                        || !Enum.IsDefined(license) || !row.defineQuest.StartsWith("License", StringComparison.Ordinal))
                    {
                        issues.Add(field, $"'{row.defineQuest}' names no license (License1 to License8)");
                    }

                    break;
                case MainQuestType.PlaceFurniture:
                    if (row.defineQuest != MainQuest_HaveFurniture.DuelTableLabel)
                    {
                        issues.Add(field, $"'{row.defineQuest}' is not a label the room reports ('{MainQuest_HaveFurniture.DuelTableLabel}')");
                    }

                    break;
                case MainQuestType.BuyProduct:
                    if (!ShopGlobalConfig.Instance.ShopSectionConfigs.Any(s => s.ShopProducts.Any(p => p.ProductName == row.defineQuest)))
                    {
                        issues.Add(field, $"'{row.defineQuest}' is the name of no catalogue product");
                    }

                    break;
            }
        }
    }
}
