/*
 * Runs the pack opening in a real window, stops at a chosen moment and saves a picture of it.
 * PackOpeningShowcase drives the game and sets Frozen, which ends the run; the test then reads a
 * corner pixel to tell the presentation from the store.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Packs;

[Collection(NavigatorWindowCollection.Name)]
public sealed class PackOpeningScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Theory]
    [InlineData(PackOpeningShowcase.Moment.Tear)]
    [InlineData(PackOpeningShowcase.Moment.CardMidDrag)]
    [InlineData(PackOpeningShowcase.Moment.SpecialCard)]
    [InlineData(PackOpeningShowcase.Moment.Total)]
    [InlineData(PackOpeningShowcase.Moment.StoreAfterClosing)]
    public void TheOpeningIsDrawnInTheWindowAtEachStep(PackOpeningShowcase.Moment moment)
    {
        // Without a display the test returns early and counts as passed, so the reason in the
        // output is the only sign that nothing was drawn.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string path = ScreenshotFolder.PathOf("pack-" + moment + ".png");
        // A picture left by an earlier run could otherwise be loaded and judged in place of this
        // one.
        if (File.Exists(path)) File.Delete(path);
        var showcase = new PackOpeningShowcase(moment);

        int code = RaylibHost.Run(WindowMoment.Until(showcase, () => showcase.Frozen), new HostOptions { Offline = true, SteppedTime = true, Frames = moment == PackOpeningShowcase.Moment.StoreAfterClosing ? 1500 : 900, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 5, DataDirectory = Scene.GameRun.NewDataDirectory(), Title = "Pack opening" });

        Assert.Equal(0, code);
        Assert.True(showcase.Frozen, "the run ended before the moment was reached: " + showcase.Step + " " + showcase.Ran?.Exception);
        output.WriteLine("screenshot: " + path);
        var png = PngPixels.Load(path);

        // The presentation's dark backdrop fills the corners while the pack is open; the store is back after closing.
        var corner = png[8, 8];
        // All three channels must be dark, with a little more room for blue.
        bool backdrop = corner.R < 40 && corner.G < 40 && corner.B < 55;
        Assert.Equal(moment != PackOpeningShowcase.Moment.StoreAfterClosing, backdrop);
    }
}
