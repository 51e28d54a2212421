/*
 * Turns raylib's polled keyboard, mouse and wheel state into the engine's raw input, once per
 * frame of the host loop, before the frame step runs. Two static tables tie the engine's keys to
 * raylib's: one is walked to poll held keys, the other, its inverse, names the keys taken from the
 * press queue. Reading drains the press and character queues into stack buffers, pairs them into
 * press events, then records buttons, pointer and wheel.
 */
using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>Fills the raw input state from raylib's keyboard and mouse.</summary>
internal static class RaylibInput
{
    /// <summary>
    /// Indexed by the engine's key number; an entry of KeyboardKey.Null marks a key with no raylib
    /// counterpart, which both loops over the table skip.
    /// </summary>
    static readonly KeyboardKey[] map = BuildMap();
    /// <summary>
    /// Must stay declared after map: static initialisers run in textual order, and building this
    /// one reads map.
    /// </summary>
    static readonly Dictionary<KeyboardKey, Key> keyOf = BuildReverseMap();

    static Dictionary<KeyboardKey, Key> BuildReverseMap()
    {
        var r = new Dictionary<KeyboardKey, Key>();
        for (int i = 1; i < map.Length; i++)
            if (map[i] != KeyboardKey.Null) r.TryAdd(map[i], (Key)i);
        // TryAdd lets the lowest engine key win if two entries name the same raylib key, where Add
        // would throw during type initialisation.
        return r;
    }

    static KeyboardKey[] BuildMap()
    {
        var m = new KeyboardKey[(int)Key.Count];
        // The four loops need each run to be contiguous and in the same order in both enums: i = 3
        // ties Key.A + 3 to KeyboardKey.A + 3, which is D.
        for (int i = 0; i < 26; i++) m[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) m[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) m[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        for (int i = 0; i < 10; i++) m[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        m[(int)Key.Space] = KeyboardKey.Space;
        m[(int)Key.Enter] = KeyboardKey.Enter;
        m[(int)Key.Escape] = KeyboardKey.Escape;
        m[(int)Key.Backspace] = KeyboardKey.Backspace;
        m[(int)Key.Tab] = KeyboardKey.Tab;
        m[(int)Key.Delete] = KeyboardKey.Delete;
        m[(int)Key.Insert] = KeyboardKey.Insert;
        m[(int)Key.Home] = KeyboardKey.Home;
        m[(int)Key.End] = KeyboardKey.End;
        m[(int)Key.PageUp] = KeyboardKey.PageUp;
        m[(int)Key.PageDown] = KeyboardKey.PageDown;
        m[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        m[(int)Key.RightShift] = KeyboardKey.RightShift;
        m[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        m[(int)Key.RightControl] = KeyboardKey.RightControl;
        m[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        m[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        m[(int)Key.Left] = KeyboardKey.Left;
        m[(int)Key.Right] = KeyboardKey.Right;
        m[(int)Key.Up] = KeyboardKey.Up;
        m[(int)Key.Down] = KeyboardKey.Down;
        m[(int)Key.Minus] = KeyboardKey.Minus;
        m[(int)Key.Equals] = KeyboardKey.Equal;
        m[(int)Key.Period] = KeyboardKey.Period;
        m[(int)Key.Comma] = KeyboardKey.Comma;
        m[(int)Key.Slash] = KeyboardKey.Slash;
        m[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        m[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        m[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        m[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        m[(int)Key.Backslash] = KeyboardKey.Backslash;
        m[(int)Key.Grave] = KeyboardKey.Grave;
        m[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        m[(int)Key.KeypadPeriod] = KeyboardKey.KpDecimal;
        m[(int)Key.KeypadPlus] = KeyboardKey.KpAdd;
        m[(int)Key.KeypadMinus] = KeyboardKey.KpSubtract;
        return m;
    }

    /// <param name="buttonEvents">The display's button events, where there are: they keep a click shorter than a frame.</param>
    public static void Read(RawInput raw, int screenHeight, X11ButtonEvents? buttonEvents = null)
    {
        // Overwritten on each read, so a released key goes back to false without any release
        // event.
        for (int i = 1; i < map.Length; i++)
            if (map[i] != KeyboardKey.Null) raw.KeysHeld[i] = Raylib_cs.Raylib.IsKeyDown(map[i]);
        // raylib queues every press of the last poll, also one whose key is already up again, and
        // the characters typed apart from the keys: each character goes with the next key press
        // that types one, so the two stay in the order they came
        // (raylib keeps at most 16 of each a frame)
        Span<int> keys = stackalloc int[32];
        Span<char> chars = stackalloc char[64];
        int keyCount = 0, charCount = 0;
        int pressed;
        // Goes on to the 0 that ends the queue even when the buffer is full; presses past its end
        // are dropped.
        while ((pressed = Raylib_cs.Raylib.GetKeyPressed()) != 0)
            if (keyCount < keys.Length) keys[keyCount++] = pressed;
        int ch;
        while ((ch = Raylib_cs.Raylib.GetCharPressed()) != 0)
        {
            // Skips control characters and keeps two slots free, since a character may need both:
            // at 62 stored one more is taken, at 63 none.
            if (ch < 32 || charCount > chars.Length - 2) continue;
            if (ch > 0xFFFF)
            {
                // Above 0xFFFF a character takes two UTF-16 units: U+1F600 is stored as D83D,
                // DE00.
                string pair = char.ConvertFromUtf32(ch);
                chars[charCount++] = pair[0];
                chars[charCount++] = pair[1];
            }
            else
            {
                chars[charCount++] = (char)ch;
            }
        }
        // With Control or Alt down, presses carry no character; any that still arrive are sent on
        // their own after the presses.
        bool chording = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt);
        int next = 0;
        foreach (int code in keys[..keyCount])
        {
            bool known = keyOf.TryGetValue((KeyboardKey)code, out Key key);
            char typed = '\0';
            // Presses of Shift, A and Enter with "A" typed give Shift and Enter no character and A
            // the 'A', because Types rejects the other two.
            if (!chording && next < charCount && Types(code, known ? key : Key.None)) typed = chars[next++];
            if (known || typed != '\0') raw.Press(known ? key : Key.None, typed);
        }
        // Characters left without a matching press still reach the text input, under Key.None.
        for (; next < charCount; next++) raw.Press(Key.None, chars[next]);
        raw.ButtonsHeld[0] = Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        raw.ButtonsHeld[1] = Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        raw.ButtonsHeld[2] = Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        var p = Raylib_cs.Raylib.GetMousePosition();
        if (buttonEvents is not null)
        {
            bool inside = p.X >= 0 && p.Y >= 0 && p.X < Raylib_cs.Raylib.GetScreenWidth() && p.Y < Raylib_cs.Raylib.GetScreenHeight();
            // Comes after the polled button states are written, and tells the reader whether the
            // pointer is over the window.
            buttonEvents.Read(raw, inside && Raylib_cs.Raylib.IsCursorOnScreen());
        }
        // raylib measures Y down from the top, the engine up from the bottom: at height 720, a Y
        // of 700 becomes 20.
        raw.PointerPosition = new System.Numerics.Vector2(p.X, screenHeight - p.Y);
        // Added to what raw already holds, unlike the held states, which are replaced.
        raw.Wheel += Raylib_cs.Raylib.GetMouseWheelMove();
    }

    /// <summary>Whether a press of the key types a character (a letter, digit, space or sign, also of the number pad).</summary>
    static bool Types(int code, Key key) => key switch
    {
        >= Key.A and <= Key.Alpha9 => true,
        Key.Space or Key.Minus or Key.Equals or Key.Period or Key.Comma or Key.Slash or Key.Semicolon or Key.Apostrophe
            or Key.LeftBracket or Key.RightBracket or Key.Backslash or Key.Grave => true,
        >= Key.Keypad0 and <= Key.Keypad9 => true,
        Key.KeypadPeriod or Key.KeypadPlus or Key.KeypadMinus => true,
        // a printing key of another layout that has no name here
        Key.None => code is >= 32 and < 256,
        _ => false,
    };
}
