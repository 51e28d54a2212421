/*
 * Draws the shop and its neighbouring windows in a real window, takes one screenshot per named
 * state and checks that the picture is not black. For each state the test hands a ShopShowcase to
 * the host; its Build starts the game and then a script that runs alongside the frames. The script
 * waits for the HUD, fills the wallet, brings up the state and sets Reached, which the test uses
 * as the moment to stop. The script's task is kept in Ran, so that its exception can explain a
 * state that was not reached.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Trade;
using Vellumark.UINavigation;
using Xunit.Abstractions;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The shop, the delivery window, the preview and the question in the real window, one picture per state.</summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class ShopWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>The game with a named store and the tutorial passed, and a script that brings it to one state.</summary>
    private sealed class ShopShowcase(string state) : IGameBootstrap
    {
        /// <summary>
        /// Null until Build has run. The task is not awaited, so an exception in the script shows
        /// up only here.
        /// </summary>
        public Task? Ran { get; private set; }

        /// <summary>
        /// Set as the script's last step, so it stays false when the script throws or is still
        /// waiting when the frames run out.
        /// </summary>
        public bool Reached { get; private set; }

        /// <summary>
        /// The game's own bootstrap goes first, because the script looks for objects of the world
        /// it builds.
        /// </summary>
        public void Build(World world, HostOptions options)
        {
            new GameBootstrap(new GameSceneOptions { StoreName = "Moonleaf", SkipTutorial = true }).Build(world, options);
            Ran = Script();
        }

        /// <summary>
        /// Null when there is no modal layer, when no modal is open, or when the top one is not the
        /// shop, so it can be polled at any time.
        /// </summary>
        private static ModalShopFunction? Shop => ModalContainer.TryFind(NavigatorContent.ModalsLayer, out var m) && m is { Modals.Count: > 0 } && m.Current.View is ModalShopFunction s ? s : null;

        /// <summary>
        /// Waits for the transition to end and a little longer, so that slots are pressed and drawn
        /// in a settled view.
        /// </summary>
        private static async Task OpenShop()
        {
            ModalManager.Instance.OpenShop();
            await Frames.WaitUntil(() => Shop is not null && !ModalContainer.Find(NavigatorContent.ModalsLayer)!.IsInTransition);
            await Frames.Delay(100);
        }

        private static List<UISlot_ShoppingProduct> Slots => Shop!.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements;

        private async Task Script()
        {
            await Frames.NextFrame();
            // The HUD's open button being active in the scene is the sign that the game is ready.
            // A missing screen, view or button gives null, which counts as not yet.
            await Frames.WaitUntil(() => World.Current!.FindObjectOfType<ScreenPlayerFunction>()?.View.btnOpenShop?.GameObject.ActiveInHierarchy == true);
            // Five money is what makes the cart too dear in the one state; every other state gets
            // 500.
            ResourceDataSave.Function.SetResourceValue(ResourceType.Money, state == "cart-unaffordable" ? 5f : 500f);
            ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 60f);
            switch (state)
            {
                case "cart-affordable" or "cart-unaffordable":
                    await OpenShop();
                    // The first slot is pressed twice, so the picture has a line with an amount
                    // above one beside single ones.
                    Slots[0].btnChoose!.Press();
                    Slots[0].btnChoose!.Press();
                    Slots[3].btnChoose!.Press();
                    Slots[5].btnChoose!.Press();
                    break;
                case "delivery-window" or "delivery-widget":
                    // The cart is filled through its controller without opening the shop, which
                    // leaves the HUD in view for the delivery widget. The section must be chosen
                    // first, since the products are taken from its list by index.
                    ShoppingController cart = GameManager.ShopManager!.ShoppingController;
                    cart.ChangeProductConfig(ShopSection.Cards);
                    foreach (int i in new[] { 0, 0, 1, 2 })
                    {
                        cart.AddProductToCart(cart.CurrentProductData.Value[i]);
                    }

                    cart.BuyProductOnCart();
                    await Frames.Delay(2500);
                    // The widget state stops with the HUD; the window state goes one step further
                    // and opens the delivery modal from it.
                    if (state == "delivery-window")
                    {
                        World.Current!.FindObjectOfType<UIElement_DeliverProduct>()!.btnShowModalDelivery!.Press();
                        await Frames.WaitUntil(() => ModalContainer.Find(NavigatorContent.ModalsLayer)!.Modals.Count == 1);
                    }

                    break;
                case "preview":
                    await OpenShop();
                    Slots[1].btnShowDemo!.Press();
                    await Frames.Delay(600);
                    GameManager.Instance.ShowDemoManager!.Rotate(new System.Numerics.Vector2(1.5f, 1f));
                    break;
                case "confirmation":
                    await OpenShop();
                    Shop!.View.Tab(ShopHubTab.Discount)!.Press();
                    await Frames.NextFrame();
                    // Takes the first energy offer that can be pressed, which the 60 energy set
                    // above helps to provide. If there is none, First throws and the test reports
                    // that through Ran.
                    Slots.First(s => s.btnChoose!.IsInteractable() && s.discountData?.discount?.type == ResourceType.Energy).btnChoose!.Press();
                    break;
                // The remaining states are named after a tab, so the name itself selects it. A
                // name that is no tab makes Enum.Parse throw.
                default:
                    await OpenShop();
                    Shop!.View.Tab(Enum.Parse<ShopHubTab>(state))!.Press();
                    if (state == nameof(ShopHubTab.Furniture))
                    {
                        Slots[1].btnChoose!.Press();
                    }

                    break;
            }

            Reached = true;
        }
    }

    // every tab once (the cards page with the carts), the pages other windows fill with what they hold now
    public static TheoryData<string> States() => new(
        ["cart-affordable", "cart-unaffordable", "delivery-widget", "delivery-window", "preview", "confirmation",
         nameof(ShopHubTab.Furniture), nameof(ShopHubTab.Discount), nameof(ShopHubTab.Upgrade), nameof(ShopHubTab.Expand),
         nameof(ShopHubTab.WallPaper), nameof(ShopHubTab.IAP), nameof(ShopHubTab.Market)]);

    [Theory]
    [MemberData(nameof(States))]
    public void EachStateOfTheShopIsDrawnInTheWindow(string state)
    {
        // Without a display the test writes the reason and returns, so it counts as passed and not
        // as failed.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = GameRun.NewDataDirectory();
        string shot = ScreenshotFolder.PathOf("shop-" + state.ToLowerInvariant() + ".png");
        try
        {
            var game = new ShopShowcase(state);
            // Stepped time and a fixed seed keep the picture repeatable. The delivery states get
            // 560 frames where the others get 420, because their script waits longer after the
            // purchase.
            Assert.Equal(0, RaylibHost.Run(WindowMoment.Until(game, () => game.Reached), new HostOptions { Offline = true, SteppedTime = true, Frames = state.StartsWith("delivery", StringComparison.Ordinal) ? 560 : 420, DataDirectory = data, ScreenshotPath = shot, Width = 1280, Height = 720, Seed = 3, Title = "Shop " + state }));
            // Shows the script's own exception if it failed, and a plain message if it was still
            // waiting.
            Assert.True(game.Reached, game.Ran?.Exception?.ToString() ?? "the script did not reach " + state);
            output.WriteLine("screenshot: " + shot);
            var png = PngPixels.Load(shot);
            var middle = png[640, 400];
            // The sample lies on the middle column and slightly below the middle row of 1280 by
            // 720. It fails only when all three channels are under 10, so a dark but coloured
            // pixel passes.
            Assert.False(middle.R < 10 && middle.G < 10 && middle.B < 10, $"the window is black in the middle: {middle}");
        }
        finally
        {
            // The run may have ended before it created the directory, and deleting a missing one
            // would throw and hide the real failure.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
