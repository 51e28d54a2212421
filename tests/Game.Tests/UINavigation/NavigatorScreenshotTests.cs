/*
 * Checks the showcase scene twice: by its object tree in a headless world, and by the pixels of a
 * screenshot from a real window. Both tests let NavigatorShowcase build the scene and then check
 * its Opened task before anything else. The second samples one pixel per layer, which shows the
 * layers' order as well as their presence.
 */
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.UINavigation;

[Collection(NavigatorWindowCollection.Name)]
public sealed class NavigatorScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    static string ScreenshotPath() => Vellumark.Engine.Testing.ScreenshotFolder.PathOf("ui-navigation.png");

    [Fact]
    public void The_showcase_opens_its_windows_by_layer_name_and_path_headless()
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var showcase = new NavigatorShowcase();
        showcase.Build(tw.World, new HostOptions { Offline = true });
        // Build only starts the opening, so frames must run before the task can end. It may also
        // end by failing, hence the separate success check.
        tw.RunUntil(() => showcase.Opened!.IsCompleted, "the showcase windows to open");
        Assert.True(showcase.Opened!.IsCompletedSuccessfully, showcase.Opened.Exception?.ToString());
        Assert.Equal("ScreenStore", ScreenContainer.Find("Screens")!.Current.View.Identifier);
        // The backdrop comes first among the siblings, which puts it behind the modal.
        Assert.Equal("DefaultModalBackdrop(Clone), ModalQuest(Clone)", NavigatorHarness.Children(ModalContainer.Find("Modals")!));
        Assert.Equal("ActivityResourceBar(Clone)", NavigatorHarness.Children(ActivityContainer.Find("Activities")!));
    }

    [Fact]
    public void A_screen_a_modal_over_its_backdrop_and_an_activity_on_top_are_drawn_in_layer_order()
    {
        // Without a display the test returns early and counts as passed; the reason appears only
        // in its output.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }
        var path = ScreenshotPath();
        // A picture left by an earlier run would satisfy the File.Exists check below.
        if (File.Exists(path)) File.Delete(path);
        var showcase = new NavigatorShowcase();
        int code = RaylibHost.Run(showcase, new HostOptions { Offline = true, SteppedTime = true, Frames = 150, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 3, Title = "Window layers" });

        Assert.Equal(0, code);
        Assert.True(showcase.Opened!.IsCompletedSuccessfully, "the windows did not all open");
        Assert.True(File.Exists(path), "no screenshot was written");
        output.WriteLine("screenshot: " + path);
        var png = PngPixels.Load(path);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        static bool Near((byte R, byte G, byte B) p, Color c, int tolerance = 12)
            => Math.Abs(p.R - c.R8) <= tolerance && Math.Abs(p.G - c.G8) <= tolerance && Math.Abs(p.B - c.B8) <= tolerance;

        // the modal's panel in the middle, undimmed
        var middle = png[640, 300];
        Assert.True(Near(middle, NavigatorShowcase.ModalColor), $"modal panel shows {middle}");
        // the screen beside the modal, dimmed by the backdrop
        var veil = new Color(0.02f, 0.03f, 0.06f);
        // Lerp gives the same result as drawing the veil over the floor with that alpha. At an
        // alpha of 0.5, for example, red 0.18 would become 0.10.
        var dimmed = Color.Lerp(NavigatorShowcase.ScreenColor, veil, NavigatorContent.BackdropAlpha);
        // Close to the bottom left corner, clear of the shelves.
        var floor = png[30, 690];
        Assert.True(Near(floor, dimmed), $"dimmed floor shows {floor}, expected about {dimmed.ToHtml()}");
        // the activity's bar across the top, over the backdrop
        var bar = png[640, 10];
        Assert.True(Near(bar, NavigatorShowcase.BarColor), $"resource bar shows {bar}");
    }
}
