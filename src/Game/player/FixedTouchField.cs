using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Player;

/// <summary>
/// Turns the drag of one finger into a look delta (<see cref="TouchDist"/>, screen pixels per
/// frame). The right-most finger is taken when it goes down and is followed by its finger id
/// until it lifts, whatever other fingers do. Drags in the left 30 % of the screen (the joystick
/// side) give no delta. On the desktop the left button is finger 0, and a drag with the right
/// button held turns the view too. A press that starts over a user-interface element is not
/// taken. Input is ignored for the first <see cref="delay"/> seconds.
/// </summary>
public class FixedTouchField : Behaviour
{
    /// <summary>Finger id given to the right mouse button's drag.</summary>
    public const int RightButtonPointerId = -2;

    [NonSerialized] public Vector2 TouchDist;
    [NonSerialized] public Vector2 PointerOld;
    [NonSerialized] public int PointerId = -1;
    [NonSerialized] public bool Pressed;

    /// <summary>Seconds after start during which touches are ignored.</summary>
    public float delay = 5f;

    /// <summary>The control switch; the hub's when not set.</summary>
    public ControllManager? controllManager;

    protected override void LateUpdate()
    {
        var control = controllManager ?? GameManager.Instance.ControllManager;
        if (control is null || !control.Control)
        {
            Pressed = false;
        }
        else if (delay > 0f)
        {
            delay -= Time.DeltaTime;
        }
        else
        {
            TrackTouch();
        }

        if (Pressed && TryGetTrackedPosition(out var position))
        {
            TouchDist = position.X > 0.3f * Screen.Width ? position - PointerOld : Vector2.Zero;
            PointerOld = position;
        }
        else
        {
            Pressed = false;
            TouchDist = Vector2.Zero;
            PointerOld = Vector2.Zero;
        }
    }

    void TrackTouch()
    {
        // the right mouse button: a desktop drag over the 3D view
        if (Input.GetMouseButtonDown(MouseButton.Right) && !Pressed && !Input.IsPointerOverUI)
        {
            Pressed = true;
            PointerId = RightButtonPointerId;
            PointerOld = Input.MousePosition;
            return;
        }
        if (PointerId == RightButtonPointerId && Pressed)
        {
            if (!Input.GetMouseButton(MouseButton.Right)) Pressed = false;
            return;
        }

        int count = Input.TouchCount;
        if (count == 0) return;

        if (Pressed)
        {
            // follow the finger taken at its start; lifting another finger changes nothing
            for (int i = 0; i < count; i++)
            {
                var t = Input.GetTouch(i);
                if (t.FingerId != PointerId) continue;
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) Pressed = false;
                return;
            }
            Pressed = false; // the tracked finger is gone
            return;
        }

        // the right-most finger (a later one wins only with a strictly larger x)
        var chosen = Input.GetTouch(0);
        float maxX = 0f;
        for (int i = 0; i < count; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Position.X > maxX)
            {
                chosen = t;
                maxX = t.Position.X;
            }
        }
        if (chosen.Phase == TouchPhase.Began && !Input.IsPointerOverUI)
        {
            Pressed = true;
            PointerId = chosen.FingerId;
            PointerOld = chosen.Position;
        }
    }

    bool TryGetTrackedPosition(out Vector2 position)
    {
        if (PointerId == RightButtonPointerId)
        {
            position = Input.MousePosition;
            return true;
        }
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var t = Input.GetTouch(i);
            if (t.FingerId == PointerId)
            {
                position = t.Position;
                return true;
            }
        }
        position = Input.MousePosition;
        return true;
    }

    /// <summary>Clears the drag (after a scripted look, so the next drag does not jump).</summary>
    public void ResetMouse()
    {
        TouchDist = Vector2.Zero;
        PointerOld = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        Pressed = false;
        TouchDist = Vector2.Zero;
        PointerOld = Vector2.Zero;
    }
}
