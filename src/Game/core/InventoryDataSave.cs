using MemoryPack;

namespace Vellumark.Core;

/// <summary>The saved carton boxes lying loose in the store.</summary>
[MemoryPackable]
public partial class InventoryDataSave
{
}
