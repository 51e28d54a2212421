/*
 * Resizes its element, one axis per SetLayout call, to the minimum or preferred size LayoutUtility
 * reports; changing a fit mode only marks the UI dirty.
 */
namespace Vellumark.Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its content.</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    /// <summary>
    /// Both start as Unconstrained, the enum's zero value, so a new fitter changes no size until a
    /// mode is set.
    /// </summary>
    FitMode horizontalFit, verticalFit;

    internal override void OnAttached(RectTransform rect) => rect.AddLayoutPart(this);

    public FitMode HorizontalFit { get => horizontalFit; set { horizontalFit = value; UISystem.MarkDirty(World); } }
    public FitMode VerticalFit { get => verticalFit; set { verticalFit = value; UISystem.MarkDirty(World); } }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);
    public void SetLayoutVertical() => Fit(1, verticalFit);

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rect = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        // The cast relies on RectAxis numbering horizontal 0 and vertical 1, as the callers do.
        rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }
}
