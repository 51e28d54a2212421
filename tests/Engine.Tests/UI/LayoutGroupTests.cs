/*
 * Checks where horizontal, vertical and grid layout groups put their children, how fitters size a
 * parent around its content, and when a group asks for a new layout pass. Child builds an element
 * with known preferred sizes, RunFrame performs the layout, and Box turns the result into left,
 * top, width and height inside the parent, so expected values can be worked out by hand. Group
 * settings and children must be in place before the frame, and a later change needs another frame
 * before its boxes are read.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>Left, top (down from the parent's top), width and height of a child inside its parent.</summary>
    static (float x, float top, float w, float h) Box(RectTransform child)
    {
        // The parent must be a RectTransform, or this cast fails. Children created directly under
        // a layout group's element meet that.
        var parent = (RectTransform)child.Parent!;
        var pr = parent.Rect;
        var r = child.Rect;
        var lp = child.LocalPosition;
        // LocalPosition joins the two pivots, and each XMin is measured from its own pivot. For a
        // centred parent 210 wide and a child 100 wide at x -45, the left is -45 - 50 + 105 = 10.
        float left = lp.X + r.XMin - pr.XMin;
        // Y grows upwards, so the distance down from the top is the parent's upper edge minus the
        // child's.
        float top = pr.YMax - (lp.Y + r.YMax);
        // Rounding to two decimals lets the tests compare whole tuples for equality despite float
        // error.
        return (MathF.Round(left, 2), MathF.Round(top, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
    }

    /// <summary>
    /// The preferred size is also the rectangle's starting size, so a group that doesn't control
    /// its children still finds them at that size. A flexible size of -1 claims no share of free
    /// space.
    /// </summary>
    static RectTransform Child(Transform parent, string name, float prefW, float prefH, float flexW = -1, float flexH = -1)
    {
        var r = UIFactory.CreateRect(parent, name, new Vector2(prefW, prefH));
        var le = r.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = prefW;
        le.PreferredHeight = prefH;
        le.FlexibleWidth = flexW;
        le.FlexibleHeight = flexH;
        return r;
    }

    /// <summary>
    /// Preferred sizes are flat pairs and boxes flat fours, in child order. In the first case the
    /// width is 10 + 100 + 5 + 50 + 5 + 30 + 10 = 210 and the height 10 + 40 + 10 = 60.
    /// </summary>
    public static IEnumerable<object[]> HorizontalCases()
    {
        // padding (l, r, t, b), spacing, control w/h, expand w/h, container size (or fit), children (prefW, prefH) -> boxes
        yield return new object[] { "fit, no expand", new[] { 10, 10, 10, 10 }, 5f, true, true, false, false, true,
            new[] { 100f, 20f, 50f, 40f, 30f, 30f }, new Vector2(210, 60),
            new[] { 10f, 10f, 100f, 20f, 115f, 10f, 50f, 40f, 170f, 10f, 30f, 30f } };
        // The difference from the first case is the forced height: the children all get the inner
        // 40 and no longer keep 20 and 30.
        yield return new object[] { "fit, height expands", new[] { 10, 10, 10, 10 }, 5f, true, true, false, true, true,
            new[] { 100f, 20f, 50f, 40f, 30f, 30f }, new Vector2(210, 60),
            new[] { 10f, 10f, 100f, 40f, 115f, 10f, 50f, 40f, 170f, 10f, 30f, 40f } };
        // After the gap and the preferred 100 + 50, 240 of the 400 is left and is split evenly:
        // 220 and 170. The second child starts at 220 + 10 = 230, and heights of 50 are centred in
        // 100, giving a top of 25.
        yield return new object[] { "fixed 400, widths expand", new[] { 0, 0, 0, 0 }, 10f, true, true, true, false, false,
            new[] { 100f, 50f, 50f, 50f }, new Vector2(400, 100),
            new[] { 0f, 25f, 220f, 50f, 230f, 25f, 170f, 50f } };
        // The inner width is 360 and the content 100 + 10 + 50 = 160, so half of the spare 200
        // goes in front: 20 + 100 = 120. The tops are (100 - 50) / 2 = 25 and (100 - 30) / 2 = 35.
        yield return new object[] { "fixed 400, centred, sizes kept", new[] { 20, 20, 0, 0 }, 10f, false, false, false, false, false,
            new[] { 100f, 50f, 50f, 30f }, new Vector2(400, 100),
            new[] { 120f, 25f, 100f, 50f, 230f, 35f, 50f, 30f } };
    }

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void Horizontal_groups_place_and_size_their_children(string _, int[] pad, float spacing, bool controlW, bool controlH,
        bool expandW, bool expandH, bool fit, float[] prefs, Vector2 containerSize, float[] boxes)
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var row = UIFactory.CreateRect(canvas.Transform, "Row", containerSize);
        var g = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Padding = new RectOffset(pad[0], pad[1], pad[2], pad[3]);
        g.Spacing = spacing;
        g.ChildControlWidth = controlW;
        g.ChildControlHeight = controlH;
        g.ChildForceExpandWidth = expandW;
        g.ChildForceExpandHeight = expandH;
        g.ChildAlignment = fit ? TextAnchor.UpperLeft : TextAnchor.MiddleCenter;
        if (fit)
        {
            // The size is cleared first, so the expected container size can only come from the
            // fitter and not from the size given at creation.
            row.SizeDelta = Vector2.Zero;
            var f = row.GameObject.AddComponent<ContentSizeFitter>();
            f.HorizontalFit = f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        var kids = new List<RectTransform>();
        for (int i = 0; i < prefs.Length / 2; i++) kids.Add(Child(row, "C" + i, prefs[i * 2], prefs[i * 2 + 1]));
        tw.RunFrame();
        Assert.Equal(containerSize, row.Rect.Size);
        for (int i = 0; i < kids.Count; i++)
            Assert.Equal((boxes[i * 4], boxes[i * 4 + 1], boxes[i * 4 + 2], boxes[i * 4 + 3]), Box(kids[i]));
    }

    [Fact]
    public void A_vertical_group_stacks_reversed_skips_ignored_and_inactive_children_and_shares_flexible_space()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var col = UIFactory.CreateRect(canvas.Transform, "Column", new Vector2(300, 500));
        var g = col.GameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The inner width is therefore 300 - 5 - 5 = 290,
        // and the first child starts 20 down.
        g.Padding = new RectOffset(5, 5, 20, 0);
        g.Spacing = 10;
        // With forced expansion on, A and C would take part of the free height as well, and B
        // could not be shown to get it all.
        g.ChildForceExpandHeight = false;
        var a = Child(col, "A", 100, 50);
        var b = Child(col, "B", 100, 60, flexH: 1);
        var ignored = Child(col, "Ignored", 10, 10);
        ignored.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var hidden = Child(col, "Hidden", 10, 10);
        hidden.GameObject.SetActive(false);
        var c = Child(col, "C", 100, 40);
        tw.RunFrame();
        // free height 500 - 20 - 150 - 20 = 310 goes to B, the only flexible child; widths expand to 290
        Assert.Equal((5f, 20f, 290f, 50f), Box(a));
        // B gets 60 + 310 = 370 and starts at 20 + 50 + 10 = 80. C then starts at 80 + 370 + 10 =
        // 460, so the ignored and hidden children take up neither room nor a gap.
        Assert.Equal((5f, 80f, 290f, 370f), Box(b));
        Assert.Equal((5f, 460f, 290f, 40f), Box(c));
        Assert.Equal(10f, ignored.Rect.Width); // untouched

        // Reversing changes the order but not the sizes: C at 20, B at 20 + 40 + 10 = 70, A at 70
        // + 370 + 10 = 450.
        g.ReverseArrangement = true;
        tw.RunFrame();
        Assert.Equal((5f, 20f, 290f, 40f), Box(c));
        Assert.Equal((5f, 70f, 290f, 370f), Box(b));
        Assert.Equal((5f, 450f, 290f, 50f), Box(a));
    }

    /// <summary>
    /// Cells are 110 apart across and 55 down, starting at (20, 10). From the upper right, the
    /// first of three columns is at 20 + 2 x 110 = 240.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 4, 20f, 10f, 130f, 10f, 20f, 65f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 4, 20f, 10f, 20f, 65f, 130f, 10f)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, 4, 240f, 10f, 130f, 10f, 240f, 65f)]
    public void A_grid_fills_cells_from_its_start_corner_along_its_start_axis(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis,
        int count, float x0, float y0, float x1, float y1, float x2, float y2)
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var grid = UIFactory.CreateRect(canvas.Transform, "Grid", new Vector2(500, 400));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.Padding = new RectOffset(20, 0, 10, 0);
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 5);
        g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        g.ConstraintCount = 3;
        g.StartCorner = corner;
        g.StartAxis = axis;
        // Filling downwards needs a fixed number of rows to know when to start a new column, so
        // this replaces the column constraint set above.
        if (axis == GridLayoutGroup.Axis.Vertical) { g.ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount; g.ConstraintCount = 2; }
        var kids = Enumerable.Range(0, count).Select(i => UIFactory.CreateRect(grid, "Cell" + i)).ToList();
        tw.RunFrame();
        Assert.Equal((x0, y0, 100f, 50f), Box(kids[0]));
        Assert.Equal((x1, y1, 100f, 50f), Box(kids[1]));
        // The last box checks the wrap: with three columns the fourth child opens the second row,
        // and with two rows the third child opens the second column.
        Assert.Equal((x2, y2, 100f, 50f), Box(kids[count == 4 && axis == GridLayoutGroup.Axis.Horizontal ? 3 : 2]));
    }

    [Fact]
    public void A_fixed_column_grid_whose_children_are_all_hidden_lays_out_nothing_and_the_pass_goes_on()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var grid = UIFactory.CreateRect(canvas.Transform, "Grid", new Vector2(500, 400));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        g.ConstraintCount = 5;
        UIFactory.CreateRect(grid, "Hidden").GameObject.SetActive(false);
        // This sibling is the evidence that the pass went on after the empty grid. A log without
        // errors would not show that by itself.
        var beside = UIFactory.CreateImage(canvas.Transform, "Beside", null, null, new Vector2(40, 40)).RectTransform;
        tw.RunFrame();
        Assert.DoesNotContain(tw.World.Logger.Entries, e => e.Level >= LogLevel.Error);
        Assert.True(UISystem.For(tw.World).IsShown(beside));
    }

    [Fact]
    public void Nested_groups_and_fitters_grow_with_their_content_and_text()
    {
        using var tw = new TestWorld();
        // The fixed font makes each character half the font size wide, so text widths can be
        // worked out by hand. It is set before the text is created and measured.
        UISystem.For(tw.World).DefaultFont = UIFont.CreateFixed(0.5f);
        var canvas = UIFactory.CreateCanvas();
        var panel = UIFactory.CreateRect(canvas.Transform, "Panel");
        var v = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(10, 10, 10, 10);
        v.Spacing = 4;
        v.ChildForceExpandWidth = false;
        v.ChildForceExpandHeight = false;
        var fit = panel.GameObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = fit.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var title = UIFactory.CreateText(panel, "Twelve chars", 20f);
        // Without wrapping the title stays on one line, so a longer text widens the panel and
        // leaves its height alone.
        title.WordWrap = false;
        var row = UIFactory.CreateRect(panel, "Row");
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 6;
        Child(row, "A", 40, 30);
        Child(row, "B", 60, 20);
        tw.RunFrame();
        // text: 12 characters of 10 px, 20 px tall; row: 40 + 6 + 60 wanted, and stretched to the
        // column's inner width because its own children are flexible
        Assert.Equal((10f, 10f, 120f, 20f), Box(title.RectTransform));
        Assert.Equal((10f, 34f, 120f, 30f), Box(row));
        // The width is 120 + 2 x 10 = 140, and the height 10 + 20 + 4 + 30 + 10 = 74.
        Assert.Equal(new Vector2(140, 74), panel.Rect.Size);

        // The new text has 21 characters counting its spaces, so it is 210 wide and the panel
        // becomes 230.
        title.Text = "Now twenty characters";
        tw.RunFrame();
        Assert.Equal(new Vector2(230, 74), panel.Rect.Size);
    }

    [Fact]
    public void Setting_a_layout_value_to_what_it_is_asks_for_no_new_pass()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var g = UIFactory.CreateRect(canvas.Transform, "Row").GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = 5;
        tw.RunFrame();
        Assert.False(g.IsLayoutDirty);
        // The setter must compare before marking the group dirty. Otherwise code that assigns the
        // same value each frame would cause a layout pass each frame.
        g.Spacing = 5;
        Assert.False(g.IsLayoutDirty);
        g.Spacing = 6;
        // The flag is raised by the assignment itself and lowered only by the next frame's pass.
        Assert.True(g.IsLayoutDirty);
        tw.RunFrame();
        Assert.False(g.IsLayoutDirty);
    }
}
