using MemoryPack;

namespace Vellumark.CardPlay;

/// <summary>How many packs of one kind the player has opened.</summary>
[MemoryPackable]
public partial class GachaCardDatas
{
    public PackType Pack;

    public int OpenCount;
}
