/*
 * Checks what a MemoryPack record holds after reading bytes with fewer members than the type now
 * has. The theory reads each listed type from a bare zero-member header and uses reflection to
 * look for null lists and reactive holders. The two facts read hand-written hex instead, where a
 * leading byte gives the member count and the values follow in order, and check both the values
 * read and the defaults behind them.
 */
using System.Collections;
using System.Reflection;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Trade;
using static Vellumark.Game.Tests.Records.RecordBytes;

namespace Vellumark.Game.Tests.Records;

public class ShortRecordTests
{
    /// <summary>Members left absent on purpose: a new record has none either, or the owner tells "missing" from "empty".</summary>
    private static readonly HashSet<string> MayStayAbsent =
    [
        "ShopDataSave.UsedToHiredStaff", "CarDuelEventData.adsCount", "IAPDataSave.purchasedPackages",
        "StoreStatDataSave.moneyFlowDatas", "StoreStatDataSave.storeName", "StoreStatDataSave.storeRattingData", "StoreStatDataSave.soldProductDataByDays",
        "SettingDataSave.CamSen", "PriceDiscount.discount",
    ];

    public static TheoryData<Type> RecordsWithLists => new()
    {
        typeof(CollectionData), typeof(ShopDataSave), typeof(GachaCardDataSave), typeof(MarketPriceDataSave), typeof(CarDuelEventData),
        typeof(IAPDataSave), typeof(FurnitureDataSave), typeof(InventoryDataSave), typeof(QuestDataSave), typeof(AchievementDataSave),
        typeof(DiscountDataSave), typeof(CardAssembleData), typeof(DecorDataSave), typeof(WallDataSave), typeof(UpgradeFurnitureDataSave),
        typeof(GridData), typeof(ShelfCartonBoxSlotData), typeof(QuestSave), typeof(StreakSave), typeof(AchievementSave),
        typeof(StoreRattingData), typeof(SoldProductDataByDay), typeof(PriceDataSave),
    };

    /// <summary>
    /// The single byte 0 is an object header announcing zero members, so the result is a real
    /// object, unlike FF, which reads as null.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordsWithLists))]
    public void ARecordStoredWithNoMembersHasNoMissingListOrHolder(Type type)
    {
        object read = Read(type, [0])!;

        // Methods and constructors also come back from GetMembers; they fall to the null type and
        // are skipped below. Indexers are skipped too, because GetValue without an index would
        // throw.
        foreach (MemberInfo member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            (Type? memberType, object? value) = member switch
            {
                FieldInfo f => (f.FieldType, f.GetValue(read)),
                PropertyInfo p when p.GetIndexParameters().Length == 0 => (p.PropertyType, p.GetValue(read)),
                _ => (null, null),
            };
            if (memberType is null || !IsListOrHolder(memberType) || MayStayAbsent.Contains(type.Name + "." + member.Name))
            {
                continue;
            }

            Assert.True(value is not null, $"{type.Name}.{member.Name} is missing after a short read");
        }
    }

    [Fact]
    public void ShortEntriesReadTheirFirstMembersAndZeroForTheRest()
    {
        Assert.Equal((3, 0), Pair(Read<CardCollectionData>(Hex("01 03 00 00 00"))!));
        // Header 05 covers five ints, the last being amount 6; furnitureLevel lies beyond them and
        // reads 0.
        CartonBoxDataSave box = Read<CartonBoxDataSave>(Hex("05 | 02 00 00 00 | 02 00 00 00 | 01 00 00 00 | 02 00 00 00 | 06 00 00 00"))!;
        Assert.Equal((2, 6, 0), (box.boxID, box.amount, box.furnitureLevel));
        CollectionData collection = Read<CollectionData>(Hex("04 | 01 00 00 00 00 | 00 00 00 00 | 00 00 00 00 | 01 00 00 00"))!;
        Assert.Equal((1, false), (collection.AlbumId, collection.IsFixData));
        // Nine members are stored, with FF FF FF FF marking a null string, so purchasedPackages
        // has no bytes and must stay null.
        IAPDataSave premium = Read<IAPDataSave>(Hex("09 | 00 00 00 00 | 01 | 00 | 00 00 00 00 | 00 | FF FF FF FF | FF FF FF FF | 02 00 00 00 | 03 00 00 00"))!;
        Assert.Equal((true, 2, 3), (premium.IsRemoveAds, premium.energyAdsRemain, premium.moneyAdsRemain));
        Assert.Null(premium.purchasedPackages);
        // Only the list is stored: one entry with an OpenCount of 4. The total of 4 must therefore
        // come from the entries, as TotalPackOpenCount reads 0.
        GachaCardDataSave stats = Read<GachaCardDataSave>(Hex("01 | 01 00 00 00 | 02 00 00 00 00 04 00 00 00"))!;
        Assert.Equal((0, 4), (stats.TotalPackOpenCount, stats.GetTotalOpenedPack()));
    }

    [Fact]
    public void AShopRecordWithoutItsLaterListsOwnsNothingItDidNotStore()
    {
        // Two lists are stored, the first with length 2 and the values 0 and 1. Later lists must
        // come back empty, not null, except UsedToHiredStaff, whose null is kept distinct from
        // empty.
        ShopDataSave shop = Read<ShopDataSave>(Hex("02 | 02 00 00 00 00 00 00 00 01 00 00 00 | 01 00 00 00 00 00 00 00"))!;
        Assert.Equal([LicenseType.None, LicenseType.License1], shop.UnlockedLicenses);
        Assert.Empty(shop.FastDelivery);
        Assert.Empty(shop.UnlockedAlbums);
        Assert.Null(shop.UsedToHiredStaff);
        Assert.Equal(0d, shop.TimeDeliver.Value);
    }

    private static (int, int) Pair(CardCollectionData entry) => (entry.Id, entry.Amount);

    /// <summary>
    /// A string is enumerable but may be null, so it is excluded. The reactive wrappers are matched
    /// by generic definition, whatever they wrap.
    /// </summary>
    private static bool IsListOrHolder(Type type) =>
        (typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string))
        || (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(ReactiveValue<>) || type.GetGenericTypeDefinition() == typeof(ReactiveList<>)));
}
