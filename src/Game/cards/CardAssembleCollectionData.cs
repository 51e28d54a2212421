using MemoryPack;

namespace Vellumark.Cards;

/// <summary>
/// Whether one card set is active. Stored version-tolerant: each member is preceded by its length,
/// so a reader skips members it does not know.
/// </summary>
[MemoryPackable(GenerateType.VersionTolerant)]
public partial class CardAssembleCollectionData
{
    [MemoryPackConstructor]
    public CardAssembleCollectionData()
    {
    }

    public CardAssembleCollectionData(int id, bool isActive)
    {
        Id = id;
        IsActive = isActive;
    }

    [MemoryPackOrder(0)]
    public int Id;

    [MemoryPackOrder(1)]
    public bool IsActive;
}
