using Vellumark.Store;

namespace Vellumark.Trade;

/// <summary>The argument of the price screen: a product type, its define value and the shelf furniture that holds it.</summary>
public sealed record ProductDefineData(ProductType productType, int define, Furniture? furniture);
