using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// Base of the components that lay out their children: padding, child alignment, the list
/// of children that take part (active, not ignoring layout, in child order), the layout-pass
/// callbacks, and a property setter that asks for a new pass only when a value changes.
/// Layout runs in the frame's UI pass: inputs children first, then sizes parents first,
/// horizontally and then vertically.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    RectOffset padding = new();
    TextAnchor childAlignment = TextAnchor.UpperLeft;
    [NonSerialized] readonly List<RectTransform> rectChildren = new();
    [NonSerialized] Vector2 totalMin, totalPreferred, totalFlexible;
    [NonSerialized] bool dirty = true;

    internal override void OnAttached(RectTransform rect) => rect.AddLayoutPart(this);

    public RectOffset Padding { get => padding; set => SetProperty(ref padding, value ?? new RectOffset()); }
    public TextAnchor ChildAlignment { get => childAlignment; set => SetProperty(ref childAlignment, value); }

    /// <summary>True after a value changed, until this group's next layout pass.</summary>
    public bool IsLayoutDirty => dirty;

    /// <summary>The children that take part in layout, as of the last pass.</summary>
    protected List<RectTransform> RectChildren => rectChildren;

    public virtual float MinWidth => totalMin.X;
    public virtual float PreferredWidth => totalPreferred.X;
    public virtual float FlexibleWidth => totalFlexible.X;
    public virtual float MinHeight => totalMin.Y;
    public virtual float PreferredHeight => totalPreferred.Y;
    public virtual float FlexibleHeight => totalFlexible.Y;
    public virtual int LayoutPriority => 0;

    /// <summary>Refreshes the list of layout children (derived groups then add their own work).</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        dirty = false;
        rectChildren.Clear();
        var kids = RectTransform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is not RectTransform child || !child.GameObject.ActiveInHierarchy) continue;
            if (LayoutUtility.IsIgnored(child)) continue;
            rectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.X : totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { totalMin.X = min; totalPreferred.X = preferred; totalFlexible.X = flexible; }
        else { totalMin.Y = min; totalPreferred.Y = preferred; totalFlexible.Y = flexible; }
    }

    /// <summary>0 for left or upper, 0.5 for centre or middle, 1 for right or lower.</summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts along an axis, from the leading padding and the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        float surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis from the left or top edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) => child.PlaceForLayout(axis, pos, null, 1f);

    protected static void SetChildAlongAxisWithScale(RectTransform child, int axis, float pos, float scaleFactor)
        => child.PlaceForLayout(axis, pos, null, scaleFactor);

    /// <summary>Places and sizes a child along an axis from the left or top edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) => child.PlaceForLayout(axis, pos, size, 1f);

    protected static void SetChildAlongAxisWithScale(RectTransform child, int axis, float pos, float size, float scaleFactor)
        => child.PlaceForLayout(axis, pos, size, scaleFactor);

    /// <summary>Stores a new value and asks for a layout pass, only when the value differs.</summary>
    protected void SetProperty<T>(ref T currentValue, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(currentValue, newValue)) return;
        currentValue = newValue;
        SetDirty();
    }

    /// <summary>Asks for a new layout pass.</summary>
    protected void SetDirty()
    {
        dirty = true;
        if (GameObject is not null) UISystem.MarkDirty(World);
    }
}
