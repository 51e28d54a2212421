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
    /// Fills the catalogue once with the cards section, which the hub opens on, and empties it
    /// again: its card slots are made and their first fill (their waking, texts, pictures) is paid for before
    /// the hub first opens. Every opening fills the catalogue anew.
    /// </summary>
    public void WarmCatalogue()
    {
        if (View.UIElement_ShoppingTab is not { MainContent_ShoppingProduct: { } list } page || ShopGlobalConfig.Instance.GetProductConfigs(ShopSection.Cards) is not { Count: > 0 } rows)
        {
            return;
        }

        // the page is shown for the fill, so that it and its slots wake here
        bool shown = page.GameObject.ActiveSelf;
        page.GameObject.SetActive(true);
        list.InitData(rows);
        list.slotPool.Collect();
        list.elements.Clear();
        page.GameObject.SetActive(shown);
    }

    protected override void Awake()
    {
        base.Awake();
        UIPresenter = new ModalShopFunctionContext.UIPresenter(View);
        AddLifecycleEvent(UIPresenter, 1);
    }
}
