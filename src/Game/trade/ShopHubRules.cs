using Vellumark.Hud;
using Vellumark.Progression;

namespace Vellumark.Trade;

/// <summary>
/// The shop hub's choices on plain values: what each tab shows beside its page, the page each
/// tab fills, the tutorial chapter that brings a tab button out, the notice dots, and where an
/// argument the hub is opened with leads. The hub's presenter asks these and opens the pages.
/// </summary>
public static class ShopHubRules
{
    /// <summary>The text argument that opens the license page, and the upgrade page's sub-tab names.</summary>
    public const string LicenseArgument = "License";
    public const string LicenseSubTab = "License";
    public const string StaffSubTab = "Staff";

    /// <summary>What stands beside a tab's page: the furniture tag bar, the discount refresh with its count, the cart count.</summary>
    public static TabChrome ChromeOf(ShopHubTab tab) => new(
        TagBar: tab == ShopHubTab.Furniture,
        Refresh: tab == ShopHubTab.Discount,
        CartCount: tab is ShopHubTab.Shopping or ShopHubTab.Furniture or ShopHubTab.Discount or ShopHubTab.WallPaper);

    /// <summary>The page slot a tab opens; none for the tabs the shopping page shows.</summary>
    public static ShopHubPageSlot? SlotOf(ShopHubTab tab) => tab switch
    {
        ShopHubTab.Upgrade => ShopHubPageSlot.Upgrade,
        ShopHubTab.Expand => ShopHubPageSlot.Expansion,
        ShopHubTab.IAP => ShopHubPageSlot.Offers,
        ShopHubTab.Market => ShopHubPageSlot.Market,
        _ => null,
    };

    /// <summary>The chapter whose pass shows the tab button when the hub opens; none for the tabs it leaves as they are.</summary>
    public static TutorialType? ShownAfter(ShopHubTab tab) => tab switch
    {
        ShopHubTab.Upgrade => TutorialType.BuyLicense,
        ShopHubTab.IAP => TutorialType.BuyProduct,
        _ => null,
    };

    /// <summary>The notice dots: a license to buy lights the license sub-tab, an expansion the expand tab, either the upgrade tab.</summary>
    public static ShopHubNotices NoticesFor(bool license, bool expansion) => new(license, expansion, license || expansion);

    /// <summary>Where the hub's argument leads: a shipment to the offers, the text "License" to the license page, a main quest to what it asks for; none for anything else.</summary>
    public static ShopHubRoute? RouteFor(object? argument) => argument switch
    {
        ShippingProductData => new ShopHubRoute(ShopHubTab.IAP),
        string text when text == LicenseArgument => new ShopHubRoute(ShopHubTab.Upgrade, LicenseSubTab),
        MainQuest quest => RouteForQuest(quest.Type, quest.DefineQuest()),
        _ => null,
    };

    /// <summary>The page a main quest's go-to button opens: licenses, expansions, staff, the furniture (the duel tag for a duel table quest), the products; none for the other quests.</summary>
    public static ShopHubRoute? RouteForQuest(MainQuestType type, string? define) => type switch
    {
        MainQuestType.UnlockLicense => new ShopHubRoute(ShopHubTab.Upgrade, LicenseSubTab),
        MainQuestType.UnlockExpansion => new ShopHubRoute(ShopHubTab.Expand),
        MainQuestType.HireStaff => new ShopHubRoute(ShopHubTab.Upgrade, StaffSubTab),
        MainQuestType.PlaceFurniture => new ShopHubRoute(ShopHubTab.Furniture, Tag: define == MainQuest_HaveFurniture.DuelTableLabel ? ItemTag.Duel : null),
        MainQuestType.BuyProduct => new ShopHubRoute(ShopHubTab.Shopping),
        _ => null,
    };
}

/// <summary>What stands beside a tab's page.</summary>
public readonly record struct TabChrome(bool TagBar, bool Refresh, bool CartCount);

/// <summary>Which notice dots are lit: the license sub-tab, the expand tab, the upgrade tab.</summary>
public readonly record struct ShopHubNotices(bool License, bool Expand, bool Upgrade);

/// <summary>A tab to open, then after the short wait a sub-tab of its page by name or a furniture tag.</summary>
public sealed record ShopHubRoute(ShopHubTab Tab, string? SubTab = null, ItemTag? Tag = null);
