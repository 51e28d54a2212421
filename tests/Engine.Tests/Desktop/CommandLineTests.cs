/*
 * Checks the desktop program's command line at two levels. Program.TryParse is called directly for
 * exact error texts and option values, and DesktopProgram.Run starts the program for its exit
 * code, its output and the data folder it leaves. Both take their arguments from Args, which cuts
 * a row's text at spaces.
 */
using Vellumark.Desktop;

namespace Vellumark.Engine.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// There is no quoting, so one argument can't contain a space. An empty line gives an empty
    /// array.
    /// </summary>
    static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    // command line, then the error it is refused with
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'.")]
    [InlineData("headless", "Unknown option 'headless'.")]
    [InlineData("--frames", "--frames needs a whole number above 0.")]
    [InlineData("--frames 0", "--frames needs a whole number above 0.")]
    [InlineData("--frames -3", "--frames needs a whole number above 0.")]
    [InlineData("--frames ten", "--frames needs a whole number above 0.")]
    [InlineData("--frames 1.5", "--frames needs a whole number above 0.")]
    [InlineData("--frames 99999999999", "--frames needs a whole number above 0.")]
    [InlineData("--seed", "--seed needs a whole number.")]
    [InlineData("--seed 1e3", "--seed needs a whole number.")]
    [InlineData("--screenshot", "--screenshot needs a file name.")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a file name.")]
    [InlineData("--data-dir", "--data-dir needs a folder.")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames to say when to take it.")]
    [InlineData("--size", "--size needs a width and a height, as 1920x1080 (320x200 at the least).")]
    [InlineData("--size 1920", "--size needs a width and a height, as 1920x1080 (320x200 at the least).")]
    [InlineData("--size 100x100", "--size needs a width and a height, as 1920x1080 (320x200 at the least).")]
    [InlineData("--size 1920x-1080", "--size needs a width and a height, as 1920x1080 (320x200 at the least).")]
    [InlineData("--view-scale", "--view-scale needs a whole percentage from 80 to 100.")]
    [InlineData("--view-scale 79", "--view-scale needs a whole percentage from 80 to 100.")]
    [InlineData("--view-scale 101", "--view-scale needs a whole percentage from 80 to 100.")]
    [InlineData("--view-scale 0.9", "--view-scale needs a whole percentage from 80 to 100.")]
    [InlineData("--headless --frames 5 --screenshot shot.png", "--screenshot needs a window; it cannot be used with --headless.")]
    public void A_bad_flag_or_value_is_refused(string line, string error)
    {
        // The rows also fix how values are taken: 99999999999 is too large for an int yet gets the
        // ordinary message, and in "--screenshot --frames 3" the next flag is not accepted as a
        // file name. The text is compared whole, so rewording a message breaks its row.
        Assert.False(Program.TryParse(Args(line), out _, out var message));
        Assert.Equal(error, message);
    }

    [Fact]
    public void Good_flags_are_read()
    {
        // A leading dash does not by itself make a value a flag: -7 is read as the seed.
        Assert.True(Program.TryParse(Args("--headless --frames 5 --seed -7 --data-dir saves"), out var o, out var error));
        Assert.Null(error);
        Assert.True(o.Headless);
        Assert.Equal(5, o.Frames);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("saves", o.DataDirectory);

        // o is reused, so Headless being false shows that nothing carries over from the parse
        // before.
        Assert.True(Program.TryParse(Args("--frames 10 --screenshot out/shot.png"), out o, out _));
        Assert.False(o.Headless);
        Assert.Equal("out/shot.png", o.ScreenshotPath);

        Assert.True(Program.TryParse(Array.Empty<string>(), out o, out var scene, out _));
        Assert.Null(o.Frames);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(scene.SkipTutorial); // a new game runs the tutorial

        // The percentage becomes a fraction, 90 to 0.9.
        Assert.True(Program.TryParse(Args("--size 1920x1080 --view-scale 90"), out o, out _));
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.Equal(0.9f, o.ViewScaleLowest);

        Assert.True(Program.TryParse(Args("--offline --skip-tutorial"), out o, out scene, out _));
        Assert.True(o.Offline);
        Assert.True(scene.SkipTutorial);
    }

    // command line run as a process ({tmp} is a fresh folder, {file} a plain file in it), then the exit code
    [Theory]
    [InlineData("--bogus", 2)]
    [InlineData("--frames x", 2)]
    [InlineData("--seed", 2)]
    [InlineData("--headless --frames 3 --data-dir {file}/saves", 2)]
    [InlineData("--help", 0)]
    [InlineData("--headless --frames 3 --seed 1 --offline --data-dir {tmp}/saves", 0)]
    public void The_program_exits_with_2_and_the_usage_on_a_bad_command_line(string line, int exitCode)
    {
        var tmp = Path.Combine(Path.GetTempPath(), "vellumark-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tmp);
        try
        {
            // A plain file can't have a folder inside it, so {file}/saves is a data folder that
            // can't be created and the run has to exit with 2.
            var file = Path.Combine(tmp, "plain.txt");
            File.WriteAllText(file, "not a folder");
            // Placeholders are filled in after the split, so a temp path containing spaces stays
            // one argument.
            var args = Args(line).Select(a => a.Replace("{tmp}", tmp).Replace("{file}", file)).ToArray();

            var run = DesktopProgram.Run(null, args);

            // Assert.True is used for its message, which shows the process's output when the exit
            // code differs.
            Assert.True(exitCode == run.ExitCode, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
            if (exitCode == 2) Assert.Contains("Usage: Vellumark.Desktop", run.Error);
            if (line == "--help") Assert.Contains("Usage: Vellumark.Desktop", run.Out);
            if (exitCode == 0 && line != "--help") Assert.True(Directory.Exists(Path.Combine(tmp, "saves")));
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(tmp, recursive: true);
        }
    }
}
