/*
 * Builds the shop hub window in code and hands its controls to the window's view. Build creates
 * the root, then fills the view's fields and lists as it makes each part, so the returned root
 * already carries a filled view. Tabs and tags are tied to their keys and labels by index alone,
 * which makes the order of adding them matter. KeyButton and Alert are the helpers for keyed
 * buttons and for the two warning labels. Positions are offsets from the parent's centre with y
 * upwards.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Trade;

/// <summary>
/// The shop hub's template: the tab buttons along the top with the close button, the furniture
/// tag bar and the discount refresh under them, the cart count, and the page area holding the
/// shopping page and the slot pages of <see cref="ShopHubPages"/>.
/// </summary>
public static class ModalShopFunctionTemplate
{
    public static readonly Vector2 PanelSize = new(1840, 880);

    /// <summary>The panel sits low enough to leave the resource bar along the top in view.</summary>
    public static readonly Vector2 PanelPosition = new(0, -90);
    public static readonly Vector2 TabSize = new(190, 72);
    public static readonly Vector2 PageAreaSize = new(1800, 720);

    /// <summary>
    /// Matched by index to the keys of Controls.ShopTabs, so that row may not have more keys than
    /// there are labels here; the notice dots in Build rely on this order too.
    /// </summary>
    public static readonly IReadOnlyList<string> TabLabels = ["Cards", "Furniture", "Discounts", "Licenses", "Expansions", "Wallpaper", "Offers", "Market"];

    public static readonly IReadOnlyList<string> TagLabels = ["All", "Card", "Show card", "Merchandise", "Duel", "Misc"];

    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalShopFunction>(ModalShopFunction.ResourcePath);
        ModalShopFunctionContext.UIView view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, PanelSize);
        ((RectTransform)panel).AnchoredPosition = PanelPosition;
        var sprites = UISystem.For(root.World).Sprites;

        // Centre of the first tab: -920 + 20 + 95 = -805. With a step of 198 the eighth tab is
        // centred at 581 and ends at 676, just short of the close button, which starts at 680.
        float left = -PanelSize.X / 2 + 20 + TabSize.X / 2;
        foreach ((Key key, int i) in Controls.ShopTabs.Numbered())
        {
            Button tab = KeyButton(keys, panel, TabLabels[i], Controls.ShopTabs, key, new Vector2(left + i * (TabSize.X + 8), 400), TabSize, "Tab " + TabLabels[i]);
            view.TabButtons.Add(tab);
            // Tabs without a notice dot (Discounts, Wallpaper, Market) add null, which keeps this
            // list index for index with TabButtons.
            view.TabNotices.Add(i is 0 or 1 or 3 or 4 or 6 ? ScreenPlayerFunctionTemplate.Dot(tab, sprites) : null);
        }

        view.btnClose = Button(keys, panel, "Close", Controls.Cancel, new Vector2(PanelSize.X / 2 - 130, 400), new Vector2(220, 72), SecondaryColor, "btnClose");

        RectTransform tags = UIFactory.CreateRect(panel, "groupSelectItemTag", new Vector2(1400, 60));
        tags.AnchoredPosition = new Vector2(-180, 322);
        // The view keeps the group object, so the whole tag bar can be shown or hidden at once.
        // The refresh button and its time label lie on the same strip.
        view.groupSelectItemTag = tags.GameObject;
        foreach ((Key key, int i) in Controls.ShopTags.Numbered())
        {
            Button tag = KeyButton(keys, tags, TagLabels[i], Controls.ShopTags, key, new Vector2(-575 + i * 230, 0), new Vector2(220, 58), "Tag " + TagLabels[i]);
            view.BtnSelectItemTags.Add(tag);
        }

        view.btnRefresh = Button(keys, panel, "Refresh offers", Controls.ShopRefresh, new Vector2(-560, 322), new Vector2(340, 60), ConfirmColor, "btnRefresh");
        view.txtRefreshTime = Label(panel, string.Empty, 32, BodyColor, new Vector2(-250, 322), new Vector2(260, 60), "txtRefreshTime");
        view.ProductsInCardCountTxt = Label(panel, string.Empty, 36, TitleColor, new Vector2(650, 322), new Vector2(420, 60), "ProductsInCardCountTxt");
        view.ProductsInCardCountTxt.Bold = true;

        RectTransform pages = UIFactory.CreateRect(panel, "Pages", PageAreaSize);
        pages.AnchoredPosition = new Vector2(0, -78);
        view.UIElement_ShoppingTab = UIElement_ShoppingTabTemplate.Build(pages, keys);
        // SlotPages follows the enum's value order, and each slot needs a builder. The pages start
        // inactive; the shopping page is not switched off here.
        foreach (ShopHubPageSlot slot in Enum.GetValues<ShopHubPageSlot>())
        {
            GameObject page = ShopHubPages.BuilderOf(slot)(pages);
            page.SetActive(false);
            view.SlotPages.Add(page);
        }

        view.FullProductAlert = Alert(panel, "This product is at its most crates", "FullProductAlert");
        view.FullCartAlert = Alert(panel, "The cart is full", "FullCartAlert");
        return root;
    }

    /// <summary>A tab-like button whose label ends in its own key, bound in the window's keys.</summary>
    public static Button KeyButton(WindowKeys keys, Transform parent, string text, ControlRow row, Key key, Vector2 position, Vector2 size, string name)
    {
        Button button = UIFactory.CreateButton(parent, text + "  [" + Controls.KeyName(key) + "]", name, null, size, ModalShopFunctionContext.UIPresenter.TabColor);
        button.RectTransform.AnchoredPosition = position;
        keys.Add(row, key, button);
        return button;
    }

    // The alert's text sits in a part of its own that rises into place (the cart alert's animation).
    private static TextLabel Alert(Transform panel, string text, string name)
    {
        RectTransform holder = UIFactory.CreateRect(panel, name + " Holder", new Vector2(900, 60));
        holder.AnchoredPosition = new Vector2(0, -410);
        RectTransform main = UIFactory.CreateRect(holder, "Main", new Vector2(900, 60));
        var cartAlert = holder.GameObject.AddComponent<CartAlert>();
        cartAlert.mainTransform = main;
        cartAlert.mainCG = main.GameObject.AddComponent<CanvasGroup>();
        // The alert overlaps the bottom of the page area, so neither the group nor the label may
        // catch presses meant for the page.
        cartAlert.mainCG.BlocksRaycasts = false;
        TextLabel alert = Label(main, text, 40, new Color(0.86f, 0.2f, 0.18f), Vector2.Zero, new Vector2(900, 60), name);
        alert.Bold = true;
        alert.RaycastTarget = false;
        // Only the label starts hidden; the holder with its CartAlert stays active. Showing the
        // alert means activating the returned label.
        alert.GameObject.SetActive(false);
        return alert;
    }
}
