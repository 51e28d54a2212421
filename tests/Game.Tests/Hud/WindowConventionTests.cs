/*
 * Checks that the key written at the end of a button's label is a key that presses that button.
 * Both tests build a window, collect the keys bound to each button and hand them to Check, which
 * compares them with the labels. Dialogs take their keys from WindowKeys components, the gameplay
 * screen from its HudKeyBindings, and so the gameplay screen has a test of its own.
 */
using System.Text.RegularExpressions;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>Every window of the registration list: each labelled button ends in its key, and that key is the one bound to it.</summary>
public sealed partial class WindowConventionTests
{
    public static TheoryData<string> Dialogs() => new(WindowTemplates.All.Select(w => w.Path).Where(p => p != ScreenPlayerFunction.ResourcePath));

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Each_labelled_button_of_a_dialog_ends_in_the_key_bound_to_it(string path)
    {
        using var tw = new TestWorld();
        GameObject root = WindowTemplates.All.Single(w => w.Path == path).Build();
        var bound = new Dictionary<Component, List<Key>>();
        // Inactive children are included, so buttons that start hidden are checked as well.
        foreach (var keys in root.GetComponentsInChildren<WindowKeys>(true))
        {
            foreach (var b in keys.Bindings)
                if (b.Button is { } button) Add(bound, button, b.Key);
        }

        Check(path, root, bound);
    }

    [Fact]
    public void Each_labelled_button_of_the_gameplay_screen_greyed_or_not_ends_in_the_key_bound_to_it()
    {
        using var s = new Player.PlayerStore();
        GameObject root = s.Screen!.GameObject;
        var keys = root.GetComponent<HudKeyBindings>()!;
        var bound = new Dictionary<Component, List<Key>>();
        foreach (var button in root.GetComponentsInChildren<Button>(true))
            if (keys.KeyOf(button) is { } key) Add(bound, button, key);
        Check(ScreenPlayerFunction.ResourcePath, root, bound);

        // A HUD button's text must also end in the suffix that its own control defines.
        foreach (var marker in root.GetComponentsInChildren<HudButton>(true))
            Assert.EndsWith(marker.Definition.Control.LabelSuffix, marker.GameObject.GetComponentInChildren<TextLabel>(true)!.Text);
    }

    /// <summary>
    /// Looks only at the direct child called "Label"; a button without one, or with empty text, is
    /// skipped. When several keys press a button, it is enough that the label names one of them.
    /// </summary>
    static void Check(string path, GameObject root, Dictionary<Component, List<Key>> bound)
    {
        foreach (var button in root.GetComponentsInChildren<Button>(true))
        {
            string text = button.Transform.Find("Label")?.GameObject.GetComponent<TextLabel>()?.Text ?? string.Empty;
            if (text.Length == 0) continue;
            Match key = EndsInKey().Match(text);
            Assert.True(key.Success, $"{path}: \"{text}\" does not end in its key");
            Assert.True(bound.TryGetValue(button, out var keys) && keys.Exists(k => Controls.KeyName(k) == key.Groups[1].Value), $"{path}: \"{text}\" is not pressed by {key.Groups[1].Value}");
        }
    }

    static void Add(Dictionary<Component, List<Key>> bound, Component button, Key key)
    {
        if (!bound.TryGetValue(button, out var keys)) bound[button] = keys = new List<Key>();
        keys.Add(key);
    }

    /// <summary>
    /// Two spaces and a bracketed key must close the text: "Open  [E]" gives "E", while a single
    /// space before the bracket does not match.
    /// </summary>
    [GeneratedRegex(@"  \[([^\]]+)\]$")]
    private static partial Regex EndsInKey();
}
