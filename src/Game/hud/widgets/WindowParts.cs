using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>The parts the dialog templates are built from: the root, the panel, texts and buttons whose label ends in their key.</summary>
public static class WindowParts
{
    public static readonly Color PanelColor = new(0.98f, 0.95f, 0.88f);
    public static readonly Color TitleColor = new(0.22f, 0.15f, 0.1f);
    public static readonly Color BodyColor = new(0.34f, 0.28f, 0.22f);
    public static readonly Color ConfirmColor = new(0.2f, 0.6f, 0.32f);
    public static readonly Color SecondaryColor = new(0.45f, 0.48f, 0.55f);

    /// <summary>The frame or bar that marks the row a window's keys have chosen.</summary>
    public static readonly Color ChosenColor = new(1f, 0.84f, 0.2f);

    /// <summary>A window root, kept inactive: a rect transform over its layer, a canvas group, the window component and its keys.</summary>
    public static (GameObject Root, T Window, CanvasGroup Group, WindowKeys Keys) Root<T>(string name)
        where T : Component, new()
    {
        var go = GameObject.CreateUI(name);
        go.SetActive(false);
        var group = go.AddComponent<CanvasGroup>();
        T window = go.AddComponent<T>();
        var keys = go.AddComponent<WindowKeys>();
        return (go, window, group, keys);
    }

    public static Transform Panel(Transform parent, Vector2 size) => UIFactory.CreatePanel(parent, "Panel", PanelColor, size).Transform;

    public static TextLabel Label(Transform parent, string text, float size, Color color, Vector2 position, Vector2 box, string name = "Text")
    {
        TextLabel label = UIFactory.CreateText(parent, text, size, name, TextAnchor.MiddleCenter, color, box);
        label.RectTransform.AnchoredPosition = position;
        return label;
    }

    /// <summary>A button whose label ends in its key, the key bound to it in the window's keys.</summary>
    public static Button Button(WindowKeys keys, Transform parent, string text, ControlRow key, Vector2 position, Vector2 size, Color color, string name)
    {
        Button button = UIFactory.CreateButton(parent, key.Label(text), name, null, size, color);
        button.RectTransform.AnchoredPosition = position;
        keys.Add(key, button);
        return button;
    }
}
