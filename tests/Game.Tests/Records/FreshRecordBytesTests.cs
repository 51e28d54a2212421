/*
 * Pins the exact bytes that newly created records serialize to, so that a changed member order,
 * type or default shows up before it can break stored saves. Two theories compare tables of
 * expected hex with the output of RecordBytes.Of, one for the members of the game record and one
 * for entries kept inside them. The store record has a test of its own, because its bytes contain
 * the creation time and need a fixed clock. In the hex text, bars only separate members for the
 * reader.
 */
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Trade;
using static Vellumark.Game.Tests.Records.RecordBytes;

namespace Vellumark.Game.Tests.Records;

public class FreshRecordBytesTests
{
    /// <summary>
    /// Four zero bytes serve for several things of the same width: an int or enum of 0, a float of
    /// 0, or the length of an empty collection.
    /// </summary>
    private const string Empty = "00 00 00 00";
    /// <summary>
    /// A wrapper object with one member, which is an empty list: the member count 01, then the
    /// length 0. It is one byte longer than a bare empty list.
    /// </summary>
    private const string EmptyHolderList = "01 00 00 00 00";
    /// <summary>
    /// A default DateTime takes eight bytes, twice the width of Empty.
    /// </summary>
    private const string ZeroDate = "00 00 00 00 00 00 00 00";

    /// <summary>
    /// The first byte of a row is MemoryPack's member count, so adding a member to a record changes
    /// it as well as the tail. A collection written as FF FF FF FF is null, which differs from an
    /// empty one. The factories defer construction until the test calls them. The property is
    /// public and static because MemberData requires it.
    /// </summary>
    public static TheoryData<string, Func<object>, string> FreshMembers => new()
    {
        { "CollectionData", () => new CollectionData(), $"05 | {EmptyHolderList} | {Empty} | {Empty} | {Empty} | 00" },
        {
            "ShopDataSave", () => new ShopDataSave(),
            $"0A | 01 00 00 00 00 00 00 00 | 01 00 00 00 00 00 00 00 | {Empty} | {Empty} | {Empty} | 01 00 00 00 00 00 00 00 00 | FF FF FF FF | 01 00 00 00 00 00 00 00 | 01 00 00 00 00 00 00 00 | {Empty}"
        },
        { "GachaCardDataSave", () => new GachaCardDataSave(), $"02 | {Empty} | {Empty}" },
        { "SettingDataSave", () => new SettingDataSave(), "07 | 01 | 01 | 01 | 01 00 00 00 3F | 00 | 01 | 00 00 00 00" },
        { "MarketPriceDataSave", () => new MarketPriceDataSave(), $"01 | {Empty}" },
        { "TutorialDataSave", () => new TutorialDataSave(), "02 | 01 | 00 00 00 00" },
        { "CarDuelEventData", () => new CarDuelEventData(), $"07 | FF FF FF FF | {Empty} | {Empty} | 00 | {Empty} | 01 00 00 00 00 | {ZeroDate}" },
        { "IAPDataSave", () => new IAPDataSave(), $"0A | {Empty} | 00 | 00 | {Empty} | 00 | FF FF FF FF | FF FF FF FF | 05 00 00 00 | 05 00 00 00 | {Empty}" },
        { "FurnitureDataSave", () => new FurnitureDataSave(), $"01 | {EmptyHolderList}" },
        { "InventoryDataSave", () => new InventoryDataSave(), $"01 | {EmptyHolderList}" },
        {
            "QuestDataSave", () => new QuestDataSave(),
            $"09 | {Empty} | {Empty} | 01 {ZeroDate} | 01 {ZeroDate} | 01 00 00 00 00 | 01 00 00 00 00 | {Empty} | {Empty} | {Empty}"
        },
        { "AchievementDataSave", () => new AchievementDataSave(), $"01 | {Empty}" },
        { "DiscountDataSave", () => new DiscountDataSave(), $"04 | {Empty} | {Empty} | 01 {ZeroDate} | 01 00 00 00 00" },
        { "CardAssembleData", () => new CardAssembleData(), $"01 | 04 | {Empty}" },
        { "DecorDataSave", () => new DecorDataSave(), $"02 | {EmptyHolderList} | 01 00 00 00 00" },
        { "WallDataSave", () => new WallDataSave(), $"01 | {Empty}" },
        { "UpgradeFurnitureDataSave", () => new UpgradeFurnitureDataSave(), $"01 | {Empty}" },
    };

    [Theory]
    [MemberData(nameof(FreshMembers))]
    public void AFreshMemberRecordIsItsDocumentedBytes(string name, Func<object> create, string hex)
    {
        // The bytes are compared as a whole, and a failure prints the record's name and its actual
        // bytes, ready to be held against the row.
        Assert.True(Hex(hex).AsSpan().SequenceEqual(Of(create())), $"{name}: {Show(Of(create()))}");
    }

    /// <summary>
    /// Same notation for the entries stored in the lists of the member records. A group with
    /// several values between two bars is one member: DecorData's last one is three plain values
    /// without a member count of their own, while a group that starts with 01 is a nested object
    /// with one member.
    /// </summary>
    public static TheoryData<string, Func<object>, string> FreshEntries => new()
    {
        { "GridData", () => new GridData(), $"04 | {Empty} | {EmptyHolderList} | {Empty} | {Empty}" },
        { "GridSlotData", () => new GridSlotData(), $"04 | {Empty} | {Empty} | {Empty} | 01 00 00 00" },
        { "ShelfSlotData", () => new ShelfSlotData(), $"05 | {Empty} | {Empty} | {Empty} | {Empty} | {Empty}" },
        { "ShelfCartonBoxSlotData", () => new ShelfCartonBoxSlotData(), $"05 | {Empty} | {Empty} | {Empty} | {Empty} | {Empty}" },
        { "BoxOnShelfData", () => new BoxOnShelfData(), $"05 | {Empty} | {Empty} | {Empty} | {Empty} | {Empty}" },
        { "CartonBoxDataSave", () => new CartonBoxDataSave(), $"06 | {Empty} | {Empty} | {Empty} | {Empty} | {Empty} | {Empty}" },
        { "UpgradeFurnitureData", () => new UpgradeFurnitureData(), $"09 | {Empty} | {Empty} | {Empty} | {ZeroDate} | {Empty} | {Empty} | {Empty} | {Empty} | {ZeroDate}" },
        { "WallPaperData", () => new WallPaperData(), $"02 | {Empty} | {Empty}" },
        { "DecorData", () => new DecorData(), $"04 | {Empty} | {Empty} | {Empty} | {Empty} {Empty} {Empty}" },
        { "ProductDiscountSave", () => new ProductDiscountSave(), $"03 | {Empty} | {Empty} | {Empty}" },
        { "PriceDiscount", () => new PriceDiscount(), $"03 | {Empty} | 00 | FF" },
        { "Discount", () => new Discount(), $"03 | {Empty} | {Empty} | {Empty}" },
        { "QuestSave", () => new QuestSave(), $"03 | {Empty} | 01 {Empty} | 01 00" },
        { "StreakSave", () => new StreakSave(), $"03 | {Empty} | 01 00 | 01 00" },
        { "AchievementSave", () => new AchievementSave(), $"04 | {Empty} | 01 {Empty} | 01 {Empty} | 01 00" },
        { "MoneyFlowData", () => new MoneyFlowData(0f, ReportContentType.None), $"02 | {Empty} | {Empty}" },
        {
            "StoreRattingData", () => new StoreRattingData(),
            "03 | 00 00 A0 40 | 05 00 00 00 | 02 00 00 00 00 00 00 A0 40 | 02 01 00 00 00 00 00 A0 40 | 02 02 00 00 00 00 00 A0 40 | 02 03 00 00 00 00 00 A0 40 | 02 04 00 00 00 00 00 A0 40 | 00 00 00 00"
        },
        { "CustomerRattingData", () => new CustomerRattingData(), $"03 | 05 00 00 00 | {Empty} | {Empty}" },
        { "SoldProductDataByDay", () => new SoldProductDataByDay(), $"02 | {Empty} | {Empty}" },
        { "SoldProductData", () => new SoldProductData(), $"06 | {Empty} | {Empty} | {Empty} | {Empty} | {Empty} | {Empty}" },
        { "ShipDataSave", () => new ShipDataSave(), $"09 | {Empty} | {Empty} | {Empty} | {Empty} | {Empty} | {Empty} | 00 | 00 | FF FF FF FF" },
        { "HiredStaffDataSave", () => new HiredStaffDataSave(), $"02 | {Empty} | {Empty}" },
        { "HiredStaffDataSaveByDay", () => new HiredStaffDataSaveByDay(), $"02 | {Empty} | {Empty}" },
        { "PriceDataSave", () => new PriceDataSave(), $"04 | {Empty} | {Empty} | {Empty} | 01 {Empty}" },
        { "CardCollectionData", () => new CardCollectionData(), $"02 | {Empty} | {Empty}" },
        { "CardAssembleCollectionData", () => new CardAssembleCollectionData(), $"02 | 04 01 | {Empty} | 00" },
        { "GachaCardDatas", () => new GachaCardDatas(), $"02 | {Empty} | {Empty}" },
        { "CardDuelData", () => new CardDuelData(), $"02 | {Empty} | {Empty}" },
        { "PeriodicResourceDataSave", () => new PeriodicResourceDataSave(), $"05 | {Empty} | {Empty} | {Empty} | {Empty} | FF FF FF FF" },
    };

    /// <summary>
    /// Entries are checked apart from their owners because a fresh owner's list is usually empty
    /// and would not reveal a changed entry layout.
    /// </summary>
    [Theory]
    [MemberData(nameof(FreshEntries))]
    public void AFreshEntryRecordIsItsDocumentedBytes(string name, Func<object> create, string hex)
    {
        Assert.True(Hex(hex).AsSpan().SequenceEqual(Of(create())), $"{name}: {Show(Of(create()))}");
    }

    [Fact]
    public void AFreshStoreRecordWritesItsCreationTimeAsInvariantText()
    {
        // The clock is installed in a world, so the world has to exist first.
        using var world = new TestWorld();
        // 14:05:09 UTC with a local offset of two hours gives 16:05:09, which shows that local
        // time is written.
        var clock = new ManualDateTimeSource(new DateTimeOffset(2025, 3, 7, 14, 5, 9, TimeSpan.Zero)) { LocalOffset = TimeSpan.FromHours(2) };
        // Must come before the store record is created, since the record takes its creation time
        // from this clock.
        RealWorldClock.Use(world.World, clock);

        // The nested rating record is spliced in from a fresh instance; its own bytes are pinned
        // in FreshEntries.
        byte[] rating = Of(new StoreRattingData());
        string text = "2025-03-07 16:05:09";
        // MemoryPack writes a UTF-8 string as the complement of its byte count, its character
        // count, and then the bytes. The text has 19 characters, hence EC FF FF FF (~19 = -20)
        // followed by 13 00 00 00. The leading 10 is hexadecimal for 16 members.
        string hex = $"10 | 01 00 00 00 | {Empty} | A4 01 00 00 | 01 00 00 00 | 01 | 01 00 00 00 | {Empty} | {Empty} | {Empty} "
            + $"| EC FF FF FF 13 00 00 00 {Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(text))} | {Empty} | 01 {Empty} | {Show(rating)} | {Empty} | {Empty} | {Empty}";

        // Both sides are turned into text so that a failure shows where they differ.
        Assert.Equal(Show(Hex(hex)), Show(Of(new StoreStatDataSave())));
    }
}
