/*
 * Runs the layout showcase in a real window and checks that it finished and left a loadable
 * picture for every name it lists. It needs a display, so without one it writes the reason and
 * passes. The run works in its own data directory, which is deleted even when an assertion fails.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.GameplayHud;

[Collection(NavigatorWindowCollection.Name)]
public sealed class WindowLayoutScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void The_windows_and_the_display_are_drawn_where_their_parts_used_to_meet()
    {
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = Scene.GameRun.NewDataDirectory();
        try
        {
            var showcase = new WindowLayoutShowcase();
            int code = RaylibHost.Run(showcase, new HostOptions { Offline = true, SteppedTime = true, Frames = 4000, Width = 1280, Height = 720, Seed = 5, DataDirectory = data, Title = "Layout" });
            Assert.Equal(0, code);
            // Checked after the exit code because a run can end cleanly before the script does;
            // Step and the task's exception then tell how far it got.
            Assert.True(showcase.Done, "the run ended at: " + showcase.Step + " " + showcase.Ran?.Exception);
            foreach (string name in WindowLayoutShowcase.Pictures)
            {
                string path = ScreenshotFolder.PathOf(name);
                output.WriteLine("screenshot: " + path);
                Assert.True(PngPixels.Load(path).Width > 0);
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
