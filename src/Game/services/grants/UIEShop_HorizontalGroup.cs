/*
 * Passes one InitData call on to the shop items of a row, in list order; the items do the rest.
 */
using Vellumark.Engine;

namespace Vellumark.Services;

/// <summary>A row of premium shop items.</summary>
public class UIEShop_HorizontalGroup : Behaviour
{
    [NonSerialized]
    public ShopIAPConfig? config;

    public List<UIElement_ShopResource> shopResources = new();

    public void InitData()
    {
        foreach (UIElement_ShopResource item in shopResources)
        {
            item.InitData();
        }
    }
}
