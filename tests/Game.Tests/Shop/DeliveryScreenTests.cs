/*
 * Plays the delivery widget and the delivery window in a started store, mostly through the
 * player's keys and sometimes by calling a row's or an offer's handler directly. Shipments are put
 * straight into the ShippingController, and the tests then look at what the rows, offers and
 * widget show. Opening and closing run through transitions, so each step waits until Modals has
 * settled before it goes on. The widget stays on the gameplay screen while the window is open, and
 * both show the same queue.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The delivery widget and the delivery window in the whole game.</summary>
public sealed class DeliveryScreenTests : SavedGameFolder
{
    /// <summary>
    /// 3909 s are 3600 + 5 * 60 + 9. The widget's text drops the hour instead of turning it into 65
    /// minutes. Part seconds are cut off, so 59.5 s reads 59.
    /// </summary>
    [Theory]
    [InlineData(3909f, "01h:05m:09s", "05m:09s")]
    [InlineData(59.5f, "00m:59s", "00m:59s")]
    [InlineData(0f, "00m:00s", "00m:00s")]
    public void TheWindowShowsHoursWhenThereAreAnyTheWidgetNever(float left, string window, string widget)
    {
        Assert.Equal(window, DeliveryTimeText.Long(left));
        Assert.Equal(widget, DeliveryTimeText.Short(left));
    }

    /// <summary>
    /// Lets the store run for 2.5 s before a test acts, then sets the wallet so that prices do not
    /// depend on what a new game starts with.
    /// </summary>
    private GameRun Start()
    {
        GameRun run = StartStore();
        run.RunSeconds(2.5f);
        OrderingRun.SetWallet(1000f, 1000f);
        return run;
    }

    /// <summary>Opens the window with its key; the widget holding the key shows only with a shipment queued.</summary>
    private static ModalDelivery OpenWindow(GameRun run)
    {
        run.RunFrames(2);
        GameHudTests.Press(run, Controls.OpenDelivery.Key);
        // Waits for exactly one modal and no transition, so a caller must have closed any other
        // window first.
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalDelivery, "the delivery window");
        return (ModalDelivery)Modals.Current.View;
    }

    [Fact]
    public void TheKeyOpensTheWindowEveryTimeAlsoWithNothingOnTheWayWhichItSays()
    {
        using GameRun run = Start();
        ShippingController shipping = run.Parts.Hub.shopManager!.ShippingController;
        Assert.Empty(shipping.DeliverProducts);
        // Opened twice, since a window that is shown again could carry over state from the first
        // time.
        for (int i = 0; i < 2; i++)
        {
            ModalDelivery empty = OpenWindow(run);
            Assert.Empty(empty.View.deliveryList);
            Assert.True(empty.View.EmptyTxt!.GameObject.ActiveInHierarchy);
            GameHudTests.Press(run, Controls.Cancel.Key);
            run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close");
        }

        shipping.AddProductsToShippingQueue([new ShippingProductData(OrderingRun.Pack92, 1, 200f)]);
        ModalDelivery window = OpenWindow(run);
        Assert.Single(window.View.deliveryList);
        // The window opened empty before, so this also shows that the text is switched off again
        // once there is a row.
        Assert.False(window.View.EmptyTxt!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThreeShipmentsOnOneSlotShowOneDeliveringRowAndTwoWaitingAndTheLastRowDoneClosesTheWindow()
    {
        using GameRun run = Start();
        UIElement_DeliverProduct widget = run.World.FindObjectOfType<UIElement_DeliverProduct>()!;
        Assert.False(widget.goDeliver!.ActiveSelf);

        ShippingController shipping = run.Parts.Hub.shopManager!.ShippingController;
        var row = OrderingRun.Row(ProductType.CardPack, 91, CrateType.Small, 2f, 20, 3);
        // The first shipment takes only 3 s, so the test can watch it arrive while the window is
        // open.
        shipping.AddProductsToShippingQueue([new ShippingProductData(row, 1, 3f), new ShippingProductData(OrderingRun.Pack92, 1, 200f), new ShippingProductData(OrderingRun.Pack93Tickets, 1, 60f)]);
        ModalDelivery window = OpenWindow(run);
        List<DeliveryProductInfo> rows = window.View.deliveryList;
        run.RunFrames(2);
        // One slot, so only the first row is delivering. The other two show the waiting text
        // instead of a time, and the second offers VIP in place of the energy skip.
        Assert.Equal([true, false, false], rows.Select(r => r.IsDelivering));
        Assert.Equal(["Waiting...", "Waiting..."], rows.Skip(1).Select(r => r.txtTimeDeliver!.Text));
        Assert.True(rows[1].VIPWrap!.ActiveSelf);
        Assert.False(rows[1].btnEnergySkip!.GameObject.ActiveSelf);
        Assert.True(widget.goDeliver.ActiveSelf);

        // the row the keys act on is marked, and Down moves the mark
        Assert.Equal([true, false, false], rows.Select(r => r.chosenMark!.ActiveSelf));
        GameHudTests.Press(run, Controls.DeliveryRowDown);
        Assert.Equal([false, true, false], rows.Select(r => r.chosenMark!.ActiveSelf));
        // Moves the mark back to the first row, the one about to finish.
        GameHudTests.Press(run, Controls.DeliveryRowUp);

        // the first arrives and slides out; the second starts showing its time
        run.RunSeconds(3.5f);
        Assert.False(rows[0].GameObject.ActiveSelf);
        Assert.True(rows[1].IsDelivering);
        // 200 s are 03m:20s. The second shipment has run for some seconds by now, and the prefix
        // accepts 03m:10s to 03m:19s, so the exact frame does not matter.
        Assert.StartsWith("03m:1", rows[1].txtTimeDeliver!.Text);

        // the window closes by itself when the last shown row is done, and the display is back
        rows[1].OnEnergySkip();
        // Both skips are called with no frame between them, so the window has to cope with its
        // last two rows finishing almost together.
        rows[2].OnEnergySkip();
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close by itself");
        // The query must answer no again; otherwise the game would go on behaving as if a window
        // covered it.
        Assert.False(PlayerEventManager.QueryEvents.HasUIOnScene!());
    }

    [Fact]
    public void AnAdSkipTakesTheRowsAdButtonAwayForGoodWhileTheWidgetKeepsItsOwn()
    {
        using GameRun run = Start();
        ShippingController shipping = run.Parts.Hub.shopManager!.ShippingController;
        var hour = OrderingRun.Row(ProductType.CardPack, 91, CrateType.Small, 2f, 20, 3600);
        // An hour is long enough that the ad's ten minutes do not finish the shipment, so the row
        // is still there to check.
        shipping.AddProductsToShippingQueue([new ShippingProductData(hour, 1, 3600f)]);
        UIElement_DeliverProduct widget = run.World.FindObjectOfType<UIElement_DeliverProduct>()!;
        ModalDelivery window = OpenWindow(run);
        run.RunFrames(2);
        DeliveryProductInfo first = window.View.deliveryList[0];
        Assert.True(first.btnAdsSkip!.GameObject.ActiveSelf);
        GameHudTests.Press(run, Controls.DeliveryAd.Key);
        Assert.False(first.btnAdsSkip.GameObject.ActiveSelf);
        // 3600 - 600 = 3000 s, with 10 s of room for the frames run while the window opened.
        Assert.InRange(shipping.DeliverProducts[0].TimeDeliverCountDown.Value, 2990f, 3000f);

        window.UIPresenter!.Close();
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close");
        window = OpenWindow(run);
        run.RunFrames(2);
        // The window builds on the shipment's used mark, not on the state of the earlier row, so
        // the button stays away on a second opening.
        Assert.False(window.View.deliveryList[0].btnAdsSkip!.GameObject.ActiveSelf);
        Assert.True(widget.btnAdsSkip!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnExtraSlotIsSoldOnlyWithItsLicenseAndTheEnergyAndThenRaisesSlotsAndCartLines()
    {
        using GameRun run = Start();
        ShippingController shipping = run.Parts.Hub.shopManager!.ShippingController;
        // Two shipments on one slot leave one waiting, and the window is opened with its offers
        // beside them.
        shipping.AddProductsToShippingQueue([new ShippingProductData(OrderingRun.Pack91, 1, 300f), new ShippingProductData(OrderingRun.Pack92, 1, 300f)]);
        ModalDelivery window = OpenWindow(run);
        VipDeliveryProductSuggest offer = window.View.Offers.First(o => o.licenseType == LicenseType.License2);
        ShoppingController cart = run.Parts.Hub.shopManager.ShoppingController;
        // Read before the purchase, because buying a slot is expected to add exactly one cart line
        // as well.
        int lines = cart.MaxCartCapacity;
        // The price is formatted with the invariant culture so that the expected text does not
        // change with the machine's settings.
        Assert.Equal(offer.licenseSlotPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) + " <sprite=1>", offer.licenseSlotPriceTxt!.Text); // energy, no money sign
        Assert.Equal("Need License 2", offer.licenseTxt!.Text); // the catalogue's words for what a locked row waits for

        // without the license the energy stays; with it but short of energy, the popup
        offer.OnBuyWithLicense();
        Assert.Equal(1000f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));
        Assert.False(offer.btnBuyWithLicense!.Interactable);
        ShopDataSave.Function.AddLicense(LicenseType.License2);
        // The license is there now and the energy is one short, so only the price can stop this
        // purchase.
        OrderingRun.SetWallet(0f, offer.licenseSlotPrice - 1f);
        int popups = 0;
        ActivityResourceContext.Events.ShowNotEnoughEnergyEvent = () => popups++;
        offer.OnBuyWithLicense();
        Assert.Equal(1, popups);
        Assert.Equal(1, shipping.AvailableDeliverySlot);

        // Exactly the price: the purchase must go through and leave zero.
        OrderingRun.SetWallet(0f, offer.licenseSlotPrice);
        offer.OnBuyWithLicense();
        Assert.Equal(0f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy));
        Assert.Equal(2, shipping.AvailableDeliverySlot);
        Assert.Equal(lines + 1, cart.MaxCartCapacity);
        Assert.False(offer.GameObject.ActiveSelf);
        // The purchase is recorded per license in the save, and that record is what keeps the
        // offer hidden when the window opens again below.
        Assert.True(ShopDataSave.Function.IsFastDeliveryUnlocked(LicenseType.License2));

        window.UIPresenter!.Close();
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close");
        window = OpenWindow(run);
        Assert.False(window.View.Offers.First(o => o.licenseType == LicenseType.License2).GameObject.ActiveSelf);
    }

    [Fact]
    public void AVipPlayerSeesNeitherTheVipOfferNorTheRowsUpsell()
    {
        using GameRun run = Start();
        global::Vellumark.Services.IAPDataSave.Function.IAPDataSave.IsVIP = true;
        // Setting the saved flag is not enough for this test: LoadVIP passes it on to the running
        // game, and this must happen before the window is built.
        run.Parts.Hub.shopManager!.IAPController.LoadVIP();
        ShippingController shipping = run.Parts.Hub.shopManager.ShippingController;
        shipping.AddProductsToShippingQueue([new ShippingProductData(OrderingRun.Pack91, 1, 300f), new ShippingProductData(OrderingRun.Pack92, 1, 300f)]);
        ModalDelivery window = OpenWindow(run);
        // The VIP offer is the one tied to no license, and Single also checks that there is just
        // one such offer.
        Assert.False(window.View.Offers.Single(o => o.licenseType == LicenseType.None).GameObject.ActiveSelf);
        // The second row is waiting, the state in which a player without VIP does see this upsell.
        Assert.False(window.View.deliveryList[1].VIPWrap!.ActiveSelf);
    }

    // (key in the window, page of the shop hub that takes its place): the second (waiting) row's VIP upsell, the VIP offer, the first license offer
    [Theory]
    [InlineData(Key.V, ShopHubTab.IAP)]
    [InlineData(Key.Alpha7, ShopHubTab.IAP)]
    [InlineData(Key.Alpha4, ShopHubTab.Upgrade)]
    public void TheUpsellsCloseTheWindowAndOpenTheShopOnTheirPage(Key key, ShopHubTab page)
    {
        using GameRun run = Start();
        ShippingController shipping = run.Parts.Hub.shopManager!.ShippingController;
        shipping.AddProductsToShippingQueue([new ShippingProductData(OrderingRun.Pack91, 1, 300f), new ShippingProductData(OrderingRun.Pack92, 1, 300f)]);
        OpenWindow(run);
        run.RunFrames(2);
        // The V key acts on the marked row, and the upsell belongs to the waiting one, so the mark
        // has to move down first.
        GameHudTests.Press(run, Controls.DeliveryRowDown);
        GameHudTests.Press(run, key);
        // The hub can be on screen before it has chosen a page, so the wait also asks for a
        // CurrentTab. A modal count of 1 shows that the delivery window has gone.
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalShopFunction { UIPresenter.CurrentTab: not null }, "the shop hub");
        Assert.Equal(page, ((ModalShopFunction)Modals.Current.View).UIPresenter!.CurrentTab);
    }
}
