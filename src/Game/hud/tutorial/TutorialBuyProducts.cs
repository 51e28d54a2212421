/*
 * Builds the chapter that orders the first product, with focus steps whose end actions open the
 * shop, fill the cart, purchase and close the shop. The actions drive the shop through events and
 * its shopping controller. PointAtShop, which the license chapter uses too, waits for the shop
 * window and then for the wanted element before it places the hand.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>Chapter 2: open the shop and order the first catalogue row; the focus button stands in for the shop's own buttons.</summary>
public sealed class TutorialBuyProducts : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.BuyProduct;
        Add(new TutorialStep_ShowText("Your store needs goods to sell. <color=green>Let's order stuff at the online store!"), 0);
        Add(new TutorialStep_FocusHandPoint(), 1).SetStartAction(ShowIconShop).SetEndAction(OpenShop);
        Add(new TutorialStep_InteractAction(TutorialInteractID.OpenShopPopupDone), 2);
        Add(new TutorialStep_FocusHandPoint(), 3).SetStartAction(SetHandPoint).SetEndAction(AddProductToCart);
        Add(new TutorialStep_FocusHandPoint(), 4).SetEndAction(PurchaseProduct);
        Add(new TutorialStep_FocusHandPoint(), 5).SetEndAction(CloseShop);
    }

    static void ShowIconShop() => PlayerEventManager.TutorialEvents.TutShowIconShop?.Invoke();

    static void OpenShop() => PlayerEventManager.TutorialEvents.TutOpenShop?.Invoke();

    /// <summary>
    /// The picker gives null until the product list has a row and that row has its button, which
    /// keeps PointAtShop waiting.
    /// </summary>
    void SetHandPoint() => PointAtShop(static view => view.UIElement_ShoppingTab?.MainContent_ShoppingProduct?.elements is { Count: > 0 } slots ? slots[0].btnChoose?.Transform : null).Forget();

    /// <summary>Once the shop window is up, the hand goes to the element the picker gives.</summary>
    internal static async Task PointAtShop(Func<ModalShopFunctionContext.UIView, Transform?> pick)
    {
        var manager = Manager;
        var token = manager.DestroyCancellationToken;
        // The token ends this wait, and the one for the element, when the tutorial manager is
        // destroyed.
        await Frames.WaitUntil(() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { Modals.Count: > 0 }, token);
        // The layer is checked again at each look, because Current may be read only while a modal
        // is open.
        var shop = await manager.FindViewAsync<ModalShopFunction>(() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { Modals.Count: > 0 } layer ? layer.Current.View : null);
        Transform? target = null;
        // The condition also stores what it finds, so target is not null once the wait ends
        // normally.
        await Frames.WaitUntil(() => (target = pick(shop.View)) is not null, token);
        manager.SetHandPoint(target!);
    }

    static void AddProductToCart() => GameManager.ShopManager?.ShoppingController.TutAddProductToCart();

    static void PurchaseProduct() => GameManager.ShopManager?.ShoppingController.TutPurchaseProduct();

    static void CloseShop() => ModalShopFunctionContext.Events.TutCloseShop?.Invoke();
}
