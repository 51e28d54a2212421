using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Player;

namespace Vellumark.Hud;

/// <summary>
/// Builds the gameplay screen in code: the walking stick on the left, the reticle with the
/// hover ring and the hint line in the middle, the action-button groups at the bottom right
/// and the window buttons at the top right; the buttons with keys are made from their rows.
/// </summary>
public static class ScreenPlayerFunctionTemplate
{
    public static readonly Vector2 ButtonSize = new(360, 84);
    public const float ButtonGap = 14f;

    /// <summary>How many window buttons stand side by side along the top before a second row starts.</summary>
    const int TopButtonsPerRow = 4;
    public static readonly Color InactiveColor = new(0.35f, 0.37f, 0.42f, 0.75f);
    public static readonly Color TopButtonColor = new(0.16f, 0.2f, 0.3f, 0.88f);
    public static readonly Vector2 TopButtonSize = new(172, 64);
    public const float CrosshairSize = 18f;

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
        actions.GameObject.AddComponent<StayAboveBottomBanner>();

        // Each group's buttons start as they are with nothing aimed at; the groups change them
        // on every aimed-object change and the box and furniture states every frame.
        var groups = new Dictionary<Type, HudGroupButton>
        {
            [typeof(InteractButtonHud)] = view.InteractButtonHud = Group<InteractButtonHud>(actions, "InteractButtonHud"),
            [typeof(BoxButtonHud)] = view.BoxButtonHud = Group<BoxButtonHud>(actions, "BoxButtonHud"),
            [typeof(FurnitureButtonHud)] = view.FurnitureButtonHud = Group<FurnitureButtonHud>(actions, "FurnitureButtonHud"),
            [typeof(CardButtonHud)] = view.CardButtonHud = Group<CardButtonHud>(actions, "CardButtonHud"),
            [typeof(CardPackButtonHud)] = view.CardPackButtonHud = Group<CardPackButtonHud>(actions, "CardPackButtonHud"),
            [typeof(NormalObjectButtonHud)] = view.NormalObjectButtonHud = Group<NormalObjectButtonHud>(actions, "NormalObjectButtonHud"),
        };
        // painting hides the content, so its buttons stand beside it
        var paintActions = UIFactory.CreateRect(root.Transform, "Paint Actions", new Vector2(ButtonSize.X, 760));
        paintActions.AnchorMin = paintActions.AnchorMax = new Vector2(1, 0);
        paintActions.Pivot = new Vector2(1, 0);
        paintActions.AnchoredPosition = new Vector2(-40, 40);
        paintActions.GameObject.AddComponent<StayAboveBottomBanner>();
        groups[typeof(PaintingButtonHud)] = view.PaintingButtonHud = Group<PaintingButtonHud>(paintActions, "PaintingButtonHud");

        view.playerActionUI = BuildPlayerActionUI(content);
        RectTransform top = BuildTopButtons(content, sprites, view);
        BuildStoreCloseAlert(content, view);
        var delivery = (RectTransform)Trade.UIElement_DeliverProductTemplate.Build(content).Transform;
        UIMainQuestTemplate.Build(content);
        UIAdsRewardOfferTemplate.Build(content);
        view.UICardDuelEventProgress = CardPlay.CardDuelEventTemplates.BuildProgress(content);
        view.EndDayWrap = EndDayWrapTemplate.Build(content, root.Transform);
        // the left column under the main quest: the store-closed alert or the end-day button, then the delivery
        delivery.GameObject.AddComponent<StandUnder>().Above = [(RectTransform)view.StoreCloseAlert!.Transform, (RectTransform)view.EndDayWrap.endDayBtn!.Transform];

        var rows = HudButtonRows.All;
        for (int i = 0; i < rows.Count; i++)
        {
            HudButtonRow row = rows[i];
            HudGroupButton? group = row.Group is null ? null : groups[row.Group];
            GameObject made = Make(row, group is null ? top : (RectTransform)group.Transform);
            made.AddComponent<HudButton>().Row = i;
            row.Store(group, view, made);
        }
        foreach (var group in groups.Values) group.GameObject.SetActive(false);
        // the tutorial's message bar stays when the content gives way to a window or the pack opening
        view.UITutorialMessage = UITutorialTemplate.BuildMessageBar(root.Transform, new Vector2(0, -200));
        TutorialMarkers.MarkHud(view);
        root.AddComponent<TutorialObjectContainer>().SetupTutorialObject();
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
        // low enough that the left column (main quest, alert or end-day button, delivery) ends above it
        background.RectTransform.AnchoredPosition = new Vector2(250, 220);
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

    /// <summary>Makes a row's button (or greyed placeholder) under its group or the top row, its label ending in its key.</summary>
    static GameObject Make(HudButtonRow row, RectTransform parent)
    {
        var sprites = UISystem.For(parent.World).Sprites;
        if (row.Group is null) return TopButton(parent, row.Name, row.FullLabel, row.Shown).GameObject;
        switch (row.Press)
        {
            case HudPress.Hold:
                {
                    var img = UIFactory.CreateImage(parent, row.Name, sprites.RoundedRect, UIFactory.ButtonColor, ButtonSize);
                    img.Type = Image.ImageType.Sliced;
                    var button = img.GameObject.AddComponent<ButtonCustom>();
                    button.TargetGraphic = img;
                    AddLabel(img.Transform, row.FullLabel);
                    var dim = UIFactory.CreateImage(img.Transform, "Deactivated", sprites.RoundedRect, new Color(0.2f, 0.22f, 0.26f, 0.7f));
                    dim.Type = Image.ImageType.Sliced;
                    dim.RectTransform.Stretch();
                    dim.RaycastTarget = false;
                    dim.GameObject.SetActive(false);
                    button.deactivateObject = dim.GameObject;
                    button.ActiveButton(row.Active);
                    img.GameObject.SetActive(row.Shown);
                    return img.GameObject;
                }
            case HudPress.Greyed:
                {
                    var img = UIFactory.CreateImage(parent, row.Name, sprites.RoundedRect, InactiveColor, ButtonSize);
                    img.Type = Image.ImageType.Sliced;
                    img.RaycastTarget = false;
                    AddLabel(img.Transform, row.FullLabel).Color = new Color(1, 1, 1, 0.45f);
                    img.GameObject.SetActive(row.Shown);
                    return img.GameObject;
                }
            default:
                {
                    var b = UIFactory.CreateButton(parent, row.FullLabel, row.Name, null, ButtonSize);
                    b.Interactable = row.Clickable;
                    b.GameObject.SetActive(row.Shown);
                    return b.GameObject;
                }
        }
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

    /// <summary>
    /// The reticle: a white dot (green while the look ray meets what E would act on) over a dark ring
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
        center.GameObject.AddComponent<ReticleLook>().dot = center;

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
    static RectTransform BuildTopButtons(RectTransform content, UISprites sprites, ScreenPlayerFunctionContext.UIView view)
    {
        // Four to a row, a second row under the first when more are shown, so that they stay clear
        // of the resource bar on the left.
        var row = UIFactory.CreateRect(content, "TopButtons", new Vector2((TopButtonSize.X * TopButtonsPerRow) + (ButtonGap * (TopButtonsPerRow - 1)), (TopButtonSize.Y * 2) + ButtonGap));
        row.AnchorMin = row.AnchorMax = new Vector2(1, 1);
        row.Pivot = new Vector2(1, 1);
        row.AnchoredPosition = new Vector2(-40, -40);
        var layout = row.GameObject.AddComponent<GridLayoutGroup>();
        layout.ChildAlignment = TextAnchor.UpperRight;
        layout.StartCorner = GridLayoutGroup.Corner.UpperLeft;
        layout.CellSize = TopButtonSize;
        layout.Spacing = new Vector2(ButtonGap, ButtonGap);
        layout.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.ConstraintCount = TopButtonsPerRow;

        return row;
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

    public static GameObject Dot(Button button, UISprites sprites)
    {
        var dot = UIFactory.CreateImage(button.Transform, "Noti", sprites.Circle, new Color(0.92f, 0.2f, 0.18f), new Vector2(26, 26));
        dot.RaycastTarget = false;
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = new Vector2(1, 1);
        dot.RectTransform.AnchoredPosition = new Vector2(-8, -8);
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>The store-closed alert on the left under the main-quest widget; it slides in from the left, and the delivery widget stands under it while it shows.</summary>
    static void BuildStoreCloseAlert(RectTransform content, ScreenPlayerFunctionContext.UIView view)
    {
        var holder = UIFactory.CreateRect(content, "StoreCloseAlert", new Vector2(520, 84));
        holder.AnchorMin = holder.AnchorMax = new Vector2(0, 1);
        holder.Pivot = new Vector2(0, 1);
        holder.AnchoredPosition = new Vector2(0, UIMainQuestTemplate.Bottom - 16);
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

    /// <summary>The older two-button panel above the action groups; both buttons start hidden.</summary>
    static PlayerActionUI BuildPlayerActionUI(RectTransform content)
    {
        var rt = UIFactory.CreateRect(content, "PlayerActionUI", new Vector2(ButtonSize.X, ButtonSize.Y * 2 + ButtonGap));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = new Vector2(0, 40);
        var ui = rt.GameObject.AddComponent<PlayerActionUI>();
        ui.interactObjBtn = UIFactory.CreateButton(rt, Controls.Use.Label("Interact"), "InteractObjBtn", null, ButtonSize);
        ui.interactObjBtn.RectTransform.AnchoredPosition = new Vector2(0, (ButtonSize.Y + ButtonGap) / 2);
        ui.interactObjBtn.GameObject.SetActive(false);
        ui.stopInteractObjBtn = UIFactory.CreateButton(rt, Controls.Drop.Label("Stop"), "StopInteractObjBtn", null, ButtonSize);
        ui.stopInteractObjBtn.RectTransform.AnchoredPosition = new Vector2(0, -(ButtonSize.Y + ButtonGap) / 2);
        ui.stopInteractObjBtn.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>A group's column; it lays the shown buttons out from the bottom up, in the order they are made.</summary>
    static T Group<T>(RectTransform actions, string name) where T : HudGroupButton, new()
    {
        var rt = UIFactory.CreateStretched(actions, name);
        var column = rt.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.LowerRight;
        column.ReverseArrangement = true;
        column.Spacing = ButtonGap;
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        return rt.GameObject.AddComponent<T>();
    }
}
