namespace Vellumark.Trade;

/// <summary>The pages of the online shop; every catalogue row belongs to one.</summary>
public enum ShopSection
{
    None = 0,
    Cards = 1,
    Accessory = 2,
    Furniture = 3,
    WallPaper = 4,
}
