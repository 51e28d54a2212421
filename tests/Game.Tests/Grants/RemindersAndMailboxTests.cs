/*
 * Starts the whole game several times on one data folder to check what outlives a restart: the ten
 * reminders with their on/off switch, and the mailbox JSON file. A test sets a manual clock,
 * starts the game through Start, and reads the result from the manager, from its static readers,
 * or from the file on disk. Each run is disposed before the next begins, because it is the later
 * start that compares the stored schedule with the clock. Moving the clock between runs plays the
 * part of time spent away from the game.
 */
using System.Text.Json;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.Shop;
using Vellumark.Scene;
using Vellumark.Services;

namespace Vellumark.Game.Tests.Grants;

/// <summary>The reminders kept for the days ahead over restarts, their setting, and the local mailbox writer.</summary>
public sealed class RemindersAndMailboxTests : SavedGameFolder
{
    /// <summary>
    /// A fixed zero-offset time, so expected fire times and the mailbox timestamp follow from it
    /// and not from the machine's clock.
    /// </summary>
    private static readonly DateTimeOffset Monday = new(2027, 3, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The store is named and the tutorial skipped up front, so no naming dialog stands in the way.
    /// Two frames pass before the run is handed back; the caller owns it and must dispose it.
    /// </summary>
    private GameRun Start(ManualDateTimeSource clock, bool windows = false)
    {
        var run = new GameRun(data, withWindows: windows, clock: clock, scene: new GameSceneOptions { StoreName = "Corner Cards", SkipTutorial = true });
        run.RunFrames(2);
        return run;
    }

    private static PushNotificationManager Reminders(GameRun run) => run.World.FindObjectOfType<PushNotificationManager>()!;

    [Fact]
    public void EachStartKeepsTenRemindersOnTenChannelsTimedFromItAndListsThoseThatCameDue()
    {
        var clock = new ManualDateTimeSource(Monday);
        using (GameRun run = Start(clock))
        {
            // Nothing was stored before the first start, so nothing can have come due.
            Assert.Empty(Reminders(run).DueAtStart);
        }

        clock.Advance(TimeSpan.FromHours(3));
        using (GameRun run = Start(clock))
        {
            // a second start the same day: still ten, timed from this start
            List<PushNotificationManager.Scheduled> schedule = PushNotificationManager.ReadSchedule();
            Assert.Equal(Enumerable.Range(1, 10).Select(d => "day-" + d), schedule.Select(s => s.ChannelId));
            // The clock stands at Monday 13:00 here, so the first reminder fires on Tuesday at
            // 13:00. A schedule left over from the first start would still say 10:00.
            Assert.Equal(clock.Now.AddDays(1), DateTime.Parse(schedule[0].FireTime, System.Globalization.CultureInfo.InvariantCulture));
            Assert.All(schedule, s => Assert.Contains(s.Text, PushNotificationManager.Messages));
            Assert.All(schedule, s => Assert.Equal(("Brassleaf", "icon_0", "icon_1"), (s.Title, s.SmallIcon, s.LargeIcon)));
            List<PushNotificationManager.Channel> channels = PushNotificationManager.ReadChannels();
            Assert.Equal(schedule.Select(s => s.ChannelId), channels.Select(c => c.Id));
            Assert.All(channels, c => Assert.False(c.BypassDoNotDisturb));
            Assert.Empty(Reminders(run).DueAtStart);
        }

        // three and a half days away: the first three reminders are listed, in order
        clock.Advance(TimeSpan.FromDays(3.5));
        using (GameRun run = Start(clock))
        {
            PushNotificationManager reminders = Reminders(run);
            // The second start planned its reminders for 13:00 on the following days. It is now
            // Friday 01:00, so those of Tuesday, Wednesday and Thursday are past and day-4 is
            // still twelve hours ahead.
            Assert.Equal(["day-1", "day-2", "day-3"], reminders.DueAtStart.Select(s => s.ChannelId));
            Assert.Equal(3, run.World.Logger.Entries.Count(e => e.Message.StartsWith("Reminder of ", StringComparison.Ordinal)));
            Assert.StartsWith("3 reminders came due since the last start", reminders.SummaryLine(), StringComparison.Ordinal);
            // Reminders that came due are not merely taken off the list: the start plans a full
            // ten again.
            Assert.Equal(10, PushNotificationManager.ReadSchedule().Count);
        }
    }

    [Fact]
    public void TheSettingsSwitchTurnsRemindersOffAndTheSettingsLineSaysWhatCameDue()
    {
        var clock = new ManualDateTimeSource(Monday);
        // This run is empty on purpose: starting is enough to store the schedule that the next
        // start reads. Its first reminder is for Tuesday 10:00 and the next start is on Tuesday at
        // 22:00, so exactly one is due and the line uses the singular.
        using (GameRun run = Start(clock))
        {
        }

        clock.Advance(TimeSpan.FromDays(1.5));
        using (GameRun run = Start(clock, windows: true))
        {
            GameHudTests.RunUntilHud(run);
            GameHudTests.Press(run, Key.Escape);
            // Waiting for the transition to end as well keeps the later click from aiming at a
            // dialog that is still moving.
            run.RunUntil(() => Modals is { IsInTransition: false } m && m.Modals.Count == 1 && m.Current.View is ModalSetting, "the settings");
            var settings = (ModalSetting)Modals.Current.View;
            Assert.StartsWith("1 reminder came due since the last start: ", settings.txtReminders!.Text, StringComparison.Ordinal);
            Assert.True(settings.swbReminders!.IsOn);
            GameHudTests.Click(run, settings.swbReminders.btnSwitch!);
            Assert.False(settings.swbReminders.IsOn);
            Assert.True(PushNotificationManager.IsOff);
            Assert.Empty(PushNotificationManager.ReadSchedule());
            Assert.Equal("Reminders are off.", settings.txtReminders.Text);
        }

        // The switch has to hold over a restart: a start with reminders off must not plan them
        // again.
        using (GameRun run = Start(clock))
        {
            Assert.Empty(PushNotificationManager.ReadSchedule());
        }
    }

    [Fact]
    public void TheMailboxIsWrittenLocallyInItsOrderAWriteAgainReplacesItAndBadIdsOrAnEarlyCallWriteNothing()
    {
        using GameRun run = Start(new ManualDateTimeSource(Monday));
        MailboxManager mail = run.World.FindObjectOfType<MailboxManager>()!;
        // Two frames after the start the manager still refuses to write. The file is looked for
        // only after 3.1 seconds, which also shows that the refused call was not put off and
        // carried out later.
        Assert.False(mail.CreateUserMailbox(MailboxManager.TestUserId));
        run.RunSeconds(3.1f);
        string file = Path.Combine(data, MailboxManager.FileName);
        Assert.False(File.Exists(file));

        mail.TestSendMail();
        Mailbox first = mail.ReadMailbox(MailboxManager.TestUserId)!;
        mail.TestSendMail();
        Mailbox second = mail.ReadMailbox(MailboxManager.TestUserId)!;
        // Two mails were sent but one message is there, with an id unlike the first, so the second
        // write replaced the mailbox and did not append to it.
        Message message = Assert.Single(second.messages);
        Assert.Equal(1, second.unreadCount);
        Assert.NotEqual(first.messages[0].messageId, message.messageId);
        // The timestamp is exactly Monday although more than three seconds of frames have run,
        // because the manual clock moves only when a test advances it.
        Assert.Equal(("Admin", "Chào mừng bạn!", "Cảm ơn bạn đã tham gia.", Monday.ToUnixTimeSeconds(), false), (message.from, message.subject, message.body, message.timestamp, message.isRead));
        Assert.Contains(run.World.Logger.Entries, e => e.Message == MailboxManager.SuccessFormat + MailboxManager.TestUserId);

        using var json = JsonDocument.Parse(File.ReadAllText(file));
        JsonElement box = json.RootElement.GetProperty("mailboxes").GetProperty(MailboxManager.TestUserId);
        // Properties are enumerated in the order they stand in the file, so this comparison fixes
        // their order as well as their names.
        Assert.Equal(["unreadCount", "messages"], box.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["messageId", "from", "subject", "body", "timestamp", "isRead"], box.GetProperty("messages")[0].EnumerateObject().Select(p => p.Name));

        // An empty id, one with path characters, one with a space, and one a single character over
        // the limit.
        foreach (string bad in new[] { "", "../escape", "user name", new string('a', MailboxManager.MaxUserIdLength + 1) })
        {
            Assert.False(mail.CreateUserMailbox(bad));
        }

        using var after = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Single(after.RootElement.GetProperty("mailboxes").EnumerateObject());
    }
    [Fact]
    public void AKeptScheduleWithNullsStartsAndTheSettingsShowAReminderTextAsStoredNotAsMarkup()
    {
        var clock = new ManualDateTimeSource(Monday);
        string due = JsonSerializer.Serialize(new PushNotificationManager.Scheduled("day-1", "Brassleaf", "<color=red>Sale</color> & more", "icon_0", "icon_1",
            Monday.AddHours(-1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        using var run = new GameRun(data, clock: clock, scene: new GameSceneOptions { StoreName = "Corner Cards", SkipTutorial = true }, before: _ =>
        {
            // Three kinds of entry: a null, a complete reminder due an hour before the start, and
            // one with no fire time. Only the middle one may be listed as due, and the others must
            // not stop the start.
            Engine.Storage.Prefs.SetString(PushNotificationManager.ScheduleKey, "[null, " + due + ", {\"ChannelId\": \"day-2\"}]");
            Engine.Storage.Prefs.SetString(PushNotificationManager.ChannelsKey, "[null]");
        });
        run.RunFrames(2);

        PushNotificationManager reminders = Reminders(run);
        PushNotificationManager.Scheduled shown = Assert.Single(reminders.DueAtStart);
        Assert.Equal("<color=red>Sale</color> & more", shown.Text);
        Assert.Equal(10, PushNotificationManager.ReadSchedule().Count);
        Assert.Equal(10, PushNotificationManager.ReadChannels().Count);

        GameHudTests.RunUntilHud(run);
        GameHudTests.Press(run, Key.Escape);
        run.RunUntil(() => Modals is { IsInTransition: false } m && m.Modals.Count == 1 && m.Current.View is ModalSetting, "the settings");
        TextLabel line = ((ModalSetting)Modals.Current.View).txtReminders!;
        // The stored text stays raw, and only the label gets it escaped, so the tags are shown as
        // characters. The line opens with the summary, hence the check of its end alone.
        Assert.EndsWith("&lt;color=red&gt;Sale&lt;/color&gt; &amp; more", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedMailboxFileIsReadAsNoMailboxAndKeptWhenANewOneIsWritten()
    {
        using GameRun run = Start(new ManualDateTimeSource(Monday));
        MailboxManager mail = run.World.FindObjectOfType<MailboxManager>()!;
        run.RunSeconds(3.1f);
        string file = Path.Combine(data, MailboxManager.FileName);

        // The samples are a file cut off midway, a root that is an array, a mailbox list that is
        // an array, and a user's entry that is a number. The first three spoil the whole file. The
        // fourth spoils one entry, so it makes no new damaged copy and the third sample is the one
        // found at the end.
        foreach (string damaged in new[] { "{\"mailboxes\": {\"user_abc_123\": {\"unreadCount\": ", "[1, 2]", "{\"mailboxes\": [1]}", "{\"mailboxes\": {\"user_abc_123\": 5}}" })
        {
            File.WriteAllText(file, damaged);
            Assert.Null(mail.ReadMailbox(MailboxManager.TestUserId));
            Assert.True(mail.CreateUserMailbox(MailboxManager.TestUserId));
            Assert.Single(mail.ReadMailbox(MailboxManager.TestUserId)!.messages);
        }

        // the last damaged file whole was kept; a damaged mailbox of one user is replaced, as any is
        Assert.Equal("{\"mailboxes\": [1]}", File.ReadAllText(file + ".damaged"));
    }
}
