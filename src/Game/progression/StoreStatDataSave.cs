using System.Globalization;
using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Progression;

/// <summary>The saved store progress and current day: level, clock, day, event, money flow, name, ratings and product counters.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public partial class StoreStatDataSave
{
    [MemoryPackOrder(0)]
    public int storeLevel { get; set; } = 1;

    [MemoryPackOrder(1)]
    public int storeExp { get; set; }

    /// <summary>Minute of the in-game day (420 = 07:00).</summary>
    [MemoryPackOrder(2)]
    public int TimeDaily { get; set; } = 420;

    [MemoryPackOrder(3)]
    public int Day { get; set; } = 1;

    [MemoryPackOrder(4)]
    public bool IsNewDay { get; set; } = true;

    [MemoryPackOrder(5)]
    public EventType currentEvent { get; set; } = EventType.Default;

    [MemoryPackOrder(6)]
    public int PlayerCount { get; set; }

    [MemoryPackOrder(7)]
    public float CurrentEntryFee { get; set; }

    [MemoryPackOrder(8)]
    public int OrganizeEventTime { get; set; }

    [MemoryPackOrder(9)]
    public string? lastRegenDate { get; set; } = RealWorldClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    [MemoryPackOrder(10)]
    public List<MoneyFlowData>? moneyFlowDatas { get; set; } = new();

    /// <summary>The store's name; the name sign shows it.</summary>
    [MemoryPackOrder(11)]
    public ReactiveValue<string>? storeName { get; set; } = new(string.Empty);

    [MemoryPackOrder(12)]
    public StoreRattingData? storeRattingData { get; set; } = new();

    [MemoryPackOrder(13)]
    public List<SoldProductDataByDay>? soldProductDataByDays { get; set; } = new();

    [MemoryPackOrder(14)]
    public StoreState storeState { get; set; } = StoreState.CloseNewDay;

    /// <summary>The player's rating of the game: 0 not rated, else 1 to 5.</summary>
    [MemoryPackOrder(15)]
    public int rateGame { get; set; }

    /// <summary>Accessors over the store record of the current saved game; every setter saves the game.</summary>
    public static class Function
    {
        public static StoreStatDataSave StoreStatDataSave => InGameDataManager.Instance.InGameData.StoreStatDataSave ??= new StoreStatDataSave();

        /// <summary>The saved name, or the empty text.</summary>
        public static string GetStoreName() => StoreStatDataSave.storeName?.Value ?? string.Empty;

        /// <summary>Stores a name and saves; a null or empty name changes nothing.</summary>
        public static void SetStoreName(string? newStoreName)
        {
            if (string.IsNullOrEmpty(newStoreName))
            {
                return;
            }

            StoreStatDataSave data = StoreStatDataSave;
            if (data.storeName is null)
            {
                data.storeName = new ReactiveValue<string>(newStoreName);
            }
            else
            {
                data.storeName.Value = newStoreName;
            }

            InGameDataManager.Instance.SaveData();
        }

        /// <summary>Adds the amount to the first entry of its kind, or appends a new entry, and saves.</summary>
        public static void AddReport(float amount, ReportContentType moneyFlowType)
        {
            StoreStatDataSave data = StoreStatDataSave;
            List<MoneyFlowData> list = data.moneyFlowDatas ??= new List<MoneyFlowData>();
            MoneyFlowData? entry = null;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].moneyFlowType == moneyFlowType)
                {
                    entry = list[i];
                    break;
                }
            }

            if (entry is null)
            {
                list.Add(new MoneyFlowData(amount, moneyFlowType));
            }
            else
            {
                entry.amount += amount;
            }

            InGameDataManager.Instance.SaveData();
        }

        /// <summary>The amount of the first entry of that kind; 0 when there is none.</summary>
        public static float GetReport(ReportContentType moneyFlowType)
        {
            List<MoneyFlowData>? list = StoreStatDataSave.moneyFlowDatas;
            if (list is null)
            {
                return 0f;
            }

            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].moneyFlowType == moneyFlowType)
                {
                    return list[i].amount;
                }
            }

            return 0f;
        }
    }
}
