/*
 * Checks how RattingManager turns single ratings into a stored mean per kind, a total over five
 * kinds and a list of customer reviews. Each test opens a PriceWorld first, because the ratings
 * live in the static StoreStatDataSave, and then creates the manager, which seeds its lists from
 * what is saved.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Progression;

namespace Vellumark.Game.Tests.Shop;

public class RattingTests
{
    /// <summary>
    /// Anything a test wants as a starting rating must be saved before this call, since
    /// LoadRattings reads it here.
    /// </summary>
    private static RattingManager Ratings()
    {
        var ratings = new GameObject("RattingManager").AddComponent<RattingManager>();
        ratings.LoadRattings();
        return ratings;
    }

    /// <summary>
    /// Kinds without a saved value count as 5. In the second row the list 4, 5 has the mean 4.5 and
    /// the total is (4.5 + 20) / 5 = 4.9; in the third the total is (1 + 20) / 5 = 4.2.
    /// </summary>
    [Theory]
    [InlineData(5f, RattingType.Waiting, 1, 3f, 4.6f)] // the list 5, 1; (5 + 3 + 5 + 5 + 5) / 5
    [InlineData(4.7f, RattingType.Stock, 5, 4.5f, 4.9f)] // 4.7 seeds the list with 4
    [InlineData(1f, RattingType.Price, 0, 1f, 4.2f)] // the mean 0.5 is stored as 1
    public void AKindStoresTheMeanOfItsSeededListAndTheTotalAveragesAllFiveKinds(float saved, RattingType kind, int rating, float stored, float total)
    {
        using var w = new PriceWorld();
        StoreStatDataSave.Function.SetRattingData(kind, saved);
        RattingManager ratings = Ratings();

        ratings.AddRatting(kind, rating);

        Assert.Equal(stored, StoreStatDataSave.Function.GetStoreRattingData().GetRattingData(kind).ratting, 4);
        Assert.Equal(total, ratings.GetTotalRatting(), 4);
    }

    [Fact]
    public void CleanRatingsChangeAndWriteNothingSoTheTotalNeverFallsBelowTwoPointSix()
    {
        using var w = new PriceWorld();
        RattingManager ratings = Ratings();
        // Saved first, so that the stored bytes are current and any write by the clean rating
        // would show as a difference.
        w.Data.SaveData();
        byte[] before = Prefs.GetBytes(InGameDataManager.DataKey)!;

        ratings.AddRatting(RattingType.Clean, 1);
        Assert.Equal(before, Prefs.GetBytes(InGameDataManager.DataKey));

        // The worst every customer can do: every kind they rate at 1.
        foreach (RattingType kind in new[] { RattingType.Waiting, RattingType.Stock, RattingType.Price })
        {
            for (int i = 0; i < 200; i++)
            {
                ratings.AddRatting(kind, 1);
            }
        }

        // Each list still holds its seed of 5, so its mean is (5 + 200) / 201, about 1.02, and the
        // total is about (3.06 + 10) / 5 = 2.61.
        Assert.InRange(ratings.GetTotalRatting(), 2.6f, 2.62f);
        foreach (RattingType kind in new[] { RattingType.Waiting, RattingType.Stock, RattingType.Price })
        {
            StoreStatDataSave.Function.SetRattingData(kind, 0f); // stored as 1
        }

        Assert.Equal(2.6f, ratings.GetTotalRatting(), 4);
        // The visit rate is the total as a percent of 5: 2.6 / 5 = 52 %.
        Assert.Equal(52f, new GameObject("Stats").AddComponent<Vellumark.Trade.StatManager>().GetCustomerVisitRate(), 3);
    }

    [Fact]
    public void TheThirtyNewestReviewsAreKeptNewestFirst()
    {
        using var w = new PriceWorld();
        RattingManager ratings = Ratings();
        for (int i = 0; i < 31; i++)
        {
            // The loop index serves as the complaint, which makes each review recognisable: 30 is
            // the newest and 0 the one that drops out.
            ratings.AddCustomerRatting(i % 5 + 1, i, i % 10);
        }

        List<CustomerRattingData> reviews = StoreStatDataSave.Function.GetStoreRattingData().GetCustomerRattingDatas();
        Assert.Equal(30, reviews.Count);
        Assert.Equal(30, reviews[0].complaint);
        Assert.Equal(1, reviews[^1].complaint); // the first review was pushed out
    }
}
