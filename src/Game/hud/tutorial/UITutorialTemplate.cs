/*
 * Builds the tutorial's widget trees and hands their parts to UITutorial and UITutorialMessage
 * through public fields, so those components need no lookup by name for them. BuildOverlay keeps
 * its root inactive while it creates the children and fills the fields, then activates it and
 * returns the component. Shade makes the four dark panels around the focus opening.
 * BuildMessageBar makes one bar under any parent; BuildOverlay calls it for the overlay's own bar.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>
/// Builds the tutorial's screen widgets in code: the overlay on a canvas of its own above every
/// window (below the ad placeholders), and the message bar that the gameplay screen and the
/// overlay each hold.
/// </summary>
public static class UITutorialTemplate
{
    /// <summary>Above the window layers (10 to 40), below the ad cover (200).</summary>
    public const int SortingOrder = 100;

    public static readonly Color ShadeColor = new(0.02f, 0.03f, 0.06f, 0.72f);
    public static readonly Color BarColor = new(0.1f, 0.13f, 0.2f, 0.92f);
    public static readonly Color HandColor = new(1f, 0.86f, 0.25f);
    /// <summary>
    /// How far a shade reaches from the opening's edge, in canvas units; it must exceed the
    /// distance to the farthest screen edge wherever the opening stands.
    /// </summary>
    const float ShadeReach = 6000f;

    /// <summary>The swipe hint's size and place (from the bottom middle).</summary>
    public static readonly Vector2 SwipeSize = new(800, 110);

    /// <summary>
    /// With the bottom-middle pivot, the 800 by 110 panel spans x -490 to 310 and y 205 to 315 at
    /// this place.
    /// </summary>
    public static readonly Vector2 SwipeAt = new(-90, 205);

    /// <summary>
    /// Each call creates a new canvas; nothing is cached. The overlay comes back active, but its
    /// blocker, focus frame, hand, swipe hint and message bar all start hidden.
    /// </summary>
    public static UITutorial BuildOverlay()
    {
        var canvas = UIFactory.CreateCanvas("Tutorial Overlay", RenderMode.ScreenSpaceOverlay, SortingOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        var overlay = root.AddComponent<UITutorial>();
        var sprites = UISystem.For(root.World).Sprites;

        // Invisible but full-screen. Its RaycastTarget is left as created, while the decorative
        // images below switch theirs off.
        var blocker = UIFactory.CreateImage(root.Transform, "Blocker", null, Color.Clear);
        blocker.RectTransform.Stretch();
        blocker.GameObject.SetActive(false);
        overlay.goBlocker = blocker.GameObject;

        // the focus frame: an opening with a button in it, four shades hung on its edges
        var frame = UIFactory.CreateStretched(root.Transform, "FocusHandPoint");
        // The shades, ring and button are children of this rect, so moving or resizing it carries
        // them all along.
        var center = UIFactory.CreateRect(frame, "FocusCenter", UITutorial.WorldOpening);
        overlay.goFocusCenter = center;
        // Left and Right are the opening's height plus 12000, so they also cover the corners. Up
        // and Down are just as wide as the opening, so the translucent panels do not overlap and
        // darken twice.
        overlay.goFocusLeft = Shade(center, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(ShadeReach, ShadeReach * 2));
        overlay.goFocusRight = Shade(center, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(ShadeReach, ShadeReach * 2));
        overlay.goFocusUp = Shade(center, "Up", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(0, ShadeReach));
        overlay.goFocusDown = Shade(center, "Down", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(0, ShadeReach));
        var ring = UIFactory.CreateImage(center, "Ring", sprites.Outline, HandColor);
        ring.Type = Image.ImageType.Sliced;
        ring.RectTransform.Stretch();
        // The ring stands 8 units outside the opening on each side: an opening of 200 by 100 gets
        // a ring of 216 by 116.
        ring.RectTransform.OffsetMin = new Vector2(-8, -8);
        ring.RectTransform.OffsetMax = new Vector2(8, 8);
        ring.RaycastTarget = false;
        // A clear image that fills exactly the opening gives the button its area; with no
        // transition, a press does not change its look.
        var focus = UIFactory.CreateImage(center, "BtnFocus", null, Color.Clear);
        focus.RectTransform.Stretch();
        overlay.btnFocus = focus.GameObject.AddComponent<Button>();
        overlay.btnFocus.TargetGraphic = focus;
        overlay.btnFocus.Transition = Selectable.TransitionKind.None;
        frame.GameObject.SetActive(false);
        overlay.goFocusHandPoint = frame.GameObject;

        // the hand: a finger tip under a palm, pointing down at its target
        var hand = UIFactory.CreateRect(root.Transform, "ShowHandPoint", new Vector2(90, 90));
        // the finger's tip is the point put on the target
        hand.Pivot = new Vector2(0.5f, 0.1f);
        var palm = UIFactory.CreateImage(hand, "Palm", sprites.Circle, HandColor, new Vector2(74, 74));
        palm.RectTransform.AnchoredPosition = new Vector2(0, 58);
        palm.RaycastTarget = false;
        // The finger spans y -30 to 34 and the palm 21 to 95, so the two overlap and read as one
        // shape.
        var finger = UIFactory.CreateImage(hand, "Finger", sprites.Pill, HandColor, new Vector2(26, 64));
        finger.RectTransform.AnchoredPosition = new Vector2(0, 2);
        finger.RaycastTarget = false;
        var tip = UIFactory.CreateImage(hand, "Tip", sprites.Circle, new Color(0.9f, 0.4f, 0.1f), new Vector2(18, 18));
        // Must match the pivot: 0.1 of 90 is 9 above the rect's bottom edge, which is 36 below its
        // middle. Changing the size, the pivot or this offset alone moves the drawn tip off the
        // target.
        tip.RectTransform.AnchoredPosition = new Vector2(0, -36);
        tip.RaycastTarget = false;
        hand.GameObject.SetActive(false);
        overlay.goShowHandPoint = hand;

        // the swipe hint near the bottom: above the counter's hint line (and the banner strip), left
        // of the payment panels, as that line is
        var swipe = UIFactory.CreatePanel(root.Transform, "ShowHandSwipe", BarColor, SwipeSize);
        swipe.RaycastTarget = false;
        swipe.RectTransform.AnchorMin = swipe.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        swipe.RectTransform.Pivot = new Vector2(0.5f, 0f);
        swipe.RectTransform.AnchoredPosition = SwipeAt;
        swipe.GameObject.AddComponent<StayAboveBottomBanner>();
        var arrows = UIFactory.CreateText(swipe.Transform, "<<   \u2190  swipe  \u2192   >>", 30f, "Arrows", TextAnchor.MiddleCenter, HandColor, new Vector2(SwipeSize.X - 40, 40));
        // The arrows fill y 8 to 48 and the text below fills -45 to 5, so the two rows stay apart
        // inside the 110 high panel.
        arrows.RectTransform.AnchoredPosition = new Vector2(0, 28);
        arrows.RaycastTarget = false;
        var swipeText = UIFactory.CreateText(swipe.Transform, string.Empty, 34f, "TxtSwipe", TextAnchor.MiddleCenter, Color.White, new Vector2(SwipeSize.X - 30, 50));
        swipeText.RectTransform.AnchoredPosition = new Vector2(0, -20);
        swipeText.RichText = true;
        swipeText.RaycastTarget = false;
        overlay.txtSwipe = swipeText;
        swipe.GameObject.SetActive(false);
        overlay.goShowHandSwipe = swipe.GameObject;

        var content = UIFactory.CreateText(root.Transform, string.Empty, 30f, "TxtContentTut");
        content.RaycastTarget = false;
        overlay.txtContentTut = content;

        overlay.UITutorialMessage = BuildMessageBar(root.Transform, new Vector2(0, -260));
        // This hides the holder, on top of the inner Main that is already hidden. SetMessage
        // activates only Main, so the holder must be activated as well before a text can be seen.
        overlay.UITutorialMessage.GameObject.SetActive(false);
        // Comes last, so the overlay goes live only with its fields filled.
        root.SetActive(true);
        return overlay;
    }

    /// <summary>
    /// Pins a panel to one edge of the opening: the anchors lie on that edge, the pivot is the
    /// panel's side facing it, and a zero position makes them touch. SizeDelta adds to the anchored
    /// span, so 0 means as long as the edge itself.
    /// </summary>
    static RectTransform Shade(RectTransform center, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var shade = UIFactory.CreateImage(center, name, null, ShadeColor);
        var rt = shade.RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>The message bar's place while the album is up (from the top middle) and its size there.</summary>
    public static readonly Vector2 AlbumBarAt = new(0, -40), AlbumBarSize = new(900, 120);

    /// <summary>The message bar, anchored at the top of its parent, hidden to the left until a text slides it in.</summary>
    public static UITutorialMessage BuildMessageBar(Transform parent, Vector2 at)
    {
        var holder = UIFactory.CreateRect(parent, "UITutorialMessage", new Vector2(1100, 120));
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 1f);
        holder.Pivot = new Vector2(0.5f, 1f);
        holder.AnchoredPosition = at;
        var bar = holder.GameObject.AddComponent<UITutorialMessage>();
        bar.HomeAt = at;
        // StandOverAlbum overwrites the holder's position and size, so the home values are kept
        // here for the way back.
        bar.HomeSize = holder.SizeDelta;
        bar.AlbumAt = AlbumBarAt;
        bar.AlbumSize = AlbumBarSize;
        // A group of its own on the holder, so StepAside can hide the bar without disturbing the
        // text and check fades that run on the inner groups.
        bar.cvgPlace = holder.GameObject.AddComponent<CanvasGroup>();
        bar.cvgPlace.BlocksRaycasts = false;
        var sprites = UISystem.For(holder.World).Sprites;

        var main = UIFactory.CreateRect(holder, "Main", new Vector2(1100, 120));
        // Stretching makes Main follow the holder's size, such as 900 wide over the album.
        main.Stretch();
        bar.goMain = main.GameObject;
        var bg = UIFactory.CreateImage(main, "BgText", sprites.RoundedRect, BarColor, new Vector2(1100, 120));
        bg.Type = Image.ImageType.Sliced;
        // as wide as the bar wherever it stands; the slide moves it sideways within
        bg.RectTransform.Stretch();
        bg.RaycastTarget = false;
        bar.rtBgText = bg.RectTransform;
        bar.ArchoredPosShow = Vector2.Zero;
        // Two home widths to the left. Only X matters to the slide, which keeps the current Y.
        bar.ArchoredPosHide = new Vector2(-2200, 0);
        var accent = UIFactory.CreateImage(bg.Transform, "Accent", sprites.RoundedRect, HandColor, new Vector2(14, 96));
        accent.RectTransform.AnchorMin = accent.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        accent.RectTransform.AnchoredPosition = new Vector2(22, 0);
        accent.RaycastTarget = false;

        var textGroup = UIFactory.CreateStretched(bg.Transform, "Text");
        bar.cvgText = textGroup.GameObject.AddComponent<CanvasGroup>();
        bar.cvgText.BlocksRaycasts = false;
        var text = UIFactory.CreateText(textGroup, string.Empty, 36f, "TxtMessage");
        text.RectTransform.Stretch();
        // The accent ends 29 units from the left edge, so an inset of 56 keeps the text clear of
        // it. At 1100 by 120 the text gets 1004 by 100, over the album 804 by 100.
        text.RectTransform.OffsetMin = new Vector2(56, 10);
        text.RectTransform.OffsetMax = new Vector2(-40, -10);
        text.RichText = true;
        // Longer texts shrink from 36 down to 20 to fit, which matters most in the narrower album
        // bar.
        text.AutoSize = true;
        text.FontSizeMin = 20;
        text.FontSizeMax = 36;
        text.RaycastTarget = false;
        bar.txtMessage = text;

        var checkGroup = UIFactory.CreateRect(bg.Transform, "Check", new Vector2(96, 96));
        // Shares the middle of the bar with the text. Its alpha is not set here;
        // UITutorialMessage.Reset sets it to 0 before a hidden bar slides in.
        bar.cvgCheck = checkGroup.GameObject.AddComponent<CanvasGroup>();
        bar.cvgCheck.BlocksRaycasts = false;
        var disc = UIFactory.CreateImage(checkGroup, "Disc", sprites.Circle, new Color(0.2f, 0.7f, 0.32f), new Vector2(96, 96));
        disc.RaycastTarget = false;
        var mark = UIFactory.CreateImage(checkGroup, "Mark", sprites.Checkmark, Color.White, new Vector2(64, 64));
        mark.RaycastTarget = false;
        var confetti = UIFactory.CreateRect(bg.Transform, "Confetti", new Vector2(10, 10));
        bar.confettiPar = confetti.GameObject;
        // Leaves IsShown false, so the first SetMessage slides the bar in instead of cross-fading
        // from an empty text.
        main.GameObject.SetActive(false);
        return bar;
    }
}
