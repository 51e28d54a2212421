using MemoryPack;

namespace Vellumark.Trade;

/// <summary>The saved market and sell prices.</summary>
[MemoryPackable]
public partial class MarketPriceDataSave
{
}
