/*
 * Checks ScrollRect and InputField through simulated input in a TestWorld. The scroll tests share
 * a list of ten clickable rows and read the same content offset in different ways: as a normalized
 * position, through clipping and hits, and after wheel, drag and ScrollTo. The field tests build
 * an empty InputField, then type, press keys or click, and compare the text, focus and events that
 * result. Each test makes its own TestWorld before any canvas or widget, and disposes it at the
 * end.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.UI;

public class ScrollAndFieldTests
{
    /// <summary>A vertical scroll view at the centre: a 300-high viewport over ten 100-high rows.</summary>
    static (ScrollRect scroll, List<Button> rows, List<int> clicks) ScrollView(TestWorld tw)
    {
        var canvas = UIFactory.CreateCanvas();
        var scroll = UIFactory.CreateScrollView(canvas.Transform, size: new Vector2(420, 320), spacing: 0);
        scroll.Movement = ScrollRect.MovementType.Clamped;
        var clicks = new List<int>();
        var rows = new List<Button>();
        for (int i = 0; i < 10; i++)
        {
            // The click handler needs its own copy: a for loop has one i for all its closures, so
            // capturing i would make each row report 10.
            int n = i;
            var b = UIFactory.CreateButton(scroll.Content!, "Row " + i, "Row" + i, () => clicks.Add(n));
            b.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
            rows.Add(b);
        }
        // Layout has to run before the caller reads anything: the tests use the content height and
        // the row positions straight after this returns.
        tw.RunFrame();
        return (scroll, rows, clicks);
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom, so the offset is (1 - normalized) × (content height
    /// - viewport height). With 1000 of content in a 300 view the travel is 700, and 0.25 gives
    /// 0.75 × 700 = 525.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 350f)]
    [InlineData(0f, 700f)]
    [InlineData(0.25f, 525f)]
    public void The_normalized_position_maps_to_the_content_offset(float normalized, float contentY)
    {
        using var tw = new TestWorld();
        var (scroll, _, _) = ScrollView(tw);
        Assert.Equal(1000f, scroll.Content!.Rect.Height, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_from_drawing_and_from_hits()
    {
        using var tw = new TestWorld();
        var (scroll, rows, clicks) = ScrollView(tw);
        var ui = UISystem.For(tw.World);
        // viewport: 300 high, centred: screen y 390..690, x 750..1150 (10-pixel inset of the 420 x 320 panel)
        Assert.Equal(new Rect(760, 390, 400, 300), ui.ClipOf(rows[0].RectTransform));
        // At offset 0 the view covers 0..300 of the content. Row 2 spans 200..300 and is shown;
        // row 3 starts exactly at 300, and sharing an edge does not count as being shown.
        Assert.True(ui.IsShown(rows[0].RectTransform));
        Assert.True(ui.IsShown(rows[2].RectTransform));
        Assert.False(ui.IsShown(rows[3].RectTransform));
        // row 4's centre is below the viewport: a click there reaches the panel behind, not the row
        tw.Click(rows[4]);
        Assert.Empty(clicks);
        tw.Click(rows[1]);
        Assert.Equal(new[] { 1 }, clicks);

        // At the bottom the view covers 700..1000, so rows 7 to 9 are in sight and row 8 can take
        // the next click.
        scroll.VerticalNormalizedPosition = 0f;
        tw.RunFrame();
        Assert.False(ui.IsShown(rows[0].RectTransform));
        Assert.True(ui.IsShown(rows[9].RectTransform));
        tw.Click(rows[8]);
        Assert.Equal(new[] { 1, 8 }, clicks);

        // a clipped row draws nothing
        var list = ui.BuildDrawList();
        int glyphs = 0;
        // The viewport ends at 690, so the limit of 700 leaves glyph positions ten units of slack.
        for (int i = 0; i < list.GlyphCount; i++) if (list.Glyphs[i].Position.Y > 700) glyphs++;
        Assert.Equal(0, glyphs);
    }

    [Fact]
    public void The_wheel_drag_and_scroll_to_move_the_content_and_clamp_at_the_ends()
    {
        using var tw = new TestWorld();
        var (scroll, rows, _) = ScrollView(tw);
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        // Two notches move the content by 120, which is 60 a notch.
        tw.Scroll(scroll.RectTransform, -2f); // towards the player: further down the list
        Assert.Equal(120f, scroll.Content!.AnchoredPosition.Y, 2);
        // Ten notches back would move 600 from an offset of 120; the Clamped movement set in
        // ScrollView stops the content at 0.
        tw.Scroll(scroll.RectTransform, 10f);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 2);
        tw.Drag(rows[1].RectTransform, new Vector2(0, 200));
        tw.RunFrames(30);
        // Where the content comes to rest is not pinned: it must have followed the 200 drag to
        // within 10, and may have moved on during the 30 frames, but not past the 700 limit.
        Assert.InRange(scroll.Content.AnchoredPosition.Y, 190f, 700f);
        // Row 9 spans 900..1000, so only the furthest offset, 1000 - 300 = 700, shows it whole.
        // ScrollTo takes effect at once, as the offset is read without running a frame.
        scroll.ScrollTo(rows[9].RectTransform);
        Assert.Equal(700f, scroll.Content.AnchoredPosition.Y, 2);
        Assert.True(scroll.InView(rows[9].RectTransform));
        scroll.ScrollTo(rows[5].RectTransform, center: true);
        Assert.Equal(400f, scroll.Content.AnchoredPosition.Y, 2); // row 5 spans 500..600 of the content: its middle at the view's middle
        // rows 4 to 6 stand wholly in the view; 3 and 7 only touch its edges
        Assert.Equal([false, true, true, true, false], new[] { 3, 4, 5, 6, 7 }.Select(i => scroll.InView(rows[i].RectTransform)));
        // A frame runs before the check, so the test does not depend on ScrollTo raising the event
        // itself. The last value reported must match the final position: 1 - 400 / 700, about
        // 0.429.
        tw.RunFrame();
        Assert.NotEmpty(changes);
        Assert.Equal(scroll.VerticalNormalizedPosition, changes[^1].Y, 3);
    }

    /// <summary>
    /// A limit of 0 means no limit, which is why the tests can leave it at the default.
    /// </summary>
    static InputField Field(TestWorld tw, InputField.ContentKind kind = InputField.ContentKind.Standard, int limit = 0)
    {
        var canvas = UIFactory.CreateCanvas();
        var f = UIFactory.CreateInputField(canvas.Transform);
        f.ContentType = kind;
        f.CharacterLimit = limit;
        return f;
    }

    /// <summary>
    /// Characters are filtered one by one: a refused one is dropped and typing goes on. In
    /// "-12a3.4-" the leading minus stays, while the letter, the period and the later minus go,
    /// leaving "-1234". A decimal keeps its first period only, so "3.1.4x-" becomes "3.14".
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentKind.Standard, 0, "ab c!", "ab c!")]
    [InlineData(InputField.ContentKind.IntegerNumber, 0, "-12a3.4-", "-1234")]
    [InlineData(InputField.ContentKind.DecimalNumber, 0, "3.1.4x-", "3.14")]
    [InlineData(InputField.ContentKind.Alphanumeric, 0, "a-b_1 2", "ab12")]
    [InlineData(InputField.ContentKind.Standard, 4, "abcdef", "abcd")]
    public void Typing_keeps_to_the_content_type_and_the_character_limit(InputField.ContentKind kind, int limit, string typed, string expected)
    {
        using var tw = new TestWorld();
        var f = Field(tw, kind, limit);
        tw.Type(f, typed);
        Assert.Equal(expected, f.Text);
        Assert.Equal(expected, f.TextComponent!.Text);
    }

    [Fact]
    public void Editing_keys_focus_and_the_end_edit_event()
    {
        using var tw = new TestWorld();
        var f = Field(tw);
        var changed = new List<string>();
        var ended = new List<string>();
        f.OnValueChanged.AddListener(changed.Add);
        f.OnEndEdit.AddListener(ended.Add);
        Assert.True(f.Placeholder!.Enabled);
        tw.Type(f, "hello");
        Assert.True(f.IsFocused);
        Assert.False(f.Placeholder.Enabled);
        // Backspace leaves "hell" with the caret at 4, and two presses of Left bring it to 2. The
        // X goes in there, giving "heXll" and a caret at 3.
        tw.Press(Key.Backspace);
        tw.Press(Key.Left);
        tw.Press(Key.Left);
        // This goes to the field that already has the focus, so the caret stays where the arrow
        // keys put it.
        tw.Type("X");
        Assert.Equal("heXll", f.Text);
        Assert.Equal(3, f.CaretPosition);
        tw.Press(Key.Home);
        tw.Press(Key.Delete);
        Assert.Equal("eXll", f.Text);
        // Each edit raises one event, so typing "hello" gives five. Left and Home only move the
        // caret and add nothing to the list.
        Assert.Equal(new[] { "h", "he", "hel", "hell", "hello", "hell", "heXll", "eXll" }, changed);

        // a press elsewhere ends the edit
        tw.ClickAt(new Vector2(20, 20));
        Assert.False(f.IsFocused);
        Assert.Equal(new[] { "eXll" }, ended);

        // focusing selects all, so typing replaces; Escape puts the old text back
        tw.Type(f, "new");
        Assert.Equal("new", f.Text);
        tw.Press(Key.Escape);
        Assert.Equal("eXll", f.Text);
        Assert.False(f.IsFocused);

        // Enter submits and ends the edit
        var submitted = new List<string>();
        f.OnSubmitted.AddListener(submitted.Add);
        tw.Type(f, "ok");
        tw.Press(Key.Enter);
        Assert.Equal(new[] { "ok" }, submitted);
        // Only the last entry is compared, because the test leaves open whether the Escape above
        // also raised an end-edit event.
        Assert.Equal("ok", ended[^1]);
        Assert.False(f.IsFocused);
    }

    [Fact]
    public void Keys_typed_faster_than_the_frames_edit_in_the_order_they_came()
    {
        using var tw = new TestWorld();
        var f = Field(tw, InputField.ContentKind.DecimalNumber);
        var submitted = new List<string>();
        f.OnSubmitted.AddListener(submitted.Add);
        // Typing an empty string gives the field the focus without changing its text; the burst of
        // keys below needs that focus.
        tw.Type(f, string.Empty);

        // 4 . 3 9, Backspace, 2, Enter, and a 7 after it: all between two frames
        tw.PressTogether(Key.Alpha4, Key.Period, Key.Alpha3, Key.Alpha9, Key.Backspace, Key.Alpha2, Key.Enter, Key.Alpha7);
        // The keys build "4.39", Backspace cuts it to "4.3" and the 2 makes "4.32". Enter then
        // submits and drops the focus, so the 7 behind it finds no field to edit.
        Assert.Equal("4.32", f.Text);
        Assert.Equal(new[] { "4.32" }, submitted);
        Assert.False(f.IsFocused);
    }

    [Fact]
    public void A_field_focused_by_code_takes_typing_at_once_and_a_first_press_on_it_keeps_the_text_selected()
    {
        using var tw = new TestWorld();
        var f = Field(tw);
        f.Text = "Larkspire";
        f.ActivateInputField();
        tw.RunFrame();
        // This first press must not collapse the selection made on activation; if it did, "Moon"
        // would be inserted into "Larkspire" instead of replacing it.
        tw.Click(f);
        tw.Type("Moon");
        Assert.Equal("Moon", f.Text);

        // once edited, a press places the caret as usual
        tw.Click(f);
        tw.Type("x");
        // The caret's place depends on where the click lands in the text, so the test only asks
        // that the x was added and did not replace everything.
        Assert.NotEqual("x", f.Text);
        Assert.Contains("x", f.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_typing()
    {
        using var tw = new TestWorld();
        var f = Field(tw);
        f.Interactable = false;
        // Type with a field also tries to focus it, so this covers both refusals: no focus and no
        // text.
        tw.Type(f, "abc");
        Assert.Equal(string.Empty, f.Text);
        Assert.False(f.IsFocused);
    }
}
