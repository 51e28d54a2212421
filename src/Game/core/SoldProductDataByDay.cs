using MemoryPack;

namespace Vellumark.Core;

/// <summary>One day's product counters.</summary>
[MemoryPackable]
public partial class SoldProductDataByDay
{
}
