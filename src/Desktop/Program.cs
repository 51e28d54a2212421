/*
 * Turns the command line into a run of the game and returns the process exit code. Main first
 * peels off the spreadsheet bake, which never reaches the option parser, then has TryParse fill
 * two sets of options, one for the host and one for the game scene. With the options accepted it
 * makes sure the data folder exists, builds the game from the scene options and hands it to the
 * headless or the windowed host, whose result becomes the exit code. Bad options and an unusable
 * data folder end the run with code 2 before the game is built.
 */
using System.Globalization;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Headless;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Foundation;
using Vellumark.Scene;

namespace Vellumark.Desktop;

public static class Program
{
    const string Usage = """
        Usage: Vellumark.Desktop [options]
          --headless          run with no window (a fixed 1/60 s step)
          --frames N          stop after N frames
          --screenshot FILE   save the window as a PNG after the last frame (needs --frames)
          --data-dir DIR      keep saved data in DIR instead of the user's data folder
          --seed N            seed of the random generator
          --size WxH          the window's size in pixels (1280x720 by default)
          --view-scale P      the smallest the 3D view is drawn when frames run long, in
                              percent of the window, 80 to 100, for this run (the settings'
                              resolution scale by default, 80 in a new store; 100 keeps it whole)
          --offline           make no web request beyond this machine
          --skip-tutorial     start with the tutorial passed (the default until it is built)
          --no-ads            show no ad placeholders in this run (rewarded buttons grant at once)
          --ad-tools          developer: the ad layer's panel and its "ads as watched" switch
          --bake-config TAB [--bake-out DIR]
                              edit time: bake a spreadsheet tab into its CSV file and exit
          --help              show this text
        """;

    public static int Main(string[] args)
    {
        // The bake is recognised only as the first argument. Anywhere later it reaches TryParse,
        // which rejects it as an unknown option.
        if (args.Length > 0 && args[0] == "--bake-config")
        {
            return SheetBakeCommand.Run(args[1..], Console.Out, Console.Error);
        }

        if (!TryParse(args, out var options, out var scene, out var error))
        {
            // False without an error means help was asked for, so the text goes to standard output
            // with code 0. Real errors go to standard error, which keeps them out of piped output.
            if (error is null)
            {
                Console.Out.WriteLine(Usage);
                return 0;
            }
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Filled in only when --data-dir gave nothing, so the default folder is not looked up or
        // created needlessly.
        options.DataDirectory ??= DefaultDataDirectory();
        try
        {
            // Does nothing when the folder already exists. Running it before the game is built
            // turns a bad path or missing rights into a readable message.
            Directory.CreateDirectory(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data folder '{options.DataDirectory}' cannot be used: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var game = new GameBootstrap(scene);
        // the player's window: the code is compiled ahead of its first use while the store loads
        options.WarmUpCode = !options.Headless;
        return options.Headless ? HeadlessHost.Run(game, options) : RaylibHost.Run(game, options);
    }

    /// <summary>Parses the command line; false with an error for a bad flag, false with none for --help.</summary>
    public static bool TryParse(string[] args, out HostOptions options, out string? error) => TryParse(args, out options, out _, out error);

    /// <summary>Parses the command line into the host's options and the game scene's.</summary>
    public static bool TryParse(string[] args, out HostOptions options, out GameSceneOptions scene, out string? error)
    {
        options = new HostOptions();
        // Each "with" below makes a changed copy, so the shared Player preset keeps its values.
        scene = GameSceneOptions.Player;
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the value after the current flag and moves i onto it, so the loop does not
            // read it again as an option. At the end of the line it returns null, which every
            // caller treats as a missing value.
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--offline":
                    options.Offline = true;
                    break;
                case "--skip-tutorial":
                    scene = scene with { SkipTutorial = true };
                    break;
                case "--no-ads":
                    scene = scene with { AdPlaceholders = false };
                    break;
                case "--ad-tools":
                    scene = scene with { AdDeveloperTools = true };
                    break;
                case "--frames":
                    // NumberStyles.None accepts digits alone: "60" passes, while "+60", "-1", "
                    // 60" and "1,000" fail, as does a number too large for an int.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    { error = "--frames needs a whole number above 0."; return false; }
                    options.Frames = frames;
                    break;
                case "--screenshot":
                    var file = Next();
                    // A value starting with "--" counts as a forgotten one, so "--screenshot
                    // --frames 5" reports an error instead of writing to a file named "--frames".
                    if (string.IsNullOrWhiteSpace(file) || file.StartsWith("--", StringComparison.Ordinal))
                    { error = "--screenshot needs a file name."; return false; }
                    options.ScreenshotPath = file;
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir) || dir.StartsWith("--", StringComparison.Ordinal))
                    { error = "--data-dir needs a folder."; return false; }
                    options.DataDirectory = dir;
                    break;
                case "--seed":
                    // Unlike the frame count, a seed may carry a sign and may be zero.
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    { error = "--seed needs a whole number."; return false; }
                    options.Seed = seed;
                    break;
                case "--size":
                    if (!TryReadSize(Next(), out int width, out int height))
                    { error = "--size needs a width and a height, as 1920x1080 (320x200 at the least)."; return false; }
                    options.Width = width;
                    options.Height = height;
                    break;
                case "--view-scale":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int percent) || percent < 80 || percent > 100)
                    { error = "--view-scale needs a whole percentage from 80 to 100."; return false; }
                    // The host takes a fraction: 85 becomes 0.85. Dividing by a float avoids
                    // integer division, which would give 0 for 80 to 99.
                    options.ViewScaleLowest = percent / 100f;
                    break;
                case "--help":
                case "-h":
                    // Leaves error null, which Main reads as a help request. Arguments after it
                    // are not checked, but a bad one before it has already returned its own error.
                    return false;
                default:
                    error = $"Unknown option '{a}'.";
                    return false;
            }
        }
        // Checks on pairs of options wait until the loop ends, so the order in which they were
        // typed does not matter.
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            error = "--screenshot needs --frames to say when to take it.";
            return false;
        }
        if (options.ScreenshotPath is not null && options.Headless)
        {
            error = "--screenshot needs a window; it cannot be used with --headless.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Splits at the first lowercase 'x': "1920x1080" has it at index 4, giving 1920 and 1080.
    /// "x720" fails for lack of a width, and "1280x720x2" fails because "720x2" is not a number.
    /// Null gives index -1 and fails too. On false the outputs may still hold numbers that were
    /// read, so use them only on true.
    /// </summary>
    static bool TryReadSize(string? text, out int width, out int height)
    {
        width = height = 0;
        int x = text?.IndexOf('x', StringComparison.Ordinal) ?? -1;
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 320 && height >= 200 && width <= 16384 && height <= 16384;
    }

    static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        // GetFolderPath returns an empty string when the system has no such folder to give; the
        // path is then built under the user's profile.
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Vellumark");
    }
}
