using MemoryPack;

namespace Vellumark.Core;

/// <summary>The saved daily discount offers.</summary>
[MemoryPackable]
public partial class DiscountDataSave
{
}
