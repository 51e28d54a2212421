/*
 * Drives the shop hub with key presses and checks what the two sub-pages of its market page show.
 * OpenMarketPage takes a fresh store from the gameplay screen to that page, and Tab then finds its
 * component in the world. The test switches between the events and the market list, walks the
 * prices and replaces the entries, comparing the pooled slots with the price controller's data
 * after each step.
 */
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The manage tab on the shop hub's market page, reached with the keys from the gameplay screen.</summary>
public sealed class ManageTabTests : IDisposable
{
    readonly PlayerStore s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Searches the world again at each read, so it is null until the page exists; the wait in
    /// OpenMarketPage relies on that.
    /// </summary>
    UIElement_ManageTab? Tab => s.Tw.World.FindObjectOfType<UIElement_ManageTab>();

    void OpenMarketPage()
    {
        s.Press(Controls.OpenShop.Key);
        // The tab key is pressed only after the hub is active and no modal is still in transition.
        s.Tw.RunUntil(() => s.Tw.World.FindObjectOfType<ModalShopFunction>() is { } hub && hub.GameObject.ActiveInHierarchy && !PlayerStore.Modals.IsInTransition, "the shop hub to open");
        s.Press(Controls.ShopTabs.Keys[(int)ShopHubTab.Market]);
        s.Tw.RunUntil(() => Tab is { } tab && tab.GameObject.ActiveInHierarchy, "the market page");
    }

    static List<UISlot_MarketPrice> Shown(MainContent_MarketPrice list) => list.slotPool.Actives.Where(slot => slot.GameObject.ActiveSelf).ToList();

    [Fact]
    public void The_market_page_opens_on_the_events_and_its_market_list_holds_every_product_and_card_once()
    {
        OpenMarketPage();
        UIElement_ManageTab tab = Tab!;
        Assert.True(tab.goEvent!.ActiveSelf);
        Assert.False(tab.goMarket!.ActiveSelf);
        Assert.Equal(EventGlobalConfig.Instance.EventConfigs.Count, tab.MainContent_Event!.slotPool.Actives.Count);

        s.Press(Controls.ManageMarket.Key);
        Assert.True(tab.goMarket.ActiveSelf);
        Assert.False(tab.goEvent.ActiveSelf);
        MarketPriceDatas datas = s.Scene.Hub.shopManager!.MarketPriceController.MarketPriceDatas.Value;
        List<UISlot_MarketPrice> slots = Shown(tab.MainContent_MarketPrice!);
        Assert.Equal(datas.ListDatas.Count + datas.ListDatas_TradingCard.Count, slots.Count);
        // Comparing the slots with their own sorted copy checks the order, type first and then
        // rarity, without listing the expected rows.
        Assert.Equal(slots.Select(slot => (slot.slotData!.ProductType, slot.slotData.GetProductRarity())).Order(), slots.Select(slot => (slot.slotData!.ProductType, slot.slotData.GetProductRarity())));

        // opening the market sub-page twice keeps one sub-tab button open
        s.Press(Controls.ManageMarket.Key);
        Assert.Equal([false, true], new[] { tab.btnEventTab!, tab.btnMarketTab! }.Select(b => b.goOpen!.ActiveSelf));
        Assert.Same(tab.btnMarketTab, tab.currentTab);

        // a daily walk redraws the shown prices at once
        s.Scene.Hub.shopManager.MarketPriceController.UpdateWhileEndDay();
        // These slots were collected before the walk, so the same objects must have changed their
        // text without the list being opened again.
        Assert.All(slots, slot => Assert.Equal(slot.slotData!.CurrentPrice.ToStringUI(Cache.STR_MONEY_UI_FORMAT), slot.txtPrice!.Text));

        // entries replaced while the events show are the ones the market sub-page shows next
        s.Press(Controls.ManageEvents.Key);
        MarketPriceController market = s.Scene.Hub.shopManager.MarketPriceController;
        market.UpdateAllMarketPriceDatas();
        // Proves that the old entries are gone, so the check below cannot pass on slots still
        // bound to them.
        Assert.NotSame(datas, market.MarketPriceDatas.Value);
        s.Press(Controls.ManageMarket.Key);
        Assert.All(Shown(tab.MainContent_MarketPrice!), slot => Assert.Contains(slot.slotData!, market.MarketPriceDatas.Value.ListDatas.Concat<MarketPriceData>(market.MarketPriceDatas.Value.ListDatas_TradingCard)));
    }
}
