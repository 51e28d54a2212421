using System.Numerics;
using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>
/// Lays its children out in one column at their preferred heights, makes itself as high as the column
/// and as wide as the widest child (plus padding), publishes its height (not its width) through its
/// layout element, and stretches every child to its inner width. Runs in both input passes of every
/// layout rebuild.
/// </summary>
public sealed class VerticalAutoResizeFitter : ContentAutoResizeFitter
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
        float height = padding.Vertical + (m_Spacing * (count - 1));
        float widest = 0f;
        for (int i = 0; i < count; i++)
        {
            RectTransform child = children[i];
            child.SetSizeWithCurrentAnchors(RectAxis.Vertical, LayoutUtility.GetPreferredHeight(child));
            Vector2 size = child.Size;
            height += size.Y;
            widest = MathF.Max(widest, size.X);
        }

        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        if (layoutElement is not null)
        {
            layoutElement.PreferredHeight = height;
        }

        float width = widest + padding.Horizontal;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);

        // Each position comes from the child's size before its stretch in this pass.
        childrenPositionList.Clear();
        float y = padding.Top;
        float innerWidth = width - padding.Left - padding.Right;
        for (int k = 0; k < count; k++)
        {
            RectTransform child = children[m_ReverseArrangement ? count - 1 - k : k];
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            Vector2 size = child.Size;
            Vector2 pivot = child.Pivot;
            childrenPositionList.Add(new Vector2((size.X * pivot.X) + padding.Left, -y - (size.Y * (1f - pivot.Y))));
            child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, innerWidth);
            y += size.Y + m_Spacing;
        }

        for (int k = 0; k < count; k++)
        {
            children[m_ReverseArrangement ? count - 1 - k : k].AnchoredPosition = childrenPositionList[k];
        }
    }
}
