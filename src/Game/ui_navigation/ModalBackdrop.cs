/*
 * Dims what lies behind a modal through its Image's alpha and can turn a touch into a pop of the
 * top modal. Awake records the Image's starting alpha as the fallback; Setup applies a push's
 * values, attaches the view and leaves it inactive. ModalContainer then awaits EnterAsync, which
 * switches it on, and on a pop ExitAsync, which switches it off again.
 */
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// The full-size view a modal container places directly behind each modal: it dims what lies
/// below, can pop the top modal when touched, and fades in and out with its own animations.
/// </summary>
public sealed class ModalBackdrop : View
{
    ModalBackdropTransitionAnimationContainer _animationContainer = new();
    bool _closeModalWhenClicked;
    Image? _image;
    float _originalAlpha = 1f;
    /// <summary>
    /// Kept so that adding and removing the listener use one delegate instance.
    /// </summary>
    [NonSerialized] Action? closeOnClick;

    public ModalBackdropTransitionAnimationContainer AnimationContainer => _animationContainer;

    /// <summary>Whether a touch pops the top modal (authored; replaced when a push gives a value).</summary>
    public bool CloseModalWhenClicked { get => _closeModalWhenClicked; set => _closeModalWhenClicked = value; }

    protected override void Awake()
    {
        // Runs before the Image is looked up: an Image added here for touches is then the one
        // found below, and its alpha becomes the fallback.
        SetCloseModalOnClick(null);
        _image = GameObject.GetComponent<Image>();
        _originalAlpha = _image is null ? 1f : _image.Color.A;
    }

    /// <summary>Applies alpha and close-on-touch, attaches the backdrop over the parent as its last child, and leaves it inactive.</summary>
    public void Setup(RectTransform parent, float? alpha, bool? closeModalWhenClick)
    {
        SetAlpha(alpha);
        SetCloseModalOnClick(closeModalWhenClick);
        Parent = parent;
        Rect.FillParent(parent);
        Rect.SetAsLastSibling();
        var group = CanvasGroup;
        if (group is not null) group.Interactable = _closeModalWhenClicked;
        ActiveSelf = false;
    }

    void SetAlpha(float? value)
    {
        if (_image is null) return;
        _image.Color = _image.Color.WithAlpha(value ?? _originalAlpha);
    }

    /// <summary>
    /// Null keeps the current setting, so a push that names none leaves it alone. Switching off
    /// removes the button but leaves any Image in place.
    /// </summary>
    void SetCloseModalOnClick(bool? value)
    {
        if (value is { } v) _closeModalWhenClicked = v;
        var button = GameObject.GetComponent<Button>();
        closeOnClick ??= CloseModalOnClick;
        if (_closeModalWhenClicked)
        {
            if (GameObject.GetComponent<Image>() is null) GameObject.AddComponent<Image>().Color = Color.Clear;
            if (button is null)
            {
                button = GameObject.AddComponent<Button>();
                button.Transition = Selectable.TransitionKind.None;
            }
            // Removing first keeps a repeated Setup, as when a bring-to-front reuses the backdrop,
            // from registering the listener twice.
            button.OnClick.RemoveListener(closeOnClick);
            button.OnClick.AddListener(closeOnClick);
        }
        else if (button is not null)
        {
            button.OnClick.RemoveListener(closeOnClick);
            DestroyImmediate(button);
        }
    }

    void CloseModalOnClick()
    {
        var container = ModalContainer.Of(Rect);
        // A touch during a transition is dropped, because the layer runs one transition at a time.
        if (container is null || container.IsInTransition) return;
        container.Pop(true);
    }

    internal async Task EnterAsync(bool playAnimation)
    {
        ActiveSelf = true;
        Rect.FillParent(Parent);
        Alpha = 1f;
        if (playAnimation)
        {
            var animation = GetAnimation(true) ?? throw new InvalidOperationException("The modal backdrop has no animation to enter with.");
            animation.Setup(Rect);
            await animation.PlayAsync();
        }
        // Refits the rectangle, since the animation may have left it moved or scaled.
        Rect.FillParent(Parent);
    }

    internal async Task ExitAsync(bool playAnimation)
    {
        // Starts the exit from a fully shown, full-size state, whatever was left before.
        ActiveSelf = true;
        Rect.FillParent(Parent);
        Alpha = 1f;
        if (playAnimation)
        {
            var animation = GetAnimation(false) ?? throw new InvalidOperationException("The modal backdrop has no animation to exit with.");
            animation.Setup(Rect);
            await animation.PlayAsync();
        }
        Alpha = 0f;
        ActiveSelf = false;
    }

    /// <summary>
    /// The backdrop's own animation wins over the settings' default; null means neither exists, and
    /// both callers throw on it, but only when asked to animate.
    /// </summary>
    ITransitionAnimation? GetAnimation(bool enter)
    {
        var entry = enter ? _animationContainer.EnterAnimation : _animationContainer.ExitAnimation;
        return entry.GetAnimation() ?? Settings?.GetDefaultModalBackdropTransitionAnimation(enter);
    }
}
