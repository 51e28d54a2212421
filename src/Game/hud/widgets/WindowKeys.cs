using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>
/// A part of a window that answers some of the window's keys itself, not by a button: moving a
/// list's chosen row, stepping a slider, turning a page. The window's keys hand it each press of
/// a key bound to it, under the same rules as their buttons.
/// </summary>
public interface IKeyAnswer
{
    /// <summary>
    /// Answers a press of <paramref name="key"/>, one of <paramref name="row"/>'s keys; false when
    /// there is nothing to do now, and the press goes on to the key's next binding.
    /// </summary>
    bool Answer(ControlRow row, Key key);
}

/// <summary>
/// The keys of a window, each a row of the controls table: a key presses its button, when the
/// button is shown and usable, or hands the press to a part of the window that answers it; a key
/// the window reads held (a turn, a flick) is asked with <see cref="IsHeld"/>. Keys work only
/// while the window is the one on top (the top modal of its layer and not moving, or a window with
/// no modal open over it), and rest while one of its fields is typed into, while a full-screen ad
/// covers the windows and while the tutorial's frame holds them. A key a window takes is not taken
/// again in the same frame by the gameplay screen. Holding the key of a press-and-hold button
/// repeats it, as holding the button does.
/// </summary>
public class WindowKeys : Behaviour
{
    /// <summary>A key of a row and what it does: presses a button, is answered by a part of the window, or is read held.</summary>
    [Serializable]
    public struct Binding
    {
        public ControlRow? Row;
        public Key Key;
        public Button? Button;
        public IKeyAnswer? Answer;
        public bool Held;
    }

    public List<Binding> Bindings = new();

    /// <summary>
    /// Set on a window shown over a modal (a question or a preview over the shop): while it is
    /// shown it takes the keys from the windows under it.
    /// </summary>
    public bool HoldsKeys;

    /// <summary>
    /// Set while one of the window's fields is typed into: its buttons' keys rest, and a window
    /// that holds the keys keeps them from the windows under it all the same.
    /// </summary>
    [NonSerialized]
    public bool Resting;

    /// <summary>Whether this window's keys work now.</summary>
    public bool IsOnTop => OnTop();

    /// <summary>Binds the row's key to the button.</summary>
    public void Add(ControlRow row, Button? button) => Add(row, row.Key, button);

    /// <summary>Binds one of the row's keys to the button.</summary>
    public void Add(ControlRow row, Key key, Button? button) => Bindings.Add(new Binding { Row = row, Key = Of(row, key), Button = button });

    /// <summary>Binds every key of the row to the button.</summary>
    public void AddEvery(ControlRow row, Button button)
    {
        foreach (Key key in row.Keys) Add(row, key, button);
    }

    /// <summary>Hands the presses of one of the row's keys to a part of the window.</summary>
    public void Add(ControlRow row, Key key, IKeyAnswer answer) => Bindings.Add(new Binding { Row = row, Key = Of(row, key), Answer = answer });

    /// <summary>Hands the presses of every key of the row to a part of the window.</summary>
    public void AddEvery(ControlRow row, IKeyAnswer answer)
    {
        foreach (Key key in row.Keys) Add(row, key, answer);
    }

    /// <summary>Reads every key of the row held (<see cref="IsHeld"/>).</summary>
    public void AddHeld(ControlRow row)
    {
        foreach (Key key in row.Keys) Bindings.Add(new Binding { Row = row, Key = key, Held = true });
    }

    static Key Of(ControlRow row, Key key)
        => row.PlaceOf(key) >= 0 ? key : throw new ArgumentException($"{key} is not a key of the row \"{row.KeyText}\"", nameof(key));

    /// <summary>
    /// Points the row's key's binding that pressed <paramref name="from"/> (a list's chosen line
    /// before) at another button, or at none; another page's binding of the same key stays as it is.
    /// </summary>
    public void Rebind(ControlRow row, Button? from, Button? to) => Rebind(row, row.Key, from, to);

    /// <inheritdoc cref="Rebind(ControlRow, Button?, Button?)"/>
    public void Rebind(ControlRow row, Key key, Button? from, Button? to)
    {
        for (int i = 0; i < Bindings.Count; i++)
        {
            if (Bindings[i].Key == key && !Bindings[i].Held && Bindings[i].Answer is null && ReferenceEquals(Bindings[i].Button, from))
            {
                Bindings[i] = new Binding { Row = row, Key = key, Button = to };
                return;
            }
        }

        Add(row, key, to);
    }

    /// <summary>
    /// Whether the key is held now and the window's keys work: the window reads it held (a row it
    /// added with <see cref="AddHeld"/>), it is shown and on top, and nothing rests its keys.
    /// </summary>
    public bool IsHeld(Key key)
    {
        if (key == Key.None || !KeyReader.HeldKey(World, key) || !GameObject.ActiveInHierarchy || !KeysWork()) return false;
        for (int i = 0; i < Bindings.Count; i++)
        {
            if (Bindings[i].Held && Bindings[i].Key == key) return true;
        }

        return false;
    }

    /// <summary>Whether a window that takes the keys from the windows under it is shown.</summary>
    public static bool HolderShown(World world) => world.GetService<Holders>() is { Shown.Count: > 0 };

    /// <summary>Whether a window took a key press in this frame.</summary>
    public static bool TookKeyThisFrame(World world) => world.GetService<Taken>() is { } taken && taken.Frame == world.Frame;

    /// <summary>
    /// Takes this frame's presses of the key for a button pressed outside the windows (the
    /// tutorial's focus frame), so that neither a window nor the gameplay screen presses its own
    /// button of that key in the same frame.
    /// </summary>
    public static void TakeKey(World world, Key key)
    {
        var presses = KeyReader.Presses(world);
        var taken = world.GetOrAddService(() => new Taken());
        for (int p = 0; p < presses.Count; p++)
        {
            if (presses[p].Key == key) taken.Add(world.Frame, p);
        }
    }

    /// <summary>The frame's key presses a window took: a window that comes on top later in the frame goes on with the next.</summary>
    sealed class Taken
    {
        public int Frame = -1;
        ulong presses;

        public bool Has(int frame, int press) => Frame == frame && press < 64 && (presses & (1UL << press)) != 0;

        public void Add(int frame, int press)
        {
            if (Frame != frame) presses = 0;
            Frame = frame;
            if (press < 64) presses |= 1UL << press;
        }
    }

    // The shown windows that hold the keys, the last shown on top.
    sealed class Holders
    {
        public readonly List<WindowKeys> Shown = new();
    }

    protected override void OnEnable()
    {
        if (HoldsKeys) World.GetOrAddService(() => new Holders()).Shown.Add(this);
    }

    protected override void OnDisable()
    {
        if (HoldsKeys) World.GetService<Holders>()?.Shown.Remove(this);
    }

    /// <summary>
    /// Every key press of the frame, in the order they came, presses its button or is answered:
    /// keys typed faster than the frames (a keypad's digits, the change given) each count. A press
    /// that closes the window or opens another over it leaves the rest to the window then on top.
    /// </summary>
    protected override void Update()
    {
        EndHoldOnRelease();
        var presses = KeyReader.Presses(World);
        if (presses.Count == 0) return;
        Taken? taken = World.GetService<Taken>();
        for (int p = 0; p < presses.Count; p++)
        {
            if (taken is not null && taken.Has(World.Frame, p)) continue;
            if (!KeysWork()) return;
            Press(presses[p].Key, p, ref taken);
        }
    }

    /// <summary>Whether the window's keys work now: it is on top, none of its fields is typed into, no full-screen ad or tutorial frame holds the keys.</summary>
    bool KeysWork() => !Resting && !Services.Ads.AdScreenCover.IsUp(World) && !UITutorial.HoldsKeys(World) && OnTop();

    /// <summary>
    /// Presses the first of the key's buttons that is shown and usable, or hands the press to the
    /// first part that answers it; either takes the press.
    /// </summary>
    void Press(Key key, int press, ref Taken? taken)
    {
        if (key == Key.None) return;
        for (int i = 0; i < Bindings.Count; i++)
        {
            Binding binding = Bindings[i];
            if (binding.Key != key || binding.Held) continue;
            if (binding.Button is { } button)
            {
                if (!Usable(button)) continue;
                // taken before the press, so that what the press opens or asks sees it taken
                Take(ref taken, press);
                button.Press();
                StartHold(button, key);
                return;
            }

            if (binding.Answer is { } answer && Live(answer) && binding.Row is { } row && answer.Answer(row, key))
            {
                Take(ref taken, press);
                return;
            }
        }
    }

    void Take(ref Taken? taken, int press)
    {
        taken ??= World.GetOrAddService(() => new Taken());
        taken.Add(World.Frame, press);
    }

    static bool Usable(Button button) => button.IsAlive && button.GameObject.ActiveInHierarchy && button.IsInteractable();

    // a part answers while it is shown and running, as its own update would
    static bool Live(IKeyAnswer answer) => answer switch
    {
        Behaviour behaviour => behaviour.IsActiveAndEnabled,
        Component component => component.IsAlive && component.GameObject.ActiveInHierarchy,
        _ => true,
    };

    // The press-and-hold button a key holds down, and that key.
    [NonSerialized] UIButtonHold? holding;
    [NonSerialized] Key holdingKey;

    /// <summary>A key that presses a press-and-hold button holds it down, as a finger would, until the key comes up.</summary>
    void StartHold(Button button, Key key)
    {
        if (button.GameObject.GetComponent<UIButtonHold>() is not { } hold) return;
        hold.OnPointerDown(null!);
        holding = hold;
        holdingKey = key;
    }

    void EndHoldOnRelease()
    {
        if (holding is null || KeyReader.HeldKey(World, holdingKey)) return;
        // a finger still on the button keeps it held
        if (holding.IsAlive && !World.Input.GetMouseButton(MouseButton.Left)) holding.onHove = false;
        holding = null;
    }

    [NonSerialized] Modal? modal;
    [NonSerialized] ModalContainer? layer;
    [NonSerialized] bool looked;

    bool OnTop()
    {
        if (World.GetService<Holders>() is { Shown.Count: > 0 } holders && !ReferenceEquals(holders.Shown[^1], this))
            return false;
        if (HoldsKeys) return true;
        if (!looked)
        {
            modal = GameObject.GetComponent<Modal>();
            layer = modal is null ? null : GameObject.GetComponentInParent<ModalContainer>(includeInactive: true);
            looked = layer is not null || modal is null;
        }
        if (modal is not null)
            return layer is { IsInTransition: false, Modals.Count: > 0 } && ReferenceEquals(layer.Modals[^1].View, modal);
        return !(ModalContainer.TryFind(NavigatorContent.ModalsLayer, out var modals) && modals is { Modals.Count: > 0 });
    }
}
