/*
 * Fixes the number behind each kind of main quest, so reordering the names leaves the values
 * unchanged.
 */
namespace Vellumark.Progression;

/// <summary>Kinds of main quests.</summary>
public enum MainQuestType
{
    ShopLevel = 0,
    UnlockLicense = 1,
    Checkout = 2,
    UnlockExpansion = 3,
    OpenCardPack = 4,
    HireStaff = 5,
    CustomerPlayCount = 6,
    PlaceFurniture = 7,
    SellCard = 8,
    BuyProduct = 9,
    CollectCard = 10,
    EarnProfit = 11,
}
