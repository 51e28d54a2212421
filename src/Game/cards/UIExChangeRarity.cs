/*
 * Writes a chance into its label as a percentage without scaling it: 12.5 shows as "12.5%", with a
 * point in every culture.
 */
using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>A chance label of the exchange: "{0}%".</summary>
public class UIExChangeRarity : Behaviour
{
    public TextLabel? chanceText;

    public void SetChanceText(float chance)
    {
        if (chanceText is not null)
        {
            chanceText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", chance);
        }
    }
}
