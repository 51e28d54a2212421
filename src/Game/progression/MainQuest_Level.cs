using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>Reach a store level: the progress is the level.</summary>
public class MainQuest_Level : MainQuest
{
    public override void InitQuest(MainQuestConfig row, ReactiveValue<float> progress)
    {
        base.InitQuest(row, progress);
        Progress = StoreStatDataSave.Function.GetLevel();
    }

    public override void EarnProgress(string value) => Progress = value.ConvertToInt();
}
