/*
 * Checks how card sets are saved, completed, activated and summed into bonuses. The byte-level
 * tests serialize records directly and need no manager. The manager tests follow a fixed order:
 * Configure registers the table, the saved record or held cards are prepared where needed, then
 * StartManager adds the manager and runs a frame, after which its sets and the saved game are
 * inspected. xUnit builds a new instance per test, so each starts from the empty collection set up
 * by the base class.
 */
using MemoryPack;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;

namespace Vellumark.Game.Tests.CardSets;

/// <summary>The saved card-set record, the run-time set and the manager, over a small authored table of sets.</summary>
public sealed class CardSetRulesTests : CollectionWorld
{
    /// <summary>Sets 1.. of these (statistic, value, members), all of the Common family.</summary>
    private void Configure(params (StatsType Type, float Value, int[] Members)[] sets)
    {
        var rows = new List<CardAssembleCollectionConfig>();
        // Ids come from the argument order, starting at 1, so the second tuple is the set that
        // tests address as id 2.
        for (int i = 0; i < sets.Length; i++)
        {
            rows.Add(new CardAssembleCollectionConfig
            {
                Id = i + 1,
                PackType = PackType.Common,
                Stats = new CollectionStatsConfig(sets[i].Type, sets[i].Value),
                ListCardConfigs = sets[i].Members.Select(id => new CardInfo { Id = id }).ToList(),
            });
        }

        // Registered as a world service, so this has to run before StartManager, whose manager
        // builds its sets from the table.
        tw.World.SetService(new CardAssembleCollectionGlobalConfig { CardAssembleCollectionConfigs = rows });
    }

    /// <summary>
    /// The frame lets the manager's start-up work run before a test reads its sets. Anything
    /// start-up depends on, such as the table or a saved record, must be in place before this call.
    /// </summary>
    private CardAssembleManager StartManager()
    {
        CardAssembleManager manager = tw.Add<CardAssembleManager>();
        tw.RunFrames(1);
        return manager;
    }

    /// <summary>
    /// Pins the exact bytes, because a changed layout would stop existing saves from loading even
    /// if a round trip still passed.
    /// </summary>
    [Fact]
    public void TheRecordIsWrittenVersionTolerantWithTheListLengthAsAVariableLengthInteger()
    {
        // Builds sets 1 to n with only set 2 active, so one entry differs from its neighbours in
        // the flag byte.
        static byte[] Of(int n) => MemoryPackSerializer.Serialize(new CardAssembleData { CardAssembleCollectionData = Enumerable.Range(1, n).Select(i => new CardAssembleCollectionData(i, i == 2)).ToList() });

        byte[] three = Of(3);
        // One member, then its length 0x1C = 28, which is a 4-byte count plus three 8-byte items,
        // then the count 3 as a little-endian integer.
        Assert.Equal([0x01, 0x1C, 0x03, 0, 0, 0], three[..6]);
        // Items start at byte 6 and take 8 bytes each, so the second spans 14 to 22: member count
        // 2, lengths 4 and 1, the id in four bytes, the flag in one.
        Assert.Equal([0x02, 0x04, 0x01, 0x02, 0, 0, 0, 0x01], three[14..22]); // set 2, active
        Assert.Equal(6 + 3 * 8, three.Length);

        byte[] sixteen = Of(16);
        // Sixteen items make 4 + 16 * 8 = 132 bytes, too large for the one-byte length form that
        // ends at 127. The length becomes a marker byte followed by 132 in two bytes (0x84, 0x00),
        // so the header grows from two bytes to four.
        Assert.Equal([0x01, 0x84, 0x84, 0x00, 0x10, 0, 0, 0], sixteen[..8]);
        Assert.Equal(4 + 132, sixteen.Length);
    }

    /// <summary>
    /// Covers loading a save from a later version: the stored member lengths let the reader step
    /// over what it cannot name.
    /// </summary>
    [Fact]
    public void AnItemWrittenWithAThirdMemberLoadsItsFirstTwoAndSkipsTheThird()
    {
        // count 3, lengths 4, 1, 2; Id 7, IsActive 1, then two bytes of a member this version does not know
        byte[] later = [0x03, 0x04, 0x01, 0x02, 0x07, 0, 0, 0, 0x01, 0xAA, 0xBB];
        CardAssembleCollectionData item = MemoryPackSerializer.Deserialize<CardAssembleCollectionData>(later)!;
        Assert.Equal((7, true), (item.Id, item.IsActive));

        // The outer length 0x0F is the 4-byte count plus the 11 bytes of the item. Inside a list
        // the unknown member must also be skipped by its length.
        byte[] list = [0x01, 0x0F, 0x01, 0, 0, 0, .. later];
        Assert.Equal(7, MemoryPackSerializer.Deserialize<CardAssembleData>(list)!.CardAssembleCollectionData.Single().Id);
    }

    /// <summary>
    /// None shows that the leading capital gets no space before it; the others have one inner
    /// capital each.
    /// </summary>
    [Theory]
    [InlineData(StatsType.None, "None")]
    [InlineData(StatsType.BuyRate, "Buy Rate")]
    [InlineData(StatsType.CheckoutIncome, "Checkout Income")]
    [InlineData(StatsType.CustomerRating, "Customer Rating")]
    public void AStatisticIsNamedByItsWordsSplitBeforeInnerCapitals(StatsType type, string name) => Assert.Equal(name, CollectionStatsConfig.GetDescription(type));

    [Fact]
    public void ACompleteSetActivatedTakesOneCopyOfEachCardAndStillYieldsItsBonusForItsOwnStatisticOnly()
    {
        Configure((StatsType.BuyRate, 5f, [2, 3, 4]));
        Cards.AddCards([2, 3, 4, 4]);
        CardAssembleCollection set = StartManager().CardAssembleCollections.Single();

        Assert.True(set.IsCollectionFull());
        Assert.Equal(0f, set.GetStatValue(StatsType.BuyRate)); // complete, not active
        set.SetActiveStatus(true);
        // Two copies of card 4 were held and one of each other card, so taking one of each leaves
        // 0, 0 and 1.
        Assert.Equal([0, 0, 1], new[] { 2, 3, 4 }.Select(id => Cards.GetCardData(id).Amount));
        // Activation used up the cards, so the set no longer counts as full, yet its bonus stays:
        // the bonus depends on the active flag and not on the cards held.
        Assert.False(set.IsCollectionFull());
        Assert.Equal(5f, set.GetStatValue(StatsType.BuyRate));
        Assert.Equal(0f, set.GetStatValue(StatsType.VisitRate));

        set.SetActiveStatus(false); // gives nothing back
        Assert.Equal(0, Cards.GetCardData(2).Amount);
        // A set without members has nothing missing and therefore counts as full.
        Assert.True(new CardAssembleCollection(9, [], false).IsCollectionFull());
    }

    [Fact]
    public void AFreshGameBuildsEveryConfiguredSetInactiveWithItsSavedEntryAndSavesOnce()
    {
        Configure((StatsType.BuyRate, 1f, [2, 3, 4]), (StatsType.VisitRate, 1f, [5, 6, 7]), (StatsType.TableIncome, 1f, [8, 9, 10]));
        // A null record stands for a save that has no card-set data yet; the manager has to create
        // it.
        InGameDataManager.Instance.InGameData.CardAssembleData = null;
        int saves = InGameDataManager.Instance.SaveCount;

        CardAssembleManager manager = StartManager();

        Assert.Equal([1, 2, 3], manager.CardAssembleCollections.Select(s => s.Id));
        Assert.All(manager.CardAssembleCollections, s => Assert.False(s.IsActive));
        Assert.Equal([(1, false), (2, false), (3, false)], InGameDataManager.Instance.InGameData.CardAssembleData!.CardAssembleCollectionData.Select(e => (e.Id, e.IsActive)));
        Assert.Equal(3, tw.World.Logger.Entries.Count(e => e.Message.StartsWith(CardAssembleManager.CreatedLog, StringComparison.Ordinal)));
        // Three sets are created but the save count rises by one, so saving happens once for the
        // whole batch.
        Assert.Equal(saves + 1, InGameDataManager.Instance.SaveCount);
    }

    [Fact]
    public void ASaveKeepsItsActiveSetsAddsNewOnesAndDropsSetsNoLongerConfigured()
    {
        Configure((StatsType.BuyRate, 1f, [2, 3, 4]), (StatsType.VisitRate, 1f, [5, 6, 7]), (StatsType.TableIncome, 1f, [8, 9, 10]));
        // Set 2 matches the table, set 7 does not, and sets 1 and 3 have no entry, which covers
        // keeping, dropping and adding in one start.
        InGameDataManager.Instance.InGameData.CardAssembleData = new CardAssembleData { CardAssembleCollectionData = [new(2, true), new(7, true)] };

        CardAssembleManager manager = StartManager();

        Assert.Equal([false, true, false], manager.CardAssembleCollections.Select(s => s.IsActive));
        Assert.Equal([(1, false), (2, true), (3, false)], manager.CardAssembleData.CardAssembleCollectionData.Select(e => (e.Id, e.IsActive)));
        // The manager must work on the very object held by the saved game; with a copy, later
        // activations would not reach the save.
        Assert.Same(manager.CardAssembleData, InGameDataManager.Instance.InGameData.CardAssembleData);
    }

    [Fact]
    public void TheBonusOfAStatisticSumsTheActiveSetsThatCarryIt()
    {
        // No cards are held here, so activating through the manager does not require a complete
        // set. Set 3 shares the statistic but stays inactive, so its 10 must not appear: 5 + 2.5 =
        // 7.5.
        Configure((StatsType.BuyRate, 5f, [2]), (StatsType.BuyRate, 2.5f, [3]), (StatsType.BuyRate, 10f, [4]), (StatsType.VisitRate, 3f, [5]));
        CardAssembleManager manager = StartManager();
        manager.SetActiveCollection(true, 1);
        manager.SetActiveCollection(true, 2);

        Assert.Equal(7.5f, manager.GetAllStatValue(StatsType.BuyRate));
        Assert.Equal(0f, manager.GetAllStatValue(StatsType.VisitRate)); // its set is not active
        Assert.Equal(0f, manager.GetAllStatValue(StatsType.CheckoutIncome));
        Assert.Equal(0f, manager.GetStatValueByCollectionId(99, StatsType.BuyRate));

        // an id no set has changes and saves nothing
        int saves = InGameDataManager.Instance.SaveCount;
        manager.SetActiveCollection(true, 99);
        Assert.Equal(saves, InGameDataManager.Instance.SaveCount);
        Assert.Equal(7.5f, manager.GetAllStatValue(StatsType.BuyRate));
    }
}
