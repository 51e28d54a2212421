/*
 * Names the events that TutorialManager.InteractTutorial tallies, one count per value. The numbers
 * are explicit and have gaps, so give a new member its own unused one: left unnumbered after
 * TakePayment it would become 12 and share its count with CheckOutDone.
 */
namespace Vellumark.Hud;

/// <summary>The interaction events that advance tutorial steps (the ones the store and the player send).</summary>
public enum TutorialInteractID
{
    None = 0,
    ClickBtnPickupBox = 1,
    ClickBtnOpenBox = 2,
    ClickBtnPlaceShelf = 3,
    DeliveryProductDone = 4,
    ClickBtnPlaceProduct = 5,
    ShowPopupPrice = 6,
    SetPriceDone = 7,
    CustomerWaitingForCheckOut = 9,
    SwipeToCheckOut = 10,
    TakePayment = 11,
    CheckOutDone = 12,
    ClickBtnShop = 13,
    CloseShopPopupDone = 15,
    OpenShopPopupDone = 17,
    ShippingBoxAppear = 18,
    ClickBtnThrowBox = 19,
    ChangeStoreStateDone = 20,
    GetOutCheckoutTable = 21,
    PlayerMoveToCheckout = 22,
    PlaceProductDone = 23,
    ClickBtnCarry = 24,
    SwipeAllCard = 26,
    ShowCardDone = 27,
    ClickBtnCloseShowPack = 28,
    ClickBtnPlaceCard = 31,
    SetPriceCardDone = 32,
    OpenPackDone = 33,
}
