using MemoryPack;

namespace Vellumark.Cards;

/// <summary>One collection entry: a card id and the copies of it.</summary>
[MemoryPackable]
public partial class CardCollectionData
{
    public int Id;

    public int Amount;
}
