using System.Globalization;
using System.Text.Json;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;

namespace Vellumark.Services;

/// <summary>
/// Reminders for the days ahead, local to this machine: at every start the schedule of the last
/// start is read back and the reminders whose time has come are listed (in the log and in the
/// settings window), then every reminder is cleared and one is scheduled for each of the next ten
/// days, each on its own channel, with a message drawn at random. Channels and schedule live in the
/// preference store; no reminder bypasses do-not-disturb, and a setting turns them off.
/// </summary>
public class PushNotificationManager : Behaviour
{
    public const string Title = "Brassleaf";
    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";
    public const string ChannelDescription = "Generic notifications";
    public const int Days = 10;
    public const long DayMs = 86_400_000L;

    public const string ChannelsKey = "local_notification_channels";
    public const string ScheduleKey = "local_notification_schedule";
    public const string OffKey = "local_notifications_off";
    public const string DueLogFormat = "Reminder of {0} ({1}): {2}";

    /// <summary>The ten messages, in order.</summary>
    public static readonly IReadOnlyList<string> Messages =
    [
        "A new customer just walked in! They’re looking for a rare waifu card. Can you help them find it?",
        "Your shop just restocked! Fresh waifu now on display—time to dazzle the crowd!",
        "Limited-time shipment arrived! SSR waifu available—get them before they’re gone!",
        "Your favorite regular just bought three cards... and left a love letter. Again.",
        "Flash Sale! Waifu are practically jumping off the shelves—don't miss out!",
        "A rival shop is drawing in your customers! Time to upgrade your display with sparkles and cuteness",
        "You've earned enough waifu points! Redeem them for exclusive cuddle-tier cards",
        "That mysterious cloaked customer is back... and they’re asking for her again.",
        "Your shop's popularity just leveled up! More foot traffic, more waifus, more chaos",
        "Break time’s over, boss! Your waifus need organizing and your gacha machine is jammed",
    ];

    /// <summary>One channel as kept: do-not-disturb is never bypassed.</summary>
    public sealed record Channel(string Id, string Name, string Description, string Importance, bool BypassDoNotDisturb, bool ShowBadge, bool Lights, bool Vibration);

    /// <summary>One scheduled reminder as kept; the fire time is local time in the invariant general form.</summary>
    public sealed record Scheduled(string ChannelId, string Title, string Text, string SmallIcon, string LargeIcon, string FireTime);

    public List<string> notificationMessages { get; } = new();

    /// <summary>The reminders of the last start whose time had come when this run started, earliest first.</summary>
    public List<Scheduled> DueAtStart { get; } = new();

    /// <summary>True when the player turned the reminders off.</summary>
    public static bool IsOff
    {
        get => Prefs.GetInt(OffKey) == 1;
        set => InGameDataManager.WritePreference(() => Prefs.SetInt(OffKey, value ? 1 : 0));
    }

    protected override void Start()
    {
        ListDue();
        if (IsOff)
        {
            ClearAllPush();
            return;
        }

        RegisterChannels();
    }

    /// <summary>Turns the reminders off (every scheduled one cleared) or on again (the schedule made anew).</summary>
    public void SetOff(bool off)
    {
        IsOff = off;
        if (off)
        {
            ClearAllPush();
        }
        else
        {
            RegisterChannels();
        }
    }

    public void RegisterChannels()
    {
        var channels = new List<Channel>(Days);
        for (int d = 1; d <= Days; d++)
        {
            string id = ChannelId(d);
            channels.Add(new Channel(id, id, ChannelDescription, "High", BypassDoNotDisturb: false, ShowBadge: true, Lights: true, Vibration: true));
        }

        InGameDataManager.WritePreference(() => Prefs.SetString(ChannelsKey, JsonSerializer.Serialize(channels)));
        ScheduleDailyPush();
    }

    public void ScheduleDailyPush()
    {
        ClearAllPush();
        Log.Info("Start schedule");
        notificationMessages.Clear();
        notificationMessages.AddRange(Messages);
        if (notificationMessages.Count == 0)
        {
            return;
        }

        for (int d = 1; d <= Days; d++)
        {
            string message = notificationMessages[World.Random.Range(0, notificationMessages.Count)];
            ScheduleNotification(ChannelId(d), Title, message, d * DayMs);
        }
    }

    /// <summary>Keeps one reminder, due <paramref name="time"/> milliseconds from now.</summary>
    public void ScheduleNotification(string channelID, string title, string description, long time)
    {
        List<Scheduled> schedule = ReadSchedule();
        DateTime fire = RealWorldClock.Now.AddMilliseconds(time);
        schedule.Add(new Scheduled(channelID, title, description, SmallIcon, LargeIcon, fire.ToString(CultureInfo.InvariantCulture)));
        InGameDataManager.WritePreference(() => Prefs.SetString(ScheduleKey, JsonSerializer.Serialize(schedule)));
    }

    public void ClearAllPush() => InGameDataManager.WritePreference(() => Prefs.SetString(ScheduleKey, "[]"));

    public void AskNotificationPermission()
    {
    }

    /// <summary>The kept reminders.</summary>
    public static List<Scheduled> ReadSchedule()
    {
        string text = Prefs.GetString(ScheduleKey, "[]");
        try
        {
            // a kept list a hand or a damaged file changed may hold nulls: those reminders are dropped
            List<Scheduled> schedule = JsonSerializer.Deserialize<List<Scheduled?>>(text)?.OfType<Scheduled>().ToList() ?? new List<Scheduled>();
            schedule.RemoveAll(r => r.ChannelId is null || r.Title is null || r.Text is null || r.FireTime is null);
            return schedule;
        }
        catch (JsonException e)
        {
            Log.Error("PushNotificationManager: the kept reminders could not be read: " + e.Message);
            return new List<Scheduled>();
        }
    }

    public static List<Channel> ReadChannels()
    {
        try
        {
            List<Channel> channels = JsonSerializer.Deserialize<List<Channel?>>(Prefs.GetString(ChannelsKey, "[]"))?.OfType<Channel>().ToList() ?? new List<Channel>();
            channels.RemoveAll(c => c.Id is null);
            return channels;
        }
        catch (JsonException)
        {
            return new List<Channel>();
        }
    }

    public static string ChannelId(int day) => "day-" + day.ToString(CultureInfo.InvariantCulture);

    // The reminders of the last start whose time has passed: the player would have seen them.
    private void ListDue()
    {
        DueAtStart.Clear();
        DateTime now = RealWorldClock.Now;
        foreach (Scheduled reminder in ReadSchedule())
        {
            if (DateTime.TryParse(reminder.FireTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime fire) && fire <= now)
            {
                DueAtStart.Add(reminder);
            }
        }

        foreach (Scheduled reminder in DueAtStart)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, DueLogFormat, reminder.FireTime, reminder.ChannelId, reminder.Text));
        }
    }

    /// <summary>The settings window's line about the reminders.</summary>
    public string SummaryLine() => IsOff
        ? "Reminders are off."
        : DueAtStart.Count switch
        {
            0 => "No reminder came due since the last start.",
            1 => "1 reminder came due since the last start: " + DueAtStart[^1].Text,
            _ => DueAtStart.Count.ToString(CultureInfo.InvariantCulture) + " reminders came due since the last start; the last: " + DueAtStart[^1].Text,
        };
}
