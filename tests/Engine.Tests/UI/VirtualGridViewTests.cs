using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.UI;

public class VirtualGridViewTests
{
    /// <summary>
    /// A grid over a 400 x 300 viewport: 100 x 100 cells, 10 apart, 10 padding on top and left, so
    /// three columns (10 + 3 × 100 + 2 × 10 = 330) and a row every 110.
    /// </summary>
    static (VirtualGridView grid, Dictionary<RectTransform, int> bound) Grid(TestWorld tw, int items)
    {
        var canvas = UIFactory.CreateCanvas();
        var frame = UIFactory.CreatePanel(canvas.Transform, "Grid", null, new Vector2(400, 300));
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        var viewport = UIFactory.CreateStretched(frame.Transform, "Viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        scroll.Viewport = viewport;
        scroll.Content = UIFactory.CreateRect(viewport, "Content");
        var template = UIFactory.CreateButton(frame.Transform, "cell", "Cell");
        template.GameObject.SetActive(false);

        var grid = frame.GameObject.AddComponent<VirtualGridView>();
        grid.Scroll = scroll;
        grid.CellTemplate = template.RectTransform;
        grid.CellSize = new Vector2(100, 100);
        grid.PaddingTop = 10;
        grid.PaddingLeft = 10;
        grid.SpacingX = 10;
        grid.SpacingY = 10;
        var bound = new Dictionary<RectTransform, int>();
        grid.BindCell = (cell, index) => bound[cell] = index;
        grid.SetItemCount(items);
        tw.RunFrame();
        return (grid, bound);
    }

    [Fact]
    public void Thousands_of_items_make_only_the_cells_of_the_rows_in_sight_and_reuse_them_as_the_grid_scrolls()
    {
        using var tw = new TestWorld();
        var (grid, bound) = Grid(tw, 5000);
        Assert.Equal(3, grid.Columns);
        Assert.Equal(10 + 1667 * 100 + 1666 * 10, grid.ContentHeight);

        // rows 0 to 3 in a 300-high view (the row past the bottom edge is made ahead)
        Assert.Equal(Enumerable.Range(0, 12), grid.ShownCells.Keys.Order());
        RectTransform fifth = grid.ShownCells[4];
        Assert.Equal(new Vector2(10 + 110, -(10 + 110)), fifth.AnchoredPosition);

        grid.JumpTo(3000, 0f);
        tw.RunFrame();
        Assert.Equal(10 + 1000 * 110, grid.Offset); // item 3000 is the first of row 1000
        Assert.Contains(3000, grid.ShownCells.Keys);
        Assert.DoesNotContain(0, grid.ShownCells.Keys);
        Assert.InRange(grid.CellsMade, 12, 18);
        Assert.All(grid.ShownCells, pair => Assert.Equal(pair.Key, bound[pair.Value]));
    }

    [Theory]
    [InlineData(0f, 10 + 20 * 110)]
    [InlineData(0.5f, 10 + 20 * 110 - 100)]
    [InlineData(1f, 10 + 20 * 110 - 200)]
    public void Scrolling_to_an_item_puts_its_row_at_the_top_middle_or_bottom_over_the_duration(float alignment, float offset)
    {
        using var tw = new TestWorld();
        var (grid, _) = Grid(tw, 300);
        grid.ScrollTo(61, 0.5f, Ease.QuinticEaseInOut, alignment); // row 20
        tw.RunFrames(6);
        Assert.True(grid.IsScrolling);
        Assert.InRange(grid.Offset, 0.01f, offset - 1f);
        tw.RunSeconds(0.5f);
        Assert.False(grid.IsScrolling);
        Assert.Equal(offset, grid.Offset, 2);
        Assert.Contains(61, grid.ShownCells.Keys);
    }

    [Fact]
    public void The_offset_stays_within_the_content_and_fewer_items_shrink_it()
    {
        using var tw = new TestWorld();
        var (grid, _) = Grid(tw, 30); // ten rows: 10 + 10 × 100 + 9 × 10 = 1100
        grid.JumpTo(29, 0f);
        Assert.Equal(1100 - 300, grid.Offset);

        grid.SetItemCount(4); // two rows fit the view
        tw.RunFrame();
        Assert.Equal(0f, grid.Offset);
        Assert.Equal([0, 1, 2, 3], grid.ShownCells.Keys.Order());
        grid.SetItemCount(0);
        tw.RunFrame();
        Assert.Empty(grid.ShownCells);
    }

    [Fact]
    public void Revealing_an_item_scrolls_by_the_least_that_shows_its_row_whole_and_an_item_in_view_stays_put()
    {
        using var tw = new TestWorld();
        var (grid, _) = Grid(tw, 30); // rows 110 apart from 10: row r spans 10 + 110 r to 110 + 110 r; the view is 300 high
        (int Index, float Offset)[] steps =
        [
            (4, 0f),              // row 1 is in view: nothing moves
            (9, 440 + 5 - 300),   // row 3 below: its bottom and half the spacing come to the view's bottom
            (6, 440 + 5 - 300),   // row 2 is in view now
            (0, 0f),              // back to the first row, with the padding above it
            (29, 1100 - 300),     // the last row, at the content's end
            (15, 560 - 5),        // row 5 above: its top, less half the spacing, comes to the view's top
            (-1, 555),            // no such item: nothing moves
            (30, 555),
        ];
        foreach (var (index, offset) in steps)
        {
            grid.Reveal(index);
            Assert.Equal(offset, grid.Offset, 2);
            Assert.Equal(index is >= 0 and < 30, grid.InView(index));
            if (index is >= 0 and < 30) Assert.Contains(index, grid.ShownCells.Keys);
        }

        Assert.False(grid.InView(24)); // row 8 stands below the view
    }
}
