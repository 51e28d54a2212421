using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>One row of an information panel: a name, the value now, and the value after an upgrade behind an arrow.</summary>
public class UIStat : Behaviour
{
    public TextLabel? TextStatName;
    public TextLabel? TextStatCurrentValue;
    public TextLabel? TextStatNextValue;
    public GameObject? IconArrow;

    /// <summary>The name and the value now; the next value emptied.</summary>
    public void Setup(string name, string current)
    {
        Setup(name, current, string.Empty);
    }

    public void Setup(string name, string current, string next)
    {
        Set(TextStatName, name);
        Set(TextStatCurrentValue, current);
        Set(TextStatNextValue, next);
    }

    /// <summary>The next value and the arrow, shown or hidden together.</summary>
    public void ActiveNextValue(bool active)
    {
        TextStatNextValue?.GameObject.SetActive(active);
        IconArrow?.SetActive(active);
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
