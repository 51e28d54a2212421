using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The shop hub's choices on plain values: each tab's page and what stands beside it, the tutorial's tab buttons, the notice dots, where an argument leads.</summary>
public sealed class ShopHubRulesTests
{
    // Tab -> its page slot ("-" for the shopping page), tag bar, refresh, cart count, the chapter that brings its button out ("-" for none).
    [Theory]
    [InlineData(ShopHubTab.Shopping, "-", false, false, true, "-")]
    [InlineData(ShopHubTab.Furniture, "-", true, false, true, "-")]
    [InlineData(ShopHubTab.Discount, "-", false, true, true, "-")]
    [InlineData(ShopHubTab.Upgrade, "Upgrade", false, false, false, "BuyLicense")]
    [InlineData(ShopHubTab.Expand, "Expansion", false, false, false, "-")]
    [InlineData(ShopHubTab.WallPaper, "-", false, false, true, "-")]
    [InlineData(ShopHubTab.IAP, "Offers", false, false, false, "BuyProduct")]
    [InlineData(ShopHubTab.Market, "Market", false, false, false, "-")]
    public void EachTabOpensItsPageWithWhatStandsBesideIt(ShopHubTab tab, string slot, bool tagBar, bool refresh, bool cartCount, string chapter)
    {
        Assert.Equal(slot, ShopHubRules.SlotOf(tab)?.ToString() ?? "-");
        Assert.Equal(new TabChrome(tagBar, refresh, cartCount), ShopHubRules.ChromeOf(tab));
        Assert.Equal(chapter, ShopHubRules.ShownAfter(tab)?.ToString() ?? "-");
    }

    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, true, true, true, true)]
    public void ALicenseOrAnExpansionToBuyLightsItsDotAndTheUpgradeTab(bool license, bool expansion, bool licenseDot, bool expandDot, bool upgradeDot)
        => Assert.Equal(new ShopHubNotices(licenseDot, expandDot, upgradeDot), ShopHubRules.NoticesFor(license, expansion));

    // Quest type, its define text -> tab, sub-tab, tag ("-" for none, or "none" for no route at all).
    [Theory]
    [InlineData(MainQuestType.UnlockLicense, "", "Upgrade License -")]
    [InlineData(MainQuestType.UnlockExpansion, "", "Expand - -")]
    [InlineData(MainQuestType.HireStaff, "", "Upgrade Staff -")]
    [InlineData(MainQuestType.PlaceFurniture, "Duel Table", "Furniture - Duel")]
    [InlineData(MainQuestType.PlaceFurniture, "Shelf", "Furniture - -")] // any other furniture stays on all furniture
    [InlineData(MainQuestType.BuyProduct, "", "Shopping - -")]
    [InlineData(MainQuestType.Checkout, "", "none")]
    [InlineData(MainQuestType.EarnProfit, "", "none")]
    public void AMainQuestOpensThePageOfWhatItAsksFor(MainQuestType type, string define, string route)
    {
        Assert.Equal(route, Text(ShopHubRules.RouteForQuest(type, define)));
        Assert.Equal(route, Text(ShopHubRules.RouteFor(new MainQuest { Type = type, defineQuest = define })));
    }

    public static TheoryData<object?, string> ArgumentCases => new()
    {
        { new ShippingProductData(), "IAP - -" },
        { "License", "Upgrade License -" },
        { "Staff", "none" },
        { 7, "none" },
        { null, "none" },
    };

    [Theory]
    [MemberData(nameof(ArgumentCases))]
    public void AShipmentLeadsToTheOffersAndTheLicenseTextToTheLicensePage(object? argument, string route)
        => Assert.Equal(route, Text(ShopHubRules.RouteFor(argument)));

    private static string Text(ShopHubRoute? route)
        => route is null ? "none" : $"{route.Tab} {route.SubTab ?? "-"} {route.Tag?.ToString() ?? "-"}";
}
