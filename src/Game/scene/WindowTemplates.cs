/*
 * Builds the UI trees for four windows in code and hands the registry one build method per
 * resource path. Each builder starts with Root, which makes an inactive object carrying a canvas
 * group and the window component. All but the notification then add a panel and fill it with
 * labels and buttons. The controls that the window component needs later are stored in its fields,
 * while fixed texts are only parented to the panel. The builders share no state beyond the
 * read-only colours, so they can run in any order.
 */
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Services;

namespace Vellumark.Scene;

/// <summary>The window templates of the game so far, built in code and registered under their resource paths.</summary>
public static class WindowTemplates
{
    public static readonly Color PanelColor = new(0.98f, 0.95f, 0.88f);
    public static readonly Color TitleColor = new(0.22f, 0.15f, 0.1f);
    public static readonly Color BodyColor = new(0.34f, 0.28f, 0.22f);
    public static readonly Color ConfirmColor = new(0.2f, 0.6f, 0.32f);
    public static readonly Color SecondaryColor = new(0.45f, 0.48f, 0.55f);

    /// <summary>
    /// Passes the build methods themselves rather than finished objects. Each path constant also
    /// names the root its builder creates, so the key and the object name stay the same.
    /// </summary>
    public static void Register(AssetRegistry registry)
    {
        registry.TryRegister(ModalSetStoreName.ResourcePath, BuildStoreNameDialog);
        registry.TryRegister(ModalInternetChecker.ResourcePath, BuildInternetChecker);
        registry.TryRegister(ActivityShowNotification.ResourcePath, BuildNotification);
        registry.TryRegister(ModalMessage.ResourcePath, BuildMessage);
    }

    /// <summary>A window root: a rect transform over its layer, a canvas group and the window component.</summary>
    private static (GameObject Root, T Window, CanvasGroup Group) Root<T>(string name)
        where T : Component, new()
    {
        var go = GameObject.CreateUI(name);
        // The root is switched off before its components are added, and no builder switches it on
        // again, so a template is returned inactive and has to be activated to be seen.
        go.SetActive(false);
        var group = go.AddComponent<CanvasGroup>();
        T window = go.AddComponent<T>();
        return (go, window, group);
    }

    private static Image Panel(Transform parent, Vector2 size)
    {
        Image panel = UIFactory.CreatePanel(parent, "Panel", PanelColor, size);
        return panel;
    }

    /// <summary>
    /// The text is centred in its box, so position places the middle of the text and box sets the
    /// room it has.
    /// </summary>
    private static TextLabel Label(Transform parent, string text, float size, Color color, Vector2 position, Vector2 box, string name = "Text")
    {
        TextLabel label = UIFactory.CreateText(parent, text, size, name, TextAnchor.MiddleCenter, color, box);
        label.RectTransform.AnchoredPosition = position;
        return label;
    }

    /// <summary>
    /// No click listener is added here. Builders keep the returned button in a window field,
    /// through which behaviour can be attached.
    /// </summary>
    private static Button Button(Transform parent, string text, Vector2 position, Vector2 size, Color color, string name)
    {
        Button button = UIFactory.CreateButton(parent, text, name, null, size, color);
        button.RectTransform.AnchoredPosition = position;
        return button;
    }

    public static GameObject BuildStoreNameDialog()
    {
        var (root, modal, group) = Root<ModalSetStoreName>(ModalSetStoreName.ResourcePath);
        Transform panel = Panel(root.Transform, new Vector2(960, 560)).Transform;
        modal.MainView = group;
        modal.StoreNameTxt = Label(panel, "Name your store", 64, TitleColor, new Vector2(0, 180), new Vector2(860, 90), "Title");
        modal.StoreNameTxt.Bold = true;
        Label(panel, "The name goes up on the sign over your door.", 34, BodyColor, new Vector2(0, 95), new Vector2(860, 60), "Hint");
        InputField input = UIFactory.CreateInputField(panel, "Store name", "StoreNameInput", new Vector2(700, 100));
        input.RectTransform.AnchoredPosition = new Vector2(0, -20);
        // The limit comes from the same constant as the store name's maximum length, so typing
        // cannot run past it if that constant changes.
        input.CharacterLimit = StoreName.MaxLength;
        modal.StoreNameInput = input;
        modal.ConfirmBtn = Button(panel, "Confirm", new Vector2(0, -185), new Vector2(360, 100), ConfirmColor, "ConfirmBtn");
        // Measured from the panel's centre, the 80-unit square reaches 460 across and 260 up,
        // which leaves 20 units to the panel's edges at 480 and 280.
        modal.ExitBtn = Button(panel, "X", new Vector2(420, 220), new Vector2(80, 80), SecondaryColor, "ExitBtn");
        return root;
    }

    public static GameObject BuildInternetChecker()
    {
        var (root, modal, group) = Root<ModalInternetChecker>(ModalInternetChecker.ResourcePath);
        Transform panel = Panel(root.Transform, new Vector2(960, 520)).Transform;
        modal.MainView = group;
        Label(panel, "No internet connection", 60, TitleColor, new Vector2(0, 160), new Vector2(860, 90), "Title").Bold = true;
        Label(panel, "Check your connection and try again, or go on playing offline.", 34, BodyColor, new Vector2(0, 40), new Vector2(820, 120), "Body");
        // At 340 wide and centred on -200 and 200, the two buttons end 30 units either side of the
        // middle, a gap of 60. Wider buttons need larger offsets.
        modal.ButtonTryAgain = Button(panel, "Try again", new Vector2(-200, -150), new Vector2(340, 100), ConfirmColor, "ButtonTryAgain");
        modal.ButtonPlayOffline = Button(panel, "Play offline", new Vector2(200, -150), new Vector2(340, 100), SecondaryColor, "ButtonPlayOffline");
        return root;
    }

    public static GameObject BuildMessage()
    {
        var (root, modal, _) = Root<ModalMessage>(ModalMessage.ResourcePath);
        // Room for a few sentences: a message may name a file, what went wrong and what to do.
        Transform panel = Panel(root.Transform, new Vector2(1400, 700)).Transform;
        // Title and body start blank and are kept in fields so that each message can supply its
        // own text.
        modal.TitleTxt = Label(panel, "", 56, TitleColor, new Vector2(0, 260), new Vector2(1300, 90), "Title");
        modal.TitleTxt.Bold = true;
        // The box spans 200 down to -180, between the title's lower edge at 215 and the button's
        // upper edge at -210. A taller box would overlap them.
        modal.BodyTxt = Label(panel, "", 32, BodyColor, new Vector2(0, 10), new Vector2(1300, 380), "Body");
        modal.OkBtn = Button(panel, "OK", new Vector2(0, -260), new Vector2(300, 100), ConfirmColor, "OkBtn");
        return root;
    }

    /// <summary>An empty overlay that takes no input.</summary>
    public static GameObject BuildNotification()
    {
        var (root, _, group) = Root<ActivityShowNotification>(ActivityShowNotification.ResourcePath);
        // With raycasts off, the overlay lets clicks through to whatever lies beneath it.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        return root;
    }
}
