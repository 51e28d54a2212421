/*
 * Checks how pointer input reaches UI elements: who gets a hit, when a press is a click or a drag,
 * and how stock controls respond. Each test creates its own TestWorld before its canvases and
 * disposes it at the end, so nothing carries over. Input goes in through the world's Click, Drag
 * and MovePointer helpers or its raw button state, and results come back from button logs,
 * Recorder events or control values. Assertions on empty logs matter as much as the others, since
 * they show that a covering element swallowed the hit.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>Records the pointer events one element receives.</summary>
    sealed class Recorder : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// Runs of drag events are folded into one entry, so expected lists do not depend on how
        /// many steps the pointer takes. A drag after another event, such as an exit, is recorded
        /// again.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Events.Count == 0 || Events[^1] != "drag") Events.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    /// <summary>
    /// A click adds the button's name to the shared log, so the log tells which of several
    /// overlapping buttons was hit.
    /// </summary>
    static Button MakeButton(Transform parent, string name, Vector2 pos, List<string> log)
    {
        var b = UIFactory.CreateButton(parent, name, name, () => log.Add(name));
        b.RectTransform.AnchoredPosition = pos;
        return b;
    }

    [Fact]
    public void The_topmost_element_gets_the_click_by_hierarchy_and_by_canvas_sorting()
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        var back = UIFactory.CreateCanvas("Back", sortingOrder: 5);
        var front = UIFactory.CreateCanvas("Front", sortingOrder: 0);
        var under = MakeButton(back.Transform, "under", Vector2.Zero, log);
        // The offset of 40 is small enough for this button still to cover the centre of the first,
        // which is where the click lands.
        var over = MakeButton(back.Transform, "over", new Vector2(40, 0), log); // later sibling draws on top
        tw.Click(under);
        Assert.Equal(new[] { "over" }, log); // the centre of "under" is covered by "over"

        log.Clear();
        // The click aims at the centre of this button, but the same point is covered by a button
        // on a canvas with order 5 against 0.
        var other = MakeButton(front.Transform, "other canvas", Vector2.Zero, log);
        tw.Click(other);
        Assert.Equal(new[] { "over" }, log); // "Back" sorts above "Front" by its order

        log.Clear();
        // The order is changed after the canvases were made and used, so sorting must follow the
        // current value; 10 now beats 5.
        front.SortingOrder = 10;
        tw.Click(other);
        Assert.Equal(new[] { "other canvas" }, log);

        // a nested canvas with override sorting rises above its parent canvas's siblings
        log.Clear();
        var nested = MakeButton(back.Transform, "nested", Vector2.Zero, log);
        // The canvas goes on the button itself, so its order of 20 counts for that button alone
        // and beats the 10 of "Front", although its parent canvas has 5.
        var nc = nested.GameObject.AddComponent<Canvas>();
        nc.OverrideSorting = true;
        nc.SortingOrder = 20;
        tw.Click(nested);
        Assert.Equal(new[] { "nested" }, log);
        Assert.True(nc.RenderOrder > front.RenderOrder);
    }

    [Fact]
    public void A_disabled_button_takes_the_hit_but_does_not_click_and_a_non_interactable_group_does_the_same()
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        var canvas = UIFactory.CreateCanvas();
        var under = MakeButton(canvas.Transform, "under", Vector2.Zero, log);
        var top = MakeButton(canvas.Transform, "top", Vector2.Zero, log);
        top.Interactable = false;
        // Both buttons share the same place. An empty log shows that the upper one kept the hit
        // without clicking and did not pass it to the one below.
        tw.Click(top);
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, top.CurrentSelectionState);

        top.Interactable = true;
        var group = top.GameObject.AddComponent<CanvasGroup>();
        // The button's own flag stays true here. IsInteractable takes the group into account too,
        // and the visible state must follow it.
        group.Interactable = false;
        tw.Click(top);
        Assert.Empty(log);
        Assert.False(top.IsInteractable());
        Assert.Equal(SelectionState.Disabled, top.CurrentSelectionState);

        group.Interactable = true;
        tw.Click(top);
        Assert.Equal(new[] { "top" }, log);
        _ = under;
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_click_through_to_what_is_below()
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        var canvas = UIFactory.CreateCanvas();
        MakeButton(canvas.Transform, "below", Vector2.Zero, log);
        // The panel is added after "below" and covers it, so it would stop the click even without
        // its own button.
        var panel = UIFactory.CreatePanel(canvas.Transform, "Overlay", size: new Vector2(800, 800));
        var top = MakeButton(panel.Transform, "above", Vector2.Zero, log);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        tw.Click(top);
        Assert.Equal(new[] { "above" }, log);
        group.BlocksRaycasts = false; // the whole panel, its button included
        tw.Click(top);
        Assert.Equal(new[] { "above", "below" }, log);
        // a group lower down cannot turn blocking back on, unless it ignores its parents
        var inner = top.GameObject.AddComponent<CanvasGroup>();
        // The new group leaves its own blocking as it was created, yet the click still falls
        // through because the parent's setting applies as well.
        tw.Click(top);
        Assert.Equal("below", log[^1]);
        inner.IgnoreParentGroups = true;
        tw.Click(top);
        Assert.Equal("above", log[^1]);
    }

    [Fact]
    public void A_drag_that_ends_outside_still_ends_on_its_element_and_gives_no_click()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var img = UIFactory.CreateImage(canvas.Transform, "Pad", size: new Vector2(200, 200));
        var rec = img.GameObject.AddComponent<Recorder>();
        var outside = UIFactory.CreateImage(canvas.Transform, "Other", size: new Vector2(200, 200));
        // The pads are 200 wide with centres 600 apart, so the drag crosses a gap and ends on the
        // centre of the other one.
        outside.RectTransform.AnchoredPosition = new Vector2(600, 0);
        var otherRec = outside.GameObject.AddComponent<Recorder>();
        tw.Drag(img.RectTransform, new Vector2(600, 0));
        // The press belongs to the element where it began: drag, up and end go on arriving after
        // the exit, and up comes before end. No click follows.
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "exit", "drag", "up", "end" }, rec.Events);
        Assert.Equal(new[] { "enter" }, otherRec.Events); // it is only hovered at the end

        rec.Events.Clear();
        // The drag left the pointer on the other pad, so coming back produces a new enter first.
        tw.Click(img);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, rec.Events);
    }

    [Fact]
    public void A_press_that_moves_less_than_the_threshold_is_still_a_click()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var img = UIFactory.CreateImage(canvas.Transform, "Pad", size: new Vector2(200, 200));
        var rec = img.GameObject.AddComponent<Recorder>();
        // Six pixels in three steps of two stay below the drag threshold, so no begin or drag may
        // appear even though the pointer moved while held.
        tw.Drag(img.RectTransform, new Vector2(6, 0), steps: 3);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, rec.Events);
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_scroll_view_scrolls_and_cancels_the_click()
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        var canvas = UIFactory.CreateCanvas();
        var scroll = UIFactory.CreateScrollView(canvas.Transform, size: new Vector2(500, 400));
        Button? first = null;
        for (int i = 0; i < 10; i++)
        {
            var b = UIFactory.CreateButton(scroll.Content!, "Item" + i, "Item" + i, () => log.Add("click"));
            // Ten items of 100 make at least 1000 of content in a view 400 high, so there is room
            // to scroll.
            b.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
            first ??= b;
        }
        // A frame must pass for the layout to place the items; before that, neither the start
        // position nor the drag point would be settled.
        tw.RunFrame();
        float before = scroll.Content!.AnchoredPosition.Y;
        tw.Drag(first!.RectTransform, new Vector2(0, 150));
        // The press starts on a button, but the scroll view takes over the drag, so the button
        // must not click on release.
        Assert.Empty(log);
        // The check asks for more than 100 of the 150 pixels dragged, not for an exact distance.
        Assert.True(scroll.Content.AnchoredPosition.Y > before + 100);
    }

    [Fact]
    public void Pointer_over_ui_is_reported_for_world_code_but_not_over_the_look_field()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var look = UIFactory.CreateLookField(canvas.Transform);
        var button = UIFactory.CreateButton(canvas.Transform, "B");
        // The button was created after the look field and so lies above it.
        tw.MovePointer(tw.ScreenPointOf(button));
        tw.RunFrame();
        Assert.True(tw.World.Input.PointerOverUI);
        tw.MovePointer(new Vector2(50, 50));
        tw.RunFrame();
        Assert.False(tw.World.Input.PointerOverUI);
        // The look field is hovered like any other element, so the flag above is false because of
        // what is hovered, not because nothing was.
        Assert.Same(look.GameObject, EventSystem.Current.HoveredObject);

        // a press that began on the UI keeps counting while held, even off it
        tw.MovePointer(tw.ScreenPointOf(button));
        tw.RunFrame();
        // The button is held through the raw input, since Click and Drag would release it before
        // the flag could be read.
        tw.Raw.ButtonsHeld[0] = true;
        tw.RunFrame();
        tw.MovePointer(new Vector2(50, 50));
        tw.RunFrame();
        Assert.True(tw.World.Input.PointerOverUI);
        tw.Raw.ButtonsHeld[0] = false;
        // One frame takes in the release, and the flag is read after one more.
        tw.RunFrame();
        tw.RunFrame();
        Assert.False(tw.World.Input.PointerOverUI);
    }

    [Fact]
    public void Hidden_and_transparent_layers_behave_as_the_window_framework_expects()
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        var canvas = UIFactory.CreateCanvas();
        var b = MakeButton(canvas.Transform, "b", Vector2.Zero, log);
        // an alpha-0 panel that still blocks raycasts blocks the click
        var cover = UIFactory.CreatePanel(canvas.Transform, "Cover", size: new Vector2(2000, 2000));
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        // Alpha changes what is seen, not what is hit: the group still blocks raycasts, so the
        // cover stops the click.
        group.Alpha = 0;
        tw.Click(b);
        Assert.Empty(log);
        // an inactive cover does not
        cover.GameObject.SetActive(false);
        tw.Click(b);
        Assert.Equal(new[] { "b" }, log);
        // a destroyed button stops taking clicks
        EngineObject.Destroy(b.GameObject);
        // A frame is run after the destroy call before the next click is tried.
        tw.RunFrame();
        // A plain screen point is used because the destroyed button can no longer be aimed at.
        tw.ClickAt(new Vector2(960, 540));
        Assert.Single(log);
    }

    [Fact]
    public void Toggle_slider_and_dropdown_answer_clicks_and_drags()
    {
        using var tw = new TestWorld();
        var canvas = UIFactory.CreateCanvas();
        var toggle = UIFactory.CreateToggle(canvas.Transform, "Sound");
        // The controls are placed apart so that none covers another's click point.
        toggle.RectTransform.AnchoredPosition = new Vector2(-600, 300);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        tw.Click(toggle);
        // The second click must undo the first, so the listener sees true and then false.
        tw.Click(toggle);
        Assert.Equal(new[] { true, false }, changes);

        var slider = UIFactory.CreateSlider(canvas.Transform, 0, 10, 0, wholeNumbers: true, size: new Vector2(548, 48));
        slider.RectTransform.AnchoredPosition = new Vector2(0, 300);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The middle of the range 0 to 10 is 5, reached by clicking the track without touching the
        // handle first.
        tw.Click(slider); // the middle of the track
        Assert.Equal(5f, slider.Value);
        // the handle follows the value through its anchors
        Assert.Equal(0.5f, slider.HandleRect!.AnchorMin.X, 3);
        // dragging right by 3/10 of the 500-pixel track
        tw.Drag(slider.HandleRect, new Vector2(150, 0));
        // Ten whole steps over 500 pixels are 50 pixels each, so 150 pixels add 3 to 5.
        Assert.Equal(8f, slider.Value);
        // Distinct drops repeats but keeps the order, so this asks that the value passed through
        // whole numbers one by one.
        Assert.Equal(new[] { 5f, 6f, 7f, 8f }, values.Distinct());

        var dropdown = UIFactory.CreateDropdown(canvas.Transform, new[] { "Low", "Medium", "High" });
        dropdown.RectTransform.AnchoredPosition = new Vector2(0, -100);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        tw.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        var item = tw.World.Find("Item 2: High")!;
        tw.Click(item);
        tw.RunFrame();
        Assert.False(dropdown.IsExpanded);
        // The listener gets the index of the option, counted from 0, and is called once.
        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal("High", dropdown.CaptionText!.Text);
        // a click outside the open list closes it without a change
        tw.Click(dropdown);
        tw.ClickAt(new Vector2(50, 1000));
        tw.RunFrame();
        Assert.False(dropdown.IsExpanded);
        // The list was opened again and closed from outside, and picked still holds just the first
        // choice.
        Assert.Single(picked);
    }
}
