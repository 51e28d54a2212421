/*
 * Plays the shop hub inside a running game and checks the texts, active flags and tabs its view
 * shows. Each test gets a run from Start and most queue the modal through Open; SlotOf and Lines
 * then look up catalogue slots and cart lines in the view that is open. Wallet, tutorial, discount
 * and modal state are reached through statics, so the run must be started before they are touched.
 * Presses and wallet changes are mostly checked at once, without running frames, so the view has
 * to react to them directly.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The shop hub's pages in the whole game: what the catalogue slots, the cart lines, the totals and the tabs show.</summary>
public sealed class ShopPagesTests : SavedGameFolder
{
    /// <summary>
    /// Without a chapter the tutorial is skipped altogether. With one it stays on, and the chapter
    /// is recorded as passed only after half a second of play, when the game is already up.
    /// </summary>
    private GameRun Start(TutorialType? passed = null)
    {
        GameRun run = StartStore(skipTutorial: passed is null);
        run.RunSeconds(0.5f);
        if (passed is { } chapter)
        {
            TutorialDataSave.Function.SetPassedTutorial(chapter, false);
        }

        return run;
    }

    /// <summary>
    /// Pushes the hub through the modal queue, as game code would, and hands args on as its opening
    /// arguments. No other modal may be open beforehand, because the wait asks for exactly one.
    /// </summary>
    private static ModalShopFunction Open(GameRun run, params object[] args)
    {
        ModalManager.Instance.AddModalToQueue(new ViewOptions(ModalShopFunction.ResourcePath), false, ModalManager.ActionType.Push, null, args);
        // The view type is tested along with the count, so a different modal on top does not end
        // the wait, and neither does a hub that is still in transition.
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalShopFunction, "the shop hub");
        run.RunFrames(2);
        return (ModalShopFunction)Modals.Current.View;
    }

    /// <summary>
    /// Waits until the modal stack is empty, so a following Open can again count on exactly one
    /// modal. The view passed in is finished afterwards; callers that reopen the hub take the new
    /// one.
    /// </summary>
    private static void Close(GameRun run, ModalShopFunction shop)
    {
        shop.UIPresenter!.BtnOnClickClose();
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the hub to close");
    }

    /// <summary>
    /// Searches the product slots of the hub's shopping page and throws when no row matches. To
    /// find a row of another page, switch the tab first, as the furniture check does.
    /// </summary>
    private static UISlot_ShoppingProduct SlotOf(ModalShopFunction shop, Func<ShopProductConfig, bool> row)
        => shop.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements.First(s => row(s.slotData!));

    /// <summary>
    /// Lines come and go with each press, so callers ask again after a change rather than keep an
    /// earlier result.
    /// </summary>
    private static List<UISlot_InCartProduct> Lines(ModalShopFunction shop)
        => shop.View.UIElement_ShoppingTab!.MainContent_InCartProduct!.slotPool.Actives;

    [Fact]
    public void BeforeTheBuyChapterPricesReadFreeTheCartZeroAndTheOffersAndUpgradeTabsAreHidden()
    {
        using GameRun run = Start(passed: TutorialType.PickupFurniture);
        // Only the furniture pickup chapter is passed here, so the hub opens in its state from
        // before buying is taught: free prices and two tabs hidden.
        ModalShopFunction shop = Open(run);
        UISlot_ShoppingProduct slot = SlotOf(shop, r => r.Equals(OrderingRun.Pack91));
        Assert.Equal(("Free", "Free"), (slot.txtUnitPrice!.Text, slot.txtTotalPrice!.Text));
        slot.btnChoose!.Press();
        Assert.Equal("0<sprite=0>", Lines(shop)[0].txtPrice!.Text);
        Assert.False(shop.View.Tab(ShopHubTab.IAP)!.GameObject.ActiveSelf);
        Assert.False(shop.View.Tab(ShopHubTab.Upgrade)!.GameObject.ActiveSelf);
        // The tutorial's callback must show the upgrade tab in the hub that is already open, with
        // no reopening.
        ModalShopFunctionContext.Events.TutUnlockLicenseTab!();
        Assert.True(shop.View.Tab(ShopHubTab.Upgrade)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void SlotsShowPricesUnitsLicensesAndFurnitureStatsAndTheCartShowsItsLines()
    {
        using GameRun run = Start();
        ModalShopFunction shop = Open(run);
        UISlot_ShoppingProduct pack = SlotOf(shop, r => r.Equals(OrderingRun.Pack92));
        // One crate holds 12 units at 1.50, so its total is 18. The comparison is exact, down to
        // the space before the sprite tag, which the slot's total has and its unit price lacks.
        Assert.Equal(("1.5<sprite=0>", "18 <sprite=0>", "12", string.Empty), (pack.txtUnitPrice!.Text, pack.txtTotalPrice!.Text, pack.txtStockAmount!.Text, pack.txtStats!.Text));
        Assert.True(pack.go_Stack!.ActiveSelf);
        // A row behind License 3 is still locked in a new game, which makes it the sample for the
        // lock overlay and its message.
        UISlot_ShoppingProduct locked = SlotOf(shop, r => r.LicenseUnlock == Progression.LicenseType.License3);
        Assert.True(locked.go_Lock!.ActiveSelf);
        Assert.False(locked.go_Unlock!.ActiveSelf);
        Assert.Equal("Need License 3", locked.txtUnlockMessage!.Text);

        // two crates of 12 units at 1.50: 36
        pack.btnChoose!.Press();
        pack.btnChoose.Press();
        Assert.Equal(("2", "36<sprite=0>"), (Lines(shop)[0].txtAmount!.Text, Lines(shop)[0].txtPrice!.Text));

        GameHudTests.Press(run, Controls.ShopTabs.Keys[1]);
        // For furniture rows the rarity number holds the furniture type. It is compared together
        // with the product type, since the same number can occur as the rarity of another kind of
        // product.
        UISlot_ShoppingProduct shelf = SlotOf(shop, r => r.rarity == (int)global::Vellumark.Store.FurnitureType.Shelf2 && r.ProductType == ProductType.Furniture);
        Assert.False(shelf.go_Stack!.ActiveSelf);
        // Checks the form of the stats and not their values: one or more entries such as "+5% Some
        // words", joined by <br>, with nothing before or after.
        Assert.Matches(@"^\+\d+% [A-Z][a-z ]+(<br>\+\d+% [A-Z][a-z ]+)*$", shelf.txtStats!.Text);
    }

    [Fact]
    public void TheTotalsListEachResourceMoneyFirstGreenWhenAffordableAndTheShippingLineOnlyWhenThereIsShipping()
    {
        using GameRun run = Start();
        ModalShopFunction shop = Open(run);
        UIElement_ShoppingTab page = shop.View.UIElement_ShoppingTab!;
        // The colour tags are built from the global config, so the expected text follows a change
        // of palette.
        string green = "<color=" + DefaultGlobalConfig.Instance.greenColor.ToHex() + ">";
        string red = "<color=" + DefaultGlobalConfig.Instance.redColor.ToHex() + ">";
        // An empty cart has no shipping, so the line starts hidden.
        Assert.False(page.goShippingCost!.ActiveSelf);

        // The cart below costs 18 money and 3 energy. The wallet covers the energy exactly, so
        // this also tests that having just the price counts as affordable.
        OrderingRun.SetWallet(100f, 3f);
        // The energy pack goes in before the money pack, yet the totals must list money first: the
        // order comes from the resource and not from the cart.
        SlotOf(shop, r => r.Equals(OrderingRun.Pack94Energy)).btnChoose!.Press();
        SlotOf(shop, r => r.Equals(OrderingRun.Pack92)).btnChoose!.Press();
        Assert.Equal(green + "18 <sprite=0> 3 <sprite=1> ", page.txtTotalCost!.Text);
        Assert.True(page.goShippingCost.ActiveSelf);
        Assert.True(page.btnBuy!.Interactable);

        // With 2 energy against a cost of 3 the whole text turns red, although the money still
        // suffices. No frame is run in between, so the totals must follow the wallet by
        // themselves.
        ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 2f);
        Assert.Equal(red + "18 <sprite=0> 3 <sprite=1> ", page.txtTotalCost.Text);
        Assert.False(page.btnBuy.Interactable);

        // minus on a line of one crate takes the line and its slot away
        Lines(shop)[1].btnRemove!.Press();
        Assert.Single(Lines(shop));
        Assert.Equal("Cart (1)", shop.View.ProductsInCardCountTxt!.Text);
    }

    [Fact]
    public void ThreeLinesOfFourUnitsEachCountAsThreeAndTheCartOutlivesTheHub()
    {
        using GameRun run = Start();
        ModalShopFunction shop = Open(run);
        // Twelve presses give three lines of four crates. The counter must then read 3, which
        // tells a count of lines from a count of units.
        foreach (ShopProductConfig row in new[] { OrderingRun.Pack91, OrderingRun.Pack92, OrderingRun.Pack93Tickets })
        {
            for (int i = 0; i < 4; i++)
            {
                SlotOf(shop, r => r.Equals(row)).btnChoose!.Press();
            }
        }

        Assert.Equal("Cart (3)", shop.View.ProductsInCardCountTxt!.Text);
        Close(run, shop);
        // The second hub is built from the cart as it was left, so the lines must live outside the
        // view that was closed.
        shop = Open(run);
        Assert.Equal("Cart (3)", shop.View.ProductsInCardCountTxt!.Text);
        Assert.Equal(3, Lines(shop).Count);
    }

    [Theory]
    [InlineData(null, ShopHubTab.Shopping)]
    [InlineData("License", ShopHubTab.Upgrade)]
    [InlineData("something else", ShopHubTab.Shopping)]
    [InlineData("shipment", ShopHubTab.IAP)]
    [InlineData("resource bar", ShopHubTab.IAP)]
    public void TheHubOpensOnThePageItsArgumentAsksFor(string? argument, ShopHubTab tab)
    {
        using GameRun run = Start();
        // This case passes no arguments, just like the null case; the flag alone sends the hub to
        // the IAP page. It must be set before opening, since the page is chosen then.
        if (argument == "resource bar")
        {
            ModalShopFunctionContext.Events.OpenTargetToIAPTab = true;
        }

        // A shipment is recognised by the type of its argument, while other cases pass their
        // string unchanged. An unknown string must fall back to the shopping page.
        object[] args = argument switch
        {
            null or "resource bar" => [],
            "shipment" => [new ShippingProductData()],
            _ => [argument],
        };
        ModalShopFunction shop = Open(run, args);
        Assert.Equal(tab, shop.UIPresenter!.CurrentTab);
        Close(run, shop);
        // Checked for every case: after closing, the flag must be down, or the next opening would
        // land on the IAP page too.
        Assert.False(ModalShopFunctionContext.Events.OpenTargetToIAPTab);
    }

    [Fact]
    public void ClosingByTheTutorialsRequestIsTheCloseButtonsClose()
    {
        using GameRun run = Start();
        ScreenPlayerFunction hud = run.World.FindObjectOfType<ScreenPlayerFunction>()!;
        Open(run);
        ModalShopFunctionContext.Events.TutCloseShop!();
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the hub to close");
        Assert.False(ModalShopFunctionContext.Events.IsBlockOpenShop);
        // The callback belongs to the open hub, so closing has to take it away again.
        Assert.Null(ModalShopFunctionContext.Events.TutCloseShop);
        Assert.True(GameManager.Instance.ControllManager!.Control);
        // Fails only when the HUD is still faded (alpha below 1) while a UI is reported on the
        // scene; one of the two alone passes.
        Assert.False(hud.View.ContentCG!.GameObject.GetComponent<CanvasGroup>()!.Alpha < 1f && PlayerEventManager.QueryEvents.HasUIOnScene!());
        // An interaction that was never sent reads as 0, so the exact 1 catches both a missing
        // message and a doubled one.
        Assert.Equal(1, GameManager.TutorialManager!.SentInteractions.GetValueOrDefault(TutorialInteractID.CloseShopPopupDone));
    }

    [Fact]
    public void OnTheDiscountPageShownSlotKShowsOfferKAndAnEnergyOfferFollowsTheWallet()
    {
        using GameRun run = Start();
        ModalShopFunction shop = Open(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[2]);
        List<UISlot_ShoppingProduct> slots = shop.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements;
        DiscountManager discounts = GameManager.Instance.DiscountManager!;
        for (int k = 0; k < slots.Count; k++)
        {
            // Compares references: slot k must hold the manager's own offer k and not an equal one
            // from another place.
            Assert.Same(discounts.GetDiscount(k), slots[k].discountData);
        }

        // Needs an energy offer with a price above zero among the current ones; First throws when
        // there is none. A free offer would not do, because the wallet could never fall short of
        // it.
        UISlot_ShoppingProduct energy = slots.First(s => s.discountData!.discount!.type == ResourceType.Energy && s.discountData.discountPrice > 0f);
        float price = energy.discountData!.discountPrice;
        // One below the price disables the button, and adding 1 brings the wallet to exactly the
        // price, which must enable it again. That exact amount is also why the purchase below
        // leaves 0.
        OrderingRun.SetWallet(0f, price - 1f);
        Assert.False(energy.btnChoose!.Interactable);
        ResourceDataSave.Function.AddResourceValue(ResourceType.Energy, 1f);
        Assert.True(energy.btnChoose.Interactable);
        Assert.Equal(Refresh(0), shop.View.txtRefreshTime!.Text);

        // bought, the mark stays after the hub is opened again the same day
        energy.ConfirmBuy();
        Assert.True(energy.go_Bought!.ActiveSelf);
        Assert.Equal(0f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));
        // Reopening builds a new view, so the offer is found again by its index and not through
        // the old slot.
        int index = energy.index;
        Close(run, shop);
        shop = Open(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[2]);
        UISlot_ShoppingProduct again = shop.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements[index];
        Assert.True(again.go_Bought!.ActiveSelf);
        Assert.False(again.btnChoose!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the expected label from the game's own format, with the invariant culture so that the
    /// machine's language does not matter.
    /// </summary>
    private static string Refresh(int n) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ModalShopFunctionContext.RefreshFormat, n);

    [Fact]
    public void EachRefreshNeedsAWatchedAdAndAfterFiveTheButtonIsOff()
    {
        using GameRun run = Start();
        ModalShopFunction shop = Open(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[2]);
        // The label must count up with each press, from 1 to 5.
        for (int i = 1; i <= 5; i++)
        {
            GameHudTests.Press(run, Controls.ShopRefresh.Key);
            Assert.Equal(Refresh(i), shop.View.txtRefreshTime!.Text);
        }

        Assert.False(shop.View.btnRefresh!.Interactable);
        // A sixth press on the disabled button must change nothing, so the manager still counts 5.
        GameHudTests.Press(run, Controls.ShopRefresh.Key);
        Assert.Equal(5, GameManager.Instance.DiscountManager!.GetRefreshTime());
    }

    [Fact]
    public void ALicenseOrExpansionWithinReachLightsItsTabAndTheUpgradeTabWhileTheHubIsOpen()
    {
        using GameRun run = Start();
        // The wallet is emptied before the hub opens, so that both notices start dark and a later
        // change is due to the test.
        OrderingRun.SetWallet(0f, 0f);
        ModalShopFunction shop = Open(run);
        GameObject upgrade = shop.View.TabNotices[(int)ShopHubTab.Upgrade]!, expand = shop.View.TabNotices[(int)ShopHubTab.Expand]!;
        Assert.False(upgrade.ActiveSelf || expand.ActiveSelf);

        // money enough for everything, and a level that reaches every row
        Progression.UpgradeStoreController upgrades = run.Parts.Hub.shopManager!.UpgradeStoreController;
        upgrades.StoreLevel.Value = 99;
        OrderingRun.SetWallet(1e9f, 0f);
        // Asks the controller first: when this holds and the next check fails, the fault lies with
        // the notices and not with the unlock rules.
        Assert.True(upgrades.HasAvailableLicense() && upgrades.HasAvailableExpansion());
        Assert.True(upgrade.ActiveSelf && expand.ActiveSelf);

        // The level stays at 99, so money alone must put the notices out.
        OrderingRun.SetWallet(0f, 0f);
        Assert.False(upgrade.ActiveSelf || expand.ActiveSelf);
    }
}
