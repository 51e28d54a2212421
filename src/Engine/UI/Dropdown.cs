/*
 * Keeps a chosen index into a list of options, shows that option in the caption, and builds a
 * temporary list to choose from. Show creates two objects, a click-catching blocker under the root
 * canvas and a panel under this element, and Hide destroys both. Clicking an item runs Choose,
 * which sets Value and then hides the list. The items are built from the options as they stand
 * when Show runs, so later edits to the options appear only the next time it opens.
 */
using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// A choice among options: the caption shows the chosen one; a click opens a list above
/// everything else (a canvas of its own sorting), a click on an item chooses it, a click
/// anywhere else closes the list.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serializable]
    public sealed class OptionData
    {
        public OptionData() { }
        public OptionData(string text, Sprite? image = null) { Text = text; Image = image; }
        public string Text { get; set; } = string.Empty;
        public Sprite? Image { get; set; }
    }

    List<OptionData> options = new();
    int value;
    /// <summary>
    /// Both are set by Show and cleared by Hide. They may also be destroyed from elsewhere, hence
    /// the IsAlive checks wherever they are used.
    /// </summary>
    [NonSerialized] GameObject? list, blocker;

    public UIEvent<int> OnValueChanged { get; } = new();
    public TextLabel? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }

    /// <summary>Height of one item of the open list, in reference pixels.</summary>
    public float ItemHeight { get; set; } = 72f;

    /// <summary>Tallest the open list grows before it scrolls.</summary>
    public float ListMaxHeight { get; set; } = 432f;

    /// <summary>
    /// The given list is kept, not copied. Editing it directly does not update the caption, so call
    /// RefreshShownValue afterwards.
    /// </summary>
    public List<OptionData> Options { get => options; set { options = value ?? new(); RefreshShownValue(); } }

    public int Value { get => value; set => Set(value, true); }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public bool IsExpanded => list is not null && list.IsAlive;

    void Set(int v, bool notify)
    {
        // With 3 options, 7 becomes 2 and -1 becomes 0. An empty list is handled first because
        // Math.Clamp throws when the maximum is below the minimum.
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        // Choosing the same index raises no event, but the caption is still refreshed because the
        // option's text or image may have changed.
        if (v == value) { RefreshShownValue(); return; }
        // Stored before the event is raised, so listeners that read Value get the new index.
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> data)
    {
        options.AddRange(data);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // Written directly rather than through Set, so clearing raises no OnValueChanged.
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // An index with no option behind it gives an empty caption and leaves value as it is.
        var shown = options.Count > 0 && value < options.Count ? options[value] : null;
        if (CaptionText is not null && CaptionText.IsAlive) CaptionText.Text = shown?.Text ?? string.Empty;
        if (CaptionImage is not null && CaptionImage.IsAlive)
        {
            CaptionImage.Sprite = shown?.Image;
            CaptionImage.Enabled = shown?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>
    /// Show returns early when the list is open, so submitting only ever opens it, while a click
    /// toggles it.
    /// </summary>
    public virtual void OnSubmit(BaseEventData eventData) => Show();

    /// <summary>Opens the list under the drop-down.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || options.Count == 0) return;
        var root = RectTransform.Canvas?.RootCanvas;
        if (root is null) return;
        var sprites = UISystem.For(World).Sprites;

        // a full-screen catcher under the list closes it when clicked
        var block = UIFactory.CreateStretched(root.Transform, "Blocker");
        var blockCanvas = block.GameObject.AddComponent<Canvas>();
        blockCanvas.OverrideSorting = true;
        blockCanvas.SortingLayerID = root.SortingLayerID;
        // One below the list's 30000, so the blocker covers the rest of the UI in that sorting
        // layer but stays under the list.
        blockCanvas.SortingOrder = 29999;
        var blockImage = block.GameObject.AddComponent<Image>();
        blockImage.Color = Color.Clear;
        block.GameObject.AddComponent<Button>().OnClick.AddListener(Hide);
        blocker = block.GameObject;

        // The extra 16 covers the viewport's 8-pixel inset at top and bottom. At the default sizes
        // 3 options give 232, while 10 would need 736 and are capped at 432.
        float height = MathF.Min(ListMaxHeight, options.Count * ItemHeight + 16);
        var panel = UIFactory.CreatePanel(Transform, "Dropdown List", Color.FromBytes(250, 250, 252), new Vector2(0, height));
        var pr = panel.RectTransform;
        // Anchored across the bottom edge with the pivot at its own top, the panel takes the
        // drop-down's width and hangs 6 pixels below it.
        pr.AnchorMin = new Vector2(0, 0);
        pr.AnchorMax = new Vector2(1, 0);
        pr.Pivot = new Vector2(0.5f, 1);
        pr.AnchoredPosition = new Vector2(0, -6);
        var listCanvas = panel.GameObject.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingLayerID = root.SortingLayerID;
        listCanvas.SortingOrder = 30000;
        list = panel.GameObject;

        var scroll = panel.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        var viewport = UIFactory.CreateStretched(panel.Transform, "Viewport");
        viewport.OffsetMin = new Vector2(8, 8);
        viewport.OffsetMax = new Vector2(-8, -8);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UIFactory.CreateRect(viewport, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Full height of all the items; whatever exceeds the viewport is reached by scrolling.
        content.SizeDelta = new Vector2(0, options.Count * ItemHeight);
        scroll.Content = content;
        scroll.Viewport = viewport;

        for (int i = 0; i < options.Count; i++)
        {
            // A for loop has a single variable shared by every lambda, so without this copy each
            // item would choose options.Count.
            int index = i;
            var item = UIFactory.CreateImage(content, "Item " + i + ": " + options[i].Text, sprites.RoundedRect, Color.White);
            item.Type = Image.ImageType.Sliced;
            item.PixelsPerUnitMultiplier = 2f;
            var ir = item.RectTransform;
            ir.AnchorMin = new Vector2(0, 1);
            ir.AnchorMax = new Vector2(1, 1);
            ir.Pivot = new Vector2(0.5f, 1);
            // Four less than the row spacing, which leaves a gap between items.
            ir.SizeDelta = new Vector2(0, ItemHeight - 4);
            ir.AnchoredPosition = new Vector2(0, -i * ItemHeight);
            var toggle = item.GameObject.AddComponent<Toggle>();
            toggle.TargetGraphic = item;
            var colors = ColorBlock.Default;
            colors.NormalColor = i == value ? Color.FromBytes(214, 230, 255) : Color.White;
            colors.HighlightedColor = Color.FromBytes(230, 238, 255);
            colors.SelectedColor = colors.NormalColor;
            toggle.Colors = colors;
            var check = UIFactory.CreateImage(item.Transform, "Checkmark", sprites.Checkmark, UIFactory.ButtonColor, new Vector2(40, 40));
            check.RectTransform.AnchorMin = check.RectTransform.AnchorMax = new Vector2(0, 0.5f);
            check.RectTransform.AnchoredPosition = new Vector2(32, 0);
            check.RaycastTarget = false;
            toggle.Graphic = check;
            toggle.SetIsOnWithoutNotify(i == value);
            var label = UIFactory.CreateText(item.Transform, options[i].Text, 34f, "Label", TextAnchor.MiddleLeft, UIFactory.DarkTextColor);
            label.RectTransform.Stretch();
            label.RectTransform.OffsetMin = new Vector2(64, 0);
            label.WordWrap = false;
            label.Overflow = TextOverflow.Ellipsis;
            // Added after the initial state is set, so building the list chooses nothing. The
            // toggle's new state is ignored: turning an item on or off both choose it.
            toggle.OnValueChanged.AddListener(_ => Choose(index));
        }
        // Scrolls only when the chosen row would start below the last full row's place. With 10
        // default options the limit is 360, so index 5 stays put and index 6 (432) scrolls; an
        // uncapped list never does.
        if (value * ItemHeight > height - ItemHeight) scroll.ScrollTo(content.GetChild(value) as RectTransform ?? content, center: true);
    }

    void Choose(int index)
    {
        // Value is set first, so OnValueChanged listeners run while the list is still open.
        Value = index;
        Hide();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (list is not null && list.IsAlive) Destroy(list);
        if (blocker is not null && blocker.IsAlive) Destroy(blocker);
        list = null;
        blocker = null;
        // Returns the selection to the drop-down, since the items that could have held it are
        // being destroyed.
        if (GameObject is not null && IsActiveAndEnabled) Select();
    }

    protected internal override void OnDisable()
    {
        // The blocker lives under the root canvas, not under this element, so without this it
        // would stay behind and go on catching clicks after the drop-down is disabled.
        Hide();
        base.OnDisable();
    }
}
