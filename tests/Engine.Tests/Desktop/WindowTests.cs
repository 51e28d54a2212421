/*
 * Runs the desktop program end to end on an acquired display and judges the screenshot it leaves
 * behind. VirtualDisplay supplies the display name, DesktopProgram runs ten frames against it, and
 * PngImage decodes the result for the size and colour checks. Without a display the test writes
 * the reason and returns early.
 */
using Vellumark.Engine.Testing;
using Xunit.Abstractions;

namespace Vellumark.Engine.Tests.Desktop;

/// <summary>The real window, on a virtual display. Skipped (with a note) where no display can be had.</summary>
public sealed class WindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_window_writes_a_screenshot_with_a_picture_in_it_and_exits_0()
    {
        using var display = VirtualDisplay.Acquire(out var reason);
        if (display is null)
        {
            output.WriteLine("skipped: " + reason);
            return;
        }
        var tmp = Path.Combine(Path.GetTempPath(), "vellumark-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tmp);
        try
        {
            // The screenshot and the data directory both live under a fresh temporary folder, so
            // earlier runs leave no state here and the finally block removes everything.
            var png = Path.Combine(tmp, "shot.png");
            var run = DesktopProgram.Run(new Dictionary<string, string> { ["DISPLAY"] = display.Name },
                "--frames", "10", "--screenshot", png, "--data-dir", Path.Combine(tmp, "data"), "--seed", "1", "--offline");

            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode} on {display.Name}\n{run.Out}\n{run.Error}");
            Assert.True(File.Exists(png), "no screenshot written");
            var image = PngImage.Decode(File.ReadAllBytes(png));
            Assert.Equal((1280, 720), (image.Width, image.Height));

            var counts = image.Pixels.GroupBy(p => p).Select(g => g.Count()).OrderDescending().ToArray();
            output.WriteLine($"{counts.Length} distinct colours; the commonest covers {100.0 * counts[0] / image.Pixels.Length:F1}%");
            Assert.True(counts.Length >= 4, $"only {counts.Length} distinct colours");
            // Sorted counts put the commonest colour first; of 921,600 pixels it must cover fewer
            // than 829,440, which rules out a nearly blank window.
            Assert.True(counts[0] < image.Pixels.Length * 0.9, "one colour covers nearly the whole picture");
        }
        finally
        {
            Directory.Delete(tmp, recursive: true);
        }
    }
}
