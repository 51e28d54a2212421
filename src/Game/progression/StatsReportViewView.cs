/*
 * Rebuilds the statistics list on each Fill: the pool is set up once, earlier rows are collected,
 * and each id gets a row whose Setup looks up the texts.
 */
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>The list of the report's card-set tab: one item per store statistic, BuyRate to CustomerRating.</summary>
public class StatsReportViewView : ReportView
{
    public StatsViewItem? statsViewItemTemplate;
    public MiniPool<StatsViewItem> statsViewItemPool = new();
    public Transform? content;

    public void Fill()
    {
        if (!Inited)
        {
            statsViewItemPool.OnInit(statsViewItemTemplate, 1, content);
            Inited = true;
        }

        statsViewItemPool.Collect();
        if (statsViewItemPool.templateObject is null)
        {
            return;
        }

        // The loop includes count, so there is one row fewer than the enum has values: 10 values
        // give count 8, ids 0 to 8.
        int count = Enum.GetValues<StatsType>().Length - 2;
        for (int id = 0; id <= count; id++)
        {
            StatsViewItem item = statsViewItemPool.Spawn();
            item.Transform.SetAsLastSibling();
            item.Setup(id, (StatsType)id);
        }
    }
}
