/*
 * Checks where rect transforms end up on screen, and how they behave when windows, parents,
 * positions or sizes change. Most cases build a small canvas in a TestWorld, run a frame so that
 * the layout is applied, and compare either screen corners, through ScreenRect, or the rect's own
 * values in reference pixels. The two differ by the canvas scale, which is 1 at 1920x1080 and 2/3
 * at 1280x720. Further tests cover replacing a plain transform by a rect transform, and turning
 * screen points into local ones.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>
    /// Takes corners 0 and 2, the bottom-left and the top-right, as the minimum and maximum. Two
    /// opposite corners describe the rectangle only while it is not rotated.
    /// </summary>
    static Rect ScreenRect(RectTransform r)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        r.GetWorldCorners(c);
        return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    // anchors min/max, pivot, anchored position, size delta -> screen rect at 1920x1080 and at 1280x720
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 1060f, 590f, 573.33f, 326.67f, 706.67f, 393.33f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 50f, -25f, 300f, 80f, 50f, 975f, 350f, 1055f, 33.33f, 650f, 233.33f, 703.33f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 120f, 60f, 1790f, 10f, 1910f, 70f, 1193.33f, 6.67f, 1273.33f, 46.67f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, -100f, 90f, 50f, 990f, 1870f, 1080f, 33.33f, 660f, 1246.67f, 720f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, -10f, -40f, -60f, 10f, 20f, 1890f, 1040f, 6.67f, 13.33f, 1260f, 693.33f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 480f, 0f, 1440f, 540f, 320f, 0f, 960f, 360f)]
    public void Anchors_and_pivots_give_the_same_layout_at_two_window_sizes(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x0, float y0, float x1, float y1, float sx0, float sy0, float sx1, float sy1)
    {
        // Each row is laid out twice, in a new world per window size. In the third row the pivot
        // sits on the right edge, 10 left of the canvas's right side: 1920 - 10 = 1910, and 120
        // less is 1790. At 1280x720 the same edges are multiplied by 2/3, giving 1273.33 and
        // 1193.33. Where the anchors are apart, the size delta is added to their span: 1920 - 100
        // = 1820 in the fourth row.
        foreach (var (w, h, ex0, ey0, ex1, ey1) in new[] { (1920, 1080, x0, y0, x1, y1), (1280, 720, sx0, sy0, sx1, sy1) })
        {
            using var tw = new TestWorld(width: w, height: h);
            var canvas = UIFactory.CreateCanvas();
            var r = UIFactory.CreateRect(canvas.Transform, "Box");
            r.AnchorMin = new Vector2(aMinX, aMinY);
            r.AnchorMax = new Vector2(aMaxX, aMaxY);
            r.Pivot = new Vector2(pivotX, pivotY);
            r.AnchoredPosition = new Vector2(posX, posY);
            r.SizeDelta = new Vector2(sizeX, sizeY);
            tw.RunFrame();
            var s = ScreenRect(r);
            // One decimal is compared, since the expected values of the smaller window are thirds
            // rounded to two.
            Assert.Equal(ex0, s.XMin, 1);
            Assert.Equal(ey0, s.YMin, 1);
            Assert.Equal(ex1, s.XMax, 1);
            Assert.Equal(ey1, s.YMax, 1);
            // the local rect is in reference pixels whatever the window
            Assert.Equal((x1 - x0), r.Rect.Width, 1);
            Assert.Equal((y1 - y0), r.Rect.Height, 1);
        }
    }

    /// <summary>
    /// The factor lies between the width ratio and the height ratio, as their geometric mean. For
    /// 1024x768 these are 0.5333 and 0.7111, and the root of their product is 0.6158; for 2560x1080
    /// they are 1.3333 and 1, which gives 1.1547.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(1024, 768, 0.6158f)]
    [InlineData(2560, 1080, 1.1547f)]
    public void A_root_canvas_scales_from_its_reference_resolution(int w, int h, float scale)
    {
        using var tw = new TestWorld(width: w, height: h);
        var canvas = UIFactory.CreateCanvas();
        tw.RunFrame();
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        // The canvas measures itself in reference pixels, the window divided by the scale. The
        // scale is given to four digits only, so the sizes are compared as whole numbers.
        Assert.Equal(w / scale, canvas.RectTransform.Rect.Width, 0);
        Assert.Equal(h / scale, canvas.RectTransform.Rect.Height, 0);
    }

    [Fact]
    public void A_resized_window_moves_stretched_elements_on_the_next_frame()
    {
        using var tw = new TestWorld(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        canvas.MatchWidthOrHeight = 1f; // scale by height only
        var bar = UIFactory.CreateRect(canvas.Transform, "Bar");
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 100);
        tw.RunFrame();
        Assert.Equal(1920f, bar.Rect.Width, 1);
        // The height stays at 1080, so the scale remains 1 and the whole extra width reaches the
        // bar. Had width and height both counted, the scale would be 1.1547 and the bar about 2217
        // wide.
        tw.World.Screen.Resize(2560, 1080);
        tw.RunFrame();
        Assert.Equal(2560f, bar.Rect.Width, 1);
        Assert.Equal(new Rect(0, 980, 2560, 100), ScreenRect(bar));
    }

    [Fact]
    public void Offsets_and_set_size_keep_the_anchors()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var parent = UIFactory.CreateRect(canvas.Transform, "Parent", new Vector2(400, 300));
        var r = UIFactory.CreateRect(parent, "Child");
        r.AnchorMin = new Vector2(0, 0);
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = new Vector2(0, 0);
        r.OffsetMin = new Vector2(10, 5);
        r.OffsetMax = new Vector2(-20, 45);
        // The size delta is the difference of the offsets: -20 - 10 = -30 and 45 - 5 = 40. The
        // anchors span the parent's 400 in width and nothing in height, so the rect is 370 by 40.
        // No frame has run: these values are ready as soon as they are set.
        Assert.Equal(new Vector2(-30, 40), r.SizeDelta);
        Assert.Equal(new Vector2(370, 40), r.Rect.Size);
        // The anchors still span 400, so a width of 100 has to come from the size delta. The pivot
        // is at the left edge, which is why the lower offset stays where it was.
        r.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        Assert.Equal(new Vector2(0, 0), r.AnchorMin);
        Assert.Equal(new Vector2(1, 0), r.AnchorMax);
        Assert.Equal(100f, r.Rect.Width, 3);
        Assert.Equal(new Vector2(10, 5), r.OffsetMin);
    }

    [Fact]
    public void A_direct_move_of_the_local_position_is_adopted_and_a_reparent_without_world_position_keeps_the_anchored_layout()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var a = UIFactory.CreateRect(canvas.Transform, "A", new Vector2(400, 400));
        var b = UIFactory.CreateRect(canvas.Transform, "B", new Vector2(200, 200));
        b.AnchoredPosition = new Vector2(500, 0);
        var child = UIFactory.CreateRect(a, "Child", new Vector2(50, 50));
        child.AnchorMin = child.AnchorMax = new Vector2(0, 0);
        child.AnchoredPosition = new Vector2(30, 40);
        tw.RunFrame();
        // a tween-style move of the local position
        child.LocalPosition += new Vector3(5, 0, 0);
        tw.RunFrame();
        Assert.Equal(new Vector2(35, 40), child.AnchoredPosition);
        child.SetParent(b, worldPositionStays: false);
        tw.RunFrame();
        Assert.Equal(new Vector2(35, 40), child.AnchoredPosition);
        // From left to right: b's centre is at 960 + 500, its left edge 100 before that, the
        // anchored position adds 35, and half the child's own width is taken off. Under a the same
        // anchor lay 200 from the centre, so the local position has to change for the anchored one
        // to stay.
        Assert.Equal(new Rect(500 - 100 + 35 - 25 + 960, 540 - 100 + 40 - 25, 50, 50), ScreenRect(child));
    }

    [Fact]
    public void Adding_a_rect_transform_replaces_the_plain_transform_in_place_and_copies_keep_it()
    {
        using var tw = new TestWorld();
        var parent = new GameObject("Parent");
        var go = new GameObject("Thing");
        var kid = new GameObject("Kid");
        go.Transform.SetParent(parent.Transform, false);
        kid.Transform.SetParent(go.Transform, false);
        go.Transform.LocalPosition = new Vector3(3, 4, 5);
        // The new component takes the place of the old transform, so the links on both sides, the
        // parent's child list and the kid's parent, must point to it and the position must carry
        // over.
        var rt = go.AddComponent<RectTransform>();
        Assert.Same(rt, go.Transform);
        Assert.Same(rt, go.GetComponent<RectTransform>());
        Assert.Same(parent.Transform, rt.Parent);
        Assert.Same(rt, parent.Transform.GetChild(0));
        Assert.Same(rt, kid.Transform.Parent);
        Assert.Equal(new Vector3(3, 4, 5), rt.LocalPosition);
        Assert.Same(rt, go.AddComponent<RectTransform>()); // a second add keeps it

        rt.AnchorMin = new Vector2(0.1f, 0.2f);
        rt.SizeDelta = new Vector2(11, 22);
        var copy = EngineObject.Instantiate(go);
        var crt = Assert.IsType<RectTransform>(copy.Transform);
        Assert.Equal(new Vector2(0.1f, 0.2f), crt.AnchorMin);
        Assert.Equal(new Vector2(11, 22), crt.SizeDelta);
        Assert.Equal("Kid", crt.GetChild(0).GameObject.Name);

        // a UI component gives its object a rect transform by itself
        var plain = new GameObject("Plain");
        plain.AddComponent<Image>();
        Assert.IsType<RectTransform>(plain.Transform);
    }

    [Fact]
    public void Screen_points_convert_to_local_points()
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var canvas = UIFactory.CreateCanvas();
        var r = UIFactory.CreateRect(canvas.Transform, "Box", new Vector2(300, 150));
        r.AnchoredPosition = new Vector2(100, 0);
        tw.RunFrame();
        // centre of the box on screen: (960 + 100, 540) reference pixels * 2/3
        Assert.True(r.ScreenPointToLocalPoint(new Vector2(1060 * 2f / 3f, 360), out var local));
        Assert.Equal(0f, local.X, 2);
        Assert.Equal(0f, local.Y, 2);
        // The scale is 2/3, so 10 and 20 screen pixels become 15 and 30 local units, counted from
        // the pivot at the box's centre.
        Assert.True(r.ScreenPointToLocalPoint(new Vector2(1060 * 2f / 3f + 10, 360 + 20), out local));
        Assert.Equal(15f, local.X, 2);
        Assert.Equal(30f, local.Y, 2);
        Assert.True(r.ContainsScreenPoint(r.ScreenCenter));
        Assert.False(r.ContainsScreenPoint(new Vector2(10, 10)));
    }
}
