using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>
/// The player's card collection as the store uses it: the cards held in the hand, one count per
/// card id. The collection's own records and album come with the card catalogue.
/// </summary>
public class CardCollectionManager : Singleton<CardCollectionManager>
{
    private readonly Dictionary<int, int> held = new();
    private readonly Dictionary<int, int> collection = new();

    /// <summary>Number of copies of a card held in the hand.</summary>
    public int GetHoldCount(int cardId) => held.GetValueOrDefault(cardId);

    /// <summary>Number of copies of a card in the collection.</summary>
    public int GetCollectionCount(int cardId) => collection.GetValueOrDefault(cardId);

    /// <summary>Records one more copy of a card as held in the hand.</summary>
    public void AddHoldCardData(int cardId) => held[cardId] = held.GetValueOrDefault(cardId) + 1;

    /// <summary>The held entry of that card loses one; an entry reaching 0 is removed.</summary>
    public void RemoveHoldCardData(int cardId)
    {
        if (!held.TryGetValue(cardId, out int count))
        {
            return;
        }

        if (count <= 1)
        {
            held.Remove(cardId);
        }
        else
        {
            held[cardId] = count - 1;
        }
    }

    /// <summary>Adds one copy of the card to the collection.</summary>
    public void AddCard(int cardId) => collection[cardId] = collection.GetValueOrDefault(cardId) + 1;
}
