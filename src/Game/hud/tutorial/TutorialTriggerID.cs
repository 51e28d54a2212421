namespace Vellumark.Hud;

/// <summary>Names the marker a hand-point step shows its hand on.</summary>
public enum TutorialTriggerID
{
    None = 0,
    PickupBox = 1,
    PlaceShelf = 2,
    PlaceProduct = 3,
    TargetTrashBin = 4,
    TargetPriceTag = 5,
    TargetStoreStateTag = 6,
    TargetCheckOut = 7,
    TargetShelf = 8,
    TargetPlaceCard = 9,
    OpenBox = 10,
    TargetBtnAlbum = 11,
    TargetBtnOutCheckout = 12,
    TargetBtnPlace = 13,
    TargetBtnSkipProduct = 14,
    TargetBtnShop = 15,
    TargetBtnCloseShowPack = 16,
}
