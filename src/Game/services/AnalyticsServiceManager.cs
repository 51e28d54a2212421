using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Services.Ads;

namespace Vellumark.Services;

/// <summary>
/// The gate of the local analytics and remote-configuration service. It starts the service (a
/// check that the data folder can take the event file), says when it is ready, is the one door
/// through which events and user properties leave the game (to the local file only), and serves
/// the remote values. Events sent before it is ready are dropped. When the start or the fetch
/// fails the ad layer is released on the defaults after a short wait instead of waiting for good.
/// </summary>
public sealed class AnalyticsServiceManager : Singleton<AnalyticsServiceManager>
{
    private AnalyticsEventWriter? writer;

    public bool IsServiceReady { get; private set; }

    public bool IsRemoteFetchingSuccess { get; private set; }

    /// <summary>The start or the fetch failed and the ad layer goes on with the default values.</summary>
    public bool IsOnDefaultsOnly { get; private set; }

    /// <summary>Whether the ad layer may set up its units: the service is ready, or it fell back to the defaults.</summary>
    public bool IsReleasedForAds => IsServiceReady || IsOnDefaultsOnly;

    public RemoteConfigManager RemoteConfig { get; } = new();

    public AnalyticsEventWriter Writer => writer ??= new AnalyticsEventWriter(DataFolders.For(World));

    /// <summary>Run once the service is ready, when set.</summary>
    public Action? InitedSuccessCallback { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this)
        {
            return;
        }

        Log.Info("Start Config");
        RemoteConfig.InitRemoteConfig(RemoteConfigDefaults.Instance);
        StartService().Forget();
    }

    private AnalyticsServiceOptions Options => World.GetOrAddService(static () => new AnalyticsServiceOptions());

    private async Task StartService()
    {
        await Frames.NextFrame(DestroyCancellationToken);
        if (!CheckDependencies(out string problem))
        {
            Log.Error("Could not start the local analytics service: " + problem);
            await FallBackToDefaults();
            return;
        }

        Log.Info("Initialize local analytics");
        InitedSuccessCallback?.Invoke();
        await SetupRemoteConfig();
        IsServiceReady = true;
    }

    private bool CheckDependencies(out string problem)
    {
        problem = string.Empty;
        if (Options.FailStart)
        {
            problem = "the service's check failed";
            return false;
        }

        try
        {
            Directory.CreateDirectory(DataFolders.For(World));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    private async Task SetupRemoteConfig()
    {
        RemoteConfig.InitRemoteConfig(RemoteConfigDefaults.Instance);
        await Frames.NextFrame(DestroyCancellationToken);
        RemoteConfig.FetchRemoteConfig(DataFolders.For(World));
        await Frames.NextFrame(DestroyCancellationToken);
        if (RemoteConfig.ActivateRetrievedRemoteConfigValues())
        {
            Log.Info("Remote data loaded and ready (last fetch time " + Time.RealtimeSinceStartup.ToString("0.00", CultureInfo.InvariantCulture) + " s).");
            OnFetchSuccess();
        }
        else
        {
            FallBackToDefaults().Forget();
        }
    }

    private void OnFetchSuccess()
    {
        Log.Info("---------------------Update All RemoteConfigs----------------------");
        ServiceBus.NextStep(static () => ServiceBus.Raise(AdsManager.UpdateRemoteConfigsEvent));
        IsRemoteFetchingSuccess = true;
    }

    /// <summary>After a short wait the ad layer takes the defaults as its remote values.</summary>
    private async Task FallBackToDefaults()
    {
        await Frames.DelaySeconds(Options.FallbackSeconds, true, DestroyCancellationToken);
        Log.Info("Remote configuration: going on with the defaults.");
        IsOnDefaultsOnly = true;
        ServiceBus.NextStep(static () => ServiceBus.Raise(AdsManager.UpdateRemoteConfigsEvent));
    }

    public void LogEvent(string eventName, params (string Name, object Value)[] parameters)
    {
        if (IsServiceReady)
        {
            Writer.LogEvent(eventName, parameters);
        }
    }

    public void SetUserProperty(string propertyName, string value)
    {
        if (IsServiceReady)
        {
            Writer.SetUserProperty(propertyName, value);
        }
    }

    public object? GetConfigValue(string key) => RemoteConfig.GetValues(key);

    public string GetConfigString(string key) => RemoteConfig.GetString(key);

    public double GetConfigDouble(string key) => RemoteConfig.GetDouble(key);

    public bool GetConfigBool(string key) => RemoteConfig.GetBool(key);

    /// <summary>Writes the buffered events out now.</summary>
    public void Flush() => writer?.Flush();

    protected override void Update() => writer?.FlushIfDue(Time.RealtimeSinceStartup);

    protected override void OnApplicationQuit() => Flush();

    protected override void OnDestroy()
    {
        Flush();
        base.OnDestroy();
    }
}
