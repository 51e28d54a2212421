using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// The one place the game reads the keyboard. The keys of the windows and of the display go
/// through their bindings (a window's <c>WindowKeys</c>, the display's <c>HudKeyBindings</c>),
/// which read here; the few keys that are not a window's press read here too: the walking and
/// running keys, held turns and flicks, and the switches that work whatever is open (the
/// frame-rate display, the development shortcut). Every key comes from <see cref="Controls"/>.
/// </summary>
public static class KeyReader
{
    /// <summary>Whether the key is held down in this frame.</summary>
    public static bool Held(World world, Key key) => world.Input.GetKey(key);

    /// <summary>Whether the key went down in this frame.</summary>
    public static bool Pressed(World world, Key key) => world.Input.GetKeyDown(key);

    /// <summary>Whether the key came up in this frame.</summary>
    public static bool Released(World world, Key key) => world.Input.GetKeyUp(key);

    /// <summary>The frame's key presses in the order they came, a key pressed twice twice.</summary>
    public static IReadOnlyList<KeyPress> Presses(World world) => world.Input.Presses;
}
