/*
 * Runs AlbumShowcase in a Raylib window and saves a picture of the album at each moment asked for.
 * The run is told to stop once the showcase reports itself frozen, and the test checks the exit
 * code and that flag, not the pixels.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Album;

/// <summary>
/// Tests in one collection do not run side by side, so this one never overlaps another test of the
/// same collection.
/// </summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class AlbumScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Theory]
    [InlineData(AlbumShowcase.Moment.Risen, 0)]
    [InlineData(AlbumShowcase.Moment.Risen, 1)]
    [InlineData(AlbumShowcase.Moment.Risen, 2)]
    [InlineData(AlbumShowcase.Moment.LeafMidTurn, 0)]
    [InlineData(AlbumShowcase.Moment.CardUpClose, 0)]
    public void TheAlbumIsDrawnOverTheStore(AlbumShowcase.Moment moment, int albumId)
    {
        // Without a display the test returns early and counts as passed, leaving only the reason
        // in its output.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string dir = Environment.GetEnvironmentVariable("VELLUMARK_SCREENSHOT_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "vellumark-screenshots");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "album-" + moment + "-" + albumId + ".png");
        // An old picture is removed so that it can't be taken for this run's result.
        if (File.Exists(path)) File.Delete(path);
        var showcase = new AlbumShowcase(moment, albumId);

        int code = RaylibHost.Run(WindowMoment.Until(showcase, () => showcase.Frozen), new HostOptions { Offline = true, SteppedTime = true, Frames = 900, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 5, DataDirectory = Scene.GameRun.NewDataDirectory(), Title = "Album" });

        Assert.Equal(0, code);
        Assert.True(showcase.Frozen, "the run ended before the moment was reached");
        output.WriteLine("screenshot: " + path);

    }
}
