using System.Globalization;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// The rules of a customer's visit on plain values: how much of one product it takes, which step
/// comes next, what a trip to a shelf or card stand does, how the next wish is drawn, what a
/// missing or too dear product does, and how its ratings are made and totalled. Draws come in as
/// the range function of the world's random (min inclusive, max exclusive) or as the draw itself,
/// so a table can script them; <see cref="Customer"/> keeps the visit, asks these and shows the outcome.
/// </summary>
public static class VisitRules
{
    /// <summary>Products a visit's wishes share: each wish takes at most this divided by the products wanted.</summary>
    public const int BasketShare = 8;

    /// <summary>Most items of one product a customer takes.</summary>
    public const int MostOfOneProduct = 4;

    /// <summary>A wish that repeats an earlier one of the visit is drawn again at most this often.</summary>
    public const int MostRedraws = 100;

    /// <summary>The waiting rating a customer gives the store when it never got in.</summary>
    public const int NeverEnteredWaitingRating = 3;

    /// <summary>The stock rating when the wish is on some shelf but no place by it could be had.</summary>
    public const int StockElsewhereRating = 3;

    /// <summary>The stock rating when no shelf holds the wish.</summary>
    public const int StockMissingRating = 0;

    /// <summary>The best rating of any kind.</summary>
    public const int BestRating = 5;

    /// <summary>The most items of one product a customer takes: 8 shared among the products wanted, at most 4; none when nothing is wanted.</summary>
    public static int MaxEachProductCount(int wanted) => wanted == 0 ? 0 : Math.Min(BasketShare / wanted, MostOfOneProduct);

    /// <summary>The step after the current one: the plan's head, taken off the plan; with the plan done, <see cref="AfterPlan"/>.</summary>
    public static CustomerStatus TakeNextStep(List<CustomerStatus> plan, int productCount)
    {
        if (plan.Count == 0)
        {
            return AfterPlan(productCount);
        }

        CustomerStatus next = plan[0];
        plan.RemoveAt(0);
        return next;
    }

    /// <summary>With nothing more planned: the counter when the basket holds products, else the way out.</summary>
    public static CustomerStatus AfterPlan(int productCount) => productCount > 0 ? CustomerStatus.CheckOut : CustomerStatus.GoOut;

    /// <summary>The plan of a customer that finds every counter full: a duel, then watching one; nothing more is bought.</summary>
    public static List<CustomerStatus> PlanWhenCountersFull() => [CustomerStatus.PlayCard, CustomerStatus.WatchPlayCard];

    /// <summary>The wish bubble stays up through a change of step only into buying a product.</summary>
    public static bool KeepsWishBubble(CustomerStatus next) => next == CustomerStatus.BuyProduct;

    /// <summary>Once an alert is gone the wish bubble stays up only while the customer is buying.</summary>
    public static bool WishBubbleAfterAlert(CustomerStatus status) => status is CustomerStatus.BuyProduct or CustomerStatus.BuyCard;

    /// <summary>
    /// What a customer done thinking at a piece of furniture does: nothing can be taken without the
    /// furniture or with every counter full (the customer is dissatisfied); else a card stand's
    /// cards in the card step, a shelf's products in the product step, nothing in any other step.
    /// </summary>
    public static TakeStep TakeStepOf(CustomerStatus status, bool canTake)
    {
        if (!canTake)
        {
            return TakeStep.Dissatisfied;
        }

        return status switch
        {
            CustomerStatus.BuyCard => TakeStep.Cards,
            CustomerStatus.BuyProduct => TakeStep.Products,
            _ => TakeStep.Nothing,
        };
    }

    /// <summary>After a trip, a customer still in the product step looks for its next wish; any other goes on with its plan.</summary>
    public static bool LooksForNextWish(CustomerStatus status) => status == CustomerStatus.BuyProduct;

    /// <summary>How the next wish is picked: a pretend trip while waiting for a counter, none when nothing more is wanted, else drawn.</summary>
    public static WishPick PickOf(bool pretendTrip, int wanted)
    {
        if (pretendTrip)
        {
            return WishPick.Pretend;
        }

        return wanted <= 0 ? WishPick.NoneWanted : WishPick.Draw;
    }

    /// <summary>
    /// The next wish: drawn, and drawn again while it is a kind and variant already picked this
    /// visit, at most <see cref="MostRedraws"/> more times (after that a repeat stays). An empty draw is kept.
    /// </summary>
    public static List<ProductToBuy> DrawWish(Func<List<ProductToBuy>> draw, IReadOnlyList<ProductToBuy> taken)
    {
        List<ProductToBuy> wish = draw();
        for (int i = 0; i < MostRedraws && wish.Count > 0 && WasTaken(taken, wish[0].productType, wish[0].defineValue); i++)
        {
            wish = draw();
        }

        return wish;
    }

    /// <summary>True when a wish of that kind and variant was already picked.</summary>
    public static bool WasTaken(IReadOnlyList<ProductToBuy> taken, ProductType productType, int defineValue)
    {
        foreach (ProductToBuy p in taken)
        {
            if (p.productType == productType && p.defineValue == defineValue)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A drawn wish made into a pretend trip's: the same products, none of them wanted.</summary>
    public static List<ProductToBuy> Pretend(List<ProductToBuy> wish)
    {
        for (int i = 0; i < wish.Count; i++)
        {
            wish[i] = new ProductToBuy { productType = wish[i].productType, defineValue = wish[i].defineValue, maxAmount = 0 };
        }

        return wish;
    }

    /// <summary>The wish bubble's text for a product icon.</summary>
    public static string WishText(int icon) => "<sprite=" + icon.ToString(CultureInfo.InvariantCulture) + ">";

    /// <summary>A shelf that gave nothing raises the high-price alert only for a wish of at least one product that has an icon.</summary>
    public static bool AlertsHighPrice(ProductToBuy? wish, bool hasIcon) => wish is { maxAmount: > 0 } && hasIcon;

    /// <summary>
    /// A wish no shelf place could be had for: on some shelf, a stock rating of 3 and sadness; on
    /// none, a stock rating of 0, and the not-found alert with sadness when the product has an icon.
    /// </summary>
    public static NotFoundOutcome NotFound(bool onSomeShelf, bool hasIcon)
        => onSomeShelf ? new NotFoundOutcome(StockElsewhereRating, false, true) : new NotFoundOutcome(StockMissingRating, hasIcon, hasIcon);

    /// <summary>Three customers in ten grumbling in the counter's queue look sad as well.</summary>
    public static bool SadInQueue(Func<int, int, int> range) => range(0, 10) > 6;

    /// <summary>A card as a customer names it: its rarity, then its name.</summary>
    public static string CardNamed(CardRarity rarity, string name) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", rarity, name);

    /// <summary>A pretend step drawn while waiting for a counter is drawn again when it is a card-stand trip.</summary>
    public static bool RedrawsPretendStep(CustomerStatus drawn) => drawn == CustomerStatus.BuyCard;

    /// <summary>
    /// 5 up to the market price, then 2 less for every 10 % above it (halves to even). Against a
    /// market price of 0 there is nothing to compare, so it rates 5 instead of dividing by 0.
    /// </summary>
    public static int PriceRating(float sell, float market)
    {
        if (market <= 0f)
        {
            return BestRating;
        }

        float ratio = sell / market;
        return ratio > 1f ? (int)MathF.Round(((ratio - 1f) * -10f) + 5f, MidpointRounding.ToEven) : BestRating;
    }

    /// <summary>The waiting rating after that many seconds: 4 − the highest threshold index passed, 5 with none passed.</summary>
    public static int WaitingRating(float seconds, IReadOnlyList<float>? thresholds)
    {
        if (thresholds is not null)
        {
            for (int i = thresholds.Count - 1; i >= 0; i--)
            {
                if (seconds > thresholds[i])
                {
                    return 4 - i;
                }
            }
        }

        return BestRating;
    }

    /// <summary>The waiting entry holds one value, the latest rate; a rate of 0 or less counts as 1.</summary>
    public static void SetWaiting(RattingDataByDay entry, int rate)
    {
        if (entry.ratting.Count == 0)
        {
            entry.ratting.Add(BestRating);
        }

        entry.ratting[0] = rate <= 0 ? 1 : rate;
    }

    /// <summary>The store's clean rating as a customer gives it: rounded, halves to even.</summary>
    public static int CleanRating(float clean) => (int)MathF.Round(clean, MidpointRounding.ToEven);

    /// <summary>
    /// Each kind's mean times the multiplier, rounded (halves to even) and kept in 1..5, goes to
    /// <paramref name="perKind"/>; a kind below 4 is a complaint. The store rating is the mean of them, rounded.
    /// </summary>
    public static (int Store, int Complaints) Totalize(List<RattingDataByDay> entries, float multiplier, Action<RattingType, int>? perKind)
    {
        int sum = 0, complaints = 0, counted = 0;
        foreach (RattingDataByDay entry in entries)
        {
            if (entry.ratting.Count == 0)
            {
                continue;
            }

            float mean = (float)entry.ratting.Sum() / entry.ratting.Count;
            int value = Math.Clamp((int)MathF.Round(multiplier * mean, MidpointRounding.ToEven), 1, BestRating);
            perKind?.Invoke(entry.rattingType, value);
            if (value < 4)
            {
                complaints++;
            }

            sum += value;
            counted++;
        }

        int store = counted == 0 ? 0 : (int)MathF.Round((float)sum / counted, MidpointRounding.ToEven);
        return (store, complaints);
    }
}

/// <summary>What a customer does after thinking at a piece of furniture.</summary>
public enum TakeStep
{
    /// <summary>Nothing could be taken: a dissatisfied customer, and on to the next trip.</summary>
    Dissatisfied,

    /// <summary>Cards from the card stand, then the next step.</summary>
    Cards,

    /// <summary>Products from the shelf, then the next trip.</summary>
    Products,

    /// <summary>A step that takes nothing.</summary>
    Nothing,
}

/// <summary>How the next wish is picked.</summary>
public enum WishPick
{
    /// <summary>A pretend trip: a fresh draw, none of it wanted.</summary>
    Pretend,

    /// <summary>Nothing more is wanted: no new wish, the current one left as it is.</summary>
    NoneWanted,

    /// <summary>A new wish is drawn.</summary>
    Draw,
}

/// <summary>What a wish no shelf place could be had for does: the stock rating, whether the not-found alert shows, whether the customer looks sad.</summary>
public readonly record struct NotFoundOutcome(int StockRating, bool Alert, bool Sad);
