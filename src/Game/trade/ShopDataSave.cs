using MemoryPack;

namespace Vellumark.Trade;

/// <summary>The shop's saved state: unlocked licenses, expansions, albums and the delivery queue.</summary>
[MemoryPackable]
public partial class ShopDataSave
{
}
