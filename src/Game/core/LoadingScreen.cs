/*
 * Builds the loading overlay in code, with no template. Build makes the canvas and puts two covers
 * under one panel root: the first-load cover with title, bar and percentage, and the circle for
 * scene switches. It stores the parts that change later in the UIPanelLoading fields, then hands
 * that panel to a new LoadSceneManager, which it returns. Nothing is cached here, so each call
 * creates another canvas and manager.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Core;

/// <summary>The loading panel on a canvas of its own above every window layer, and its manager.</summary>
public static class LoadingScreen
{
    public const int SortingOrder = 100;

    public static readonly Color CoverColor = new(0.12f, 0.2f, 0.27f);
    public static readonly Color TitleColor = new(1f, 0.84f, 0.38f);

    public static readonly Color BandColor = new(0.16f, 0.27f, 0.35f);

    /// <summary>
    /// Build indexes this with a remainder, so its length may change but it must not become empty.
    /// </summary>
    private static readonly Color[] CardColors =
    [
        new(0.87f, 0.33f, 0.29f), new(0.96f, 0.74f, 0.27f), new(0.36f, 0.7f, 0.44f),
        new(0.32f, 0.56f, 0.86f), new(0.62f, 0.42f, 0.8f), new(0.95f, 0.95f, 0.92f),
    ];

    private static void Card(Transform parent, Vector2 position, Color color)
    {
        // The face leaves 12 units of card at each side, 16 above and 48 below: it is 72 square in
        // a 96 by 136 card and sits 16 above the centre.
        Image card = UIFactory.CreatePanel(parent, "Card", color, new Vector2(96, 136));
        card.RectTransform.AnchoredPosition = position;
        card.RaycastTarget = false;
        // Lerp moves each channel 45 % of the way to white, so a red of 0.87 becomes about 0.93.
        Image face = UIFactory.CreatePanel(card.Transform, "Face", Color.Lerp(color, Color.White, 0.45f), new Vector2(72, 72));
        face.RectTransform.AnchoredPosition = new Vector2(0, 16);
        face.RaycastTarget = false;
    }

    public static LoadSceneManager Build()
    {
        Canvas canvas = UIFactory.CreateCanvas("Loading Canvas", RenderMode.ScreenSpaceOverlay, SortingOrder);
        RectTransform panelRoot = UIFactory.CreateStretched(canvas.Transform, "UIPanelLoading");
        var panel = panelRoot.GameObject.AddComponent<UIPanelLoading>();

        Image cover = UIFactory.CreateImage(panelRoot, "First Load", null, CoverColor);
        cover.RectTransform.Stretch();
        panel.m_PanelFirstLoad = cover.GameObject;

        // A shelf of cards along the top and the bottom edge, and a lighter floor band.
        Image band = UIFactory.CreateImage(cover.Transform, "Floor Band", null, BandColor);
        // Anchors from 0 to 1 across and 0 to 0.3 up, with no extra size, keep the band on the
        // lowest 30 % of the cover at any resolution.
        band.RectTransform.AnchorMin = Vector2.Zero;
        band.RectTransform.AnchorMax = new Vector2(1f, 0.3f);
        band.RectTransform.SizeDelta = Vector2.Zero;
        for (int i = 0; i < 14; i++)
        {
            Color card = CardColors[i % CardColors.Length];
            // The top row runs from -910 to 910 in steps of 140; the bottom row is shifted half a
            // step, from -840 to 980.
            float x = -910f + i * 140f;
            Card(cover.Transform, new Vector2(x, 455f + (i % 2) * 18f), card);
            // Starting three colours further on keeps the two cards of one pass different: at i =
            // 4 the top takes entry 4 and the bottom entry 1.
            Card(cover.Transform, new Vector2(x + 70f, -470f - (i % 3) * 14f), CardColors[(i + 3) % CardColors.Length]);
        }

        TextLabel title = UIFactory.CreateText(cover.Transform, "Vellumark", 120, "Title", TextAnchor.MiddleCenter, TitleColor, new Vector2(1400, 180));
        title.Bold = true;
        title.RectTransform.AnchoredPosition = new Vector2(0, 160);
        TextLabel tagline = UIFactory.CreateText(cover.Transform, "Cards & Collectibles", 44, "Tagline", TextAnchor.MiddleCenter, Color.White, new Vector2(1200, 70));
        tagline.RectTransform.AnchoredPosition = new Vector2(0, 40);

        // Progress is a fraction from 0 to 1, not a percentage, and is not rounded to whole
        // numbers.
        Slider slider = UIFactory.CreateSlider(cover.Transform, 0f, 1f, 0f, false, "Loading Bar", new Vector2(1000, 56));
        slider.RectTransform.AnchoredPosition = new Vector2(0, -250);
        // The bar only displays progress, so it takes no input and its handle is hidden.
        slider.Interactable = false;
        if (slider.HandleRect is { } handle)
        {
            handle.GameObject.SetActive(false);
        }

        panel.m_SliderLoading = slider;
        TextLabel percent = UIFactory.CreateText(cover.Transform, "0%", 48, "Percent", TextAnchor.MiddleCenter, Color.White, new Vector2(400, 70));
        percent.RectTransform.AnchoredPosition = new Vector2(0, -180);
        panel.m_TxtLoading = percent;

        // The cover of a scene switch: a circle that shrinks over the scene and grows away again.
        RectTransform change = UIFactory.CreateStretched(panelRoot, "Change Scene");
        Image circle = UIFactory.CreateImage(change, "Transition", null, CoverColor, new Vector2(120, 120));
        panel.m_Transition = circle.RectTransform;
        panel.m_PanelChangeScene = change.GameObject;
        // The circle starts hidden while the first-load cover stays active, so the two don't show
        // together at startup.
        change.GameObject.SetActive(false);

        var managerObject = new GameObject("LoadSceneManager");
        var manager = managerObject.AddComponent<LoadSceneManager>();
        manager.m_PanelLoading = panel;
        return manager;
    }
}
