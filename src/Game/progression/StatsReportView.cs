using Vellumark.Engine;

namespace Vellumark.Progression;

/// <summary>The report's card-set tab: the bonuses the completed card sets give the store.</summary>
public class StatsReportView : Behaviour
{
    public StatsReportViewView? statsReportView;
}
