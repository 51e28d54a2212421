using Vellumark.Foundation;

namespace Vellumark.Trade;

/// <summary>
/// One market-price entry: a product key, its catalogue name, the (previous, current) price pair
/// its subscribers watch, and the base price the daily walk is measured against.
/// </summary>
public class MarketPriceData
{
    public ProductType ProductType { get; init; }

    /// <summary>Key value of a product entry (0 in card entries).</summary>
    public int pRarity { get; init; }

    public string ProductName { get; init; } = string.Empty;

    /// <summary>(previous, current): the market price before the last walk and now.</summary>
    public ReactiveValue<(float PreviousPrice, float CurrentPrice)> price { get; } = new((0f, 0f));

    /// <summary>The configured market price; never negative.</summary>
    public float basePrice { get; init; }

    public float PreviousPrice => price.Value.PreviousPrice;

    public float CurrentPrice => price.Value.CurrentPrice;

    /// <summary>The key value the entry is saved under.</summary>
    public virtual int GetProductRarity() => pRarity;

    /// <summary>The base the daily walk moves around.</summary>
    internal virtual float WalkBase => basePrice;
}
