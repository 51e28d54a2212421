namespace Vellumark.Trade;

/// <summary>A product key the market-price list has shown in its current fill.</summary>
public readonly record struct InitedMarketPrice(ProductType productType, int defineValue);
