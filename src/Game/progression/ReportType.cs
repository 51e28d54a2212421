namespace Vellumark.Progression;

/// <summary>The tab the store report opens on.</summary>
public enum ReportType
{
    Financial = 0,
    Transaction = 1,
    Ratting = 2,
}
