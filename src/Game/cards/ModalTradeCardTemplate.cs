using System.Numerics;
using Vellumark.Engine;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Cards;

/// <summary>The trade window: the trader's rate, the wanted cards the player holds, the total, sell and close.</summary>
public static class ModalTradeCardTemplate
{
    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalTradeCard>(ModalTradeCard.ResourcePath);
        var view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, new Vector2(1100, 700));
        Label(panel, "Card trader", 50, TitleColor, new Vector2(0, 290), new Vector2(1000, 70), "Title").Bold = true;
        view.RateTxt = Label(panel, string.Empty, 32, BodyColor, new Vector2(0, 215), new Vector2(1000, 50), "RateTxt");
        view.CardsTxt = Label(panel, string.Empty, 32, TitleColor, new Vector2(0, 60), new Vector2(1000, 230), "CardsTxt");
        view.TotalPriceTxt = Label(panel, string.Empty, 36, TitleColor, new Vector2(0, -110), new Vector2(1000, 56), "TotalPriceTxt");
        view.SellBtn = Button(keys, panel, "Sell", Controls.Confirm, new Vector2(-200, -250), new Vector2(340, 96), ConfirmColor, "SellBtn");
        view.CloseBtn = Button(keys, panel, "Close", Controls.Cancel, new Vector2(200, -250), new Vector2(340, 96), SecondaryColor, "CloseBtn");
        return root;
    }
}
