/*
 * Runs the game in a real window through CardSetShowcase and checks the pictures it leaves on
 * disk. The showcase stages the screens and records each path, and the test then checks the exit
 * code, the number of paths, the staging task and each file's size.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.CardSets;

[Collection(NavigatorWindowCollection.Name)]
public sealed class CardSetScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void TheSetTabTheExchangeAndItsResultAndTheTradersOfferAreDrawnInTheWindow()
    {
        // Without a display the test returns early and passes, leaving only the reason in the
        // output.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string dir = Environment.GetEnvironmentVariable("VELLUMARK_SCREENSHOT_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "vellumark-screenshots");
        Directory.CreateDirectory(dir);
        var showcase = new CardSetShowcase(dir);

        // The 9000 frames are an upper limit, since the showcase quits the world after its last
        // picture. Stepped time and a fixed seed keep runs comparable.
        int code = RaylibHost.Run(showcase, new HostOptions { Offline = true, SteppedTime = true, Frames = 60 * 150, Width = 1280, Height = 720, Seed = 5, DataDirectory = Scene.GameRun.NewDataDirectory(), Title = "Card sets" });

        Assert.Equal(0, code);
        Assert.Equal(CardSetShowcase.Pictures.Length, showcase.Taken.Count);
        // A run stopped by the frame limit leaves this task unfinished with no exception, hence
        // the fallback message.
        Assert.True(showcase.Ran!.IsCompletedSuccessfully, showcase.Ran.Exception?.ToString() ?? "the run ended before the last picture");
        foreach (string path in showcase.Taken)
        {
            // A path is recorded when a picture is requested, so the file itself must be checked.
            Assert.True(new FileInfo(path).Length > 10_000, path + " is missing or blank");
            output.WriteLine("screenshot: " + path);
        }
    }
}
