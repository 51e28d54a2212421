using MemoryPack;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>
/// The saved daily quests with their progress, the steps of the daily star streak, the moment of
/// the last daily reset, the stars collected since, and the position in the main-quest chain.
/// The reset moments are kept in UTC, so a change of time zone does not move the next reset.
/// </summary>
[MemoryPackable]
public partial class QuestDataSave
{
    /// <summary>Hours from one daily reset to the next.</summary>
    public const double DailyResetHours = 24;

    /// <summary>One entry per daily quest id that has been touched, in the order of first use.</summary>
    public List<QuestSave> questDailySaves = [];

    /// <summary>One step per streak row of the quest configuration, in configuration order.</summary>
    public List<ReactiveValue<StreakSave>> streakDailySaves = [];

    /// <summary>Moment of the last daily reset (UTC); unset (all bits 0) before the first.</summary>
    public ReactiveValue<DateTime> strLastDay = new(default);

    /// <summary>Weekly reset moment; never changed.</summary>
    public ReactiveValue<DateTime> strLastWeek = new(default);

    /// <summary>Stars collected since the last daily reset.</summary>
    public ReactiveValue<float> currentDailyStreak = new(0f);

    /// <summary>Weekly stars; never changed.</summary>
    public ReactiveValue<float> currentWeeklyStreak = new(0f);

    /// <summary>Id of the current main quest: 0 for the first, one more for every main quest claimed.</summary>
    public int CurrentMainQuestID;

    /// <summary>Progress of the current main quest.</summary>
    public float CurrentMainQuestProgress;

    /// <summary>Stored and loaded only.</summary>
    public float CurrentMainQuestProgress1;

    /// <summary>The quest record of the game that <see cref="InGameDataManager"/> holds now.</summary>
    public static QuestDataSave Instance => InGameDataManager.Instance.InGameData.QuestData ??= new QuestDataSave();

    /// <summary>The daily reset: the reset moment becomes now, every quest and streak step is reset (and kept), the stars go to 0; saves.</summary>
    public static void SaveDailyDay()
    {
        QuestDataSave data = Instance;
        data.strLastDay.Value = RecordClock.UtcNow;
        for (int i = 0; i < data.questDailySaves.Count; i++)
        {
            data.questDailySaves[i]?.ResetQuest();
        }

        for (int i = 0; i < data.streakDailySaves.Count; i++)
        {
            data.streakDailySaves[i]?.Value?.ResetStreak();
        }

        data.currentDailyStreak.Value = 0f;
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>True when no reset has happened yet or 24 hours or more have passed since the last one.</summary>
    public bool IsDailyResetDue() => IsDailyResetDue(RecordClock.UtcNow);

    public bool IsDailyResetDue(DateTime utcNow)
    {
        DateTime last = strLastDay.Value;
        if (last == default)
        {
            return true;
        }

        return RecordClock.ToUtc(utcNow) - RecordClock.ToUtc(last) >= TimeSpan.FromHours(DailyResetHours);
    }

    /// <summary>Time left until the next daily reset; zero when it is due.</summary>
    public TimeSpan GetTimeToNextDailyReset()
    {
        DateTime last = strLastDay.Value;
        if (last == default)
        {
            return TimeSpan.Zero;
        }

        TimeSpan left = RecordClock.ToUtc(last).AddHours(DailyResetHours) - RecordClock.UtcNow;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>Sets the current main quest; saved 0.5 s later with any other change meanwhile.</summary>
    public static void SetCurrentMainQuestIndex(int index)
    {
        Instance.CurrentMainQuestID = index;
        InGameDataManager.Instance.SaveDataInterval();
    }

    /// <summary>Sets the current main quest's progress; saved 0.5 s later with any other change meanwhile.</summary>
    public static void SetCurrentMainQuestProgress(float progress)
    {
        Instance.CurrentMainQuestProgress = progress;
        InGameDataManager.Instance.SaveDataInterval();
    }

    public static int GetCurrentMainQuestID() => Instance.CurrentMainQuestID;

    public static float GetCurrentMainQuestProgress() => Instance.CurrentMainQuestProgress;

    // Members missing from a shorter stored record are made empty, so the quest managers can bind to them.
    [MemoryPackOnDeserialized]
    private void FillMissingMembers()
    {
        questDailySaves ??= [];
        streakDailySaves ??= [];
        strLastDay ??= new ReactiveValue<DateTime>(default);
        strLastWeek ??= new ReactiveValue<DateTime>(default);
        currentDailyStreak ??= new ReactiveValue<float>(0f);
        currentWeeklyStreak ??= new ReactiveValue<float>(0f);
    }
}
