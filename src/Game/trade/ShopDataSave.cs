using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Services;

namespace Vellumark.Trade;

/// <summary>
/// The store's trade and growth state: unlocked licenses, expansions and albums, hired staff with
/// their roles and hire expiry days, the queue of ordered shipments, and the licenses whose extra
/// delivery slot was bought. Reached through <see cref="Function"/>.
/// </summary>
[MemoryPackable]
public partial class ShopDataSave
{
    /// <summary>Licenses bought; a new record holds None, so rows without a license are unlocked.</summary>
    public List<LicenseType> UnlockedLicenses = [LicenseType.None];

    /// <summary>Expansions bought; a new record holds None (the base store).</summary>
    public List<ExpansionType> UnlockedExpansion = [ExpansionType.None];

    /// <summary>One entry per staff type ever hired, with its role (None once the hire has ended).</summary>
    public List<HiredStaffDataSave> HiredStaff = [];

    /// <summary>Ordered shipments not yet delivered, in queue order.</summary>
    public List<ShipDataSave> ShippingProducts = [];

    /// <summary>Number of first-time hires so far.</summary>
    public int CurrentHiredTime;

    /// <summary>Extra seconds added to every new due time.</summary>
    public ReactiveValue<double> TimeDeliver = new(0d);

    /// <summary>Every staff type ever hired; none until the first hire.</summary>
    public List<StaffType>? UsedToHiredStaff;

    /// <summary>Albums bought; a new record holds None.</summary>
    public List<AlbumType> UnlockedAlbums = [AlbumType.None];

    /// <summary>Licenses whose extra delivery slot was bought; a new record holds None.</summary>
    public List<LicenseType> FastDelivery = [LicenseType.None];

    /// <summary>The store day on which each staff type's hire ends.</summary>
    public List<HiredStaffDataSaveByDay> HiredStaffDataSaveByDay = [];

    // A record stored with fewer members reads without its later lists. The hire history stays
    // absent (a new record has none either); every other list becomes empty, so no accessor meets
    // a missing list and an old save owns nothing it did not store.
    [MemoryPackOnDeserialized]
    private void FillMissingMembers()
    {
        UnlockedLicenses ??= [];
        UnlockedExpansion ??= [];
        HiredStaff ??= [];
        ShippingProducts ??= [];
        TimeDeliver ??= new ReactiveValue<double>(0d);
        UnlockedAlbums ??= [];
        FastDelivery ??= [];
        HiredStaffDataSaveByDay ??= [];
    }

    /// <summary>
    /// Accessors over the shop record of the current saved game. Most changes save the whole game
    /// at once; the hire bookkeeping (<see cref="AddHiredStaff"/>, <see cref="ExtendStaffHire"/>)
    /// leaves the save to the hiring flow.
    /// </summary>
    public static class Function
    {
        /// <summary>Store days a hire lasts.</summary>
        public const int StaffHiredDuration = 7;

        public static ShopDataSave ShopDataSave => InGameDataManager.Instance.InGameData.ShopDataSave ??= new ShopDataSave();

        /// <summary>The current store day.</summary>
        private static int CurrentDay => InGameDataManager.Instance.InGameData.StoreStatDataSave?.Day ?? 1;

        private static void Save() => InGameDataManager.Instance.SaveData();

        private static ShopRecordEvents? Events => World.Current?.GetService<ShopRecordEvents>();

        public static void AddLicense(LicenseType licenseType)
        {
            List<LicenseType> list = ShopDataSave.UnlockedLicenses;
            if (list.Contains(licenseType))
            {
                return;
            }

            list.Add(licenseType);
            Save();
            GameAnalyticManager.TrackLicense(licenseType);
        }

        public static void RemoveLicense(LicenseType licenseType)
        {
            if (ShopDataSave.UnlockedLicenses.Remove(licenseType))
            {
                Save();
            }
        }

        public static bool IsLicenseUnlocked(LicenseType licenseType) => ShopDataSave.UnlockedLicenses.Contains(licenseType);

        public static List<LicenseType> GetUnlockedLicense() => ShopDataSave.UnlockedLicenses;

        public static List<AlbumType> GetUnlockedAlbum() => ShopDataSave.UnlockedAlbums ??= [];

        public static List<AlbumType> GetUnlockedAlbums() => GetUnlockedAlbum();

        public static void AddAlbum(AlbumType albumType)
        {
            List<AlbumType> list = GetUnlockedAlbum();
            if (list.Contains(albumType))
            {
                return;
            }

            list.Add(albumType);
            Save();
        }

        public static void RemoveAlbum(AlbumType albumType)
        {
            if (GetUnlockedAlbum().Remove(albumType))
            {
                Save();
            }
        }

        public static bool IsAlbumUnlocked(AlbumType albumType) => GetUnlockedAlbum().Contains(albumType);

        /// <summary>The highest album owned; None when the list is empty.</summary>
        public static AlbumType GetLastAlbum()
        {
            List<AlbumType> list = GetUnlockedAlbum();
            return list.Count == 0 ? AlbumType.None : list.Max();
        }

        /// <summary>Buys an expansion: appends it, saves, opens the next area and reports it.</summary>
        public static void AddExpansion(ExpansionType expansionType)
        {
            List<ExpansionType> list = ShopDataSave.UnlockedExpansion;
            if (list.Contains(expansionType))
            {
                return;
            }

            list.Add(expansionType);
            Save();
            Events?.ExpansionAdded?.Invoke(expansionType);
            GameAnalyticManager.TrackExpand(expansionType);
        }

        public static void RemoveExpansion(ExpansionType expansionType)
        {
            if (ShopDataSave.UnlockedExpansion.Remove(expansionType))
            {
                Save();
            }
        }

        public static bool IsExpansionUnlocked(ExpansionType expansionType) => ShopDataSave.UnlockedExpansion.Contains(expansionType);

        public static List<ExpansionType> GetUnlockedExpansion() => ShopDataSave.UnlockedExpansion;

        /// <summary>Hires a staff type not yet hired, with the restock role, and saves.</summary>
        public static void AddStaff(StaffType staffType)
        {
            if (IsStaffHired(staffType))
            {
                return;
            }

            Log.Info(staffType.ToString());
            var hired = new HiredStaffDataSave { staffType = staffType, staffRole = StaffRole.Restock };
            ShopDataSave.HiredStaff.Add(hired);
            AddHiredStaff(staffType);
            Save();
            ShopRecordEvents? events = Events;
            events?.StaffHired?.Invoke(hired);
            GameAnalyticManager.TrackHireStaff(staffType);
            events?.StaffAmountChanged?.Invoke();
        }

        public static bool IsStaffHired(StaffType staffType) => FindHired(staffType) is not null;

        /// <summary>Records the type in the hire history. Saves nothing.</summary>
        public static void AddHiredStaff(StaffType staffType)
        {
            List<StaffType> used = ShopDataSave.UsedToHiredStaff ??= [];
            if (!used.Contains(staffType))
            {
                used.Add(staffType);
            }
        }

        /// <summary>Sets the hire of a staff type to end <see cref="StaffHiredDuration"/> days from today. Saves nothing.</summary>
        public static void ExtendStaffHire(StaffType staffType)
        {
            List<HiredStaffDataSaveByDay> list = ShopDataSave.HiredStaffDataSaveByDay ??= [];
            int expandDay = CurrentDay + StaffHiredDuration;
            bool found = false;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is { } row && row.staffType == staffType)
                {
                    row.expandDay = expandDay;
                    found = true;
                }
            }

            if (!found)
            {
                list.Add(new HiredStaffDataSaveByDay { staffType = staffType, expandDay = expandDay });
            }
        }

        /// <summary>The day a staff type's hire ends; today for a type never hired.</summary>
        public static int GetStaffExpireDay(StaffType staffType)
        {
            List<HiredStaffDataSaveByDay> list = ShopDataSave.HiredStaffDataSaveByDay ??= [];
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is { } row && row.staffType == staffType)
                {
                    return row.expandDay;
                }
            }

            return CurrentDay;
        }

        public static bool IsStaffStillHire(StaffType staffType) => CurrentDay < GetStaffExpireDay(staffType);

        /// <summary>
        /// True when the type's hire already runs its whole length from today (hired, hired again or
        /// paid today): a salary paid now would not add a day to it.
        /// </summary>
        public static bool IsStaffHirePaidAhead(StaffType staffType) => GetStaffExpireDay(staffType) >= CurrentDay + StaffHiredDuration;

        public static void RemoveStaff(StaffType staffType)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Remove staff {0}", staffType));
            HiredStaffDataSave? hired = FindHired(staffType);
            if (hired is not null)
            {
                ShopDataSave.HiredStaff.Remove(hired);
                Save();
            }
        }

        public static List<HiredStaffDataSave> GetHiredStaff() => ShopDataSave.HiredStaff;

        /// <summary>Number of hired staff with a role (not None).</summary>
        public static int GetHiringStaff()
        {
            int count = 0;
            List<HiredStaffDataSave> list = ShopDataSave.HiredStaff;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is { } hired && hired.staffRole != StaffRole.None)
                {
                    count++;
                }
            }

            return count;
        }

        public static void SetHiredTime(int value)
        {
            ShopDataSave.CurrentHiredTime = value;
            Save();
        }

        public static int GetHiredTime() => ShopDataSave.CurrentHiredTime;

        /// <summary>Gives the first hire of that type a new role and saves; nothing without a hire.</summary>
        public static void ChangeStaffTask(StaffType staffType, StaffRole staffRole)
        {
            HiredStaffDataSave? hired = FindHired(staffType);
            if (hired is null)
            {
                return;
            }

            hired.staffRole = staffRole;
            Save();
        }

        public static bool IsUsedToHiredStaff(StaffType staffType) => ShopDataSave.UsedToHiredStaff?.Contains(staffType) ?? false;

        public static void AddFastDelivery(LicenseType licenseType)
        {
            List<LicenseType> list = ShopDataSave.FastDelivery ??= [];
            if (list.Contains(licenseType))
            {
                return;
            }

            list.Add(licenseType);
            Save();
        }

        /// <summary>Whether the license's extra delivery slot was bought; a record without the list gets an empty one, saved.</summary>
        public static bool IsFastDeliveryUnlocked(LicenseType licenseType)
        {
            ShopDataSave data = ShopDataSave;
            if (data.FastDelivery is null)
            {
                data.FastDelivery = [];
                Save();
                return false;
            }

            return data.FastDelivery.Contains(licenseType);
        }

        /// <summary>The saved delivery queue.</summary>
        public static List<ShipDataSave> GetShippingProducts() => ShopDataSave.ShippingProducts;

        public static int GetShippingProductCount() => ShopDataSave.ShippingProducts.Count;

        /// <summary>Extra seconds added to every new due time.</summary>
        public static double GetTimeDeliver() => ShopDataSave.TimeDeliver.Value;

        /// <summary>The form of a saved due time: local date-time, month first, 24-hour clock, whole seconds.</summary>
        public const string DueTimeFormat = "MM/dd/yyyy HH:mm:ss";

        /// <summary>Appends the rows of a purchase to the saved queue, in cart order, and saves.</summary>
        public static void AddShippingProducts(List<ShipDataSave> rows)
        {
            ShopDataSave.ShippingProducts.AddRange(rows);
            Save();
        }

        /// <summary>Removes a delivered shipment's own row and saves.</summary>
        public static void RemoveShippingProduct(ShipDataSave row)
        {
            ShopDataSave.ShippingProducts.Remove(row);
            Save();
        }

        /// <summary>A shipment's ad skip: its row keeps the seconds left and the used flag.</summary>
        public static void UseAdsSkip(ShipDataSave row, float secondsLeft)
        {
            row.TimeDeliverCountDown = MathF.Max(0f, secondsLeft);
            row.adsSkipUsed = true;
        }

        public static string FormatDueTime(DateTime local) => local.ToString(DueTimeFormat, System.Globalization.CultureInfo.InvariantCulture);

        public static bool TryReadDueTime(string? text, out DateTime local)
            => DateTime.TryParseExact(text, DueTimeFormat, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out local);

        /// <summary>
        /// Writes each row's due time, from now (plus the record's extra seconds): the first rows,
        /// one per delivery slot, arrive after their own time left; every later row starts when the
        /// first slot frees up and arrives its own time left after that.
        /// </summary>
        public static void ReCanculateDeliveryTime(IReadOnlyList<ShipDataSave> rows, int slots, DateTime now)
        {
            slots = Math.Max(1, slots);
            Span<double> free = slots <= 32 ? stackalloc double[slots] : new double[slots];
            free.Clear();
            DateTime from = now.AddSeconds(GetTimeDeliver());
            for (int i = 0; i < rows.Count; i++)
            {
                int slot = 0;
                for (int k = 1; k < free.Length; k++)
                {
                    if (free[k] < free[slot])
                    {
                        slot = k;
                    }
                }

                free[slot] += Math.Max(0f, rows[i].TimeDeliverCountDown);
                rows[i].deliveryTimeFlag = FormatDueTime(from.AddSeconds(free[slot]));
            }
        }

        private static HiredStaffDataSave? FindHired(StaffType staffType)
        {
            List<HiredStaffDataSave> list = ShopDataSave.HiredStaff;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is { } hired && hired.staffType == staffType)
                {
                    return hired;
                }
            }

            return null;
        }
    }
}
