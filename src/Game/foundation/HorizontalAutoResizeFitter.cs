using System.Numerics;
using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>
/// Lays its children out in one row at their preferred widths, makes itself as wide as the row and as
/// high as the highest child (plus padding), publishes that size through its layout element, and
/// stretches every child to its inner height. Runs in both input passes of every layout rebuild.
/// </summary>
public sealed class HorizontalAutoResizeFitter : ContentAutoResizeFitter
{
    private readonly List<Vector2> childrenPositionList = [];
    private LayoutElement? m_LayoutElement;
    private bool m_ReverseArrangement;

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

    public override void Calculate()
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

        RectTransform rect = RectTransform;
        RectOffset padding = Padding;
        float width = padding.Horizontal + (m_Spacing * (count - 1));
        float tallest = 0f;
        for (int i = 0; i < count; i++)
        {
            RectTransform child = children[i];
            child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, LayoutUtility.GetPreferredWidth(child));
            Vector2 size = child.Size;
            width += size.X;
            tallest = MathF.Max(tallest, size.Y);
        }

        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        float height = tallest + padding.Vertical;
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        if (layoutElement is not null)
        {
            layoutElement.PreferredWidth = width;
            layoutElement.PreferredHeight = height;
        }

        // Each position comes from the child's size before its stretch in this pass.
        childrenPositionList.Clear();
        float x = padding.Left;
        float innerHeight = height - padding.Bottom - padding.Top;
        for (int k = 0; k < count; k++)
        {
            RectTransform child = children[m_ReverseArrangement ? count - 1 - k : k];
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            Vector2 size = child.Size;
            Vector2 pivot = child.Pivot;
            childrenPositionList.Add(new Vector2(x + (size.X * pivot.X), -padding.Top - (size.Y * (1f - pivot.Y))));
            child.SetSizeWithCurrentAnchors(RectAxis.Vertical, innerHeight);
            x += size.X + m_Spacing;
        }

        for (int k = 0; k < count; k++)
        {
            children[m_ReverseArrangement ? count - 1 - k : k].AnchoredPosition = childrenPositionList[k];
        }
    }
}
