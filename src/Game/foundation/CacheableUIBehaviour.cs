using System.Numerics;
using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>
/// A <see cref="CacheableBehaviour"/> for UI elements that also keeps the element's rectangle
/// transform after the first use, with one short operation for each common change of a layout
/// value. Set operations replace the named components and keep the other; Add operations add to
/// them. On an object without a rectangle transform the layout members cannot act.
/// </summary>
public abstract class CacheableUIBehaviour : CacheableBehaviour
{
    private RectTransform? m_rectTransformCache;

    /// <summary>The object's rectangle transform, looked up at the first use and again whenever it tests missing; none on a plain object.</summary>
    public RectTransform? rectTransform
    {
        get
        {
            RectTransform? cached = m_rectTransformCache;
            if (cached is null || !cached.IsAlive)
            {
                cached = GetComponent<RectTransform>();
                m_rectTransformCache = cached;
            }

            return cached;
        }
    }

    private RectTransform Rect => rectTransform ?? throw new InvalidOperationException($"'{GameObject.Name}' has no rectangle transform.");

    /// <summary>The position of the pivot relative to the anchors.</summary>
    public Vector2 anchoredPosition { get => Rect.AnchoredPosition; set => Rect.AnchoredPosition = value; }

    /// <summary>The offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax { get => Rect.OffsetMax; set => Rect.OffsetMax = value; }

    /// <summary>The offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin { get => Rect.OffsetMin; set => Rect.OffsetMin = value; }

    /// <summary>The normalised lower-left anchor in the parent.</summary>
    public Vector2 anchorMin { get => Rect.AnchorMin; set => Rect.AnchorMin = value; }

    /// <summary>The normalised upper-right anchor in the parent.</summary>
    public Vector2 anchorMax { get => Rect.AnchorMax; set => Rect.AnchorMax = value; }

    /// <summary>The normalised pivot within the rectangle.</summary>
    public Vector2 pivot { get => Rect.Pivot; set => Rect.Pivot = value; }

    /// <summary>The size relative to the distance between the anchors.</summary>
    public Vector2 sizeDelta { get => Rect.SizeDelta; set => Rect.SizeDelta = value; }

    // ---- anchored position ----

    public void ResetAnchoredPosition() => Rect.AnchoredPosition = Vector2.Zero;

    public void SetAnchoredPositionX(float x) => SetAxis(Layout.AnchoredPosition, 0, x);

    public void SetAnchoredPositionY(float y) => SetAxis(Layout.AnchoredPosition, 1, y);

    public void SetAnchoredPosition(Vector2 value) => Rect.AnchoredPosition = value;

    public void SetAnchoredPosition(float x, float y) => Rect.AnchoredPosition = new Vector2(x, y);

    public void AddAnchoredPositionX(float x) => AddAnchoredPosition(new Vector2(x, 0f));

    public void AddAnchoredPositionY(float y) => AddAnchoredPosition(new Vector2(0f, y));

    public void AddAnchoredPosition(Vector2 delta) => Set(Layout.AnchoredPosition, Get(Layout.AnchoredPosition) + delta);

    public void AddAnchoredPosition(float x, float y) => AddAnchoredPosition(new Vector2(x, y));

    // ---- upper-right offset ----

    public void SetOffsetMaxX(float x) => SetAxis(Layout.OffsetMax, 0, x);

    public void SetOffsetMaxY(float y) => SetAxis(Layout.OffsetMax, 1, y);

    public void SetOffsetMax(Vector2 value) => Rect.OffsetMax = value;

    public void SetOffsetMax(float x, float y) => Rect.OffsetMax = new Vector2(x, y);

    // ---- lower-left offset ----

    public void SetOffsetMinX(float x) => SetAxis(Layout.OffsetMin, 0, x);

    public void SetOffsetMinY(float y) => SetAxis(Layout.OffsetMin, 1, y);

    public void SetOffsetMin(Vector2 value) => Rect.OffsetMin = value;

    public void SetOffsetMin(float x, float y) => Rect.OffsetMin = new Vector2(x, y);

    // ---- lower-left anchor ----

    public void SetAnchorMinX(float x) => SetAxis(Layout.AnchorMin, 0, x);

    public void SetAnchorMinY(float y) => SetAxis(Layout.AnchorMin, 1, y);

    public void SetAnchorMin(Vector2 value) => Rect.AnchorMin = value;

    public void SetAnchorMin(float x, float y) => Rect.AnchorMin = new Vector2(x, y);

    // ---- upper-right anchor ----

    public void SetAnchorMaxX(float x) => SetAxis(Layout.AnchorMax, 0, x);

    public void SetAnchorMaxY(float y) => SetAxis(Layout.AnchorMax, 1, y);

    public void SetAnchorMax(Vector2 value) => Rect.AnchorMax = value;

    public void SetAnchorMax(float x, float y) => Rect.AnchorMax = new Vector2(x, y);

    // ---- pivot ----

    public void SetPivotX(float x) => SetAxis(Layout.Pivot, 0, x);

    public void SetPivotY(float y) => SetAxis(Layout.Pivot, 1, y);

    public void SetPivot(Vector2 value) => Rect.Pivot = value;

    public void SetPivot(float x, float y) => Rect.Pivot = new Vector2(x, y);

    // ---- size delta ----

    public void SetSizeDeltaX(float x) => SetAxis(Layout.SizeDelta, 0, x);

    public void SetSizeDeltaY(float y) => SetAxis(Layout.SizeDelta, 1, y);

    public void SetSizeDelta(Vector2 value) => Rect.SizeDelta = value;

    public void SetSizeDelta(float x, float y) => Rect.SizeDelta = new Vector2(x, y);

    public void AddSizeDeltaX(float x) => AddSizeDelta(new Vector2(x, 0f));

    public void AddSizeDeltaY(float y) => AddSizeDelta(new Vector2(0f, y));

    public void AddSizeDelta(Vector2 delta) => Set(Layout.SizeDelta, Get(Layout.SizeDelta) + delta);

    public void AddSizeDelta(float x, float y) => AddSizeDelta(new Vector2(x, y));

    /// <summary>The rectangle's values that the setters above change one component of.</summary>
    private enum Layout
    {
        AnchoredPosition,
        OffsetMax,
        OffsetMin,
        AnchorMin,
        AnchorMax,
        Pivot,
        SizeDelta,
    }

    private Vector2 Get(Layout which) => which switch
    {
        Layout.AnchoredPosition => Rect.AnchoredPosition,
        Layout.OffsetMax => Rect.OffsetMax,
        Layout.OffsetMin => Rect.OffsetMin,
        Layout.AnchorMin => Rect.AnchorMin,
        Layout.AnchorMax => Rect.AnchorMax,
        Layout.Pivot => Rect.Pivot,
        _ => Rect.SizeDelta,
    };

    private void Set(Layout which, Vector2 value)
    {
        RectTransform r = Rect;
        switch (which)
        {
            case Layout.AnchoredPosition: r.AnchoredPosition = value; break;
            case Layout.OffsetMax: r.OffsetMax = value; break;
            case Layout.OffsetMin: r.OffsetMin = value; break;
            case Layout.AnchorMin: r.AnchorMin = value; break;
            case Layout.AnchorMax: r.AnchorMax = value; break;
            case Layout.Pivot: r.Pivot = value; break;
            default: r.SizeDelta = value; break;
        }
    }

    /// <summary>Replaces component <paramref name="axis"/> (0 X, 1 Y) of the value and keeps the other.</summary>
    private void SetAxis(Layout which, int axis, float value)
    {
        Vector2 v = Get(which);
        v[axis] = value;
        Set(which, v);
    }
}
