/*
 * Checks three choices that work on plain values, so no store world is built here.
 * RoomRules.FilingOf maps a furniture type to its list and is compared with a full table. TopScore
 * and NearestSpot are fed one value at a time and remember the best so far, while the caller keeps
 * the positions and acts on each answer. The tests play that caller, so their loops also show how
 * the two are meant to be driven.
 */
using Vellumark.Store;

namespace Vellumark.Game.Tests.Store;

/// <summary>The room registry's choices on plain values: filing by type, the best shelves for a cart, the nearest spot.</summary>
public sealed class RoomRulesTests
{
    /// <summary>
    /// The expected filing of each type, written out by hand. The types under None are listed too,
    /// because the test compares the keys with the whole enum.
    /// </summary>
    private static readonly Dictionary<FurnitureType, FurnitureFiling> Filing = new()
    {
        [FurnitureType.None] = FurnitureFiling.None,
        [FurnitureType.DuelTable1] = FurnitureFiling.DuelTable,
        [FurnitureType.DuelTable2] = FurnitureFiling.DuelTable,
        [FurnitureType.DuelTable3] = FurnitureFiling.DuelTable,
        [FurnitureType.DuelTable1V2] = FurnitureFiling.DuelTable,
        [FurnitureType.DuelTable2V2] = FurnitureFiling.DuelTable,
        [FurnitureType.DuelTable3V2] = FurnitureFiling.DuelTable,
        [FurnitureType.CheckOutTable] = FurnitureFiling.Counter,
        [FurnitureType.CardStand] = FurnitureFiling.CardStand,
        [FurnitureType.CardStand2] = FurnitureFiling.CardStand,
        [FurnitureType.CardStand3] = FurnitureFiling.CardStand,
        [FurnitureType.CardShow1] = FurnitureFiling.None,
        [FurnitureType.CardShow2] = FurnitureFiling.None,
        [FurnitureType.CardShow3] = FurnitureFiling.None,
        [FurnitureType.Shelf1] = FurnitureFiling.Shelf,
        [FurnitureType.Shelf2] = FurnitureFiling.Shelf,
        [FurnitureType.Shelf3] = FurnitureFiling.Shelf,
        [FurnitureType.DoubleShelf1] = FurnitureFiling.Shelf,
        [FurnitureType.DoubleShelf2] = FurnitureFiling.Shelf,
        [FurnitureType.DoubleShelf3] = FurnitureFiling.Shelf,
        [FurnitureType.M_Shelf1] = FurnitureFiling.Shelf,
        [FurnitureType.M_Shelf2] = FurnitureFiling.Shelf,
        [FurnitureType.M_Shelf3] = FurnitureFiling.Shelf,
        [FurnitureType.TrashBin] = FurnitureFiling.None,
        [FurnitureType.SmallWarehouseShelf] = FurnitureFiling.WarehouseRack,
        [FurnitureType.BigWarehouseShelf] = FurnitureFiling.WarehouseRack,
        [FurnitureType.CardExchangeMachine] = FurnitureFiling.None,
    };

    // A furniture kind added later must be filed here on purpose, not fall into none unseen.
    [Fact]
    public void Every_furniture_kind_is_filed_into_its_list()
    {
        // Both sides are sorted so that only membership counts; a new enum value without an entry
        // above fails here, before any filing is compared.
        Assert.Equal(Enum.GetValues<FurnitureType>().Order(), Filing.Keys.Order());
        Assert.All(Filing, kv => Assert.Equal(kv.Value, RoomRules.FilingOf(kv.Key)));
    }

    // Scores in offer order -> the positions kept.
    [Theory]
    [InlineData("3 1 3 0 5 5", "4 5")]
    [InlineData("0 0 0", "0 1 2")]     // nothing matches: every shelf is a candidate
    [InlineData("2 -1 2", "0 2")]
    [InlineData("", "")]
    public void The_best_are_every_candidate_of_the_highest_score(string scores, string kept)
    {
        var top = new TopScore();
        var keep = new List<int>();
        // Dropping empty entries lets a list without scores become an empty array, where int.Parse
        // would otherwise throw on an empty piece.
        int[] offered = scores.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        for (int i = 0; i < offered.Length; i++)
        {
            switch (top.Offer(offered[i]))
            {
                // A lead makes the positions kept so far worthless, so they are cleared first. For
                // 3 1 3 0 5 5 the list goes 0, then 0 2, and the first 5 replaces both with 4
                // before the last 5 adds 5.
                case TopScoreStep.Lead:
                    keep.Clear();
                    keep.Add(i);
                    break;
                case TopScoreStep.Tie:
                    keep.Add(i);
                    break;
            }
        }

        Assert.Equal(kept, string.Join(' ', keep));
    }

    // Distances in offer order -> the position of the nearest, -1 for none.
    [Theory]
    [InlineData(new[] { 5f, 3f, 3f, 9f }, 1)]  // the first of equally near spots
    [InlineData(new[] { 9999.9f, 10000f }, 0)]
    [InlineData(new[] { 10000f, 20000f }, -1)] // nothing within the cutoff
    public void The_nearest_spot_is_the_first_strictly_nearest_within_the_cutoff(float[] distances, int nearest)
    {
        var spot = new NearestSpot();
        int found = -1;
        for (int i = 0; i < distances.Length; i++)
        {
            // Offer answers true only for a distance below the best so far and below 10000. With
            // 5, 3, 3, 9 it accepts positions 0 and 1, and the second 3 is no nearer, so 1 stays.
            if (spot.Offer(distances[i]))
            {
                found = i;
            }
        }

        Assert.Equal(nearest, found);
    }
}
