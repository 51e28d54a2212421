using System.Numerics;

namespace Vellumark.Engine.UI;

public enum RectAxis { Horizontal = 0, Vertical = 1 }

public enum RectEdge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent's
/// rectangle, (0, 0) its bottom-left), a pivot (fraction of its own rectangle), an anchored
/// position (pivot from the anchor reference point) and a size delta (size beyond the anchors'
/// span). Y grows upwards, as screen points do.
/// <para>The local position is kept in step: the anchored layout wins unless the local position
/// was set directly (a move, a tween, a re-parent that keeps the world position); then the new
/// local position is adopted and the anchored position follows from it.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f);
    Vector2 anchorMax = new(0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f);
    Vector2 pivot = new(0.5f);
    Vector2 written; // the local x, y this transform last wrote

    // UI components on this object, registered by the components themselves (never copied)
    [NonSerialized] internal Graphic? graphic;
    [NonSerialized] internal CanvasGroup? canvasGroup;
    [NonSerialized] internal Canvas? canvas;
    [NonSerialized] internal IClipper? clipper;
    [NonSerialized] internal GraphicRaycaster? raycaster;
    [NonSerialized] internal Selectable? selectable;
    [NonSerialized] internal UIBehaviour[]? layoutParts;
    [NonSerialized] internal int layoutPartCount;

    public Vector2 AnchorMin { get { Sync(); return anchorMin; } set { Sync(); anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get { Sync(); return anchorMax; } set { Sync(); anchorMax = value; Changed(); } }
    public Vector2 Pivot { get { Sync(); return pivot; } set { Sync(); pivot = value; Changed(); } }
    public Vector2 SizeDelta { get { Sync(); return sizeDelta; } set { Sync(); sizeDelta = value; Changed(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { Sync(); anchoredPosition = value; Changed(); }
    }

    public Vector3 AnchoredPosition3D
    {
        get { Sync(); return new Vector3(anchoredPosition, LocalPosition.Z); }
        set { Sync(); anchoredPosition = new Vector2(value.X, value.Y); var lp = LocalPosition; LocalPosition = lp with { Z = value.Z }; Changed(); }
    }

    /// <summary>Corner of the rectangle nearest the parent's bottom-left, relative to the anchor corner.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            Sync();
            var offset = value - (anchoredPosition - sizeDelta * pivot);
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Changed();
        }
    }

    /// <summary>Corner of the rectangle nearest the parent's top-right, relative to the anchor corner.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            Sync();
            var offset = value - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in local space: its pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = SizeFor(ParentSize());
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => SizeFor(ParentSize());

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t is not null; t = t.Parent)
                if (t is RectTransform r && r.canvas is { } c && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (and the pivot where it is).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Sync();
        int i = (int)axis;
        var parentSize = ParentSize();
        float span = Get(parentSize, i) * (Get(anchorMax, i) - Get(anchorMin, i));
        sizeDelta = With(sizeDelta, i, size - span);
        Changed();
    }

    /// <summary>Anchors to one edge of the parent, at an inset from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        Sync();
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        anchorMin = With(anchorMin, axis, anchor);
        anchorMax = With(anchorMax, axis, anchor);
        sizeDelta = With(sizeDelta, axis, size);
        float p = Get(pivot, axis);
        anchoredPosition = With(anchoredPosition, axis, end ? -inset - size * (1f - p) : inset + size * p);
        Changed();
    }

    /// <summary>
    /// What a layout group does to a child: anchors it to the parent's top-left corner and
    /// puts it at a distance from the left (axis 0) or top (axis 1) edge, optionally sized.
    /// </summary>
    internal void PlaceForLayout(int axis, float pos, float? size, float scale)
    {
        Sync();
        anchorMin = new Vector2(0, 1);
        anchorMax = new Vector2(0, 1);
        float s = size ?? Get(sizeDelta, axis);
        if (size is float given) sizeDelta = With(sizeDelta, axis, given);
        float p = Get(pivot, axis);
        anchoredPosition = With(anchoredPosition, axis, axis == 0 ? pos + s * p * scale : -pos - s * (1f - p) * scale);
        Changed();
    }

    /// <summary>Stretches over the parent: anchors (0, 0) to (1, 1), no offsets.</summary>
    public void Stretch()
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Changed();
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The four corners in world space (screen pixels for a screen-space canvas), in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        UpdateChain();
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public Vector3[] GetWorldCorners()
    {
        var a = new Vector3[4];
        GetWorldCorners(a);
        return a;
    }

    /// <summary>Converts a screen point (origin bottom-left) to this rectangle's local space; false when the point does not reach its plane.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        UpdateChain();
        var root = Canvas?.RootCanvas;
        if (root is not null && root.RenderMode == RenderMode.WorldSpace)
            return root.ScreenToPlane(this, screen, out local);
        var p = InverseTransformPoint(new Vector3(screen, 0));
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a screen point falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
        => ScreenPointToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>The centre of the rectangle on the screen (origin bottom-left).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            UpdateChain();
            var r = Rect;
            var world = TransformPoint(new Vector3(r.Center, 0));
            var root = Canvas?.RootCanvas;
            if (root is not null && root.RenderMode == RenderMode.WorldSpace) return root.WorldToScreen(world);
            return new Vector2(world.X, world.Y);
        }
    }

    /// <summary>The anchored position that puts this element's pivot at a point of its parent's local space.</summary>
    public Vector2 AnchoredPositionFor(Vector2 parentLocalPoint)
    {
        Sync();
        var parentPivot = Parent is RectTransform p ? p.pivot : Vector2.Zero;
        return parentLocalPoint - AnchorReference(ParentSize(), parentPivot);
    }

    /// <summary>Brings the local positions of this element and its ancestors in step with their anchors now.</summary>
    public void ForceUpdateRectTransforms() => UpdateChain();

    // ---- internals ----

    internal Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    internal Vector2 SizeFor(Vector2 parentSize) => parentSize * (anchorMax - anchorMin) + sizeDelta;

    internal Vector2 RawPivot => pivot;
    internal Vector2 RawSizeDelta => sizeDelta;
    internal Vector2 RawAnchorMin => anchorMin;
    internal Vector2 RawAnchorMax => anchorMax;
    internal Vector2 RawAnchoredPosition => anchoredPosition;

    /// <summary>Whether the local position was set from outside since this transform last wrote it (the next read adopts it).</summary>
    internal bool MovedFromOutside
    {
        get
        {
            var lp = LocalPosition;
            return lp.X != written.X || lp.Y != written.Y;
        }
    }

    /// <summary>Adopts a local position that was set from outside since this transform last wrote it.</summary>
    internal void Sync()
    {
        var lp = LocalPosition;
        if (lp.X == written.X && lp.Y == written.Y) return;
        var parentSize = ParentSize();
        var parentPivot = Parent is RectTransform p ? p.pivot : Vector2.Zero;
        anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(parentSize, parentPivot);
        written = new Vector2(lp.X, lp.Y);
    }

    Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        return parentMin + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);
    }

    /// <summary>Writes the local position the anchors give, inside the per-frame walk (parent already placed).</summary>
    internal void Apply(Vector2 parentSize, Vector2 parentPivot)
    {
        Sync();
        var target = AnchorReference(parentSize, parentPivot) + anchoredPosition;
        var lp = LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y) LocalPosition = new Vector3(target, lp.Z);
        written = target;
    }

    void Changed()
    {
        var parentSize = ParentSize();
        var parentPivot = Parent is RectTransform p ? p.pivot : Vector2.Zero;
        Apply(parentSize, parentPivot);
        UISystem.MarkDirty(this);
    }

    void UpdateChain()
    {
        if (Parent is RectTransform p) p.UpdateChain();
        Apply(ParentSize(), Parent is RectTransform pp ? pp.pivot : Vector2.Zero);
    }

    /// <summary>The root canvas drives its own rectangle from the screen.</summary>
    internal void SetDriven(Vector2 size, Vector3 localPosition, Vector3 scale)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f);
        sizeDelta = size;
        if (LocalPosition != localPosition) LocalPosition = localPosition;
        if (LocalRotation != Quaternion.Identity) LocalRotation = Quaternion.Identity;
        if (LocalScale != scale) LocalScale = scale;
        anchoredPosition = new Vector2(localPosition.X, localPosition.Y);
        written = anchoredPosition;
    }

    internal override void OnTookOver()
    {
        var lp = LocalPosition;
        written = new Vector2(lp.X, lp.Y);
        anchoredPosition = written - AnchorReference(ParentSize(), Parent is RectTransform p ? p.pivot : Vector2.Zero);
    }

    internal override void CopyLocalFrom(Transform other)
    {
        base.CopyLocalFrom(other);
        if (other is not RectTransform o) return;
        anchorMin = o.anchorMin;
        anchorMax = o.anchorMax;
        anchoredPosition = o.anchoredPosition;
        sizeDelta = o.sizeDelta;
        pivot = o.pivot;
        written = o.written;
    }

    internal void AddLayoutPart(UIBehaviour part)
    {
        layoutParts ??= new UIBehaviour[2];
        for (int i = 0; i < layoutPartCount; i++) if (ReferenceEquals(layoutParts[i], part)) return;
        if (layoutPartCount == layoutParts.Length) Array.Resize(ref layoutParts, layoutPartCount * 2);
        layoutParts[layoutPartCount++] = part;
    }

    internal void RemoveLayoutPart(UIBehaviour part)
    {
        for (int i = 0; i < layoutPartCount; i++)
        {
            if (!ReferenceEquals(layoutParts![i], part)) continue;
            Array.Copy(layoutParts, i + 1, layoutParts, i, layoutPartCount - i - 1);
            layoutParts[--layoutPartCount] = null!;
            return;
        }
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
