using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>
/// Lays its children out in one row at their preferred widths, makes itself as wide as the row and as
/// high as the highest child (plus padding), publishes that size through its layout element, and
/// stretches every child to its inner height.
/// </summary>
public sealed class HorizontalAutoResizeFitter : ContentAutoResizeFitter
{
    public override void Calculate() => Fit(RectAxis.Horizontal);
}
