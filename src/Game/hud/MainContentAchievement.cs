using Vellumark.Core;

namespace Vellumark.Hud;

/// <summary>The achievement list: claimable achievements first, then the others, then those at their last level.</summary>
public class MainContentAchievement : MainContent<SlotAchievement, AchievementDataConfig>
{
    public override void InitData(IReadOnlyList<AchievementDataConfig> rows)
    {
        base.InitData(rows);
        foreach (SlotAchievement slot in slotPool.Actives)
        {
            slot.SettingPositionAchievement = RelocateSlot;
        }
    }

    public void SetMaxLevel()
    {
        foreach (SlotAchievement slot in slotPool.Actives.ToArray())
        {
            if (slot.IsMaxLevel())
            {
                slot.Transform.SetAsLastSibling();
            }
        }
    }

    /// <summary>From the last slot to the first: a maxed slot goes to the bottom, a claimable one to the top.</summary>
    public void RelocateSlot()
    {
        List<SlotAchievement> slots = Ordered();
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            if (slots[i].IsMaxLevel())
            {
                slots[i].Transform.SetAsLastSibling();
            }
            else if (slots[i].IsCanClaim())
            {
                slots[i].Transform.SetAsFirstSibling();
            }
        }
    }

    public List<SlotAchievement> Ordered() => slotPool.Actives.OrderBy(s => s.Transform.GetSiblingIndex()).ToList();
}
