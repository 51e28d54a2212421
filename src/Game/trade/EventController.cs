using Vellumark.Progression;

namespace Vellumark.Trade;

/// <summary>
/// The store events as the duel tables and the duel-fee test read them. Stand-in until store
/// events can be chosen: the entry fee is the saved one and is its own reference.
/// </summary>
public sealed class EventController
{
    /// <summary>Players seated at play tables today.</summary>
    public int PlayerCount { get; set; }

    /// <summary>The entry fee of a duel now.</summary>
    public float CurrentEntryFee => StoreStatDataSave.Function.GetCurrentEntryFee();

    /// <summary>The reference fee customers compare the entry fee with.</summary>
    public float GetMarketEntryFee() => CurrentEntryFee;

    public void LoadData()
    {
    }
}
