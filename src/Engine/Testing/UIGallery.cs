/*
 * Builds one sample screen: a camera, a screen canvas filled with panels of widgets, and a small
 * world-space canvas beside it. The bootstrap entry point enters the given world and hands over to
 * the parameterless Build, which does the work and also returns the canvas to callers that are
 * already in a world. Column, Header, Fixed and Anchor carry the layout: Anchor pins a panel to a
 * corner, Column stacks its children, and Fixed gives each child the size the stack leaves alone.
 * The scroll position cannot be set with the rest, so a small one-shot behaviour applies it on its
 * second update.
 */
using System.Numerics;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.UI;

namespace Vellumark.Engine.Testing;


/// <summary>
/// A canvas with every kind of widget in its states, for looking at the UI (and a headless
/// smoke test of it).
/// </summary>
public sealed class UIGallery : IGameBootstrap
{
    /// <summary>
    /// Null until Build has run. It is assigned as soon as the canvas exists, before the widgets
    /// are added, and a second Build replaces it.
    /// </summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>
    /// The objects below are created with no world argument, so the world has to be entered first
    /// and stay entered until the whole tree is built.
    /// </summary>
    public void Build(World world, HostOptions options)
    {
        using (world.Enter()) Build();
    }

    public Canvas Build()
    {
        var camGo = new GameObject("Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromBytes(54, 66, 84);
        camGo.Transform.Position = new Vector3(0, 1.6f, -4);

        var canvas = UIFactory.CreateCanvas("Gallery");
        Canvas = canvas;
        var root = canvas.Transform;

        // The string mixes bold, named and hex colours, a style and sprites, and ends with a bare
        // "<" that opens no tag, so the parser's plain-text path is on show too.
        var title = UIFactory.CreateText(root, "<b>Widget gallery</b>   <color=yellow>rich</color> <color=#FF3C2DFF>text</color> <style=Outline>outlined</style>  <sprite=0> 1,250.00  <sprite=1> 35  <sprite=32> 3  <sprite=94> 1  a < b",
            40f, "Title", TextAnchor.MiddleLeft, size: new Vector2(1860, 64));
        Anchor(title.RectTransform, 0, 1, 30, -20);

        // buttons in their states
        var buttons = Column(root, "Buttons", 30, -100, 340, 490);
        Header(buttons, "Buttons");
        AddButton(buttons, "Normal", null);
        AddButton(buttons, "Highlighted", ColorBlock.Default.HighlightedColor);
        AddButton(buttons, "Pressed", ColorBlock.Default.PressedColor);
        var disabled = AddButton(buttons, "Disabled", null);
        // This look comes from the real disabled state, not from a tint as in the two buttons
        // above it.
        disabled.Interactable = false;

        // toggles, sliders, field, drop-down
        var controls = Column(root, "Controls", 400, -100, 520, 720);
        Header(controls, "Toggles, sliders, fields");
        Fixed(UIFactory.CreateToggle(controls, "Music on", isOn: true).RectTransform, 460, 64);
        Fixed(UIFactory.CreateToggle(controls, "Vibration off", isOn: false).RectTransform, 460, 64);
        // The group sits on a zero-height rect of its own. The radio toggle is its sibling in the
        // column, not its child, so only the Group assignment below ties the two together.
        var group = UIFactory.CreateRect(controls, "Radio").GameObject.AddComponent<ToggleGroup>();
        Fixed(group.RectTransform, 460, 0);
        var r1 = UIFactory.CreateToggle(controls, "Cash", isOn: true);
        r1.Group = group;
        Fixed(r1.RectTransform, 460, 64);
        var slider = UIFactory.CreateSlider(controls, 0, 1, 0.3f);
        Fixed(slider.RectTransform, 460, 48);
        var whole = UIFactory.CreateSlider(controls, 0, 10, 7, wholeNumbers: true);
        Fixed(whole.RectTransform, 460, 48);
        var field = UIFactory.CreateInputField(controls, "Store name...");
        Fixed(field.RectTransform, 460, 84);
        var typed = UIFactory.CreateInputField(controls, "Amount");
        typed.ContentType = InputField.ContentKind.DecimalNumber;
        typed.Text = "12.50";
        // Cleared before ActivateInputField is called below, so the field already has this setting
        // when it takes focus and "12.50" is shown with a caret.
        typed.SelectAllOnFocus = false;
        Fixed(typed.RectTransform, 460, 84);
        typed.ActivateInputField();
        typed.CaretBlinkRate = 0;
        var dropdown = UIFactory.CreateDropdown(controls, new[] { "Low quality", "Medium quality", "High quality" });
        dropdown.Value = 1;
        Fixed(dropdown.RectTransform, 460, 84);

        // images: fills, slices, aspect
        var images = Column(root, "Images", 950, -100, 440, 470);
        Header(images, "Images and fills");
        var icons = UISystem.For(canvas.World).Icons;
        var sprites = UISystem.For(canvas.World).Sprites;
        var fills = UIFactory.CreateRect(images, "Fills");
        Fixed(fills, 400, 110);
        // Child control is off, so the 88 by 88 size given in AddFill stands. Four of them and
        // three gaps of 12 take 388 of the row's 400 units; a fifth would not fit.
        var fillRow = fills.GameObject.AddComponent<HorizontalLayoutGroup>();
        fillRow.Spacing = 12;
        fillRow.ChildForceExpandWidth = false;
        fillRow.ChildControlWidth = false;
        fillRow.ChildControlHeight = false;
        AddFill(fills, sprites.Circle, Image.FillMethod.Horizontal, 0.6f, 0, UIFactory.AccentColor);
        AddFill(fills, sprites.Circle, Image.FillMethod.Vertical, 0.4f, 0, Color.FromBytes(102, 204, 255));
        AddFill(fills, sprites.Circle, Image.FillMethod.Radial360, 0.7f, 2, Color.FromBytes(46, 204, 113));
        AddFill(fills, sprites.Circle, Image.FillMethod.Radial180, 0.5f, 0, Color.FromBytes(231, 76, 60));
        var sliced = UIFactory.CreatePanel(images, "Sliced", Color.FromBytes(155, 89, 182), new Vector2(400, 90));
        Fixed(sliced.RectTransform, 400, 90);
        var inPanel = UIFactory.CreateText(sliced.Transform, "Nine-sliced panel with <sprite=42> and <sprite=43>", 28f, "Label");
        inPanel.RectTransform.Stretch();
        var aspect = UIFactory.CreateImage(images, "Aspect", icons.Get(IconAtlas.Card), Color.White);
        // The box is 400 by 80, five times as wide as it is high, which makes the effect of
        // keeping the sprite's proportions easy to see.
        aspect.PreserveAspect = true;
        Fixed(aspect.RectTransform, 400, 80);
        var faded = UIFactory.CreatePanel(images, "Faded", Color.FromBytes(52, 152, 219), new Vector2(400, 70));
        // The group is on the panel itself, so the label parented to it below fades along with the
        // background.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.45f;
        Fixed(faded.RectTransform, 400, 70);
        var fadedText = UIFactory.CreateText(faded.Transform, "Canvas group at 45 %", 28f);
        fadedText.RectTransform.Stretch();

        // a scroll view, clipped and part way down
        var scroll = UIFactory.CreateScrollView(root, size: new Vector2(440, 470));
        Anchor(scroll.RectTransform, 0, 1, 1430, -100);
        for (int i = 0; i < 20; i++)
        {
            // Sprite numbers run from 2 to 15 and start over at row 14. Names count from 0 but
            // labels from 1, so "Row0" reads "Product 1" at 2.50 and "Row19" reads "Product 20" at
            // 50.00. The dollar sign before the inner brace is literal text.
            var item = UIFactory.CreateButton(scroll.Content!, $"<sprite={2 + i % 14}> Product {i + 1}  <color=#7CFC00>${(i + 1) * 2.5m:0.00}</color>", "Row" + i, size: new Vector2(400, 72), color: Color.FromBytes(44, 62, 80));
            item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 72;
            var label = item.GetComponentInChildren<TextLabel>()!;
            label.Alignment = TextAnchor.MiddleLeft;
            // Automatic sizing is turned off so that the fixed size of 30 holds and all rows
            // match, whatever the length of their text.
            label.AutoSize = false;
            label.FontSize = 30;
        }
        // Parks the pointer outside the screen, so that no widget is drawn as hovered by accident.
        canvas.World.Input.Raw.PointerPosition = new Vector2(-100, -100);
        var scrollRef = scroll;
        // Setting the position here would come before the content has been laid out, when its
        // height is not yet known; the helper waits for its second update.
        new GameObject("ScrollSetter").AddComponent<OnceAfterLayout>().Action = () => scrollRef.VerticalNormalizedPosition = 0.7f;

        // text settings
        var texts = Column(root, "Texts", 30, -600, 340, 450);
        Header(texts, "Text");
        var wrap = UIFactory.CreateText(texts, "Word wrap keeps long sentences inside the box, line after line.", 28f, "Wrap", TextAnchor.UpperLeft);
        Fixed(wrap.RectTransform, 300, 120);
        var right = UIFactory.CreateText(texts, "Right\nand\nbottom", 28f, "Right", TextAnchor.LowerRight);
        Fixed(right.RectTransform, 300, 110);
        var auto = UIFactory.CreateText(texts, "Auto size fits", 60f, "Auto");
        // The text asks for 60 in a box only 50 high, so the fitting has to shrink it; FontSizeMax
        // keeps 60 as the upper limit.
        auto.AutoSize = true;
        auto.FontSizeMax = 60;
        Fixed(auto.RectTransform, 300, 50);
        var ellipsis = UIFactory.CreateText(texts, "An ellipsis ends this long line", 30f, "Ellipsis", TextAnchor.MiddleLeft);
        // Wrapping must be off, or the sentence would go on to a second line instead of running
        // past the 300 width and being cut with an ellipsis.
        ellipsis.WordWrap = false;
        ellipsis.Overflow = TextOverflow.Ellipsis;
        Fixed(ellipsis.RectTransform, 300, 44);

        // the icon atlas in a grid
        var atlas = UIFactory.CreatePanel(root, "Icons", UIFactory.PanelColor, new Vector2(940, 280));
        Anchor(atlas.RectTransform, 0, 1, 950, -600);
        var grid = atlas.GameObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectOffset(16, 16, 16, 16);
        // Fifteen cells of 56 with fourteen gaps of 4 and the padding need 928 of the panel's 940
        // width. Four rows need 274 of its 280 height, so there is room for 60 icons; enlarge the
        // panel if more slots are filled.
        grid.CellSize = new Vector2(56, 56);
        grid.Spacing = new Vector2(4, 6);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 15;
        for (int i = 0; i < IconAtlas.Capacity; i++)
        {
            var s = icons.Get(i);
            // Empty slots add no child, so the grid closes up. The name keeps the slot number,
            // which can therefore differ from the place in the grid.
            if (s is null) continue;
            UIFactory.CreateImage(atlas.Transform, "Icon" + i, s);
        }

        // a fixed joystick to show it
        var stickArea = UIFactory.CreateImage(root, "Stick", null, Color.Clear, new Vector2(180, 180));
        // Pinned by its own bottom-right corner: 30 in from the right edge and 15 up from the
        // bottom.
        Anchor(stickArea.RectTransform, 1, 0, -30, 15, pivotX: 1, pivotY: 0);
        var stick = stickArea.GameObject.AddComponent<Joystick>();
        var bg = UIFactory.CreateImage(stickArea.Transform, "Background", sprites.Circle, new Color(1, 1, 1, 0.25f), new Vector2(170, 170));
        var ring = UIFactory.CreateImage(bg.Transform, "Ring", sprites.Ring, new Color(1, 1, 1, 0.6f));
        ring.RectTransform.Stretch();
        var knob = UIFactory.CreateImage(bg.Transform, "Handle", sprites.Knob, new Color(1, 1, 1, 0.9f), new Vector2(76, 76));
        // Moved by hand so that the stick looks pushed to one side, without any pointer input.
        knob.RectTransform.AnchoredPosition = new Vector2(34, 26);
        stick.Background = bg.RectTransform;
        stick.Handle = knob.RectTransform;

        // a world-space bubble over the scene
        var bubble = UIFactory.CreateCanvas("Bubble", RenderMode.WorldSpace);
        bubble.RectTransform.SizeDelta = new Vector2(300, 110);
        bubble.Transform.Position = new Vector3(2.0f, -1.25f, 2f);
        // Scales canvas units to world units: 300 by 110 becomes 1.8 by 0.66.
        bubble.Transform.LocalScale = new Vector3(0.006f, 0.006f, 0.006f);
        var bubbleBg = UIFactory.CreatePanel(bubble.Transform, "Back", Color.White);
        bubbleBg.RectTransform.Stretch();
        var bubbleText = UIFactory.CreateText(bubble.Transform, "World <sprite=4> <color=#E74C3C>$9.99</color>", 44f, "Text", color: UIFactory.DarkTextColor);
        bubbleText.RectTransform.Stretch();

        // Opened last, when everything else is in place, so the gallery starts with the option
        // list showing.
        dropdown.Show();
        return canvas;
    }

    /// <summary>
    /// Runs its action once, on the second update, then drops it and disables itself. The first
    /// update only counts, which leaves a frame for layout to happen.
    /// </summary>
    sealed class OnceAfterLayout : Behaviour
    {
        public Action? Action;
        int frames;
        protected internal override void Update()
        {
            if (++frames < 2) return;
            Action?.Invoke();
            Action = null;
            Enabled = false;
        }
    }

    /// <summary>
    /// Makes a button whose label is also its object name. A null tint keeps the default colours;
    /// any other replaces the normal colour.
    /// </summary>
    static Button AddButton(RectTransform parent, string label, Color? stateTint)
    {
        var b = UIFactory.CreateButton(parent, label, label);
        Fixed(b.RectTransform, 300, 90);
        if (stateTint is { } tint)
        {
            // shows the look of a state the pointer would give it
            var colors = b.Colors;
            colors.NormalColor = tint;
            // Assigned back through the property, so the change reaches the button even if Colors
            // handed out a copy.
            b.Colors = colors;
        }
        return b;
    }

    /// <summary>
    /// Draws the sprite twice: a faint full copy behind, and a stretched child on top that is cut
    /// to the given amount, so the missing part of the fill stays visible as a ghost.
    /// </summary>
    static void AddFill(RectTransform parent, Sprite sprite, Image.FillMethod method, float amount, int origin, Color color)
    {
        var back = UIFactory.CreateImage(parent, method.ToString(), sprite, new Color(1, 1, 1, 0.15f), new Vector2(88, 88));
        var img = UIFactory.CreateImage(back.Transform, "Fill", sprite, color);
        img.RectTransform.Stretch();
        img.Type = Image.ImageType.Filled;
        img.Method = method;
        img.FillAmount = amount;
        img.FillOrigin = origin;
    }

    static RectTransform Column(Transform parent, string name, float x, float y, float w, float h)
    {
        var panel = UIFactory.CreatePanel(parent, name, UIFactory.PanelColor, new Vector2(w, h));
        Anchor(panel.RectTransform, 0, 1, x, y);
        var v = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(20, 20, 16, 16);
        v.Spacing = 14;
        // With child control and expansion off, the stack only positions its children and the
        // sizes set through Fixed survive. Turning control on would override them.
        v.ChildControlWidth = false;
        v.ChildControlHeight = false;
        v.ChildForceExpandWidth = false;
        v.ChildForceExpandHeight = false;
        v.ChildAlignment = TextAnchor.UpperCenter;
        return panel.RectTransform;
    }

    static void Header(RectTransform parent, string text)
    {
        var t = UIFactory.CreateText(parent, "<b>" + text + "</b>", 32f, "Header", TextAnchor.MiddleLeft, UIFactory.AccentColor);
        // The 40 is the column's left and right padding of 20 each, so a 340 wide column gets a
        // 300 wide header. Change both together.
        Fixed(t.RectTransform, parent.SizeDelta.X - 40, 44);
    }

    static void Fixed(RectTransform r, float w, float h) => r.SizeDelta = new Vector2(w, h);

    /// <summary>
    /// Both anchors are one point, so SizeDelta is the element's actual size. The default pivot is
    /// the top-left corner: with anchor (0, 1), x counts right from the left edge and a negative y
    /// goes down from the top.
    /// </summary>
    static void Anchor(RectTransform r, float ax, float ay, float x, float y, float pivotX = 0, float pivotY = 1)
    {
        r.AnchorMin = r.AnchorMax = new Vector2(ax, ay);
        r.Pivot = new Vector2(pivotX, pivotY);
        r.AnchoredPosition = new Vector2(x, y);
    }
}
