using System.Globalization;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>
/// The scene's owner of the card sets: builds one run-time set per configured row with the saved
/// active flags, activates and deactivates them, and sums the bonus of the active sets per
/// statistic for the store's rules.
/// </summary>
public class CardAssembleManager : Singleton<CardAssembleManager>
{
    public const string LoadedLog = "Card assemble data loaded ";
    public const string CreatedLog = "New Card Assemble Collection Created: ";

    /// <summary>The saved record, the same object as the game record's.</summary>
    public CardAssembleData CardAssembleData = new();

    /// <summary>The run-time sets in the order of their ids, 1 to N.</summary>
    public List<CardAssembleCollection> CardAssembleCollections { get; } = [];

    protected override void Start() => LoadData();

    /// <summary>
    /// Builds the sets from the rows 1 to N: a saved entry gives its active flag, a row without one
    /// becomes a new inactive set with its entry. Saved entries of ids no row has are dropped by the
    /// save at the end.
    /// </summary>
    public void LoadData()
    {
        InGameData record = InGameDataManager.Instance.InGameData;
        record.CardAssembleData ??= new CardAssembleData();
        CardAssembleData = record.CardAssembleData;
        CardAssembleData.CardAssembleCollectionData ??= [];
        Log.Info(LoadedLog + CardAssembleData.CardAssembleCollectionData.Count.ToString(CultureInfo.InvariantCulture));

        CardAssembleCollections.Clear();
        IReadOnlyList<CardAssembleCollectionConfig> rows = CardAssembleCollectionGlobalConfig.Instance.CardAssembleCollectionConfigs;
        for (int id = 1; id <= rows.Count; id++)
        {
            CardAssembleCollectionConfig row = CardAssembleCollectionGlobalConfig.Instance.GetCardAssembleCollectionConfig(id)
                ?? throw new InvalidOperationException($"card set {id} has no row: sets are numbered 1 to {rows.Count} without a gap");
            CardAssembleCollectionData? saved = CardAssembleData.CardAssembleCollectionData.Find(e => e.Id == id);
            var members = new List<int>(row.ListCardConfigs.Count);
            CardAssembleCollection set;
            if (saved is not null)
            {
                foreach (CardInfo card in row.ListCardConfigs)
                {
                    members.Add(card.Id);
                }

                set = new CardAssembleCollection(saved.Id, members, saved.IsActive);
            }
            else
            {
                foreach (CardInfo card in row.ListCardConfigs)
                {
                    if (CardManager.Instance.GetCardInfo(card.Id) is not null)
                    {
                        members.Add(card.Id);
                    }
                }

                set = new CardAssembleCollection(id, members, false);
                CardAssembleData.CardAssembleCollectionData.Add(new CardAssembleCollectionData(id, false));
                Log.Info(CreatedLog + id.ToString(CultureInfo.InvariantCulture));
            }

            set.SetConfig(row);
            CardAssembleCollections.Add(set);
        }

        SaveData();
    }

    /// <summary>Rewrites the saved list from the sets, in their order, and saves the whole game record.</summary>
    public void SaveData()
    {
        List<CardAssembleCollectionData> list = CardAssembleData.CardAssembleCollectionData;
        list.Clear();
        foreach (CardAssembleCollection set in CardAssembleCollections)
        {
            list.Add(new CardAssembleCollectionData(set.Id, set.IsActive));
        }

        InGameDataManager.Instance.InGameData.CardAssembleData = CardAssembleData;
        InGameDataManager.Instance.SaveData();
    }

    public CardAssembleCollection? GetCardAssembleCollection(int collectionId)
    {
        foreach (CardAssembleCollection set in CardAssembleCollections)
        {
            if (set.Id == collectionId)
            {
                return set;
            }
        }

        return null;
    }

    /// <summary>A new list of the sets of that pack family, in set order.</summary>
    public List<CardAssembleCollection> GetListCardAssembleCollectionByPackType(PackType packType)
    {
        var list = new List<CardAssembleCollection>();
        foreach (CardAssembleCollection set in CardAssembleCollections)
        {
            if (set.Config?.PackType == packType)
            {
                list.Add(set);
            }
        }

        return list;
    }

    public bool TryGetListCardAssembleCollectionByPackType(PackType packType, out List<CardAssembleCollection> list)
    {
        list = GetListCardAssembleCollectionByPackType(packType);
        return list.Count > 0;
    }

    /// <summary>The member card ids of the set with that id among the sets of that family, or a new empty list.</summary>
    public bool TryGetListCardAssembleOnCollectionByType(int collectionId, PackType packType, out List<int> cardIds)
    {
        foreach (CardAssembleCollection set in GetListCardAssembleCollectionByPackType(packType))
        {
            if (set.Id == collectionId)
            {
                cardIds = set.ListCardAssembleId;
                return cardIds.Count > 0;
            }
        }

        cardIds = [];
        return false;
    }

    /// <summary>Every member card of the set is held now; false for an id no set has.</summary>
    public bool IsActiveableCollection(int collectionId) => GetCardAssembleCollection(collectionId)?.IsCollectionFull() ?? false;

    /// <summary>Activates or deactivates the set and saves; an id no set has does nothing.</summary>
    public void SetActiveCollection(bool isActive, int collectionId)
    {
        if (GetCardAssembleCollection(collectionId) is not { } set)
        {
            return;
        }

        set.SetActiveStatus(isActive);
        SaveData();
    }

    public float GetStatValueByCollectionId(int collectionId, StatsType statsType) => GetCardAssembleCollection(collectionId)?.GetStatValue(statsType) ?? 0f;

    /// <summary>The sum of the bonus of every active set on that statistic; 0 when none has it. Asked for every buy: no allocation.</summary>
    public float GetAllStatValue(StatsType statsType)
    {
        float sum = 0f;
        List<CardAssembleCollection> sets = CardAssembleCollections;
        for (int i = 0; i < sets.Count; i++)
        {
            sum += sets[i].GetStatValue(statsType);
        }

        return sum;
    }
}
