/*
 * Turns pointer and selection events into one SelectionState and shows it on a target graphic. The
 * event handlers each record a flag and call Refresh, while the UI pass comes in through
 * RefreshFromPass with the canvas groups' answer already known; both end in ApplyState, which a
 * derived widget can override. The event system owns the selection: Select only asks it, and
 * hasSelection follows when OnSelect or OnDeselect is called.
 */
namespace Vellumark.Engine.UI;

/// <summary>Colours of a selectable's states, multiplied into its target graphic.</summary>
[Serializable]
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;
    /// <summary>
    /// Scales the chosen state colour. It is 0 in a block that wasn't built from Default, and that
    /// would multiply each colour by 0.
    /// </summary>
    public float ColorMultiplier;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.86f, 0.86f, 0.86f),
        PressedColor = new Color(0.68f, 0.68f, 0.68f),
        SelectedColor = new Color(0.95f, 0.95f, 0.95f),
        DisabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
        ColorMultiplier = 1f,
    };
}

/// <summary>Sprites a selectable shows in its states instead of tinting (null keeps the normal sprite).</summary>
[Serializable]
public struct SpriteState
{
    public Sprite? HighlightedSprite;
    public Sprite? PressedSprite;
    public Sprite? SelectedSprite;
    public Sprite? DisabledSprite;
}

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>
/// Base of the interactive widgets: interactable (also through the canvas groups above),
/// hovered, pressed and selected states, shown on a target graphic by colour tint or by
/// sprite swap.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum TransitionKind { None, ColorTint, SpriteSwap }

    bool interactable = true;
    /// <summary>
    /// These record what happened even while the widget is not interactable; StateFor hides them
    /// then. A widget enabled under a held pointer can therefore show as pressed straight away.
    /// </summary>
    [NonSerialized] bool pointerInside, pointerDown, hasSelection;
    [NonSerialized] Sprite? normalSprite;
    [NonSerialized] bool haveNormalSprite;

    /// <summary>
    /// The rectangle has a single slot, so the selectable attached last is the one it refers to.
    /// </summary>
    internal override void OnAttached(RectTransform rect) => rect.selectable = this;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            // A widget that is switched off gives up the selection, but only if it holds it. The
            // field is already false here, so a refresh set off by the deselection comes out as
            // Disabled. Before the component has a GameObject, only the field changes.
            if (!value && GameObject is not null && ReferenceEquals(UISystem.For(World).Events.CurrentSelectedGameObject, GameObject))
                UISystem.For(World).Events.SetSelectedGameObject(null);
            // The new look is not applied here; the UI pass asked for by this call brings it
            // through RefreshFromPass.
            if (GameObject is not null) UISystem.MarkDirty(World);
        }
    }

    public Graphic? TargetGraphic { get; set; }
    public TransitionKind Transition { get; set; } = TransitionKind.ColorTint;
    /// <summary>
    /// A struct behind a property: to change one colour, copy the block, edit the copy and assign
    /// it back.
    /// </summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public SpriteState SpriteState { get; set; }

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(Transform);

    /// <summary>Held down by the pointer (that went down on it) right now.</summary>
    public bool IsPressed => pointerDown && pointerInside && IsInteractable();

    /// <summary>
    /// Stays true while the widget is pressed or selected, unlike the Highlighted state, which
    /// gives way to both.
    /// </summary>
    public bool IsHighlighted => pointerInside && IsInteractable();

    public SelectionState CurrentSelectionState => StateFor(IsInteractable());

    /// <summary>
    /// The order of the tests is the priority. After a click the pointer is still inside but the
    /// widget has the selection, so it shows Selected and not Highlighted. Dragging out while
    /// holding ends Pressed, and returning restores it.
    /// </summary>
    SelectionState StateFor(bool canInteract)
    {
        // The caller's answer may cover only the canvas groups and the active state, as from
        // RefreshFromPass, so the widget's own switch is tested here as well.
        if (!canInteract || !interactable) return SelectionState.Disabled;
        if (pointerDown && pointerInside) return SelectionState.Pressed;
        if (hasSelection) return SelectionState.Selected;
        if (pointerInside) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    /// <summary>Makes this the selected object of the event system.</summary>
    public void Select()
    {
        if (GameObject is null) return;
        UISystem.For(World).Events.SetSelectedGameObject(GameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        // Only an interactable widget takes the selection, yet the press is recorded either way.
        if (IsInteractable()) Select();
        pointerDown = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        // Cleared without asking for interactability, so a widget disabled during a press doesn't
        // stay held.
        pointerDown = false;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { pointerInside = true; Refresh(); }
    public virtual void OnPointerExit(PointerEventData eventData) { pointerInside = false; Refresh(); }
    public virtual void OnSelect(BaseEventData eventData) { hasSelection = true; Refresh(); }
    public virtual void OnDeselect(BaseEventData eventData) { hasSelection = false; Refresh(); }

    protected internal override void OnDisable()
    {
        // Forgets the pointer and selection, so that a widget switched off in the middle of a
        // press doesn't come back pressed.
        pointerInside = pointerDown = hasSelection = false;
        base.OnDisable();
    }

    /// <summary>
    /// Used by the events, which have to ask the canvas groups themselves.
    /// </summary>
    void Refresh() => ApplyState(StateFor(IsInteractable()));

    /// <summary>Called by the UI pass with the interactability the canvas groups give.</summary>
    internal void RefreshFromPass(bool groupsAllow) => ApplyState(StateFor(groupsAllow && IsActiveAndEnabled));

    /// <summary>Shows a state on the target graphic.</summary>
    protected virtual void ApplyState(SelectionState state)
    {
        var target = TargetGraphic;
        // Without a live target there is nothing to show, but the flags and the state keep
        // working.
        if (target is null || !target.IsAlive) return;
        switch (Transition)
        {
            case TransitionKind.ColorTint:
                var block = Colors;
                var c = state switch
                {
                    SelectionState.Highlighted => block.HighlightedColor,
                    SelectionState.Pressed => block.PressedColor,
                    SelectionState.Selected => block.SelectedColor,
                    SelectionState.Disabled => block.DisabledColor,
                    _ => block.NormalColor,
                };
                target.SetTint(c * block.ColorMultiplier);
                break;
            case TransitionKind.SpriteSwap when target is Image image:
                // Must be read before the first swap overwrites it, or a state's sprite would be
                // taken for the normal one. It is read once, so a sprite put on the image later is
                // replaced at the next state shown.
                if (!haveNormalSprite) { normalSprite = image.Sprite; haveNormalSprite = true; }
                var s = SpriteState;
                image.Sprite = state switch
                {
                    SelectionState.Highlighted => s.HighlightedSprite ?? normalSprite,
                    SelectionState.Pressed => s.PressedSprite ?? normalSprite,
                    SelectionState.Selected => s.SelectedSprite ?? normalSprite,
                    SelectionState.Disabled => s.DisabledSprite ?? normalSprite,
                    _ => normalSprite,
                };
                break;
            // Reached by None and also by SpriteSwap when the target is not an Image. White
            // removes any tint left from before.
            default:
                target.SetTint(Color.White);
                break;
        }
    }
}
