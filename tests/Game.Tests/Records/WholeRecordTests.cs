/*
 * Proves that a complete saved game survives being written and read. Populated builds an
 * InGameData with its members filled, and both tests start from it: one round-trips the record
 * through MemoryPack directly, the other through the preferences and the save manager. Each
 * compares raw bytes and then walks both object trees with AssertSame. The two checks complement
 * each other: bytes show that the written form is stable, while the walk shows that the values
 * came back. A new saved member should be given a value in Populated, or its loss could go
 * unnoticed.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using MemoryPack;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Trade;
using static Vellumark.Game.Tests.Records.RecordBytes;

namespace Vellumark.Game.Tests.Records;

public class WholeRecordTests
{
    /// <summary>A game record with every member present and holding something.</summary>
    internal static InGameData Populated()
    {
        // The sub-records of a new game already exist, so most are filled in place. Values are
        // chosen to differ from what a new record holds, because a member lost on the way would
        // otherwise come back as its default and look equal.
        var data = new InGameData();
        CollectionData collection = data.CardCollectionData!;
        // The second card has an amount of 0 on purpose to be kept: an entry with nothing in it
        // must still be stored, not dropped.
        collection.CardCollectionData.Value.AddRange([new CardCollectionData { Id = 7, Amount = 2 }, new CardCollectionData { Id = 3, Amount = 0 }]);
        collection.CardOnHandData.Add(new CardCollectionData { Id = 7, Amount = 1 });
        collection.CardOwned.AddRange([7, 3]);
        collection.AlbumId = 2;
        collection.IsFixData = true;

        ShopDataSave shop = data.ShopDataSave!;
        shop.UnlockedLicenses.Add(LicenseType.License3);
        shop.UnlockedExpansion.Add(ExpansionType.Expansion1);
        shop.HiredStaff.Add(new HiredStaffDataSave { staffType = StaffType.Staff2, staffRole = StaffRole.CheckOut });
        shop.ShippingProducts.Add(new ShipDataSave
        {
            ProductType = ProductType.CardBox, CrateType = CrateType.Big, rarity = 4, Amount = 2, TimeDeliver = 90f,
            TimeDeliverCountDown = 30.5f, adsSkipUsed = true, deliveryTimeFlag = "06/01/2025 10:01:30",
        });
        shop.CurrentHiredTime = 1;
        shop.TimeDeliver.Value = 12.5;
        shop.UsedToHiredStaff = [StaffType.Staff2];
        shop.UnlockedAlbums.Add(AlbumType.Album1);
        shop.FastDelivery.Add(LicenseType.License3);
        shop.HiredStaffDataSaveByDay.Add(new HiredStaffDataSaveByDay { staffType = StaffType.Staff2, expandDay = 19 });

        // The stored total of 5 agrees with the entries, 4 and 1 openings.
        data.GachaCardDataSave = new GachaCardDataSave { TotalPackOpenCount = 5 };
        data.GachaCardDataSave.GachaCardDatas.AddRange([new GachaCardDatas { Pack = PackType.Rare, OpenCount = 4 }, new GachaCardDatas { Pack = PackType.Zodiac, OpenCount = 1 }]);

        StoreStatDataSave stats = data.StoreStatDataSave!;
        stats.storeLevel = 6;
        stats.storeExp = 140;
        stats.TimeDaily = 905;
        stats.Day = 12;
        stats.IsNewDay = false;
        stats.currentEvent = EventType.Type3;
        stats.PlayerCount = 4;
        stats.CurrentEntryFee = 2.5f;
        stats.OrganizeEventTime = 60;
        stats.lastRegenDate = "2025-06-01 12:00:00";
        stats.moneyFlowDatas!.Add(new MoneyFlowData(33.25f, ReportContentType.SellProduct));
        stats.storeName!.Value = "Kestrel Cards";
        stats.storeRattingData!.customerRattingDatas.Add(new CustomerRattingData { ratting = 3, complaint = 2, rateText = 7 });
        // Index 2 is written without adding anything, so this relies on a new rating record
        // already holding at least three entries.
        stats.storeRattingData.rattingDatas[2].ratting = 3.5f;
        stats.storeRattingData.totalRatting = 4.7f;
        var day = new SoldProductDataByDay { day = 12 };
        day.soldProductDatas.Add(new SoldProductData(ProductType.CardPack, 2) { soldAmount = 5, interestedAmount = 6, foundAmount = 5, confirmAmount = 4 });
        stats.soldProductDataByDays!.Add(day);
        stats.storeState = StoreState.Open;
        stats.rateGame = 4;

        data.ResourceDataSave!.ProductInHolds!.Add(new ProductInHold { ProductType = ProductType.DiceBox, price = 2.25f });

        SettingDataSave settings = data.SettingDataSave!;
        settings.IsMusicActive = false;
        settings.CamSen!.Value = 0.7f;
        settings.IsSkipOpenPack = true;
        settings.IsSleepTimeOut = false;
        settings.versionGame = VersionGame.V1_0_19;

        data.MarketPriceDataSave!.PriceData[ProductType.CardPack] = [new PriceDataSave { pRarity = 1, currentPrice = 4.4f, previousPrice = 4.5f, sellPrice = new(5f) }];
        // This price leaves sellPrice unset, whereas the one above sets it, so both forms pass
        // through the round trip.
        data.MarketPriceDataSave.PriceData[ProductType.TradingCard] = [new PriceDataSave { pRarity = 12, currentPrice = 1.1f, previousPrice = 1f }];

        data.TutorialDataSave!.IsFirstTimePlay = false;
        data.TutorialDataSave.PassedTutorial = TutorialType.OpenPack;

        CarDuelEventData duels = data.CarDuelEventData!;
        duels.CurrentEventID = CardDuelEventID.E3;
        duels.TicketPrice = 6.5f;
        duels.TicketRemain = 11;
        duels.IsBoosting = true;
        duels.CarDuelsData.AddRange([new CardDuelData { ID = CardDuelEventID.E1, CooldownTime = 120f }, new CardDuelData { ID = CardDuelEventID.E3 }]);
        duels.adsCount = new(2);
        // A local time here, and UTC times for the quest and discount records below, make the
        // check on DateTime.Kind in AssertSame meaningful.
        duels.ResetAdsTime = new DateTime(2025, 6, 2, 0, 0, 0, DateTimeKind.Local);

        IAPDataSave premium = data.IAPDataSave!;
        premium.PeriodicResources.Add(new PeriodicResourceDataSave(PeriodicResource.Type.MonthOfEnergy, GameResource.ResourceType.Energy, 20f, 29, "06/01/2025 08:00:00"));
        premium.IsRemoveAds = true;
        premium.IsVIP = true;
        premium.timeExpireVIP = "07/01/2025 08:00:00";
        premium.IsClaimedVIP = true;
        premium.lastEnergyDay = "06/01/2025 00:00:00";
        premium.lastMoneyDay = "05/31/2025 00:00:00";
        premium.energyAdsRemain = 3;
        premium.moneyAdsRemain = 4;
        premium.purchasedPackages!.Add("starter_pack");

        // Slot 4 of grid 1 holds furniture at level 2, and the shelf entry refers to the same slot
        // through its gridSlotID. The upgrade added at the end names grid 1 too and goes from
        // level 2 to 3.
        var grid = new GridData { ID = 1 };
        grid.SaveGridSlot(4, 200, 90f, 2);
        grid.shelfSlotData.Add(new ShelfSlotData { gridSlotID = 4, slotID = 1, pType = 2, pRarity = 1, amount = 8 });
        var rack = new ShelfCartonBoxSlotData { gridSlotID = 9, shelfSlotID = 0, boxType = 1, boxSize = 2 };
        rack.boxOnShelfData.Add(new BoxOnShelfData { boxID = 5, pType = 4, pRarity = 200, productCount = 1, level = 2 });
        grid.ShelfCartonBoxSlotData.Add(rack);
        data.furnitureDataSave!.gridData.Value.Add(grid);

        data.inventoryDataSave!.itemDataSave.Value.Add(new CartonBoxDataSave { boxID = 6, pType = 2, pRarity = 1, size = 1, amount = 12 });

        QuestDataSave quests = data.QuestData!;
        quests.questDailySaves.Add(new QuestSave { id = 1, progress = new(2f), claimed = new(true) });
        quests.streakDailySaves.Add(new(new StreakSave { streak = 10f, canClaim = new(true) }));
        quests.strLastDay.Value = new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Utc);
        quests.currentDailyStreak.Value = 12f;
        quests.CurrentMainQuestID = 3;
        quests.CurrentMainQuestProgress = 0.5f;
        quests.CurrentMainQuestProgress1 = 0.25f;

        data.AchievementDataSave!.achievementSaves.Add(new AchievementSave { AchievementType = AchievementType.SellCard, Progress = new(150f), Level = new(1) });

        DiscountDataSave discount = data.DiscountDataSave!;
        discount.ListProductDiscount.Add(new ProductDiscountSave { productType = 2, rarity = 1, crateType = 2 });
        discount.ListPriceDiscount.Add(new PriceDiscount
        {
            discountPrice = 18f, bought = true,
            discount = new Discount { type = GameResource.ResourceType.Energy, percent = 25f, discountPrice = 40f },
        });
        discount.TimeResetDiscountTab.Value = new DateTime(2025, 6, 2, 8, 0, 0, DateTimeKind.Utc);
        discount.countRefresh.Value = 2;

        data.CardAssembleData!.CardAssembleCollectionData.Add(new CardAssembleCollectionData(1, true));

        data.DecorDataSave!.DecorData.Value.Add(new DecorData { ID = 1, BindingID = 2, Rotate = 45f, Position = new Vector3(1f, 0f, -2.5f) });
        data.DecorDataSave.FloorID.Value = 3;

        data.WallDataSave!.WallPaperData.Add(new WallPaperData { wallID = 2, paperID = 5 });

        // All times are whole Unix seconds; the ad delay starts 100 seconds after the upgrade did.
        data.UpgradeFurnitureData!.UpgradeFurnitures.Add(new UpgradeFurnitureData
        {
            FurnitureId = 4, CurrentLevel = 2, NextLevel = 3, StartTime = 1748764800, UpgradeTime = 600f,
            SkippingTime = 60f, GridID = 1, AdsUsed = 1, StartDelayAds = 1748764900,
        });
        return data;
    }

    /// <summary>
    /// Re-serializing the read record must give the same bytes, and those must also match what
    /// FullRecord.Stream produces for the source record. Byte equality alone would miss a member
    /// that is not written at all, since it would be absent both times; the final walk over the
    /// values catches that.
    /// </summary>
    [Fact]
    public void AFullRecordRoundTripsToEqualValuesAndEqualBytes()
    {
        InGameData data = Populated();
        byte[] bytes = Of(data);

        InGameData read = Read<InGameData>(bytes)!;

        Assert.Equal(bytes, Of(read));
        Assert.Equal(FullRecord.Stream(data), bytes);
        // A null here means that Populated has left something out, which would weaken the
        // comparison without failing it.
        foreach (object? member in FullRecord.Members(data))
        {
            Assert.NotNull(member);
        }

        AssertSame(data, read, "InGameData");
    }

    /// <summary>
    /// Instance loads the stored bytes, SaveData writes them out again and LoadData reads that
    /// result, which plays the part of a restart within one process. The final byte check shows
    /// that loading and saving changed nothing in the stored game.
    /// </summary>
    [Fact]
    public void AFullRecordSavedByTheManagerComesBackAfterARestart()
    {
        using var world = new TestWorld();
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        InGameData data = Populated();
        // Loading completes upgrades whose time has run out, which raises the furniture level and
        // removes the entry. Such a change would be correct but would make the loaded game differ
        // from the source, so the list is emptied before the bytes are stored.
        data.UpgradeFurnitureData!.UpgradeFurnitures.Clear();
        Prefs.SetBytes(InGameDataManager.DataKey, Of(data));

        InGameDataManager manager = InGameDataManager.Instance;
        manager.SaveData();
        manager.LoadData();

        AssertSame(data, manager.InGameData, "InGameData");
        Assert.Equal(Of(data), Prefs.GetBytes(InGameDataManager.DataKey));
    }

    /// <summary>
    /// Names are matched without their type, so a saved member with one of these names on any
    /// record would be skipped as well.
    /// </summary>
    private static readonly HashSet<string> NotSaved = ["startDateTime", "startDelayAdsDateTime", "HasGridID"];

    /// <summary>Compares two records member by member, as they are saved.</summary>
    private static void AssertSame(object? expected, object? actual, string path)
    {
        // Two nulls count as equal; one null against a value fails with the path of the member.
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {expected ?? "null"} against {actual ?? "null"}");
            return;
        }

        Type type = expected.GetType();
        Assert.Equal(type, actual.GetType());
        // These are compared as whole values, exactly and with no tolerance for floats. They must
        // be caught before the member walk: the properties of a string or DateTime have no
        // setters, so the walk would skip them and any two values would pass.
        if (type.IsPrimitive || type.IsEnum || expected is string or DateTime or Vector3 or decimal)
        {
            Assert.True(expected.Equals(actual), $"{path}: {expected} against {actual}");
            // DateTime.Equals compares ticks only, so a UTC value read back as local would pass
            // without this extra check.
            if (expected is DateTime d)
            {
                Assert.Equal(d.Kind, ((DateTime)actual).Kind);
            }

            return;
        }

        // Both wrappers are unwrapped by reflection because their type argument varies.
        // ReactiveValue exposes Value as a property and ReactiveList as a field, hence the
        // separate branches and lookups.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ReactiveValue<>))
        {
            AssertSame(type.GetProperty("Value")!.GetValue(expected), type.GetProperty("Value")!.GetValue(actual), path + ".Value");
            return;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ReactiveList<>))
        {
            AssertSame(type.GetField("Value")!.GetValue(expected), type.GetField("Value")!.GetValue(actual), path + ".Value");
            return;
        }

        // Keys must match in order as well as in content. Paths build up through the recursion, so
        // a wrong price reads like
        // InGameData.MarketPriceDataSave.PriceData[CardPack][0].currentPrice.
        if (expected is IDictionary dictionary)
        {
            var other = (IDictionary)actual;
            Assert.Equal(dictionary.Keys.Cast<object>(), other.Keys.Cast<object>());
            foreach (object key in dictionary.Keys)
            {
                AssertSame(dictionary[key], other[key], $"{path}[{key}]");
            }

            return;
        }

        if (expected is IList list)
        {
            var other = (IList)actual;
            // Checked before the loop, so that a shorter list fails with both counts instead of an
            // index error and extra items in a longer one are not missed.
            Assert.True(list.Count == other.Count, $"{path}: {list.Count} items against {other.Count}");
            for (int i = 0; i < list.Count; i++)
            {
                AssertSame(list[i], other[i], $"{path}[{i}]");
            }

            return;
        }

        // What is left is a record, compared member by member. Members marked MemoryPackIgnore are
        // not stored and so cannot be expected back.
        foreach (MemberInfo member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            if (NotSaved.Contains(member.Name) || member.GetCustomAttribute<MemoryPackIgnoreAttribute>() is not null)
            {
                continue;
            }

            switch (member)
            {
                case FieldInfo f when !f.IsLiteral:
                    AssertSame(f.GetValue(expected), f.GetValue(actual), path + "." + f.Name);
                    break;
                // A property without a setter is normally computed from other members and is
                // skipped, unless a MemoryPackOrder attribute marks it as part of the stored form.
                // Indexers are left out because they cannot be read without an argument.
                case PropertyInfo p when p.GetIndexParameters().Length == 0 && (p.SetMethod is not null || p.GetCustomAttribute<MemoryPackOrderAttribute>() is not null):
                    AssertSame(p.GetValue(expected), p.GetValue(actual), path + "." + p.Name);
                    break;
            }
        }
    }
}
