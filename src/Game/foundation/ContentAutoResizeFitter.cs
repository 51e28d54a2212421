using System.Numerics;
using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>
/// Base of the fitters that lay out the children of an element in one row or column and resize the
/// element itself to fit them; adds the spacing between neighbouring children. Runs in both input
/// passes of every layout rebuild.
/// </summary>
public abstract class ContentAutoResizeFitter : LayoutGroup
{
    /// <summary>Gap between neighbouring children, in pixels.</summary>
    protected float m_Spacing;

    private readonly List<Vector2> childrenPositionList = [];
    private LayoutElement? m_LayoutElement;
    private bool m_ReverseArrangement;

    /// <summary>The gap between children; a new value asks for a layout pass, the current one does not.</summary>
    public float Spacing
    {
        get => m_Spacing;
        set => SetProperty(ref m_Spacing, value);
    }

    /// <summary>Lay the children out from last to first.</summary>
    public bool ReverseArrangement
    {
        get => m_ReverseArrangement;
        set => SetProperty(ref m_ReverseArrangement, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        Calculate();
    }

    public override void CalculateLayoutInputVertical() => Calculate();

    public override void SetLayoutHorizontal()
    {
    }

    public override void SetLayoutVertical()
    {
    }

    /// <summary>One full fit: size the children, size the element, place the children.</summary>
    public abstract void Calculate();

    /// <summary>
    /// Sizes the children to their preferred length along the axis, makes the element as long as the
    /// line and as thick as the thickest child (plus padding), publishes that size through its layout
    /// element (a column its height only), then places the children and stretches each across.
    /// </summary>
    protected void Fit(RectAxis along)
    {
        LayoutElement? layoutElement = m_LayoutElement;
        if (layoutElement is null || !layoutElement.IsAlive)
        {
            layoutElement = GetComponent<LayoutElement>();
            m_LayoutElement = layoutElement;
        }

        List<RectTransform> children = RectChildren;
        int count = children.Count;
        if (count == 0)
        {
            return;
        }

        bool row = along == RectAxis.Horizontal;
        RectAxis across = row ? RectAxis.Vertical : RectAxis.Horizontal;
        RectTransform rect = RectTransform;
        RectOffset padding = Padding;
        float length = (row ? padding.Horizontal : padding.Vertical) + (m_Spacing * (count - 1));
        float thickest = 0f;
        for (int i = 0; i < count; i++)
        {
            RectTransform child = children[i];
            child.SetSizeWithCurrentAnchors(along, row ? LayoutUtility.GetPreferredWidth(child) : LayoutUtility.GetPreferredHeight(child));
            Vector2 size = child.Size;
            length += row ? size.X : size.Y;
            thickest = MathF.Max(thickest, row ? size.Y : size.X);
        }

        rect.SetSizeWithCurrentAnchors(along, length);
        float thickness = thickest + (row ? padding.Vertical : padding.Horizontal);
        if (row)
        {
            rect.SetSizeWithCurrentAnchors(across, thickness);
            if (layoutElement is not null)
            {
                layoutElement.PreferredWidth = length;
                layoutElement.PreferredHeight = thickness;
            }
        }
        else
        {
            if (layoutElement is not null)
            {
                layoutElement.PreferredHeight = length;
            }

            rect.SetSizeWithCurrentAnchors(across, thickness);
        }

        // Each position comes from the child's size before its stretch in this pass.
        childrenPositionList.Clear();
        float offset = row ? padding.Left : padding.Top;
        float inner = thickness - (row ? padding.Bottom : padding.Left) - (row ? padding.Top : padding.Right);
        for (int k = 0; k < count; k++)
        {
            RectTransform child = children[m_ReverseArrangement ? count - 1 - k : k];
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            Vector2 size = child.Size;
            Vector2 pivot = child.Pivot;
            float left = row ? offset : padding.Left;
            float top = row ? padding.Top : offset;
            childrenPositionList.Add(new Vector2(left + (size.X * pivot.X), -top - (size.Y * (1f - pivot.Y))));
            child.SetSizeWithCurrentAnchors(across, inner);
            offset += (row ? size.X : size.Y) + m_Spacing;
        }

        for (int k = 0; k < count; k++)
        {
            children[m_ReverseArrangement ? count - 1 - k : k].AnchoredPosition = childrenPositionList[k];
        }
    }
}
