/*
 * Fills the panel that compares a piece of furniture's current level with its next one. Setup does
 * the work in one pass: the level line, then one row per stat, then the cost and time. The next
 * level's data may be null, which means there is no further upgrade and turns the next values and
 * the time panel off. StatOf pairs the two levels' stats by type, and Percent formats them.
 */
using System.Globalization;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>
/// The information panel of a furniture upgrade: the level, each stat now and after the upgrade,
/// and the cost and time of the next level; at the highest level only the values now.
/// </summary>
public class UIPanelUpgradeFurnitureInfo : Behaviour
{
    /// <summary>The star-ticket icon after the price.</summary>
    public const string StarTicketSprite = "<sprite=94>";

    public const string LevelName = "Level:";

    public UIStat? UILevel;
    public List<UIStat> UIStats = [];
    public TextLabel? TextUpgradeCost;
    public TextLabel? TextUpgradeTime;

    [NonSerialized]
    public ObjectStatData? CurrentObjectStatData;

    [NonSerialized]
    public ObjectStatData? NextObjectStatData;

    public GameObject? PanelUpgradeTime;

    public void Init()
    {
    }

    /// <summary>
    /// A null current level is logged and leaves the panel and both stored levels as they were.
    /// </summary>
    public void Setup(ObjectStatData? current, ObjectStatData? next)
    {
        if (current is null)
        {
            Log.Error("ObjectStatData is null");
            return;
        }

        CurrentObjectStatData = current;
        NextObjectStatData = next;
        string level = current.level.ToString(CultureInfo.InvariantCulture);
        if (next is not null)
        {
            // The next level's number is counted from the current one, not read from next.
            UILevel?.Setup(LevelName, level, (current.level + 1).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            UILevel?.Setup(LevelName, level);
        }

        UILevel?.ActiveNextValue(next is not null);
        for (int i = 0; i < UIStats.Count; i++)
        {
            UIStat row = UIStats[i];
            // Rows pair with stats by position: with three rows and two stats the third row is
            // hidden, and stats beyond the last row are not shown.
            bool shown = i < current.stats.Count;
            row.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            CollectionStatsConfig stat = current.stats[i];
            // a next level without this stat shows no next value for it
            float? after = next is null ? null : StatOf(next, stat.Type);
            // The test is for null, not zero, so a next value of 0 is still shown.
            if (after is { } value)
            {
                row.Setup(stat.Type.ToString(), Percent(stat.Value), Percent(value));
            }
            else
            {
                row.Setup(stat.Type.ToString(), Percent(stat.Value));
            }

            row.ActiveNextValue(after is not null);
        }

        PanelUpgradeTime?.SetActive(next is not null);
        if (next is null)
        {
            return;
        }

        if (TextUpgradeCost is not null)
        {
            // The price and time of an upgrade stand in the data of the level it leads to.
            TextUpgradeCost.Text = next.upgradeCost.ToString(CultureInfo.InvariantCulture) + StarTicketSprite;
        }

        if (TextUpgradeTime is not null)
        {
            TextUpgradeTime.Text = Static.GetTimeStringFromSecond(next.upgradeTime);
        }
    }

    /// <summary>
    /// The value is taken as a percentage already and is not multiplied: 12.5 becomes "12.5%". The
    /// invariant culture keeps the point as decimal separator.
    /// </summary>
    public static string Percent(float value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The first stat of the type wins; null means the level lacks it, which differs from a value
    /// of 0.
    /// </summary>
    private static float? StatOf(ObjectStatData row, StatsType type)
    {
        foreach (CollectionStatsConfig stat in row.stats)
        {
            if (stat.Type == type)
            {
                return stat.Value;
            }
        }

        return null;
    }

    /// <summary>A stat's name in words: "BuyRate" is "Buy rate".</summary>
    public static string StatName(StatsType type)
    {
        string name = type.ToString();
        var words = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            // The first letter keeps its capital; in "BuyRate" the R at index 3 becomes " r".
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
