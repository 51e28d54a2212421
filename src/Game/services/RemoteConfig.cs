namespace Vellumark.Services;

/// <summary>Typed reads of the remote values of the current world's service.</summary>
public static class RemoteConfig
{
    public static double GetDouble(string key) => AnalyticsServiceManager.Instance.GetConfigDouble(key);

    public static bool GetBool(string key) => AnalyticsServiceManager.Instance.GetConfigBool(key);

    public static string GetString(string key) => AnalyticsServiceManager.Instance.GetConfigString(key);
}
