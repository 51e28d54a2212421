using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>The shop hub: "ModalShopFunction" on the layer "Modals". Its logic is in <see cref="ModalShopFunctionContext"/>.</summary>
public class ModalShopFunction : Modal
{
    public const string ResourcePath = "ModalShopFunction";

    /// <summary>The widgets, as the template sets them.</summary>
    public ModalShopFunctionContext.UIView View { get; set; } = new();

    public ModalShopFunctionContext.UIPresenter? UIPresenter { get; private set; }

    /// <summary>
    /// Opens the cards page and fills its catalogue once, as the hub opens on it: the section's
    /// first sort is paid for, the page's card slots are made and woken, and their texts and
    /// pictures set. Left so, it is laid out with the UI while it is awake. Every opening fills
    /// the catalogue anew.
    /// </summary>
    public void WarmCatalogue()
    {
        if (View.UIElement_ShoppingTab is not { MainContent_ShoppingProduct: { } list } page || Core.GameManager.ShopManager?.ShoppingController is not { } shopping
            || shopping.SortedRowsOf(ShopSection.Cards) is not { Count: > 0 } rows)
        {
            return;
        }

        page.GameObject.SetActive(true);
        list.InitData(rows);
    }

    protected override void Awake()
    {
        base.Awake();
        UIPresenter = new ModalShopFunctionContext.UIPresenter(View);
        AddLifecycleEvent(UIPresenter, 1);
    }
}
