/*
 * Converts between a place along a track and a number within limits. A press or drag goes through
 * UpdateDrag to NormalizedValue and Value and ends in Set, where assignments from code arrive too,
 * so both obey the same limits and rounding. Set stores the value, moves the fill and handle, and
 * then notifies if the value changed. The two rectangles are placed by anchors, as fractions of
 * their parents, so they keep their place when the parents are resized.
 */
using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (whole numbers optional) set by pressing or dragging
/// along the slider; a fill rectangle and a handle rectangle follow it through their anchors.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float minValue, maxValue = 1f, value;
    bool wholeNumbers;
    RectTransform? fillRect, handleRect;
    SliderDirection direction;
    /// <summary>
    /// Where the handle was gripped, relative to its centre; zero when the press landed elsewhere.
    /// It holds for the whole drag.
    /// </summary>
    [NonSerialized] Vector2 offset;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>
    /// Changing a limit can change the value and raise the event: a value of 3 becomes 5 when the
    /// minimum is set to 5, and lowering the minimum again doesn't bring 3 back. The prefix this is
    /// needed because the setter's own value hides the field.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); UpdateVisuals(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); } }

    public float Value { get => Clamp(value); set => Set(value, true); }

    public float NormalizedValue
    {
        // Equal limits leave no range to divide by, so the position is taken as 0.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, Value);
        // Goes through clamping and rounding: with whole numbers from 0 to 3, setting 0.4 gives
        // 1.2 and stores 1, so reading back returns about 0.33.
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    /// <summary>
    /// Skips only the event; the fill and handle still move.
    /// </summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    float Clamp(float v)
    {
        // Sorting the limits allows a minimum above the maximum, for which Math.Clamp would throw.
        // That also happens briefly when both limits are changed one after the other.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        return v;
    }

    void Set(float input, bool notify)
    {
        float v = Clamp(input);
        // The visuals are updated even for an unchanged value because the limits may have moved: a
        // value of 5 stands at 0.5 of 0..10 but at 0.25 of 0..20.
        if (value == v) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        // Comes last so that handlers see the new value and visuals. A handler that sets the same
        // value again stops at the equality test above.
        if (notify) OnValueChanged.Invoke(v);
    }

    int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect is not null && fillRect.IsAlive)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed. On the other axis it
            // keeps the full 0 to 1.
            if (Reversed) Set(ref min, axis, 1f - n); else Set(ref max, axis, n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is not null && handleRect.IsAlive)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis, so the handle moves without being
            // stretched.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    /// <summary>The rectangle the value runs along: the handle's parent, else the fill's parent, else the slider.</summary>
    RectTransform Track => handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method doesn't report whether it accepted the press, so the conditions are
        // tested again.
        if (!IsInteractable() || eventData.Button != MouseButton.Left) return;
        offset = Vector2.Zero;
        if (handleRect is not null && handleRect.IsAlive && handleRect.ContainsScreenPoint(eventData.Position)
            && handleRect.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            offset = local - handleRect.Rect.Center; // pressing the handle keeps it under the pointer
        }
        else
        {
            // A press beside the handle moves the value there at once, before any drag.
            UpdateDrag(eventData.Position);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || eventData.Button != MouseButton.Left) return;
        UpdateDrag(eventData.Position);
    }

    /// <summary>
    /// Lets the drag start without the usual minimum pointer travel, so small adjustments are
    /// possible.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    void UpdateDrag(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = track.Rect;
        // Gives the point where the handle's centre belongs, so gripping it off-centre doesn't
        // make it jump.
        local -= offset;
        int axis = Axis;
        float size = axis == 0 ? r.Width : r.Height;
        // A track without extent gives no position, and the division below needs a size above
        // zero.
        if (size <= 0) return;
        // On a track starting at -100 with a width of 200, a local X of 50 gives 0.75, or 0.25
        // when reversed. Dragging past either end holds the value at that limit.
        float t = Mathf.Clamp01(((axis == 0 ? local.X : local.Y) - (axis == 0 ? r.XMin : r.YMin)) / size);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
