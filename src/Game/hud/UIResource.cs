/*
 * Writes an icon and an already formatted text to the assigned fields, skipping a missing one; a
 * null icon is assigned too.
 */
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>An icon and a value on one line.</summary>
public class UIResource : Behaviour
{
    public Image? Icon;
    public TextLabel? TextValue;

    public void Setup(Sprite? icon, string value)
    {
        if (Icon is not null)
        {
            Icon.Sprite = icon;
        }

        if (TextValue is not null)
        {
            TextValue.Text = value;
        }
    }
}
