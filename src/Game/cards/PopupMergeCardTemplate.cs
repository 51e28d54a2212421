using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Cards;

/// <summary>
/// The card exchange's panel, on a canvas of its own over the gameplay screen and under the
/// dialogs: the five edition tabs and the close button, the grid of held copies on the left, the
/// chance, the ten selected cells, the keys that pick and the merge button on the right, and the
/// result panel over all. Everything stands between the resource bar at the top and the banner
/// strip at the bottom centre.
/// </summary>
public static class PopupMergeCardTemplate
{
    public const int SortingOrder = 15;

    public static readonly Vector2 PanelSize = new(1800, 860);
    public static readonly Vector2 GridSize = new(1100, 660);
    public static readonly Vector2 GridCellSize = new(150, 210);
    public static readonly Vector2 SelectedCellSize = new(96, 134);
    private static readonly string[] TabLabels = ["Basic", "First Edition", "Silver", "Gold", "Ex"];

    /// <summary>Builds the popup, hidden, as a layer of its own under the window root (or on its own root canvas).</summary>
    public static PopupMergeCard Build(Transform? windowRoot = null)
    {
        var root = GameObject.CreateUI("PopupMergeCard", windowRoot);
        root.SetActive(false);
        ((RectTransform)root.Transform).Stretch();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var keys = root.AddComponent<WindowKeys>();
        var popup = root.AddComponent<PopupMergeCard>();

        RectTransform back = UIFactory.CreateStretched(root.Transform, "BackGround");
        back.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        Transform panel = Panel(root.Transform, PanelSize);
        // under the resource bar, which stays over the popup
        ((RectTransform)panel).AnchoredPosition = new Vector2(0, -90);
        Label(panel, "Card exchange", 48, TitleColor, new Vector2(-660, 375), new Vector2(440, 70), "Title").Bold = true;

        // the tabs keep clear of the title on their left and the close button on their right
        foreach ((Key key, int i) in Controls.MergeTabs.Numbered())
        {
            Button tab = UIFactory.CreateButton(panel, TabLabels[i] + "  [" + Controls.KeyName(key) + "]", "Tab " + TabLabels[i], null, new Vector2(200, 64), SecondaryColor);
            tab.RectTransform.AnchoredPosition = new Vector2(-290 + i * 210, 375);
            keys.Add(Controls.MergeTabs, key, tab);
            popup.buttonTab.Add(new PopupMergeCard.ButtonTab { button = tab });
        }

        // the result's close comes first among the Esc bindings: Esc closes the result before the popup
        MergeCardResult result = BuildResult(root.Transform, keys, popup);
        popup.buttonClose = Button(keys, panel, "Close", Controls.MergeClose, new Vector2(PanelSize.X / 2 - 125, 375), new Vector2(210, 64), SecondaryColor, "buttonClose");

        popup.uiMergeCardListGridView = BuildGrid(panel);

        popup.textDescription = Label(panel, string.Empty, 34, BodyColor, new Vector2(560, 290), new Vector2(600, 80), "textDescription");
        popup.textSelectedAmount = Label(panel, "0/10", 44, TitleColor, new Vector2(560, 215), new Vector2(300, 50), "textSelectedAmount");
        popup.textSelectedAmount.Bold = true;
        RectTransform selected = UIFactory.CreatePanel(panel, "selectedContainer", new Color(0.9f, 0.86f, 0.77f), new Vector2(560, 300)).RectTransform;
        selected.AnchoredPosition = new Vector2(560, 30);
        var layout = selected.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = SelectedCellSize;
        layout.Spacing = new Vector2(12, 12);
        layout.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        popup.selectedContainer = selected;
        popup.uiCardExChange = CardWidget(selected, "uiCardExChange", SelectedCellSize);
        popup.uiCardExChange.GameObject.SetActive(false);

        // the keys that pick: the arrows choose a card of the grid, Space adds it, Backspace takes the last one back
        Label(panel, "Choose a card" + ArrowsSuffix(), 28, BodyColor, new Vector2(560, -150), new Vector2(560, 40), "ChooseHint");
        popup.buttonAdd = Button(keys, panel, "Add", Controls.MergeAdd, new Vector2(420, -210), new Vector2(270, 60), SecondaryColor, "buttonAdd");
        popup.buttonTakeBack = Button(keys, panel, "Take back", Controls.MergeTakeBack, new Vector2(700, -210), new Vector2(270, 60), SecondaryColor, "buttonTakeBack");
        popup.Keys = keys;
        keys.AddEvery(Controls.MergeChoose, popup);

        popup.buttonMerge = Button(keys, panel, "Merge", Controls.MergeConfirm, new Vector2(560, -300), new Vector2(420, 100), ConfirmColor, "buttonMerge");
        popup.textPrice = popup.buttonMerge.Transform.Find("Label")!.GameObject.GetComponent<TextLabel>();
        popup.textPrice!.RichText = true;

        // the result panel is drawn over everything else
        result.Transform.SetAsLastSibling();
        return popup;
    }

    /// <summary>"  [Left Right Up Down]": the arrows' names, as a label ends in its key.</summary>
    private static string ArrowsSuffix() => "  [" + string.Join(" ", Controls.MergeChoose.Keys.Select(Controls.KeyName)) + "]";

    /// <summary>The grid of held copies: a scroll view whose content the recycling grid lays out.</summary>
    private static UIMergeCardListGridView BuildGrid(Transform panel)
    {
        Image frame = UIFactory.CreatePanel(panel, "uiMergeCardListGridView", new Color(0.22f, 0.2f, 0.2f, 0.9f), GridSize);
        frame.RectTransform.AnchoredPosition = new Vector2(-320, -20);
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        RectTransform viewport = UIFactory.CreateStretched(frame.Transform, "Viewport");
        viewport.OffsetMin = new Vector2(10, 10);
        viewport.OffsetMax = new Vector2(-10, -10);
        viewport.GameObject.AddComponent<RectMask2D>();
        RectTransform content = UIFactory.CreateRect(viewport, "Content");
        scroll.Content = content;
        scroll.Viewport = viewport;

        UICardExChange widget = CardWidget(frame.Transform, "UICardMerge", GridCellSize);
        var cell = widget.GameObject.AddComponent<UICardMerge>();
        cell.uiCardMerge = widget;
        // the mark of the chosen card: a frame behind the face, reaching into the spacing around the cell
        Image mark = UIFactory.CreateImage(widget.Transform, "markedFrame", UISystem.For(panel.World).Sprites.RoundedRect, MarkColor, GridCellSize + new Vector2(12, 12));
        mark.Type = Image.ImageType.Sliced;
        mark.RaycastTarget = false;
        mark.Transform.SetAsFirstSibling();
        mark.GameObject.SetActive(false);
        cell.markedFrame = mark.GameObject;
        widget.GameObject.SetActive(false);

        var grid = frame.GameObject.AddComponent<VirtualGridView>();
        grid.Scroll = scroll;
        grid.CellTemplate = (RectTransform)widget.Transform;
        grid.CellSize = GridCellSize;
        var view = frame.GameObject.AddComponent<UIMergeCardListGridView>();
        view.Grid = grid;
        view.PaddingTop = 12;
        view.PaddingBottom = 12;
        grid.PaddingLeft = 14;
        view.SpacingX = 16;
        view.SpacingY = 16;

        // the cells of the rows in sight and one row beyond each edge, made while the game loads
        int columns = (int)((GridSize.X - 20 - grid.PaddingLeft + view.SpacingX) / (GridCellSize.X + view.SpacingX));
        int rows = (int)((GridSize.Y - 20) / (GridCellSize.Y + view.SpacingY)) + 3;
        view.Wire();
        grid.Prewarm(columns * rows);
        return view;
    }

    /// <summary>A card widget: a button the size of the card with the flat face over it.</summary>
    private static UICardExChange CardWidget(Transform parent, string name, Vector2 size)
    {
        Button button = UIFactory.CreateButton(parent, string.Empty, name, null, size, new Color(1f, 1f, 1f, 0.05f));
        var widget = button.GameObject.AddComponent<UICardExChange>();
        widget.button = button;
        widget.card = CardFaces.AddScreenCard(button.Transform, size - new Vector2(8, 8), new Material(), new Material());
        foreach (Graphic graphic in widget.card.GameObject.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }

        return widget;
    }

    /// <summary>How far (reference pixels) the result panel sits below the middle of the window.</summary>
    public const float ResultDrop = 45f;

    public static readonly Vector2 ResultSize = new(720, 780);

    /// <summary>The chosen card's frame.</summary>
    public static readonly Color MarkColor = new(1f, 0.78f, 0.2f);

    private static MergeCardResult BuildResult(Transform root, WindowKeys keys, PopupMergeCard popup)
    {
        RectTransform holder = UIFactory.CreateStretched(root, "popResult");
        holder.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var result = holder.GameObject.AddComponent<MergeCardResult>();
        result.canvasGroup = holder.GameObject.AddComponent<CanvasGroup>();
        Transform panel = Panel(holder, ResultSize);
        // below the level bar of the resource bar, which stays over the popup, and above the banner strip
        ((RectTransform)panel).AnchoredPosition = new Vector2(0, -ResultDrop);
        result.glowSpriteRenderer = UIFactory.CreateImage(panel, "Glow", UISystem.For(root.World).Sprites.RoundedRect, new Color(1f, 0.85f, 0.3f, 0f), new Vector2(480, 600));
        result.glowSpriteRenderer.RectTransform.AnchoredPosition = new Vector2(0, 25);
        result.glowSpriteRenderer.RaycastTarget = false;
        TextLabel title = Label(panel, "New card", 48, TitleColor, new Vector2(0, 340), new Vector2(640, 64), "Title");
        title.Bold = true;
        result.activeObjects.Add(title.GameObject);
        result.fxWin = Label(panel, "A better edition!", 40, ConfirmColor, new Vector2(0, -275), new Vector2(640, 54), "fxWin").GameObject;
        result.fxLose = Label(panel, "The same edition", 40, BodyColor, new Vector2(0, -275), new Vector2(640, 54), "fxLose").GameObject;
        popup.cardUIResult = CardFaces.AddScreenCard(panel, new Vector2(380, 532), new Material(), new Material());
        popup.cardUIResult.RectTransform.AnchoredPosition = new Vector2(0, 25);
        popup.buttonClosePopResult = Button(keys, panel, "OK", Controls.MergeClose, new Vector2(0, -345), new Vector2(300, 70), ConfirmColor, "buttonClosePopResult");

        // a better edition bursts gold sparks from the new card
        RectTransform sparkle = UIFactory.CreateRect(panel, PopupMergeCard.WinSparkleName, new Vector2(10f, 10f));
        sparkle.AnchoredPosition = new Vector2(0, 25);
        var emitter = sparkle.GameObject.AddComponent<UIParticleEmitter>();
        emitter.Sprite = UISystem.For(root.World).Sprites.Circle;
        emitter.Count = 14;
        emitter.Spread = 300f;
        emitter.Size = new Vector2(26f, 26f);
        emitter.Color = new Color(1f, 0.86f, 0.35f, 1f);
        emitter.BurstSeconds = 0.45f;
        emitter.FlySeconds = 0.35f;
        result.subFxWin = emitter;
        holder.GameObject.AddComponent<MergeCardAnimationEvent>();
        popup.popResult = result;
        holder.GameObject.SetActive(false);
        return result;
    }
}
