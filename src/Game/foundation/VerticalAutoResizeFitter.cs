using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>
/// Lays its children out in one column at their preferred heights, makes itself as high as the column
/// and as wide as the widest child (plus padding), publishes its height (not its width) through its
/// layout element, and stretches every child to its inner width.
/// </summary>
public sealed class VerticalAutoResizeFitter : ContentAutoResizeFitter
{
    public override void Calculate() => Fit(RectAxis.Vertical);
}
