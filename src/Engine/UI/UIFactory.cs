/*
 * Assembles ready-made widgets as small trees of UI objects and returns the main component of
 * each. The composite methods build on CreateRect, CreateImage and CreateText, then place the
 * parts with anchors and offsets and finally hand the finished parts to the controlling component.
 * Pictures come from the UI system of the parent's world, so a parent has to be in a world before
 * widgets are built under it. Nothing is remembered between calls; the shared fields are only
 * default colours. Labels and several decorative images have RaycastTarget switched off, so that
 * pointer hits reach the widget behind them.
 */
using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// Builds the standard widgets in code, with the built-in pictures: what the game's window
/// templates are made of. Sizes are reference pixels (1920 × 1080).
/// </summary>
public static class UIFactory
{
    /// <summary>
    /// The fourth byte is alpha: 235 of 255 is about 92% opaque, so a little of what lies behind a
    /// panel shows through.
    /// </summary>
    public static readonly Color PanelColor = Color.FromBytes(30, 36, 48, 235);
    public static readonly Color ButtonColor = Color.FromBytes(58, 123, 213);
    public static readonly Color TextColor = Color.White;
    public static readonly Color DarkTextColor = Color.FromBytes(30, 34, 42);
    public static readonly Color FieldColor = Color.FromBytes(245, 246, 250);
    public static readonly Color AccentColor = Color.FromBytes(255, 193, 7);
    public static readonly Color TrackColor = Color.FromBytes(70, 78, 96);

    /// <summary>
    /// Reads the world from the given transform, so widgets that use built-in pictures need a
    /// non-null parent.
    /// </summary>
    static UISprites Sprites(Transform t) => UISystem.For(t.World).Sprites;

    /// <summary>A root canvas with a raycaster (screen space unless asked).</summary>
    public static Canvas CreateCanvas(string name = "Canvas", RenderMode mode = RenderMode.ScreenSpaceOverlay, int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty element, centred in its parent, of the given size.</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2? size = null)
    {
        // The cast relies on CreateUI giving the object a RectTransform; a plain transform would
        // throw here.
        var rt = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        // Without a size the rectangle keeps what CreateUI gave it; the callers here that pass
        // none then stretch, re-anchor or resize it.
        if (size is { } s) rt.SizeDelta = s;
        return rt;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static RectTransform CreateStretched(Transform parent, string name)
    {
        var rt = CreateRect(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// A null sprite is allowed: CreateJoystick passes one with a clear colour to get an area that
    /// takes touches and shows nothing.
    /// </summary>
    public static Image CreateImage(Transform parent, string name = "Image", Sprite? sprite = null, Color? color = null, Vector2? size = null)
    {
        var rt = CreateRect(parent, name, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>A rounded, nine-sliced panel.</summary>
    public static Image CreatePanel(Transform parent, string name = "Panel", Color? color = null, Vector2? size = null)
    {
        // Colours and vectors such as these cannot be default parameter values in C#, so null
        // stands for "use the default" and is resolved here.
        var img = CreateImage(parent, name, Sprites(parent).RoundedRect, color ?? PanelColor, size ?? new Vector2(600, 400));
        // Slicing keeps the rounded corners in shape when the panel is resized.
        img.Type = Image.ImageType.Sliced;
        return img;
    }

    public static TextLabel CreateText(Transform parent, string text, float fontSize = 36f, string name = "Text", TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, Vector2? size = null)
    {
        // The default box is 1.4 times the font size high, to leave room for a line with its gap:
        // 36 gives 50.4. Callers that stretch the label replace this size.
        var rt = CreateRect(parent, name, size ?? new Vector2(400, fontSize * 1.4f));
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        // A label would otherwise take the pointer hits meant for the button or field it lies on.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button CreateButton(Transform parent, string label, string name = "Button", Action? onClick = null, Vector2? size = null, Color? color = null)
    {
        // The background image is the widget's root, and the Button component goes on the same
        // object, so the whole picture is clickable.
        var img = CreateImage(parent, name, Sprites(parent).RoundedRect, color ?? ButtonColor, size ?? new Vector2(320, 96));
        img.Type = Image.ImageType.Sliced;
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var text = CreateText(img.Transform, label, 40f, "Label");
        text.RectTransform.Stretch();
        // Insets of 12 at the sides and 6 above and below: a default 320 by 96 button leaves 296
        // by 84 for the caption.
        text.RectTransform.OffsetMin = new Vector2(12, 6);
        text.RectTransform.OffsetMax = new Vector2(-12, -6);
        // The caption may be sized between 16 and 40, and with wrapping off it stays on one line,
        // so a long caption gets smaller type instead of a second row.
        text.AutoSize = true;
        text.FontSizeMin = 16;
        text.FontSizeMax = 40;
        text.WordWrap = false;
        // UIEvent.AddListener throws on null, so a button without an action skips it.
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A check box with a label on its right.</summary>
    public static Toggle CreateToggle(Transform parent, string label, bool isOn = false, string name = "Toggle", Vector2? size = null)
    {
        var root = CreateRect(parent, name, size ?? new Vector2(360, 64));
        root.GameObject.AddComponent<Image>().Color = Color.Clear; // the whole row takes the click
        var toggle = root.GameObject.AddComponent<Toggle>();
        var box = CreateImage(root, "Background", Sprites(parent).RoundedRect, FieldColor, new Vector2(56, 56));
        box.Type = Image.ImageType.Sliced;
        box.PixelsPerUnitMultiplier = 2f;
        // Anchors and pivot all sit at the middle of the left edge, so the position below is the
        // gap between the row's left edge and the box's.
        box.RectTransform.AnchorMin = box.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        box.RectTransform.Pivot = new Vector2(0, 0.5f);
        box.RectTransform.AnchoredPosition = new Vector2(4, 0);
        var check = CreateImage(box.Transform, "Checkmark", Sprites(parent).Checkmark, ButtonColor);
        check.RectTransform.Stretch();
        // Leaves a 6 pixel border, so the mark is 44 by 44 inside the 56 pixel box.
        check.RectTransform.OffsetMin = new Vector2(6, 6);
        check.RectTransform.OffsetMax = new Vector2(-6, -6);
        check.RaycastTarget = false;
        var text = CreateText(root, label, 34f, "Label", TextAnchor.MiddleLeft);
        text.RectTransform.Stretch();
        // The box covers 4 to 60 from the left, so starting at 76 leaves a gap of 16 before the
        // label.
        text.RectTransform.OffsetMin = new Vector2(76, 0);
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        // Comes after Graphic is assigned, so the starting state has a check mark to apply to.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a rounded track, a fill and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, float min = 0, float max = 1, float value = 0, bool wholeNumbers = false, string name = "Slider", Vector2? size = null)
    {
        var sprites = Sprites(parent);
        var root = CreateRect(parent, name, size ?? new Vector2(480, 48));
        var slider = root.GameObject.AddComponent<Slider>();
        var track = CreateImage(root, "Background", sprites.Pill, TrackColor);
        track.Type = Image.ImageType.Sliced;
        // The bar takes the middle 40% of the height, 19.2 of the default 48 pixels; the zero
        // SizeDelta below adds nothing to that span.
        track.RectTransform.AnchorMin = new Vector2(0, 0.3f);
        track.RectTransform.AnchorMax = new Vector2(1, 0.7f);
        track.RectTransform.SizeDelta = Vector2.Zero;
        var fillArea = CreateRect(root, "Fill Area");
        // Must match the track's anchors, or the fill would not lie over the bar.
        fillArea.AnchorMin = new Vector2(0, 0.3f);
        fillArea.AnchorMax = new Vector2(1, 0.7f);
        fillArea.SizeDelta = Vector2.Zero;
        var fill = CreateImage(fillArea, "Fill", sprites.Pill, AccentColor);
        fill.Type = Image.ImageType.Sliced;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RaycastTarget = false;
        var handleArea = CreateRect(root, "Handle Slide Area");
        handleArea.Stretch();
        // 24 is half the knob's width of 48. On the default 480 pixel slider the slide area runs
        // from 24 to 456, so a knob centred at either end still lies within the root.
        handleArea.OffsetMin = new Vector2(24, 0);
        handleArea.OffsetMax = new Vector2(-24, 0);
        var handle = CreateImage(handleArea, "Handle", sprites.Knob, Color.White, new Vector2(48, 48));
        // Replaces the size just given: the width stays 48, while the height now adds nothing to
        // the span of the vertical anchors. Changing the width calls for new insets on the slide
        // area too.
        handle.RectTransform.SizeDelta = new Vector2(48, 0);
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        // The range and the whole-number rule go in before the value, so that the value is set
        // against the final limits.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A scroll view: a background, a clipping viewport and a content rectangle anchored to the
    /// viewport's top (vertical) or left (horizontal), laid out by a layout group and sized by a
    /// content size fitter.
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, bool vertical = true, string name = "Scroll View", Vector2? size = null, float spacing = 8f)
    {
        var bg = CreatePanel(parent, name, Color.FromBytes(22, 26, 34, 230), size ?? new Vector2(520, 420));
        var scroll = bg.GameObject.AddComponent<ScrollRect>();
        var viewport = CreateStretched(bg.Transform, "Viewport");
        // Insets the viewport by 10 on each side: 520 by 420 leaves 500 by 400. The mask sits on
        // the viewport and not on the panel, so scrolled items are cut off before they reach the
        // border.
        viewport.OffsetMin = new Vector2(10, 10);
        viewport.OffsetMax = new Vector2(-10, -10);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = CreateRect(viewport, "Content");
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        if (vertical)
        {
            // Pinned to the viewport's top edge at full width. With the pivot at the top as well,
            // added rows extend the content downwards and the first row stays in place.
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = Vector2.Zero;
            var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Spacing = spacing;
            // Rows get their own preferred height instead of sharing out spare space, and the
            // fitter then sizes the content to their total.
            group.ChildForceExpandHeight = false;
            group.ChildControlHeight = true;
            // Only the scrolling axis is fitted; the width already follows the viewport through
            // the anchors.
            fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        else
        {
            // The same arrangement turned sideways: pinned to the left edge at full height, with
            // the pivot on the left so that new columns extend to the right.
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = Vector2.Zero;
            var group = content.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = spacing;
            group.ChildForceExpandWidth = false;
            group.ChildControlWidth = true;
            fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        scroll.Content = content;
        scroll.Viewport = viewport;
        // Exactly one axis scrolls, the one the fitter sizes above.
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        return scroll;
    }

    /// <summary>A one-line text field with a placeholder.</summary>
    public static InputField CreateInputField(Transform parent, string placeholder = "Enter text...", string name = "InputField", Vector2? size = null)
    {
        var bg = CreateImage(parent, name, Sprites(parent).RoundedRect, FieldColor, size ?? new Vector2(480, 84));
        bg.Type = Image.ImageType.Sliced;
        var field = bg.GameObject.AddComponent<InputField>();
        var area = CreateStretched(bg.Transform, "Text Area");
        // Leaves 440 by 68 of the default 480 by 84 field. The mask added below clips text that is
        // too long for the line.
        area.OffsetMin = new Vector2(20, 8);
        area.OffsetMax = new Vector2(-20, -8);
        area.GameObject.AddComponent<RectMask2D>();
        // Placeholder and typed text share the area, font size and alignment, so typing starts
        // just where the hint stood. Change them together.
        var hint = CreateText(area, placeholder, 36f, "Placeholder", TextAnchor.MiddleLeft, Color.FromBytes(140, 146, 160));
        hint.RectTransform.Stretch();
        hint.WordWrap = false;
        var text = CreateText(area, string.Empty, 36f, "Text", TextAnchor.MiddleLeft, DarkTextColor);
        text.RectTransform.Stretch();
        text.WordWrap = false;
        field.TargetGraphic = bg;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A drop-down with a caption and an arrow; its list is built when it opens.</summary>
    public static Dropdown CreateDropdown(Transform parent, IEnumerable<string>? options = null, string name = "Dropdown", Vector2? size = null)
    {
        var sprites = Sprites(parent);
        var bg = CreateImage(parent, name, sprites.RoundedRect, FieldColor, size ?? new Vector2(420, 84));
        bg.Type = Image.ImageType.Sliced;
        var dropdown = bg.GameObject.AddComponent<Dropdown>();
        var caption = CreateText(bg.Transform, string.Empty, 36f, "Label", TextAnchor.MiddleLeft, DarkTextColor);
        caption.RectTransform.Stretch();
        caption.RectTransform.OffsetMin = new Vector2(20, 4);
        // Keeps the caption clear of the arrow, which is 48 wide and centred 40 from the right
        // edge. It therefore reaches 64 inwards, and 72 leaves a gap of 8.
        caption.RectTransform.OffsetMax = new Vector2(-72, -4);
        caption.WordWrap = false;
        // With wrapping off, a long option ends in an ellipsis instead of running under the arrow.
        caption.Overflow = TextOverflow.Ellipsis;
        var arrow = CreateImage(bg.Transform, "Arrow", sprites.DropdownArrow, DarkTextColor, new Vector2(48, 48));
        arrow.RectTransform.AnchorMin = arrow.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        arrow.RectTransform.AnchoredPosition = new Vector2(-40, 0);
        // Lets a press on the arrow reach the background, which carries the Dropdown component.
        arrow.RaycastTarget = false;
        dropdown.TargetGraphic = bg;
        dropdown.CaptionText = caption;
        // Options are added once the caption is assigned, so there is a label to show a choice in;
        // null leaves the list empty.
        if (options is not null) dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A floating joystick over a touch area (the left part of its parent unless resized).</summary>
    public static FloatingJoystick CreateJoystick(Transform parent, string name = "Joystick")
    {
        var sprites = Sprites(parent);
        var area = CreateImage(parent, name, null, Color.Clear);
        area.RectTransform.AnchorMin = new Vector2(0, 0);
        // Covers the left 40% and the lower 75% of the parent: 768 by 810 pixels on a 1920 by 1080
        // canvas.
        area.RectTransform.AnchorMax = new Vector2(0.4f, 0.75f);
        area.RectTransform.SizeDelta = Vector2.Zero;
        var joystick = area.GameObject.AddComponent<FloatingJoystick>();
        var background = CreateImage(area.Transform, "Background", sprites.Circle, new Color(1, 1, 1, 0.25f), new Vector2(260, 260));
        // Anchored to the area's bottom-left corner, so the position is the centre of the circle:
        // at 260 with a size of 260 it covers 130 to 390 on both axes.
        background.RectTransform.AnchorMin = background.RectTransform.AnchorMax = Vector2.Zero;
        background.RectTransform.AnchoredPosition = new Vector2(260, 260);
        // The circle, ring and handle all ignore the pointer, so a touch on them goes to the area
        // that holds the joystick component.
        background.RaycastTarget = false;
        var ring = CreateImage(background.Transform, "Ring", sprites.Ring, new Color(1, 1, 1, 0.6f));
        ring.RectTransform.Stretch();
        ring.RaycastTarget = false;
        // A child of the background, not of the area, so it moves along when the background is
        // moved.
        var handle = CreateImage(background.Transform, "Handle", sprites.Knob, new Color(1, 1, 1, 0.9f), new Vector2(120, 120));
        handle.RaycastTarget = false;
        joystick.Background = background.RectTransform;
        joystick.Handle = handle.RectTransform;
        return joystick;
    }

    /// <summary>A look field stretched over its parent (put it first, under the buttons).</summary>
    public static TouchLookField CreateLookField(Transform parent, string name = "LookField")
    {
        var rt = CreateStretched(parent, name);
        // TouchLookField is itself a Graphic that takes hits and emits nothing, so no clear Image
        // is needed as in CreateJoystick.
        return rt.GameObject.AddComponent<TouchLookField>();
    }
}
