using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>
/// Keys for the action buttons: a key presses the first of its buttons that is shown and
/// usable, as a click would; holding the key on a press-and-hold button repeats it.
/// </summary>
public class HudKeyBindings : Behaviour
{
    sealed class Binding
    {
        public Key Key;
        public readonly List<Selectable> Buttons = new();
        public ButtonCustom? Held;
        public float HeldFor, SinceRepeat;
    }

    readonly List<Binding> bindings = new();

    /// <summary>Keys work only while this holds (the content is shown); always when not set.</summary>
    public Func<bool>? KeysActive { get; set; }

    public const float RepeatDelay = 0.3f;
    public const float RepeatInterval = 0.15f;

    public void Bind(Key key, Selectable? button)
    {
        if (button is null) return;
        var b = bindings.Find(x => x.Key == key);
        if (b is null)
        {
            b = new Binding { Key = key };
            bindings.Add(b);
        }
        b.Buttons.Add(button);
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
        var input = World.Input;
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (input.GetKeyDown(b.Key))
            {
                var target = Target(b.Key);
                b.Held = target as ButtonCustom;
                b.HeldFor = 0f;
                b.SinceRepeat = 0f;
                Press(target);
            }
            else if (b.Held is { } held && input.GetKey(b.Key))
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

    static void Press(Selectable? target)
    {
        switch (target)
        {
            case ButtonCustom custom: custom.Tap(); break;
            case Button button: button.Press(); break;
        }
    }
}
