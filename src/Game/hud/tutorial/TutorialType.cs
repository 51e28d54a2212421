namespace Vellumark.Hud;

/// <summary>The tutorial chapters in the order they are played; a chapter is passed when the saved last chapter is at or beyond it.</summary>
public enum TutorialType
{
    None = 0,
    PickupFurniture = 1,
    BuyProduct = 2,
    DeliveryProduct = 3,
    SetupProduct = 4,
    SetPriceProduct = 5,
    OpenStore = 6,
    CheckOut = 7,
    CheckOutCustomers = 8,
    BuyLicense = 9,
    PlaceCardStandTable = 10,
    OpenPack = 11,
    PlaceCard = 12,
    SetPriceCard = 13,
}
