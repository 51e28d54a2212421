/*
 * Runs the card stand showcase on the Raylib host for 60 stepped frames, has the host write a
 * screenshot, then searches its pixels for a strong red and a strong blue. Without a display the
 * test writes the reason and returns, so it counts as passed. The picture stays on disk and its
 * path goes to the test output.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.CardCollection;

[Collection(NavigatorWindowCollection.Name)]
public sealed class CardStandScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void CardStandsShowPaintedFacesOfEveryEdition()
    {
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string dir = Environment.GetEnvironmentVariable("VELLUMARK_SCREENSHOT_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "vellumark-screenshots");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "card-stands.png");
        // A picture from an earlier run must go first, or its pixels could satisfy the colour
        // check below.
        if (File.Exists(path)) File.Delete(path);
        var showcase = new CardStandShowcase();

        int code = RaylibHost.Run(showcase, new HostOptions { Offline = true, SteppedTime = true, Frames = 60, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 3, DataDirectory = Scene.GameRun.NewDataDirectory(), Title = "Card stands" });

        Assert.Equal(0, code);
        output.WriteLine("screenshot: " + path);
        var png = PngPixels.Load(path);
        // The faces' element colours: a strong red of fire and a strong blue of water cards are in the picture.
        bool red = false, blue = false;
        // Steps of two both ways read a quarter of the pixels: 640 by 360 samples at this size.
        for (int y = 0; y < png.Height; y += 2)
        {
            for (int x = 0; x < png.Width; x += 2)
            {
                var p = png[x, y];
                red |= p.R > 170 && p.G < 110 && p.B < 90;
                blue |= p.B > 170 && p.R < 90 && p.G < 150;
            }
        }

        Assert.True(red && blue, $"faces not seen (red {red}, blue {blue})");
    }
}
