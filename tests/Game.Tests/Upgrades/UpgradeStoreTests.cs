/*
 * Drives the upgrade store of a running game without windows and checks what buying licenses,
 * expansions and albums and hiring staff does to money, energy, capacity and saved ownership. Each
 * test starts from a game on its own new data directory, sets resources and level through Set,
 * picks a tab entry through Entry, then calls a purchase method on the controller. Results are
 * read back from the entry, the live managers and the static save objects. Because those save
 * objects are static, they are set up and read only while a run is active.
 */
using Vellumark.Core;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Upgrades;

public sealed class UpgradeStoreTests : IDisposable
{
    /// <summary>
    /// Set before the constructor body runs, so Start can already use it. It stays the same for the
    /// whole test, which lets a second Start find the saves of the first.
    /// </summary>
    private readonly string data = GameRun.NewDataDirectory();
    /// <summary>
    /// Not readonly, because the restart test disposes the run and puts a new one here.
    /// </summary>
    private GameRun run;

    /// <summary>
    /// xUnit builds a new instance for each test case, each Theory row included, so purchases made
    /// in one case don't carry over through the data directory.
    /// </summary>
    public UpgradeStoreTests()
    {
        run = Start();
    }

    /// <summary>
    /// Loads the saved data before any frame runs, then steps two frames before a test touches the
    /// game. The restart test calls it a second time on the same directory.
    /// </summary>
    private GameRun Start()
    {
        var r = new GameRun(data, withWindows: false);
        r.Parts.Hub.LoadData();
        r.RunFrames(2);
        return r;
    }

    /// <summary>
    /// Looked up through the current run on every use, so after a restart it gives the new run's
    /// controller. Entries fetched earlier still belong to the old run.
    /// </summary>
    private UpgradeStoreController Upgrades => run.Parts.Hub.shopManager!.UpgradeStoreController;

    private static UpgradeStoreGlobalConfig Config => UpgradeStoreGlobalConfig.Instance;

    public void Dispose()
    {
        // The run ends before its directory is deleted. An IOException from the deletion is
        // swallowed, so a leftover directory doesn't fail a test that passed.
        run.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Overwrites all three values rather than adding to them. A call without energy sets energy to
    /// 0, so hiring tests must pass it each time.
    /// </summary>
    private void Set(float money, int level, float energy = 0f)
    {
        ResourceDataSave.Function.SetResourceValue(ResourceType.Money, money);
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, energy);
        run.Parts.StoreStats.StoreLevel.Value = level;
    }

    /// <summary>
    /// Selecting the tab is a lasting side effect: CurrentUpgradeDatas keeps that tab's list after
    /// the call, and tests go on reading neighbours from it. The index counts from 0, so index 0 is
    /// Expansion1 and index 31 is Expansion32. A T that doesn't fit the tab fails in the cast.
    /// </summary>
    private T Entry<T>(UpgradeTab tab, int index)
        where T : UpgradeStoreData
    {
        Upgrades.ChangeProductData(tab);
        return (T)Upgrades.CurrentUpgradeDatas.Value[index];
    }

    [Fact]
    public void ANewStoreHasTheBaseCapacitySharedWithTheCustomersAndTheFirstExpansionsPriorOwned()
    {
        Assert.Equal(DefaultGlobalConfig.Instance.StoreCapacityDefault, Upgrades.CustomerCapacity.Value);
        // Both sides must hold the same object, not equal numbers, so that a capacity raised by a
        // purchase reaches the customers without being copied.
        Assert.Same(Upgrades.CustomerCapacity, run.Parts.Hub.CustomerManager!.CustomerCapacity);
        Assert.Same(run.Parts.StoreStats.StoreLevel, Upgrades.StoreLevel);

        Upgrades.ChangeProductData(UpgradeTab.Expansion);
        List<UpgradeStoreData> list = Upgrades.CurrentUpgradeDatas.Value;
        Assert.Equal(32, list.Count);
        var first = (UpgradeStoreData_Expansion)list[0];
        // The first expansion has nothing before it, so its prior counts as owned from the start;
        // the second must wait for the first.
        Assert.True(first.IsUnlockPrevious.Value);
        Assert.False(((UpgradeStoreData_Expansion)list[1]).IsUnlockPrevious.Value);

        // level reached but the prior not owned: locked with "Obtain prior"
        run.Parts.StoreStats.StoreLevel.Value = list[1].levelRequire;
        Assert.False(list[1].CanUnlock());
        Assert.Equal("Obtain prior", list[1].GetUnlockMessage());
    }

    [Fact]
    public void BuyingAnExpansionOpensTheNextSlotRaisesTheCapacityAndARestartRebuildsIt()
    {
        ExpansionDataConfig row = Config.GetExpansionData(ExpansionType.Expansion1)!;
        // Gives exactly the price and exactly the required level, so both limits are tested at
        // equality.
        Set(row.expansionPrice, row.levelRequire);
        var first = Entry<UpgradeStoreData_Expansion>(UpgradeTab.Expansion, 0);
        var second = (UpgradeStoreData_Expansion)Upgrades.CurrentUpgradeDatas.Value[1];
        int areas = run.Parts.Hub.MapManager!.ExpansionManager!.ExpandedAreaIDs.Value;

        Upgrades.AddExpansion(first);

        Assert.True(first.IsUnlocked.Value);
        Assert.True(second.IsUnlockPrevious.Value);
        int capacity = DefaultGlobalConfig.Instance.StoreCapacityDefault + row.customerCapacity;
        Assert.Equal(capacity, run.Parts.Hub.CustomerManager!.CustomerCapacity.Value);
        Assert.Equal(0f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money)); // money equal to the price is enough
        Assert.Equal(areas + 1, run.Parts.Hub.MapManager!.ExpansionManager!.ExpandedAreaIDs.Value);
        Assert.True(ShopDataSave.Function.IsExpansionUnlocked(ExpansionType.Expansion1));

        // Ends the first run before starting another on the same directory. The expected capacity
        // is the number worked out before the restart, so it can only match if the saved expansion
        // is applied again on load.
        run.Dispose();
        run = Start();
        Assert.Equal(capacity, run.Parts.Hub.CustomerManager!.CustomerCapacity.Value);
        Assert.True(ShopDataSave.Function.IsExpansionUnlocked(ExpansionType.Expansion1));
        Assert.True(Entry<UpgradeStoreData_Expansion>(UpgradeTab.Expansion, 1).IsUnlockPrevious.Value);
    }

    [Fact]
    public void BuyingTheLastExpansionChangesNoOtherEntry()
    {
        // Marks Expansion1 to Expansion31 as owned directly in the save, which needs no money or
        // level and leaves just the last one to buy.
        for (int n = 1; n < 32; n++)
        {
            ShopDataSave.Function.AddExpansion((ExpansionType)n);
        }

        ExpansionDataConfig last = Config.GetExpansionData(ExpansionType.Expansion32)!;
        Set(last.expansionPrice, last.levelRequire);
        var entry = Entry<UpgradeStoreData_Expansion>(UpgradeTab.Expansion, 31);
        int before = Upgrades.CustomerCapacity.Value;
        // ToArray copies the flags now. A lazy query would be evaluated only at the comparison,
        // after the purchase, and would then match itself. Entry 31 is left out because it is the
        // one being bought; it has no next slot to open.
        bool[] others = Upgrades.CurrentUpgradeDatas.Value.Take(31).Select(e => ((UpgradeStoreData_Expansion)e).IsUnlockPrevious.Value).ToArray();

        Upgrades.AddExpansion(entry);

        Assert.Equal(before + last.customerCapacity, Upgrades.CustomerCapacity.Value);
        Assert.Equal(others, Upgrades.CurrentUpgradeDatas.Value.Take(31).Select(e => ((UpgradeStoreData_Expansion)e).IsUnlockPrevious.Value));
    }

    /// <summary>
    /// Each row breaks one condition and keeps the others generous: level 50 or a million in money.
    /// A row about missing money must use less than 100 and the other rows 100 or more, because the
    /// test derives the expected popup count from that limit.
    /// </summary>
    public static TheoryData<string, UpgradeTab, int, int, float> Refusals => new()
    {
        // what, tab, entry, store level, money
        { "a license below its level", UpgradeTab.License, 1, 1, 1_000_000f },
        { "an expansion whose prior is not owned", UpgradeTab.Expansion, 1, 50, 1_000_000f },
        { "an expansion below its level", UpgradeTab.Expansion, 0, 1, 1_000_000f },
        { "an album below its level", UpgradeTab.Album, 0, 1, 1_000_000f },
        { "a license without the money", UpgradeTab.License, 0, 50, 1f },
        { "an expansion without the money", UpgradeTab.Expansion, 0, 50, 1f },
        { "an album without the money", UpgradeTab.Album, 0, 50, 1f },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void APurchaseThatIsNotAllowedChangesNothing(string what, UpgradeTab tab, int index, int level, float money)
    {
        Set(money, level);
        int popups = 0;
        // Replaces the event handler with a counter, so the test can tell a refusal for lack of
        // money from the other refusals.
        ActivityResourceContext.Events.ShowNotEnoughMoneyEvent = () => popups++;
        UpgradeStoreData entry = Entry<UpgradeStoreData>(tab, index);
        int capacity = Upgrades.CustomerCapacity.Value;
        // The three ToList calls keep copies from before the attempt, so a change made to a saved
        // list in place would still be noticed.
        var licenses = ShopDataSave.Function.GetUnlockedLicense().ToList();
        var expansions = ShopDataSave.Function.GetUnlockedExpansion().ToList();
        var albums = ShopDataSave.Function.GetUnlockedAlbum().ToList();

        switch (tab)
        {
            case UpgradeTab.License: Upgrades.AddLicense(entry); break;
            case UpgradeTab.Expansion: Upgrades.AddExpansion(entry); break;
            default: Upgrades.AddAlbum(entry); break;
        }

        Assert.False(entry.IsUnlocked.Value, what);
        Assert.Equal(money, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
        Assert.Equal(capacity, Upgrades.CustomerCapacity.Value);
        Assert.Equal(licenses, ShopDataSave.Function.GetUnlockedLicense());
        Assert.Equal(expansions, ShopDataSave.Function.GetUnlockedExpansion());
        Assert.Equal(albums, ShopDataSave.Function.GetUnlockedAlbum());
        // Money 1 expects one popup; money 1,000,000 expects none, since level or prior caused the
        // refusal.
        Assert.Equal(money < 100f ? 1 : 0, popups);
    }

    [Fact]
    public void AnOwnedLicenseIsNotSoldTwice()
    {
        LicenseDataConfig row = Config.GetLicenseData(LicenseType.License1)!;
        // Three prices are enough for two sales, so the second call can't be stopped by lack of
        // money. Two prices left means one sale; one left would mean the license was sold twice.
        Set(row.licensePrice * 3, row.levelRequire);
        var entry = Entry<UpgradeStoreData_License>(UpgradeTab.License, 0);
        Upgrades.AddLicense(entry);
        Upgrades.AddLicense(entry);
        Assert.Equal(row.licensePrice * 2, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
    }

    [Fact]
    public void ALicenseAddsItsProductsToWhatCustomersWantAndBooksItsPrice()
    {
        LicenseDataConfig row = Config.GetLicenseData(LicenseType.License1)!;
        Set(row.licensePrice + 5f, row.levelRequire);
        ShoppingController shopping = run.Parts.Hub.shopManager!.ShoppingController;
        // Picks the card products that License1 unlocks, leaving out rows with rarity -1. Product
        // type and rarity together identify a product, with rarity compared to defineValue in the
        // unlocked list.
        var licensed = ShopGlobalConfig.Instance.GetProductConfigs(ShopSection.Cards)!.Where(r => r.LicenseUnlock == LicenseType.License1 && r.rarity != -1).ToList();
        // With no such products the checks before and after the purchase would hold without
        // proving anything.
        Assert.NotEmpty(licensed);
        Assert.DoesNotContain(shopping.ProductUnlocked, p => licensed.Exists(r => r.ProductType == p.productType && r.rarity == p.defineValue));

        Upgrades.AddLicense(Entry<UpgradeStoreData_License>(UpgradeTab.License, 0));

        Assert.True(ShopDataSave.Function.IsLicenseUnlocked(LicenseType.License1));
        Assert.All(licensed, r => Assert.Contains(shopping.ProductUnlocked, p => p.productType == r.ProductType && p.defineValue == r.rarity));
        Assert.Equal(5f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money), 3);
        Assert.Equal(row.licensePrice, StoreStatDataSave.Function.GetReport(ReportContentType.License), 3);
    }

    [Fact]
    public void ALevelChangeFlipsExactlyTheEntriesBetweenTheOldAndTheNewLevel()
    {
        Set(0f, 3);
        Upgrades.ChangeProductData(UpgradeTab.Expansion);
        List<UpgradeStoreData> list = Upgrades.CurrentUpgradeDatas.Value;
        // Copied before the level moves, because the entries' flags change in place.
        bool[] before = list.Select(e => e.IsEnoughLevel.Value).ToArray();

        run.Parts.StoreStats.StoreLevel.Value = 7;

        for (int i = 0; i < list.Count; i++)
        {
            // The old level is excluded and the new one included: an entry needing 3 was already
            // reached and one needing 7 flips, while one needing 8 stays locked.
            bool between = list[i].levelRequire > 3 && list[i].levelRequire <= 7;
            Assert.Equal(between, before[i] != list[i].IsEnoughLevel.Value);
        }

        // The eighth expansion needs level 9 while the store is at 7. Its prior isn't owned
        // either, yet the message names the level, so the level is reported first.
        Assert.Equal("Store Lv. 9", list[7].GetUnlockMessage());
    }

    [Fact]
    public void AFirstHireCostsEnergyAndAReHireCostsTheSalaryBothForAWeek()
    {
        StaffDataConfig row = Config.GetStaffDataConfig(StaffType.Staff1)!;
        int energyPrice = DefaultGlobalConfig.Instance.Energy_RecruitStaff;
        int day = StoreStatDataSave.Function.StoreStatDataSave.Day;

        // too little energy: nothing changes, the slot stays offered
        Set(1000f, row.levelRequire, energyPrice - 1);
        var entry = Entry<UpgradeStoreData_Staff>(UpgradeTab.Staff, 0);
        Upgrades.HireStaff(entry);
        Assert.False(entry.IsUnlocked.Value);
        Assert.False(ShopDataSave.Function.IsStaffHired(StaffType.Staff1));

        // Two more energy than the price, so exactly 2 must remain, while the untouched 1000 shows
        // that a first hire takes no money.
        Set(1000f, row.levelRequire, energyPrice + 2);
        Upgrades.HireStaff(entry);
        Assert.True(entry.IsUnlocked.Value);
        Assert.Equal(1000f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
        Assert.Equal(2f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));
        Assert.Equal(StaffRole.Restock, StaffManager.Instance.GetStaffRole(StaffType.Staff1));
        Assert.Equal(day + 7, ShopDataSave.Function.GetStaffExpireDay(StaffType.Staff1));
        Assert.Equal(1, ShopDataSave.Function.GetHiredTime());

        // a working member is not hired again; once the hire has ended the salary brings it back
        Upgrades.HireStaff(entry);
        Assert.Equal(1000f, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
        // Ends the hire so that the next attempt counts as a re-hire. The energy left is still 2,
        // so only the salary can pay for it.
        StaffManager.Instance.OnStaffFired(StaffType.Staff1);
        Upgrades.HireStaff(Entry<UpgradeStoreData_Staff>(UpgradeTab.Staff, 0));
        Assert.Equal(1000f - row.salaryCost, ResourceDataSave.Function.GetResourceValue(ResourceType.Money), 3);
        Assert.Equal(2f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));
        Assert.Single(ShopDataSave.Function.GetHiredStaff());
        Assert.Equal(StaffRole.Restock, StaffManager.Instance.GetStaffRole(StaffType.Staff1));
        // The re-hire leaves this count at 1, unlike the first hire, which raised it.
        Assert.Equal(1, ShopDataSave.Function.GetHiredTime());
    }

    [Fact]
    public void TheTutorialLicenseIsFreeAndBooksNothing()
    {
        // No money at level 1, so the license can only come from the free grant.
        Set(0f, 1);
        Upgrades.ChangeProductData(UpgradeTab.License);

        Upgrades.TutAddLicense();

        Assert.True(ShopDataSave.Function.IsLicenseUnlocked(LicenseType.License1));
        Assert.Equal(0f, StoreStatDataSave.Function.GetReport(ReportContentType.License));
    }

    [Fact]
    public void TheBadgesAskLevelAndMoneyButNotThePriorExpansion()
    {
        // The badges are asked without selecting a tab first, so their answer can't rely on this
        // test having opened the matching list.
        Set(0f, 1);
        Assert.False(Upgrades.HasAvailableLicense());
        Assert.False(Upgrades.HasAvailableExpansion());

        // Expansion 2's level and price with Expansion 1 not owned: the badge still shows
        ExpansionDataConfig second = Config.GetExpansionData(ExpansionType.Expansion2)!;
        ShopDataSave.Function.AddExpansion(ExpansionType.Expansion1);
        ShopDataSave.Function.RemoveExpansion(ExpansionType.Expansion1);
        Set(second.expansionPrice, second.levelRequire);
        Assert.True(Upgrades.HasAvailableExpansion());
    }
}
