using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>
/// The keys of a window's buttons (Enter confirms, Esc cancels or closes): a key presses its
/// button, when the button is shown and usable, only while the window is the one on top (the top
/// modal of its layer and not moving, or a window with no modal open over it). A key a window
/// takes is not taken again in the same frame by the gameplay screen.
/// </summary>
public class WindowKeys : Behaviour
{
    /// <summary>A key and the button it presses.</summary>
    [Serializable]
    public struct Binding
    {
        public Key Key;
        public Button? Button;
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
    public void Add(ControlRow control, Button button) => Bindings.Add(new Binding { Key = control.Key, Button = button });

    /// <summary>
    /// Points the key's binding that pressed <paramref name="from"/> (a list's chosen line before)
    /// at another button, or at none; another page's binding of the same key stays as it is.
    /// </summary>
    public void Rebind(Key key, Button? from, Button? to)
    {
        for (int i = 0; i < Bindings.Count; i++)
        {
            if (Bindings[i].Key == key && ReferenceEquals(Bindings[i].Button, from))
            {
                Bindings[i] = new Binding { Key = key, Button = to };
                return;
            }
        }

        Bindings.Add(new Binding { Key = key, Button = to });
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
        var presses = world.Input.Presses;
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
    /// Every key press of the frame, in the order they came, presses its button: keys typed faster
    /// than the frames (a keypad's digits, the change given) each count. A press that closes the
    /// window or opens another over it leaves the rest to the window then on top.
    /// </summary>
    protected override void Update()
    {
        var presses = World.Input.Presses;
        if (presses.Count == 0) return;
        Taken? taken = World.GetService<Taken>();
        for (int p = 0; p < presses.Count; p++)
        {
            if (taken is not null && taken.Has(World.Frame, p)) continue;
            // a full-screen ad placeholder over every window takes the keys
            if (Resting || Services.Ads.AdScreenCover.IsUp(World) || UITutorial.HoldsKeys(World) || !OnTop()) return;
            if (Target(presses[p].Key) is not { } button) continue;
            taken ??= World.GetOrAddService(() => new Taken());
            taken.Add(World.Frame, p);
            button.Press();
        }
    }

    /// <summary>The first button of the key's bindings that is shown and usable now.</summary>
    Button? Target(Key key)
    {
        if (key == Key.None) return null;
        for (int i = 0; i < Bindings.Count; i++)
        {
            if (Bindings[i].Key == key && Bindings[i].Button is { } button && Usable(button)) return button;
        }

        return null;
    }

    static bool Usable(Button button) => button.IsAlive && button.GameObject.ActiveInHierarchy && button.IsInteractable();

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
