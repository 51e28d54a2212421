/*
 * Checks the accessors through which the game reads and writes its saved records: shop, staff,
 * ratings, day counters, packs, premium grants and market prices. Most tests open a TestWorld
 * first, act through a static Function accessor, and then read the result back through the
 * accessor or from the record below it. Where saving matters, InGameDataManager's SaveCount is
 * noted before the action and compared afterwards. Events are recorded in lists by handlers that
 * are attached before the action, so both their number and their content can be checked.
 */
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine.Testing;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Records;

public class AccessorTests
{
    [Fact]
    public void AFreshShopOwnsTheNoneEntriesAndAddsEachLicenseOnce()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;
        Assert.True(ShopDataSave.Function.IsLicenseUnlocked(LicenseType.None));
        Assert.True(ShopDataSave.Function.IsAlbumUnlocked(AlbumType.None));
        Assert.True(ShopDataSave.Function.IsExpansionUnlocked(ExpansionType.None));
        Assert.True(ShopDataSave.Function.IsFastDeliveryUnlocked(LicenseType.None));

        // The second AddLicense finds the license already owned. It must neither add a duplicate
        // nor save again, so two calls raise the count by one.
        int saves = manager.SaveCount;
        ShopDataSave.Function.AddLicense(LicenseType.License2);
        ShopDataSave.Function.AddLicense(LicenseType.License2);
        Assert.Equal(saves + 1, manager.SaveCount);
        Assert.Equal([LicenseType.None, LicenseType.License2], ShopDataSave.Function.GetUnlockedLicense());

        var opened = new List<ExpansionType>();
        ShopRecordEvents.Current.ExpansionAdded += opened.Add;
        ShopDataSave.Function.AddExpansion(ExpansionType.Expansion1);
        Assert.Equal([ExpansionType.Expansion1], opened);
    }

    [Fact]
    public void AStoreRecordWithoutFastDeliveryAnswersFalseAndSavesTheNewList()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;
        // Stands for a record stored before the list existed. The first question creates an empty
        // list and saves it, and even None is then not unlocked, although a fresh shop owns it.
        ShopDataSave.Function.ShopDataSave.FastDelivery = null!;
        int saves = manager.SaveCount;

        Assert.False(ShopDataSave.Function.IsFastDeliveryUnlocked(LicenseType.None));
        Assert.Equal(saves + 1, manager.SaveCount);
        Assert.NotNull(ShopDataSave.Function.ShopDataSave.FastDelivery);
    }

    [Fact]
    public void HiresRunForSevenStoreDaysAndOnlyRolesCount()
    {
        using var world = new TestWorld();
        InGameData data = InGameDataManager.Instance.InGameData;
        // A hire made on day 12 runs out on day 12 + 7 = 19.
        data.StoreStatDataSave!.Day = 12;
        var hires = new List<HiredStaffDataSave>();
        ShopRecordEvents.Current.StaffHired += hires.Add;

        Assert.False(ShopDataSave.Function.IsStaffStillHire(StaffType.Staff1));
        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        ShopDataSave.Function.AddStaff(StaffType.Staff2);
        // Extending on the day of the hire leaves the expiry at 19, not 26: the seven days count
        // from the current day and are not added to the old expiry.
        ShopDataSave.Function.ExtendStaffHire(StaffType.Staff1);

        // Three AddStaff calls and an extension raise only two events, because adding Staff1 again
        // is not a new hire.
        Assert.Equal(2, hires.Count);
        Assert.Equal(StaffRole.Restock, hires[0].staffRole);
        Assert.Equal(19, ShopDataSave.Function.GetStaffExpireDay(StaffType.Staff1));
        Assert.True(ShopDataSave.Function.IsUsedToHiredStaff(StaffType.Staff2));
        data.StoreStatDataSave.Day = 18;
        Assert.True(ShopDataSave.Function.IsStaffStillHire(StaffType.Staff1));
        // The expiry day itself is no longer covered: day 18 is the last day of work.
        data.StoreStatDataSave.Day = 19;
        Assert.False(ShopDataSave.Function.IsStaffStillHire(StaffType.Staff1));

        ShopDataSave.Function.ChangeStaffTask(StaffType.Staff2, StaffRole.None);
        ShopDataSave.Function.ChangeStaffTask(StaffType.Staff1, StaffRole.CheckOut);
        // Counted by role, not by expiry. Staff1's hire has already lapsed on day 19 but it has
        // the CheckOut role, while Staff2 drops out because its role is None.
        Assert.Equal(1, ShopDataSave.Function.GetHiringStaff());
    }

    [Fact]
    public void RatingsAreClampedAndTheTotalIsTheirMean()
    {
        using var world = new TestWorld();
        StoreRattingData rating = StoreStatDataSave.Function.GetStoreRattingData();
        Assert.Equal(5f, rating.totalRatting);
        Assert.Equal(Enum.GetValues<RattingType>(), rating.rattingDatas.Select(r => r.rattingType));

        // 0.4 is raised to the lower bound 1, and the total becomes (1 + 5 + 5 + 5 + 5) / 5 = 4.2.
        // Below, 7 is lowered to the upper bound 5.
        StoreStatDataSave.Function.SetRattingData(RattingType.Price, 0.4f);
        Assert.Equal(1f, rating.GetRattingData(RattingType.Price).ratting);
        Assert.Equal(4.2f, rating.totalRatting, 5);
        rating.SetRattingData(RattingType.Stock, 7f);
        Assert.Equal(5f, rating.GetRattingData(RattingType.Stock).ratting);

        // A kind missing from an old save is appended at 5; the total waits for the next change.
        rating.rattingDatas.RemoveAll(r => r.rattingType == RattingType.Clean);
        Assert.Equal(5f, rating.GetRattingData(RattingType.Clean).ratting);
        Assert.Equal(RattingType.Clean, rating.rattingDatas[^1].rattingType);
        Assert.Equal(4.2f, rating.totalRatting, 5);
    }

    [Fact]
    public void TheThirtyNewestReviewsAreKeptNewestFirst()
    {
        using var world = new TestWorld();
        // The text index i % 10 marks the order. Review 30 has text 0 and is the newest, review 0
        // is pushed out by the limit of 30, and review 1 with text 1 becomes the oldest one kept.
        for (int i = 0; i < 31; i++)
        {
            StoreStatDataSave.Function.AddCustomerRatting(5, 0, i % 10);
        }

        List<CustomerRattingData> reviews = StoreStatDataSave.Function.GetStoreRattingData().GetCustomerRattingDatas();
        Assert.Equal(30, reviews.Count);
        Assert.Equal(0, reviews[0].rateText);
        Assert.Equal(1, reviews[^1].rateText);
    }

    /// <summary>
    /// The extra minute is added only when both conditions hold: the state becomes Open and the
    /// time is still 420. Opening at 600 or closing temporarily at 420 leaves the time alone.
    /// </summary>
    [Theory]
    [InlineData(StoreState.Open, 420, 421)]
    [InlineData(StoreState.Open, 600, 600)]
    [InlineData(StoreState.CloseTemp, 420, 420)]
    public void OpeningAtTheStartOfTheDayStoresAMinuteLater(StoreState state, int time, int stored)
    {
        using var world = new TestWorld();
        // The time has to be set first, because SaveStoreState looks at the stored time when it
        // decides on the extra minute.
        StoreStatDataSave.Function.SetTimeDaily(time);
        StoreStatDataSave.Function.SaveStoreState(state);
        Assert.Equal((state, stored), (StoreStatDataSave.Function.GetStoreState(), StoreStatDataSave.Function.GetTimeDaily()));
    }

    [Fact]
    public void DayCountersAreCreatedOnFirstUseAndReportLinesAccumulate()
    {
        using var world = new TestWorld();
        // The first three arguments select the counter and the last is the amount. Interest and
        // sales with the same key land in one counter, 1 and 2, and leave the other two amounts at
        // zero.
        StoreStatDataSave.Function.AddSoldProductDataInterested(3, ProductType.CardPack, 1, 1);
        StoreStatDataSave.Function.AddSoldProductData(3, ProductType.CardPack, 1, 2);
        SoldProductData counter = StoreStatDataSave.Function.GetSoldProductData(3, ProductType.CardPack, 1);
        Assert.Equal((2, 1, 0, 0), (counter.soldAmount, counter.interestedAmount, counter.foundAmount, counter.confirmAmount));
        Assert.Single(StoreStatDataSave.Function.GetSoldProductDataByDays());

        StoreStatDataSave.Function.AddReport(10.5f, ReportContentType.Supply);
        StoreStatDataSave.Function.AddReport(4.5f, ReportContentType.Supply);
        Assert.Equal(15f, StoreStatDataSave.Function.GetReport(ReportContentType.Supply));
        // A kind with no report line reads as 0 rather than failing.
        Assert.Equal(0f, StoreStatDataSave.Function.GetReport(ReportContentType.SellProduct));
        StoreStatDataSave.Function.ClearReport();
        Assert.Equal(0f, StoreStatDataSave.Function.GetReport(ReportContentType.Supply));
    }

    [Fact]
    public void RecordingPacksRaisesTheEventOnlyForPacksOpened()
    {
        using var world = new TestWorld();
        var raised = new List<string>();
        // Listening goes through the EventManager component, so one is put into the world before
        // the handler is registered.
        new Engine.GameObject("Bus").AddComponent<EventManager>();
        EventManager.StartListening(GachaCardDataSave.OpenPackEvent, () => raised.Add(GachaCardDataSave.OpenPackEvent));
        var stats = new GachaCardDataSave();

        // An amount of zero is accepted but raises nothing, and the repeated call adds no second
        // row for Epic.
        stats.AddOpenedPack(PackType.Epic, 0);
        stats.AddOpenedPack(PackType.Epic, 0);
        Assert.Empty(raised);
        stats.AddOpenedPack(PackType.Epic, 1);
        stats.AddOpenedPack(PackType.Fire, 2);
        // A misleading value on purpose: the total of 3 is summed from the rows (Epic 1, Fire 2)
        // and does not come from this field.
        stats.TotalPackOpenCount = 99;

        // One event for a call, not for a pack: opening two Fire packs raises it once.
        Assert.Equal([GachaCardDataSave.OpenPackEvent, GachaCardDataSave.OpenPackEvent], raised);
        Assert.Equal(3, stats.GetTotalOpenedPack());
        Assert.Equal(2, stats.GachaCardDatas.Count);
    }

    [Fact]
    public void PremiumDatesAndDailyGrantsAreStoredAsTheirAccessorsSay()
    {
        using var world = new TestWorld();
        IAPDataSave.Function.SetTimeExpireVIP(DateTime.MinValue);
        // DateTime.MinValue means no expiry and is stored as empty text; other dates are stored
        // month first, to the second, and FromText reads them back unchanged.
        Assert.Equal("", IAPDataSave.Function.GetTimeExpireVIP());
        IAPDataSave.Function.SetTimeExpireVIP(new DateTime(2025, 3, 7, 14, 5, 9));
        Assert.Equal("03/07/2025 14:05:09", IAPDataSave.Function.GetTimeExpireVIP());
        Assert.Equal(new DateTime(2025, 3, 7, 14, 5, 9), IAPDataSave.Function.FromText(IAPDataSave.Function.GetTimeExpireVIP()));

        var grant = new PeriodicResource { type = PeriodicResource.Type.VIP, ResourceType = GameResource.ResourceType.Energy, value = 20f, countLeft = 7 };
        IAPDataSave.Function.AddPeriodicResource(grant);
        // Adding the same grant again overwrites its saved row, so one row with 6 left remains
        // instead of two.
        grant.countLeft = 6;
        IAPDataSave.Function.AddPeriodicResource(grant);
        List<PeriodicResourceDataSave> saved = IAPDataSave.Function.GetPeriodicResources();
        Assert.Equal(6, Assert.Single(saved).countLeft);
        // The returned entries are copies. Changing one leaves the record at 6, and a caller has
        // to go through AddPeriodicResource to store a change.
        saved[0].countLeft = 1;
        Assert.Equal(6, IAPDataSave.Function.IAPDataSave.PeriodicResources[0].countLeft);
        IAPDataSave.Function.RemovePeriodicResource(grant);
        Assert.Empty(IAPDataSave.Function.GetPeriodicResources());
    }

    [Fact]
    public void PriceListsExistForEveryProductTypeAfterTheCheckAndRowsAreCreatedOnWrite()
    {
        using var world = new TestWorld();
        MarketPriceDataSave.Function.CheckAllPrice();
        // The keys follow the enum's order and leave out values below 1.
        Assert.Equal(Enum.GetValues<ProductType>().Where(t => (int)t >= 1), MarketPriceDataSave.Function.MarketPriceDataSave.PriceData.Keys);
        Assert.Contains(world.World.Logger.Entries, e => e.Message == "Create new list for TradingCard");

        Assert.Equal((0f, 0f), MarketPriceDataSave.Function.GetPriceData(ProductType.TradingCard, 12));
        // A sell price alone does not create a row and is dropped, so the read gives null.
        // SetPriceValue creates the row, and the same call then takes effect.
        MarketPriceDataSave.Function.SetSellPriceData(ProductType.TradingCard, 12, 3f);
        Assert.Null(MarketPriceDataSave.Function.GetSellPriceData(ProductType.TradingCard, 12));
        MarketPriceDataSave.Function.SetPriceValue(ProductType.TradingCard, 12, 2.5f, 2f);
        MarketPriceDataSave.Function.SetSellPriceData(ProductType.TradingCard, 12, 3f);
        Assert.Equal((2.5f, 2f), MarketPriceDataSave.Function.GetPriceData(ProductType.TradingCard, 12));
        Assert.Equal(3f, MarketPriceDataSave.Function.GetSellPriceData(ProductType.TradingCard, 12)!.Value);
    }
}
