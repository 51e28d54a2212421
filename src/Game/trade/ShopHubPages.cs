using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Progression;

namespace Vellumark.Trade;

/// <summary>
/// The shop hub's page slots, one row each: a window that fills a slot puts its builder in its
/// row. The hub builds each row's page into its page area and shows it while the tab is open.
/// </summary>
public static class ShopHubPages
{
    public static IReadOnlyList<ShopHubPage> All { get; } =
    [
        new() { Slot = ShopHubPageSlot.Upgrade, Build = p => UIElement_UpgradeTabTemplate.Build(p, "Upgrade", UpgradeStoreData.Type.License, recruit: true) },
        new() { Slot = ShopHubPageSlot.Expansion, Build = p => UIElement_UpgradeTabTemplate.Build(p, "Expansion", UpgradeStoreData.Type.Expansion, recruit: false) },
        new() { Slot = ShopHubPageSlot.Offers, Build = Services.UIElement_IAPTabTemplate.Build },
        new() { Slot = ShopHubPageSlot.Market, Build = UIElement_ManageTabTemplate.Build },
    ];

    /// <summary>The builder of a slot, or an empty page when no row names it.</summary>
    public static Func<Transform, GameObject> BuilderOf(ShopHubPageSlot slot)
    {
        foreach (ShopHubPage page in All)
        {
            if (page.Slot == slot)
            {
                return page.Build;
            }
        }

        return p => Empty(p, slot.ToString(), string.Empty);
    }

    /// <summary>A page that only says what will be there.</summary>
    public static GameObject Empty(Transform parent, string name, string text)
    {
        RectTransform page = UIFactory.CreateStretched(parent, name + " Page");
        TextLabel label = UIFactory.CreateText(page, text, 40f, "Placeholder", TextAnchor.MiddleCenter, new Color(0.34f, 0.28f, 0.22f), new Vector2(1200, 120));
        label.RaycastTarget = false;
        return page.GameObject;
    }
}
