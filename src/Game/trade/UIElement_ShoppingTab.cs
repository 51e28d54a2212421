/*
 * Connects the shopping controller to the shopping page. InitPage subscribes to the controller's
 * rows, costs and the wallet, and each change then flows into the lists, the cost labels and the
 * buy button. Clicks go the other way: they call the controller, and the page redraws when the
 * controller's values change. Call InitPage before opening a section, since it resets the tab
 * looks, and CleanupPage when the page is done, since it releases the subscriptions. Update and
 * Answer keep the shared keys pointed at the chosen cart line and the hovered slot.
 */
using System.Globalization;
using System.Text;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Trade;

/// <summary>
/// The shop hub's shopping page: the catalogue of the open section (or the day's discount offers)
/// beside the cart with its totals per paying resource, the shipping line and the buy and clear
/// buttons. The cart and the order are the shopping controller's; the page shows them.
/// </summary>
public class UIElement_ShoppingTab : UIElement_Tab, IShopHubPage, IKeyAnswer
{
    public static readonly Color TabColor = new(0.45f, 0.48f, 0.55f);
    public static readonly Color OpenTabColor = new(0.2f, 0.6f, 0.32f);

    public MainContent_InCartProduct? MainContent_InCartProduct;
    public MainContent_ShoppingProduct? MainContent_ShoppingProduct;
    public Button? btnProductTab;
    public Button? btnAccessoryTab;
    public GameObject? goTabProduct;
    public GameObject? goTabFurniture;
    public GameObject? goDiscount;
    public Button? btnBuy;
    public Button? btnClear;
    public TextLabel? txtTotalCost;
    public GameObject? goShippingCost;
    public TextLabel? txtShippingCost;

    /// <summary>The keys of the hub the page sits in: the cart-line keys work only while it is on top.</summary>
    public WindowKeys? keys;

    /// <summary>
    /// The lit section button, or null when the open view has none, as with furniture, wallpaper
    /// and the discount offers.
    /// </summary>
    [NonSerialized]
    private Button? currentTab;

    [NonSerialized]
    private float cartPrice;

    /// <summary>
    /// Owned by the page: InitPage fills it and CleanupPage disposes and empties it.
    /// </summary>
    [NonSerialized]
    private readonly List<IDisposable> subscriptions = new();

    /// <summary>
    /// Set once the click listeners are attached. They outlive CleanupPage, unlike the
    /// subscriptions.
    /// </summary>
    [NonSerialized]
    private bool bound;

    /// <summary>The open section.</summary>
    public ShopSection Section { get; private set; } = ShopSection.Cards;

    /// <summary>The furniture filter of the page.</summary>
    public ItemTag selectedItemTag { get; private set; }

    /// <summary>True while the page shows the discount offers.</summary>
    public bool ShowsDiscount { get; private set; }

    /// <summary>The last total cost received.</summary>
    public float CartPrice => cartPrice;

    private static ShoppingController? Shopping => GameManager.ShopManager?.ShoppingController;

    /// <summary>
    /// Without a controller this is an empty list, so the total is written with no entries instead
    /// of failing.
    /// </summary>
    private static List<GameResource> ResourcesCost => Shopping?.ResourcesCost ?? [];

    /// <summary>Every opening of the hub: the lists follow the controller's rows and cart for the page's lifetime.</summary>
    public void InitPage(object? argument)
    {
        // InitPage runs at every opening, and attaching the listeners again would make one click
        // act twice.
        if (!bound)
        {
            btnProductTab?.OnClick.AddListenerUI(BtnOnClickProductTab);
            btnAccessoryTab?.OnClick.AddListenerUI(BtnOnClickAccessoryTab);
            btnBuy?.OnClick.AddListenerUI(BtnOnClickBuy);
            btnClear?.OnClick.AddListenerUI(BtnOnClickClear);
            bound = true;
        }

        // Drops what an earlier opening left behind, so that a value change is not handled twice.
        CleanupPage();
        SetLook(btnProductTab, false);
        SetLook(btnAccessoryTab, false);
        // Both looks were just reset, so the next SwitchTab has no earlier button to darken.
        currentTab = null;
        MainContent_ShoppingProduct?.SetActionSlotCallBack(AddProductToCart);
        MainContent_InCartProduct?.SetActionAddCallback(AddProductToCart);
        MainContent_InCartProduct?.SetActionRemoveCallback(RemoveProductFromCart);
        if (Shopping is not { } shopping)
        {
            return;
        }

        // A reactive property hands its current value to a new subscriber, so the catalogue is
        // filled at once and not only at the next change.
        subscriptions.Add(shopping.CurrentProductData.ReactiveProperty.Subscribe(rows => MainContent_ShoppingProduct?.InitData(rows)));
        MainContent_InCartProduct?.InitData(shopping.InCartProducts);
        subscriptions.Add(shopping.TotalCost.ReactiveProperty.Subscribe(ChangeTotalCost));
        subscriptions.Add(shopping.ShippingCost.ReactiveProperty.Subscribe(ChangeShippingCost));
        // Skip(1) drops the wallet value replayed on subscribing, because the TotalCost
        // subscription above has already drawn the costs. Only later changes of the three
        // resources trigger a new check.
        subscriptions.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.Money).ReactiveProperty.Skip(1).Subscribe(ChangeMoney));
        subscriptions.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.Energy).ReactiveProperty.Skip(1).Subscribe(ChangeMoney));
        subscriptions.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.StarTicket).ReactiveProperty.Skip(1).Subscribe(ChangeMoney));
    }

    public void CleanupPage()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        // The cart list was given its data through InitData, outside the subscription list, so it
        // has to be released separately.
        MainContent_InCartProduct?.Unsubscribe();
    }

    /// <summary>Opens a section (with a furniture tag for the furniture section).</summary>
    public void OpenTab(ShopSection section, ItemTag tag = ItemTag.None)
    {
        // Stored before the switch because the furniture branch reads it when asking the
        // controller for rows.
        selectedItemTag = tag;
        ShowsDiscount = false;
        switch (section)
        {
            case ShopSection.Cards:
                BtnOnClickProductTab();
                break;
            case ShopSection.Accessory:
                BtnOnClickAccessoryTab();
                break;
            case ShopSection.Furniture:
                BtnOnClickFurnitureTab();
                break;
            case ShopSection.WallPaper:
                BtnOnClickWallPaperTab();
                break;
        }

        // This is the inherited overload without parameters, run after the section's rows and
        // panels are set.
        OpenTab();
    }

    public void BtnOnClickProductTab() => OpenSection(btnProductTab, ShopSection.Cards);

    public void BtnOnClickAccessoryTab() => OpenSection(btnAccessoryTab, ShopSection.Accessory);

    public void BtnOnClickWallPaperTab() => OpenSection(null, ShopSection.WallPaper);

    public void BtnOnClickFurnitureTab()
    {
        // Furniture does not go through OpenSection because its request also carries the tag and
        // its own panel is shown. No button belongs to it, so null leaves both section buttons
        // unlit.
        SwitchTab(null);
        Section = ShopSection.Furniture;
        Shopping?.ChangeProductConfig(ShopSection.Furniture, selectedItemTag);
        ShowLayout(furniture: true);
    }

    /// <summary>Shows the day's discount offers.</summary>
    public void ShowDiscount()
    {
        ShowsDiscount = true;
        SwitchTab(null);
        Shopping?.ChangeDiscountProductConfig();
        // The panels are set here directly, since ShowLayout would hide the discount panel.
        // Section keeps the value of the section opened last.
        goTabProduct?.SetActive(false);
        goTabFurniture?.SetActive(false);
        goDiscount?.SetActive(true);
        OpenTab();
    }

    private void OpenSection(Button? button, ShopSection section)
    {
        SwitchTab(button);
        // Must be set before ShowLayout, which reads it to tell wallpaper from the other sections.
        Section = section;
        Shopping?.ChangeProductConfig(section);
        ShowLayout(furniture: false);
    }

    private void SwitchTab(Button? button)
    {
        // The old button is darkened before the new one is lit, so pressing the open tab again
        // leaves it lit.
        SetLook(currentTab, false);
        currentTab = button;
        SetLook(button, true);
    }

    private void ShowLayout(bool furniture)
    {
        // Cards and accessories show the product panel, furniture shows only its own, and
        // wallpaper shows neither.
        goTabProduct?.SetActive(!furniture && Section != ShopSection.WallPaper);
        goTabFurniture?.SetActive(furniture);
        goDiscount?.SetActive(false);
    }

    /// <summary>The buy button follows whether the wallet holds the cart's costs; the totals are rewritten.</summary>
    public void ChangeTotalCost(float value)
    {
        if (btnBuy is not null)
        {
            // The button is set before any text is written because CostColor reads its state. With
            // no controller the count is null, and null > 0 is false, so the second check is not
            // reached. An empty cart likewise disables the button and turns the costs red.
            btnBuy.Interactable = Shopping?.CountInCartProducts() > 0 && Shopping.CheckEnoughTotalCost();
        }

        cartPrice = value;
        SetTotalCost();
        // The shipping text takes its colour from the same button, so it is rewritten even when
        // the shipping cost itself has not changed.
        ChangeShippingCost(Shopping?.ShippingCost.Value ?? 0f);
    }

    /// <summary>The costs per resource in the controller's order, green while affordable, red otherwise.</summary>
    public void SetTotalCost()
    {
        if (txtTotalCost is null)
        {
            return;
        }

        // The colour tag is opened once and not closed, so a single colour covers all entries.
        // Each entry is the amount, a space, its resource sprite and a trailing space.
        var text = new StringBuilder("<color=").Append(CostColor().ToHex()).Append('>');
        foreach (GameResource entry in ResourcesCost)
        {
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0} <sprite={1}> ", entry.Value.Value.ToStringUI("{0}"), UISlot_ShoppingProduct.SpriteOf(entry.Type)));
        }

        txtTotalCost.Text = text.ToString();
    }

    public void ChangeShippingCost(float value)
    {
        // A cost of zero hides the whole shipping row and leaves its old text in place, unseen.
        if (value == 0f)
        {
            goShippingCost?.SetActive(false);
            return;
        }

        goShippingCost?.SetActive(true);
        if (txtShippingCost is not null)
        {
            txtShippingCost.Text = "<color=" + CostColor().ToHex() + ">" + value.ToStringUI("{0}") + " <sprite=0>";
        }
    }

    private Color CostColor()
    {
        DefaultGlobalConfig config = DefaultGlobalConfig.Instance;
        // Affordability is read from the buy button, so a missing button gives red.
        return btnBuy is { } buy && buy.Interactable ? config.greenColor : config.redColor;
    }

    public void ChangeMoney(float _)
    {
        // The new balance is ignored. The cart's cost is the same as before, but whether the
        // wallet covers it may have changed, so the current total is run through the full update
        // again, followed by the offers.
        ChangeTotalCost(Shopping?.TotalCost.Value ?? 0f);
        CheckEnoughOnDiscount();
    }

    public void ChangeEnergy(float _) => CheckEnoughOnDiscount();

    public void CheckEnoughOnDiscount() => MainContent_ShoppingProduct?.ReCheckEnoughDiscount();

    public void AddProductToCart(UISlot_ShoppingProduct slot)
    {
        if (slot.slotData is { } row)
        {
            // Only the controller's cart is changed here, and the page follows through its
            // subscriptions. A slot without data is ignored.
            Shopping?.AddProductToCart(row);
        }
    }

    public void AddProductToCart(UISlot_InCartProduct slot)
    {
        if (slot.slotData is { } line)
        {
            // A cart line carries its product row, so its plus button ends in the same controller
            // call as the catalogue slot.
            Shopping?.AddProductToCart(line.ProductData);
        }
    }

    public void RemoveProductFromCart(UISlot_InCartProduct slot)
    {
        if (slot.slotData is { } line)
        {
            Shopping?.RemoveProductFormCart(line.ProductData);
        }
    }

    public void BtnOnClickBuy()
    {
        Shopping?.BuyProductOnCart();
        // Redraws the costs per resource from the controller even if the total did not change and
        // so sent no notification.
        SetTotalCost();
    }

    public void BtnOnClickClear()
    {
        Shopping?.ClearProductOnCart();
        SetTotalCost();
    }

    /// <summary>Up and down choose the cart's line (the template binds them here).</summary>
    public bool Answer(ControlRow row, Key key)
    {
        // False reports the key as not handled, for another row of controls or a page without a
        // cart list.
        if (row != Controls.ShopCartLine || MainContent_InCartProduct is not { } cart)
        {
            return false;
        }

        // Any key of this row other than the up key moves one line down.
        cart.MoveSelection(key == Controls.ShopCartLineUp ? -1 : 1);
        // Rebinds at once, so a plus or minus pressed right after the move already acts on the new
        // line.
        BindChosenLine(cart);
        return true;
    }

    // The plus and minus keys press the chosen line's buttons, the preview key the hovered slot's.
    protected override void Update()
    {
        // While another window is on top nothing is rebound, and the keys stay where they were
        // until the hub is on top again.
        if (keys is null || !keys.IsOnTop || MainContent_InCartProduct is not { } cart)
        {
            return;
        }

        // Repeated each frame to catch a selection that changed by some way other than Answer.
        BindChosenLine(cart);
        UISlot_ShoppingProduct? hovered = Hovered(World.Input.PointerPosition);
        // Rebinds only when the pointer reaches a different slot. Off all slots, hovered is null
        // and the key is handed no button.
        if (!ReferenceEquals(hovered, boundSlot))
        {
            keys.Rebind(Controls.ShopPreview, boundSlot?.btnShowDemo, hovered?.btnShowDemo);
            boundSlot = hovered;
        }
    }

    private void BindChosenLine(MainContent_InCartProduct cart)
    {
        UISlot_InCartProduct? chosen = cart.Selected;
        // Both amount keys move together from the old line's buttons to the new line's. Either
        // line may be null, for instance when nothing is selected.
        if (keys is not null && !ReferenceEquals(chosen, boundLine))
        {
            keys.Rebind(Controls.ShopCartAmount, Controls.ShopCartMore, boundLine?.btnAdd, chosen?.btnAdd);
            keys.Rebind(Controls.ShopCartAmount, Controls.ShopCartLess, boundLine?.btnRemove, chosen?.btnRemove);
            boundLine = chosen;
        }
    }

    /// <summary>
    /// The line the amount keys were last handed to. It must change only together with a Rebind,
    /// which needs the old button.
    /// </summary>
    [NonSerialized]
    private UISlot_InCartProduct? boundLine;

    [NonSerialized]
    private UISlot_ShoppingProduct? boundSlot;

    private UISlot_ShoppingProduct? Hovered(System.Numerics.Vector2 pointer)
    {
        if (MainContent_ShoppingProduct is not { } list)
        {
            return null;
        }

        List<UISlot_ShoppingProduct> slots = list.elements;
        for (int i = 0; i < slots.Count; i++)
        {
            // Inactive slots are skipped because pooled slots can stay in the list while hidden.
            // The first slot in list order that contains the pointer wins.
            if (slots[i].GameObject.ActiveInHierarchy && ((RectTransform)slots[i].Transform).ContainsScreenPoint(pointer))
            {
                return slots[i];
            }
        }

        return null;
    }

    private static void SetLook(Button? button, bool open)
    {
        // A null button or one without a graphic is skipped, which is what lets SwitchTab take
        // null.
        if (button?.TargetGraphic is { } g)
        {
            g.Color = open ? OpenTabColor : TabColor;
        }
    }
}
