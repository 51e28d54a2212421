using MemoryPack;

namespace Vellumark.CardPlay;

/// <summary>The saved pack-drawing statistics; absent in a new saved game until the pack drawing creates it.</summary>
[MemoryPackable]
public partial class GachaCardDataSave
{
}
