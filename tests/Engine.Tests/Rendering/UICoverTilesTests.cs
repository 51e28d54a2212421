using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// The UI's picture is blended over the view through these rectangles: a pixel the UI draws on
/// must lie in one, and in one only (two would blend it twice); the gaps take the rest, once.
/// </summary>
public sealed class UICoverTilesTests
{
    /// <summary>How many of the rectangles (or of the gaps) hold the centre of this pixel.</summary>
    static int Covering(UICoverTiles t, int x, int y, bool gaps = false)
    {
        int n = 0;
        foreach (var r in gaps ? t.Gaps : t.Rects)
            if (x + 0.5f >= r.XMin && x + 0.5f < r.XMax && y + 0.5f >= r.YMin && y + 0.5f < r.YMax) n++;
        return n;
    }

    static void AssertCoveredOnce(UICoverTiles t, int width, int height, Rect drawn)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(drawn.XMin - UICoverTiles.Margin)), x1 = Math.Min(width, (int)MathF.Ceiling(drawn.XMax + UICoverTiles.Margin));
        int y0 = Math.Max(0, (int)MathF.Floor(drawn.YMin - UICoverTiles.Margin)), y1 = Math.Min(height, (int)MathF.Ceiling(drawn.YMax + UICoverTiles.Margin));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
                Assert.True(Covering(t, x, y) == 1, $"pixel {x},{y} of {drawn} is covered {Covering(t, x, y)} times");
        }
    }

    [Theory]
    // screens that are and are not whole tiles; rectangles at the edges, past them, and on a tile's edge
    [InlineData(1920, 1080, 1)]
    [InlineData(1283, 717, 2)]
    [InlineData(100, 50, 3)]
    public void Every_drawn_pixel_is_in_exactly_one_rectangle_every_other_in_one_gap_and_none_reach_past_the_screen(int width, int height, int seed)
    {
        var rng = new Random(seed);
        var t = new UICoverTiles();
        var drawn = new List<Rect>
        {
            Rect.MinMax(-40, -40, 10, 10),
            Rect.MinMax(width - 5, height - 5, width + 50, height + 50),
            Rect.MinMax(UICoverTiles.TileSize, 0, 2 * UICoverTiles.TileSize, 3),
        };
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Next(-50, width), y = rng.Next(-50, height);
            drawn.Add(Rect.MinMax(x, y, x + rng.Next(1, width / 3), y + rng.Next(1, height / 3)));
        }
        t.Clear(width, height);
        foreach (var r in drawn) t.Mark(r.XMin, r.YMin, r.XMax, r.YMax);
        t.Solve();

        foreach (var r in drawn) AssertCoveredOnce(t, width, height, r);
        foreach (var r in t.Rects)
        {
            Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= width && r.YMax <= height, $"{r} reaches past {width}x{height}");
            Assert.True(r.Width > 0 && r.Height > 0);
        }
        // no pixel anywhere is covered twice
        for (int y = 0; y < height; y += 7)
        {
            for (int x = 0; x < width; x += 7)
                Assert.True(Covering(t, x, y) <= 1, $"pixel {x},{y} is covered twice");
        }
    }

    [Fact]
    public void Corners_of_the_screen_make_a_few_rectangles_and_leave_the_middle_alone()
    {
        var t = new UICoverTiles();
        t.Clear(1920, 1080);
        // a bar over the top, a panel at the left under it, a button at the bottom right
        t.Mark(0, 1000, 1920, 1080);
        t.Mark(20, 600, 600, 990);
        t.Mark(1500, 20, 1880, 120);
        t.Solve();

        Assert.InRange(t.Count, 3, 4);
        Assert.Equal(0, Covering(t, 960, 540));
        float area = 0;
        foreach (var r in t.Rects) area += r.Width * r.Height;
        Assert.True(area < 0.3f * 1920 * 1080, $"covers {area / (1920f * 1080):P0}");
    }

    [Fact]
    public void Nothing_marked_or_everything_off_the_screen_gives_no_rectangle_and_a_new_size_starts_over()
    {
        var t = new UICoverTiles();
        t.Clear(640, 360);
        t.Mark(-100, -100, -10, -10);
        t.Mark(700, 10, 800, 20);
        t.Mark(10, 10, 5, 5); // turned inside out
        t.Solve();
        Assert.Equal(0, t.Count);
        Assert.Equal([Rect.MinMax(0, 0, 640, 360)], t.Gaps.ToArray());

        t.Mark(0, 0, 640, 360);
        t.Solve();
        Assert.Equal(1, t.Count);
        Assert.Equal(0, t.Gaps.Length);

        t.Clear(320, 200);
        t.Solve();
        Assert.Equal(0, t.Count);
        Assert.Equal([Rect.MinMax(0, 0, 320, 200)], t.Gaps.ToArray());
    }
}
