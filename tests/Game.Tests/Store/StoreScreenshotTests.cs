/*
 * Runs the stocked store for 90 stepped frames in a real window, then checks the saved picture's
 * size and how many colours it holds. Without a display the test writes the reason and passes.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Store;

[Collection(NavigatorWindowCollection.Name)]
public sealed class StoreScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    static string ScreenshotPath() => Vellumark.Engine.Testing.ScreenshotFolder.PathOf("stocked-store.png");

    [Fact]
    public void AStockedStoreIsDrawnWithItsShelvesProductsAndBoxes()
    {
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string path = ScreenshotPath();
        // An old picture would satisfy the existence check below even if this run wrote none.
        if (File.Exists(path)) File.Delete(path);
        var showcase = new StockedStoreShowcase();
        string data = Scene.GameRun.NewDataDirectory();
        int code = RaylibHost.Run(showcase, new HostOptions { Offline = true, SteppedTime = true, Frames = 90, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 5, DataDirectory = data, Title = "Stocked store" });

        Assert.Equal(0, code);
        Assert.True(File.Exists(path), "no screenshot was written");
        output.WriteLine("screenshot: " + path);
        var png = PngPixels.Load(path);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var colours = new HashSet<int>();
        for (int y = 0; y < png.Height; y += 6)
        {
            for (int x = 0; x < png.Width; x += 6)
            {
                var p = png[x, y];
                // Packs the top five bits of each channel into one number, so near-equal shades
                // count once: (200, 100, 50) gives 25, 12 and 6, packed as 25990.
                colours.Add(p.R >> 3 << 10 | p.G >> 3 << 5 | p.B >> 3);
            }
        }

        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours: the picture looks flat");

    }
}
