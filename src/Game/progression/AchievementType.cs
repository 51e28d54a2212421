namespace Vellumark.Progression;

/// <summary>The achievement kinds; each keeps one running total.</summary>
public enum AchievementType
{
    None = 0,
    LevelShop = 1,
    CollectCash = 2,
    PlayerOnTable = 3,
    CheckoutCustomer = 4,
    EventCompleted = 5,
    OpenPackage = 6,
    SellCard = 7,
    SpendCash = 8,
    SpendEnergy = 9,
    CollectFullArtCard = 10,
    CollectExCard = 11,
    CollectCard = 12,
}
