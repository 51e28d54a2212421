/*
 * Shows one statistic's description and total bonus, both looked up from its type when Setup runs,
 * so a later change of the bonus shows only after another Setup.
 */
using System.Globalization;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Progression;

/// <summary>One store statistic on the report's card-set tab, with the bonus the completed sets give it.</summary>
public class StatsViewItem : Behaviour
{
    [NonSerialized]
    public int id;

    [NonSerialized]
    public StatsType Type;

    public TextLabel? titleTxt;
    public TextLabel? valueTxt;
    public GameObject? bg;

    public void Setup(int id, StatsType type)
    {
        this.id = id;
        Type = type;
        // Odd ids show the background and even ones hide it, so neighbouring rows alternate.
        bg?.SetActive(id % 2 == 1);
        if (titleTxt is not null)
        {
            titleTxt.Text = CollectionStatsConfig.GetDescription(type) ?? string.Empty;
        }

        if (valueTxt is not null)
        {
            // The value is printed as a percentage without scaling: 1.5 reads +1.50%.
            valueTxt.Text = "+" + CardAssembleManager.Instance.GetAllStatValue(type).ToString("F2", CultureInfo.InvariantCulture) + "%";
        }
    }
}
