/*
 * Builds the shopping page's object tree and stores its parts in a UIElement_ShoppingTab, which
 * runs the page afterwards. Build lays out the section panels, the totals and the buttons, while
 * Catalogue and Cart each make a list with a pool and one inactive slot to copy, from ProductSlot
 * and LineSlot. The shared keys are registered on the buttons of those two slots, and the page
 * later moves them to live ones. The page is returned switched off, and no state is kept between
 * calls.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Trade;

/// <summary>The shopping page's template: the catalogue grid on the left, the cart with its totals and buttons on the right.</summary>
public static class UIElement_ShoppingTabTemplate
{
    /// <summary>
    /// The grid's fit depends on this size. Four columns with three gaps of 12 take 4 * 280 + 36 =
    /// 1156 of the 1160 inside the catalogue's border, and two rows take 2 * 330 + 12 = 672 of 680.
    /// A larger slot needs a larger grid or fewer columns.
    /// </summary>
    public static readonly Vector2 SlotSize = new(280, 330);
    /// <summary>
    /// Narrower than the 590 wide cart. Five lines with four gaps of 8 take 5 * 76 + 32 = 412 of
    /// its 420 height.
    /// </summary>
    public static readonly Vector2 LineSize = new(560, 76);
    public static readonly Color SlotColor = new(1f, 1f, 1f);
    /// <summary>
    /// Partly transparent, so the product stays visible through the cover.
    /// </summary>
    public static readonly Color LockColor = new(0.16f, 0.18f, 0.22f, 0.78f);
    public static readonly Color BoughtColor = new(0.2f, 0.6f, 0.32f, 0.85f);
    public static readonly Color BadgeColor = new(0.86f, 0.2f, 0.18f);

    public static UIElement_ShoppingTab Build(Transform pages, WindowKeys keys)
    {
        RectTransform page = UIFactory.CreateStretched(pages, "UIElement_ShoppingTab");
        var tab = page.GameObject.AddComponent<UIElement_ShoppingTab>();
        tab.keys = keys;
        // Registers the page itself for the cart-line keys, so they arrive in its Answer method
        // instead of pressing a button.
        keys.AddEvery(Controls.ShopCartLine, tab);

        RectTransform product = UIFactory.CreateStretched(page, "goTabProduct");
        tab.goTabProduct = product.GameObject;
        // Both section buttons hang under the product panel, so they vanish with it when
        // furniture, wallpaper or the offers are shown.
        tab.btnProductTab = ModalShopFunctionTemplate.KeyButton(keys, product, "Cards", Controls.ShopSections, Controls.ShopCardsSection, new Vector2(-780, 400), new Vector2(220, 58), "btnProductTab");
        tab.btnAccessoryTab = ModalShopFunctionTemplate.KeyButton(keys, product, "Accessories", Controls.ShopSections, Controls.ShopAccessoriesSection, new Vector2(-540, 400), new Vector2(240, 58), "btnAccessoryTab");
        // An empty panel: the page only switches it on and off with the furniture section.
        tab.goTabFurniture = UIFactory.CreateStretched(page, "goTabFurniture").GameObject;
        RectTransform discount = UIFactory.CreateStretched(page, "goDiscount");
        tab.goDiscount = discount.GameObject;
        // right of the hub's refresh button and its count
        Label(discount, "Each offer is bought once and arrives at once", 26, BodyColor, new Vector2(160, 400), new Vector2(540, 58), "DiscountHint");

        // Both lists hang under the page and not under a section panel, so switching sections
        // changes their rows but does not hide them.
        tab.MainContent_ShoppingProduct = Catalogue(page, keys);
        tab.MainContent_InCartProduct = Cart(page, keys);

        tab.txtTotalCost = Label(page, string.Empty, 40, TitleColor, new Vector2(640, -165), new Vector2(500, 56), "txtTotalCost");
        // The page writes colour and sprite tags into this label, which would show as plain text
        // without rich text.
        tab.txtTotalCost.RichText = true;
        tab.txtTotalCost.Bold = true;
        Label(page, "Total", 30, BodyColor, new Vector2(365, -165), new Vector2(120, 56), "TotalLabel");
        // The caption and the amount share one parent, so the page can hide the whole row when
        // shipping costs nothing.
        RectTransform shipping = UIFactory.CreateRect(page, "goShippingCost", new Vector2(560, 50));
        shipping.AnchoredPosition = new Vector2(600, -215);
        tab.goShippingCost = shipping.GameObject;
        Label(shipping, "Shipping", 28, BodyColor, new Vector2(-215, 0), new Vector2(160, 50), "ShippingLabel");
        tab.txtShippingCost = Label(shipping, string.Empty, 32, TitleColor, new Vector2(40, 0), new Vector2(500, 50), "txtShippingCost");
        tab.txtShippingCost.RichText = true;

        tab.btnBuy = Button(keys, page, "Buy", Controls.ShopBuy, new Vector2(470, -300), new Vector2(300, 84), ConfirmColor, "btnBuy");
        tab.btnClear = Button(keys, page, "Clear", Controls.ShopClear, new Vector2(750, -300), new Vector2(240, 84), SecondaryColor, "btnClear");
        // Switched off only after everything is wired, so the caller decides when the page first
        // shows.
        page.GameObject.SetActive(false);
        return tab;
    }

    private static MainContent_ShoppingProduct Catalogue(RectTransform page, WindowKeys keys)
    {
        // two whole rows of slots show at rest, and the grid ends inside the window's panel
        RectTransform content = Grid(page, new Vector2(1180, 700), new Vector2(-300, 8), "Catalogue");
        // The list component sits on the grid's content, the same object that the pool uses as the
        // parent for slots.
        var list = content.GameObject.AddComponent<MainContent_ShoppingProduct>();
        UISlot_ShoppingProduct template = ProductSlot(content);
        // the page points the key at the slot under the pointer
        keys.Add(Controls.ShopPreview, template.btnShowDemo!);
        // Eight matches the two rows of four that the view shows at rest. The template has the
        // same parent as the slots and is told apart by being inactive.
        list.slotPool = new MiniPool<UISlot_ShoppingProduct> { templateObject = template, amount = 8, parent = content };
        return list;
    }

    private static MainContent_InCartProduct Cart(RectTransform page, WindowKeys keys)
    {
        ScrollRect scroll = UIFactory.CreateScrollView(page, vertical: true, "Cart", new Vector2(590, 420), spacing: 8f);
        // The cart is 590 wide and centred on 600, so it starts at 305, clear of the catalogue,
        // which ends at -300 + 590 = 290.
        scroll.RectTransform.AnchoredPosition = new Vector2(600, 90);
        RectTransform content = scroll.Content!;
        var list = content.GameObject.AddComponent<MainContent_InCartProduct>();
        UISlot_InCartProduct template = LineSlot(content);
        // the list points these keys at its chosen line
        keys.Add(Controls.ShopCartAmount, Controls.ShopCartMore, template.btnAdd);
        keys.Add(Controls.ShopCartAmount, Controls.ShopCartLess, template.btnRemove);
        list.slotPool = new MiniPool<UISlot_InCartProduct> { templateObject = template, amount = 8, parent = content };
        return list;
    }

    // A scroll view whose content lays its slots out in a grid of four columns.
    private static RectTransform Grid(RectTransform parent, Vector2 size, Vector2 position, string name)
    {
        Image bg = UIFactory.CreatePanel(parent, name, new Color(0.9f, 0.86f, 0.78f), size);
        bg.RectTransform.AnchoredPosition = position;
        var scroll = bg.GameObject.AddComponent<ScrollRect>();
        RectTransform viewport = UIFactory.CreateStretched(bg.Transform, "Viewport");
        // Insets the viewport by 10 on each side, so a 1180 by 700 panel shows 1160 by 680 of
        // content and the slots do not touch the border.
        viewport.OffsetMin = new Vector2(10, 10);
        viewport.OffsetMax = new Vector2(-10, -10);
        // Clips the slots that are scrolled past the viewport's edge.
        viewport.GameObject.AddComponent<RectMask2D>();
        RectTransform content = UIFactory.CreateRect(viewport, "Content");
        // The content is pinned to the viewport's top edge across its full width with its pivot at
        // the top, so added rows extend it downwards and the first row stays in place.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // With the side anchors stretched, zero means exactly the viewport's width. The height
        // also starts at zero and is set by the fitter below.
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = SlotSize;
        grid.Spacing = new Vector2(12, 12);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        // Takes the height from the grid's rows, which gives the scroll view its range. Without it
        // the content would stay at zero height.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return content;
    }

    private static UISlot_ShoppingProduct ProductSlot(RectTransform content)
    {
        Image bg = UIFactory.CreatePanel(content, "UISlot_ShoppingProduct", SlotColor, SlotSize);
        var slot = bg.GameObject.AddComponent<UISlot_ShoppingProduct>();
        // the choose button covers the slot behind its content; a bought offer hides it, not the slot
        Image hit = UIFactory.CreateImage(bg.Transform, "btnChoose", null, new Color(1f, 1f, 1f, 0f));
        // Fully transparent but stretched over the slot, so a click anywhere on it counts. It is
        // the first child, so the parts made later lie above it.
        hit.RectTransform.Stretch();
        var choose = hit.GameObject.AddComponent<Button>();
        choose.TargetGraphic = hit;
        slot.btnChoose = choose;
        slot.trsContent = bg.Transform;
        slot.imgIcon = UIFactory.CreateImage(bg.Transform, "imgIcon", null, Color.White, new Vector2(110, 110));
        slot.imgIcon.RectTransform.AnchoredPosition = new Vector2(0, 92);
        slot.imgIcon.PreserveAspect = true;
        // Lets the pointer through to the choose button behind the icon.
        slot.imgIcon.RaycastTarget = false;
        slot.txtProductName = Text(bg.Transform, 26, new Vector2(0, 12), new Vector2(264, 56), "txtProductName");
        slot.txtProductName.Bold = true;
        slot.txtProductName.WordWrap = true;

        // The prices and the stack count hang under this object so they can be switched together,
        // while the name, icon and stats stay outside it.
        RectTransform unlocked = UIFactory.CreateStretched(bg.Transform, "go_Unlock");
        slot.go_Unlock = unlocked.GameObject;
        slot.txtUnitPrice = Text(unlocked, 24, new Vector2(-66, -42), new Vector2(140, 40), "txtUnitPrice");
        // Groups the "x" and the amount, so both can be hidden as one.
        RectTransform stack = UIFactory.CreateRect(unlocked, "go_Stack", new Vector2(110, 40));
        stack.AnchoredPosition = new Vector2(72, -42);
        slot.go_Stack = stack.GameObject;
        Text(stack, 24, new Vector2(-30, 0), new Vector2(40, 40), "StackMark").Text = "x";
        slot.txtStockAmount = Text(stack, 24, new Vector2(14, 0), new Vector2(70, 40), "txtStockAmount");
        slot.txtTotalPrice = Text(unlocked, 32, new Vector2(0, -86), new Vector2(264, 44), "txtTotalPrice");
        slot.txtTotalPrice.Bold = true;
        slot.txtStats = Text(bg.Transform, 20, new Vector2(0, -134), new Vector2(264, 52), "txtStats");

        // Created after the choose button and therefore above it, so a press here goes to the
        // preview and does not choose the product.
        slot.btnShowDemo = UIFactory.CreateButton(bg.Transform, Controls.ShopPreview.Label("3D"), "btnShowDemo", null, new Vector2(110, 46), SecondaryColor);
        slot.btnShowDemo.RectTransform.AnchoredPosition = new Vector2(80, 134);
        Image badge = UIFactory.CreatePanel(bg.Transform, "objDiscount", BadgeColor, new Vector2(90, 46));
        badge.RectTransform.AnchoredPosition = new Vector2(-88, 134);
        // The badge ignores the pointer, so its corner of the slot still chooses the product.
        badge.RaycastTarget = false;
        slot.objDiscount = badge.GameObject;
        slot.txtDiscount = Text(badge.Transform, 26, Vector2.Zero, new Vector2(90, 46), "txtDiscount");
        slot.txtDiscount.Color = Color.White;

        // The two covers are made last and at full slot size, so they draw over all the other
        // parts. Keep new parts above this point unless they should show over a cover.
        Image locked = UIFactory.CreatePanel(bg.Transform, "go_Lock", LockColor, SlotSize);
        slot.go_Lock = locked.GameObject;
        slot.txtUnlockMessage = Text(locked.Transform, 28, new Vector2(0, -70), new Vector2(260, 50), "txtUnlockMessage");
        slot.txtUnlockMessage.Color = Color.White;
        Image bought = UIFactory.CreatePanel(bg.Transform, "go_Bought", BoughtColor, SlotSize);
        slot.go_Bought = bought.GameObject;
        Text(bought.Transform, 40, Vector2.Zero, new Vector2(260, 60), "BoughtMark").Text = "Bought";
        // Only the bought cover is hidden here, while the lock cover is left as created.
        bought.GameObject.SetActive(false);
        bg.GameObject.SetActive(false);
        return slot;
    }

    private static UISlot_InCartProduct LineSlot(RectTransform content)
    {
        Image bg = UIFactory.CreatePanel(content, "UISlot_InCartProduct", SlotColor, LineSize);
        // The cart's layout reads the line height from here, so it follows LineSize.
        bg.GameObject.AddComponent<LayoutElement>().PreferredHeight = LineSize.Y;
        var slot = bg.GameObject.AddComponent<UISlot_InCartProduct>();
        // The highlight is created first so that it lies behind the texts and buttons. It ignores
        // the pointer and starts hidden.
        Image selected = UIFactory.CreateImage(bg.Transform, "goSelected", UISystem.For(bg.World).Sprites.RoundedRect, new Color(0.2f, 0.6f, 0.32f, 0.3f));
        selected.RectTransform.Stretch();
        selected.RaycastTarget = false;
        selected.GameObject.SetActive(false);
        slot.goSelected = selected.GameObject;
        slot.txtProductName = Text(bg.Transform, 24, new Vector2(-150, 0), new Vector2(250, 70), "txtProductName");
        slot.txtProductName.WordWrap = true;
        slot.txtAmount = Text(bg.Transform, 30, new Vector2(10, 0), new Vector2(60, 70), "txtAmount");
        slot.txtAmount.Bold = true;
        slot.txtPrice = Text(bg.Transform, 26, new Vector2(100, 0), new Vector2(120, 70), "txtPrice");
        // The caption includes the key's name from the controls table, so it follows the key
        // assigned there. The plus button does the same.
        slot.btnRemove = UIFactory.CreateButton(bg.Transform, "-  [" + Controls.KeyName(Controls.ShopCartLess) + "]", "btnRemove", null, new Vector2(64, 60), SecondaryColor);
        slot.btnRemove.RectTransform.AnchoredPosition = new Vector2(195, 0);
        slot.btnAdd = UIFactory.CreateButton(bg.Transform, "+  [" + Controls.KeyName(Controls.ShopCartMore) + "]", "btnAdd", null, new Vector2(64, 60), ConfirmColor);
        slot.btnAdd.RectTransform.AnchoredPosition = new Vector2(250, 0);
        // Hidden because it only serves as the pool's pattern.
        bg.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Makes a slot label that shrinks to fit its box: a label of size 32 may drop as far as 14 for
    /// a long text but does not grow past 32. The size passed should therefore be at least 14, and
    /// callers use 20 to 40. Callers that need another colour set it afterwards.
    /// </summary>
    private static TextLabel Text(Transform parent, float size, Vector2 position, Vector2 box, string name)
    {
        TextLabel label = Label(parent, string.Empty, size, TitleColor, position, box, name);
        label.RichText = true;
        label.AutoSize = true;
        label.FontSizeMin = 14;
        label.FontSizeMax = size;
        // Slot texts lie above the choose button and would otherwise take its clicks.
        label.RaycastTarget = false;
        return label;
    }
}
