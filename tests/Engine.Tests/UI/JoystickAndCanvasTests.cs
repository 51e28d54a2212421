/*
 * Runs UI widgets in a headless TestWorld and checks what a player would see and touch: joystick
 * and look-field input, world-space canvases, which glyphs get listed, a custom layout group,
 * masks and copied windows. A test opens a world first, since the UIFactory calls are passed none,
 * then builds its widgets, sets the pointer or keys, and calls RunFrame to carry that input and
 * the pending layout into them. Most assertions therefore follow the frame that should show the
 * change. The ones that read without a new frame rely on values worked out on demand, such as the
 * list from BuildDrawList. The nested RowFitter supplies the layout group for one of the tests.
 */
using System.Numerics;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.UI;

public class JoystickAndCanvasTests
{
    [Fact]
    public void The_floating_joystick_appears_under_the_press_and_gives_a_direction_up_to_length_one()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var stick = UIFactory.CreateJoystick(canvas.Transform);
        tw.RunFrame();
        Assert.False(stick.Background!.GameObject.ActiveSelf);

        var press = new Vector2(300, 300);
        // The pointer arrives one frame before the button goes down, so the press itself carries
        // no movement and Direction must start at exactly zero.
        tw.MovePointer(press);
        tw.RunFrame();
        tw.Raw.ButtonsHeld[0] = true;
        tw.RunFrame();
        Assert.True(stick.Background.GameObject.ActiveSelf);
        // The last argument is a number of decimal places, so the centre has to match the press to
        // one decimal.
        Assert.Equal(press.X, stick.Background.ScreenCenter.X, 1);
        Assert.Equal(press.Y, stick.Background.ScreenCenter.Y, 1);
        Assert.Equal(Vector2.Zero, stick.Direction);

        tw.MovePointer(press + new Vector2(65, 0)); // half the 130-pixel radius to the right
        tw.RunFrame();
        Assert.Equal(0.5f, stick.Direction.X, 3);
        Assert.Equal(0f, stick.Direction.Y, 3);
        // The handle follows the finger by the same 65 that the pointer moved, while Direction
        // carries that distance divided by the radius.
        Assert.Equal(65f, stick.Handle!.AnchoredPosition.X, 2);

        // The offset is measured from the press point, not from the last position, so the earlier
        // 65 to the right is gone. 1000 / 130 is about 7.7, which is cut to 1 with the direction
        // kept.
        tw.MovePointer(press + new Vector2(0, 1000)); // far up: cut to length 1
        tw.RunFrame();
        Assert.Equal(new Vector2(0, 1), stick.Direction);

        // Release has to undo three things in one frame: the direction, the visible background and
        // the handle's offset. A handle left displaced would show at the next press.
        tw.Raw.ButtonsHeld[0] = false;
        tw.RunFrame();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void The_keyboard_fallback_sums_the_held_keys()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var stick = UIFactory.CreateJoystick(canvas.Transform);
        // The order of the keys matters: the first one gives up and the fourth gives right, which
        // is why holding W and D sums to (1, 1).
        stick.SetFirstKeyBoardValue(Key.W, Key.A, Key.S, Key.D);
        tw.Hold(Key.W);
        tw.Hold(Key.D);
        tw.RunFrame();
        Assert.Equal(new Vector2(1, 1), stick.GetPCInput());
        Assert.Equal(Vector2.Zero, stick.Direction); // not used unless asked
        // No frame runs between this switch and the read below, so Direction has to consult the
        // keyboard when it is read. The raw sum (1, 1) has length 1.414, and it is brought down to
        // 1 so that diagonals are no faster than straight moves.
        stick.UseKeyboardFallback = true;
        Assert.Equal(1f, stick.Direction.Length(), 3);
    }

    [Fact]
    public void The_look_field_reports_each_frame_s_drag_while_held()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var look = UIFactory.CreateLookField(canvas.Transform);
        tw.MovePointer(new Vector2(1500, 500));
        tw.RunFrame();
        tw.Raw.ButtonsHeld[0] = true;
        tw.RunFrame();
        Assert.True(look.Pressed);
        tw.MovePointer(new Vector2(1504, 497));
        tw.RunFrame();
        // The drag is the difference between two frames' pointer positions: 1504 - 1500 = 4 and
        // 497 - 500 = -3.
        Assert.Equal(new Vector2(4, -3), look.TouchDist);
        // A second frame with the pointer at rest shows that TouchDist is replaced each frame and
        // not summed. If it kept its old value, a still finger would go on turning the view.
        tw.RunFrame();
        Assert.Equal(Vector2.Zero, look.TouchDist); // no movement this frame
        tw.Raw.ButtonsHeld[0] = false;
        tw.RunFrame();
        Assert.False(look.Pressed);
    }

    [Fact]
    public void A_world_space_canvas_is_drawn_and_hit_where_the_camera_sees_it()
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        // The camera looks along +Z, so from z -5 it faces the canvas at the origin. The end of
        // the test moves it to z 5 without turning it, which puts the same canvas behind it.
        cam.Transform.Position = new Vector3(0, 0, -5);
        var bubble = UIFactory.CreateCanvas("Bubble", RenderMode.WorldSpace);
        bubble.RectTransform.SizeDelta = new Vector2(200, 100);
        bubble.Transform.Position = Vector3.Zero;
        bubble.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f); // 2 x 1 world units
        var log = new List<string>();
        var b = UIFactory.CreateButton(bubble.Transform, "Hi", onClick: () => log.Add("hi"), size: new Vector2(200, 100));
        tw.RunFrame();
        var centre = b.RectTransform.ScreenCenter;
        // The canvas sits on the camera's axis, so its centre must project to the middle of the
        // window: 1280 / 2 = 640 and 720 / 2 = 360.
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
        tw.Click(b);
        Assert.Equal(new[] { "hi" }, log);
        // This point is in the window but off the projected button, so the log must still hold
        // only the first click.
        tw.ClickAt(new Vector2(100, 100));
        Assert.Single(log);
        // behind the camera it is neither drawn nor hit
        cam.Transform.Position = new Vector3(0, 0, 5);
        tw.RunFrame();
        Assert.False(UISystem.For(tw.World).IsShown(b.RectTransform));
    }

    [Fact]
    public void World_space_text_beside_the_view_lists_no_glyphs_however_large_it_grows()
    {
        // the camera walks past a speech bubble a little to its side, as the player passes a
        // talking customer: beside the view the text grows each frame to a size never drawn
        // before, and every size listed is a face the window loads
        using var tw = new TestWorld(width: 1280, height: 720);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        var bubble = UIFactory.CreateCanvas("Bubble", RenderMode.WorldSpace);
        bubble.RectTransform.SizeDelta = new Vector2(400, 60);
        // The bubble measures 400 x 0.002 = 0.8 by 60 x 0.002 = 0.12 world units and stands to the
        // right of and above the camera's straight path. As the camera nears, it slides off the
        // view while its projected size keeps growing.
        bubble.Transform.Position = new Vector3(0.8f, 0.3f, 0f);
        bubble.Transform.LocalScale = new Vector3(0.002f, 0.002f, 0.002f);
        var text = UIFactory.CreateText(bubble.Transform, "this place isn't opened yet?", 36f, size: new Vector2(400, 60));
        var ui = UISystem.For(tw.World);
        var corners = new Vector3[4];
        int seen = 0, beside = 0;
        float tallestBeside = 0f, largestOnView = 0f;
        // The steps of 0.02 end just short of the bubble's plane at z 0. That keeps the corners
        // beyond the near clip distance, as asserted in the loop, so a missing glyph can only be
        // explained by the bubble being beside the view.
        for (float z = -6f; z < -0.06f; z += 0.02f)
        {
            cam.Transform.Position = new Vector3(0f, 0f, z);
            tw.RunFrame();
            var list = ui.BuildDrawList();
            text.RectTransform.GetWorldCorners(corners);
            var screen = corners.Select(cam.WorldToScreenPoint).ToArray();
            Assert.All(screen, p => Assert.True(p.Z > cam.NearClip)); // always in front: only ever beside the view
            // wholly beyond an edge by more than its height (a glyph at the edge may still reach in)
            float h = screen.Max(p => p.Y) - screen.Min(p => p.Y);
            // The corners must all lie past the same edge. Corners past different edges could
            // belong to a bubble that spans the view.
            bool off = screen.All(p => p.X < -h) || screen.All(p => p.X > 1280f + h) || screen.All(p => p.Y < -h) || screen.All(p => p.Y > 720f + h);
            if (off)
            {
                beside++;
                tallestBeside = MathF.Max(tallestBeside, h);
                Assert.Equal(0, list.GlyphCount);
            }
            else if (list.GlyphCount > 0)
            {
                // A frame that is neither clearly off the view nor lists a glyph is counted on
                // neither side, because within the margin of h both outcomes are allowed.
                seen++;
                // on the view, however large it grows, its text is drawn from a face no larger than world text is loaded at
                for (int i = 0; i < list.GlyphCount; i++)
                {
                    Assert.True(list.Glyphs[i].InWorld);
                    // PixelSize is the size the text is drawn at and may exceed the limit. Only
                    // the size passed on for loading a face is capped.
                    largestOnView = MathF.Max(largestOnView, list.Glyphs[i].PixelSize);
                    Assert.True(RaylibFonts.LoadSize(list.Glyphs[i].PixelSize, inWorld: true) <= RaylibFonts.MaxWorldLoadSize);
                }
            }
        }
        // These checks stop the loop from passing without having tested anything: the walk must
        // have had frames of both kinds, grown the bubble past 400 pixels beside the view, and
        // drawn text on the view larger than the load limit.
        Assert.True(seen > 0);
        Assert.True(beside > 0);
        Assert.True(tallestBeside > 400f, $"the bubble grew to {tallestBeside} px beside the view");
        Assert.True(largestOnView > RaylibFonts.MaxWorldLoadSize, $"the bubble's text reached {largestOnView} px on the view");
        // the same size on a screen canvas is loaded larger
        Assert.True(RaylibFonts.LoadSize(largestOnView) > RaylibFonts.MaxWorldLoadSize);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_running_off_the_window_or_out_of_its_mask_keeps_every_glyph_that_can_show(bool masked)
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        var canvas = UIFactory.CreateCanvas();
        var holder = masked ? UIFactory.CreatePanel(canvas.Transform, "Window", size: new Vector2(600, 200)).Transform : canvas.Transform;
        if (masked) holder.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // Without its spaces the line has 3 x 35 = 105 letters. Spaces produce no glyphs, so the
        // comparisons below strip them first.
        string line = string.Concat(Enumerable.Repeat("the quick brown fox jumps over the lazy dog ", 3)).TrimEnd();
        var text = UIFactory.CreateText(holder, line, 36f, alignment: TextAnchor.MiddleLeft, size: new Vector2(4000, 60));
        // The box is 4000 wide, so with its middle at 1800 its left end lies 200 left of the
        // holder's centre. That is inside the 600-wide window too, whose left edge is 300 from the
        // centre.
        text.RectTransform.AnchoredPosition = new Vector2(1800, 0); // starts left of the centre, runs far past the right edge
        tw.RunFrame();
        var ui = UISystem.For(tw.World);
        var list = ui.BuildDrawList();
        // The edge is where drawing stops: the right side of the mask's clip rectangle, or the
        // window's width when there is no mask.
        float edge = masked ? ui.ClipOf(text.RectTransform)!.Value.XMax : tw.World.Screen.Width;

        // what is listed is the line from its start, up to and over the edge, and not the rest
        var listed = string.Concat(Enumerable.Range(0, list.GlyphCount).Select(i => char.ConvertFromUtf32(list.Glyphs[i].Codepoint)));
        // An empty list would pass this prefix check, so the range below asks for at least one
        // glyph. Its upper bound of 104 proves that something past the edge was left out.
        Assert.StartsWith(listed, line.Replace(" ", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.InRange(list.GlyphCount, 1, line.Replace(" ", string.Empty, StringComparison.Ordinal).Length - 1);
        ref var last = ref list.Glyphs[list.GlyphCount - 1];
        Assert.False(last.InWorld);
        // Advance is a fraction of the font size, so multiplying by PixelSize gives pixels. If the
        // last listed glyph ended before the edge, the next one could have shown and was dropped
        // too early.
        Assert.True(last.Position.X + last.Font.Advance(last.Codepoint) * last.PixelSize >= edge, "a glyph that reaches the edge was left out");
    }

    /// <summary>A fitter in the manner of the game's: children in a row, the element sized around them.</summary>
    sealed class RowFitter : LayoutGroup
    {
        float spacing;
        /// <summary>
        /// The setter goes through the base's SetProperty, not a bare assignment, so that the base
        /// learns of a changed value.
        /// </summary>
        public float Spacing { get => spacing; set => SetProperty(ref spacing, value); }

        public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); Fit(); }
        /// <summary>
        /// Fit places a child by the height it has on entry and only then gives it the shared
        /// height. With a centred pivot, a child 20 high gets y -20 on one run and, now 40 high,
        /// -30 on the next.
        /// </summary>
        public override void CalculateLayoutInputVertical() => Fit();
        /// <summary>
        /// Both set steps stay empty because Fit has already sized and placed the children during
        /// the calculate steps.
        /// </summary>
        public override void SetLayoutHorizontal() { }
        public override void SetLayoutVertical() { }

        void Fit()
        {
            var kids = RectChildren;
            // With no children the element keeps its size. Going on would count -1 gaps and
            // subtract a spacing from the width.
            if (kids.Count == 0) return;
            // Padding and gaps come first and the loop adds the children: 10 + 10 + 5 x 2 = 30,
            // then 100 + 50 + 30 makes 210. The height is the tallest child's.
            float w = Padding.Left + Padding.Right + spacing * (kids.Count - 1), h = 0;
            foreach (var k in kids) { k.SetSizeWithCurrentAnchors(RectAxis.Horizontal, LayoutUtility.GetPreferredWidth(k)); w += k.Rect.Width; h = MathF.Max(h, k.Rect.Height); }
            RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, w);
            // The element's own height must be set before the second loop, which derives the
            // children's height from it: 60 - 10 - 10 = 40.
            RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, h + Padding.Top + Padding.Bottom);
            float x = Padding.Left;
            foreach (var k in kids)
            {
                var size = k.Rect.Size;
                // Both anchors go to the parent's top left corner, so AnchoredPosition counts from
                // there and y is negative going down.
                k.AnchorMin = k.AnchorMax = new Vector2(0, 1);
                // The position is that of the pivot, not of the corner. The second child starts at
                // 10 + 100 + 5 = 115, and with a centred pivot its x is 115 + 25 = 140.
                var pos = new Vector2(x + size.X * k.Pivot.X, -Padding.Top - size.Y * (1 - k.Pivot.Y));
                k.SetSizeWithCurrentAnchors(RectAxis.Vertical, RectTransform.Rect.Height - Padding.Bottom - Padding.Top);
                k.AnchoredPosition = pos;
                x += size.X + spacing;
            }
        }
    }

    [Fact]
    public void The_layout_group_base_carries_a_custom_fitter()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var row = UIFactory.CreateRect(canvas.Transform, "Row");
        var fitter = row.GameObject.AddComponent<RowFitter>();
        fitter.Padding = new RectOffset(10, 10, 10, 10);
        fitter.Spacing = 5;
        var sizes = new[] { (100f, 20f), (50f, 40f), (30f, 30f) };
        var kids = sizes.Select((s, i) =>
        {
            var k = UIFactory.CreateRect(row, "C" + i, new Vector2(s.Item1, s.Item2));
            // Only the width is given as a preference. RowFitter takes heights from the
            // rectangles, so they are 20, 40 and 30 at the start.
            k.GameObject.AddComponent<LayoutElement>().PreferredWidth = s.Item1;
            return k;
        }).ToList();
        tw.RunFrame();
        Assert.Equal(new Vector2(210, 60), row.Rect.Size);
        // This turns pivot-relative positions into distances from the row's left edge. The third
        // child follows at 115 + 50 + 5 = 170.
        var lefts = kids.Select(k => k.LocalPosition.X + k.Rect.XMin - row.Rect.XMin).ToArray();
        Assert.Equal(new[] { 10f, 115f, 170f }, lefts);
        Assert.All(kids, k => Assert.Equal(40f, k.Rect.Height));
    }

    [Fact]
    public void The_gallery_builds_lays_out_and_draws_headless_without_errors()
    {
        using var tw = new TestWorld(width: 1280, height: 720);
        new UIGallery().Build();
        tw.RunFrames(3);
        // Warnings count as failures here, and so does anything more severe logged during the
        // three frames.
        Assert.DoesNotContain(tw.World.Logger.Entries, e => e.Level >= LogLevel.Warning);
        var list = UISystem.For(tw.World).BuildDrawList();
        // These are lower bounds and not exact counts, so the gallery can gain widgets without
        // breaking the test.
        Assert.True(list.CommandCount > 10);
        Assert.True(list.GlyphCount > 200);
        Assert.True(list.VertexCount > 300);
    }
}

public class MaskTests
{
    [Fact]
    public void A_mask_clips_children_in_drawing_and_hits_and_can_hide_its_own_graphic()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var window = UIFactory.CreatePanel(canvas.Transform, "Window", size: new Vector2(200, 200));
        var mask = window.GameObject.AddComponent<Mask>();
        var log = new List<string>();
        var inside = UIFactory.CreateButton(window.Transform, "in", onClick: () => log.Add("in"), size: new Vector2(100, 100));
        var outside = UIFactory.CreateButton(window.Transform, "out", onClick: () => log.Add("out"), size: new Vector2(100, 100));
        // The window reaches 100 from its centre, while this button covers 250 to 350, so it is
        // wholly outside the mask.
        outside.RectTransform.AnchoredPosition = new Vector2(300, 0);
        tw.RunFrame();
        var ui = UISystem.For(tw.World);
        Assert.True(ui.IsShown(inside.RectTransform));
        Assert.False(ui.IsShown(outside.RectTransform));
        tw.Click(outside);
        tw.Click(inside);
        Assert.Equal(new[] { "in" }, log);

        // Each call builds a new draw list, so the change to ShowMaskGraphic is seen without
        // running a frame. The number returned counts vertices.
        int Quads() => ui.BuildDrawList().VertexCount;
        int shown = Quads();
        mask.ShowMaskGraphic = false;
        Assert.True(Quads() < shown);
        tw.Click(outside);
        Assert.Equal(new[] { "in" }, log); // still clipped
    }

    [Fact]
    public void A_copied_window_keeps_its_layout_widgets_and_wiring_inside_the_copy()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var panel = UIFactory.CreatePanel(canvas.Transform, "Template", size: new Vector2(400, 300));
        var group = panel.GameObject.AddComponent<ToggleGroup>();
        var a = UIFactory.CreateToggle(panel.Transform, "A", isOn: true);
        a.Group = group;
        var slider = UIFactory.CreateSlider(panel.Transform, 0, 10, 4, wholeNumbers: true);
        var log = new List<string>();
        // The listener is attached before the copy is made. Otherwise the copy's count of zero
        // below would prove nothing.
        a.OnValueChanged.AddListener(v => log.Add("original"));
        var copy = EngineObject.Instantiate(panel.GameObject, canvas.Transform);
        tw.RunFrame();
        var ca = copy.GetComponentInChildren<Toggle>()!;
        var cs = copy.GetComponentInChildren<Slider>()!;
        Assert.NotSame(a, ca);
        // The toggle's reference to its group must point at the group inside the copy. If it still
        // named the original, toggles in the two windows would switch each other off.
        Assert.Same(copy.GetComponent<ToggleGroup>(), ca.Group);
        // The reference alone is not enough: the copied group must also list the copied toggle
        // among its members.
        Assert.Contains(ca, ca.Group!.Toggles);
        Assert.True(cs.HandleRect!.IsChildOf(copy.Transform));
        Assert.Equal(4f, cs.Value);
        Assert.Equal(0, ca.OnValueChanged.ListenerCount); // listeners stay with the original
        Assert.Equal(new Vector2(400, 300), ((RectTransform)copy.Transform).Rect.Size);
        _ = slider;
    }
}
