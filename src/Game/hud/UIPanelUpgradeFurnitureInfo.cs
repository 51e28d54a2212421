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

    /// <summary>The part that holds the time of the next level; hidden when there is no next level.</summary>
    public GameObject? TimePanel;

    /// <summary>The star-ticket icon after the price.</summary>
    public const string StarTicketSprite = "<sprite=94>";

    public void Setup(ObjectStatData? current, ObjectStatData? next)
    {
        if (current is null)
        {
            Log.Info("ObjectStatData is null");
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
                float after = StatOf(next, current.stats[i].Type) ?? now;
                UIStats[i].Show(StatName(current.stats[i].Type), now, after, "%");
            }
        }

        if (TextCost)
        {
            TextCost!.Text = next is null ? string.Empty : next.upgradeCost.ToString(CultureInfo.InvariantCulture) + StarTicketSprite;
        }

        if (TimePanel)
        {
            TimePanel!.SetActive(next is not null);
        }

        if (TextTime)
        {
            TextTime!.Text = next is null ? string.Empty : Static.GetTimeStringFromSecond(next.upgradeTime);
        }
    }

    /// <summary>The value of the stat of that type in a row, if the row has one.</summary>
    private static float? StatOf(ObjectStatData? row, Cards.StatsType type)
    {
        if (row is null)
        {
            return null;
        }

        foreach (var stat in row.stats)
        {
            if (stat.Type == type)
            {
                return stat.Value;
            }
        }

        return null;
    }

    /// <summary>A stat's name in words: "BuyRate" is "Buy rate".</summary>
    public static string StatName(Cards.StatsType type)
    {
        string name = type.ToString();
        var words = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (i > 0 && char.IsUpper(c))
            {
                words.Append(' ').Append(char.ToLowerInvariant(c));
            }
            else
            {
                words.Append(c);
            }
        }

        return words.ToString();
    }
}
