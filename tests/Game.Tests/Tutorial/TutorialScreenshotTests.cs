/*
 * Runs the showcase in a real window on a virtual display, then checks that its four pictures can
 * be loaded and that the focus picture is dark in the middle.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Tutorial;

/// <summary>
/// Tests in one xUnit collection share its fixture and do not run in parallel, so window tests take
/// turns.
/// </summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class TutorialScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void A_new_player_sees_the_message_bar_the_arrow_the_hand_the_focus_frame_and_the_swipe_hint()
    {
        // Without a display the test returns early and counts as passed; the reason is found only
        // in its output.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        var showcase = new TutorialShowcase();
        int code = RaylibHost.Run(showcase, new HostOptions { Offline = true, SteppedTime = true, Frames = 3000, Width = 1280, Height = 720, Seed = 5, DataDirectory = Scene.GameRun.NewDataDirectory(), Title = "Tutorial" });

        Assert.Equal(0, code);
        // Done is set after the last picture, so this catches a run that stopped early with exit
        // code 0.
        Assert.True(showcase.Done, "the run ended at: " + showcase.Step + " " + showcase.Ran?.Exception);
        foreach (string name in TutorialShowcase.Pictures)
        {
            string path = ScreenshotFolder.PathOf(name);
            output.WriteLine("screenshot: " + path);
            var png = PngPixels.Load(path);
            Assert.True(png.Width > 0);
        }

        // the focus frame darkens the screen away from the shop button (the middle of the picture)
        var focus = PngPixels.Load(ScreenshotFolder.PathOf("tutorial-focus.png"));
        var mid = focus[640, 420];
        Assert.True(mid.R < 90 && mid.G < 90 && mid.B < 100, $"the middle of the focus picture is {mid}");
    }
}
