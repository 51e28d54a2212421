namespace Vellumark.Engine.Testing;

/// <summary>
/// Where tests and tools put the pictures they take: the folder VELLUMARK_SCREENSHOT_DIR names,
/// else out/screenshots in the checkout the program runs from (that folder is not committed), else
/// a folder in the temp directory.
/// </summary>
public static class ScreenshotFolder
{
    public const string Variable = "VELLUMARK_SCREENSHOT_DIR";

    /// <summary>The path of a picture in the folder, which is created.</summary>
    public static string PathOf(string fileName)
    {
        string dir = Resolve();
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, fileName);
    }

    static string Resolve()
    {
        string? set = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(set)) return set;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Vellumark.slnx"))) return Path.Combine(d.FullName, "out", "screenshots");
        }

        return Path.Combine(Path.GetTempPath(), "vellumark-screenshots");
    }
}
