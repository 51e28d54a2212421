/*
 * Builds the card-set window's object tree in code and stores its parts in the modal's view,
 * through which the presenter later drives them. Build makes the root and panel, then the tabs,
 * the close button and the scroll list, calling KeyTab for each tab and Row for each set row. One
 * WindowKeys is handed through all of them, so that buttons and their keys are set up together.
 * Bonus texts start empty, and the tab and close actions are added by the presenter when the
 * window opens.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Cards;

/// <summary>
/// The card-set window: the four pack-family tabs and the close button along the top, and a
/// scrolling list of eight set rows, each with six card cells, the bonus and the row's button.
/// </summary>
public static class ModalCardAssembleTemplate
{
    /// <summary>
    /// Also the limit on sets visible per family, because the presenter fills existing rows and
    /// adds none.
    /// </summary>
    public const int RowCount = 8;
    /// <summary>
    /// One cell for each member of the largest set. The row layout relies on it being six: the
    /// sixth cell ends at x = 20 and the bonus labels begin at 30, so a seventh would run into
    /// them.
    /// </summary>
    public const int CellsPerRow = CardAssembleCollectionGlobalConfig.MaxMembers;

    public static readonly Vector2 PanelSize = new(1700, 860);
    public static readonly Vector2 RowSize = new(1600, 200);
    public static readonly Vector2 CellSize = new(120, 168);
    public static readonly Color RowColor = new(0.93f, 0.89f, 0.8f);
    public static readonly Color TabOpenColor = new(1f, 0.74f, 0.16f);
    public static readonly Color InertColor = new(0.7f, 0.7f, 0.7f);
    /// <summary>
    /// In the order of the tab keys and of the view's four tab fields; index i ties the three
    /// together, so they must be reordered together.
    /// </summary>
    private static readonly string[] TabLabels = ["Common", "Rare", "Epic", "Legendary"];

    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalCardAssemble>(ModalCardAssemble.ResourcePath);
        ModalCardAssembleContext.UIView view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, PanelSize);
        ((RectTransform)panel).AnchoredPosition = new Vector2(0, -80);

        var tabs = new UIButton_Tab[TabLabels.Length];
        foreach ((Key key, int i) in Controls.CardSetTabs.Numbered())
        {
            // Centres lie at x = -640, -310, 20 and 350; tabs 310 wide leave gaps of 20. The array
            // has one place per label, so the control row must not hold more keys than there are
            // labels.
            tabs[i] = KeyTab(keys, panel, TabLabels[i], key, new Vector2(-640 + i * 330, 370));
        }

        (view.BtnTabPackCommon, view.BtnTabPackRare, view.BtnTabPackEpic, view.BtnTabPackLegendary) = (tabs[0], tabs[1], tabs[2], tabs[3]);
        // The centre is 850 - 140 = 710, so the button spans 590 to 830, clear of the last tab,
        // which ends at 505.
        view.BtnClose = Button(keys, panel, "Close", Controls.CardSetClose, new Vector2(PanelSize.X / 2 - 140, 370), new Vector2(240, 72), SecondaryColor, "BtnClose");

        // Eight rows of 200 need at least 1600 in height against the 720 visible here, hence the
        // scrolling.
        view.ScrollRect = UIFactory.CreateScrollView(panel, true, "ScrollRect", new Vector2(1640, 720), 10f);
        view.ScrollRect.RectTransform.AnchoredPosition = new Vector2(0, -50);
        for (int i = 0; i < RowCount; i++)
        {
            view.ListUIAssembleCollection.Add(Row(keys, view.ScrollRect.Content!, i));
        }

        return root;
    }

    private static UIAssembleCollection Row(WindowKeys keys, RectTransform content, int index)
    {
        Image bg = UIFactory.CreatePanel(content, "UIAssembleCollection " + index, RowColor, RowSize);
        // Gives the layout the same height as the panel, both from RowSize, so that they change
        // together.
        bg.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowSize.Y;
        var row = bg.GameObject.AddComponent<UIAssembleCollection>();
        for (int c = 0; c < CellsPerRow; c++)
        {
            RectTransform holder = UIFactory.CreateRect(bg.Transform, "UICardAssemble " + c, CellSize);
            // Counted from the row's centre: the first cell is at -800 + 90 = -710 and each next
            // one 134 further, up to -40 for the sixth.
            holder.AnchoredPosition = new Vector2(-RowSize.X / 2 + 90 + c * (CellSize.X + 14), 0);
            var cell = holder.GameObject.AddComponent<UICardAssemble>();
            cell.CanvasGroup = holder.GameObject.AddComponent<CanvasGroup>();
            // Each cell gets two new materials, so a change to one card's material does not show
            // on the others.
            cell.CardUI = CardFaces.AddScreenCard(holder, CellSize, new Material(), new Material());
            row.ListUICardAssemble.Add(cell);
        }

        row.TxtStatName = Label(bg.Transform, string.Empty, 40, TitleColor, new Vector2(240, 30), new Vector2(420, 60), "TxtStatName");
        row.TxtStatName.Bold = true;
        row.TxtStatValue = Label(bg.Transform, string.Empty, 40, WindowParts.ConfirmColor, new Vector2(240, -30), new Vector2(420, 60), "TxtStatValue");
        // All three buttons share this place and size and cover one another, so only one is meant
        // to show at a time. They span x = 450 to 770, starting where the labels end.
        var at = new Vector2(RowSize.X / 2 - 190, 0);
        var size = new Vector2(320, 90);
        row.BtnActive = Button(keys, bg.Transform, "Activate", Controls.CardSetActivate, at, size, ConfirmColor, "BtnActive");
        row.BtnDeactive = Button(keys, bg.Transform, "Deactivate", Controls.CardSetDeactivate, at, size, SecondaryColor, "BtnDeactive");
        // the inert stand-in of the activate button shows its key, greyed
        row.BtnNotActive = Button(keys, bg.Transform, "Not Active", Controls.CardSetActivate, at, size, InertColor, "BtnNotActive");
        row.BtnNotActive.Interactable = false;
        return row;
    }

    private static UIButton_Tab KeyTab(WindowKeys keys, Transform panel, string text, Key key, Vector2 position)
    {
        // The caption carries the key's name beside the label, while the object is named by the
        // label alone.
        Button button = UIFactory.CreateButton(panel, text + "  [" + Controls.KeyName(key) + "]", "Tab " + text, null, new Vector2(310, 72), SecondaryColor);
        button.RectTransform.AnchoredPosition = position;
        keys.Add(Controls.CardSetTabs, key, button);
        var tab = button.GameObject.AddComponent<UIButton_Tab>();
        tab.btnClick = button;
        Image open = UIFactory.CreateImage(button.Transform, "Open", null, TabOpenColor, new Vector2(290, 8));
        // Anchored to the middle of the button's lower edge, so the strip marking the open tab
        // stays there if the button's height changes.
        open.RectTransform.AnchorMin = open.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        open.RectTransform.AnchoredPosition = new Vector2(0, 6);
        // The strip lies over the button and would otherwise catch clicks meant for it.
        open.RaycastTarget = false;
        tab.goOpen = open.GameObject;
        return tab;
    }
}
