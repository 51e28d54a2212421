using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Progression;

/// <summary>Own a number of expansions: the progress starts at the expansions owned.</summary>
public class MainQuest_UnlockExpansion : MainQuest
{
    public override void InitQuest(MainQuestConfig row, ReactiveValue<float> progress)
    {
        base.InitQuest(row, progress);
        Progress = ShopDataSave.Function.GetUnlockedExpansion().Count - 1;
    }
}
