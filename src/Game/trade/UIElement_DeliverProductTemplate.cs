/*
 * Builds the widget's object tree in code and assigns each part to the matching field of
 * UIElement_DeliverProduct. Build makes an outer holder that carries the component and an inner
 * panel that carries the visible parts. It fills in only the fixed looks and layout; the widget
 * itself supplies the shipment's texts, icon and progress, and attaches the clicks.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Trade;

/// <summary>The delivery widget's template: a panel at the top left of the gameplay screen with the truck, the shipment, its countdown and the skips.</summary>
public static class UIElement_DeliverProductTemplate
{
    /// <summary>Where the main quest's panel ends, from the screen's top: it stands 196 down, under the resource bar's clock and report button.</summary>
    public static readonly float MainQuestBottom = 196f + UIMainQuestTemplate.Size.Y;

    public static UIElement_DeliverProduct Build(RectTransform content)
    {
        RectTransform holder = UIFactory.CreateRect(content, "UIElement_DeliverProduct", new Vector2(640, 170));
        // Anchors and pivot share the top left corner, so the position below is the offset between
        // the two corners, with negative y going down.
        holder.AnchorMin = holder.AnchorMax = new Vector2(0, 1);
        holder.Pivot = new Vector2(0, 1);
        // Leaves 20 under the main quest: if that panel were 100 tall, y would be -(196 + 100) -
        // 20 = -316.
        holder.AnchoredPosition = new Vector2(24, -MainQuestBottom - 20);
        // The component sits on the holder, not on the panel. Update hides and shows the panel,
        // and could not show it again if hiding it also switched the widget off.
        var widget = holder.GameObject.AddComponent<UIElement_DeliverProduct>();
        Image panel = UIFactory.CreatePanel(holder, "goDeliver", new Color(0.08f, 0.09f, 0.12f, 0.78f), new Vector2(640, 170));
        widget.goDeliver = panel.GameObject;
        widget.btnShowModalDelivery = Button(panel.Transform, "Deliveries", Controls.OpenDelivery, new Vector2(-200, 45), new Vector2(220, 60), "btnShowModalDelivery");
        widget.imgDeliveryCar = UIFactory.CreateImage(panel.Transform, "imgDeliveryCar", UISystem.For(holder.World).Sprites.RoundedRect, Color.White, new Vector2(40, 24));
        widget.imgDeliveryCar.RectTransform.AnchoredPosition = new Vector2(-60, 45);
        widget.imgProduct = UIFactory.CreateImage(panel.Transform, "imgProduct", null, Color.White, new Vector2(64, 64));
        widget.imgProduct.RectTransform.AnchoredPosition = new Vector2(10, 45);
        widget.imgProduct.PreserveAspect = true;
        widget.txtAmount = Label(panel.Transform, string.Empty, 32, Color.White, new Vector2(80, 45), new Vector2(80, 50), "txtAmount");
        widget.txtTimeDeliver = Label(panel.Transform, string.Empty, 36, Color.White, new Vector2(210, 45), new Vector2(180, 50), "txtTimeDeliver");
        // The range 0 to 1 matches the fraction Update computes; the slider only displays, so
        // input is turned off below.
        widget.sldDelivery = UIFactory.CreateSlider(panel.Transform, 0f, 1f, 0f, false, "sldDelivery", new Vector2(600, 14));
        widget.sldDelivery.RectTransform.AnchoredPosition = new Vector2(0, 5);
        widget.sldDelivery.Interactable = false;
        // the energy cost stands in the gap between the two skips
        widget.btnEnergySkip = Button(panel.Transform, "Finish", Controls.FinishDelivery, new Vector2(-150, -45), new Vector2(200, 64), "btnEnergySkip");
        // Taking positions as centres, Finish ends at -150 + 100 = -50 and the ad button starts at
        // 170 - 130 = 40; the label spans -45 to 35, leaving 5 on each side.
        widget.txtEnergyRequire = Label(panel.Transform, string.Empty, 30, Color.White, new Vector2(-5, -45), new Vector2(80, 50), "txtEnergyRequire");
        widget.txtEnergyRequire.RichText = true;
        widget.btnAdsSkip = Button(panel.Transform, "Ad " + DeliveryTimeText.AdSkip, Controls.ShortenDelivery, new Vector2(170, -45), new Vector2(260, 64), "btnAdsSkip");
        // Stays hidden until Update finds a shipment to show.
        panel.GameObject.SetActive(false);
        return widget;
    }

    /// <summary>
    /// Puts the key's label on the button through the control row; the click listeners come from
    /// the widget's Awake.
    /// </summary>
    private static Button Button(Transform parent, string text, ControlRow key, Vector2 position, Vector2 size, string name)
    {
        Button button = UIFactory.CreateButton(parent, key.Label(text), name, null, size);
        button.RectTransform.AnchoredPosition = position;
        return button;
    }
}
