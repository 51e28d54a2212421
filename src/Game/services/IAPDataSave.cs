using System.Globalization;
using MemoryPack;
using Vellumark.Core;

namespace Vellumark.Services;

/// <summary>
/// The premium side's saved state: the daily grants still running, the ad-removal and VIP
/// entitlements, the daily allowances of ad-paid shop items and the purchased package ids. Dates
/// are texts in the invariant culture's general form (03/07/2025 14:05:09); empty is no date.
/// </summary>
[MemoryPackable]
public partial class IAPDataSave
{
    /// <summary>Shop items that may be paid with an ad per day, per kind.</summary>
    public const int DailyAdsAllowance = 5;

    /// <summary>The daily grants still running, at most one per (kind, resource).</summary>
    public List<PeriodicResourceDataSave> PeriodicResources = [];

    public bool IsRemoveAds;

    public bool IsVIP;

    /// <summary>VIP expiry date; empty for none.</summary>
    public string? timeExpireVIP = string.Empty;

    /// <summary>Kept and saved; nothing reads it.</summary>
    public bool IsClaimedVIP;

    /// <summary>Date of the last reset of the daily energy-ad allowance.</summary>
    public string? lastEnergyDay;

    /// <summary>Date of the last reset of the daily money-ad allowance.</summary>
    public string? lastMoneyDay;

    public int energyAdsRemain = DailyAdsAllowance;

    public int moneyAdsRemain = DailyAdsAllowance;

    /// <summary>Package identifiers; saved and restored.</summary>
    public List<string>? purchasedPackages = [];

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        PeriodicResources ??= [];
    }

    /// <summary>Accessors over the premium record of the current saved game; every setter saves the game.</summary>
    public static class Function
    {
        public static IAPDataSave IAPDataSave => InGameDataManager.Instance.InGameData.IAPDataSave ??= new IAPDataSave();

        private static void Save() => InGameDataManager.Instance.SaveData();

        public static bool IsRemoveAds() => IAPDataSave.IsRemoveAds;

        public static void SetRemoveAds(bool value)
        {
            IAPDataSave.IsRemoveAds = value;
            Save();
            Trade.ModalShopFunctionContext.Events.CheckIAP?.Invoke();
        }

        public static bool IsVIP() => IAPDataSave.IsVIP;

        public static void SetVIP(bool value)
        {
            IAPDataSave.IsVIP = value;
            Save();
            Trade.ModalShopFunctionContext.Events.CheckIAP?.Invoke();
        }

        public static string GetTimeExpireVIP() => IAPDataSave.timeExpireVIP ?? string.Empty;

        /// <summary>Stores the expiry date as text, the empty text for the minimum date.</summary>
        public static void SetTimeExpireVIP(DateTime date)
        {
            IAPDataSave.timeExpireVIP = ToText(date);
            Save();
        }

        public static bool IsClaimedVIP() => IAPDataSave.IsClaimedVIP;

        public static void SetClaimedVIP(bool value)
        {
            IAPDataSave.IsClaimedVIP = value;
            Save();
        }

        /// <summary>A deep copy of the saved daily grants.</summary>
        public static List<PeriodicResourceDataSave> GetPeriodicResources()
        {
            List<PeriodicResourceDataSave> saved = IAPDataSave.PeriodicResources;
            var copy = new List<PeriodicResourceDataSave>(saved.Count);
            for (int i = 0; i < saved.Count; i++)
            {
                if (saved[i] is { } entry)
                {
                    copy.Add(entry.Copy());
                }
            }

            return copy;
        }

        /// <summary>Saves a running grant, replacing the saved entry of the same kind and resource.</summary>
        public static void AddPeriodicResource(PeriodicResource periodicResource)
        {
            List<PeriodicResourceDataSave> saved = IAPDataSave.PeriodicResources;
            Remove(saved, periodicResource);
            saved.Add(new PeriodicResourceDataSave(periodicResource.type, periodicResource.ResourceType, periodicResource.value, periodicResource.countLeft, periodicResource.lastTimeEarn));
            Save();
        }

        /// <summary>Removes the saved entry of the grant's kind and resource, if any.</summary>
        public static void RemovePeriodicResource(PeriodicResource periodicResource)
        {
            Remove(IAPDataSave.PeriodicResources, periodicResource);
            Save();
        }

        /// <summary>Records a package taken through the purchase stand-in.</summary>
        public static void AddPurchasedPackage(string packageId)
        {
            (IAPDataSave.purchasedPackages ??= []).Add(packageId);
            Save();
        }

        /// <summary>Whether another ad may pay for an item granting this kind today (money and energy have 5 a day each).</summary>
        public static bool CanWatchAsdToGetResource(GameResourceConfig.ResourceType resourceType) => resourceType switch
        {
            GameResourceConfig.ResourceType.Money => CanWatchMoneyAds(),
            GameResourceConfig.ResourceType.Energy => CanWatchEnergyAds(),
            _ => false,
        };

        public static void WatchAsdToGetResource(GameResourceConfig.ResourceType resourceType)
        {
            if (resourceType == GameResourceConfig.ResourceType.Money)
            {
                WatchMoneyAds();
            }
            else if (resourceType == GameResourceConfig.ResourceType.Energy)
            {
                WatchEnergyAds();
            }
        }

        /// <summary>The ads left today for items of this kind; 0 for kinds no ad pays for.</summary>
        public static int GetAdsResourceRemain(GameResourceConfig.ResourceType resourceType) => resourceType switch
        {
            GameResourceConfig.ResourceType.Money => IAPDataSave.moneyAdsRemain,
            GameResourceConfig.ResourceType.Energy => IAPDataSave.energyAdsRemain,
            _ => 0,
        };

        /// <summary>On the first question of a calendar day the energy allowance is refilled (not saved yet); true while some is left.</summary>
        public static bool CanWatchEnergyAds()
        {
            IAPDataSave save = IAPDataSave;
            if (ResetsToday(save.lastEnergyDay))
            {
                save.lastEnergyDay = ToText(GrantClock.Now);
                save.energyAdsRemain = DailyAdsAllowance;
            }

            return save.energyAdsRemain > 0;
        }

        public static bool CanWatchMoneyAds()
        {
            IAPDataSave save = IAPDataSave;
            if (ResetsToday(save.lastMoneyDay))
            {
                save.lastMoneyDay = ToText(GrantClock.Now);
                save.moneyAdsRemain = DailyAdsAllowance;
            }

            return save.moneyAdsRemain > 0;
        }

        public static void WatchEnergyAds()
        {
            IAPDataSave.energyAdsRemain--;
            Save();
        }

        public static void WatchMoneyAds()
        {
            IAPDataSave.moneyAdsRemain--;
            Save();
        }

        // Only an earlier date refills: a clock set back keeps the count it had.
        private static bool ResetsToday(string? lastDay) => string.IsNullOrEmpty(lastDay) || FromText(lastDay).Date < GrantClock.Now.Date;

        /// <summary>A date as saved: the invariant general form, the empty text for the minimum date.</summary>
        public static string ToText(DateTime date) => date == DateTime.MinValue ? string.Empty : date.ToString(CultureInfo.InvariantCulture);

        /// <summary>A saved date back; the minimum date for an empty or unreadable text.</summary>
        public static DateTime FromText(string? text) =>
            !string.IsNullOrEmpty(text) && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date) ? date : DateTime.MinValue;

        private static void Remove(List<PeriodicResourceDataSave> saved, PeriodicResource periodicResource)
        {
            for (int i = 0; i < saved.Count; i++)
            {
                if (saved[i] is { } entry && entry.Equals(periodicResource))
                {
                    saved.RemoveAt(i);
                    return;
                }
            }
        }
    }
}
