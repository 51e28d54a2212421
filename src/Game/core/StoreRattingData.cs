using MemoryPack;

namespace Vellumark.Core;

/// <summary>The store's rating by kind with the customers' reviews.</summary>
[MemoryPackable]
public partial class StoreRattingData
{
}
