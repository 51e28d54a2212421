using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>The shopping page's template: the catalogue list on the left, the cart on the right.</summary>
public static class UIElement_ShoppingTabTemplate
{
    public static UIElement_ShoppingTab Build(Transform pages, WindowKeys keys)
    {
        RectTransform page = UIFactory.CreateStretched(pages, "UIElement_ShoppingTab");
        var tab = page.GameObject.AddComponent<UIElement_ShoppingTab>();
        page.GameObject.SetActive(false);
        return tab;
    }
}
