namespace Vellumark.Trade;

/// <summary>The shop hub's tab buttons, in the order they stand along its top.</summary>
public enum ShopHubTab
{
    Shopping,
    Furniture,
    Discount,
    Upgrade,
    Expand,
    WallPaper,
    IAP,
    Market,
}
