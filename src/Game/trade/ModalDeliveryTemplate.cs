/*
 * Builds the delivery window's object tree in code and stores its controls in the view that
 * ModalDeliveryContext works on. Build lays out the title and close button, a scrolling list with
 * one hidden pattern row, and a strip of offers below it. The pattern row and the list's content
 * go to the view's pool, which supplies a row per shipment when the window opens. Amounts, times
 * and prices start as empty labels, to be filled at run time. Buttons register with one shared
 * WindowKeys, and ModalDelivery later points the finish, ad and VIP keys at the chosen row.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Progression;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Trade;

/// <summary>
/// The delivery window's template: the rows of the queue in a scrolling list, the offers of
/// faster delivery under it, and the close button. The extra-slot offers (a license and an energy
/// price each) are <see cref="SlotOffers"/>.
/// </summary>
public static class ModalDeliveryTemplate
{
    /// <summary>The extra delivery slots on sale: the license each needs and its energy price.</summary>
    public static readonly IReadOnlyList<(LicenseType License, float Energy)> SlotOffers =
    [
        (LicenseType.License2, 100f),
        (LicenseType.License4, 200f),
        (LicenseType.License6, 400f),
    ];

    public static readonly Vector2 PanelSize = new(1500, 880);
    /// <summary>
    /// Four rows with their gaps take 4 × 112 + 3 × 10 = 478 of the list's 480 height, so a fifth
    /// has to be scrolled to. The chosen row's frame adds 12 to the width, 1392 in all, still
    /// inside the list's 1420.
    /// </summary>
    public static readonly Vector2 RowSize = new(1380, 112);

    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalDelivery>(ModalDelivery.ResourcePath);
        // ModalDelivery binds no row while its Keys is null, so this must be set for the skip keys
        // to follow the selection.
        modal.Keys = keys;
        // Sends the row keys to ModalDelivery.Answer, which moves the selection.
        keys.AddEvery(Controls.DeliveryRows, modal);
        ModalDeliveryContext.UIView view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, PanelSize);
        ((RectTransform)panel).AnchoredPosition = ModalShopFunctionTemplate.PanelPosition;
        Label(panel, "Deliveries", 56, TitleColor, new Vector2(-520, 385), new Vector2(500, 80), "Title").Bold = true;
        view.CloseBtn = Button(keys, panel, "Close", Controls.Cancel, new Vector2(590, 385), new Vector2(240, 76), SecondaryColor, "CloseBtn");

        ScrollRect scroll = UIFactory.CreateScrollView(panel, vertical: true, "Deliveries", new Vector2(1420, 480), spacing: 10f);
        // Measured from the panel's centre, the list spans −160 to 320, between the title's lower
        // edge at 345 and the offers' upper edge at −180. Changing one height means moving its
        // neighbours.
        scroll.RectTransform.AnchoredPosition = new Vector2(0, 80);
        view.DeliveryContainer = scroll.Content!;
        view.DeliveryProductInfo = Row(scroll.Content!, keys);
        view.EmptyTxt = Label(panel, ModalDeliveryContext.UIView.NothingOnTheWay, 36, BodyColor, new Vector2(0, 80), new Vector2(1300, 80), "EmptyTxt");
        // Hidden until the view's Initialize sets it from the queue's length.
        view.EmptyTxt.GameObject.SetActive(false);

        RectTransform offers = UIFactory.CreateRect(panel, "Offers", new Vector2(1420, 240));
        offers.AnchoredPosition = new Vector2(0, -300);
        var layout = offers.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout only places the offers and leaves their own 340 × 230 size alone. Three slot
        // offers and the VIP offer take 4 × 340 + 3 × 14 = 1402 of the strip's 1420, so a fifth
        // would not fit.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        for (int i = 0; i < SlotOffers.Count; i++)
        {
            // The position in SlotOffers also picks the offer's keys, so reordering that list
            // moves the keys with it, and a longer list needs keys for the new index.
            view.Offers.Add(SlotOffer(offers, keys, SlotOffers[i].License, SlotOffers[i].Energy, i));
        }

        view.Offers.Add(VipOffer(offers, keys));
        return root;
    }

    /// <summary>
    /// Makes the pattern row: the holder is what the list lays out and the pool handles, while the
    /// frame inside it carries the visible parts and is handed over as mainTrs.
    /// </summary>
    private static DeliveryProductInfo Row(RectTransform content, WindowKeys keys)
    {
        RectTransform holder = UIFactory.CreateRect(content, "DeliveryProductInfo", RowSize);
        // Gives the list's layout the row's height.
        holder.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowSize.Y;
        var row = holder.GameObject.AddComponent<DeliveryProductInfo>();
        // the row the keys have chosen stands in a bright frame, drawn behind its panel
        Image mark = UIFactory.CreateImage(holder, "chosenMark", UISystem.For(holder.World).Sprites.RoundedRect, ChosenColor, RowSize + new Vector2(12, 10));
        mark.Type = Image.ImageType.Sliced;
        // Keeps the frame from catching pointer input, since it is decoration only.
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        row.chosenMark = mark.GameObject;
        Image frame = UIFactory.CreatePanel(holder, "Frame", new Color(0.82f, 0.82f, 0.84f), RowSize);
        row.mainTrs = frame.RectTransform;
        row.frameImg = frame;
        row.imgProduct = UIFactory.CreateImage(frame.Transform, "imgProduct", null, Color.White, new Vector2(90, 90));
        row.imgProduct.RectTransform.AnchoredPosition = new Vector2(-630, 0);
        row.imgProduct.PreserveAspect = true;
        row.txtAmount = Label(frame.Transform, string.Empty, 36, TitleColor, new Vector2(-530, 0), new Vector2(100, 80), "txtAmount");
        row.txtAmount.Bold = true;
        row.txtTimeDeliver = Label(frame.Transform, string.Empty, 36, TitleColor, new Vector2(-330, 18), new Vector2(300, 56), "txtTimeDeliver");
        row.sldDelivery = UIFactory.CreateSlider(frame.Transform, 0f, 1f, 0f, false, "sldDelivery", new Vector2(300, 20));
        row.sldDelivery.RectTransform.AnchoredPosition = new Vector2(-330, -30);
        // The bar only displays progress from 0 to 1; the player cannot drag it.
        row.sldDelivery.Interactable = false;

        // the energy cost stands in the gap between the bar and the finish button
        row.btnEnergySkip = Button(keys, frame.Transform, "Finish", Controls.DeliveryFinish, new Vector2(40, 0), new Vector2(230, 84), ConfirmColor, "btnEnergySkip");
        // The bar ends at x = −330 + 150 = −180 and the button starts at 40 − 115 = −75; this
        // label fills −170 to −80 between them.
        row.txtEnergyRequire = Label(frame.Transform, string.Empty, 32, TitleColor, new Vector2(-125, 0), new Vector2(90, 60), "txtEnergyRequire");
        row.txtEnergyRequire.RichText = true;
        row.btnAdsSkip = Button(keys, frame.Transform, "Ad", Controls.DeliveryAd, new Vector2(290, 0), new Vector2(220, 84), new Color(0.85f, 0.55f, 0.15f), "btnAdsSkip");
        // A child of the ad button, so its position counts from the button's centre and it hides
        // along with the button. Its left edge, 170 − 60 = 110, meets the button's right edge.
        row.txtAdsSkipTime = Label(row.btnAdsSkip.Transform, string.Empty, 28, TitleColor, new Vector2(170, 0), new Vector2(120, 60), "txtAdsSkipTime");
        RectTransform vip = UIFactory.CreateRect(frame.Transform, "VIPWrap", new Vector2(240, 84));
        vip.AnchoredPosition = new Vector2(570, 0);
        row.VIPWrap = vip.GameObject;
        row.btnBuyVIP = Button(keys, vip, "VIP", Controls.DeliveryVip, Vector2.Zero, new Vector2(200, 76), new Color(0.55f, 0.35f, 0.75f), "btnBuyVIP");
        // The pattern itself must not show as an empty row. It is not put in deliveryList here, so
        // it does not count as a shown delivery.
        holder.GameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Builds one extra-slot card. Only the license members are set and the vip ones stay null, the
    /// reverse of VipOffer, so code in the shared component must allow for either half missing. The
    /// price and license labels are empty until the view's Initialize calls Refresh.
    /// </summary>
    private static VipDeliveryProductSuggest SlotOffer(RectTransform parent, WindowKeys keys, LicenseType license, float energy, int index)
    {
        Image bg = UIFactory.CreatePanel(parent, "Slot offer " + license, new Color(0.92f, 0.88f, 0.8f), new Vector2(340, 230));
        var offer = bg.GameObject.AddComponent<VipDeliveryProductSuggest>();
        offer.licenseType = license;
        offer.licenseSlotPrice = energy;
        // The contents sit under a stretched wrapper, so they can be switched off together while
        // the card's background stays.
        RectTransform wrap = UIFactory.CreateStretched(bg.Transform, "licenseWrap");
        offer.licenseWrap = wrap.GameObject;
        Label(wrap, "One more delivery at once", 28, TitleColor, new Vector2(0, 80), new Vector2(320, 50), "Title");
        offer.licenseSlotPriceTxt = Label(wrap, string.Empty, 30, TitleColor, new Vector2(0, 35), new Vector2(320, 44), "licenseSlotPriceTxt");
        offer.licenseSlotPriceTxt.RichText = true;
        offer.licenseTxt = Label(wrap, string.Empty, 24, BodyColor, new Vector2(0, -5), new Vector2(320, 40), "licenseTxt");
        // Both buttons are 150 wide and centred at −80 and 80, which leaves a gap of 10 between
        // them; each takes its own key for the same index.
        offer.btnBuyWithLicense = ModalShopFunctionTemplate.KeyButton(keys, wrap, "Buy", Controls.DeliveryOffers, Controls.DeliverySlotKey(index), new Vector2(-80, -70), new Vector2(150, 70), "btnBuyWithLicense");
        offer.btnBuyLicense = ModalShopFunctionTemplate.KeyButton(keys, wrap, "License", Controls.DeliveryOffers, Controls.DeliveryLicenseKey(index), new Vector2(80, -70), new Vector2(150, 70), "btnBuyLicense");
        return offer;
    }

    private static VipDeliveryProductSuggest VipOffer(RectTransform parent, WindowKeys keys)
    {
        Image bg = UIFactory.CreatePanel(parent, "VIP offer", new Color(0.88f, 0.82f, 0.95f), new Vector2(340, 230));
        var offer = bg.GameObject.AddComponent<VipDeliveryProductSuggest>();
        // None sets this card apart from the slot offers, which each name a license; no slot price
        // is set, as nothing is sold for energy here.
        offer.licenseType = LicenseType.None;
        RectTransform wrap = UIFactory.CreateStretched(bg.Transform, "vipWrap");
        offer.vipWrap = wrap.GameObject;
        Label(wrap, "VIP: faster deliveries", 28, TitleColor, new Vector2(0, 60), new Vector2(320, 60), "Title");
        offer.btnBuyVIP = ModalShopFunctionTemplate.KeyButton(keys, wrap, "See VIP", Controls.DeliveryOffers, Controls.DeliveryVipKey, new Vector2(0, -60), new Vector2(240, 70), "btnBuyVIP");
        return offer;
    }
}
