using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>One stat row of an info panel: a title, the value now and the value after an upgrade.</summary>
public class UIStatLevel : Behaviour
{
    public TextLabel? TextTitle;
    public TextLabel? TextCurrent;
    public TextLabel? TextNext;

    /// <param name="unit">Written after both values ("%" for a stat).</param>
    public void Show(string title, float current, float next, string unit = "")
    {
        if (TextTitle)
        {
            TextTitle!.Text = title;
        }

        if (TextCurrent)
        {
            TextCurrent!.Text = current.ToString("0.##", CultureInfo.InvariantCulture) + unit;
        }

        if (TextNext)
        {
            TextNext!.Text = next.ToString("0.##", CultureInfo.InvariantCulture) + unit;
        }
    }
}
