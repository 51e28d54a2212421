using MemoryPack;
using Vellumark.Core;
using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>
/// The saved state of the card-duel events: the running event with its ticket price, tickets left
/// and boost, the cooldown of every event, the ad doubles left today and when they refill.
/// </summary>
[MemoryPackable]
public partial class CarDuelEventData
{
    /// <summary>The running event; None when none runs.</summary>
    public CardDuelEventID CurrentEventID = CardDuelEventID.None;

    public float TicketPrice;

    public int TicketRemain;

    public bool IsBoosting;

    /// <summary>One entry per configured event, in the order the entries were first created.</summary>
    public List<CardDuelData> CarDuelsData = [];

    /// <summary>Reward doubles by ad left today. Left absent when a stored record lacks it: the event manager then refills it.</summary>
    public ReactiveValue<int>? adsCount = new(0);

    /// <summary>The next day's midnight, set when the ad doubles were last refilled.</summary>
    public DateTime ResetAdsTime;

    /// <summary>The duel-event record of the game that <see cref="InGameDataManager"/> holds now.</summary>
    public static CarDuelEventData? Instance => InGameDataManager.Instance.InGameData.CarDuelEventData;

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        CarDuelsData ??= [];
    }
}
