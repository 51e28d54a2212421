using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>The pointer test against the UI that world input uses to leave UI touches alone.</summary>
public static class ARuntimeExtension
{
    /// <summary>
    /// True when the pointer is over a UI element, or while a touch that began over one is held,
    /// including the frame of its release (even when the finger slid off the element). Callers ask
    /// in every frame in which they need the answer: the start and end of a touch are seen only
    /// then. The touch flag is kept per world.
    /// </summary>
    public static bool IsPointerOverUIObject()
    {
        var world = World.Require();
        InputState input = world.Input;
        TouchFlag touch = world.GetOrAddService(static () => new TouchFlag());
        if (input.PointerOverUI)
        {
            // A touch that began over the UI also starts here, so its release is recognised below.
            if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
            {
                touch.isTouchingUI = true;
            }

            if (input.GetMouseButtonUp(MouseButton.Left))
            {
                touch.isTouchingUI = false;
            }

            return true;
        }

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            bool wasTouching = touch.isTouchingUI;
            touch.isTouchingUI = false;
            return wasTouching;
        }

        return touch.isTouchingUI;
    }

    private sealed class TouchFlag
    {
        public bool isTouchingUI;
    }
}
