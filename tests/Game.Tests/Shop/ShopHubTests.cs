/*
 * Plays the shop hub through the whole game, mostly by pressing the keys a player would use. A
 * test starts a GameRun on its own data folder, brings it to the gameplay screen and opens the hub
 * with OpenShop. It then compares the hub's view and presenter with the shop manager's shared
 * ShoppingController, which holds the listed products and the cart. Opening and closing take
 * several frames, so the tests wait until the modal container has finished its transition before
 * they read anything.
 */
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The shop hub in the whole game: opened by the shop button's key, its tabs open their pages, Esc closes it.</summary>
public sealed class ShopHubTests : SavedGameFolder
{
    /// <summary>
    /// Expects the gameplay screen with no other modal open, since it waits for exactly one.
    /// Returns the hub once its opening transition is over.
    /// </summary>
    internal static ModalShopFunction OpenShop(GameRun run)
    {
        // The button must be active in the hierarchy before its key is pressed, or the press could
        // come too early.
        run.RunUntil(() => run.World.FindObjectOfType<ScreenPlayerFunction>()?.View.btnOpenShop?.GameObject.ActiveInHierarchy == true, "the shop button");
        GameHudTests.Press(run, Controls.OpenShop.Key);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalShopFunction, "the shop hub");
        return (ModalShopFunction)Modals.Current.View;
    }

    [Fact]
    public void TheShopKeyOpensTheHubOnTheCardsPageAndEachTabKeyOpensItsPage()
    {
        using var run = new GameRun(data);
        GameHudTests.NameTheStore(run, "Corner Cards");
        ScreenPlayerFunction hud = GameHudTests.RunUntilHud(run);
        Assert.Equal("Shop  [O]", hud.View.btnOpenShop!.GetComponentInChildren<TextLabel>(true)!.Text);

        ModalShopFunction shop = OpenShop(run);
        ModalShopFunctionContext.UIView view = shop.View;
        ModalShopFunctionContext.UIPresenter presenter = shop.UIPresenter!;
        Assert.Equal(ShopHubTab.Shopping, presenter.CurrentTab);
        Assert.True(view.UIElement_ShoppingTab!.GameObject.ActiveSelf);
        Assert.Equal(ShopSection.Cards, view.UIElement_ShoppingTab.Section);
        // Set while the hub is open and checked to be cleared after Escape; if it stayed set, the
        // shop would remain blocked.
        Assert.True(ModalShopFunctionContext.Events.IsBlockOpenShop);
        Assert.False(view.groupSelectItemTag!.ActiveSelf);
        Assert.Equal("Cart (0)", view.ProductsInCardCountTxt!.Text);

        // (tab key, tab, slot page shown or null for the shopping page, section of the shopping page)
        (int Key, ShopHubTab Tab, ShopHubPageSlot? Slot)[] cases =
        [
            (1, ShopHubTab.Furniture, null), (3, ShopHubTab.Upgrade, ShopHubPageSlot.Upgrade), (4, ShopHubTab.Expand, ShopHubPageSlot.Expansion),
            (5, ShopHubTab.WallPaper, null), (6, ShopHubTab.IAP, ShopHubPageSlot.Offers), (7, ShopHubTab.Market, ShopHubPageSlot.Market),
            (2, ShopHubTab.Discount, null), (0, ShopHubTab.Shopping, null),
        ];
        // The hub opens on tab 0, so the walk starts elsewhere and comes back to 0 last. Going
        // from 7 to 2 also checks that the shopping page returns after a page with a slot of its
        // own.
        foreach (var (key, tab, slot) in cases)
        {
            GameHudTests.Press(run, Controls.ShopTabs.Keys[key]);
            Assert.Equal(tab, presenter.CurrentTab);
            Assert.Equal(slot is null, view.UIElement_ShoppingTab.GameObject.ActiveSelf);
            foreach (ShopHubPageSlot s in Enum.GetValues<ShopHubPageSlot>())
            {
                // When slot is null the comparison is false for every page, so all the slot pages
                // must be hidden behind the shopping page.
                Assert.Equal(s == slot, view.Page(s)!.ActiveSelf);
            }

            Assert.Equal(tab == ShopHubTab.Furniture, view.groupSelectItemTag.ActiveSelf);
            Assert.Equal(tab == ShopHubTab.Discount, presenter.IsOnDiscount());
        }

        GameHudTests.Press(run, Key.Escape);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the hub to close");
        Assert.False(ModalShopFunctionContext.Events.IsBlockOpenShop);
        // The handler is static, so one left behind would keep pointing at a hub that has closed.
        Assert.Null(ModalShopFunctionContext.Events.UpdateProductInCartCount);
        Assert.True(hud.View.ContentCG!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheHubIsKeptReadyFromTheLoadingAndItsFirstOpeningTakesThatCopyFilledAnew()
    {
        using var run = new GameRun(data);
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);

        // asleep in the modal layer's pool, its catalogue filled once with the cards page's rows
        Assert.Equal(1, Modals.CountInPool(ModalShopFunction.ResourcePath));
        // The argument true includes inactive objects; without it the sleeping copy would not be
        // found.
        ModalShopFunction kept = Modals.PoolTransform!.GetComponentInChildren<ModalShopFunction>(true)!;
        Assert.False(kept.GameObject.ActiveSelf);
        MainContent_ShoppingProduct catalogue = kept.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!;
        int rows = ShopGlobalConfig.Instance.GetProductConfigs(ShopSection.Cards)!.Count;
        // The rows are already built while the hub sleeps, one slot per catalogue row of the cards
        // section.
        Assert.Equal(rows, catalogue.slotPool.Actives.Count);

        // and the dim backdrop shown behind it, so the first opening waits no frame for its copy
        Assert.Equal(1, Modals.CountInPool(Modals.BackdropPath!));
        ModalBackdrop keptBackdrop = Modals.PoolTransform!.GetComponentInChildren<ModalBackdrop>(true)!;

        ModalShopFunction shop = OpenShop(run);
        // The same object and not an equal one: the opening must take the pooled copy, which is
        // why the pool count falls from 1 to 0 below.
        Assert.Same(kept, shop);
        Assert.Same(keptBackdrop, Assert.Single(Modals.Backdrops).View);
        Assert.Equal(0, Modals.CountInPool(ModalShopFunction.ResourcePath));
        // The opening fills the list anew, and the count must still equal the rows, so the earlier
        // slots are not left beside the new ones.
        Assert.Equal(rows, catalogue.elements.Count);
        Assert.All(catalogue.elements, slot => Assert.True(slot.GameObject.ActiveInHierarchy));
        // Compares in order, so the slots must show the controller's current products in the same
        // sequence.
        Assert.Equal(Vellumark.Core.GameManager.ShopManager!.ShoppingController.CurrentProductData.Value, catalogue.elements.Select(slot => slot.slotData!).ToList());
    }

    [Fact]
    public void TheFurnitureTagsFilterTheFurniturePageAndOnlyOneTagIsOpen()
    {
        using var run = new GameRun(data);
        GameHudTests.NameTheStore(run, "Corner Cards");
        GameHudTests.RunUntilHud(run);
        ModalShopFunction shop = OpenShop(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[1]);
        ShoppingController cart = run.Parts.Hub.shopManager!.ShoppingController;
        // Counted before any tag is pressed, as the size of the unfiltered page.
        int all = cart.CurrentProductData.Value.Count;
        Assert.True(all > 0);

        // Keys and tags are matched by index, so Controls.ShopTags and FurnitureTags must keep the
        // same order.
        for (int i = 0; i < ModalShopFunctionContext.FurnitureTags.Count; i++)
        {
            ItemTag tag = ModalShopFunctionContext.FurnitureTags[i];
            GameHudTests.Press(run, Controls.ShopTags.Keys[i]);
            Assert.Equal(tag, shop.View.UIElement_ShoppingTab!.selectedItemTag);
            // ItemTag.None stands for no filter and lets every row through.
            Assert.All(cart.CurrentProductData.Value, r => Assert.True(tag == ItemTag.None || r.itemTag == tag));
            Assert.Equal(ShopSection.Furniture, cart.currentShopSection);
        }

        // The first tag must bring back the full list after the loop has ended on a narrower one.
        GameHudTests.Press(run, Controls.ShopTags.Keys[0]);
        Assert.Equal(all, cart.CurrentProductData.Value.Count);
    }

    [Fact]
    public void TheResourceBarsPlusOpensTheHubOnTheOffersPageAndNotASecondTimeWhileItIsOpen()
    {
        using GameRun run = StartStore();
        run.RunSeconds(0.5f);
        GameHudTests.Press(run, Controls.AddResource.Key);
        // Also waits for the presenter, because the open tab is read from it right after.
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalShopFunction { UIPresenter: not null }, "the shop hub");
        var shop = (ModalShopFunction)Modals.Current.View;
        Assert.Equal(ShopHubTab.IAP, shop.UIPresenter!.CurrentTab);

        // the bar's plus asking again while the hub is open opens nothing
        Progression.UIElement_GameResource counter = run.World.FindObjectOfType<Progression.UIElement_GameResource>()!;
        // Calls the handler directly, so the request arrives although the hub is open on top.
        counter.OnClickBtnAddGameResource();
        // Gives a second hub thirty frames to appear, as one would not show in the same frame.
        run.RunFrames(30);
        Assert.Single(Modals.Modals);
        Assert.Equal(ShopHubTab.IAP, shop.UIPresenter.CurrentTab);

        // closed, the shop button opens it on the cards page again
        GameHudTests.Press(run, Key.Escape);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the hub to close");
        // The offers page was only the target of that one opening, so a later one by the shop key
        // must start on the cards page again.
        Assert.Equal(ShopHubTab.Shopping, OpenShop(run).UIPresenter!.CurrentTab);
    }

    [Fact]
    public void TheCartLinesKeysLeaveTheSameKeysOfTheMarketPageAlone()
    {
        using GameRun run = StartStore();
        OrderingRun.SetWallet(1000f, 0f);
        ModalShopFunction shop = OpenShop(run);
        run.RunFrames(3);
        GameHudTests.Click(run, shop.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements[0].btnChoose!);
        // Choosing the row put one piece in the cart and this key adds another, so the amount is
        // 2.
        GameHudTests.Press(run, Controls.ShopCartAmount.Keys[0]);
        Assert.Equal(2, run.Parts.Hub.shopManager!.ShoppingController.InCartProducts[0].Amount.Value);

        // the market page's plus raises the running event's fee field, the hidden cart line stays
        GameHudTests.Press(run, Controls.ShopTabs.Keys[(int)ShopHubTab.Market]);
        // Of all the event slots, the running one is recognised by its fee button being visible.
        UISlot_Event running = run.World.FindObjectOfType<UIElement_ManageTab>()!.MainContent_Event!.slotPool.Actives.First(e => e.btnIncreaseFee!.GameObject.ActiveInHierarchy);
        float fee = running.CurrentSetEntryFee!.Value;
        GameHudTests.Press(run, Controls.EventFeeUp.Key);
        Assert.True(running.CurrentSetEntryFee.Value > fee);
        // The cart line is still there but hidden, and the press that raised the fee must not have
        // made its amount 3.
        Assert.Equal(2, run.Parts.Hub.shopManager.ShoppingController.InCartProducts[0].Amount.Value);
    }
}
