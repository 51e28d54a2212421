using System.Numerics;

namespace Vellumark.Engine;

/// <summary>
/// The raw device state a host reads each frame: keys and buttons held, pointer position
/// (origin bottom-left), wheel and typed characters.
/// </summary>
public sealed class RawInput
{
    public readonly bool[] KeysHeld = new bool[(int)Key.Count];
    public readonly bool[] ButtonsHeld = new bool[3];

    /// <summary>
    /// Presses and releases seen since the last frame, set by a host that gets device events. They
    /// keep an edge that the held state alone would lose: a key or button pressed and released
    /// between two frames (a quick click) still goes down for one frame and up on the next.
    /// </summary>
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];
    public readonly bool[] KeysReleased = new bool[(int)Key.Count];
    public readonly bool[] ButtonsPressed = new bool[3];
    public readonly bool[] ButtonsReleased = new bool[3];

    /// <summary>
    /// The key presses since the last frame in the order they came, each with the character it
    /// typed (a host that gets device events adds them through <see cref="Press"/>); a key pressed
    /// twice is here twice.
    /// </summary>
    public readonly List<KeyPress> Presses = new();

    public Vector2 PointerPosition;
    public float Wheel;

    /// <summary>Characters typed with no key of their own; they come after the frame's key presses.</summary>
    public readonly System.Text.StringBuilder Typed = new();

    /// <summary>A press of a key (<see cref="Key.None"/> for a character alone), in its order.</summary>
    public void Press(Key key, char typed = '\0')
    {
        if (key != Key.None) KeysPressed[(int)key] = true;
        Presses.Add(new KeyPress(key, typed));
    }

    public void ClearTransient()
    {
        Wheel = 0;
        Typed.Clear();
        Presses.Clear();
    }
}

/// <summary>
/// The per-frame input snapshot: down/up edges are derived by comparing with the previous
/// frame, so hosts and scripted tests feed the same path.
/// </summary>
public sealed class InputState
{
    readonly bool[] held = new bool[(int)Key.Count];
    readonly bool[] down = new bool[(int)Key.Count];
    readonly bool[] up = new bool[(int)Key.Count];
    readonly bool[] buttonsHeld = new bool[3];
    readonly bool[] buttonsDown = new bool[3];
    readonly bool[] buttonsUp = new bool[3];

    // A state owed to the next frame: 0 none, 1 up (after a press and release between two frames),
    // 2 down (after a release and press between two frames).
    readonly byte[] keysOwed = new byte[(int)Key.Count];
    readonly byte[] buttonsOwed = new byte[3];
    Vector2 lastPointer;
    bool havePointer;
    Touch touch;
    bool touchActive;
    string typed = string.Empty;
    readonly List<KeyPress> presses = new();
    readonly System.Text.StringBuilder typedOfPresses = new();

    /// <summary>What the host or a test sets; read by <see cref="Capture"/> at the start of each frame.</summary>
    public RawInput Raw { get; } = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText => typed;

    /// <summary>
    /// This frame's key presses in the order they came, however many: a text or number entry
    /// applies each of them in turn. A key that went down with no press event (a test holding it)
    /// comes after the ones that had one.
    /// </summary>
    public IReadOnlyList<KeyPress> Presses => presses;
    public bool AnyKeyDown { get; private set; }
    public int TouchCount => touchActive ? 1 : 0;

    /// <summary>Set by the UI when the pointer is over an element that takes pointer events.</summary>
    public bool PointerOverUI { get; set; }

    public bool GetKey(Key k) => held[(int)k];
    public bool GetKeyDown(Key k) => down[(int)k];
    public bool GetKeyUp(Key k) => up[(int)k];
    public bool GetMouseButton(MouseButton b) => buttonsHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => buttonsDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => buttonsUp[(int)b];

    public Touch GetTouch(int index)
    {
        if (index != 0 || !touchActive) throw new ArgumentOutOfRangeException(nameof(index));
        return touch;
    }

    /// <summary>Turns the raw state into this frame's snapshot.</summary>
    public void Capture()
    {
        bool any = false;
        presses.Clear();
        presses.AddRange(Raw.Presses);
        if (KeysQuiet())
        {
            // no key changed, none was pressed or released and none is owed: every key steps to
            // what it was, with no edge (the walk below gives the same, key by key)
            Array.Clear(down);
            Array.Clear(up);
        }
        else
        {
            for (int i = 0; i < held.Length; i++)
            {
                if (Step(i, Raw.KeysHeld, Raw.KeysPressed, Raw.KeysReleased, held, down, up, keysOwed)) presses.Add(new KeyPress((Key)i, '\0'));
                any |= down[i];
            }
        }
        AnyKeyDown = any;
        for (int i = 0; i < 3; i++)
        {
            _ = Step(i, Raw.ButtonsHeld, Raw.ButtonsPressed, Raw.ButtonsReleased, buttonsHeld, buttonsDown, buttonsUp, buttonsOwed);
        }
        var p = Raw.PointerPosition;
        PointerDelta = havePointer ? p - lastPointer : Vector2.Zero;
        PointerPosition = p;
        lastPointer = p;
        havePointer = true;
        Wheel = Raw.Wheel;
        for (int i = 0; i < Raw.Typed.Length; i++) presses.Add(new KeyPress(Key.None, Raw.Typed[i]));
        typedOfPresses.Clear();
        foreach (var press in presses)
            if (press.Char != '\0') typedOfPresses.Append(press.Char);
        typed = typedOfPresses.Length == 0 ? string.Empty : typedOfPresses.ToString();
        Raw.ClearTransient();

        // the left button is finger 0
        if (buttonsDown[0]) { touch = new Touch(0, p, Vector2.Zero, TouchPhase.Began); touchActive = true; }
        else if (buttonsUp[0]) { touch = new Touch(0, p, PointerDelta, TouchPhase.Ended); touchActive = true; }
        else if (buttonsHeld[0]) { touch = new Touch(0, p, PointerDelta, PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved); touchActive = true; }
        else
        {
            touchActive = false;
        }
    }

    internal void EndFrame() { }

    bool KeysQuiet()
        => Raw.KeysHeld.AsSpan().SequenceEqual(held) && !Raw.KeysPressed.AsSpan().Contains(true) && !Raw.KeysReleased.AsSpan().Contains(true)
            && !keysOwed.AsSpan().ContainsAnyExcept((byte)0);

    /// <summary>
    /// One key or button for this frame. A press and a release between two frames are both kept:
    /// the one that changes the state shows now and the other is owed to the next frame, before any
    /// later edge (which stays latched until then). Returns whether the key went down with no
    /// press event of its own (held state alone), which the press queue then gets.
    /// </summary>
    static bool Step(int i, bool[] rawHeld, bool[] pressed, bool[] released, bool[] held, bool[] down, bool[] up, byte[] owed)
    {
        bool was = held[i];
        bool now;
        bool unannounced = false;
        if (owed[i] != 0)
        {
            now = owed[i] == 2;
            owed[i] = 0;
        }
        else
        {
            now = rawHeld[i];
            unannounced = now && !was && !pressed[i];
            if (!was && !now && pressed[i])
            {
                now = true;
                owed[i] = 1;
            }
            else if (was && now && released[i])
            {
                now = false;
                owed[i] = 2;
            }

            pressed[i] = false;
            released[i] = false;
        }

        down[i] = now && !was;
        up[i] = !now && was;
        held[i] = now;
        return unannounced;
    }

    /// <summary>Drops every held key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(Raw.KeysHeld);
        Array.Clear(Raw.ButtonsHeld);
        Array.Clear(Raw.KeysPressed);
        Array.Clear(Raw.ButtonsPressed);
        Raw.Presses.Clear();
        Array.Clear(keysOwed);
        Array.Clear(buttonsOwed);
    }
}
