using System.Globalization;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>
/// The card catalogue while the game runs: one shared <see cref="CardInfo"/> per card id, lookups
/// by id and uniformly random picks by edition, character rarity and element or by value. It takes
/// the catalogue's configuration when it wakes, so managers that look cards up as they start find
/// it, and rebuilds its cache from every row when it starts.
/// </summary>
public class CardManager : Singleton<CardManager>
{
    public const string NotFoundFormat = "Card ID {0} not found";
    public const string NoCandidateLog = "[CardManager] No card matches the pick";

    private readonly Dictionary<int, CardInfo> firstById = new();

    public CardGlobalConfig? cardGlobalConfig;

    /// <summary>The card records built so far, in order of building.</summary>
    public List<CardInfo> CardInfos { get; } = [];

    private CardGlobalConfig Config => cardGlobalConfig ??= CardGlobalConfig.Instance;

    protected override void Awake()
    {
        base.Awake();
        Load();
    }

    protected override void Start() => LoadCardInfo();

    /// <summary>Takes the catalogue's configuration.</summary>
    public void Load() => cardGlobalConfig = CardGlobalConfig.Instance;

    /// <summary>
    /// Rebuilds the cache with one record per row, in row order. A record already handed out for a
    /// row is kept rather than built again, so every caller holds the same record of a card.
    /// </summary>
    public void LoadCardInfo()
    {
        var built = new Dictionary<CardStat, CardInfo>(ReferenceEqualityComparer.Instance);
        foreach (CardInfo info in CardInfos)
        {
            built.TryAdd(info.Stat, info);
        }

        CardInfos.Clear();
        firstById.Clear();
        foreach (CardConfig row in Config.CardConfigs)
        {
            if (built.TryGetValue(row.Stat, out CardInfo? info) && info.Id == row.Id)
            {
                CardInfos.Add(info);
                firstById.TryAdd(info.Id, info);
            }
            else
            {
                AddCardInfoToCacheList(row);
            }
        }
    }

    /// <summary>The record of a card (ids 0 and 1 are card 1); none, with a log line, for an id without a row.</summary>
    public CardInfo? GetCardInfo(int id)
    {
        if ((uint)id < 2u)
        {
            id = 1;
        }

        if (firstById.TryGetValue(id, out CardInfo? info))
        {
            return info;
        }

        if (Config.GetCardConfig(id) is { } row)
        {
            return AddCardInfoToCacheList(row);
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, NotFoundFormat, id));
        return null;
    }

    /// <summary>A uniformly random card of that edition, character rarity and element; none, logged, when no card matches.</summary>
    public CardInfo? GetCardRandomInfo(CardRarity cardRarity, CharacterRarity characterRarity, CardElement cardElement)
    {
        ReadOnlySpan<int> rows = Config.RowsOf(cardRarity, characterRarity, cardElement);
        if (rows.Length == 0)
        {
            Log.Warning($"{NoCandidateLog}: {cardRarity} {characterRarity} {cardElement}");
            return null;
        }

        return RecordOf(Config.CardConfigs[rows[Rng.Range(0, rows.Length)]]);
    }

    /// <summary>A uniformly random card whose value lies strictly between the bounds; none, logged, when no card does.</summary>
    public CardInfo? GetCardRandomCardInfoByValue(float minValue, float maxValue)
    {
        IReadOnlyList<CardConfig> rows = Config.CardConfigs;
        int count = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            if (minValue < rows[i].Value && rows[i].Value < maxValue)
            {
                count++;
            }
        }

        if (count == 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{NoCandidateLog}: value between {minValue} and {maxValue}"));
            return null;
        }

        int pick = Rng.Range(0, count);
        for (int i = 0; i < rows.Count; i++)
        {
            if (minValue < rows[i].Value && rows[i].Value < maxValue && pick-- == 0)
            {
                return RecordOf(rows[i]);
            }
        }

        return null;
    }

    /// <summary>Builds the record of a row and appends it to the cache, whether or not one is there.</summary>
    public CardInfo AddCardInfoToCacheList(CardConfig row)
    {
        var info = CardInfo.From(row);
        CardInfos.Add(info);
        firstById.TryAdd(info.Id, info);
        return info;
    }

    private CardInfo RecordOf(CardConfig row) => firstById.TryGetValue(row.Id, out CardInfo? info) ? info : AddCardInfoToCacheList(row);
}
