/*
 * Plays one long ordering session through the real windows: fill the cart, pay, speed up the
 * deliveries, close the game with shipments under way, start it again and buy a discount offer.
 * Start builds a run on the test's data folder and clock, so the second run loads what the first
 * one saved. The first run must be disposed before the second starts. Progress is read from the
 * cart, the wallet, the shipping data and the saved carton boxes.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>Ordering stock the way the player does it, with the keys and the mouse, from a store with the tutorial passed, through a restart.</summary>
public sealed class OrderingJourneyTests : SavedGameFolder
{
    /// <summary>
    /// Both runs share this clock, which moves only when the test advances it, so the restarted
    /// game sees the time that passed in between.
    /// </summary>
    private readonly ManualDateTimeSource clock = new(OrderingRun.Noon);
    private static readonly GameSceneOptions Store = new() { StoreName = "Corner Cards", SkipTutorial = true };

    private GameRun Start()
    {
        var run = new GameRun(data, clock: clock, scene: Store);
        GameHudTests.RunUntilHud(run);
        return run;
    }

    /// <summary>
    /// Moves the clock by a sixtieth of a second before each frame, so 2.5 seconds are 150 frames.
    /// Running frames directly leaves the clock still, so anything that counts down on it needs
    /// this method.
    /// </summary>
    private void Pass(GameRun run, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60.0));
            run.RunFrame();
        }
    }

    /// <summary>
    /// Reads the saved boxes rather than the objects in the scene and leaves furniture out. The
    /// order is that of the save, and the checks below depend on it.
    /// </summary>
    private static List<(ProductType, int, int)> Boxes() => [.. CartonBoxManager.Instance.CartonBoxSave.Value.Where(b => b.pType != (int)ProductType.Furniture).Select(b => ((ProductType)b.pType, b.pRarity, b.amount))];

    private static UISlot_ShoppingProduct Slot(ModalShopFunction shop, int i) => shop.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements[i];

    [Fact]
    public void OrderDeliverSkipRestartAndBuyADiscountOfferWithTheKeysAndTheMouse()
    {
        ShopProductConfig first, second, third;
        using (GameRun run = Start())
        {
            OrderingRun.SetWallet(500f, 200f);
            ModalShopFunction shop = ShopHubTests.OpenShop(run);
            run.RunFrames(3);
            first = Slot(shop, 0).slotData!;
            second = Slot(shop, 1).slotData!;
            GameHudTests.Click(run, Slot(shop, 0).btnChoose!);
            // A second click on the same slot raises the amount on its line instead of adding a
            // line, so three clicks give two lines, and the cart label counts lines, not crates.
            GameHudTests.Click(run, Slot(shop, 0).btnChoose!);
            GameHudTests.Click(run, Slot(shop, 1).btnChoose!);

            UIElement_ShoppingTab page = shop.View.UIElement_ShoppingTab!;
            ShoppingController cart = run.Parts.Hub.shopManager!.ShoppingController;
            Assert.Equal([2, 1], cart.InCartProducts.Select(l => l.Amount.Value));
            Assert.Equal("Cart (2)", shop.View.ProductsInCardCountTxt!.Text);
            // The price is per unit, so a crate costs priceValue times stockAmount. Shipping is
            // asked for once per cart line, with the number of crates on it.
            float products = first.priceValue * first.stockAmount * 2 + second.priceValue * second.stockAmount;
            float shipping = ShopGlobalConfig.Instance.GetShippingCost(first.ProductType, 2) + ShopGlobalConfig.Instance.GetShippingCost(second.ProductType, 1);
            Assert.Equal(products + shipping, cart.TotalCost.Value, 3);
            Assert.Contains(products.ToStringUI("{0}") + " <sprite=0>", page.txtTotalCost!.Text, StringComparison.Ordinal);
            Assert.Equal("<color=" + DefaultGlobalConfig.Instance.redColor.ToHex() + ">" + shipping.ToStringUI("{0}") + " <sprite=0>", RedOrGreen(page.txtShippingCost!.Text));
            Assert.True(page.goShippingCost!.ActiveSelf);

            // the minus key takes a crate off the chosen (last added) line, the plus key puts it back
            GameHudTests.Press(run, Controls.ShopCartLine.Keys[0]);
            GameHudTests.Press(run, Controls.ShopCartAmount.Keys[0]);
            Assert.Equal(3, cart.InCartProducts[0].Amount.Value);
            GameHudTests.Press(run, Controls.ShopCartAmount.Keys[1]);
            Assert.Equal(2, cart.InCartProducts[0].Amount.Value);

            GameHudTests.Press(run, Controls.ShopBuy.Key);
            Assert.Empty(cart.InCartProducts);
            // Goods and shipping both come out of the starting 500.
            Assert.Equal(500f - products - shipping, ResourceDataSave.Function.GetResourceValue(ResourceType.Money), 2);
            GameHudTests.Press(run, Key.Escape);
            run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 }, "the shop to close");

            // the widget shows the first shipment counting down; K finishes it for energy, H takes ten minutes off the next
            UIElement_DeliverProduct widget = run.World.FindObjectOfType<UIElement_DeliverProduct>()!;
            Pass(run, 2.5f);
            Assert.True(widget.goDeliver!.ActiveSelf);
            string shown = widget.txtTimeDeliver!.Text;
            // More than a whole second passes, so the countdown text has to differ from the one
            // kept above.
            Pass(run, 1.5f);
            Assert.NotEqual(shown, widget.txtTimeDeliver.Text);
            float energy = ResourceDataSave.Function.GetResourceValue(ResourceType.Energy);
            GameHudTests.Press(run, Controls.FinishDelivery.Key);
            Assert.True(ResourceDataSave.Function.GetResourceValue(ResourceType.Energy) < energy);
            Pass(run, 0.2f);
            GameHudTests.Press(run, Controls.ShortenDelivery.Key);
            Pass(run, 0.2f);
            Assert.Empty(run.Parts.Hub.shopManager.ShippingController.DeliverProducts);
            // One carton is stored per crate, not per cart line: two of the first product, then
            // one of the second.
            Assert.Equal([(first.ProductType, first.rarity, first.stockAmount), (first.ProductType, first.rarity, first.stockAmount), (second.ProductType, second.rarity, second.stockAmount)], Boxes());

            // they come down where deliveries come in: each box under one of the delivery spawn points
            Pass(run, 3f);
            IReadOnlyList<Transform> points = run.Parts.Products.SpawnPoints;
            List<CartonBoxObject> delivered = [.. CartonBoxManager.Instance.CartonBoxObjects.Where(b => b.pType != ProductType.Furniture)];
            Assert.Equal(3, delivered.Count);
            // Only the horizontal distance counts here, since the boxes drop from above; the next
            // check covers their height after the fall.
            Assert.All(delivered, b => Assert.Contains(points, p => Vector2.Distance(new(p.Position.X, p.Position.Z), new(b.Transform.Position.X, b.Transform.Position.Z)) < 0.75f));
            Assert.All(delivered, b => Assert.InRange(b.Transform.Position.Y, -0.1f, 1.5f));

            // two more shipments, and the game closes while they are on their way
            shop = ShopHubTests.OpenShop(run);
            run.RunFrames(3);
            third = Slot(shop, 2).slotData!;
            GameHudTests.Click(run, Slot(shop, 1).btnChoose!);
            GameHudTests.Click(run, Slot(shop, 2).btnChoose!);
            GameHudTests.Press(run, Controls.ShopBuy.Key);
            // The shipments are counted in the saved data, which is what the next run starts from
            // when this one is disposed with both still pending.
            Assert.Equal(2, ShopDataSave.Function.GetShippingProductCount());
        }

        // No run exists while these two hours pass, so the boxes found below must come from the
        // game catching up as it loads.
        clock.Advance(TimeSpan.FromHours(2));
        using (GameRun again = Start())
        {
            // once each, with its own crate, after the three of before
            Assert.Equal([(second.ProductType, second.rarity, second.stockAmount), (third.ProductType, third.rarity, third.stockAmount)], Boxes()[3..]);
            // The shipments must also leave the save once delivered, or the next load would
            // deliver them again.
            Assert.Equal(0, ShopDataSave.Function.GetShippingProductCount());

            // the discount page: an energy offer, bought after the question, arrives at once
            ModalShopFunction shop = ShopHubTests.OpenShop(again);
            GameHudTests.Press(again, Controls.ShopTabs.Keys[2]);
            again.RunFrames(3);
            List<UISlot_ShoppingProduct> offers = shop.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements;
            UISlot_ShoppingProduct energyOffer = offers.First(s => s.discountData!.discount!.type == ResourceType.Energy);
            // The wallet holds exactly the offer's price in energy and no money, so the purchase
            // succeeds only if nothing else is charged, and it leaves zero energy.
            OrderingRun.SetWallet(0f, energyOffer.discountData!.discountPrice);
            GameHudTests.Click(again, energyOffer.btnChoose!);
            // Waits for the confirm button to accept input, not just for the window to appear,
            // because Enter is pressed next.
            again.RunUntil(() => again.World.FindObjectOfType<ActivityConfirm>() is { GameObject.ActiveInHierarchy: true } q && q.View.btnConfirm!.IsInteractable(), "the question");
            ActivityConfirm question = again.World.FindObjectOfType<ActivityConfirm>()!;
            Assert.Contains(energyOffer.slotData!.ProductName, question.View.txtDes!.Text, StringComparison.Ordinal);
            Assert.EndsWith("<sprite=1></style>", question.View.txtDes.Text, StringComparison.Ordinal);
            GameHudTests.Press(again, Key.Enter);
            again.RunUntil(() => !question.GameObject.ActiveInHierarchy, "the question to close");

            Assert.True(energyOffer.discountData.bought);
            Assert.True(energyOffer.go_Bought!.ActiveSelf);
            Assert.Equal(0f, ResourceDataSave.Function.GetResourceValue(ResourceType.Energy), 3);
            // Three boxes from the first order, two delivered over the restart and one from this
            // offer.
            Assert.Equal(6, Boxes().Count);
            Assert.Single(shop.View.UIElement_ShoppingTab.MainContent_ShoppingProduct.elements, s => s.discountData?.bought == true);
            Assert.Single(Modals.Modals); // Enter answered the question, not the shop's buy
        }
    }

    /// <summary>
    /// Turns the green colour code into the red one, so the shipping text can be compared without
    /// knowing which of the two the page chose.
    /// </summary>
    private static string RedOrGreen(string text) => text.Replace(DefaultGlobalConfig.Instance.greenColor.ToHex(), DefaultGlobalConfig.Instance.redColor.ToHex(), StringComparison.Ordinal);
}
