namespace Vellumark.Progression;

/// <summary>Kinds of the day's money-flow entries: 1 to 12 carry money, 21 to 24 carry counts.</summary>
public enum ReportContentType
{
    None = 0,
    Supply = 1,
    License = 2,
    Expansion = 3,
    Employee = 4,
    Event = 5,
    Album = 6,
    SellProduct = 11,
    PlayEvent = 12,
    CustomerVisit = 21,
    CustomerCheckOut = 22,
    CustomerPlay = 23,
    CustomerDisatified = 24,
}
