/*
 * Damages the serialized bytes of a late game at known offsets, stores them under the save key and
 * starts the game on them. Damage falls into two groups, refused outright or read in part, and the
 * group decides the message title and the backup key expected. Further tests load the same fixture
 * cut to one member, undamaged, or with an untidy store name. The offsets are found by searching
 * for byte patterns, so they depend on the contents of LateGameRecord.
 */
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Game.Tests.Records;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Scene;

/// <summary>A late game's save damaged in the ways a disk or a hand editor damages it: the game still starts, keeps the bytes and says so.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Must stay above the offsets below: static fields are initialised in the order they are
    /// written, and Find searches this array. The tests share it, so damage is done to copies.
    /// </summary>
    private static readonly byte[] Stored = LateGameRecord.Bytes();

    // The first shelf slot of the base store (grid slot 48, slot 1, card packs of kind 2, 24 of them) and the first loose box.
    private static readonly int ShelfAmount = Find([5, 48, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0, 2, 0, 0, 0, 24, 0, 0, 0]) + 17;
    /// <summary>
    /// Steps back from the amount over the slot's count byte and four ints (17 bytes), then over
    /// the four-byte list count that stands before the first slot.
    /// </summary>
    private static readonly int ShelfListCount = ShelfAmount - 17 - 4;
    private static readonly int BoxAmount = Find([6, .. BitConverter.GetBytes(LateGameRecord.FirstLooseBoxId), 5, 0, 0, 0]) + 17;

    /// <summary>
    /// Returns the first match. A missing pattern gives -1 and fails here, so a changed fixture
    /// cannot lead to damage at a meaningless offset.
    /// </summary>
    private static int Find(byte[] pattern)
    {
        int at = Stored.AsSpan().IndexOf(pattern);
        Assert.True(at > 0, "the fixture no longer holds the pattern");
        return at;
    }

    /// <summary>
    /// Passes the int at the offset through change and writes the result into a copy, so a case can
    /// set a value or flip bits in the stored one.
    /// </summary>
    private static byte[] WithInt(int offset, Func<int, int> change)
    {
        byte[] bytes = Stored.ToArray();
        BitConverter.GetBytes(change(BitConverter.ToInt32(bytes, offset))).CopyTo(bytes, offset);
        return bytes;
    }

    public static TheoryData<string> Damages => new()
    {
        "a shelf slot holding 1,000,000",
        "a shelf slot holding 8,388,607",
        "a box amount with one high bit flipped",
        "a shelf amount with its sign bit flipped",
        "a negative list count",
        "a member count of 0",
        "a member count of 1",
        "bytes after the record",
    };

    /// <summary>
    /// Refused is true for the five cases that put an impossible number inside the record; flipping
    /// the sign bit of 24, for example, gives -2,147,483,624. A lowered member count or trailing
    /// bytes leave something readable, so those cases expect the partly read title and key.
    /// </summary>
    private static (byte[] Bytes, bool Refused) Damage(string damage) => damage switch
    {
        "a shelf slot holding 1,000,000" => (WithInt(ShelfAmount, _ => 1_000_000), true),
        "a shelf slot holding 8,388,607" => (WithInt(ShelfAmount, _ => 8_388_607), true),
        "a box amount with one high bit flipped" => (WithInt(BoxAmount, n => n ^ (1 << 18)), true),
        "a shelf amount with its sign bit flipped" => (WithInt(ShelfAmount, n => n ^ int.MinValue), true),
        "a negative list count" => (WithInt(ShelfListCount, _ => -5), true),
        "a member count of 0" => ([0, .. Stored.AsSpan(1)], false),
        "a member count of 1" => ([1, .. Stored.AsSpan(1)], false),
        "bytes after the record" => ([.. Stored, 19, 0, 7], false),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task TheGameStartsKeepsTheStoredBytesAndTellsThePlayerOnce(string damage)
    {
        (byte[] stored, bool refused) = Damage(damage);
        // Guards against damage that changes nothing, for instance if the fixture already held the
        // value written.
        Assert.NotEqual(Stored, stored);

        // A start that hangs fails here instead of holding the test run.
        var start = Task.Run(() =>
        {
            using var run = new GameRun(data, before: _ =>
            {
                Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
                Prefs.SetBytes(InGameDataManager.DataKey, stored);
            });
            run.RunFrame();
            ModalContainer modals = ModalContainer.Find(ModalManager.ModalsLayer)!;
            run.RunUntil(() => modals.Modals.Count > 0 && !modals.IsInTransition, "the message", maxFrames: 900);
            var message = Assert.IsType<ModalMessage>(modals.Current.View);
            Assert.Equal(refused ? InGameDataManager.UnreadableSaveTitle : InGameDataManager.PartlyReadSaveTitle, message.TitleTxt!.Text);
            Assert.True(run.Parts.Loading!.IsLoadingDone);

            InGameDataManager manager = InGameDataManager.Instance;
            string backup = refused ? InGameDataManager.UnreadableBackupKey : InGameDataManager.PartlyReadBackupKey;
            Assert.Equal(backup, manager.UnreadableBackupKeyUsed);
            // The message on screen has already taken the notice, so a second request finds none;
            // this is what makes it appear once.
            Assert.Null(manager.TakeUnreadableSaveNotice());
            // Only the record with bytes after it was read whole; the others start the store anew.
            Assert.Equal(damage == "bytes after the record" ? "Moonleaf Cards & Curios" : "", StoreStatDataSave.Function.GetStoreName());

            // The next save writes the whole record and leaves the kept bytes alone.
            manager.SaveData();
            Assert.Equal(stored, Prefs.GetBytes(backup));
            Assert.Equal(InGameData.MemberCount, Prefs.GetBytes(InGameDataManager.DataKey)![0]);
        });

        // Awaiting also brings failed assertions out of the task; after 60 seconds it throws a
        // TimeoutException instead.
        await start.WaitAsync(TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// Only the first byte changes, so the reader stops after the first member, the card collection
    /// with its 400 entries. The other members must come back as fresh objects, not null, because
    /// the game uses them after loading.
    /// </summary>
    [Fact]
    public void ARecordOfOneMemberKeepsTheCardCollectionAndRecreatesTheRest()
    {
        using var run = new GameRun(data, withWindows: false, before: _ =>
        {
            Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
            Prefs.SetBytes(InGameDataManager.DataKey, [1, .. Stored.AsSpan(1)]);
        });

        InGameData loaded = InGameDataManager.Instance.InGameData;
        Assert.Equal(400, loaded.CardCollectionData!.CardCollectionData.Value.Count);
        Assert.Empty(loaded.furnitureDataSave!.gridData.Value);
        Assert.NotNull(loaded.ShopDataSave);
        Assert.NotNull(loaded.UpgradeFurnitureData);
    }

    /// <summary>
    /// The control for the damage cases: with the same set-up and intact bytes there is no notice,
    /// so the notices above come from the damage itself.
    /// </summary>
    [Fact]
    public void TheUndamagedFixtureLoadsWithoutANotice()
    {
        using var run = new GameRun(data, withWindows: false, before: _ =>
        {
            Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
            Prefs.SetBytes(InGameDataManager.DataKey, Stored);
        });

        Assert.Null(InGameDataManager.Instance.TakeUnreadableSaveNotice());
        Assert.Equal(LateGameRecord.LooseBoxes, InventoryDataSave.Instance.itemDataSave.Value.Count(b => b.pType == (int)ProductType.CardSleeve));
    }
    [Fact]
    public void AStoreNameFromTheSaveKeepsToTheRulesOfATypedOne()
    {
        InGameData record = LateGameRecord.Build();
        // The leading spaces, the line break and the control character must vanish without a gap,
        // and the text is cut after "Curios", 23 characters in. Cleaning the result again must
        // change nothing.
        record.StoreStatDataSave!.storeName!.Value = "  Moon\nleaf\u0007 Cards & Curios of the Long Harbour Road";
        using var run = new GameRun(data, before: _ =>
        {
            Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
            Prefs.SetBytes(InGameDataManager.DataKey, LateGameRecord.Bytes(record));
        });
        run.RunUntil(() => run.Parts.Loading!.IsLoadingDone, "the loading screen");

        string name = StoreStatDataSave.Function.GetStoreName();
        Assert.Equal("Moonleaf Cards & Curios", name);
        Assert.Equal(StoreName.Clean(name), name);
    }
}
