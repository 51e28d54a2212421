/*
 * Builds the price screen's object tree in code and hands each part that changes at run time to
 * the activity's view. Build makes the root, then the backdrop and the panel, and fills the view's
 * fields as it goes; Row and Value make the text lines for the figures. The presenter works on
 * that same view: it binds the buttons, switches the wraps by product type and redraws the texts.
 * View and presenter skip a field that is null, so a part left unassigned here raises no error and
 * simply does nothing.
 */
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;
using Color = Vellumark.Engine.Color;

namespace Vellumark.Trade;

/// <summary>
/// The price screen's template: on a shaded backdrop, a panel with the product (its icon and name,
/// or the card) on the left, its cost, market price, profit and buy rate on the right, the edited
/// price in the middle with the typing field under it, and the step, jump, round, confirm and
/// close buttons, each labelled with its key.
/// </summary>
public static class ActivityProductPriceTemplate
{
    private static readonly Color StepColor = new(0.2f, 0.5f, 0.85f);
    private static readonly Color JumpColor = new(0.3f, 0.36f, 0.62f);
    /// <summary>
    /// Also colours the HighPriceAlert text, so a change here shows in both places.
    /// </summary>
    private static readonly Color CloseColor = new(0.8f, 0.3f, 0.3f);

    public static GameObject Build()
    {
        var (root, activity, group, keys) = Root<ActivityProductPrice>(ActivityProductPrice.ResourcePath);
        ((RectTransform)root.Transform).Stretch();
        var view = activity.View;
        view.MainView = group;
        // Bind hands these keys to TypingKeys.Pause only when they are set; without them the
        // screen's keys would stay live while a price is typed.
        view.Keys = keys;

        // opened over the day report too: its keys are then taken from the report's
        keys.HoldsKeys = true;

        RectTransform back = UIFactory.CreateStretched(root.Transform, "BackGround");
        back.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        view.BackGround = back.GameObject;
        Transform panel = Panel(root.Transform, new Vector2(1240, 760));
        Label(panel, "Set the price", 56, TitleColor, new Vector2(-260, 320), new Vector2(640, 80), "Title").Bold = true;

        // the product on the left: icon and name, or the card
        RectTransform productInfo = UIFactory.CreateRect(panel, "ProductInfoWrap", new Vector2(420, 460));
        productInfo.AnchoredPosition = new Vector2(-380, 40);
        view.ProductInfoWrap = productInfo.GameObject;
        view.ProductImg = UIFactory.CreateImage(productInfo, "ProductImg", null, Color.White, new Vector2(280, 280));
        view.ProductImg.RectTransform.AnchoredPosition = new Vector2(0, 60);
        view.ProductNameTxt = Label(productInfo, string.Empty, 40, TitleColor, new Vector2(0, -150), new Vector2(420, 70), "ProductNameTxt");
        // Has the same place and size as ProductInfoWrap, because SetMainInfo shows just one of
        // the two: this one for a trading card, the other for the rest.
        RectTransform cardInfo = UIFactory.CreateRect(panel, "CardInfoWrap", new Vector2(420, 460));
        cardInfo.AnchoredPosition = new Vector2(-380, 40);
        view.CardInfoWrap = cardInfo.GameObject;
        view.CardUI = CardFaces.AddScreenCard(cardInfo, new Vector2(300, 420), new Material(), new Material());
        cardInfo.GameObject.SetActive(false);

        // the figures on the right
        RectTransform figures = UIFactory.CreateRect(panel, "Figures", new Vector2(700, 300));
        figures.AnchoredPosition = new Vector2(230, 140);
        // Lies over CardMarketWrap at the same size, so both market rows sit at y 50 and the
        // figure rows keep a spacing of 60. Hiding this wrap for a card takes cost, profit and
        // mark-up away together; the buy rate hangs on Figures itself and stays for both kinds.
        RectTransform profitWrap = UIFactory.CreateRect(figures, "ProfitWrap", new Vector2(700, 300));
        view.ProfitWrap = profitWrap.GameObject;
        view.ProductProvideTxt = Row(profitWrap, "Cost:", 110, "ProductProvideTxt");
        view.ProductMarketTxt = Row(profitWrap, "Market price:", 50, "ProductMarketTxt");
        view.ProductProfitTxt = Row(profitWrap, "Profit:", -10, "ProductProfitTxt");
        view.ProductPriceUpTxt = Value(profitWrap, "ProductPriceUpTxt", 330, -10, 150);
        RectTransform cardMarket = UIFactory.CreateRect(figures, "CardMarketWrap", new Vector2(700, 300));
        view.CardMarketWrap = cardMarket.GameObject;
        view.CardMarketTxt = Row(cardMarket, "Market price:", 50, "CardMarketTxt");
        cardMarket.GameObject.SetActive(false);
        view.ProductBuyRateTxt = Row(figures, "Buy rate:", -70, "ProductBuyRateTxt");
        view.ProductBuyRateAdditionTxt = Value(figures, "ProductBuyRateAdditionTxt", 330, -70, 150);
        view.ProductBuyRateAdditionTxt.Color = ConfirmColor;

        // the edited price, the typing field under it, the alerts beside it
        InputField input = UIFactory.CreateInputField(panel, string.Empty, "ProductPriceInput", new Vector2(300, 90));
        input.RectTransform.AnchoredPosition = new Vector2(230, -60);
        view.ProductPriceInput = input;
        // Only the field's text object is switched, not the field: the field has to stay active to
        // take the click that starts typing.
        view.InputPrice = input.TextComponent!.GameObject;
        // The cast holds only while CreateInputField gives the field a TextLabel as its
        // placeholder.
        view.InputPlaceHolder = (TextLabel)input.Placeholder!;
        view.InputPrice.SetActive(false);
        view.ProductCurrentTxt = UIFactory.CreateText(input.Transform, string.Empty, 44f, "ProductCurrentTxt", TextAnchor.MiddleCenter, TitleColor, new Vector2(280, 80));
        // The price text lies on the field, so it must let clicks through to it; selecting the
        // field then swaps this text for the typed one.
        view.ProductCurrentTxt.RaycastTarget = false;
        view.TypePriceBtn = Button(keys, panel, "Type", Controls.PriceType, new Vector2(480, -60), new Vector2(200, 80), SecondaryColor, "TypePriceBtn");
        // Left active here, as each redraw sets it: with a market price of 10.00 it shows at 9.99
        // and hides at 10.00.
        view.LowPriceAlert = Label(panel, "Below the market price", 28, new Color(0.2f, 0.55f, 0.3f), new Vector2(230, -125), new Vector2(420, 40), "LowPriceAlert").GameObject;
        view.HighPriceAlert = Label(panel, "Far above the market price", 28, CloseColor, new Vector2(230, -125), new Vector2(420, 40), "HighPriceAlert").GameObject;
        view.HighPriceAlert.SetActive(false);

        // the price buttons in one row under the figures
        view.ForwardPriceDownBtn = Button(keys, panel, "Lowest", Controls.PriceFloor, new Vector2(-450, -220), new Vector2(260, 90), JumpColor, "ForwardPriceDownBtn");
        // SetMainInfo replaces this caption and that of the step up, adding what the 10% is
        // measured by.
        view.FixPriceDownBtn = Button(keys, panel, "-10%", Controls.PriceDown, new Vector2(-190, -220), new Vector2(230, 90), StepColor, "FixPriceDownBtn");
        // Rounds to the nearest half, then applies the limits: 2.60 becomes 2.50, but stays 2.60
        // if that is the cost.
        view.RoundPriceBtn = Button(keys, panel, "Round", Controls.PriceRound, new Vector2(40, -220), new Vector2(210, 90), SecondaryColor, "RoundPriceBtn");
        // Steps count from the cost, not from the edited price: at cost 2.00 and price 2.50 the
        // nearest step is 2 (2.5, halves to even), so up gives 2.60 and down 2.20.
        view.FixPriceUpBtn = Button(keys, panel, "+10%", Controls.PriceUp, new Vector2(270, -220), new Vector2(230, 90), StepColor, "FixPriceUpBtn");
        // Goes to 1.5 times the market price, so 2.40 gives 3.60; a cost above that wins.
        view.ForwardPriceUpBtn = Button(keys, panel, "Highest", Controls.PriceCeiling, new Vector2(510, -220), new Vector2(230, 90), JumpColor, "ForwardPriceUpBtn");

        // the energy a change costs (none so far), confirm and close
        RectTransform energy = UIFactory.CreateRect(panel, "EnergyConsumeBar", new Vector2(300, 60));
        energy.AnchoredPosition = new Vector2(-300, -320);
        view.EnergyConsumeBar = energy.GameObject;
        view.EnergyConsumeTxt = Label(energy, string.Empty, 32, BodyColor, Vector2.Zero, new Vector2(300, 60), "EnergyConsumeTxt");
        energy.GameObject.SetActive(false);
        view.ConfirmBtn = Button(keys, panel, "Confirm", Controls.Confirm, new Vector2(0, -320), new Vector2(380, 90), ConfirmColor, "ConfirmBtn");
        view.CloseBtn = Button(keys, panel, "Close", Controls.Cancel, new Vector2(500, 320), new Vector2(200, 80), CloseColor, "CloseBtn");
        return root;
    }

    /// <summary>
    /// Returns the value label alone; the title is fixed text that nothing updates later.
    /// </summary>
    private static TextLabel Row(Transform parent, string title, float y, string name)
    {
        TextLabel label = UIFactory.CreateText(parent, title, 34f, name + "Title", TextAnchor.MiddleLeft, BodyColor, new Vector2(260, 56));
        label.RectTransform.AnchoredPosition = new Vector2(-220, y);
        return Value(parent, name, 90, y, 240);
    }

    /// <summary>
    /// Starts empty and is filled by the view; called directly for the extra figure to the right of
    /// a row, at x 330 on the row's own y.
    /// </summary>
    private static TextLabel Value(Transform parent, string name, float x, float y, float width)
    {
        TextLabel value = UIFactory.CreateText(parent, string.Empty, 34f, name, TextAnchor.MiddleLeft, TitleColor, new Vector2(width, 56));
        value.RectTransform.AnchoredPosition = new Vector2(x, y);
        return value;
    }
}
