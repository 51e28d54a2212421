/*
 * Checks ChanceTable, a weighted table whose items are picked by walking a running sum of chances.
 * Most tests start from the same small table, in which Common weighs 7 and Rare 3, and compare its
 * entries and total after each change. Random draws read the generator of the open TestWorld, so
 * those tests create a world first, with a fixed seed where the sequence matters. GetItem takes
 * the roll directly and needs no world.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class ChanceTableTests
{
    public enum Rarity
    {
        /// <summary>
        /// Zero is the enum's default value, which is what the table returns when nothing can be
        /// drawn.
        /// </summary>
        None = 0,
        Common = 1,
        Rare = 2,
        Epic = 3,
    }

    /// <summary>
    /// Common is added twice on purpose, so 5 + 2 merge into 7 and the total is 10. Rolls 0 to 6
    /// then belong to Common and 7 to 9 to Rare; several tests rely on these numbers.
    /// </summary>
    private static ChanceTable<Rarity> CommonSevenRareThree()
    {
        var table = new ChanceTable<Rarity>();
        table.AddItem(Rarity.Common, 5);
        table.AddItem(Rarity.Rare, 3);
        table.AddItem(Rarity.Common, 2);
        return table;
    }

    /// <summary>
    /// Turns entries into tuples, which compare by value, so the assertions check content and order
    /// together.
    /// </summary>
    private static (Rarity, int)[] Entries(ChanceTable<Rarity> table)
        => table.table.Select(e => (e.id, e.chance)).ToArray();

    [Fact]
    public void AddItemMergesEqualItemsInFirstAddedOrder()
    {
        ChanceTable<Rarity> table = CommonSevenRareThree();
        Assert.Equal([(Rarity.Common, 7), (Rarity.Rare, 3)], Entries(table));
        Assert.Equal(10, table.total);

        // A chance of zero or less adds no entry and leaves the total alone, so a negative chance
        // can't lower it.
        table.AddItem(Rarity.Epic, 0);
        table.AddItem(Rarity.Epic, -4);
        Assert.Equal([(Rarity.Common, 7), (Rarity.Rare, 3)], Entries(table));
        Assert.Equal(10, table.total);
    }

    /// <summary>
    /// An item wins when the roll is below the running sum: 6 &lt; 7 gives Common, while 7 passes
    /// it and is below 10, giving Rare. A roll of 10 equals the total and finds nothing; -1 is
    /// below the first sum and so gives the first item.
    /// </summary>
    [Theory]
    [InlineData(0, Rarity.Common)]
    [InlineData(6, Rarity.Common)]
    [InlineData(7, Rarity.Rare)]
    [InlineData(9, Rarity.Rare)]
    [InlineData(10, Rarity.None)]
    [InlineData(-1, Rarity.Common)]
    public void GetItemWalksTheRunningSum(int roll, Rarity expected)
    {
        Assert.Equal(expected, CommonSevenRareThree().GetItem(roll));
    }

    [Fact]
    public void EmptyTable()
    {
        using var world = new TestWorld();
        var table = new ChanceTable<Rarity>();
        Assert.Equal(Rarity.None, table.GetRandomItem());
        Assert.Equal(Rarity.None, table.GetRandomItemAndRemove());
        Assert.Equal(0, table.GetValue(Rarity.Common));
        // With a total of zero the percentage is a float division 0 / 0, which yields NaN and
        // doesn't throw. Callers that show it must check for an empty table.
        Assert.True(float.IsNaN(table.GetPercentage(Rarity.Common)));
        Assert.Null(new ChanceTable<string>().GetRandomItem());
    }

    [Fact]
    public void DrawsFollowTheSeededGenerator()
    {
        const int seed = 4242;
        using var world = new TestWorld(seed);
        ChanceTable<Rarity> table = CommonSevenRareThree();
        // A second generator with the same seed runs in step with the world's. This holds only
        // while each draw takes exactly one Range(0, total) value, so an extra random call inside
        // GetRandomItem would fail here.
        var replay = new RandomGenerator(seed);

        var counts = new Dictionary<Rarity, int>();
        for (int i = 0; i < 10_000; i++)
        {
            Rarity drawn = table.GetRandomItem();
            Assert.Equal(table.GetItem(replay.Range(0, 10)), drawn);
            counts[drawn] = counts.GetValueOrDefault(drawn) + 1;
        }

        // Two keys mean None was not drawn. Common is expected 7,000 times in 10,000, and the
        // range allows 200 either way; the fixed seed makes the outcome repeatable.
        Assert.Equal(2, counts.Count);
        Assert.InRange(counts[Rarity.Common], 6_800, 7_200);
    }

    [Fact]
    public void DrawAndRemoveReturnsEachItemOnce()
    {
        using var world = new TestWorld(7);
        var table = new ChanceTable<Rarity>();
        table.AddItem(Rarity.Common, 50);
        table.AddItem(Rarity.Rare, 30);
        table.AddItem(Rarity.Epic, 1);

        var drawn = new List<Rarity>();
        for (int i = 0; i < 3; i++)
        {
            drawn.Add(table.GetRandomItemAndRemove());
        }

        // The order of the draws depends on the seed, so the list is sorted by enum value before
        // comparing. That still proves each item came out exactly once.
        Assert.Equal([Rarity.Common, Rarity.Rare, Rarity.Epic], drawn.Order());
        Assert.Equal(Rarity.None, table.GetRandomItemAndRemove());
        Assert.Equal(0, table.total);
    }

    [Fact]
    public void ZeroChanceIsNeverDrawnUntilRemovalDropsIt()
    {
        using var world = new TestWorld(99);
        ChanceTable<Rarity> table = CommonSevenRareThree();
        // Setting an existing item to 0 keeps its entry, unlike adding with 0, and lowers the
        // total from 10 to 3. Changing Epic, which isn't in the table, adds nothing.
        table.ChangeValueChance(Rarity.Common, 0);
        table.ChangeValueChance(Rarity.Epic, 50);
        Assert.Equal(3, table.total);
        Assert.Equal([(Rarity.Common, 0), (Rarity.Rare, 3)], Entries(table));
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(Rarity.Rare, table.GetRandomItem());
        }

        // Epic isn't there to remove, but removal rebuilds the list through AddItem, which refuses
        // the zero entry left for Common.
        table.RemoveItem(Rarity.Epic);
        Assert.Equal([(Rarity.Rare, 3)], Entries(table));
    }

    [Fact]
    public void RemoveAndCopyRebuildThroughAddItem()
    {
        // Filling the fields directly bypasses AddItem, which leaves a duplicate Rare and a
        // negative Epic in the list. The copy must merge 2 + 1 into 3, drop Epic and count its own
        // total, 3 + 4 = 7, and not take over the 4.
        var table = new ChanceTable<Rarity>
        {
            table = [new(Rarity.Rare, 2), new(Rarity.Common, 4), new(Rarity.Rare, 1), new(Rarity.Epic, -3)],
            total = 4,
        };

        var copy = new ChanceTable<Rarity>();
        copy.AddItem(Rarity.Epic, 9);
        copy.CopyTable(table);
        Assert.Equal([(Rarity.Rare, 3), (Rarity.Common, 4)], Entries(copy));
        Assert.Equal(7, copy.total);
        // The copy must own its entry objects, or a later chance change in one table would show up
        // in the other.
        Assert.NotSame(table.table[0], copy.table[0]);

        table.RemoveItem(Rarity.None);
        Assert.Equal([(Rarity.Rare, 3), (Rarity.Common, 4)], Entries(table));

        table.RemoveItem(Rarity.Rare);
        Assert.Equal([(Rarity.Common, 4)], Entries(table));
        Assert.Equal(4, table.total);

        // Copying a table onto itself must keep its content, so the source has to be read before
        // the target is cleared.
        copy.CopyTable(copy);
        Assert.Equal([(Rarity.Rare, 3), (Rarity.Common, 4)], Entries(copy));
    }

    [Fact]
    public void ValuesAndPercentages()
    {
        var table = new ChanceTable<Rarity>();
        table.AddItem(Rarity.Common, 1);
        table.AddItem(Rarity.Rare, 2);
        Assert.Equal(33.333332f, table.GetPercentage(Rarity.Common));
        Assert.Equal(2, table.GetValue(Rarity.Rare));
        // For an absent item the result is 0 as long as the total isn't zero; the NaN case belongs
        // to the empty table.
        Assert.Equal(0f, table.GetPercentage(Rarity.Epic));

        table.ClearTable();
        Assert.Empty(table.table);
        Assert.Equal(0, table.total);
    }
}
