using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Web;
using Vellumark.Foundation;

namespace Vellumark.Services;

/// <summary>
/// Probes the connectivity endpoints of the web settings (<see cref="WebSettings.ConnectivityProbeUrls"/>)
/// every 30 s and publishes the answer. The answer of the last finished pass stays readable while
/// the next pass runs. With no endpoint configured nothing is probed and the connection counts as available.
/// </summary>
public class InternetChecker : Singleton<InternetChecker>
{
    public const float CycleSeconds = 30f;

    private CancellationTokenSource? cycle;

    /// <summary>The result of the last finished probe pass.</summary>
    public bool IsInternetAvailable { get; private set; } = true;

    /// <summary>True from the start of a cycle until its first pass ends.</summary>
    public bool IsChecking { get; private set; }

    /// <summary>Logged once when the run may not reach beyond this machine.</summary>
    public const string OfflineLogLine = "Running offline: no connection checks and no web requests beyond this machine.";

    /// <summary>
    /// True when this run may not send requests beyond this machine: nothing is probed and the
    /// connection counts as absent, by the player's choice.
    /// </summary>
    public static bool RunsOffline => !WebClient.Current.AllowExternal;

    protected override void Start()
    {
        if (RunsOffline)
        {
            Log.Info(OfflineLogLine);
        }

        CheckInternet();
    }

    /// <summary>Stops the running cycle and starts a new one; an offline run probes nothing.</summary>
    public void CheckInternet()
    {
        cycle?.Cancel();
        cycle?.Dispose();
        cycle = null;
        if (RunsOffline)
        {
            IsInternetAvailable = false;
            IsChecking = false;
            return;
        }

        cycle = CancellationTokenSource.CreateLinkedTokenSource(OnDestroyCancellationToken);
        IsChecking = true;
        RunCycle(cycle.Token).Forget();
    }

    private async Task RunCycle(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                IsInternetAvailable = await ProbePass(token);
                if (IsInternetAvailable)
                {
                    Log.Info("🌐 Internet is available");
                }
                else
                {
                    Log.Error("🚫 No internet connection.");
                }

                IsChecking = false;
                await Frames.DelaySeconds(CycleSeconds, true, token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
    }

    private static async Task<bool> ProbePass(CancellationToken token)
    {
        WebClient client = WebClient.Current;
        IReadOnlyList<string> urls = client.Settings.ConnectivityProbeUrls;
        if (urls.Count == 0)
        {
            return true;
        }

        if (!client.IsNetworkAvailable)
        {
            Log.Error("🚫 No network connectivity detected.");
            return false;
        }

        foreach (string url in urls)
        {
            WebResult result = await client.Head(url, client.Settings.ConnectivityProbeTimeout, token);
            if (result.Success)
            {
                Log.Info("✅ Connected successfully to: " + url);
                return true;
            }

            Log.Warning("❌ Cannot connect to: " + url);
        }

        return false;
    }

    protected override void OnDestroy()
    {
        cycle?.Cancel();
        cycle?.Dispose();
        cycle = null;
        base.OnDestroy();
    }
}
