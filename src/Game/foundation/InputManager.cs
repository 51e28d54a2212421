using System.Globalization;
using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// Follows the primary pointer (the first touch, or the mouse) every frame and answers, for the drag
/// in progress, its direction and its distances scaled to a 1920 × 1080 reference screen. The
/// <see cref="isActive"/> switch is for callers: the tracking goes on while it is off.
/// </summary>
public class InputManager : Singleton<InputManager>
{
    /// <summary>The reference aspect ratio (width / height).</summary>
    public const float screenRatio = 1.77f;

    private const float ReferenceWidth = 1920f;
    private const float ReferenceHeight = 1080f;
    private const float RadiansToDegrees = 57.29578f;

    private Vector3 startPosition;
    private Vector3 currentPosition;
    private Vector3 previousMousePosition;
    private Vector3 mouseDelta;
    private Vector3 currentMousePosition;

    /// <summary>False while card-album input is blocked.</summary>
    public bool isActive = true;

    protected override void Update()
    {
        Vector3 pointer = PointerPosition();
        currentMousePosition = pointer;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            previousMousePosition = currentMousePosition;
            startPosition = pointer;
        }

        mouseDelta = currentMousePosition - previousMousePosition;
        previousMousePosition = currentMousePosition;
        if (Input.GetMouseButton(MouseButton.Left))
        {
            currentPosition = pointer;
        }

        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            // Every distance of the finished drag reads zero from now on.
            currentPosition = startPosition;
        }
    }

    /// <summary>The direction of the current drag; <see cref="DragDirection.None"/> when it has no length.</summary>
    public DragDirection GetDragDirection()
    {
        Vector3 d = Normalized(currentPosition - startPosition);
        if (d == Vector3.Zero)
        {
            return DragDirection.None;
        }

        float angle = MathF.Atan2(d.Y, d.X) * RadiansToDegrees;
        Log.Info(angle.ToString(CultureInfo.InvariantCulture));
        return DirectionOfAngle(angle);
    }

    /// <summary>The band an angle falls in, in degrees with 0 pointing right and 90 up.</summary>
    internal static DragDirection DirectionOfAngle(float angle)
    {
        if (angle > -80f && angle <= 80f)
        {
            return DragDirection.Right;
        }

        if (angle > 80f && angle <= 100f)
        {
            return DragDirection.Up;
        }

        if (angle > -100f && angle <= -80f)
        {
            return DragDirection.Down;
        }

        return DragDirection.Left;
    }

    /// <summary>This frame's pointer movement, negated and scaled by the screen's aspect against 1.77.</summary>
    public Vector3 GetPositionDelta()
    {
        float r = (float)Screen.Width / Screen.Height / screenRatio;
        return (currentPosition - mouseDelta - currentPosition) / r;
    }

    /// <summary>The horizontal drag distance in reference pixels (1920 across the screen).</summary>
    public float GetHorizontalDelta()
    {
        return (currentPosition.X - startPosition.X) / (Screen.Width / ReferenceWidth);
    }

    /// <summary>The vertical drag distance in reference pixels (1080 up the screen); also logged.</summary>
    public float GetVerticalDelta()
    {
        float delta = (currentPosition.Y - startPosition.Y) / (Screen.Height / ReferenceHeight);
        Log.Info(delta.ToString(CultureInfo.InvariantCulture));
        return delta;
    }

    /// <summary>The drag distance in screen pixels, unscaled.</summary>
    public float GetDelta() => Vector3.Distance(currentPosition, startPosition);

    public void BlockInput() => isActive = false;

    public void UnblockInput() => isActive = true;

    public void TutSetInputStatus(bool value) => isActive = value;

    private static Vector3 PointerPosition()
    {
        Vector2 p = Input.MousePosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    // A vector of length 0.00001 or less has no direction.
    private static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }
}
