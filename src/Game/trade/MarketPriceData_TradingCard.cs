using Vellumark.Cards;

namespace Vellumark.Trade;

/// <summary>The market-price entry of one trading card, keyed by its card id.</summary>
public sealed class MarketPriceData_TradingCard : MarketPriceData
{
    public MarketPriceData_TradingCard() => ProductType = ProductType.TradingCard;

    public int CardID { get; init; } = -1;

    /// <summary>A copy of the card's catalogue row.</summary>
    public CardConfig? CardConfig { get; init; }

    public override int GetProductRarity() => CardID;

    internal override float WalkBase => CardConfig?.Value ?? basePrice;
}
