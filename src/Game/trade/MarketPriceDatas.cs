namespace Vellumark.Trade;

/// <summary>The market-price entries: the products of the Cards and Accessory sections, then the trading cards.</summary>
public sealed class MarketPriceDatas
{
    public List<MarketPriceData> ListDatas { get; init; } = [];

    public List<MarketPriceData_TradingCard> ListDatas_TradingCard { get; init; } = [];
}
