using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Player;

/// <summary>
/// Turns the drag of one finger into a look delta (<see cref="TouchDist"/>, screen pixels per
/// frame). The right-most finger is taken when it goes down and is followed by its finger id
/// until it lifts, whatever other fingers do. Drags in the left 30 % of the screen (the joystick
/// side) give no delta. On the desktop the left button is finger 0, and a drag with the right
/// button held turns the view too, wherever it starts: the right button presses no element, so a
/// panel of the display under it does not keep the view still. A finger's press that starts over
/// a user-interface element is not taken. Input is ignored for the first <see cref="delay"/> seconds.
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

    [NonSerialized] readonly Touch[] touches = new Touch[10];

    void TrackTouch()
    {
        // the right mouse button: a desktop drag, also one that starts on a panel of the display
        if (Input.GetMouseButtonDown(MouseButton.Right) && !Pressed)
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
        int count = Math.Min(Input.TouchCount, touches.Length);
        for (int i = 0; i < count; i++) touches[i] = Input.GetTouch(i);
        Track(touches.AsSpan(0, count), Input.IsPointerOverUI);
    }

    /// <summary>
    /// One frame of finger tracking: a new press takes the right-most finger that has just gone
    /// down (not over the user interface); a tracked finger is followed by its id until it lifts.
    /// </summary>
    public void Track(ReadOnlySpan<Touch> current, bool overUI = false)
    {
        if (current.Length == 0)
        {
            if (Pressed && PointerId != RightButtonPointerId) Pressed = false; // the tracked finger is gone
            return;
        }
        if (Pressed)
        {
            foreach (var t in current)
            {
                if (t.FingerId != PointerId) continue;
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) Pressed = false;
                return;
            }
            Pressed = false;
            return;
        }

        // the right-most finger (a later one wins only with a strictly larger x)
        var chosen = current[0];
        float maxX = 0f;
        foreach (var t in current)
        {
            if (t.Position.X > maxX)
            {
                chosen = t;
                maxX = t.Position.X;
            }
        }
        if (chosen.Phase == TouchPhase.Began && !overUI)
        {
            Pressed = true;
            PointerId = chosen.FingerId;
            PointerOld = chosen.Position;
        }
    }

    /// <summary>This frame's drag of the tracked finger from where it was (zero in the joystick's 30 %).</summary>
    public void Follow(ReadOnlySpan<Touch> current)
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            PointerOld = Vector2.Zero;
            return;
        }
        foreach (var t in current)
        {
            if (t.FingerId != PointerId) continue;
            TouchDist = t.Position.X > 0.3f * Screen.Width ? t.Position - PointerOld : Vector2.Zero;
            PointerOld = t.Position;
            return;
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
