/*
 * Checks the byte layout of save records against literal hex. Most tests build a record, compare
 * the bytes from Of with those parsed by Hex, then check what Read brings back; others start from
 * handwritten bytes to show how shorter, longer and absent records load. Plain records open with a
 * member count alone, while the card set records also carry a byte length per member, which lets a
 * reader pass over members it does not know.
 */
using MemoryPack;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Hud;
using Vellumark.Services;
using Vellumark.Trade;
using static Vellumark.Game.Tests.Records.RecordBytes;

namespace Vellumark.Game.Tests.Records;

public class WorkedExampleTests
{
    [Fact]
    public void CollectionExampleIsItsBytesAndReadsBackInOrder()
    {
        var collection = new CollectionData { IsFixData = true };
        collection.CardCollectionData.Value.Add(new CardCollectionData { Id = 7, Amount = 2 });
        collection.CardOwned.Add(7);
        // After the count 05 come a one-member wrapper holding one card, an empty list, CardOwned
        // with its 7, another empty list and the flag. An empty list still takes four bytes, its
        // zero count. Commas only group the members and are stripped before parsing.
        byte[] expected = Hex("05, 01, 01 00 00 00, 02 07 00 00 00 02 00 00 00, 00 00 00 00, 01 00 00 00 07 00 00 00, 00 00 00 00, 01".Replace(",", ""));

        Assert.Equal(expected, Of(collection));
        CollectionData read = Read<CollectionData>(expected)!;
        Assert.Equal(7, Assert.Single(read.CardCollectionData.Value).Id);
        Assert.Equal([7], read.CardOwned);
        Assert.True(read.IsFixData);
    }

    [Fact]
    public void PackStatisticsExampleIsItsBytesAndReadsBackInOrder()
    {
        var stats = new GachaCardDataSave();
        stats.AddOpenedPack(PackType.Common, 3);
        stats.AddOpenedPack(PackType.Rare, 0);
        // The last four bytes hold 3, equal to the total 3 + 0. The Rare pack, opened zero times,
        // still gets a row.
        byte[] expected = Hex("02, 02 00 00 00, 02 00 00 00 00 03 00 00 00, 02 01 00 00 00 00 00 00 00, 03 00 00 00".Replace(",", ""));

        Assert.Equal(expected, Of(stats));
        GachaCardDataSave read = Read<GachaCardDataSave>(expected)!;
        Assert.Equal([(PackType.Common, 3), (PackType.Rare, 0)], read.GachaCardDatas.Select(c => (c.Pack, c.OpenCount)));
        Assert.Equal(3, read.GetTotalOpenedPack());
    }

    /// <summary>
    /// The length after the member count covers the list's four-byte count plus 8 bytes a set.
    /// Three sets give 4 + 24 = 28, the single byte 1C. Sixteen give 4 + 128 = 132, too large for
    /// the one-byte form, so a marker byte 84 comes first and 132 follows as 84 00.
    /// </summary>
    [Theory]
    [InlineData(3, "01 1C 03 00 00 00")]
    [InlineData(16, "01 84 84 00 10 00 00 00")]
    public void CardSetsAreWrittenWithTheirLengths(int sets, string start)
    {
        var data = new CardAssembleData();
        for (int i = 1; i <= sets; i++)
        {
            data.CardAssembleCollectionData.Add(new CardAssembleCollectionData(i, i % 2 == 0));
        }

        byte[] bytes = Of(data);

        Assert.Equal(Show(Hex(start)), Show(bytes[..Hex(start).Length]));
        Assert.Equal(Hex(start).Length + (8 * sets), bytes.Length);
        Assert.Equal(Hex("02 04 01 01 00 00 00 00"), bytes[Hex(start).Length..(Hex(start).Length + 8)]);
        CardAssembleData read = Read<CardAssembleData>(bytes)!;
        Assert.Equal(data.CardAssembleCollectionData.Select(c => (c.Id, c.IsActive)), read.CardAssembleCollectionData.Select(c => (c.Id, c.IsActive)));
    }

    /// <summary>
    /// The lengths 4, 1 and 4 stand before the values, so the reader can take the id and the flag
    /// and then step over the last four bytes.
    /// </summary>
    [Fact]
    public void ACardSetWrittenWithMoreMembersLoadsItsFirstTwo()
    {
        // Three members: id 5, active, and a 4-byte member this layout does not know.
        CardAssembleCollectionData read = Read<CardAssembleCollectionData>(Hex("03 | 04 01 04 | 05 00 00 00 | 01 | AA BB CC DD"))!;
        Assert.Equal((5, true), (read.Id, read.IsActive));

        CardAssembleData list = Read<CardAssembleData>(Hex("02 | 10 04 | 01 00 00 00 | 03 04 01 04 09 00 00 00 01 AA BB CC DD | 77 77 77 77"))!;
        Assert.Equal(9, Assert.Single(list.CardAssembleCollectionData).Id);
    }

    [Fact]
    public void DuelEventExampleIsFortyNineBytes()
    {
        var data = new CarDuelEventData { adsCount = new(3), ResetAdsTime = new DateTime(2025, 3, 8, 0, 0, 0, DateTimeKind.Local) };
        data.CarDuelsData.Add(new CardDuelData { ID = CardDuelEventID.E1 });
        data.CarDuelsData.Add(new CardDuelData { ID = CardDuelEventID.E2 });

        byte[] bytes = Of(data);

        // The count and four scalars take 1 + 4 + 4 + 4 + 1 bytes, the duel list 4 + 2 × 9 and the
        // wrapped ad count 5, which makes 41; the 8-byte date brings it to 49.
        string head = "07, FF FF FF FF, 00 00 00 00, 00 00 00 00, 00, 02 00 00 00, 02 00 00 00 00 00 00 00 00, 02 01 00 00 00 00 00 00 00, 01 03 00 00 00".Replace(",", "");
        Assert.Equal(49, bytes.Length);
        Assert.Equal(Hex(head), bytes[..41]);
        // A date is one 64-bit word: the top two bits hold the kind (2 for Local, 1 for Utc), the
        // low 62 the ticks.
        ulong word = BitConverter.ToUInt64(bytes, 41);
        Assert.Equal(2UL, word >> 62);
        Assert.Equal(data.ResetAdsTime.Ticks, (long)(word & ((1UL << 62) - 1)));
    }

    [Fact]
    public void ADuelRecordWrittenWithFiveMembersLeavesTheAdDoublesAbsent()
    {
        // The fifth member is a list of length -1, which stands for null but reads back as an
        // empty list. The two members past the count stay null and default.
        CarDuelEventData read = Read<CarDuelEventData>(Hex("05 | 01 00 00 00 | 00 00 20 41 | 04 00 00 00 | 01 | FF FF FF FF"))!;
        Assert.Equal((CardDuelEventID.E2, 10f, 4, true), (read.CurrentEventID, read.TicketPrice, read.TicketRemain, read.IsBoosting));
        Assert.Empty(read.CarDuelsData);
        Assert.Null(read.adsCount);
        Assert.Equal(default, read.ResetAdsTime);
    }

    [Fact]
    public void SavedPriceRowsFollowTheDictionaryOrder()
    {
        var prices = new MarketPriceDataSave();
        prices.PriceData[ProductType.CardPack] = [new PriceDataSave { pRarity = 1, currentPrice = 4.5f, previousPrice = 4f, sellPrice = new(5f) }];
        prices.PriceData[ProductType.TradingCard] = [];

        // CardPack is written as 2 and TradingCard as 1, yet CardPack leads because it was added
        // first; sorting by key would break this. A product without rows keeps its key and a zero
        // count.
        Assert.Equal(
            Hex("01 | 02 00 00 00 | 02 00 00 00 | 01 00 00 00 | 04 01 00 00 00 00 00 90 40 00 00 80 40 01 00 00 A0 40 | 01 00 00 00 | 00 00 00 00"),
            Of(prices));
    }

    [Fact]
    public void TextsAreWrittenAsUtf8AndDatesAsTicksAndKind()
    {
        var ship = new ShipDataSave { deliveryTimeFlag = "abc" };
        // The first four bytes are -4, the bitwise complement of the UTF-8 byte count 3; the
        // character count 3 and the text follow.
        Assert.Equal(Hex("FC FF FF FF 03 00 00 00 61 62 63"), Of(ship)[^11..]);

        var discount = new DiscountDataSave();
        discount.TimeResetDiscountTab.Value = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        ulong word = BitConverter.ToUInt64(Of(discount), 1 + 4 + 4 + 1);
        Assert.Equal(1UL, word >> 62);
        Assert.Equal(discount.TimeResetDiscountTab.Value.Ticks, (long)(word & ((1UL << 62) - 1)));
    }

    /// <summary>
    /// Each row's first byte is one more than the known member count, such as 0A (10) against 9.
    /// Rows holding only that byte show that the refusal needs nothing beyond the header.
    /// </summary>
    public static TheoryData<Type, string, int> TooManyMembers => new()
    {
        { typeof(GridSlotData), "05 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00", 4 },
        { typeof(UpgradeFurnitureData), "0A", 9 },
        { typeof(TutorialDataSave), "03 01 00 00 00 00 00", 2 },
        { typeof(CarDuelEventData), "08", 7 },
        { typeof(SettingDataSave), "08", 7 },
        { typeof(CardDuelData), "03", 2 },
        { typeof(IAPDataSave), "0B", 10 },
    };

    [Theory]
    [MemberData(nameof(TooManyMembers))]
    public void ARecordFromALaterLayoutIsRefusedWithTheSerializersMessage(Type type, string hex, int known)
    {
        var e = Assert.Throws<MemoryPackSerializationException>(() => Read(type, Hex(hex)));
        Assert.Equal($"{type.FullName} property count is {known} but binary's header maked as {Hex(hex)[0]}, can't deserialize about versioning.", e.Message);
    }

    [Fact]
    public void AbsentRecordsReadAsAbsent()
    {
        Assert.Null(Read<CollectionData>(Hex("FF")));
        Assert.Null(Read<UpgradeFurnitureData>(Hex("FF")));
        Assert.Null(Read<CardAssembleData>(Hex("FF")));
        Assert.Null(Read<PeriodicResourceDataSave>(Hex("FF")));
    }
}
