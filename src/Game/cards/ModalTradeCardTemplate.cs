/*
 * Builds the trade window's object tree in code and wires each control into the modal's view as it
 * is created. Build gets the root, modal, canvas group and key set from Root, then passes that
 * same key set to each labelled button, so Root has to run first. Row builds one card strip and
 * returns its component, which Build appends to the view's list from top to bottom. Texts created
 * empty here only reserve their place; no trade data is read while building.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Cards;

/// <summary>
/// The trader's window: his rate, three card rows (face, name, amount field between minus and
/// plus, price of one copy), the total and the energy a sale costs, sell and cancel, and the two
/// redraw buttons.
/// </summary>
public static class ModalTradeCardTemplate
{
    /// <summary>
    /// The fixed layout has room for exactly this many rows: the third ends at y -224 and the
    /// total's box starts at -232, so a fourth would cover the total and the buttons.
    /// </summary>
    public const int RowCount = 3;

    public static readonly Vector2 PanelSize = new(1300, 860);
    public static readonly Vector2 RowSize = new(1200, 156);
    public static readonly Color RowColor = new(0.93f, 0.89f, 0.8f);
    public static readonly Color ChosenColor = new(1f, 0.74f, 0.16f);

    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalTradeCard>(ModalTradeCard.ResourcePath);
        var view = modal.View;
        view.MainView = group;
        modal.Keys = keys;
        // These three control rows go to the modal itself instead of to a button, so the modal has
        // to work out which row or amount a key press concerns.
        keys.AddEvery(Controls.TradeRows, modal);
        keys.AddEvery(Controls.TradeAmount, modal);
        keys.AddEvery(Controls.TradeDigits, modal);
        Transform panel = Panel(root.Transform, PanelSize);

        // under the resource bar, which stays over the window
        ((RectTransform)panel).AnchoredPosition = new Vector2(0, -90);
        Label(panel, "Card trader", 50, TitleColor, new Vector2(-300, 375), new Vector2(600, 70), "Title").Bold = true;
        view.DescritionTxt = Label(panel, string.Empty, 36, BodyColor, new Vector2(-300, 315), new Vector2(600, 50), "DescritionTxt");
        view.DescritionTxt.RichText = true;
        // The x follows the panel's width: 1300 / 2 - 130 = 520, which leaves 20 units between the
        // button's right edge and the panel's.
        view.CloseBtn = Button(keys, panel, "Close", Controls.TradeClose, new Vector2(PanelSize.X / 2 - 130, 375), new Vector2(220, 70), SecondaryColor, "CloseBtn");

        for (int i = 0; i < RowCount; i++)
        {
            view.TradingCardInfoUIs.Add(Row(panel, i));
        }

        view.TotalPriceTxt = Label(panel, string.Empty, 38, TitleColor, new Vector2(-60, -260), new Vector2(640, 56), "TotalPriceTxt");
        view.EnergyConsumeTxt = Label(panel, string.Empty, 34, BodyColor, new Vector2(420, -260), new Vector2(300, 56), "EnergyConsumeTxt");
        view.SellBtn = Button(keys, panel, "Sell", Controls.TradeSell, new Vector2(420, -355), new Vector2(320, 96), ConfirmColor, "SellBtn");
        view.CancelBtn = Button(keys, panel, "Cancel", Controls.TradeClose, new Vector2(60, -355), new Vector2(320, 96), SecondaryColor, "CancelBtn");
        view.RefreshBtn = Button(keys, panel, "Redraw (ad)", Controls.TradeRedraw, new Vector2(-400, -355), new Vector2(360, 96), SecondaryColor, "RefreshBtn");
        // Takes the same place, size and control row as RefreshBtn, so the two overlap completely
        // while both are active; move or resize them together.
        view.EnergyRefreshBtn = Button(keys, panel, "Redraw", Controls.TradeRedraw, new Vector2(-400, -355), new Vector2(360, 96), SecondaryColor, "EnergyRefreshBtn");
        view.RefreshEnergyTxt = Label(panel, string.Empty, 32, BodyColor, new Vector2(-470, -260), new Vector2(200, 56), "RefreshEnergyTxt");
        return root;
    }

    /// <summary>A card row; its minus and plus are icon buttons, pressed for the chosen row by Left Right - =.</summary>
    private static TradingCardInfoUI Row(Transform panel, int index)
    {
        Image bg = UIFactory.CreatePanel(panel, "TradingCardInfoUI " + index, RowColor, RowSize);
        // Each row sits one row height plus a 12 unit gap below the last: y is 190, 22 and -146
        // for indexes 0, 1 and 2.
        bg.RectTransform.AnchoredPosition = new Vector2(0, 190 - index * (RowSize.Y + 12));
        var row = bg.GameObject.AddComponent<TradingCardInfoUI>();
        Image mark = UIFactory.CreateImage(bg.Transform, "Chosen", null, ChosenColor, new Vector2(14, RowSize.Y));
        mark.RectTransform.AnchorMin = mark.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        // Anchored to the row's left edge, the 14 wide bar is shifted by half its width so that it
        // lies flush inside the row.
        mark.RectTransform.AnchoredPosition = new Vector2(7, 0);
        mark.RaycastTarget = false;
        row.chosenMark = mark.GameObject;
        // Each row gets two new materials of its own, so a change to one card's materials does not
        // show on the other rows.
        row.CardUI = CardFaces.AddScreenCard(bg.Transform, new Vector2(96, 134), new Material(), new Material());
        row.CardUI.RectTransform.AnchoredPosition = new Vector2(-RowSize.X / 2 + 90, 0);
        row.cardInfo = Label(bg.Transform, string.Empty, 36, TitleColor, new Vector2(-300, 0), new Vector2(360, 60), "cardInfo");
        row.decreaseCardBtn = IconButton(bg.Transform, "decreaseCardBtn", "-", new Vector2(-20, 0));
        row.amountInput = UIFactory.CreateInputField(bg.Transform, "0", "amountInput", new Vector2(160, 80));
        row.amountInput.RectTransform.AnchoredPosition = new Vector2(110, 0);
        row.increaseCardBtn = IconButton(bg.Transform, "increaseCardBtn", "+", new Vector2(240, 0));
        Label(bg.Transform, "[" + Controls.KeyName(Controls.TradeFewer) + "] [" + Controls.KeyName(Controls.TradeMore) + "]", 24, BodyColor, new Vector2(110, -58), new Vector2(300, 30), "Keys");
        row.totalPrice = Label(bg.Transform, string.Empty, 36, TitleColor, new Vector2(460, 0), new Vector2(260, 60), "totalPrice");
        return row;
    }

    /// <summary>
    /// Takes no key set, unlike the window's other buttons: a key bound here would exist once per
    /// row, and nothing would tell which row it meant.
    /// </summary>
    private static Button IconButton(Transform parent, string name, string sign, Vector2 position)
    {
        Button button = UIFactory.CreateButton(parent, string.Empty, name, null, new Vector2(80, 80), SecondaryColor);
        button.RectTransform.AnchoredPosition = position;
        TextLabel text = UIFactory.CreateText(button.Transform, sign, 48f, "Sign");
        text.RectTransform.Stretch();
        // The sign is stretched over the whole button, so it must not catch the pointer in the
        // button's place.
        text.RaycastTarget = false;
        return button;
    }
}
