namespace Vellumark.Cards;

/// <summary>The store statistics a card set or a furniture piece raises.</summary>
public enum StatsType
{
    None = -1,
    BuyRate = 0,
    VisitRate = 1,
    CheckoutSpeed = 2,
    RentCost = 3,
    FurnitureCost = 4,
    PackageCost = 5,
    TableIncome = 6,
    CheckoutIncome = 7,
    CustomerRating = 8,
}
