/*
 * Opens each pricing window in a real Raylib window and saves a picture of it. The theory passes a
 * window name to Showcase, which builds the game scene and, once it is furnished, starts a delayed
 * task that opens the named window. RaylibHost.Run drives all of this for a fixed number of frames
 * and returns an exit code. The test checks only that code and that the picture exists; the
 * figures in the picture are not compared.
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
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;
using Xunit.Abstractions;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The pricing windows in a real window: the price screen of a product and of a card, and the event list.</summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class PricingWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>The game a player plays, with one window opened once the player is let in.</summary>
    private sealed class Showcase(string window) : IGameBootstrap
    {
        /// <summary>
        /// Null until the host has called Build.
        /// </summary>
        public GameSceneParts? Parts { get; private set; }

        public string Window { get; } = window;

        public void Build(World world, HostOptions options)
        {
            Parts = GameScene.Build(new GameSceneOptions { StoreName = "Pricing Store", SkipTutorial = true, Furnish = Open });
        }

        /// <summary>
        /// The furnishing callback returns nothing, so the task is started without being awaited
        /// and the scene build is not held up.
        /// </summary>
        private void Open(GameSceneParts parts) => OpenLater(parts).Forget();

        private async Task OpenLater(GameSceneParts parts)
        {
            // Frames counted here come out of the 200 the host is given: 90 leave about 110 for
            // the window to open and settle. The market case waits 40 more, leaving about 70.
            await Frames.DelayFrame(90);
            var layer = ActivityContainer.Find(ActivityProductPriceContext.ContainerName)!;
            switch (Window)
            {
                case "product":
                    // The sell price is stored before the screen is shown, so the screen has 47.5
                    // to open with. The card case stores none.
                    parts.Products.SetProductSellPrice(ProductType.CardBox, 3, 47.5f);
                    layer.Show(new ActivityOptions(ActivityProductPrice.ResourcePath), new object[] { new ProductDefineData(ProductType.CardBox, 3, null) });
                    break;
                case "card":
                    layer.Show(new ActivityOptions(ActivityProductPrice.ResourcePath), new object[] { new ProductDefineData(ProductType.TradingCard, 9, null) });
                    break;
                case "market":
                    // two daily walks, so the list shows prices that rose, fell and stayed
                    parts.Hub.shopManager!.MarketPriceController.UpdateWhileEndDay();
                    parts.Hub.shopManager.MarketPriceController.UpdateWhileEndDay();
                    ModalManager.Instance.OpenShop();
                    await Frames.DelayFrame(40);
                    // The order matters: the shop's market tab is opened first, then the market
                    // tab inside the manage tab it holds.
                    World.Require().FindObjectOfType<ModalShopFunction>()!.UIPresenter!.BtnOnClickMarketTab();
                    World.Require().FindObjectOfType<UIElement_ManageTab>()!.BtnOnClickMarketTab();
                    break;
                // Takes "events" and also any name not listed above, so a misspelt case would
                // picture the event list.
                default:
                    ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 500f);
                    EventController events = parts.Hub.shopManager!.EventController;
                    events.AddPlayerCount(31);
                    events.SetCurrentEvent(EventType.Type2);
                    ModalManager.Instance.ShowModal(ModalEvent.ResourcePath);
                    break;
            }
        }
    }

    [Theory]
    [InlineData("product", "price-screen-product.png")]
    [InlineData("card", "price-screen-card.png")]
    [InlineData("events", "event-list.png")]
    [InlineData("market", "market-prices.png")]
    public void InTheRealWindowThePricingWindowsShowTheirFigures(string window, string picture)
    {
        // Without a display the test returns early and counts as passed, with the reason written
        // to the output.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = GameRun.NewDataDirectory();
        // An unset or empty variable falls back to a folder under the system's temporary path.
        string dir = Environment.GetEnvironmentVariable("VELLUMARK_SCREENSHOT_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "vellumark-screenshots");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, picture);
        var showcase = new Showcase(window);
        // The fixed seed and stepped time keep runs comparable, and the new data directory keeps
        // earlier saves out. Raise Frames if the delays in OpenLater grow, or the picture may come
        // too early.
        int code = RaylibHost.Run(showcase, new HostOptions { Offline = true, SteppedTime = true, Frames = 200, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 3, DataDirectory = data, Title = "Pricing" });

        Assert.Equal(0, code);
        Assert.True(File.Exists(path));
        output.WriteLine("screenshot: " + path);
        // Failure to delete with an IOException, such as a file still in use, does not fail the
        // test; other exceptions do.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
