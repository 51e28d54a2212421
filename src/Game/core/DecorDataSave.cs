using MemoryPack;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>Placed decor items and the floor choice. Stored and loaded with the game and written back unchanged.</summary>
[MemoryPackable]
public partial class DecorDataSave
{
    public ReactiveList<DecorData> DecorData = new();

    public ReactiveValue<int> FloorID = new(0);

    /// <summary>The decor record of the game that <see cref="InGameDataManager"/> holds now.</summary>
    public static DecorDataSave? Instance => InGameDataManager.Instance.InGameData.DecorDataSave;

    [MemoryPackOnDeserialized]
    private void FillMissingMembers()
    {
        DecorData ??= new ReactiveList<DecorData>();
        FloorID ??= new ReactiveValue<int>(0);
    }
}
