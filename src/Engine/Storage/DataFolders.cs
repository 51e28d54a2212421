namespace Vellumark.Engine.Storage;

/// <summary>Where the game keeps its saved data.</summary>
public static class DataFolders
{
    /// <summary>The user's data folder for the game (for example ~/.local/share/Vellumark).</summary>
    public static string UserDataDirectory
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root))
                root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, "Vellumark");
        }
    }

    /// <summary>The world's data folder (<c>--data-dir</c>, or a test's temp folder), else the user's.</summary>
    public static string For(World world) => world.Options.DataDirectory ?? UserDataDirectory;
}
