/*
 * Rebuilds the product tab's rows from the list it is given, in that list's order, each time Fill
 * is called. The first call prepares the row pool; later calls collect the rows and hand them out
 * again.
 */
using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>The report's product tab: one row per product the store may sell, in type and variant order.</summary>
public class TransactionReportView : ReportView
{
    public TextLabel? dayTxt;
    public TransactionItemReportInfo? transactionItemReportInfoTemplate;
    public MiniPool<TransactionItemReportInfo> transactionItemReportInfoPool = new();
    public Transform? transactionItemReportInfoPoolParent;

    public void Fill(List<ProductToBuy> products)
    {
        ArgumentNullException.ThrowIfNull(products);
        if (!Inited)
        {
            transactionItemReportInfoPool.OnInit(transactionItemReportInfoTemplate, 1, transactionItemReportInfoPoolParent);
            Inited = true;
        }

        if (dayTxt is not null)
        {
            dayTxt.Text = string.Format(CultureInfo.InvariantCulture, "Day {0}", StoreStatDataSave.Function.GetDay());
        }

        // Collecting first keeps a second Fill from adding its rows to the earlier ones.
        transactionItemReportInfoPool.Collect();
        if (transactionItemReportInfoPool.templateObject is null)
        {
            return;
        }

        for (int i = 0; i < products.Count; i++)
        {
            TransactionItemReportInfo row = transactionItemReportInfoPool.Spawn();
            // A reused row can sit anywhere among its siblings, so moving each to the end restores
            // list order.
            row.Transform.SetAsLastSibling();
            row.Setup(products[i], i);
        }
    }
}
