/*
 * Checks that sell prices survive a restart, by running the store twice on one data folder. A
 * first run without windows sets and saves the prices, and a second opens the real window on the
 * same folder and builds the stocked store from the save. The dictionary taken from the first run
 * is then compared with the text of each stocked shelf's tag. The test needs a display and writes
 * a screenshot.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.Store;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Store;
using Vellumark.Trade;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Shop;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the window tests that share this
/// name do not overlap.
/// </summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class SavedPriceTagWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void InTheRealWindowTheStockedStoresTagsReadThePricesSavedByAnEarlierRun()
    {
        // Without a display the test returns early and counts as passed; only the output tells
        // that it was skipped.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = GameRun.NewDataDirectory();
        try
        {
            // The first run prices the products and closes; its prices are in the saved game.
            Dictionary<(ProductType, int), float> saved;
            // This run must be disposed before the window opens the same folder.
            using (var run = new GameRun(data, withWindows: false))
            {
                run.Parts.Hub.LoadData();
                StockedStoreShowcase.SetPrices(run.Parts.Products);
                // Set after the showcase prices so that it stands, and looked for by value at the
                // end as a price that this run put in the save.
                run.Parts.Products.SetProductSellPrice(ProductType.CardPack, 4, 19.99f);
                // Copied into plain floats now, because the save is reached statically and the
                // second run loads its own.
                saved = MarketPriceDataSave.Function.MarketPriceDataSave.PriceData
                    .SelectMany(e => e.Value.Select(r => (Key: (e.Key, r.pRarity), Price: r.sellPrice.Value)))
                    .ToDictionary(e => e.Key, e => e.Price);
            }

            // An unset or empty variable falls back to the temp folder.
            string dir = Environment.GetEnvironmentVariable("VELLUMARK_SCREENSHOT_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "vellumark-screenshots");
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, "stocked-store-saved-prices.png");
            var showcase = new StockedStoreShowcase { PricesFromSave = true };
            int code = RaylibHost.Run(showcase, new HostOptions { Offline = true, SteppedTime = true, Frames = 60, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 5, DataDirectory = data, Title = "Saved prices" });

            Assert.Equal(0, code);
            Assert.True(File.Exists(path));
            output.WriteLine("screenshot: " + path);
            // Empty slots are left out, as they have no product to look up in the saved prices.
            var stocked = showcase.Parts!.Layout!.Room.Shelfs.SelectMany(s => s.shelfSlots).Where(s => s.productType != ProductType.None).ToList();
            Assert.NotEmpty(stocked);
            foreach (ShelfSlot slot in stocked)
            {
                float price = saved[(slot.productType, slot.productRarity)];
                // A price of 0 must leave the tag blank. The invariant culture keeps the point in
                // "$19.99" on any machine.
                string expected = price > 0f ? "$" + price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
                Assert.Equal(expected, slot.productPriceBar!.productPriceTxt!.Text);
            }

            Assert.Contains(stocked, s => s.productPriceBar!.productPriceTxt!.Text == "$19.99");
            Assert.Contains(stocked, s => s.productType == ProductType.CardSleeve && s.productPriceBar!.alertObj!.ActiveSelf);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

}
