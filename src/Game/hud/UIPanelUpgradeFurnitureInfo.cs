using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>The upgrade screen's info panel: level, stats, cost and time of the next level.</summary>
public class UIPanelUpgradeFurnitureInfo : Behaviour
{
    public UIStatLevel? UILevel;
    public List<UIStatLevel> UIStats = [];
    public TextLabel? TextCost;
    public TextLabel? TextTime;

    public void Init()
    {
    }

    public void Setup(ObjectStatData? current, ObjectStatData? next)
    {
        if (current is null)
        {
            return;
        }

        UILevel?.Show("Level:", current.level, next?.level ?? current.level);
        for (int i = 0; i < UIStats.Count; i++)
        {
            if (!UIStats[i])
            {
                continue;
            }

            bool shown = i < current.stats.Count;
            UIStats[i].GameObject.SetActive(shown);
            if (shown)
            {
                float now = current.stats[i].Value;
                float after = next is not null && i < next.stats.Count ? next.stats[i].Value : now;
                UIStats[i].Show(current.stats[i].Type.ToString(), now, after);
            }
        }

        if (TextCost)
        {
            TextCost!.Text = next is null ? string.Empty : next.upgradeCost.ToString(CultureInfo.InvariantCulture) + "<sprite=6>";
        }

        if (TextTime)
        {
            TextTime!.Text = next is null ? string.Empty : Static.GetTimeStringFromSecond(next.upgradeTime);
        }
    }
}
