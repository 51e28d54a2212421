/*
 * Plays one staff scene per case in a real window and keeps a screenshot of it. A fresh data
 * directory is made, StaffShowcase runs until it reports Staged, and then the exit code, the stage
 * and the picture are checked.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Staff;

/// <summary>Staff in a real window: at the counter and its sale's pop, carrying a box, their two windows, and the trader.</summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class StaffWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Theory]
    [InlineData(StaffShowcase.Counter, "staff-counter.png")]
    [InlineData(StaffShowcase.Sale, "staff-sale.png")]
    [InlineData(StaffShowcase.Restock, "staff-restock.png")]
    [InlineData(StaffShowcase.Window, "staff-window.png")]
    [InlineData(StaffShowcase.Salaries, "staff-salaries.png")]
    [InlineData(StaffShowcase.Trader, "staff-trader.png")]
    public void Staff_are_drawn_at_each_moment(string stage, string picture)
    {
        // With no display the case returns early and counts as passed; only the output tells it
        // was skipped.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = GameRun.NewDataDirectory();
        string shot = ScreenshotFolder.PathOf(picture);
        try
        {
            var game = new StaffShowcase(stage);
            // Stepped time and a fixed seed keep the run repeatable. Frames is the upper limit if
            // the moment does not come, doubled to 3000 for the sale.
            Assert.Equal(0, RaylibHost.Run(WindowMoment.Until(game, () => game.Staged), new HostOptions { Offline = true, SteppedTime = true, Frames = stage == StaffShowcase.Sale ? 3000 : 1500, DataDirectory = data, ScreenshotPath = shot, Width = 1280, Height = 720, Seed = 3, Title = "Staff" }));
            // Exit code 0 does not prove the scene was reached, since the frames may simply have
            // run out.
            Assert.True(game.Staged, game.Ran?.Exception?.ToString() ?? "the staff did not reach the moment");
            Assert.True(File.Exists(shot));
            output.WriteLine("screenshot: " + shot);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
