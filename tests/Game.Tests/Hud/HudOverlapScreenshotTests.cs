/*
 * Plays the overlap showcase in a real window, then checks that each of its pictures was written
 * and that the frame-time readout is drawn in the top band. The showcase sets up the scenes and
 * takes the pictures; this test only starts it and reads the files afterwards.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.GameplayHud;

[Collection(NavigatorWindowCollection.Name)]
public sealed class HudOverlapScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void The_gameplay_screen_is_drawn_with_packs_in_hand_on_a_morning_with_a_delivery_and_under_the_collapsible_banner()
    {
        // Without a display the test returns early and counts as passed, with the reason in its
        // output.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = Scene.GameRun.NewDataDirectory();
        try
        {
            var showcase = new HudOverlapShowcase();
            // Stepped time and a fixed seed keep runs alike. If the 2400 frames run out first,
            // Done stays false and the message below names the step reached.
            int code = RaylibHost.Run(showcase, new HostOptions { Offline = true, SteppedTime = true, Frames = 2400, Width = 1280, Height = 720, Seed = 5, DataDirectory = data, Title = "HUD" });

            Assert.Equal(0, code);
            Assert.True(showcase.Done, "the run ended at: " + showcase.Step + " " + showcase.Ran?.Exception);
            foreach (string name in HudOverlapShowcase.Pictures)
            {
                string path = ScreenshotFolder.PathOf(name);
                output.WriteLine("screenshot: " + path);
                Assert.True(PngPixels.Load(path).Width > 0);
            }

            // the frame-time readout's white text stands in the band along the top edge, over nothing of the resource bar
            var readout = PngPixels.Load(ScreenshotFolder.PathOf(HudOverlapShowcase.Pictures[6]));
            int band = Vellumark.Foundation.FPSDisplay.Band(readout.Height), white = 0;
            for (int x = 8; x < 120; x++)
            {
                for (int y = 0; y < band; y++)
                {
                    var (r, g, b) = readout[x, y];
                    if (r > 200 && g > 200 && b > 200) white++;
                }
            }

            Assert.True(white > 20, $"{white} white pixels of the readout in the top band");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
