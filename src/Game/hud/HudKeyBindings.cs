using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>
/// The display's keys, each a row of the controls table: a key presses the first of its buttons
/// that is shown and usable, as a click would, or, with none shown, runs the first of its actions
/// that applies; holding the key on a press-and-hold button repeats it.
/// </summary>
public class HudKeyBindings : Behaviour
{
    sealed class Binding
    {
        public ControlRow Row = null!;
        public Key Key;
        public readonly List<Selectable> Buttons = new();
        public readonly List<(Action Run, Func<bool> When)> Actions = new();
        public ButtonCustom? Held;
        public float HeldFor, SinceRepeat;
    }

    readonly List<Binding> bindings = new();

    /// <summary>Keys work only while this holds (the content is shown); always when not set.</summary>
    public Func<bool>? KeysActive { get; set; }

    public const float RepeatDelay = 0.3f;
    public const float RepeatInterval = 0.15f;

    /// <summary>Binds the row's key to the button.</summary>
    public void Bind(ControlRow row, Selectable? button)
    {
        if (button is null) return;
        Of(row).Buttons.Add(button);
    }

    /// <summary>Binds the row's key to an action, run when the key finds none of its buttons shown and <paramref name="when"/> holds.</summary>
    public void Bind(ControlRow row, Action run, Func<bool> when) => Of(row).Actions.Add((run, when));

    Binding Of(ControlRow row)
    {
        var b = bindings.Find(x => x.Key == row.Key);
        if (b is null)
        {
            b = new Binding { Row = row, Key = row.Key };
            bindings.Add(b);
        }
        return b;
    }

    /// <summary>The rows of the bound keys, each with its key, in the order they were bound.</summary>
    public IEnumerable<(ControlRow Row, Key Key)> Rows()
    {
        foreach (var b in bindings) yield return (b.Row, b.Key);
    }

    /// <summary>The key bound to a button, or null.</summary>
    public Key? KeyOf(Selectable button)
    {
        foreach (var b in bindings)
            if (b.Buttons.Contains(button)) return b.Key;
        return null;
    }

    /// <summary>The first of the key's buttons that is shown and usable now.</summary>
    public Selectable? Target(Key key)
    {
        foreach (var b in bindings)
        {
            if (b.Key != key) continue;
            foreach (var button in b.Buttons)
                if (Usable(button)) return button;
        }
        return null;
    }

    static bool Usable(Selectable s) => s.IsAlive && s.GameObject.ActiveInHierarchy && s.IsInteractable() && (s is not ButtonCustom c || c.IsActive);

    /// <summary>Whether the display's keys work in this frame (no window over it takes them).</summary>
    public bool KeysWork()
    {
        if (KeysActive is { } on && !on()) return false;
        // a key a window took in this frame (Esc closing the settings) does not press a button here too
        if (WindowKeys.TookKeyThisFrame(World) || Services.Ads.AdScreenCover.IsUp(World)) return false;
        // while the tutorial darkens the screen around one button, or a message animates, the keys rest
        return !UITutorial.HoldsKeys(World);
    }

    protected override void Update()
    {
        if (!KeysWork()) return;
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (KeyReader.PressedKey(World, b.Key))
            {
                var target = Target(b.Key);
                b.Held = target as ButtonCustom;
                b.HeldFor = 0f;
                b.SinceRepeat = 0f;
                if (target is null) RunAction(b);
                else Press(target);
            }
            else if (b.Held is { } held && KeyReader.HeldKey(World, b.Key))
            {
                if (!Usable(held)) { b.Held = null; continue; }
                b.HeldFor += dt;
                if (b.HeldFor < RepeatDelay) continue;
                b.SinceRepeat += dt;
                if (b.SinceRepeat < RepeatInterval) continue;
                b.SinceRepeat = 0f;
                held.Tap();
            }
            else
            {
                b.Held = null;
            }
        }
    }

    static void RunAction(Binding b)
    {
        foreach (var (run, when) in b.Actions)
        {
            if (!when()) continue;
            run();
            return;
        }
    }

    static void Press(Selectable? target)
    {
        switch (target)
        {
            case ButtonCustom custom: custom.Tap(); break;
            case Button button: button.Press(); break;
        }
    }
}
