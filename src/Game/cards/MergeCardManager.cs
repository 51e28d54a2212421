using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Cards;

/// <summary>
/// The card exchange: the ten selected copies of one edition and the merge that turns them into
/// one random card, of the next edition by the configured chance, for the edition's energy price.
/// </summary>
public class MergeCardManager : Singleton<MergeCardManager>
{
    public const int SlotCount = 10;

    /// <summary>The selected cards, one entry per selected copy, in selection order.</summary>
    public List<int> cardIDList = [];

    public ChanceTable<CardRarity> cardRarityChanceTable = new();

    public ChanceTable<CharacterRarity> characterRarityChanceTable = new();

    public ChanceTable<CardElement> cardElementChanceTable = new();

    /// <summary>The exchange popup of the scene.</summary>
    public PopupMergeCard? popupMergeCard;

    /// <summary>Whether the last merge yielded the next edition.</summary>
    public bool IsWin;

    public bool IsFullSlot() => cardIDList.Count > SlotCount - 1;

    public void AddCardToSlot(int cardID) => cardIDList.Add(cardID);

    public void RemoveCardFromSlot(int cardID) => cardIDList.Remove(cardID);

    public void ClearSlot() => cardIDList.Clear();

    /// <summary>The edition a merge yields for a roll r from 0 to 99: the next when r is below the chance, else the same.</summary>
    public static CardRarity TargetEdition(CardRarity rarity, int chance, int roll, out bool win)
    {
        win = roll < chance;
        return win ? rarity + 1 : rarity;
    }

    /// <summary>
    /// Merges the ten selected copies of that edition and returns the new card, or none: with
    /// fewer than ten selected, with too little energy for the price (nothing is spent or taken), or
    /// when the catalogue has no card of the drawn kind (nothing changes). The energy is spent
    /// before any card changes hands; the selection stays for the popup to clear.
    /// </summary>
    public CardInfo? ExchangeCard(CardRarity rarity)
    {
        if (cardIDList.Count < SlotCount)
        {
            return null;
        }

        MergeCardGlobalConfig config = MergeCardGlobalConfig.Instance;
        int price = config.GetExChangePrice(rarity);
        if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, price))
        {
            return null;
        }

        IsWin = false;
        int chance = config.GetExChangeChance(rarity);
        CardRarity target = TargetEdition(rarity, chance, Rng.Range(0, 100), out bool win);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Merge card config: {0}", chance));

        characterRarityChanceTable.ClearTable();
        characterRarityChanceTable.AddItem(CharacterRarity.Common, 40);
        characterRarityChanceTable.AddItem(CharacterRarity.Rare, 30);
        characterRarityChanceTable.AddItem(CharacterRarity.Epic, 20);
        characterRarityChanceTable.AddItem(CharacterRarity.Legendary, 10);
        cardElementChanceTable.ClearTable();
        cardElementChanceTable.AddItem(CardElement.Fire, 20);
        cardElementChanceTable.AddItem(CardElement.Water, 20);
        cardElementChanceTable.AddItem(CardElement.Wood, 20);
        cardElementChanceTable.AddItem(CardElement.Earth, 20);
        cardElementChanceTable.AddItem(CardElement.Tech, 10);
        cardElementChanceTable.AddItem(CardElement.Mystic, 10);
        CharacterRarity character = characterRarityChanceTable.GetRandomItem();
        CardElement element = cardElementChanceTable.GetRandomItem();

        if (CardManager.Instance.GetCardRandomInfo(target, character, element) is not { } card)
        {
            return null;
        }

        IsWin = win;
        if (price > 0)
        {
            ResourceDataSave.Function.ConsumeEnergy(price, ConsumePlacement.MergeCard);
        }

        CardCollectionManager cards = CardCollectionManager.Instance;
        foreach (int id in cardIDList)
        {
            cards.RemoveCard(id, 1);
        }

        cards.AddCard(card.Id);
        return card;
    }

    /// <summary>Hides the main screen's content and shows the merge popup.</summary>
    public void ShowPopupExChangeCard()
    {
        if (popupMergeCard is null)
        {
            return;
        }

        PlayerEventManager.UIEvents.HideContent?.Invoke();
        popupMergeCard.Show();
    }
}
