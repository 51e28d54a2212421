using System.ComponentModel.DataAnnotations;
using System.Globalization;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>
/// The odds of card packs: per pack kind, the weights of character rarities and elements; and the
/// pack-expert tiers, which name the player's expert title by packs opened and weigh the editions of
/// each pack's tenth card. Read once from GlobalConfig/Cards/CardGachaGlobalConfig.json and checked
/// when read; a world may carry its own as a service (tests do).
/// </summary>
[ConfigFile(FileName)]
public sealed class CardGachaGlobalConfig : IConfigValidatable
{
    public const string FileName = "Cards/CardGachaGlobalConfig.json";

    /// <summary>The progress text below the first tier's threshold.</summary>
    public const string NoTierProgressText = "...";

    public const string LastTierProgressText = "MAX";

    private static readonly Lazy<CardGachaGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static CardGachaGlobalConfig Instance => World.Current?.GetService<CardGachaGlobalConfig>() ?? Shared.Value;

    public SheetSource? googleSheetDefiner { get; init; }

    /// <summary>One row of odds per pack kind.</summary>
    [NotEmpty]
    public IReadOnlyList<GachaConfig> PackGachaConfigs { get; init; } = [];

    /// <summary>The pack-expert tiers in ascending order of <see cref="CardRarityConfig.ActiveRequired"/>, the first at 0.</summary>
    [NotEmpty]
    public IReadOnlyList<CardRarityConfig> GachaRarityConfig { get; init; } = [];

    /// <summary>Reads the shipped file, or the one under <paramref name="root"/>.</summary>
    /// <exception cref="ConfigException">The file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static CardGachaGlobalConfig Load(string? root = null) => ConfigAssets.LoadObject<CardGachaGlobalConfig>(FileName, root);

    /// <summary>The first row of that pack kind; the first row of all when none is.</summary>
    public GachaConfig GetGachaConfig(PackType pack)
    {
        IReadOnlyList<GachaConfig> rows = PackGachaConfigs;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Pack == pack)
            {
                return rows[i];
            }
        }

        return rows[0];
    }

    /// <summary>The tier reached with that many opened packs; none below the first tier's threshold.</summary>
    public CardRarityConfig? GetGachaPoolCardRarityConfig(int openedPack) => Reached(openedPack).Tier;

    public IReadOnlyList<RateConfig>? GetCardRarityConfig(int openedPack) => Reached(openedPack).Tier?.RateConfigs;

    public string? GetGachaCardMasterName(int openedPack) => Reached(openedPack).Tier?.MasterName;

    /// <summary>The reached tier's level; 1 below the first tier.</summary>
    public int GetGachaCardMasterLevel(int openedPack) => Reached(openedPack).Tier?.Level ?? 1;

    /// <summary>Progress from 0 to 1 inside the reached tier; 1 at the last tier, 0 below the first.</summary>
    public float GetGachaCardMasterLevelProgress(int openedPack)
    {
        (CardRarityConfig? tier, CardRarityConfig? next) = Reached(openedPack);
        if (tier is null)
        {
            return 0f;
        }

        if (next is null)
        {
            return 1f;
        }

        return (float)(openedPack - tier.ActiveRequired) / (next.ActiveRequired - tier.ActiveRequired);
    }

    /// <summary>"{packs into the tier} / {the tier's span}"; "MAX" at the last tier, "..." below the first.</summary>
    public string GetGachaCardMasterLevelProgressString(int openedPack)
    {
        (CardRarityConfig? tier, CardRarityConfig? next) = Reached(openedPack);
        if (tier is null)
        {
            return NoTierProgressText;
        }

        if (next is null)
        {
            return LastTierProgressText;
        }

        return string.Create(CultureInfo.InvariantCulture, $"{openedPack - tier.ActiveRequired} / {next.ActiveRequired - tier.ActiveRequired}");
    }

    /// <summary>The reached tier's colour; opaque white below the first tier.</summary>
    public Color GetGachaCardMasterColorCode(int openedPack) => Reached(openedPack).Tier?.Color ?? Color.White;

    /// <summary>Refuses what a pack opening would meet too late: no pack row, a pack row or tier that cannot draw, no tier at 0.</summary>
    public void Validate(ConfigIssues issues)
    {
        if (PackGachaConfigs.Count == 0)
        {
            issues.Add(nameof(PackGachaConfigs), "needs at least one pack row");
        }

        for (int i = 0; i < PackGachaConfigs.Count; i++)
        {
            GachaConfig row = PackGachaConfigs[i];
            string at = $"{nameof(PackGachaConfigs)}[{i}].";
            if (!row.CharacterRarityConfigs.Any(c => GachaConfig.Weight(c.Rate) >= 1))
            {
                issues.Add(at + nameof(GachaConfig.CharacterRarityConfigs), $"{row.Pack} has no character-rarity weight of 0.005 or more");
            }

            if (!row.CardElementConfigs.Any(c => GachaConfig.Weight(c.Rate) >= 1))
            {
                issues.Add(at + nameof(GachaConfig.CardElementConfigs), $"{row.Pack} has no element weight of 0.005 or more");
            }
        }

        if (GachaRarityConfig.Count > 0 && !GachaRarityConfig.Any(t => t.ActiveRequired == 0))
        {
            issues.Add(nameof(GachaRarityConfig), "needs a tier whose ActiveRequired is 0 (the tier of a new game)");
        }

        if (GachaRarityConfig.Count == 0)
        {
            issues.Add(nameof(GachaRarityConfig), "needs at least one tier");
        }

        for (int i = 0; i < GachaRarityConfig.Count; i++)
        {
            if (!GachaRarityConfig[i].RateConfigs.Any(r => CardRarityConfig.Weight(r.Rate) >= 1))
            {
                issues.Add($"{nameof(GachaRarityConfig)}[{i}].{nameof(CardRarityConfig.RateConfigs)}", "has no edition weight of 0.001 or more");
            }
        }
    }

    /// <summary>The last qualifying tier in list order and the row right after it (none when it is the last row).</summary>
    private (CardRarityConfig? Tier, CardRarityConfig? Next) Reached(int openedPack)
    {
        IReadOnlyList<CardRarityConfig> tiers = GachaRarityConfig;
        CardRarityConfig? tier = null, next = null;
        for (int i = 0; i < tiers.Count; i++)
        {
            if (tiers[i].ActiveRequired <= openedPack)
            {
                tier = tiers[i];
                next = i + 1 < tiers.Count ? tiers[i + 1] : null;
            }
        }

        return (tier, next);
    }

    /// <summary>The odds of one pack kind.</summary>
    public sealed class GachaConfig
    {
        public PackType Pack { get; init; }

        [NotEmpty]
        public IReadOnlyList<CharacterRarityConfig> CharacterRarityConfigs { get; init; } = [];

        [NotEmpty]
        public IReadOnlyList<CardElementConfig> CardElementConfigs { get; init; } = [];

        /// <summary>A character-rarity or element rate as a table weight: × 100, rounded half to even.</summary>
        public static int Weight(float rate) => (int)MathF.Round(rate * 100f, MidpointRounding.ToEven);
    }

    public sealed class CharacterRarityConfig
    {
        public CharacterRarity Rarity { get; init; }

        [Range(0.0, 1.0)]
        public float Rate { get; init; }
    }

    public sealed class CardElementConfig
    {
        public CardElement Element { get; init; }

        [Range(0.0, 1.0)]
        public float Rate { get; init; }
    }

    public sealed class RateConfig
    {
        public CardRarity Rarity { get; init; }

        [Range(0.0, 1.0)]
        public float Rate { get; init; }
    }

    /// <summary>One pack-expert tier: its title, level and colour, where it starts and the tenth card's edition weights.</summary>
    public sealed class CardRarityConfig
    {
        private ChanceTable<CardRarity>? cardRarityChanceTable;

        [Required]
        public string MasterName { get; init; } = string.Empty;

        [Range(0, ConfigBounds.Level)]
        public int Level { get; init; }

        [EachInRange(0.0, 1.0)]
        public Color Color { get; init; } = Color.White;

        public AmountRange Range { get; init; }

        [Range(0, ConfigBounds.Count)]
        public int ActiveRequired { get; init; } = 10;

        [NotEmpty]
        public IReadOnlyList<RateConfig> RateConfigs { get; init; } = [];

        /// <summary>An edition rate as a table weight: × 1000, cut toward zero.</summary>
        public static int Weight(float rate) => (int)(rate * 1000f);

        /// <summary>One weighted random edition from the tier's table (built on first use and kept).</summary>
        public CardRarity GetRandom()
        {
            // The asset is shared by every world of the process: the table is built once and only read afterwards.
            ChanceTable<CardRarity> table = LazyInitializer.EnsureInitialized(ref cardRarityChanceTable, InitChanceTable);
            return table.GetRandomItem();
        }

        /// <summary>A new table with one item per rate row, in row order.</summary>
        public ChanceTable<CardRarity> InitChanceTable()
        {
            var table = new ChanceTable<CardRarity>();
            foreach (RateConfig row in RateConfigs)
            {
                table.AddItem(row.Rarity, Weight(row.Rate));
            }

            return table;
        }
    }
}
