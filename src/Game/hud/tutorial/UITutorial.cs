using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>
/// The tutorial's overlay above every window: the hand that points at a screen position, the
/// focus frame that darkens all but one opening with a button in it, the swipe hint, the input
/// blocker and a message bar of its own. While the frame or the blocker shows, the keys of the
/// windows and the HUD rest; the focus button answers Enter, Space and the key printed on the
/// framed button ("Shop  [O]" answers O), as the framed button would.
/// </summary>
public class UITutorial : Behaviour
{
    public static readonly Vector2 WorldOpening = new(100, 100);

    public TextLabel? txtContentTut;

    public GameObject? goFocusHandPoint;

    /// <summary>The four shades around the opening; they hang on its edges, so they follow it.</summary>
    public RectTransform? goFocusLeft, goFocusRight, goFocusUp, goFocusDown;

    public RectTransform? goFocusCenter;

    public Button? btnFocus;

    public RectTransform? goShowHandPoint;

    public GameObject? goShowHandSwipe;

    public Tween? tween;

    public TextLabel? txtSwipe;

    public GameObject? goBlocker;

    public UITutorialMessage? UITutorialMessage;

    /// <summary>The real button the focus button presses for a step that waits for that button's own event.</summary>
    Selectable? forward;

    /// <summary>Counts the hand routines, so that only the last one started moves the hand.</summary>
    int handRoutine;

    /// <summary>The key of the framed button (the HUD's or its window's binding of it), or none.</summary>
    Key framedKey;

    /// <summary>The key the framed button answers besides Enter and Space, or <see cref="Key.None"/>.</summary>
    public Key FramedKey => IsFocusShown ? framedKey : Key.None;

    /// <summary>Whether the overlay takes the keys now (the focus frame or the blocker shows).</summary>
    public bool TakesKeys => (goFocusHandPoint is { ActiveSelf: true }) || (goBlocker is { ActiveSelf: true });

    /// <summary>Whether the overlay of this world holds the keys of the windows and the HUD.</summary>
    public static bool HoldsKeys(World world) => world.GetService<UITutorial>() is { } overlay && overlay.IsAlive && overlay.TakesKeys;

    public bool IsHandShown => goShowHandPoint is { GameObject.ActiveSelf: true };

    public bool IsFocusShown => goFocusHandPoint is { ActiveSelf: true };

    public bool IsSwipeShown => goShowHandSwipe is { ActiveSelf: true };

    protected override void Awake()
    {
        World.SetService(this);
        btnFocus?.OnClick.AddListener(OnClickBtnFocus);
    }

    protected override void Update()
    {
        if (!IsFocusShown || btnFocus is not { } button || !button.GameObject.ActiveInHierarchy || !button.IsInteractable())
        {
            return;
        }

        Key key = KeyReader.Pressed(World, Controls.Confirm) ? Controls.Confirm.Key
            : KeyReader.Pressed(World, Controls.Scan) ? Controls.Scan.Key
            : framedKey != Key.None && KeyReader.PressedKey(World, framedKey) ? framedKey : Key.None;
        if (key != Key.None)
        {
            // the frame hides with the press: the key must not press the framed button again under it
            WindowKeys.TakeKey(World, key);
            button.Press();
        }
    }

    /// <summary>The key bound to the marker's button by the HUD or by its window, or none.</summary>
    static Key KeyOf(TutorialObject marker)
    {
        if (marker.Button is not { } button)
        {
            return Key.None;
        }

        if (marker.GameObject.GetComponentInParent<HudKeyBindings>(includeInactive: true)?.KeyOf(button) is { } hud)
        {
            return hud;
        }

        if (marker.GameObject.GetComponentInParent<WindowKeys>(includeInactive: true) is { } window)
        {
            foreach (var binding in window.Bindings)
            {
                if (ReferenceEquals(binding.Button, button))
                {
                    return binding.Key;
                }
            }
        }

        return Key.None;
    }

    public void OnClickBtnFocus()
    {
        var target = forward;
        TutorialManager.Find()?.InteractTutorial(TutorialInteractID.ClickBtnFocusHandPoint);
        switch (target)
        {
            case ButtonCustom custom when custom.IsAlive && custom.IsInteractable():
                custom.Tap();
                break;
            case Button plain when plain.IsAlive && plain.IsInteractable():
                plain.Press();
                break;
        }
    }

    public void SetFocusForward(Selectable? button) => forward = button;

    public async Task InitShowHandPoint(TutorialObject marker, bool isFocus, float delay)
    {
        int mine = ++handRoutine;
        ShowHand(false);
        var token = DestroyCancellationToken;
        try
        {
            Transform? parent = marker.Transform.Parent;
            if (parent is not null && !parent.GameObject.ActiveInHierarchy)
            {
                await Frames.WaitUntil(() => !marker.IsAlive || parent.GameObject.ActiveInHierarchy, token);
            }

            if (!marker.IsAlive || mine != handRoutine)
            {
                return;
            }

            FocusHandPoint(marker, isFocus);
            tween?.Kill();
            AimHand(marker.GetPosition2D());
            if (delay > 0f)
            {
                await Frames.DelaySeconds(delay, false, token);
            }

            if (mine == handRoutine)
            {
                ShowHand(true);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async Task SetHandPoint(Transform target, float delay)
    {
        int mine = ++handRoutine;
        try
        {
            tween?.Kill();
            ShowHand(false);
            Vector3 at = target is RectTransform r ? new Vector3(r.ScreenCenter, 0f) : ScreenPoint(target);
            AimHand(at);
            PlaceAtScreen(goFocusCenter, at);
            if (goFocusCenter is { } center)
            {
                center.SizeDelta = target is RectTransform rect ? rect.Size : WorldOpening;
            }

            if (delay > 0f)
            {
                await Frames.DelaySeconds(delay, false, DestroyCancellationToken);
            }

            if (mine == handRoutine)
            {
                ShowHand(true);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Error("Error in SetHandPoint: " + e.Message);
        }
    }

    static Vector3 ScreenPoint(Transform target)
        => Core.GameManager.Instance.MainCamera is { } camera ? camera.WorldToScreenPoint(target.Position) with { Z = 0f } : Vector3.Zero;

    public void FocusHandPoint(TutorialObject marker, bool isFocus)
    {
        if (goFocusHandPoint is not null && goFocusHandPoint.ActiveSelf != isFocus)
        {
            goFocusHandPoint.SetActive(isFocus);
        }

        framedKey = isFocus ? KeyOf(marker) : Key.None;
        if (!isFocus || goFocusCenter is not { } center)
        {
            return;
        }

        PlaceAtScreen(center, marker.GetPosition2D());
        float scale = marker.RectTransform?.Canvas?.RootCanvas.ScaleFactor ?? 1f;
        float own = center.Canvas?.RootCanvas.ScaleFactor ?? 1f;
        center.SizeDelta = marker.RectTransform is { } rect ? rect.Size * (scale / (own <= 0f ? 1f : own)) : WorldOpening;
    }

    public void HideHandPoint()
    {
        handRoutine++;
        tween?.Kill();
        framedKey = Key.None;
        goFocusHandPoint?.SetActive(false);
        ShowHand(false);
    }

    public void ShowHandSwipe(string text)
    {
        if (txtSwipe is not null)
        {
            txtSwipe.Text = text;
        }

        swipeAsked = true;
        ShowSwipeUnlessCovered();
    }

    public void HideHandSwipe()
    {
        swipeAsked = false;
        goShowHandSwipe?.SetActive(false);
    }

    /// <summary>Whether a step asked for the swipe hint; it steps aside while a popup (the level-up) stands over the view.</summary>
    bool swipeAsked;

    protected override void LateUpdate() => ShowSwipeUnlessCovered();

    void ShowSwipeUnlessCovered()
    {
        bool shown = swipeAsked && !WindowKeys.HolderShown(World);
        if (goShowHandSwipe is { } swipe && swipe.ActiveSelf != shown)
        {
            swipe.SetActive(shown);
        }
    }

    public void OnActiveBlock(bool isActive)
    {
        if (goBlocker is not null && goBlocker.ActiveSelf != isActive)
        {
            goBlocker.SetActive(isActive);
        }
    }

    public void SetMessage(string text)
    {
        UITutorialMessage?.GameObject.SetActive(true);
        UITutorialMessage?.SetMessage(text, null);
    }

    public void HideMessage()
    {
        UITutorialMessage?.GameObject.SetActive(false);
        UITutorialMessage?.HideMessage();
    }

    public void SetText(string text)
    {
        if (txtContentTut is not null)
        {
            txtContentTut.Text = text;
        }
    }

    void ShowHand(bool shown)
    {
        if (goShowHandPoint is { } hand && hand.GameObject.ActiveSelf != shown)
        {
            hand.GameObject.SetActive(shown);
        }

        if (shown && goShowHandPoint is { } h)
        {
            // a small bob towards the target
            var start = h.AnchoredPosition;
            tween = Tween.To(() => h.AnchoredPosition, p => h.AnchoredPosition = p, start + new Vector2(0f, handUp ? -18f : 18f), 0.45f).SetEase(Ease.SineEaseInOut).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Whether the hand points up at its target (one near the top of the screen, where a hand from above would not show).</summary>
    bool handUp;

    /// <summary>Puts the finger's tip on the screen point, the hand below it for a point near the top of the screen.</summary>
    void AimHand(Vector3 screen)
    {
        if (goShowHandPoint is not { } hand)
        {
            return;
        }

        handUp = screen.Y > World.Screen.Height * 0.8f;
        hand.LocalRotation = handUp ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        PlaceAtScreen(hand, screen);
    }

    /// <summary>Puts an element's pivot at a screen point (pixels, origin bottom-left).</summary>
    static void PlaceAtScreen(RectTransform? element, Vector3 screen)
    {
        if (element?.ParentRect is not { } parent)
        {
            return;
        }

        if (parent.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local))
        {
            element.AnchoredPosition = element.AnchoredPositionFor(local);
        }
    }
}
