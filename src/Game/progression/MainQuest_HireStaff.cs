using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Progression;

/// <summary>Hire staff: the progress starts at the staff types hired.</summary>
public class MainQuest_HireStaff : MainQuest
{
    public override void InitQuest(MainQuestConfig row, ReactiveValue<float> progress)
    {
        base.InitQuest(row, progress);
        Progress = ShopDataSave.Function.GetHiredStaff().Count;
    }
}
