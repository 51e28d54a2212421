using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The price screen's rules: the bounds and steps of the edited price and the texts drawn from it.</summary>
public sealed class PriceScreenRulesTests
{
    static ActivityProductPriceContext.UIModel Model(float provide, float market, float stored = 0f, ProductType type = ProductType.CardPack, int define = 2)
    {
        var model = new ActivityProductPriceContext.UIModel();
        model.Setup(new ProductDefineData(type, define, null), provide, market, new ReactiveValue<float>(stored));
        return model;
    }

    /// <summary>Operations in order: up, down, ceil, floor, round, or "type:" and the text typed.</summary>
    static void Apply(ActivityProductPriceContext.UIModel model, string operations)
    {
        foreach (string op in operations.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (op)
            {
                case "up": model.SetCurrentPrice(true); break;
                case "down": model.SetCurrentPrice(false); break;
                case "ceil": model.ForwardPrice(true); break;
                case "floor": model.ForwardPrice(false); break;
                case "round": model.RoundPrice(); break;
                default:
                    if (ActivityProductPriceContext.UIModel.TryReadPrice(op["type:".Length..], out float typed))
                    {
                        model.SetCurrentPrice(typed);
                    }

                    break;
            }
        }
    }

    [Theory]
    // cost 2, market 3, no sell price yet: opens at the market price; steps of 0.20 on the grid of the cost
    [InlineData(2f, 3f, 0f, "", 3.00f)]
    [InlineData(2f, 3f, 0f, "up", 3.20f)]
    [InlineData(2f, 3f, 0f, "down", 2.80f)]
    [InlineData(2f, 3f, 0f, "ceil", 4.50f)]
    [InlineData(2f, 3f, 0f, "floor", 2.00f)]
    [InlineData(2f, 3f, 0f, "up up up up up up up up up", 4.50f)]
    [InlineData(2f, 3f, 0f, "down down down down down down down", 2.00f)]
    // a price between two grid points snaps to the nearer one, then steps
    [InlineData(2f, 3f, 3.05f, "up", 3.20f)]
    [InlineData(2f, 3f, 3.05f, "down", 2.80f)]
    // the ceiling (1.5 x market) below the cost: every price becomes the cost
    [InlineData(2f, 1f, 0f, "up", 2.00f)]
    [InlineData(2f, 1f, 0f, "ceil", 2.00f)]
    [InlineData(2f, 1f, 0f, "type:1.2", 2.00f)]
    // typing: cents rounded; text that is not a finite number leaves the price
    [InlineData(1f, 13.333333f, 0f, "type:9.999", 10.00f)]
    [InlineData(2f, 3f, 0f, "type:abc", 3.00f)]
    [InlineData(2f, 3f, 0f, "type:NaN", 3.00f)]
    [InlineData(2f, 3f, 0f, "type:Infinity", 3.00f)]
    [InlineData(2f, 3f, 0f, "type:-Infinity", 3.00f)]
    [InlineData(2f, 3f, 0f, "type:", 3.00f)]
    [InlineData(2f, 3f, 0f, "type:2.5", 2.50f)]
    // round to the half: 6.5 halves rounds to 6 (to even), 7.5 to 8
    [InlineData(1f, 4f, 0f, "type:3.25 round", 3.00f)]
    [InlineData(1f, 4f, 0f, "type:3.75 round", 4.00f)]
    // a stored price outside the bounds opens unchanged; the first edit forces it in
    [InlineData(2f, 3f, 10f, "", 10.00f)]
    [InlineData(2f, 3f, 10f, "round", 4.50f)]
    // no market price and no sell price: the price is 0 until a step up takes the cost
    [InlineData(2f, 0f, 0f, "", 0f)]
    [InlineData(2f, 0f, 0f, "up", 2.00f)]
    public void The_edited_price_moves_within_the_cost_and_one_and_a_half_times_the_market(float provide, float market, float stored, string operations, float expected)
    {
        var model = Model(provide, market, stored);
        Apply(model, operations);
        Assert.Equal(expected, model.ProductCurrentPrice.Value);
    }

    [Fact]
    public void Cost_two_market_three_reads_five_steps_a_profit_of_one_and_fifty_percent()
    {
        var model = Model(2f, 3f);
        Assert.Equal((4.5f, 5), (model.ProductMaxPrice, model.PriceUpTime));
        model.SetProfit(model.ProductCurrentPrice.Value);
        Assert.Equal((1f, 50), (model.ProductProfit, model.ProductPriceUp));
        Assert.False(model.IsLowPrice);
        model.ForwardPrice(false);
        Assert.True(model.IsLowPrice);
    }

    [Fact]
    public void A_trading_card_is_priced_between_its_market_price_and_one_and_a_half_times_it()
    {
        var model = Model(5f, 5f, type: ProductType.TradingCard, define: 9);
        Apply(model, "floor");
        Assert.Equal(5f, model.ProductCurrentPrice.Value);
        Apply(model, "ceil");
        Assert.Equal(7.5f, model.ProductCurrentPrice.Value);
    }

    public static TheoryData<float, float, float, string, string, string> Texts => new()
    {
        // cost, market, price: profit text, mark-up text, buy-rate text (base chance of the product less the percent above market)
        { 2f, 3f, 3f, "<color=#15FF2BFF>+1.00 </color><sprite=0>", "<color=#15FF2BFF> +50% </color>", "base" },
        { 2f, 3f, 4.5f, "<color=#15FF2BFF>+2.50 </color><sprite=0>", "<color=#15FF2BFF> +125% </color>", "base-50" },
        { 2f, 1f, 1.5f, "<color=#FF5A00FF>-0.50 </color><sprite=0>", "<color=#FF5A00FF> -25% </color>", "base-50" },
        // no cost: the profit but no mark-up; no market price: no buy rate
        { 0f, 3f, 3f, "<color=#15FF2BFF>+3.00 </color><sprite=0>", "", "base" },
        { 2f, 0f, 2f, "<color=#15FF2BFF>+0.00 </color><sprite=0>", "<color=#15FF2BFF> +0% </color>", "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_profit_mark_up_and_buy_rate_are_drawn_in_green_or_orange(float provide, float market, float price, string profit, string priceUp, string buyRate)
    {
        using var world = new PriceWorld();
        GameObject root = ActivityProductPriceTemplate.Build();
        root.SetActive(true);
        ActivityProductPrice screen = root.GetComponent<ActivityProductPrice>()!;
        var model = screen.Presenter!.Model;
        model.Setup(new ProductDefineData(ProductType.CardPack, 2, null), provide, market, new ReactiveValue<float>(price));
        screen.Presenter.GetNewProfit(price);

        float chance = ShopGlobalConfig.Instance.GetProductBuySuccessChance(ProductType.CardPack, 2);
        string rate = buyRate switch
        {
            "" => "",
            "base" => ActivityProductPriceContext.UIView.BuyRateText(chance),
            _ => ActivityProductPriceContext.UIView.BuyRateText(chance - 50f),
        };
        Assert.Equal((profit, priceUp, rate), (screen.View.ProductProfitTxt!.Text, screen.View.ProductPriceUpTxt!.Text, screen.View.ProductBuyRateTxt!.Text));
        Assert.Equal(price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), screen.View.ProductCurrentTxt!.Text);
    }

    [Theory]
    // a card opens at its market price, its floor: down and lowest would not move it
    [InlineData(ProductType.TradingCard, 5f, 5f, 0f, false, true)]
    [InlineData(ProductType.TradingCard, 5f, 5f, 7.5f, true, false)]
    [InlineData(ProductType.CardPack, 2f, 3f, 3f, true, true)]
    [InlineData(ProductType.CardPack, 2f, 3f, 2f, false, true)]
    // the ceiling below the cost: nothing moves the price
    [InlineData(ProductType.CardPack, 2f, 1f, 2f, false, false)]
    public void The_step_buttons_that_would_not_move_the_price_are_greyed_and_say_what_a_step_is(ProductType type, float provide, float market, float price, bool down, bool up)
    {
        using var world = new PriceWorld();
        GameObject root = ActivityProductPriceTemplate.Build();
        root.SetActive(true);
        ActivityProductPrice screen = root.GetComponent<ActivityProductPrice>()!;
        int define = type == ProductType.TradingCard ? 9 : 2;
        screen.Presenter!.Model.Setup(new ProductDefineData(type, define, null), provide, market, new ReactiveValue<float>(price));
        screen.View.SetMainInfo(type, define, null);
        screen.Presenter.GetNewProfit(screen.Presenter.Model.ProductCurrentPrice.Value);

        var view = screen.View;
        Assert.Equal((down, down, up, up), (view.FixPriceDownBtn!.Interactable, view.ForwardPriceDownBtn!.Interactable, view.FixPriceUpBtn!.Interactable, view.ForwardPriceUpBtn!.Interactable));
        string of = type == ProductType.TradingCard ? "of market" : "of cost";
        Assert.Equal(Controls.PriceUp.Label("+10% " + of), view.FixPriceUpBtn.GetComponentInChildren<TextLabel>(true)!.Text);
        Assert.Equal(Controls.PriceDown.Label("-10% " + of), view.FixPriceDownBtn.GetComponentInChildren<TextLabel>(true)!.Text);
    }

    [Fact]
    public void A_card_at_its_market_price_reads_the_chance_customers_buy_it_with()
    {
        using var world = new PriceWorld();
        var card = Vellumark.Cards.CardManager.Instance.GetCardInfo(9)!;
        float chance = ShopGlobalConfig.Instance.GetCardBuySuccessChance(card.CharacterRarity, card.CardRarity);
        Assert.True(chance > 0f);
        var model = Model(5f, 5f, type: ProductType.TradingCard, define: 9);
        model.SetBuyRate(5f);
        Assert.Equal(chance, model.ProductBuyRate, 3);
        model.SetBuyRate(7.5f);
        Assert.Equal(chance - 50f, model.ProductBuyRate, 3);
    }

    [Theory]
    [InlineData(40f, "<color=#15FF2BFF>40.00%</color>")]
    [InlineData(39.99f, "<color=#FF5A00FF>39.99%</color>")]
    [InlineData(-12.5f, "<color=#FF5A00FF>-12.50%</color>")]
    public void A_buy_rate_below_forty_percent_is_orange(float rate, string text)
        => Assert.Equal(text, ActivityProductPriceContext.UIView.BuyRateText(rate));
}
