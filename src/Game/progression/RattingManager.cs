using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Progression;

/// <summary>
/// The store's rating. Leaving customers send a rating per kind; each kind keeps the mean of the
/// ratings gathered since the scene started (seeded with its saved rating), stored in [1, 5].
/// The overall rating is the mean of all five kinds, None and Clean included: no customer
/// changes those two, so from a new record it never falls below 2.6.
/// </summary>
public class RattingManager : Behaviour
{
    /// <summary>The saved rating record, taken when the scene starts.</summary>
    public StoreRattingData StoreRattingData { get; private set; } = new();

    public List<RattingDataByDay> rattingList { get; } = new();

    protected override void Start() => LoadRattings();

    /// <summary>Takes the saved record and seeds one list per kind with its saved rating truncated.</summary>
    public void LoadRattings()
    {
        StoreRattingData = StoreStatDataSave.Function.GetStoreRattingData();
        rattingList.Clear();
        foreach (RattingType kind in Enum.GetValues<RattingType>())
        {
            var byDay = new RattingDataByDay { rattingType = kind };
            byDay.AddRatting((int)StoreRattingData.GetRattingData(kind).ratting);
            rattingList.Add(byDay);
        }
    }

    /// <summary>Adds one customer's rating of a kind and stores the kind's new mean; a Clean rating is ignored.</summary>
    public void AddRatting(RattingType rattingType, int ratting)
    {
        if (rattingType == RattingType.Clean)
        {
            return;
        }

        RattingDataByDay byDay = GetRattingData(rattingType);
        byDay.AddRatting(ratting);
        SetRatting(rattingType, byDay.GetAverageRatting());
    }

    /// <summary>Adds a customer's review (newest first, the 30 newest kept).</summary>
    public void AddCustomerRatting(int ratting, int complaint, int rateText) => StoreStatDataSave.Function.AddCustomerRatting(ratting, complaint, rateText);

    /// <summary>The saved overall rating.</summary>
    public float GetTotalRatting() => StoreStatDataSave.Function.GetStoreRattingData().totalRatting;

    /// <summary>The list of a kind; a kind without one gets an empty list.</summary>
    public RattingDataByDay GetRattingData(RattingType rattingType) => RattingDataByDay.EntryOf(rattingList, rattingType);

    /// <summary>Stores a kind's rating (clamped to [1, 5]), recomputes the overall rating and saves.</summary>
    public void SetRatting(RattingType rattingType, float ratting) => StoreStatDataSave.Function.SetRattingData(rattingType, ratting);
}
