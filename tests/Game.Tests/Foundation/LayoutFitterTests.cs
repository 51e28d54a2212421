/*
 * Checks the sizes and positions that the horizontal and vertical auto-resize fitters give to a
 * panel and its children. A test builds a canvas, a panel with a LayoutElement and a fitter, and
 * children whose own size and preferred size disagree, so that the numbers reveal which of the two
 * was used. LayoutNow then runs a pass, and the results are read back through LeftEdge and
 * TopEdge, which remove the effect of the pivot. A world must exist before the canvas is made.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class LayoutFitterTests
{
    [Fact]
    public void RowFitsItsChildrenAndStretchesThemToItsInnerHeight()
    {
        using var world = new TestWorld();
        (HorizontalAutoResizeFitter fitter, LayoutElement element, RectTransform[] children) = Row(world, (100, 20), (50, 40), (30, 30));
        UISystem.For(world.World).LayoutNow();

        // Width is 10 + 100 + 5 + 50 + 5 + 30 + 10 = 210; height is the tallest child, 40, plus 10
        // above and below.
        Assert.Equal(new Vector2(210f, 60f), fitter.RectTransform.Size);
        Assert.Equal(210f, element.PreferredWidth);
        Assert.Equal(60f, element.PreferredHeight);
        // Each child starts where the previous one ended plus the spacing: 10, then 10 + 100 + 5 =
        // 115, then 115 + 50 + 5 = 170.
        Assert.Equal([10f, 115f, 170f], children.Select(LeftEdge));
        Assert.Equal([100f, 50f, 30f], children.Select(c => c.Size.X));
        Assert.All(children, c => Assert.Equal(40f, c.Size.Y));
        // Y is negative below the parent's top edge, so -10 is the top padding.
        Assert.All(children, c => Assert.Equal(-10f, TopEdge(c)));

        // A later pass, and the next frame, leave everything where it is.
        world.RunFrames(2);
        Assert.Equal(new Vector2(210f, 60f), fitter.RectTransform.Size);
        Assert.Equal([10f, 115f, 170f], children.Select(LeftEdge));
    }

    [Fact]
    public void ReversedRowPutsTheLastChildFirst()
    {
        using var world = new TestWorld();
        (HorizontalAutoResizeFitter fitter, _, RectTransform[] children) = Row(world, (100, 20), (50, 40), (30, 30));
        fitter.ReverseArrangement = true;
        UISystem.For(world.World).LayoutNow();

        // Placed from the last child: 30 wide at 10, 50 wide at 10 + 30 + 5 = 45, 100 wide at 45 +
        // 50 + 5 = 100. The list itself keeps its order, only the positions change.
        Assert.Equal([100f, 45f, 10f], children.Select(LeftEdge));
        Assert.Equal([100f, 50f, 30f], children.Select(c => c.Size.X));
    }

    [Fact]
    public void SingleChildGetsNoSpacing()
    {
        using var world = new TestWorld();
        (HorizontalAutoResizeFitter fitter, _, RectTransform[] children) = Row(world, (70, 25));
        UISystem.For(world.World).LayoutNow();
        // 10 + 70 + 10 and 10 + 25 + 10: spacing goes between children, not after the last one.
        Assert.Equal(new Vector2(90f, 45f), fitter.RectTransform.Size);
        Assert.Equal(10f, LeftEdge(children[0]));
    }

    [Fact]
    public void ColumnFitsItsChildrenAndPublishesOnlyItsHeight()
    {
        using var world = new TestWorld();
        Canvas canvas = UIFactory.CreateCanvas();
        RectTransform panel = UIFactory.CreateRect(canvas.Transform, "Column");
        var element = panel.GameObject.AddComponent<LayoutElement>();
        // An odd value on purpose: it must survive the pass, which shows that the column fitter
        // does not write the preferred width.
        element.PreferredWidth = 999f;
        var fitter = panel.GameObject.AddComponent<VerticalAutoResizeFitter>();
        // Four different paddings, so that a mix-up of sides changes a result: 4 left, 6 right, 8
        // top, 2 bottom.
        fitter.Padding = new RectOffset(4, 6, 8, 2);
        fitter.Spacing = 3f;
        RectTransform[] children = [ColumnChild(panel, 20f, 30f), ColumnChild(panel, 40f, 50f)];
        UISystem.For(world.World).LayoutNow();

        // Width is the widest child, 40, plus 4 + 6; height is 8 + 30 + 3 + 50 + 2 = 93.
        Assert.Equal(new Vector2(50f, 93f), panel.Size);
        Assert.Equal(93f, element.PreferredHeight);
        Assert.Equal(999f, element.PreferredWidth);
        Assert.Equal([30f, 50f], children.Select(c => c.Size.Y));
        // The second child starts at 8 + 30 + 3 = 41 below the top.
        Assert.Equal([-8f, -41f], children.Select(TopEdge));
        Assert.All(children, c => Assert.Equal(4f, LeftEdge(c)));
        Assert.All(children, c => Assert.Equal(40f, c.Size.X));

        fitter.ReverseArrangement = true;
        UISystem.For(world.World).LayoutNow();
        // Now the 50 high child comes first at 8, and the other one at 8 + 50 + 3 = 61.
        Assert.Equal([-61f, -8f], children.Select(TopEdge));
    }

    [Fact]
    public void SameSpacingAsksForNoNewPass()
    {
        using var world = new TestWorld();
        (HorizontalAutoResizeFitter fitter, _, _) = Row(world, (10, 10));
        UISystem.For(world.World).LayoutNow();
        Assert.False(fitter.IsLayoutDirty);

        // Row already set the spacing to 5, so this assigns the current value and must not mark
        // the layout dirty.
        fitter.Spacing = 5f;
        Assert.False(fitter.IsLayoutDirty);
        fitter.Spacing = 8f;
        Assert.True(fitter.IsLayoutDirty);
        Assert.Equal(8f, fitter.Spacing);
    }

    [Fact]
    public void ElementWithoutChildrenIsLeftAlone()
    {
        using var world = new TestWorld();
        Canvas canvas = UIFactory.CreateCanvas();
        RectTransform panel = UIFactory.CreateRect(canvas.Transform, "Empty", new Vector2(33f, 44f));
        panel.GameObject.AddComponent<LayoutElement>();
        panel.GameObject.AddComponent<HorizontalAutoResizeFitter>();
        UISystem.For(world.World).LayoutNow();
        // With no children the panel keeps its given size instead of shrinking to its padding.
        Assert.Equal(new Vector2(33f, 44f), panel.Size);
    }

    private static (HorizontalAutoResizeFitter Fitter, LayoutElement Element, RectTransform[] Children) Row(TestWorld world, params (float Width, float Height)[] sizes)
    {
        // The parameter only makes callers create a world first; the canvas factory is not handed
        // one.
        _ = world;
        Canvas canvas = UIFactory.CreateCanvas();
        RectTransform panel = UIFactory.CreateRect(canvas.Transform, "Row");
        var element = panel.GameObject.AddComponent<LayoutElement>();
        var fitter = panel.GameObject.AddComponent<HorizontalAutoResizeFitter>();
        fitter.Padding = new RectOffset(10, 10, 10, 10);
        fitter.Spacing = 5f;
        RectTransform[] children = sizes.Select(s => RowChild(panel, s.Width, s.Height)).ToArray();
        return (fitter, element, children);
    }

    // A child whose preferred width differs from its own; its preferred height is ignored; its pivot is off centre.
    private static RectTransform RowChild(RectTransform parent, float preferredWidth, float height)
    {
        RectTransform child = UIFactory.CreateRect(parent, "Child", new Vector2(preferredWidth * 2f, height));
        child.Pivot = new Vector2(0.25f, 0.75f);
        var element = child.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = height * 3f;
        return child;
    }

    /// <summary>
    /// The counterpart for a column: the preferred height replaces the child's own height, which is
    /// twice as large, and the preferred width of three times its own is ignored.
    /// </summary>
    private static RectTransform ColumnChild(RectTransform parent, float width, float preferredHeight)
    {
        RectTransform child = UIFactory.CreateRect(parent, "Child", new Vector2(width, preferredHeight * 2f));
        child.Pivot = new Vector2(0.25f, 0.75f);
        var element = child.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width * 3f;
        element.PreferredHeight = preferredHeight;
        return child;
    }

    // Edges in the parent's space, measured from its top-left corner.
    private static float LeftEdge(RectTransform child) => child.AnchoredPosition.X - (child.Size.X * child.Pivot.X);

    /// <summary>
    /// With height 40 and pivot 0.75, an anchored Y of -20 gives -20 + 40 * 0.25 = -10.
    /// </summary>
    private static float TopEdge(RectTransform child) => child.AnchoredPosition.Y + (child.Size.Y * (1f - child.Pivot.Y));
}
