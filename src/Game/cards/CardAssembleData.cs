using MemoryPack;
using Vellumark.Core;

namespace Vellumark.Cards;

/// <summary>
/// Which card sets are active. The one version-tolerant record of the saved game: the member count,
/// then each member's length in bytes, then the members, so a later layout with more members still loads.
/// </summary>
[MemoryPackable(GenerateType.VersionTolerant)]
public partial class CardAssembleData
{
    [MemoryPackOrder(0)]
    public List<CardAssembleCollectionData> CardAssembleCollectionData = [];

    /// <summary>The card-set record of the game that <see cref="InGameDataManager"/> holds now, or null when it has none.</summary>
    public static CardAssembleData? Instance => InGameDataManager.Instance.InGameData.CardAssembleData;

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        CardAssembleCollectionData ??= [];
    }
}
