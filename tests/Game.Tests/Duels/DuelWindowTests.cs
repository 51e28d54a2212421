/*
 * Plays a scripted duel showcase in a real window and then judges it by the pictures it saved. The
 * showcase runs to its end inside RaylibHost, so the checks only see what it leaves behind: its
 * task, the list of picture paths and the files. The files have to be read before the finally
 * block, which deletes the data directory.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Duels;

/// <summary>The duels and the duel events in a real window, in one run with a picture of each moment.</summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class DuelWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void A_duel_with_watchers_then_the_event_list_the_info_the_progress_panel_and_the_end_screen()
    {
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = Scene.GameRun.NewDataDirectory();
        try
        {
            var game = new DuelShowcase();
            Assert.Equal(0, RaylibHost.Run(game, new HostOptions { Offline = true, SteppedTime = true, Frames = 60 * 120, DataDirectory = data, Width = 1280, Height = 720, Seed = 3, Title = "Duels" }));
            // An exit code of zero does not show that the script reached its end, so its task is
            // checked as well, and its exception becomes the failure message.
            Assert.True(game.Ran is { IsCompletedSuccessfully: true }, game.Ran?.Exception?.ToString() ?? "the showcase did not finish");
            Assert.Equal(DuelShowcase.Pictures.Length, game.Taken.Count);
            foreach (string shot in game.Taken)
            {
                output.WriteLine("screenshot: " + shot);
                Assert.True(File.Exists(shot), shot);
            }

            // the end screen's panel covers the middle of the picture in its light colour
            var end = PngPixels.Load(game.Taken[^1]);
            // 640 is half of the 1280 pixel width asked for above, so this point has to move if
            // the window size changes.
            var middle = end[640, 260];
            Assert.True(middle.R > 200 && middle.G > 190, $"no end screen: {middle}");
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
