using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>A page of a tab bar; opening it activates its object and closing it deactivates it.</summary>
public class UIElement_Tab : Behaviour
{
    public UIElement_Tab OpenTab()
    {
        GameObject.SetActive(true);
        return this;
    }

    public void CloseTab() => GameObject.SetActive(false);
}
