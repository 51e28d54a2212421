using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>
/// The daily quests and the daily star streak. Its lists and values are the saved quest record's
/// own, and every change saves the whole game. A period lasts 24 hours from the moment its reset
/// was detected (at load, or when the open quest window's countdown runs out), on the device's
/// clock: a single-player game trusts it. Claiming a quest adds its stars to the streak; each
/// streak step reached can be claimed once for its resources.
/// </summary>
public class QuestManager : Behaviour
{
    private readonly List<IDisposable> subscriptions = [];
    private DateTime timeDailyEnd;
    private bool canCountDailyDown;

    public List<QuestSave> questDailySaves { get; private set; } = [];

    public List<ReactiveValue<StreakSave>> streakDailySaves { get; private set; } = [];

    public ReactiveValue<DateTime> lastDay { get; private set; } = new(default);

    public ReactiveValue<DateTime> lastWeek { get; private set; } = new(default);

    public ReactiveValue<float> currentDailyStreak { get; private set; } = new(0f);

    public ReactiveValue<float> currentWeeklyStreak { get; private set; } = new(0f);

    /// <summary>Some daily quest is done and unclaimed, or some streak step is claimable and unclaimed.</summary>
    public ReactiveValue<bool> ShowNotice { get; } = new(false);

    /// <summary>Seconds to the next daily reset, kept while the quest window is open.</summary>
    public ReactiveValue<float> timeDailyRemaining { get; } = new(0f);

    /// <summary>Kept for the saved record's weekly members; nothing counts it.</summary>
    public ReactiveValue<float> timeWeeklyRemaining { get; } = new(0f);

    /// <summary>The quest window is open; the countdown runs only then.</summary>
    public bool showModalQuest { get; set; }

    /// <summary>Told the id of a daily quest whose progress or claim changed (the open quest window's handler).</summary>
    public Action<int>? ChangeValue { get; set; }

    private static QuestGlobalConfig Config => QuestGlobalConfig.Instance;

    private static void Save() => InGameDataManager.Instance.SaveData();

    /// <summary>Eleventh in the hub's load order: binds the record, makes the streak steps once, runs the daily check.</summary>
    public void LoadData()
    {
        QuestDataSave record = QuestDataSave.Instance;
        questDailySaves = record.questDailySaves;
        streakDailySaves = record.streakDailySaves;
        if (streakDailySaves.Count == 0)
        {
            InitDailyStreak();
        }

        lastDay = record.strLastDay;
        lastWeek = record.strLastWeek;
        currentDailyStreak = record.currentDailyStreak;
        currentWeeklyStreak = record.currentWeeklyStreak;
        CheckDailyDay();
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        foreach (QuestSave save in questDailySaves)
        {
            QuestSave watched = save;
            subscriptions.Add(watched.progress.ReactiveProperty.CombineLatest(watched.claimed.ReactiveProperty, (p, c) => (p, c))
                .Subscribe(_ => UpdateQuestOnModal(watched.id)));
        }

        CheckShowNoticeQuest();
    }

    protected override void OnDestroy()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        base.OnDestroy();
    }

    /// <summary>One closed, unclaimed step per streak row, in row order; saved.</summary>
    public void InitDailyStreak()
    {
        foreach (StreakDataConfig row in Config.dailyStreaks)
        {
            streakDailySaves.Add(new ReactiveValue<StreakSave>(new StreakSave { streak = row.streak }));
        }

        Save();
    }

    /// <summary>Resets when no reset has happened yet or 24 hours have passed since the last one; the next reset is due a day after.</summary>
    public void CheckDailyDay()
    {
        if (QuestDataSave.Instance.IsDailyResetDue())
        {
            QuestDataSave.SaveDailyDay();
            AddQuestProgress(1, 1f);
        }

        timeDailyEnd = RecordClock.ToUtc(lastDay.Value).AddDays(1);
        canCountDailyDown = true;
    }

    /// <summary>Marks the window open and sets the remaining time at once.</summary>
    public void ShowModelQuest()
    {
        timeDailyRemaining.Value = SecondsTo(timeDailyEnd);
        showModalQuest = true;
    }

    private static float SecondsTo(DateTime utc) => (float)(utc - RecordClock.UtcNow).TotalSeconds;

    protected override void FixedUpdate()
    {
        if (!showModalQuest || !canCountDailyDown)
        {
            return;
        }

        float remaining = SecondsTo(timeDailyEnd);
        if (remaining > 0f)
        {
            timeDailyRemaining.Value = remaining;
            return;
        }

        canCountDailyDown = false;
        CheckDailyDay();
        ShowModelQuest();
    }

    /// <summary>The save of a daily quest id, appended (not saved) when missing.</summary>
    public QuestSave GetQuestSaveData(int questID)
    {
        foreach (QuestSave save in questDailySaves)
        {
            if (save.id == questID)
            {
                return save;
            }
        }

        var added = new QuestSave { id = questID };
        questDailySaves.Add(added);
        return added;
    }

    /// <summary>The reporters' entry: progress keeps counting past the requirement and after a claim; saved.</summary>
    public void AddQuestProgress(int questID, float amount)
    {
        QuestSave save = GetQuestSaveData(questID);
        save.progress.Value += amount;
        Save();
        CheckShowNoticeQuest();
    }

    /// <summary>Claims a done, unclaimed quest: its stars go to the streak. A quest not done or already claimed is refused.</summary>
    public void ClaimQuest(QuestSave save, QuestDataConfig row)
    {
        if (save.claimed.Value || !Config.IsDoneProgress(save))
        {
            Log.Warning($"QuestManager: daily quest {save.id} cannot be claimed now.");
            return;
        }

        save.claimed.Value = true;
        AddDailyStreak(row.starReward);
        Save();
    }

    /// <summary>Claims every save of the id, with its row's stars.</summary>
    public void ClaimQuest(int questID)
    {
        foreach (QuestSave save in questDailySaves)
        {
            if (save.id == questID)
            {
                save.claimed.Value = true;
            }
        }

        AddDailyStreak(Config.GetStarAmount(questID));
        Save();
        CheckShowNoticeQuest();
    }

    public bool IsCanClaim(int questID)
    {
        foreach (QuestSave save in questDailySaves)
        {
            if (save.id == questID)
            {
                return !save.claimed.Value && Config.IsDoneProgress(save);
            }
        }

        return false;
    }

    /// <summary>Adds stars; every step at or below the new total becomes claimable (a claimed one stays claimed).</summary>
    public void AddDailyStreak(float amount)
    {
        currentDailyStreak.Value += amount;
        foreach (ReactiveValue<StreakSave> holder in streakDailySaves)
        {
            if (holder.Value is { } step && step.streak <= currentDailyStreak.Value)
            {
                step.canClaim.Value = true;
            }
        }

        Save();
        CheckShowNoticeQuest();
    }

    /// <summary>The step save with exactly that threshold, or none.</summary>
    public ReactiveValue<StreakSave>? GetStreakSave(float streak)
    {
        foreach (ReactiveValue<StreakSave> holder in streakDailySaves)
        {
            if (holder.Value is { } step && step.streak == streak)
            {
                return holder;
            }
        }

        return null;
    }

    /// <summary>Claims a reached, unclaimed step: its resources go to the wallet. A step not reached or already claimed is refused.</summary>
    public void ClaimDailyStreak(StreakSave save, StreakDataConfig row)
    {
        if (!save.canClaim.Value || save.claimed.Value)
        {
            Log.Warning($"QuestManager: the streak step at {save.streak} cannot be claimed now.");
            return;
        }

        save.claimed.Value = true;
        foreach (GameResource reward in row.rewardResources)
        {
            ResourceDataSave.Function.AddResourceValue(reward.Type, reward.Value.Value);
        }

        Save();
        CheckShowNoticeQuest();
    }

    /// <summary>Some unclaimed quest has reached its row's requirement.</summary>
    public bool CheckQuestDone()
    {
        foreach (QuestSave save in questDailySaves)
        {
            if (!save.claimed.Value && Config.CheckQuestDone(save))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsHaveStreakCanClaim()
    {
        foreach (ReactiveValue<StreakSave> holder in streakDailySaves)
        {
            if (holder.Value is { } step && step.canClaim.Value && !step.claimed.Value)
            {
                return true;
            }
        }

        return false;
    }

    public void CheckShowNoticeQuest() => ShowNotice.Value = CheckQuestDone() || IsHaveStreakCanClaim();

    /// <summary>Tells the open quest window which quest changed.</summary>
    public void UpdateQuestOnModal(int questID) => ChangeValue?.Invoke(questID);
}
