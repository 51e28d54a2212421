/*
 * Forwards each read to the input snapshot of the current world, so game code can ask for input
 * without holding a world. It keeps no state of its own; values change when that world's
 * InputState runs Capture.
 */
using System.Numerics;

namespace Vellumark.Engine;

/// <summary>The current world's input snapshot.</summary>
public static class Input
{
    static InputState S => World.Require().Input;

    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetMouseButton(MouseButton b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => S.GetMouseButtonUp(b);
    /// <summary>
    /// The number is cast straight to MouseButton: 0 left, 1 right, 2 middle. Anything else indexes
    /// past the three-button arrays and throws.
    /// </summary>
    public static bool GetMouseButton(int b) => S.GetMouseButton((MouseButton)b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown((MouseButton)b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp((MouseButton)b);
    public static Vector2 MousePosition => S.PointerPosition;
    public static Vector2 MouseDelta => S.PointerDelta;
    public static float MouseScrollDelta => S.Wheel;
    public static string InputString => S.TypedText;
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static int TouchCount => S.TouchCount;
    /// <summary>
    /// Only index 0 while TouchCount is 1 is accepted; otherwise it throws.
    /// </summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool IsPointerOverUI => S.PointerOverUI;
}
