using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>
/// The card exchange: per edition (row index = the edition's value) the energy a merge costs and
/// the percent chance that it yields the next edition. Read once from
/// GlobalConfig/Cards/MergeCardGlobalConfig.json and checked when read; a world may carry its own
/// as a service (tests do).
/// </summary>
[ConfigFile(FileName)]
public sealed class MergeCardGlobalConfig : IConfigValidatable
{
    public const string FileName = "Cards/MergeCardGlobalConfig.json";

    /// <summary>The editions the exchange merges, one tab each; Full Art is only ever a result.</summary>
    public static readonly IReadOnlyList<CardRarity> MergedEditions = [CardRarity.Basic, CardRarity.FirstEdition, CardRarity.SilverEdition, CardRarity.GoldEdition, CardRarity.Ex];

    private static readonly Lazy<MergeCardGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static MergeCardGlobalConfig Instance => World.Current?.GetService<MergeCardGlobalConfig>() ?? Shared.Value;

    public SheetSource? googleSheetDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<MergeCardConfig> CardExChangeConfigs { get; init; } = [];

    public static MergeCardGlobalConfig Load(string? root = null) => ConfigAssets.LoadObject<MergeCardGlobalConfig>(FileName, root);

    /// <summary>The energy a merge of that edition costs; 0 for an edition without a row.</summary>
    public int GetExChangePrice(CardRarity rarity) => GetExChangeConfig(rarity)?.Price ?? 0;

    /// <summary>The percent chance that a merge of that edition yields the next; 0 for an edition without a row.</summary>
    public int GetExChangeChance(CardRarity rarity) => GetExChangeConfig(rarity)?.Chance ?? 0;

    public MergeCardConfig? GetExChangeConfig(CardRarity rarity) => (uint)rarity < (uint)CardExChangeConfigs.Count ? CardExChangeConfigs[(int)rarity] : null;

    /// <summary>A row for every edition the exchange merges, chances from 0 to 100, prices above 0 and rising with the edition.</summary>
    public void Validate(ConfigIssues issues)
    {
        if (CardExChangeConfigs.Count < MergedEditions.Count)
        {
            issues.Add(nameof(CardExChangeConfigs), $"{CardExChangeConfigs.Count} rows; every merged edition (Basic to Ex, {MergedEditions.Count}) needs one");
        }

        for (int i = 0; i < CardExChangeConfigs.Count; i++)
        {
            MergeCardConfig row = CardExChangeConfigs[i];
            string at = $"{nameof(CardExChangeConfigs)}[{i}].";
            if (row.Chance is < 0 or > 100)
            {
                issues.Add(at + nameof(MergeCardConfig.Chance), $"{row.Chance} is not a percent from 0 to 100");
            }

            if (row.Price <= 0)
            {
                issues.Add(at + nameof(MergeCardConfig.Price), "a merge costs energy: the price must be above 0");
            }
            else if (i > 0 && row.Price <= CardExChangeConfigs[i - 1].Price)
            {
                issues.Add(at + nameof(MergeCardConfig.Price), $"{row.Price} does not rise over the edition before ({CardExChangeConfigs[i - 1].Price})");
            }
        }
    }

    /// <summary>One edition's merge: its energy price, its percent chance of the next edition, and display rows no rule reads.</summary>
    public sealed class MergeCardConfig
    {
        [Range(0, ConfigBounds.Count)]
        public int Price { get; init; }

        [Range(0, ConfigBounds.Percent)]
        public int Chance { get; init; }

        [NotEmpty]
        public IReadOnlyList<MergeConfig> ExChangeConfigs { get; init; } = [];
    }

    public sealed class MergeConfig
    {
        public CardRarity CardRarity { get; init; }

        [Range(0.0, ConfigBounds.Percent)]
        public float Chance { get; init; }
    }
}
