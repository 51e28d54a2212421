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
    };

    public static void Register(AssetRegistry registry) => registry.TryRegister(ScreenPlayerFunction.ResourcePath, Build);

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

        var center = UIFactory.CreateImage(content, "Center", sprites.Circle, Color.White, new Vector2(14, 14));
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

        view.InteractButtonHud = Group<InteractButtonHud>(actions, "InteractButtonHud", (g, s) =>
        {
            g.ButtonCarry = s.Custom("ButtonCarry", "Carry");
            g.InactiveButtonCarry = s.Inactive("InactiveButtonCarry", "Carry", g.ButtonCarry);
            g.ButtonInteract = s.Button("ButtonInteract", "Interact");
            g.BtnPickUp = s.Button("BtnPickUp", "Pick up");
            g.ButtonBoxedFurniture = s.Button("ButtonBoxedFurniture", "Wrap");
            g.ButtonUpgradeFurniture = s.Button("ButtonUpgradeFurniture", "Upgrade");
        });
        view.BoxButtonHud = Group<BoxButtonHud>(actions, "BoxButtonHud", (g, s) =>
        {
            g.ButtonPut = s.Custom("ButtonPut", "Put");
            g.ButtonCarry = s.Custom("ButtonCarry", "Take back");
            g.ButtonOpen = s.Button("ButtonOpen", "Open");
            g.ButtonPack = s.Button("ButtonPack", "Close");
            g.ButtonGarbage = s.Button("ButtonGarbage", "Throw away");
            g.ButtonDrop = s.Button("ButtonDrop", "Drop");
        });
        view.FurnitureButtonHud = Group<FurnitureButtonHud>(actions, "FurnitureButtonHud", (g, s) =>
        {
            g.ButtonPut = s.Button("ButtonPut", "Place");
            g.InactiveButtonPut = s.Inactive("InactiveButtonPut", "Place", g.ButtonPut);
            g.ButtonRotateLeft = s.Button("ButtonRotateLeft", "Rotate left");
            g.ButtonRotateRight = s.Button("ButtonRotateRight", "Rotate right");
            g.ButtonCancel = s.Button("ButtonCancel", "Cancel");
        });
        view.CardButtonHud = Group<CardButtonHud>(actions, "CardButtonHud", (g, s) =>
        {
            g.ButtonPut = s.Button("ButtonPut", "Put");
            g.ButtonCarry = s.Button("ButtonCarry", "Carry");
            g.InactiveButtonCarry = s.Inactive("InactiveButtonCarry", "Carry", g.ButtonCarry);
            g.ButtonQuickPut = s.Button("ButtonQuickPut", "Quick put");
            g.ButtonCollect = s.Button("ButtonCollect", "Collect");
        });
        view.CardPackButtonHud = Group<CardPackButtonHud>(actions, "CardPackButtonHud", (g, s) =>
        {
            g.ButtonPut = s.Custom("ButtonPut", "Put");
            g.ButtonCarry = s.Button("ButtonCarry", "Carry");
            g.InactiveButtonCarry = s.Inactive("InactiveButtonCarry", "Carry", g.ButtonCarry);
            g.ButtonOpen = s.Button("ButtonOpen", "Open");
        });
        view.NormalObjectButtonHud = Group<NormalObjectButtonHud>(actions, "NormalObjectButtonHud", (g, s) =>
        {
            g.ButtonPut = s.Button("ButtonPut", "Put");
            g.InactiveButtonPut = s.Inactive("InactiveButtonPut", "Put", g.ButtonPut);
            g.ButtonCarry = s.Button("ButtonCarry", "Carry");
            g.ButtonOpen = s.Button("ButtonOpen", "Open");
        });
        view.PaintingButtonHud = Group<PaintingButtonHud>(actions, "PaintingButtonHud", (g, s) =>
        {
            g.ButtonPaint = s.Button("ButtonPaint", "Paint");
            g.ButtonPack = s.Button("ButtonPack", "Close");
        });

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

    /// <summary>Lays out a group's buttons from the bottom up, in the order they are made.</summary>
    sealed class Stack
    {
        readonly RectTransform parent;
        int index;

        public Stack(RectTransform parent) => this.parent = parent;

        RectTransform Place(RectTransform rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0);
            rt.Pivot = new Vector2(1, 0);
            rt.SizeDelta = ButtonSize;
            rt.AnchoredPosition = new Vector2(0, index * (ButtonSize.Y + ButtonGap));
            index++;
            return rt;
        }

        public Button Button(string name, string label)
        {
            var b = UIFactory.CreateButton(parent, label, name, null, ButtonSize);
            Place(b.RectTransform);
            return b;
        }

        public ButtonCustom Custom(string name, string label)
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
            Place(img.RectTransform);
            return button;
        }

        /// <summary>A greyed placeholder shown in a button's place.</summary>
        public GameObject Inactive(string name, string label, Selectable sameSlotAs)
        {
            var img = UIFactory.CreateImage(parent, name, UISystem.For(parent.World).Sprites.RoundedRect, InactiveColor, ButtonSize);
            img.Type = Image.ImageType.Sliced;
            img.RaycastTarget = false;
            var text = AddLabel(img.Transform, label);
            text.Color = new Color(1, 1, 1, 0.45f);
            var rt = img.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0);
            rt.Pivot = new Vector2(1, 0);
            rt.SizeDelta = ButtonSize;
            rt.AnchoredPosition = ((RectTransform)sameSlotAs.Transform).AnchoredPosition;
            img.GameObject.SetActive(false);
            return img.GameObject;
        }

        static TextLabel AddLabel(Transform parent, string label)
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

    static T Group<T>(RectTransform actions, string name, Action<T, Stack> build) where T : HudGroupButton, new()
    {
        var rt = UIFactory.CreateStretched(actions, name);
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
            if (label is not null) label.Text += "  [" + key + "]";
        }
    }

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
            if (group is null) continue;
            var field = group.GetType().GetField(buttonName);
            if (field?.GetValue(group) is Selectable button) yield return (button, key);
        }
    }
}
