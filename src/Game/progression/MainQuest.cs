using System.Globalization;
using Vellumark.Foundation;
using Vellumark.Services;

namespace Vellumark.Progression;

/// <summary>
/// The active main quest, built from its row. Its progress is the manager's own reactive value,
/// so every change is seen and saved there. Each kind's subclass decides where progress starts
/// and how a report moves it; the base adds the reported integer.
/// </summary>
public class MainQuest
{
    public MainQuestType Type;

    public ResourcePack rewardPack = new([]);

    protected ReactiveValue<float> currentProgress = new(0f);

    public float targetProgress;

    public string defineQuest = string.Empty;

    public string description = string.Empty;

    public ReactiveValue<float> CurrentProgress
    {
        get => currentProgress;
        set => currentProgress = value;
    }

    protected float Progress
    {
        get => currentProgress.Value;
        set => currentProgress.Value = value;
    }

    /// <summary>Takes the row and makes <paramref name="progress"/> the quest's progress (keeping what it holds).</summary>
    public virtual void InitQuest(MainQuestConfig row, ReactiveValue<float> progress)
    {
        Type = row.Type;
        targetProgress = row.target;
        defineQuest = row.defineQuest;
        description = row.Description;
        rewardPack = new ResourcePack(row.rewardConfigs);
        currentProgress = progress;
    }

    /// <summary>Reacts to a report of this quest's kind.</summary>
    public void TriggerQuest(MainQuestType type, string value)
    {
        if (type == Type)
        {
            EarnProgress(value);
        }
    }

    /// <summary>Adds the reported integer (empty text counts 0).</summary>
    public virtual void EarnProgress(string value) => Progress += value.ConvertToInt();

    public virtual bool IsComplete() => Progress >= targetProgress;

    /// <summary>The description with the progress text as "{0}" and the key as "{1}".</summary>
    public virtual string GetDescription() => string.Format(CultureInfo.InvariantCulture, description, GetProgressText(), defineQuest);

    /// <summary>The bar's value.</summary>
    public virtual float GetProgress() => targetProgress > 0f ? Progress / targetProgress : 1f;

    /// <summary>"(progress/target)", the progress green once the target is reached, red before.</summary>
    public virtual string GetProgressText() => string.Format(CultureInfo.InvariantCulture,
        Progress >= targetProgress ? "(<color=green>{0}</color>/{1})" : "(<color=red>{0}</color>/{1})", Progress, targetProgress);

    public string DefineQuest() => defineQuest;
}
