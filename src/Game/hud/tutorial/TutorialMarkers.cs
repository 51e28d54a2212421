using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>
/// Which thing carries the marker of each tutorial step: the HUD's buttons get theirs when the
/// gameplay screen is built, carton boxes when they come into the store, the store's fixtures when
/// their chapter starts, and the elements of a window while the step that points at them waits.
/// </summary>
public static class TutorialMarkers
{
    /// <summary>The gameplay screen's buttons, by the steps that point at them.</summary>
    public static void MarkHud(ScreenPlayerFunctionContext.UIView view)
    {
        Mark(view.InteractButtonHud?.ButtonCarry, (TutorialType.PickupFurniture, 2), (TutorialType.SetupProduct, 4), (TutorialType.PlaceCardStandTable, 3), (TutorialType.OpenPack, 3));
        Mark(view.BoxButtonHud?.ButtonOpen, (TutorialType.PickupFurniture, 4), (TutorialType.SetupProduct, 5), (TutorialType.PlaceCardStandTable, 4));
        Mark(view.FurnitureButtonHud?.ButtonPut, (TutorialType.PickupFurniture, 7), (TutorialType.PlaceCardStandTable, 7));
        Mark(view.BoxButtonHud?.ButtonPut, (TutorialType.SetupProduct, 8));
        Mark(view.BoxButtonHud?.ButtonGarbage, (TutorialType.SetupProduct, 11));
        Mark(view.InteractButtonHud?.ButtonInteract, (TutorialType.SetPriceProduct, 2), (TutorialType.OpenStore, 3), (TutorialType.CheckOut, 3));
        Mark(view.CardPackButtonHud?.ButtonOpen, (TutorialType.OpenPack, 4));
        Mark(view.btnOpenShop, (TutorialType.BuyProduct, 1), (TutorialType.BuyLicense, 1));
        Mark(view.btnAlbum, (TutorialType.PlaceCard, 1));
        if (view.ContentCG?.GameObject.GetComponentInChildren<UIElement_DeliverProduct>(true) is { btnShowModalDelivery: { } delivery })
        {
            Mark(delivery, (TutorialType.DeliveryProduct, 0));
        }
    }

    /// <summary>The cash and the card a customer holds out at the counter.</summary>
    public static void MarkPayment(GameObject payment) => Mark(payment, TutorialType.CheckOut, 5);

    /// <summary>A carton box that comes into the store is pointed at by the chapter that has it carried.</summary>
    public static void MarkBox(CartonBoxObject? box)
    {
        if (box is null || !box.IsAlive || TutorialManager.Find() is not { } manager || manager.IsPassedAllTutorial())
        {
            return;
        }

        switch (box)
        {
            case CartonBoxFurniture { furnitureType: FurnitureType.Shelf1 } when !manager.IsPassedTutorial(TutorialType.PickupFurniture):
                Mark(box.GameObject, TutorialType.PickupFurniture, 1);
                break;
            case CartonBoxFurniture { furnitureType: FurnitureType.CardStand } when !manager.IsPassedTutorial(TutorialType.PlaceCardStandTable):
                Mark(box.GameObject, TutorialType.PlaceCardStandTable, 1);
                Mark(box.GameObject, TutorialType.PlaceCardStandTable, 2);
                break;
            case CartonBoxHaveObjOnHand when !manager.IsPassedTutorial(TutorialType.SetupProduct):
                Mark(box.GameObject, TutorialType.SetupProduct, 2);
                Mark(box.GameObject, TutorialType.SetupProduct, 3);
                break;
        }
    }

    /// <summary>Marks the store's things that a chapter points at, as it starts.</summary>
    public static void MarkScene(TutorialType chapter)
    {
        if (chapter is TutorialType.PickupFurniture or TutorialType.SetupProduct or TutorialType.PlaceCardStandTable)
        {
            foreach (var box in EngineObject.FindObjectsOfType<CartonBoxObject>())
            {
                MarkBox(box);
            }
        }

        switch (chapter)
        {
            case TutorialType.SetupProduct:
                if (FirstShelfSlot(static s => true) is { } slot)
                {
                    Mark(slot.GameObject, TutorialType.SetupProduct, 6);
                    Mark(slot.GameObject, TutorialType.SetupProduct, 7);
                }

                if (StoreController.Instance.GarageBin is { } bin)
                {
                    Mark(bin, TutorialType.SetupProduct, 9);
                    Mark(bin, TutorialType.SetupProduct, 10);
                }

                break;
            case TutorialType.SetPriceProduct:
                if (FirstShelfSlot(static s => !s.IsEmpty()) is { productPriceBar: { } tag })
                {
                    Mark(tag.GameObject, TutorialType.SetPriceProduct, 1);
                }

                break;
            case TutorialType.OpenStore:
                if (StoreController.Instance.StoreOpenBoard is { } board)
                {
                    Mark(board, TutorialType.OpenStore, 1);
                    Mark(board, TutorialType.OpenStore, 2);
                }

                break;
            case TutorialType.CheckOut:
                if (GameManager.Instance.CheckOutManager is { CheckOutTables: { Count: > 0 } counters })
                {
                    Mark(counters[0].GameObject, TutorialType.CheckOut, 2);
                }

                break;
            case TutorialType.OpenPack:
                if (FirstShelfSlot(static s => s.ProductType == ProductType.CardPack) is { } packs)
                {
                    Mark(packs.GameObject, TutorialType.OpenPack, 1);
                    Mark(packs.GameObject, TutorialType.OpenPack, 2);
                }

                break;
        }
    }

    /// <summary>A window element a step points at, marked now that the window is up; none while it is not.</summary>
    public static TutorialObject? Resolve(TutorialType type, int stepID)
    {
        GameObject? target = (type, stepID) switch
        {
            (TutorialType.BuyProduct, 3) => Shop()?.UIElement_ShoppingTab?.MainContent_ShoppingProduct?.elements is { Count: > 0 } slots ? slots[0].btnChoose?.GameObject : null,
            (TutorialType.BuyProduct, 4) => Shop()?.UIElement_ShoppingTab?.btnBuy?.GameObject,
            (TutorialType.BuyProduct, 5) => Shop()?.btnClose?.GameObject,
            (TutorialType.DeliveryProduct, 1) => Modal<ModalDelivery>()?.GameObject.GetComponentInChildren<DeliveryProductInfo>()?.btnEnergySkip?.GameObject,
            (TutorialType.CheckOutCustomers, 1) => CheckoutScreen()?.View.ExitBtn?.GameObject,
            (TutorialType.BuyLicense, 3) => Shop()?.Tab(ShopHubTab.Upgrade)?.GameObject,
            (TutorialType.BuyLicense, 4) => FirstLicense(Shop())?.GameObject,
            (TutorialType.OpenPack, 7) => Activity<ActivityOpenCard>(ActivityOpenCard.ResourcePath)?.View.BtnClose?.GameObject,
            (TutorialType.PlaceCard, 3) => CardCollectionManager.Instance.cardAlbum?.TutGetFirstCard()?.GameObject,
            (TutorialType.PlaceCard, 4) => Activity<ActivityCardCollected>(ActivityCardCollected.ResourcePath)?.View.BtnSellCard?.GameObject,
            (TutorialType.SetPriceCard, 0) => Activity<ActivityProductPrice>(ActivityProductPrice.ResourcePath)?.View.ConfirmBtn?.GameObject,
            _ => null,
        };
        // the element's place must be up; a button the window hides for now (a license the store cannot buy yet) is still pointed at
        if (target is null || target.Transform.Parent is not { } parent || !parent.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var cam = type == TutorialType.PlaceCard && stepID == 3 ? TutorialObject.CamRenderType.CollectionCam : TutorialObject.CamRenderType.MainCam;
        var marker = Mark(target, type, stepID, cam);
        TutorialManager.Find()?.RegisterObject(marker);
        return marker;
    }

    static ModalShopFunctionContext.UIView? Shop() => Modal<ModalShopFunction>()?.View;

    /// <summary>
    /// The choose button of the first license on the shop's upgrade page; the license's whole line
    /// while the store cannot buy it yet (its button hidden), as the tutorial grants it all the same.
    /// </summary>
    public static Transform? FirstLicense(ModalShopFunctionContext.UIView? shop)
    {
        if (shop?.Page(ShopHubPageSlot.Upgrade)?.GetComponentInChildren<UIElement_UpgradeTab>()?.MainContent_UpgradeProduct?.elements is not { Count: > 0 } slots)
        {
            return null;
        }

        return slots[0].btnChoose is { GameObject.ActiveInHierarchy: true } choose ? choose.Transform : slots[0].Transform;
    }

    static T? Modal<T>() where T : Modal
    {
        if (ModalContainer.Find(NavigatorContent.ModalsLayer) is not { } layer)
        {
            return null;
        }

        foreach (var modal in layer.Modals)
        {
            if (modal.View is T found)
            {
                return found;
            }
        }

        return null;
    }

    static T? Activity<T>(string path) where T : Activity
        => ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is { } layer && layer.TryGet(path, out T? activity) ? activity : null;

    static ScreenCheckOut? CheckoutScreen()
        => ScreenContainer.Find(NavigatorContent.ScreensLayer) is { Screens.Count: > 0 } layer ? layer.Current.View as ScreenCheckOut : null;

    /// <summary>The first slot of the first placed shelf (not a rack) that fits.</summary>
    static ShelfSlot? FirstShelfSlot(Func<ShelfSlot, bool> fits)
    {
        foreach (var shelf in EngineObject.FindObjectsOfType<Shelf>())
        {
            if (shelf.isShelfCartonBox || !shelf.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var slot in shelf.shelfSlots)
            {
                if (slot.IsAlive && fits(slot))
                {
                    return slot;
                }
            }
        }

        return null;
    }

    static void Mark(Selectable? button, params (TutorialType Type, int Step)[] steps)
    {
        if (button is null)
        {
            return;
        }

        foreach (var (type, step) in steps)
        {
            Mark(button.GameObject, type, step);
        }
    }

    /// <summary>Puts the marker on the object unless it carries that one already.</summary>
    public static TutorialObject Mark(GameObject go, TutorialType type, int stepID, TutorialObject.CamRenderType cam = TutorialObject.CamRenderType.MainCam)
    {
        foreach (var existing in go.GetComponents<TutorialObject>())
        {
            if (existing.tutorialType == type && existing.stepID == stepID)
            {
                return existing;
            }
        }

        var outline = go.GetComponent<Outline>();
        return TutorialObject.Mark(go, type, stepID, null, outline, cam);
    }
}
