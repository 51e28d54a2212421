using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>
/// The card catalogue as authored: the card rows (GlobalConfig/Cards/CardConfigs.csv), and the
/// experience per edition, the element and character-rarity pictures, the name pool and the price
/// table (GlobalConfig/Cards/CardGlobalConfig.json). Read once and checked when read; a world may
/// carry its own as a service (tests do). Never changed while the game runs.
/// </summary>
[ConfigFile(FileName)]
public sealed class CardGlobalConfig : IConfigValidatable
{
    public const string FileName = "Cards/CardGlobalConfig.json";
    public const string CardsFile = "Cards/CardConfigs.csv";

    /// <summary>Cards a Basic combination of character rarity and element needs (a pack draws ten distinct ones).</summary>
    public const int BasicCardsPerCombination = 10;

    /// <summary>Cards a First Edition combination needs.</summary>
    public const int FirstEditionCardsPerCombination = 2;

    private const int Combinations = CardRarityExtension.Count * 4 * 8;

    private static readonly Lazy<CardGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<int, int> firstRowById = new();
    private int[][] rowsByCombination = [];

    public static CardGlobalConfig Instance => World.Current?.GetService<CardGlobalConfig>() ?? Shared.Value;

    public SheetSource? googleSheetDefiner { get; init; }

    /// <summary>The card rows in authored order.</summary>
    public IReadOnlyList<CardConfig> CardConfigs { get; private set; } = [];

    [NotEmpty]
    public IReadOnlyList<CardExpConfig> CardExpConfig { get; init; } = [];

    /// <summary>The picture keys the rows were given their pictures from.</summary>
    [NotEmpty, EachNotEmpty]
    public IReadOnlyList<string> cardSprites { get; init; } = [];

    [NotEmpty]
    public IReadOnlyList<CardElementInfo> cardElementInfos { get; init; } = [];

    [NotEmpty]
    public IReadOnlyList<CardCharRarityInfo> cardCharRarityInfos { get; init; } = [];

    public IReadOnlyList<string> randomNames { get; init; } = [];

    public CardPriceConfig CardPriceConfig { get; init; } = new();

    /// <summary>Reads the shipped catalogue, or the one under <paramref name="root"/>.</summary>
    /// <exception cref="ConfigException">A file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static CardGlobalConfig Load(string? root = null)
    {
        CardGlobalConfig config = ConfigAssets.LoadObject<CardGlobalConfig>(FileName, root);
        IReadOnlyList<CardConfigRow> rows = ConfigAssets.LoadTable<CardConfigRow>(CardsFile, root, validateTable: CheckRows);
        config.SetRows(rows.Select(CardConfig.From).ToList());
        return config;
    }

    /// <summary>A catalogue of these rows and entries, unchecked (tests build small ones).</summary>
    public static CardGlobalConfig Of(IReadOnlyList<CardConfig> rows, IReadOnlyList<CardElementInfo>? elements = null, IReadOnlyList<CardCharRarityInfo>? rarities = null, IReadOnlyList<CardExpConfig>? exp = null)
    {
        var config = new CardGlobalConfig
        {
            cardElementInfos = elements ?? [],
            cardCharRarityInfos = rarities ?? [],
            CardExpConfig = exp ?? [],
        };
        config.SetRows(rows);
        return config;
    }

    /// <summary>The first row with that id, or none.</summary>
    public CardConfig? GetCardConfig(int id) => firstRowById.TryGetValue(id, out int i) ? CardConfigs[i] : null;

    /// <summary>The rows (indexes into <see cref="CardConfigs"/>, in row order) of one edition, character rarity and element.</summary>
    public ReadOnlySpan<int> RowsOf(CardRarity cardRarity, CharacterRarity characterRarity, CardElement element)
    {
        int key = CombinationKey(cardRarity, characterRarity, element);
        return key < 0 ? ReadOnlySpan<int>.Empty : rowsByCombination[key];
    }

    /// <summary>The picture of a row chosen uniformly at random; none for an empty catalogue.</summary>
    public string? GetRandomSprite() => CardConfigs.Count == 0 ? null : CardConfigs[Rng.Range(0, CardConfigs.Count)].Sprite;

    public CardElementInfo? GetCardElementInfo(CardElement element)
    {
        foreach (CardElementInfo info in cardElementInfos)
        {
            if (info.cardElement == element)
            {
                return info;
            }
        }

        return null;
    }

    public CardCharRarityInfo? GetCardRarityInfo(CharacterRarity rarity)
    {
        foreach (CardCharRarityInfo info in cardCharRarityInfos)
        {
            if (info.characterRarity == rarity)
            {
                return info;
            }
        }

        return null;
    }

    /// <summary>Store experience for revealing a card of that edition; 0 when the edition has no entry.</summary>
    public int GetExp(CardRarity rarity)
    {
        foreach (CardExpConfig row in CardExpConfig)
        {
            if (row.cardRarity == rarity)
            {
                return row.exp;
            }
        }

        return 0;
    }

    /// <summary>The rows whose picture is that one; a row without a picture is logged with its index, element and edition.</summary>
    public List<CardConfig> GetCardConfigsBySpriteName(string spriteName)
    {
        var rows = new List<CardConfig>();
        for (int i = 0; i < CardConfigs.Count; i++)
        {
            CardConfig row = CardConfigs[i];
            if (string.IsNullOrEmpty(row.Sprite))
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"{i} {row.CardElement} {row.CardRarity}"));
            }
            else if (row.Sprite == spriteName)
            {
                rows.Add(row);
            }
        }

        return rows;
    }

    /// <summary>Every element and every character rarity has its pictures, and every edition its experience.</summary>
    public void Validate(ConfigIssues issues)
    {
        foreach (CardElement element in Enum.GetValues<CardElement>())
        {
            if (GetCardElementInfo(element) is null)
            {
                issues.Add(nameof(cardElementInfos), $"has no entry for the element {element}");
            }
        }

        foreach (CharacterRarity rarity in Enum.GetValues<CharacterRarity>())
        {
            if (GetCardRarityInfo(rarity) is null)
            {
                issues.Add(nameof(cardCharRarityInfos), $"has no entry for the character rarity {rarity}");
            }
        }

        foreach (CardRarity rarity in Enum.GetValues<CardRarity>())
        {
            if (!CardExpConfig.Any(r => r.cardRarity == rarity))
            {
                issues.Add(nameof(CardExpConfig), $"has no entry for the edition {rarity}");
            }
        }

        ConfigChecks.Texts(randomNames, nameof(randomNames), issues);
    }

    /// <summary>The card numbers run from 1 without a gap or a repeat, and every combination has the cards a pack needs.</summary>
    private static void CheckRows(IReadOnlyList<CardConfigRow> rows, ConfigIssues issues)
    {
        var firstRow = new Dictionary<int, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            if (!firstRow.TryAdd(rows[i].Id, i + 1))
            {
                issues.AddForRow(i + 1, nameof(CardConfigRow.Id), $"{rows[i].Id} is already the id of row {firstRow[rows[i].Id]}");
            }
        }

        for (int id = 1; id <= rows.Count; id++)
        {
            if (!firstRow.ContainsKey(id))
            {
                // Name the row where the missing number belongs.
                issues.AddForRow(Math.Min(id, rows.Count), nameof(CardConfigRow.Id), string.Format(CultureInfo.InvariantCulture, "card {0} is missing: ids run from 1 to the number of rows without gaps", id));
                break;
            }
        }

        var counts = new int[Combinations];
        var lastRow = new int[Combinations];
        for (int i = 0; i < rows.Count; i++)
        {
            int key = CombinationKey(rows[i].CardRarity, rows[i].CharacterRarity, rows[i].CardElement);
            if (key >= 0)
            {
                counts[key]++;
                lastRow[key] = i + 1;
            }
        }

        foreach (CardRarity edition in Enum.GetValues<CardRarity>())
        {
            foreach (CharacterRarity character in Enum.GetValues<CharacterRarity>())
            {
                foreach (CardElement element in Enum.GetValues<CardElement>())
                {
                    int key = CombinationKey(edition, character, element);
                    int need = edition switch
                    {
                        CardRarity.Basic => BasicCardsPerCombination,
                        CardRarity.FirstEdition => FirstEditionCardsPerCombination,
                        _ => 1,
                    };
                    if (counts[key] < need)
                    {
                        string problem = $"{edition} {character} {element} has {counts[key]} cards; packs need at least {need}";
                        if (counts[key] > 0)
                        {
                            issues.AddForRow(lastRow[key], nameof(CardConfigRow.CardElement), problem);
                        }
                        else
                        {
                            issues.Add(nameof(CardConfigRow.CardElement), problem);
                        }
                    }
                }
            }
        }
    }

    private static int CombinationKey(CardRarity cardRarity, CharacterRarity characterRarity, CardElement element)
    {
        if ((uint)cardRarity >= CardRarityExtension.Count || (uint)characterRarity >= 4 || (uint)element >= 8)
        {
            return -1;
        }

        return ((int)cardRarity * 4 + (int)characterRarity) * 8 + (int)element;
    }

    private void SetRows(IReadOnlyList<CardConfig> rows)
    {
        CardConfigs = rows;
        firstRowById.Clear();
        var lists = new List<int>[Combinations];
        for (int i = 0; i < rows.Count; i++)
        {
            firstRowById.TryAdd(rows[i].Id, i);
            int key = CombinationKey(rows[i].CardRarity, rows[i].CharacterRarity, rows[i].CardElement);
            if (key >= 0)
            {
                (lists[key] ??= []).Add(i);
            }
        }

        rowsByCombination = lists.Select(l => l?.ToArray() ?? []).ToArray();
    }
}
