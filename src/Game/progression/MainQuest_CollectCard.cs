/*
 * Mirrors the card collection's total: read once at the start, then overwritten by each report,
 * which carries the new total, not a gain.
 */
using Vellumark.Cards;
using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>Collect cards: the progress is the collection's total.</summary>
public class MainQuest_CollectCard : MainQuest
{
    public override void InitQuest(MainQuestConfig row, ReactiveValue<float> progress)
    {
        base.InitQuest(row, progress);
        Progress = CardCollectionManager.Instance.TotalCard.Value;
    }

    public override void EarnProgress(string value) => Progress = value.ConvertToInt();
}
