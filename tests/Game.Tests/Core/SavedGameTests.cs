/*
 * Fixes how progress is stored: the MemoryPack bytes of the records, how InGameDataManager loads,
 * completes, backs up and delays saves in Prefs, and what the wallet's operations do to the
 * record. Loading happens on the first access to InGameDataManager.Instance in a world, so a test
 * puts its stored bytes into Prefs before that access. The static Function accessors work on the
 * loaded record, which is why the wallet tests touch Instance first. To prove that something was
 * stored, the tests read Prefs directly or call LoadData, which drops what was only in memory.
 */
using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Progression;

namespace Vellumark.Game.Tests.Core;

public class SavedGameTests
{
    /// <summary>
    /// Uses the UTF-8 option, since the same text has other bytes under MemoryPack's UTF-16 option
    /// and the comparisons would fail.
    /// </summary>
    private static byte[] Bytes<T>(T value) => MemoryPackSerializer.Serialize(value, MemoryPackSerializerOptions.Utf8);

    /// <summary>
    /// Spaces and bars only group the digits for the reader and are removed, as FromHexString
    /// accepts neither.
    /// </summary>
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "").Replace("|", ""));

    [Fact]
    public void FreshWalletIsTheThirtyNineDocumentedBytes()
    {
        byte[] bytes = Bytes(new ResourceDataSave());
        // MemoryPack writes members by position and without names, so reordering them, changing a
        // type or altering a starting amount changes these bytes. A failure here means that saves
        // already stored may no longer read the same.
        Assert.Equal(Hex("02 | 03 00 00 00 | 02 00 00 00 00 01 00 00 00 00 | 02 01 00 00 00 01 00 00 20 41 | 02 06 00 00 00 01 00 00 00 00 | 00 00 00 00"), bytes);
        Assert.Equal(39, bytes.Length);
        Assert.Equal(Hex("02 02 00 00 00 00 00 90 40"), Bytes(new ProductInHold { ProductType = Trade.ProductType.CardPack, price = 4.5f }));
    }

    [Fact]
    public void FirstStartWritesTheCheckAndAFreshRecordOfNineteenMembers()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;

        Assert.Equal(1, Prefs.GetInt(InGameDataManager.CheckedOldDataKey));
        byte[] stored = Prefs.GetBytes(InGameDataManager.DataKey)!;
        // MemoryPack begins an object with its member count. GachaCardDataSave counts among the 19
        // although it is null in a fresh record.
        Assert.Equal(19, stored[0]);
        Assert.Null(manager.InGameData.GachaCardDataSave);
        Assert.Contains(world.World.Logger.Entries, e => e.Message == InGameDataManager.LoadedLogLine);
        Assert.Contains(world.World.Logger.Entries, e => e.Message == InGameData.DeserializedLogLine);
    }

    [Fact]
    public void NamingTheStorePutsTheUtf8TextIntoTheStoredBlob()
    {
        using var world = new TestWorld();
        // Only the side effect is wanted: the first access loads the record that the store name is
        // then written to.
        _ = InGameDataManager.Instance;
        StoreStatDataSave.Function.SetStoreName("abc");

        byte[] stored = Prefs.GetBytes(InGameDataManager.DataKey)!;
        // The record's header stands at position 0, so a match can only start after it; IndexOf
        // returns -1 when the bytes are absent.
        Assert.True(stored.AsSpan().IndexOf(Hex("fc ff ff ff 03 00 00 00 61 62 63")) > 0);
    }
}

public class SavedGameLoadTests
{
    private static byte[] Bytes<T>(T value) => MemoryPackSerializer.Serialize(value, MemoryPackSerializerOptions.Utf8);

    /// <summary>A stored record of the given header written member by member in stream order (members beyond 19 are empty records).</summary>
    internal static byte[] StoredRecord(InGameData data, int members)
    {
        // The position in this array is the position in the stream. A new member of InGameData has
        // to be added here at its place in that order, or the test of the stream order fails.
        object?[] stream =
        [
            data.CardCollectionData, data.ShopDataSave, data.GachaCardDataSave, data.StoreStatDataSave, data.ResourceDataSave,
            data.SettingDataSave, data.MarketPriceDataSave, data.TutorialDataSave, data.CarDuelEventData, data.IAPDataSave,
            data.furnitureDataSave, data.inventoryDataSave, data.QuestData, data.AchievementDataSave, data.DiscountDataSave,
            data.CardAssembleData, data.DecorDataSave, data.WallDataSave, data.UpgradeFurnitureData,
        ];
        var bytes = new List<byte> { (byte)members };
        for (int i = 0; i < members; i++)
        {
            if (i >= stream.Length)
            {
                // A header of zero members, which is the shortest record that is not null.
                bytes.Add(0);
            }
            else if (stream[i] is null)
            {
                // 255 is the header MemoryPack uses for a null object, and it takes the place of
                // the whole member.
                bytes.Add(255);
            }
            else
            {
                // Serialized by its runtime type, because the array knows its elements only as
                // object.
                bytes.AddRange(MemoryPackSerializer.Serialize(stream[i]!.GetType(), stream[i], MemoryPackSerializerOptions.Utf8));
            }
        }

        return bytes.ToArray();
    }

    [Fact]
    public void StreamOrderIsTheDocumentedOrder()
    {
        var data = new InGameData();
        // Also vouches for StoredRecord, which the tests of shorter and longer layouts rely on: at
        // 19 members it must match the serializer byte for byte.
        Assert.Equal(StoredRecord(data, 19), Bytes(data));
    }

    [Fact]
    public void SaveThenLoadGivesTheSameBytes()
    {
        var data = new InGameData();
        // The ø takes two bytes in UTF-8, so a length counted in characters instead of bytes would
        // show up here.
        data.StoreStatDataSave!.storeName!.Value = "Møre & Co";
        data.ResourceDataSave!.ProductInHolds!.Add(new ProductInHold { ProductType = Trade.ProductType.DiceBox, price = 2.25f });
        data.TutorialDataSave!.PassedTutorial = TutorialType.OpenStore;
        byte[] first = Bytes(data);

        InGameData loaded = MemoryPackSerializer.Deserialize<InGameData>(first)!;

        // Serializing the loaded record again compares each member at once, without needing
        // equality on the data types.
        Assert.Equal(first, Bytes(loaded));
        Assert.Equal("Møre & Co", loaded.StoreStatDataSave!.storeName!.Value);
    }

    [Fact]
    public void ARecordFromALaterLayoutLeavesItsBytesAndTheGameRunsOnAFreshRecord()
    {
        using var world = new TestWorld();
        var later = new InGameData();
        later.StoreStatDataSave!.storeName!.Value = "Kept";
        // One member more than the 19 InGameData knows. MemoryPack refuses such a record instead
        // of skipping the surplus, so loading fails as a whole.
        byte[] stored = StoredRecord(later, 20);
        Prefs.SetBytes(InGameDataManager.DataKey, stored);

        InGameDataManager manager = InGameDataManager.Instance;

        Assert.Equal("", manager.InGameData.StoreStatDataSave!.storeName!.Value);
        // The old-data check is not marked as done, because the stored record could not be
        // examined.
        Assert.False(Prefs.HasKey(InGameDataManager.CheckedOldDataKey));
        Assert.Equal(stored, Prefs.GetBytes(manager.UnreadableBackupKeyUsed!));
        Assert.Contains(world.World.Logger.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be read") && e.Message.Contains("property count is 19"));

        // This save overwrites the main key with a record of 19 members; the unreadable bytes
        // survive only because loading had already copied them to the backup key.
        manager.SaveData();
        Assert.Equal(stored, Prefs.GetBytes(InGameDataManager.UnreadableBackupKey));
        Assert.Equal(19, Prefs.GetBytes(InGameDataManager.DataKey)![0]);
        Assert.NotNull(manager.TakeUnreadableSaveNotice());
        // Taking the notice also clears it, so the player can be told just once.
        Assert.Null(manager.TakeUnreadableSaveNotice());
    }

    /// <summary>
    /// The three rows fail in different ways: the first ends in the middle of its members, the
    /// second reads without an error but yields null, and the third has no header at all. Each must
    /// lead to a fresh record and a backup.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 19, 0, 0 })]
    [InlineData(new byte[] { 255 })]
    [InlineData(new byte[] { })]
    public void TruncatedOrAbsentRecordsAreKeptAsWell(byte[] stored)
    {
        using var world = new TestWorld();
        Prefs.SetBytes(InGameDataManager.DataKey, stored);

        InGameDataManager manager = InGameDataManager.Instance;

        Assert.NotNull(manager.InGameData.ResourceDataSave);
        Assert.Equal(stored, Prefs.GetBytes(manager.UnreadableBackupKeyUsed!));
    }

    [Fact]
    public void ASecondUnreadableRecordGetsAKeyOfItsOwn()
    {
        using var world = new TestWorld();
        // The backup key is already taken, so the new record goes to the key with _1 appended and
        // the older backup keeps its bytes.
        Prefs.SetBytes(InGameDataManager.UnreadableBackupKey, [1, 2, 3]);
        Prefs.SetBytes(InGameDataManager.DataKey, [20]);

        InGameDataManager manager = InGameDataManager.Instance;

        Assert.Equal(InGameDataManager.UnreadableBackupKey + "_1", manager.UnreadableBackupKeyUsed);
        Assert.Equal([1, 2, 3], Prefs.GetBytes(InGameDataManager.UnreadableBackupKey));
    }

    [Fact]
    public void ARecordFromAnEarlierLayoutLoadsAndGetsItsMissingMembers()
    {
        using var world = new TestWorld();
        // Marks the old-data check as done, so that it cannot reset this record and the test sees
        // the loading alone.
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        var earlier = new InGameData();
        earlier.StoreStatDataSave!.storeName!.Value = "Old Shop";
        // Sixteen members end with CardAssembleData; DecorDataSave, WallDataSave and
        // UpgradeFurnitureData are missing from the stream.
        Prefs.SetBytes(InGameDataManager.DataKey, StoredRecord(earlier, 16));

        InGameData read = MemoryPackSerializer.Deserialize<InGameData>(Prefs.GetBytes(InGameDataManager.DataKey))!;
        // Plain deserialization leaves the first two missing members null but already supplies
        // UpgradeFurnitureData. The manager's loading has to add the other two, as the checks
        // further down show.
        Assert.Null(read.DecorDataSave);
        Assert.Null(read.WallDataSave);
        Assert.NotNull(read.UpgradeFurnitureData);

        InGameData loaded = InGameDataManager.Instance.InGameData;

        Assert.Equal("Old Shop", loaded.StoreStatDataSave!.storeName!.Value);
        Assert.NotNull(loaded.DecorDataSave);
        Assert.NotNull(loaded.WallDataSave);
        Assert.NotNull(loaded.UpgradeFurnitureData);
        // GachaCardDataSave is left null on purpose by the loading, so code that uses it has to
        // expect null.
        Assert.Null(loaded.GachaCardDataSave);
    }

    /// <summary>
    /// A reset needs both conditions: the tutorial no further than OpenStore and no version in the
    /// settings. The second row breaks the first condition and the third row the other, and both
    /// keep their store name.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.OpenStore, VersionGame.None, true)]
    [InlineData(TutorialType.SetPriceCard, VersionGame.None, false)]
    [InlineData(TutorialType.OpenStore, VersionGame.V1_0_19, false)]
    public void TheOldDataCheckResetsOnlyAnUnfinishedUnversionedSaveAndOnlyOnce(TutorialType passed, VersionGame version, bool reset)
    {
        using var world = new TestWorld();
        var old = new InGameData();
        old.TutorialDataSave!.PassedTutorial = passed;
        old.SettingDataSave!.versionGame = version;
        old.StoreStatDataSave!.storeName!.Value = "Mine";
        Prefs.SetBytes(InGameDataManager.DataKey, Bytes(old));

        InGameDataManager manager = InGameDataManager.Instance;

        Assert.Equal(reset ? "" : "Mine", manager.InGameData.StoreStatDataSave!.storeName!.Value);
        Assert.Equal(1, Prefs.GetInt(InGameDataManager.CheckedOldDataKey));

        // A later start finds the check done and keeps whatever is stored.
        Prefs.SetBytes(InGameDataManager.DataKey, Bytes(old));
        // The same bytes that were reset in the first row now load untouched, because the key of
        // the check is already 1.
        manager.LoadData();
        Assert.Equal("Mine", manager.InGameData.StoreStatDataSave!.storeName!.Value);
    }

    [Fact]
    public void OrderCountIsKeptOnlyWhileActive()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;

        // While tracking is inactive, the call neither counts nor creates the key. The 3 is not
        // made up for later: after activation 3 and 2 give 5, not 8.
        manager.IncreaseTrackOrderCount(3);
        Assert.Equal(0, manager.GetTrackOrderCount());
        Assert.False(Prefs.HasKey(InGameDataManager.TrackOrderCountKey));

        manager.SetActiveTrackOrder(true);
        manager.IncreaseTrackOrderCount(3);
        manager.IncreaseTrackOrderCount(2);
        Assert.Equal(5, manager.GetTrackOrderCount());

        manager.SetTrackFirstRewardedAds(true);
        Assert.True(manager.IsGoodToTrackFirstRewardedAds());
    }
}

public class DelayedSaveTests
{
    [Fact]
    public void TwoDelayedSavesPointTwoSecondsApartWriteOnceHalfASecondAfterTheFirst()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;
        // Starting the manager may already have saved, so the tests count from here and not from
        // zero.
        int before = manager.SaveCount;
        double start = Time.NowAsDouble;

        manager.SaveDataInterval();
        world.RunSeconds(0.2f);
        // This request falls into the delay of the first and joins it. Had it restarted the delay,
        // the write would come at about 0.7 seconds, outside the range below; had it started its
        // own, the extra second would show a second write.
        manager.SaveDataInterval();
        world.RunUntil(() => manager.SaveCount > before, "the delayed save");
        double writtenAt = Time.NowAsDouble - start;
        world.RunSeconds(1f);

        Assert.Equal(before + 1, manager.SaveCount);
        // The upper margin is 1.5 / 60 = 0.025 seconds, one and a half frames at 60 a second,
        // since a write can only happen on a frame.
        Assert.InRange(writtenAt, 0.5, 0.5 + 1.5 / 60);
        Assert.False(manager.IsSaving);
    }

    [Fact]
    public void APendingSaveIsWrittenWhenTheGamePausesOrQuits()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;
        int before = manager.SaveCount;

        manager.SaveDataInterval();
        world.World.SetPaused(true);
        // Checked without running a frame: pausing writes the pending save at once and does not
        // wait for the delay.
        Assert.Equal(before + 1, manager.SaveCount);
        world.World.SetPaused(false);

        manager.SaveDataInterval();
        world.World.Quit();
        Assert.Equal(before + 2, manager.SaveCount);
        // Runs well past the half second to show that the delay was cancelled by the write on
        // quitting and does not save again.
        world.RunSeconds(1f);
        Assert.Equal(before + 2, manager.SaveCount);
    }
}

public class WalletTests
{
    [Fact]
    public void AskingForAKindNotHeldAppendsItAndTheNextSaveWritesFourResources()
    {
        using var world = new TestWorld();
        _ = InGameDataManager.Instance;

        // Reading is not free of effects: a kind the wallet lacks is appended with 0 to the three
        // of a fresh wallet. The write to Money below then saves the whole record, including the
        // new fourth entry.
        Assert.Equal(0f, ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.QuestStarPoint));
        ResourceDataSave.Function.SetResourceValue(GameResource.ResourceType.Money, 1f);

        byte[] stored = Prefs.GetBytes(InGameDataManager.DataKey)!;
        InGameData loaded = MemoryPackSerializer.Deserialize<InGameData>(stored)!;
        Assert.Equal(4, loaded.ResourceDataSave!.Resources!.Count);
        Assert.Equal(GameResource.ResourceType.QuestStarPoint, loaded.ResourceDataSave.Resources[3].Type);
    }

    /// <summary>
    /// Having exactly enough counts as enough: 5 of 5 leaves 0, while asking for 5 of 4 leaves the
    /// 4 untouched.
    /// </summary>
    [Theory]
    [InlineData(4f, 5f, 4f)]
    [InlineData(5f, 5f, 0f)]
    public void ConsumeEnergySpendsOnlyWhenThereIsEnough(float held, float spend, float left)
    {
        using var world = new TestWorld();
        _ = InGameDataManager.Instance;
        ResourceDataSave.Function.SetResourceValue(GameResource.ResourceType.Energy, held);

        ResourceDataSave.Function.ConsumeEnergy(spend, ConsumePlacement.MergeCard);

        Assert.Equal(left, ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Energy));
    }

    [Fact]
    public void SubtractingMoreThanHeldGoesBelowZero()
    {
        using var world = new TestWorld();
        _ = InGameDataManager.Instance;
        ResourceDataSave.Function.SetResourceValue(GameResource.ResourceType.Money, 30f);

        // Unlike ConsumeEnergy, this does not compare with the balance: 30 less 100 gives -70. A
        // caller that must not go below zero has to check first.
        ResourceDataSave.Function.SubResourceValue(GameResource.ResourceType.Money, 100f);

        Assert.Equal(-70f, ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money));
    }

    [Fact]
    public void ACompletedSaleRemovesOnlyTheFirstOfTwoEqualHeldProducts()
    {
        using var world = new TestWorld();
        _ = InGameDataManager.Instance;
        ResourceDataSave.Function.AddProductInHold(Trade.ProductType.CardPack, 4.5f);
        ResourceDataSave.Function.AddProductInHold(Trade.ProductType.CardPack, 4.5f);

        // Products are matched by type and price. Both entries fit, and only one may go, since
        // each stands for a sale of its own.
        ResourceDataSave.Function.RemoveProductInHold(Trade.ProductType.CardPack, 4.5f);

        Assert.Single(ResourceDataSave.Function.ResourceDataSave.ProductInHolds!);
    }

    [Fact]
    public void HeldProductsOfTheLastRunArePaidOnceAndEverySaveOnTheWayIsConsistent()
    {
        using var world = new TestWorld();
        InGameDataManager manager = InGameDataManager.Instance;
        foreach (float price in new[] { 2f, 3.5f, 10f })
        {
            ResourceDataSave.Function.AddProductInHold(Trade.ProductType.CardBox, price);
        }

        // Taken after the products were added, so that only the saves of the payout are counted.
        int before = manager.SaveCount;
        ResourceDataSave.Function.ConsumedProductInHold();

        Assert.Equal(15.5f, ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money));
        Assert.Empty(ResourceDataSave.Function.ResourceDataSave.ProductInHolds!);
        // Three products make three saves, one for each, and not separate ones for the payment and
        // the removal. The money is 2 + 3.5 + 10 = 15.5.
        Assert.Equal(before + 3, manager.SaveCount);

        // What is stored is already paid: a restart pays nothing more.
        manager.LoadData();
        // The reloaded list is empty, so the second payout finds nothing and the money stays at
        // 15.5.
        ResourceDataSave.Function.ConsumedProductInHold();
        Assert.Equal(15.5f, ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Money));
    }

    [Fact]
    public void AResourceStoredWithoutItsAmountStartsAtZero()
    {
        // The bytes hold the type alone. Value must still exist after reading, or each access to
        // the amount would fail on null.
        GameResource read = MemoryPackSerializer.Deserialize<GameResource>(new byte[] { 1, 6, 0, 0, 0 })!;
        Assert.Equal(GameResource.ResourceType.StarTicket, read.Type);
        Assert.Equal(0f, read.Value.Value);
    }
}
