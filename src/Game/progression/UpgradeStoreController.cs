using R3;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Npc;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Progression;

/// <summary>
/// The store upgrades: builds the entries of one upgrade list for the upgrade tab, keeps their
/// level gates current, answers the shop's notice dots and carries out a purchase. It owns the
/// store's customer capacity, which the customer manager shares. It saves nothing itself: what is
/// bought goes to the shop record.
/// </summary>
public sealed class UpgradeStoreController
{
    private UpgradeTab m_CurrentTab;
    private IDisposable? levelSubscription;

    /// <summary>The entries of the tab built last; a new list every time.</summary>
    public ReactiveValue<List<UpgradeStoreData>> CurrentUpgradeDatas { get; set; } = new([]);

    /// <summary>After loading, the store statistics' own level value.</summary>
    public ReactiveValue<int> StoreLevel { get; set; } = new(0);

    /// <summary>How many customers may be inside the store.</summary>
    public ReactiveValue<int> CustomerCapacity { get; set; } = new(0);

    /// <summary>Energy a first hire costs.</summary>
    public ReactiveValue<int> EnergyRequire { get; set; } = new(0);

    public List<LicenseType> UnlockedLicenses { get; private set; } = [];

    public List<ExpansionType> UnlockedExpansion { get; private set; } = [];

    public UpgradeTab CurrentTab => m_CurrentTab;

    private static UpgradeStoreGlobalConfig Config => UpgradeStoreGlobalConfig.Instance;

    /// <summary>Shares the store level, rebuilds the capacity from the owned expansions and follows level changes while <paramref name="owner"/> lives.</summary>
    public void LoadData(Behaviour owner)
    {
        if (GameManager.StoreStatManager is { } stats)
        {
            StoreLevel = stats.StoreLevel;
        }

        int capacity = DefaultGlobalConfig.Instance.StoreCapacityDefault;
        foreach (ExpansionType type in ShopDataSave.Function.GetUnlockedExpansion())
        {
            if (type == ExpansionType.None)
            {
                continue;
            }

            // The configuration has a row for every expansion; a row missing all the same adds nothing.
            capacity += Config.GetExpansionData(type)?.customerCapacity ?? 0;
        }

        CustomerCapacity.Value = capacity;
        levelSubscription?.Dispose();
        levelSubscription = StoreLevel.ReactiveProperty.Subscribe(OnChangeStoreLevel).RegisterTo(owner.DestroyCancellationToken);
        EnergyRequire.Value = DefaultGlobalConfig.Instance.Energy_RecruitStaff;
        UnlockedLicenses = ShopDataSave.Function.GetUnlockedLicense();
        UnlockedExpansion = ShopDataSave.Function.GetUnlockedExpansion();
    }

    private void OnChangeStoreLevel(int level)
    {
        foreach (UpgradeStoreData entry in CurrentUpgradeDatas.Value)
        {
            entry.IsEnoughLevel.Value = level >= entry.levelRequire;
        }
    }

    /// <summary>Builds the entries of one tab from its rows, as owned in the shop record now.</summary>
    public void ChangeProductData(UpgradeTab tab)
    {
        m_CurrentTab = tab;
        var list = new List<UpgradeStoreData>();
        int level = StoreLevel.Value;
        switch (tab)
        {
            case UpgradeTab.License:
                foreach (LicenseDataConfig row in Config.GetListLicenseConfig())
                {
                    list.Add(Fill(new UpgradeStoreData_License { licenseType = row.licenseType }, UpgradeStoreData.Type.License,
                        row.licenseName, row.licensePrice, null, row.levelRequire, ShopDataSave.Function.IsLicenseUnlocked(row.licenseType), level));
                }

                break;
            case UpgradeTab.Expansion:
                foreach (ExpansionDataConfig row in Config.GetListExpansionConfig())
                {
                    var entry = new UpgradeStoreData_Expansion
                    {
                        expansionType = row.expansionType,
                        previousExpansionType = row.previousExpansionType,
                        customerCapacity = row.customerCapacity,
                        waitingTime = row.waitingTime,
                    };
                    entry.IsUnlockPrevious.Value = ShopDataSave.Function.IsExpansionUnlocked(row.previousExpansionType);
                    list.Add(Fill(entry, UpgradeStoreData.Type.Expansion, row.expansionName, row.expansionPrice, row.expansionDescription,
                        row.levelRequire, ShopDataSave.Function.IsExpansionUnlocked(row.expansionType), level));
                }

                break;
            case UpgradeTab.Staff:
                foreach (StaffDataConfig row in Config.GetListStaffDataConfig())
                {
                    list.Add(Fill(new UpgradeStoreData_Staff { staffType = row.StaffType }, UpgradeStoreData.Type.Staff,
                        row.staffName, row.processingFee, null, row.levelRequire, ShopDataSave.Function.IsStaffHired(row.StaffType), level));
                }

                break;
            case UpgradeTab.Album:
                foreach (AlbumDataConfig row in Config.GetListAlbumConfigs())
                {
                    list.Add(Fill(new UpgradeStoreData_Album { albumType = row.albumType }, UpgradeStoreData.Type.Album,
                        row.albumName, row.albumPrice, row.albumDescription, row.levelRequire, ShopDataSave.Function.IsAlbumUnlocked(row.albumType), level));
                }

                break;
        }

        CurrentUpgradeDatas.Value = list;
    }

    private static T Fill<T>(T entry, UpgradeStoreData.Type type, string name, float price, string? description, int levelRequire, bool unlocked, int level)
        where T : UpgradeStoreData
    {
        entry.productType = type;
        entry.productName = name;
        entry.price = price;
        entry.description = description;
        entry.levelRequire = levelRequire;
        entry.IsUnlocked.Value = unlocked;
        entry.IsEnoughLevel.Value = level >= levelRequire;
        return entry;
    }

    /// <summary>
    /// Whether the entry may be bought as it stands: not owned, and its level (and for an
    /// expansion the one before it) reached, judged from the shop record and the store level, not
    /// only from the entry's flags. A staff type hired before and now idle may be hired again.
    /// </summary>
    public bool IsPurchasable(UpgradeStoreData entry)
    {
        bool levelReached = StoreLevel.Value >= entry.levelRequire;
        switch (entry)
        {
            case UpgradeStoreData_License license:
                return license.licenseType != LicenseType.None && !ShopDataSave.Function.IsLicenseUnlocked(license.licenseType) && levelReached;
            case UpgradeStoreData_Expansion expansion:
                return expansion.expansionType != ExpansionType.None && !ShopDataSave.Function.IsExpansionUnlocked(expansion.expansionType)
                    && levelReached && ShopDataSave.Function.IsExpansionUnlocked(expansion.previousExpansionType);
            case UpgradeStoreData_Album album:
                return album.albumType != AlbumType.None && !ShopDataSave.Function.IsAlbumUnlocked(album.albumType) && levelReached;
            case UpgradeStoreData_Staff staff:
                HiredStaffDataSave? record = StaffManager.Instance.GetHiredStaffDataSave(staff.staffType);
                if (record is not null)
                {
                    return record.staffRole == StaffRole.None;
                }

                return staff.staffType != StaffType.None && levelReached;
            default:
                return false;
        }
    }

    // The money check before a purchase: with too little the not-enough-money popup shows.
    private static bool CanPay(float price)
    {
        if (ResourceDataSave.Function.IsEnoughResource(ResourceType.Money, price))
        {
            return true;
        }

        GameManager.Instance.ShowNotEnoughMoneyPopup();
        return false;
    }

    private bool Refused(UpgradeStoreData entry)
    {
        if (IsPurchasable(entry))
        {
            return false;
        }

        Log.Warning($"UpgradeStoreController: {entry.productName} cannot be bought now (owned, or its level or the one before it not reached).");
        return true;
    }

    /// <summary>Buys a license: its products join the catalogue and the customers' wishes; the money goes last.</summary>
    public void AddLicense(UpgradeStoreData entry)
    {
        if (entry is not UpgradeStoreData_License license || Refused(entry))
        {
            return;
        }

        if (!CanPay(entry.price))
        {
            return;
        }

        entry.IsUnlocked.Value = true;
        ShowShopNotices(license.licenseType);
        ShopDataSave.Function.AddLicense(license.licenseType);
        UpdateCatalogue();
        GameManager.Instance.MainQuestManager?.TriggerQuest(MainQuestType.UnlockLicense, license.licenseType.ToString());
        GameManager.Instance.ConsumeMoney(entry.price, ReportContentType.License);
    }

    /// <summary>Buys an expansion: the next one's prior is owned, the capacity grows, the next area opens; the money goes last.</summary>
    public void AddExpansion(UpgradeStoreData entry)
    {
        if (entry is not UpgradeStoreData_Expansion expansion || Refused(entry))
        {
            return;
        }

        if (!CanPay(entry.price))
        {
            return;
        }

        entry.IsUnlocked.Value = true;
        foreach (UpgradeStoreData other in CurrentUpgradeDatas.Value)
        {
            if (other is UpgradeStoreData_Expansion next && next.previousExpansionType == expansion.expansionType)
            {
                next.IsUnlockPrevious.Value = true;
                break;
            }
        }

        CustomerCapacity.Value += expansion.customerCapacity;
        ShopDataSave.Function.AddExpansion(expansion.expansionType);
        GameManager.Instance.MainQuestManager?.TriggerQuest(MainQuestType.UnlockExpansion, "1");
        GameManager.Instance.ConsumeMoney(entry.price, ReportContentType.Expansion);
    }

    /// <summary>
    /// Hires a staff type: a type hired before comes back for its salary in money; a first hire
    /// costs <see cref="EnergyRequire"/> energy. Either way the hire runs for the configured days.
    /// </summary>
    public void HireStaff(UpgradeStoreData entry)
    {
        if (entry is not UpgradeStoreData_Staff staff || Refused(entry))
        {
            return;
        }

        StaffDataConfig? row = Config.GetStaffDataConfig(staff.staffType);
        if (row is null)
        {
            return;
        }

        if (ShopDataSave.Function.IsUsedToHiredStaff(staff.staffType))
        {
            if (!CanPay(row.salaryCost))
            {
                return;
            }

            entry.IsUnlocked.Value = true;
            ShopDataSave.Function.ExtendStaffHire(staff.staffType);
            StaffManager.Instance.ChangeStaffTask(staff.staffType, StaffRole.Restock);
            GameManager.Instance.ConsumeMoney(row.salaryCost, ReportContentType.Employee);
        }
        else
        {
            if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, EnergyRequire.Value))
            {
                GameManager.Instance.ShowNotEnoughEnergyPopup();
                return;
            }

            entry.IsUnlocked.Value = true;
            ShopDataSave.Function.ExtendStaffHire(staff.staffType);
            ShopDataSave.Function.AddStaff(staff.staffType);
            ShopDataSave.Function.SetHiredTime(ShopDataSave.Function.GetHiredTime() + 1);
            ResourceDataSave.Function.ConsumeEnergy(EnergyRequire.Value, ConsumePlacement.HireStaff);
        }

        UpdateStaffStatus();
    }

    /// <summary>After a hire: the first-hire energy price again, and the hire-staff quest.</summary>
    public void UpdateStaffStatus()
    {
        EnergyRequire.Value = DefaultGlobalConfig.Instance.Energy_RecruitStaff;
        GameManager.Instance.MainQuestManager?.TriggerQuest(MainQuestType.HireStaff, "1");
    }

    /// <summary>Buys an album and makes it the one the collection is shown in.</summary>
    public void AddAlbum(UpgradeStoreData entry)
    {
        if (entry is not UpgradeStoreData_Album album || Refused(entry))
        {
            return;
        }

        if (!CanPay(entry.price))
        {
            return;
        }

        GameManager.Instance.ConsumeMoney(entry.price, ReportContentType.Album);
        entry.IsUnlocked.Value = true;
        ShopDataSave.Function.AddAlbum(album.albumType);
        CardCollectionManager.Instance.SetAlbumID((int)album.albumType);
    }

    /// <summary>The tutorial's free license: the first entry of the license list, no money, no quest.</summary>
    public void TutAddLicense()
    {
        List<UpgradeStoreData> list = CurrentUpgradeDatas.Value;
        if (list.Count == 0 || list[0] is not UpgradeStoreData_License license)
        {
            return;
        }

        license.IsUnlocked.Value = true;
        ShopDataSave.Function.AddLicense(license.licenseType);
        ShowShopNotices(license.licenseType);
        UpdateCatalogue();
    }

    // The shop hub marks its product and furniture tabs when the license brings rows to them.
    private void ShowShopNotices(LicenseType licenseType)
    {
        ModalShopFunctionContext.Events.ShowNotiShop?.Invoke(IsHasProduct(ShopSection.Cards, licenseType) || IsHasProduct(ShopSection.Accessory, licenseType));
        ModalShopFunctionContext.Events.ShowNotiFurniture?.Invoke(IsHasProduct(ShopSection.Furniture, licenseType));
    }

    // Customers may now want the new products, and the open catalogue shows them.
    private static void UpdateCatalogue()
    {
        if (GameManager.ShopManager is { } shop)
        {
            shop.ShoppingController.UpdateProductForCustomer();
            shop.ShoppingController.ReloadProductConfig();
        }
    }

    /// <summary>Some license not owned yet is within the store level and the money.</summary>
    public bool HasAvailableLicense()
    {
        float money = ResourceDataSave.Function.GetResourceValue(ResourceType.Money);
        return Config.GetListLicenseConfig().Exists(r => !ShopDataSave.Function.IsLicenseUnlocked(r.licenseType) && r.levelRequire <= StoreLevel.Value && r.licensePrice <= money);
    }

    /// <summary>Some expansion not owned yet is within the store level and the money (the one before it is not asked).</summary>
    public bool HasAvailableExpansion()
    {
        float money = ResourceDataSave.Function.GetResourceValue(ResourceType.Money);
        return Config.GetListExpansionConfig().Exists(r => !ShopDataSave.Function.IsExpansionUnlocked(r.expansionType) && r.levelRequire <= StoreLevel.Value && r.expansionPrice <= money);
    }

    /// <summary>The catalogue section has a row that the license unlocks.</summary>
    public bool IsHasProduct(ShopSection section, LicenseType licenseType) => ShopGlobalConfig.Instance.IsHasProduct(section, licenseType);

    public List<LicenseDataConfig> GetLicenseDataConfigs() => Config.GetListLicenseConfig();

    public List<ExpansionDataConfig> GetExpansionDataConfigs() => Config.GetListExpansionConfig();

    public List<AlbumDataConfig> GetAlbumDataConfigs() => Config.GetListAlbumConfigs();

    public List<StaffDataConfig> GetStaffDataConfigs() => Config.GetListStaffDataConfig();
}
