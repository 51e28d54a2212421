using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// The one place the game reads the keyboard, always by a row of <see cref="Controls"/>. The keys
/// of the windows and of the display go through their bindings (a window's <c>WindowKeys</c>, the
/// display's <c>HudKeyBindings</c>), which hold the keys of their rows and read them here by key;
/// the few keys that are nobody's button read here by their row: the walking and running keys,
/// the counter's scan and payment keys, and the switches that work whatever is open (the
/// frame-rate display, the development shortcut).
/// </summary>
public static class KeyReader
{
    /// <summary>Whether one of the row's keys is held down in this frame.</summary>
    public static bool Held(World world, ControlRow row)
    {
        IReadOnlyList<Key> keys = row.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            if (world.Input.GetKey(keys[i])) return true;
        }

        return false;
    }

    /// <summary>Whether one of the row's keys went down in this frame.</summary>
    public static bool Pressed(World world, ControlRow row)
    {
        IReadOnlyList<Key> keys = row.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            if (world.Input.GetKeyDown(keys[i])) return true;
        }

        return false;
    }

    /// <summary>Whether the row's key <paramref name="key"/> (one of a row that tells its keys apart, as the walking keys) is held down.</summary>
    public static bool Held(World world, ControlRow row, Key key) => row.PlaceOf(key) >= 0 && world.Input.GetKey(key);

    /// <summary>Whether the row's key <paramref name="key"/> went down in this frame.</summary>
    public static bool Pressed(World world, ControlRow row, Key key) => row.PlaceOf(key) >= 0 && world.Input.GetKeyDown(key);

    /// <summary>Whether a bound key is held down in this frame: for the bindings, which hold the keys of their rows.</summary>
    public static bool HeldKey(World world, Key key) => world.Input.GetKey(key);

    /// <summary>Whether a bound key went down in this frame: for the bindings.</summary>
    public static bool PressedKey(World world, Key key) => world.Input.GetKeyDown(key);

    /// <summary>The frame's key presses in the order they came, a key pressed twice twice: for the bindings.</summary>
    public static IReadOnlyList<KeyPress> Presses(World world) => world.Input.Presses;
}
