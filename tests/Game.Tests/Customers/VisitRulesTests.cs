using Vellumark.Core;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Customers;

/// <summary>The visit's rules on plain values, with the draws scripted: no scene is needed.</summary>
public sealed class VisitRulesTests
{
    private const CustomerStatus Buy = CustomerStatus.BuyProduct;
    private const CustomerStatus Card = CustomerStatus.BuyCard;
    private const CustomerStatus Play = CustomerStatus.PlayCard;
    private const CustomerStatus Watch = CustomerStatus.WatchPlayCard;

    private static ProductToBuy P(ProductType type, int define, int amount = 1) => new() { productType = type, defineValue = define, maxAmount = amount };

    // The given wishes drawn in order (null: an empty draw); a draw more than scripted fails the test.
    private static Func<List<ProductToBuy>> Draws(params ProductToBuy?[] wishes)
    {
        var queue = new Queue<ProductToBuy?>(wishes);
        return () =>
        {
            Assert.True(queue.Count > 0, "a draw more than expected");
            return queue.Dequeue() is { } wish ? [wish] : [];
        };
    }

    // The plan, the products in the basket -> the next step and the plan after it.
    public static TheoryData<CustomerStatus[], int, CustomerStatus, CustomerStatus[]> Steps => new()
    {
        { [Card, Buy, Play], 0, Card, [Buy, Play] }, // the plan's head, taken off it
        { [Play], 3, Play, [] },
        { [], 2, CustomerStatus.CheckOut, [] },      // plan done with products: the counter
        { [], 0, CustomerStatus.GoOut, [] },         // plan done with an empty basket: never the counter
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_next_step_is_the_plans_head_and_then_the_counter_only_with_products(CustomerStatus[] plan, int products, CustomerStatus next, CustomerStatus[] left)
    {
        List<CustomerStatus> remaining = [.. plan];
        Assert.Equal(next, VisitRules.TakeNextStep(remaining, products));
        Assert.Equal(left, remaining);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)] // 8 would be more than one product is taken of
    [InlineData(2, 4)]
    [InlineData(3, 2)]
    public void The_most_of_one_product_shares_eight_among_the_products_wanted_up_to_four(int wanted, int most)
        => Assert.Equal(most, VisitRules.MaxEachProductCount(wanted));

    // The step, whether the furniture is there with room at a counter -> what is taken.
    [Theory]
    [InlineData(Card, true, TakeStep.Cards)]
    [InlineData(Buy, true, TakeStep.Products)]
    [InlineData(Play, true, TakeStep.Nothing)]
    [InlineData(Buy, false, TakeStep.Dissatisfied)] // no furniture, or every counter full
    [InlineData(Card, false, TakeStep.Dissatisfied)]
    public void A_trip_takes_what_its_step_is_for_unless_nothing_can_be_taken(CustomerStatus status, bool canTake, TakeStep step)
        => Assert.Equal(step, VisitRules.TakeStepOf(status, canTake));

    // The step -> the wish bubble kept through a change into it, the bubble left up when an alert goes, the next wish looked for after a trip.
    [Theory]
    [InlineData(Buy, true, true, true)]
    [InlineData(Card, false, true, false)]
    [InlineData(Play, false, false, false)]
    [InlineData(CustomerStatus.CheckOut, false, false, false)]
    public void The_wish_bubble_and_the_next_wish_belong_to_the_buying_steps(CustomerStatus status, bool keeps, bool afterAlert, bool nextWish)
        => Assert.Equal((keeps, afterAlert, nextWish), (VisitRules.KeepsWishBubble(status), VisitRules.WishBubbleAfterAlert(status), VisitRules.LooksForNextWish(status)));

    [Theory]
    [InlineData(true, 0, WishPick.Pretend)] // a pretend trip goes before what is wanted
    [InlineData(true, 2, WishPick.Pretend)]
    [InlineData(false, 0, WishPick.NoneWanted)]
    [InlineData(false, -1, WishPick.NoneWanted)]
    [InlineData(false, 1, WishPick.Draw)]
    public void The_next_wish_is_a_pretend_one_none_or_drawn(bool pretend, int wanted, WishPick pick)
        => Assert.Equal(pick, VisitRules.PickOf(pretend, wanted));

    [Fact]
    public void A_wish_already_picked_is_drawn_again_and_an_empty_draw_is_kept()
    {
        ProductToBuy[] taken = [P(ProductType.CardPack, 1), P(ProductType.CardSleeve, 2)];

        static (ProductType, int) Key(List<ProductToBuy> wish) => (wish[0].productType, wish[0].defineValue);

        Assert.Equal((ProductType.CardPack, 2), Key(VisitRules.DrawWish(Draws(P(ProductType.CardPack, 1), P(ProductType.CardSleeve, 2), P(ProductType.CardPack, 2)), taken)));
        Assert.Equal((ProductType.CardSleeve, 1), Key(VisitRules.DrawWish(Draws(P(ProductType.CardSleeve, 1)), taken))); // another variant of a kind picked is new
        Assert.Empty(VisitRules.DrawWish(Draws(P(ProductType.CardPack, 1), null), taken));
    }

    [Fact]
    public void After_a_hundred_redraws_a_repeated_wish_stays()
    {
        ProductToBuy repeat = P(ProductType.CardPack, 1);
        List<ProductToBuy> wish = VisitRules.DrawWish(Draws([.. Enumerable.Repeat(repeat, VisitRules.MostRedraws + 1)]), [repeat]);

        Assert.Same(repeat, wish[0]);
    }

    [Fact]
    public void A_pretend_wish_keeps_the_drawn_products_and_wants_none_of_them()
    {
        List<ProductToBuy> wish = VisitRules.Pretend([P(ProductType.CardBox, 3, 4)]);

        Assert.Equal((ProductType.CardBox, 3, 0), (wish[0].productType, wish[0].defineValue, wish[0].maxAmount));
    }

    // A shelf gave nothing: the wish's amount, whether its product has an icon -> the high-price alert.
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(0, true, false)]  // a pretend trip raises no alert
    [InlineData(2, false, false)] // nor does a product without an icon
    public void The_high_price_alert_is_for_a_wanted_product_with_an_icon(int amount, bool icon, bool alert)
    {
        Assert.Equal(alert, VisitRules.AlertsHighPrice(P(ProductType.CardPack, 1, amount), icon));
        Assert.False(VisitRules.AlertsHighPrice(null, icon));
    }

    // No shelf place for the wish: on some shelf, with an icon -> the stock rating, the not-found alert, sadness.
    [Theory]
    [InlineData(true, true, 3, false, true)]
    [InlineData(true, false, 3, false, true)]
    [InlineData(false, true, 0, true, true)]
    [InlineData(false, false, 0, false, false)]
    public void A_wish_no_shelf_serves_rates_the_stock_by_whether_any_shelf_holds_it(bool onShelf, bool icon, int stock, bool alert, bool sad)
        => Assert.Equal(new NotFoundOutcome(stock, alert, sad), VisitRules.NotFound(onShelf, icon));

    [Theory]
    [InlineData(7, true)]
    [InlineData(9, true)]
    [InlineData(6, false)]
    [InlineData(0, false)]
    public void Three_in_ten_grumbling_in_the_queue_look_sad(int draw, bool sad)
        => Assert.Equal(sad, VisitRules.SadInQueue((min, max) =>
        {
            Assert.Equal((0, 10), (min, max));
            return draw;
        }));

    [Fact]
    public void Each_rating_kind_has_one_entry_and_the_waiting_one_holds_only_the_latest_rate()
    {
        var entries = new List<RattingDataByDay>();
        var waiting = RattingDataByDay.EntryOf(entries, RattingType.Waiting);
        RattingDataByDay.EntryOf(entries, RattingType.Stock).AddRatting(5);

        VisitRules.SetWaiting(waiting, 4);
        VisitRules.SetWaiting(RattingDataByDay.EntryOf(entries, RattingType.Waiting), -2);

        Assert.Equal([RattingType.Waiting, RattingType.Stock], entries.Select(e => e.rattingType));
        Assert.Equal([1], waiting.ratting);
    }

    [Theory]
    [InlineData(4.5f, 4)] // halves to even
    [InlineData(3.5f, 4)]
    [InlineData(2.6f, 3)]
    public void The_clean_rating_a_customer_gives_is_the_stores_rounded_halves_to_even(float clean, int rating)
        => Assert.Equal(rating, VisitRules.CleanRating(clean));
}
