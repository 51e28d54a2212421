using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Web;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>
/// The real-world clock: which calendar day it is, for features with a daily rhythm. The time comes
/// from the "date" header of a web server (its address is <see cref="WebSettings.TimeSourceUrl"/>), so
/// changing the device clock does not help. The request runs on the frame loop and never holds a frame
/// up: until it answers, and whenever it fails or gives no answer within 5 s, the device clock is used.
/// Between refreshes the time advances with game time, so it stands still while the game is paused.
/// </summary>
public class DateTimeManager : Singleton<DateTimeManager>
{
    public const int REQUEST_TIMEOUT_MS = 5000;
    public const string DATE_HEADER_NAME = "date";

    private readonly Dictionary<string, Action> newDayActions = new();
    private CancellationTokenSource? request;
    private DateTime currentTime;
    private long shownTimeMinute = long.MinValue;
    private long shownMidnightSecond = long.MinValue;
    private string dateTimeText = string.Empty;
    private string midnightText = string.Empty;

    /// <summary>The calendar date last seen.</summary>
    public DateTime previousDate { get; private set; }

    public float timer { get; private set; }
    public float updateInterval { get; set; } = 900f;
    public float dayCheckTimer { get; private set; }
    public float dayCheckInterval { get; set; } = 15f;

    /// <summary>Take the time from the web time source (else the device clock).</summary>
    public bool useGoogleTime { get; set; } = true;

    /// <summary>The address of the web time source (a setting).</summary>
    public static string? GOOGLE_TIME_URL => WebClient.Current.Settings.TimeSourceUrl;

    /// <summary>True while a request to the time source is under way.</summary>
    public bool IsRequesting => request is not null;

    /// <summary>True once the time came from the web time source.</summary>
    public bool IsWebTime { get; private set; }

    /// <summary>Raised when the date changes; the registered actions, in the order they were added.</summary>
    public event Action? OnNewDay;

    /// <summary>The current time as a short time; made again only when the minute changes.</summary>
    public string dateTimeShow
    {
        get
        {
            long minute = currentTime.Ticks / TimeSpan.TicksPerMinute;
            if (minute != shownTimeMinute)
            {
                shownTimeMinute = minute;
                dateTimeText = currentTime.ToString("t", CultureInfo.InvariantCulture);
            }

            return dateTimeText;
        }
    }

    /// <summary>Time left until midnight, "hh\:mm\:ss"; made again only when the second changes.</summary>
    public string timeToMidnightShow
    {
        get
        {
            TimeSpan left = GetTimeUntilMidnight();
            long second = left.Ticks / TimeSpan.TicksPerSecond;
            if (second != shownMidnightSecond)
            {
                shownMidnightSecond = second;
                midnightText = left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
            }

            return midnightText;
        }
    }

    protected override void Start()
    {
        currentTime = RealWorldClock.Now;
        previousDate = currentTime.Date;
        UpdateCurrentTime(atStart: true);
    }

    protected override void Update()
    {
        currentTime = currentTime.AddMilliseconds(Math.Round(Time.DeltaTime * 1000.0));
        timer += Time.DeltaTime;
        if (timer >= updateInterval)
        {
            UpdateCurrentTime(atStart: false);
            timer = 0f;
            CheckDate();
        }

        dayCheckTimer += Time.DeltaTime;
        if (dayCheckTimer >= dayCheckInterval)
        {
            CheckDate();
            dayCheckTimer = 0f;
        }
    }

    public DateTime GetCurrentTime() => currentTime;

    /// <summary>From the current time to the start of the next date.</summary>
    public TimeSpan GetTimeUntilMidnight() => currentTime.Date.AddDays(1) - currentTime;

    public void RegisterNewDayAction(string actionId, Action action)
    {
        if (string.IsNullOrEmpty(actionId))
        {
            Log.Error("Action ID cannot be null or empty");
            return;
        }

        if (newDayActions.TryGetValue(actionId, out Action? old))
        {
            OnNewDay -= old;
            newDayActions[actionId] = action;
            OnNewDay += action;
            Log.Info("Action with ID '" + actionId + "' has been updated");
            return;
        }

        newDayActions[actionId] = action;
        OnNewDay += action;
        Log.Info("Action with ID '" + actionId + "' has been registered");
    }

    public bool UnregisterNewDayAction(string actionId)
    {
        if (string.IsNullOrEmpty(actionId))
        {
            return false;
        }

        if (!newDayActions.Remove(actionId, out Action? action))
        {
            Log.Warning("No action with ID '" + actionId + "' was found to unregister");
            return false;
        }

        OnNewDay -= action;
        Log.Info("Action with ID '" + actionId + "' has been unregistered");
        return true;
    }

    /// <summary>Moves the time one day ahead and raises the new day (developer tool).</summary>
    public void Add1Day()
    {
        currentTime = currentTime.AddDays(1);
        previousDate = currentTime.Date;
        RaiseNewDay();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Current time updated to: {0}", currentTime));
    }

    /// <summary>Takes the time from the time source: the device clock at once, the web time when (and if) it answers.</summary>
    private void UpdateCurrentTime(bool atStart)
    {
        if (!useGoogleTime || string.IsNullOrEmpty(GOOGLE_TIME_URL))
        {
            currentTime = RealWorldClock.Now;
            return;
        }

        if (request is not null)
        {
            return;
        }

        request = CancellationTokenSource.CreateLinkedTokenSource(OnDestroyCancellationToken);
        TryGetInternetTime(atStart, request.Token).Forget();
    }

    private async Task TryGetInternetTime(bool atStart, CancellationToken token)
    {
        try
        {
            WebResult result = await WebClient.Current.Head(GOOGLE_TIME_URL, TimeSpan.FromMilliseconds(REQUEST_TIMEOUT_MS), token);
            DateTimeOffset? date = result.HasResponse && WebDate.TryParse(result.Header(DATE_HEADER_NAME), out DateTimeOffset d) ? d : null;
            IsWebTime = date is not null;
            currentTime = date?.LocalDateTime ?? RealWorldClock.Now;
            if (atStart)
            {
                // The day the game started on is the day the first real answer gives.
                previousDate = currentTime.Date;
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        finally
        {
            request?.Dispose();
            request = null;
        }
    }

    private void CheckDate()
    {
        if (currentTime.Date == previousDate)
        {
            return;
        }

        previousDate = currentTime.Date;
        RaiseNewDay();
    }

    private void RaiseNewDay()
    {
        Log.Info("New day is beginning...");
        OnNewDay?.Invoke();
    }

    protected override void OnDestroy()
    {
        request?.Cancel();
        base.OnDestroy();
    }
}
