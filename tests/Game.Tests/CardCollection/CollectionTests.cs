/*
 * Checks the card collection's rules without the game scene: its stored form, counts, album room,
 * repairs at start-up and the trader's wish list. Each test builds or fills a saved record, and
 * Start puts it into the shared in-game data and runs a frame so that the manager takes it up.
 * Results are then read both from the manager and from the record, since the two must agree. The
 * world, the preferences and the data manager are shared state, set up in the constructor and
 * released with the world.
 */
using MemoryPack;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.CardCollection;

public sealed class CollectionTests : IDisposable
{
    private readonly TestWorld tw = new();

    public CollectionTests()
    {
        // The flag is stored before Instance is touched here, so the data manager finds it set if
        // it is created by the next line.
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        _ = InGameDataManager.Instance;
    }

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// Looked up at each use, because Start replaces the record and a kept reference would go
    /// stale.
    /// </summary>
    private static CollectionData Saved => InGameDataManager.Instance.InGameData.CardCollectionData!;

    /// <summary>The collection manager started over a saved collection (none: a new one).</summary>
    private CardCollectionManager Start(CollectionData? saved = null)
    {
        // The record must be in place before the manager's first frame, which is when it repairs
        // and reads it. The default record is marked as fixed, so the one-time fix stays out of
        // tests that are not about it.
        InGameDataManager.Instance.InGameData.CardCollectionData = saved ?? new CollectionData { IsFixData = true };
        CardCollectionManager cards = tw.Add<CardCollectionManager>();
        tw.RunFrames(1);
        return cards;
    }

    private static CardCollectionData Entry(int id, int amount) => new() { Id = id, Amount = amount };

    [Fact]
    public void TheRecordIsWrittenAsItsBinaryFormSaysAndReadBackInOrder()
    {
        var one = new CollectionData { CardOwned = [7], IsFixData = true };
        one.CardCollectionData.ObservableList.Add(Entry(7, 2));
        byte[] expected = [0x05, 0x01, 0x01, 0, 0, 0, 0x02, 0x07, 0, 0, 0, 0x02, 0, 0, 0, 0, 0, 0, 0, 0x01, 0, 0, 0, 0x07, 0, 0, 0, 0, 0, 0, 0, 0x01];
        // MemoryPack writes members by position and without names, so comparing exact bytes
        // catches a reordered or retyped member that a round trip alone would let through.
        Assert.Equal(expected, MemoryPackSerializer.Serialize(one));

        // The ids are deliberately unsorted, so a list that came back sorted would fail.
        var many = new CollectionData { CardOnHandData = [Entry(4, 1), Entry(2, 3)], CardOwned = [9, 1, 5], AlbumId = 2 };
        foreach (int id in new[] { 9, 1, 5 })
        {
            many.CardCollectionData.ObservableList.Add(Entry(id, id));
        }

        CollectionData back = MemoryPackSerializer.Deserialize<CollectionData>(MemoryPackSerializer.Serialize(many))!;
        Assert.Equal([9, 1, 5], back.CardCollectionData.Value.Select(e => e.Id));
        Assert.Equal([4, 2], back.CardOnHandData.Select(e => e.Id));
        Assert.Equal([9, 1, 5], back.CardOwned);
        Assert.Equal(2, back.AlbumId);
    }

    [Fact]
    public void ShorterStoredRecordsLeaveTheirLaterMembersEmpty()
    {
        // four members: no fix flag, so the one-time fix runs at the next start
        byte[] four = [0x04, 0x01, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        Assert.False(MemoryPackSerializer.Deserialize<CollectionData>(four)!.IsFixData);
        // an entry of one member has no amount
        Assert.Equal((3, 0), MemoryPackSerializer.Deserialize<CardCollectionData>([0x01, 0x03, 0, 0, 0]) is { } e ? (e.Id, e.Amount) : default);
    }

    [Fact]
    public void AddingTakingAndCountingCards()
    {
        CardCollectionManager cards = Start();
        // Saves are counted as a difference from here, which leaves out those made during
        // start-up.
        int saves = InGameDataManager.Instance.SaveCount;

        // Id 0 is stored as card 1, as the owned list below shows.
        cards.AddCard(0);
        cards.AddCard(9);
        cards.AddCard(9);
        cards.AddCard(9);
        Assert.Equal([1, 9], Saved.CardOwned);
        Assert.Equal((4, 2), (cards.TotalCard.Value, cards.TotalCardOwned));
        Assert.Equal(3, cards.GetCardData(9).Amount);
        // A card without an entry gives data with ID 0, not null.
        Assert.Equal(0, cards.GetCardData(44).ID);

        cards.RemoveCard(1, 1);
        Assert.Equal((3, 1), (cards.TotalCard.Value, cards.TotalCardOwned));
        // Removing the last copy lowers both totals but leaves the card marked as owned: owning is
        // remembered, holding is counted.
        Assert.True(cards.IsOwned(1));
        Assert.False(cards.IsContainCard(0));
        Assert.True(cards.IsContainCard(9));
        cards.RemoveCard(55, 1); // no entry: nothing changes, but it saves
        // Four adds and two removals make six saves.
        Assert.Equal(6, InGameDataManager.Instance.SaveCount - saves);
        Assert.Equal("1/120", cards.GetSlotText());

        cards.AddHoldCardData(9);
        cards.AddHoldCardData(9);
        cards.RemoveHoldCardData(9);
        Assert.Equal(1, cards.GetHoldCount(9));
        // Adding to the hand did not take copies out of the collection, so the one still held
        // raises card 9 from 3 to 4.
        cards.MoveHoldCardDataToCollection(9);
        Assert.Empty(Saved.CardOnHandData);
        Assert.Equal(4, cards.GetCardData(9).Amount);
    }

    /// <summary>
    /// The limit is 120 distinct cards and may be reached exactly: 118 + 2 and 110 + 10 fit, 118 +
    /// 3 and 111 + 10 make 121 and do not.
    /// </summary>
    public static TheoryData<int, int, bool> Room => new()
    {
        { 118, 2, true },
        { 118, 3, false },
        { 110, 10, true },
        { 111, 10, false },
    };

    [Theory]
    [MemberData(nameof(Room))]
    public void TheAlbumsRoomCountsDistinctCardsAndARefusalPlaysTheNotice(int held, int asked, bool room)
    {
        CardCollectionManager cards = Start();
        for (int id = 1; id <= held; id++)
        {
            cards.AddCard(id);
        }

        cards.AddCard(1); // a second copy takes no slot
        int notices = 0;
        // The hook is set only after the cards are in, so it counts just the refusal made by
        // IsEnoughSlot.
        ActivityShowNotificationContext.Events.ShowNotificationFullAlbum = () => notices++;
        int total = cards.TotalCard.Value;

        Assert.Equal(room, cards.IsEnoughSlot(asked));
        Assert.Equal(room ? 0 : 1, notices);
        Assert.Equal((total, held), (cards.TotalCard.Value, cards.TotalCardOwned));
    }

    /// <summary>
    /// Editions run from 0 to 2, so 7 is treated as 2 (540 places) and -3 as 0 (120 places).
    /// </summary>
    [Theory]
    [InlineData(1, 240)]
    [InlineData(2, 540)]
    [InlineData(7, 540)]
    [InlineData(-3, 120)]
    public void TheAlbumEditionGivesTheRoomAndAStoredOneOutsideTheEditionsIsClamped(int album, int slots)
    {
        CardCollectionManager cards = Start(new CollectionData { AlbumId = album, IsFixData = true });

        Assert.Equal(slots, cards.GetMaxAlbumSlot);
        Assert.Equal(album is < 0 or > 2, tw.World.Logger.Contains("is not an album", LogLevel.Warning));
        // The clamped edition is also written back to the record, not just used for the room.
        Assert.InRange(Saved.AlbumId, 0, 2);
    }

    [Fact]
    public void CardsCarriedWhenTheGameEndedGoBackIntoTheAlbumWithOneSave()
    {
        var saved = new CollectionData { CardOnHandData = [Entry(5, 2), Entry(8, 1)], IsFixData = true };
        saved.CardCollectionData.ObservableList.Add(Entry(5, 1));
        int saves = InGameDataManager.Instance.SaveCount;

        CardCollectionManager cards = Start(saved);

        Assert.Empty(Saved.CardOnHandData);
        // Card 5 had one copy and gets two back, making 3; card 8 had no entry and gets one.
        Assert.Equal((3, 1), (cards.GetCardData(5).Amount, cards.GetCardData(8).Amount));
        Assert.Equal(1, InGameDataManager.Instance.SaveCount - saves);
    }

    [Fact]
    public void TheOneTimeFixKeepsTheMostValuableCardsAndPaysForTheCopiesTakenAway()
    {
        // IsFixData is left false here, which is what makes the fix run at the start.
        var saved = new CollectionData();
        for (int id = 1; id <= 130; id++)
        {
            saved.CardCollectionData.ObservableList.Add(Entry(id, id % 3 == 0 ? 2 : 1));
            saved.CardOwned.Add(id);
        }

        // an entry whose copies all left earlier (owned, held none), of a card too cheap to be kept
        CardGlobalConfig config = CardGlobalConfig.Instance;
        // The cheapest of cards 131 to 320. With no copies it adds nothing to the pay, yet it is
        // in the owned list and has to leave it.
        int none = Enumerable.Range(131, 190).MinBy(id => config.GetCardConfig(id)!.Value);
        saved.CardCollectionData.ObservableList.Add(Entry(none, 0));
        saved.CardOwned.Add(none);
        // The expected result is worked out apart from the manager: 131 owned cards, the 120 most
        // valuable kept, 11 dropped. The sort is stable, so cards of equal value keep their owned
        // order.
        var kept = saved.CardOwned.OrderByDescending(id => config.GetCardConfig(id)!.Value).Take(120).ToList();
        Assert.DoesNotContain(none, kept);
        // Each dropped card pays its value times its copies. The sum has to be taken before Start,
        // which changes this same record.
        double pay = saved.CardCollectionData.Value.Where(e => !kept.Contains(e.Id)).Sum(e => (double)config.GetCardConfig(e.Id)!.Value * e.Amount);
        float money = ResourceDataSave.Function.GetResourceValue(ResourceType.Money);

        CardCollectionManager cards = Start(saved);

        Assert.True(Saved.IsFixData);
        Assert.Equal(kept.Order(), Saved.CardOwned.Order());
        Assert.Equal(120, cards.TotalCardOwned);
        Assert.Equal(money + pay, ResourceDataSave.Function.GetResourceValue(ResourceType.Money), 0.01);
    }

    [Fact]
    public void ACollectionWithinTheFirstAlbumIsOnlyMarkedFixed()
    {
        var saved = new CollectionData();
        // Exactly 120 cards is the largest collection the fix leaves alone, so no card goes and no
        // money comes.
        for (int id = 1; id <= 120; id++)
        {
            saved.CardCollectionData.ObservableList.Add(Entry(id, 1));
            saved.CardOwned.Add(id);
        }

        float money = ResourceDataSave.Function.GetResourceValue(ResourceType.Money);
        CardCollectionManager cards = Start(saved);

        Assert.True(Saved.IsFixData);
        Assert.Equal((120, 120), (cards.TotalCardOwned, Saved.CardOwned.Count));
        Assert.Equal(money, ResourceDataSave.Function.GetResourceValue(ResourceType.Money));
    }

    /// <summary>
    /// With three held cards or fewer the whole list is known. With five the choice is random, so
    /// null skips the exact comparison and only size, membership and distinctness are checked.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 4, 6 }, new[] { 4, 6 })]
    [InlineData(new[] { 4, 6, 8, 10, 12 }, null)]
    public void TheTradersWishListHoldsUpToThreeHeldCards(int[] held, int[]? wanted)
    {
        CardCollectionManager cards = Start();
        foreach (int id in held)
        {
            cards.AddCard(id);
        }

        cards.AddCard(99);
        cards.RemoveCard(99, 1); // an entry that holds none is never wanted
        cards.RandomizeCardForTrader();

        Assert.InRange(cards.TraderOfferRate, 2, 4);
        Assert.Equal(Math.Min(3, held.Length), cards.TraderWantedCards.Count);
        Assert.All(cards.TraderWantedCards, id => Assert.Contains(id, held));
        Assert.Equal(cards.TraderWantedCards.Count, cards.TraderWantedCards.Distinct().Count());
        if (wanted is not null)
        {
            Assert.Equal(wanted, cards.TraderWantedCards.Order());
        }
    }
}
