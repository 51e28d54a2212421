using MemoryPack;
using Vellumark.Core;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>
/// The player's card collection: one entry per card ever added to the album (never removed), the
/// cards carried in the hand, every card id ever held, the album edition owned and whether the
/// one-time collection fix has run.
/// </summary>
[MemoryPackable]
public partial class CollectionData
{
    /// <summary>One entry per card id ever added to the album, in order of first addition.</summary>
    public ReactiveList<CardCollectionData> CardCollectionData = new();

    /// <summary>Cards taken out of the album into the hand, one entry per id; removed at amount 0.</summary>
    public List<CardCollectionData> CardOnHandData = [];

    /// <summary>The ids of every card ever held, each once, in order of first addition.</summary>
    public List<int> CardOwned = [];

    /// <summary>The album edition owned: 0, 1 or 2.</summary>
    public int AlbumId;

    /// <summary>True once the one-time collection fix has run.</summary>
    public bool IsFixData;

    /// <summary>The collection record of the game that <see cref="InGameDataManager"/> holds now.</summary>
    public static CollectionData Instance => InGameDataManager.Instance.InGameData.CardCollectionData ??= new CollectionData();

    // A collection stored with fewer members reads without its later lists; empty lists keep the
    // collection manager from meeting none.
    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        CardCollectionData ??= new ReactiveList<CardCollectionData>();
        CardOnHandData ??= [];
        CardOwned ??= [];
    }
}
