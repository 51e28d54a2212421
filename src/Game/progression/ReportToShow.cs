namespace Vellumark.Progression;

/// <summary>The store report's one opening argument: the tab to open on.</summary>
public sealed class ReportToShow
{
    public ReportToShow(ReportType reportType) => this.reportType = reportType;

    public ReportType reportType { get; }
}
