/*
 * Plays one scripted session in a real window and saves four pictures from it. Showcase builds the
 * game and starts Script, which runs on between frames, waits for each window to settle, works its
 * buttons and asks for a screenshot. Step, Done and Ran carry its progress out to the test, which
 * checks that the host returned 0, the script finished and the files exist. What the pictures look
 * like is not checked.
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
using Vellumark.Services;
using Vellumark.Trade;
using Vellumark.UINavigation;
using Xunit.Abstractions;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Grants;

/// <summary>The premium page, the purchase stand-in's dialog, the HUD offer and the rating prompt in one real-window run, a picture of each.</summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class PremiumWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>
    /// Script picks these by index, so their order has to follow the order in which the windows are
    /// shown.
    /// </summary>
    public static readonly string[] Pictures = ["premium-page.png", "premium-purchase.png", "premium-hud-offer.png", "premium-rating.png"];

    private sealed class Showcase : IGameBootstrap
    {
        /// <summary>
        /// Nobody awaits the script, so its task is kept here for the test to read an exception
        /// from.
        /// </summary>
        public Task? Ran { get; private set; }

        /// <summary>
        /// Names the stage last begun, which tells where a run stopped when there was no exception.
        /// </summary>
        public string Step { get; private set; } = "start";

        public bool Done { get; private set; }

        public void Build(World world, HostOptions options)
        {
            new GameBootstrap(new GameSceneOptions { StoreName = "Moonleaf", SkipTutorial = true }).Build(world, options);
            // Started after the scene is built, because the script looks for objects in the world.
            // It runs to its first wait and goes on as frames pass.
            Ran = Script(world);
        }

        private static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

        /// <summary>
        /// The count is checked before Current is read, so an empty stack only keeps the wait
        /// going.
        /// </summary>
        private static Task Top<T>() => Frames.WaitUntil(() => Modals is { IsInTransition: false, Modals.Count: > 0 } m && m.Current.View is T);

        private static async Task Picture(World world, string name)
        {
            await Frames.Delay(400);
            ScreenshotRequests.Take(world, ScreenshotFolder.PathOf(name));
            // Lets frames pass after the request, so the script does not change the scene before
            // the picture is taken.
            await Frames.DelayFrame(3);
        }

        private async Task Script(World world)
        {
            await Frames.WaitUntil(() => world.FindObjectOfType<ScreenPlayerFunction>()?.View.btnOpenShop?.GameObject.ActiveInHierarchy == true);
            ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 500f);
            // Enough energy for the pack bought below, whatever a new game starts with.
            ResourceDataSave.Function.SetResourceValue(ResourceType.Energy, 60f);
            Step = "shop";
            ModalManager.Instance.OpenShop();
            await Top<ModalShopFunction>();
            var shop = (ModalShopFunction)Modals.Current.View;
            shop.View.Tab(ShopHubTab.IAP)!.Press();
            UIElement_IAPTab tab = world.FindObjectOfType<UIElement_IAPTab>()!;
            // Taking the first pack and the one at index 4, Combo3d, before the picture puts a
            // used ad count and a days-remaining label on the page.
            tab.OfferedItems[0].btnBuy!.Press();
            tab.Choose(4);
            tab.ChosenItem!.btnBuy!.Press();
            await Picture(world, Pictures[0]);

            Step = "purchase";
            tab.btnVip!.Press();
            await Top<ModalVIP>();
            ((ModalVIP)Modals.Current.View).View.GetBtn!.Press();
            await Top<ModalPurchase>();
            await Picture(world, Pictures[1]);
            ((ModalPurchase)Modals.Current.View).CancelBtn!.Press();
            // The windows are closed from the top down: purchase, VIP, shop. Each wait is needed
            // because the next press is meant for the window underneath.
            await Top<ModalVIP>();
            ((ModalVIP)Modals.Current.View).View.CloseBtn!.Press();
            await Top<ModalShopFunction>();
            shop.View.btnClose!.Press();
            // An empty stack leaves nothing lying over the offer in the next picture.
            await Frames.WaitUntil(() => Modals is { IsInTransition: false, Modals.Count: 0 });

            Step = "offer";
            UIAdsRewardOffer offer = world.FindObjectOfType<UIAdsRewardOffer>()!;
            // Set 0.05 seconds short of the cooldown, so the offer comes almost at once.
            offer.timeShowOfferTimer = offer.timeShowOfferCooldown - 0.05f;
            await Frames.WaitUntil(() => offer.isShowOffer);
            await Picture(world, Pictures[2]);

            Step = "rating";
            ModalManager.Instance.ShowModal(ModalRateGame.ResourcePath);
            await Top<ModalRateGame>();
            ((ModalRateGame)Modals.Current.View).UIPresenter!.SetStar(4);
            await Picture(world, Pictures[3]);
            // Set only after the last picture, as the host's run is tied to this flag.
            Done = true;
        }
    }

    [Fact]
    public void ThePremiumPageThePurchaseStandInTheOfferAndTheRatingPromptAreDrawn()
    {
        // Without a display the test returns early and counts as passed, with the reason left in
        // its output.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = GameRun.NewDataDirectory();
        try
        {
            var game = new Showcase();
            Assert.Equal(0, RaylibHost.Run(WindowMoment.Until(game, () => game.Done, 10), new HostOptions { Offline = true, SteppedTime = true, Frames = 1400, DataDirectory = data, Width = 1280, Height = 720, Seed = 3, Title = "Premium" }));
            // The script's exception is reported if there is one, otherwise the stage it had
            // reached.
            Assert.True(game.Done, game.Ran?.Exception?.ToString() ?? "the run stopped at: " + game.Step);
            foreach (string picture in Pictures)
            {
                string path = ScreenshotFolder.PathOf(picture);
                Assert.True(File.Exists(path), path);
                output.WriteLine("screenshot: " + path);
            }
        }
        finally
        {
            // Runs after a failed assert too. The folder may not exist if the host failed early,
            // and deleting a missing one would throw.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
