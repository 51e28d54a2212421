using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.CardPlay;

/// <summary>
/// Draws the ten cards of an opened pack: Basic editions for the first eight slots, a First Edition
/// by a coin toss for the ninth, the pack-expert tier's edition odds for the tenth (a card worth 50 to
/// 100 instead during the first three packs of a game); character rarity and element by the pack
/// kind's weights. The cards are kept distinct within the pack, added to the collection, sorted by
/// value, counted for the achievements and the pack statistics, and the game is saved once at the end.
/// </summary>
public class Gacha : Behaviour
{
    /// <summary>Slots of one pack.</summary>
    public const int PackSize = 10;

    /// <summary>Packs opened before the tenth card follows the pack-expert tier; until then it is worth 50 to 100.</summary>
    public const int BeginnerPacks = 3;

    public const float BeginnerMinValue = 50f;

    public const float BeginnerMaxValue = 100f;

    /// <summary>Picks of one slot before a repeated card is taken.</summary>
    public const int MaxPicks = 500;

    /// <summary>Card ids of the last pack, by value ascending.</summary>
    public List<int> Result { get; } = new(PackSize);

    /// <summary>The pack statistics of the current game.</summary>
    public GachaCardDataSave? DataSave { get; private set; }

    public CardGachaGlobalConfig? gachaConfig;

    /// <summary>A slot for another draw strategy; nothing sets or calls it.</summary>
    public ICardGacha? cardGacha;

    /// <summary>Kind of the pack being drawn (the last drawn afterwards).</summary>
    public PackType CurPack { get; private set; }

    /// <summary>The cards of the last pack, sorted as <see cref="Result"/>.</summary>
    public List<CardInfo> resultCardInfos { get; } = new(PackSize);

    private static readonly Comparison<CardInfo> ByValue = static (a, b) => a.Value.CompareTo(b.Value);

    private readonly ChanceTable<CharacterRarity> characterRarityChanceTable = new();
    private readonly ChanceTable<CardElement> cardElementChanceTable = new();
    private CardGachaGlobalConfig.GachaConfig? tablesOf;

    private CardGachaGlobalConfig Config => gachaConfig ??= CardGachaGlobalConfig.Instance;

    protected override void Start()
    {
        gachaConfig = CardGachaGlobalConfig.Instance;
        Load();
    }

    /// <summary>Binds the statistics record (made when the game has none) and gives every configured pack kind a counter.</summary>
    public void Load()
    {
        InGameDataManager data = InGameDataManager.Instance;
        using InGameDataManager.SaveHold hold = data.HoldSaves();
        DataSave = GachaCardDataSave.Instance;
        if (DataSave is null)
        {
            DataSave = new GachaCardDataSave();
            data.InGameData.GachaCardDataSave = DataSave;
        }

        IReadOnlyList<CardGachaGlobalConfig.GachaConfig> rows = Config.PackGachaConfigs;
        if (DataSave.GachaCardDatas.Count == 0)
        {
            for (int i = 0; i < rows.Count; i++)
            {
                DataSave.AddOpenedPack(rows[i].Pack, 0);
            }

            SaveData();
        }

        for (int i = 0; i < rows.Count; i++)
        {
            if (GetGachaCardDatas(rows[i].Pack) is null)
            {
                DataSave.AddOpenedPack(rows[i].Pack, 0);
                SaveData();
            }
        }
    }

    /// <summary>
    /// Draws a pack of <paramref name="count"/> cards of a kind, appends one entry per card to
    /// <paramref name="cardInPackOpenings"/> in draw order and leaves <see cref="Result"/> sorted by value.
    /// </summary>
    public void GaCha(PackType packType, List<OpenPackManager.CardInPackOpening> cardInPackOpenings, int count)
    {
        if (DataSave is null)
        {
            Load();
        }

        GachaCardDataSave stats = DataSave!;
        CardManager catalogue = CardManager.Instance;
        CardCollectionManager collection = CardCollectionManager.Instance;
        using InGameDataManager.SaveHold hold = InGameDataManager.Instance.HoldSaves();

        Result.Clear();
        resultCardInfos.Clear();
        CurPack = packType;
        CardGachaGlobalConfig.GachaConfig odds = Config.GetGachaConfig(CurPack);
        FillTables(odds);
        bool beginner = stats.GetTotalOpenedPack() < BeginnerPacks;

        for (int slot = 0; slot < count; slot++)
        {
            CardRarity edition = DrawEdition(Result.Count + 1, stats);
            CharacterRarity rarity = characterRarityChanceTable.GetRandomItem();
            CardElement element = cardElementChanceTable.GetRandomItem();
            bool byValue = beginner && Result.Count == PackSize - 1;

            CardInfo card = Pick(catalogue, byValue, edition, rarity, element);
            for (int picks = 1; picks < MaxPicks && Result.Contains(card.Id); picks++)
            {
                card = Pick(catalogue, byValue, edition, rarity, element);
            }

            // New: never owned before, and not already drawn earlier in this pack.
            bool isNew = !collection.IsOwned(card.Id) && !Result.Contains(card.Id);
            Result.Add(card.Id);
            resultCardInfos.Add(card);
            cardInPackOpenings.Add(new OpenPackManager.CardInPackOpening { CardInfo = card, IsNew = isNew, IsSpecial = edition != CardRarity.Basic });
        }

        // Into the collection in draw order, refreshed once.
        collection.AddCards(Result);

        resultCardInfos.Sort(ByValue);
        AddCardAchievement(resultCardInfos);
        for (int i = 0; i < resultCardInfos.Count; i++)
        {
            Result[i] = resultCardInfos[i].Id;
        }

        stats.AddOpenedPack(CurPack, 1);
        SaveData();
    }

    /// <summary>The counter of that pack kind in the statistics record, or none.</summary>
    public GachaCardDatas? GetGachaCardDatas(PackType packType)
    {
        List<GachaCardDatas>? counters = DataSave?.GachaCardDatas;
        if (counters is null)
        {
            return null;
        }

        for (int i = 0; i < counters.Count; i++)
        {
            if (counters[i] is { } counter && counter.Pack == packType)
            {
                return counter;
            }
        }

        return null;
    }

    public void SaveData() => InGameDataManager.Instance.SaveData();

    /// <summary>Slots 1 to 8 Basic, slot 9 First Edition on a coin toss, slot 10 by the reached pack-expert tier.</summary>
    private CardRarity DrawEdition(int slot, GachaCardDataSave stats)
    {
        if (slot < PackSize - 1)
        {
            return CardRarity.Basic;
        }

        if (slot == PackSize - 1)
        {
            return Rng.Range(0, 2) == 0 ? CardRarity.FirstEdition : CardRarity.Basic;
        }

        // The file's check keeps a tier at 0 packs, so a tier is always reached.
        return Config.GetGachaPoolCardRarityConfig(stats.GetTotalOpenedPack())?.GetRandom() ?? CardRarity.Basic;
    }

    private static CardInfo Pick(CardManager catalogue, bool byValue, CardRarity edition, CharacterRarity rarity, CardElement element)
    {
        CardInfo? card = byValue
            ? catalogue.GetCardRandomCardInfoByValue(BeginnerMinValue, BeginnerMaxValue)
            : catalogue.GetCardRandomInfo(edition, rarity, element);

        // The shipped odds reach no combination the catalogue lacks (a test checks it); another catalogue still gets a card.
        return card ?? catalogue.GetCardInfo(1) ?? throw new InvalidOperationException("The card catalogue has no card.");
    }

    /// <summary>The pack kind's character-rarity and element tables; the same for every card of a pack, so built once per kind.</summary>
    private void FillTables(CardGachaGlobalConfig.GachaConfig odds)
    {
        if (ReferenceEquals(tablesOf, odds))
        {
            return;
        }

        characterRarityChanceTable.ClearTable();
        foreach (CardGachaGlobalConfig.CharacterRarityConfig row in odds.CharacterRarityConfigs)
        {
            characterRarityChanceTable.AddItem(row.Rarity, CardGachaGlobalConfig.GachaConfig.Weight(row.Rate));
        }

        cardElementChanceTable.ClearTable();
        foreach (CardGachaGlobalConfig.CardElementConfig row in odds.CardElementConfigs)
        {
            cardElementChanceTable.AddItem(row.Element, CardGachaGlobalConfig.GachaConfig.Weight(row.Rate));
        }

        tablesOf = odds;
    }

    /// <summary>The card achievements of a pack: every card collected, and each Ex and Full Art card.</summary>
    private static void AddCardAchievement(List<CardInfo> cards)
    {
        if (GameManager.Instance.AchievementManager is not { } achievements)
        {
            return;
        }

        int ex = 0, fullArt = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            ex += cards[i].CardRarity == CardRarity.Ex ? 1 : 0;
            fullArt += cards[i].CardRarity == CardRarity.FullArt ? 1 : 0;
        }

        achievements.AddAchievement(AchievementType.CollectCard, cards.Count);
        if (ex > 0)
        {
            achievements.AddAchievement(AchievementType.CollectExCard, ex);
        }

        if (fullArt > 0)
        {
            achievements.AddAchievement(AchievementType.CollectFullArtCard, fullArt);
        }
    }
}
