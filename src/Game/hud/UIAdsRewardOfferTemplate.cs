using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Services;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Hud;

/// <summary>
/// The HUD offer's template: a pack panel that rests off the right edge and slides in at that edge,
/// above the tallest stack of action buttons and under the window buttons, out of the middle of the view.
/// </summary>
public static class UIAdsRewardOfferTemplate
{
    public static readonly Vector2 Size = new(400, 250);

    /// <summary>Height of the panel's centre over the screen's middle: above the action buttons, under the window buttons.</summary>
    public const float CentreY = 216f;

    /// <summary>The panel's centre from the right edge when it has slid in.</summary>
    public static readonly float InX = -(Size.X / 2f) - 24f;

    public static UIAdsRewardOffer Build(RectTransform content)
    {
        RectTransform holder = UIFactory.CreateRect(content, "UIAdsRewardOffer", Size);
        holder.AnchorMin = holder.AnchorMax = new Vector2(1, 0.5f);
        holder.AnchoredPosition = new Vector2(InX, CentreY);
        RectTransform inPos = UIFactory.CreateRect(content, "popInPos", Size);
        inPos.AnchorMin = inPos.AnchorMax = new Vector2(1, 0.5f);
        inPos.AnchoredPosition = new Vector2(InX, CentreY);
        RectTransform outPos = UIFactory.CreateRect(content, "popOutPos", Size);
        outPos.AnchorMin = outPos.AnchorMax = new Vector2(1, 0.5f);
        outPos.AnchoredPosition = new Vector2(Size.X, CentreY);
        Image frame = UIFactory.CreatePanel(holder, "popup", new Color(0.3f, 0.22f, 0.45f, 0.92f), Size);
        Label(frame.RectTransform, "Offer", 30, Color.White, new Vector2(0, 102), new Vector2(380, 40), "Title").Bold = true;
        UIElement_ShopResource item = UIElement_IAPTabTemplate.Item(frame.RectTransform, UIAdsRewardOffer.MoneyOfferId, daily: false, new Vector2(0, -22), Controls.HudOffer);
        item.fromMainOffer = true;
        var offer = holder.GameObject.AddComponent<UIAdsRewardOffer>();
        offer.uiElement_ShopResource = item;
        offer.popup = frame.Transform;
        offer.popInPos = inPos;
        offer.popOutPos = outPos;
        return offer;
    }
}
