using MemoryPack;
using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>
/// The shop's discount offers: the products on offer, the offer of each (entry i of both lists
/// belong together), the moment the offers are next drawn anew, and the paid refreshes used since.
/// The reset moment is kept in UTC, so a change of time zone does not move it.
/// </summary>
[MemoryPackable]
public partial class DiscountDataSave
{
    /// <summary>Paid refreshes offered per daily draw.</summary>
    public const int MaxRefresh = 5;

    public List<ProductDiscountSave> ListProductDiscount = [];

    public List<PriceDiscount> ListPriceDiscount = [];

    /// <summary>When the offers are next drawn anew (UTC); the smallest date-time when never set.</summary>
    public ReactiveValue<DateTime> TimeResetDiscountTab = new(DateTime.MinValue);

    /// <summary>Refreshes used since the offers were last drawn by the daily reset.</summary>
    public ReactiveValue<int> countRefresh = new(0);

    /// <summary>The discount record of the game that <see cref="InGameDataManager"/> holds now.</summary>
    public static DiscountDataSave Instance => InGameDataManager.Instance.InGameData.DiscountDataSave ??= new DiscountDataSave();

    /// <summary>True when the reset moment was never set or is not later than now.</summary>
    public bool IsResetDue() => IsResetDue(RecordClock.UtcNow);

    public bool IsResetDue(DateTime utcNow)
    {
        DateTime reset = TimeResetDiscountTab.Value;
        return reset == DateTime.MinValue || RecordClock.ToUtc(reset) <= RecordClock.ToUtc(utcNow);
    }

    /// <summary>
    /// After a daily draw: the refresh count goes back to 0 and the reset moment moves one day on,
    /// from now when it was never set, otherwise from its old value (so after days away it can still
    /// lie in the past). Saves nothing; the draw saves.
    /// </summary>
    public void MoveResetOneDay() => MoveResetOneDay(RecordClock.UtcNow);

    public void MoveResetOneDay(DateTime utcNow)
    {
        countRefresh.Value = 0;
        DateTime reset = TimeResetDiscountTab.Value;
        DateTime from = reset == DateTime.MinValue ? RecordClock.ToUtc(utcNow) : RecordClock.ToUtc(reset);
        TimeResetDiscountTab.Value = from.AddDays(1);
    }

    /// <summary>Whether another paid refresh is offered.</summary>
    public bool CanRefresh() => countRefresh.Value < MaxRefresh;

    [MemoryPackOnDeserialized]
    private void FillMissingMembers()
    {
        ListProductDiscount ??= [];
        ListPriceDiscount ??= [];
        TimeResetDiscountTab ??= new ReactiveValue<DateTime>(DateTime.MinValue);
        countRefresh ??= new ReactiveValue<int>(0);
    }
}
