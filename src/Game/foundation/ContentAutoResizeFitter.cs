using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>
/// Base of the fitters that lay out the children of an element in one row or column and resize the
/// element itself to fit them; adds the spacing between neighbouring children.
/// </summary>
public abstract class ContentAutoResizeFitter : LayoutGroup
{
    /// <summary>Gap between neighbouring children, in pixels.</summary>
    protected float m_Spacing;

    /// <summary>The gap between children; a new value asks for a layout pass, the current one does not.</summary>
    public float Spacing
    {
        get => m_Spacing;
        set => SetProperty(ref m_Spacing, value);
    }

    /// <summary>One full fit: size the children, size the element, place the children.</summary>
    public abstract void Calculate();
}
