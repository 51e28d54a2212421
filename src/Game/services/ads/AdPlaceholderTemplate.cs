/*
 * Builds the ad views' object trees in code and connects each tree to the component that drives
 * it. BuildCover puts a card with labels and a close button on its own canvas and hands those
 * parts to an AdPlaceholderView, while BuildBanners fills one shared canvas through Strip, called
 * twice, and Rectangle. Each root is left inactive, so nothing is seen until the view's Open or
 * Show switches it on. The class keeps no state; the caller receives the views and chooses the
 * parent.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Services.Ads;

/// <summary>
/// Builds the local ad views: the full-screen placeholder on a canvas above every window layer
/// and the loading screen, and the banner, collapsible-banner and MREC views on a canvas above
/// the display and below the dialogs.
/// </summary>
public static class AdPlaceholderTemplate
{
    /// <summary>
    /// Must stay above BannerSortingOrder, so that an open cover is drawn over a banner that is
    /// still showing.
    /// </summary>
    public const int CoverSortingOrder = 200;
    public const int BannerSortingOrder = 15;

    public static readonly Color CoverColor = new(0.08f, 0.09f, 0.12f, 0.97f);
    public static readonly Color CardColor = new(0.93f, 0.94f, 0.96f);
    public static readonly Color StripColor = new(0.2f, 0.22f, 0.28f, 0.96f);
    public static readonly Color MarkColor = new(1f, 0.84f, 0.38f);

    public static AdPlaceholderView BuildCover(Transform? parent)
    {
        Canvas canvas = UIFactory.CreateCanvas("Ad Placeholder Canvas", RenderMode.ScreenSpaceOverlay, CoverSortingOrder);
        canvas.Transform.SetParent(parent, false);
        RectTransform root = UIFactory.CreateStretched(canvas.Transform, "Ad Placeholder");
        Image cover = UIFactory.CreateImage(root, "Cover", null, CoverColor);
        cover.RectTransform.Stretch();

        Image card = UIFactory.CreatePanel(root, "Card", CardColor, new Vector2(1200, 640));
        TextLabel title = UIFactory.CreateText(card.Transform, AdPlaceholderView.Title, 56f, "Title", TextAnchor.MiddleCenter, UIFactory.DarkTextColor, new Vector2(1100, 90));
        title.Bold = true;
        title.RectTransform.AnchoredPosition = new Vector2(0, 220);
        TextLabel detail = UIFactory.CreateText(card.Transform, string.Empty, 34f, "Detail", TextAnchor.MiddleCenter, UIFactory.DarkTextColor, new Vector2(1100, 120));
        detail.RectTransform.AnchoredPosition = new Vector2(0, 90);
        TextLabel note = UIFactory.CreateText(card.Transform, "Nothing is loaded from anywhere: this view stands where an ad would be.", 28f, "Note", TextAnchor.MiddleCenter, Hud.WindowParts.BodyColor, new Vector2(1100, 60));
        note.RectTransform.AnchoredPosition = new Vector2(0, 0);
        TextLabel countdown = UIFactory.CreateText(card.Transform, string.Empty, 96f, "Countdown", TextAnchor.MiddleCenter, UIFactory.ButtonColor, new Vector2(300, 130));
        countdown.Bold = true;
        countdown.RectTransform.AnchoredPosition = new Vector2(0, -110);
        Button close = UIFactory.CreateButton(card.Transform, Controls.Cancel.Label("Close"), "BtnClose", null, new Vector2(440, 96));
        close.RectTransform.AnchoredPosition = new Vector2(0, -240);

        // The component sits on the canvas object and not on the root it switches, so hiding the
        // root on close does not deactivate the object that carries the view.
        AdPlaceholderView view = canvas.GameObject.AddComponent<AdPlaceholderView>();
        view.Root = root.GameObject;
        view.TxtTitle = title;
        view.TxtDetail = detail;
        view.TxtCountdown = countdown;
        view.BtnClose = close;
        // The button's own label is handed over because the view rewrites it during the countdown:
        // "Wait" or "Close (no reward)" while seconds remain, then "Close".
        view.TxtClose = close.GetComponentInChildren<TextLabel>();
        root.GameObject.SetActive(false);
        // The listener can stay attached for good: Close checks CanClose itself, so a click before
        // closing is allowed does nothing.
        close.OnClick.AddListener(view.Close);
        return view;
    }

    /// <summary>The banner strip (bottom centre), the collapsible banner (full width at the bottom, expands on a click) and the MREC (centre right).</summary>
    public static (AdBannerView Banner, AdBannerView Collapsible, AdBannerView MRec) BuildBanners(Transform? parent)
    {
        Canvas canvas = UIFactory.CreateCanvas("Ad Banner Canvas", RenderMode.ScreenSpaceOverlay, BannerSortingOrder);
        canvas.Transform.SetParent(parent, false);
        // the standard banner's size at the bottom centre, between the stick and the action buttons
        AdBannerView banner = Strip(canvas.Transform, "Ad Banner", 90f, 90f, 728f);
        // Heights of 90 and 300 let Toggle work here, while the plain banner's equal heights make
        // Toggle return at once. The width of 0 asks Strip for the full width.
        AdBannerView collapsible = Strip(canvas.Transform, "Ad Collapsible Banner", 90f, 300f, 0f);
        AdBannerView mrec = Rectangle(canvas.Transform);
        return (banner, collapsible, mrec);
    }

    /// <summary>A strip along the bottom: <paramref name="width"/> wide in the centre, or the full width when 0.</summary>
    private static AdBannerView Strip(Transform parent, string name, float height, float expandedHeight, float width)
    {
        RectTransform root = UIFactory.CreateRect(parent, name, new Vector2(width, height));
        // With a width of 728 both anchors meet at 0.5 and the size is the width itself. With 0
        // the anchors run from 0 to 1, so a size of 0 means exactly as wide as the parent.
        root.AnchorMin = new Vector2(width > 0f ? 0.5f : 0f, 0f);
        root.AnchorMax = new Vector2(width > 0f ? 0.5f : 1f, 0f);
        // The pivot on the bottom edge makes the strip grow upwards when its height goes from 90
        // to 300; a centred pivot would push half of the growth below the screen.
        root.Pivot = new Vector2(0.5f, 0f);
        root.AnchoredPosition = Vector2.Zero;
        Image strip = UIFactory.CreateImage(root, "Strip", null, StripColor);
        strip.RectTransform.Stretch();
        // The button is on the stretched image, so the whole strip takes the click. Both labels
        // switch RaycastTarget off so that they do not catch clicks meant for it.
        Button toggle = strip.GameObject.AddComponent<Button>();
        TextLabel label = UIFactory.CreateText(root, AdPlaceholderView.Title, 26f, "Title", TextAnchor.MiddleLeft, MarkColor, new Vector2(420, 60));
        label.RaycastTarget = false;
        label.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        label.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        label.RectTransform.Pivot = new Vector2(0f, 0.5f);
        label.RectTransform.AnchoredPosition = new Vector2(20, 0);
        TextLabel detail = UIFactory.CreateText(root, string.Empty, 22f, "Detail", TextAnchor.MiddleRight, Color.White, new Vector2(280, 60));
        detail.RaycastTarget = false;
        detail.RectTransform.AnchorMin = new Vector2(1f, 0.5f);
        detail.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        detail.RectTransform.Pivot = new Vector2(1f, 0.5f);
        detail.RectTransform.AnchoredPosition = new Vector2(-20, 0);

        AdBannerView view = root.GameObject.AddComponent<AdBannerView>();
        view.Root = root.GameObject;
        // The view resizes the root, not the image named "Strip"; the image is stretched over the
        // root and follows its height.
        view.Strip = root;
        view.TxtDetail = detail;
        view.BtnToggle = toggle;
        toggle.OnClick.AddListener(view.Toggle);
        view.CollapsedHeight = height;
        view.ExpandedHeight = expandedHeight;
        // Only the full-width strip reports its height as the bottom inset; the centred 728 strip
        // leaves the screens' bottom elements where they are.
        view.FullWidth = width <= 0f;
        root.GameObject.SetActive(false);
        return view;
    }

    private static AdBannerView Rectangle(Transform parent)
    {
        RectTransform root = UIFactory.CreateRect(parent, "Ad MREC", new Vector2(600, 500));
        root.AnchorMin = new Vector2(1f, 0.5f);
        root.AnchorMax = new Vector2(1f, 0.5f);
        root.Pivot = new Vector2(1f, 0.5f);
        // Anchor and pivot are both on the right edge, so -40 leaves a gap of 40 between the
        // rectangle and the screen's edge.
        root.AnchoredPosition = new Vector2(-40, 0);
        Image box = UIFactory.CreateImage(root, "Box", null, StripColor);
        box.RectTransform.Stretch();
        TextLabel label = UIFactory.CreateText(root, AdPlaceholderView.Title, 32f, "Title", TextAnchor.MiddleCenter, MarkColor, new Vector2(560, 120));
        label.WordWrap = true;
        label.RectTransform.AnchoredPosition = new Vector2(0, 60);
        TextLabel detail = UIFactory.CreateText(root, string.Empty, 26f, "Detail", TextAnchor.MiddleCenter, Color.White, new Vector2(560, 80));
        detail.RectTransform.AnchoredPosition = new Vector2(0, -60);

        // No button or heights are set: the view's default heights are equal, so Toggle has no
        // effect, and FullWidth stays false, so no inset is reported.
        AdBannerView view = root.GameObject.AddComponent<AdBannerView>();
        view.Root = root.GameObject;
        view.Strip = root;
        view.TxtDetail = detail;
        root.GameObject.SetActive(false);
        return view;
    }
}
