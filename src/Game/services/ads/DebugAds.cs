namespace Vellumark.Services.Ads;

/// <summary>
/// The ad layer's debug lines. Debug mode is off, so the lines the layer composes are written
/// nowhere; state changes go to the game's log instead.
/// </summary>
public static class DebugAds
{
    public static bool IsDebugMode() => false;

    public static void Log(string message)
    {
    }

    public static void LogWarning(string message)
    {
    }

    public static void LogError(string message)
    {
    }

    public static void LogException(Exception exception)
    {
    }

    public static void LogFormat(string format, params object?[] args)
    {
    }
}
