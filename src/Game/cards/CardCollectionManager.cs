using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Player;
using Vellumark.Progression;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Cards;

/// <summary>
/// The player's card collection: the copies of each card in the album, every card ever owned, the
/// cards carried in the hand, the album edition and its room, and the visiting trader's wish list.
/// The only writer of the saved collection record; every change saves the whole game record.
/// </summary>
public class CardCollectionManager : Singleton<CardCollectionManager>
{
    /// <summary>Pages per album edition.</summary>
    public static readonly IReadOnlyList<int> MaxPage = [10, 20, 30];

    /// <summary>Slots per page per album edition.</summary>
    public static readonly IReadOnlyList<int> SlotPerPage = [12, 12, 18];

    /// <summary>The slots of the first album; an older collection above it is trimmed to it once.</summary>
    public const int FirstAlbumSlots = 120;

    private CollectionData? data;

    /// <summary>The view rows of the collection, one per entry; rows are never removed.</summary>
    public List<CardData> CardData { get; } = [];

    private readonly Dictionary<int, CardData> rowsById = [];

    /// <summary>The 3D album and its state machine (set when the scene is built).</summary>
    public CardAlbum? cardAlbum;

    public CollectionState? collectionState;

    /// <summary>What picking an album card does now: show it up close, or take it into the hand.</summary>
    public IPickupCard? PickupCard { get; private set; }

    /// <summary>The album card the player has picked, or none.</summary>
    public Card? CardPickup { get; private set; }

    /// <summary>The picked card's record.</summary>
    public ReactiveValue<CardInfo?> CardInfo { get; } = new(null);

    /// <summary>Copies of cards in the album.</summary>
    public ReactiveValue<int> TotalCard { get; } = new(0);

    /// <summary>The trader's current wish list (not saved).</summary>
    public List<int> TraderWantedCards { get; } = [];

    /// <summary>The trader's price multiplier (not saved).</summary>
    public int TraderOfferRate { get; private set; }

    /// <summary>The saved collection (the current game's record).</summary>
    public CollectionData Data => data ??= CollectionData.Instance;

    public int CurrentAlbum => Data.AlbumId;

    public int GetMaxAlbumPage => MaxPage[AlbumIndex];

    public int SlotPerAlbumPage => SlotPerPage[AlbumIndex];

    public int GetMaxAlbumSlot => MaxPage[AlbumIndex] * SlotPerPage[AlbumIndex];

    /// <summary>Distinct cards held: the entries with copies.</summary>
    public int TotalCardOwned
    {
        get
        {
            int used = 0;
            foreach (CardCollectionData entry in Data.CardCollectionData.Value)
            {
                if (entry.Amount > 0)
                {
                    used++;
                }
            }

            return used;
        }
    }

    public int GetTotalCardOwned() => TotalCardOwned;

    private int AlbumIndex => Math.Clamp(Data.AlbumId, 0, MaxPage.Count - 1);

    protected override void Start()
    {
        Load();
        TotalCardUpdate();
        UpdateCardList();
    }

    /// <summary>
    /// Takes the saved collection; cards still carried when the game ended go back into the album
    /// (saved once, at the end), an album edition outside the known ones is clamped, and the
    /// one-time trim of an oversized collection runs if it has not.
    /// </summary>
    public void Load()
    {
        data = CollectionData.Instance;
        data.CardOnHandData ??= [];
        if (data.AlbumId is < 0 or > 2)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[CardCollectionManager] Saved album {data.AlbumId} is not an album; album {Math.Clamp(data.AlbumId, 0, 2)} is used"));
            data.AlbumId = Math.Clamp(data.AlbumId, 0, 2);
        }

        if (data.CardOnHandData.Count > 0)
        {
            foreach (CardCollectionData entry in data.CardOnHandData)
            {
                for (int i = 0; i < entry.Amount; i++)
                {
                    Add(entry.Id);
                }
            }

            data.CardOnHandData.Clear();
            UpdateCardList();
            TotalCardUpdate();
            Save();
        }

        if (!data.IsFixData)
        {
            FixData();
        }
    }

    // ---- adding and removing ----

    /// <summary>One more copy of a card in the album (ids 0 and 1 are card 1); the album's room is not asked.</summary>
    public void AddCard(int cardId)
    {
        Add(cardId);
        UpdateCardList();
        TotalCardUpdate();
        Save();
    }

    /// <summary>
    /// One more copy of each card, in order, as adding them one by one does (ids 0 and 1 are card 1);
    /// the views refresh and the game saves once at the end.
    /// </summary>
    public void AddCards(IReadOnlyList<int> cardIds)
    {
        for (int i = 0; i < cardIds.Count; i++)
        {
            Add(cardIds[i]);
        }

        UpdateCardList();
        TotalCardUpdate();
        Save();
    }

    /// <summary>The first entry of that card loses that many copies; an id without an entry changes nothing but still saves.</summary>
    public void RemoveCard(int cardId, int amount)
    {
        foreach (CardCollectionData entry in Data.CardCollectionData.Value)
        {
            if (entry.Id == cardId)
            {
                entry.Amount -= amount;
                break;
            }
        }

        UpdateCardList();
        TotalCardUpdate();
        Save();
    }

    // ---- the hand ----

    /// <summary>One more copy of a card carried in the hand.</summary>
    public void AddHoldCardData(int id)
    {
        CardCollectionData? entry = Data.CardOnHandData.Find(e => e.Id == id);
        if (entry is null)
        {
            Data.CardOnHandData.Add(new CardCollectionData { Id = id, Amount = 1 });
        }
        else
        {
            entry.Amount++;
        }

        Save();
    }

    /// <summary>The carried entry of that card loses one copy and goes at 0 (a carried card was placed).</summary>
    public void RemoveHoldCardData(int cardId)
    {
        int i = Data.CardOnHandData.FindIndex(e => e.Id == cardId);
        if (i >= 0 && --Data.CardOnHandData[i].Amount <= 0)
        {
            Data.CardOnHandData.RemoveAt(i);
        }

        TotalCardUpdate();
        Save();
    }

    /// <summary>A carried card goes back into the album.</summary>
    public void MoveHoldCardDataToCollection(int id)
    {
        RemoveHoldCardData(id);
        AddCard(id);
    }

    /// <summary>Copies of a card carried in the hand.</summary>
    public int GetHoldCount(int cardId) => Data.CardOnHandData.Find(e => e.Id == cardId)?.Amount ?? 0;

    // ---- queries ----

    /// <summary>The card was held at some time.</summary>
    public bool IsOwned(int id) => Data.CardOwned.Contains(id);

    /// <summary>The album holds a copy of the card (ids 0 and 1 are card 1).</summary>
    public bool IsContainCard(int cardId) => HasCardAvailable(MapId(cardId));

    /// <summary>The album holds a copy of exactly that id.</summary>
    public bool HasCardAvailable(int cardId)
    {
        foreach (CardCollectionData entry in Data.CardCollectionData.Value)
        {
            if (entry.Id == cardId && entry.Amount > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The view row of a card, or a new empty row (not added) when the card has none.</summary>
    public CardData GetCardData(int id) => CardData.Find(r => r.ID == id) ?? new CardData();

    /// <summary>The view rows of an edition in list order, rows without copies included.</summary>
    public List<CardData> GetListCardData(CardRarity rarity) => CardData.FindAll(r => r.CardInfo.CardRarity == rarity);

    /// <summary>Whether the album has room for that many more distinct cards; when not, the album-full notice plays.</summary>
    public bool IsEnoughSlot(int amount)
    {
        if (TotalCardOwned + amount <= GetMaxAlbumSlot)
        {
            return true;
        }

        ActivityShowNotificationContext.Events.ShowNotificationFullAlbum?.Invoke();
        return false;
    }

    public string GetSlotText() => string.Create(CultureInfo.InvariantCulture, $"{TotalCardOwned}/{GetMaxAlbumSlot}");

    // ---- album and picking ----

    /// <summary>Opens the album: the book of the current edition rises with the cards held.</summary>
    public void ShowAlbum()
    {
        TotalCardUpdate();
        UpdateCardList();
        cardAlbum?.Init(Data.AlbumId);
        collectionState?.SetState(CollectionState.StateType.AlbumAppear);
        CheckPickUpFunction();
    }

    /// <summary>With no cards carried, or a full hand, a picked card comes up close; otherwise it goes straight into the hand.</summary>
    public void CheckPickUpFunction()
    {
        PlayerAction? player = PlayerAction.Instance;
        bool show = player is null || !player.CarryCardObj() || player.IsFullHand();
        PickupCard = show ? new PickupToShow(this) : new PickupToHold();
    }

    /// <summary>Refreshes the album after a card was carried: amounts change in place.</summary>
    public void UpdateAlbum()
    {
        TotalCardUpdate();
        UpdateCardList();
        cardAlbum?.UpdateAlbumWhileHoldCard();
    }

    /// <summary>Takes a copy of the picked album card into the hand and the saved hand list.</summary>
    public void HoldCard()
    {
        if (CardPickup?.Info is not { } info)
        {
            return;
        }

        PlayerAction.Instance?.AddCardsToHand(info);
        RemoveCard(info.Id, 1);
        AddHoldCardData(info.Id);
        UpdateAlbum();
        CheckPickUpFunction();
        CardPickup = null;
    }

    public void SetCurrentPickUpCard(Card card)
    {
        CardPickup = card;
        CardInfo.Value = card.Info;
    }

    public void DropCard() => CardPickup = null;

    /// <summary>The player owns another album edition now.</summary>
    public void SetAlbumID(int id)
    {
        Data.AlbumId = id;
        Save();
    }

    // ---- refreshing ----

    /// <summary>Every entry's view row takes its amount; an entry without a row gets one.</summary>
    public void UpdateCardList()
    {
        // The first row of each id, looked up by id: one pass over the rows and one over the entries.
        rowsById.Clear();
        foreach (CardData row in CardData)
        {
            rowsById.TryAdd(row.ID, row);
        }

        foreach (CardCollectionData entry in Data.CardCollectionData.Value)
        {
            if (rowsById.TryGetValue(entry.Id, out CardData? row))
            {
                row.Amount = entry.Amount;
            }
            else if (CardManager.Instance.GetCardInfo(entry.Id) is { } info)
            {
                var added = new CardData { CardInfo = info, Amount = entry.Amount };
                CardData.Add(added);
                rowsById[entry.Id] = added;
            }
        }
    }

    /// <summary>Counts the copies and tells the main quest.</summary>
    public void TotalCardUpdate()
    {
        int total = 0;
        foreach (CardCollectionData entry in Data.CardCollectionData.Value)
        {
            total += entry.Amount;
        }

        TotalCard.Value = total;
        GameManager.Instance.MainQuestManager?.TriggerQuest(MainQuestType.CollectCard, total.ToString(CultureInfo.InvariantCulture));
    }

    public void Save() => InGameDataManager.Instance.SaveData();

    // ---- the trader ----

    /// <summary>A new price multiplier (2 to 4) and up to three random held cards the trader wants.</summary>
    public void RandomizeCardForTrader()
    {
        TraderOfferRate = Rng.Range(2, 5);
        UpdateCardList();
        TraderWantedCards.Clear();
        if (CardData.Count == 0)
        {
            return;
        }

        var keyed = new List<(int Key, int Index, int Id)>();
        foreach (CardData row in CardData)
        {
            if (row.Amount > 0)
            {
                keyed.Add((Rng.Range(0, 100), keyed.Count, row.ID));
            }
        }

        keyed.Sort((a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index));
        for (int i = 0; i < keyed.Count && i < 3; i++)
        {
            TraderWantedCards.Add(keyed[i].Id);
        }
    }

    /// <summary>Every info with an amount above 0 takes that many copies of its card out of the collection.</summary>
    public void SellCard(IReadOnlyList<TradingCardInfo> infos)
    {
        foreach (TradingCardInfo info in infos)
        {
            if (info.amountToSell.Value > 0)
            {
                RemoveCard(info.cardId, info.amountToSell.Value);
            }
        }
    }

    // ---- the one-time fix ----

    /// <summary>
    /// Trims a collection from before the album limit to the 120 most valuable owned cards. The cards
    /// taken away are paid for at their value times the copies taken; an entry that held none is not
    /// paid. Marks the fix done in any case.
    /// </summary>
    public void FixData()
    {
        if (TotalCardOwned > FirstAlbumSlots)
        {
            CardGlobalConfig config = CardManager.Instance.cardGlobalConfig ?? CardGlobalConfig.Instance;
            var owned = new List<CardConfig>();
            foreach (int id in Data.CardOwned)
            {
                if (id != 0 && config.GetCardConfig(id) is { } row)
                {
                    owned.Add(row);
                }
            }

            if (owned.Count > 0)
            {
                owned.Sort((a, b) => b.Value.CompareTo(a.Value));
                var kept = new HashSet<int>();
                for (int i = 0; i < owned.Count && i < FirstAlbumSlots; i++)
                {
                    kept.Add(owned[i].Id);
                }

                Data.CardOwned.Clear();
                foreach (CardCollectionData entry in Data.CardCollectionData.Value)
                {
                    if (entry.Id == 0)
                    {
                        continue;
                    }

                    if (kept.Contains(entry.Id))
                    {
                        Data.CardOwned.Add(entry.Id);
                    }
                    else
                    {
                        float pay = (config.GetCardConfig(entry.Id)?.Value ?? 0f) * Math.Max(entry.Amount, 0);
                        entry.Amount = 0;
                        if (pay > 0f)
                        {
                            ResourceDataSave.Function.AddResourceValue(ResourceType.Money, pay);
                        }
                    }
                }
            }
        }

        MarkDataAsFixed();
    }

    public void MarkDataAsFixed()
    {
        Data.IsFixData = true;
        Save();
    }

    // ---- inside ----

    private static int MapId(int id) => (uint)id < 2u ? 1 : id;

    private void Add(int cardId)
    {
        int id = MapId(cardId);
        if (!Data.CardOwned.Contains(id))
        {
            Data.CardOwned.Add(id);
        }

        foreach (CardCollectionData entry in Data.CardCollectionData.Value)
        {
            if (entry.Id == id)
            {
                entry.Amount++;
                return;
            }
        }

        Data.CardCollectionData.ObservableList.Add(new CardCollectionData { Id = id, Amount = 1 });
    }
}
