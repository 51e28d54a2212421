using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.UI;
using Vellumark.Player;

namespace Vellumark.Hud;

/// <summary>
/// Builds the gameplay screen in code: the walking stick on the left, the reticle with the
/// hover ring and the hint line in the middle, the action-button groups at the bottom right,
/// and the keys of the buttons (listed in the README).
/// </summary>
public static class ScreenPlayerFunctionTemplate
{
    public static readonly Vector2 ButtonSize = new(360, 84);
    public const float ButtonGap = 14f;
    public static readonly Color InactiveColor = new(0.35f, 0.37f, 0.42f, 0.75f);
    public static readonly Color TopButtonColor = new(0.16f, 0.2f, 0.3f, 0.88f);
    public static readonly Vector2 TopButtonSize = new(200, 76);
    public const float CrosshairSize = 18f;

    /// <summary>The key of each button, by the button's field name within its group.</summary>
    public static readonly (string Group, string Button, Key Key)[] Keys =
    {
        ("Interact", "ButtonInteract", Key.E),
        ("Interact", "ButtonCarry", Key.E),
        ("Interact", "BtnPickUp", Key.X),
        ("Interact", "ButtonBoxedFurniture", Key.Z),
        ("Interact", "ButtonUpgradeFurniture", Key.U),
        ("Box", "ButtonPut", Key.E),
        ("Box", "ButtonCarry", Key.C),
        ("Box", "ButtonOpen", Key.F),
        ("Box", "ButtonPack", Key.F),
        ("Box", "ButtonDrop", Key.Q),
        ("Box", "ButtonGarbage", Key.G),
        ("Furniture", "ButtonPut", Key.E),
        ("Furniture", "ButtonRotateLeft", Key.T),
        ("Furniture", "ButtonRotateRight", Key.R),
        ("Furniture", "ButtonCancel", Key.Q),
        ("Card", "ButtonPut", Key.E),
        ("Card", "ButtonCarry", Key.C),
        ("Card", "ButtonQuickPut", Key.V),
        ("Card", "ButtonCollect", Key.B),
        ("CardPack", "ButtonPut", Key.E),
        ("CardPack", "ButtonCarry", Key.C),
        ("CardPack", "ButtonOpen", Key.F),
        ("NormalObject", "ButtonPut", Key.E),
        ("NormalObject", "ButtonCarry", Key.C),
        ("NormalObject", "ButtonOpen", Key.F),
        ("Painting", "ButtonPaint", Key.E),
        ("Painting", "ButtonPack", Key.F),
        ("Screen", "btnOpenSetting", Key.Escape),
    };

    /// <summary>Registers the screen and the two questions its buttons ask.</summary>
    public static void Register(AssetRegistry registry)
    {
        registry.TryRegister(ScreenPlayerFunction.ResourcePath, Build);
        ConfirmDialogTemplates.Register(registry);
    }

    public static GameObject Build()
    {
        var root = new GameObject(ScreenPlayerFunction.ResourcePath);
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<ScreenPlayerFunction>();
        root.AddComponent<HudKeyBindings>();
        var input = root.AddComponent<MobileInput>();
        var view = screen.View;
        view.MainView = root.GetComponent<CanvasGroup>();
        view.mobileInput = input;
        var sprites = UISystem.For(root.World).Sprites;

        var content = UIFactory.CreateStretched(root.Transform, "Content");
        view.ContentCG = content.GameObject.AddComponent<CanvasGroup>();

        view.joystick = BuildJoystick(content, sprites);

        BuildCrosshair(content, sprites, view);

        var hint = UIFactory.CreatePanel(content, "HintWrap", new Color(0.08f, 0.09f, 0.12f, 0.72f), new Vector2(1000, 72));
        hint.RaycastTarget = false;
        hint.RectTransform.AnchoredPosition = new Vector2(0, -120);
        var txt = UIFactory.CreateText(hint.Transform, string.Empty, 34f, "TxtHint");
        txt.RectTransform.Stretch();
        txt.RichText = true;
        txt.AutoSize = true;
        txt.FontSizeMin = 18;
        txt.FontSizeMax = 34;
        view.txtHint = txt;
        view.hintWrap = hint.GameObject;
        hint.GameObject.SetActive(false);

        var actions = UIFactory.CreateRect(content, "Actions", new Vector2(ButtonSize.X, 760));
        actions.AnchorMin = actions.AnchorMax = new Vector2(1, 0);
        actions.Pivot = new Vector2(1, 0);
        actions.AnchoredPosition = new Vector2(-40, 40);

        // Each group's buttons start as they are with nothing aimed at; the groups change them
        // on every aimed-object change and the box and furniture states every frame.
        view.InteractButtonHud = Group<InteractButtonHud>(actions, "InteractButtonHud", (g, s) =>
        {
            g.ButtonCarry = s.Custom("ButtonCarry", "Carry", shown: false);
            g.InactiveButtonCarry = s.Inactive("InactiveButtonCarry", "Carry", shown: true);
            g.ButtonInteract = s.Button("ButtonInteract", "Interact", shown: false);
            g.BtnPickUp = s.Button("BtnPickUp", "Pick up", shown: false);
            g.ButtonBoxedFurniture = s.Button("ButtonBoxedFurniture", "Wrap", shown: false);
            g.ButtonUpgradeFurniture = s.Button("ButtonUpgradeFurniture", "Upgrade", shown: false);
        });
        view.BoxButtonHud = Group<BoxButtonHud>(actions, "BoxButtonHud", (g, s) =>
        {
            g.ButtonPut = s.Custom("ButtonPut", "Put", shown: true, active: false);
            g.ButtonCarry = s.Custom("ButtonCarry", "Take back", shown: true, active: false);
            g.ButtonOpen = s.Button("ButtonOpen", "Open", shown: true);
            g.ButtonPack = s.Button("ButtonPack", "Close", shown: false);
            g.ButtonGarbage = s.Button("ButtonGarbage", "Throw away", shown: false);
            g.ButtonDrop = s.Button("ButtonDrop", "Drop", shown: false);
        });
        view.FurnitureButtonHud = Group<FurnitureButtonHud>(actions, "FurnitureButtonHud", (g, s) =>
        {
            g.ButtonPut = s.Button("ButtonPut", "Place", shown: false);
            g.InactiveButtonPut = s.Inactive("InactiveButtonPut", "Place", shown: true);
            g.ButtonRotateLeft = s.Button("ButtonRotateLeft", "Rotate left", shown: true);
            g.ButtonRotateRight = s.Button("ButtonRotateRight", "Rotate right", shown: true);
            g.ButtonCancel = s.Button("ButtonCancel", "Cancel", shown: false);
        });
        view.CardButtonHud = Group<CardButtonHud>(actions, "CardButtonHud", (g, s) =>
        {
            g.ButtonPut = s.Button("ButtonPut", "Put", shown: false);
            g.ButtonCarry = s.Button("ButtonCarry", "Carry", shown: true);
            g.ButtonCarry.Interactable = false;
            g.InactiveButtonCarry = s.Inactive("InactiveButtonCarry", "Carry", shown: false);
            g.ButtonQuickPut = s.Button("ButtonQuickPut", "Quick put", shown: false);
            g.ButtonCollect = s.Button("ButtonCollect", "Collect", shown: true);
        });
        view.CardPackButtonHud = Group<CardPackButtonHud>(actions, "CardPackButtonHud", (g, s) =>
        {
            g.ButtonPut = s.Custom("ButtonPut", "Put", shown: false);
            g.ButtonCarry = s.Button("ButtonCarry", "Carry", shown: false);
            g.InactiveButtonCarry = s.Inactive("InactiveButtonCarry", "Carry", shown: true);
            g.ButtonOpen = s.Button("ButtonOpen", "Open", shown: true);
        });
        view.NormalObjectButtonHud = Group<NormalObjectButtonHud>(actions, "NormalObjectButtonHud", (g, s) =>
        {
            g.ButtonPut = s.Button("ButtonPut", "Put", shown: false);
            g.InactiveButtonPut = s.Inactive("InactiveButtonPut", "Put", shown: true);
            g.ButtonCarry = s.Button("ButtonCarry", "Carry", shown: false);
            g.ButtonOpen = s.Button("ButtonOpen", "Open", shown: false);
        });
        // painting hides the content, so its buttons stand beside it
        var paintActions = UIFactory.CreateRect(root.Transform, "Paint Actions", new Vector2(ButtonSize.X, 760));
        paintActions.AnchorMin = paintActions.AnchorMax = new Vector2(1, 0);
        paintActions.Pivot = new Vector2(1, 0);
        paintActions.AnchoredPosition = new Vector2(-40, 40);
        view.PaintingButtonHud = Group<PaintingButtonHud>(paintActions, "PaintingButtonHud", (g, s) =>
        {
            g.ButtonPaint = s.Button("ButtonPaint", "Paint", shown: true);
            g.ButtonPack = s.Button("ButtonPack", "Close", shown: true);
        });

        BuildTopButtons(content, sprites, view);
        BuildStoreCloseAlert(content, view);

        LabelKeys(view);
        return root;
    }

    static FloatingJoystickCustom BuildJoystick(RectTransform parent, UISprites sprites)
    {
        var area = UIFactory.CreateImage(parent, "Joystick", null, Color.Clear);
        area.RectTransform.AnchorMin = new Vector2(0, 0);
        area.RectTransform.AnchorMax = new Vector2(0.3f, 0.7f);
        area.RectTransform.SizeDelta = Vector2.Zero;
        var joystick = area.GameObject.AddComponent<FloatingJoystickCustom>();
        var background = UIFactory.CreateImage(area.Transform, "Background", sprites.Circle, new Color(1, 1, 1, 0.22f), new Vector2(240, 240));
        background.RectTransform.AnchorMin = background.RectTransform.AnchorMax = Vector2.Zero;
        background.RectTransform.AnchoredPosition = new Vector2(250, 250);
        background.RaycastTarget = false;
        var ring = UIFactory.CreateImage(background.Transform, "Ring", sprites.Ring, new Color(1, 1, 1, 0.55f));
        ring.RectTransform.Stretch();
        ring.RaycastTarget = false;
        var handle = UIFactory.CreateImage(background.Transform, "Handle", sprites.Knob, new Color(1, 1, 1, 0.9f), new Vector2(110, 110));
        handle.RaycastTarget = false;
        joystick.Background = background.RectTransform;
        joystick.Handle = handle.RectTransform;
        return joystick;
    }

    /// <summary>Builds a group's buttons; the group's column lays the shown ones out from the bottom up, in the order they are made.</summary>
    sealed class Stack
    {
        readonly RectTransform parent;

        public Stack(RectTransform parent) => this.parent = parent;

        public Button Button(string name, string label, bool shown)
        {
            var b = UIFactory.CreateButton(parent, label, name, null, ButtonSize);
            b.GameObject.SetActive(shown);
            return b;
        }

        public ButtonCustom Custom(string name, string label, bool shown, bool active = true)
        {
            var img = UIFactory.CreateImage(parent, name, UISystem.For(parent.World).Sprites.RoundedRect, UIFactory.ButtonColor, ButtonSize);
            img.Type = Image.ImageType.Sliced;
            var button = img.GameObject.AddComponent<ButtonCustom>();
            button.TargetGraphic = img;
            AddLabel(img.Transform, label);
            var dim = UIFactory.CreateImage(img.Transform, "Deactivated", UISystem.For(parent.World).Sprites.RoundedRect, new Color(0.2f, 0.22f, 0.26f, 0.7f));
            dim.Type = Image.ImageType.Sliced;
            dim.RectTransform.Stretch();
            dim.RaycastTarget = false;
            dim.GameObject.SetActive(false);
            button.deactivateObject = dim.GameObject;
            button.ActiveButton(active);
            img.GameObject.SetActive(shown);
            return button;
        }

        /// <summary>A greyed placeholder shown in a button's place.</summary>
        public GameObject Inactive(string name, string label, bool shown)
        {
            var img = UIFactory.CreateImage(parent, name, UISystem.For(parent.World).Sprites.RoundedRect, InactiveColor, ButtonSize);
            img.Type = Image.ImageType.Sliced;
            img.RaycastTarget = false;
            var text = AddLabel(img.Transform, label);
            text.Color = new Color(1, 1, 1, 0.45f);
            img.GameObject.SetActive(shown);
            return img.GameObject;
        }

        public static TextLabel AddLabel(Transform parent, string label)
        {
            var text = UIFactory.CreateText(parent, label, 38f, "Label");
            text.RectTransform.Stretch();
            text.RectTransform.OffsetMin = new Vector2(12, 6);
            text.RectTransform.OffsetMax = new Vector2(-12, -6);
            text.AutoSize = true;
            text.FontSizeMin = 16;
            text.FontSizeMax = 38;
            text.WordWrap = false;
            return text;
        }
    }

    /// <summary>
    /// The reticle: a white dot (the image the look ray colours green or white) over a dark ring
    /// that keeps it visible on light walls, with the hover ring around it.
    /// </summary>
    static void BuildCrosshair(RectTransform content, UISprites sprites, ScreenPlayerFunctionContext.UIView view)
    {
        var frame = UIFactory.CreateRect(content, "Crosshair", new Vector2(CrosshairSize, CrosshairSize));
        var shade = UIFactory.CreateImage(frame, "CenterShade", sprites.Circle, new Color(0f, 0f, 0f, 0.45f), new Vector2(CrosshairSize, CrosshairSize));
        shade.RaycastTarget = false;
        var center = UIFactory.CreateImage(frame, "Center", sprites.Circle, UIEffectsManager.CenterWhiteColor, new Vector2(CrosshairSize - 6, CrosshairSize - 6));
        center.RaycastTarget = false;
        view.center = center;

        var hover = UIFactory.CreateImage(content, "HoverUI", sprites.Ring, new Color(1, 1, 1, 0.9f), new Vector2(96, 96));
        hover.RaycastTarget = false;
        hover.Type = Image.ImageType.Filled;
        hover.Method = Image.FillMethod.Radial360;
        hover.FillAmount = 0f;
        hover.GameObject.SetActive(false);
        view.hoverUI = hover.GameObject;
        view.hoverProgress = hover;
    }

    /// <summary>
    /// The window buttons along the top right: settings, and the shop, album, duel event, card
    /// sets and quests, which the tutorial shows as their chapters are passed.
    /// </summary>
    static void BuildTopButtons(RectTransform content, UISprites sprites, ScreenPlayerFunctionContext.UIView view)
    {
        var row = UIFactory.CreateRect(content, "TopButtons", new Vector2(1200, TopButtonSize.Y));
        row.AnchorMin = row.AnchorMax = new Vector2(1, 1);
        row.Pivot = new Vector2(1, 1);
        row.AnchoredPosition = new Vector2(-40, -40);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.UpperRight;
        layout.Spacing = ButtonGap;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;

        view.btnOpenShop = TopButton(row, "btnOpenShop", "Shop", shown: false);
        view.NotiShop = Dot(view.btnOpenShop, sprites);
        view.btnAlbum = TopButton(row, "btnAlbum", "Album", shown: false);
        view.btnOpenEvent = TopButton(row, "btnOpenEvent", "Event", shown: false);
        view.NotiEventCardDuel = Dot(view.btnOpenEvent, sprites);
        view.btnOpenCardAssemble = TopButton(row, "btnOpenCardAssemble", "Card sets", shown: false);
        view.btnQuest = TopButton(row, "btnQuest", "Quests", shown: false);
        view.NotiQuest = Dot(view.btnQuest, sprites);
        view.btnOpenSetting = TopButton(row, "btnOpenSetting", "Settings", shown: true);
    }

    static Button TopButton(RectTransform row, string name, string label, bool shown)
    {
        var b = UIFactory.CreateButton(row, label, name, null, TopButtonSize, TopButtonColor);
        if (b.GameObject.GetComponentInChildren<TextLabel>(true) is { } text)
        {
            text.AutoSize = true;
            text.FontSizeMin = 16;
            text.FontSizeMax = 32;
            text.WordWrap = false;
        }
        b.GameObject.SetActive(shown);
        return b;
    }

    static GameObject Dot(Button button, UISprites sprites)
    {
        var dot = UIFactory.CreateImage(button.Transform, "Noti", sprites.Circle, new Color(0.92f, 0.2f, 0.18f), new Vector2(26, 26));
        dot.RaycastTarget = false;
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = new Vector2(1, 1);
        dot.RectTransform.AnchoredPosition = new Vector2(-8, -8);
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>The store-closed alert under the top buttons on the left; it slides in from the left.</summary>
    static void BuildStoreCloseAlert(RectTransform content, ScreenPlayerFunctionContext.UIView view)
    {
        var holder = UIFactory.CreateRect(content, "StoreCloseAlert", new Vector2(520, 84));
        holder.AnchorMin = holder.AnchorMax = new Vector2(0, 1);
        holder.Pivot = new Vector2(0, 1);
        holder.AnchoredPosition = new Vector2(0, -40);
        var panel = UIFactory.CreatePanel(holder, "StoreCloseAlertTransform", new Color(0.75f, 0.22f, 0.2f, 0.92f), new Vector2(480, 84));
        panel.RaycastTarget = false;
        panel.RectTransform.AnchorMin = panel.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        panel.RectTransform.Pivot = new Vector2(0, 0.5f);
        var text = UIFactory.CreateText(panel.Transform, "The store is closed", 36f, "Text", TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.Stretch();
        holder.GameObject.SetActive(false);
        view.StoreCloseAlert = holder.GameObject;
        view.StoreCloseAlertTransform = panel.RectTransform;
    }

    static T Group<T>(RectTransform actions, string name, Action<T, Stack> build) where T : HudGroupButton, new()
    {
        var rt = UIFactory.CreateStretched(actions, name);
        var column = rt.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.LowerRight;
        column.ReverseArrangement = true;
        column.Spacing = ButtonGap;
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        var group = rt.GameObject.AddComponent<T>();
        build(group, new Stack(rt));
        rt.GameObject.SetActive(false);
        return group;
    }

    /// <summary>Binds each button's key.</summary>
    public static void BindKeys(HudKeyBindings keys, ScreenPlayerFunctionContext.UIView view)
    {
        foreach (var (button, key) in KeyedButtons(view)) keys.Bind(key, button);
    }

    /// <summary>Writes each button's key after its label.</summary>
    static void LabelKeys(ScreenPlayerFunctionContext.UIView view)
    {
        foreach (var (button, key) in KeyedButtons(view))
        {
            var label = button.GameObject.GetComponentInChildren<TextLabel>(true);
            if (label is not null) label.Text += "  [" + KeyName(key) + "]";
        }
    }

    /// <summary>The name a key has on its button's label.</summary>
    public static string KeyName(Key key) => key == Key.Escape ? "Esc" : key.ToString();

    static IEnumerable<(Selectable Button, Key Key)> KeyedButtons(ScreenPlayerFunctionContext.UIView view)
    {
        foreach (var (groupName, buttonName, key) in Keys)
        {
            HudGroupButton? group = groupName switch
            {
                "Interact" => view.InteractButtonHud,
                "Box" => view.BoxButtonHud,
                "Furniture" => view.FurnitureButtonHud,
                "Card" => view.CardButtonHud,
                "CardPack" => view.CardPackButtonHud,
                "NormalObject" => view.NormalObjectButtonHud,
                "Painting" => view.PaintingButtonHud,
                _ => null,
            };
            object? owner = groupName == "Screen" ? view : group;
            if (owner is null) continue;
            var field = owner.GetType().GetField(buttonName);
            if (field?.GetValue(owner) is Selectable button) yield return (button, key);
        }
    }
}
