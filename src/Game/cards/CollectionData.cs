using MemoryPack;

namespace Vellumark.Cards;

/// <summary>The player's card collection, member of the saved game.</summary>
[MemoryPackable]
public partial class CollectionData
{
}
