namespace Vellumark.Core;

/// <summary>Why energy is spent; the name is the placement text of the energy report.</summary>
public enum ConsumePlacement
{
    EventSetup = 0,
    EventStart = 1,
    EventBoost = 2,
    EventRewardDouble = 3,
    EventSkipCountdown = 4,
    MergeCard = 5,
    ModifyPrice = 6,
    TradeCard = 7,
    TradeCardRefresh = 8,
    ShippingSkipTime = 9,
    ShopPurchase = 10,
    ShopDiscount = 11,
    HireStaff = 12,
    UpgradeFurnitureSkipTime = 13,
}
