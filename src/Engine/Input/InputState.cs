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
    public Vector2 PointerPosition;
    public float Wheel;
    public readonly System.Text.StringBuilder Typed = new();

    public void ClearTransient()
    {
        Wheel = 0;
        Typed.Clear();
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
    Vector2 lastPointer;
    bool havePointer;
    Touch touch;
    bool touchActive;
    string typed = string.Empty;

    /// <summary>What the host or a test sets; read by <see cref="Capture"/> at the start of each frame.</summary>
    public RawInput Raw { get; } = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText => typed;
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
        for (int i = 0; i < held.Length; i++)
        {
            bool now = Raw.KeysHeld[i];
            down[i] = now && !held[i];
            up[i] = !now && held[i];
            held[i] = now;
            any |= down[i];
        }
        AnyKeyDown = any;
        for (int i = 0; i < 3; i++)
        {
            bool now = Raw.ButtonsHeld[i];
            buttonsDown[i] = now && !buttonsHeld[i];
            buttonsUp[i] = !now && buttonsHeld[i];
            buttonsHeld[i] = now;
        }
        var p = Raw.PointerPosition;
        PointerDelta = havePointer ? p - lastPointer : Vector2.Zero;
        PointerPosition = p;
        lastPointer = p;
        havePointer = true;
        Wheel = Raw.Wheel;
        typed = Raw.Typed.Length == 0 ? string.Empty : Raw.Typed.ToString();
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

    /// <summary>Drops every held key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(Raw.KeysHeld);
        Array.Clear(Raw.ButtonsHeld);
    }
}
