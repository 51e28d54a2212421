/*
 * Scrolls by writing the content's AnchoredPosition, and each such write goes through
 * SetContentPosition. UpdateBounds measures view and content in the view's local space into two
 * cached rectangles; CalculateOffset and Normalized only read that cache, so it must be refreshed
 * before they are used. A drag records its starting points in OnBeginDrag, places the content from
 * them in OnDrag and lets go in OnEndDrag. LateUpdate does the rest each frame: it springs back or
 * coasts when no drag is on, samples the velocity during one, and raises OnValueChanged when the
 * position differs from the last one it saw.
 */
using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport (which clips it, with a <see cref="RectMask2D"/>
/// or a <see cref="Mask"/>): by dragging, by the wheel, or by setting the normalized position
/// (0 at the left or bottom, 1 at the right or top). Elastic, clamped or unrestricted at the
/// edges, with inertia after a drag.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted skips the edge correction, Elastic lets a drag overshoot and springs back in
    /// LateUpdate, and Clamped corrects at once.
    /// </summary>
    public enum MovementType { Unrestricted, Elastic, Clamped }

    /// <summary>
    /// pointerStart is in the view's local space, while contentStart and prevPosition are anchored
    /// positions. prevPosition is the one LateUpdate saw last.
    /// </summary>
    [NonSerialized] Vector2 pointerStart, contentStart, velocity, prevPosition;
    /// <summary>
    /// havePrev stays false until LateUpdate has recorded a first position, so that the initial
    /// placement raises no event.
    /// </summary>
    [NonSerialized] bool dragging, havePrev;
    [NonSerialized] Rect viewBounds, contentBounds;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType Movement { get; set; } = MovementType.Elastic;
    /// <summary>
    /// The smoothing time given to SmoothDamp: a larger value makes the return from beyond an edge
    /// slower.
    /// </summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>
    /// The share of the velocity left once the frame times add up to 1: a velocity of 1000 has
    /// dropped to 135 by then.
    /// </summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>
    /// A velocity set from outside is used by the next LateUpdate without a drag. With Inertia off
    /// it is zeroed there, unless an elastic return is under way and takes it over.
    /// </summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    /// <summary>Raised with the normalized position when the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Pointer positions and bounds both go through this one rectangle, which keeps them in the
    /// same space. A destroyed viewport falls back like a missing one.
    /// </summary>
    RectTransform ViewRect => Viewport is { } v && v.IsAlive ? v : RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Each call measures again, so the second axis already sees the move made for the first.
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get { UpdateBounds(); return Normalized(0); } set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get { UpdateBounds(); return Normalized(1); } set => SetNormalized(value, 1); }

    public void StopMovement() => velocity = Vector2.Zero;

    float Normalized(int axis)
    {
        float cMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        float cSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        float vMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float vSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        // Without hidden content there is no range to divide by, so the answer is just one end or
        // the other. UpdateBounds grows small content to the view's size, which brings it here.
        if (cSize <= vSize + 0.001f) return vMin > cMin + 0.001f ? 1f : 0f;
        // With a view from 0 to 100 and content from -50 to 250, 50 of the 200 hidden units lie
        // before the view, giving 0.25.
        return (vMin - cMin) / (cSize - vSize);
    }

    void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        float cMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        float cSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        float vMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float vSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        float hidden = cSize - vSize;
        // The inverse of Normalized: in a view from 0 to 100 with 200 units hidden, 0.25 puts the
        // content's minimum at -50. The value is not limited to 0..1; beyond that range the
        // content passes the edge, and LateUpdate brings it back unless movement is unrestricted.
        float wantedMin = vMin - value * hidden;
        float shift = wantedMin - cMin;
        if (MathF.Abs(shift) < 0.001f) return;
        var ap = Content.AnchoredPosition;
        // The shift was measured in the view's space and is added as it is, so the view and the
        // content's parent need the same scale and axes.
        if (axis == 0) ap.X += shift; else ap.Y += shift;
        SetContentPosition(ap);
        velocity = Vector2.Zero;
    }

    /// <summary>Whether a descendant of the content stands wholly inside the viewport along the scrolled axes.</summary>
    public bool InView(RectTransform target)
    {
        if (Content is null || target is null) return false;
        UpdateBounds();
        var t = BoundsInView(target);
        // Half a unit of tolerance keeps rounding in the matrices from reporting an aligned target
        // as out of view. An axis that doesn't scroll counts as in view.
        const float slack = 0.5f;
        bool across = !Horizontal || (t.XMin >= viewBounds.XMin - slack && t.XMax <= viewBounds.XMax + slack);
        bool along = !Vertical || (t.YMin >= viewBounds.YMin - slack && t.YMax <= viewBounds.YMax + slack);
        return across && along;
    }

    /// <summary>Moves the content so that a descendant of it is inside the viewport (centred when asked).</summary>
    public void ScrollTo(RectTransform target, bool center = false)
    {
        if (Content is null || target is null) return;
        UpdateBounds();
        var t = BoundsInView(target);
        var shift = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float tMin = axis == 0 ? t.XMin : t.YMin, tMax = axis == 0 ? t.XMax : t.YMax;
            float vMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin, vMax = axis == 0 ? viewBounds.XMax : viewBounds.YMax;
            float s = 0;
            // With a view from 0 to 100 and a target from 120 to 150, centring shifts by 50 - 135
            // = -85, while the plain case shifts by only -50, just enough to show the far edge.
            if (center) s = (vMin + vMax) * 0.5f - (tMin + tMax) * 0.5f;
            else if (tMax - tMin > vMax - vMin) s = axis == 1 ? vMax - tMax : vMin - tMin; // too big: show its top or left
            else if (tMax > vMax) s = vMax - tMax;
            else if (tMin < vMin) s = vMin - tMin;
            if (axis == 0) shift.X = s; else shift.Y = s;
        }
        var position = Content.AnchoredPosition + shift;
        // The edges win over the request, so a target near the end may not be centred. Elastic is
        // corrected here too; otherwise LateUpdate would pull the content back afterwards.
        if (Movement != MovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        velocity = Vector2.Zero;
    }

    // ---- pointer ----

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        // If the pointer can't be mapped into the view, dragging stays false and OnDrag ignores
        // the gesture.
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != MouseButton.Left || Content is null) return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        UpdateBounds();
        var delta = local - pointerStart;
        // Measured from the start of the drag and not from the last event, so rounding and edge
        // corrections don't add up and the content meets the pointer again when it returns.
        var position = contentStart + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        // The offset has already put the content back on the edge. Subtracting the rubber delta,
        // which has the offset's sign, lets a reduced part of the overshoot through again.
        if (Movement == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        // The velocity is left alone, so LateUpdate carries on with the speed sampled during the
        // drag.
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        var delta = data.ScrollDelta;
        delta.Y *= -1; // the wheel turned away from the player shows what is above
        // With one scrolling axis the stronger wheel component drives it, so a sideways wheel can
        // still move a vertical list.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // The wheel stops at the edge even in elastic mode, with no overshoot to spring back from.
        if (Movement == MovementType.Clamped || Movement == MovementType.Elastic)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        velocity = Vector2.Zero;
    }

    // ---- movement ----

    protected internal override void LateUpdate()
    {
        if (Content is null || !Content.IsAlive) return;
        UpdateBounds();
        float dt = World.Clock.UnscaledDeltaTime;
        // A zero delta asks how far the content is from covering the view where it stands now.
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                // The refs let one loop body write to either component, of the stored velocity and
                // of the local position.
                ref float vel = ref (axis == 0 ? ref velocity.X : ref velocity.Y);
                ref float pos = ref (axis == 0 ? ref position.X : ref position.Y);
                if (Movement == MovementType.Elastic && off != 0)
                {
                    float target = pos + off;
                    pos = SmoothDamp(pos, target, ref vel, Elasticity, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to the power of dt makes the decay independent of the frame
                    // rate: two steps of 0.5 slow as much as one step of 1. Decay alone would only
                    // approach zero, so speeds under 1 are cut off.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else
                {
                    vel = 0;
                }
            }
            if (Movement == MovementType.Clamped)
            {
                // The cached bounds still describe the content before this frame's step, so the
                // step is passed as the delta.
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentPosition(position);
        }
        // Must run before prevPosition is updated below, since the difference is this frame's
        // movement. The blend weight is dt * 10, for example 0.2 at a dt of 0.02, which evens out
        // jerky pointer input and stops at 1 for long frames.
        if (dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        var now = Content.AnchoredPosition;
        // Comparing positions also catches moves made by other code, and gives at most one event
        // per call. now is read before the handlers run, so a handler that moves the content
        // causes another event next time.
        if (!havePrev || now != prevPosition)
        {
            if (havePrev) OnValueChanged.Invoke(NormalizedPosition);
            prevPosition = now;
            havePrev = true;
        }
    }

    /// <summary>
    /// An axis that is switched off keeps its current coordinate, whatever the caller worked out.
    /// The bounds are measured again so that later reads match the new position.
    /// </summary>
    void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var ap = Content.AnchoredPosition;
        if (!Horizontal) position.X = ap.X;
        if (!Vertical) position.Y = ap.Y;
        if (position != ap) Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>How far the content must move (on top of a delta) so that it covers the view; zero when it does.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        // With the view's left edge at 0 and the content's at 20 the offset is -20. UpdateBounds
        // makes the content at least as large as the view, so a gap opens on one side at a time.
        if (Horizontal)
        {
            if (min.X > viewBounds.XMin) offset.X = viewBounds.XMin - min.X;
            else if (max.X < viewBounds.XMax) offset.X = viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < viewBounds.YMax) offset.Y = viewBounds.YMax - max.Y;
            else if (min.Y > viewBounds.YMin) offset.Y = viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// The result grows with the overshoot but stays below the view's size: 100 units over in a
    /// view of 400 gives about 48.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a critically damped spring; the polynomial stands in for e to the power of -x.
    /// The velocity is kept by the caller between frames.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps an Elasticity of zero from dividing by zero on the next line.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // A step that would cross the target ends on it with zero velocity, so the content doesn't
        // swing past the edge.
        if ((target - current > 0) == (output > target)) { output = target; velocity = dt > 0 ? (output - target) / dt : 0; }
        return output;
    }

    void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        // Without content both rectangles are equal, so offsets come out as zero.
        if (Content is null || !Content.IsAlive) { contentBounds = viewBounds; return; }
        var b = BoundsInView(Content);
        // content smaller than the view counts as the view's size, grown around the content's pivot
        var excess = viewBounds.Size - b.Size;
        // The pivot shares out the missing size. Content 60 high in a view of 100 lacks 40: with a
        // pivot Y of 1 all of it is added below, so a short list rests against the top.
        var pivot = Content.Pivot;
        if (excess.X > 0) { b = new Rect(b.X - excess.X * pivot.X, b.Y, viewBounds.Width, b.Height); }
        if (excess.Y > 0) { b = new Rect(b.X, b.Y - excess.Y * pivot.Y, b.Width, viewBounds.Height); }
        contentBounds = b;
    }

    /// <summary>A rectangle's bounds in the viewport's local space.</summary>
    Rect BoundsInView(RectTransform r)
    {
        var view = ViewRect;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        r.GetWorldCorners(corners);
        view.ForceUpdateRectTransforms();
        var inv = view.WorldToLocalMatrix;
        // Starting from the opposite extremes lets the first corner replace them. Taking all four
        // corners gives the enclosing upright box even if the rectangle is rotated or mirrored
        // relative to the view.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = System.Numerics.Vector3.Transform(corners[i], inv);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
