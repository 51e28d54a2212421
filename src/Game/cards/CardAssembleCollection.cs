namespace Vellumark.Cards;

/// <summary>A card set at run time: its member card ids, its row and whether it is active.</summary>
public sealed class CardAssembleCollection
{
    public CardAssembleCollection(int id, List<int> listCardAssembleId, bool isActive)
    {
        Id = id;
        ListCardAssembleId = listCardAssembleId;
        IsActive = isActive;
    }

    public int Id;

    public CardAssembleCollectionConfig? Config;

    public List<int> ListCardAssembleId;

    public bool IsActive;

    public void SetConfig(CardAssembleCollectionConfig config) => Config = config;

    /// <summary>Every member card is held now (a set without members counts as full).</summary>
    public bool IsCollectionFull()
    {
        CardCollectionManager cards = CardCollectionManager.Instance;
        foreach (int id in ListCardAssembleId)
        {
            if (!cards.IsContainCard(id))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Stores the flag; activating takes one copy of each member card out of the collection, in list order.</summary>
    public void SetActiveStatus(bool isActive)
    {
        IsActive = isActive;
        if (!isActive)
        {
            return;
        }

        CardCollectionManager cards = CardCollectionManager.Instance;
        foreach (int id in ListCardAssembleId)
        {
            cards.RemoveCard(id, 1);
        }
    }

    /// <summary>The row's bonus when the set is active and carries that statistic; 0 otherwise.</summary>
    public float GetStatValue(StatsType statsType) => IsActive && Config is { } row && row.Stats.Type == statsType ? row.Stats.Value : 0f;
}
