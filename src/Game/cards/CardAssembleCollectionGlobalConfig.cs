using Vellumark.CardPlay;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>
/// The card sets as authored, numbered 1 to N in row order. Read once from
/// GlobalConfig/Cards/CardAssembleCollectionGlobalConfig.json and checked when read; a world may
/// carry its own as a service (tests do).
/// </summary>
[ConfigFile(FileName)]
public sealed class CardAssembleCollectionGlobalConfig : IConfigValidatable
{
    public const string FileName = "Cards/CardAssembleCollectionGlobalConfig.json";

    public const int MinMembers = 3;
    public const int MaxMembers = 6;

    /// <summary>The pack families whose sets the card-set window shows, one tab each.</summary>
    public static readonly IReadOnlyList<PackType> Families = [PackType.Common, PackType.Rare, PackType.Epic, PackType.Legendary];

    /// <summary>The statistics some rule of the store reads; a set's bonus is one of them.</summary>
    public static readonly IReadOnlyList<StatsType> ReadStats = [StatsType.BuyRate, StatsType.VisitRate, StatsType.TableIncome, StatsType.CheckoutIncome, StatsType.CustomerRating];

    private static readonly Lazy<CardAssembleCollectionGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static CardAssembleCollectionGlobalConfig Instance => World.Current?.GetService<CardAssembleCollectionGlobalConfig>() ?? Shared.Value;

    public SheetSource? googleSheetDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<CardAssembleCollectionConfig> CardAssembleCollectionConfigs { get; init; } = [];

    /// <summary>Reads the shipped file, or the one under <paramref name="root"/>.</summary>
    /// <exception cref="ConfigException">The file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static CardAssembleCollectionGlobalConfig Load(string? root = null) => ConfigAssets.LoadObject<CardAssembleCollectionGlobalConfig>(FileName, root);

    /// <summary>The first row with that id, or none.</summary>
    public CardAssembleCollectionConfig? GetCardAssembleCollectionConfig(int id)
    {
        foreach (CardAssembleCollectionConfig row in CardAssembleCollectionConfigs)
        {
            if (row.Id == id)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// Rows numbered 1 to N in order (the manager builds set i from row i), a pack family the
    /// window has a tab for, a bonus on a statistic the store reads, and three to six distinct
    /// member cards that the catalogue knows.
    /// </summary>
    public void Validate(ConfigIssues issues)
    {
        CardGlobalConfig catalogue = CardGlobalConfig.Instance;
        for (int i = 0; i < CardAssembleCollectionConfigs.Count; i++)
        {
            CardAssembleCollectionConfig row = CardAssembleCollectionConfigs[i];
            string at = $"{nameof(CardAssembleCollectionConfigs)}[{i}].";
            if (row.Id != i + 1)
            {
                issues.Add(at + nameof(CardAssembleCollectionConfig.Id), $"set {row.Id} stands where set {i + 1} belongs: sets are numbered 1 to N without a gap");
            }

            if (!Families.Contains(row.PackType))
            {
                issues.Add(at + nameof(CardAssembleCollectionConfig.PackType), $"{row.PackType} has no tab in the card-set window (Common, Rare, Epic or Legendary)");
            }

            if (!ReadStats.Contains(row.Stats.Type))
            {
                issues.Add(at + nameof(CardAssembleCollectionConfig.Stats), $"{row.Stats.Type} is read by no rule of the store");
            }

            if (row.Stats.Value <= 0f)
            {
                issues.Add(at + nameof(CardAssembleCollectionConfig.Stats), "the bonus must be above 0 percent");
            }

            if (row.ListCardConfigs.Count is < MinMembers or > MaxMembers)
            {
                issues.Add(at + nameof(CardAssembleCollectionConfig.ListCardConfigs), $"{row.ListCardConfigs.Count} cards; a set has {MinMembers} to {MaxMembers}");
            }

            var seen = new HashSet<int>();
            foreach (CardInfo card in row.ListCardConfigs)
            {
                if (catalogue.GetCardConfig(card.Id) is null)
                {
                    issues.Add(at + nameof(CardAssembleCollectionConfig.ListCardConfigs), $"card {card.Id} is not in the catalogue");
                }
                else if (!seen.Add(card.Id))
                {
                    issues.Add(at + nameof(CardAssembleCollectionConfig.ListCardConfigs), $"card {card.Id} is listed twice");
                }
            }
        }
    }
}
