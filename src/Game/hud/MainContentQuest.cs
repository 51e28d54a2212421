using Vellumark.Core;

namespace Vellumark.Hud;

/// <summary>The daily quest list: claimable quests lead, claimed ones stand at the bottom.</summary>
public class MainContentQuest : MainContent<SlotQuest, QuestDataConfig>
{
    public override void ReloadData(int id)
    {
        foreach (SlotQuest slot in slotPool.Actives)
        {
            if (slot.slotData?.questID == id)
            {
                slot.InitData(slot.slotData);
                return;
            }
        }
    }

    /// <summary>Every claimed slot to the bottom, in list order.</summary>
    public void SetClaimed()
    {
        foreach (SlotQuest slot in slotPool.Actives.ToArray())
        {
            if (slot.questDataSave?.claimed.Value == true)
            {
                slot.Transform.SetAsLastSibling();
            }
        }
    }

    /// <summary>The claimable slots to the top, keeping their order.</summary>
    public void RelocateSlot()
    {
        List<SlotQuest> slots = Ordered();
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            if (slots[i].IsCanClaim())
            {
                slots[i].Transform.SetAsFirstSibling();
            }
        }
    }

    /// <summary>The shown slots in the order they stand.</summary>
    public List<SlotQuest> Ordered() => slotPool.Actives.OrderBy(s => s.Transform.GetSiblingIndex()).ToList();
}
