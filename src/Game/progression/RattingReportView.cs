/*
 * Fills the ratings page from the saved rating record on each call of Fill. The scores are written
 * first; then the review pool is set up once, the rows of the previous fill are collected, and one
 * row is spawned per stored review. Inited, inherited from ReportView, keeps the pool setup from
 * running again.
 */
using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>The report's ratings tab: the overall rating, the rating of each kind and the latest reviews, newest first.</summary>
public class RattingReportView : ReportView
{
    public TextLabel? OverallRatingTxt;
    public RattingItem? OverallRattingItem;
    public RattingItem? PriceRattingItem;
    public RattingItem? StockRattingItem;
    public RattingItem? ServiceRattingItem;
    public RattingItem? CleanlinessRattingItem;
    public ReviewInfo? reviewInfoTemplate;
    public Transform? ReviewInfoParrent;
    public MiniPool<ReviewInfo> ReviewInfoPool = new();

    public void Fill()
    {
        // A missing record is created at its defaults and saved by this call, so the result is not
        // null here.
        StoreRattingData ratings = StoreStatDataSave.Function.GetStoreRattingData();
        if (OverallRatingTxt is not null)
        {
            OverallRatingTxt.Text = ratings.totalRatting.ToString("0.0", CultureInfo.InvariantCulture);
        }

        OverallRattingItem?.Init("Overall Rating", ratings.totalRatting);
        PriceRattingItem?.Init(RattingType.Price, "Price");
        StockRattingItem?.Init(RattingType.Stock, "Stock");
        ServiceRattingItem?.Init(RattingType.Waiting, "Service");
        CleanlinessRattingItem?.Init(RattingType.Clean, "Cleanliness");

        if (!Inited)
        {
            ReviewInfoPool.OnInit(reviewInfoTemplate, 1, ReviewInfoParrent);
            Inited = true;
        }

        ReviewInfoPool.Collect();
        if (ReviewInfoPool.templateObject is null)
        {
            return;
        }

        List<CustomerRattingData> reviews = ratings.GetCustomerRattingDatas();
        for (int i = 0; i < reviews.Count; i++)
        {
            ReviewInfo row = ReviewInfoPool.Spawn();
            // A reused row may keep its old place among its siblings; moving each one to the end
            // makes the display follow the list's order.
            row.Transform.SetAsLastSibling();
            row.Init(reviews[i]);
        }
    }
}
