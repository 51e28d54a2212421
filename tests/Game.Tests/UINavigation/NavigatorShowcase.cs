/*
 * Builds a small shop scene and opens one window in each of three layers, for tests that inspect
 * the tree or a screenshot. Build registers the window templates, activates the launcher and
 * starts OpenAsync, which finds the layers a frame later and opens the windows one after another.
 * The templates are put together from Root, Box and Text. The public colours are the ones drawn,
 * so a test can compare pixels with them.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.UINavigation;

/// <summary>
/// A scene with the game's layers that opens a screen, a modal over its backdrop and an
/// activity on top, each by layer name and a path equal to its window's name.
/// </summary>
public sealed class NavigatorShowcase : IGameBootstrap
{
    public static readonly Color ScreenColor = new(0.18f, 0.42f, 0.46f);
    public static readonly Color ModalColor = new(0.97f, 0.93f, 0.84f);
    public static readonly Color BarColor = new(0.13f, 0.16f, 0.32f);
    public const float BarHeight = 120f;

    /// <summary>
    /// Null until Build has run. It ends only as frames advance, and it holds any failure from
    /// opening the windows.
    /// </summary>
    public Task? Opened { get; private set; }

    public void Build(World world, HostOptions options)
    {
        var registry = AssetRegistry.Current;
        registry.Register("ScreenStore", BuildScreen);
        registry.Register("ModalQuest", BuildModal);
        registry.Register("ActivityResourceBar", BuildBar);

        var root = new GameObject("UI");
        // Inactive until the layer list is assigned, because activation starts the launcher.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        var launcher = root.AddComponent<ScreenNavigatorLauncher>();
        launcher.WindowContainerSettings = NavigatorContent.CreateLayerList();
        root.SetActive(true);
        // Build is synchronous, so the task is stored here for the caller to watch instead of
        // being awaited.
        Opened = OpenAsync();
    }

    static async Task OpenAsync()
    {
        // Gives the launcher a frame to create its layers; the Find calls below rely on them being
        // there.
        await Frames.NextFrame();
        // Each window is awaited before the next is opened, so a failure leaves the later ones
        // unopened.
        await ScreenContainer.Find(NavigatorContent.ScreensLayer)!.PushAsync("ScreenStore");
        await ModalContainer.Find(NavigatorContent.ModalsLayer)!.PushAsync("ModalQuest");
        await ActivityContainer.Find(NavigatorContent.ActivitiesLayer)!.ShowAsync("ActivityResourceBar");
    }

    static GameObject Root<T>(string name) where T : View, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasGroup>();
        go.AddComponent<T>();
        return go;
    }

    /// <summary>
    /// Offsets are measured from the anchors, with y pointing up: offsetMin places the lower left
    /// corner and offsetMax the upper right. Equal anchors give a fixed size, so the Claim button,
    /// from (-160, 40) to (160, 130), is 320 by 90. Anchors from zero to one stretch with the
    /// parent, and the offsets become margins.
    /// </summary>
    static RectTransform Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Color color)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        go.AddComponent<Image>().Color = color;
        return rect;
    }

    /// <summary>
    /// Follows the same layout rules as Box; alignment then places the text inside that rectangle.
    /// </summary>
    static TextLabel Text(Transform parent, string text, float size, Color color, TextAnchor alignment, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var go = new GameObject("Text");
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    static GameObject BuildScreen()
    {
        var go = Root<TestScreen>("ScreenStore");
        var t = go.Transform;
        Box(t, "Floor", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, ScreenColor);
        // Hangs from the top edge, from 160 to 260 units down, which leaves 40 units below the
        // resource bar.
        Text(t, "Store floor", 64, Color.White, TextAnchor.UpperLeft, new Vector2(0, 1), new Vector2(1, 1), new Vector2(60, -260), new Vector2(-60, -160));
        for (int i = 0; i < 4; i++)
        {
            // Shelves are 340 wide with gaps of 80: they start at 160, 580, 1000 and 1420, and the
            // last ends at 1760.
            float x = 160 + i * 420;
            var shelf = Box(t, "Shelf", Vector2.Zero, Vector2.Zero, new Vector2(x, 120), new Vector2(x + 340, 700), new Color(0.55f, 0.38f, 0.22f));
            // Rows are 120 high and start at 60, 240 and 420 inside a shelf 580 high. The colour
            // varies with shelf and row and stays within 0 to 1: the last block is about (0.5,
            // 0.71, 0.7).
            for (int row = 0; row < 3; row++)
                Box(shelf, "Cards", Vector2.Zero, Vector2.Zero, new Vector2(30, 60 + row * 180), new Vector2(310, 180 + row * 180), new Color(0.9f - row * 0.2f, 0.35f + i * 0.12f, 0.3f + row * 0.2f));
        }
        return go;
    }

    static GameObject BuildModal()
    {
        var go = Root<TestModal>("ModalQuest");
        var panel = Box(go.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-420, -260), new Vector2(420, 260), ModalColor);
        Text(panel, "Daily quest", 60, new Color(0.25f, 0.16f, 0.1f), TextAnchor.UpperCenter, new Vector2(0, 1), new Vector2(1, 1), new Vector2(20, -110), new Vector2(-20, -30));
        // The top margin of 140 keeps the text below the title, which ends 110 units down.
        Text(panel, "Sell 20 booster packs before closing time.", 36, new Color(0.3f, 0.25f, 0.2f), TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, new Vector2(40, 120), new Vector2(-40, -140));
        var button = Box(panel, "Claim", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-160, 40), new Vector2(160, 130), new Color(0.2f, 0.62f, 0.3f));
        button.GameObject.AddComponent<Button>();
        Text(button, "Claim", 44, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return go;
    }

    static GameObject BuildBar()
    {
        var go = Root<TestActivity>("ActivityResourceBar");
        // Both anchors lie on the top edge, so the bar spans the full width and reaches BarHeight
        // units down.
        var bar = Box(go.Transform, "Bar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -BarHeight), Vector2.Zero, BarColor);
        Text(bar, "Coins 1,250", 48, new Color(1f, 0.85f, 0.3f), TextAnchor.MiddleLeft, Vector2.Zero, Vector2.One, new Vector2(50, 0), new Vector2(-50, 0));
        // Shares its rectangle with the coins text; only the alignment keeps the two apart.
        Text(bar, "Level 7", 48, Color.White, TextAnchor.MiddleRight, Vector2.Zero, Vector2.One, new Vector2(50, 0), new Vector2(-50, 0));
        return go;
    }
}
