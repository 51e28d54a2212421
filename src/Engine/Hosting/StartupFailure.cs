namespace Vellumark.Engine.Hosting;

/// <summary>
/// Why the game cannot start: kept as a world service by the game and logged when it is reported
/// (the hosts echo errors to the error output). A host that finds it ends with <see cref="ExitCode"/>: the headless host at
/// once, the windowed host when the player has read the message and closed the window.
/// </summary>
public sealed class StartupFailure
{
    public const int ExitCode = 1;

    public StartupFailure(string title, string message)
    {
        Title = title;
        Message = message;
    }

    public string Title { get; }

    /// <summary>What failed, naming the file, and what the player can do.</summary>
    public string Message { get; }

    /// <summary>Keeps the failure in the world and logs it; returns it.</summary>
    public static StartupFailure Report(World world, string title, string message)
    {
        var failure = new StartupFailure(title, message);
        world.SetService(failure);
        world.Logger.Write(LogLevel.Error, title + ": " + message);
        return failure;
    }

    /// <summary>The exit code a host ends with: <see cref="ExitCode"/> after a failure, else the code it had.</summary>
    public static int ExitCodeOf(World world, int otherwise) => world.GetService<StartupFailure>() is null ? otherwise : ExitCode;
}
