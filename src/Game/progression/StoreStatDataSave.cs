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

            // money is booked in whole cents, as the wallet keeps it
            if (entry is null)
            {
                list.Add(new MoneyFlowData(ResourceDataSave.Function.Sum(GameResource.ResourceType.Money, 0f, amount), moneyFlowType));
            }
            else
            {
                entry.amount = ResourceDataSave.Function.Sum(GameResource.ResourceType.Money, entry.amount, amount);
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

        private static void Save() => InGameDataManager.Instance.SaveData();

        public static void SetLevel(int value) { StoreStatDataSave.storeLevel = value; Save(); }
        public static void SetExp(int value) { StoreStatDataSave.storeExp = value; Save(); }
        public static void SetTimeDaily(int value) { StoreStatDataSave.TimeDaily = value; Save(); }
        public static void SetDay(int value) { StoreStatDataSave.Day = value; Save(); }
        public static void SetCurrentEvent(EventType value) { StoreStatDataSave.currentEvent = value; Save(); }
        public static void SetPlayerCount(int value) { StoreStatDataSave.PlayerCount = value; Save(); }
        public static void SetOrganizeEventTime(int value) { StoreStatDataSave.OrganizeEventTime = value; Save(); }
        public static void SetCurrentEntryFee(float value) { StoreStatDataSave.CurrentEntryFee = value; Save(); }
        public static void SetIsNewDay(bool value) { StoreStatDataSave.IsNewDay = value; Save(); }
        public static void SetRateGame(int rate) { StoreStatDataSave.rateGame = rate; Save(); }

        public static int GetLevel() => StoreStatDataSave.storeLevel;
        public static int GetExp() => StoreStatDataSave.storeExp;
        public static int GetTimeDaily() => StoreStatDataSave.TimeDaily;
        public static int GetDay() => StoreStatDataSave.Day;
        public static EventType GetCurrentEvent() => StoreStatDataSave.currentEvent;
        public static int GetPlayerCount() => StoreStatDataSave.PlayerCount;
        public static float GetCurrentEntryFee() => StoreStatDataSave.CurrentEntryFee;
        public static int GetOrganizeEventTime() => StoreStatDataSave.OrganizeEventTime;
        public static bool GetIsNewDay() => StoreStatDataSave.IsNewDay;
        public static StoreState GetStoreState() => StoreStatDataSave.storeState;
        public static int GetGameRate() => StoreStatDataSave.rateGame;

        /// <summary>
        /// Stores the store state; opening at the very start of a day (07:00) stores 07:01 as the
        /// time, so a reload finds the store open. Saves.
        /// </summary>
        public static void SaveStoreState(StoreState storeState)
        {
            StoreStatDataSave data = StoreStatDataSave;
            data.storeState = storeState;
            if (storeState == StoreState.Open && data.TimeDaily == TimeNewDay)
            {
                data.TimeDaily = TimeNewDay + 1;
            }

            Save();
        }

        /// <summary>Empties the day's money-flow report and saves.</summary>
        public static void ClearReport()
        {
            (StoreStatDataSave.moneyFlowDatas ??= new List<MoneyFlowData>()).Clear();
            Save();
        }

        /// <summary>The rating record; a missing one is created at its defaults and saved first.</summary>
        public static StoreRattingData GetStoreRattingData()
        {
            StoreStatDataSave data = StoreStatDataSave;
            if (data.storeRattingData is null)
            {
                data.storeRattingData = new StoreRattingData();
                Save();
            }

            return data.storeRattingData;
        }

        /// <summary>Sets a kind's rating (clamped to [1, 5], overall rating recomputed) and saves.</summary>
        public static void SetRattingData(RattingType rattingType, float ratting)
        {
            GetStoreRattingData().SetRattingData(rattingType, ratting);
            Save();
        }

        /// <summary>Adds a customer's review (newest first, 30 kept); saves.</summary>
        public static void AddCustomerRatting(int ratting, int complaint, int rateText) => GetStoreRattingData().AddCustomerRatting(ratting, complaint, rateText);

        /// <summary>The product counters of every day; a missing list is created empty and saved first.</summary>
        public static List<SoldProductDataByDay> GetSoldProductDataByDays()
        {
            StoreStatDataSave data = StoreStatDataSave;
            if (data.soldProductDataByDays is null)
            {
                data.soldProductDataByDays = new List<SoldProductDataByDay>();
                Save();
            }

            return data.soldProductDataByDays;
        }

        /// <summary>The counters of a day; a missing day is appended with no counters and saved.</summary>
        public static SoldProductDataByDay GetSoldProductDataByDay(int day)
        {
            List<SoldProductDataByDay> days = GetSoldProductDataByDays();
            for (int i = 0; i < days.Count; i++)
            {
                if (days[i] is { } entry && entry.day == day)
                {
                    return entry;
                }
            }

            var added = new SoldProductDataByDay { day = day };
            days.Add(added);
            Save();
            return added;
        }

        /// <summary>Today's counter of a product.</summary>
        public static SoldProductData GetSoldProductData(ProductType productType, int defineValue) => GetSoldProductData(StoreStatDataSave.Day, productType, defineValue);

        /// <summary>A day's counter of a product; a missing one is appended at 0 and saved.</summary>
        public static SoldProductData GetSoldProductData(int day, ProductType productType, int defineValue)
        {
            List<SoldProductData> counters = GetSoldProductDataByDay(day).soldProductDatas;
            for (int i = 0; i < counters.Count; i++)
            {
                if (counters[i] is { } entry && entry.productType == productType && entry.defineValue == defineValue)
                {
                    return entry;
                }
            }

            var added = new SoldProductData(productType, defineValue);
            counters.Add(added);
            Save();
            return added;
        }

        public static void AddSoldProductData(int day, ProductType productType, int defineValue, int amount)
        {
            GetSoldProductData(day, productType, defineValue).AddAmount(amount);
            Save();
        }

        public static void AddSoldProductDataInterested(int day, ProductType productType, int defineValue, int amount)
        {
            GetSoldProductData(day, productType, defineValue).AddInterestedAmount(amount);
            Save();
        }

        public static void AddSoldProductDataFound(int day, ProductType productType, int defineValue, int amount)
        {
            GetSoldProductData(day, productType, defineValue).AddFoundAmount(amount);
            Save();
        }

        public static void AddSoldProductDataConfirm(int day, ProductType productType, int defineValue, int amount)
        {
            GetSoldProductData(day, productType, defineValue).AddConfirmAmount(amount);
            Save();
        }

        /// <summary>The minute a new day starts at (07:00).</summary>
        private const int TimeNewDay = 420;
    }
}
