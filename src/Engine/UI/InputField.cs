/*
 * Turns key presses and pointer events into edits of one string, with the selection held as two
 * indexes, caret and anchor, which are equal when nothing is selected. OnSelect or
 * ActivateInputField starts an edit through Focus; while it lasts, Update runs ProcessKeys and
 * then redraws the marks. Typed edits finish in Changed and text set from code goes through
 * SetText, and both refresh the label and placeholder by ShowText. Editing ends in
 * DeactivateInputField, whether after Enter, Escape, deselection, disabling or loss of
 * interactability.
 */
using System.Globalization;
using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// A one-line text entry. A press focuses it (selecting all its text); typed characters go in
/// at the caret as its content type allows (standard, whole numbers, decimal numbers, letters
/// and digits) up to the character limit; Backspace, Delete, arrows, Home and End edit and
/// move; Enter submits and ends the edit, Escape ends it with the text it had before; pressing
/// elsewhere ends it too. Raises value-changed on every change and end-edit when editing ends.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISubmitHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum ContentKind { Standard, IntegerNumber, DecimalNumber, Alphanumeric }

    string text = string.Empty;
    TextLabel? textComponent;
    Graphic? placeholder;
    int characterLimit;
    [NonSerialized] bool focused;
    /// <summary>
    /// Both stay within 0 to text.Length, because they are used as string indexes. The caret is the
    /// end that moves; the anchor stays put while a selection is extended, so it may lie on either
    /// side.
    /// </summary>
    [NonSerialized] int caret, anchor;
    /// <summary>
    /// The text as Focus found it, which Escape puts back.
    /// </summary>
    [NonSerialized] string original = string.Empty;
    [NonSerialized] float blinkStart;
    [NonSerialized] Image? caretImage, selectionImage;
    [NonSerialized] float repeatAt;
    [NonSerialized] Key repeatKey;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();
    public UIEvent<string> OnSubmitted { get; } = new();
    public UIEvent<string> OnSelectEvent { get; } = new();
    public UIEvent<string> OnDeselectEvent { get; } = new();

    public ContentKind ContentType { get; set; } = ContentKind.Standard;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get => characterLimit; set { characterLimit = Math.Max(0, value); if (characterLimit > 0 && text.Length > characterLimit) Text = text[..characterLimit]; } }
    public bool ReadOnly { get; set; }
    public bool SelectAllOnFocus { get; set; } = true;
    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public Color SelectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);
    public float CaretWidth { get; set; } = 3f;
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>
    /// Rich text is turned off so that typed markup shows as plain characters.
    /// </summary>
    public TextLabel? TextComponent { get => textComponent; set { textComponent = value; if (value is not null) value.RichText = false; ShowText(); } }
    public Graphic? Placeholder { get => placeholder; set { placeholder = value; ShowText(); } }

    public string Text { get => text; set => SetText(value, true); }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public bool IsFocused => focused;

    /// <summary>Caret place, 0 to the text length.</summary>
    public int CaretPosition { get => caret; set { caret = anchor = Math.Clamp(value, 0, text.Length); blinkStart = Now; } }
    public int SelectionAnchorPosition { get => anchor; set => anchor = Math.Clamp(value, 0, text.Length); }
    public int SelectionFocusPosition { get => caret; set => caret = Math.Clamp(value, 0, text.Length); }
    public bool HasSelection => caret != anchor;

    /// <summary>
    /// Reads 0 with no GameObject, so the caret can be set before the field is attached.
    /// </summary>
    float Now => GameObject is null ? 0f : World.Clock.UnscaledTime;

    void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        // The cut comes before the comparison, so with a limit of 3 and the text "abc", setting
        // "abcd" changes nothing and raises no event.
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == text) return;
        text = value;
        // A shorter text may leave the old indexes past its end, where a later Remove or Insert
        // would throw.
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        ShowText();
        if (notify) OnValueChanged.Invoke(text);
    }

    void ShowText()
    {
        if (textComponent is not null && textComponent.IsAlive) textComponent.Text = text;
        if (placeholder is not null && placeholder.IsAlive) placeholder.Enabled = text.Length == 0;
    }

    // ---- focus ----

    public void ActivateInputField()
    {
        if (focused || !IsInteractable()) return;
        Select();
        // Select normally focuses the field through OnSelect; this covers the case where it did
        // not.
        if (!focused) Focus();
        untouched = true;
    }

    /// <summary>Focused by code and not yet edited or pressed on: a press keeps the whole text selected, as a focusing press does.</summary>
    [NonSerialized] bool untouched;

    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before the event is raised, so a handler that ends the edit again returns at
        // once and OnEndEdit comes once per edit.
        focused = false;
        untouched = false;
        anchor = caret;
        UpdateCaretGraphics();
        OnEndEdit.Invoke(text);
    }

    void Focus()
    {
        focused = true;
        original = text;
        if (SelectAllOnFocus) { anchor = 0; caret = text.Length; }
        else
        {
            caret = anchor = text.Length;
        }

        blinkStart = Now;
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        // An edit already running is left alone, since a second Focus would overwrite the text
        // that Escape restores.
        if (IsInteractable() && !focused) Focus();
        OnSelectEvent.Invoke(text);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        // Ending the edit first means OnEndEdit is raised before OnDeselectEvent.
        DeactivateInputField();
        base.OnDeselect(eventData);
        OnDeselectEvent.Invoke(text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Read before the base call, which may itself focus the field. The press that focuses
        // therefore keeps the selection made by Focus, and a later press places the caret.
        bool wasFocused = focused && !untouched;
        untouched = false;
        base.OnPointerDown(eventData);
        if (wasFocused && focused) PlaceCaret(eventData.Position, extend: false);
    }

    public virtual void OnPointerClick(PointerEventData eventData) { }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        // The anchor stays where the press left it, so dragging selects from there to the pointer.
        if (focused) PlaceCaret(eventData.Position, extend: true);
    }

    public virtual void OnSubmit(BaseEventData eventData) => ActivateInputField();

    void PlaceCaret(Vector2 screen, bool extend)
    {
        if (textComponent is null || !textComponent.RectTransform.ScreenPointToLocalPoint(screen, out var local)) return;
        // Subtracting XMin turns the local x into a distance from the rectangle's left edge: with
        // XMin at -50, a local x of -20 becomes 30.
        int at = textComponent.SourceIndexAt(local.X - textComponent.RectTransform.Rect.XMin);
        caret = Math.Clamp(at, 0, text.Length);
        if (!extend) anchor = caret;
        blinkStart = Now;
    }

    protected internal override void OnDisable()
    {
        if (focused) DeactivateInputField();
        base.OnDisable();
    }

    // ---- typing ----

    protected internal override void Update()
    {
        // Checked before the keys are read, so a field that has just become non-interactable takes
        // no more typing.
        if (focused && !IsInteractable()) DeactivateInputField();
        if (focused) ProcessKeys();
        UpdateCaretGraphics();
    }

    /// <summary>
    /// Applies the frame's key presses in the order they came (a character typed, Backspace, then
    /// another character, all in one frame, edit as they would one frame apart); Enter or Esc ends
    /// the edit there. A held editing key repeats.
    /// </summary>
    void ProcessKeys()
    {
        var input = World.Input;
        // The modifiers are read once and hold for all of this frame's presses.
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var presses = input.Presses;
        if (presses.Count > 0) untouched = false;
        for (int i = 0; i < presses.Count; i++)
        {
            var press = presses[i];
            switch (press.Key)
            {
                case Key.Escape:
                    // The text goes back before the edit ends, so OnEndEdit carries the restored
                    // text.
                    SetText(original, text != original);
                    DeactivateEditing();
                    // Returning drops the presses that came after this one in the same frame, as
                    // Enter does too.
                    return;
                case Key.Enter or Key.KeypadEnter:
                    OnSubmitted.Invoke(text);
                    DeactivateEditing();
                    return;
                case Key.A when ctrl:
                    anchor = 0;
                    caret = text.Length;
                    continue;
                case Key.Home:
                    Move(0, shift);
                    continue;
                case Key.End:
                    Move(text.Length, shift);
                    continue;
                case Key.Backspace or Key.Delete or Key.Left or Key.Right:
                    repeatKey = press.Key;
                    // The first repeat waits 0.45 seconds after the press; later ones come 0.05
                    // seconds apart, at most one per update.
                    repeatAt = Now + 0.45f;
                    Edit(press.Key, shift);
                    continue;
            }

            // Reached only by presses the switch did not handle, so a plain A is typed here while
            // Ctrl+A is not.
            if (press.Char != '\0' && !ReadOnly && !ctrl) Append(press.Char);
        }

        // a held editing key repeats
        if (repeatKey != Key.None && !input.GetKeyDown(repeatKey) && input.GetKey(repeatKey) && Now >= repeatAt)
        {
            repeatAt = Now + 0.05f;
            Edit(repeatKey, shift);
        }
    }

    void Edit(Key key, bool shift)
    {
        switch (key)
        {
            case Key.Backspace: if (!ReadOnly) DeleteBack(); break;
            case Key.Delete: if (!ReadOnly) DeleteForward(); break;
            // Without shift, an arrow collapses a selection to its near end instead of stepping:
            // with anchor 1 and caret 4, Left goes to 1 and Right to 4. A step past either end of
            // the text is clamped by Move.
            case Key.Left: Move(HasSelection && !shift ? Math.Min(caret, anchor) : caret - 1, shift); break;
            case Key.Right: Move(HasSelection && !shift ? Math.Max(caret, anchor) : caret + 1, shift); break;
        }
    }

    void DeactivateEditing()
    {
        var events = UISystem.For(World).Events;
        // Clearing the event system's selection leads to OnDeselect, which ends the edit. A field
        // focused without being the selected object has to end it directly.
        if (ReferenceEquals(events.CurrentSelectedGameObject, GameObject)) events.SetSelectedGameObject(null);
        else DeactivateInputField();
    }

    void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend) anchor = caret;
        blinkStart = Now;
    }

    /// <summary>
    /// Leaves the label and events to the caller, which calls Changed once. In "hello" with anchor
    /// 4 and caret 1, it removes 1 to 4, giving "ho" with the caret at 1.
    /// </summary>
    void DeleteSelection()
    {
        int a = Math.Min(caret, anchor), b = Math.Max(caret, anchor);
        text = text.Remove(a, b - a);
        caret = anchor = a;
    }

    void DeleteBack()
    {
        if (HasSelection)
        {
            DeleteSelection();
        }
        else if (caret > 0) { text = text.Remove(caret - 1, 1); caret = anchor = caret - 1; }
        else
        {
            // Nothing was removed, so no value change is raised.
            return;
        }

        Changed();
    }

    void DeleteForward()
    {
        if (HasSelection) DeleteSelection();
        else if (caret < text.Length) text = text.Remove(caret, 1);
        else return;
        Changed();
    }

    /// <summary>Inserts a character at the caret when the content type allows it there.</summary>
    public void Append(char ch)
    {
        if (ch < ' ' || ch == 127) return;
        int a = Math.Min(caret, anchor), b = Math.Max(caret, anchor);
        string without = text.Remove(a, b - a);
        // The character is judged against the text without the selection, since it replaces it; a
        // refused character leaves both text and selection as they were.
        if (!IsValid(without, a, ch)) return;
        // Counting after the removal lets a full field still replace: at limit 3, typing over the
        // "b" of "abc" starts from "ac" and is accepted.
        if (characterLimit > 0 && without.Length >= characterLimit) return;
        text = without.Insert(a, ch.ToString());
        caret = anchor = a + 1;
        Changed();
    }

    bool IsValid(string current, int at, char ch)
    {
        switch (ContentType)
        {
            case ContentKind.IntegerNumber:
                // A digit may not go in front of the sign: 3 typed at the start of "-5" would give
                // "3-5".
                if (ch >= '0' && ch <= '9') return !(at == 0 && current.StartsWith('-'));
                return ch == '-' && at == 0 && !current.StartsWith('-');
            case ContentKind.DecimalNumber:
                if (ch >= '0' && ch <= '9') return !(at == 0 && current.StartsWith('-'));
                if (ch == '-') return at == 0 && !current.StartsWith('-');
                // One point at most, and not before the sign. Partial entries such as "-" or "."
                // can thus stand while typing; the parse methods return their fallback for them.
                if (ch == '.') return !current.Contains('.') && !(at == 0 && current.StartsWith('-'));
                return false;
            case ContentKind.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch);
            default:
                return true;
        }
    }

    /// <summary>
    /// Restarting the blink keeps the caret visible right after an edit. Callers must have set
    /// text, caret and anchor first, as handlers may read them.
    /// </summary>
    void Changed()
    {
        blinkStart = Now;
        ShowText();
        OnValueChanged.Invoke(text);
    }

    /// <summary>The text as a whole number (integer fields), or the fallback when it does not read as one.</summary>
    public int ParseInt(int fallback = 0) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>The text as a number (decimal fields), or the fallback when it does not read as one.</summary>
    public float ParseFloat(float fallback = 0) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    // ---- caret and selection pictures ----

    void UpdateCaretGraphics()
    {
        if (textComponent is null || !textComponent.IsAlive)
        {
            return;
        }
        if (!focused)
        {
            if (caretImage is not null) caretImage.Enabled = false;
            if (selectionImage is not null) selectionImage.Enabled = false;
            return;
        }
        // The marks are made on first use, under the text component, and then reused.
        caretImage ??= MakeMark("Caret", CaretColor);
        selectionImage ??= MakeMark("Selection", SelectionColor);
        float x = textComponent.CaretX(caret, out int line);
        var (top, height) = textComponent.LineBox(line);
        // The caret shows for the first half of each period: at 0.85, about 0.425 seconds on and
        // as long off. A rate of 0 or less keeps it steady.
        bool blinkOn = CaretBlinkRate <= 0 || ((Now - blinkStart) % CaretBlinkRate) < CaretBlinkRate * 0.5f;
        caretImage.Enabled = !HasSelection && blinkOn;
        caretImage.Color = CaretColor;
        Place(caretImage.RectTransform, x - CaretWidth * 0.5f, top, CaretWidth, height);
        if (HasSelection)
        {
            float ax = textComponent.CaretX(anchor, out _);
            selectionImage.Enabled = true;
            selectionImage.Color = SelectionColor;
            // The smaller x is the left edge, whichever way the selection was made.
            Place(selectionImage.RectTransform, MathF.Min(x, ax), top, MathF.Abs(x - ax), height);
        }
        else
        {
            selectionImage.Enabled = false;
        }
    }

    static void Place(RectTransform r, float x, float top, float w, float h)
    {
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 1);
        r.SizeDelta = new Vector2(w, h);
        // Anchors and pivot sit at the parent's top left corner with y pointing up, so a top of 4
        // becomes -4.
        r.AnchoredPosition = new Vector2(x, -top);
    }

    Image MakeMark(string name, Color color)
    {
        var go = GameObject.CreateUI(name, textComponent!.Transform);
        var img = go.AddComponent<Image>();
        // Keeps the marks from taking pointer hits meant for the field.
        img.RaycastTarget = false;
        img.Color = color;
        // the selection sits behind the text, the caret on top
        if (name == "Selection") go.Transform.SetAsFirstSibling();
        return img;
    }
}
