using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Trade;

/// <summary>
/// The shop hub's shopping page: the catalogue of the open section (or the day's discount offers)
/// beside the cart with its totals and the buy and clear buttons.
/// </summary>
public class UIElement_ShoppingTab : Behaviour, IShopHubPage
{
    /// <summary>The open section.</summary>
    public ShopSection Section { get; private set; } = ShopSection.Cards;

    /// <summary>The furniture filter of the page.</summary>
    public ItemTag selectedItemTag { get; private set; }

    /// <summary>True while the page shows the discount offers.</summary>
    public bool ShowsDiscount { get; private set; }

    /// <summary>Opens a section (with a furniture tag for the furniture section).</summary>
    public void OpenTab(ShopSection section, ItemTag tag = ItemTag.None)
    {
        selectedItemTag = tag;
        Section = section;
        ShowsDiscount = false;
        ShoppingController? shopping = GameManager.ShopManager?.ShoppingController;
        if (section == ShopSection.Furniture)
        {
            shopping?.ChangeProductConfig(section, tag);
        }
        else
        {
            shopping?.ChangeProductConfig(section);
        }
    }

    /// <summary>Shows the day's discount offers.</summary>
    public void ShowDiscount()
    {
        ShowsDiscount = true;
        GameManager.ShopManager?.ShoppingController.ChangeDiscountProductConfig();
    }
}
